/*
 * Paints the icon set as vector art. All pairs a name with a delegate, and the delegate paints
 * that icon when given a canvas, in a 96-unit square with its origin at the top left. Coloured
 * painters build paths and pass the main ones to Shape, which lays down shadow, fill and then
 * outline; white ones hand a single path to Glyph, in several cases after Stroked has turned a
 * centre line into a solid. Later calls paint over earlier ones, so statement order is part of
 * each picture. Painters keep no state between calls, and only Calendar needs the instance, for
 * its font.
 */
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// 96 x 96 icons. Coloured icons carry their own outline and shadow; the "glyph" icons (settings, back,
/// close, pause, play, check, plus) are white, to sit on buttons or be tinted.
/// </summary>
internal sealed class Icons
{
    /// <summary>
    /// Read when the calendar delegate runs, not when All is enumerated, so the Fonts object must
    /// stay undisposed until drawing is finished.
    /// </summary>
    private readonly Fonts _fonts;
    /// <summary>
    /// The dark brown that Shape falls back to when a caller passes no outline colour.
    /// </summary>
    private static readonly SKColor Outline = Palette.Hex("#3A2E25");

    public Icons(Fonts fonts) => _fonts = fonts;

    /// <summary>
    /// A lazy iterator: stepping through it paints nothing and only hands out delegates. A new icon
    /// needs a painter and a line here, since nothing else in the class lists the icons.
    /// </summary>
    public IEnumerable<(string name, Action<SKCanvas> draw)> All()
    {
        yield return ("icon_coin", Coin);
        // Star takes an extra flag, so a lambda fixes it; the same painter then serves both the
        // filled and the empty icon.
        yield return ("icon_star", c => Star(c, true));
        yield return ("icon_star_empty", c => Star(c, false));
        yield return ("icon_hint", Bulb);
        yield return ("icon_bomb", Bomb);
        yield return ("icon_shuffle", Shuffle);
        yield return ("icon_flashlight", Flashlight);
        yield return ("icon_thunder", Thunder);
        yield return ("icon_heart", Heart);
        yield return ("icon_trophy", Trophy);
        yield return ("icon_chest", Chest);
        yield return ("icon_piggy_bank", Piggy);
        yield return ("icon_calendar", Calendar);
        yield return ("icon_club", Club);
        yield return ("icon_chat", Chat);
        yield return ("icon_lock", Lock);
        yield return ("icon_settings", Gear);
        yield return ("icon_back", Back);
        yield return ("icon_close", Close);
        yield return ("icon_pause", Pause);
        yield return ("icon_play", Play);
        yield return ("icon_check", Check);
        yield return ("icon_plus", Plus);
    }

    /// <summary>Fills a shape over a soft drop shadow and outlines it.</summary>
    private static void Shape(SKCanvas c, SKPath path, SKPaint fill, SKColor? outline = null, float width = 4f, bool shadow = true)
    {
        // The shadow goes down first so the fill covers all of it but the rim that shows past the
        // shape. Parts that lie on top of another part pass shadow: false, or they would darken
        // the piece beneath.
        if (shadow) Draw.Shadow(c, path, 0, 3, 2.5f, SKColors.Black.WithAlpha(60));
        c.DrawPath(path, fill);
        // The stroke is centred on the path and drawn after the fill, so half its width covers the
        // fill's edge and half lies outside. A 4-unit outline therefore makes the shape 2 units
        // larger on each side.
        using var o = Draw.Stroke(outline ?? Outline, width);
        c.DrawPath(path, o);
    }

    private static SKPaint Gloss(SKRect r, SKColor top, SKColor bottom) => Draw.Vertical(r, top, bottom);

