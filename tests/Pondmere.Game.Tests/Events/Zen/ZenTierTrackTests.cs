/*
 * Checks the tier table kept by the zen store, from the server's reply through won levels to
 * claimed rewards. A reply lists the levels each tier needs; the store turns them into running
 * totals and compares the progress with those. Raising the progress past a total leaves rewards
 * waiting, and ClaimReward marks one side of a tier, free or pass, before it pays into the
 * inventory. Several tests also read the data file, because the order of saving and paying decides
 * whether a reward can be paid twice.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Events;

namespace Pondmere.Game.Tests.Events.Zen;

/// <summary>The zen tier table: where a progress stands, won levels moving along it, the server's claims and claiming rewards.</summary>
public class ZenTierTrackTests
{
    /// <summary>
    /// The levels are per tier, so [0, 3, 5, 5] gives the totals 0, 3, 8 and 13. Progress 4 has
    /// passed 3 but not 8: the highest tier is 1, the next is 2 and the local progress is 4 - 3 =
    /// 1. At 13 the last tier is both highest and next, with local progress 0.
    /// </summary>
    public static TheoryData<int[], int, int, int, int> Positions => new()
    {
        // levels, progress: highest reached tier, next tier, local progress
        { [0, 3, 5, 5], 0, 0, 1, 0 },
        { [0, 3, 5, 5], 4, 1, 2, 1 },
        { [0, 3, 5, 5], 8, 2, 3, 0 },
        { [0, 3, 5, 5], 13, 3, 3, 0 },
        // A first tier that needs levels of its own: nothing is reached before it.
        { [2, 3], 0, ZenTierTable.NONE, 0, 0 },
        { [2, 3], 1, ZenTierTable.NONE, 0, 1 },
        { [2, 3], 2, 0, 1, 0 },
        { [2, 3], 4, 0, 1, 2 },
        { [2, 3], 5, 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_progress_stands_on_the_highest_reached_tier_before_the_next(int[] levels, int progress, int highest, int next, int local)
    {
        using var w = new ZenWorld();
        w.Tiers(levels, progress);
        Assert.Equal(highest, w.Zen.GetMaxReachedTierWithCurrentProgress());
        // NONE has no tier behind it, so the data is null then. Callers have to expect that until
        // a first tier that needs levels is reached.
        Assert.Equal(highest == ZenTierTable.NONE ? null : highest, w.Zen.GetMaxReachedTierData()?.tierIndex);
        Assert.Equal(next, w.Zen.GetNextTierData()!.tierIndex);
        Assert.Equal(local, w.Zen.GetLocalTierProgress());
        Assert.Equal(progress == levels.Sum(), w.Zen.PlayerCompletedAllTiers);
    }

    /// <summary>
    /// Progress 20 is cut to the total, 13. Of the claims only 0_free and 3_pass count: the others
    /// have an unknown type, no tier number, a number with a letter in front, or a type in the
    /// wrong case, and are ignored without spoiling the valid ones.
    /// </summary>
    [Fact]
    public void A_reply_gives_a_new_table_with_cumulative_levels_a_clamped_progress_and_the_pass()
    {
        using var w = new ZenWorld();
        w.Tiers([0, 3, 5, 5], progress: 20, pass: true, "0_free", "3_pass", "7_gift", "free", "_pass", "x1_free", "2_Free");

        var tiers = w.Zen.TiersData;
        Assert.Equal([0, 3, 8, 13], tiers.Select(t => t.maxProgressToUnlockNextTear));
        Assert.Equal([0, 1, 2, 3], tiers.Select(t => t.tierIndex));
        Assert.Equal(("coins", 30, "zen_silver", 30), (tiers[2].freeItemName, tiers[2].freeItemAmount, tiers[2].passItemName, tiers[2].passItemAmount));
        Assert.Equal([true, false, false, false], tiers.Select(t => t.claimedFree));
        Assert.Equal([false, false, false, true], tiers.Select(t => t.claimedPass));
        Assert.Equal(13, w.Zen.CurrentEventProgress);
        Assert.True(w.Zen.PlayerCompletedAllTiers);
        Assert.True(w.Zen.PurchasedMahjongPass);
        Assert.Contains("\"maxProgressToUnlockNextTear\":13", w.FileText());
    }

    [Fact]
    public void A_claim_names_its_tier_by_the_whole_number_before_the_underscore()
    {
        using var w = new ZenWorld();
        // Fourteen tiers give two-digit indices. Matching only the last digit would take 12_free
        // for tier 2, and 10_pass for tier 0.
        w.Tiers(Enumerable.Repeat(1, 14).ToArray(), progress: 14, pass: true, "12_free", "10_pass");

        Assert.True(w.Zen.GetTierData(12)!.claimedFree);
        Assert.False(w.Zen.GetTierData(2)!.claimedFree);
        Assert.True(w.Zen.GetTierData(10)!.claimedPass);
        Assert.False(w.Zen.GetTierData(0)!.claimedPass);

        // Tier 2 can still be claimed, tier 12 not again.
        int coins = w.Store.Inventory.Coins;
        w.Zen.ClaimReward(2, E_ZenEventRewardType.free);
        w.Zen.ClaimReward(12, E_ZenEventRewardType.free);
        Assert.Equal(coins + 30, w.Store.Inventory.Coins);
    }

    [Fact]
    public void A_reply_without_a_list_of_tiers_keeps_the_table()
    {
        using var w = new ZenWorld();
        w.Tiers([0, 2], progress: 1);
        // The whole reply is dropped, including its progress of 9, so the table and the progress
        // cannot come from different replies.
        w.Zen.UpdateZenEventInfo(JsonReply.Parse("{\"event\":\"soon\",\"progress\":9}"));
        Assert.Equal(2, w.Zen.TiersData.Count);
        Assert.Equal(1, w.Zen.CurrentEventProgress);
    }

    [Fact]
    public void A_tier_outside_the_table_is_null_with_a_red_line()
    {
        using var w = new ZenWorld();
        w.Tiers([0, 2], progress: 1);
        // Two tiers have the indices 0 and 1, so 2 is the first index past the end.
        Assert.Null(w.Zen.GetTierData(2));
        Assert.True(w.Logged("There was an error getting tier index 2 Tierscount:2"));
        Assert.Null(w.Zen.GetTierData(-1));
    }

    [Fact]
    public void Won_levels_move_along_the_tiers_and_each_new_tier_leaves_rewards_waiting()
    {
        using var w = new ZenWorld();
        // The totals are 0, 2 and 3, so the first win reaches nothing new, the second reaches tier
        // 1 and the third completes the table.
        w.Tiers([0, 2, 1], progress: 0);
        w.Zen.HasPendingRewardsToClaim = false;

        w.Zen.IncreaseProgressAndCheckIfShouldClaimReward();
        Assert.Equal((1, 0, false), (w.Zen.CurrentEventProgress, w.Zen.GetMaxReachedTierWithCurrentProgress(), w.Zen.HasPendingRewardsToClaim));
        // No new tier: the progress is raised in memory only.
        Assert.Contains("\"progress\":0", w.FileText());

        w.Zen.IncreaseProgressAndCheckIfShouldClaimReward();
        Assert.Equal((2, 1, true), (w.Zen.CurrentEventProgress, w.Zen.GetMaxReachedTierWithCurrentProgress(), w.Zen.HasPendingRewardsToClaim));
        // Reaching a tier saves the record, and that save also carries the earlier win that was
        // held in memory only.
        Assert.Contains("\"progress\":2", w.FileText());
        Assert.Equal(0, w.Store.Hub.weeklyObjectivesRegisterySO.CountOf("complete_mahjong_zen_event_time"));

        // The flag is cleared so that its next true can only come from the third win. The weekly
        // objective counts with that win, once the table is complete, and not with each tier.
        w.Zen.HasPendingRewardsToClaim = false;
        w.Zen.IncreaseProgressAndCheckIfShouldClaimReward();
        Assert.True(w.Zen.PlayerCompletedAllTiers);
        Assert.True(w.Zen.HasPendingRewardsToClaim);
        Assert.Equal(1, w.Store.Hub.weeklyObjectivesRegisterySO.CountOf("complete_mahjong_zen_event_time"));
    }

    [Fact]
    public void Reaching_a_first_tier_that_needs_levels_leaves_its_rewards_waiting()
    {
        using var w = new ZenWorld();
        w.Tiers([2, 3], progress: 0);
        Assert.Null(w.Zen.GetMaxReachedTierData());

        // The first win gives 1 of the 2 levels needed. The second moves from no tier at all to
        // tier 0, which has to count as a new tier just like a step between two tiers.
        w.Zen.IncreaseProgressAndCheckIfShouldClaimReward();
        Assert.False(w.Zen.HasPendingRewardsToClaim);
        w.Zen.IncreaseProgressAndCheckIfShouldClaimReward();
        Assert.True(w.Zen.HasPendingRewardsToClaim);
        Assert.Equal(0, w.Zen.GetMaxReachedTierData()!.tierIndex);
        Assert.Equal(1, w.Zen.GetNextTierData()!.tierIndex);
    }

    /// <summary>
    /// The amount is 40 throughout, yet booster_thunder raises its booster count by 80. An unknown
    /// word such as flower pays nothing, but the tier is still marked as claimed and the grant is
    /// still logged.
    /// </summary>
    [Theory]
    [InlineData("coins", 0, 40, 0, 0)]
    [InlineData("zen_silver", 0, 0, 40, 0)]
    [InlineData("booster_hint", 1, 0, 0, 40)]
    [InlineData("booster_bomb", 2, 0, 0, 40)]
    [InlineData("booster_shuffle", 3, 0, 0, 40)]
    [InlineData("booster_thunder", 4, 0, 0, 80)]
    [InlineData("flower", 0, 0, 0, 0)]
    public void A_claim_grants_its_reward_word_once(string item, int booster, int coins, int silver, int boosterShown)
    {
        using var w = new ZenWorld();
        w.Zen.UpdateZenEventInfo(JsonReply.Parse(
            $"{{\"event\":[{{\"levels\":0,\"free\":{{\"item\":\"{item}\",\"amount\":40}},\"pass\":{{\"item\":\"coins\",\"amount\":1}}}}],\"progress\":0,\"pass\":0,\"claimed\":[]}}"));
        var inventory = w.Store.Inventory;
        // Balances are taken beforehand, since the inventory may not start at zero and only the
        // difference matters.
        var (coins0, silver0, booster0) = (inventory.Coins, inventory.ZenSilver, inventory.GetBoosterAmount((E_BoosterName)booster));

        w.Zen.ClaimReward(0, E_ZenEventRewardType.free);
        // The second claim must change nothing: the totals below allow for a single grant.
        w.Zen.ClaimReward(0, E_ZenEventRewardType.free);

        Assert.True(w.Zen.GetTierData(0)!.claimedFree);
        Assert.False(w.Zen.GetTierData(0)!.claimedPass);
        Assert.Equal(coins0 + coins, inventory.Coins);
        Assert.Equal(silver0 + silver, inventory.ZenSilver);
        if (item.StartsWith("booster_")) Assert.Equal(booster0 + boosterShown, inventory.GetBoosterAmount((E_BoosterName)booster));
        Assert.True(w.Logged($"[PlayerInventorySO][Adding {item} due ZEN EVENT]"));
    }

    /// <summary>
    /// If the reward were paid first, a stop between paying and saving would leave the claim open
    /// and let it be paid again after a restart.
    /// </summary>
    [Fact]
    public void A_claim_is_on_disk_before_its_reward_is_granted()
    {
        using var w = new ZenWorld();
        w.Tiers([0, 1], progress: 1, pass: true);
        var seen = new List<bool>();
        var sink = Debug.Sink;
        // The inventory's own log line marks the moment of payment. At that moment the sink reads
        // the file and notes whether the pass side of tier 1 is already marked there.
        Debug.Sink = new WatchingSink(sink, "[PlayerInventorySO][IncreaseZenSilver]", () =>
            seen.Add(StoreRecords.TryRead<ZenEventData>(w.FileText(), "test", "zen", out var onDisk) && onDisk.tiersData[1].claimedPass));
        try { w.Zen.ClaimReward(1, E_ZenEventRewardType.pass); }
        finally { Debug.Sink = sink; }

        // A single true means the payment was logged once and the claim was in the file by then.
        Assert.Equal([true], seen);
        Assert.Equal(20, w.Store.Inventory.ZenSilver);
    }

    [Fact]
    public void A_claim_granted_before_a_restart_is_not_granted_again()
    {
        // Both worlds use this folder, and the first is disposed before the second opens, which
        // plays the part of a restart. Only what reached the disk can carry over.
        var folder = TestWorld.NewFolder();
        try
        {
            int coins;
            using (var w = new ZenWorld(sharedFolder: folder))
            {
                w.Store.Run(w.Store.Hub.LoadPlayerDataAsync());
                w.Tiers([0, 1], progress: 1);
                w.Zen.ClaimReward(1, E_ZenEventRewardType.free);
                coins = w.Store.Inventory.Coins;
            }
            using (var again = new ZenWorld(sharedFolder: folder))
            {
                again.Store.Run(again.Store.Hub.LoadPlayerDataAsync());
                // The coins must have been saved too; a lost payment with a kept claim would fail
                // here, and a repeated payment fails below.
                Assert.Equal(coins, again.Store.Inventory.Coins);
                again.Zen.ClaimReward(1, E_ZenEventRewardType.free);
                Assert.Equal(coins, again.Store.Inventory.Coins);
            }
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Calls back when a message contains the given part and passes every message on, so the log
    /// checks of the wrapped sink keep working. The callback runs inside the logging call, before
    /// the code that logged can go on.
    /// </summary>
    private sealed class WatchingSink(ILogSink inner, string part, Action seen) : ILogSink
    {
        public void Write(LogLevel level, string message, Exception? exception)
        {
            if (message.Contains(part, StringComparison.Ordinal)) seen();
            inner.Write(level, message, exception);
        }
    }
}
