/*
 * Checks when routines resume, in which order, and how they end. The test framework makes a new
 * instance of the class for each test, so each gets its own host and log; Engine.Routines and Time
 * then work on that host's runtime. Most tests start a Steps routine, advance the host by frames
 * or seconds, and compare log entries, whose number after the @ is the frame in which they were
 * written. Nothing moves between steps, so the frame numbers are exact.
 */
using System.Collections;

namespace Pondmere.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    private int Frame => Time.frameCount;

    /// <summary>
    /// Writes one entry at the start and one after each wait; with no waits it finishes inside the
    /// call that starts it. Pass at least two values when they are null: a lone null would be taken
    /// as the array itself, and the loop would fail.
    /// </summary>
    private IEnumerator Steps(string name, params object?[] waits)
    {
        _log.Add($"{name}:begin@{Frame}");
        foreach (var w in waits)
        {
            yield return w;
            _log.Add($"{name}:after@{Frame}");
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_then_once_a_frame()
    {
        var r = Engine.Routines.Run(Steps("a", null, null));
        // Checked before any step, so the first part must have run inside Run itself, in frame 0.
        Assert.Equal(new[] { "a:begin@0" }, _log);
        Assert.True(r.IsRunning);
        _host.Step();
        _host.Step();
        Assert.Equal(new[] { "a:begin@0", "a:after@1", "a:after@2" }, _log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Waits_for_seconds_follow_scaled_time_and_realtime_waits_do_not()
    {
        Time.timeScale = 0.5f;
        // At half speed a 0.02 s frame adds 0.01 s of scaled time, so 0.5 s takes 50 frames. The
        // realtime wait needs 0.5 / 0.02 = 25.
        var scaled = Engine.Routines.Run(Steps("s", new WaitForSeconds(0.5f)));
        var real = Engine.Routines.Run(Steps("r", new WaitForSecondsRealtime(0.5f)));
        _host.StepFrames(30, 0.02f); // 0.6 s real, 0.3 s scaled
        Assert.False(real.IsRunning);
        Assert.True(scaled.IsRunning);
        Assert.Contains("r:after@25", _log);
        _host.StepFrames(25, 0.02f);
        Assert.Contains("s:after@50", _log);
    }

    [Fact]
    public void Fixed_step_waits_resume_after_each_fixed_step()
    {
        int steps = 0;
        IEnumerator Body()
        {
            while (true) { yield return new WaitForFixedUpdate(); steps++; }
        }
        Engine.Routines.Run(Body());
        // Both fixed steps fall in a single frame and the routine resumes twice, so it follows
        // fixed steps and not frames.
        _host.Step(0.05f); // two fixed steps
        Assert.Equal(2, steps);
        _host.Step(0.005f); // none
        Assert.Equal(2, steps);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frame_in_which_they_were_asked()
    {
        var r = Engine.Routines.Run(Steps("e", WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance));
        var marker = new GameObject("m").AddComponent<LateMarker>();
        // Shares the log with the routine, so the list shows their order within a frame:
        // LateUpdate first, then the end-of-frame wait.
        marker.Log = _log;
        _host.Step();
        // The second wait is asked for at the end of frame 1 and must not be met in that same
        // pass; it resumes in frame 2.
        Assert.Equal(new[] { "e:begin@0", "late@1", "e:after@1" }, _log);
        _host.Step();
        Assert.Equal(new[] { "e:begin@0", "late@1", "e:after@1", "late@2", "e:after@2" }, _log);
        Assert.False(r.IsRunning);
    }

    private sealed class LateMarker : Component
    {
        public List<string> Log = new();
        protected internal override void LateUpdate() => Log.Add($"late@{Time.frameCount}");
    }

    [Fact]
    public void Wait_until_and_wait_while_check_their_condition_once_a_frame()
    {
        bool open = false;
        Engine.Routines.Run(Steps("u", new WaitUntil(() => open)));
        Engine.Routines.Run(Steps("w", new WaitWhile(() => !open)));
        // A condition that already holds costs no frame: it is checked when the wait is yielded,
        // so the routine goes on in frame 0.
        Engine.Routines.Run(Steps("now", new WaitUntil(() => true)));
        Assert.Contains("now:after@0", _log);
        _host.StepFrames(3);
        Assert.DoesNotContain(_log, l => l.StartsWith("u:after") || l.StartsWith("w:after"));
        // Three frames have passed, so the next step is frame 4, the first in which either
        // condition lets its routine go on.
        open = true;
        _host.Step();
        Assert.Contains("u:after@4", _log);
        Assert.Contains("w:after@4", _log);
    }

    [Fact]
    public void Yielding_an_iterator_runs_it_in_place_and_yielding_a_handle_waits_for_that_routine()
    {
        IEnumerator Outer()
        {
            _log.Add("outer:start");
            // The inner iterator begins within the same Run call, and its two waits end in frame
            // 2. Outer goes on in that frame too, with no extra one spent on the return.
            yield return Steps("inner", null, null);
            _log.Add($"outer:inner-done@{Frame}");
        }
        var other = Engine.Routines.Run(Steps("other", new WaitForSeconds(0.1f)));
        IEnumerator Waiter()
        {
            // Waits on a routine that already runs by itself, so it is not started again;
            // "other:begin" appears once.
            yield return other;
            _log.Add($"waiter:other-done@{Frame}");
        }
        Engine.Routines.Run(Outer());
        Engine.Routines.Run(Waiter());
        Assert.Equal(new[] { "other:begin@0", "outer:start", "inner:begin@0" }, _log);
        _host.StepFrames(8);
        Assert.Contains("outer:inner-done@2", _log);
        Assert.Contains("other:after@6", _log);
        Assert.Contains("waiter:other-done@6", _log);
    }

    [Fact]
    public void Owner_bound_routines_end_with_their_owner_destroyed_or_switched_off()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        int ticksA = 0, ticksB = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        var ra = Engine.Routines.Run(Count(() => ticksA++), owner: a);
        // The owner here is a component, the transform, yet switching off its game object ends the
        // routine.
        var rb = Engine.Routines.Run(Count(() => ticksB++), owner: b.transform);
        _host.Step();
        // Each counter stands at 2 by now, one from Run and one from the step. The destroy takes
        // effect at the end of the next frame, so a still gets a third tick, while switching b off
        // stops it before another.
        EngineObject.Destroy(a);
        b.SetActive(false);
        _host.StepFrames(3);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
        Assert.Equal(3, ticksA); // ran in the frame of the destroy, which happens at its end
        Assert.Equal(2, ticksB);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_owner()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        // Run still returns a handle, not null, but the body is never entered, as the empty log
        // shows.
        var r = Engine.Routines.Run(Steps("x", null, null), owner: off);
        Assert.False(r.IsRunning);
        Assert.Empty(_log);
    }

    [Fact]
    public void Kill_by_tag_stops_only_the_routines_with_that_tag()
    {
        var p1 = Engine.Routines.Run(Steps("p1", null, null), tag: "populate_pool_1");
        var p2 = Engine.Routines.Run(Steps("p2", null, null), tag: "populate_pool_1");
        var other = Engine.Routines.Run(Steps("c1", null, null), tag: "clear_pool_1");
        // The result is the number of routines stopped. They count as ended at once, without a
        // step in between, so the tag is free again straight after the call.
        Assert.Equal(2, Engine.Routines.KillByTag("populate_pool_1"));
        Assert.False(p1.IsRunning || p2.IsRunning);
        Assert.False(Engine.Routines.IsTagRunning("populate_pool_1"));
        Assert.True(other.IsRunning);
        _host.Step();
        Assert.DoesNotContain(_log, l => l.StartsWith("p1:after") || l.StartsWith("p2:after"));
    }

    /// <summary>
    /// With Replace, the second routine begins within the call and the handle now points to it.
    /// With Refuse, the call returns false, the handle keeps the first routine, and that one runs
    /// to its end.
    /// </summary>
    [Theory]
    [InlineData(SingleRunPolicy.Replace, true, "second:begin@0", "second:after@1")]
    [InlineData(SingleRunPolicy.Refuse, false, "first:after@1", "first:after@2")]
    public void Run_single_replaces_or_refuses_a_running_routine(SingleRunPolicy policy, bool expectStarted, string expect1, string expect2)
    {
        Routine? handle = null;
        Assert.True(Engine.Routines.RunSingle(ref handle, Steps("first", null, null), policy));
        var first = handle;
        bool started = Engine.Routines.RunSingle(ref handle, Steps("second", null, null), policy);
        Assert.Equal(expectStarted, started);
        Assert.Equal(expectStarted, !ReferenceEquals(first, handle));
        _host.StepFrames(3);
        Assert.Contains(expect1, _log);
        Assert.Contains(expect2, _log);
        // Under Replace the first routine has logged its beginning, so only its "after" entries
        // must be missing. Under Refuse nothing of the second may appear: an iterator runs no code
        // until it is first advanced.
        Assert.DoesNotContain(_log, l => l.StartsWith(expectStarted ? "first:after" : "second"));
    }

    [Fact]
    public void Run_single_on_a_finished_handle_just_starts()
    {
        Routine? handle = null;
        // Steps without waits ends inside this call, so the handle is set but no longer running.
        // Refuse looks at whether the old routine runs, not at whether the handle is null.
        Engine.Routines.RunSingle(ref handle, Steps("a"), SingleRunPolicy.Refuse);
        Assert.False(handle!.IsRunning);
        Assert.True(Engine.Routines.RunSingle(ref handle, Steps("b"), SingleRunPolicy.Refuse));
        Assert.Equal(new[] { "a:begin@0", "b:begin@0" }, _log);
    }

    [Fact]
    public void Run_single_with_queue_starts_the_new_one_when_the_running_one_ends()
    {
        Routine? handle = null;
        Engine.Routines.RunSingle(ref handle, Steps("first", null, null), SingleRunPolicy.Queue);
        Engine.Routines.RunSingle(ref handle, Steps("second"), SingleRunPolicy.Queue);
        _host.StepFrames(3);
        // The second routine begins in frame 2, the very frame in which the first one ends.
        Assert.Equal(new[] { "first:begin@0", "first:after@1", "first:after@2", "second:begin@2" }, _log);
    }

    [Fact]
    public void Paused_routine_keeps_what_was_left_of_its_wait()
    {
        var r = Engine.Routines.Run(Steps("p", new WaitForSeconds(1f)));
        _host.StepSeconds(0.5f);
        r.Pause();
        // These two seconds must not count. Of the 1 s wait 0.5 s has passed, then 0.45 s more
        // gives 0.95 and the routine still waits, and the last 0.1 s takes it past the end. A
        // paused routine still reports that it is running.
        _host.StepSeconds(2f);
        Assert.True(r.IsRunning);
        Assert.Single(_log);
        r.Resume();
        _host.StepSeconds(0.45f);
        Assert.Single(_log);
        _host.StepSeconds(0.1f);
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void Stopping_runs_the_finally_blocks_and_the_ended_event()
    {
        bool cleaned = false, ended = false;
        IEnumerator Body()
        {
            // The finally block of an iterator left at a yield runs when the iterator is disposed,
            // so Stop has to dispose it and not just drop it.
            try { while (true) yield return null; }
            finally { cleaned = true; }
        }
        var r = Engine.Routines.Run(Body());
        r.Ended += _ => ended = true;
        _host.Step();
        r.Stop();
        Assert.True(cleaned);
        Assert.True(ended);
    }

    [Fact]
    public void A_routine_that_stops_itself_ends_cleanly()
    {
        Routine? self = null;
        int after = 0;
        IEnumerator Body()
        {
            // This wait is needed: the body starts inside Run, before self is assigned, so a Stop
            // ahead of it would hit a null handle.
            yield return null;
            // Stop does not cut off the code already running. The body goes on to its next yield,
            // making after 1, and is not resumed for the second increment.
            self!.Stop();
            after++;
            yield return null;
            after++;
        }
        self = Engine.Routines.Run(Body());
        _host.StepFrames(3);
        Assert.False(self.IsRunning);
        Assert.Equal(1, after);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_without_stopping_others()
    {
        var sink = new Core.CaptureSink();
        // The sink is static and shared with other tests, so the finally block must put a console
        // sink back even when an assertion fails.
        Debug.Sink = sink;
        try
        {
            // Yields once first, so the exception is thrown during a step, while the good routine
            // is active too, and not inside Run.
            IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
            var bad = Engine.Routines.Run(Bad());
            var good = Engine.Routines.Run(Steps("good", null, null));
            _host.StepFrames(2);
            Assert.False(bad.IsRunning);
            Assert.Contains("good:after@2", _log);
            Assert.Contains(sink.Lines, l => l.Contains("bad step"));
        }
        finally { Debug.Sink = new ConsoleLogSink(); }
    }

    [Fact]
    public void A_delayed_call_fires_once_and_a_cancelled_one_never()
    {
        int fired = 0, cancelledFired = 0;
        Engine.Routines.DelayedCall(0.2f, () => fired++);
        var cancelled = Engine.Routines.DelayedCall(0.2f, () => cancelledFired++);
        _host.StepSeconds(0.1f);
        cancelled.Stop();
        // Runs far past the 0.2 s mark, so a second firing or a late one from the stopped call
        // would be counted.
        _host.StepSeconds(1f);
        Assert.Equal(1, fired);
        Assert.Equal(0, cancelledFired);
    }

    [Fact]
    public void A_delayed_call_bound_to_an_owner_dies_with_it()
    {
        var owner = new GameObject("owner");
        int fired = 0;
        Engine.Routines.DelayedCall(0.5f, () => fired++, owner);
        _host.Step();
        // The owner goes well before the 0.5 s are up, and the second that follows would have let
        // the call fire.
        EngineObject.Destroy(owner);
        _host.StepSeconds(1f);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void A_repeating_timer_fires_first_after_its_delay_then_every_period_without_drifting()
    {
        var times = new List<double>();
        var timer = Engine.Routines.Repeat(1f, 1f, () => times.Add(Math.Round(_host.Runtime.Time.time, 2)));
        _host.StepSeconds(3.5f, 0.03f);
        timer.Stop();
        _host.StepSeconds(2f);
        // Frames last 0.03 s, so the call comes at the first multiple on or after 1, 2 and 3 s:
        // 1.02, 2.01 and 3.0. Counting each period from the actual call would make 1.02 + 1 = 2.02
        // and fire at 2.04, drifting later each time.
        Assert.Equal(new[] { 1.02, 2.01, 3.0 }, times);
    }

    [Fact]
    public void Routines_that_step_every_frame_ask_for_redraws_and_long_waits_do_not()
    {
        _host.Step();
        var waiting = Engine.Routines.Run(Steps("w", new WaitForSeconds(30f)));
        _host.Step();
        Assert.False(_host.Runtime.NeedsRedraw);
        Assert.Equal(1, _host.Runtime.Routines.ActiveCount);
        var anim = Engine.Routines.Run(Steps("a", null, null, null));
        // Holds straight after Run, without a step. The long wait is still active but is not
        // counted as animating, so that count is 1.
        Assert.True(_host.Runtime.NeedsRedraw);
        Assert.Equal(1, _host.Runtime.Routines.AnimatingCount);
        waiting.Stop();
        anim.Stop();
    }

    [Fact]
    public void Component_routines_are_owned_by_the_component()
    {
        var c = new GameObject("c").AddComponent<Core.Logged>();
        var r = c.StartRoutine(Steps("c", null, null, null));
        c.StopAllRoutines();
        Assert.False(r.IsRunning);
        // The handle still gives its owner after the routine has ended, as long as the owner
        // itself has not been destroyed.
        Assert.Same(c, r.Owner);
    }

    /// <summary>Starts a routine owned by a new object that is then destroyed; gives the kept handle and the object held weakly.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (Routine kept, WeakReference owner) RoutineOfADestroyedObject(bool waitsForTheOwner)
    {
        // Kept out of the caller by NoInlining, so no local there can hold the object during
        // collection. Body uses only payload and not go, which leaves the routine's owner as the
        // link from the handle to the object.
        var go = new GameObject("scene object");
        var payload = new byte[1024];
        IEnumerator Body() { while (payload.Length > 0) yield return new WaitForSeconds(10f); }
        var kept = Engine.Routines.Run(Body(), owner: go);
        if (!waitsForTheOwner) kept.Stop();
        EngineObject.Destroy(go);
        return (kept, new WeakReference(go));
    }

    [Theory]
    [InlineData(false)] // stopped by hand, then its owner destroyed
    [InlineData(true)]  // still waiting when its owner went
    public void A_handle_kept_after_its_routine_ended_does_not_keep_the_owner_alive(bool waitsForTheOwner)
    {
        var (kept, owner) = RoutineOfADestroyedObject(waitsForTheOwner);
        // Destroying takes effect at the end of a frame, so the host must step before the object
        // can be let go.
        _host.StepFrames(3);
        // Collects several times, because objects with finalizers are freed only by a collection
        // after their finalizer has run.
        for (int i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        Assert.False(kept.IsRunning);
        Assert.False(owner.IsAlive, "the ended routine's handle still holds its destroyed owner");
        // Keeps the handle reachable until here. Without it the runtime could collect the handle
        // early, and the owner would go too without proving anything.
        GC.KeepAlive(kept);
    }
}
