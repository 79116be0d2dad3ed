/*
 * Draws the face of one tile, chosen by type number, on a Skia canvas in flat ink. DrawFace is the
 * way in: it turns the type into a suit count or an array index and passes it to one drawing
 * method per kind of face. Coins and Canes get their positions from Layout and stamp one Coin or
 * Cane at each. The written faces go through CjkGlyph with the fonts given to the constructor, and
 * Picture borrows its image from a TileFaces built on those same fonts. The inks are shared static
 * colours, while paints are created and disposed within each drawing method.
 */
using SkiaSharp;
using static Pondmere.ArtTool.FaceKit;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>
/// "classic_mahjong": the traditional carved-and-inked look: flat red, green and blue ink with no shading,
/// coin dots with notched rims, jointed canes, heavy characters, and flowers and seasons as a small picture
/// over their written name.
/// </summary>
internal sealed class ClassicMahjong(Fonts fonts) : IFaceSet
{
    public string Name => "classic_mahjong";

    private static readonly SKColor Blue = Palette.Hex("#1B4F9C"), Green = Palette.Hex("#1E7B3A"), Red = Palette.Hex("#C62828"),
        Black = Palette.Hex("#1A1A1A");

    /// <summary>
    /// Used by Picture only, which hands it the type number unchanged, so both classes must number
    /// types 35 to 42 alike.
    /// </summary>
    private readonly TileFaces _pictures = new(fonts);

    public void DrawFace(SKCanvas c, int type)
    {
        // Each range is rebased to what its method expects: type 27 becomes character 27 - 18 = 9,
        // and type 30 picks index 2, "西". Type 0 and numbers outside the listed cases draw nothing
        // and raise no error.
        switch (type)
        {
            case 0: break;
            case >= 1 and <= 9: Coins(c, type); break;
            case 10: Bird(c); break;
            // Canes start at 2, since type 10 is the bird standing for the one: type 11 gives 2
            // and type 18 gives 9.
            case >= 11 and <= 18: Canes(c, type - 9); break;
            case >= 19 and <= 27: Characters(c, type - 18); break;
            case >= 28 and <= 31: CjkGlyph(c, fonts, new[] { "東", "南", "西", "北" }[type - 28], 108, Cx, Cy + 2, Black, 5f); break;
            case 32: RedDragon(c); break;
            case 33: CjkGlyph(c, fonts, "發", 108, Cx, Cy + 2, Green, 4f); break;
            case 34: WhiteDragon(c); break;
            case >= 35 and <= 38: Picture(c, type, new[] { "梅", "竹", "菊", "蘭" }[type - 35], Red); break;
            case >= 39 and <= 42: Picture(c, type, new[] { "冬", "秋", "夏", "春" }[type - 39], Blue); break;
            case 43: Golden(c); break;
            case >= 44 and <= 46: Butterfly(c, type - 44); break;
            case 47: Puzzle(c); break;
        }
    }

    private static void Coin(SKCanvas c, float x, float y, float r, SKColor ink)
    {
        // Painted from the outside in, each disc covering the middle of the last, so the order
        // matters. The rim left showing runs from 0.68r to r. The openings are ivory paint, not
        // transparency.
        using (var f = Draw.Fill(ink)) c.DrawCircle(x, y, r, f);
        using (var w = Draw.Fill(Palette.Ivory)) c.DrawCircle(x, y, r * 0.68f, w);
        using (var notch = Draw.Stroke(Palette.Ivory, Math.Max(1.5f, r * 0.1f)))
            for (int i = 0; i < 8; i++)
            {
                // Eight notches, 45 degrees apart, running from 0.72r to 0.95r so that they stay
                // inside the rim.
                float a = i * MathF.PI / 4;
                c.DrawLine(x + r * 0.72f * MathF.Cos(a), y + r * 0.72f * MathF.Sin(a), x + r * 0.95f * MathF.Cos(a), y + r * 0.95f * MathF.Sin(a), notch);
            }
        using (var d = Draw.Fill(ink)) c.DrawCircle(x, y, r * 0.4f, d);
        using (var hole = Draw.Fill(Palette.Ivory)) c.DrawCircle(x, y, r * 0.14f, hole);
    }

