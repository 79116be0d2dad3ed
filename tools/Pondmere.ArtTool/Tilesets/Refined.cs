/*
 * Draws tile faces from thin outlines, small repeated marks and CJK characters. DrawFace picks a
 * helper by tile number: Rings and Canes ask Layout for positions inside SuitBox and stamp Ring or
 * Cane at them, while the character faces go through CjkGlyph and mostly add a corner label.
 * Helpers paint from back to front, so gold details laid over ink depend on the order of the
 * calls. The palette is fixed and nothing carries over from one face to the next.
 */
using SkiaSharp;
using static Pondmere.ArtTool.FaceKit;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>
/// "refined": the classic faces drawn lighter, in navy, teal and burgundy with gold: dots are fine rings,
/// bamboos slim canes, flowers and seasons their names in a thin gold medallion.
/// </summary>
internal sealed class Refined(Fonts fonts) : IFaceSet
{
    public string Name => "refined";

    /// <summary>
    /// Gold here is this set's own shade, not the Palette.Gold used by other sets.
    /// </summary>
    private static readonly SKColor Navy = Palette.Hex("#1F3A66"), Teal = Palette.Hex("#17807A"), Wine = Palette.Hex("#972A4C"),
        Gold = Palette.Hex("#C9962B"), Blush = Palette.Hex("#F8E1E6"), Mist = Palette.Hex("#DCEAF4");

    /// <summary>
    /// Must stay below the colours it lists: static fields are initialised in textual order, and
    /// moved above them it would pick up empty colours.
    /// </summary>
    private static readonly SKColor[] Inks = { Navy, Teal, Wine };

    public void DrawFace(SKCanvas c, int type)
    {
        switch (type)
        {
            case 0: break;
            case >= 1 and <= 9: Rings(c, type); break;
            // The one of bamboos has its own picture, so Canes starts at type 11 with n = 2 and
            // ends at type 18 with n = 9.
            case 10: Sprig(c); break;
            case >= 11 and <= 18: Canes(c, type - 9); break;
            case >= 19 and <= 27: Characters(c, type - 18); break;
            case >= 28 and <= 31: Wind(c, type - 28); break;
            case 32: Glyph(c, "中", 104, Wine); break;
            case 33: Glyph(c, "發", 98, Teal); break;
            case 34: WhiteDragon(c); break;
            case >= 35 and <= 38: Medallion(c, new[] { "梅", "竹", "菊", "蘭" }[type - 35], Wine, Blush, new[] { 1, 4, 3, 2 }[type - 35]); break;
            case >= 39 and <= 42: Medallion(c, new[] { "冬", "秋", "夏", "春" }[type - 39], Navy, Mist, new[] { 4, 3, 2, 1 }[type - 39]); break;
            case 43: Golden(c); break;
            case >= 44 and <= 46: Butterfly(c, type - 44); break;
            case 47: Puzzle(c); break;
        }
    }

    private static void Ring(SKCanvas c, float x, float y, float r, SKColor ink)
    {
        using (var w = Draw.Fill(SKColors.White.WithAlpha(200))) c.DrawCircle(x, y, r, w);
        // The stroke is centred at 0.9r, so a width of 0.2r ends exactly at r: for r = 24 it is
        // 4.8 wide around 21.6. The minimum of 3 takes over below r = 15.
        using (var o = Draw.Stroke(ink, Math.Max(3f, r * 0.2f))) c.DrawCircle(x, y, r - r * 0.1f, o);
        using (var g = Draw.Stroke(Gold, Math.Max(1.5f, r * 0.08f))) c.DrawCircle(x, y, r * 0.52f, g);
        using (var d = Draw.Fill(ink)) c.DrawCircle(x, y, r * 0.26f, d);
    }

    private static void Rings(SKCanvas c, int n)
    {
        if (n == 1)
        {
            // Twelve small circles 30 degrees apart. Their inner edge is at 44 - 5 - 1.5 = 37.5,
            // just clear of the ring of radius 36.
            using (var petals = Draw.Stroke(Gold, 3f))
                for (int i = 0; i < 12; i++)
                {
                    float a = i * MathF.PI / 6;
                    c.DrawCircle(Cx + 44 * MathF.Cos(a), Cy + 44 * MathF.Sin(a), 5, petals);
                }
            Ring(c, Cx, Cy, 36, Navy);
            return;
        }
        // Marks shrink as the count grows, to keep them apart in the same box.
        float r = n <= 3 ? 24 : n <= 6 ? 20 : 16.5f;
        var pts = Layout(n, SuitBox);
        // Adding n changes the starting colour from face to face: two rings are wine and navy,
        // four begin with teal. For nine the colours line up as columns, navy, teal and wine.
        for (int i = 0; i < pts.Length; i++) Ring(c, pts[i].X, pts[i].Y, r, Inks[(i + n) % 3]);
    }

