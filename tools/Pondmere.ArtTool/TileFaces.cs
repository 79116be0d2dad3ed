/*
 * Paints the tile faces with vector shapes and font glyphs, one sprite for each entry of Names.
 * The index in Names is the tile type: AddTo registers a drawing per index and DrawFace turns the
 * index into a painter and a number within its group. The painters build on a few shared helpers,
 * such as Dot, Stick, Leaf, Blossom, Glyph and Corner, and later shapes cover earlier ones, so the
 * order of calls is part of the picture. Only the faces with text need the fonts given to the
 * constructor; the rest are static.
 */
using SkiaSharp;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>
/// The faces of the original tile set, one sprite per tile kind, named like the kind. A face is drawn on a
/// transparent top-sized sprite and laid over the shared tile body; shapes are big and strokes thick so
/// that every face is told apart on a tile 60 pixels tall.
/// </summary>
internal sealed class TileFaces : IFaceSet
{
    /// <summary>
    /// The position is the type number that DrawFace switches on: 0 empty, 1 to 9 dots, 10 to 18
    /// bamboos, 19 to 27 symbols, 28 to 31 winds, 32 to 34 dragons, 35 to 38 flowers, 39 to 42
    /// seasons, 43 golden, 44 to 46 butterflies, 47 puzzle. Inserting or moving a name means
    /// renumbering the switch and checking the tables indexed within a group.
    /// </summary>
    public static readonly string[] Names =
    {
        "empty_stone",
        "suit_dots_1", "suit_dots_2", "suit_dots_3", "suit_dots_4", "suit_dots_5", "suit_dots_6", "suit_dots_7", "suit_dots_8", "suit_dots_9",
        "suit_bamboos_1", "suit_bamboos_2", "suit_bamboos_3", "suit_bamboos_4", "suit_bamboos_5", "suit_bamboos_6", "suit_bamboos_7", "suit_bamboos_8", "suit_bamboos_9",
        "suit_symbols_1", "suit_symbols_2", "suit_symbols_3", "suit_symbols_4", "suit_symbols_5", "suit_symbols_6", "suit_symbols_7", "suit_symbols_8", "suit_symbols_9",
        "wind_east", "wind_south", "wind_west", "wind_north",
        "dragon_red", "dragon_green", "dragon_white",
        "flower_plum", "flower_bamboo", "flower_chrysanthemum", "flower_orchid",
        "season_winter", "season_autumn", "season_summer", "season_spring",
        "golden_stone",
        "butterfly_1", "butterfly_2", "butterfly_3",
        "puzzle_tile",
    };

    /// <summary>
    /// The centre of the face. Many painters mix it with plain pixel numbers, which do not follow a
    /// change of FaceW or FaceH.
    /// </summary>
    private const float Cx = FaceW / 2f;
    private const float Cy = FaceH / 2f;

    private readonly Fonts _fonts;

    public TileFaces(Fonts fonts) => _fonts = fonts;

    public string Name => "original";

    public void AddTo(Sheet sheet)
    {
        for (int type = 0; type < Names.Length; type++)
        {
            // The sheet runs the drawing later, after this loop has ended. A captured loop
            // variable would then be 48 for every face, match no case and leave each sprite blank;
            // the copy keeps its own number.
            int t = type;
            sheet.Add(Names[t], FaceW, FaceH, c => DrawFace(c, t));
        }
    }

    public void DrawFace(SKCanvas c, int type)
    {
        // Each range subtracts its offset so that the painter gets its own count or index: type 18
        // becomes Bamboo 9, type 19 Characters 1, type 31 Wind 3. The first bamboo, type 10, goes
        // to Bird, and a number outside 0 to 47 draws nothing.
        switch (type)
        {
            case 0: Empty(c); break;
            case >= 1 and <= 9: Dots(c, type); break;
            case 10: Bird(c); break;
            case >= 11 and <= 18: Bamboo(c, type - 9); break;
            case >= 19 and <= 27: Characters(c, type - 18); break;
            case >= 28 and <= 31: Wind(c, type - 28); break;
            case 32: Glyph(c, "中", 112, Palette.FaceRed, Cy + 2); break;
            case 33: Glyph(c, "發", 104, Palette.FaceGreen, Cy + 2); break;
            case 34: WhiteDragon(c); break;
            case >= 35 and <= 38: Flower(c, type - 35); break;
            case >= 39 and <= 42: Season(c, type - 39); break;
            case 43: Golden(c); break;
            case >= 44 and <= 46: Butterfly(c, type - 44); break;
            case 47: Puzzle(c); break;
        }
    }

    // ---- empty -------------------------------------------------------------------------------------------

    private static void Empty(SKCanvas c)
    {
        // A faint ripple, so a hidden face still looks finished.
        var ink = Palette.BevelLight.WithAlpha(120);
        using var p = Draw.Stroke(ink, 5f);
        c.DrawCircle(Cx, Cy, 14, p);
        // WithAlpha replaces the alpha instead of multiplying it, so the outer ring has 80 against
        // the inner ring's 120.
        using var q = Draw.Stroke(ink.WithAlpha(80), 4f);
        c.DrawCircle(Cx, Cy, 30, q);
    }

    // ---- dots --------------------------------------------------------------------------------------------

