namespace Pondmere.Engine;

/// <summary>
/// One WebSocket to a server, carrying whole text messages. Its events may be raised on any thread;
/// whoever uses it hands them to the main thread. A client is used for one connection: connect once,
/// then send and close; a new connection takes a new client.
/// </summary>
public interface IWebSocketClient : IDisposable
{
    /// <summary>The handshake finished; sends may begin.</summary>
    event Action? Opened;

    /// <summary>One whole text message from the server.</summary>
    event Action<string>? MessageReceived;

    /// <summary>The connection ended, with the close code (0 when none was given) and its message.</summary>
    event Action<ushort, string>? Closed;

    /// <summary>Something went wrong; a <see cref="Closed"/> follows when the connection is gone.</summary>
    event Action<string>? Error;

    /// <summary>Starts opening the connection; the outcome arrives as <see cref="Opened"/> or <see cref="Error"/> and <see cref="Closed"/>.</summary>
    void Connect(Uri address);

    /// <summary>Queues one text message; messages go out in the order they were given.</summary>
    void Send(string text);

    /// <summary>Closes from this side; no event is raised for a connection that was never opened.</summary>
    void Close();
}

/// <summary>
/// Which server addresses the game connects to: ws or wss (http and https are taken as ws and wss),
/// plain ws only to this machine, no user name or password in the address.
/// </summary>
public static class WebSocketAddress
{
    public static bool TryParse(string? text, out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (!string.IsNullOrEmpty(parsed.UserInfo)) return false;
        string? scheme = parsed.Scheme switch
        {
            "ws" or "http" => "ws",
            "wss" or "https" => "wss",
            _ => null,
        };
        if (scheme is null || (scheme == "ws" && !parsed.IsLoopback)) return false;
        address = new UriBuilder(parsed) { Scheme = scheme, Port = parsed.IsDefaultPort ? -1 : parsed.Port }.Uri;
        return true;
    }
}
