namespace Pondmere.Engine;

/// <summary>
/// A WebSocket for tests: records what is sent, and the test decides when it opens, what arrives and
/// when it closes or fails. Events are raised on the caller's thread, as a worker of the real client would.
/// </summary>
public sealed class ScriptedWebSocketClient : IWebSocketClient
{
    private readonly List<string> _sent = new();
    private readonly object _gate = new();

    public event Action? Opened;
    public event Action<string>? MessageReceived;
    public event Action<ushort, string>? Closed;
    public event Action<string>? Error;

    public Uri? Address { get; private set; }
    public bool ClosedByClient { get; private set; }

    /// <summary>Every text handed to <see cref="Send"/>, in order.</summary>
    public IReadOnlyList<string> Sent { get { lock (_gate) return _sent.ToArray(); } }

    /// <summary>Runs for every sent text: a test answers there as a server would.</summary>
    public Action<ScriptedWebSocketClient, string>? OnSend { get; set; }

    public void Connect(Uri address) => Address = address;

    public void Send(string text)
    {
        lock (_gate) _sent.Add(text);
        OnSend?.Invoke(this, text);
    }

    public void Close() => ClosedByClient = true;

    public void Dispose() => ClosedByClient = true;

    public void Open() => Opened?.Invoke();

    public void Receive(string text) => MessageReceived?.Invoke(text);

    public void CloseFromServer(ushort code = 1000, string message = "") => Closed?.Invoke(code, message);

    public void Fail(string reason) => Error?.Invoke(reason);
}
