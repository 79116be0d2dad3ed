using System.Net.WebSockets;

namespace Pondmere.Server.Connection;

/// <summary>What the connection does with one incoming text: wait, send a text, close.</summary>
public sealed record Outcome(string? Text, TimeSpan Delay = default, WebSocketCloseStatus? Close = null, string CloseReason = "")
{
    public static Outcome Nothing(TimeSpan delay = default) => new(null, delay);
}