    /// <summary>
    /// h is the full height, centred on y, and the width is fixed at 11.
    /// </summary>
    private static void Cane(SKCanvas c, float x, float y, float h, SKColor ink)
    {
        var r = new SKRect(x - 5.5f, y - h / 2, x + 5.5f, y + h / 2);
        using (var f = Draw.Fill(ink)) c.DrawRoundRect(r, 5.5f, 5.5f, f);
        using var knot = Draw.Fill(Gold);
        c.DrawRoundRect(new SKRect(x - 8, y - 2, x + 8, y + 2), 2, 2, knot);
        using var hi = Draw.Stroke(SKColors.White.WithAlpha(120), 2f);
        // The highlight stays on the upper half, ending above the knot. At h = 34, the shortest
        // used, it runs from y - 12 to y - 6.
        c.DrawLine(x - 1.5f, r.Top + 5, x - 1.5f, y - 6, hi);
    }

    private static void Canes(SKCanvas c, int n)
    {
        var pts = Layout(n, SuitBox);
        float h = n <= 4 ? 58 : n <= 6 ? 44 : 34;
        // Layout lists pairs left before right, so with 4, 6 or 8 canes the left column is teal
        // and the right one navy.
        for (int i = 0; i < pts.Length; i++) Cane(c, pts[i].X, pts[i].Y, h, i % 2 == 0 ? Teal : Navy);
    }

    private static void Sprig(SKCanvas c)
    {
        Cane(c, Cx - 6, Cy + 8, 130, Teal);
        using var leaf = Draw.Fill(Teal);
        using var edge = Draw.Stroke(Gold, 1.5f);
        // Position and angle of the leaves. They start 6 units to either side of the cane's axis
        // at Cx - 6, and the angles near 200 turn the left ones round to point left and slightly
        // up.
        foreach (var (x, y, a) in new[] { (Cx, 56f, -35f), (Cx, 88f, -15f), (Cx - 12, 74f, 200f), (Cx - 12, 120f, 190f) })
        {
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(a);
            using var p = new SKPath();
            // The leaf runs 48 along x from its stalk at the origin, so the rotation swings it
            // about the point where it joins the cane.
            p.MoveTo(0, 0); p.QuadTo(24, -9, 48, 0); p.QuadTo(24, 9, 0, 0); p.Close();
            c.DrawPath(p, leaf);
            c.DrawPath(p, edge);
            c.Restore();
        }
    }

