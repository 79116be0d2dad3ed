/*
 * Tests the ad requests from two sides: what the client gets in replies and user reloads, and what
 * the ads module has stored for that player, read straight from the running server. The second
 * side is needed because a report that is left out is answered like one that counts. Each test
 * starts a server and registers a new player, so counts, coins and identifiers begin empty.
 */
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Ads;

namespace Pondmere.Server.Tests.Ads;

public class AdsModuleTests
{
    /// <summary>
    /// Fetches the instance that serves the requests, so what a test loads or updates is the state
    /// the client's requests work on. Single throws unless exactly one such module is registered.
    /// </summary>
    private static AdsModule Ads(GameServer server) => server.Modules.Modules.OfType<AdsModule>().Single();

    [Fact]
    public async Task Ad_views_are_counted_by_type_with_their_revenue_and_bad_reports_are_left_out()
    {
        var log = new LogLines();
        await using var server = await ServerHarness.StartAsync(log: log);
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, _) = await client.RegisterAndAuthenticateAsync();

        (string Type, string Revenue)[] views =
        [
            ("interstitial", "0.0123000000"), ("rewarded", "0.0200000000"), ("interstitial", "0.0010000000"),
            // Not kept: an unknown type, a comma decimal, a revenue no impression pays, not a number.
            ("banner", "0.0010000000"), ("interstitial", "0,5"), ("rewarded", "3.0000000000"), ("rewarded", "NaN"),
        ];
        foreach (var (type, revenue) in views)
        {
            // The reply is the same for kept and dropped reports, so only the state and the log
            // below tell them apart.
            var reply = await client.RequestAsync(AdsModule.AD_VIEW, ("type", type), ("revenue", revenue));
            Assert.Equal(AdsModule.AD_VIEW, (string?)reply["response"]);
        }

        var state = Ads(server).Load(userId);
        Assert.Equal(2, state.Views["interstitial"]);
        Assert.Equal(1, state.Views["rewarded"]);
        Assert.False(state.Views.ContainsKey("banner"));
        // 0.0123 + 0.0200 + 0.0010 from the three kept views, compared to ten decimals because
        // sums of doubles are not exact.
        Assert.Equal(0.0333, state.Revenue, 10);
        // Four of the seven reports are dropped, and the log has to account for that number; a
        // line for every report would give seven.
        Assert.Equal(4, log.Lines.Count(l => l.Contains("[Ads] ad_view", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(AdsModule.FREE_COINS, 25)]
    [InlineData(AdsModule.CLAIM_LEVEL_COINS, 40)]
    public async Task A_coins_ad_adds_its_coins_each_time_and_the_next_user_reload_has_them(string request, int coins)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        await client.RequestAsync(request);
        var second = await client.RequestAsync(request);
        var reload = await client.UserReloadAsync();

        // The reply carries the new balance, not the amount added: the second free-coins ad
        // answers 50, not 25.
        Assert.Equal(2 * coins, (int?)second["coins"]);
        Assert.Equal(2 * coins, (int?)reload["coins"]);
    }

    [Fact]
    public async Task User_identifier_keeps_the_last_id_of_each_known_kind_and_nothing_else()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, _) = await client.RegisterAndAuthenticateAsync();

        await client.RequestAsync(AdsModule.USER_IDENTIFIER, ("identifier", "gaid"), ("value", "first-id"));
        await client.RequestAsync(AdsModule.USER_IDENTIFIER, ("identifier", "gaid"), ("value", "38400000-8cf0-11bd-b23e-10b96e40000d"));
        // Three reports that must leave no trace: a kind that is not kept, an empty value, and a
        // value of 500 characters.
        await client.RequestAsync(AdsModule.USER_IDENTIFIER, ("identifier", "imei"), ("value", "490154203237518"));
        await client.RequestAsync(AdsModule.USER_IDENTIFIER, ("identifier", "idfa"), ("value", ""));
        await client.RequestAsync(AdsModule.USER_IDENTIFIER, ("identifier", "idfv"), ("value", new string('x', 500)));

        var ids = Ads(server).Load(userId).Identifiers;
        // Compares the whole dictionary, so an extra entry fails the test as surely as a wrong
        // one. The second gaid has replaced the first.
        Assert.Equal(new Dictionary<string, string> { ["gaid"] = "38400000-8cf0-11bd-b23e-10b96e40000d" }, ids);
    }

    [Fact]
    public async Task Every_user_reload_carries_five_cooldowns_and_a_player_of_their_own_keeps_theirs()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, _) = await client.RegisterAndAuthenticateAsync();

        var first = await client.UserReloadAsync();
        // Written directly into the player's state. The reload before it shows the cooldowns of a
        // player who has none of their own, the one after it shows these.
        Ads(server).Update(userId, s => s.Cooldowns = [30, 60, 90, 120, 150]);
        var second = await client.UserReloadAsync();

        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("[300,240,180,120,90]"), first[AdsModule.AD_COOLDOWN]));
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("[30,60,90,120,150]"), second[AdsModule.AD_COOLDOWN]));
    }
}
