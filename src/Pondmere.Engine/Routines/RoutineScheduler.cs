using System.Collections;

namespace Pondmere.Engine;

/// <summary>
/// Runs iterator routines. A routine runs at once up to its first wait, then goes on at the point of
/// the frame its wait names: after the Update callbacks (one frame, seconds, conditions), after each
/// fixed step, or at the end of the frame. A routine with an owner ends when the owner is destroyed or
/// its object is no longer active in the scene.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private int _ended;

    internal RoutineScheduler(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }
    internal long FixedStepCount { get; private set; }

    /// <summary>Routines alive now (running or paused).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Routines that step every frame or every fixed step, so the picture may change each frame.</summary>
    public int AnimatingCount
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (r.StepsEveryFrame && !r.OwnerLost) n++;
            return n;
        }
    }

    /// <summary>
    /// Real seconds until a routine next needs a frame, at most <paramref name="longest"/>: 0 when one runs every
    /// frame, the time to the earliest clock wait otherwise. Routines that wait for a condition look at it
    /// again when the longest wait is up.
    /// </summary>
    public double SecondsUntilNextWake(double longest)
    {
        double soonest = longest;
        float scale = Runtime.Time.timeScale;
        foreach (var r in _routines)
        {
            if (!r.IsRunning || r.IsPaused || r.OwnerLost) continue;
            switch (r.Wait)
            {
                case Routine.WaitKind.NextFrame:
                case Routine.WaitKind.FixedStep:
                case Routine.WaitKind.EndOfFrame:
                case Routine.WaitKind.None:
                    return 0;
                case Routine.WaitKind.Clock:
                    double left = r.WakeAt - Now(r.WakeUnscaled);
                    if (!r.WakeUnscaled)
                    {
                        if (scale <= 0) continue; // stopped time never wakes it
                        left /= scale;
                    }
                    soonest = Math.Min(soonest, Math.Max(0, left));
                    break;
            }
        }
        return soonest;
    }

    internal double Now(bool unscaled) => unscaled ? Runtime.Time.unscaledTime : Runtime.Time.time;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine Run(IEnumerator routine, EngineObject? owner = null, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, routine, owner, tag);
        if (r.OwnerLost)
        {
            // Without the instance number, so the log counts the repeats of one kind of owner instead of writing each.
            Debug.LogWarning($"[RoutineScheduler][Run] not started: its owner {owner?.Name} ({owner?.GetType().Name}) is destroyed or inactive");
            r.Finish();
            return r;
        }
        _routines.Add(r);
        r.Advance();
        return r;
    }

    /// <summary>
    /// Starts a routine on a stored handle. When the handle's routine still runs, the policy decides:
    /// replace it, refuse the new one, or queue the new one behind it. True when the new one was started
    /// (or queued).
    /// </summary>
    public bool RunSingle(ref Routine? handle, IEnumerator routine, SingleRunPolicy policy = SingleRunPolicy.Replace,
        EngineObject? owner = null, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (handle is { IsRunning: true } running)
        {
            switch (policy)
            {
                case SingleRunPolicy.Refuse:
                    return false;
                case SingleRunPolicy.Replace:
                    running.Stop();
                    break;
                case SingleRunPolicy.Queue:
                    handle = Run(After(running, routine), owner, tag);
                    return true;
            }
        }
        handle = Run(routine, owner, tag);
        return true;
    }

    private static IEnumerator After(Routine first, IEnumerator then)
    {
        yield return first;
        yield return then;
    }

    /// <summary>Calls the action once after a delay (game time, or real time when unscaled). Stop the handle to cancel.</summary>
    public Routine DelayedCall(float seconds, Action action, EngineObject? owner = null, bool unscaled = false, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(Delayed(Now(unscaled) + Math.Max(0, seconds), unscaled, action), owner, tag);
    }

    private static IEnumerator Delayed(double at, bool unscaled, Action action)
    {
        yield return new WaitUntilClock(at, unscaled);
        action();
    }

    /// <summary>
    /// Calls the action after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds,
    /// on a schedule that does not drift with the frame times. Stop the handle to cancel.
    /// A failing call is logged and the timer goes on.
    /// </summary>
    public Routine Repeat(float first, float every, Action action, EngineObject? owner = null, bool unscaled = false, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(Repeating(Now(unscaled) + Math.Max(0, first), Math.Max(0, every), unscaled, action, owner), owner, tag);
    }

    private IEnumerator Repeating(double next, double every, bool unscaled, Action action, EngineObject? owner)
    {
        while (true)
        {
            yield return new WaitUntilClock(next, unscaled);
            try { action(); }
            catch (Exception e) { Debug.LogException(e, owner); }
            // A long frame is not made up for with a burst of calls: the next call is the next point still ahead.
            next += every;
            double now = Now(unscaled);
            if (every > 0 && next <= now) next = now + every - (now - next) % every;
            if (every <= 0) next = now;
        }
    }

    public void Stop(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine started with this tag. Returns how many were stopped.</summary>
    public int KillByTag(string tag)
    {
        int n = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Tag == tag) { r.Stop(); n++; }
        }
        return n;
    }

    public bool IsTagRunning(string tag)
    {
        foreach (var r in _routines) if (r.IsRunning && r.Tag == tag) return true;
        return false;
    }

    /// <summary>Stops every routine owned by this object.</summary>
    public int StopAll(EngineObject owner)
    {
        int n = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && ReferenceEquals(r.Owner, owner)) { r.Stop(); n++; }
        }
        return n;
    }

    public void StopAll()
    {
        for (int i = 0; i < _routines.Count; i++) _routines[i].Stop();
        Compact();
    }

    internal void NoteEnded() => _ended++;

    /// <summary>After the frame's Update callbacks.</summary>
    internal void TickUpdate()
    {
        var time = Runtime.Time;
        int frame = time.frameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!Ready(r)) continue;
            bool wake = r.Wait switch
            {
                Routine.WaitKind.NextFrame => frame > r.YieldFrame,
                Routine.WaitKind.Clock => frame > r.YieldFrame && Now(r.WakeUnscaled) + 1e-6 >= r.WakeAt,
                Routine.WaitKind.Condition => frame > r.YieldFrame && r.CheckCondition(r.Condition!, r.ConditionWanted),
                Routine.WaitKind.Custom => frame > r.YieldFrame && !KeepWaiting(r),
                Routine.WaitKind.Other => !r.WaitingOn!.IsRunning,
                _ => false,
            };
            if (wake && r.IsRunning) r.Advance();
        }
        Compact();
    }

    /// <summary>After each fixed step's FixedUpdate callbacks.</summary>
    internal void TickFixed()
    {
        FixedStepCount++;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!Ready(r)) continue;
            bool wake = r.Wait switch
            {
                Routine.WaitKind.FixedStep => FixedStepCount > r.YieldFixedStep,
                Routine.WaitKind.Other => !r.WaitingOn!.IsRunning,
                _ => false,
            };
            if (wake) r.Advance();
        }
        Compact();
    }

    /// <summary>After drawing, before destroyed objects are removed.</summary>
    internal void TickEndOfFrame()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!Ready(r)) continue;
            bool wake = r.Wait switch
            {
                Routine.WaitKind.EndOfFrame => true,
                Routine.WaitKind.Other => !r.WaitingOn!.IsRunning,
                _ => false,
            };
            if (wake) r.Advance();
        }
        Compact();
    }

    private static bool Ready(Routine r)
    {
        if (!r.IsRunning || r.IsPaused) return false;
        if (r.OwnerLost) { r.Stop(); return false; }
        return true;
    }

    private static bool KeepWaiting(Routine r)
    {
        try { return r.Custom!.KeepWaiting; }
        catch (Exception e)
        {
            Debug.LogException(e, r.Owner);
            r.Stop();
            return true;
        }
    }

    private void Compact()
    {
        if (_ended == 0) return;
        _ended = 0;
        int keep = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) _routines[keep++] = r;
        }
        _routines.RemoveRange(keep, _routines.Count - keep);
    }
}
