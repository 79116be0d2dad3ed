using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>A colour running from the top edge of an element to its bottom edge, multiplied with its colour.</summary>
public readonly record struct VerticalGradient(Color top, Color bottom)
{
    /// <summary>The colour at a height: 0 is the bottom edge, 1 the top edge.</summary>
    public Color At(float t01) => Color.LerpUnclamped(bottom, top, Math.Clamp(t01, 0f, 1f));
}

/// <summary>A UI element whose label is a string: texts, and anything a drop-down or a list can print into.</summary>
public interface ITextDisplay
{
    string text { get; set; }
}

/// <summary>
/// Base of every drawable UI element. Each frame its canvas asks it, through <see cref="OnPopulate"/>,
/// for draw commands; the <see cref="UIDrawContext"/> knows where the element's rectangle lies on the
/// screen, the sort key, the inherited canvas-group alpha and the clip.
/// Subclasses that cache geometry clear the cache in <see cref="SetVerticesDirty"/>.
/// </summary>
public abstract class Graphic : Component, IRectTransformListener
{
    private Color _color = Color.white;
    private Color _tint = Color.white;
    private bool _greyscale;
    private VerticalGradient? _gradient;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The element's own colour.</summary>
    public Color color { get => _color; set { if (_color != value) { _color = value; SetVerticesDirty(); } } }

    /// <summary>
    /// A second colour on top of <see cref="color"/> used by state transitions and fades
    /// (<see cref="CrossFadeColor"/>), so that fading never overwrites the colour a screen set.
    /// </summary>
    public Color tint { get => _tint; set { if (_tint != value) { _tint = value; SetVerticesDirty(); } } }

    /// <summary>Whether taps can land on this element. Off, taps pass through to what lies below.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Draws the element desaturated (the grey material of disabled looks).</summary>
    public bool greyscale { get => _greyscale; set { if (_greyscale != value) { _greyscale = value; SetVerticesDirty(); } } }

    /// <summary>An optional top-to-bottom colour gradient multiplied with the colour; null draws a flat colour.</summary>
    public VerticalGradient? gradient { get => _gradient; set { if (_gradient != value) { _gradient = value; SetVerticesDirty(); } } }

    /// <summary>The nearest enabled canvas above (or on) this element.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.enabled) return c;
            }
            return null;
        }
    }

    /// <summary>Colour and tint together, before canvas-group alpha.</summary>
    public Color EffectiveColor => _color * _tint;

    /// <summary>The geometry or look changed: redraw (subclasses also drop cached geometry).</summary>
    public virtual void SetVerticesDirty() => GameRuntime.CurrentOrNull?.MarkDirty();

    /// <summary>The preferred size may have changed: layouts around the element are rebuilt before the next draw.</summary>
    public virtual void SetLayoutDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    public virtual void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected internal override void OnEnable() => SetAllDirty();
    protected internal override void OnDisable() => SetAllDirty();

    /// <summary>Adds this element's draw commands. Called only while the element is active, enabled and not culled.</summary>
    protected internal abstract void OnPopulate(UIDrawContext ctx);

    /// <summary>
    /// Extra hit test on a point in local units (inside the rectangle already). The default accepts the whole
    /// rectangle; shaped elements may refuse parts of it.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Fades <see cref="tint"/> to a colour (alpha too when <paramref name="useAlpha"/>), or sets it at once for 0 s.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target = target.WithAlpha(_tint.a);
        ColorFades.Start(this, target, duration, ignoreTimeScale, alphaOnly: false);
    }

    /// <summary>Fades the alpha of <see cref="tint"/>, leaving its colour.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        ColorFades.Start(this, _tint.WithAlpha(alpha), duration, ignoreTimeScale, alphaOnly: true);

    /// <summary>The colour of a point at height <paramref name="t01"/> of the rectangle (0 bottom, 1 top), with alpha from the context.</summary>
    public Color ColorAt(float t01, float alpha)
    {
        var c = EffectiveColor;
        if (_gradient is { } g) c *= g.At(t01);
        return c.WithAlpha(c.a * alpha);
    }
}
