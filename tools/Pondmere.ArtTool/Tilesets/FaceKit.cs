/*
 * Builds and paints the shapes that the tilesets put together into faces. Methods returning an
 * SKPath hand over a new path that the caller must dispose, usually after passing it to Solid; the
 * void methods paint straight onto the canvas. Butterfly and Fish move the canvas and put it back
 * with Save and Restore, so callers find their transform unchanged. Sizes are given as a scale or
 * half length, and the proportions inside a shape are fractions of it. No state is held apart from
 * constants and SuitBox.
 */
using SkiaSharp;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>Shapes and layouts shared by the tilesets' faces.</summary>
internal static class FaceKit
{
    /// <summary>
    /// The face's centre. These must stay compile-time constants, since Backdrop uses Cy in a
    /// default argument and callers build constants from Cx.
    /// </summary>
    public const float Cx = FaceW / 2f;
    public const float Cy = FaceH / 2f;

    /// <summary>Where n marks of a suit sit in a box, arranged like dice and cards so the count reads at a glance.</summary>
    public static SKPoint[] Layout(int n, SKRect box)
    {
        float l = box.Left, r = box.Right, t = box.Top, b = box.Bottom, mx = box.MidX, my = box.MidY;
        // The two columns used by most counts, set 27% in from the sides.
        float x1 = l + box.Width * 0.27f, x2 = r - box.Width * 0.27f;
        SKPoint P(float x, float y) => new(x, y);
        // The middle of band i when the box is cut into equal rows: Row(0, 3) is one sixth of the
        // way down, Row(2, 3) five sixths.
        float Row(int i, int rows) => t + box.Height * (i + 0.5f) / rows;
        // The order of the points matters as well as their places, because callers pick colours by
        // index; pairs are listed left before right, from the top down.
        return n switch
        {
            1 => new[] { P(mx, my) },
            2 => new[] { P(mx, Row(0, 2)), P(mx, Row(1, 2)) },
            3 => new[] { P(x1, Row(0, 3)), P(mx, my), P(x2, Row(2, 3)) },
            4 => new[] { P(x1, Row(0, 2)), P(x2, Row(0, 2)), P(x1, Row(1, 2)), P(x2, Row(1, 2)) },
            5 => new[] { P(x1, Row(0, 3) - 4), P(x2, Row(0, 3) - 4), P(mx, my), P(x1, Row(2, 3) + 4), P(x2, Row(2, 3) + 4) },
            6 => new[] { P(x1, Row(0, 3)), P(x2, Row(0, 3)), P(x1, Row(1, 3)), P(x2, Row(1, 3)), P(x1, Row(2, 3)), P(x2, Row(2, 3)) },
            7 => new[] { P(l + box.Width * 0.2f, t + box.Height * 0.1f), P(mx, t + box.Height * 0.2f), P(r - box.Width * 0.2f, t + box.Height * 0.3f),
                         P(x1, t + box.Height * 0.6f), P(x2, t + box.Height * 0.6f), P(x1, t + box.Height * 0.88f), P(x2, t + box.Height * 0.88f) },
            8 => new[] { P(x1, Row(0, 4)), P(x2, Row(0, 4)), P(x1, Row(1, 4)), P(x2, Row(1, 4)),
                         P(x1, Row(2, 4)), P(x2, Row(2, 4)), P(x1, Row(3, 4)), P(x2, Row(3, 4)) },
            _ => Enumerable.Range(0, 9).Select(i => P(l + box.Width * (0.18f + 0.32f * (i % 3)), Row(i / 3, 3))).ToArray(),
        };
    }

    /// <summary>The usual box for suit marks: most of the face, clear of the corner number.</summary>
    public static readonly SKRect SuitBox = new(14, 22, FaceW - 14, FaceH - 18);

    /// <summary>A number or letter in the top-left corner.</summary>
    public static void Corner(SKCanvas c, Fonts fonts, string text, SKColor color, float size = 24) =>
        Draw.CentredText(c, text, fonts.UiBold, size, 22, 24, color);

