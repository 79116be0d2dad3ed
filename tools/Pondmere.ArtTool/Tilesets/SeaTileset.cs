/*
 * Draws the sea-themed tile faces, one picture for each type number from 1 to 47. DrawFace is the
 * way in: it turns the type into a count, a single creature or a variant number and calls the
 * method that paints it. Painting goes from back to front straight onto the caller's canvas, in
 * face units, so the order of calls inside a method decides what covers what. The methods keep
 * nothing between calls; what they share is a set of fixed colours and the fonts given to the
 * constructor, which the corner marks need.
 */
using SkiaSharp;
using static Pondmere.ArtTool.FaceKit;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>
/// "sea": dots are pearls, bamboos little fish, symbols starfish, counted out like the classic suits;
/// winds are an octopus, a whale, a seahorse and a pufferfish; dragons a red crab, a green turtle and a
/// pale jellyfish; flowers are corals on a pink disc, seasons shells on a blue one; butterflies are
/// butterflyfish.
/// </summary>
internal sealed class SeaTileset(Fonts fonts) : IFaceSet
{
    /// <summary>
    /// TilesetOutputs builds the sheet name and the pack folder from this string, giving
    /// Atlas_Tileset_sea and Tileset_sea, so changing it changes where the pack is written.
    /// </summary>
    public string Name => "sea";

    private static readonly SKColor Pearl = Palette.Hex("#BFD8EA"), FishTeal = Palette.Hex("#22A39A"), FishStripe = Palette.Hex("#FFFFFF"),
        Star = Palette.Hex("#F07A4A"), Ink = Palette.Hex("#1B4F72");

    /// <summary>
    /// Each family is renumbered from its own start: type 13 becomes 13 - 9 = 4 fish, and type 41
    /// becomes shell 41 - 39 = 2. The subtraction also keeps the later array lookups in range, so a
    /// case's range and its offset must change together. Type 0 and numbers outside 0 to 47 leave
    /// the canvas untouched.
    /// </summary>
    public void DrawFace(SKCanvas c, int type)
    {
        switch (type)
        {
            case 0: break;
            case >= 1 and <= 9: Counted(c, type, Palette.Hex("#2C6FB7"), PearlAt); break;
            case >= 10 and <= 18: Counted(c, type - 9, Palette.Hex("#1E8A7E"), FishAt); break;
            case >= 19 and <= 27: Counted(c, type - 18, Palette.Hex("#D2562A"), StarAt); break;
            case 28: Octopus(c); Corner(c, fonts, "E", Ink); break;
            case 29: Whale(c); Corner(c, fonts, "S", Ink); break;
            case 30: Seahorse(c); Corner(c, fonts, "W", Ink); break;
            case 31: Puffer(c); Corner(c, fonts, "N", Ink); break;
            case 32: Crab(c); break;
            case 33: Turtle(c); break;
            case 34: Jelly(c); break;
            case >= 35 and <= 38: Coral(c, type - 35); break;
            case >= 39 and <= 42: Shell(c, type - 39); break;
            case 43: Golden(c); break;
            case >= 44 and <= 46: Butterflyfish(c, type - 44); break;
            case 47: Puzzle(c); break;
        }
    }

    /// <summary>
    /// Places n marks and hands each one its index, which the mark methods use to vary colour, tilt
    /// or direction. The sizes are stepped for counts from 1 to 9.
    /// </summary>
    private void Counted(SKCanvas c, int n, SKColor number, Action<SKCanvas, float, float, float, int> mark)
    {
        // A lone mark skips the layout and is drawn at size 50, about twice the largest size used
        // in a group.
        if (n == 1) mark(c, Cx, Cy + 6, 50, 0);
        else
        {
            // Marks shrink as they multiply: 24 for two or three, 20 for four to six, 16.5 for
            // seven to nine. FishAt tests for 16.5 to recognise the crowded case, so the two
            // numbers must change together.
            float s = n <= 3 ? 24 : n <= 6 ? 20 : 16.5f;
            // The area starts 32 below the top edge but only 14 in from the other three, which
            // leaves a deeper strip free above the marks.
            var pts = Layout(n, new SKRect(14, 32, FaceW - 14, FaceH - 14));
            for (int i = 0; i < pts.Length; i++) mark(c, pts[i].X, pts[i].Y, s, i);
        }
        Corner(c, fonts, n.ToString(), number);
    }

