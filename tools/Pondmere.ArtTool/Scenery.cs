using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The level map's scenery sheet "scenery": eight tall pond scenes that the subchapters take in turn (two per
/// season, cut from the weekly landscapes), the daily challenge's night pond, and six soft chapter gradients
/// for the chapter cards. Small on purpose: the game scales them to the screen.
/// </summary>
internal static class Scenery
{
    public const int SceneWidth = 270, SceneHeight = 480;
    public const int GradientWidth = 256, GradientHeight = 96;

    /// <summary>The weekly landscapes the scenes are cut from, one after the other round the year.</summary>
    private static readonly (int Year, int Week)[] Scenes =
        [(2026, 12), (2026, 18), (2026, 25), (2026, 31), (2026, 38), (2026, 44), (2026, 4), (2026, 51)];
    private static readonly (int Year, int Week) DailyChallenge = (2027, 2);

    private static readonly (string Top, string Bottom)[] Gradients =
    [
        ("#1F5F5B", "#6FB7B0"), ("#2F7A4E", "#A9C9B8"), ("#3E8E7E", "#CFE8D5"),
        ("#A8694A", "#FFD9A0"), ("#3F5878", "#8FB0D8"), ("#7A4F7A", "#F4C7D6"),
    ];

    public static void Write(string dir)
    {
        var sheet = new Sheet("scenery", 100f, 2048);
        for (int i = 0; i < Scenes.Length; i++)
        {
            var scene = Scenes[i];
            sheet.Add($"subchapter_{i}", SceneWidth, SceneHeight, c => PaintScene(c, scene.Year, scene.Week));
        }
        sheet.Add("daily_challenge", SceneWidth, SceneHeight, c => PaintScene(c, DailyChallenge.Year, DailyChallenge.Week));
        for (int i = 0; i < Gradients.Length; i++)
        {
            var (top, bottom) = Gradients[i];
            sheet.Add($"chapter_gradient_{i}", GradientWidth, GradientHeight, c => PaintGradient(c, Palette.Hex(top), Palette.Hex(bottom)));
        }
        sheet.Write(dir);
    }

    /// <summary>The square landscape scaled to the scene's height, its middle kept.</summary>
    private static void PaintScene(SKCanvas c, int year, int week)
    {
        float scale = SceneHeight / (float)PuzzlePictures.Size;
        c.Save();
        c.Translate(-(PuzzlePictures.Size * scale - SceneWidth) / 2f, 0);
        c.Scale(scale);
        PuzzlePictures.Paint(c, year, week);
        c.Restore();
    }

    private static void PaintGradient(SKCanvas c, SKColor top, SKColor bottom)
    {
        var all = new SKRect(0, 0, GradientWidth, GradientHeight);
        using (var paint = Draw.Vertical(all, top, bottom)) c.DrawRect(all, paint);
        // A faint ripple band across the lower half.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = SKColors.White.WithAlpha(40) };
        for (int k = 0; k < 3; k++)
            c.DrawOval(new SKPoint(GradientWidth * (0.25f + k * 0.25f), GradientHeight * 0.75f), new SKSize(40 - k * 6, 7), ring);
    }
}