    /// <summary>A soft disc of colour behind a picture: flowers and seasons use it to read as groups.</summary>
    public static void Backdrop(SKCanvas c, SKColor color, float radius = 58, float cy = Cy + 4)
    {
        // The colour is solid out to 78% of the radius, about 45 of the default 58, and then
        // fades. The last stop is the same colour at zero alpha, so the edge thins out without
        // shifting towards another hue.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Cx, cy), radius, new[] { color, color, color.WithAlpha(0) },
                new[] { 0f, 0.78f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(Cx, cy, radius, p);
    }

    /// <summary>Fills a path with a soft top-left light and outlines it in a darker shade.</summary>
    public static void Solid(SKCanvas c, SKPath path, SKColor colour, float outline = 2.5f, SKColor? edge = null, bool shade = true)
    {
        // The light's position and reach scale with the path's bounds: a 100 by 60 shape is
        // brightest 35 across and 18 down, and the gradient spans 85 units, 0.85 of the longer
        // side.
        var b = path.Bounds;
        if (shade)
        {
            using var f = Draw.Radial(new SKPoint(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.3f), Math.Max(b.Width, b.Height) * 0.85f,
                Draw.Lighter(colour, 0.25f), Draw.Darker(colour, 0.08f));
            c.DrawPath(path, f);
        }
        else
        {
            using var f = Draw.Fill(colour);
            c.DrawPath(path, f);
        }
        // Stroked after the fill so that the line's inner half is not covered. The line straddles
        // the edge, so an outline of 2.5 adds 1.25 all round; 0 or less draws none. Without an
        // edge colour the fill is darkened by 0.4.
        if (outline > 0)
        {
            using var o = Draw.Stroke(edge ?? Draw.Darker(colour, 0.4f), outline);
            c.DrawPath(path, o);
        }
    }

    // ---- card suits (centred on x, y; s is about half the height) ---------------------------------------

    public static SKPath Heart(float x, float y, float s)
    {
        // Runs from the bottom tip up the left lobe to the notch and back down the mirrored right
        // one. For s = 20 the tip is 20 below y and the notch 9 above it.
        var p = new SKPath();
        p.MoveTo(x, y + s);
        p.CubicTo(x - s * 1.5f, y, x - s * 0.9f, y - s * 1.15f, x, y - s * 0.45f);
        p.CubicTo(x + s * 0.9f, y - s * 1.15f, x + s * 1.5f, y, x, y + s);
        p.Close();
        return p;
    }

    /// <summary>
    /// Four curves whose control points lie inside the straight sides, which makes the sides bend
    /// slightly inwards. It is 2s high but only 1.56s wide: s = 28 gives 56 by about 44.
    /// </summary>
    public static SKPath Diamond(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y - s); p.QuadTo(x + s * 0.35f, y - s * 0.35f, x + s * 0.78f, y);
        p.QuadTo(x + s * 0.35f, y + s * 0.35f, x, y + s); p.QuadTo(x - s * 0.35f, y + s * 0.35f, x - s * 0.78f, y);
        p.QuadTo(x - s * 0.35f, y - s * 0.35f, x, y - s); p.Close();
        return p;
    }

