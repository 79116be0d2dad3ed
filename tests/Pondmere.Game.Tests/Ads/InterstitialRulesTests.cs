/*
 * Covers when an interstitial may show and what happens to its after action, which the game relies
 * on to carry on. The theory tests the placement rule alone; the facts call
 * AdsManager.ShowInterstitialAd in an AdsWorld and step past the delay before looking at the fake
 * network. A refused, failed or closed ad has to run the action exactly once, and only
 * ClearAdsCallbacks drops it.
 */
using Pondmere.Game.Shop;
using static Pondmere.Game.Shop.AdsManager;

namespace Pondmere.Game.Tests.Ads;

public class InterstitialRulesTests
{
    /// <summary>
    /// Both limits are inclusive: level 11 passes where 10 fails, and 300.0 seconds passes a
    /// 300-second cooldown where 299.5 fails. In the last row a cooldown of 0 lets an ad through
    /// with no time passed.
    /// </summary>
    [Theory]
    [InlineData(true, false, 400.0, 300, 11, true)]
    [InlineData(true, false, 400.0, 300, 10, false)]
    [InlineData(true, false, 299.5, 300, 50, false)]
    [InlineData(true, false, 300.0, 300, 50, true)]
    [InlineData(true, true, 400.0, 300, 50, false)]
    [InlineData(false, false, 400.0, 300, 50, false)]
    [InlineData(true, false, 0.0, 0, 50, true)]
    public void An_interstitial_needs_one_ready_ads_kept_level_11_and_the_cooldown_passed(bool ready, bool removed, double since, int cooldown, int level, bool allowed) =>
        Assert.Equal(allowed, AdPlacementRules.InterstitialAllowed(ready, removed, since, cooldown, level));

    [Fact]
    public void A_shown_interstitial_mutes_the_game_stays_on_screen_until_closed_and_then_runs_its_after_action_once()
    {
        using var w = new AdsWorld(lastAvailableLevel: 11);
        int after = 0;
        Assert.True(AdsManager.IsInterstitialAdAvailable);

        AdsManager.ShowInterstitialAd(() => after++, "Collect Reward");
        Assert.Equal(0, after);
        // The ad comes up only after FULL_SCREEN_AD_DELAY, so the extra 0.1 seconds makes sure the
        // delay has run out before the fake is inspected.
        w.Host.StepSeconds(FULL_SCREEN_AD_DELAY + 0.1f);
        Assert.Equal(E_AdType.interstitial, w.Fake.Showing?.Kind);
        Assert.True(AdsWorld.AudioMuted);
        // Long after the show call the ad is still on screen: it stays Displaying until the network hides it.
        w.Host.StepSeconds(2f);
        Assert.Equal(E_AdState.Displaying, InterstitialState);
        Assert.True(AdsManager.IsAdBeingShown);

        w.Fake.Close();
        w.Settle();
        // Closing does not finish the sequence at once: the after action and the flags are checked
        // only when this cooldown has passed too.
        w.Host.StepSeconds(AFTER_AD_SHOWN_COOLDOWN + 0.1f);

        Assert.Equal(1, after);
        Assert.False(AdsManager.IsAdBeingShown);
        Assert.False(AdsWorld.AudioMuted);
        Assert.Equal(E_AdState.Ready, InterstitialState);
        Assert.Equal("Collect Reward", w.Store.World.Crash.Keys[AD_PLACE_KEY]);
    }

    [Fact]
    public void A_refused_interstitial_runs_its_after_action_at_once_and_asks_for_no_load()
    {
        using var w = new AdsWorld(lastAvailableLevel: 10);
        // Counted after the world has started, so the loads made at start are not mistaken for one
        // caused by the refusal.
        int loads = w.Fake.LoadRequests.Count, after = 0;

        AdsManager.ShowInterstitialAd(() => after++, "");
        w.Host.StepSeconds(1f);

        Assert.Equal(1, after);
        Assert.Null(w.Fake.Showing);
        Assert.Equal(loads, w.Fake.LoadRequests.Count);
    }