    private static readonly string[] Numerals = { "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    private void Characters(SKCanvas c, int n)
    {
        // The first three numerals are only level bars, so they are set larger than the rest.
        CjkGlyph(c, fonts, Numerals[n - 1], n <= 3 ? 72 : 62, Cx, 56, Navy, 1.5f);
        CjkGlyph(c, fonts, "萬", 66, Cx, 130, Wine, 1f);
        Corner(c, fonts, n.ToString(), Gold, 22);
    }

    /// <summary>
    /// In the same order as the corner letters in Wind: index 0 is east in both.
    /// </summary>
    private static readonly string[] WindGlyphs = { "東", "南", "西", "北" };

    private void Wind(SKCanvas c, int i)
    {
        using (var ring = Draw.Stroke(Gold, 2.5f)) c.DrawCircle(Cx, Cy + 4, 56, ring);
        CjkGlyph(c, fonts, WindGlyphs[i], 86, Cx, Cy + 4, Navy, 1.5f);
        Corner(c, fonts, new[] { "E", "S", "W", "N" }[i], Gold, 22);
    }

    private void Glyph(SKCanvas c, string text, float size, SKColor ink)
    {
        // The frame is only a gold line, leaving the tile visible behind the character.
        var r = new SKRect(20, 26, FaceW - 20, FaceH - 26);
        using (var frame = Draw.Stroke(Gold, 2f)) c.DrawRoundRect(r, 8, 8, frame);
        CjkGlyph(c, fonts, text, size, Cx, Cy + 2, ink, 1.5f);
    }

    private static void WhiteDragon(SKCanvas c)
    {
        var outer = new SKRect(26, 30, FaceW - 26, FaceH - 30);
        using (var f = Draw.Stroke(Navy, 6f)) c.DrawRect(outer, f);
        // SKRect is a struct, so Inflate changes this copy and outer keeps its size for the
        // corners below. Inset by 11, the gold line leaves 6.75 clear between the two strokes.
        var inner = outer;
        inner.Inflate(-11, -11);
        using (var g = Draw.Stroke(Gold, 2.5f)) c.DrawRect(inner, g);
        using var corner = Draw.Fill(Gold);
        foreach (var (x, y) in new[] { (outer.Left, outer.Top), (outer.Right, outer.Top), (outer.Left, outer.Bottom), (outer.Right, outer.Bottom) })
        {
            // Half height 9 is enough to cover the corner of the navy frame, so these come after
            // it.
            using var d = Diamond(x, y, 9);
            c.DrawPath(d, corner);
        }
    }

    private void Medallion(SKCanvas c, string text, SKColor ink, SKColor ground, int number)
    {
        // The ground goes first; the rings at 52 and 45 and then the character lie on top of it.
        using (var f = Draw.Fill(ground)) c.DrawCircle(Cx, Cy + 6, 52, f);
        using (var ring = Draw.Stroke(Gold, 3f)) c.DrawCircle(Cx, Cy + 6, 52, ring);
        using (var ring2 = Draw.Stroke(Gold.WithAlpha(150), 1.5f)) c.DrawCircle(Cx, Cy + 6, 45, ring2);
        CjkGlyph(c, fonts, text, 64, Cx, Cy + 6, ink, 1.5f);
        Corner(c, fonts, number.ToString(), ink, 22);
    }

    private void Golden(SKCanvas c)
    {
        var r = new SKRect(10, 10, FaceW - 10, FaceH - 10);
        using (var gold = Draw.Vertical(r, new[] { Palette.Hex("#F7E3A1"), Palette.Hex("#E1B64C"), Palette.Hex("#C9962B") }, new[] { 0f, 0.6f, 1f }))
            c.DrawRoundRect(r, Radius - 6, Radius - 6, gold);
        // Another struct copy: the white line sits 8 inside the gold without altering r.
        var inner = r;
        inner.Inflate(-8, -8);
        using (var line = Draw.Stroke(SKColors.White.WithAlpha(200), 2f)) c.DrawRoundRect(inner, 6, 6, line);
        using var d = Diamond(Cx, Cy, 46);
        Solid(c, d, Palette.Hex("#FFF6D8"), 2.5f, Palette.Hex("#9C6F14"));
    }

    private static readonly (SKColor wing, SKColor deep)[] Wings =
    {
        (Palette.Hex("#4FB3B0"), Palette.Hex("#17605C")), (Palette.Hex("#B46A9E"), Palette.Hex("#6A2A5A")), (Palette.Hex("#E0B150"), Palette.Hex("#8E6010")),
    };

    /// <summary>
    /// i runs from 0 to 2. The shared drawing has to be called through FaceKit, because this method
    /// hides the imported name.
    /// </summary>
    private void Butterfly(SKCanvas c, int i)
    {
        var (wing, deep) = Wings[i];
        FaceKit.Butterfly(c, Cx, 98, 0.9f, wing, deep, Palette.Hex("#FFF6D8"), 1.5f);
        Corner(c, fonts, (i + 1).ToString(), deep, 22);
    }

    private static void Puzzle(SKCanvas c)
    {
        using var piece = PuzzlePiece(Cx, Cy, 76);
        using (var f = Draw.Fill(Palette.Hex("#E9E2F7"))) c.DrawPath(piece, f);
        using var o = Draw.Stroke(Palette.Hex("#5B3FA8"), 5f);
        c.DrawPath(piece, o);
        using var g = Draw.Stroke(Gold, 2f);
        // The smaller piece has the same centre, and its body offset shrinks with it, so the
        // body's sides stay within the larger one: 30.8 against 41.8 on the left, 25.2 against
        // 34.2 on the right.
        using var inner = PuzzlePiece(Cx, Cy, 56);
        c.DrawPath(inner, g);
    }
}
