/*
 * Supplies the arithmetic that lets one generic tweener animate numbers, vectors and colours. Each
 * closed ValueMath type picks its implementation once, by the type of T, and keeps it in Instance,
 * which Tweener<T> reads. On each render the tweener calls Lerp for the point within the loop and,
 * for incremental loops past the first, adds the result of Offset. The implementations hold no
 * state.
 */
using System.Numerics;

namespace Pondmere.Engine;

/// <summary>Arithmetic a tweened value type needs.</summary>
internal abstract class ValueMath<T>
{
    public static readonly ValueMath<T> Instance = Create();

    /// <summary>
    /// Eased progress can leave 0..1 when an ease overshoots, so implementations must not clamp t:
    /// from 0 to 10 at 1.1 gives 11.
    /// </summary>
    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T b);
    public abstract T Subtract(T a, T b);

    /// <summary>a + (b - a) * times, for incremental loops.</summary>
    public T Offset(T start, T end, int times)
    {
        if (times == 0) return default!;
        var delta = Subtract(end, start);
        var sum = default(T)!;
        // Small loop counts in practice; repeated adds keep ints exact.
        for (int i = 0; i < times; i++) sum = Add(sum, delta);
        return sum;
    }

    private static ValueMath<T> Create()
    {
        // Held as object because the compiler allows no direct cast from a concrete class such as
        // FloatMath to ValueMath<T>. An unsupported T throws during static initialisation, so it
        // surfaces wrapped in a TypeInitializationException.
        object m = typeof(T) switch
        {
            var t when t == typeof(float) => new FloatMath(),
            var t when t == typeof(double) => new DoubleMath(),
            var t when t == typeof(int) => new IntMath(),
            var t when t == typeof(Vector2) => new Vector2Math(),
            var t when t == typeof(Vector3) => new Vector3Math(),
            var t when t == typeof(Vector4) => new Vector4Math(),
            var t when t == typeof(Color) => new ColorMath(),
            _ => throw new NotSupportedException($"values of type {typeof(T).Name} cannot be tweened"),
        };
        return (ValueMath<T>)m;
    }
}

internal sealed class FloatMath : ValueMath<float>
{
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
}

internal sealed class DoubleMath : ValueMath<double>
{
    public override double Lerp(double a, double b, float t) => a + (b - a) * t;
    public override double Add(double a, double b) => a + b;
    public override double Subtract(double a, double b) => a - b;
}

internal sealed class IntMath : ValueMath<int>
{
    /// <summary>
    /// Widening to double before subtracting keeps b - a from overflowing int. Halves round away
    /// from zero: 0 to 5 at 0.5 gives 3, and 0 to -5 gives -3.
    /// </summary>
    public override int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    public override int Add(int a, int b) => a + b;
    public override int Subtract(int a, int b) => a - b;
}

internal sealed class Vector2Math : ValueMath<Vector2>
{
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
}

internal sealed class Vector3Math : ValueMath<Vector3>
{
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
}

internal sealed class Vector4Math : ValueMath<Vector4>
{
    public override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    public override Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public override Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
}

internal sealed class ColorMath : ValueMath<Color>
{
    /// <summary>
    /// The unclamped version lets overshooting eases pass the end colour, as the other types do.
    /// </summary>
    public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    public override Color Add(Color a, Color b) => a + b;
    public override Color Subtract(Color a, Color b) => a - b;
}
