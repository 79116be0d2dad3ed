/*
 * Draws the tournament crowns, saves each as a PNG inside its season's pack, then puts them all on
 * one preview picture. WriteAll walks the seasons and levels, asks Crown for a bitmap and Address
 * for the path inside the pack; WritePreview calls Crown again for each cell instead of reading
 * the files back. Crown works out the metal, the points and the jewels from the level alone and
 * takes only the gem colour from the season. The tables are read-only, so crowns can be drawn in
 * any order.
 */
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The golden tile tournament's crowns: for each of the twelve seasons a pack "Season_{name}" on the content host
/// with fifteen crowns, one per crown level. The season gives the gems their flower's colour; the level gives the
/// metal (bronze for 1 to 5, silver for 6 to 10, gold for 11 to 15) and, within a metal, the number of gems.
/// </summary>
internal static class SeasonCrowns
{
    /// <summary>
    /// Crown's heights are plain pixel numbers for a 160 square, so changing Size alone moves its
    /// right side and jewels but not its height.
    /// </summary>
    public const int Size = 160, Levels = 15;

    /// <summary>The seasons in their order, each with its flower's colour.</summary>
    private static readonly (string Name, SKColor Flower)[] Seasons =
    [
        ("lilies", new SKColor(0xF2, 0xF0, 0xFA)), ("roses", new SKColor(0xD8, 0x3A, 0x56)), ("pansies", new SKColor(0x7A, 0x4F, 0xC8)),
        ("hyacinths", new SKColor(0x4E, 0x6F, 0xD8)), ("lavender", new SKColor(0xA9, 0x8B, 0xE0)), ("sunflowers", new SKColor(0xF5, 0xC2, 0x1B)),
        ("tulips", new SKColor(0xF0, 0x6A, 0x3C)), ("orchids", new SKColor(0xE0, 0x7B, 0xC8)), ("jasmin", new SKColor(0xFF, 0xF6, 0xD8)),
        ("chamomile", new SKColor(0xFF, 0xE0, 0x6A)), ("dahlia", new SKColor(0xB8, 0x2A, 0x6E)), ("lotus", new SKColor(0xF7, 0xA8, 0xC4)),
    ];

    /// <summary>
    /// Crown picks the row with (level - 1) / 5, so the order must stay bronze, silver, gold.
    /// </summary>
    private static readonly (SKColor Light, SKColor Dark)[] Metals =
    [
        (new SKColor(0xE8, 0xB0, 0x7A), new SKColor(0x9A, 0x5A, 0x2C)),
        (new SKColor(0xF2, 0xF4, 0xF8), new SKColor(0x8E, 0x98, 0xA8)),
        (new SKColor(0xFF, 0xE2, 0x6E), new SKColor(0xC2, 0x86, 0x12)),
    ];

    /// <summary>
    /// The path is relative to the pack. The season is both the last folder and the file's prefix,
    /// and the level is not padded: roses at level 3 ends in "roses/roses_3.png".
    /// </summary>
    public static string Address(string season, int level) => $"Assets/_ROOT/Sprites/07_Tournaments/Seasons/{season}/{season}_{level}.png";

    public static void WriteAll(string hostDir, string previewDir)
    {
        foreach (var (name, flower) in Seasons)
        {
            var pack = Path.Combine(hostDir, "Season_" + name);
            for (int level = 1; level <= Levels; level++)
            {
                using var crown = Crown(flower, level);
                var path = Path.Combine(pack, Address(name, level));
                // The address has folders of its own, so the whole chain below the pack must exist
                // before the write. A file from an earlier run is overwritten.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var png = SKImage.FromBitmap(crown).Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(path, png.ToArray());
            }
        }
        WritePreview(previewDir);
    }

