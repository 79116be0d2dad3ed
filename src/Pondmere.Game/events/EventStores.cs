using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The state of a weekly event (2 to 4 running, 4 and 5 with rewards to claim).</summary>
public class WeeklyEventData
{
    public int eventState;
}

/// <summary>The zen event's record: the weekly state, whether a zen week runs and whether its pass was bought.</summary>
public class ZenEventData : WeeklyEventData
{
    public bool zenEventGoingOn;
    public bool mahjongPassPurchased;
}

public class ZenEventSO() : JsonFileStore<ZenEventData>("zen_event_data.lwpm")
{
    /// <summary>The zen event is offered above this level: 80, or 1 in development.</summary>
    public static int ZenEventStartingLevel => Shell.GameManager.IsDevelopment ? 1 : 80;

    /// <summary>The current zen event's record.</summary>
    public ZenEventData currentZenEventData => Record;

    /// <summary>Raised when the zen pass of the current event was bought.</summary>
    public static event Action? onMahjongPassPurchased { add => onMahjongPassPurchasedEvent.Add(value); remove => onMahjongPassPurchasedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onMahjongPassPurchasedEvent = new(nameof(onMahjongPassPurchased));

    /// <summary>Marks the current event's zen pass bought, saves the zen event file and tells the listeners.</summary>
    public void PurchaseMahjongPass()
    {
        Record.mahjongPassPurchased = true;
        SaveRecord();
        Debug.Log("[ZenEventSO][PurchaseMahjongPass]");
        onMahjongPassPurchasedEvent.Listeners?.Invoke();
    }

    /// <summary>The player takes part in the running zen event; the zen screens set it.</summary>
    public bool PlayerIsParticipatingInZenEvent { get; set; }

    /// <summary>The zen progress has reached the last tier.</summary>
    public bool PlayerCompletedAllTiers { get; set; }

    /// <summary>The current zen week: the year, a point and the ISO week number.</summary>
    public string CurrentWeekAndYear { get; set; } = "";

    /// <summary>The week stored as completed, whose tier rewards are pending; same form.</summary>
    public string CompletedWeekAndYear { get; set; } = "";

    /// <summary>Levels won for the zen event; the tiers and their rewards come with the zen event.</summary>
    public int LevelsWonForZenEvent { get; private set; }

    /// <summary>One more level won for the zen event.</summary>
    public void IncreaseProgressAndCheckIfShouldClaimReward() => LevelsWonForZenEvent++;

    /// <summary>A reached zen tier still has rewards to claim.</summary>
    public bool HasPendingRewardsToClaim { get; set; }

    public IEnumerator LoadZenEventData() { LoadRecord(saveNewRecordWhenMissing: true); yield break; }

    /// <summary>Deletes the file; the record in memory stays.</summary>
    public void DeleteAllData() => DeleteRecordFile();
}

/// <summary>Fixed numbers of the butterfly event.</summary>
public static class ButterflyEventDatabase
{
    /// <summary>Butterfly tiles are dealt only above this last available level.</summary>
    public const int LEVEL_TO_UNLOCK_BUTTERFLYEVENT = 25;
}

public class ButterflyEventSO() : JsonFileStore<WeeklyEventData>("butterfly_event_data.lwpm")
{
    public const string LAST_BAR_SIZE_KEY = "LastButterflyEventBarSize";
    public bool currentLevelIsParticipating;
    public int currentLevelButterfliesCounter;

    /// <summary>Butterflies collected in the current event over all levels.</summary>
    public int CurrentButterfliesObtained { get; set; }

    /// <summary>The four cumulative reward thresholds; the last is the event's cap. A new array each time.</summary>
    public int[] neededButterfliesToUnlockReward => new[] { 20, 60, 180, 540 };

    /// <summary>Running (states 2 to 4) while the zen event has no rewards waiting.</summary>
    public bool EventIsActive =>
        Record.eventState is 2 or 3 or 4 && !(DataManager.Instance?.zenEventSO.HasPendingRewardsToClaim ?? false);

    public bool HasPendingRewardsToClaim => Record.eventState is 4 or 5;

    public IEnumerator LoadButterflyEventData() { LoadRecord(saveNewRecordWhenMissing: true); yield break; }

    public void SaveButterflyEventData() => SaveRecord();

    /// <summary>A new current record (not saved) and no bar size.</summary>
    public void Reset()
    {
        Record = new WeeklyEventData();
        PlayerPrefs.DeleteKey(LAST_BAR_SIZE_KEY);
    }

    public void DeleteAllData()
    {
        DeleteRecordFile();
        PlayerPrefs.DeleteKey(LAST_BAR_SIZE_KEY);
        Record = new WeeklyEventData();
    }
}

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
