using System.Collections;

namespace Pondmere.Engine;

/// <summary>What a second start on a busy handle does.</summary>
public enum SingleRunPolicy
{
    /// <summary>Stop the running routine and start the new one.</summary>
    Replace,
    /// <summary>Keep the running routine; the new one is not started.</summary>
    Refuse,
    /// <summary>Start the new one once the running one has ended.</summary>
    Queue,
}

/// <summary>
/// A running routine: stop it, pause and resume it, ask whether it still runs, or yield it from another
/// routine to wait for its end. A handle of an ended routine stays valid and says it is not running.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, Clock, FixedStep, EndOfFrame, Condition, Custom, Other }

    private readonly List<IEnumerator> _stack = new(2);
    private readonly RoutineScheduler _scheduler;
    private readonly bool _hasOwner;

    internal WaitKind Wait;
    internal int YieldFrame;
    internal long YieldFixedStep;
    internal double WakeAt;
    internal bool WakeUnscaled;
    internal Func<bool>? Condition;
    internal bool ConditionWanted;
    internal CustomWait? Custom;
    internal Routine? WaitingOn;
    private double _pausedRemaining;
    private bool _inStep;

    internal Routine(RoutineScheduler scheduler, IEnumerator body, EngineObject? owner, string? tag)
    {
        _scheduler = scheduler;
        _stack.Add(body);
        _owner = owner;
        _hasOwner = owner is not null;
        Tag = tag;
        IsRunning = true;
    }

    private EngineObject? _owner;
    private WeakReference<EngineObject>? _endedOwner;

    /// <summary>
    /// The object the routine lives for. An ended routine holds it only weakly, so a handle kept in a
    /// long-lived field does not keep a finished scene (the owner and all it references) in memory.
    /// </summary>
    public EngineObject? Owner => _owner ?? (_endedOwner is { } w && w.TryGetTarget(out var o) ? o : null);
    public string? Tag { get; }
    public bool IsRunning { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Runs once when the routine ends, whether it finished, was stopped or lost its owner.</summary>
    public event Action<Routine>? Ended;

    public void Stop() => Finish();

    public void Pause()
    {
        if (!IsRunning || IsPaused) return;
        IsPaused = true;
        if (Wait == WaitKind.Clock) _pausedRemaining = WakeAt - _scheduler.Now(WakeUnscaled);
    }

    /// <summary>Goes on from where it was paused; a timed wait keeps the time it still had left.</summary>
    public void Resume()
    {
        if (!IsRunning || !IsPaused) return;
        IsPaused = false;
        if (Wait == WaitKind.Clock) WakeAt = _scheduler.Now(WakeUnscaled) + _pausedRemaining;
    }

    /// <summary>The owner is gone: destroyed, or its object is no longer active in the scene.</summary>
    internal bool OwnerLost
    {
        get
        {
            if (!_hasOwner) return false;
            return Owner switch
            {
                null => true,
                GameObject go => go.IsDestroyed || !go.activeInHierarchy,
                Component c => c.IsDestroyed || c.gameObject is null || !c.gameObject.activeInHierarchy,
                _ => Owner.IsDestroyed,
            };
        }
    }

    /// <summary>Whether the routine runs again every frame (or every fixed step): it is animating something.</summary>
    internal bool StepsEveryFrame => IsRunning && !IsPaused && (Wait == WaitKind.NextFrame || Wait == WaitKind.FixedStep);

    /// <summary>Runs the routine up to its next wait. Nested iterators run in place.</summary>
    internal void Advance()
    {
        var runtime = _scheduler.Runtime;
        while (IsRunning)
        {
            var top = _stack[^1];
            bool moved;
            _inStep = true;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _inStep = false;
                Debug.LogException(e, Owner);
                Finish();
                DisposeStack();
                return;
            }
            _inStep = false;
            if (!IsRunning)
            {
                // Stopped from inside its own step: its iterators can be disposed now that they are not running.
                DisposeStack();
                return;
            }
            if (!moved)
            {
                (top as IDisposable)?.Dispose();
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0) { Finish(); return; }
                continue;
            }

            var current = top.Current;
            Wait = WaitKind.None;
            Condition = null;
            Custom = null;
            WaitingOn = null;
            YieldFrame = runtime.Time.frameCount;
            switch (current)
            {
                case null:
                    Wait = WaitKind.NextFrame;
                    return;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning || ReferenceEquals(other, this)) continue;
                    Wait = WaitKind.Other;
                    WaitingOn = other;
                    return;
                case WaitForSeconds w:
                    SetClock(_scheduler.Now(false) + w.Seconds, false);
                    return;
                case WaitForSecondsRealtime w:
                    SetClock(_scheduler.Now(true) + w.Seconds, true);
                    return;
                case WaitUntilClock w:
                    SetClock(w.At, w.Unscaled);
                    return;
                case WaitForFixedUpdate:
                    Wait = WaitKind.FixedStep;
                    YieldFixedStep = _scheduler.FixedStepCount;
                    return;
                case WaitForEndOfFrame:
                    Wait = WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    if (!SetCondition(u.Condition, true)) return;
                    continue;
                case WaitWhile w:
                    if (!SetCondition(w.Condition, false)) return;
                    continue;
                case CustomWait c:
                    if (!c.KeepWaiting) continue;
                    Wait = WaitKind.Custom;
                    Custom = c;
                    return;
                default:
                    Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void SetClock(double at, bool unscaled)
    {
        Wait = WaitKind.Clock;
        WakeAt = at;
        WakeUnscaled = unscaled;
    }

    /// <summary>False when the routine must wait; true when the condition already has the wanted value.</summary>
    private bool SetCondition(Func<bool> condition, bool wanted)
    {
        if (CheckCondition(condition, wanted)) return true;
        Wait = WaitKind.Condition;
        Condition = condition;
        ConditionWanted = wanted;
        return false;
    }

    internal bool CheckCondition(Func<bool> condition, bool wanted)
    {
        try { return condition() == wanted; }
        catch (Exception e)
        {
            Debug.LogException(e, Owner);
            Finish();
            return false;
        }
    }

    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        IsPaused = false;
        if (!_inStep) DisposeStack();
        Condition = null;
        Custom = null;
        WaitingOn = null;
        _scheduler.NoteEnded();
        var ended = Ended;
        Ended = null;
        if (ended is not null)
        {
            try { ended(this); }
            catch (Exception e) { Debug.LogException(e, Owner); }
        }
        if (_owner is not null) _endedOwner = new WeakReference<EngineObject>(_owner);
        _owner = null;
    }

    private void DisposeStack()
    {
        for (int i = _stack.Count - 1; i >= 0; i--)
        {
            try { (_stack[i] as IDisposable)?.Dispose(); }
            catch (Exception e) { Debug.LogException(e, Owner); }
        }
        _stack.Clear();
    }

    public override string ToString() => $"Routine({Tag ?? "untagged"}, {(IsRunning ? IsPaused ? "paused" : "running" : "ended")})";
}
