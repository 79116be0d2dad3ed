/*
 * Builds the avatar portraits as layered vector drawings and registers them on a Sheet. AddTo
 * queues a callback per number; DrawAvatar turns the number into a creature, body colour, backdrop
 * and premium flag by arithmetic on the static tables, then paints disc, creature, rim and
 * ornaments in that order. Creature methods compose shared helpers such as Oval, Eyes and Smile
 * from back to front, and rely on DrawAvatar's circular clip to trim what runs past the disc.
 * Since looks depend on table positions, reordering or resizing a table changes existing avatars.
 */
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The 48 built-in avatars, "avatar_1" to "avatar_48": round portraits of pond folk (twelve kinds of
/// creature in four colourings). 1 to 28 are free; 29 to 48 are premium and wear a gold ring, a sparkle
/// and, for some, a crown or a flower. "avatar_placeholder" is the neutral stand-in for a missing one.
/// </summary>
internal static class Avatars
{
    /// <summary>
    /// Most coordinates below are literals chosen for a 160-unit square, so changing this alone
    /// resizes the canvas without scaling the art.
    /// </summary>
    public const int Size = 160;
    /// <summary>
    /// Equals the 12 kinds times their 4 body colours, so each number gets its own pairing. Past 48
    /// the pairings start again.
    /// </summary>
    public const int Count = 48;
    public const int LastFree = 28;

    private const float C = Size / 2f;
    private static readonly SKColor Outline = Palette.Hex("#2E2A2A");

    /// <summary>
    /// The second colour means something different to each creature: a belly, beak, fin, shell,
    /// muzzle or gills, as the parameter names show.
    /// </summary>
    private delegate void Creature(SKCanvas c, SKColor body, SKColor accent);

    /// <summary>
    /// The row's position picks the kind and the position within bodies picks the colouring, so
    /// both are part of what an avatar number means. The kind string is not read when drawing.
    /// </summary>
    private static readonly (string kind, Creature draw, SKColor[] bodies, SKColor accent)[] Kinds =
    {
        ("frog", Frog, Hexes("#5DBB63", "#3FA7A0", "#9CCC3C", "#4F8FD0"), Palette.Hex("#F7E6A8")),
        ("duck", Duck, Hexes("#FFD54A", "#FFFFFF", "#B98A5E", "#9FE0C8"), Palette.Hex("#F28C28")),
        ("fish", Fish, Hexes("#F47C3C", "#E85A8C", "#4DB6E8", "#F2C230"), Palette.Hex("#FFFFFF")),
        ("turtle", Turtle, Hexes("#7CC46A", "#5FB7A5", "#B7C95A", "#8FB0E0"), Palette.Hex("#8A5A35")),
        ("otter", Otter, Hexes("#9A6B4A", "#C49A6C", "#6E5A50", "#B0826A"), Palette.Hex("#F3DDC0")),
        ("cat", Cat, Hexes("#F2A65A", "#8E8E96", "#3C3C44", "#F5EEE4"), Palette.Hex("#F7B7C4")),
        ("bunny", Bunny, Hexes("#F5F0EA", "#D8B99A", "#C7C2D6", "#F7C6D0"), Palette.Hex("#F49AB0")),
        ("owl", Owl, Hexes("#A8815E", "#7B8FA8", "#C9A86A", "#8D6CA8"), Palette.Hex("#FFF2C8")),
        ("bear", Bear, Hexes("#A4714A", "#E8D6B8", "#5E4636", "#D79A5E"), Palette.Hex("#F0D9B5")),
        ("fox", Fox, Hexes("#EE7F32", "#D9572E", "#E8B86A", "#9A9AA8"), Palette.Hex("#FFF6EA")),
        ("penguin", Penguin, Hexes("#2F3B4C", "#3B5A7A", "#4A4A52", "#2C5C5A"), Palette.Hex("#F28C28")),
        ("axolotl", Axolotl, Hexes("#F6A9C0", "#C9A6E8", "#F7D08A", "#A8D8E8"), Palette.Hex("#E0567A")),
    };

    // Backgrounds run round the colour wheel, so neighbours in the picker never share a colour.
    private static readonly SKColor[] Backgrounds =
        Hexes("#BFE3F2", "#FFE0B2", "#D7F0C8", "#F8D0DC", "#E2D8F5", "#CDEFE6", "#FFF1B8", "#F9D7C4");

    private static SKColor[] Hexes(params string[] hex) => hex.Select(Palette.Hex).ToArray();

    public static void AddTo(Sheet sheet)
    {
        for (int n = 1; n <= Count; n++)
        {
            // A for loop has one n shared by all its lambdas, so a callback run after the loop
            // would see 49. The copy gives each callback its own number.
            int number = n;
            sheet.Add("avatar_" + number, Size, Size, c => DrawAvatar(c, number));
        }
        sheet.Add("avatar_placeholder", Size, Size, Placeholder);
    }

    /// <summary>
    /// Takes numbers from 1 up; 0 would give index -1 and throw. Worked example for 30: i = 29,
    /// kind 29 % 12 = 5 (cat), colouring 29 / 12 = 2 (the third), premium, backdrop 87 % 8 = 7, and
    /// 29 % 3 = 2, so neither crown nor flower.
    /// </summary>
    public static void DrawAvatar(SKCanvas c, int number)
    {
        int i = number - 1;
        var (_, draw, bodies, accent) = Kinds[i % Kinds.Length];
        var body = bodies[(i / Kinds.Length) % bodies.Length];
        bool premium = number > LastFree;
        // A step of 3 through 8 colours visits them all before repeating: 0, 3, 6, 1, 4, 7, 2, 5.
        // That holds only while the table's length is not a multiple of 3.
        var bg = Backgrounds[(i * 3) % Backgrounds.Length];

        // The premium disc is smaller because the gold ring's inner edge is at 67.5 and just
        // covers a radius of 68. The free disc's edge at 74 lies under the middle of the white
        // rim.
        using var disc = Draw.Circle(C, C, premium ? 68 : 74);
        Draw.Shadow(c, disc, 0, 3, 3, SKColors.Black.WithAlpha(60));
        using (var f = Draw.Radial(new SKPoint(C - 20, C - 26), 90, Draw.Lighter(bg, 0.5f), Draw.Darker(bg, 0.08f))) c.DrawPath(disc, f);
        if (premium)
        {
            // A little shine behind the creature.
            using var rays = Draw.Star(C, C - 4, 72, 40, 10);
            using var rp = Draw.Fill(SKColors.White.WithAlpha(70));
            c.Save();
            // The rays reach past the disc, so they are clipped to it.
            c.ClipPath(disc, antialias: true);
            c.DrawPath(rays, rp);
            c.Restore();
        }
        c.Save();
        // Shoulders and bodies run below the canvas on purpose, and this clip cuts them to a round
        // portrait. Restore has to come before the rim, ring and ornaments, which lie partly
        // outside the disc.
        c.ClipPath(disc, antialias: true);
        draw(c, body, accent);
        c.Restore();
        if (premium)
        {
            GoldRing(c);
            // Crown and flower take turns by i % 3, and the third case gets only the sparkles.
            // They follow GoldRing because both overlap it.
            if (i % 3 == 0) Crown(c);
            else if (i % 3 == 1) FlowerPin(c);
            Sparkle(c, 132, 30, 9);
            Sparkle(c, 26, 128, 6);
        }
        else
        {
            using var rim = Draw.Stroke(SKColors.White, 5f);
            c.DrawCircle(C, C, 74, rim);
        }
    }

    /// <summary>
    /// Uses the free avatars' disc radius and rim so it fits the same slot, but draws a plain grey
    /// head and shoulders without touching the creature tables.
    /// </summary>
    private static void Placeholder(SKCanvas c)
    {
        using var disc = Draw.Circle(C, C, 74);
        using (var f = Draw.Radial(new SKPoint(C - 20, C - 26), 90, Palette.Hex("#EDE8DC"), Palette.Hex("#CFC8B8"))) c.DrawPath(disc, f);
        using var grey = Draw.Fill(Palette.Hex("#A9A191"));
        c.Save();
        c.ClipPath(disc, antialias: true);
        c.DrawCircle(C, 64, 26, grey);
        c.DrawOval(new SKPoint(C, 138), new SKSize(48, 38), grey);
        c.Restore();
        using var rim = Draw.Stroke(SKColors.White, 5f);
        c.DrawCircle(C, C, 74, rim);
    }

    // ---- shared features ---------------------------------------------------------------------------------

    private static void Shape(SKCanvas c, SKPath path, SKColor colour, float outline = 3.5f)
    {
        // Puts the light spot up and to the left of the middle, in proportion to the path's
        // bounds. For the shoulders, 112 by 80 around (80, 168), it lands at (57.6, 148) with a
        // radius of 0.8 x 112 = 89.6.
        using (var f = Draw.Radial(new SKPoint(path.Bounds.MidX - path.Bounds.Width * 0.2f, path.Bounds.MidY - path.Bounds.Height * 0.25f),
                   Math.Max(path.Bounds.Width, path.Bounds.Height) * 0.8f, Draw.Lighter(colour, 0.18f), Draw.Darker(colour, 0.1f)))
            c.DrawPath(path, f);
        // The outline is a darker shade of the fill, so recolouring a creature needs no separate
        // outline colour.
        using var o = Draw.Stroke(Draw.Darker(colour, 0.55f), outline);
        c.DrawPath(path, o);
    }

    /// <summary>
    /// rx and ry are radii, so the oval is twice as wide and high as the numbers passed.
    /// </summary>
    private static void Oval(SKCanvas c, float x, float y, float rx, float ry, SKColor colour, float outline = 3.5f)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        Shape(c, p, colour, outline);
    }

    /// <summary>
    /// gap is the distance from x to each eye, so the eyes are 2 x gap apart. With a gap of 0 both
    /// land on the same spot and read as one eye, which Fish uses for its side view.
    /// </summary>
    private static void Eyes(SKCanvas c, float y, float gap, float r, float x = C)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = x + side * gap;
            using (var w = Draw.Fill(Outline)) c.DrawCircle(ex, y, r, w);
            // Both highlights scale with r: an eye of 7 gets one of about 2.7 at the upper left
            // and one of about 1.1 at the lower right.
            using (var hi = Draw.Fill(SKColors.White)) { c.DrawCircle(ex - r * 0.3f, y - r * 0.35f, r * 0.38f, hi); c.DrawCircle(ex + r * 0.35f, y + r * 0.3f, r * 0.16f, hi); }
        }
    }

    private static void Smile(SKCanvas c, float y, float w, float x = C)
    {
        using var s = Draw.Stroke(Outline, 3.5f);
        using var p = new SKPath();
        // A quadratic curve passes halfway to its control point, so the mouth dips 0.4 x w: with w
        // = 22 it hangs 8.8 below y.
        p.MoveTo(x - w, y); p.QuadTo(x, y + w * 0.8f, x + w, y);
        c.DrawPath(p, s);
    }

    private static void Cheeks(SKCanvas c, float y, float gap, float x = C)
    {
        using var pink = Draw.Fill(Palette.Hex("#FF8FA3").WithAlpha(150));
        c.DrawOval(new SKPoint(x - gap, y), new SKSize(9, 6), pink);
        c.DrawOval(new SKPoint(x + gap, y), new SKSize(9, 6), pink);
    }

    private static void Whiskers(SKCanvas c, float y, float x = C)
    {
        using var s = Draw.Stroke(Outline.WithAlpha(150), 2f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The upper whisker rises by 5 towards its outer end and the lower one falls by 2,
            // mirrored by side.
            c.DrawLine(x + side * 20, y, x + side * 44, y - 5, s);
            c.DrawLine(x + side * 20, y + 6, x + side * 44, y + 8, s);
        }
    }

    /// <summary>
    /// Centred at 168, below the canvas, so only the top from 128 down to the disc's edge shows.
    /// Callers draw it first so the head overlaps it.
    /// </summary>
    private static void Shoulders(SKCanvas c, SKColor colour) => Oval(c, C, 168, 56, 40, colour);

    // ---- the creatures ------------------------------------------------------------------------------------

    private static void Frog(SKCanvas c, SKColor body, SKColor belly)
    {
        Shoulders(c, body);
        // The eye bumps come before the head, which hides their lower parts. Their offset of 26 is
        // repeated by the whites and by the gap given to Eyes, so move all three together.
        Oval(c, C - 26, 58, 18, 17, body);
        Oval(c, C + 26, 58, 18, 17, body);
        Oval(c, C, 92, 52, 38, body);
        using (var b = Draw.Fill(belly.WithAlpha(200))) c.DrawOval(new SKPoint(C, 108), new SKSize(30, 14), b);
        using (var w = Draw.Fill(SKColors.White)) { c.DrawCircle(C - 26, 56, 11, w); c.DrawCircle(C + 26, 56, 11, w); }
        Eyes(c, 57, 26, 7);
        Smile(c, 92, 22);
        Cheeks(c, 96, 36);
    }

    private static void Duck(SKCanvas c, SKColor body, SKColor beak)
    {
        Shoulders(c, body);
        Oval(c, C, 82, 46, 44, body);
        using (var tuft = Draw.Stroke(Draw.Darker(body, 0.4f), 4f)) { c.DrawLine(C, 40, C - 4, 26, tuft); c.DrawLine(C + 4, 40, C + 10, 28, tuft); }
        Eyes(c, 74, 20, 7);
        // The beak follows the eyes and is drawn with its own outline, and the line across it then
        // suggests the opening.
        Oval(c, C, 100, 24, 11, beak, 3f);
        using (var line = Draw.Stroke(Draw.Darker(beak, 0.45f), 2.5f)) c.DrawLine(C - 18, 101, C + 18, 101, line);
        Cheeks(c, 92, 34);
    }

    private static void Fish(SKCanvas c, SKColor body, SKColor fin)
    {
        using (var bubble = Draw.Stroke(SKColors.White.WithAlpha(200), 3f)) { c.DrawCircle(122, 42, 8, bubble); c.DrawCircle(134, 62, 5, bubble); }
        using var tail = new SKPath();
        // The tail precedes the body so the body covers its root. The fish faces right and fills
        // the disc, so it has no shoulders.
        tail.MoveTo(38, 92); tail.LineTo(14, 64); tail.QuadTo(22, 92, 14, 120); tail.Close();
        Shape(c, tail, Draw.Darker(body, 0.1f));
        using var fishBody = new SKPath();
        fishBody.MoveTo(30, 92); fishBody.CubicTo(50, 40, 120, 40, 134, 92); fishBody.CubicTo(120, 144, 50, 144, 30, 92); fishBody.Close();
        Shape(c, fishBody, body);
        using (var stripe = Draw.Fill(fin.WithAlpha(170))) { c.DrawOval(new SKPoint(72, 92), new SKSize(6, 30), stripe); c.DrawOval(new SKPoint(94, 92), new SKSize(5, 34), stripe); }
        using var topFin = new SKPath();
        topFin.MoveTo(64, 56); topFin.QuadTo(82, 30, 102, 54); topFin.Close();
        Shape(c, topFin, Draw.Darker(body, 0.1f), 3f);
        using (var w = Draw.Fill(SKColors.White)) c.DrawCircle(112, 82, 11, w);
        using (var o = Draw.Stroke(Outline, 2.5f)) c.DrawCircle(112, 82, 11, o);
        // The pupil is centred at 114 inside a white centred at 112, so the fish looks ahead.
        Eyes(c, 82, 0, 6, 114);
        Smile(c, 104, 8, 118);
    }

    private static void Turtle(SKCanvas c, SKColor body, SKColor shell)
    {
        // The shell takes the place of shoulders. Its top at 104 lies behind the head, which
        // reaches down to 124, so the head must come later.
        Oval(c, C, 150, 64, 46, shell);
        using (var plates = Draw.Stroke(Draw.Darker(shell, 0.4f), 3f))
        {
            c.DrawLine(C - 40, 136, C - 20, 150, plates); c.DrawLine(C + 40, 136, C + 20, 150, plates);
        }
        Oval(c, C, 84, 42, 40, body);
        Eyes(c, 78, 18, 7.5f);
        Smile(c, 98, 16);
        Cheeks(c, 96, 30);
    }

    private static void Otter(SKCanvas c, SKColor body, SKColor muzzle)
    {
        Shoulders(c, body);
        Oval(c, C - 36, 60, 11, 11, body);
        Oval(c, C + 36, 60, 11, 11, body);
        Oval(c, C, 86, 46, 40, body);
        // The muzzle is a flat patch without an outline, drawn over the head and under the nose,
        // mouth and whiskers that sit on it.
        using (var m = Draw.Fill(muzzle)) c.DrawOval(new SKPoint(C, 102), new SKSize(26, 18), m);
        Eyes(c, 78, 20, 7);
        using (var nose = Draw.Fill(Outline)) c.DrawOval(new SKPoint(C, 96), new SKSize(8, 5.5f), nose);
        Smile(c, 106, 8);
        Whiskers(c, 102);
    }

    private static void Cat(SKCanvas c, SKColor body, SKColor inner)
    {
        Shoulders(c, body);
        // Multiplying the x offsets by -1 and 1 mirrors one ear to the other side. The head is
        // drawn after the loop and covers the ears' bases.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = new SKPath();
            ear.MoveTo(C + side * 14, 54); ear.LineTo(C + side * 40, 30); ear.LineTo(C + side * 44, 72); ear.Close();
            Shape(c, ear, body);
            using var earIn = new SKPath();
            earIn.MoveTo(C + side * 22, 56); earIn.LineTo(C + side * 38, 40); earIn.LineTo(C + side * 40, 64); earIn.Close();
            using var f = Draw.Fill(inner);
            c.DrawPath(earIn, f);
        }
        Oval(c, C, 88, 46, 40, body);
        Eyes(c, 82, 19, 7);
        using (var nose = Draw.Fill(inner)) c.DrawOval(new SKPoint(C, 96), new SKSize(6, 4.5f), nose);
        Smile(c, 102, 8);
        Whiskers(c, 100);
    }

    private static void Bunny(SKCanvas c, SKColor body, SKColor inner)
    {
        Shoulders(c, body);
        foreach (var side in new[] { -1f, 1f })
        {
            // The ears run from 6 to 70 and the head starts at 54, so the overlap hides their
            // lower ends.
            Oval(c, C + side * 20, 38, 12, 32, body);
            using var f = Draw.Fill(inner.WithAlpha(200));
            c.DrawOval(new SKPoint(C + side * 20, 40), new SKSize(6, 24), f);
        }
        Oval(c, C, 92, 42, 38, body);
        Eyes(c, 86, 18, 7);
        using (var nose = Draw.Fill(inner)) c.DrawOval(new SKPoint(C, 100), new SKSize(6, 4.5f), nose);
        Smile(c, 106, 7);
        Cheeks(c, 102, 28);
    }

    private static void Owl(SKCanvas c, SKColor body, SKColor face)
    {
        using var shape = new SKPath();
        // Ear tufts, head and body are a single outline that runs down to 170, so no separate
        // shoulders are needed.
        shape.MoveTo(C - 46, 60); shape.LineTo(C - 40, 36); shape.LineTo(C - 18, 50); shape.LineTo(C + 18, 50); shape.LineTo(C + 40, 36);
        shape.LineTo(C + 46, 60); shape.CubicTo(C + 66, 130, C + 40, 170, C, 170); shape.CubicTo(C - 40, 170, C - 66, 130, C - 46, 60); shape.Close();
        Shape(c, shape, body);
        // The face discs are 40 apart with a radius of 19, which leaves a gap of 2 between them.
        // The eyes use the same offset of 20 to stay centred.
        using (var f = Draw.Fill(face)) { c.DrawCircle(C - 20, 82, 19, f); c.DrawCircle(C + 20, 82, 19, f); }
        Eyes(c, 82, 20, 9);
        using var beak = new SKPath();
        beak.MoveTo(C - 7, 98); beak.LineTo(C + 7, 98); beak.LineTo(C, 112); beak.Close();
        Shape(c, beak, Palette.Hex("#F2A541"), 2.5f);
        using var chest = Draw.Stroke(Draw.Darker(body, 0.3f), 3f);
        foreach (var (x, y) in new[] { (C - 14f, 132f), (C + 14f, 132f), (C, 146f) })
        {
            using var v = new SKPath();
            v.MoveTo(x - 6, y); v.QuadTo(x, y + 7, x + 6, y);
            c.DrawPath(v, chest);
        }
    }

    private static void Bear(SKCanvas c, SKColor body, SKColor muzzle)
    {
        Shoulders(c, body);
        Oval(c, C - 36, 52, 15, 15, body);
        Oval(c, C + 36, 52, 15, 15, body);
        Oval(c, C, 88, 48, 42, body);
        using (var m = Draw.Fill(muzzle)) c.DrawOval(new SKPoint(C, 104), new SKSize(22, 17), m);
        Eyes(c, 80, 20, 7);
        using (var nose = Draw.Fill(Outline)) c.DrawOval(new SKPoint(C, 98), new SKSize(9, 6), nose);
        Smile(c, 108, 8);
        Cheeks(c, 96, 34);
    }

    private static void Fox(SKCanvas c, SKColor body, SKColor white)
    {
        Shoulders(c, body);
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = new SKPath();
            ear.MoveTo(C + side * 10, 58); ear.LineTo(C + side * 40, 22); ear.LineTo(C + side * 46, 72); ear.Close();
            Shape(c, ear, body);
        }
        using var head = new SKPath();
        head.MoveTo(C - 50, 76); head.QuadTo(C - 40, 46, C, 48); head.QuadTo(C + 40, 46, C + 50, 76);
        head.QuadTo(C + 30, 118, C, 124); head.QuadTo(C - 30, 118, C - 50, 76); head.Close();
        Shape(c, head, body);
        using var mask = new SKPath();
        // The pale mask starts at 80, the height of the eyes, so it has to be painted before them
        // or it would cover their lower halves.
        mask.MoveTo(C - 46, 80); mask.QuadTo(C - 20, 86, C, 100); mask.QuadTo(C + 20, 86, C + 46, 80);
        mask.QuadTo(C + 28, 116, C, 122); mask.QuadTo(C - 28, 116, C - 46, 80); mask.Close();
        using (var f = Draw.Fill(white)) c.DrawPath(mask, f);
        Eyes(c, 80, 19, 7);
        using (var nose = Draw.Fill(Outline)) c.DrawOval(new SKPoint(C, 112), new SKSize(7, 5), nose);
    }

    private static void Penguin(SKCanvas c, SKColor body, SKColor beak)
    {
        Shoulders(c, body);
        Oval(c, C, 88, 48, 46, body);
        using var face = new SKPath();
        // A closed heart-like patch that starts and ends at the notch between the eyes. Its
        // near-white is fixed, because the accent colour goes to the beak.
        face.MoveTo(C, 70); face.CubicTo(C - 10, 52, C - 44, 60, C - 36, 96); face.CubicTo(C - 30, 124, C + 30, 124, C + 36, 96);
        face.CubicTo(C + 44, 60, C + 10, 52, C, 70); face.Close();
        using (var f = Draw.Fill(Palette.Hex("#FFFDF6"))) c.DrawPath(face, f);
        Eyes(c, 86, 16, 6.5f);
        using var b = new SKPath();
        b.MoveTo(C - 10, 98); b.LineTo(C + 10, 98); b.LineTo(C, 110); b.Close();
        Shape(c, b, beak, 2.5f);
        Cheeks(c, 102, 26);
    }

    private static void Axolotl(SKCanvas c, SKColor body, SKColor gills)
    {
        Shoulders(c, body);
        foreach (var side in new[] { -1f, 1f })
            for (int k = 0; k < 3; k++)
            {
                c.Save();
                c.Translate(C + side * 40, 80);
                // Angles are -40, -10 and 20 on the right and the same with opposite signs on the
                // left, so the fans mirror each other.
                c.RotateDegrees(side * (-40 + k * 30));
                using var frond = new SKPath();
                // The oval extends outward from the pivot: to the right on side 1, to the left on
                // side -1. The pivot is 40 from the centre, inside the head's half width of 48, so
                // the head drawn later hides the roots.
                frond.AddOval(new SKRect(side > 0 ? 0 : -30, -7, side > 0 ? 30 : 0, 7));
                Shape(c, frond, gills, 2.5f);
                c.Restore();
            }
        Oval(c, C, 88, 48, 38, body);
        Eyes(c, 82, 24, 6);
        Smile(c, 96, 18);
        Cheeks(c, 96, 34);
    }

    // ---- premium dressing ---------------------------------------------------------------------------------

    private static void GoldRing(SKCanvas c)
    {
        var r = new SKRect(C - 72, C - 72, C + 72, C + 72);
        using (var ring = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9,
            Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
                new[] { Palette.Hex("#FFE98A"), Palette.GoldDeep, Palette.Hex("#FFF3B8"), Palette.GoldDeep, Palette.Hex("#FFE98A") }, null),
        })
            c.DrawOval(r, ring);
        using var edge = Draw.Stroke(Palette.AmberOutline, 2f);
        // The edges trace the 9-unit ring's own borders: 72 + 4.5 = 76.5 and 72 - 4.5 = 67.5.
        // Change them along with the ring's width or radius.
        c.DrawCircle(C, C, 76.5f, edge);
        c.DrawCircle(C, C, 67.5f, edge);
    }

    private static void Crown(SKCanvas c)
    {
        using var crown = new SKPath();
        // The points mirror about x 80, and the base at 30 lies below the ring's top, so the crown
        // sits across the ring.
        crown.MoveTo(52, 30); crown.LineTo(56, 6); crown.LineTo(68, 20); crown.LineTo(80, 2); crown.LineTo(92, 20); crown.LineTo(104, 6);
        crown.LineTo(108, 30); crown.Close();
        using (var f = Draw.Vertical(crown.Bounds, Palette.Hex("#FFF08A"), Palette.GoldDeep)) c.DrawPath(crown, f);
        using (var o = Draw.Stroke(Palette.AmberOutline, 2.5f)) c.DrawPath(crown, o);
        using var gem = Draw.Fill(Palette.Coral);
        c.DrawCircle(80, 22, 4, gem);
    }

    private static void FlowerPin(SKCanvas c)
    {
        const float x = 126, y = 126;
        using var petal = Draw.Fill(Palette.Hex("#F27A9B"));
        using var rim = Draw.Stroke(Palette.Hex("#B04A66"), 1.5f);
        for (int k = 0; k < 5; k++)
        {
            // Petals are 72 degrees apart, starting from the top. Each is filled and rimmed in
            // turn, so it overlaps the one before, and the centre drawn last hides where they
            // meet.
            float a = -MathF.PI / 2 + k * 2 * MathF.PI / 5;
            c.DrawCircle(x + 9 * MathF.Cos(a), y + 9 * MathF.Sin(a), 8, petal);
            c.DrawCircle(x + 9 * MathF.Cos(a), y + 9 * MathF.Sin(a), 8, rim);
        }
        using var heart = Draw.Fill(Palette.Gold);
        c.DrawCircle(x, y, 6, heart);
    }

    private static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        // An inner radius of 0.3 x r keeps the four points thin, so it reads as a glint.
        using var p = Draw.Star(x, y, r, r * 0.3f, 4);
        using var f = Draw.Fill(SKColors.White);
        c.DrawPath(p, f);
    }
}
