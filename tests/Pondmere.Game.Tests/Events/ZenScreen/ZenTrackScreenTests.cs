using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Events.ZenScreen;

/// <summary>The zen screen as a player opens it: its track of tier rows, what each reward cell offers, and claims.</summary>
public class ZenTrackScreenTests
{
    private static ZenScreenWorld Opened(int[] levels, int progress, bool pass = false, params string[] claimed)
    {
        var w = new ZenScreenWorld();
        w.Zen.Tiers(levels, progress, pass, claimed);
        w.Store.PlayerIsParticipatingInZenEvent = true;
        w.Open();
        return w;
    }

    [Fact]
    public void The_track_shows_every_tier_tier_zero_in_its_fixed_row_and_reopening_recycles_the_rows()
    {
        using var w = Opened([0, 3, 5, 5], progress: 4);
        Assert.True(w.Screen.isScreenOpen);
        Assert.Equal([0, 1, 2, 3], w.Rows.Select(r => r.tierIndex));
        var zero = w.Screen.tierZero;
        var firstRows = w.Screen._currentDisplayerTiers.ToList();
        Assert.DoesNotContain(zero, firstRows);
        // The last tier shows the last medal and no dots.
        var last = w.Row(3);
        Assert.True(last.lastTierMedalObject!.activeSelf);
        Assert.False(last.medalObject!.activeSelf);
        Assert.All(last.dots, d => Assert.False(d.activeSelf));
        Assert.True(w.Row(2).medalObject!.activeSelf);
        Assert.Equal("2", w.Row(2).medalNumber!.text);

        ZenEventScreenBuilder.CloseZenScreen();
        w.Host.StepSeconds(0.5f);
        w.Open();

        Assert.Same(zero, w.Screen.tierZero);
        Assert.Equal([0, 1, 2, 3], w.Rows.Select(r => r.tierIndex));
        Assert.Equal(firstRows.ToHashSet(), w.Screen._currentDisplayerTiers.ToHashSet());
        Assert.Equal(3, w.Screen.tierPool!.UsedObjects.Count);
        // The bar: tier 1 reached at 3, one of tier 2's five levels won.
        Assert.Equal("1/5", w.Screen.progressBarLabel!.text);
        Assert.Equal("2", w.Screen.progressBarMedalLabel!.text);
    }

    [Theory]
    // Progress 4 of 0, 3, 5, 5: tiers 0 and 1 reached. Without the pass the pass rewards stay locked.
    [InlineData(false, new string[0], "claim lock|claim lock|lock lock|lock lock")]
    // With the pass the pass rewards of reached tiers can be claimed; those ahead stay locked.
    [InlineData(true, new string[0], "claim claim|claim claim|lock lock|lock lock")]
    // Claimed rewards show the check mark and no claim button.
    [InlineData(true, new[] { "0_free", "1_pass" }, "check claim|claim check|lock lock|lock lock")]
    public void Each_cell_is_locked_claimable_or_claimed_by_the_progress_and_the_pass(bool pass, string[] claimed, string cells)
    {
        using var w = Opened([0, 3, 5, 5], progress: 4, pass, claimed);
        Assert.Equal(cells, string.Join("|", w.Rows.Select(States)));
        // A locked tier's icons are dimmed and its bar is empty; a reached tier's bar is full.
        Assert.Equal(ZenEventUIReward.LOCKED_ICON_ALPHA, w.Row(3).freeReward!.iconImage!.color.a, 3);
        Assert.Equal(0f, w.Row(3).BarHeight);
        Assert.Equal(ZenEventUITier.REACHED_BAR_HEIGHT, w.Row(1).BarHeight);
    }

    /// <summary>"claim", "check" or "lock" for the free cell, then the pass cell.</summary>
    private static string States(ZenEventUITier row) => State(row.freeReward!) + " " + State(row.passReward!);

    private static string State(ZenEventUIReward cell)
    {
        var shown = new[] { cell.ClaimButtonShown ? "claim" : null, cell.CheckMarkShown ? "check" : null, cell.LockShown ? "lock" : null }.OfType<string>().ToList();
        return Assert.Single(shown);
    }