    /// <summary>Every crown of every season on one sheet, a season to a row (not shipped).</summary>
    private static void WritePreview(string previewDir)
    {
        // Each cell is half a crown, 80 pixels, so 15 levels by 12 seasons give 1200 x 960.
        using var sheet = new SKBitmap(Size / 2 * Levels, Size / 2 * Seasons.Length);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x1E, 0x4A, 0x52));
            for (int row = 0; row < Seasons.Length; row++)
                for (int level = 1; level <= Levels; level++)
                {
                    using var crown = Crown(Seasons[row].Flower, level);
                    canvas.DrawBitmap(crown, SKRect.Create((level - 1) * Size / 2, row * Size / 2, Size / 2, Size / 2));
                }
        }
        Directory.CreateDirectory(previewDir);
        using var png = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(previewDir, "preview_crowns.png"), png.ToArray());
    }

    /// <summary>One crown: a band with points, a gem on every point, the band's jewels in the flower's colour.</summary>
    public static SKBitmap Crown(SKColor flower, int level)
    {
        // The caller owns the returned bitmap and has to dispose it, as both writers here do.
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Integer division groups the levels by five: 5 gives 0, 6 gives 1, 15 gives 2. The clamp
        // keeps a level above 15 on gold.
        var (light, dark) = Metals[Math.Clamp((level - 1) / 5, 0, 2)];
        // Within a metal the middle term runs 0, 0, 1, 1, 2, and each better metal adds one more:
        // level 1 has 3 points, level 8 has 3 + 1 + 1 = 5, level 15 has 3 + 2 + 2 = 7.
        int points = 3 + (level - 1) % 5 / 2 + (level - 1) / 5;
        float left = 18, right = Size - 18, bandTop = 96, bandBottom = 128, top = 34;

        using var crown = new SKPath();
        crown.MoveTo(left, bandBottom);
        crown.LineTo(left, bandTop - 18);
        // At least 3 points means no division by zero; 3 points stand 62 pixels apart.
        float step = (right - left) / (points - 1);
        for (int i = 0; i < points; i++)
        {
            float x = left + i * step;
            // Only an odd count has a middle point, which rises 8 pixels above the others.
            float peak = top + (i == points / 2 && points % 2 == 1 ? -8 : 0);
            // The valley lies halfway back to the previous point, so the first point has none.
            if (i > 0) crown.LineTo(x - step / 2, bandTop - 14);
            crown.LineTo(x, peak);
        }
        crown.LineTo(right, bandTop - 18);
        crown.LineTo(right, bandBottom);
        crown.Close();

        Draw.Shadow(canvas, crown, 0, 4, 4, new SKColor(0, 0, 0, 90));
        using (var body = Draw.Vertical(SKRect.Create(0, top, Size, bandBottom - top), light, dark)) canvas.DrawPath(crown, body);
        using (var edge = Draw.Stroke(Draw.Darker(dark, 0.35f), 3f)) canvas.DrawPath(crown, edge);
        // Painted after the body, the band hides the crown's foot and overhangs it by 2 pixels on
        // either side.
        var band = new SKRect(left - 2, bandTop, right + 2, bandBottom);
        using (var bandPaint = Draw.Vertical(band, Draw.Lighter(light, 0.2f), dark)) canvas.DrawRoundRect(band, 6, 6, bandPaint);
        using (var bandEdge = Draw.Stroke(Draw.Darker(dark, 0.35f), 2.5f)) canvas.DrawRoundRect(band, 6, 6, bandEdge);

        for (int i = 0; i < points; i++)
        {
            // Must repeat the peak formula used for the path, or the gems leave their points.
            float x = left + i * step, y = top + (i == points / 2 && points % 2 == 1 ? -8 : 0);
            Gem(canvas, x, y, 8f, flower);
        }
        int jewels = 1 + (level - 1) % 5 / 2;
        for (int i = 0; i < jewels; i++)
        {
            // Centres the row on the crown: three jewels sit at 50, 80 and 110, two at 65 and 95.
            float x = Size / 2f + (i - (jewels - 1) / 2f) * 30f;
            Gem(canvas, x, (bandTop + bandBottom) / 2f, 9f, flower);
        }
        return bitmap;
    }

    private static void Gem(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var path = Draw.Circle(x, y, r);
        using (var fill = Draw.Radial(new SKPoint(x - r * 0.35f, y - r * 0.35f), r * 1.4f, Draw.Lighter(colour, 0.55f), Draw.Darker(colour, 0.25f))) canvas.DrawPath(path, fill);
        using var edge = Draw.Stroke(Draw.Darker(colour, 0.5f), 1.5f);
        canvas.DrawPath(path, edge);
    }
}
