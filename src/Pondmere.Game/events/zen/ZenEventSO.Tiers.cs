using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen event's tier track: the table, progress and pass of the zen_event reply, levels won moving along the
/// tiers, and claimed rewards. A claim is marked and saved before its reward is granted, so a claim that was
/// granted is never granted again after a restart, and a reward already claimed grants nothing.
/// </summary>
public partial class ZenEventSO
{
    /// <summary>Every tier is reached: the table has tiers and the progress is its total.</summary>
    public bool PlayerCompletedAllTiers => TiersData.Count > 0 && Record.progress >= ZenTierTable.Total(TiersData);

    /// <summary>The tier at that index; null with a red log line when there is none.</summary>
    public ZenEventTierData? GetTierData(int index)
    {
        var tiers = Record.tiersData;
        if (tiers is null)
        {
            Debug.Log($"<color=red> There was an error getting tier index {index} Tierscount is NULL </color>");
            return null;
        }
        if (index < 0 || index >= tiers.Count)
        {
            Debug.Log($"<color=red> There was an error getting tier index {index} Tierscount:{tiers.Count} </color>");
            return null;
        }
        return tiers[index];
    }

    /// <summary>The highest reached tier for the progress (-1: the stored one); the last tier past the total; null when none is reached yet.</summary>
    public ZenEventTierData? GetMaxReachedTierData(int p_referenceProgress = -1)
    {
        Debug.Log($"[GetMaxReachedTierData] p_referenceProgress: {p_referenceProgress}");
        int progress = ProgressOrStored(p_referenceProgress);
        var tiers = TiersData;
        if (tiers.Count == 0) return null;
        if (progress > ZenTierTable.Total(tiers))
            FirebaseManager.CrashlyticsLog($"[ZenEventSO][GetMazReachedTierData] RETURNED LAST TIER DATA OF {tiers.Count} ITEMS || p_referenceProgress: {progress}");
        int reached = ZenTierTable.HighestReachedIndex(tiers, progress);
        return reached == ZenTierTable.NONE ? null : tiers[reached];
    }

    /// <summary>The first tier ahead of the progress (-1: the stored one), or the last tier when all are reached; null for an empty table.</summary>
    public ZenEventTierData? GetNextTierData(int p_referenceProgress = -1)
    {
        int next = ZenTierTable.NextIndex(TiersData, ProgressOrStored(p_referenceProgress));
        return next == ZenTierTable.NONE ? null : TiersData[next];
    }

    /// <summary>Levels won since the highest reached tier for the progress (-1: the stored one).</summary>
    public int GetLocalTierProgress(int p_referenceProgress = -1) => ZenTierTable.LocalProgress(TiersData, ProgressOrStored(p_referenceProgress));

    /// <summary>The index of the highest reached tier for the stored progress; 0 with an empty table, -1 before a first tier that needs levels.</summary>
    public int GetMaxReachedTierWithCurrentProgress() =>
        TiersData.Count == 0 ? 0 : ZenTierTable.HighestReachedIndex(TiersData, Record.progress);

    private int ProgressOrStored(int progress) => progress == -1 ? Record.progress : progress;

