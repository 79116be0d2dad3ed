using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// Draws a sprite (or a flat colour without one) over its rectangle: whole, nine-sliced by the sprite's
/// border, or partly filled. Its preferred layout size is the sprite's size.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>Where a fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public enum FillOrigin { Origin0, Origin1, Origin2, Origin3 }

    private Sprite? _sprite;
    private Type _type;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private float _pixelsPerUnitMultiplier = 1f;
    private RadialFill? _radial;

    public Sprite? sprite { get => _sprite; set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetAllDirty(); } } }
    public Type type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }
    public float fillAmount { get => _fillAmount; set { _fillAmount = Math.Clamp(value, 0f, 1f); SetVerticesDirty(); } }
    public bool fillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }
    public int fillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }
    /// <summary>Simple and filled images keep the sprite's aspect ratio inside their rectangle.</summary>
    public bool preserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }
    /// <summary>Sliced images draw their middle piece.</summary>
    public bool fillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }
    /// <summary>Larger values make the slice borders thinner.</summary>
    public float pixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set { _pixelsPerUnitMultiplier = Math.Max(0.01f, value); SetAllDirty(); } }

    /// <summary>Canvas units per sprite pixel (a sprite of 100 pixels per unit maps one pixel to one unit).</summary>
    public float UnitsPerSpritePixel => _sprite is null ? 1f : 100f / _sprite.PixelsPerUnit / _pixelsPerUnitMultiplier;

    /// <summary>Sizes the rectangle to the sprite.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, preferredWidth);
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, preferredHeight);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0;
    public float minHeight => 0;
    public float preferredWidth => _sprite is null ? 0 : _sprite.Rect.width * UnitsPerSpritePixel;
    public float preferredHeight => _sprite is null ? 0 : _sprite.Rect.height * UnitsPerSpritePixel;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    protected internal override void OnPopulate(UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var tex = _sprite?.Texture ?? Texture.White;
        var uv = _sprite?.Uv ?? RectF.unit;
        switch (_type)
        {
            case Type.Sliced when _sprite is not null && _sprite.Border != Vector4.Zero:
                DrawSliced(ctx, tex, r);
                break;
            case Type.Filled:
                DrawFilled(ctx, tex, uv, Aspect(r));
                break;
            default:
                ctx.AddQuadWithGraphicColors(tex, uv, _type == Type.Simple ? Aspect(r) : r);
                break;
        }
    }

    /// <summary>The part of the rectangle the sprite covers with its aspect kept, placed by the pivot.</summary>
    private RectF Aspect(RectF r)
    {
        if (!_preserveAspect || _sprite is null || _sprite.Rect.height <= 0) return r;
        float spriteRatio = _sprite.Rect.width / _sprite.Rect.height;
        float rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new RectF(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new RectF(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    private void DrawSliced(UIDrawContext ctx, Texture tex, RectF r)
    {
        var s = _sprite!;
        var b = s.Border; // left, bottom, right, top in sprite pixels
        float k = UnitsPerSpritePixel;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        // Borders wider than the rectangle shrink together.
        if (l + ri > r.width && l + ri > 0) { float f = r.width / (l + ri); l *= f; ri *= f; }
        if (bo + t > r.height && bo + t > 0) { float f = r.height / (bo + t); bo *= f; t *= f; }

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        // Texture coordinates run top-down; sprite borders are given bottom-up.
        float tw = tex.Width, th = tex.Height;
        var sr = s.Rect;
        Span<float> us = stackalloc float[] { sr.xMin / tw, (sr.xMin + b.X) / tw, (sr.xMax - b.Z) / tw, sr.xMax / tw };
        Span<float> vs = stackalloc float[] { sr.yMax / th, (sr.yMax - b.Y) / th, (sr.yMin + b.W) / th, sr.yMin / th };
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !_fillCenter) continue;
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0) continue;
                var local = RectF.MinMax(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]);
                var uv = RectF.MinMax(us[ix], vs[iy + 1], us[ix + 1], vs[iy]);
                ctx.AddQuadWithGraphicColors(tex, uv, local);
            }
    }

    private void DrawFilled(UIDrawContext ctx, Texture tex, RectF uv, RectF r)
    {
        if (_fillAmount <= 0) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * _fillAmount, uw = uv.width * _fillAmount;
                bool fromRight = _fillOrigin == 1;
                var local = fromRight ? new RectF(r.xMax - w, r.y, w, r.height) : new RectF(r.x, r.y, w, r.height);
                var u = fromRight ? new RectF(uv.xMax - uw, uv.y, uw, uv.height) : new RectF(uv.x, uv.y, uw, uv.height);
                ctx.AddQuadWithGraphicColors(tex, u, local);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * _fillAmount, vh = uv.height * _fillAmount;
                bool fromTop = _fillOrigin == 1;
                var local = fromTop ? new RectF(r.x, r.yMax - h, r.width, h) : new RectF(r.x, r.y, r.width, h);
                // uv y runs downwards: the bottom of the picture is at uv.yMax.
                var u = fromTop ? new RectF(uv.x, uv.y, uv.width, vh) : new RectF(uv.x, uv.yMax - vh, uv.width, vh);
                ctx.AddQuadWithGraphicColors(tex, u, local);
                break;
            }
            default:
                RadialFill.For(ref _radial, this).Draw(ctx, tex, uv, r, _fillAmount, _fillOrigin, _fillClockwise);
                break;
        }
    }
}

/// <summary>
/// A pie-shaped part of a picture. The draw list only knows quads with rectangular texture coordinates, so the
/// visible part is baked into a texture of its own whenever the fill changes (the picture is capped at 256 pixels a side).
/// </summary>
internal sealed class RadialFill : MaskBaker.ICoverage
{
    private readonly MaskBaker _baker = new();
    private (float amount, int origin, bool cw, Texture tex, int version, RectF uv) _key;
    private float _start, _sweep;
    private bool _clockwise;
    private object? _owner;

    /// <summary>The fill belongs to one image; a copied image (from a template) makes its own.</summary>
    public static RadialFill For(ref RadialFill? field, object owner)
    {
        if (field is null || !ReferenceEquals(field._owner, owner)) field = new RadialFill { _owner = owner };
        return field;
    }

    public void Draw(UIDrawContext ctx, Texture tex, RectF uv, RectF r, float amount, int origin, bool clockwise)
    {
        var key = (amount, origin & 3, clockwise, tex, tex.Version, uv);
        if (_baker.Texture is null || key != _key)
        {
            _key = key;
            _start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
            _sweep = 360f * amount;
            _clockwise = clockwise;
            int w = tex == Texture.White ? 128 : (int)Math.Clamp(uv.width * tex.Width, 1, 256);
            int h = tex == Texture.White ? 128 : (int)Math.Clamp(uv.height * tex.Height, 1, 256);
            _baker.Bake(tex, uv, w, h, this);
        }
        ctx.AddQuadWithGraphicColors(_baker.Texture, RectF.unit, r);
    }

    public float Coverage(float x01, float yUp01)
    {
        // Angles in the rectangle's square space, so a quarter of the fill always reaches a corner.
        float dx = x01 * 2 - 1, dy = yUp01 * 2 - 1;
        float a = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        float from = _clockwise ? _start - _sweep : _start;
        float rel = ((a - from) % 360f + 360f) % 360f;
        return rel <= _sweep ? 1f : 0f;
    }
}
