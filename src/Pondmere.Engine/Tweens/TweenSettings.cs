namespace Pondmere.Engine;

/// <summary>Chained settings of a tween or sequence. Set them right after making it, before it starts.</summary>
public static class TweenSettings
{
    /// <summary>The text id that <see cref="Tweens.Kill"/> and the other id calls find it by.</summary>
    public static T SetId<T>(this T t, string? id) where T : Tween { t.Id = id; return t; }

    /// <summary>The object the tween animates, for <see cref="Tweens.KillTarget"/>.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.Target = target; return t; }

    /// <summary>Ties the tween to an object: when the object is destroyed the tween is killed (OnKill runs, nothing throws).</summary>
    public static T SetLink<T>(this T t, EngineObject? link) where T : Tween { t.LinkTo(link); return t; }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.EaseKind = ease;
        t.Curve = null;
        t.EaseFunction = null;
        return t;
    }

    /// <summary>Eases along a curve (time 0..1 to progress, which may leave 0..1 to overshoot).</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t.Curve = curve ?? throw new ArgumentNullException(nameof(curve));
        t.EaseFunction = null;
        return t;
    }

    /// <summary>Eases with a function of your own from 0..1 to progress.</summary>
    public static T SetEase<T>(this T t, Func<float, float> ease) where T : Tween
    {
        t.EaseFunction = ease ?? throw new ArgumentNullException(nameof(ease));
        t.Curve = null;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.ApplyDelay(seconds); return t; }

    /// <summary>Number of loops (-1 for ever) and how each loop follows the last.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopKind = loopType;
        return t;
    }

    /// <summary>The end value is a change from the start value, not a place.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween { t.Relative = relative; return t; }

    /// <summary>With true, the tween runs on real time and ignores the game's time scale.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween { t.IgnoreTimeScale = ignoreTimeScale; return t; }

    /// <summary>
    /// Slow ambient motion: the tween moves on once every <paramref name="stepSeconds"/> of the shared step grid
    /// (<see cref="AmbientSteps"/>) instead of every frame, covering the same time, and the window sleeps between.
    /// </summary>
    public static T SetAmbient<T>(this T t, float stepSeconds = AmbientSteps.DefaultStepSeconds) where T : Tween { t.AmbientStepSeconds = Math.Max(0, stepSeconds); return t; }

    /// <summary>With false, the tween stays alive when it completes, so it can be rewound and played again.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.AutoKill = autoKill; return t; }

    /// <summary>Builds the tween paused; call Play to start it.</summary>
    public static T Paused<T>(this T t) where T : Tween { t.Pause(); return t; }

    public static T OnStart<T>(this T t, Action action) where T : Tween { t.OnStartAction = action; return t; }
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.OnUpdateAction = action; return t; }
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { t.OnStepCompleteAction = action; return t; }
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.OnCompleteAction = action; return t; }
    public static T OnKill<T>(this T t, Action action) where T : Tween { t.OnKillAction = action; return t; }
}
