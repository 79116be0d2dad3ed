using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The butterfly event: its record and save file, the week's schedule from the server, the derived state, the
/// week's four rewards and their claims, and the rule questions the dashboard, the board and the other events ask.
/// Its countdown runs in <see cref="ButterflyEventManager"/>.
/// </summary>
public class ButterflyEventSO() : JsonFileStore<ButterflyEventData>(BUTTERFLYEVENT_TOURNAMENT_FILENAME)
{
    public const string BUTTERFLYEVENT_TOURNAMENT_FILENAME = "butterfly_event_data.lwpm";
    public const string LAST_BAR_SIZE_KEY = "LastButterflyEventBarSize";

    /// <summary>Set by the board for the level being played; never saved.</summary>
    public bool currentLevelIsParticipating;
    public int currentLevelButterfliesCounter;

    public ZenEventSO? zenEventSO;
    public PlayerProgressSO? playerProgressSO;
    public PlayerInventorySO? playerInventorySO;

    /// <summary>The following week's event, kept while the current one still has rewards to claim; never saved.</summary>
    private ButterflyEventData _nextButterflyEvent = new();

    private ButterflyEventData Current => Record;
    public ButterflyEventData NextButterflyEvent => _nextButterflyEvent;

    private ZenEventSO? Zen => zenEventSO ?? DataManager.Instance?.zenEventSO;
    private PlayerProgressSO? Progress => playerProgressSO ?? DataManager.Instance?.playerProgressSO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;

    // ---- life cycle ----

    public IEnumerator LoadButterflyEventData()
    {
        yield return null;
        LoadRecord(saveNewRecordWhenMissing: true);
        Repair(Record);
    }

    public void SaveButterflyEventData() => SaveRecord();

    /// <summary>A new current record (not saved) and no bar size; the next-event record stays.</summary>
    public void Reset()
    {
        Record = new ButterflyEventData();
        PlayerPrefs.DeleteKey(LAST_BAR_SIZE_KEY);
    }

    public void DeleteAllData()
    {
        DeleteRecordFile();
        PlayerPrefs.DeleteKey(LAST_BAR_SIZE_KEY);
        Record = new ButterflyEventData();
        _nextButterflyEvent = new ButterflyEventData();
    }

    /// <summary>Brings a record read from a file within what the rules expect: four rewards or none, a known state, a count within the cap.</summary>
    private static void Repair(ButterflyEventData record)
    {
        record.startDate ??= "";
        record.endDate ??= "";
        record.rewards ??= new List<ButterflyEventReward>();
        record.rewards.RemoveAll(r => r is null);
        if (record.rewards.Count is not (0 or 4))
        {
            Debug.LogWarning($"[ButterflyEventSO] the saved event had {record.rewards.Count} rewards; it keeps four");
            while (record.rewards.Count < 4) record.rewards.Add(new ButterflyEventReward());
            record.rewards.RemoveRange(4, record.rewards.Count - 4);
        }
        if (record.currentEventState is < 0 or > 5)
        {
            Debug.LogWarning($"[ButterflyEventSO] the saved event state {record.currentEventState} is unknown; it is derived again");
            record.currentEventState = 0;
        }
        record.butterflyCollectedAmount = Math.Clamp(record.butterflyCollectedAmount, 0, MaxButterflyAmountPerEvent);
    }

    // ---- the server's schedule ----

