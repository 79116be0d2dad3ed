using System.Numerics;

namespace Pondmere.Engine;

public abstract partial class Tween
{
    private static TweenEngine Engine_ => GameRuntime.Current.Tweens;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Engine_.Add(new Tweener<float>(getter, setter, endValue, duration));

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Engine_.Add(new Tweener<int>(getter, setter, endValue, duration));

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double endValue, float duration) =>
        Engine_.Add(new Tweener<double>(getter, setter, endValue, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Engine_.Add(new Tweener<Vector2>(getter, setter, endValue, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Engine_.Add(new Tweener<Vector3>(getter, setter, endValue, duration));

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Engine_.Add(new Tweener<Vector4>(getter, setter, endValue, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Engine_.Add(new Tweener<Color>(getter, setter, endValue, duration));

    /// <summary>Tweens only the alpha of a colour property, leaving its other channels as they are each frame.</summary>
    public static Tweener<float> Alpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().a, a => setter(getter() with { a = a }), endAlpha, duration);

    /// <summary>A value from one number to another with no property behind it; read it in OnUpdate.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        To(() => from, onValue, to, duration);

    /// <summary>An empty sequence to fill with Append, Join and Insert.</summary>
    public static Sequence Sequence() => Engine_.Add(new Sequence());

    /// <summary>
    /// Swings the value away by <paramref name="punch"/> and back, <paramref name="vibrato"/> times, each swing
    /// smaller; elasticity 0..1 is how far each swing goes past the start the other way. Ends where it started.
    /// </summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine_.Add(new PunchTweener(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Shakes the value around its start: <paramref name="vibrato"/> moves a second, each in a direction up to
    /// <paramref name="randomness"/> degrees off the reverse of the last, shrinking to nothing with fade out.
    /// Ends where it started.
    /// </summary>
    public static Tweener<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Engine_.Add(new ShakeTweener(getter, setter, duration, strength, vibrato, randomness, fadeOut, Engine_.ShakeRandom));

    /// <summary>Moves to the end value in <paramref name="jumps"/> hops of the given height (along Y).</summary>
    public static Tweener<Vector3> Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int jumps, float duration) =>
        Engine_.Add(new JumpTweener(getter, setter, endValue, jumpPower, jumps, duration));
}
