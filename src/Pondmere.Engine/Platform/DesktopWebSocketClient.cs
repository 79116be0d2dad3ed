/*
 * Runs one WebSocket connection per instance, from connecting to disposal, in a task that Connect
 * starts and nobody awaits. Once connected, a send loop drains the queue that Send fills, while a
 * receive loop joins incoming fragments into whole texts. Both loops and the connect attempt share
 * one stop token, so Close or a failed send brings down the rest. Handlers should be attached
 * before Connect, since events are not replayed.
 */
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Pondmere.Engine;

/// <summary>
/// The desktop WebSocket over <see cref="ClientWebSocket"/>: certificate checks as the system makes
/// them, whole text messages up to a size limit, sends one at a time in order. Its events come from
/// worker threads.
/// </summary>
public sealed class DesktopWebSocketClient : IWebSocketClient
{
    /// <summary>A longer message from the server closes the connection: replies are a few kilobytes.</summary>
    public const int DefaultMaxMessageBytes = 4 * 1024 * 1024;

    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Being unbounded, the queue refuses a write only after it is completed. SingleReader is a
    /// promise that SendLoopAsync alone reads it.
    /// </summary>
    private readonly Channel<string> _outgoing = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly int _maxMessageBytes;
    private int _closedRaised;
    private int _started;

    /// <summary>
    /// Zero or a negative limit falls back to the default of 4,194,304 bytes.
    /// </summary>
    public DesktopWebSocketClient(int maxMessageBytes = DefaultMaxMessageBytes) =>
        _maxMessageBytes = maxMessageBytes > 0 ? maxMessageBytes : DefaultMaxMessageBytes;

    public event Action? Opened;
    public event Action<string>? MessageReceived;
    public event Action<ushort, string>? Closed;
    public event Action<string>? Error;

    public void Connect(Uri address)
    {
        // The flag is never reset, so a failed attempt needs a new instance too.
        if (Interlocked.Exchange(ref _started, 1) == 1) throw new InvalidOperationException("A client connects once.");
        _ = RunAsync(address);
    }

    /// <summary>
    /// Text sent before the connection opens waits in the queue; after Close it is dropped
    /// silently. Null goes out as an empty message.
    /// </summary>
    public void Send(string text) => _outgoing.Writer.TryWrite(text ?? "");

    public void Close()
    {
        _outgoing.Writer.TryComplete();
        _stop.Cancel();
    }

    public void Dispose()
    {
        Close();
        // The socket is disposed by the run once it has ended.
    }

    private async Task RunAsync(Uri address)
    {
        try
        {
            await _socket.ConnectAsync(address, _stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or System.Net.Http.HttpRequestException or IOException)
        {
            // Stopping during the attempt is not reported as an error, but Closed is still raised
            // below.
            if (!_stop.IsCancellationRequested) Error?.Invoke("could not connect: " + e.Message);
            RaiseClosed((ushort)WebSocketCloseStatus.EndpointUnavailable, e.Message);
            _socket.Dispose();
            return;
        }
        Opened?.Invoke();
        var sending = SendLoopAsync();
        await ReceiveLoopAsync().ConfigureAwait(false);
        // Completing the queue lets the send loop finish; the socket is disposed only after both
        // loops have ended.
        _outgoing.Writer.TryComplete();
        try { await sending.ConfigureAwait(false); } catch (Exception) { }
        _socket.Dispose();
    }

    private async Task SendLoopAsync()
    {
        try
        {
            // One send is awaited before the next text is taken, because the socket allows only
            // one outstanding send.
            await foreach (var text in _outgoing.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
                await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, _stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) { }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            Error?.Invoke("send failed: " + e.Message);
            // Cancelling the shared token also ends the pending receive.
            _stop.Cancel();
        }
    }

    private async Task ReceiveLoopAsync()
    {
        var buffer = new byte[16 * 1024];
        using var message = new MemoryStream();
        try
        {
            while (true)
            {
                var result = await _socket.ReceiveAsync(buffer, _stop.Token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    await CloseOutputAsync().ConfigureAwait(false);
                    RaiseClosed((ushort)(result.CloseStatus ?? WebSocketCloseStatus.Empty), result.CloseStatusDescription ?? "");
                    return;
                }
                // Checked before the fragment is stored, and counted in bytes over all fragments.
                // With a limit of 20,000, a held 16,384 plus 13,616 makes 30,000 and is refused;
                // exactly 20,000 passes.
                if (message.Length + result.Count > _maxMessageBytes)
                {
                    Error?.Invoke("a message longer than " + _maxMessageBytes + " bytes");
                    await CloseOutputAsync(WebSocketCloseStatus.MessageTooBig).ConfigureAwait(false);
                    RaiseClosed((ushort)WebSocketCloseStatus.MessageTooBig, "message too long");
                    return;
                }
                message.Write(buffer, 0, result.Count);
                // Decoding waits for the last fragment, so a UTF-8 character split between two
                // reads stays intact.
                if (!result.EndOfMessage) continue;
                // Binary messages count towards the limit but are then discarded.
                if (result.MessageType == WebSocketMessageType.Text)
                    MessageReceived?.Invoke(Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length));
                // Resets the length but keeps the allocated buffer for the next message.
                message.SetLength(0);
            }
        }
        catch (OperationCanceledException)
        {
            // Closed from this side: the close frame goes out, no event is raised for it.
            await CloseOutputAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            Error?.Invoke(e.Message);
            RaiseClosed((ushort)WebSocketCloseStatus.EndpointUnavailable, e.Message);
        }
    }

    private async Task CloseOutputAsync(WebSocketCloseStatus status = WebSocketCloseStatus.NormalClosure)
    {
        // Only these two states permit a close frame: Open starts the handshake, CloseReceived
        // answers the server's.
        if (_socket.State is not (WebSocketState.Open or WebSocketState.CloseReceived)) return;
        // Uses its own one-second limit because the stop token may already be cancelled, which
        // would end the close at once.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        try { await _socket.CloseOutputAsync(status, "", limit.Token).ConfigureAwait(false); }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException) { }
    }

    private void RaiseClosed(ushort code, string message)
    {
        // The atomic exchange lets only the first caller raise Closed, so its code and message are
        // the ones reported.
        if (Interlocked.Exchange(ref _closedRaised, 1) == 0) Closed?.Invoke(code, message);
    }
}
