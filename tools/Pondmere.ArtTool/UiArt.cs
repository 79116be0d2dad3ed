/*
 * Defines the sprites of the interface sheet and how each is painted. AddTo registers them by name
 * with a pixel size, a drawing function and, for those that stretch, a border. The functions paint
 * from back to front in the sprite's own pixels, mostly shadow, fill, highlight and then rim.
 * Sizes, borders and the shapes drawn depend on one another: a border has to take in the rounded
 * corners, and the shape must leave room for its shadow.
 */
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The interface sheet: nine-sliced panels, buttons and bars, round icon buttons, icons and particles.
/// Borders are left, bottom, right, top in pixels. White icons are meant to be tinted or shown on colour.
/// </summary>
internal sealed class UiArt
{
    private const int IconSize = 96;
    private readonly Fonts _fonts;

    public UiArt(Fonts fonts) => _fonts = fonts;

    public void AddTo(Sheet s)
    {
        // The panel's corners have radius 26 and it sits 12 in from the sides, 10 from the top and
        // 18 from the bottom. The corners therefore end at 38, 36 and 44, within borders of 40, 38
        // and 44.
        s.Add("panel", 128, 128, Panel, border: new[] { 40, 44, 40, 38 });
        s.Add("panel_inset", 64, 64, PanelInset, border: new[] { 20, 20, 20, 20 });
        // A foreach variable is new on each turn, so every lambda keeps its own colour however
        // late it is called.
        foreach (var (name, colour) in ButtonColours)
            s.Add("button_" + name, 120, 104, c => Button(c, colour), border: new[] { 34, 40, 34, 34 });
        // The same table supplies both button shapes. An entry named "light" would clash with the
        // round button added below.
        foreach (var (name, colour) in ButtonColours)
            s.Add("button_round_" + name, 112, 116, c => RoundButton(c, colour));
        s.Add("button_round_light", 112, 116, c => RoundButton(c, Palette.Cream, Palette.CreamRim));
        // The borders of 18 use up the full height of 36 and leave no middle row, so the bars are
        // cut to stretch in width only.
        s.Add("bar_track", 64, 36, BarTrack, border: new[] { 18, 18, 18, 18 });
        s.Add("bar_fill", 64, 36, BarFill, border: new[] { 18, 18, 18, 18 });
        s.Add("badge", 48, 48, Badge);

        var icons = new Icons(_fonts);
        foreach (var (name, draw) in icons.All())
            s.Add(name, IconSize, IconSize, draw);

        s.Add("particle_soft", 64, 64, ParticleSoft);
        s.Add("sparkle", 64, 64, Sparkle);
        s.Add("white", 4, 4, c => c.Clear(SKColors.White));
    }

    /// <summary>
    /// The names become parts of sprite names, such as button_primary and button_round_primary, so
    /// renaming an entry renames two sprites.
    /// </summary>
    private static readonly (string name, SKColor colour)[] ButtonColours =
    {
        ("primary", Palette.Jade), ("primary_pressed", Palette.JadePressed), ("secondary", Palette.Amber),
        ("danger", Palette.Coral), ("disabled", Palette.Grey),
    };

    private static void Panel(SKCanvas c)
    {
        var r = new SKRect(12, 10, 116, 110);
        using var shape = Draw.RoundRect(r, 26);
        Draw.Shadow(c, shape, 0, 5, 5.5f, SKColors.Black.WithAlpha(70));
        using (var fill = Draw.Fill(Palette.Cream)) c.DrawPath(shape, fill);
        var rim = r;
        // SKRect is a struct, so rim is a copy and r keeps its size. Moving in by 1 and reducing
        // the radius from 26 to 25 puts the stroke of 2 wholly inside the panel's edge.
        rim.Inflate(-1, -1);
        using (var stroke = Draw.Stroke(Palette.CreamRim, 2f)) c.DrawRoundRect(rim, 25, 25, stroke);
    }

    private static void PanelInset(SKCanvas c)
    {
        var r = new SKRect(2, 2, 62, 62);
        using (var fill = Draw.Vertical(r, Draw.Darker(Palette.CreamDeep, 0.05f), Palette.CreamDeep)) c.DrawRoundRect(r, 16, 16, fill);
        var rim = r; rim.Inflate(-1, -1);
        using (var stroke = Draw.Stroke(Palette.CreamRim, 2f)) c.DrawRoundRect(rim, 15, 15, stroke);
    }

