/*
 * Changes a running server through its admin HTTP calls and watches the effect from a game client
 * connected to the same server. A post sets reply rules, server values, shop packs or pushes, and
 * the client's next request or received message shows whether it arrived. The admin side exists
 * only when the server is started with the Admin option, so the tests turn it on, except the one
 * that expects it to be missing. A call that is understood answers 200, and a malformed one 400.
 */
using System.Net;
using System.Text;

namespace Pondmere.Server.Tests;

/// <summary>The script over HTTP, for a server in another process.</summary>
public class AdminTests
{
    /// <summary>
    /// Hands back the bare status and does not throw on 400 or 404, so tests can assert on refusals
    /// as well as successes.
    /// </summary>
    private static async Task<HttpStatusCode> PostAsync(GameServer server, string call, string body)
    {
        using var http = new HttpClient();
        using var response = await http.PostAsync(new Uri(server.HttpUri, "admin/" + call), new StringContent(body, Encoding.UTF8, "application/json"));
        return response.StatusCode;
    }

    [Fact]
    public async Task Rules_and_values_set_over_http_shape_the_replies()
    {
        await using var server = await ServerHarness.StartAsync(o => o.Admin = true);
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, token) = await client.RegisterAndAuthenticateAsync();

        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "script", """{"request":"golden_match","action":"error","error":"club_not_found"}"""));
        // The two uses allowed here are spent by the two level_start requests below. The rules are
        // set after the client has signed in, so they must also work on a connection that is
        // already open.
        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "script", """{"request":"level_start","members":{"ask_level_feedback":1},"times":2}"""));
        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "values", """{"cdn":"https://cdn.example.test/","country":"FR","clock_offset_s":86400}"""));

        Assert.Equal("club_not_found", (string?)(await client.RequestAsync("golden_match"))["error"]);
        Assert.Equal(1, (int?)(await client.RequestAsync("level_start", ("type", "normal"), ("level", "1")))["ask_level_feedback"]);
        Assert.Equal(1, (int?)(await client.RequestAsync("level_start", ("type", "normal"), ("level", "1")))["ask_level_feedback"]);
        var reload = await client.UserReloadAsync();
        Assert.Equal("https://cdn.example.test/", (string?)reload["cdn"]);
        Assert.Equal("FR", (string?)reload["country"]);
        // 86400 seconds are 24 hours; the range leaves six minutes either way because the two
        // clocks are not read at the same instant.
        Assert.InRange(server.Script.UtcNow - DateTime.UtcNow, TimeSpan.FromHours(23.9), TimeSpan.FromHours(24.1));

        // A forced update set over http refuses the next sign-in; turned off, sign-ins work again.
        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "values", """{"forced_update":1}"""));
        // The update check happens at sign-in, so it needs a new connection with the registered id
        // and token. The block closes that connection before the setting is turned off again.
        await using (var outdated = await TestClient.ConnectAsync(server))
            Assert.Equal("app_needs_update", (string?)(await outdated.AuthenticateAsync(userId, token))["error"]);
        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "values", """{"forced_update":0}"""));
        await using (var updated = await TestClient.ConnectAsync(server))
            Assert.Equal("user_auth", (string?)(await updated.AuthenticateAsync(userId, token))["response"]);

        // A day into a week's tournament, an hour ahead is an hour nearer its end.
        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "values", """{"clock_offset_s":0}"""));
        // A set moment keeps the result independent of the day the test runs: close to the end of
        // a tournament, the extra hour could cross into the next one and the difference would not
        // be 3600.
        server.Script.UtcNow = new DateTime(2026, 12, 8, 12, 0, 0, DateTimeKind.Utc);
        long ends = (long)(await client.UserReloadAsync())["golden_tournament"]!["tournament_ends"]!;
        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "values", """{"clock_offset_s":3600}"""));
        // The member counts the seconds left and is not a point in time, which is why moving the
        // clock forward makes it smaller.
        Assert.Equal(ends - 3600, (long)(await client.UserReloadAsync())["golden_tournament"]!["tournament_ends"]!);
    }

    [Fact]
    public async Task The_shops_packs_set_over_http_are_what_shop_items_lists_and_what_a_purchase_grants()
    {
        await using var server = await ServerHarness.StartAsync(o => o.Admin = true);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "shop", """{"items":[{"name":"dynamic_coins_xl","contents":[{"item":"coins","amount":4000}],"euros":9.99,"expires":90}]}"""));
        // An item without a name is refused, and the refusal must leave the pack set just before
        // in place, as the next check shows.
        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(server, "shop", """{"items":[{"contents":[]}]}"""));
        // The price in euros is kept out of the list sent to the client. Comparing text also fixes
        // the order of the members.
        Assert.Equal("""[{"name":"dynamic_coins_xl","contents":[{"item":"coins","amount":4000}],"expires":90}]""",
            (await client.RequestAsync("shop_items"))["items"]!.ToJsonString());
        var reply = await client.RequestAsync("iap_purchase", ("item", "dynamic_coins_xl"), ("provider", "google"), ("user_price", "9.99"), ("user_currency", "EUR"), ("external_id", "GPA.ADMIN"));
        Assert.Equal(9.99, (double?)reply["out_eur"]);
        // A new player starts without coins, so the balance equals the content of the pack.
        Assert.Equal(4000, (int?)(await client.UserReloadAsync())["coins"]);

        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "reset", "{}"));
        // The reset drops the pack list set over HTTP and brings back the server's own, recognised
        // here by one of its packs.
        Assert.Contains("pack_coins_720", (await client.RequestAsync("shop_items"))["items"]!.ToJsonString());
    }

    [Fact]
    public async Task A_push_and_a_close_over_http_reach_the_connections()
    {
        await using var server = await ServerHarness.StartAsync(o => o.Admin = true);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        // A push with "message" arrives as JSON, while one with "text" is passed on unchanged, so
        // even broken JSON can be sent to a client. Each push is read before the next call, which
        // keeps the messages apart.
        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "push", """{"message":{"response":"shop_item_available"}}"""));
        Assert.Equal("shop_item_available", (string?)(await client.ReceiveJsonAsync())["response"]);
        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "push", """{"text":"garbage{"}"""));
        Assert.Equal("garbage{", await client.ReceiveTextAsync());
        Assert.Equal(HttpStatusCode.OK, await PostAsync(server, "close", "{}"));
        Assert.NotNull(await client.ClosedByServerAsync());
    }

    /// <summary>
    /// In order: no JSON, JSON that is not an object, a rule without a request, an unknown action,
    /// an unknown error name, a value of the wrong type, and a push with nothing to send.
    /// </summary>
    [Theory]
    [InlineData("script", "not json")]
    [InlineData("script", "[]")]
    [InlineData("script", """{"action":"silence"}""")]
    [InlineData("script", """{"request":"hello","action":"dance"}""")]
    [InlineData("script", """{"request":"hello","action":"error","error":"no_such_error"}""")]
    [InlineData("values", """{"cmp":"yes"}""")]
    [InlineData("push", """{"user_id":1}""")]
    public async Task A_bad_admin_call_is_refused(string call, string body)
    {
        // With the admin side on, a refusal comes from the check of the body and not from a
        // missing path.
        await using var server = await ServerHarness.StartAsync(o => o.Admin = true);

        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(server, call, body));
    }

    [Fact]
    public async Task Without_the_option_there_is_no_admin_side()
    {
        await using var server = await ServerHarness.StartAsync();

        // The same reset call answers 200 when the option is on, so the 404 here comes from the
        // option alone.
        Assert.Equal(HttpStatusCode.NotFound, await PostAsync(server, "reset", "{}"));
    }
}
