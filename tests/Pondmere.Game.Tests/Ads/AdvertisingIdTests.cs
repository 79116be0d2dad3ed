/*
 * Checks where the advertising id and the ad network's keys come from and where they may go. Each
 * test builds an AdsWorld without starting the ads manager, so that a fake id client or a settings
 * file can be put in place first. The results are read from the requests the game queued, the
 * fake's read counter and the game log.
 */
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Ads;

public class AdvertisingIdTests
{
    [Fact]
    public void A_device_without_an_advertising_id_sends_nothing_and_says_so_each_time_it_looks()
    {
        using var w = new AdsWorld(start: false);
        AdsIdsManager.IdClient = new FakeAdvertisingIdClient();

        AdsIdsManager.RegisterAdsIds();
        AdsIdsManager.RegisterAdsIds();

        Assert.DoesNotContain(w.Store.Requests(), r => r.Name == AdIdsAPI.USER_IDENTIFIER);
        // Two warnings for two calls show that a failed lookup is not remembered: the next call
        // asks the device again.
        Assert.Equal(2, w.Log.Count(l => l.StartsWith("[AdsIdsManager][Warning] Could not get Ad id for device: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_id_is_read_once_and_sent_as_the_android_id_and_a_zero_idfa_is_never_sent()
    {
        using var w = new AdsWorld(start: false);
        var client = new FakeAdvertisingIdClient("38400000-8cf0-11bd-b23e-10b96e40000d");
        AdsIdsManager.IdClient = client;

        AdsIdsManager.RegisterAdsIds();
        // Reading the property after the registration must use the id already held, which is why
        // Reads stays at 1 below.
        _ = AdsIdsManager.AdvertisingId;
        // The all-zero id is handed straight to the API, past the manager, so the refusal tested
        // is the API's own. Assert.Single below would fail if this call queued a second request.
        Net.APIManager.AdIdsAPI!.UpdateIDFA(AdIdsAPI.ZERO_IDFA);

        Assert.Equal(1, client.Reads);
        var sent = Assert.Single(w.Store.Requests(), r => r.Name == AdIdsAPI.USER_IDENTIFIER);
        Assert.Equal([new("identifier", "gaid"), new("value", "38400000-8cf0-11bd-b23e-10b96e40000d")], sent.Parameters);
        Assert.Contains("[AdIdsAPI][IDFA] Not sending IDFA because is zeros", w.Log);
    }

    [Fact]
    public void Ad_keys_and_unit_ids_come_from_the_settings_file_and_never_reach_the_log()
    {
        using var w = new AdsWorld(start: false);
        const string key = "k3y-0f-the-ad-account-that-must-stay-private";
        w.Store.World.Write(AdNetworkSettings.FILE_NAME, $$"""{"sdkKey":"{{key}}","interstitialUnitId":"0123456789abcdef"}""");
        // The settings must be replaced before Start, since starting the manager is what passes
        // the key to the network.
        AdNetwork.Settings = AdNetworkSettings.Read();

        w.Start();

        Assert.True(w.Fake.SdkKeySet);
        Assert.Equal("0123456789abcdef", AdNetwork.Settings.UnitId(E_AdType.interstitial));
        Assert.DoesNotContain(w.Log, l => l.Contains(key, StringComparison.Ordinal) || l.Contains("0123456789abcdef", StringComparison.Ordinal));
        // Should any line carry them, the game's log masks them.
        Assert.Equal("key " + Pondmere.Game.Core.LogSecrets.MASK, Pondmere.Game.Core.LogSecrets.Scrub("key " + key));
    }

    [Fact]
    public void An_unreadable_settings_file_is_logged_and_gives_the_defaults()
    {
        using var w = new AdsWorld(start: false);
        // The JSON ends inside an array, so parsing fails midway. Read has to log that and return
        // usable defaults instead of throwing.
        w.Store.World.Write(AdNetworkSettings.FILE_NAME, "{\"sdkKey\": [1, 2");

        var settings = AdNetworkSettings.Read();

        Assert.Equal("", settings.sdkKey);
        Assert.Null(settings.fake);
        Assert.Contains(w.Log, l => l.StartsWith("[AdNetworkSettings] " + AdNetworkSettings.FILE_NAME + " could not be read", StringComparison.Ordinal));
    }
}
