using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// What a graphic needs while it adds draw commands: where its local rectangle (canvas units, y up)
/// lands on the screen (pixels, y down), its sort key, the alpha of the canvas groups above it and the clip.
/// One context is reused for the whole canvas; it is only valid inside <see cref="Graphic.OnPopulate"/>.
/// </summary>
public sealed class UIDrawContext
{
    private Matrix4x4 _world;
    private Canvas _canvas = null!;
    private bool _overlay;
    private float _screenHeight;

    public DrawList List { get; internal set; } = null!;
    public long SortKey { get; internal set; }
    /// <summary>Product of the alphas of the canvas groups above the element.</summary>
    public float Alpha { get; internal set; } = 1f;
    /// <summary>The current clip in screen pixels, or null when nothing clips.</summary>
    public RectF? Clip { get; internal set; }
    /// <summary>The element being drawn.</summary>
    public Graphic Graphic { get; private set; } = null!;
    public Canvas Canvas => _canvas;

    internal void BeginCanvas(Canvas root, DrawList list)
    {
        _canvas = root;
        List = list;
        _overlay = !root.IsCameraCanvas;
        _screenHeight = GameRuntime.Current.Screen.height;
        Alpha = 1f;
        Clip = null;
    }

    internal void BeginGraphic(Graphic g)
    {
        Graphic = g;
        _world = g.transform.localToWorldMatrix;
    }

    internal void BeginTransform(Transform t) => _world = t.localToWorldMatrix;

    /// <summary>A point of the element's local space to screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => ToScreen(Vector3.Transform(new Vector3(local, 0), _world), _canvas, _overlay, _screenHeight);

    internal static Vector2 ToScreen(Vector3 world, Canvas root, bool overlay, float screenHeight) =>
        overlay ? new Vector2(world.X, screenHeight - world.Y) : root.worldCamera!.WorldToScreenPoint(world);

    /// <summary>Screen pixels per local unit (vertical), for font sizes and pixel-sized details.</summary>
    public float PixelScale
    {
        get
        {
            var a = ToScreen(Vector2.Zero);
            var b = ToScreen(Vector2.UnitY);
            return Vector2.Distance(a, b);
        }
    }

    /// <summary>How far the element is turned on screen, degrees clockwise.</summary>
    public float RotationDegrees
    {
        get
        {
            var d = ToScreen(Vector2.UnitX) - ToScreen(Vector2.Zero);
            return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
    }

    /// <summary>The element's rectangle on screen: the bounds of its four corners.</summary>
    public RectF ScreenBounds(RectF local)
    {
        var a = ToScreen(new Vector2(local.xMin, local.yMin));
        var b = ToScreen(new Vector2(local.xMax, local.yMin));
        var c = ToScreen(new Vector2(local.xMax, local.yMax));
        var d = ToScreen(new Vector2(local.xMin, local.yMax));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return RectF.MinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// A textured quad over a local rectangle (y up). <paramref name="uv"/> is in texture coordinates (top-left origin);
    /// <paramref name="top"/> and <paramref name="bottom"/> tint the upper and lower edges.
    /// </summary>
    public void AddQuad(Texture? texture, RectF uv, RectF local, Color top, Color bottom)
    {
        if (top.a <= 0 && bottom.a <= 0) return;
        var tex = texture is not null && Graphic.greyscale ? GreyTextures.For(texture) : texture;
        if (tex is null && Graphic.greyscale) { top = GreyTextures.Grey(top); bottom = GreyTextures.Grey(bottom); }
        List.AddQuad(SortKey, tex, uv,
            ToScreen(new Vector2(local.xMin, local.yMax)), ToScreen(new Vector2(local.xMax, local.yMax)),
            ToScreen(new Vector2(local.xMax, local.yMin)), ToScreen(new Vector2(local.xMin, local.yMin)),
            top, bottom);
    }

    /// <summary>A quad with a colour taken from the graphic at the rectangle's own top and bottom heights (for gradients across pieces).</summary>
    public void AddQuadWithGraphicColors(Texture? texture, RectF uv, RectF local)
    {
        var full = Graphic.rectTransform.rect;
        float h = full.height == 0 ? 1 : full.height;
        var top = Graphic.ColorAt((local.yMax - full.yMin) / h, Alpha);
        var bottom = Graphic.ColorAt((local.yMin - full.yMin) / h, Alpha);
        AddQuad(texture, uv, local, top, bottom);
    }

    /// <summary>One line of text; <paramref name="localTopLeft"/> is the top-left of the line box in local units.</summary>
    public void AddText(Font font, string text, Vector2 localTopLeft, float localFontSize, float localSpacing, Color color)
    {
        if (color.a <= 0 || string.IsNullOrEmpty(text)) return;
        if (Graphic.greyscale) color = GreyTextures.Grey(color);
        float scale = PixelScale;
        List.AddText(SortKey, font, text, ToScreen(localTopLeft), localFontSize * scale, localSpacing * scale, color, RotationDegrees);
    }
}
