namespace Pondmere.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops go there and back in turn.</summary>
    Yoyo,
    /// <summary>Each loop goes on from where the last one ended, adding the same change again.</summary>
    Incremental,
}

/// <summary>
/// Something that animates over time: a <see cref="Tweener{T}"/> that drives one value, or a
/// <see cref="Sequence"/> of them. Settings are chained (<c>.SetId("x").SetEase(Ease.OutBack)</c>);
/// a tween starts playing on the next frame and, unless told otherwise, is killed when it completes.
/// </summary>
public abstract partial class Tween
{
    private float _delay;
    private float _elapsedDelay;
    private float _position;
    private bool _started;
    private bool _playing = true;
    private bool _completed;
    private int _createdFrame = -1;
    private EngineObject? _link;
    private bool _hasLink;

    internal TweenEngine? Engine;
    internal Sequence? Parent;
    internal float DurationValue;
    internal int Loops = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind;
    internal AnimationCurve? Curve;
    internal Func<float, float>? EaseFunction;
    internal bool IgnoreTimeScale;
    internal bool AutoKill = true;
    internal bool Relative;
    internal float AmbientStepSeconds;
    private AmbientGate _ambient;
    internal Action? OnStartAction, OnUpdateAction, OnStepCompleteAction, OnCompleteAction, OnKillAction;

    private protected Tween(Ease defaultEase) => EaseKind = defaultEase;

    public string? Id { get; internal set; }
    public object? Target { get; internal set; }

    /// <summary>The object this tween lives and dies with, if any.</summary>
    public EngineObject? Link => _link;

    public float Delay => _delay;

    /// <summary>Length of one loop in seconds (delay not included).</summary>
    public float Duration => DurationValue;

    /// <summary>Length of all loops; infinity with infinite loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : DurationValue * Loops;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => _position;

    public bool IsActive() => !IsKilled;
    public bool IsPlaying() => !IsKilled && _playing && !_completed;
    public bool IsComplete() => _completed;
    public bool IsKilled { get; private set; }

    public int CompletedLoops()
    {
        if (DurationValue <= 0) return _completed ? Math.Max(1, Loops) : 0;
        int n = (int)MathF.Floor(_position / DurationValue + 1e-5f);
        return Loops > 0 ? Math.Min(n, Loops) : n;
    }

    public void Play()
    {
        if (IsKilled) return;
        _playing = true;
    }

    public void Pause()
    {
        if (IsKilled) return;
        _playing = false;
    }

    public void TogglePause()
    {
        if (_playing) Pause(); else Play();
    }

    /// <summary>Jumps to the end (firing OnComplete) and, if auto-killed, kills the tween. Tweens with infinite loops cannot complete.</summary>
    public void Complete()
    {
        if (IsKilled || _completed || Loops < 0) return;
        if (Parent is not null) return;
        _elapsedDelay = _delay;
        Goto(FullDuration);
    }