    private static void Coin(SKCanvas c)
    {
        // Radius 38 plus half of the 4.5 outline reaches 40.25 from the centre, which keeps the
        // coin between 7.75 and 88.25 on both axes.
        using var disc = Draw.Circle(48, 48, 38);
        using (var f = Draw.Radial(new SKPoint(38, 34), 52, Palette.Hex("#FFE98A"), Palette.GoldDeep)) Shape(c, disc, f, Palette.AmberOutline, 4.5f);
        using (var ring = Draw.Stroke(Palette.Hex("#FFF3B8"), 3f)) c.DrawCircle(48, 48, 28, ring);
        // The square hole is painted in a darker gold rather than cut out, so the background does
        // not show through it.
        using var hole = Draw.RoundRect(new SKRect(38, 38, 58, 58), 4);
        using (var h = Draw.Fill(Palette.Hex("#D18A12"))) c.DrawPath(hole, h);
        using (var e = Draw.Stroke(Palette.AmberOutline, 3f)) c.DrawPath(hole, e);
        using (var glint = Draw.Fill(SKColors.White.WithAlpha(200))) c.DrawOval(new SKPoint(32, 30), new SKSize(7, 4), glint);
    }

    private static void Star(SKCanvas c, bool filled)
    {
        // One path serves both variants, so the filled and empty stars line up exactly when one
        // replaces the other. Only the filled one gets a shadow and a shine.
        using var star = Draw.RoundStar(48, 51, 42, 19, 5);
        if (filled)
        {
            using var f = Gloss(star.Bounds, Palette.Hex("#FFE98A"), Palette.Hex("#F6B52E"));
            Shape(c, star, f, Palette.AmberOutline, 4.5f);
            using var shine = Draw.Fill(SKColors.White.WithAlpha(170));
            c.DrawOval(new SKPoint(40, 36), new SKSize(8, 5), shine);
        }
        else
        {
            using var f = Draw.Fill(Palette.Hex("#D8CFBF"));
            Shape(c, star, f, Palette.Hex("#9C8E76"), 4.5f, shadow: false);
        }
    }

    private static void Bulb(SKCanvas c)
    {
        using (var rays = Draw.Stroke(Palette.Hex("#FFD23F"), 5f))
            foreach (var a in new[] { -150f, -120f, -90f, -60f, -30f })
            {
                // Angles are in degrees with y pointing down, so negative values fan out over the
                // top of the bulb. At -150 the ray starts at 48 - 31.2 = 16.8 across and 40 - 18 =
                // 22 down, up and to the left of the glass.
                float r = a * MathF.PI / 180;
                c.DrawLine(48 + 36 * MathF.Cos(r), 40 + 36 * MathF.Sin(r), 48 + 45 * MathF.Cos(r), 40 + 45 * MathF.Sin(r), rays);
            }
        using var glass = new SKPath();
        glass.AddCircle(48, 40, 24);
        using var neck = Draw.RoundRect(new SKRect(37, 52, 59, 68), 4);
        // Glass and neck are merged before drawing so the outline follows one silhouette; drawn
        // apart, each would leave a line across the other.
        using var bulb = glass.Op(neck, SKPathOp.Union);
        using (var f = Draw.Radial(new SKPoint(42, 32), 34, Palette.Hex("#FFF6C2"), Palette.Hex("#FFC933"))) Shape(c, bulb, f);
        // The base starts at 66 while the neck ends at 68, so it must be drawn after the bulb to
        // cover the neck's lower outline.
        using var base_ = Draw.RoundRect(new SKRect(36, 66, 60, 84), 5);
        using (var b = Gloss(base_.Bounds, Palette.Hex("#B9C2C6"), Palette.Hex("#7F8A8F"))) Shape(c, base_, b, shadow: false);
        using (var line = Draw.Stroke(Outline, 3f)) c.DrawLine(38, 75, 58, 75, line);
        // Skia measures arcs clockwise from the right-hand side, so 190 to 250 degrees lies on the
        // upper left, the same side as the gradient's bright centre.
        using (var shine = Draw.Stroke(SKColors.White.WithAlpha(200), 4f)) c.DrawArc(new SKRect(32, 24, 64, 56), 190, 60, false, shine);
    }