    /// <summary>
    /// Layers a shadow, a shaded disc, a rim and a highlight, in that order. An even index gives
    /// the blue tint and an odd one lilac, so neighbours in the list differ. The clam in Shell also
    /// calls this, with index 0 for the blue one.
    /// </summary>
    private static void PearlAt(SKCanvas c, float x, float y, float r, int i)
    {
        using (var shade = Draw.Fill(SKColors.Black.WithAlpha(30))) c.DrawCircle(x + 1.5f, y + 2.5f, r, shade);
        // The gradient is centred up and to the left and reaches 1.5 r, so the white part falls
        // beneath the shine and the tint deepens towards the lower right.
        using (var f = Draw.Radial(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f, SKColors.White, i % 2 == 0 ? Pearl : Palette.Hex("#D8C6EC"))) c.DrawCircle(x, y, r, f);
        // The rim is 7% of the radius but never under 1.5: radius 50 gives 3.5, while 16.5 would
        // give about 1.2 and is raised to 1.5.
        using (var rim = Draw.Stroke(Palette.Hex("#6E8FB0"), Math.Max(1.5f, r * 0.07f))) c.DrawCircle(x, y, r, rim);
        using (var shine = Draw.Fill(SKColors.White)) c.DrawOval(new SKPoint(x - r * 0.35f, y - r * 0.38f), new SKSize(r * 0.28f, r * 0.18f), shine);
    }

    /// <summary>
    /// Fish are scaled down in a crowd and slightly up otherwise: 16.5 becomes about 14, while 24
    /// becomes 25.2. Indexes 1, 4 and 7 are blue, and odd indexes are flipped, so the two patterns
    /// do not run in step.
    /// </summary>
    private static void FishAt(SKCanvas c, float x, float y, float s, int i) =>
        Fish(c, x, y, s <= 16.5f ? s * 0.85f : s * 1.05f, i % 3 == 1 ? Palette.Hex("#3C8FD6") : FishTeal, FishStripe, flip: i % 2 == 1);

    /// <summary>
    /// Each star is turned 11 degrees further than the one before, from -90 for the first to -2 for
    /// a ninth, so a group does not look stamped.
    /// </summary>
    private static void StarAt(SKCanvas c, float x, float y, float s, int i)
    {
        using var p = Starfish(x, y, s * 1.05f, -90 + i * 11);
        Solid(c, p, i % 2 == 0 ? Star : Palette.Hex("#F2A03D"), Math.Max(1.5f, s * 0.08f));
        using var dots = Draw.Fill(SKColors.White.WithAlpha(190));
        c.DrawCircle(x, y, s * 0.12f, dots);
    }

    /// <summary>
    /// The arms go down first so that the head, whose oval reaches y 116, overlaps their upper
    /// parts, which start at y 100.
    /// </summary>
    private static void Octopus(SKCanvas c)
    {
        var purple = Palette.Hex("#9A5FC8");
        using var arm = Draw.Stroke(purple, 10f);
        for (int k = 0; k < 6; k++)
        {
            float x = 36 + k * 15;
            using var p = new SKPath();
            // The control point swings 14 to the left for even arms and to the right for odd ones,
            // which makes the arms wavy. The tips of the first three end 8 to the left and those
            // of the last three 8 to the right, so the whole set spreads outwards.
            p.MoveTo(x, 100); p.QuadTo(x + (k % 2 == 0 ? -14 : 14), 132, x + (k < 3 ? -8 : 8), 162);
            c.DrawPath(p, arm);
        }
        using var head = new SKPath();
        head.AddOval(new SKRect(Cx - 44, 34, Cx + 44, 116));
        Solid(c, head, purple, 3f);
        Face(c, Cx, 80, 16, 6);
    }

    /// <summary>
    /// Gives the octopus, puffer, crab and jellyfish their faces. The eyes scale with gap and r,
    /// but the mouth does not: it is always 16 wide and begins 16 below the eye line y, so a much
    /// larger or smaller r would look out of proportion.
    /// </summary>
    private static void Face(SKCanvas c, float x, float y, float gap, float r)
    {
        // The whites are half as large again as the pupils and must come first, or they would hide
        // them.
        using (var w = Draw.Fill(SKColors.White)) { c.DrawCircle(x - gap, y, r * 1.5f, w); c.DrawCircle(x + gap, y, r * 1.5f, w); }
        using (var k = Draw.Fill(Palette.FaceInk)) { c.DrawCircle(x - gap, y, r, k); c.DrawCircle(x + gap, y, r, k); }
        using var smile = Draw.Stroke(Palette.FaceInk, 3f);
        using var p = new SKPath();
        p.MoveTo(x - 8, y + 16); p.QuadTo(x, y + 22, x + 8, y + 16);
        c.DrawPath(p, smile);
    }

