/*
 * Builds the SkiaSharp paints, colours and paths that drawing code combines, and draws centred
 * text and soft shadows itself. The paint and path helpers return new native-backed objects that
 * belong to the caller, who should dispose them. Nothing is kept between calls; CentredText and
 * Shadow build on the same paint factories.
 */
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>Small drawing helpers shared by every sheet.</summary>
internal static class Draw
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Both gradient points share the same x, so colour changes only with height; Clamp carries the
    /// end colours on beyond r.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom),
            new[] { top, bottom }, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Needs one position per colour, rising from 0 to 1.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor[] colors, float[] positions) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom),
            colors, positions, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, new[] { inner, outer }, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>
    /// Blends each channel, alpha included, and truncates: 0 to 255 at 0.5 gives 127. Keep t within
    /// 0 to 1, as nothing clamps it.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Black takes on the colour's own alpha first, so transparency survives the blend: a channel
    /// of 200 at 0.25 becomes 150.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    /// <summary>Draws text with its ink box centred on a point (not its baseline), optionally with an outline.</summary>
    public static void CentredText(SKCanvas canvas, string text, SKTypeface face, float size, float cx, float cy,
        SKColor color, SKColor? outline = null, float outlineWidth = 0)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        font.MeasureText(text, out var bounds);
        // The measured bounds are relative to the baseline origin, with y growing downwards. Ink
        // from -30 to 2 has its middle at -14, so the baseline goes 14 below cy.
        float x = cx - bounds.MidX, y = cy - bounds.MidY;
        using var path = font.GetTextPath(text, new SKPoint(x, y));
        if (outline is { } o && outlineWidth > 0)
        {
            // The stroke straddles the glyph edge and is drawn first, so an opaque fill covers its
            // inner half: a width of 6 shows 3 outside.
            using var sp = Stroke(o, outlineWidth);
            canvas.DrawPath(path, sp);
        }
        using var fp = Fill(color);
        canvas.DrawPath(path, fp);
    }

    /// <summary>Ink box of a text at a size, for fitting.</summary>
    public static SKRect Measure(string text, SKTypeface face, float size)
    {
        using var font = new SKFont(face, size);
        font.MeasureText(text, out var bounds);
        return bounds;
    }

    /// <summary>
    /// Alternates outer and inner corners at equal angles: five points make ten corners 36 degrees
    /// apart, and -90 puts the first at the top.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90f)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>A star with softly rounded points.</summary>
    public static SKPath RoundStar(float cx, float cy, float outer, float inner, float rounding)
    {
        using var sharp = Star(cx, cy, outer, inner);
        using var effect = SKPathEffect.CreateCorner(rounding);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // Bakes the corner effect into plain geometry, so the result can be filled, stroked or
        // shadowed without carrying the effect along.
        paint.GetFillPath(sharp, result);
        return result;
    }

    /// <summary>A flat shadow under a shape: the shape, blurred and dropped.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float sigma, SKColor color)
    {
        // Save and Restore keep the offset from leaking into later drawing. Call this before
        // drawing the shape, or the shadow lands on top of it.
        canvas.Save();
        canvas.Translate(dx, dy);
        using var p = Blurred(color, sigma);
        canvas.DrawPath(path, p);
        canvas.Restore();
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        // Ownership passes to the caller, so the path is not disposed here.
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }
}
