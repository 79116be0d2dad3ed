/*
 * Holds the client's request code and the server's signature check against each other, so that a
 * change in how either writes or signs a request shows up here. WssRequest builds the text,
 * SignatureCheck and RequestReader take it in, and the last test sends such texts through a real
 * socket. TestSigner is compared with the client as well, because tests that use it stand for the
 * real client only while both write the same text.
 */
using Pondmere.Game.Net;
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Tests;

/// <summary>Requests built and signed by the client's own code verify on the server (no drift of the canonical form).</summary>
public class CompatibilityTests
{
    [Fact]
    public void The_server_and_the_client_have_the_same_default_signing_key()
    {
        Assert.Equal(WssRequest.DEFAULT_SIGNING_KEY, ServerOptions.DEFAULT_SIGNING_KEY);
    }

    /// <summary>
    /// The rows cover a request without parameters, the id -1 used before authentication, and
    /// characters that JSON writers tend to escape differently: quotes, backslashes, control
    /// characters, U+2028 and letters beyond ASCII.
    /// </summary>
    public static TheoryData<string, int, KeyValuePair<string, string>[]> ClientRequests() => new()
    {
        { "user_reload", 1, [] },
        { "user_register", -1, [new("platform", "Linux 6.1"), new("device_id", "a1b2"), new("language", "de"), new("app_version", "1.0.3")] },
        { "settings_update", 3, [new("username", "Quote \" back\\slash\nline\ttab \u0001 \u2028 ünï 東 / \u007f")] },
        { "level_complete", 27, [new("type", "normal"), new("level", "12"), new("stars", "3"), new("points", "1450")] },
    };

    [Theory]
    [MemberData(nameof(ClientRequests))]
    public void A_request_signed_by_the_client_verifies_on_the_server(string name, int id, KeyValuePair<string, string>[] parameters)
    {
        var request = new WssRequest(name, id, parameters, new DateTime(2025, 1, 2, 3, 4, 5));

        Assert.True(new SignatureCheck(ServerOptions.DEFAULT_SIGNING_KEY).IsValid(request.RequestMessage));
        var read = RequestReader.Read(request.RequestMessage).Message!;
        Assert.Equal(name, read.Name);
        Assert.Equal(id, read.Id);
        // Values are compared in order, so a value changed by escaping or a reordered parameter
        // fails here. Parameter names are not compared.
        Assert.Equal(parameters.Select(p => p.Value), read.Parameters.Select(p => p.Value));
    }

    [Fact]
    public void The_client_and_the_test_signer_write_the_same_text()
    {
        (string, string?)[] parameters = [("friend_code", "AB\"12"), ("note", "ünï\u2029")];
        // The signer below is given no time, so its own default has to produce the same text as
        // this fixed moment.
        var client = new WssRequest("friend_joined", 3, parameters.Select(p => new KeyValuePair<string, string>(p.Item1, p.Item2!)), new DateTime(2025, 1, 2, 3, 4, 5));

        Assert.Equal(new TestSigner().Build("friend_joined", 3, parameters), client.RequestMessage);
    }

    [Fact]
    public async Task The_clients_messages_are_accepted_over_the_socket()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        var time = new DateTime(2025, 1, 2, 3, 4, 5);

        await client.SendAsync(new WssRequest("user_register", -1,
            [new("platform", "Linux"), new("device_id", "d"), new("language", "en"), new("app_version", "1")], time).RequestMessage);
        var registration = await client.ReceiveJsonAsync();
        // Authentication has to follow registration, because it sends back the id and token from
        // that reply.
        await client.SendAsync(new WssRequest("user_auth", -1,
            [new("user_id", (string)registration["user_id"]!), new("access_token", (string)registration["access_token"]!), new("app_version", "1")], time).RequestMessage);
        var auth = await client.ReceiveJsonAsync();
        await client.SendAsync(new WssRequest("user_reload", 1, null, time).RequestMessage);
        var reload = await client.ReceiveJsonAsync();

        Assert.Equal("user_auth", (string?)auth["response"]);
        Assert.Equal("user_reload", (string?)reload["response"]);
    }
}