    private static void Coins(SKCanvas c, int n)
    {
        if (n == 1)
        {
            // The red coin must come second: its radius of 26 hides the green coin's centre dot,
            // which reaches 54 * 0.4 = 21.6, and fits within the ivory reaching 54 * 0.68 = 36.7.
            Coin(c, Cx, Cy, 54, Green);
            Coin(c, Cx, Cy, 26, Red);
            return;
        }
        // Inks are matched to Layout's points by index, so each array needs an entry for every
        // point and its order follows Layout's. The last arm serves 9, as 1 has already returned.
        SKColor[] inks = n switch
        {
            2 => new[] { Green, Blue }, 3 => new[] { Blue, Red, Green }, 4 => new[] { Blue, Green, Green, Blue },
            5 => new[] { Blue, Green, Red, Green, Blue }, 6 => new[] { Green, Green, Red, Red, Red, Red },
            7 => new[] { Green, Green, Green, Red, Red, Red, Red }, 8 => Enumerable.Repeat(Blue, 8).ToArray(),
            _ => new[] { Blue, Blue, Blue, Red, Red, Red, Green, Green, Green },
        };
        float r = n <= 3 ? 24 : n <= 6 ? 21 : 17.5f;
        var pts = Layout(n, new SKRect(10, 14, FaceW - 10, FaceH - 12));
        for (int i = 0; i < pts.Length; i++) Coin(c, pts[i].X, pts[i].Y, r, inks[i]);
    }