    private static void Whale(SKCanvas c)
    {
        var blue = Palette.Hex("#3C7FC4");
        using (var spout = Draw.Stroke(Palette.Hex("#6EC6F0"), 5f)) { c.DrawLine(58, 66, 50, 40, spout); c.DrawLine(62, 64, 62, 36, spout); c.DrawLine(66, 66, 74, 40, spout); }
        using var body = new SKPath();
        // A cubic curve does not reach its control points: with those at y 66 and 62 the back
        // peaks near y 73. The jets above end at y 64 to 66, just clear of it, so reshaping the
        // back means moving them too.
        body.MoveTo(18, 110); body.CubicTo(18, 66, 96, 62, 112, 96); body.LineTo(132, 78); body.LineTo(128, 112); body.LineTo(136, 140);
        body.LineTo(110, 120); body.CubicTo(90, 150, 18, 150, 18, 110); body.Close();
        Solid(c, body, blue, 3f);
        using (var belly = Draw.Fill(Palette.Hex("#CFE8F5"))) c.DrawOval(new SKPoint(56, 128), new SKSize(32, 10), belly);
        using (var eye = Draw.Fill(Palette.FaceInk)) c.DrawCircle(40, 104, 5, eye);
    }

    /// <summary>
    /// The body is one closed outline that runs from the head down the back, round the curled tail
    /// and up the belly. The fin, eye and ridges lie on top, so they have to follow the body's
    /// fill.
    /// </summary>
    private static void Seahorse(SKCanvas c)
    {
        var gold = Palette.Hex("#F2A53A");
        using var body = new SKPath();
        body.MoveTo(70, 36); body.CubicTo(100, 30, 112, 56, 96, 70); body.LineTo(118, 74); body.LineTo(96, 84);
        body.CubicTo(112, 110, 100, 136, 82, 144); body.CubicTo(66, 152, 62, 170, 84, 168); body.CubicTo(56, 178, 48, 150, 70, 134);
        body.CubicTo(84, 122, 76, 100, 62, 92); body.CubicTo(50, 80, 52, 44, 70, 36); body.Close();
        Solid(c, body, gold, 3f);
        using var fin = new SKPath();
        fin.MoveTo(64, 96); fin.QuadTo(40, 104, 50, 124); fin.QuadTo(60, 112, 70, 112); fin.Close();
        Solid(c, fin, Palette.Hex("#F7C96A"), 2f);
        using (var eye = Draw.Fill(Palette.FaceInk)) c.DrawCircle(84, 52, 5, eye);
        using var ridge = Draw.Stroke(Draw.Darker(gold, 0.3f), 2.5f);
        // Each ridge sits 12 lower and 2 further right than the last, from y 96 to y 132 at its
        // left end, to follow the slope of the back.
        for (int k = 0; k < 4; k++) c.DrawLine(86 + k * 2, 96 + k * 12, 98 + k * 2, 94 + k * 12, ridge);
    }

    private static void Puffer(SKCanvas c)
    {
        var yellow = Palette.Hex("#EFC445");
        // The body disc has radius 48, a little more than the star's inner radius of 46, so it
        // hides the valleys and only the spike tips, out to 60, stay visible.
        using var spikes = Draw.Star(Cx, Cy + 4, 60, 46, 16);
        Solid(c, spikes, Palette.Hex("#C9932A"), 2f);
        using var body = Draw.Circle(Cx, Cy + 4, 48);
        Solid(c, body, yellow, 3f);
        using (var belly = Draw.Fill(Palette.Hex("#FFF3C8"))) c.DrawOval(new SKPoint(Cx, Cy + 28), new SKSize(30, 16), belly);
        Face(c, Cx, Cy - 6, 18, 6);
    }

