/*
 * Holds the running fades in one instance per runtime, which Get creates and registers on first
 * use. Start either sets the tint at once or records an entry, at most one per graphic.
 * OnFramePhase then advances the entries in PostUpdate, writes each blended tint and drops those
 * that are finished or whose target is destroyed.
 */
namespace Pondmere.Engine.UI;

/// <summary>
/// Runs the colour fades of UI elements (button state changes, cross-fades). A new fade of an element
/// replaces its running one. Fades run after Update, in scaled or unscaled time as asked.
/// </summary>
public sealed class ColorFades : IFrameSystem
{
    private readonly List<Fade> _fades = new();

    private sealed class Fade
    {
        public Graphic Target = null!;
        public Color From, To;
        public float Duration, Elapsed;
        public bool Unscaled;
    }

    public int ActiveCount => _fades.Count;

    public static ColorFades Get(GameRuntime runtime)
    {
        var s = runtime.GetSystem<ColorFades>();
        if (s is null) { s = new ColorFades(); runtime.AddSystem(s); }
        return s;
    }

    internal static void Start(Graphic target, Color to, float duration, bool ignoreTimeScale, bool alphaOnly)
    {
        var self = Get(GameRuntime.Current);
        int i = self._fades.FindIndex(f => ReferenceEquals(f.Target, target));
        // Only positive durations get past here, so the division by Duration in OnFramePhase never
        // meets zero.
        if (duration <= 0 || !target.isActiveAndEnabled)
        {
            if (i >= 0) self._fades.RemoveAt(i);
            target.tint = to;
            return;
        }
        var fade = i >= 0 ? self._fades[i] : new Fade();
        fade.Target = target;
        // Starting from the tint on show avoids a jump: a fade from alpha 1 to 0 replaced halfway
        // continues from 0.5.
        fade.From = target.tint;
        fade.To = alphaOnly ? target.tint.WithAlpha(to.a) : to;
        fade.Duration = duration;
        fade.Elapsed = 0;
        fade.Unscaled = ignoreTimeScale;
        if (i < 0) self._fades.Add(fade);
        GameRuntime.Current.MarkDirty();
    }

    public void OnFramePhase(FramePhase phase)
    {
        if (phase != FramePhase.PostUpdate || _fades.Count == 0) return;
        var time = GameRuntime.Current.Time;
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            var f = _fades[i];
            if (f.Target.IsDestroyed) { _fades.RemoveAt(i); continue; }
            f.Elapsed += f.Unscaled ? time.unscaledDeltaTime : time.deltaTime;
            // The clamp makes the last step land on To: 0.12 s elapsed of 0.1 s gives 1, not 1.2,
            // which LerpUnclamped would overshoot.
            float t = Math.Clamp(f.Elapsed / f.Duration, 0f, 1f);
            f.Target.tint = Color.LerpUnclamped(f.From, f.To, t);
            if (t >= 1f) _fades.RemoveAt(i);
        }
        GameRuntime.Current.MarkDirty();
    }
}
