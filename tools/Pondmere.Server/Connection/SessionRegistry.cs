/*
 * Holds each socket from Add until Remove; sends and closes both pick their targets through Open,
 * which skips sockets no longer open.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Pondmere.Server.Connection;

/// <summary>The open connections, for pushes and for closing them all.</summary>
public sealed class SessionRegistry
{
    /// <summary>
    /// Keyed by connection id, not user id, so one player can hold several connections at once.
    /// </summary>
    private readonly ConcurrentDictionary<long, GameSocketSession> _sessions = new();

    /// <summary>
    /// Counts by walking the entries, since a closed socket stays in the dictionary until Remove.
    /// </summary>
    public int Count => _sessions.Count(s => s.Value.IsOpen);

    public void Add(GameSocketSession session) => _sessions[session.Player.Id] = session;

    public void Remove(GameSocketSession session) => _sessions.TryRemove(session.Player.Id, out _);

    /// <summary>Open connections, of one player when <paramref name="userId"/> is given.</summary>
    public IEnumerable<GameSocketSession> Open(long? userId = null) =>
        _sessions.Values.Where(s => s.IsOpen && (userId is null || s.Player.UserId == userId));

    /// <summary>
    /// Starts every send before awaiting; the task faults if one fails, after all have finished.
    /// </summary>
    public Task SendAsync(string text, long? userId = null) => Task.WhenAll(Open(userId).Select(s => s.SendAsync(text)));

    /// <summary>
    /// Leaves the entries in place; only Remove drops them.
    /// </summary>
    public Task CloseAsync(WebSocketCloseStatus status, string reason, long? userId = null) =>
        Task.WhenAll(Open(userId).Select(s => s.CloseAsync(status, reason)));
}
