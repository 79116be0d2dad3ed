/*
 * Drives the ready-made tweens for transforms and colours through a headless host and checks where
 * they end and how far they stray on the way. The host's clock starts fresh for each test because
 * xUnit makes a new instance per test, so the times given to RunTo count from the start of the
 * test. Extremes are gathered in OnUpdate callbacks, as the peak of a swing or hop falls between
 * the moments the test looks at.
 */
using System.Numerics;

namespace Pondmere.Engine.Tests.Tweens;

public class PunchShakeJumpTweenTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The argument is a point on the game clock, not a duration. The small slack stops rounding in
    /// the summed frame times from adding one frame too many.
    /// </summary>
    private void RunTo(float seconds)
    {
        while (_host.Runtime.Time.time < seconds - 1e-4) _host.Step(0.01f);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Punch_swings_out_and_settles_back_at_the_start()
    {
        var t = new GameObject("t").transform;
        t.localScale = Vector3.One;
        float largest = 0, smallest = 2;
        t.TweenPunchScale(new Vector3(0.2f, 0.2f, 0), 1f, vibrato: 5, elasticity: 0.5f)
            .OnUpdate(() => { largest = Math.Max(largest, t.localScale.X); smallest = Math.Min(smallest, t.localScale.X); });
        RunTo(1.1f);
        Near(Vector3.One, t.localScale);
        // Frames of 0.01 s may miss the exact top of the swing, so the peak need only come within
        // 0.01 of 1.2.
        Assert.InRange(largest, 1.19f, 1.2001f);
        Assert.InRange(smallest, 0.9f, 0.99f); // back swings reach half as far (elasticity 0.5)
    }

    [Fact]
    public void Shake_stays_within_its_strength_and_ends_at_the_start()
    {
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(3, 4, 0);
        float widest = 0;
        t.TweenShakePosition(0.8f, new Vector3(10, 0, 0), vibrato: 8, randomness: 90)
            .OnUpdate(() => widest = Math.Max(widest, MathF.Abs(t.localPosition.X - 3)));
        RunTo(0.9f);
        Near(new Vector3(3, 4, 0), t.localPosition);
        // The lower bound proves that the object really shook, since a tween that did nothing
        // would also end at the start.
        Assert.InRange(widest, 0.5f, 10.001f);
    }

    [Fact]
    public void Jump_hops_to_its_end_rising_to_its_power()
    {
        var t = new GameObject("t").transform;
        float highest = 0;
        t.TweenLocalJump(new Vector3(2, 0, 0), 0.2f, 1, 0.6f).OnUpdate(() => highest = Math.Max(highest, t.localPosition.Y));
        RunTo(0.3f);
        // Halfway through the 0.6 s hop, X is halfway to 2: the sideways movement is even while Y
        // rises and falls.
        Assert.Equal(1f, t.localPosition.X, 2);
        RunTo(0.7f);
        Near(new Vector3(2, 0, 0), t.localPosition);
        Assert.InRange(highest, 0.19f, 0.2001f);
    }

    [Fact]
    public void Transform_tweens_move_scale_and_turn()
    {
        var t = new GameObject("t").transform;
        t.TweenLocalMove(new Vector3(1, 2, 3), 1f).SetEase(Ease.Linear);
        t.TweenScale(2f, 1f).SetEase(Ease.Linear);
        t.TweenLocalRotate(new Vector3(0, 0, -90), 1f).SetEase(Ease.Linear);
        RunTo(0.5f);
        // Killing returns how many tweens were stopped, here move, scale and turn, and leaves the
        // transform halfway. The new tweens start from there but have absolute ends, so they reach
        // the same targets.
        Assert.Equal(3, t.KillTweens());
        t.TweenLocalMove(new Vector3(1, 2, 3), 1f).SetEase(Ease.Linear);
        t.TweenScale(2f, 1f).SetEase(Ease.Linear);
        t.TweenLocalRotate(new Vector3(0, 0, -90), 1f).SetEase(Ease.Linear);
        RunTo(1.6f);
        Near(new Vector3(1, 2, 3), t.localPosition);
        Near(new Vector3(2, 2, 2), t.localScale);
        // The angle is kept as -90 and not wrapped to 270, which would fail this comparison.
        Near(new Vector3(0, 0, -90), t.localEulerAngles);
        Assert.Equal(0, t.KillTweens()); // all finished and gone
    }

    [Fact]
    public void Incremental_turns_keep_going_past_a_full_circle()
    {
        var t = new GameObject("t").transform;
        t.TweenLocalRotate(new Vector3(0, 0, 90), 0.5f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        RunTo(2.5f);
        // Five loops of 90 degrees in 2.5 s make 450, read back without wrapping to 90.
        Assert.Equal(450f, t.localEulerAngles.Z, 1);
    }

    [Fact]
    public void One_axis_moves_leave_the_others_alone()
    {
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(1, 1, 1);
        t.TweenLocalMoveX(5, 0.5f);
        // Both scale tweens run at once on the same vector, so each must write just its own axis
        // or it would undo the other's work.
        t.TweenScaleY(0.6f, 0.5f);
        t.TweenScaleX(1.2f, 0.5f);
        RunTo(0.6f);
        Near(new Vector3(5, 1, 1), t.localPosition);
        Near(new Vector3(1.2f, 0.6f, 1), t.localScale);
    }

    [Fact]
    public void Colour_tweens_are_one_line_for_anything_with_a_colour()
    {
        var holder = new GameObject("sprite");
        var colour = Color.white;
        // The holder carries no sprite or other coloured component: the getter and setter are what
        // reach the colour.
        ColorTweens.Fade(holder, () => colour, c => colour = c, 0f, 0.5f).SetEase(Ease.Linear);
        RunTo(0.25f);
        Assert.Equal(0.5f, colour.a, 2);
        Assert.Equal(1f, colour.r);
    }
}