    /// <summary>Applies the user_reload object "butterfly_event"; an object without a usable week changes nothing.</summary>
    public void UpdateButterflyEventInfo(JsonReply node)
    {
        if (!node.IsObject)
        {
            Debug.LogWarning("[ButterflyEventSO] the server sent no butterfly event; the event stays as it is");
            return;
        }
        string week = node["event_week"].AsText;
        Debug.Log("[UpdatebutterflyEvent] current week " + week);
        if (!week.Contains('.'))
        {
            Debug.LogWarning($"[ButterflyEventSO] the event week \"{LogText.Value(week)}\" is no year.week; the event stays as it is");
            return;
        }
        var (year, weekNumber) = WeeklyEventRules.ParseWeek(week);
        long starts = node["event_starts"].AsLong;
        long ends = node["event_ends"].AsLong;

        ButterflyEventData target;
        if (Current.currentYear == 0 || WeeklyEventRules.SameEvent(Current.currentYear, Current.currentWeek, year, weekNumber))
        {
            Debug.Log("[ButterflyEventSO] current year = 0 or same event");
            target = Current;
        }
        else if (PendingRewardsToClaim == 0)
        {
            Debug.Log("[ButterflyEventSO] different event and don't have any rewards to claim");
            Reset();
            target = Current;
        }
        else
        {
            Debug.Log("[ButterflyEventSO] differente event and has pending rewards to claim");
            target = _nextButterflyEvent;
        }

        target.currentYear = year;
        target.currentWeek = weekNumber;
        target.startDate = WeeklyEventRules.DateTextFromNow(starts);
        target.endDate = WeeklyEventRules.DateTextFromNow(ends != 0 ? ends + 1 : starts + ButterflyEventDatabase.ButterflyEventDuration);

        GenerateRewardsForThisEventIfNeeded();
        UpdateCurrentEventState();
    }

    // ---- state ----

    public E_ButterflyEventState CurrentEventState => (E_ButterflyEventState)Current.currentEventState;

    private void SetState(E_ButterflyEventState state) => Current.currentEventState = (int)state;

    /// <summary>Derives the state from the pending rewards and the dates.</summary>
    public void UpdateCurrentEventState()
    {
        Debug.Log($"[ButterflyEventSO] UpdatedCurrentEventState previous: {CurrentEventState}");
        if (PendingRewardsToClaim > 0)
        {
            SetState(CurrentButterflyEventEndDateTimeLeft >= 1 ? E_ButterflyEventState.WaitingToClaimEventActive : E_ButterflyEventState.WaitingToClaimEventFinished);
            return;
        }
        if (CurrentButterflyEventStartDateTimeLeft >= 1) SetState(E_ButterflyEventState.WaitingToStart);
        else if (CurrentButterflyEventEndDateTimeLeft >= 1)
        {
            SetState(Current.butterflyCollectedAmount > 0 ? E_ButterflyEventState.EventActiveParticipating : E_ButterflyEventState.EventActiveNotParticipating);
            GenerateRewardsForThisEventIfNeeded();
        }
        else
        {
            SetState(E_ButterflyEventState.none);
            ButterflyEventFinished();
        }
        Debug.Log($"[ButterflyEventSO] UpdatedCurrentEventState new: {CurrentEventState}");
    }

    /// <summary>Ends the current event: claimable rewards keep it (state 5), else the next week's event becomes current, else none.</summary>
    public void ButterflyEventFinished()
    {
        if (PendingRewardsToClaim > 0) SetState(E_ButterflyEventState.WaitingToClaimEventFinished);
        else if (_nextButterflyEvent.currentYear != 0)
        {
            Record = new ButterflyEventData(_nextButterflyEvent) { currentEventState = (int)E_ButterflyEventState.WaitingToStart };
            // Emptied before the countdown re-derives the state: a next event that is already over ends without
            // coming back here for itself again.
            _nextButterflyEvent = new ButterflyEventData();
            ButterflyEventManager.StartButterflyEventTimer();
            GenerateRewardsForThisEventIfNeeded();
        }
        else
        {
            SetState(E_ButterflyEventState.none);
            SaveButterflyEventData();
        }
        PlayerPrefs.DeleteKey(LAST_BAR_SIZE_KEY);
    }

    // ---- rewards ----