    [Theory]
    // A first tier that needs two levels stays locked before them, and opens with them.
    [InlineData(1, "lock lock|lock lock")]
    [InlineData(2, "claim lock|lock lock")]
    public void A_first_tier_that_needs_levels_is_locked_until_they_are_won(int progress, string cells)
    {
        using var w = Opened([2, 3], progress);
        Assert.Equal(cells, string.Join("|", w.Rows.Select(States)));
        Assert.Equal(progress >= 2 ? 1 : 0, w.Screen._numberOfRewardsLeftToClaim);
    }

    [Fact]
    public void Tapping_claim_sends_zen_event_claim_grants_once_and_marks_the_cell()
    {
        using var w = Opened([0, 3, 5], progress: 3);
        int coins = w.Zen.Store.Inventory.Coins;
        var cell = w.Row(1).freeReward!;
        Assert.True(w.Row(1).FreeShineRunning);

        w.Host.TapElement(cell.claimButton!);
        w.Host.StepSeconds(1f);

        var claim = Assert.Single(w.Zen.Store.Requests(), r => r.Name == ZenEventAPI.ZEN_EVENT_CLAIM);
        Assert.Equal(("2026.52", "1", "free"), (claim["zen_event_week"], claim["tier"], claim["type"]));
        Assert.Equal(coins + 20, w.Zen.Store.Inventory.Coins);
        Assert.True(w.Store.GetTierData(1)!.claimedFree);
        Assert.Equal("check", State(cell));
        Assert.False(cell.Pulsing);
        Assert.False(w.Row(1).FreeShineRunning);
        Assert.Equal(1, w.Zen.Store.Hub.weeklyObjectivesRegisterySO.CountOf("claim_reward_in_mahjong_zen_event"));

        // The same reward again (a second tap reaching the screen) sends and grants nothing.
        w.Screen.ClaimReward(1, E_ZenEventRewardType.free);
        Assert.Single(w.Zen.Store.Requests(), r => r.Name == ZenEventAPI.ZEN_EVENT_CLAIM);
        Assert.Equal(coins + 20, w.Zen.Store.Inventory.Coins);
    }

    [Fact]
    public void Claiming_the_last_waiting_reward_clears_the_pending_flag()
    {
        using var w = Opened([0, 3], progress: 3, pass: false, "0_free");
        Assert.True(w.Store.HasPendingRewardsToClaim);
        Assert.Equal(1, w.Screen._numberOfRewardsLeftToClaim);
        w.Host.TapElement(w.Row(1).freeReward!.claimButton!);
        w.Host.StepSeconds(0.5f);
        Assert.False(w.Store.HasPendingRewardsToClaim);
    }

    [Fact]
    public void A_table_without_tiers_opens_the_screen_without_a_track()
    {
        using var w = Opened([], progress: 0);
        Assert.True(w.Screen.isScreenOpen);
        Assert.False(w.Screen.tierZero!.gameObject.activeInHierarchy);
        Assert.Empty(w.Screen._currentDisplayerTiers);
        Assert.Equal("0/0", w.Screen.progressBarLabel!.text);
        Assert.True(w.Zen.Logged("the tier table is empty"));
    }

    [Fact]
    public void Without_an_answer_a_player_who_takes_no_part_is_sent_back()
    {
        using var w = new ZenScreenWorld();
        w.Zen.Tiers([0, 3], progress: 0);
        w.Open();
        Assert.False(w.Screen.isScreenOpen);
        Assert.Empty(w.Screen._currentDisplayerTiers);
    }

    [Theory]
    [InlineData("booster_thunder", 5, "x 10", E_RewardType.thunder)]
    [InlineData("coins", 2500, "x 2 500", E_RewardType.coin)]
    [InlineData("zen_silver", 40, "x 40", E_RewardType.zen_silver)]
    [InlineData("booster_hint", 2, "x 2", E_RewardType.hint)]
    [InlineData("thunder", 3, "x 3", E_RewardType.thunder)]
    [InlineData("golden_ticket", 1, "x 1", E_RewardType.none)]
    public void A_cell_reads_its_reward_word_and_shows_thunder_doubled(string item, int amount, string label, E_RewardType type)
    {
        using var w = new ZenScreenWorld();
        var cell = w.Screen.tierZero!.freeReward!;
        cell.SetZenReward(item, amount, false, false, false);
        Assert.Equal((label, type), (cell.amountLabel!.text, cell.RewardType));
    }
}