    private static readonly SKColor B = Palette.FaceBlue, G = Palette.FaceGreen, R = Palette.FaceRed;

    private static void Dot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // As large as the disc but shifted, so only a crescent at the lower right stays visible.
        using (var shade = Draw.Fill(SKColors.Black.WithAlpha(30))) c.DrawCircle(x + 1.5f, y + 2.5f, r, shade);
        using (var disc = Draw.Radial(new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.3f, Draw.Lighter(color, 0.25f), Draw.Darker(color, 0.1f)))
            c.DrawCircle(x, y, r, disc);
        // The ivory disc covers the inner 60% and the core 38%, which leaves a coloured outer
        // ring, a pale ring and a coloured centre.
        using (var ring = Draw.Fill(Palette.Ivory)) c.DrawCircle(x, y, r * 0.6f, ring);
        using (var core = Draw.Fill(color)) c.DrawCircle(x, y, r * 0.38f, core);
        // The rim grows with the dot but never falls below 1.5: a radius of 50 gives 3.5, while 16
        // would give 1.12 and is raised.
        using (var rim = Draw.Stroke(Draw.Darker(color, 0.3f), Math.Max(1.5f, r * 0.07f))) c.DrawCircle(x, y, r, rim);
    }

    private static void Dots(SKCanvas c, int n)
    {
        switch (n)
        {
            case 1:
                Dot(c, Cx, Cy, 50, G);
                // Eight small circles sit 40 from the centre, in the green ring between the ivory
                // edge at 30 and the rim at 50. Their 5 pixel stroke makes each about 6 in radius.
                using (var petals = Draw.Stroke(Palette.FaceRed, 5f))
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.PI / 4;
                        c.DrawCircle(Cx + 40 * MathF.Cos(a), Cy + 40 * MathF.Sin(a), 3.5f, petals);
                    }
                // Covers the green core, whose radius is 19, and leaves ivory showing from 24 to
                // 30.
                Dot(c, Cx, Cy, 24, R);
                break;
            case 2:
                Dot(c, Cx, 58, 28, G); Dot(c, Cx, 132, 28, B);
                break;
            case 3:
                Dot(c, 36, 44, 23, B); Dot(c, Cx, Cy, 23, R); Dot(c, 110, 146, 23, G);
                break;
            case 4:
                Dot(c, 44, 60, 25, B); Dot(c, 102, 60, 25, G); Dot(c, 44, 130, 25, G); Dot(c, 102, 130, 25, B);
                break;
            case 5:
                Dot(c, 38, 50, 22, B); Dot(c, 108, 50, 22, G); Dot(c, Cx, Cy, 22, R); Dot(c, 38, 140, 22, G); Dot(c, 108, 140, 22, B);
                break;
            case 6:
                foreach (var x in new[] { 46f, 100f })
                {
                    Dot(c, x, 42, 20, G); Dot(c, x, 95, 20, R); Dot(c, x, 148, 20, R);
                }
                break;
            case 7:
                // Three smaller dots fall along a diagonal and four larger ones form a square
                // below, which makes seven.
                Dot(c, 34, 34, 16, G); Dot(c, Cx, 56, 16, G); Dot(c, 112, 78, 16, G);
                foreach (var x in new[] { 48f, 98f })
                {
                    Dot(c, x, 118, 19, R); Dot(c, x, 156, 19, R);
                }
                break;
            case 8:
                // Rows are 41 apart and a dot is 37 across, so 4 pixels stay free between them; a
                // larger radius soon makes the rims touch.
                foreach (var x in new[] { 47f, 99f })
                    foreach (var y in new[] { 34f, 75f, 116f, 157f })
                        Dot(c, x, y, 18.5f, B);
                break;
            case 9:
                // Here the columns are the tight direction: 39 apart for dots 37 across. Each row
                // has one colour.
                var rows = new[] { (44f, B), (95f, R), (146f, G) };
                foreach (var (y, col) in rows)
                    foreach (var x in new[] { 34f, 73f, 112f })
                        Dot(c, x, y, 18.5f, col);
                break;
        }
    }

    // ---- bamboo ------------------------------------------------------------------------------------------

    private static void Stick(SKCanvas c, float cx, float cy, float h, SKColor color, float w = 17f)
    {
        // cx and cy are the middle of the stick, h its full length and w its thickness; half of w
        // as corner radius makes the ends round.
        var r = new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
        using (var shade = Draw.Fill(SKColors.Black.WithAlpha(30)))
        {
            var s = r; s.Offset(1.5f, 2.5f);
            c.DrawRoundRect(s, w / 2, w / 2, shade);
        }
        // The gradient runs across the stick only, so the y of its two points does not matter. The
        // light falls from the left, as it does on the dots.
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                new[] { Draw.Lighter(color, 0.3f), color, Draw.Darker(color, 0.25f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawRoundRect(r, w / 2, w / 2, body);
        var dark = Draw.Darker(color, 0.4f);
        using (var rim = Draw.Stroke(dark, 1.8f)) c.DrawRoundRect(r, w / 2, w / 2, rim);
        // The joint in the middle and the two ends.
        using (var joint = Draw.Fill(dark))
        {
            // One bar at the middle, 2.5 wider than the stick on either side; neighbouring sticks
            // need room for it.
            c.DrawRoundRect(new SKRect(cx - w / 2 - 2.5f, cy - 3, cx + w / 2 + 2.5f, cy + 3), 3, 3, joint);
        }
        using (var gloss = Draw.Stroke(SKColors.White.WithAlpha(120), 3f))
        {
            // Two highlights, left of the axis, stop short of the joint and the ends. Each is h /
            // 2 - 15 long: 15 for a stick of 60, 7 for one of 44. A stick of 30 or less has no
            // room for them.
            c.DrawLine(cx - w * 0.18f, r.Top + 7, cx - w * 0.18f, cy - 8, gloss);
            c.DrawLine(cx - w * 0.18f, cy + 8, cx - w * 0.18f, r.Bottom - 7, gloss);
        }
    }

    private static void Bamboo(SKCanvas c, int n)
    {
        // Used by the five alone; the other counts give their stick lengths directly.
        const float h = 56;
        switch (n)
        {
            case 2:
                Stick(c, Cx, 60, 60, G); Stick(c, Cx, 130, 60, B);
                break;
            case 3:
                Stick(c, Cx, 60, 60, G); Stick(c, 46, 130, 60, G); Stick(c, 100, 130, 60, G);
                break;
            case 4:
                // The colours cross over: green at the top left and bottom right, blue in the
                // other two places.
                foreach (var x in new[] { 46f, 100f }) { Stick(c, x, 60, 60, x < Cx ? G : B); Stick(c, x, 130, 60, x < Cx ? B : G); }
                break;
            case 5:
                foreach (var x in new[] { 34f, 112f }) { Stick(c, x, 58, h, G); Stick(c, x, 132, h, G); }
                Stick(c, Cx, Cy, 62, R);
                break;
            case 6:
                foreach (var x in new[] { 38f, 73f, 108f }) { Stick(c, x, 60, 60, G); Stick(c, x, 130, 60, B); }
                break;
            case 7:
                // One red stick above two rows of three. The sticks span 21 to 67, 82 to 126 and
                // 130 to 174, so the lower rows are only 4 pixels apart.
                Stick(c, Cx, 44, 46, R);
                foreach (var x in new[] { 38f, 73f, 108f }) { Stick(c, x, 104, 44, G); Stick(c, x, 152, 44, G); }
                break;
            case 8:
                // Four columns stand 30 apart, so the sticks are 15 thick instead of 17; with the
                // joint each takes 20.
                foreach (var x in new[] { 28f, 58f, 88f, 118f }) { Stick(c, x, 60, 60, G, 15); Stick(c, x, 130, 60, B, 15); }
                break;
            case 9:
                foreach (var (x, col) in new[] { (38f, G), (73f, R), (108f, B) })
                    foreach (var y in new[] { 42f, 95f, 148f })
                        Stick(c, x, y, 46, col);
                break;
        }
    }

    private static void Bird(SKCanvas c)
    {
        // Perch.
        using (var perch = Draw.Stroke(Draw.Darker(G, 0.2f), 8f)) c.DrawLine(26, 150, 122, 150, perch);
        // Tail feathers fanning down and back.
        var tailColors = new[] { B, G, Palette.Hex("#2BA39A") };
        for (int i = 0; i < 3; i++)
        {
            c.Save();
            // The feathers turn about a point inside the body, which is painted later and hides
            // their roots.
            c.Translate(62, 112);
            // Angles run clockwise from the right because y points down: 118, 140 and 162 degrees
            // fan from steeply down to almost level on the left.
            c.RotateDegrees(118 + i * 22);
            using var f = Draw.Fill(tailColors[i]);
            c.DrawOval(new SKPoint(30, 0), new SKSize(34, 9), f);
            using var e = Draw.Stroke(Draw.Darker(tailColors[i], 0.35f), 2f);
            c.DrawOval(new SKPoint(30, 0), new SKSize(34, 9), e);
            c.Restore();
        }
        // Legs.
        using (var leg = Draw.Stroke(Palette.Hex("#E08A2E"), 4.5f))
        {
            // The legs start inside the body, painted afterwards, and end at 148 on the perch,
            // whose stroke covers 146 to 154.
            c.DrawLine(76, 122, 70, 148, leg);
            c.DrawLine(90, 120, 92, 148, leg);
        }
        // Body and breast.
        c.Save();
        c.Translate(82, 102);
        // Tilts the body, breast, wing and rim together, raising the right end towards the head.
        // Coordinates up to Restore are relative to the body's centre.
        c.RotateDegrees(-28);
        using (var body = Draw.Radial(new SKPoint(-8, -10), 44, Draw.Lighter(G, 0.25f), Draw.Darker(G, 0.15f)))
            c.DrawOval(new SKPoint(0, 0), new SKSize(36, 25), body);
        using (var breast = Draw.Fill(R)) c.DrawOval(new SKPoint(14, 10), new SKSize(20, 14), breast);
        using (var wing = Draw.Fill(Draw.Darker(G, 0.3f))) c.DrawOval(new SKPoint(-8, -2), new SKSize(22, 12), wing);
        using (var rim = Draw.Stroke(Draw.Darker(G, 0.45f), 2f)) c.DrawOval(new SKPoint(0, 0), new SKSize(36, 25), rim);
        c.Restore();
        // Head, crest, beak, eye.
        using (var crest = Draw.Fill(R))
        {
            using var path = new SKPath();
            // The crest's two base corners lie inside the head's circle, so the head has to be
            // drawn after it to hide them.
            path.MoveTo(96, 52); path.LineTo(92, 30); path.LineTo(104, 46); path.LineTo(112, 32); path.LineTo(110, 54); path.Close();
            c.DrawPath(path, crest);
        }
        using (var head = Draw.Fill(G)) c.DrawCircle(104, 64, 17, head);
        using (var rim = Draw.Stroke(Draw.Darker(G, 0.45f), 2f)) c.DrawCircle(104, 64, 17, rim);
        using (var beak = Draw.Fill(Palette.Hex("#F2A541")))
        {
            using var path = new SKPath();
            // The beak's back edge also lies within the head, but it is painted on top and covers
            // the rim there.
            path.MoveTo(118, 58); path.LineTo(136, 66); path.LineTo(118, 72); path.Close();
            c.DrawPath(path, beak);
        }
        using (var eyeW = Draw.Fill(SKColors.White)) c.DrawCircle(108, 60, 6, eyeW);
        // The pupil is 1.5 to the right of the white's centre, towards the beak, and still fits:
        // 1.5 + 3.5 is less than 6.
        using (var eyeB = Draw.Fill(Palette.FaceInk)) c.DrawCircle(109.5f, 60, 3.5f, eyeB);
    }

    // ---- characters, winds, dragons ----------------------------------------------------------------------

    private static readonly string[] Numerals = { "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    /// <summary>
    /// n runs from 1 to 9. The numeral stands above the red character, and the corner repeats the
    /// number as a digit.
    /// </summary>
    private void Characters(SKCanvas c, int n)
    {
        // The font's strokes are thin for a small tile: an outline of the same ink thickens them.
        Draw.CentredText(c, Numerals[n - 1], _fonts.Cjk, n is 1 or 2 or 3 ? 76 : 64, Cx, 54, Palette.FaceInk, Palette.FaceInk, 4f);
        Draw.CentredText(c, "萬", _fonts.Cjk, 70, Cx, 130, Palette.FaceRed, Palette.FaceRed, 3f);
        Corner(c, n.ToString(), Palette.FaceInk);
    }

    /// <summary>
    /// Both wind tables follow the order of the wind names, east, south, west, north, since one
    /// index reads all of them.
    /// </summary>
    private static readonly string[] WindGlyphs = { "東", "南", "西", "北" };
    private static readonly string[] WindLetters = { "E", "S", "W", "N" };

    private void Wind(SKCanvas c, int i)
    {
        Glyph(c, WindGlyphs[i], 100, Palette.FaceInk, Cy + 6);
        Corner(c, WindLetters[i], Palette.FaceBlue);
    }

    /// <summary>
    /// Outlines the glyph in a darker shade of its own colour; cy is the vertical centre, which
    /// callers nudge for each glyph.
    /// </summary>
    private void Glyph(SKCanvas c, string text, float size, SKColor color, float cy) =>
        Draw.CentredText(c, text, _fonts.Cjk, size, Cx, cy, color, Draw.Darker(color, 0.25f), 2f);

    /// <summary>A small mark in the top-left corner: the number or letter of the face.</summary>
    private void Corner(SKCanvas c, string text, SKColor color) =>
        Draw.CentredText(c, text, _fonts.UiBold, 24, 22, 24, color);

    private static void WhiteDragon(SKCanvas c)
    {
        var outer = new SKRect(28, 30, FaceW - 28, FaceH - 30);
        using (var frame = Draw.Stroke(Palette.FaceBlue, 11f)) c.DrawRoundRect(outer, 10, 10, frame);
        var inner = outer;
        // inner is a copy, so the outer frame keeps its size. With strokes of 11 and 4, an inset
        // of 15 leaves 7.5 clear pixels between the two frames.
        inner.Inflate(-15, -15);
        using (var line = Draw.Stroke(Palette.FaceBlue, 4f)) c.DrawRoundRect(inner, 4, 4, line);
    }

    // ---- flowers and seasons -----------------------------------------------------------------------------

    // Traditional numbers: plum 1, orchid 2, chrysanthemum 3, bamboo 4; spring 1, summer 2, autumn 3, winter 4.
    private static readonly int[] FlowerNumbers = { 1, 4, 3, 2 };
    /// <summary>
    /// In the order of the names, winter first, and not in the order of the numbers. Index 0 is
    /// winter and shows 4; index 3 is spring and shows 1.
    /// </summary>
    private static readonly int[] SeasonNumbers = { 4, 3, 2, 1 };

    private static void Backdrop(SKCanvas c, SKColor color)
    {
        // Solid colour up to 78% of the radius, about 45 pixels, then a fade to nothing at 58. The
        // last stop keeps the same red, green and blue with zero alpha, so the edge fades without
        // turning grey.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Cx, Cy + 4), 58, new[] { color, color, color.WithAlpha(0) },
                new[] { 0f, 0.78f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(Cx, Cy + 4, 58, p);
    }

    private void Flower(SKCanvas c, int i)
    {
        // Backdrop first, plant next, corner number last, so that neither covers the number. The
        // index picks both the plant and its number and must follow the flower names: 1 is bamboo
        // and shows 4.
        Backdrop(c, Palette.Hex("#F9D2DC"));
        switch (i)
        {
            case 0: Plum(c); break;
            case 1: BambooSprig(c); break;
            case 2: Chrysanthemum(c); break;
            case 3: Orchid(c); break;
        }
        Corner(c, FlowerNumbers[i].ToString(), Palette.FaceRed);
    }

    private void Season(SKCanvas c, int i)
    {
        Backdrop(c, Palette.Hex("#CDE6F5"));
        // The cases follow the season names from winter to spring, the same order as
        // SeasonNumbers.
        switch (i)
        {
            case 0: Snowflake(c); break;
            case 1: MapleLeaf(c); break;
            case 2: Sun(c); break;
            case 3: Sprout(c); break;
        }
        Corner(c, SeasonNumbers[i].ToString(), Palette.FaceBlue);
    }

    private static void Blossom(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var fill = Draw.Fill(petal);
        using var rim = Draw.Stroke(Draw.Darker(petal, 0.3f), 1.8f);
        for (int k = 0; k < 5; k++)
        {
            // The first petal points straight up and the others follow every 72 degrees. A petal
            // is 0.82 r wide in radius at a distance of r, so the blossom reaches 1.82 r: about 27
            // pixels for r = 15.
            float a = -MathF.PI / 2 + k * 2 * MathF.PI / 5;
            c.DrawCircle(x + r * MathF.Cos(a), y + r * MathF.Sin(a), r * 0.82f, fill);
            // Each rim is drawn right after its petal, so the next petal overlaps it and the
            // flower looks layered.
            c.DrawCircle(x + r * MathF.Cos(a), y + r * MathF.Sin(a), r * 0.82f, rim);
        }
        // Hides the middle, where the petals' rims crowd together.
        using var heart = Draw.Fill(Palette.Hex("#FFD23F"));
        c.DrawCircle(x, y, r * 0.5f, heart);
    }

    private static void Plum(SKCanvas c)
    {
        using (var branch = Draw.Stroke(Palette.Hex("#6B4A2E"), 8f))
        {
            using var path = new SKPath();
            path.MoveTo(30, 160); path.QuadTo(60, 110, 112, 52);
            c.DrawPath(path, branch);
            using var twig = Draw.Stroke(Palette.Hex("#6B4A2E"), 5f);
            c.DrawLine(70, 110, 40, 82, twig);
        }
        var pink = Palette.Hex("#F27A9B");
        // The first two blossoms cover the free ends of the branch and the twig, so they must come
        // after both.
        Blossom(c, 104, 58, 15, pink);
        Blossom(c, 46, 80, 13, pink);
        Blossom(c, 82, 122, 14, pink);
    }

    private static void Leaf(SKCanvas c, float x, float y, float angle, float length, float width, SKColor color)
    {
        // The leaf is drawn from its base along the x axis, then moved to x, y and turned by angle
        // degrees, clockwise from the right. An angle of -30 points up to the right, 200 to the
        // left and slightly up.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        using var path = new SKPath();
        path.MoveTo(0, 0);
        // width is the offset of the control point, and a quadratic curve reaches only half of it.
        // A width of 12 thus gives a leaf 6 wide on either side of the midrib, 12 in all.
        path.QuadTo(length * 0.5f, -width, length, 0);
        path.QuadTo(length * 0.5f, width, 0, 0);
        path.Close();
        using (var f = Draw.Fill(color)) c.DrawPath(path, f);
        using (var v = Draw.Stroke(Draw.Darker(color, 0.35f), 2f)) { c.DrawPath(path, v); c.DrawLine(2, 0, length * 0.85f, 0, v); }
        c.Restore();
    }

    private static void BambooSprig(SKCanvas c)
    {
        Stick(c, 62, 100, 120, G, 16);
        Leaf(c, 66, 70, -30, 52, 12, Palette.Hex("#3DB26B"));
        Leaf(c, 66, 112, -10, 50, 11, Palette.Hex("#3DB26B"));
        Leaf(c, 58, 90, 200, 44, 10, Palette.Hex("#2E9A55"));
    }

    private static void Chrysanthemum(SKCanvas c)
    {
        Leaf(c, 73, 140, 140, 40, 12, G);
        Leaf(c, 73, 140, 40, 40, 12, G);
        // From the longest petals to the shortest: each later ring lies over the inner part of the
        // one before, so the order matters.
        var petals = new[] { (40f, Palette.Hex("#F08A24")), (30f, Palette.Hex("#F7B32B")), (19f, Palette.Hex("#FFD23F")) };
        int ring = 0;
        foreach (var (len, col) in petals)
        {
            int count = 14;
            for (int k = 0; k < count; k++)
            {
                c.Save();
                c.Translate(Cx, 88);
                // 14 petals are about 25.7 degrees apart, and each ring turns 12 more, so the
                // second ring's petals fall nearly midway between those of the first.
                c.RotateDegrees(k * 360f / count + ring * 12);
                using var f = Draw.Fill(col);
                // The oval spans 0.05 to 1.05 of len from the centre: 2 to 42 pixels in the outer
                // ring.
                c.DrawOval(new SKPoint(len * 0.55f, 0), new SKSize(len * 0.5f, 6.5f), f);
                using var e = Draw.Stroke(Draw.Darker(col, 0.25f), 1.3f);
                c.DrawOval(new SKPoint(len * 0.55f, 0), new SKSize(len * 0.5f, 6.5f), e);
                c.Restore();
            }
            ring++;
        }
        using var centre = Draw.Fill(Palette.Hex("#C0651A"));
        c.DrawCircle(Cx, 88, 8, centre);
    }

    private static void Orchid(SKCanvas c)
    {
        // Both leaves start at the foot of the face and rise, one leaning a little left and the
        // other right, before the flower is laid over them.
        Leaf(c, 70, 168, -100, 70, 9, G);
        Leaf(c, 74, 168, -60, 62, 9, Palette.Hex("#3DB26B"));
        var purple = Palette.Hex("#9B5FC0");
        var light = Palette.Hex("#C99BE3");
        for (int k = 0; k < 5; k++)
        {
            c.Save();
            c.Translate(Cx, 84);
            c.RotateDegrees(-90 + k * 72);
            // Petals 0, 2 and 4 are purple, 1 and 3 light. With five petals the last and the first
            // are neighbours of the same colour.
            using var f = Draw.Fill(k % 2 == 0 ? purple : light);
            c.DrawOval(new SKPoint(22, 0), new SKSize(24, 12), f);
            using var e = Draw.Stroke(Draw.Darker(purple, 0.35f), 1.8f);
            c.DrawOval(new SKPoint(22, 0), new SKSize(24, 12), e);
            c.Restore();
        }
        // The petals reach 2 pixels past the centre, and the lip covers the place where they
        // cross.
        using (var lip = Draw.Fill(Palette.Hex("#F2E14B"))) c.DrawCircle(Cx, 86, 9, lip);
        using (var dot = Draw.Fill(Palette.FaceRed)) c.DrawCircle(Cx, 88, 4, dot);
    }

    private static void Snowflake(SKCanvas c)
    {
        var ice = Palette.Hex("#2C7FC9");
        using var arm = Draw.Stroke(ice, 8f);
        using var branch = Draw.Stroke(ice, 6f);
        const float cy = 98;
        for (int k = 0; k < 6; k++)
        {
            // Six arms every 60 degrees, the first pointing up.
            float a = k * MathF.PI / 3 - MathF.PI / 2;
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            c.DrawLine(Cx, cy, Cx + 46 * dx, cy + 46 * dy, arm);
            foreach (var side in new[] { -1f, 1f })
            {
                float bx = Cx + 28 * dx, by = cy + 28 * dy;
                // Each arm forks 28 pixels out, with a 15 pixel twig turned about 56 degrees to
                // either side of the arm's direction.
                float ba = a + side * MathF.PI / 3.2f;
                c.DrawLine(bx, by, bx + 15 * MathF.Cos(ba), by + 15 * MathF.Sin(ba), branch);
            }
        }
        using var hub = Draw.Fill(Palette.Hex("#8CCBF2"));
        c.DrawCircle(Cx, cy, 9, hub);
    }

    // Right half of a maple leaf in a -1..1 box (y down), from the top tip to the stem.
    private static readonly (float x, float y)[] MapleHalf =
    {
        (0f, -1f), (0.14f, -0.62f), (0.34f, -0.76f), (0.30f, -0.34f), (0.80f, -0.52f), (0.66f, -0.22f),
        (0.98f, -0.06f), (0.62f, 0.12f), (0.72f, 0.36f), (0.30f, 0.24f), (0.06f, 0.50f),
    };

    private static void MapleLeaf(SKCanvas c)
    {
        // s scales the unit outline to pixels: the tip at y = -1 lands at 90 - 52 = 38, the foot
        // at 0.5 on 116.
        const float cy = 90, s = 52;
        // The stem begins above the leaf's foot and is drawn first, so the leaf covers the join.
        using (var stem = Draw.Stroke(Palette.Hex("#8A3B1A"), 6f)) c.DrawLine(Cx, cy + 0.4f * s, Cx + 6, 162, stem);
        using var sharp = new SKPath();
        sharp.MoveTo(Cx + MapleHalf[0].x * s, cy + MapleHalf[0].y * s);
        foreach (var (x, y) in MapleHalf.Skip(1)) sharp.LineTo(Cx + x * s, cy + y * s);
        // Walks the same points backwards with x negated to get the left half, from the stem up.
        // The tip is dropped because the path began there and Close returns to it.
        foreach (var (x, y) in MapleHalf.Reverse().SkipLast(1)) sharp.LineTo(Cx - x * s, cy + y * s);
        sharp.Close();
        using var leaf = new SKPath();
        // Bakes the rounded corners into a new path, so that fill and outline share the same
        // shape.
        using (var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(4f) }) round.GetFillPath(sharp, leaf);
        using (var f = Draw.Radial(new SKPoint(Cx, cy - 10), 64, Palette.Hex("#F6A03A"), Palette.Hex("#E0522A"))) c.DrawPath(leaf, f);
        using (var e = Draw.Stroke(Palette.Hex("#A8401A"), 2.5f)) c.DrawPath(leaf, e);
        using var vein = Draw.Stroke(Palette.Hex("#A8401A"), 3f);
        var root = new SKPoint(Cx, cy + 0.42f * s);
        // The ends are pulled in to 85%, which keeps the veins inside the lobes: 0.88 becomes
        // about 0.75, while the side lobe reaches 0.98.
        foreach (var (x, y) in new[] { (0f, -0.9f), (0.88f, -0.08f), (-0.88f, -0.08f), (0.7f, -0.45f), (-0.7f, -0.45f) })
            c.DrawLine(root.X, root.Y, Cx + x * s * 0.85f, cy + y * s * 0.85f, vein);
    }

    private static void Sun(SKCanvas c)
    {
        const float cy = 96;
        using (var ray = Draw.Fill(Palette.Hex("#F08A24")))
            for (int k = 0; k < 12; k++)
            {
                // a is the ray's direction, every 30 degrees, and w half the angle of its base.
                // The base is about 19.5 degrees wide, which leaves a gap before the next ray.
                float a = k * MathF.PI / 6, w = 0.17f;
                using var path = new SKPath();
                path.MoveTo(Cx + 33 * MathF.Cos(a - w), cy + 33 * MathF.Sin(a - w));
                // The tip is 54 from the centre and the base corners are 33, just clear of the
                // sun's rim, which ends at 31.5.
                path.LineTo(Cx + 54 * MathF.Cos(a), cy + 54 * MathF.Sin(a));
                path.LineTo(Cx + 33 * MathF.Cos(a + w), cy + 33 * MathF.Sin(a + w));
                path.Close();
                c.DrawPath(path, ray);
            }
        using (var disc = Draw.Radial(new SKPoint(Cx - 8, cy - 8), 40, Palette.Hex("#FFE37A"), Palette.Hex("#F7B32B"))) c.DrawCircle(Cx, cy, 30, disc);
        using (var rim = Draw.Stroke(Palette.Hex("#D9801A"), 3f)) c.DrawCircle(Cx, cy, 30, rim);
    }

    private static void Sprout(SKCanvas c)
    {
        using (var soil = Draw.Fill(Palette.Hex("#8A5A35"))) c.DrawOval(new SKPoint(Cx, 156), new SKSize(40, 10), soil);
        using (var stem = Draw.Stroke(Palette.Hex("#2E9A55"), 7f))
        {
            using var path = new SKPath();
            // The stem rises from the soil with a slight bend to the left and ends at 72, inside
            // the bud that is painted over it.
            path.MoveTo(Cx, 154); path.QuadTo(Cx - 6, 110, Cx, 72);
            c.DrawPath(path, stem);
        }
        Leaf(c, Cx - 2, 122, 200, 46, 16, Palette.Hex("#46B86E"));
        Leaf(c, Cx + 2, 108, -25, 46, 16, Palette.Hex("#46B86E"));
        // A tulip bud at the top.
        var pink = Palette.Hex("#F27A9B");
        using var bud = new SKPath();
        // The zigzag makes three petal tips, the middle one highest; the two curves then close the
        // bud in a round base at 80.
        bud.MoveTo(Cx - 20, 50); bud.LineTo(Cx - 10, 62); bud.LineTo(Cx, 44); bud.LineTo(Cx + 10, 62); bud.LineTo(Cx + 20, 50);
        bud.QuadTo(Cx + 22, 80, Cx, 80); bud.QuadTo(Cx - 22, 80, Cx - 20, 50); bud.Close();
        using (var f = Draw.Fill(pink)) c.DrawPath(bud, f);
        using (var e = Draw.Stroke(Draw.Darker(pink, 0.35f), 2f)) c.DrawPath(bud, e);
    }

    // ---- event and special tiles -------------------------------------------------------------------------

    private static void Golden(SKCanvas c)
    {
        // Unlike the other faces, this one lays a plate of its own over nearly the whole top, 10
        // pixels in from the edges.
        var r = new SKRect(10, 10, FaceW - 10, FaceH - 10);
        using (var gold = Draw.Vertical(r, new[] { Palette.Hex("#FFE98A"), Palette.Gold, Palette.Hex("#F0B22A"), Palette.Hex("#FFD866") }, new[] { 0f, 0.4f, 0.8f, 1f }))
            c.DrawRoundRect(r, Radius - 6, Radius - 6, gold);
        using (var rim = Draw.Stroke(Palette.AmberOutline, 4f)) c.DrawRoundRect(r, Radius - 6, Radius - 6, rim);
        // A diagonal shine across the face.
        c.Save();
        // Keeps the shine within the plate's rounded corners, which the plain rectangle below
        // would overrun.
        c.ClipRoundRect(new SKRoundRect(r, Radius - 6), antialias: true);
        // The stops leave a narrow streak across the diagonal: clear up to 30% of the way,
        // brightest at 42%, which is the point (62, 62), and clear again from 54%.
        using (var shine = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(20, 20), new SKPoint(120, 120),
                new[] { SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0) },
                new[] { 0.3f, 0.42f, 0.54f }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(r, shine);
        c.Restore();
        using var star = Draw.RoundStar(Cx, Cy + 2, 44, 19, 4);
        using (var f = Draw.Vertical(star.Bounds, SKColors.White.WithAlpha(235), Palette.Hex("#FFF3B8"))) c.DrawPath(star, f);
        using (var e = Draw.Stroke(Palette.AmberOutline, 3.5f)) c.DrawPath(star, e);
        using (var glint = Draw.Fill(SKColors.White)) c.DrawCircle(108, 40, 6, glint);
    }

    /// <summary>
    /// One row for each butterfly name, in that order; deep also colours the number in the corner.
    /// </summary>
    private static readonly (SKColor wing, SKColor deep, SKColor spot)[] ButterflyColours =
    {
        (Palette.Hex("#3BA7E8"), Palette.Hex("#1C5FA8"), Palette.Hex("#FFE37A")),
        (Palette.Hex("#F0609E"), Palette.Hex("#A82F6E"), Palette.Hex("#FFFFFF")),
        (Palette.Hex("#F7A436"), Palette.Hex("#C2501E"), Palette.Hex("#3A2A22")),
    };

    private void Butterfly(SKCanvas c, int i)
    {
        var (wing, deep, spot) = ButterflyColours[i];
        const float cy = 96;
        foreach (var side in new[] { -1f, 1f })
        {
            c.Save();
            c.Translate(Cx, cy);
            // The wings are described once, for the right side; a scale of -1 mirrors them,
            // together with their shading and spots, to the left.
            c.Scale(side, 1);
            using var upper = new SKPath();
            upper.MoveTo(3, -4);
            upper.CubicTo(18, -52, 62, -62, 60, -30);
            upper.CubicTo(58, -8, 30, 2, 3, 2);
            upper.Close();
            using var lower = new SKPath();
            lower.MoveTo(3, 2);
            lower.CubicTo(36, 4, 52, 30, 38, 46);
            lower.CubicTo(24, 58, 8, 34, 3, 10);
            lower.Close();
            // The lower wing comes first so that the upper one overlaps it.
            foreach (var path in new[] { lower, upper })
            {
                using var f = Draw.Radial(new SKPoint(4, 0), 64, Draw.Lighter(wing, 0.2f), deep);
                c.DrawPath(path, f);
                using var e = Draw.Stroke(Draw.Darker(deep, 0.3f), 2.5f);
                c.DrawPath(path, e);
            }
            using (var s = Draw.Fill(spot))
            {
                c.DrawCircle(42, -32, 8, s);
                c.DrawCircle(28, 30, 6, s);
            }
            c.Restore();
        }
        // Each wing starts 3 pixels from the axis, and the body, 10 wide, covers the gap between
        // them. It therefore has to be drawn after the wings.
        using (var body = Draw.Fill(Palette.Hex("#2E2A2A"))) c.DrawOval(new SKPoint(Cx, cy + 4), new SKSize(5, 30), body);
        using (var ant = Draw.Stroke(Palette.Hex("#2E2A2A"), 2.5f))
        {
            c.DrawLine(Cx - 2, cy - 24, Cx - 14, cy - 46, ant);
            c.DrawLine(Cx + 2, cy - 24, Cx + 14, cy - 46, ant);
        }
        using (var tip = Draw.Fill(Palette.Hex("#2E2A2A")))
        {
            c.DrawCircle(Cx - 14, cy - 46, 3.5f, tip);
            c.DrawCircle(Cx + 14, cy - 46, 3.5f, tip);
        }
        Corner(c, (i + 1).ToString(), deep);
    }

    private static void Puzzle(SKCanvas c)
    {
        const float s = 76, knob = 14;
        // The square is moved 4 left and 6 down from the middle, because knobs stick out only at
        // the right and the top.
        float x0 = Cx - s / 2 - 4, y0 = Cy - s / 2 + 6;
        var square = new SKRect(x0, y0, x0 + s, y0 + s);
        using var piece = Draw.RoundRect(square, 8);
        // The centre lies 0.55 of the radius outside the edge, so the knob sinks 6.3 pixels into
        // the square and stands out 21.7, with a narrower neck where they meet.
        using var top = Draw.Circle(x0 + s / 2, y0 - knob * 0.55f, knob);
        using var right = Draw.Circle(x0 + s + knob * 0.55f, y0 + s / 2, knob);
        // The hole's centre lies 6.3 inside the bottom edge. Its radius of 11.9 carries it past
        // the edge, so it opens downwards instead of being a closed circle.
        using var bottomHole = Draw.Circle(x0 + s / 2, y0 + s - knob * 0.45f, knob * 0.85f);
        using var withTop = piece.Op(top, SKPathOp.Union);
        using var withRight = withTop.Op(right, SKPathOp.Union);
        // Joining everything into one path gives the shadow, the fill and the outline a single
        // contour, with no lines across the knobs. Op returns a new path each time, so every step
        // is held and disposed separately.
        using var shape = withRight.Op(bottomHole, SKPathOp.Difference);
        Draw.Shadow(c, shape, 2, 4, 3, SKColors.Black.WithAlpha(60));
        var purple = Palette.Hex("#7C5BD6");
        using (var f = Draw.Radial(new SKPoint(x0 + 20, y0 + 10), 100, Palette.Hex("#A88BF0"), purple)) c.DrawPath(shape, f);
        using (var e = Draw.Stroke(Palette.Hex("#4B3596"), 3.5f)) c.DrawPath(shape, e);
        using var gloss = Draw.Stroke(SKColors.White.WithAlpha(140), 4f);
        c.DrawLine(x0 + 12, y0 + 14, x0 + 12, y0 + 40, gloss);
    }
}