    /// <summary>
    /// Draws the week's four rewards and saves. The draw comes from a generator of its own seeded with the week, so
    /// the same week always gives the same rewards and the game's shared generator is left alone. Claimed flags stay.
    /// </summary>
    public void GenerateRewardsForThisEventIfNeeded()
    {
        var rewards = Current.rewards;
        if (rewards.Count == 0)
            for (int i = 0; i < 4; i++) rewards.Add(new ButterflyEventReward());
        var random = new Random(Current.currentWeek);
        for (int i = 0; i < 4; i++)
        {
            var draw = ButterflyEventDatabase.RewardTable[i];
            rewards[i].CoinsRewardAmount = random.Next(draw.MinCoins, draw.MaxCoins + 1);
            rewards[i].boosterAmount = random.Next(draw.MinBooster, draw.MaxBooster + 1);
            rewards[i].boosterType = (int)draw.Booster;
        }
        SaveButterflyEventData();
    }

    private List<ButterflyEventReward> Rewards
    {
        get
        {
            if (Current.rewards.Count == 0) GenerateRewardsForThisEventIfNeeded();
            return Current.rewards;
        }
    }

    // ---- collecting ----

    /// <summary>One matched butterfly pair; nothing is saved here (the board saves at level end, pause and leave).</summary>
    public void IncreaseButterfliesCount()
    {
        int perPair = ButterflyEventDatabase.ButterfliesPerPair;
        currentLevelButterfliesCounter += perPair;
        Current.butterflyCollectedAmount = Math.Clamp(Current.butterflyCollectedAmount + perPair, 0, MaxButterflyAmountPerEvent);
        if (CurrentEventState == E_ButterflyEventState.EventActiveNotParticipating) UpdateCurrentEventState();
        if (CurrentEventState == E_ButterflyEventState.EventActiveParticipating && PendingRewardsToClaim > 0) UpdateCurrentEventState();
    }

    // ---- claims ----

    /// <summary>
    /// Claims one reward: the claim's mark, the coins and the booster, and both requests that tell the server land as
    /// one save (<see cref="DeviceGrant"/>), so a stop in between never grants a reward twice nor keeps it from the
    /// server. False when the reward cannot be claimed. The caller re-derives the state
    /// (<see cref="UpdateCurrentEventState"/>) once it has shown the claim, as the event screen does after each one.
    /// </summary>
    public bool ClaimReward(int index)
    {
        if (!CanClaimReward(index)) return false;
        var reward = Rewards[index];
        var booster = (E_RewardType)reward.boosterType;
        DeviceGrant.Make("BUTTERFLY EVENT", () =>
        {
            reward.claimed = true;
            SaveButterflyEventData();
            Debug.Log($"[ButterflyEventSO] reward {index} claimed: {reward.CoinsRewardAmount} coins and {reward.boosterAmount} {booster}");
            if (Inventory is { } inventory)
            {
                inventory.IncreaseCoins(reward.CoinsRewardAmount, updateUI: true, save: false);
                inventory.AddBoosterToInventory(booster.GetBoosterName(), reward.boosterAmount, save: true);
            }
            else Debug.LogError("[ButterflyEventSO] no inventory to grant the butterfly reward to");
        }, hub =>
        {
            if (hub.GetModule<ButterflyEventAPI>() is not { } api) return;
            api.Claimreward(E_RewardType.coin, reward.CoinsRewardAmount);
            api.Claimreward(booster, reward.boosterAmount);
        });
        return true;
    }

    /// <summary>The no-thanks choice of the butterfly offer in this event; setting it saves.</summary>
    public bool NoThanksButtonHasBeenClickedOnThisEvent
    {
        get => Current.noThanksButtonClicked;
        set
        {
            Current.noThanksButtonClicked = value;
            SaveButterflyEventData();
        }
    }

    // ---- rule getters ----

    /// <summary>Running (states 2 to 4) while the zen event has no rewards waiting.</summary>
    public bool EventIsActive =>
        CurrentEventState is E_ButterflyEventState.EventActiveParticipating or E_ButterflyEventState.EventActiveNotParticipating
            or E_ButterflyEventState.WaitingToClaimEventActive
        && !(Zen?.HasPendingRewardsToClaim ?? false);

    public bool HasPendingRewardsToClaim =>
        CurrentEventState is E_ButterflyEventState.WaitingToClaimEventActive or E_ButterflyEventState.WaitingToClaimEventFinished;