    /// <summary>A pill with a darker lip along its bottom edge and a soft highlight on its upper half.</summary>
    private static void Button(SKCanvas c, SKColor colour)
    {
        var body = new SKRect(6, 6, 114, 96);
        using var outer = Draw.RoundRect(body, 28);
        Draw.Shadow(c, outer, 0, 4, 3.5f, SKColors.Black.WithAlpha(55));
        using (var lip = Draw.Fill(Draw.Darker(colour, 0.28f))) c.DrawPath(outer, lip);
        // The face stops 8 short of the body, and the darker fill beneath shows through there as
        // the lip.
        var face = new SKRect(body.Left, body.Top, body.Right, body.Bottom - 8);
        using (var f = Draw.Vertical(face, Draw.Lighter(colour, 0.12f), colour)) c.DrawRoundRect(face, 28, 28, f);
        var gloss = new SKRect(face.Left + 8, face.Top + 5, face.Right - 8, face.MidY);
        using (var g = Draw.Vertical(gloss, SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0))) c.DrawRoundRect(gloss, 20, 20, g);
        using (var rim = Draw.Stroke(Draw.Darker(colour, 0.35f), 2f)) c.DrawPath(outer, rim);
    }

    /// <summary>
    /// Derives the rim from the button's colour; the light button calls the other overload to give
    /// its own.
    /// </summary>
    private static void RoundButton(SKCanvas c, SKColor colour) => RoundButton(c, colour, Draw.Darker(colour, 0.35f));

    private static void RoundButton(SKCanvas c, SKColor colour, SKColor rimColour)
    {
        const float cx = 56, cy = 54, r = 48;
        // The darker disc is the same size as the face but 4 lower, so a crescent of it shows
        // below. It reaches y 106 of 116, which leaves room for the shadow.
        using var outer = Draw.Circle(cx, cy + 4, r);
        Draw.Shadow(c, outer, 0, 4, 3.5f, SKColors.Black.WithAlpha(55));
        using (var lip = Draw.Fill(Draw.Darker(colour, 0.28f))) c.DrawPath(outer, lip);
        using (var f = Draw.Radial(new SKPoint(cx - 14, cy - 18), r * 1.5f, Draw.Lighter(colour, 0.2f), colour)) c.DrawCircle(cx, cy, r, f);
        using (var g = Draw.Vertical(new SKRect(cx - r, cy - r, cx + r, cy), SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0)))
            c.DrawOval(new SKPoint(cx, cy - r * 0.45f), new SKSize(r * 0.75f, r * 0.45f), g);
        // Both the face and the lower disc are outlined, which draws a line between the face and
        // its lip.
        using (var rim = Draw.Stroke(rimColour, 2f))
        {
            c.DrawCircle(cx, cy, r, rim);
            using var lipRim = Draw.Stroke(rimColour, 2f);
            c.DrawPath(outer, lipRim);
        }
    }

    private static void BarTrack(SKCanvas c)
    {
        var r = new SKRect(2, 2, 62, 34);
        using (var f = Draw.Vertical(r, Palette.Hex("#17403D"), Palette.Hex("#245A55"))) c.DrawRoundRect(r, 16, 16, f);
        using (var rim = Draw.Stroke(SKColors.Black.WithAlpha(60), 2f)) c.DrawRoundRect(r, 16, 16, rim);
    }

    private static void BarFill(SKCanvas c)
    {
        var r = new SKRect(2, 2, 62, 34);
        using (var f = Draw.Vertical(r, new[] { Palette.Hex("#FFE98A"), Palette.Gold, Palette.GoldDeep }, new[] { 0f, 0.5f, 1f }))
            c.DrawRoundRect(r, 16, 16, f);
        var gloss = new SKRect(8, 5, 56, 14);
        using (var g = Draw.Fill(SKColors.White.WithAlpha(110))) c.DrawRoundRect(gloss, 5, 5, g);
        using (var rim = Draw.Stroke(Palette.AmberOutline, 2f)) c.DrawRoundRect(r, 16, 16, rim);
    }

    /// <summary>A red dot for "something new here" marks.</summary>
    private static void Badge(SKCanvas c)
    {
        // The dot sits 1 above the middle of its 48 pixels, which gives the shadow more room
        // below.
        using var dot = Draw.Circle(24, 23, 19);
        Draw.Shadow(c, dot, 0, 2, 2, SKColors.Black.WithAlpha(60));
        using (var f = Draw.Radial(new SKPoint(18, 16), 28, Draw.Lighter(Palette.Coral, 0.2f), Palette.Coral)) c.DrawPath(dot, f);
        using (var rim = Draw.Stroke(SKColors.White, 3f)) c.DrawPath(dot, rim);
    }

    private static void ParticleSoft(SKCanvas c)
    {
        // The gradient reaches full transparency at radius 31, exactly where the circle ends, so
        // the particle shows no hard edge. White is kept in the transparent stop so that only the
        // opacity changes.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 31,
                new[] { SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(32, 32, 31, p);
    }

    private static void Sparkle(SKCanvas c)
    {
        using (var glow = Draw.Radial(new SKPoint(32, 32), 28, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0))) c.DrawCircle(32, 32, 28, glow);
        using var star = new SKPath();
        // The control points lie only 3 from the centre lines, which pinches the sides inwards:
        // between the top and right tips the curve passes through about (41, 23). The tips reach
        // 30 from the centre, just past the glow's 28.
        star.MoveTo(32, 2);
        star.QuadTo(35, 29, 62, 32);
        star.QuadTo(35, 35, 32, 62);
        star.QuadTo(29, 35, 2, 32);
        star.QuadTo(29, 29, 32, 2);
        star.Close();
        using var f = Draw.Fill(SKColors.White);
        c.DrawPath(star, f);
    }
}
