using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen event's store: one saved record (<see cref="ZenEventData"/>) and the rules other features read of it.
/// Its schedule comes with every user_reload and runs on by the zen manager's countdowns
/// (<c>ZenEventSO.Schedule.cs</c>); its tier table, progress and claims are in <c>ZenEventSO.Tiers.cs</c>.
/// </summary>
public partial class ZenEventSO() : JsonFileStore<ZenEventData>(ZEN_EVENT_FILENAME)
{
    public const string ZEN_EVENT_FILENAME = "zen_event_data.lwpm";

    /// <summary>The zen event is offered above this level: 80, or 1 in development.</summary>
    public static int ZenEventStartingLevel => GameManager.IsDevelopment ? 1 : 80;

    /// <summary>Seconds an event runs when the client starts it itself.</summary>
    public static int ZEN_EVENT_DURATION => GameManager.IsDevelopment ? 840 : 172801;

    /// <summary>Seconds from an event's end to the next start the client counts on its own.</summary>
    public static int ZEN_EVENT_NEXT_WAITING_TIME => GameManager.IsDevelopment ? 1560 : 431999;

    public PlayerProgressSO? playerProgressSO;
    public PlayerInventorySO? playerInventorySO;
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;

    /// <summary>The zen screen shows the tiers of an earlier week whose rewards still wait (not saved).</summary>
    public bool displayingAPastEvent;