    [Fact]
    public void After_one_interstitial_the_next_waits_for_the_cooldown_and_removed_ads_show_none()
    {
        using var w = new AdsWorld(lastAvailableLevel: 40);
        int after = 0;
        AdsManager.ShowInterstitialAd(() => after++, "");
        w.Host.StepSeconds(FULL_SCREEN_AD_DELAY + 0.1f);
        w.Fake.Close();
        w.Settle();
        int cooldown = AdsManager.CurrentInterstitialCooldown();
        Assert.Equal(300, cooldown);

        // The first ad has closed and brought the count to 1. This call falls inside the cooldown
        // and is refused, so its action runs before the call returns and the count is 2 with no
        // frame stepped.
        AdsManager.ShowInterstitialAd(() => after++, "");
        Assert.Equal(2, after);
        w.Host.StepSeconds(cooldown, 0.5f);
        // The cooldown is over by now, so removed ads are the reason for this refusal. Once the
        // flag is cleared the same call shows an ad, and the count stays at 3 because that ad is
        // still open.
        w.Hub.playerInventorySO.AreAdsRemoved = true;
        AdsManager.ShowInterstitialAd(() => after++, "");
        Assert.Equal(3, after);
        w.Hub.playerInventorySO.AreAdsRemoved = false;
        AdsManager.ShowInterstitialAd(() => after++, "");
        w.Host.StepSeconds(FULL_SCREEN_AD_DELAY + 0.1f);

        Assert.Equal(3, after);
        Assert.NotNull(w.Fake.Showing);
        w.Fake.Close();
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_still_runs_its_after_action_once_and_gives_the_sound_back()
    {
        // Loads still succeed and only the show fails, so the manager has already committed to an
        // ad when it must undo the mute and run the action.
        using var w = new AdsWorld(lastAvailableLevel: 40, setUp: f => f.FailShows = true);
        int after = 0;

        AdsManager.ShowInterstitialAd(() => after++, "");
        w.Host.StepSeconds(FULL_SCREEN_AD_DELAY + 0.1f);
        w.Settle();

        Assert.Equal(1, after);
        Assert.False(AdsWorld.AudioMuted);
        Assert.False(AdsManager.IsAdBeingShown);
        Assert.Equal(E_AdState.Ready, InterstitialState);
    }

    [Fact]
    public void A_restart_while_an_interstitial_is_on_screen_drops_its_after_action()
    {
        using var w = new AdsWorld(lastAvailableLevel: 40);
        int after = 0;
        AdsManager.ShowInterstitialAd(() => after++, "");
        w.Host.StepSeconds(FULL_SCREEN_AD_DELAY + 0.1f);

        // The action is cleared while the ad is open, so the close that follows has nothing to
        // run. Without this, a callback from before the restart would act on the game after it.
        AdsManager.ClearAdsCallbacks();
        w.Fake.Close();
        w.Settle();

        Assert.Equal(0, after);
    }

    [Fact]
    public void The_coins_ad_after_a_level_starts_the_interstitial_cooldown_again()
    {
        using var w = new AdsWorld(lastAvailableLevel: 40);
        AdsManager.RewardedOutcome = E_StandInAdOutcome.Earned;
        // Zero seconds lets the rewarded ad end by itself, so nothing here has to close it.
        AdsManager.RewardedAdSeconds = 0f;
        AdsManager.RequestRewardedAd();
        w.Settle();
        int earned = 0, after = 0;

        AdsManager.ShowRewardedAd(E_RewardedAdType.ClaimCoinsAfterLevel, null, () => earned++, "claim_coins_after_level");
        // Waiting for the ad to leave the screen as well as for the reward keeps the refusal below
        // down to the cooldown and not to an ad still showing.
        w.StepUntil(() => earned == 1 && !AdsManager.IsAdBeingShown, "the coins ad never paid");
        w.Settle();
        AdsManager.ShowInterstitialAd(() => after++, "");

        Assert.Equal(1, after);
        Assert.Null(w.Fake.Showing);
    }
}
