using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>One shape of a soft mask, in the local units of the masked element (y up, relative to its pivot).</summary>
public readonly record struct MaskShape(MaskShape.Kind kind, RectF rect, float cornerRadius = 0)
{
    public enum Kind { Rect, RoundedRect, Circle }

    public static MaskShape Rectangle(RectF r) => new(Kind.Rect, r);
    public static MaskShape Rounded(RectF r, float radius) => new(Kind.RoundedRect, r, radius);
    /// <summary>A circle (an ellipse when the rectangle is not square) filling the rectangle.</summary>
    public static MaskShape Circle(Vector2 center, float radius) => new(Kind.Circle, new RectF(center.X - radius, center.Y - radius, radius * 2, radius * 2));

    /// <summary>0..1 coverage of a point, with a soft edge <paramref name="feather"/> units wide.</summary>
    public float Coverage(Vector2 p, float feather)
    {
        float d; // signed distance, negative inside
        switch (kind)
        {
            case Kind.Circle:
            {
                var c = rect.center;
                float rx = Math.Max(1e-3f, rect.width / 2), ry = Math.Max(1e-3f, rect.height / 2);
                var q = new Vector2((p.X - c.X) / rx, (p.Y - c.Y) / ry);
                d = (q.Length() - 1) * Math.Min(rx, ry);
                break;
            }
            default:
            {
                float r = kind == Kind.RoundedRect ? Math.Clamp(cornerRadius, 0, Math.Min(rect.width, rect.height) / 2) : 0;
                var c = rect.center;
                var half = rect.size / 2 - new Vector2(r);
                var q = Vector2.Abs(p - c) - half;
                d = Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - r;
                break;
            }
        }
        if (feather <= 0) return d <= 0 ? 1 : 0;
        return Math.Clamp(0.5f - d / feather, 0, 1);
    }
}

/// <summary>
/// A picture seen only through the union of several shapes (or, inverted, everywhere except through them:
/// a dark overlay with holes). The masked picture is baked into a texture whenever the picture, the shapes
/// or the size change, at up to <see cref="maxBakeSize"/> pixels a side; drawing is then one quad.
/// Taps land only where the picture shows.
/// </summary>
public sealed class SoftMaskImage : Graphic, MaskBaker.ICoverage
{
    private readonly List<MaskShape> _shapes = new();
    private Sprite? _sprite;
    private bool _invert;
    private MaskBaker? _baker;
    private object? _bakerOwner;
    private bool _bakeDirty = true;
    private (int w, int h, RectF rect, int version) _bakedFor;
    private RectF _bakeRect;
    private float _feather;

    public Sprite? sprite { get => _sprite; set { _sprite = value; _bakeDirty = true; SetVerticesDirty(); } }
    public bool invert { get => _invert; set { _invert = value; _bakeDirty = true; SetVerticesDirty(); } }
    /// <summary>Width of the soft edge in local units.</summary>
    public float softness { get; set; } = 1.5f;
    public int maxBakeSize { get; set; } = 512;

    public IReadOnlyList<MaskShape> shapes => _shapes;

    public void SetShapes(IEnumerable<MaskShape> shapes)
    {
        _shapes.Clear();
        _shapes.AddRange(shapes);
        _bakeDirty = true;
        SetVerticesDirty();
    }

    public void AddShape(MaskShape s) { _shapes.Add(s); _bakeDirty = true; SetVerticesDirty(); }
    public void ClearShapes() { _shapes.Clear(); _bakeDirty = true; SetVerticesDirty(); }

    /// <summary>The picture's coverage at a local point (what a tap or a test sees).</summary>
    public float CoverageAt(Vector2 local)
    {
        float c = 0;
        foreach (var s in _shapes)
        {
            c = Math.Max(c, s.Coverage(local, softness));
            if (c >= 1) break;
        }
        return _invert ? 1 - c : c;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) => CoverageAt(localPoint) > 0.5f;

    protected internal override void OnPopulate(UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        float scale = Math.Max(1e-3f, ctx.PixelScale);
        float k = Math.Min(1f, maxBakeSize / Math.Max(r.width * scale, r.height * scale));
        int w = Math.Max(1, (int)MathF.Ceiling(r.width * scale * k));
        int h = Math.Max(1, (int)MathF.Ceiling(r.height * scale * k));
        var tex = _sprite?.Texture ?? Texture.White;
        if (_baker is null || !ReferenceEquals(_bakerOwner, this)) { _baker = new MaskBaker(); _bakerOwner = this; _bakeDirty = true; }
        var key = (w, h, r, tex.Version);
        if (_bakeDirty || key != _bakedFor || _baker.Texture is null)
        {
            _bakeRect = r;
            _feather = softness;
            _baker.Bake(tex, _sprite?.Uv ?? RectF.unit, w, h, this);
            _bakedFor = key;
            _bakeDirty = false;
        }
        ctx.AddQuadWithGraphicColors(_baker.Texture, RectF.unit, r);
    }

    float MaskBaker.ICoverage.Coverage(float x01, float yUp01)
    {
        var p = new Vector2(_bakeRect.x + x01 * _bakeRect.width, _bakeRect.y + yUp01 * _bakeRect.height);
        float c = 0;
        foreach (var s in _shapes)
        {
            c = Math.Max(c, s.Coverage(p, _feather));
            if (c >= 1) break;
        }
        return _invert ? 1 - c : c;
    }
}
