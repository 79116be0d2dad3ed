namespace Pondmere.Engine;

/// <summary>Runs iterator routines. (Being filled in: waits, owners, tags, single-run handles.)</summary>
public sealed class RoutineScheduler
{
    private readonly GameRuntime _runtime;

    internal RoutineScheduler(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Routines alive now (running or paused).</summary>
    public int ActiveCount => 0;

    /// <summary>After the frame's Update callbacks.</summary>
    internal void TickUpdate() { _ = _runtime; }

    /// <summary>After each fixed step's FixedUpdate callbacks.</summary>
    internal void TickFixed() { }

    /// <summary>After drawing, before destroyed objects are removed.</summary>
    internal void TickEndOfFrame() { }
}
