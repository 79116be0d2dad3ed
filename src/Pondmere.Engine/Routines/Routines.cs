/*
 * Forwards static calls to the scheduler of GameRuntime.Current, which is looked up again on each
 * call, so tag and owner calls reach only the routines of the runtime that is current then. Stop
 * and IsRunning work on the handle alone and accept null.
 */
using System.Collections;

namespace Pondmere.Engine;

/// <summary>The running game's routine scheduler, for game code: <c>Routines.Run(C_Intro(), owner: this)</c>.</summary>
public static class Routines
{
    private static RoutineScheduler S => GameRuntime.Current.Routines;

    public static Routine Run(IEnumerator routine, EngineObject? owner = null, string? tag = null) => S.Run(routine, owner, tag);

    /// <summary>
    /// The new routine runs to its first wait before the handle is written, so that first stretch
    /// still sees the old handle. A refused start leaves the handle as it was.
    /// </summary>
    public static bool RunSingle(ref Routine? handle, IEnumerator routine, SingleRunPolicy policy = SingleRunPolicy.Replace,
        EngineObject? owner = null, string? tag = null) => S.RunSingle(ref handle, routine, policy, owner, tag);

    public static Routine DelayedCall(float seconds, Action action, EngineObject? owner = null, bool unscaled = false, string? tag = null) =>
        S.DelayedCall(seconds, action, owner, unscaled, tag);

    public static Routine Repeat(float first, float every, Action action, EngineObject? owner = null, bool unscaled = false, string? tag = null) =>
        S.Repeat(first, every, action, owner, unscaled, tag);

    public static void Stop(Routine? routine) => routine?.Stop();

    /// <summary>Stops the routine on the handle (if any) and clears the handle.</summary>
    public static void Stop(ref Routine? handle)
    {
        handle?.Stop();
        // Cleared after Stop, so Ended handlers still find the old handle in the variable.
        handle = null;
    }

    public static int KillByTag(string tag) => S.KillByTag(tag);
    public static bool IsTagRunning(string tag) => S.IsTagRunning(tag);
    public static int StopAll(EngineObject owner) => S.StopAll(owner);
    public static bool IsRunning(Routine? routine) => routine is { IsRunning: true };
}
