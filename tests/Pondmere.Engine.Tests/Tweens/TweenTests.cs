/*
 * Covers single tweens from creation to their end: easing, delay, loops, value types, killing,
 * completing, rewinding and what happens when a target or setter fails. Tweens live in a global
 * registry that the headless host advances frame by frame, so a test makes a tween, runs the game
 * clock to a moment and looks at the value the setter received. Lists of logged callbacks check
 * which events fire and in what order. Tests of failures swap the global log sink and must put it
 * back afterwards.
 */
using System.Numerics;

namespace Pondmere.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly HeadlessHost _host = new();
    private float _value;

    /// <summary>
    /// Linear motion to 10 in one second makes expected values easy to read: after 0.25 s the field
    /// is at 2.5 if it began at 0.
    /// </summary>
    private Tweener<float> ToTen(float duration = 1f) =>
        Tween.To(() => _value, v => _value = v, 10f, duration).SetEase(Ease.Linear);

    /// <summary>Runs frames of 0.05 s until the given game time.</summary>
    private void RunTo(float seconds)
    {
        while (_host.Runtime.Time.time < seconds - 1e-4) _host.Step(0.05f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 2.5f)]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(Ease.InCubic, 0.5f, 1.25f)]
    [InlineData(Ease.OutBack, 0.5f, 10.876975f)]
    [InlineData(Ease.Linear, 3f, 10f)]
    public void A_float_tween_is_where_its_ease_says_at_a_given_time(Ease ease, float at, float expected)
    {
        // The later SetEase replaces the linear one set by ToTen.
        var t = ToTen().SetEase(ease);
        RunTo(at);
        Assert.Equal(expected, _value, 3);
        // A finished tween removes itself by default, so it is no longer active from one second
        // on. OutBack's 10.88 halfway shows that overshoot is passed through to the setter.
        Assert.Equal(at < 1f, t.IsActive());
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        Tween.To(() => _value, v => _value = v, 10f, 1f);
        RunTo(0.5f);
        // OutQuad gives 1 - 0.5 * 0.5 = 0.75 halfway, so 7.5 of 10.
        Assert.Equal(7.5f, _value, 3);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        ToTen().SetDelay(0.5f);
        RunTo(0.25f);
        // Changed during the delay, so the tween must start from 4. At 1 s it is halfway from 4 to
        // 10, which is 7; a start read at creation would give 5.
        _value = 4f;
        RunTo(0.5f);
        Assert.Equal(4f, _value, 3);
        RunTo(1f);
        Assert.Equal(7f, _value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 3f, 0f)]
    [InlineData(LoopType.Incremental, 3f, 20f)]
    public void Loops_restart_go_back_or_add_up(LoopType type, float at, float expected)
    {
        // At 1.25 s the second loop is a quarter through: restart gives 2.5, yoyo comes back to
        // 7.5, and incremental adds 10 to reach 12.5. After both loops the values stay at 10, 0
        // and 20.
        ToTen().SetLoops(2, type);
        RunTo(at);
        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void Infinite_loops_never_complete_and_count_their_loops()
    {
        int steps = 0;
        bool completed = false;
        var t = ToTen(0.5f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completed = true);
        RunTo(10f);
        Assert.True(t.IsPlaying());
        // Ten seconds hold 20 loops of half a second, and a yoyo's way back counts as a loop of
        // its own.
        Assert.Equal(20, steps);
        Assert.False(completed);
        t.Complete(); // cannot complete an endless tween
        Assert.True(t.IsActive());
        // An endless tween has no end to jump to, so this kills it without reporting completion.
        t.Kill(complete: true);
        Assert.False(t.IsActive());
        Assert.False(completed);
    }

    [Fact]
    public void Relative_tweens_add_their_end_value_to_the_start()
    {
        _value = 3f;
        ToTen().SetRelative();
        RunTo(1f);
        // The 10 is taken as a distance from the start of 3; as an absolute end it would give 10.
        Assert.Equal(13f, _value, 3);
    }

    [Fact]
    public void Ints_vectors_and_colours_tween_by_getter_and_setter()
    {
        int count = 0;
        var v2 = Vector2.Zero;
        var colour = Color.black;
        Tween.To(() => count, c => count = c, 1000, 1f).SetEase(Ease.Linear);
        Tween.To(() => v2, v => v2 = v, new Vector2(2, 4), 1f).SetEase(Ease.Linear);
        // Alpha runs from 1 to 0 while the other channels run from 0 to 1, so both directions are
        // tested in one tween.
        Tween.To(() => colour, c => colour = c, Color.white.WithAlpha(0f), 1f).SetEase(Ease.Linear);
        var alpha = Color.red;
        Tween.Alpha(() => alpha, c => alpha = c, 0f, 1f).SetEase(Ease.Linear);
        RunTo(0.5f);
        Assert.Equal(500, count);
        Assert.True(Vector2.Distance(new Vector2(1, 2), v2) < 1e-4f, $"{v2}");
        Assert.Equal(0.5f, colour.r, 3);
        Assert.Equal(0.5f, colour.a, 3);
        // Alpha is rounded so that whole colours can be compared exactly, which also proves that
        // red, green and blue were not touched.
        Assert.Equal(new Color(1, 0, 0, 0.5f), alpha with { a = MathF.Round(alpha.a, 3) });
    }

    [Fact]
    public void Kill_by_id_stops_where_it_is_or_jumps_to_the_end_when_completing()
    {
        float a = 0, b = 0;
        var log = new List<string>();
        Tween.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear).SetId("intro_stone_7").OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        Tween.To(() => b, v => b = v, 10f, 1f).SetEase(Ease.Linear).SetId("outro_stone_7").OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        RunTo(0.5f);
        Assert.True(Engine.Tweens.IsActive("intro_stone_7"));
        Assert.Equal(1, Engine.Tweens.Kill("intro_stone_7"));
        Assert.Equal(1, Engine.Tweens.Kill("outro_stone_7", complete: true));
        // Runs on to the tweens' natural end, to show that the killed one stays at 5 and logs
        // nothing more.
        RunTo(1f);
        Assert.Equal(5f, a, 3);
        Assert.Equal(10f, b, 3);
        // Completing reports the completion first and the kill second, while a plain kill reports
        // no completion.
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, log);
        Assert.False(Engine.Tweens.IsActive("intro_stone_7"));
        Assert.Equal(0, Engine.Tweens.Kill("nothing_here"));
    }

    [Fact]
    public void Complete_rewind_and_the_state_questions()
    {
        var log = new List<string>();
        // Without automatic killing the completed tween stays registered, which the rewind and
        // second play below depend on.
        var t = ToTen().SetAutoKill(false).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Assert.True(t.IsPlaying());
        RunTo(0.5f);
        t.Complete();
        Assert.Equal(10f, _value);
        Assert.True(t.IsActive());
        Assert.False(t.IsPlaying());
        Assert.True(t.IsComplete());
        t.Rewind();
        Assert.Equal(0f, _value);
        Assert.False(t.IsPlaying());
        // Rewinding also stops the tween, so half a second passes here without any movement until
        // Play is called.
        RunTo(1f);
        Assert.Equal(0f, _value);
        t.Play();
        RunTo(1.5f);
        Assert.Equal(5f, _value, 3);
        t.Kill();
        Assert.Equal(new[] { "complete", "kill" }, log);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_on_the_next_one()
    {
        var maker = new GameObject("maker").AddComponent<TweenMaker>();
        maker.Make = () => ToTen();
        // The tween is made inside this frame's Update, so the frame's 0.1 s must not count for
        // it. The next frame then brings it to 1.
        _host.Step(0.1f);
        Assert.Equal(0f, _value);
        _host.Step(0.1f);
        Assert.Equal(1f, _value, 3);
    }

    private sealed class TweenMaker : Component
    {
        public Action? Make;
        /// <summary>
        /// Cleared after the call so that later frames do not make another tween.
        /// </summary>
        protected internal override void Update() { Make?.Invoke(); Make = null; }
    }

    [Fact]
    public void Tweens_set_to_ignore_the_time_scale_run_on_real_time()
    {
        float scaled = 0, real = 0;
        Time.timeScale = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Frames are counted here because RunTo waits for game time, which stands still at a scale
        // of 0. Ten frames of 0.05 s are half a second of real time.
        _host.StepFrames(10, 0.05f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void A_tween_linked_to_a_destroyed_object_dies_quietly()
    {
        var sink = new Core.CaptureSink();
        // The sink is global state, so the finally block sets a console sink again even when an
        // assertion fails.
        Debug.Sink = sink;
        try
        {
            var go = new GameObject("stone");
            bool killed = false;
            // Nothing links the tween to the object explicitly: the transform shortcut must do so
            // itself for the tween to die with it.
            var t = go.transform.TweenLocalMoveX(5f, 1f).OnKill(() => killed = true);
            RunTo(0.2f);
            EngineObject.Destroy(go);
            RunTo(1f);
            Assert.False(t.IsActive());
            Assert.True(killed);
            Assert.DoesNotContain(sink.Lines, l => l.StartsWith("Exception"));
        }
        finally { Debug.Sink = new ConsoleLogSink(); }
    }

    [Fact]
    public void A_setter_that_throws_ends_its_tween_with_a_log_line_and_the_others_go_on()
    {
        var sink = new Core.CaptureSink();
        Debug.Sink = sink;
        try
        {
            // The exception is thrown from the setter, inside the tween update, so it must be
            // caught there for one tween alone and not stop the frame.
            var bad = Tween.To(() => 0f, _ => throw new ObjectDisposedException("label"), 1f, 1f);
            var good = ToTen();
            RunTo(0.5f);
            Assert.False(bad.IsActive());
            Assert.True(good.IsActive());
            Assert.Equal(5f, _value, 3);
            // The object name given to the exception must reach the log, so that the failing tween
            // can be traced.
            Assert.Contains(sink.Lines, l => l.Contains("label"));
        }
        finally { Debug.Sink = new ConsoleLogSink(); }
    }

    [Fact]
    public void Playing_tweens_ask_for_redraws_and_paused_ones_do_not()
    {
        var t = ToTen();
        Assert.True(_host.Runtime.NeedsRedraw);
        t.Pause();
        // A frame is run after pausing, before the redraw flag is asked again.
        _host.Step();
        Assert.False(_host.Runtime.NeedsRedraw);
        // A paused tween remains registered and can be played again.
        Assert.Equal(1, Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Custom_curves_and_functions_ease_a_tween()
    {
        ToTen().SetEase(AnimationCurve.Linear(0, 0, 1, 2));
        float other = 0;
        Tween.To(() => other, v => other = v, 10f, 1f).SetEase(t => t * t * t);
        RunTo(0.5f);
        // The curve already returns 1 at half time, as it climbs to 2, so the value is 10 here.
        // The cubic function gives 0.125, which makes 1.25.
        Assert.Equal(10f, _value, 3);
        Assert.Equal(1.25f, other, 3);
    }
}
