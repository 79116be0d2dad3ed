using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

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
