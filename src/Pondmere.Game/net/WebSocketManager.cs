namespace Pondmere.Game.Net;

public enum WebSocketStates
{
    Connecting = 0,
    Open = 1,
    Closing = 2,
    Closed = 3,
    Unknown = 4,
}

/// <summary>The state of the server socket. Until the connection is built the socket is never opened.</summary>
public static class WebSocketManager
{
    public static WebSocketStates Status => WebSocketStates.Closed;

    public static bool IsOpen => Status == WebSocketStates.Open;
}
