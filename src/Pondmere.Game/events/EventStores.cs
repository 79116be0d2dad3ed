using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The state of a weekly event (2 to 4 running, 4 and 5 with rewards to claim).</summary>
public class WeeklyEventData
{
    public int eventState;
}

public class ZenEventSO() : JsonFileStore<WeeklyEventData>("zen_event_data.lwpm")
{
    /// <summary>A reached zen tier still has rewards to claim.</summary>
    public bool HasPendingRewardsToClaim { get; set; }

    public IEnumerator LoadZenEventData() { LoadRecord(saveNewRecordWhenMissing: true); yield break; }

    /// <summary>Deletes the file; the record in memory stays.</summary>
    public void DeleteAllData() => DeleteRecordFile();
}

public class ButterflyEventSO() : JsonFileStore<WeeklyEventData>("butterfly_event_data.lwpm")
{
    public const string LAST_BAR_SIZE_KEY = "LastButterflyEventBarSize";
    public bool currentLevelIsParticipating;
    public int currentLevelButterfliesCounter;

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

public class PuzzleEventSO() : JsonFileStore<WeeklyEventData>("puzzle_event_data.lwpm")
{
    public bool currentLevelIsParticipating;
    public int currentLevelPuzzleCounter;

    public bool HasPendingRewardsToClaim => Record.eventState is 4 or 5;

    public IEnumerator LoadPuzzleEventData() { LoadRecord(saveNewRecordWhenMissing: true); yield break; }

    public void SavePuzzleEventData() => SaveRecord();

    public void DeleteAllData()
    {
        Record = new WeeklyEventData();
        DeleteRecordFile();
    }
}
