/*
 * Paints the blank tile and three overlays that follow its outline. AddTo registers all four with
 * one size and one pivot, so they line up when laid over each other. Solid builds the silhouette
 * that the body, the shadow and the glows share, while Top gives the face rectangle inside it. A
 * change to either therefore shows in several sprites at once.
 */
using SkiaSharp;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>The tile body shared by every tile set, and its looks: shadow, selected glow, hint glow.</summary>
internal static class TileBodies
{
    public static void AddTo(Sheet sheet)
    {
        sheet.Add("tile_body", BodyW, BodyH, DrawBody, BodyPivotX, BodyPivotY);
        sheet.Add("tile_shadow", BodyW, BodyH, DrawShadow, BodyPivotX, BodyPivotY);
        sheet.Add("tile_selected", BodyW, BodyH, c => DrawGlow(c, Palette.Gold, Palette.GoldDeep, 1f), BodyPivotX, BodyPivotY);
        sheet.Add("tile_hint", BodyW, BodyH, c => DrawGlow(c, Palette.HintCyan, Palette.Hex("#22B3C7"), 0.85f), BodyPivotX, BodyPivotY);
    }

    /// <summary>
    /// SKRect is a struct and each read makes a new one, so callers may offset or inflate their
    /// copy without moving the face.
    /// </summary>
    public static SKRect Top => new(Margin, Margin, Margin + FaceW, Margin + FaceH);

    /// <summary>The top pushed along the depth: the outline of the whole tile seen from above-left.</summary>
    public static SKPath Solid()
    {
        // The caller disposes the path. Moving one pixel at a time keeps the swept corners smooth;
        // a single shifted copy would leave notches between the two rounded corners.
        var solid = Draw.RoundRect(Top, Radius);
        for (int k = 1; k <= Depth; k++)
        {
            var r = Top;
            r.Offset(k, k);
            using var step = Draw.RoundRect(r, Radius);
            using var merged = solid.Op(step, SKPathOp.Union);
            solid.Dispose();
            // The union is copied because merged is disposed at the end of each pass, while solid
            // has to live on.
            solid = new SKPath(merged);
        }
        return solid;
    }

    public static void DrawBody(SKCanvas c)
    {
        using var solid = Solid();
        var b = solid.Bounds;
        // Sides: the right edge catches a little light, the bottom edge sits in shade.
        using (var side = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(b.Right, b.Top), new SKPoint(b.Left + b.Width * 0.35f, b.Bottom),
                new[] { Palette.BevelLight, Palette.BevelDark }, null, SKShaderTileMode.Clamp),
        })
            c.DrawPath(solid, side);
        using (var edge = Draw.Stroke(Draw.Darker(Palette.BevelDark, 0.18f), 1.5f))
            c.DrawPath(solid, edge);

        // A thin ivory band along the sides, as if the tile were two layers glued together.
        var band = Top;
        // Shifted a little less than half the depth, the band covers the inner part of the sides;
        // the face painted next hides the rest, leaving a strip at the right and the bottom.
        band.Offset(Depth * 0.45f, Depth * 0.45f);
        using (var bandPath = Draw.RoundRect(band, Radius))
        using (var bandPaint = Draw.Fill(Draw.Mix(Palette.BevelLight, Palette.Ivory, 0.55f)))
            c.DrawPath(bandPath, bandPaint);

        using var top = Draw.RoundRect(Top, Radius);
        using (var face = Draw.Vertical(Top, new[] { Palette.Hex("#FFFBF1"), Palette.Ivory, Palette.Hex("#F3E8CC") }, new[] { 0f, 0.55f, 1f }))
            c.DrawPath(top, face);
        // Soft light on the top-left rim, a crisp seam where the top meets the sides.
        var inner = Top;
        // Inset and corner radius shrink by the same 2.5, which keeps the shine parallel to the
        // rim. It fades out at 60% of the diagonal.
        inner.Inflate(-2.5f, -2.5f);
        using (var shine = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f,
            Shader = SKShader.CreateLinearGradient(new SKPoint(inner.Left, inner.Top), new SKPoint(inner.Right, inner.Bottom),
                new[] { SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.6f }, SKShaderTileMode.Clamp),
        })
            c.DrawRoundRect(inner, Radius - 2.5f, Radius - 2.5f, shine);
        using (var seam = Draw.Stroke(Palette.Hex("#C9B385"), 1.5f))
            c.DrawPath(top, seam);
    }

    public static void DrawShadow(SKCanvas c)
    {
        using var solid = Solid();
        Draw.Shadow(c, solid, 4, 6, 5f, SKColors.Black.WithAlpha(95));
    }

    private static void DrawGlow(SKCanvas c, SKColor glow, SKColor rim, float strength)
    {
        using var solid = Solid();
        c.Save();
        // Keeps the halo outside the tile: only the outer 7 pixels of the 14 pixel stroke and
        // their blur remain, so the glow does not tint the face.
        c.ClipPath(solid, SKClipOperation.Difference, antialias: true);
        // strength must stay within 0 to 1 for the byte casts here and below; 0.85 gives an alpha
        // of 199 for the halo and 216 for the inner rim.
        using (var halo = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14f, Color = glow.WithAlpha((byte)(235 * strength)),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5.5f),
        })
            c.DrawPath(solid, halo);
        // Lifts the clip first, since the outline is centred on the tile's edge and would
        // otherwise lose its inner half.
        c.Restore();
        using (var outline = Draw.Stroke(rim, 3.5f))
            c.DrawPath(solid, outline);
        var inner = Top;
        inner.Inflate(-3f, -3f);
        using (var topRim = Draw.Stroke(glow.WithAlpha((byte)(255 * strength)), 5f))
            c.DrawRoundRect(inner, Radius - 3, Radius - 3, topRim);
    }
}
