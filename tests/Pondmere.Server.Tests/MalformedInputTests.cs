/*
 * Sends broken, oversized, binary and wrongly encoded messages from a signed-in client and checks
 * what survives. Where the connection should go on, a normal request follows on the same socket.
 * Where it should close, a second client connects to the same server and registers, which shows
 * that only the one socket was lost. Several tests also look for the log line through LogLines.
 */
using System.Net.WebSockets;

namespace Pondmere.Server.Tests;

/// <summary>Bad input gets a log line and a safe reply or a close; the server goes on serving.</summary>
public class MalformedInputTests
{
    /// <summary>
    /// The rows are plain text, an object that is never closed, an array in place of an object, a
    /// request_id given as a number, and a message without request_signature. They share one error
    /// reply.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"request\":\"hello\"")]
    [InlineData("[\"hello\"]")]
    [InlineData("{\"request\":\"hello\",\"request_id\":1,\"request_time\":\"t\",\"request_signature\":\"s\"}")]
    [InlineData("{\"request\":\"hello\",\"request_id\":\"2\",\"request_time\":\"t\"}")]
    public async Task A_malformed_text_gets_an_error_reply_and_the_connection_goes_on(string text)
    {
        var log = new LogLines();
        await using var server = await ServerHarness.StartAsync(log: log);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        await client.SendAsync(text);
        // The error reply is read before hello is sent, so it cannot be mistaken for the answer to
        // hello.
        var reply = await client.ReceiveJsonAsync();
        var hello = await client.RequestAsync("hello");

        Assert.Equal("error", (string?)reply["response"]);
        Assert.Equal("request_not_found", (string?)reply["error"]);
        Assert.Equal("hello", (string?)hello["response"]);
        // The log line gives the length of the text, for example 8 characters for the first row.
        Assert.True(log.Any("refused a text of " + text.Length + " characters"));
    }

    [Fact]
    public async Task A_message_over_the_size_limit_closes_the_socket()
    {
        var log = new LogLines();
        // The limit is lowered to 1024 bytes so that a name of 4000 characters exceeds it in an
        // otherwise properly built request.
        await using var server = await ServerHarness.StartAsync(o => o.MaxMessageBytes = 1024, log);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        await client.SendAsync(client.Build("settings_update", ("username", new string('x', 4000))));

        Assert.Equal(WebSocketCloseStatus.MessageTooBig, await client.ClosedByServerAsync());
        Assert.True(log.Any("longer than 1024 bytes"));
        await using var next = await TestClient.ConnectAsync(server);
        await next.RegisterAndAuthenticateAsync();
    }

    [Fact]
    public async Task A_binary_message_is_dropped_and_the_connection_goes_on()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        await client.Socket.SendAsync(new byte[] { 1, 2, 3 }, WebSocketMessageType.Binary, true, CancellationToken.None);
        // No reply to the binary message is awaited. The answer to hello shows that the socket is
        // still open and being read.
        var hello = await client.RequestAsync("hello");

        Assert.Equal("hello", (string?)hello["response"]);
    }

    [Fact]
    public async Task A_text_that_is_not_utf8_closes_that_socket_only()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        // 0xC3 begins a two-byte UTF-8 sequence and needs a following byte from 0x80 to 0xBF, but
        // 0x28 is an opening parenthesis. The braces around them are valid, so only the encoding
        // is broken.
        await client.Socket.SendAsync(new byte[] { 0x7B, 0xC3, 0x28, 0x7D }, WebSocketMessageType.Text, true, CancellationToken.None);

        // Null means that no text arrived because the connection ended, unlike the malformed JSON
        // above, which gets an error reply.
        Assert.Null(await client.ReceiveTextAsync());
        await using var next = await TestClient.ConnectAsync(server);
        await next.RegisterAndAuthenticateAsync();
    }

    [Fact]
    public async Task An_oversized_setting_value_is_left_out()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        // At 65 characters the value is too long to be kept, while the message itself is small
        // enough to be accepted. The request is answered and the username stays empty, so the
        // value is neither stored nor cut to fit.
        await client.RequestAsync("settings_update", ("username", new string('n', 65)));

        Assert.Equal("", (string?)(await client.UserReloadAsync())["settings"]!["username"]);
    }
}
