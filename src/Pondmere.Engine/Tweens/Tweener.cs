namespace Pondmere.Engine;

/// <summary>
/// Drives one value from where it is when the tween starts (after its delay) to an end value, through a
/// getter and a setter. Relative tweens treat the end value as a change from the start.
/// </summary>
public class Tweener<T> : Tween where T : struct
{
    private static readonly ValueMath<T> Math = ValueMath<T>.Instance;
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endInput;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Ease defaultEase = Ease.OutQuad)
        : base(defaultEase)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endInput = endValue;
        EndValue = endValue;
        DurationValue = System.Math.Max(0, duration);
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue { get; private set; }

    /// <summary>Where the first loop ends (start plus the change, for relative tweens).</summary>
    public T EndValue { get; private set; }

    private protected override void OnStartup()
    {
        StartValue = _getter();
        EndValue = Relative ? Math.Add(StartValue, _endInput) : _endInput;
        Prepare();
    }

    /// <summary>Extra set-up for special tweens once the start value is known.</summary>
    private protected virtual void Prepare() { }

    private protected override void Apply(float eased, int increments)
    {
        _setter(Evaluate(StartValue, EndValue, eased, increments));
    }

    /// <summary>The value at an eased point of a loop.</summary>
    private protected virtual T Evaluate(T start, T end, float eased, int increments)
    {
        var value = Math.Lerp(start, end, eased);
        return increments == 0 ? value : Math.Add(value, Math.Offset(start, end, increments));
    }
}
