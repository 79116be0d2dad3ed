/*
 * Turns a text recipe into drawing calls on a canvas. Paint moves the origin to the box's corner,
 * splits the recipe into steps and passes each one to a single Painter, which keeps the current
 * step's words in a field that its small accessors read by position. Step picks the shape by the
 * first word, drawing simple ones itself and leaving stripes, diagonal bands and the detailed
 * emblems to helper methods. Steps run from left to right and paint over earlier ones, so
 * backgrounds have to come first. Unknown step words and unreadable colours end in a
 * FormatException.
 */
using System.Globalization;
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// Paints a flag from a short recipe of simple shapes, in a box of any size. A recipe is a list of
/// steps separated by ';'; each step is a word and its numbers. Positions are fractions of the flag's
/// width (x) and height (y); sizes (radii, bar thickness) are fractions of the height.
/// <code>
///   h C1 C2:2 C3       horizontal stripes (":n" weights a stripe)     v ...      vertical stripes
///   stripes C1 C2 n    n alternating horizontal stripes                rect C x0 y0 x1 y1
///   poly C x y x y ... a polygon                                       tri C x    hoist triangle to x
///   disc C x y r       ring C x y r t       oval C x y rx ry          star C x y r [points]
///   cross C t          nordic C t x         saltire C t               gcross C x y arm t (a small cross)
///   diag C t           band from bottom-left to top-right             diagr C t  top-left to bottom-right
///   crescent C x y r [angle]  (opening towards the angle, 0 = fly)    sun C x y r (disc with rays)
///   ujack x0 y0 x1 y1  the union flag in a box                        ensign C   ujack canton on colour C
///   serrate C x n      white-style serrated band at the hoist to x    half C x y r up|down
///   starring C x y r n s [a0 a1]  stars along a circle (degrees)       dots C x0 y0 x1 y1 cols rows r
///   yband C t          the Y of the southern-African flag              border C t
///   pennants           the two stacked pennants of the Himalayan flag (drawn on no field)
///   taeguk             the red and blue disc with four bars            eagle C x y s  (a spread bird)
///   tree C x y s       a stacked-triangle tree                         flower C x y r (five petals)
/// </code>
/// </summary>
internal static class FlagPainter
{
    /// <summary>
    /// Short names for recipe colours. The comparison is ordinal, so case matters: "R" doesn't find
    /// "r" and goes on to be tried as a hex colour.
    /// </summary>
    private static readonly Dictionary<string, SKColor> Named = new(StringComparer.Ordinal)
    {
        ["r"] = Palette.Hex("#D52B1E"), ["b"] = Palette.Hex("#0038A8"), ["nb"] = Palette.Hex("#012169"),
        ["lb"] = Palette.Hex("#74ACDF"), ["g"] = Palette.Hex("#009A49"), ["dg"] = Palette.Hex("#006233"),
        ["y"] = Palette.Hex("#FCD116"), ["o"] = Palette.Hex("#FF8C00"), ["w"] = SKColors.White, ["k"] = Palette.Hex("#111111"),
        ["m"] = Palette.Hex("#8A1538"),
    };

