/*
 * Checks when AdsManager asks the network for banners, interstitials and rewarded ads: at start,
 * after a failed load, and while an ad is on screen. The fake network records each request with
 * its kind and time, and the tests compare those records with the manager's static states. Load
 * results are scripted through the world's setUp argument, so they are in place for the first
 * load.
 */
using Pondmere.Game.Shop;
using static Pondmere.Game.Shop.AdsManager;

namespace Pondmere.Game.Tests.Ads;

public class AdLoadRetryTests
{
    /// <summary>
    /// After a failure the banner and the interstitial show WaitingToFetch, while the rewarded ad
    /// goes back to None.
    /// </summary>
    [Theory]
    [InlineData(E_AdType.banner, E_AdState.WaitingToFetch)]
    [InlineData(E_AdType.interstitial, E_AdState.WaitingToFetch)]
    [InlineData(E_AdType.rewarded, E_AdState.None)]
    public void Failed_loads_are_retried_after_2_4_8_16_32_and_32_seconds_and_a_fill_brings_the_wait_back_to_2(E_AdType kind, E_AdState waiting)
    {
        // Six failures and then a fill make seven attempts, which give six waits to measure.
        using var w = new AdsWorld(setUp: f => f.ScriptLoads(kind, false, false, false, false, false, false, true, false));
        Assert.Equal(waiting, State(kind));

        // ElementAt throws for an attempt not yet made, so this is read only after the loop has
        // seen seven.
        double Started(int attempt) => w.Fake.LoadRequests.Where(r => r.Kind == kind).ElementAt(attempt).At;
        int Attempts() => w.Fake.LoadRequests.Count(r => r.Kind == kind);
        while (Attempts() < 7) w.StepSeconds(0.1f);
        w.Settle();

        // The clock moves in steps of 0.1 seconds, so gaps are rounded to whole seconds. The wait
        // doubles from 2 and stops growing at 32.
        var waits = Enumerable.Range(1, 6).Select(i => Math.Round(Started(i) - Started(i - 1))).ToArray();
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 32 }, waits);
        Assert.Equal(E_AdState.Ready, State(kind));
        Assert.Equal(MIN_RETRY_INTERVAL, RetryInterval(kind));
    }

    private static E_AdState State(E_AdType kind) => kind switch
    {
        E_AdType.banner => BannerState,
        E_AdType.interstitial => InterstitialState,
        _ => RewardedState,
    };

    [Fact]
    public void The_network_starts_once_and_each_kind_loads_once_it_is_ready()
    {
        using var w = new AdsWorld(start: false);
        AdsManager.RewardedOutcome = E_StandInAdOutcome.Earned;
        // A request before the network has started must be dropped without a load.
        AdsManager.RequestInterstitialAd();
        Assert.Empty(w.Fake.LoadRequests);

        AdsManager.StartManager();
        // StartManager runs twice before the network is ready and once after, yet there must be
        // one initialization and one load of each kind.
        AdsManager.StartManager();
        w.Settle();
        AdsManager.StartManager();

        Assert.Equal(1, w.Fake.Initializations);
        Assert.True(AdsManager.Initialized);
        Assert.Equal([E_AdType.banner, E_AdType.interstitial, E_AdType.rewarded], w.Fake.LoadRequests.Select(r => r.Kind));
        Assert.Equal((E_AdState.Ready, E_AdState.Ready, E_AdState.Ready), (BannerState, InterstitialState, RewardedState));
        Assert.Equal("true", w.Fake.BannerExtras[ADAPTIVE_BANNER]);
        Assert.StartsWith("desktop-bid-", w.Fake.BannerLocalExtras[BID_RESPONSE_PARAMETER]);
    }

    [Fact]
    public void A_banner_whose_pre_bid_fails_still_loads_with_the_error_attached()
    {
        using var w = new AdsWorld(setUp: f => f.BidFails = true);

        Assert.Equal(E_AdState.Ready, BannerState);
        // The failed bid does not block the banner. The error travels in the local extras and
        // names the 320x50 size.
        Assert.Contains("320x50", w.Fake.BannerLocalExtras[BID_ERROR_PARAMETER]);
    }

    [Fact]
    public void No_interstitial_loads_over_a_rewarded_ad_on_screen_and_no_rewarded_ad_loads_twice()
    {
        using var w = new AdsWorld(setUp: f => f.ScriptLoads(E_AdType.interstitial, false));
        AdsManager.RewardedOutcome = E_StandInAdOutcome.Earned;
        AdsManager.RewardedAdSeconds = 30f;
        // The scripted failure is retried after 2 seconds, so stepping 2.5 puts that retry into
        // the count taken next.
        w.StepSeconds(2.5f);
        int loads = w.Fake.LoadRequests.Count;

        AdsManager.ShowRewardedAd(E_RewardedAdType.boosterForRewardedAd, null, null, "");
        // Steps just past the delay before a full-screen ad. The ad lasts 30 seconds, so it is
        // still showing when both requests are made.
        w.Host.StepSeconds(FULL_SCREEN_AD_DELAY + 0.1f);
        Assert.Equal(E_AdState.Displaying, RewardedState);
        AdsManager.RequestInterstitialAd();
        AdsManager.RequestRewardedAd();

        Assert.Equal(loads, w.Fake.LoadRequests.Count);
        Assert.Contains(w.Log, l => l.StartsWith("[AdsManager][Interstitial] Cancel loading because True | ", StringComparison.Ordinal));
        w.Fake.Close();
    }
}
