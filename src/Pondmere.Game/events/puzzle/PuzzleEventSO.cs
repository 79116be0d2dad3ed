using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

public enum E_PuzzleEventState
{
    none = 0,
    WaitingToStart = 1,
    EventActiveParticipating = 2,
    EventActiveNotParticipating = 3,
    WaitingToClaimEventActive = 4,
    WaitingToClaimEventFinished = 5,
    EventActiveFinishedParticipation = 6,
}

public class PuzzleEventSO() : JsonFileStore<WeeklyEventData>("puzzle_event_data.lwpm")
{
    /// <summary>Puzzle tiles are dealt only above this last available level.</summary>
    public const int LEVEL_TO_UNLOCK_PUZZLEEVENT = 70;

    public bool currentLevelIsParticipating;
    public int currentLevelPuzzleCounter;

    public E_PuzzleEventState CurrentEventState
    {
        get => (E_PuzzleEventState)Record.eventState;
        set => Record.eventState = (int)value;
    }

    /// <summary>Puzzle tiles collected in the current event; setting it does not save.</summary>
    public int CurrentPuzzleTilesObtained { get; set; }

    /// <summary>All tiles the pieces of the current event cost; 0 until the server sent them.</summary>
    public int MaxPuzzleTiles { get; set; }

    public bool EventIsActive => Record.eventState is 2 or 3 or 4;

    public bool HasPendingRewardsToClaim => Record.eventState is 4 or 5;

    public IEnumerator LoadPuzzleEventData() { LoadRecord(saveNewRecordWhenMissing: true); yield break; }

    /// <summary>Recomputes the event state; the puzzle event brings the rules, until then it stays.</summary>
    public void UpdateCurrentEventState() { }

    public void SavePuzzleEventData() => SaveRecord();

    public void DeleteAllData()
    {
        Record = new WeeklyEventData();
        DeleteRecordFile();
    }
}