    private static void Crab(SKCanvas c)
    {
        var red = Palette.Hex("#E0483A");
        using var leg = Draw.Stroke(Draw.Darker(red, 0.15f), 7f);
        // Horizontal offsets are multiplied by side, so one set of numbers draws both halves as
        // mirror images about Cx.
        foreach (var side in new[] { -1f, 1f })
        {
            // The legs and the arm begin just inside the shell's oval, which is painted after this
            // loop and hides the joints. A narrower or flatter shell would expose them.
            for (int k = 0; k < 3; k++) c.DrawLine(Cx + side * 30, 118 + k * 10, Cx + side * 62, 128 + k * 14, leg);
            c.DrawLine(Cx + side * 30, 96, Cx + side * 46, 70, leg);
            using var claw = new SKPath();
            float x = Cx + side * 48;
            claw.MoveTo(x, 70); claw.CubicTo(x - side * 22, 60, x - side * 16, 30, x + side * 2, 34);
            // The line down to y 52 and back up to y 40 cuts the notch that opens the pincer.
            claw.LineTo(x + side * 2, 52); claw.LineTo(x + side * 14, 40); claw.CubicTo(x + side * 20, 62, x + side * 10, 72, x, 70); claw.Close();
            Solid(c, claw, red, 2.5f);
        }
        using var shell = new SKPath();
        shell.AddOval(new SKRect(Cx - 44, 88, Cx + 44, 146));
        Solid(c, shell, red, 3f);
        Face(c, Cx, 108, 15, 5);
    }

    private static void Turtle(SKCanvas c)
    {
        var green = Palette.Hex("#3E9A55");
        using var flipper = Draw.Fill(Palette.Hex("#7CC46A"));
        // The flippers sit at fixed positions mirrored about x 73, while the head and shell follow
        // Cx, so a change to Cx would pull them apart.
        foreach (var (x, y, a) in new[] { (36f, 70f, -40f), (110f, 70f, 40f), (40f, 134f, 40f), (106f, 134f, -40f) })
        {
            // The oval is drawn at the origin after the move and the turn, so it spins about its
            // own centre. Restore stops the transforms from adding up from one flipper to the
            // next.
            c.Save(); c.Translate(x, y); c.RotateDegrees(a);
            c.DrawOval(new SKPoint(0, 0), new SKSize(18, 10), flipper);
            c.Restore();
        }
        // The head reaches down to y 58 and the shell begins at y 56, so the shell, painted later,
        // covers the join.
        using var head = Draw.Circle(Cx, 42, 16);
        Solid(c, head, Palette.Hex("#7CC46A"), 2.5f);
        using var shell = new SKPath();
        shell.AddOval(new SKRect(Cx - 44, 56, Cx + 44, 156));
        Solid(c, shell, green, 3f);
        using var plates = Draw.Stroke(Palette.Hex("#9FD78A"), 3f);
        // Six points with radii 22 and 19 come out as a hexagon, because the middle of a hexagon's
        // side lies 22 × cos 30° = 19.05 from its centre.
        using var hex = Draw.Star(Cx, 106, 22, 19, 6, 0);
        c.DrawPath(hex, plates);
        foreach (var a in new[] { -90f, -30f, 30f, 90f, 150f, 210f })
        {
            float r = a * MathF.PI / 180;
            // The seams start on a circle of radius 20 and end on an ellipse of 40 by 46, which
            // stays 4 inside the 44 by 50 shell. The one at -90 degrees runs from y 86 up to y 60.
            c.DrawLine(Cx + 20 * MathF.Cos(r), 106 + 20 * MathF.Sin(r), Cx + 40 * MathF.Cos(r), 106 + 46 * MathF.Sin(r), plates);
        }
        using (var eye = Draw.Fill(Palette.FaceInk)) { c.DrawCircle(Cx - 6, 38, 3, eye); c.DrawCircle(Cx + 6, 38, 3, eye); }
    }

