/*
 * Paints a square pond scene for each ISO week and saves it as a full picture, a thumbnail and a
 * cell on a yearly check sheet. WriteAll loops over years and weeks, Picture supplies the bitmap,
 * and Paint picks a season and calls the layer painters from the sky forward to the falling
 * petals. One Random, seeded from year and week, is passed through all of them, so a week comes
 * out the same on each run. That depends on the number and order of random draws: adding, removing
 * or moving one changes everything painted after it in that week.
 */
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The puzzle event's weekly pictures: a calm pond landscape for every ISO week of the given years, its light and
/// colours following the season (spring blossom, summer noon, autumn dusk, winter night), each week with its own
/// hills, trees and sky. Written to the content host as "Puzzles/{year}/Original/{week}.jpg" (square, as the 4 x 4
/// grid needs) and "Puzzles/{year}/Thumbnail/{week}.jpg" (256 x 256).
/// </summary>
internal static class PuzzlePictures
{
    /// <summary>
    /// The square side in pixels, three times the thumbnail side and 192 per cell of a 4 x 4 grid.
    /// Many distances below are plain pixels, such as hill heights and the tree's reach, so the
    /// scene does not simply scale with this value.
    /// </summary>
    public const int Size = 768;
    public const int ThumbnailSize = 256;
    public const string Folder = "Puzzles";
    /// <summary>
    /// Each year here gets its own folders and preview sheet. Adding one leaves the pictures of the
    /// others unchanged, because the seed includes the year.
    /// </summary>
    public static readonly int[] Years = [2026, 2027];

    private const int JpegQuality = 86;

    /// <summary>
    /// Hills are listed from the farthest to the nearest, and the last colour also gives the dark
    /// ink for the pagoda, tree, bridge and birds. Record equality compares the array by reference,
    /// so the tests against Summer and Winter rely on SeasonOf handing out these shared instances.
    /// </summary>
    private sealed record Season(SKColor SkyTop, SKColor SkyLow, SKColor Light, SKColor[] Hills, SKColor Water, SKColor Foliage, bool Night);

    private static readonly Season Spring = new(Palette.Hex("#8FD3E8"), Palette.Hex("#FCE3EC"), Palette.Hex("#FFF4D6"),
        [Palette.Hex("#A9C9B8"), Palette.Hex("#7FB08E"), Palette.Hex("#4F8B66")], Palette.Hex("#6FB7B0"), Palette.Hex("#F4A7C0"), false);
    private static readonly Season Summer = new(Palette.Hex("#4FA9DD"), Palette.Hex("#CFEFF2"), Palette.Hex("#FFF9E0"),
        [Palette.Hex("#8DBFA0"), Palette.Hex("#4E9A6A"), Palette.Hex("#2F7A4E")], Palette.Hex("#3E8E7E"), Palette.Hex("#3FA05E"), false);
    private static readonly Season Autumn = new(Palette.Hex("#E9855B"), Palette.Hex("#FFD9A0"), Palette.Hex("#FFE1A8"),
        [Palette.Hex("#C99A7A"), Palette.Hex("#A8694A"), Palette.Hex("#6E4A3A")], Palette.Hex("#5F7F86"), Palette.Hex("#E07B2E"), false);
    private static readonly Season Winter = new(Palette.Hex("#14264A"), Palette.Hex("#3F5E8C"), Palette.Hex("#F2F6FF"),
        [Palette.Hex("#5A7397"), Palette.Hex("#3F5878"), Palette.Hex("#2A3C57")], Palette.Hex("#29466B"), Palette.Hex("#E8F0FA"), true);