    /// <summary>
    /// After the shift, steps work in coordinates from 0 to the box's width and height. No clip is
    /// set here; Band and UnionJack set their own.
    /// </summary>
    public static void Paint(SKCanvas c, string recipe, SKRect box)
    {
        c.Save();
        c.Translate(box.Left, box.Top);
        var p = new Painter(c, box.Width, box.Height);
        // Blank steps are dropped, so a trailing ';' is harmless and a step always has at least
        // its word. An empty recipe draws nothing.
        foreach (var raw in recipe.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            p.Step(raw.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        c.Restore();
    }

    /// <summary>
    /// Looks in the named colours first and then tries the token as hex, so a recipe can mix "r"
    /// with "#C8102E". Anything else throws, with the token in the message.
    /// </summary>
    public static SKColor Colour(string token) =>
        Named.TryGetValue(token, out var c) ? c : SKColor.TryParse(token, out c) ? c : throw new FormatException($"colour {token}");

    private sealed class Painter(SKCanvas c, float w, float h)
    {
        /// <summary>
        /// The words of the step being drawn. Step sets it before anything else, because the
        /// accessors below and Stripes read it rather than taking the words as arguments.
        /// </summary>
        private string[] _t = [];

        /// <summary>
        /// Index 0 is the step word, so arguments count from 1. The invariant culture makes "0.5"
        /// read the same on machines that use a decimal comma.
        /// </summary>
        private float F(int i) => float.Parse(_t[i], CultureInfo.InvariantCulture);
        private float X(int i) => F(i) * w;
        private float Y(int i) => F(i) * h;
        /// <summary>
        /// Sizes scale with height alone, which keeps circles round in a wide flag. In a 300 x 200
        /// box, "disc r 0.5 0.5 0.3" has its centre at (150, 100) and a radius of 60.
        /// </summary>
        private float S(int i) => F(i) * h;
        private SKColor C(int i) => Colour(_t[i]);
        /// <summary>
        /// Creates a paint that the caller must dispose, hence the using at each call.
        /// </summary>
        private SKPaint P(int i) => Draw.Fill(C(i));

        public void Step(string[] t)
        {
            _t = t;
            switch (t[0])
            {
                case "h": Stripes(horizontal: true); break;
                case "v": Stripes(horizontal: false); break;
                case "stripes":
                {
                    int n = (int)F(3);
                    // Each top edge is computed from i rather than by adding up heights, so
                    // rounding doesn't build up. With 13 stripes in a height of 260, each is 20
                    // high and drawn 20.5 high; even indexes, the first included, take the first
                    // colour.
                    for (int i = 0; i < n; i++)
                        using (var f = Draw.Fill(i % 2 == 0 ? C(1) : C(2))) c.DrawRect(0, h * i / n, w, h / n + 0.5f, f);
                    break;
                }
                case "rect": using (var f = P(1)) c.DrawRect(new SKRect(X(2), Y(3), X(4), Y(5)), f); break;
                case "border":
                {
                    // A stroke is centred on the rectangle's edge, so only half of it falls inside
                    // the flag. Doubling the width gives the asked thickness inside: 0.1 at height
                    // 200 makes a 40 px stroke with 20 px of it in the flag.
                    using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = C(1), StrokeWidth = S(2) * 2 };
                    c.DrawRect(0, 0, w, h, s);
                    break;
                }
                case "poly":
                {
                    using var path = new SKPath();
                    // Points start at word 2, after the colour. The i + 1 test stops a leftover x
                    // without its y from being read.
                    for (int i = 2; i + 1 < t.Length; i += 2)
                        if (i == 2) path.MoveTo(X(i), Y(i + 1)); else path.LineTo(X(i), Y(i + 1));
                    path.Close();
                    using var f = P(1);
                    c.DrawPath(path, f);
                    break;
                }
                case "tri":
                {
                    using var path = new SKPath();
                    path.MoveTo(0, 0); path.LineTo(X(2), h / 2); path.LineTo(0, h); path.Close();
                    using var f = P(1);
                    c.DrawPath(path, f);
                    break;
                }
                case "disc": using (var f = P(1)) c.DrawCircle(X(2), Y(3), S(4), f); break;
                case "ring":
                {
                    // The radius runs to the middle of the band, so the ring covers r - t/2 to r +
                    // t/2.
                    using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = C(1), StrokeWidth = S(5) };
                    c.DrawCircle(X(2), Y(3), S(4), s);
                    break;
                }
                // Both radii are fractions of the height, including the horizontal one, so equal
                // values give a circle.
                case "oval": using (var f = P(1)) c.DrawOval(new SKPoint(X(2), Y(3)), new SKSize(S(4), S(5)), f); break;
                case "half":
                {
                    float r = S(4);
                    var rect = new SKRect(X(2) - r, Y(3) - r, X(2) + r, Y(3) + r);
                    using var f = P(1);
                    // Angles run clockwise from the right, so starting at 180 sweeps over the top
                    // and starting at 0 sweeps under the bottom. Any word other than "up" gives
                    // the lower half, but the word must be present.
                    c.DrawArc(rect, t[5] == "up" ? 180 : 0, 180, true, f);
                    break;
                }
                case "star":
                {
                    int n = t.Length > 5 ? (int)F(5) : 5;
                    // Stars with seven or more points get a fatter body, with an inner radius of
                    // half the outer instead of 0.4 of it, so the points don't become too thin.
                    using var path = Draw.Star(X(2), Y(3), S(4), S(4) * (n >= 7 ? 0.5f : 0.4f), n);
                    using var f = P(1);
                    c.DrawPath(path, f);
                    break;
                }
                case "starring":
                {
                    int n = (int)F(5);
                    // Without angles the stars start at the top, -90 degrees, and go once round
                    // clockwise.
                    float a0 = t.Length > 7 ? F(7) : -90, a1 = t.Length > 8 ? F(8) : a0 + 360;
                    bool closed = t.Length <= 7;
                    using var f = P(1);
                    for (int i = 0; i < n; i++)
                    {
                        // A full circle divides by n, so the last star stops one step short of the
                        // first: 12 stars sit 30 degrees apart. An arc with both angles given
                        // divides by n - 1 to put a star on each end: 5 stars from 0 to 180 land
                        // on 0, 45, 90, 135 and 180. Math.Max avoids dividing by zero for a single
                        // star.
                        float a = (a0 + (a1 - a0) * i / (closed ? n : Math.Max(1, n - 1))) * MathF.PI / 180;
                        using var path = Draw.Star(X(2) + S(4) * MathF.Cos(a), Y(3) + S(4) * MathF.Sin(a), S(6), S(6) * 0.4f);
                        c.DrawPath(path, f);
                    }
                    break;
                }
                case "dots":
                {
                    int cols = (int)F(6), rows = (int)F(7);
                    using var f = P(1);
                    // Dots sit in the middle of equal cells, not on the area's edges: 4 columns
                    // across 0 to 1 fall at 0.125, 0.375, 0.625 and 0.875.
                    for (int j = 0; j < rows; j++)
                        for (int i = 0; i < cols; i++)
                            c.DrawCircle(X(2) + (X(4) - X(2)) * (i + 0.5f) / cols, Y(3) + (Y(5) - Y(3)) * (j + 0.5f) / rows, S(8), f);
                    break;
                }
                case "cross":
                    using (var f = P(1)) { float k = S(2) / 2; c.DrawRect(0, h / 2 - k, w, 2 * k, f); c.DrawRect(w / 2 - k, 0, 2 * k, h, f); }
                    break;
                case "nordic":
                    // Same horizontal bar as "cross", but the upright is centred on the given x
                    // instead of the middle.
                    using (var f = P(1)) { float k = S(2) / 2; c.DrawRect(0, h / 2 - k, w, 2 * k, f); c.DrawRect(X(3) - k, 0, 2 * k, h, f); }
                    break;
                case "gcross":
                    using (var f = P(1))
                    {
                        // The arm is measured from the centre, so the cross spans twice that
                        // length. Both bars use height fractions, which keeps the arms equal in
                        // any box.
                        float x = X(2), y = Y(3), a = S(4), k = S(5) / 2;
                        c.DrawRect(x - a, y - k, 2 * a, 2 * k, f);
                        c.DrawRect(x - k, y - a, 2 * k, 2 * a, f);
                    }
                    break;
                case "saltire": Band(C(1), S(2), 0, 0, w, h); Band(C(1), S(2), 0, h, w, 0); break;
                case "diag": Band(C(1), S(2), 0, h, w, 0); break;
                case "diagr": Band(C(1), S(2), 0, 0, w, h); break;
                case "crescent":
                {
                    float r = S(4), ang = (t.Length > 5 ? F(5) : 0) * MathF.PI / 180;
                    using var outer = Draw.Circle(X(2), Y(3), r);
                    // The cutting circle has 0.8 of the radius and is moved 0.32 of it towards the
                    // opening. It reaches 1.12 r on that side, past the rim, so the moon opens
                    // there, while 0.52 r of thickness remains opposite: 26 px for a radius of 50.
                    // Positive angles turn clockwise.
                    using var inner = Draw.Circle(X(2) + r * 0.32f * MathF.Cos(ang), Y(3) + r * 0.32f * MathF.Sin(ang), r * 0.8f);
                    using var moon = outer.Op(inner, SKPathOp.Difference);
                    using var f = P(1);
                    c.DrawPath(moon, f);
                    break;
                }
                case "sun":
                {
                    float x = X(2), y = Y(3), r = S(4);
                    using var f = P(1);
                    // The star's inner corners lie at 0.9 r, inside the disc drawn next, so only
                    // the ray tips show, standing out by 0.6 r.
                    using var rays = Draw.Star(x, y, r * 1.6f, r * 0.9f, 12);
                    c.DrawPath(rays, f);
                    c.DrawCircle(x, y, r, f);
                    break;
                }
                case "serrate":
                {
                    float x = X(2); int n = (int)F(3);
                    using var path = new SKPath();
                    path.MoveTo(0, 0); path.LineTo(x, 0);
                    // Each round adds a tooth: out to its tip, 0.12 of the height beyond x, and
                    // back to the valley below. The last valley lands on (x, h), so the path can
                    // then run along the bottom edge to the hoist.
                    for (int i = 0; i < n; i++)
                    {
                        path.LineTo(x + h * 0.12f, h * (i + 0.5f) / n);
                        path.LineTo(x, h * (i + 1f) / n);
                    }
                    path.LineTo(0, h); path.Close();
                    using var f = P(1);
                    c.DrawPath(path, f);
                    break;
                }
                case "ujack": UnionJack(new SKRect(X(1), Y(2), X(3), Y(4))); break;
                case "ensign":
                    using (var f = P(1)) c.DrawRect(0, 0, w, h, f);
                    // The canton is the top-left quarter and must follow the field, which would
                    // otherwise cover it.
                    UnionJack(new SKRect(0, 0, w / 2, h / 2));
                    break;
                case "yband":
                {
                    using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = C(1), StrokeWidth = S(2), StrokeJoin = SKStrokeJoin.Miter };
                    using var path = new SKPath();
                    // Both arms start outside the box so that the band's cut ends don't show at
                    // the hoist corners. The second arm is a separate line in the same path,
                    // ending at the fork, and one stroke paints the whole shape.
                    path.MoveTo(-w * 0.05f, -h * 0.06f); path.LineTo(w * 0.42f, h / 2); path.LineTo(w * 1.05f, h / 2);
                    path.MoveTo(-w * 0.05f, h * 1.06f); path.LineTo(w * 0.42f, h / 2);
                    c.DrawPath(path, s);
                    break;
                }
                case "pennants": Pennants(); break;
                case "taeguk": Taeguk(); break;
                case "eagle": Eagle(C(1), X(2), Y(3), S(4)); break;
                case "tree":
                {
                    float x = X(2), y = Y(3), s = S(4);
                    using var f = P(1);
                    for (int i = 0; i < 3; i++)
                    {
                        using var path = new SKPath();
                        // Layers start at y - s, y - 0.5 s and y, and each is 0.7 s high, so
                        // neighbours overlap by 0.2 s. Half-widths grow from 0.35 s to 0.55 s and
                        // 0.75 s. The trunk starts 0.1 s above the lowest edge, leaving no gap,
                        // and ends at y + s.
                        float top = y - s + i * s * 0.5f, half = s * (0.35f + i * 0.2f);
                        path.MoveTo(x, top); path.LineTo(x + half, top + s * 0.7f); path.LineTo(x - half, top + s * 0.7f); path.Close();
                        c.DrawPath(path, f);
                    }
                    c.DrawRect(x - s * 0.07f, y + s * 0.6f, s * 0.14f, s * 0.4f, f);
                    break;
                }
                case "flower":
                {
                    float x = X(2), y = Y(3), r = S(4);
                    using var f = P(1);
                    for (int i = 0; i < 5; i++)
                    {
                        c.Save();
                        c.Translate(x, y);
                        // The petal is drawn pointing right, so -90 turns the first one upwards
                        // and the rest follow every 72 degrees. Saving and restoring around each
                        // petal keeps the turns from adding up.
                        c.RotateDegrees(i * 72 - 90);
                        using var petal = new SKPath();
                        petal.MoveTo(0, 0);
                        petal.CubicTo(r * 0.2f, -r * 0.55f, r * 1.05f, -r * 0.4f, r, 0);
                        petal.QuadTo(r * 0.5f, r * 0.1f, 0, 0);
                        c.DrawPath(petal, f);
                        c.Restore();
                    }
                    break;
                }
                default: throw new FormatException($"flag step {t[0]}");
            }
        }