    private static void Jelly(SKCanvas c)
    {
        var lilac = Palette.Hex("#C9B8F0");
        using var tendril = Draw.Stroke(Palette.Hex("#9D86D8"), 5f);
        for (int k = 0; k < 5; k++)
        {
            // The five tendrils start at x 44 to 102 and at y 96, above the bell's hem at y 100,
            // so the bell drawn later hides their ends.
            float x = 44 + k * 14.5f;
            using var p = new SKPath();
            p.MoveTo(x, 96); p.CubicTo(x - 10, 118, x + 10, 136, x, 166);
            c.DrawPath(p, tendril);
        }
        using var bell = new SKPath();
        bell.MoveTo(Cx - 48, 100); bell.CubicTo(Cx - 50, 30, Cx + 50, 30, Cx + 48, 100);
        // Scallops the hem from right to left in six steps of 16, which add up to the full width
        // of 96 and end exactly at the path's start. A different number of steps needs a different
        // width.
        for (int k = 0; k < 6; k++) bell.QuadTo(Cx + 48 - k * 16 - 8, 110, Cx + 48 - (k + 1) * 16, 100);
        bell.Close();
        using (var f = Draw.Radial(new SKPoint(Cx - 14, 52), 70, Palette.Hex("#F4EEFF"), lilac)) c.DrawPath(bell, f);
        using (var o = Draw.Stroke(Palette.Hex("#7A62C0"), 3f)) c.DrawPath(bell, o);
        Face(c, Cx, 72, 15, 5);
    }

    /// <summary>
    /// Expects i from 0 to 3. The switch would send a larger number to its last design, but the
    /// lookup for the corner digit would then throw.
    /// </summary>
    private void Coral(SKCanvas c, int i)
    {
        Backdrop(c, Palette.Hex("#F9D2DC"));
        switch (i)
        {
            case 0:
            {
                // A branching coral.
                var red = Palette.Hex("#E8505B");
                using var s = Draw.Stroke(red, 11f);
                // Angles are in degrees and y grows downwards, so -90 points up. Each level forks
                // 28 degrees to either side at 0.72 of the length. Depth 2 gives seven strokes:
                // one of 40, two of 28.8 and four of about 20.7.
                void Branch(float x, float y, float a, float len, int depth)
                {
                    float r = a * MathF.PI / 180, x2 = x + len * MathF.Cos(r), y2 = y + len * MathF.Sin(r);
                    c.DrawLine(x, y, x2, y2, s);
                    if (depth > 0) { Branch(x2, y2, a - 28, len * 0.72f, depth - 1); Branch(x2, y2, a + 28, len * 0.72f, depth - 1); }
                }
                Branch(Cx, 160, -90, 40, 2);
                break;
            }
            case 1:
            {
                // An anemone: a fan of soft tentacles on a foot.
                var pink = Palette.Hex("#F06EA0");
                using var t = Draw.Stroke(pink, 9f);
                using var tips = Draw.Fill(Palette.Hex("#FFD1E2"));
                for (int k = 0; k < 9; k++)
                {
                    // Nine tentacles fan evenly from -160 to -20 degrees, with the fifth pointing
                    // straight up. They share a root at y 118, which the foot covers afterwards.
                    float a = (-160 + k * 17.5f) * MathF.PI / 180;
                    float x = Cx + 50 * MathF.Cos(a), y = 118 + 60 * MathF.Sin(a);
                    c.DrawLine(Cx, 118, x, y, t);
                    c.DrawCircle(x, y, 6, tips);
                }
                using var foot = Draw.RoundRect(new SKRect(Cx - 26, 112, Cx + 26, 160), 12);
                Solid(c, foot, Palette.Hex("#B84C8A"), 2.5f);
                break;
            }
            case 2:
            {
                // A sea fan.
                var purple = Palette.Hex("#9B5FC0");
                using var fan = new SKPath();
                fan.MoveTo(Cx, 160); fan.CubicTo(Cx - 80, 110, Cx - 50, 30, Cx, 40); fan.CubicTo(Cx + 50, 30, Cx + 80, 110, Cx, 160); fan.Close();
                Solid(c, fan, purple, 3f);
                using var vein = Draw.Stroke(Palette.Hex("#E2C8F5"), 2.5f);
                // Ribs get shorter towards the sides: the middle one ends at y 56, the outer ones
                // at y 80 and 45 from Cx. The fan's edge is about 49 out at that height, so the
                // ribs stay inside it.
                for (int k = -3; k <= 3; k++) c.DrawLine(Cx, 156, Cx + k * 15, 56 + Math.Abs(k) * 8, vein);
                break;
            }
            default:
            {
                // Tube corals.
                var orange = Palette.Hex("#F28C28");
                // Each pair is a centre x and a height above y 160. For the height of 96 the
                // tube's top is at y 64 and its mouth at y 70.
                foreach (var (x, h) in new[] { (46f, 70f), (74f, 96f), (102f, 60f) })
                {
                    using var tube = Draw.RoundRect(new SKRect(x - 12, 160 - h, x + 12, 162), 10);
                    Solid(c, tube, orange, 2.5f);
                    using var mouth = Draw.Fill(Palette.Hex("#A8501A"));
                    c.DrawOval(new SKPoint(x, 166 - h), new SKSize(8, 4), mouth);
                }
                break;
            }
        }
        // The digit does not follow the variant number: variants 0 to 3 show 1, 4, 3 and 2. Moving
        // a design to another case means moving its digit as well.
        Corner(c, fonts, new[] { 1, 4, 3, 2 }[i].ToString(), Palette.Hex("#D23A6E"));
    }

