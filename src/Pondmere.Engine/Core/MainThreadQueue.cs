using System.Collections.Concurrent;

namespace Pondmere.Engine;

/// <summary>
/// Work handed to the main thread from other threads (sockets, HTTP, store callbacks).
/// Drained once a frame; an action that fails is logged and the rest still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Enqueue(Action action)
    {
        if (action is null) return;
        _queue.Enqueue(action);
    }

    public int Pending => _queue.Count;

    internal void Drain()
    {
        // Only what was queued before this drain started; work queued by these actions waits a frame.
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
