/*
 * Takes paid impressions all the way to a running game server and reads back what its ads module
 * stored for the user. The fake network is installed before sign-in and the manager started after
 * it. A banner and an oversized rewarded impression are then registered by hand before a real
 * interstitial is shown, whose request should carry the banner's revenue.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Ads;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server.Modules.Ads;

namespace Pondmere.Game.Tests.Ads.Revenue;

/// <summary>
/// Shares its collection with the other server tests, and xUnit does not run tests of one
/// collection in parallel.
/// </summary>
[Collection(ConnectionWorld.ServerCollection)]
public class AdRevenueServerTests
{
    [Fact]
    public async Task Paid_full_screen_impressions_reach_the_game_server_with_the_banner_revenue_gathered_before_them()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        AdsTestNetwork.Install(f => { f.InterstitialRevenue = 0.01; f.InterstitialSeconds = 0f; });
        Assert.True(w.Connect().IsAuthed, "the game did not sign in");
        w.Store.Hub.playerProgressSO.LastAvailableLevel = 40;
        AdsManager.StartManager();
        Assert.True(w.Pump(() => AdsManager.IsInterstitialAdAvailable), "no interstitial loaded");

        AdsManager.RegisterPaidEvent(E_AdType.banner, "SomeNetwork", "banner-unit", "BANNER", 0.002);
        // 3.5 is too high to be accepted, so it must leave no trace: no "rewarded" view on the
        // server, no registry entry and no share in the total, which is 0.002 + 0.01 = 0.012.
        AdsManager.RegisterPaidEvent(E_AdType.rewarded, "SomeNetwork", "rewarded-unit", "REWARDED", 3.5);
        w.PumpFor(1f);
        bool closed = false;
        AdsManager.ShowInterstitialAd(() => closed = true, "");
        Assert.True(w.Pump(() => closed && server.Received.Any(r => r.Name == AdsModule.AD_VIEW) && w.Api.QueuedRequests.All(r => r.is_processed)),
            "the paid interstitial never reached the server");

        long userId = server.Received.First(r => r.Name == AdsModule.AD_VIEW).UserId!.Value;
        var state = server.Modules.Modules.OfType<AdsModule>().Single().Load(userId);
        Assert.Equal(1, state.Views["interstitial"]);
        Assert.False(state.Views.ContainsKey("rewarded"));
        Assert.Equal(0.012, state.Revenue, 10);
        Assert.Equal(0f, PlayerPrefs.GetFloat(AdsManager.BANNER_AD_REVENUE_SUM));
        Assert.Equal([E_AdType.banner, E_AdType.interstitial], w.Store.Hub.adsRevenueSO.Ads.Select(a => a.adType));
    }
}