    /// <summary>
    /// Works like Coral, with the same limit of 0 to 3 for i, but the digits run backwards: variant
    /// 0 shows 4 and variant 3 shows 1.
    /// </summary>
    private void Shell(SKCanvas c, int i)
    {
        Backdrop(c, Palette.Hex("#CDE6F5"));
        switch (i)
        {
            case 0: Scallop(c, Cx, 92, 48, Palette.Hex("#A9D4F0")); break;
            case 1:
            {
                // A conch.
                var sand = Palette.Hex("#F0A860");
                using var shell = new SKPath();
                shell.MoveTo(40, 60); shell.CubicTo(80, 30, 120, 60, 116, 100); shell.CubicTo(112, 130, 80, 150, 56, 160);
                shell.CubicTo(60, 130, 30, 110, 40, 60); shell.Close();
                Solid(c, shell, sand, 3f);
                using var lip = Draw.Fill(Palette.Hex("#FAD6D0"));
                c.DrawOval(new SKPoint(86, 104), new SKSize(14, 30), lip);
                using var spiral = Draw.Stroke(Palette.Hex("#B06A2A"), 3f);
                // The arc starts at the left of its oval and runs 240 degrees clockwise over the
                // top. Passing false leaves it an open line instead of a wedge joined to the
                // centre.
                c.DrawArc(new SKRect(42, 48, 82, 88), 180, 240, false, spiral);
                break;
            }
            case 2:
            {
                // A sand dollar, bright as the summer sun.
                using var disc = Draw.Circle(Cx, 96, 48);
                Solid(c, disc, Palette.Hex("#F5CC5A"), 3f);
                using var petal = Draw.Fill(Palette.Hex("#C99226"));
                for (int k = 0; k < 5; k++)
                {
                    // Turning the canvas in steps of 72 degrees spaces the five petals, and the
                    // -90 points the first one up. Each covers 8 to 36 from the centre, within the
                    // disc's 48.
                    c.Save(); c.Translate(Cx, 96); c.RotateDegrees(k * 72 - 90);
                    c.DrawOval(new SKPoint(22, 0), new SKSize(14, 5), petal);
                    c.Restore();
                }
                break;
            }
            default:
            {
                // An open clam with a pearl.
                var pink = Palette.Hex("#F4A6B8");
                using var lower = new SKPath();
                lower.MoveTo(26, 110); lower.CubicTo(30, 160, 116, 160, 120, 110); lower.Close();
                Solid(c, lower, pink, 3f);
                using var upper = new SKPath();
                upper.MoveTo(26, 104); upper.CubicTo(28, 40, 118, 40, 120, 104); upper.Close();
                Solid(c, upper, Draw.Lighter(pink, 0.2f), 3f);
                // The halves leave a gap from y 104 to y 110. The pearl spans y 97 to 127 and
                // comes last, so it overlaps both.
                PearlAt(c, Cx, 112, 15, 0);
                break;
            }
        }
        Corner(c, fonts, new[] { 4, 3, 2, 1 }[i].ToString(), Palette.Hex("#2C6FB7"));
    }

