/*
 * Computes offset motions of a Vector3 over time: decaying swings, parabolic hops and a random
 * shake. Each type hands its getter, setter and duration to the base tweener with Ease.Linear and
 * only overrides Evaluate, which turns eased progress into a value. Punch and shake ignore the end
 * argument and return exactly start at both ends, so nothing is left displaced; the jump really
 * travels to end. The shake also needs Prepare to fill its points before Evaluate reads them.
 */
using System.Numerics;

namespace Pondmere.Engine;

/// <summary>Swings away from the start and back, each swing smaller.</summary>
internal sealed class PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    : Tweener<Vector3>(getter, setter, punch, duration, Ease.Linear)
{
    private readonly Vector3 _punch = punch;
    /// <summary>
    /// At least one swing, since Evaluate divides by this count.
    /// </summary>
    private readonly int _swings = Math.Max(1, vibrato);
    private readonly float _elasticity = Math.Clamp(elasticity, 0f, 1f);

    /// <summary>
    /// Each swing is half a sine wave. With 10 swings and eased 0.25, phase is 2.5, so k is 2,
    /// amplitude 0.8 and the sine 1: the result is start plus 0.8 of the punch.
    /// </summary>
    private protected override Vector3 Evaluate(Vector3 start, Vector3 end, float eased, int increments)
    {
        if (eased <= 0f || eased >= 1f) return start;
        float phase = eased * _swings;
        int k = Math.Min((int)phase, _swings - 1);
        float within = phase - k;
        float amplitude = 1f - (float)k / _swings;
        // Odd swings go the opposite way, scaled by elasticity; at 0 they rest at the start, so
        // the motion stays on the punch side.
        float direction = (k & 1) == 0 ? 1f : -_elasticity;
        // Relative or not, the punch is a change, never a place.
        return start + _punch * (direction * amplitude * MathF.Sin(MathF.PI * within));
    }
}

/// <summary>Hops from start to end along a path of parabolas.</summary>
internal sealed class JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int jumps, float duration)
    : Tweener<Vector3>(getter, setter, endValue, duration, Ease.Linear)
{
    private readonly int _jumps = Math.Max(1, jumps);

    private protected override Vector3 Evaluate(Vector3 start, Vector3 end, float eased, int increments)
    {
        var along = start + (end - start) * eased;
        if (eased <= 0f || eased >= 1f) return along;
        float f = eased * _jumps;
        f -= MathF.Floor(f);
        // 4f(1 - f) is 0 at both ends of a hop and 1 in the middle, so jumpPower is the peak
        // height. With 2 jumps, eased 0.25 gives f 0.5, the top of the first hop.
        along.Y += jumpPower * 4f * f * (1f - f);
        return along;
    }
}

/// <summary>Moves through random points around the start, then back to it.</summary>
internal sealed class ShakeTweener : Tweener<Vector3>
{
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly Random _random;
    private readonly Vector3[] _points;

    public ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
        : base(getter, setter, Vector3.Zero, duration, Ease.Linear)
    {
        _strength = strength;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _random = random;
        // Vibrato counts moves per second: 10 over 0.5 seconds gives 5 moves and 6 points.
        int moves = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.01f)));
        _points = new Vector3[moves + 1];
    }

    private protected override void Prepare()
    {
        // Offsets from the start; the last point is the start itself.
        float angle = (float)(_random.NextDouble() * 360.0);
        int moves = _points.Length - 1;
        for (int i = 0; i < moves; i++)
        {
            // Fading shrinks the offsets evenly; 5 moves get sizes 1, 0.8, 0.6, 0.4 and 0.2.
            float size = _fadeOut ? 1f - (float)i / moves : 1f;
            float rad = angle * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), MathF.Sin(rad * 0.5f + 1f));
            _points[i] = new Vector3(dir.X * _strength.X, dir.Y * _strength.Y, dir.Z * _strength.Z) * size;
            // Turns roughly to the opposite side, off by up to the randomness in degrees; at 0 it
            // flips by exactly 180.
            angle += 180f + ((float)_random.NextDouble() * 2f - 1f) * _randomness;
        }
        _points[moves] = Vector3.Zero;
    }

    private protected override Vector3 Evaluate(Vector3 start, Vector3 end, float eased, int increments)
    {
        if (eased <= 0f || eased >= 1f) return start;
        float p = eased * _points.Length;
        int i = Math.Min((int)p, _points.Length - 1);
        float f = p - i;
        // The first segment leaves from the start itself, so there are as many segments as points.
        var from = i == 0 ? Vector3.Zero : _points[i - 1];
        var to = _points[i];
        return start + from + (to - from) * f;
    }
}
