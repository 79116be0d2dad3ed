/*
 * Pins down the numbers that shape tween motion: the ease functions and the keyframed
 * AnimationCurve. Every Ease value is swept for correct ends and for jumps, then chosen eases are
 * compared with known points. The curve tests cover passing through keys, holding the end values
 * outside them, the straight and smooth factories, and the empty and unsorted cases.
 */
namespace Pondmere.Engine.Tests.Tweens;

public class EaseAndCurveTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_continuous(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
        // Just inside the ends the value must already be close to 0 and 1, which catches a formula
        // that is right at the ends only through a special case.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 1e-5f), 2);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1 - 1e-5f), 2);
        float prev = 0;
        for (int i = 1; i <= 200; i++)
        {
            float v = EaseFunctions.Evaluate(ease, i / 200f);
            // Samples lie 0.005 apart. The limit of 0.2 leaves room for steep eases such as the
            // elastic ones but not for a break between two branches.
            Assert.True(MathF.Abs(v - prev) < 0.2f, $"{ease} jumps at {i / 200f}: {prev} -> {v}");
            prev = v;
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBounce, 0.36364f, 1f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Eases_give_their_known_values(Ease ease, float t, float expected)
    {
        // Values may leave 0..1: InBack dips to -0.0877 halfway and OutElastic reaches 1.25 at a
        // tenth. OutBounce first touches 1 at 1/2.75, about 0.36364.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 3);
    }

    [Fact]
    public void A_curve_passes_through_its_keys_and_holds_its_ends()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(0.5f, 1, 0, 0), new Keyframe(1, 0, -2, 0));
        Assert.Equal(0f, curve.Evaluate(0));
        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, curve.Evaluate(1), 5);
        Assert.Equal(0f, curve.Evaluate(-3));
        Assert.Equal(0f, curve.Evaluate(7));
        // Symmetric keys give a symmetric hump.
        Assert.Equal(curve.Evaluate(0.2f), curve.Evaluate(0.8f), 4);
        // A cubic with end tangents 2 and 0 is worth 0.625 here, whereas a straight line would
        // give 0.5 and fail.
        Assert.InRange(curve.Evaluate(0.25f), 0.6f, 0.9f);
    }

    [Fact]
    public void Straight_and_smooth_curves_between_two_points()
    {
        var line = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(1f, line.Evaluate(0.5f), 4);
        var smooth = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 4);
        // A smooth start lags behind the straight line, which would be at 0.1 here.
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        // Keys are handed over in the wrong order, and the curve must sort them by time.
        var keys = new AnimationCurve(new Keyframe(1, 5), new Keyframe(0, 1));
        Assert.Equal(0f, keys.keys[0].time);
    }
}
