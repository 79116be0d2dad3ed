/*
 * Drives the server's script object, through which a test changes how requests are answered, and
 * checks both the reply and what was stored. A test normally sets the script first, then sends the
 * request it names, then reads the state back with a user reload. The coins granted by
 * golden_match serve as the probe: a new player has 0, and one applied request makes 6. Some
 * settings are used up by the first matching request, while those that come from the server's
 * options are restored by Reset. The open delay works earlier than the rest, on the handshake
 * before any request exists.
 */
using System.Net.WebSockets;
using System.Text.Json.Nodes;
using Pondmere.Server.Protocol;
using Pondmere.Server.Scripting;

namespace Pondmere.Server.Tests;

/// <summary>A test bends the server per request: errors, delays, silence, a closed socket, raw texts, pushes.</summary>
public class ScriptTests
{
    /// <summary>
    /// Feeds the theory below from the server's own list, so an error added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> ErrorNames() => new(ApiErrors.All);

    [Theory]
    [MemberData(nameof(ErrorNames))]
    public async Task A_scripted_error_answers_the_named_request_once_and_leaves_it_unapplied(string error)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        server.Script.ErrorFor("golden_match", error);

        // The explicit id 9 lets the test see that the error reply names the request it answers.
        var reply = await client.RequestAsync("golden_match", 9);