    public static void WriteAll(string hostDir, string previewDir)
    {
        foreach (int year in Years)
        {
            // An ISO year has 52 or 53 weeks: 2026 has 53 and 2027 has 52.
            int weeks = System.Globalization.ISOWeek.GetWeeksInYear(year);
            var originals = Path.Combine(hostDir, Folder, year.ToString(), "Original");
            var thumbnails = Path.Combine(hostDir, Folder, year.ToString(), "Thumbnail");
            Directory.CreateDirectory(originals);
            Directory.CreateDirectory(thumbnails);
            // Every week's thumbnail on one sheet, for checking by eye.
            const int columns = 9;
            // Rounds the number of rows up so that a part-filled last row still fits: 53 weeks
            // give (53 + 8) / 9 = 6 rows.
            using var sheet = new SKBitmap(columns * ThumbnailSize, (weeks + columns - 1) / columns * ThumbnailSize);
            using var sheetCanvas = new SKCanvas(sheet);
            for (int week = 1; week <= weeks; week++)
            {
                using var picture = Picture(year, week);
                Write(picture, Path.Combine(originals, week + ".jpg"));
                // Scaled from the bitmap in memory, not from the saved JPEG, so the thumbnail is
                // compressed only once.
                using var small = picture.Resize(new SKImageInfo(ThumbnailSize, ThumbnailSize), new SKSamplingOptions(SKCubicResampler.Mitchell));
                Write(small, Path.Combine(thumbnails, week + ".jpg"));
                // Weeks count from 1 and cells from 0. Week 11 gives 10 % 9 = 1 and 10 / 9 = 1, so
                // it lands in the second column of the second row, at (256, 256).
                sheetCanvas.DrawBitmap(small, (week - 1) % columns * ThumbnailSize, (week - 1) / columns * ThumbnailSize);
            }
            Directory.CreateDirectory(previewDir);
            using var png = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(previewDir, $"preview_puzzles_{year}.png"), png.ToArray());
        }
    }

    /// <summary>
    /// Overwrites an existing file but does not create its folder, so callers make the folder
    /// first.
    /// </summary>
    internal static void Write(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// The arms are tried in order, and the winter arm takes both ends of the year first, so spring
    /// is weeks 10 to 22, summer 23 to 35 and autumn 36 to 48. Winter has 13 weeks, or 14 in a year
    /// of 53. The week number is not checked: 0 would give winter.
    /// </summary>
    private static Season SeasonOf(int week) => week switch
    {
        <= 9 or >= 49 => Winter,
        <= 22 => Spring,
        <= 35 => Summer,
        _ => Autumn,
    };

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; only the canvas is released here.
    /// </summary>
    public static SKBitmap Picture(int year, int week)
    {
        var bitmap = new SKBitmap(Size, Size);
        using var c = new SKCanvas(bitmap);
        Paint(c, year, week);
        return bitmap;
    }

    /// <summary>Paints the week's scene into a <see cref="Size"/> x <see cref="Size"/> square of the canvas.</summary>
    public static void Paint(SKCanvas c, int year, int week)
    {
        // Multiplying by 100 leaves room for the week, so no two weeks share a seed: week 7 of
        // 2026 gives 202607.
        var random = new Random(year * 100 + week);
        var season = SeasonOf(week);
        // Falls between 56 and 62 percent of the height, about y = 430 to 476, and every later
        // layer is placed from it.
        float horizon = Size * (0.56f + (float)random.NextDouble() * 0.06f);

        // Back to front: each layer hides part of the one before it, so this order is part of the
        // picture as well as of the random sequence.
        Sky(c, season, horizon, random);
        Hills(c, season, horizon, random);
        Water(c, season, horizon, random);
        Shore(c, season, horizon, random);
        Blossoms(c, season, horizon, random);
    }

    private static void Sky(SKCanvas c, Season s, float horizon, Random random)
    {
        // Runs 4 pixels below the horizon so that no gap shows at the waterline; the water is
        // painted over the extra strip.
        var sky = new SKRect(0, 0, Size, horizon + 4);
        using (var paint = Draw.Vertical(sky, s.SkyTop, s.SkyLow)) c.DrawRect(sky, paint);
        float sunX = Size * (0.2f + (float)random.NextDouble() * 0.6f);
        float sunY = horizon * (0.28f + (float)random.NextDouble() * 0.3f);
        float sunR = s.Night ? 34 : 46;
        // The glow fades to nothing at 4.5 times the disc's radius, which is 207 pixels by day and
        // 153 at night.
        using (var glow = Draw.Radial(new SKPoint(sunX, sunY), sunR * 4.5f, s.Light.WithAlpha(120), s.Light.WithAlpha(0)))
            c.DrawCircle(sunX, sunY, sunR * 4.5f, glow);
        using (var disc = Draw.Fill(s.Light))
        {
            if (!s.Night) c.DrawCircle(sunX, sunY, sunR, disc);
            else
            {
                // A crescent: the disc less a slightly shifted one.
                using var whole = Draw.Circle(sunX, sunY, sunR);
                // The cut-out sits to the right of and above the moon's centre, so the lit part
                // that remains is at the lower left.
                using var bite = Draw.Circle(sunX + sunR * 0.5f, sunY - sunR * 0.3f, sunR * 0.9f);
                using var crescent = whole.Op(bite, SKPathOp.Difference);
                c.DrawPath(crescent, disc);
            }
        }
        if (s.Night)
        {
            using var star = Draw.Fill(SKColors.White.WithAlpha(210));
            for (int i = 0; i < 60; i++)
                c.DrawCircle((float)random.NextDouble() * Size, (float)random.NextDouble() * horizon * 0.8f, 0.8f + (float)random.NextDouble() * 1.6f, star);
        }
        else
        {
            using var cloud = Draw.Blurred(SKColors.White.WithAlpha(150), 6f);
            for (int i = 0; i < 4; i++)
            {
                // Each cloud is four overlapping ovals 34 pixels apart, shrinking to the right,
                // with every second one lower and taller so that the outline is uneven.
                float cx = (float)random.NextDouble() * Size, cy = horizon * (0.12f + (float)random.NextDouble() * 0.45f);
                for (int k = 0; k < 4; k++)
                    c.DrawOval(cx + k * 34 - 50, cy + (k % 2) * 6, 46 - k * 4, 16 + (k % 2) * 6, cloud);
            }
        }
    }

    private static void Hills(SKCanvas c, Season s, float horizon, Random random)
    {
        for (int layer = 0; layer < s.Hills.Length; layer++)
        {
            float baseY = horizon - (s.Hills.Length - 1 - layer) * 26f;
            float height = 150f - layer * 38f;
            float phase = (float)random.NextDouble() * 6.28f;
            float wave = 1.2f + (float)random.NextDouble() * 1.6f;
            using var path = new SKPath();
            path.MoveTo(0, horizon + 2);
            // Size is a multiple of 8, so the last step lands exactly on the right edge and the
            // ridge has no gap there.
            for (int x = 0; x <= Size; x += 8)
            {
                float t = x / (float)Size;
                // The two sines move the factor between 0.55 - 0.45 = 0.1 and 0.55 + 0.45 = 1, so
                // the ridge stays above its base line and within the height the gradient below is
                // built for.
                float y = baseY - height * (0.55f + 0.3f * MathF.Sin(t * wave * 3.1f + phase) + 0.15f * MathF.Sin(t * 11f + phase * 2));
                path.LineTo(x, y);
            }
            path.LineTo(Size, horizon + 2);
            path.Close();
            var top = Draw.Lighter(s.Hills[layer], 0.12f);
            using var paint = Draw.Vertical(new SKRect(0, baseY - height, Size, horizon), top, s.Hills[layer]);
            c.DrawPath(path, paint);
            // Only the nearest hill can carry the pagoda, and it is drawn after that hill so that
            // it stands in front. Its ground is taken at half the hill's height, not from the
            // ridge at that spot.
            if (layer == s.Hills.Length - 1) Pagoda(c, s, random, baseY - height * 0.5f);
        }
    }

    private static void Pagoda(SKCanvas c, Season s, Random random, float groundY)
    {
        // One week in three, on average, has no pagoda. Leaving early also skips the draw for its
        // position, so the later layers of such a week start from a different point in the
        // sequence.
        if (random.Next(3) == 0) return;
        float x = Size * (0.15f + (float)random.NextDouble() * 0.7f);
        var ink = Draw.Darker(s.Hills[^1], 0.45f);
        using var fill = Draw.Fill(ink);
        float w = 46f, y = groundY + 10;
        for (int storey = 0; storey < 3; storey++)
        {
            // The storeys are built on widths of 46, 35 and 24, each 24 pixels above the last, and
            // the loop leaves y at the top for the spire.
            float sw = w - storey * 11;
            c.DrawRect(x - sw * 0.32f, y - 20, sw * 0.64f, 20, fill);
            using var roof = new SKPath();
            roof.MoveTo(x - sw * 0.75f, y - 18);
            roof.QuadTo(x, y - 34, x + sw * 0.75f, y - 18);
            roof.LineTo(x + sw * 0.5f, y - 24);
            roof.LineTo(x - sw * 0.5f, y - 24);
            roof.Close();
            c.DrawPath(roof, fill);
            y -= 24;
        }
        c.DrawRect(x - 1.5f, y - 16, 3, 16, fill);
    }

    private static void Water(SKCanvas c, Season s, float horizon, Random random)
    {
        var water = new SKRect(0, horizon, Size, Size);
        using (var paint = Draw.Vertical(water, Draw.Lighter(s.Water, 0.25f), Draw.Darker(s.Water, 0.25f))) c.DrawRect(water, paint);
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = s.Light.WithAlpha(90) };
        for (int i = 0; i < 26; i++)
        {
            // The power of 1.6 pulls values towards 0, so the glints gather near the horizon: a
            // draw of 0.5 becomes about 0.33. They stay between 8 pixels below the horizon and 12
            // above the bottom edge.
            float y = horizon + 8 + (float)Math.Pow(random.NextDouble(), 1.6) * (Size - horizon - 20);
            // Goes from 0 at the horizon to 1 at the bottom edge, and makes nearer glints thicker
            // and possibly longer.
            float depth = (y - horizon) / (Size - horizon);
            float len = 20 + depth * 70 * (float)random.NextDouble();
            float x = (float)random.NextDouble() * Size;
            shine.StrokeWidth = 1.5f + depth * 3f;
            c.DrawLine(x, y, x + len, y, shine);
        }
    }

    private static void Shore(SKCanvas c, Season s, float horizon, Random random)
    {
        // Lily pads floating on the near water.
        var pad = Draw.Darker(s.Night ? Palette.Hex("#3E6F6A") : Palette.Hex("#3C8F55"), 0.05f);
        using var padFill = Draw.Fill(pad);
        using var padRim = Draw.Stroke(Draw.Lighter(pad, 0.3f), 2f);
        int pads = 5 + random.Next(4);
        for (int i = 0; i < pads; i++)
        {
            float y = horizon + 40 + (float)random.NextDouble() * (Size - horizon - 70);
            float depth = (y - horizon) / (Size - horizon);
            // Nearer pads are larger, and the oval below is flattened to 0.38 of its width so that
            // it seems to lie on the water.
            float r = 16 + depth * 38;
            float x = (float)random.NextDouble() * Size;
            var oval = new SKRect(x - r, y - r * 0.38f, x + r, y + r * 0.38f);
            using var path = new SKPath();
            // The arc covers 320 of 360 degrees, and the line back to the centre turns the missing
            // 40 into the pad's notch. The random start angle turns the notch a different way on
            // each pad.
            path.AddArc(oval, 20 + random.Next(300), 320);
            path.LineTo(x, y);
            path.Close();
            c.DrawPath(path, padFill);
            c.DrawPath(path, padRim);
            if (random.Next(2) == 0) Lotus(c, x, y - r * 0.2f, r * 0.55f, s);
        }
        Features(c, s, horizon, random);
        // Comes after the bridge, boat and birds, because the tree is the nearest thing and should
        // cover them where they meet.
        Tree(c, s, horizon, random);
    }

    /// <summary>A tree leaning in from one side, its crown in three shaded clusters.</summary>
    private static void Tree(SKCanvas c, Season s, float horizon, Random random)
    {
        bool left = random.Next(2) == 0;
        // Mirrors the tree: horizontal offsets are multiplied by this, so it leans inwards from
        // whichever side it stands on.
        float dir = left ? 1 : -1;
        float tx = left ? Size * 0.04f : Size * 0.96f;
        var trunk = Draw.Darker(s.Hills[^1], 0.55f);
        var top = new SKPoint(tx + dir * 90, horizon - 150 - random.Next(60));
        using (var bark = Draw.Stroke(trunk, 18f))
        {
            bark.StrokeCap = SKStrokeCap.Round;
            using var path = new SKPath();
            // Starts 10 pixels below the picture so that the trunk's round end is not seen.
            path.MoveTo(tx - dir * 10, Size + 10);
            path.QuadTo(tx + dir * 40, horizon + 20, top.X, top.Y);
            c.DrawPath(path, bark);
            bark.StrokeWidth = 8f;
            for (int b = 0; b < 3; b++)
            {
                var end = new SKPoint(top.X + dir * (40 + b * 45), top.Y - 40 + b * 35);
                c.DrawLine(top, end, bark);
            }
        }
        var dark = Draw.Darker(s.Foliage, 0.22f);
        var light = Draw.Lighter(s.Foliage, 0.18f);
        for (int b = 0; b < 3; b++)
        {
            // The same offsets as the branch ends above but 10 pixels higher, so each cluster sits
            // on its branch. Change both together.
            var centre = new SKPoint(top.X + dir * (40 + b * 45), top.Y - 50 + b * 35);
            float spread = 58 - b * 8;
            using var under = Draw.Fill(dark.WithAlpha(235));
            using var mid = Draw.Fill(s.Foliage.WithAlpha(240));
            using var high = Draw.Fill(light.WithAlpha(235));
            for (int i = 0; i < 14; i++)
            {
                // The distance is drawn evenly along the radius, so the leaves crowd towards the
                // middle of the cluster; the factors 1.2 and 0.55 spread them wide and low.
                float a = (float)(random.NextDouble() * Math.PI * 2), d = (float)random.NextDouble() * spread;
                float x = centre.X + MathF.Cos(a) * d * 1.2f, y = centre.Y + MathF.Sin(a) * d * 0.55f;
                float r = 13 + (float)random.NextDouble() * 12;
                // Each leaf is a dark circle set 6 lower, the main one, and a small light one to
                // the upper left, which gives the crown its shading.
                c.DrawCircle(x, y + 6, r, under);
                c.DrawCircle(x, y, r * 0.9f, mid);
                c.DrawCircle(x - r * 0.25f, y - r * 0.3f, r * 0.45f, high);
            }
        }
    }

    /// <summary>One or two things that make the week's scene its own: a moon bridge, a boat, birds.</summary>
    private static void Features(SKCanvas c, Season s, float horizon, Random random)
    {
        var ink = Draw.Darker(s.Hills[^1], 0.5f);
        // 0 gives the bridge, 1 the boat and 2 neither. The birds are decided separately
        // afterwards.
        int pick = random.Next(3);
        if (pick == 0)
        {
            // An arched bridge on the far shore with its reflection.
            float x = Size * (0.3f + (float)random.NextDouble() * 0.4f), w = 150;
            using var arch = Draw.Stroke(ink, 9f);
            using var rail = Draw.Stroke(ink, 4f);
            // Arc angles run clockwise from the right, so 180 to 360 is the upper half. The box is
            // centred on the horizon, so the bridge ends at the waterline and the lower half of
            // the same box serves as its reflection.
            c.DrawArc(new SKRect(x - w / 2, horizon - 46, x + w / 2, horizon + 46), 180, 180, false, arch);
            c.DrawArc(new SKRect(x - w / 2 - 6, horizon - 62, x + w / 2 + 6, horizon + 30), 195, 150, false, rail);
            using var mirror = Draw.Stroke(ink.WithAlpha(80), 7f);
            c.DrawArc(new SKRect(x - w / 2, horizon - 46, x + w / 2, horizon + 46), 0, 180, false, mirror);
        }
        else if (pick == 1)
        {
            // A small boat with a sail.
            float x = Size * (0.3f + (float)random.NextDouble() * 0.4f), y = horizon + 70 + random.Next(60);
            using var hull = Draw.Fill(Draw.Darker(Palette.Hex("#8A5A3C"), s.Night ? 0.4f : 0));
            using var path = new SKPath();
            path.MoveTo(x - 50, y - 8);
            path.LineTo(x + 50, y - 8);
            path.LineTo(x + 34, y + 8);
            path.LineTo(x - 34, y + 8);
            path.Close();
            c.DrawPath(path, hull);
            using var sail = Draw.Fill(s.Night ? Palette.Hex("#C9D3E6") : Palette.Cream);
            using var sailPath = new SKPath();
            sailPath.MoveTo(x, y - 12);
            sailPath.LineTo(x, y - 86);
            sailPath.LineTo(x + 40, y - 16);
            sailPath.Close();
            c.DrawPath(sailPath, sail);
            using var mirror = Draw.Fill(ink.WithAlpha(50));
            c.DrawOval(x, y + 16, 48, 6, mirror);
        }
        // Birds crossing the sky, except on the darkest nights.
        if (!s.Night || random.Next(2) == 0)
        {
            using var wing = Draw.Stroke(ink.WithAlpha(200), 3f);
            wing.StrokeCap = SKStrokeCap.Round;
            int birds = 3 + random.Next(4);
            float bx = Size * (float)random.NextDouble(), by = horizon * (0.2f + (float)random.NextDouble() * 0.3f);
            for (int i = 0; i < birds; i++)
            {
                // Birds are spaced 28 pixels apart less a random 0 to 9, and every second one
                // flies 14 lower, so the flock looks loose. A flock that starts near the right
                // edge may run out of the picture.
                float x = bx + i * 28 - random.Next(10), y = by + (i % 2) * 14 + random.Next(8);
                float span = 9 + random.Next(5);
                using var path = new SKPath();
                path.MoveTo(x - span, y - 4);
                path.QuadTo(x - span / 2, y - 8, x, y);
                path.QuadTo(x + span / 2, y - 8, x + span, y - 4);
                c.DrawPath(path, wing);
            }
        }
    }

    private static void Lotus(SKCanvas c, float x, float y, float r, Season s)
    {
        var petal = s.Night ? Palette.Hex("#E8EEF8") : Palette.Hex("#F6B6C8");
        using var fill = Draw.Fill(petal);
        using var deep = Draw.Fill(Draw.Darker(petal, 0.12f));
        for (int k = -2; k <= 2; k++)
        {
            c.Save();
            c.RotateDegrees(k * 24, x, y);
            // Five petals turn about the base from -48 to 48 degrees. Comparing the remainder with
            // 0 also works for negative k, where -1 % 2 is -1, so the two shades alternate across
            // the flower.
            c.DrawOval(x, y - r * 0.5f, r * 0.22f, r * 0.55f, k % 2 == 0 ? fill : deep);
            c.Restore();
        }
        using var heart = Draw.Fill(Palette.Gold);
        c.DrawCircle(x, y - r * 0.18f, r * 0.14f, heart);
    }

    private static void Blossoms(SKCanvas c, Season s, float horizon, Random random)
    {
        // Falling petals in spring and autumn, snow in winter; summer stays clear.
        if (s == Summer) return;
        var colour = s == Winter ? SKColors.White.WithAlpha(200) : s.Foliage.WithAlpha(200);
        using var fill = Draw.Fill(colour);
        int count = s == Winter ? 120 : 40;
        for (int i = 0; i < count; i++)
        {
            // Spread over the whole square, water and tree included, since this is the last layer
            // painted.
            float x = (float)random.NextDouble() * Size, y = (float)random.NextDouble() * Size;
            float r = s == Winter ? 1.5f + (float)random.NextDouble() * 2.5f : 3 + (float)random.NextDouble() * 3;
            if (s == Winter) c.DrawCircle(x, y, r, fill);
            else c.DrawOval(x, y, r, r * 0.6f, fill);
        }
    }
}
