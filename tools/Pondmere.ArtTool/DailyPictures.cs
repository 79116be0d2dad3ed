using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The few pictures the development game server hands out as its picture of the day: wide pond scenes
/// (1920 x 1080, cut by the game from the middle to the right), one per season, written to the content host as
/// "DailyPictures/{n}.jpg".
/// </summary>
internal static class DailyPictures
{
    public const int Width = 1920, Height = 1080;
    public const string Folder = "DailyPictures";

    /// <summary>Which weekly scene each picture widens: a spring, a summer, an autumn and a winter week.</summary>
    private static readonly (int Year, int Week)[] Scenes = [(2026, 14), (2026, 28), (2026, 42), (2026, 3)];

    public static void WriteAll(string hostDir, string previewDir)
    {
        var folder = Path.Combine(hostDir, Folder);
        Directory.CreateDirectory(folder);
        // All of them at a quarter of their size on one sheet, for checking by eye.
        using var sheet = new SKBitmap(Width / 2, Height / 2);
        using var sheetCanvas = new SKCanvas(sheet);
        for (int n = 0; n < Scenes.Length; n++)
        {
            using var bitmap = new SKBitmap(Width, Height);
            using (var c = new SKCanvas(bitmap))
            {
                float scale = Width / (float)PuzzlePictures.Size;
                // The square scene widened to the picture's width, its middle band kept.
                c.Translate(0, -(Width - Height) * 0.45f);
                c.Scale(scale);
                PuzzlePictures.Paint(c, Scenes[n].Year, Scenes[n].Week);
            }
            PuzzlePictures.Write(bitmap, Path.Combine(folder, n + ".jpg"));
            using var small = bitmap.Resize(new SKImageInfo(Width / 4, Height / 4), new SKSamplingOptions(SKCubicResampler.Mitchell));
            sheetCanvas.DrawBitmap(small, n % 2 * Width / 4, n / 2 * Height / 4);
        }
        Directory.CreateDirectory(previewDir);
        using var png = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(previewDir, "preview_daily_pictures.png"), png.ToArray());
    }
}