        Assert.Equal("error", (string?)reply["response"]);
        Assert.Equal(error, (string?)reply["error"]);
        Assert.Equal(9, (int?)reply["request_id"]);
        Assert.Equal("golden_match", (string?)reply["request"]);
        // Some errors also close the socket. For those the test must stop here, since no second
        // request could be sent on this connection.
        if (ApiErrors.EndsConnection(error))
        {
            Assert.Equal(WebSocketCloseStatus.PolicyViolation, await client.ClosedByServerAsync());
            return;
        }
        var again = await client.RequestAsync("golden_match", 10);
        var reload = await client.UserReloadAsync();
        Assert.Equal("golden_match", (string?)again["response"]);
        // Two requests were sent but 6 coins are the yield of one, which shows that the request
        // answered with the error changed nothing.
        Assert.Equal(6, (int?)reload["coins"]);
    }

    [Fact]
    public void An_error_the_client_does_not_know_cannot_be_scripted()
    {
        var script = new Scripting.ServerScript();
        // The name is checked when it is scripted, so a misspelt error fails in the test's setup
        // and not later as a strange reply.
        Assert.Throws<ArgumentException>(() => script.ErrorFor("hello", "Authentication_Failure"));
        script.ErrorFor("hello", "12");
    }

    [Fact]
    public async Task App_needs_update_during_authentication_ends_the_connection()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var first = await TestClient.ConnectAsync(server);
        var (userId, token) = await first.RegisterAndAuthenticateAsync();
        // Scripted after the first client has signed in, because the error would otherwise be
        // spent on that authentication.
        server.Script.ErrorFor("user_auth", ApiErrors.AppNeedsUpdate);
        await using var client = await TestClient.ConnectAsync(server);

        var reply = await client.AuthenticateAsync(userId, token);

        Assert.Equal(ApiErrors.AppNeedsUpdate, (string?)reply["error"]);
        // Authentication is answered under id -1, the same id that registration uses.
        Assert.Equal(-1, (int?)reply["request_id"]);
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await client.ClosedByServerAsync());
    }

    [Fact]
    public async Task A_delayed_reply_comes_late_and_still_applies()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        server.Script.DelayFor("hello", TimeSpan.FromSeconds(1.5));

        await client.SendAsync(client.Build("hello"));

        // One second of quiet lies well inside the 1.5 second delay, which leaves half a second of
        // slack before the reply is due.
        Assert.True(await client.StaysQuietAsync(TimeSpan.FromSeconds(1)));
        Assert.Equal("hello", (string?)(await client.ReceiveJsonAsync())["response"]);
    }

    [Fact]
    public async Task A_silenced_request_gets_no_answer_and_the_next_one_does()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        server.Script.SilenceFor("golden_match");

        await client.SendAsync(client.Build("golden_match"));
        // The quiet has to be observed before the reload is sent, as the reload's own answer would
        // break it.
        Assert.True(await client.StaysQuietAsync(TimeSpan.FromMilliseconds(500)));
        var reload = await client.UserReloadAsync();

        // Zero coins show that a silenced request is dropped, not merely left unanswered.
        Assert.Equal(0, (int?)reload["coins"]);
    }

    [Fact]
    public async Task A_scripted_close_shuts_the_socket_without_applying_the_request()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, token) = await client.RegisterAndAuthenticateAsync();
        server.Script.CloseOn("golden_match");

        await client.SendAsync(client.Build("golden_match"));
        // A scripted close ends with NormalClosure, unlike the PolicyViolation that follows an
        // error.
        Assert.Equal(WebSocketCloseStatus.NormalClosure, await client.ClosedByServerAsync());

        // The first socket is gone, so the stored state has to be read by signing in again with
        // the saved credentials.
        await using var again = await TestClient.ConnectAsync(server);
        await again.AuthenticateAsync(userId, token);
        Assert.Equal(0, (int?)(await again.UserReloadAsync())["coins"]);
    }

    /// <summary>
    /// The cases cover broken JSON, JSON that is not an object, a response field of the wrong type
    /// and an empty message.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[]")]
    [InlineData("{\"response\":42}")]
    [InlineData("")]
    public async Task A_raw_text_is_sent_exactly_in_place_of_the_reply(string text)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        server.Script.RawTextFor("user_reload", text);

        await client.SendAsync(client.Build("user_reload"));

        // Read as plain text, since several of the cases could not be parsed as a JSON object.
        Assert.Equal(text, await client.ReceiveTextAsync());
    }

    [Fact]
    public async Task A_registration_reply_can_lack_the_credentials()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        server.Script.RawTextFor("user_register", "{\"response\":\"user_register\",\"request_id\":-1}");

        var reply = await client.RequestAsync("user_register", -1, ("platform", "p"), ("device_id", "d"), ("language", "en"), ("app_version", "1"));

        Assert.Null(reply["access_token"]);
        // The scripted text replaces the handling of the request as well as its reply, so no
        // account is created.
        Assert.Equal(0, server.Accounts.Count);
    }

    [Fact]
    public async Task A_push_reaches_the_players_connection_without_a_request_id()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, _) = await client.RegisterAndAuthenticateAsync();
        // The bystander is signed in too, so its silence shows that the push is addressed by user
        // id and not sent to all players.
        await using var bystander = await TestClient.ConnectAsync(server);
        await bystander.RegisterAndAuthenticateAsync();

        await server.PushAsync(new JsonObject { ["response"] = "club_activity", ["club_id"] = 4 }, userId);

        var push = await client.ReceiveJsonAsync();
        Assert.Equal("club_activity", (string?)push["response"]);
        // A missing request_id is what sets a push apart from a reply.
        Assert.Null(push["request_id"]);
        Assert.True(await bystander.StaysQuietAsync(TimeSpan.FromMilliseconds(300)));
    }

    [Fact]
    public async Task The_server_can_close_every_connection()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        await server.CloseConnectionsAsync();

        Assert.Equal(WebSocketCloseStatus.NormalClosure, await client.ClosedByServerAsync());
    }

    [Fact]
    public async Task Level_feedback_is_asked_on_the_scripted_level_starts_only()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        server.Script.AskLevelFeedback();
        (string, string?)[] start = [("type", "normal"), ("level", "3")];

        // The same level start is sent twice: the one call to AskLevelFeedback covers the first,
        // and the second reply lacks the field altogether.
        var asked = await client.RequestAsync("level_start", start);
        var notAsked = await client.RequestAsync("level_start", start);

        Assert.Equal(1, (int?)asked["ask_level_feedback"]);
        Assert.Null(notAsked["ask_level_feedback"]);
    }

    [Fact]
    public async Task The_content_host_of_the_servers_setting_is_told_in_every_user_reload_and_a_reset_keeps_it()
    {
        Assert.Equal("https://packs.example.test/", ServerOptions.Parse(["--cdn", "https://packs.example.test/"]).Cdn);
        await using var server = await ServerHarness.StartAsync(o => o.Cdn = "https://packs.example.test/");
        // The override is set only to be undone. Reset must return to the value from the options,
        // not to an empty one.
        server.Script.Cdn = "https://other.example.test/";
        server.Script.Reset();
        await using var client = await TestClient.ConnectAsync(server);

        var registration = await client.RequestAsync("user_register", -1, ("platform", "p"), ("device_id", "d"), ("language", "en"), ("app_version", "1"));
        // The reply carries user_id as text, so it is parsed before signing in.
        await client.AuthenticateAsync(long.Parse((string)registration["user_id"]!), (string)registration["access_token"]!);
        var reload = await client.UserReloadAsync();

        Assert.Equal("https://packs.example.test/", (string?)reload["cdn"]);
    }

    [Theory]
    [InlineData("optional")]
    [InlineData("forced")]
    public async Task The_update_option_answers_every_authentication_and_a_reset_keeps_it(string offer)
    {
        await using var server = await ServerHarness.StartAsync(o => o.Update = ServerOptions.Parse(["--update", offer]).Update);
        // Withdraws the offer so that Reset has something to restore; without this line the test
        // would pass even if Reset did nothing.
        server.Script.OfferUpdate(UpdateOffer.None);
        server.Script.Reset();
        // Two connections show that the offer is not used up by the first authentication, as an
        // error set with ErrorFor is.
        for (int connection = 0; connection < 2; connection++)
        {
            await using var client = await TestClient.ConnectAsync(server);
            // Registration succeeds even when the update is forced; the refusal comes with the
            // authentication that follows.
            var registration = await client.RequestAsync("user_register", -1, ("platform", "p"), ("device_id", "d" + connection), ("language", "en"), ("app_version", "1"));
            var auth = await client.AuthenticateAsync(long.Parse((string)registration["user_id"]!), (string)registration["access_token"]!);
            if (offer == "optional") Assert.Equal(1, (int?)auth["update_available"]);
            else
            {
                Assert.Equal(ApiErrors.AppNeedsUpdate, (string?)auth["error"]);
                Assert.Equal(WebSocketCloseStatus.PolicyViolation, await client.ClosedByServerAsync());
            }
        }
    }

    [Fact]
    public async Task The_content_host_and_the_auth_flags_are_told_as_scripted()
    {
        await using var server = await ServerHarness.StartAsync();
        // The four values travel in two replies: update_available and cmp with the authentication,
        // cdn and firebase_event with the user reload.
        server.Script.Cdn = "https://packs.example.test/";
        server.Script.UpdateAvailable = 1;
        server.Script.Cmp = 1;
        server.Script.FirebaseEvent = "level_10";
        await using var client = await TestClient.ConnectAsync(server);

        var registration = await client.RequestAsync("user_register", -1, ("platform", "p"), ("device_id", "d"), ("language", "en"), ("app_version", "1"));
        var auth = await client.AuthenticateAsync(long.Parse((string)registration["user_id"]!), (string)registration["access_token"]!);
        var reload = await client.UserReloadAsync();

        Assert.Equal(1, (int?)auth["update_available"]);
        Assert.Equal(1, (int?)auth["cmp"]);
        Assert.Equal("https://packs.example.test/", (string?)reload["cdn"]);
        Assert.Equal("level_10", (string?)reload["firebase_event"]);
    }

    [Fact]
    public async Task A_recoverable_account_is_offered_once_with_fresh_credentials()
    {
        await using var server = await ServerHarness.StartAsync();
        long oldId;
        string oldToken;
        // The block closes the old player's connection before the recovery starts, while the id
        // and token are kept outside it for the final checks.
        await using (var old = await TestClient.ConnectAsync(server))
        {
            (oldId, oldToken) = await old.RegisterAndAuthenticateAsync();
            await old.RequestAsync("settings_update", ("username", "Heron"));
            await old.RequestAsync("ab_test", ("test", "1"), ("group", "B"));
            await old.RequestAsync("level_complete", ("type", "normal"), ("level", "12"), ("stars", "3"), ("points", "5"));
            await old.RequestAsync("level_complete", ("type", "daily_challenge"), ("date", "2025-01-02"));
        }
        server.Script.RecoverableAccount = oldId;
        await using var client = await TestClient.ConnectAsync(server);

        var offer = await client.RequestAsync("user_register", -1, ("platform", "p"), ("device_id", "d"), ("language", "en"), ("app_version", "1"));
        // An identical second registration, same device id included, gets no offer, because the
        // first one has used it up.
        var plain = await client.RequestAsync("user_register", -1, ("platform", "p"), ("device_id", "d"), ("language", "en"), ("app_version", "1"));

        var account = offer["recoverable_account"]!;
        Assert.Equal(oldId.ToString(), (string?)account["user_id"]);
        Assert.Equal("Heron", (string?)account["username"]);
        // The single normal win at level 12 makes this 12, without levels 1 to 11 having been
        // played.
        Assert.Equal(12, (int?)account["max_level"]);
        // The test number was sent as the text "1" and comes back as a JSON number.
        Assert.Equal("""[{"test":1,"group":"B"}]""", offer["ab_tests"]!.ToJsonString());
        Assert.Equal("""["2025-01-02"]""", offer["daily_challenges"]!.ToJsonString());
        // The registration still creates a new player of its own; the old account is offered
        // beside it.
        Assert.NotEqual(oldId.ToString(), (string?)offer["user_id"]);
        Assert.Null(plain["recoverable_account"]);
        Assert.True(server.Accounts.Authenticate(oldId, (string)account["access_token"]!));
        // Making the offer replaces the old account's token, so the credentials held before stop
        // working.
        Assert.False(server.Accounts.Authenticate(oldId, oldToken));
    }
}

public class OpenDelayTests
{
    [Fact]
    public async Task A_scripted_open_delay_holds_the_websocket_handshake()
    {
        await using var server = await ServerHarness.StartAsync();
        // The delay of 1.5 seconds is three times the client's patience of 0.5, so the connection
        // attempt has to be cancelled while the handshake is held.
        server.Script.OpenDelay = TimeSpan.FromSeconds(1.5);
        using var socket = new System.Net.WebSockets.ClientWebSocket();
        using var tolerance = new CancellationTokenSource(TimeSpan.FromSeconds(0.5));

        // ThrowsAnyAsync also accepts derived types such as TaskCanceledException, which
        // ThrowsAsync would reject.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => socket.ConnectAsync(server.WebSocketUri, tolerance.Token));
        // Set back to zero so that the next connection opens at once and shows that the server
        // still serves after an abandoned handshake.
        server.Script.OpenDelay = TimeSpan.Zero;
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
    }
}