    /// <summary>
    /// One closed contour: from the tip down the right side, along the flared foot, then up the
    /// mirrored left side. The stem is 0.12s wide at its waist and 0.64s at the base, so a change
    /// to one half needs its twin changed too.
    /// </summary>
    public static SKPath Spade(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y - s);
        p.CubicTo(x + s * 0.5f, y - s * 0.4f, x + s * 1.4f, y + s * 0.05f, x + s * 0.7f, y + s * 0.55f);
        p.CubicTo(x + s * 0.35f, y + s * 0.8f, x + s * 0.1f, y + s * 0.5f, x + s * 0.06f, y + s * 0.35f);
        p.LineTo(x + s * 0.32f, y + s); p.LineTo(x - s * 0.32f, y + s); p.LineTo(x - s * 0.06f, y + s * 0.35f);
        p.CubicTo(x - s * 0.1f, y + s * 0.5f, x - s * 0.35f, y + s * 0.8f, x - s * 0.7f, y + s * 0.55f);
        p.CubicTo(x - s * 1.4f, y + s * 0.05f, x - s * 0.5f, y - s * 0.4f, x, y - s);
        p.Close();
        return p;
    }

    /// <summary>
    /// Merges three lobes, a centre disc and a stem into a single outline, so that a stroke shows
    /// no seams where they overlap. The steps in between are disposed here; the final union belongs
    /// to the caller.
    /// </summary>
    public static SKPath Club(float x, float y, float s)
    {
        float r = s * 0.42f;
        using var a = Draw.Circle(x, y - s * 0.45f, r);
        using var b = Draw.Circle(x - s * 0.48f, y + s * 0.12f, r);
        using var d = Draw.Circle(x + s * 0.48f, y + s * 0.12f, r);
        using var stem = new SKPath();
        stem.MoveTo(x - s * 0.08f, y); stem.LineTo(x + s * 0.08f, y); stem.LineTo(x + s * 0.32f, y + s); stem.LineTo(x - s * 0.32f, y + s); stem.Close();
        // No lobe reaches (x, y), since the nearest centre is 0.45s away and the radius is 0.42s;
        // this disc closes that gap and ties the stem to the lobes.
        using var centre = Draw.Circle(x, y, r * 0.6f);
        using var ab = a.Op(b, SKPathOp.Union);
        using var abd = ab.Op(d, SKPathOp.Union);
        using var abdc = abd.Op(centre, SKPathOp.Union);
        return abdc.Op(stem, SKPathOp.Union);
    }

    // ---- creatures and things -----------------------------------------------------------------------------

    /// <summary>A butterfly seen from above; the wings take the colours given.</summary>
    public static void Butterfly(SKCanvas c, float x, float y, float scale, SKColor wing, SKColor deep, SKColor spot, float outline = 2.5f)
    {
        // Only the right pair of wings is described; a side of -1 mirrors it through the
        // horizontal scale.
        foreach (var side in new[] { -1f, 1f })
        {
            // Saved and restored for each side, or the second pass would add its move and scale to
            // those of the first.
            c.Save();
            c.Translate(x, y);
            c.Scale(side * scale, scale);
            using var upper = new SKPath();
            upper.MoveTo(3, -4); upper.CubicTo(18, -52, 62, -62, 60, -30); upper.CubicTo(58, -8, 30, 2, 3, 2); upper.Close();
            using var lower = new SKPath();
            lower.MoveTo(3, 2); lower.CubicTo(36, 4, 52, 30, 38, 46); lower.CubicTo(24, 58, 8, 34, 3, 10); lower.Close();
            // The lower wing comes first so that the upper one overlaps it.
            foreach (var path in new[] { lower, upper })
            {
                using var f = Draw.Radial(new SKPoint(4, 0), 64, Draw.Lighter(wing, 0.2f), deep);
                c.DrawPath(path, f);
                // The canvas scale also applies to strokes, so dividing by it keeps the line at
                // the width asked for: 2.5 / 0.62 is about 4.03, which is drawn as 2.5 again. The
                // scale must therefore not be zero.
                using var e = Draw.Stroke(Draw.Darker(deep, 0.3f), outline / scale);
                c.DrawPath(path, e);
            }
            using (var s = Draw.Fill(spot)) { c.DrawCircle(42, -32, 8, s); c.DrawCircle(28, 30, 6, s); }
            c.Restore();
        }
        // Painted last to cover the seam where the wings meet. The canvas is back in face
        // coordinates by now, which is why position and radii are multiplied by scale by hand.
        using var body = Draw.Fill(Palette.Hex("#2E2A2A"));
        c.DrawOval(new SKPoint(x, y + 4 * scale), new SKSize(5 * scale, 30 * scale), body);
    }

    /// <summary>A jigsaw piece with a knob on the top and right and a socket below.</summary>
    public static SKPath PuzzlePiece(float cx, float cy, float s)
    {
        // s is the side of the square body, not of the whole piece. The body sits 0.05s left and
        // 0.08s below the given centre to make room for the knobs: with s = 80 it starts 44 left
        // of cx and 33.6 above cy, and the knobs, of radius 15.2, stick out about 23.6.
        float knob = s * 0.19f, x0 = cx - s / 2 - s * 0.05f, y0 = cy - s / 2 + s * 0.08f;
        using var piece = Draw.RoundRect(new SKRect(x0, y0, x0 + s, y0 + s), s * 0.1f);
        using var top = Draw.Circle(x0 + s / 2, y0 - knob * 0.55f, knob);
        using var right = Draw.Circle(x0 + s + knob * 0.55f, y0 + s / 2, knob);
        // The centre lies just inside the bottom edge, so subtracting this circle leaves a socket
        // open at the bottom.
        using var hole = Draw.Circle(x0 + s / 2, y0 + s - knob * 0.45f, knob * 0.85f);
        using var a = piece.Op(top, SKPathOp.Union);
        using var b = a.Op(right, SKPathOp.Union);
        return b.Op(hole, SKPathOp.Difference);
    }

    /// <summary>A fish facing right, centred on x, y; s is its half length.</summary>
    public static void Fish(SKCanvas c, float x, float y, float s, SKColor body, SKColor? stripe = null, bool flip = false)
    {
        c.Save();
        c.Translate(x, y);
        // Mirrored after the move, so the fish turns about its own centre rather than about the
        // canvas edge.
        if (flip) c.Scale(-1, 1);
        using var tail = new SKPath();
        tail.MoveTo(-s * 0.7f, 0); tail.LineTo(-s * 1.1f, -s * 0.5f); tail.QuadTo(-s * 0.95f, 0, -s * 1.1f, s * 0.5f); tail.Close();
        // The tail goes first: its tip at -0.7s lies inside the body, which starts at -0.8s and
        // hides the join. Outlines never get thinner than 1.5, even on tiny fish.
        Solid(c, tail, Draw.Darker(body, 0.12f), Math.Max(1.5f, s * 0.06f));
        using var b = new SKPath();
        b.MoveTo(-s * 0.8f, 0); b.CubicTo(-s * 0.4f, -s * 0.75f, s * 0.6f, -s * 0.7f, s, 0); b.CubicTo(s * 0.6f, s * 0.7f, -s * 0.4f, s * 0.75f, -s * 0.8f, 0); b.Close();
        Solid(c, b, body, Math.Max(1.5f, s * 0.06f));
        // The stripe's own alpha is replaced by 200, so some of the body colour shows through.
        if (stripe is { } st)
            using (var f = Draw.Fill(st.WithAlpha(200))) c.DrawOval(new SKPoint(-s * 0.05f, 0), new SKSize(s * 0.12f, s * 0.42f), f);
        using (var eye = Draw.Fill(SKColors.White)) c.DrawCircle(s * 0.5f, -s * 0.1f, s * 0.17f, eye);
        using (var pupil = Draw.Fill(Palette.FaceInk)) c.DrawCircle(s * 0.54f, -s * 0.1f, s * 0.1f, pupil);
        c.Restore();
    }

    /// <summary>
    /// A five-pointed star with its corners rounded by a quarter of s. GetFillPath writes the
    /// rounded shape into a plain path, so the caller can fill, outline or combine it without
    /// carrying the path effect along; the caller also disposes it.
    /// </summary>
    public static SKPath Starfish(float x, float y, float s, float rotation = -90f)
    {
        using var sharp = Draw.Star(x, y, s, s * 0.45f, 5, rotation);
        using var effect = SKPathEffect.CreateCorner(s * 0.25f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(sharp, result);
        return result;
    }

    /// <summary>A scallop shell, hinge at the bottom.</summary>
    public static void Scallop(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var fan = new SKPath();
        fan.MoveTo(x, y + s * 0.75f);
        for (int i = 0; i <= 8; i++)
        {
            // Nine points 17.5 degrees apart run from 200 to 340 degrees; y grows downwards, so
            // 270 is the top and the arc passes over it.
            float a = (200 + i * 17.5f) * MathF.PI / 180, a2 = (200 + (i + 0.5f) * 17.5f) * MathF.PI / 180;
            var p = new SKPoint(x + s * MathF.Cos(a), y + s * 0.15f + s * MathF.Sin(a));
            if (i == 0) fan.LineTo(p);
            else fan.QuadTo(x + s * 1.12f * MathF.Cos(a - 0.15f), y + s * 0.15f + s * 1.12f * MathF.Sin(a - 0.15f), p.X, p.Y);
            _ = a2;
        }
        fan.Close();
        Solid(c, fan, colour);
        using var rib = Draw.Stroke(Draw.Darker(colour, 0.3f), Math.Max(1.5f, s * 0.05f));
        for (int i = 1; i < 8; i++)
        {
            // The extra 8 degrees puts the rib near the middle of its lobe: i = 1 gives 225.5,
            // between the points at 217.5 and 235.
            float a = (200 + i * 17.5f + 8) * MathF.PI / 180;
            c.DrawLine(x, y + s * 0.7f, x + s * 0.9f * MathF.Cos(a), y + s * 0.15f + s * 0.9f * MathF.Sin(a), rib);
        }
        // Drawn after the ribs, so that it covers the place where they come together at 0.7s.
        using var hinge = new SKPath();
        hinge.MoveTo(x - s * 0.3f, y + s * 0.62f); hinge.LineTo(x + s * 0.3f, y + s * 0.62f); hinge.LineTo(x + s * 0.2f, y + s * 0.85f); hinge.LineTo(x - s * 0.2f, y + s * 0.85f); hinge.Close();
        Solid(c, hinge, Draw.Darker(colour, 0.1f), 1.5f);
    }

    /// <summary>
    /// Makes a glyph bolder by stroking it in its own fill colour; with thicken at 0 or below no
    /// outline colour is passed.
    /// </summary>
    public static void CjkGlyph(SKCanvas c, Fonts fonts, string text, float size, float x, float y, SKColor colour, float thicken) =>
        Draw.CentredText(c, text, fonts.Cjk, size, x, y, colour, thicken > 0 ? colour : null, thicken);
}