    /// <summary>
    /// The zen_event reply {event: [{levels, free: {item, amount}, pass: {item, amount}}], progress, pass, claimed: ["{tier}_{track}"]}:
    /// a new tier table with its claims, the progress within the table and the pass (its coins once per week); then saved. A reply without
    /// a list of tiers changes nothing.
    /// </summary>
    public void UpdateZenEventInfo(JsonReply reply)
    {
        if (!reply["event"].IsArray)
        {
            Debug.LogWarning("[ZenEventSO][UpdateZenEventInfo] the reply has no list of tiers; the tiers stay as they are");
            return;
        }
        var claims = new HashSet<(int, E_ZenEventRewardType)>();
        foreach (var entry in reply["claimed"].Items)
        {
            var text = entry.AsText;
            Debug.Log($" [UpdateZenEventInfo] [claimed] {text}");
            if (ZenTierTable.TryReadClaim(text, out int tier, out var track)) claims.Add((tier, track));
            else Debug.LogWarning($"[ZenEventSO][UpdateZenEventInfo] the claimed entry \"{text}\" names no tier and track; skipped");
        }
        var tiers = new List<ZenEventTierData>();
        int cumulative = 0;
        foreach (var element in reply["event"].Items)
        {
            int index = tiers.Count;
            int levels = Math.Max(0, element["levels"].AsInt);
            cumulative += levels;
            tiers.Add(new ZenEventTierData
            {
                tierIndex = index,
                levels = levels,
                freeItemName = element["free"]["item"].AsText,
                freeItemAmount = element["free"]["amount"].AsInt,
                passItemName = element["pass"]["item"].AsText,
                passItemAmount = element["pass"]["amount"].AsInt,
                claimedFree = claims.Contains((index, E_ZenEventRewardType.free)),
                claimedPass = claims.Contains((index, E_ZenEventRewardType.pass)),
                maxProgressToUnlockNextTear = cumulative,
            });
        }
        Record.tiersData = tiers;
        Record.progress = Math.Clamp(reply["progress"].AsInt, 0, ZenTierTable.Total(tiers));
        bool pass = reply["pass"].AsInt == 1;
        Record.hasMahjongPass = pass && Record.hasMahjongPass;
        SaveZenEventData();
        // The server's record of a pass bought anywhere: its coins come here once when no grant brought them.
        if (pass) ApplyPassPurchase(ShownWeekAndYear);
    }

    /// <summary>
    /// One level won for the event. Completing the last tier counts the weekly objective; reaching a new tier
    /// sets the pending flag and saves. Otherwise the raised progress stays in memory until the next save.
    /// </summary>
    public void IncreaseProgressAndCheckIfShouldClaimReward()
    {
        int before = GetMaxReachedTierWithCurrentProgress();
        Record.progress += 1;
        if (PlayerCompletedAllTiers) Objectives?.IncreaseZenEventsCompletedCounter();
        if (GetMaxReachedTierWithCurrentProgress() > before && !Record.playerMustClaimRewards)
            HasPendingRewardsToClaim = true;
    }

    /// <summary>
    /// Claims one reward of a tier: marks it claimed and saves the record, then grants it. A tier that is not in
    /// the table, and a reward already claimed, grant nothing.
    /// </summary>
    public void ClaimReward(int p_tier, E_ZenEventRewardType p_type)
    {
        if (GetTierData(p_tier) is not { } tier) return;
        var track = p_type == E_ZenEventRewardType.free ? E_ZenEventRewardType.free : E_ZenEventRewardType.pass;
        if (tier.IsClaimed(track))
        {
            Debug.LogWarning($"[ZenEventSO][ClaimReward] the {track} reward of tier {p_tier} was claimed before; nothing is granted");
            return;
        }
        if (track == E_ZenEventRewardType.free) tier.claimedFree = true;
        else tier.claimedPass = true;
        SaveZenEventData();

        var (item, amount) = tier.RewardOf(track);
        var line = "[PlayerInventorySO][Adding " + item + " due ZEN EVENT]";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        Grant(item, amount);
    }

    private void Grant(string item, int amount)
    {
        if (Inventory is not { } inventory) return;
        switch (item)
        {
            case "booster_hint": inventory.AddBoosterToInventory(E_BoosterName.hint, amount, true); break;
            case "booster_bomb": inventory.AddBoosterToInventory(E_BoosterName.bomb, amount, true); break;
            case "booster_shuffle": inventory.AddBoosterToInventory(E_BoosterName.shuffle, amount, true); break;
            case "booster_thunder": inventory.AddBoosterToInventory(E_BoosterName.thunder, amount, true); break;
            case "coins":
                inventory.IncreaseCoins(amount, false, true);
                inventory.RunDelayedCoinsUpdate(REWARD_COUNTER_DELAY);
                break;
            case "zen_silver": inventory.IncreaseZenSilver(amount, true, true, REWARD_COUNTER_DELAY); break;
            default: Debug.LogWarning($"[ZenEventSO][ClaimReward] \"{item}\" is no reward word; nothing is granted"); break;
        }
    }

    /// <summary>When the counters change after a claim: as the flying icons arrive.</summary>
    public const float REWARD_COUNTER_DELAY = 0.65f;
}
