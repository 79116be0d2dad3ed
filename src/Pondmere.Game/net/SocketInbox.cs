using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// One socket's events on their way to the main thread. Events post from the socket's worker threads
/// in arrival order; the main thread handles them in runs, each run taking every event that has
/// arrived by the time it starts, so a burst of replies is handled together instead of one by one.
/// What arrives while a run is being handled waits for the next frame's run, and the socket's thread
/// is never held up meanwhile. A failing event is logged and the run goes on; the end of every run is told.
/// </summary>
internal sealed class SocketInbox(MainThreadQueue mainThread, Action runEnded)
{
    private readonly object _gate = new();
    private List<Action> _waiting = new();
    private bool _runPending;

    public void Post(Action handle)
    {
        lock (_gate)
        {
            _waiting.Add(handle);
            if (_runPending) return;
            _runPending = true;
        }
        mainThread.Enqueue(Run);
    }

    private void Run()
    {
        List<Action> run;
        lock (_gate)
        {
            run = _waiting;
            _waiting = new List<Action>();
        }
        try
        {
            foreach (var handle in run)
            {
                try { handle(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            try { runEnded(); }
            catch (Exception e) { Debug.LogException(e); }
            ScheduleNext();
        }
    }

    private void ScheduleNext()
    {
        lock (_gate)
        {
            if (_waiting.Count == 0)
            {
                _runPending = false;
                return;
            }
        }
        Routines.Run(NextFrame(), tag: "WebSocketManager");
    }

    private IEnumerator NextFrame()
    {
        yield return null;
        Run();
    }
}
