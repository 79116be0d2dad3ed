/*
 * Checks how butterfly counts become bar widths, how the event screen hands out waiting rewards,
 * and what the dashboard button shows. The nested Screen helper fills a ButterflyWorld with
 * matched pairs before it builds the screen, and each test then opens it and steps the host's
 * virtual time. Counts are in butterflies while the helpers take pairs, and one pair adds two.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Events.Butterfly;

namespace Pondmere.Game.Tests.Events.ButterflyScreen;

public class ButterflyEventScreenTests
{
    /// <summary>
    /// Butterflies needed for the four rewards, in rising order; each one ends a segment of the
    /// bar.
    /// </summary>
    private static readonly int[] Thresholds = [20, 60, 180, 540];

    /// <summary>
    /// Inside a segment the width is interpolated: 40 lies halfway from 20 to 60, so it expects
    /// 306, halfway from 212 to 400. Small counts are not proportional: 2 of 20 would give 21.2,
    /// but 55 is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 55f)]
    [InlineData(20, 212f)]
    [InlineData(40, 306f)]
    [InlineData(60, 400f)]
    [InlineData(180, 595f)]
    [InlineData(181, 600.6111f)]
    [InlineData(300, 673.3333f)]
    [InlineData(370, 671.1111f)]
    [InlineData(540, 820f)]
    public void The_bar_follows_the_four_segments_of_the_track(int butterflies, float width) =>
        Assert.Equal(width, ButterflyEventScreen.BarWidth(butterflies, Thresholds), 3);

    private sealed class Screen : IDisposable
    {
        public Screen(int pairs)
        {
            W = new ButterflyWorld();
            W.Reload("2026.53", 0, 3600);
            // Pairs are added after the reload has set up the event, and before the screen is
            // built, so rewards are already waiting when it opens.
            W.Pairs(pairs);
            UiScreen = ButterflyEventScreenBuilder.Build(W.S.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
            W.S.World.Host.StepFrames(1);
        }

        public ButterflyWorld W { get; }
        public ButterflyEventScreen UiScreen { get; }
        public HeadlessHost Host => W.S.World.Host;

        public void Open()
        {
            ScreensManager.ShowScreen(E_ScreenName.ButterflyEventScreen);
            Host.StepFrames(2);
        }

        /// <summary>Waits for the claim sequence to show the reward and its tap prompt.</summary>
        public void UntilPrompt() => Host.StepSeconds(1.7f + 2.2f + 0.6f + 0.5f);

        public int Claimed => W.Store.CurrentEventRewards.Count(r => r.claimed);

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// 90 pairs make 180 butterflies, which reaches the thresholds 20, 60 and 180 and leaves 540
    /// open. Hence three rewards wait and the fourth box stays on the track.
    /// </summary>
    [Fact]
    public void Three_rewards_waiting_are_claimed_one_after_the_other_one_tap_each()
    {
        using var s = new Screen(pairs: 90);
        // Read before the screen opens, since claiming adds to the coins.
        int coins = s.W.S.Hub.playerInventorySO.Coins;
        Assert.Equal(3, s.W.Store.PendingRewardsToClaim);
        s.Open();

        for (int reward = 1; reward <= 3; reward++)
        {
            s.UntilPrompt();
            // The store already counts the reward as claimed while the panel waits for the tap;
            // the tap moves the sequence on to the next one.
            Assert.Equal(reward, s.Claimed);
            Assert.True(s.UiScreen.rewardPanel!.gameObject.activeSelf);
            s.UiScreen.TapToCollectActions();
            s.Host.StepSeconds(2f);
        }
        Assert.Equal(0, s.W.Store.PendingRewardsToClaim);
        Assert.Equal(coins + s.W.Store.CurrentEventRewards.Take(3).Sum(r => r.CoinsRewardAmount), s.W.S.Hub.playerInventorySO.Coins);
        // Each claimed reward accounts for two requests of this name, so three rewards give six.
        Assert.Equal(2 * 3, s.W.S.Requests().Count(r => r.Name == "butterfly_event_reward"));
        Assert.False(s.UiScreen.rewardPanel!.gameObject.activeSelf);
        // The boxes of claimed rewards leave the track; their check marks show.
        Assert.Equal([false, false, false, true], s.UiScreen.lineBoxes.Select(b => b.gameObject.activeSelf));
        Assert.Equal([true, true, true, false], s.UiScreen.checkMarks.Select(c => c.activeSelf));
    }

    [Fact]
    public void With_nothing_to_claim_the_bar_shows_the_butterflies_collected_and_the_end_of_the_event_closes_the_screen()
    {
        using var s = new Screen(pairs: 5);
        s.Open();
        s.Host.StepSeconds(2f);
        Assert.Equal(0, s.Claimed);
        // Five pairs are 10 butterflies, half of the first 20, so the bar is 106 wide.
        Assert.Equal(10f / 20f * 212f, s.UiScreen.barFill!.sizeDelta.X, 1);
        Assert.Equal("10", s.UiScreen.currentButterfliesLabel!.text);

        s.UiScreen.EventHasFinished();
        s.Host.StepSeconds(1f);
        Assert.False(s.UiScreen.isScreenOpen);
    }

    /// <summary>
    /// Five pairs give 10 of 20 butterflies, a fill of 0.5. Ten pairs reach the threshold, so the
    /// claim mark shows and the fill is 0.9 rather than 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, false)]
    [InlineData(10, 0.9f, true)]
    public void The_dashboard_button_shows_the_way_to_the_next_reward_or_a_claim(int pairs, float fill, bool claim)
    {
        using var w = new ButterflyWorld();
        w.Reload("2026.53", 0, 3600);
        w.Pairs(pairs);
        var go = new GameObject("Butterfly Button");
        var mark = new GameObject("Claim Mark");
        var button = go.AddComponent<ButterflyEventButtonController>();
        button.butterflyEventSO = w.Store;
        button.claimMark = mark;

        button.UpdatebuttonState();

        Assert.Equal(fill, button.BarFillAmount, 3);
        Assert.Equal(claim, mark.activeSelf);
    }
}
