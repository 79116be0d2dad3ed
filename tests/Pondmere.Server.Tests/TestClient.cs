/*
 * Connects to the server, signs requests through TestSigner and hands replies to the tests. A
 * background pump is the only reader of the socket and puts each whole message into a queue, with
 * a null when reading ends. The receive methods take from that queue in arrival order, so a reply
 * is simply the next message and is not matched by request id. Anything left unread, such as a
 * push, is what the next request returns.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Channels;

namespace Pondmere.Server.Tests;

/// <summary>A WebSocket client of the test server that sends signed requests and reads replies.</summary>
public sealed class TestClient : IAsyncDisposable
{
    /// <summary>
    /// Applies to each single read, not to a whole test.
    /// </summary>
    public static readonly TimeSpan ReplyWait = TimeSpan.FromSeconds(10);

    private readonly ClientWebSocket _socket = new();
    private readonly TestSigner _signer;
    private readonly Channel<string?> _incoming = Channel.CreateUnbounded<string?>();
    /// <summary>
    /// Used only by the overloads that take no id. Registration and authentication pass -1, so the
    /// first ordinary request after them still has id 1.
    /// </summary>
    private int _nextId = 1;

    private TestClient(TestSigner signer) => _signer = signer;

    public WebSocket Socket => _socket;

    public static Task<TestClient> ConnectAsync(GameServer server, TestSigner? signer = null) => ConnectAsync(server.WebSocketUri, signer);

    public static async Task<TestClient> ConnectAsync(Uri address, TestSigner? signer = null)
    {
        var client = new TestClient(signer ?? new TestSigner());
        await client._socket.ConnectAsync(address, CancellationToken.None);
        // Starts only after the connection is open, since a receive on an unconnected socket
        // fails. The task is not awaited; its end shows as the null in the queue.
        _ = client.PumpAsync();
        return client;
    }

    /// <summary>Registers a new player, then authenticates as it; returns its credentials.</summary>
    public async Task<(long UserId, string Token)> RegisterAndAuthenticateAsync(string language = "en")
    {
        // The server sends user_id as a JSON string, so it is read as text and then parsed;
        // GetValue<string> would throw on a JSON number.
        var registration = await RequestAsync("user_register", -1, ("platform", "Linux"), ("device_id", "device-1"), ("language", language), ("app_version", "1.0"));
        var userId = long.Parse(registration["user_id"]!.GetValue<string>());
        var token = registration["access_token"]!.GetValue<string>();
        var auth = await AuthenticateAsync(userId, token);
        Assert.Equal("user_auth", auth["response"]!.GetValue<string>());
        return (userId, token);
    }

    public Task<JsonObject> AuthenticateAsync(long userId, string token) =>
        RequestAsync("user_auth", -1, ("user_id", userId.ToString()), ("access_token", token), ("app_version", "1.0"));

    /// <summary>Sends a request with the next id and returns its reply.</summary>
    public Task<JsonObject> RequestAsync(string name, params (string Name, string? Value)[] parameters) =>
        RequestAsync(name, _nextId++, parameters);

    /// <summary>
    /// Takes an explicit id and leaves the counter alone. Read any expected push before calling
    /// this, or it is returned in place of the reply.
    /// </summary>
    public async Task<JsonObject> RequestAsync(string name, int id, params (string Name, string? Value)[] parameters)
    {
        await SendAsync(_signer.Build(name, id, parameters));
        return await ReceiveJsonAsync();
    }

    public Task<JsonObject> UserReloadAsync() => RequestAsync("user_reload");

    /// <summary>
    /// Uses up an id without sending, so a test can alter the text, delay it or send it twice.
    /// </summary>
    public string Build(string name, params (string Name, string? Value)[] parameters) => _signer.Build(name, _nextId++, parameters);

    public Task SendAsync(string text) =>
        _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    public async Task<JsonObject> ReceiveJsonAsync(TimeSpan? wait = null)
    {
        var text = await ReceiveTextAsync(wait) ?? throw new InvalidOperationException("The socket closed instead of replying");
        return JsonNode.Parse(text)!.AsObject();
    }

    /// <summary>The next text; null when the socket closes; throws <see cref="OperationCanceledException"/> when none comes in time.</summary>
    public async Task<string?> ReceiveTextAsync(TimeSpan? wait = null)
    {
        using var timeout = new CancellationTokenSource(wait ?? ReplyWait);
        // A timeout cancels only this read. The socket stays usable, and a message that comes
        // later waits in the queue for the next reader.
        return await _incoming.Reader.ReadAsync(timeout.Token);
    }

    /// <summary>
    /// Reads every message into the queue, a null at the close. (Cancelling a socket's own receive
    /// would abort the socket, so waits with a time limit read the queue instead.)
    /// </summary>
    private async Task PumpAsync()
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                // Gathers the pieces of one message and decodes them together, because a
                // multi-byte UTF-8 character may be split between two receives.
                using var message = new MemoryStream();
                WebSocketReceiveResult result;
                do
                {
                    result = await _socket.ReceiveAsync(buffer, CancellationToken.None);
                    // Returning here still runs the finally block, which queues the null.
                    if (result.MessageType == WebSocketMessageType.Close) return;
                    message.Write(buffer, 0, result.Count);
                } while (!result.EndOfMessage);
                _incoming.Writer.TryWrite(Encoding.UTF8.GetString(message.ToArray()));
            }
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException) { }
        finally
        {
            // Written once, whether the server closed or the socket failed. A read after this null
            // has been taken waits until its timeout.
            _incoming.Writer.TryWrite(null);
        }
    }

    /// <summary>True when nothing arrives within <paramref name="wait"/>.</summary>
    public async Task<bool> StaysQuietAsync(TimeSpan wait)
    {
        // A message that does arrive is consumed and lost to later reads. A close also counts as
        // an arrival and gives false.
        try
        {
            await ReceiveTextAsync(wait);
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    /// <summary>Reads until the server closes; the close status it gave.</summary>
    public async Task<WebSocketCloseStatus?> ClosedByServerAsync()
    {
        // Discards the messages still queued before the close. Each read has its own ReplyWait,
        // and a server that stays open and silent ends this with OperationCanceledException.
        while (await ReceiveTextAsync() is not null) { }
        return _socket.CloseStatus;
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            // A socket the server has already closed is no longer Open and goes straight to
            // Dispose.
            if (_socket.State == WebSocketState.Open)
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await _socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException) { }
        // Reached even when the close handshake failed or took over 2 seconds. Disposing ends any
        // receive still pending in PumpAsync, which catches the resulting exception.
        _socket.Dispose();
    }
}