    /// <summary>
    /// The cup is painted before the pearl, whose lower edge at y 128 dips 10 below the cup's rim,
    /// so the pearl appears to rest in front.
    /// </summary>
    private static void Golden(SKCanvas c)
    {
        var r = new SKRect(10, 10, FaceW - 10, FaceH - 10);
        using (var gold = Draw.Vertical(r, new[] { Palette.Hex("#FFE98A"), Palette.Gold, Palette.Hex("#F0B22A") }, new[] { 0f, 0.5f, 1f }))
            c.DrawRoundRect(r, Radius - 6, Radius - 6, gold);
        using (var rim = Draw.Stroke(Palette.AmberOutline, 4f)) c.DrawRoundRect(r, Radius - 6, Radius - 6, rim);
        using var shell = new SKPath();
        shell.MoveTo(28, 118); shell.CubicTo(32, 166, 114, 166, 118, 118); shell.Close();
        Solid(c, shell, Palette.Hex("#C98A1E"), 3f, Palette.AmberOutline);
        using (var f = Draw.Radial(new SKPoint(Cx - 12, 80), 50, SKColors.White, Palette.Hex("#FFD23F"))) c.DrawCircle(Cx, 96, 32, f);
        using (var o = Draw.Stroke(Palette.AmberOutline, 3f)) c.DrawCircle(Cx, 96, 32, o);
    }

    /// <summary>
    /// Indexed by variant, so it needs an entry for each type that DrawFace sends to Butterflyfish.
    /// </summary>
    private static readonly (SKColor body, SKColor stripe)[] Butterflies =
    {
        (Palette.Hex("#3BA7E8"), Palette.Hex("#FFE37A")), (Palette.Hex("#F0609E"), Palette.Hex("#FFFFFF")), (Palette.Hex("#F7A436"), Palette.Hex("#3A2A22")),
    };

    /// <summary>
    /// The fish faces left. Fins and tail go down first because the body covers their inner edges:
    /// the tail begins at Cx + 34 and the body ends at Cx + 36.
    /// </summary>
    private void Butterflyfish(SKCanvas c, int i)
    {
        var (body, stripe) = Butterflies[i];
        using var fins = new SKPath();
        fins.MoveTo(Cx - 10, 40); fins.QuadTo(Cx + 40, 48, Cx + 36, 96); fins.QuadTo(Cx + 40, 146, Cx - 10, 152); fins.Close();
        Solid(c, fins, Draw.Darker(body, 0.15f), 2.5f);
        using var tail = new SKPath();
        tail.MoveTo(Cx + 34, 96); tail.LineTo(Cx + 62, 70); tail.LineTo(Cx + 62, 122); tail.Close();
        Solid(c, tail, Draw.Darker(body, 0.15f), 2.5f);
        using var b = new SKPath();
        b.MoveTo(Cx - 56, 96); b.CubicTo(Cx - 40, 40, Cx + 30, 44, Cx + 36, 96); b.CubicTo(Cx + 30, 148, Cx - 40, 152, Cx - 56, 96); b.Close();
        Solid(c, b, body, 3f);
        using (var s = Draw.Fill(stripe.WithAlpha(220)))
        {
            c.DrawOval(new SKPoint(Cx - 20, 96), new SKSize(7, 44), s);
            c.DrawOval(new SKPoint(Cx + 8, 96), new SKSize(6, 42), s);
        }
        using (var eye = Draw.Fill(SKColors.White)) c.DrawCircle(Cx - 38, 88, 7, eye);
        // The pupil sits 1 further left than the white, so the fish looks the way it swims.
        using (var pupil = Draw.Fill(Palette.FaceInk)) c.DrawCircle(Cx - 39, 88, 4, pupil);
        Corner(c, fonts, (i + 1).ToString(), Draw.Darker(body, 0.35f));
    }

    private static void Puzzle(SKCanvas c)
    {
        using var piece = PuzzlePiece(Cx, Cy, 80);
        Solid(c, piece, Palette.Hex("#7C5BD6"), 3.5f, Palette.Hex("#4B3596"));
        // The clip keeps the waves inside the piece. Without the matching Restore it would stay on
        // the canvas and cut off whatever is drawn next.
        c.Save();
        c.ClipPath(piece, antialias: true);
        using var wave = Draw.Stroke(SKColors.White.WithAlpha(150), 4f);
        for (int k = 0; k < 3; k++)
        {
            using var p = new SKPath();
            float y = 76 + k * 22;
            p.MoveTo(20, y);
            // Five joined curves carry the wave from x 20 to x 138. Their control points are 8
            // higher than the ends, so each crest rises 4.
            for (int j = 0; j < 5; j++) p.QuadTo(30 + j * 24, y - 8, 42 + j * 24, y);
            c.DrawPath(p, wave);
        }
        c.Restore();
    }
}
