/*
 * Plays the game client against a started game server and checks both ends of the ad traffic. The
 * test signs in first, then fires ad views, coin claims and the advertising id, and pumps frames
 * until the server has received them and the client has processed the answers. Only then does it
 * read the server modules' state for that user and the cooldowns the answers left in the client's
 * data hub.
 */
using Pondmere.Game.Net;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server.Modules.Ads;
using Pondmere.Server.Modules.Inventory;

namespace Pondmere.Game.Tests.Ads;

[Collection(ConnectionWorld.ServerCollection)]
public class AdsServerTests
{
    [Fact]
    public async Task The_ad_requests_and_the_advertising_id_reach_the_game_server_and_its_cooldowns_come_back()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        AdsIdsManager.IdClient = new FakeAdvertisingIdClient("38400000-8cf0-11bd-b23e-10b96e40000d");
        Assert.True(w.Connect().IsAuthed, "the game did not sign in");
        var ads = APIManagerAds();

        ads.AdViewTrigger(E_AdType.interstitial, 0.0123);
        ads.AdViewTrigger(E_AdType.rewarded, 0.02);
        ads.AdFreeCoinsTrigger();
        ads.AdClaimCoinsAfterLevel();
        AdsIdsManager.RegisterAdsIds();
        string[] sent = [AdsModule.AD_VIEW, AdsModule.FREE_COINS, AdsModule.CLAIM_LEVEL_COINS, AdsModule.USER_IDENTIFIER];
        // Five requests for four names, because AD_VIEW goes out twice. Waiting for is_processed
        // as well matters: the cooldown and log checks below depend on answers the client has
        // handled, not just on requests that arrived.
        Assert.True(w.Pump(() => server.Received.Count(r => sent.Contains(r.Name)) == 5 && w.Api.QueuedRequests.All(r => r.is_processed)),
            "the ad requests were not answered");

        long userId = server.Received.First(r => r.Name == AdsModule.AD_VIEW).UserId!.Value;
        var state = server.Modules.Modules.OfType<AdsModule>().Single().Load(userId);
        Assert.Equal(1, state.Views["interstitial"]);
        Assert.Equal(1, state.Views["rewarded"]);
        // 0.0123 + 0.02 = 0.0323, compared to ten decimals because a sum of doubles need not be
        // exact.
        Assert.Equal(0.0323, state.Revenue, 10);
        Assert.Equal("38400000-8cf0-11bd-b23e-10b96e40000d", state.Identifiers["gaid"]);
        Assert.Equal(65, server.Modules.Modules.OfType<InventoryModule>().Single().Load(userId).Coins);
        Assert.Equal(AdsModule.DefaultCooldowns, w.Store.Hub.adsDataSO.CooldownsSentByServer);
        Assert.Contains(w.World.Log.Lines, l => l.StartsWith("[AdsAPIModule][AdClaimCoinsAfterLevel] response ", StringComparison.Ordinal));
    }

    private static AdsAPIModule APIManagerAds() => APIManager.AdsAPIModule!;
}
