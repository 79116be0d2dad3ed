/*
 * Covers when the banner may be on screen and how its state moves between None, WaitingToFetch,
 * Loading, Ready and Displaying. The theory tests the placement rule as a pure function; the facts
 * drive AdsManager through an AdsWorld and compare its BannerState with what the fake network
 * shows. Level and gameplay flag are set on the hub before ShowBanner, because the manager
 * consults them at that call.
 */
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using static Pondmere.Game.Shop.AdsManager;

namespace Pondmere.Game.Tests.Ads;

public class BannerRulesTests
{
    /// <summary>
    /// Neighbouring rows change little at a time: level 12 is refused and 13 allowed, and with 16
    /// as the last level, playing 16 is refused while replaying 15 is allowed. The result screens
    /// pass although inGameplay is false, whereas the dashboard and the shop do not. Removed ads
    /// are refused even inside a level.
    /// </summary>
    [Theory]
    [InlineData(false, 12, 12, true, E_CurrentGameState.game, false)]
    [InlineData(false, 13, 13, true, E_CurrentGameState.game, true)]
    [InlineData(false, 16, 16, true, E_CurrentGameState.game, false)]
    [InlineData(false, 16, 15, true, E_CurrentGameState.game, true)]
    [InlineData(false, 40, 39, false, E_CurrentGameState.game_result, true)]
    [InlineData(false, 40, 39, false, E_CurrentGameState.game_result_final, true)]
    [InlineData(false, 40, 40, false, E_CurrentGameState.dashboard, false)]
    [InlineData(false, 40, 40, false, E_CurrentGameState.shop, false)]
    [InlineData(true, 40, 40, true, E_CurrentGameState.game, false)]
    public void The_banner_shows_from_level_13_in_a_level_and_on_its_results_only(bool removed, int last, int playing, bool inGameplay, E_CurrentGameState state, bool allowed) =>
        Assert.Equal(allowed, AdPlacementRules.BannerAllowed(removed, last, playing, inGameplay, state));

    [Fact]
    public void In_a_level_from_13_the_banner_comes_on_screen_and_a_hide_makes_it_ready_again()
    {
        using var w = new AdsWorld(lastAvailableLevel: 13);
        var shown = new List<bool>();
        AdsManager.OnBannerAdShown += shown.Add;
        w.Hub.gameplaySO.playerIsInGameplay = true;

        AdsManager.ShowBanner(true);
        w.Settle();
        Assert.Equal(E_AdState.Displaying, BannerState);
        Assert.True(w.Fake.BannerVisible);

        w.Hub.gameplaySO.playerIsInGameplay = false;
        // The argument is only a wish: with the player out of gameplay the rule refuses, so
        // ShowBanner(true) hides the banner. The state returns to Ready, not None, because the
        // loaded banner is kept for the next show.
        AdsManager.ShowBanner(true);

        Assert.Equal(E_AdState.Ready, BannerState);
        Assert.False(w.Fake.BannerVisible);
        Assert.Equal([true, false], shown);
    }

    [Fact]
    public void A_hide_before_any_banner_loaded_keeps_the_state_so_the_next_show_asks_for_one()
    {
        using var w = new AdsWorld(lastAvailableLevel: 20, start: false);
        w.Hub.gameplaySO.playerIsInGameplay = true;
        AdsManager.ShowBanner(false);
        Assert.Equal(E_AdState.None, BannerState);

        // Scripted before Start, because starting the manager makes the first banner request, and
        // that is the one that has to fail.
        w.Fake.ScriptLoads(E_AdType.banner, false);
        w.Start();
        Assert.Equal(E_AdState.WaitingToFetch, BannerState);
        AdsManager.ShowBanner(false);
        Assert.Equal(E_AdState.WaitingToFetch, BannerState);

        // The extra 0.2 seconds carries game time past the retry interval, so the second load,
        // which is not scripted to fail, can succeed.
        w.StepSeconds(MIN_RETRY_INTERVAL + 0.2f);
        w.Settle();
        AdsManager.ShowBanner(true);
        Assert.Equal(E_AdState.Displaying, BannerState);
        Assert.True(w.Fake.BannerVisible);
    }

    [Fact]
    public void A_hide_while_the_banner_loads_leaves_it_loading()
    {
        using var w = new AdsWorld(lastAvailableLevel: 20, start: false, setUp: f => f.LoadSeconds = 30f);
        // StartManager is called directly because w.Start would also settle, and settling waits
        // for the network to go idle, which a 30-second load would hold up.
        AdsManager.StartManager();
        w.StepUntil(() => BannerState == E_AdState.Loading, "the banner never started loading");

        AdsManager.ShowBanner(false);

        Assert.Equal(E_AdState.Loading, BannerState);
    }

    [Fact]
    public void Going_to_the_background_under_a_full_screen_ad_destroys_the_banner_and_the_return_brings_a_new_one()
    {
        using var w = new AdsWorld(lastAvailableLevel: 40);
        w.Hub.gameplaySO.playerIsInGameplay = true;
        AdsManager.ShowBanner(true);
        w.Settle();
        AdsManager.ShowInterstitialAd(null, "");
        w.Host.StepSeconds(FULL_SCREEN_AD_DELAY + 0.1f);
        // Counted while the interstitial is up, so that the return from the background must
        // account for exactly one more banner load.
        int bannerLoads = w.Fake.LoadRequests.Count(r => r.Kind == E_AdType.banner);

        w.Host.Runtime.SetPaused(true);
        Assert.Equal(E_AdState.None, BannerState);
        Assert.False(w.Fake.BannerVisible);
        w.Host.Runtime.SetPaused(false);
        w.Settle();

        Assert.Equal(bannerLoads + 1, w.Fake.LoadRequests.Count(r => r.Kind == E_AdType.banner));
        Assert.Equal(E_AdState.Displaying, BannerState);
        Assert.True(w.Fake.BannerVisible);
        w.Fake.Close();
    }
}