    private static void Bomb(SKCanvas c)
    {
        using var body = Draw.Circle(44, 56, 30);
        using (var f = Draw.Radial(new SKPoint(34, 44), 44, Palette.Hex("#5A6B85"), Palette.Hex("#1E2636"))) Shape(c, body, f);
        using (var cap = Draw.Fill(Palette.Hex("#3A465C")))
        {
            using var capPath = Draw.RoundRect(new SKRect(52, 22, 68, 34), 3);
            // The pivot (60, 28) is the centre of the cap's rectangle, so the cap tilts in place.
            // Restore must follow before the fuse, whose points are in unrotated coordinates.
            c.Save(); c.RotateDegrees(40, 60, 28);
            Shape(c, capPath, cap, shadow: false);
            c.Restore();
        }
        using (var fuse = Draw.Stroke(Palette.Hex("#8A6A45"), 4f))
        {
            using var p = new SKPath();
            p.MoveTo(64, 24); p.QuadTo(70, 10, 80, 14);
            c.DrawPath(p, fuse);
        }
        // Centred on the fuse's end point (80, 14) and drawn after it, so the spark hides the end
        // of the line.
        using var spark = Draw.Star(80, 14, 12, 5, 8);
        using (var s = Draw.Fill(Palette.Hex("#FFB02E"))) c.DrawPath(spark, s);
        using (var core = Draw.Fill(Palette.Hex("#FFF3B8"))) c.DrawCircle(80, 14, 4, core);
        using (var shine = Draw.Fill(SKColors.White.WithAlpha(160))) c.DrawOval(new SKPoint(32, 44), new SKSize(7, 5), shine);
    }

    /// <summary>
    /// Draws a two-tone curve with an arrowhead. The head is modelled pointing right around the
    /// origin, so tip is where that origin lands; the actual point lies 12 units further along
    /// angleDeg. The curve must end near tip, behind the head, for the two to join.
    /// </summary>
    private static void Arrow(SKCanvas c, SKPath curve, SKPoint tip, float angleDeg, SKColor colour)
    {
        // A 15-unit dark stroke under a 9-unit coloured one leaves 3 units of outline on each
        // side.
        using (var under = Draw.Stroke(Outline, 15f)) c.DrawPath(curve, under);
        using (var line = Draw.Stroke(colour, 9f)) c.DrawPath(curve, line);
        c.Save();
        // Translate comes before the rotation so the head turns about tip; the other way round,
        // the offset itself would be rotated.
        c.Translate(tip.X, tip.Y);
        c.RotateDegrees(angleDeg);
        using var head = new SKPath();
        head.MoveTo(12, 0); head.LineTo(-8, -13); head.LineTo(-8, 13); head.Close();
        using var f = Draw.Fill(colour);
        Shape(c, head, f, Outline, 3f, shadow: false);
        c.Restore();
    }

    private static void Shuffle(SKCanvas c)
    {
        var blue = Palette.Hex("#4DA3E0");
        var green = Palette.Hex("#5CC98A");
        using var a = new SKPath();
        // Each curve's last control point is level with its end, so it arrives horizontally and
        // the heads need an angle of 0. It stops at x 72, and the head reaches from 66 to 86,
        // which covers the end.
        a.MoveTo(14, 30); a.CubicTo(40, 30, 50, 66, 72, 66);
        using var b = new SKPath();
        b.MoveTo(14, 66); b.CubicTo(40, 66, 50, 30, 72, 30);
        // The green arrow goes first so that the blue one, with its dark edge, passes over it
        // where they cross.
        Arrow(c, b, new SKPoint(74, 30), 0, green);
        Arrow(c, a, new SKPoint(74, 66), 0, blue);
    }