    private static void Cane(SKCanvas c, float x, float y, float h, SKColor ink)
    {
        const float w = 13;
        // The cane is centred on x, y. With h = 62 the two ivory joints are 3 pixels high and
        // centred about 20.5 and 40.9 below the top.
        var r = new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2);
        using (var f = Draw.Fill(ink)) c.DrawRoundRect(r, 3, 3, f);
        using var joint = Draw.Fill(Palette.Ivory);
        foreach (var t in new[] { 0.33f, 0.66f })
            c.DrawRect(new SKRect(x - w / 2, r.Top + h * t - 1.5f, x + w / 2, r.Top + h * t + 1.5f), joint);
        using var mid = Draw.Stroke(Palette.Ivory, 2f);
        c.DrawLine(x, r.Top + 4, x, r.Bottom - 4, mid);
    }

    private static void Canes(SKCanvas c, int n)
    {
        var pts = Layout(n, new SKRect(10, 16, FaceW - 10, FaceH - 12));
        float h = n <= 4 ? 62 : n <= 6 ? 48 : 38;
        for (int i = 0; i < pts.Length; i++)
        {
            // A guarded arm that fails falls through to the last one. For 5 canes, index 2 is red
            // and the rest alternate by index: green, blue, red, blue, green. Nine repeats green,
            // red, blue.
            var ink = n switch { 5 when i == 2 => Red, 7 when i == 1 => Red, 9 => new[] { Green, Red, Blue }[i % 3], _ => i % 2 == 0 ? Green : Blue };
            Cane(c, pts[i].X, pts[i].Y, h, ink);
        }
    }

    private static void Bird(SKCanvas c)
    {
        // A flat ink peacock: fanned tail, round body, crest.
        using var tail = Draw.Fill(Blue);
        using var eye = Draw.Fill(Green);
        // Five feathers fan out from (62, 122) at 110, 128, 146, 164 and 182 degrees, clockwise
        // from the right, so from downward round to the left. Save and Restore keep the turns from
        // adding up. The body comes later and covers the feathers' roots.
        for (int i = 0; i < 5; i++)
        {
            c.Save();
            c.Translate(62, 122);
            c.RotateDegrees(110 + i * 18);
            c.DrawOval(new SKPoint(34, 0), new SKSize(30, 8), tail);
            c.DrawCircle(56, 0, 5, eye);
            c.Restore();
        }
        using (var body = Draw.Fill(Green)) c.DrawOval(new SKPoint(78, 104), new SKSize(30, 22), body);
        using (var wing = Draw.Fill(Blue)) c.DrawOval(new SKPoint(72, 104), new SKSize(16, 11), wing);
        using (var neck = Draw.Stroke(Green, 12f)) c.DrawLine(88, 96, 100, 62, neck);
        using (var head = Draw.Fill(Green)) c.DrawCircle(102, 56, 12, head);
        using (var crest = Draw.Stroke(Red, 3f)) { c.DrawLine(100, 44, 94, 30, crest); c.DrawLine(104, 44, 106, 29, crest); c.DrawLine(107, 46, 116, 34, crest); }
        using (var beak = Draw.Fill(Red)) { using var p = new SKPath(); p.MoveTo(112, 52); p.LineTo(126, 58); p.LineTo(112, 62); p.Close(); c.DrawPath(p, beak); }
        using (var dot = Draw.Fill(Palette.Ivory)) c.DrawCircle(104, 54, 3, dot);
        using (var legs = Draw.Stroke(Red, 4f)) { c.DrawLine(74, 124, 70, 150, legs); c.DrawLine(86, 124, 88, 150, legs); }
        using (var ground = Draw.Stroke(Black, 5f)) c.DrawLine(40, 152, 116, 152, ground);
    }

    private static readonly string[] Numerals = { "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    private void Characters(SKCanvas c, int n)
    {
        // n runs from 1 to 9 and indexes Numerals from zero. The first three numerals are drawn
        // larger, at 78 rather than 66.
        CjkGlyph(c, fonts, Numerals[n - 1], n <= 3 ? 78 : 66, Cx, 54, Black, 5f);
        CjkGlyph(c, fonts, "萬", 74, Cx, 132, Red, 4f);
    }

    private void RedDragon(SKCanvas c)
    {
        var r = new SKRect(26, 28, FaceW - 26, FaceH - 28);
        using (var frame = Draw.Stroke(Red, 4f)) c.DrawRect(r, frame);
        CjkGlyph(c, fonts, "中", 100, Cx, Cy + 2, Red, 4f);
    }

    private static void WhiteDragon(SKCanvas c)
    {
        var outer = new SKRect(24, 26, FaceW - 24, FaceH - 26);
        using (var f = Draw.Stroke(Blue, 9f)) c.DrawRect(outer, f);
        // SKRect is a struct, so this is a copy and Inflate leaves outer alone. Negative amounts
        // shrink it by 14 on each side, and the corner squares are then centred on the smaller
        // frame.
        var inner = outer;
        inner.Inflate(-14, -14);
        using (var line = Draw.Stroke(Blue, 3f)) c.DrawRect(inner, line);
        using var sq = Draw.Fill(Blue);
        foreach (var (x, y) in new[] { (inner.Left, inner.Top), (inner.Right, inner.Top), (inner.Left, inner.Bottom), (inner.Right, inner.Bottom) })
            c.DrawRect(x - 6, y - 6, 12, 12, sq);
    }

    private void Picture(SKCanvas c, int type, string name, SKColor ink)
    {
        // The clip is set before the transforms, so its rectangle is in full-size face pixels. It
        // must be tuned again if the scale or the position of the picture changes. Restore lifts
        // it, which lets Corner draw in that spot afterwards.
        c.Save();
        // The small picture brings its own corner number; ours, full size, takes its place.
        c.ClipRect(new SKRect(20, 6, 54, 40), SKClipOperation.Difference);
        // The transforms reach the picture in reverse order: its centre moves to the origin, it
        // shrinks to 0.68, then it is placed at height 70, leaving room for the name at 150.
        c.Translate(Cx, 70);
        c.Scale(0.68f);
        c.Translate(-Cx, -Cy);
        _pictures.DrawFace(c, type);
        c.Restore();
        CjkGlyph(c, fonts, name, 50, Cx, 150, ink, 3f);
        // The numbers do not follow type order: 35 to 38 give 1, 4, 3, 2 and 39 to 42 give 4, 3,
        // 2, 1. These arrays run parallel to the name arrays in DrawFace, so change them together.
        int number = type <= 38 ? new[] { 1, 4, 3, 2 }[type - 35] : new[] { 4, 3, 2, 1 }[type - 39];
        Corner(c, fonts, number.ToString(), ink);
    }

    private void Golden(SKCanvas c)
    {
        var r = new SKRect(10, 10, FaceW - 10, FaceH - 10);
        using (var gold = Draw.Fill(Palette.Hex("#F2C230"))) c.DrawRoundRect(r, Radius - 6, Radius - 6, gold);
        var inner = r;
        inner.Inflate(-8, -8);
        using (var line = Draw.Stroke(Red, 3f)) c.DrawRect(inner, line);
        CjkGlyph(c, fonts, "福", 96, Cx, Cy, Red, 4f);
    }

    private void Butterfly(SKCanvas c, int i)
    {
        var ink = new[] { Blue, Red, Green }[i];
        // The FaceKit prefix is needed because this class's own Butterfly hides the statically
        // imported one.
        FaceKit.Butterfly(c, Cx, 98, 0.92f, ink, ink, Palette.Ivory, 0.01f);
        Corner(c, fonts, (i + 1).ToString(), ink);
    }

    private static void Puzzle(SKCanvas c)
    {
        using var piece = PuzzlePiece(Cx, Cy, 80);
        Solid(c, piece, Palette.Hex("#6A48C8"), 0, shade: false);
        // The smaller outline is stroked over the filled piece, so it shows as an ivory line set
        // in from the edge.
        using var inner = PuzzlePiece(Cx, Cy, 58);
        using var line = Draw.Stroke(Palette.Ivory, 3f);
        c.DrawPath(inner, line);
    }
}
