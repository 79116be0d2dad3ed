namespace Pondmere.Engine;

/// <summary>
/// Work handed to the main thread from other threads (sockets, HTTP, store callbacks), run in the
/// order it was handed over, drained once a frame. The drain holds the queue's lock, so a worker that
/// hands over work meanwhile waits and its action runs next frame; an action run by the drain may
/// itself hand over more, which runs in the same drain. An action that throws is logged and ends that
/// frame's drain; the ones behind it run from the next frame on.
/// </summary>
public sealed class MainThreadQueue
{
    /// <summary>A drain stops after this many actions, so an action that keeps re-queueing itself cannot hang the frame.</summary>
    public const int MaxActionsPerDrain = 100_000;

    private readonly Queue<Action> _queue = new(1024);
    private readonly object _lock = new();
    private volatile bool _hasWork;

    /// <summary>Called on the handing thread after each action is queued: the window wakes from a still wait with it.</summary>
    public Action? Queued { get; set; }

    public void Enqueue(Action? action)
    {
        if (action is null) return;
        lock (_lock)
        {
            _queue.Enqueue(action);
            _hasWork = true;
        }
        Queued?.Invoke();
    }

    public int Pending
    {
        get { lock (_lock) return _queue.Count; }
    }

    internal void Drain()
    {
        // A hint read without the lock: work that lands just after it is picked up next frame.
        if (!_hasWork) return;
        lock (_lock)
        {
            for (int ran = 0; ran < MaxActionsPerDrain && _queue.Count > 0; ran++)
            {
                var action = _queue.Dequeue();
                try { action(); }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    return;
                }
            }
            _hasWork = _queue.Count > 0;
        }
    }
}

/// <summary>Hands an action from any thread to the main thread; it runs in the next frame's update.</summary>
public static class EventExecutor
{
    /// <summary>Queues the action on the current game's main-thread queue. A null action is ignored.</summary>
    public static void ExecuteInUpdate(Action? action)
    {
        if (action is null) return;
        var runtime = GameRuntime.CurrentOrNull;
        if (runtime is null)
        {
            Debug.LogWarning("[EventExecutor][ExecuteInUpdate] no game is running; the action was dropped");
            return;
        }
        runtime.MainThread.Enqueue(action);
    }
}