    private static void Flashlight(SKCanvas c)
    {
        c.Save();
        // The torch is laid out horizontally, which keeps its coordinates simple, and turned as a
        // whole about the icon's centre; a negative angle lifts the right-hand end, so the beam
        // points up and to the right.
        c.RotateDegrees(-35, 48, 48);
        // The beam fades from alpha 230 at x 56 to 0 at x 96, where the cone ends, so it has no
        // visible far edge. It is painted before the head, which then covers its start at x 58.
        using (var beam = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(56, 48), new SKPoint(96, 48),
                new[] { Palette.Hex("#FFF3B8").WithAlpha(230), Palette.Hex("#FFF3B8").WithAlpha(0) }, null, SKShaderTileMode.Clamp),
        })
        {
            using var cone = new SKPath();
            cone.MoveTo(58, 38); cone.LineTo(96, 22); cone.LineTo(96, 74); cone.LineTo(58, 58); cone.Close();
            c.DrawPath(cone, beam);
        }
        using var body = Draw.RoundRect(new SKRect(8, 38, 46, 58), 5);
        using (var f = Gloss(body.Bounds, Palette.Hex("#6C7A8E"), Palette.Hex("#3A4556"))) Shape(c, body, f);
        using var head = new SKPath();
        head.MoveTo(44, 36); head.LineTo(60, 30); head.LineTo(60, 66); head.LineTo(44, 60); head.Close();
        using (var h = Gloss(head.Bounds, Palette.Hex("#F2A541"), Palette.Hex("#C7791A"))) Shape(c, head, h, shadow: false);
        using (var button = Draw.Fill(Palette.Coral)) c.DrawRoundRect(new SKRect(22, 34, 32, 40), 2, 2, button);
        c.Restore();
    }

    private static void Thunder(SKCanvas c)
    {
        using var bolt = new SKPath();
        bolt.MoveTo(56, 6); bolt.LineTo(20, 54); bolt.LineTo(44, 54); bolt.LineTo(36, 90); bolt.LineTo(76, 38); bolt.LineTo(52, 38); bolt.LineTo(64, 6); bolt.Close();
        using var rounded = new SKPath();
        // GetFillPath bakes the corner effect into new geometry, so the shadow, gradient bounds,
        // fill and outline all use the same rounded bolt. Setting the effect on the fill paint
        // alone would leave the outline sharp.
        using (var r = new SKPaint { PathEffect = SKPathEffect.CreateCorner(3f) }) r.GetFillPath(bolt, rounded);
        using var f = Gloss(rounded.Bounds, Palette.Hex("#FFF08A"), Palette.Hex("#FFB02E"));
        Shape(c, rounded, f, Palette.AmberOutline, 4f);
    }

    /// <summary>
    /// Builds a heart around (cx, cy) that scales with s, the right curve mirroring the left. For
    /// (48, 48, 38) the lower point is at 48 + 36.1 = 84.1 and the notch at 48 - 17.1 = 30.9. The
    /// caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath HeartPath(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.35f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.95f, cy - s * 1.05f, cx + s * 1.35f, cy + s * 0.05f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    private static void Heart(SKCanvas c)
    {
        using var heart = HeartPath(48, 48, 38);
        using var f = Draw.Radial(new SKPoint(36, 34), 50, Palette.Hex("#FF8A8A"), Palette.Hex("#D9342B"));
        Shape(c, heart, f, Palette.Hex("#7A1F1A"), 4f);
        using var shine = Draw.Fill(SKColors.White.WithAlpha(170));
        c.DrawOval(new SKPoint(32, 34), new SKSize(8, 5), shine);
    }

    private static void Trophy(SKCanvas c)
    {
        using (var handles = Draw.Stroke(Palette.AmberOutline, 6f))
        {
            // Starting at 90 degrees, the bottom, and sweeping 180 clockwise gives the left half
            // of the oval; starting at -90 gives the right half. Both come before the cup so its
            // body overlaps their inner ends.
            c.DrawArc(new SKRect(10, 18, 38, 48), 90, 180, false, handles);
            c.DrawArc(new SKRect(58, 18, 86, 48), -90, 180, false, handles);
        }
        using var cup = new SKPath();
        cup.MoveTo(22, 14); cup.LineTo(74, 14); cup.QuadTo(74, 58, 48, 62); cup.QuadTo(22, 58, 22, 14); cup.Close();
        using var stem = Draw.RoundRect(new SKRect(42, 58, 54, 74), 2);
        // The stem starts at 58, above the cup's lowest point at 62, so the union is one piece
        // with a single outline. The plinth, drawn later from 72, hides the stem's end at 74.
        using var cupAll = cup.Op(stem, SKPathOp.Union);
        using (var f = Gloss(cupAll.Bounds, Palette.Hex("#FFE98A"), Palette.GoldDeep)) Shape(c, cupAll, f, Palette.AmberOutline, 4f);
        using var plinth = Draw.RoundRect(new SKRect(26, 72, 70, 86), 4);
        using (var b = Gloss(plinth.Bounds, Palette.Hex("#8A5A35"), Palette.Hex("#5E3B22"))) Shape(c, plinth, b, Outline, 3.5f, shadow: false);
        using var star = Draw.Star(48, 34, 11, 5);
        using (var s = Draw.Fill(Palette.Hex("#FFF6D0"))) c.DrawPath(star, s);
    }

    private static void Chest(SKCanvas c)
    {
        var wood = Palette.Hex("#B8743A");
        using var box = Draw.RoundRect(new SKRect(10, 42, 86, 86), 6);
        // The box gradient starts with the wood colour and the lid's ends with it, so the two
        // shades meet at the seam. Change both if that colour is split.
        using (var f = Gloss(box.Bounds, wood, Palette.Hex("#8A5226"))) Shape(c, box, f);
        using var lid = new SKPath();
        lid.MoveTo(10, 44); lid.LineTo(10, 32); lid.QuadTo(10, 12, 48, 12); lid.QuadTo(86, 12, 86, 32); lid.LineTo(86, 44); lid.Close();
        using (var f = Gloss(lid.Bounds, Palette.Hex("#D28A48"), wood)) Shape(c, lid, f, shadow: false);
        using var bands = Draw.Fill(Palette.Gold);
        using var bandRim = Draw.Stroke(Palette.AmberOutline, 2.5f);
        foreach (var x in new[] { 22f, 66f })
        {
            // The bands cover 22 to 30 and 66 to 74, mirrored about 48, and run over lid and box
            // alike, so both must already be drawn.
            var r = new SKRect(x, 13, x + 8, 86);
            c.DrawRect(r, bands); c.DrawRect(r, bandRim);
        }
        // The lock plate spans 36 to 56 and so bridges the seam near 43, tying lid and box
        // together.
        var lockR = new SKRect(40, 36, 56, 56);
        c.DrawRoundRect(lockR, 3, 3, bands); c.DrawRoundRect(lockR, 3, 3, bandRim);
        using (var hole = Draw.Fill(Outline)) c.DrawCircle(48, 45, 3, hole);
    }

    private static void Piggy(SKCanvas c)
    {
        var pink = Palette.Hex("#F7A1B5");
        var deep = Palette.Hex("#B8506B");
        // Legs go first: they start at 66, inside the body oval that ends at 76, so the body hides
        // their tops.
        using (var legs = Draw.Fill(Palette.Hex("#E98AA1")))
        using (var legRim = Draw.Stroke(deep, 3f))
            foreach (var x in new[] { 28f, 58f })
            {
                var r = new SKRect(x, 66, x + 12, 84);
                c.DrawRoundRect(r, 4, 4, legs); c.DrawRoundRect(r, 4, 4, legRim);
            }
        using var body = new SKPath();
        body.AddOval(new SKRect(10, 26, 82, 76));
        using var ear = new SKPath();
        ear.MoveTo(24, 34); ear.LineTo(28, 14); ear.LineTo(42, 28); ear.Close();
        // Merging the ear into the body avoids an outline between them; the snout stays separate
        // because it needs its own rim.
        using var withEar = body.Op(ear, SKPathOp.Union);
        using (var f = Draw.Radial(new SKPoint(36, 40), 60, Palette.Hex("#FFC9D5"), pink)) Shape(c, withEar, f, deep, 4f);
        using var snout = new SKPath();
        snout.AddOval(new SKRect(74, 42, 90, 60));
        using (var s = Draw.Fill(Palette.Hex("#F28AA5"))) Shape(c, snout, s, deep, 3.5f, shadow: false);
        using (var n = Draw.Fill(deep)) { c.DrawCircle(80, 51, 2, n); c.DrawCircle(85, 51, 2, n); }
        using (var eye = Draw.Fill(Outline)) c.DrawCircle(62, 42, 3.5f, eye);
        using (var slot = Draw.Stroke(deep, 4f)) c.DrawLine(38, 30, 54, 30, slot);
        // The coin shares x 46 with the middle of the slot, 38 to 54, so it appears to drop
        // straight in.
        using var coin = Draw.Circle(46, 16, 9);
        using (var g = Draw.Radial(new SKPoint(43, 13), 12, Palette.Hex("#FFE98A"), Palette.GoldDeep)) Shape(c, coin, g, Palette.AmberOutline, 3f, shadow: false);
    }

    private void Calendar(SKCanvas c)
    {
        using var page = Draw.RoundRect(new SKRect(12, 18, 84, 86), 9);
        using (var f = Draw.Fill(SKColors.White)) Shape(c, page, f);
        c.Save();
        // The header is a plain rectangle, so it is clipped to the page to keep its upper corners
        // rounded.
        c.ClipPath(page, antialias: true);
        using (var head = Draw.Fill(Palette.Coral)) c.DrawRect(new SKRect(12, 18, 84, 40), head);
        c.Restore();
        // The header has just painted over the inner half of the outline that Shape drew, so the
        // outline is stroked again, after Restore has lifted the clip.
        using (var o = Draw.Stroke(Outline, 4f)) c.DrawPath(page, o);
        using (var ring = Draw.Stroke(Outline, 5f)) { c.DrawLine(32, 10, 32, 26, ring); c.DrawLine(64, 10, 64, 26, ring); }
        Draw.CentredText(c, "7", _fonts.UiBold, 34, 48, 63, Palette.Ink);
    }

    private static void Club(SKCanvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(48, 8); shield.QuadTo(66, 18, 84, 16); shield.QuadTo(86, 64, 48, 88); shield.QuadTo(10, 64, 12, 16); shield.QuadTo(30, 18, 48, 8); shield.Close();
        using (var f = Gloss(shield.Bounds, Palette.Hex("#4FC08A"), Palette.Hex("#1F7F52"))) Shape(c, shield, f, Palette.Hex("#154F35"), 4.5f);
        using var inner = Draw.Star(48, 46, 20, 8.5f);
        using (var s = Draw.Fill(Palette.Gold)) Shape(c, inner, s, Palette.AmberOutline, 3f, shadow: false);
    }

    private static void Chat(SKCanvas c)
    {
        using var bubble = Draw.RoundRect(new SKRect(8, 14, 88, 68), 20);
        using var tail = new SKPath();
        tail.MoveTo(24, 60); tail.LineTo(20, 86); tail.LineTo(46, 64); tail.Close();
        // The tail starts at 60, inside the bubble that ends at 68, so the union gives a speech
        // balloon with no line across the join.
        using var all = bubble.Op(tail, SKPathOp.Union);
        using (var f = Gloss(all.Bounds, Palette.Hex("#7CC4F2"), Palette.Hex("#3E8ED0"))) Shape(c, all, f, Palette.Hex("#1F4F7A"), 4f);
        using var dots = Draw.Fill(SKColors.White);
        foreach (var x in new[] { 30f, 48f, 66f }) c.DrawCircle(x, 41, 6, dots);
    }

    private static void Lock(SKCanvas c)
    {
        // The 14-unit dark arc under the 8-unit grey one leaves a 3-unit rim each side. Both cover
        // the top half of the same oval.
        using (var shackle = Draw.Stroke(Outline, 14f)) c.DrawArc(new SKRect(26, 12, 70, 56), 180, 180, false, shackle);
        using (var shackle = Draw.Stroke(Palette.Hex("#A9B4BA"), 8f)) c.DrawArc(new SKRect(26, 12, 70, 56), 180, 180, false, shackle);
        // The arc ends at y 34, so straight legs carry it down to 44, where the body, drawn next
        // from 40, covers the ends.
        using (var legs = Draw.Stroke(Palette.Hex("#A9B4BA"), 8f)) { c.DrawLine(26, 34, 26, 44, legs); c.DrawLine(70, 34, 70, 44, legs); }
        using var body = Draw.RoundRect(new SKRect(16, 40, 80, 88), 10);
        using (var f = Gloss(body.Bounds, Palette.Hex("#FFD866"), Palette.GoldDeep)) Shape(c, body, f, Palette.AmberOutline, 4f);
        // Circle and slot overlap between 62 and 67; as one path they are filled in one pass as a
        // single keyhole.
        using var hole = new SKPath();
        hole.AddCircle(48, 60, 7);
        hole.AddRect(new SKRect(45, 62, 51, 76));
        using (var h = Draw.Fill(Palette.Hex("#7A4A10"))) c.DrawPath(hole, h);
    }

    // ---- white glyphs ------------------------------------------------------------------------------------

    private static void Glyph(SKCanvas c, SKPath path)
    {
        // White glyphs get no outline, so this shadow is what sets them off from a pale
        // background.
        Draw.Shadow(c, path, 0, 3, 2f, SKColors.Black.WithAlpha(70));
        using var f = Draw.Fill(SKColors.White);
        c.DrawPath(path, f);
    }

    /// <summary>
    /// Turns an open line into the closed area its stroke would cover, because Glyph fills paths
    /// and does not stroke them. The paint's colour has no effect here, only its stroke settings.
    /// The caller disposes the result.
    /// </summary>
    private static SKPath Stroked(SKPath line, float width)
    {
        using var p = Draw.Stroke(SKColors.White, width);
        var result = new SKPath();
        p.GetFillPath(line, result);
        return result;
    }

    private static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        gear.AddCircle(48, 48, 30);
        for (int k = 0; k < 8; k++)
        {
            // Each tooth starts at the top and is turned about the centre: for k = 2 its outer
            // middle (48, 6) moves to (90, 48). It reaches in to 26 while the disc begins at 18,
            // so the union always has an overlap to join.
            using var tooth = Draw.RoundRect(new SKRect(40, 6, 56, 26), 4);
            var m = SKMatrix.CreateRotationDegrees(k * 45, 48, 48);
            tooth.Transform(m);
            using var merged = gear.Op(tooth, SKPathOp.Union);
            // Op returns a new path and a using variable cannot be reassigned, so the result is
            // copied back into gear. The merge has to finish before Reset empties it.
            gear.Reset();
            gear.AddPath(merged);
        }
        using var hole = Draw.Circle(48, 48, 13);
        // Here the hole is really cut out, so whatever the glyph sits on shows through the middle.
        using var ring = gear.Op(hole, SKPathOp.Difference);
        Glyph(c, ring);
    }

    private static void Back(SKCanvas c)
    {
        using var line = new SKPath();
        // Two contours: the chevron, then a shaft that starts at x 20, just inside the chevron's
        // point at 18, so their strokes overlap.
        line.MoveTo(44, 20); line.LineTo(18, 48); line.LineTo(44, 76);
        line.MoveTo(20, 48); line.LineTo(78, 48);
        using var arrow = Stroked(line, 15f);
        Glyph(c, arrow);
    }

    private static void Close(SKCanvas c)
    {
        using var line = new SKPath();
        line.MoveTo(22, 22); line.LineTo(74, 74);
        line.MoveTo(74, 22); line.LineTo(22, 74);
        // Both diagonals are stroked into one path, so Glyph casts a single shadow and no arm
        // shades the other.
        using var x = Stroked(line, 16f);
        Glyph(c, x);
    }

    private static void Pause(SKCanvas c)
    {
        using var bars = new SKPath();
        bars.AddRoundRect(new SKRect(22, 16, 40, 80), 6, 6);
        bars.AddRoundRect(new SKRect(56, 16, 74, 80), 6, 6);
        Glyph(c, bars);
    }

    private static void Play(SKCanvas c)
    {
        using var tri = new SKPath();
        // The triangle's box, 28 to 80, sits right of centre, but its centroid is at (28 + 80 +
        // 28) / 3 = 45.3, close to the middle at 48.
        tri.MoveTo(28, 14); tri.LineTo(80, 48); tri.LineTo(28, 82); tri.Close();
        using var rounded = new SKPath();
        using (var r = new SKPaint { PathEffect = SKPathEffect.CreateCorner(8f) }) r.GetFillPath(tri, rounded);
        Glyph(c, rounded);
    }

    private static void Check(SKCanvas c)
    {
        using var line = new SKPath();
        // One unbroken contour, so the stroke forms a join at the low corner instead of two loose
        // ends.
        line.MoveTo(18, 50); line.LineTo(40, 72); line.LineTo(80, 26);
        using var tick = Stroked(line, 16f);
        Glyph(c, tick);
    }

    private static void Plus(SKCanvas c)
    {
        using var line = new SKPath();
        line.MoveTo(48, 18); line.LineTo(48, 78);
        line.MoveTo(18, 48); line.LineTo(78, 48);
        using var plus = Stroked(line, 17f);
        Glyph(c, plus);
    }
}
