using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The tall water gradient behind every screen: deep teal at the top to pale mint at the bottom, with dawn light;
/// and its wider variant for tablet screens (3:4), whose light and ripples keep their shape.
/// </summary>
internal static class Background
{
    public const int Width = 540;
    public const int TabletWidth = 720;
    public const int Height = 960;

    public static void Write(string dir)
    {
        var sheet = new Sheet("background", 100f, TabletWidth + 8);
        sheet.Add("background", Width, Height, c => DrawBackground(c, Width));
        sheet.Add("background_tablet", TabletWidth, Height, c => DrawBackground(c, TabletWidth));
        sheet.Write(dir);
    }

    private static void DrawBackground(SKCanvas c, int Width)
    {
        var all = new SKRect(0, 0, Width, Height);
        using (var water = Draw.Vertical(all, new[] { Palette.DeepTeal, Palette.SeaGreen, Palette.PaleMint }, new[] { 0f, 0.55f, 1f }))
            c.DrawRect(all, water);
        // Dawn light from above, warm and faint.
        using (var dawn = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Width * 0.5f, -60), 520,
                new[] { Palette.Hex("#FFF1C9").WithAlpha(70), Palette.Hex("#FFF1C9").WithAlpha(0) }, null, SKShaderTileMode.Clamp),
        })
            c.DrawRect(all, dawn);
        // A few wide, faint ripples low on the water.
        var ripples = new[] { (0.28f, 0.80f, 150f), (0.72f, 0.88f, 190f), (0.55f, 0.70f, 110f) };
        foreach (var (fx, fy, rx) in ripples)
            for (int k = 0; k < 3; k++)
            {
                float w = rx * (1 - k * 0.28f);
                using var ring = new SKPaint
                {
                    IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f - k * 0.6f,
                    Color = SKColors.White.WithAlpha((byte)(34 - k * 8)),
                    MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f),
                };
                c.DrawOval(new SKPoint(Width * fx, Height * fy), new SKSize(w, w * 0.22f), ring);
            }
    }
}
