using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// How something is drawn beyond its colour: whether it is desaturated, and the offset and scale of its main
/// texture (a scrolling surface moves the offset). Materials are shared: changing one changes everything using it.
/// </summary>
public sealed class Material(string name = "Material")
{
    public string name { get; set; } = name;

    private bool _greyscale;
    private Vector2 _offset;
    private Vector2 _scale = Vector2.One;

    /// <summary>Draws desaturated (the grey look of locked items).</summary>
    public bool greyscale
    {
        get => _greyscale;
        set { if (_greyscale != value) { _greyscale = value; Changed(); } }
    }

    /// <summary>
    /// Shift of the texture in texture units (1 is the whole picture), x to the right and y up as in the world.
    /// Only the fraction matters: the picture repeats, so an offset that keeps growing scrolls for ever.
    /// </summary>
    public Vector2 mainTextureOffset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; Changed(); } }
    }

    /// <summary>How many times the picture repeats across the drawn quad.</summary>
    public Vector2 mainTextureScale
    {
        get => _scale;
        set { if (_scale != value) { _scale = value; Changed(); } }
    }

    /// <summary>
    /// The texture coordinates (top-left origin) to draw a quad with: <paramref name="uv"/> scaled and moved by the
    /// offset. The offset is wrapped into 0..1 first, so the coordinates stay small however long the texture drifts.
    /// </summary>
    public RectF TransformUv(RectF uv) =>
        new(uv.x + Fraction(_offset.X), uv.y + Fraction(-_offset.Y), uv.width * _scale.X, uv.height * _scale.Y);

    private static float Fraction(float v)
    {
        float f = v - MathF.Floor(v);
        return f >= 1f || float.IsNaN(f) ? 0f : f;
    }

    private static void Changed() => GameRuntime.CurrentOrNull?.MarkDirty();

    public override string ToString() => $"Material({name})";
}
