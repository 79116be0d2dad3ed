/*
 * Follows a connection from registration to closing: what a new player receives, who is refused,
 * and how replies relate to requests. Each test starts its own server and talks to it through
 * TestClient. The order on a socket is register, authenticate, then everything else; the refusal
 * tests break that order, the credentials or the signature. Refused credentials and signatures
 * also end the connection, which the tests read as a close status after the error reply.
 */
using System.Net.WebSockets;
using System.Text.Json.Nodes;

namespace Pondmere.Server.Tests;

public class ConnectionTests
{
    [Fact]
    public async Task A_new_player_registers_authenticates_and_gets_a_fresh_state()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);

        var registration = await client.RequestAsync("user_register", -1, ("platform", "Linux"), ("device_id", "d"), ("language", "de"), ("app_version", "1.0"));
        Assert.Equal("user_register", (string?)registration["response"]);
        Assert.Equal(-1, (int?)registration["request_id"]);
        Assert.False(string.IsNullOrEmpty((string?)registration["user_id"]));
        Assert.Equal(64, ((string?)registration["access_token"])!.Length);

        // Uses the id and token just handed out. The id travels as text, so it is parsed before it
        // is sent back.
        var auth = await client.AuthenticateAsync(long.Parse((string)registration["user_id"]!), (string)registration["access_token"]!);
        Assert.Equal("user_auth", (string?)auth["response"]);
        Assert.Equal(0, (int?)auth["update_available"]);
        Assert.Equal(0, (int?)auth["cmp"]);

        var reload = await client.UserReloadAsync();
        Assert.Equal("user_reload", (string?)reload["response"]);
        // The handshake requests carry -1, so the first request after them is number 1.
        Assert.Equal(1, (int?)reload["request_id"]);
        Assert.Empty(reload["levels"]!.AsArray());
        Assert.Equal(0, (int?)reload["coins"]);
        Assert.Equal(1, (int?)reload["inventory"]!["booster_flashlight"]);
        // The language was given at registration and must have reached the player's settings.
        Assert.Equal("de", (string?)reload["settings"]!["language"]);
        Assert.Equal(1, (int?)reload["settings"]!["music"]);
        Assert.Equal("", (string?)reload["cdn"]);
        Assert.Equal(1, server.Accounts.Count);
    }

    [Theory]
    [InlineData("wrong token")]
    [InlineData("unknown player")]
    public async Task Authentication_with_bad_credentials_is_refused_and_the_socket_closed(string how)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var first = await TestClient.ConnectAsync(server);
        // A real player has to exist first, so that each case has one wrong part: a good id with a
        // bad token, or a good token with an unknown id.
        var (userId, token) = await first.RegisterAndAuthenticateAsync();
        await using var client = await TestClient.ConnectAsync(server);

        // Changes only the last character and keeps the length: a final 0 becomes 1, and anything
        // else becomes 0, so the token always differs. In the other case, userId + 100 belongs to
        // nobody, as one player was registered.
        var reply = how == "wrong token"
            ? await client.AuthenticateAsync(userId, token[..^1] + (token[^1] == '0' ? '1' : '0'))
            : await client.AuthenticateAsync(userId + 100, token);

        Assert.Equal("error", (string?)reply["response"]);
        Assert.Equal("authentication_failure", (string?)reply["error"]);
        Assert.Equal(-1, (int?)reply["request_id"]);
        // The error reply is read first and the close after it, so the server must send its answer
        // before it ends the connection.
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await client.ClosedByServerAsync());
    }

    [Fact]
    public async Task A_request_with_a_bad_signature_is_refused_logged_and_the_socket_closed()
    {
        var log = new LogLines();
        await using var server = await ServerHarness.StartAsync(log: log);
        // This signer uses another key than the server, so the request is well formed but its
        // signature doesn't match.
        await using var client = await TestClient.ConnectAsync(server, new TestSigner("YYYYYYYYYYYYYYYYYYYYYYYY"));

        var reply = await client.RequestAsync("user_register", -1, ("platform", "Linux"), ("device_id", "d"), ("language", "en"), ("app_version", "1"));

        Assert.Equal("error", (string?)reply["response"]);
        Assert.Equal(-1, (int?)reply["request_id"]);
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await client.ClosedByServerAsync());
        // The signature is checked before the request is carried out, so the refused registration
        // leaves no account behind.
        Assert.Equal(0, server.Accounts.Count);
        Assert.True(log.Any("bad signature on user_register"));
    }

    [Theory]
    [InlineData("user_reload")]
    [InlineData("booster_use")]
    [InlineData("hello")]
    public async Task A_request_before_authentication_is_refused(string name)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);

        var reply = await client.RequestAsync(name, 1);

        Assert.Equal("authentication_failure", (string?)reply["error"]);
        // The refusal carries the request's own id, so the client can match it to what it sent.
        Assert.Equal(1, (int?)reply["request_id"]);
    }

    /// <summary>
    /// Rows without a parameter leave both optional arguments null, and the request then goes out
    /// with none.
    /// </summary>
    [Theory]
    [InlineData("hello")]
    [InlineData("friend_joined", "friend_code", "ABC123")]
    [InlineData("account_disconnect", "provider", "apple")]
    [InlineData("recoverable_account_used")]
    [InlineData("user_identifier", "id", "x")]
    public async Task Every_request_is_answered_with_its_name_and_id(string name, string? parameter = null, string? value = null)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        // The id is given by hand, well away from the low numbers a new client counts through, so
        // a 27 in the reply must come from the request.
        var reply = parameter is null ? await client.RequestAsync(name, 27) : await client.RequestAsync(name, 27, (parameter, value));

        Assert.Equal(name, (string?)reply["response"]);
        Assert.Equal(27, (int?)reply["request_id"]);
    }

    [Fact]
    public async Task Replies_come_in_the_order_the_requests_arrived()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        // Only the first request is slowed. If the server handled requests side by side, the two
        // quick ones would overtake it within these 300 milliseconds.
        server.Script.DelayFor("level_start", TimeSpan.FromMilliseconds(300));

        // All three are sent before any reply is read; waiting in between would force the order
        // and prove nothing.
        await client.SendAsync(client.Build("level_start", ("type", "normal"), ("level", "1")));
        await client.SendAsync(client.Build("golden_match"));
        await client.SendAsync(client.Build("user_reload"));

        var names = new List<string?>();
        for (int i = 0; i < 3; i++) names.Add((string?)(await client.ReceiveJsonAsync())["response"]);
        Assert.Equal(["level_start", "golden_match", "user_reload"], names);
    }

    [Fact]
    public async Task A_plain_http_request_to_the_socket_address_is_told_to_use_a_websocket()
    {
        await using var server = await ServerHarness.StartAsync();
        using var http = new HttpClient();

        // A plain GET has no upgrade to a WebSocket, so the server answers with an ordinary HTTP
        // error.
        var response = await http.GetAsync(server.HttpUri);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
    }
}
