namespace Pondmere.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to start together,
/// or inserted at a time. A sequence is itself a tween (id, ease over the whole timeline, loops, callbacks).
/// A tween placed in a sequence belongs to it: it is no longer driven (or killed by id) on its own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastStart;
    private float _lastTime = -1f;

    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);

    internal Sequence() : base(Ease.Linear) { }

    public Sequence Append(Tween tween) => Insert(DurationValue, tween);

    /// <summary>Starts the tween together with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!Adopt(tween)) return this;
        atSeconds = Math.Max(0, atSeconds);
        _items.Add(new Item(atSeconds, tween, null));
        _lastStart = atSeconds;
        DurationValue = Math.Max(DurationValue, atSeconds + tween.LengthInSequence);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        DurationValue += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Moves everything already in the sequence later by the interval.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0, seconds);
        for (int i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Start = _items[i].Start + seconds };
        DurationValue += seconds;
        _lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(DurationValue, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        atSeconds = Math.Max(0, atSeconds);
        _items.Add(new Item(atSeconds, null, callback));
        DurationValue = Math.Max(DurationValue, atSeconds);
        return this;
    }

    private bool Adopt(Tween tween)
    {
        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.IsKilled)
        {
            Debug.LogWarning($"[Sequence][Insert] {tween} cannot be added: it is this sequence, already in one, or killed");
            return false;
        }
        if (tween.Loops < 0)
            Debug.LogWarning($"[Sequence][Insert] {tween} loops forever; inside a sequence it plays one loop");
        tween.Engine?.Detach(tween);
        tween.Engine = null;
        tween.Parent = this;
        return true;
    }

    private protected override void OnStartup() { }

    private protected override void OnLoopStart(int loop)
    {
        // A restarting loop puts every tween back to its start (last first), then plays forward again.
        if (LoopKind != LoopType.Yoyo || (loop & 1) == 0) _lastTime = -1f;
        if (LoopKind == LoopType.Yoyo) return;
        for (int i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.SetFromParent(-_items[i].Start);
    }

    private protected override void Apply(float eased, int increments)
    {
        float time = eased * DurationValue;
        if (time >= _lastTime)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Tween is { } t)
                {
                    // Not yet reached: the tween has not started and is left alone.
                    t.SetFromParent(time - item.Start);
                    if (IsKilled) return;
                }
                else if (item.Start > _lastTime && item.Start <= time)
                {
                    item.Callback!();
                    if (IsKilled) return;
                }
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
                _items[i].Tween?.SetFromParent(time - _items[i].Start);
        }
        _lastTime = time;
    }

    private protected override void OnRewound() => _lastTime = -1f;

    private protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.MarkKilled(fireOnKill: false);
    }
}