    /// <summary>Raised after the pass of the current event was marked bought.</summary>
    public static event Action? onMahjongPassPurchased { add => onMahjongPassPurchasedEvent.Add(value); remove => onMahjongPassPurchasedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onMahjongPassPurchasedEvent = new(nameof(onMahjongPassPurchased));

    /// <summary>Raised after the zen object of a user_reload was stored and saved.</summary>
    public static event Action? zenEventUpdatedOnUserReload { add => zenEventUpdatedOnUserReloadEvent.Add(value); remove => zenEventUpdatedOnUserReloadEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> zenEventUpdatedOnUserReloadEvent = new(nameof(zenEventUpdatedOnUserReload));

    private PlayerProgressSO? Progress => playerProgressSO ?? DataManager.Instance?.playerProgressSO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;
    private WeeklyObjectivesRegisterySO? Objectives => weeklyObjectivesRegisterySO ?? DataManager.Instance?.weeklyObjectivesRegisterySO;

    /// <summary>The current zen event's record.</summary>
    public ZenEventData currentZenEventData => Record;

    // ---- the record's getters ----

    /// <summary>A reached tier still has a reward to claim; setting it saves.</summary>
    public bool HasPendingRewardsToClaim
    {
        get => Record.playerMustClaimRewards;
        set { Record.playerMustClaimRewards = value; SaveZenEventData(); }
    }

    /// <summary>The player joined the running event (level wins count); setting it saves.</summary>
    public bool PlayerIsParticipatingInZenEvent
    {
        get => Record.playerIsParticipating;
        set { Record.playerIsParticipating = value; SaveZenEventData(); }
    }

    public bool ZenEventIsGoingOn => Record.zenEventGoingOn;
    public bool PurchasedMahjongPass => Record.hasMahjongPass;
    public int CurrentEventProgress => Record.progress;
    public int CurrentWeek => Record.week;

    /// <summary>The current event's week key as the server sent it (the value level_complete sends as zen_event_week).</summary>
    public string CurrentWeekAndYear
    {
        get => Record.weekWithYear;
        set { Record.weekWithYear = value ?? ""; Record.week = WeekNumberOf(Record.weekWithYear); }
    }

    /// <summary>The week key of the event whose rewards the player last took up on the zen screen; setting it saves.</summary>
    public string CompletedWeekAndYear
    {
        get => Record.completedWeekWithYear;
        set { Record.completedWeekWithYear = value ?? ""; SaveZenEventData(); }
    }

    /// <summary>The week number of <see cref="CompletedWeekAndYear"/>; -1 when it has no dot, 0 when that part is no number.</summary>
    public int CompletedWeek => Record.completedWeekWithYear.Contains('.') ? WeeklyEventRules.ParseWeek(Record.completedWeekWithYear).Week : -1;

    public List<ZenEventTierData> TiersData => Record.tiersData;

    /// <summary>Seconds until the stored start; -1 once it has passed.</summary>
    public long CurrentEventStartDateTimeLeft
    {
        get
        {
            Debug.Log($"[ZenEventSO] _startOfTournamentDate: {Record.currentTournamentStartDate}");
            return WeeklyEventRules.SecondsLeft(Record.currentTournamentStartDate);
        }
    }

    /// <summary>Seconds until the stored end; -1 once it has passed.</summary>
    public long CurrentEventEndDateTimeLeft => WeeklyEventRules.SecondsLeft(Record.currentTournamentEndDate);

    /// <summary>Whether the dashboard shows the zen button.</summary>
    public bool ZenEventButtonShouldBeShown
    {
        get
        {
            Debug.Log("[ZenEvent][Button] Trying to display button...");
            var state = GameManager.CurrentGameState;
            if (state is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final))
            {
                Debug.Log($"[ZenEvent][Button][DONTSHOW] CurrentGameState: {state} ");
                return false;
            }
            if (HasPendingRewardsToClaim)
            {
                Debug.Log("[ZenEvent][Button][SHOW] Because needs to claim rewards");
                return true;
            }
            if (!ZenEventIsGoingOn)
            {
                Debug.Log($"[ZenEvent][Button][DONTSHOW] ZenEventIsGoingOn: {false}");
                return false;
            }
            int level = Progress?.LastAvailableLevel ?? 0;
            if (level > ZenEventStartingLevel) return true;
            Debug.Log($"[ZenEvent][Button][DONTSHOW] LastAvailableLevel: {level}");
            return false;
        }
    }

    // ---- the pass ----

    /// <summary>Marks the current event's zen pass bought, saves the zen event file and tells the listeners.</summary>
    public void PurchaseMahjongPass()
    {
        Record.hasMahjongPass = true;
        SaveZenEventData();
        Debug.Log("[ZenEventSO][PurchaseMahjongPass]");
        onMahjongPassPurchasedEvent.Listeners?.Invoke();
    }

    // ---- the file ----

    /// <summary>Reads the file, waits a frame, then takes its record; a missing, empty or unreadable file gives a new record, saved at once.</summary>
    public IEnumerator LoadZenEventData()
    {
        var text = SaveLoadManager.LoadFile(ZEN_EVENT_FILENAME, SubFolder);
        yield return null;
        if (string.IsNullOrEmpty(text))
        {
            Debug.Log("<color=red>[LOAD_DATA][ZenEventSO] ZenEvent data empty or not existing </color>");
            Reset();
            SaveZenEventData();
            yield break;
        }
        if (!StoreRecords.TryRead<ZenEventData>(text, nameof(ZenEventSO), ZEN_EVENT_FILENAME, out var record))
        {
            BrokenSaveFiles.KeepCopy(text, ZEN_EVENT_FILENAME, SubFolder);
            Reset();
            SaveZenEventData();
            yield break;
        }
        record.Normalize();
        Record = record;
        Debug.Log($"[ZenEventSO] Loaded ZenEventData {Record.zenEventGoingOn} {Record.playerIsParticipating} {Record.playerMustClaimRewards}");
    }

    public void SaveZenEventData() => SaveRecord();

    /// <summary>Deletes the file and puts a new record in memory (not saved).</summary>
    public void DeleteAllData()
    {
        DeleteRecordFile();
        Reset();
    }

    /// <summary>A new record in memory (not saved).</summary>
    public void Reset() => Record = new ZenEventData();

    private static int WeekNumberOf(string weekKey) => WeeklyEventRules.ParseWeek(weekKey).Week;
}