    /// <summary>Stops the tween for good. With complete, it first jumps to its end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        if (IsKilled) return;
        MarkKilled(fireOnKill: true);
    }

    /// <summary>Goes back to the start (the start values are put back if it had started) and pauses.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (IsKilled) return;
        _playing = false;
        _ambient.Reset();
        if (includeDelay) _elapsedDelay = 0;
        if (_started) GotoPosition(0);
        _completed = false;
        OnRewound();
    }

    /// <summary>Rewinds and plays again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsKilled) return;
        Rewind(includeDelay);
        _playing = true;
    }

    /// <summary>Jumps to a point (seconds since the delay ended, across loops).</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (IsKilled) return;
        _elapsedDelay = _delay;
        GotoPosition(position);
        if (andPlay && !IsKilled && !_completed) _playing = true;
    }

    internal void ApplyDelay(float seconds) => _delay = Math.Max(0, seconds);

    internal void LinkTo(EngineObject? link)
    {
        _link = link;
        _hasLink = link is not null;
    }

    internal void SetCreatedFrame(int frame) => _createdFrame = frame;

    /// <summary>Full length including the delay, as the tween takes inside a sequence.</summary>
    internal float LengthInSequence => _delay + (Loops < 0 ? DurationValue : DurationValue * Loops);

    internal bool LinkLost => _hasLink && (_link is null || _link.IsDestroyed);

    /// <summary>Once a frame, from the engine, for tweens not inside a sequence.</summary>
    internal void Tick(float deltaTime, float unscaledDeltaTime, int frame)
    {
        if (IsKilled) return;
        if (LinkLost) { MarkKilled(fireOnKill: true); return; }
        if (!_playing || _completed) return;
        // A tween made during this frame starts counting on the next one.
        float d = frame == _createdFrame ? 0f : IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        // Ambient motion moves on once a step, by all the time since its last one.
        if (AmbientStepSeconds > 0)
        {
            _ambient.StepSeconds = AmbientStepSeconds;
            if (!_ambient.Pass(d, out d)) return;
        }
        if (_elapsedDelay < _delay)
        {
            _elapsedDelay += d;
            if (_elapsedDelay < _delay) return;
            d = _elapsedDelay - _delay;
            _elapsedDelay = _delay;
        }
        GotoPosition(_position + d);
    }

    /// <summary>From the parent sequence: the time since this tween's start in the sequence, delay included.</summary>
    internal void SetFromParent(float localTime)
    {
        if (IsKilled) return;
        float p = localTime - _delay;
        if (p < 0 && !_started) return;
        float target = Math.Clamp(p, 0, Loops < 0 ? DurationValue : FullDuration);
        // A tween that stays where it is (done, or not reached) is not shown again, so it cannot
        // overwrite a later tween of the same value.
        if (_started && target == _position) return;
        GotoPosition(target);
    }

    private void GotoPosition(float position)
    {
        // Inside a sequence an endlessly looping tween plays one loop.
        float full = Loops >= 0 ? FullDuration : Parent is not null ? DurationValue : float.PositiveInfinity;
        position = Math.Clamp(position, 0, full);

        try
        {
            if (!_started)
            {
                _started = true;
                OnStartup();
                OnStartAction?.Invoke();
                if (IsKilled) return;
            }

            float previous = _position;
            int prevLoop = LoopIndex(previous);
            int nextLoop = LoopIndex(position);
            _position = position;
            if (position < previous) _completed = false;

            // Forward across loop ends: show each loop's end once, so nothing between is skipped.
            for (int loop = prevLoop; loop < nextLoop && position > previous; loop++)
            {
                RenderLoop(loop, 1f);
                OnStepCompleteAction?.Invoke();
                if (IsKilled) return;
                OnLoopStart(loop + 1);
            }

            bool reachedEnd = DurationValue <= 0 || position >= full;
            if (reachedEnd && !float.IsPositiveInfinity(full))
            {
                RenderLoop(Math.Max(0, Loops - 1), 1f);
                OnUpdateAction?.Invoke();
                if (IsKilled) return;
                if (!_completed)
                {
                    _completed = true;
                    if (Parent is null) _playing = false;
                    OnStepCompleteAction?.Invoke();
                    if (IsKilled) return;
                    OnCompleteAction?.Invoke();
                    if (IsKilled) return;
                    if (Parent is null && AutoKill) MarkKilled(fireOnKill: true);
                }
                return;
            }

            float local = DurationValue <= 0 ? 1f : (position - nextLoop * DurationValue) / DurationValue;
            RenderLoop(nextLoop, local);
            OnUpdateAction?.Invoke();
        }
        catch (Exception e)
        {
            // A setter on a destroyed object, a failing callback: the tween ends, the frame goes on.
            Debug.LogException(e, _link);
            if (Parent is null) MarkKilled(fireOnKill: false);
            else IsKilled = true;
        }
    }

    private int LoopIndex(float position)
    {
        if (DurationValue <= 0) return 0;
        int i = (int)MathF.Floor(position / DurationValue);
        if (Loops > 0) i = Math.Min(i, Loops - 1);
        return Math.Max(0, i);
    }

    /// <summary>Shows the tween at a point of one loop (0..1 of that loop, before easing).</summary>
    private void RenderLoop(int loop, float local)
    {
        bool backwards = LoopKind == LoopType.Yoyo && (loop & 1) == 1;
        float t = backwards ? 1f - local : local;
        Apply(EaseValue(t), LoopKind == LoopType.Incremental ? loop : 0);
    }

    internal float EaseValue(float t)
    {
        if (EaseFunction is not null) return EaseFunction(t);
        if (Curve is not null) return Curve.Evaluate(t);
        return EaseFunctions.Evaluate(EaseKind, t);
    }

    /// <summary>The tween is about to show its first frame: read start values here.</summary>
    private protected abstract void OnStartup();

    /// <summary>Shows the eased point of the current loop; increments is the loop number for incremental loops.</summary>
    private protected abstract void Apply(float eased, int increments);

    /// <summary>A new loop begins (after the end of the last one was shown).</summary>
    private protected virtual void OnLoopStart(int loop) { }

    internal void MarkKilled(bool fireOnKill)
    {
        if (IsKilled) return;
        IsKilled = true;
        _playing = false;
        OnKilled();
        Engine?.NoteKilled();
        if (!fireOnKill) return;
        var onKill = OnKillAction;
        OnKillAction = null;
        if (onKill is null) return;
        try { onKill(); }
        catch (Exception e) { Debug.LogException(e, _link); }
    }

    private protected virtual void OnKilled() { }

    private protected virtual void OnRewound() { }

    public override string ToString() => $"{GetType().Name}({Id ?? "no id"})";
}
