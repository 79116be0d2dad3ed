using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;

namespace Pondmere.Server.Connection;

/// <summary>
/// One client's WebSocket: reads whole text messages (up to the size limit), hands each to the
/// dispatcher in arrival order and carries out what it says, replies in the same order. Once the
/// player is known the next text is read while the last one is still being applied, so a client that
/// sends many at once (a replayed queue) has them applied and committed together; until then, and
/// after an outcome that closes the socket, each text waits for the one before. Pushes may be sent
/// from other threads; sends never overlap.
/// </summary>
public sealed class GameSocketSession(WebSocket socket, RequestDispatcher dispatcher, int maxMessageBytes, ILogger log, string address = "")
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private readonly SemaphoreSlim _sendGate = new(1, 1);

    public PlayerSession Player { get; } = new() { Address = address };

    public bool IsOpen => socket.State == WebSocketState.Open;

    public async Task RunAsync(CancellationToken stopping)
    {
        log.LogInformation("[Connection {Session}] opened", Player.Id);
        var outcomes = Channel.CreateUnbounded<Task<Outcome>>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
        var replying = CarryOutInOrderAsync(outcomes.Reader, stopping);
        try
        {
            while (IsOpen && !stopping.IsCancellationRequested)
            {
                var text = await ReceiveTextAsync(stopping);
                if (text is null) break;
                var outcome = dispatcher.HandleAsync(text, Player);
                outcomes.Writer.TryWrite(outcome);
                if (Player.UserId is null || outcome.IsCompleted) await outcome;
                if (outcome.IsCompleted && outcome.Result.Close is not null) break;
            }
        }
        catch (OperationCanceledException) { }
        catch (WebSocketException e)
        {
            log.LogInformation("[Connection {Session}] ended: {Reason}", Player.Id, e.Message);
        }
        outcomes.Writer.TryComplete();
        await replying;
        await AwaitClientCloseAsync();
        log.LogInformation("[Connection {Session}] closed", Player.Id);
    }

    /// <summary>After the server's close frame, reads (and drops) until the client's answers it, for a clean close.</summary>
    private async Task AwaitClientCloseAsync()
    {
        if (socket.State != WebSocketState.CloseSent) return;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        var buffer = new byte[1024];
        try
        {
            while (socket.State == WebSocketState.CloseSent)
                await socket.ReceiveAsync(buffer, timeout.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException) { }
    }

    public async Task SendAsync(string text, CancellationToken cancel = default)
    {
        await _sendGate.WaitAsync(cancel);
        try
        {
            if (IsOpen) await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancel);
        }
        finally
        {
            _sendGate.Release();
        }
    }

    public async Task CloseAsync(WebSocketCloseStatus status, string reason, CancellationToken cancel = default)
    {
        await _sendGate.WaitAsync(cancel);
        try
        {
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(status, reason, cancel);
        }
        // The connection may end (and its socket go) between the state check and the close frame.
        catch (WebSocketException) { }
        catch (ObjectDisposedException) { }
        catch (OperationCanceledException e) when (!cancel.IsCancellationRequested && e.InnerException is ObjectDisposedException) { }
        finally
        {
            _sendGate.Release();
        }
    }

    /// <summary>Carries out each outcome once it is known, in the order the texts came; after a failed send the rest are only awaited.</summary>
    private async Task CarryOutInOrderAsync(ChannelReader<Task<Outcome>> outcomes, CancellationToken stopping)
    {
        bool sending = true;
        await foreach (var pending in outcomes.ReadAllAsync(CancellationToken.None))
        {
            var outcome = await pending;
            if (!sending) continue;
            try
            {
                await CarryOutAsync(outcome, stopping);
            }
            catch (OperationCanceledException)
            {
                sending = false;
            }
            catch (WebSocketException e)
            {
                sending = false;
                log.LogInformation("[Connection {Session}] ended: {Reason}", Player.Id, e.Message);
            }
        }
    }

    private async Task CarryOutAsync(Outcome outcome, CancellationToken stopping)
    {
        if (outcome.Delay > TimeSpan.Zero) await Task.Delay(outcome.Delay, stopping);
        if (outcome.Text is not null) await SendAsync(outcome.Text, stopping);
        if (outcome.Close is { } status) await CloseAsync(status, outcome.CloseReason, stopping);
    }

    // What one receive reads; a message that needs more than this is gathered in _longMessage.
    private readonly byte[] _buffer = new byte[4096];
    private MemoryStream? _longMessage;

    /// <summary>The next whole text message; null when the socket closes or a message is too long.</summary>
    private async Task<string?> ReceiveTextAsync(CancellationToken stopping)
    {
        while (true)
        {
            var result = await socket.ReceiveAsync(_buffer, stopping);
            if (result.MessageType == WebSocketMessageType.Close) return await ClosedByClientAsync(stopping);
            var message = new ArraySegment<byte>(_buffer, 0, result.Count);
            bool tooLong = result.Count > maxMessageBytes;
            if (!result.EndOfMessage && !tooLong)
            {
                // Most texts fit in one receive; a longer one is gathered.
                var gathered = _longMessage ??= new MemoryStream();
                gathered.SetLength(0);
                gathered.Write(_buffer, 0, result.Count);
                do
                {
                    result = await socket.ReceiveAsync(_buffer, stopping);
                    if (result.MessageType == WebSocketMessageType.Close) return await ClosedByClientAsync(stopping);
                    if (gathered.Length + result.Count > maxMessageBytes) tooLong = true;
                    else gathered.Write(_buffer, 0, result.Count);
                } while (!result.EndOfMessage && !tooLong);
                message = new ArraySegment<byte>(gathered.GetBuffer(), 0, (int)gathered.Length);
            }

            if (tooLong)
            {
                log.LogWarning("[Connection {Session}] a message longer than {Limit} bytes; closed", Player.Id, maxMessageBytes);
                await CloseAsync(WebSocketCloseStatus.MessageTooBig, "message too long", stopping);
                return null;
            }
            if (result.MessageType == WebSocketMessageType.Binary)
            {
                log.LogWarning("[Connection {Session}] a binary message of {Length} bytes dropped; the protocol is text only", Player.Id, message.Count);
                continue;
            }
            try
            {
                return StrictUtf8.GetString(message);
            }
            catch (DecoderFallbackException)
            {
                log.LogWarning("[Connection {Session}] a text message that is not UTF-8 dropped", Player.Id);
                await SendAsync(Protocol.Replies.Text(Protocol.Replies.Error(Protocol.ApiErrors.RequestNotFound, 0)), stopping);
            }
        }
    }

    /// <summary>The client's close frame came: answered with the server's own; no more texts.</summary>
    private async Task<string?> ClosedByClientAsync(CancellationToken stopping)
    {
        await CloseAsync(WebSocketCloseStatus.NormalClosure, "", stopping);
        return null;
    }
}
