using Pondmere.Engine;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.Ads.Rewarded;

/// <summary>
/// The desktop app in production: its ad network is the only one there is, so it fills, and a rewarded ad
/// pays only when watched to its end. A production run without that setting (the tests' default) has no ads.
/// </summary>
public class DesktopAdsInProductionTests
{
    private static StartupWorld Production(bool desktopAdsFill) =>
        new(beforeStart: t => StartupWorld.WriteSmallLevel(t, 1), settings: s => s with { DesktopAdsFill = desktopAdsFill });

    /// <summary>
    /// Steps until the condition holds, counted in real time: the network answers from worker threads that
    /// sleep real seconds, which a busy machine's virtual frames would outrun.
    /// </summary>
    private static bool StepUntilReal(StartupWorld w, Func<bool> condition, int milliseconds) =>
        SpinWait.SpinUntil(() =>
        {
            w.Step();
            return condition();
        }, milliseconds);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_app_in_production_has_rewarded_and_interstitial_ads_ready_and_without_the_setting_none(bool desktopAdsFill)
    {
        using var w = Production(desktopAdsFill);
        Assert.False(GameManager.IsDevelopment);
        bool ready = StepUntilReal(w, () => AdsManager.IsRewardedAdAvailable && AdsManager.IsInterstitialAdAvailable, desktopAdsFill ? 15_000 : 3_000);
        Assert.Equal(desktopAdsFill, ready);
        Assert.Equal(desktopAdsFill ? E_StandInAdOutcome.Earned : E_StandInAdOutcome.NotReady, AdsManager.RewardedOutcome);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_ad_pays_once_when_watched_to_its_end_and_nothing_when_closed_early(bool watchedToTheEnd, int rewards)
    {
        using var w = Production(desktopAdsFill: true);
        Assert.True(StepUntilReal(w, () => AdsManager.IsRewardedAdAvailable, 15_000), "no rewarded ad came");
        AdsManager.RewardedAdSeconds = watchedToTheEnd ? 0.2f : 30f;
        int earned = 0, closed = 0;

        AdsManager.ShowRewardedAd(E_RewardedAdType.boosterForRewardedAd, () => closed++, () => earned++, "test_place");
        Assert.True(StepUntilReal(w, () => AdNetwork.Fake?.Showing is not null || closed > 0 || earned > 0, 5_000), "the ad never came on screen");
        if (!watchedToTheEnd) AdNetwork.Fake!.Close();
        bool ended = StepUntilReal(w, () => AdNetwork.Fake!.Showing is null && AdNetwork.Fake.IsIdle && (earned + closed) > 0, 10_000);
        w.StepSeconds(0.5f);

        Assert.True(ended, "the ad never ended");
        Assert.Equal(rewards, earned);
    }
}
