/*
 * Checks how frame times given to the host turn into scaled time, unscaled time and fixed steps,
 * and that the wall clock, culture and target frame rate reach the runtime. A FixedCounter
 * component counts FixedUpdate calls while the tests step the host by chosen amounts. The static
 * Time and Application members act on the current runtime, so a host must exist before they are
 * used.
 */
using System.Globalization;

namespace Pondmere.Engine.Tests.Core;

public class TimeTests
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so time and frame count start from zero
    /// in each.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        /// <summary>
        /// Time.deltaTime is read inside the callback because there it must be the fixed step, not
        /// the length of the frame.
        /// </summary>
        protected internal override void FixedUpdate() { Steps++; SeenDelta = Time.deltaTime; }
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_time_over_uneven_frames()
    {
        var c = new GameObject("f").AddComponent<FixedCounter>();
        float[] frames = { 0.016f, 0.05f, 0.001f, 0.03f, 0.007f, 0.041f, 0.0f, 0.015f };
        var perFrame = new List<int>();
        foreach (var f in frames)
        {
            _host.Step(f);
            perFrame.Add(_host.Runtime.FixedStepsLastFrame);
        }
        // Running totals 0.016, 0.066, 0.067, 0.097, 0.104, 0.145, 0.145, 0.160 -> 0,3,3,4,5,7,7,8 steps.
        Assert.Equal(new[] { 0, 3, 0, 1, 1, 2, 0, 1 }, perFrame);
        Assert.Equal(8, c.Steps);
        // No frame above lasts 0.02 s, so this value can only come from the fixed step.
        Assert.Equal(0.02f, c.SeenDelta);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_catch_up_cap_and_drops_the_rest()
    {
        var c = new GameObject("f").AddComponent<FixedCounter>();
        _host.Runtime.FixedCatchUpCap = 5;
        _host.Step(0.3f); // 15 steps owed
        // 0.3 / 0.02 = 15 steps are owed, 5 run and 10 are dropped.
        Assert.Equal(5, c.Steps);
        _host.Step(0.02f);
        // One step's worth of time adds one step; had the backlog been kept, this frame would have
        // run up to the cap again.
        Assert.Equal(6, c.Steps);
    }

    [Fact]
    public void Time_scale_slows_scaled_time_and_fixed_steps_but_not_unscaled_time()
    {
        var c = new GameObject("f").AddComponent<FixedCounter>();
        Time.timeScale = 0.5f;
        _host.StepFrames(10, 0.02f);
        // Ten frames of 0.02 s make 0.2 s unscaled and 0.1 s at half scale, which is 0.1 / 0.02 =
        // 5 fixed steps.
        Assert.Equal(5, c.Steps);
        Assert.Equal(0.1f, Time.time, 4);
        Assert.Equal(0.2f, Time.unscaledTime, 4);
        Assert.Equal(0.01f, Time.deltaTime, 5);
        Assert.Equal(0.02f, Time.unscaledDeltaTime, 5);
        Assert.Equal(10, Time.frameCount);
        Time.timeScale = 0f;
        // At scale zero even a half-second frame adds no scaled time, so the step count stays at
        // 5.
        _host.Step(0.5f);
        Assert.Equal(5, c.Steps);
        Assert.Equal(0f, Time.deltaTime);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Bad_frame_times_count_as_nothing(float bad)
    {
        _host.Runtime.Step(bad);
        Assert.Equal(0f, Time.unscaledDeltaTime);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void The_wall_clock_is_the_injected_one_and_moves_with_the_host()
    {
        var start = new DateTime(2026, 5, 1, 23, 59, 0, DateTimeKind.Utc);
        var host = new HeadlessHost(start);
        host.Clock.LocalOffset = TimeSpan.FromHours(2);
        Assert.Equal(start, Time.UtcNow);
        // 23:59 UTC plus the two-hour offset is 01:59 on the next day.
        Assert.Equal(new DateTime(2026, 5, 2, 1, 59, 0), Time.Now);
        host.Clock.Advance(TimeSpan.FromDays(30));
        Assert.Equal(start.AddDays(30), Time.UtcNow);
        host.StepSeconds(1f);
        // Only a lower bound is checked, so stepping in whole frames may overshoot the second.
        Assert.True(Time.UtcNow >= start.AddDays(30).AddSeconds(1));
    }

    [Fact]
    public void The_main_thread_uses_the_invariant_culture()
    {
        // Set after the _host field was built, so the new host below has to replace it; under
        // German rules 1.5 would print with a comma.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        _ = new HeadlessHost();
        Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
        Assert.Equal("1.5", 1.5.ToString());
    }

    [Fact]
    public void Target_frame_rate_is_kept_for_the_window()
    {
        Application.targetFrameRate = 30;
        Assert.Equal(30, _host.Runtime.Time.targetFrameRate);
    }
}