        /// <summary>
        /// Draws weighted stripes from the words after the step name; a colour without ":n" weighs
        /// 1. "h r w:2 r" at height 200 has a total weight of 4, giving stripes at 0 to 50, 50 to
        /// 150 and 150 to 200.
        /// </summary>
        private void Stripes(bool horizontal)
        {
            var parts = _t.Skip(1).Select(s =>
            {
                var bits = s.Split(':');
                return (colour: Colour(bits[0]), weight: bits.Length > 1 ? float.Parse(bits[1], CultureInfo.InvariantCulture) : 1f);
            }).ToList();
            // The running position is kept in weight units and turned into pixels only at each
            // edge, so a stripe's end and the next one's start come from the same sum.
            float total = parts.Sum(p => p.weight), at = 0, size = horizontal ? h : w;
            foreach (var (colour, weight) in parts)
            {
                float a = at / total * size, b = (at + weight) / total * size;
                using var f = Draw.Fill(colour);
                // Overlap the next stripe by half a pixel so no seam shows between them.
                if (horizontal) c.DrawRect(0, a, w, b - a + 0.5f, f); else c.DrawRect(a, 0, b - a + 0.5f, h, f);
                at += weight;
            }
        }

        /// <summary>
        /// Strokes a diagonal from corner to corner. The square caps carry the line past its ends
        /// so the corners are filled, and the clip cuts off what then sticks out of the flag.
        /// </summary>
        private void Band(SKColor colour, float thickness, float x0, float y0, float x1, float y1)
        {
            using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = colour, StrokeWidth = thickness, StrokeCap = SKStrokeCap.Square };
            c.Save();
            c.ClipRect(new SKRect(0, 0, w, h));
            c.DrawLine(x0, y0, x1, y1, s);
            c.Restore();
        }

        private void UnionJack(SKRect r)
        {
            c.Save();
            c.ClipRect(r);
            using (var f = Draw.Fill(Palette.Hex("#012169"))) c.DrawRect(r, f);
            // All widths come from the box's height, so the design scales with the canton. At a
            // height of 100, the diagonals are 20 white under 7 red and the upright cross is 33
            // white under 20 red, leaving 6.5 of white on each side of the red in both.
            float t = r.Height;
            var white = SKColors.White;
            var red = Palette.Hex("#C8102E");
            void Line(SKColor col, float width, float x0, float y0, float x1, float y1)
            {
                using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = col, StrokeWidth = width, StrokeCap = SKStrokeCap.Square };
                c.DrawLine(x0, y0, x1, y1, s);
            }
            Line(white, t * 0.2f, r.Left, r.Top, r.Right, r.Bottom);
            Line(white, t * 0.2f, r.Left, r.Bottom, r.Right, r.Top);
            Line(red, t * 0.07f, r.Left, r.Top, r.Right, r.Bottom);
            Line(red, t * 0.07f, r.Left, r.Bottom, r.Right, r.Top);
            // The upright cross has to come after the diagonals, since its white bars cover them
            // where they meet in the middle.
            Line(white, t * 0.33f, r.MidX, r.Top, r.MidX, r.Bottom);
            Line(white, t * 0.33f, r.Left, r.MidY, r.Right, r.MidY);
            Line(red, t * 0.2f, r.MidX, r.Top, r.MidX, r.Bottom);
            Line(red, t * 0.2f, r.Left, r.MidY, r.Right, r.MidY);
            c.Restore();
        }

        private void Pennants()
        {
            // Only this left margin depends on the width. The outline itself uses height
            // fractions, so the pennants keep their shape in boxes of other proportions.
            float x0 = w * 0.2f;
            using var path = new SKPath();
            path.MoveTo(x0, 0); path.LineTo(x0 + h * 0.75f, h * 0.48f); path.LineTo(x0 + h * 0.28f, h * 0.48f);
            path.LineTo(x0 + h * 0.75f, h); path.LineTo(x0, h); path.Close();
            // The stroke is centred on the outline, and the red fill drawn next hides its inner
            // half, leaving a blue border of 0.04 h outside the path, including above the top and
            // below the bottom.
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, Color = Palette.Hex("#003893"), StrokeWidth = h * 0.08f, StrokeJoin = SKStrokeJoin.Miter })
                c.DrawPath(path, edge);
            using (var f = Draw.Fill(Palette.Hex("#DC143C"))) c.DrawPath(path, f);
            using var white = Draw.Fill(SKColors.White);
            c.DrawCircle(x0 + h * 0.16f, h * 0.3f, h * 0.07f, white);
            using var sun = Draw.Star(x0 + h * 0.18f, h * 0.76f, h * 0.11f, h * 0.06f, 12);
            c.DrawPath(sun, white);
        }

        private void Taeguk()
        {
            float x = w / 2, y = h / 2, r = h * 0.25f;
            // The emblem depends on paint order: a red upper half and a blue lower half, then two
            // circles of half the radius on the dividing line. The blue one on the right pushes up
            // into the red and the red one on the left pushes down into the blue, which bends the
            // straight edge into an S.
            using (var red = Draw.Fill(Palette.Hex("#CD2E3A"))) c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 180, 180, true, red);
            using (var blue = Draw.Fill(Palette.Hex("#0047A0")))
            {
                c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 0, 180, true, blue);
                c.DrawCircle(x + r / 2, y, r / 2, blue);
            }
            using (var red = Draw.Fill(Palette.Hex("#CD2E3A"))) c.DrawCircle(x - r / 2, y, r / 2, red);
            using var bar = Draw.Fill(Palette.Hex("#111111"));
            // Each entry holds the corner's direction and its tilt; opposite corners share a tilt.
            foreach (var (dx, dy, a) in new[] { (-1f, -1f, 56f), (1f, -1f, -56f), (-1f, 1f, -56f), (1f, 1f, 56f) })
            {
                c.Save();
                c.Translate(x + dx * w * 0.3f, y + dy * h * 0.3f);
                c.RotateDegrees(a);
                // The three bars are centred on the moved origin, so they turn about their own
                // middle. At height 200 they are 36 long, 6 thick and 9 apart, leaving gaps of 3.
                for (int i = -1; i <= 1; i++) c.DrawRect(-h * 0.09f, i * h * 0.045f - h * 0.015f, h * 0.18f, h * 0.03f, bar);
                c.Restore();
            }
        }

        /// <summary>
        /// One outline runs from the neck down the right side and back up the left. The left points
        /// mirror the right ones about x, so a change to one side needs its twin on the other. Wing
        /// tips reach s to either side, and the head is a circle centred on the outline's first
        /// point.
        /// </summary>
        private void Eagle(SKColor colour, float x, float y, float s)
        {
            using var path = new SKPath();
            path.MoveTo(x, y - s * 0.6f);
            path.LineTo(x + s * 0.25f, y - s * 0.3f); path.LineTo(x + s, y - s * 0.8f); path.LineTo(x + s * 0.85f, y - s * 0.1f);
            path.LineTo(x + s * 0.35f, y + s * 0.2f); path.LineTo(x + s * 0.3f, y + s * 0.8f); path.LineTo(x, y + s * 0.55f);
            path.LineTo(x - s * 0.3f, y + s * 0.8f); path.LineTo(x - s * 0.35f, y + s * 0.2f); path.LineTo(x - s * 0.85f, y - s * 0.1f);
            path.LineTo(x - s, y - s * 0.8f); path.LineTo(x - s * 0.25f, y - s * 0.3f); path.Close();
            using var f = Draw.Fill(colour);
            c.DrawPath(path, f);
            c.DrawCircle(x, y - s * 0.6f, s * 0.18f, f);
        }
    }
}