    public int PendingRewardsToClaim
    {
        get
        {
            int n = 0;
            for (int i = 0; i < 4; i++) if (CanClaimReward(i)) n++;
            return n;
        }
    }

    public bool CanClaimReward(int index)
    {
        if (index is < 0 or > 3) return false;
        return Current.butterflyCollectedAmount >= ButterflyEventDatabase.RewardThresholds[index] && !Rewards[index].claimed;
    }

    public int NextClaimableRewardIndex
    {
        get
        {
            for (int i = 0; i < 4; i++) if (CanClaimReward(i)) return i;
            return -1;
        }
    }

    public bool AllRewardsClaimed => Rewards.All(r => r.claimed);

    public IReadOnlyList<ButterflyEventReward> CurrentEventRewards => Current.rewards;

    public int CurrentButterfliesObtained => Current.butterflyCollectedAmount;

    public static int MaxButterflyAmountPerEvent => ButterflyEventDatabase.RewardThresholds[3];

    /// <summary>The four cumulative reward thresholds; a new array each time.</summary>
    public int[] neededButterfliesToUnlockReward => (int[])ButterflyEventDatabase.RewardThresholds.Clone();

    /// <summary>The index of the first unclaimed reward; 0 when all are claimed.</summary>
    private int FirstUnclaimedIndex
    {
        get
        {
            var rewards = Rewards;
            for (int i = 0; i < 4; i++) if (!rewards[i].claimed) return i;
            return 0;
        }
    }

    public int ButterflyAmountNeededToUnlockNextReward =>
        Math.Abs(ButterflyEventDatabase.RewardThresholds[FirstUnclaimedIndex] - Current.butterflyCollectedAmount);

    public int ButterflyAmountTotalNeededForNextRewardRelativeToPreviousReward
    {
        get
        {
            int i = FirstUnclaimedIndex;
            var t = ButterflyEventDatabase.RewardThresholds;
            return i == 0 ? t[0] : Math.Abs(t[i] - t[i - 1]);
        }
    }

    public int ButterflyAmountCollectedRelativeToPreviousReward
    {
        get
        {
            int c = Current.butterflyCollectedAmount;
            if (AllRewardsClaimed) return c;
            int i = FirstUnclaimedIndex;
            return i == 0 ? c : Math.Abs(c - ButterflyEventDatabase.RewardThresholds[i - 1]);
        }
    }

    public int CurrentButterflyEventStartDateTimeLeft => SecondsLeft(Current.startDate);

    public int CurrentButterflyEventEndDateTimeLeft => SecondsLeft(Current.endDate);

    private static int SecondsLeft(string date) => (int)Math.Min(int.MaxValue, WeeklyEventRules.SecondsLeft(date));

    /// <summary>Whether the dashboard may show the event's button; the decision is logged.</summary>
    public bool ButterflyButtonShouldBeShown
    {
        get
        {
            Debug.Log("[ButterflyEvent][Button] Trying to display button...");
            var app = GameManager.CurrentGameState;
            if (app is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final))
            {
                Debug.Log($"[ButterflyEvent][Button][DONTSHOW] CurrentGameState: {app} ");
                return false;
            }
            if (HasPendingRewardsToClaim)
            {
                Debug.Log("[ButterflyEvent][Button][SHOW] Because needs to claim rewards");
                return true;
            }
            if (CurrentEventState is E_ButterflyEventState.none or E_ButterflyEventState.WaitingToStart)
            {
                Debug.Log($"[ButterflyEvent][Button][DONTSHOW] CurrentEventState: {CurrentEventState} ");
                return false;
            }
            int last = Progress?.LastAvailableLevel ?? 0;
            if (last > ButterflyEventDatabase.LEVEL_TO_UNLOCK_BUTTERFLYEVENT)
            {
                Debug.Log("[ButterflyEvent][Button][SHOW]");
                return true;
            }
            Debug.Log($"[ButterflyEvent][Button][DONTSHOW] LastAvailableLevel: {last} ");
            return false;
        }
    }
}
