using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Events;

public partial class PuzzleEventSO
{
    /// <summary>Derives the state from the paid pieces, the dates, the completion and whether the screen was opened.</summary>
    public void UpdateCurrentEventState()
    {
        Debug.Log($"[PuzzleEventSO] UpdatedCurrentEventState previous: {CurrentEventState}");
        if (PendingPuzzlePiecesToClaim > 0)
        {
            CurrentEventState = CurrentPuzzleEventEndDateTimeLeft >= 1
                ? E_PuzzleEventState.WaitingToClaimEventActive
                : E_PuzzleEventState.WaitingToClaimEventFinished;
            return;
        }
        if (CurrentPuzzleEventStartDateTimeLeft >= 1) CurrentEventState = E_PuzzleEventState.WaitingToStart;
        else if (CurrentPuzzleEventEndDateTimeLeft < 1 || Record.puzzleComplete)
        {
            CurrentEventState = E_PuzzleEventState.none;
            PuzzleEventFinished();
        }
        else
        {
            CurrentEventState = Record.puzzleEventScreenHasBeenOpenedOnce
                ? E_PuzzleEventState.EventActiveParticipating
                : E_PuzzleEventState.EventActiveNotParticipating;
        }
        Debug.Log($"[PuzzleEventSO] UpdatedCurrentEventState new: {CurrentEventState}");
    }

    /// <summary>
    /// Closes the current event: it waits for its paid pieces (5), moves on to the next event, or, with the
    /// picture complete before the end, only counts down (6). Saves.
    /// </summary>
    public void PuzzleEventFinished()
    {
        if (PendingPuzzlePiecesToClaim > 0) CurrentEventState = E_PuzzleEventState.WaitingToClaimEventFinished;
        else if (CurrentPuzzleEventEndDateTimeLeft < 1) SetNextPuzzleEventAsCurrent();
        else if (Record.puzzleComplete) CurrentEventState = E_PuzzleEventState.EventActiveFinishedParticipation;
        else SetNextPuzzleEventAsCurrent();
        SavePuzzleEventData();
    }

    /// <summary>
    /// The next event from the server becomes current (waiting to start); without one, a local event is scheduled
    /// after the usual gap, whose week and dates the next user_reload fills in. Restarts the countdown; not saved.
    /// </summary>
    public void SetNextPuzzleEventAsCurrent()
    {
        PuzzleStatus = new PuzzleGrid();
        // The next record is taken before the countdown restarts, which may close this event again at once.
        var next = _nextPuzzleEvent;
        _nextPuzzleEvent = new PuzzleEventData();
        if (next.currentYear != 0)
        {
            Record = new PuzzleEventData(next) { currentEventState = (int)E_PuzzleEventState.WaitingToStart };
        }
        else
        {
            Record = new PuzzleEventData
            {
                currentEventState = (int)E_PuzzleEventState.WaitingToStart,
                startDate = WeeklyEventRules.DateTextFromNow(PuzzleEventInBetweenEventsDuration),
                endDate = WeeklyEventRules.DateTextFromNow(PuzzleEventInBetweenEventsDuration + PuzzleEventDuration),
            };
        }
        Record.Normalise();
        PuzzleStatus = PuzzleGrid.FromList(Record.puzzleStatusList);
        PuzzleEventManager.StartPuzzleEventTimer();
    }

    /// <summary>
    /// One matched pair of puzzle tiles: the level's count grows (and is kept for a resumed board); the event's
    /// total only grows when the level ends.
    /// </summary>
    public void IncreasePuzzleCount()
    {
        currentLevelPuzzleCounter += PuzzleTilesPerPair;
        int level = Progress?.CurrentlyPlayingLevel ?? 0;
        PlayerPrefs.SetInt(FaceDealer.PuzzleTilesCollectedKey(level), currentLevelPuzzleCounter);
        if (CurrentEventState is E_PuzzleEventState.EventActiveParticipating or E_PuzzleEventState.EventActiveNotParticipating)
            UpdateCurrentEventState();
    }
}
