/*
 * Draws ten chat faces and registers them with a sheet: AddTo walks the All table and hands over
 * each name with its drawing method as a callback. Each callback starts with Face, which lays down
 * the shadow, disc, rim and shine, and then layers eyes, cheeks, mouth and props on top, so call
 * order is stacking order. Positions are pixel offsets from the centre C, with y growing
 * downwards. Nothing but read-only colours and the table is shared, so the faces don't depend on
 * the order they are drawn in.
 */
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The "emojis" sheet: the club chat's ten faces, 128 x 128, named like the chat's emoji kinds (glasses, sleepy,
/// wink, smile, tongue, sweating, crying, surprised, whisper, angry). Round golden faces with a dark outline, drawn
/// so they read at text size inline and large alone.
/// </summary>
internal static class ChatEmojis
{
    public const int Size = 128;
    /// <summary>
    /// C follows Size, but R and the offsets used below are fixed pixels: a larger Size would
    /// recentre the faces without enlarging them. At 128 the disc spans 8 to 120, and half the 5 px
    /// rim takes it to 5.5 and 122.5.
    /// </summary>
    private const float C = Size / 2f, R = 56f;

    private static readonly SKColor Ink = Palette.Hex("#3A2418");
    private static readonly SKColor FaceTop = Palette.Hex("#FFE27A"), FaceBottom = Palette.Hex("#F5B52E");
    private static readonly SKColor Cheek = Palette.Hex("#F28C6B").WithAlpha(120);
    private static readonly SKColor Tear = Palette.Hex("#5FB8F0");
    private static readonly SKColor AngryTop = Palette.Hex("#FF9A6B"), AngryBottom = Palette.Hex("#E4574B");
    private static readonly SKColor Tongue = Palette.Hex("#E8607A");

    public static readonly (string name, Action<SKCanvas> draw)[] All =
    [
        ("glasses", Glasses), ("sleepy", Sleepy), ("wink", Wink), ("smile", Smile), ("tongue", TongueOut),
        ("sweating", Sweating), ("crying", Crying), ("surprised", Surprised), ("whisper", Whisper), ("angry", Angry),
    ];

    public static void AddTo(Sheet sheet)
    {
        foreach (var (name, draw) in All) sheet.Add(name, Size, Size, draw);
    }

    /// <summary>
    /// One circle path serves the shadow, fill and rim, so the three stay aligned. The rim comes
    /// after the fill because its stroke straddles the circle, and its inner half must cover the
    /// gradient's edge.
    /// </summary>
    private static void Face(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var path = Draw.Circle(C, C, R);
        Draw.Shadow(c, path, 0, 3, 3, SKColors.Black.WithAlpha(70));
        using var fill = Draw.Vertical(new SKRect(C - R, C - R, C + R, C + R), top, bottom);
        c.DrawPath(path, fill);
        using var rim = Draw.Stroke(Ink, 5);
        c.DrawPath(path, rim);
        using var shine = Draw.Fill(SKColors.White.WithAlpha(90));
        c.DrawOval(new SKRect(C - 30, C - 48, C + 8, C - 30), shine);
    }

    private static void Face(SKCanvas c) => Face(c, FaceTop, FaceBottom);

    /// <summary>
    /// Makes a new paint on each call, which the caller has to dispose and may alter freely, as
    /// Sleepy does with the colour. Round caps lengthen a stroke by half its width at both ends.
    /// </summary>
    private static SKPaint Line(float width = 6) => new() { IsAntialias = true, Color = Ink, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    private static void Eyes(SKCanvas c, float dy = 0, float r = 7)
    {
        using var ink = Draw.Fill(Ink);
        c.DrawCircle(C - 20, C - 10 + dy, r, ink);
        c.DrawCircle(C + 20, C - 10 + dy, r, ink);
    }

    /// <summary>
    /// Strokes part of the ellipse centred on (cx, cy), w wide and h high. Angles are in degrees
    /// from the right, running clockwise on screen: 20 with a sweep of 140 passes through the
    /// bottom and gives a smile or a closed lid, while 200 with 140 passes through the top and
    /// gives a frown or a raised eye.
    /// </summary>
    private static void Arc(SKCanvas c, float cx, float cy, float w, float h, float start, float sweep, float width = 6)
    {
        using var line = Line(width);
        using var path = new SKPath();
        path.AddArc(new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), start, sweep);
        c.DrawPath(path, line);
    }

    private static void Cheeks(SKCanvas c)
    {
        using var pink = Draw.Fill(Cheek);
        c.DrawOval(new SKRect(C - 44, C + 4, C - 26, C + 16), pink);
        c.DrawOval(new SKRect(C + 26, C + 4, C + 44, C + 16), pink);
    }

    private static void Grin(SKCanvas c, float width = 52)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(C - width / 2, C + 10);
        // The curve only goes halfway to its control point: from y 74 towards 114 it bottoms out
        // at 94.
        mouth.QuadTo(C, C + 50, C + width / 2, C + 10);
        mouth.Close();
        using var dark = Draw.Fill(Ink);
        c.DrawPath(mouth, dark);
    }

    private static void Smile(SKCanvas c)
    {
        Face(c);
        Eyes(c);
        Cheeks(c);
        Arc(c, C, C + 10, 60, 44, 20, 140);
    }

    private static void Glasses(SKCanvas c)
    {
        Face(c);
        using var dark = Draw.Fill(Ink);
        using var glass = Draw.Fill(Palette.Hex("#2B2B3A"));
        c.DrawRoundRect(new SKRect(C - 44, C - 22, C - 6, C + 2), 8, 8, glass);
        c.DrawRoundRect(new SKRect(C + 6, C - 22, C + 44, C + 2), 8, 8, glass);
        using var bridge = Line(5);
        // The bridge starts and ends 2 px inside the lenses, whose inner edges are at C - 6 and C
        // + 6, so no gap shows at the joins.
        c.DrawLine(C - 8, C - 16, C + 8, C - 16, bridge);
        c.DrawLine(C - 44, C - 16, C - 54, C - 20, bridge);
        c.DrawLine(C + 44, C - 16, C + 54, C - 20, bridge);
        using var glint = Draw.Fill(SKColors.White.WithAlpha(150));
        c.DrawRect(new SKRect(C - 38, C - 18, C - 30, C - 12), glint);
        c.DrawRect(new SKRect(C + 12, C - 18, C + 20, C - 12), glint);
        Arc(c, C + 4, C + 18, 44, 30, 20, 130);
    }

    private static void Sleepy(SKCanvas c)
    {
        Face(c);
        Arc(c, C - 20, C - 12, 22, 14, 20, 140);
        Arc(c, C + 20, C - 12, 22, 14, 20, 140);
        using var mouth = Line(5);
        c.DrawOval(new SKRect(C - 8, C + 18, C + 8, C + 32), mouth);
        using var z = Draw.Fill(Palette.Hex("#4A7BD0"));
        using var zs = Line(4);
        zs.Color = Palette.Hex("#4A7BD0");
        // Each entry is a corner and a size. The larger letter spans x 98 to 112 and the smaller
        // 112 to 122, which keeps both inside the 128 px picture.
        foreach (var (x, y, s) in new[] { (C + 34f, C - 44f, 14f), (C + 48f, C - 58f, 10f) })
        {
            using var p = new SKPath();
            // The path stays open, since closing it would add a line from the last corner back to
            // the first and spoil the letter.
            p.MoveTo(x, y); p.LineTo(x + s, y); p.LineTo(x, y + s); p.LineTo(x + s, y + s);
            c.DrawPath(p, zs);
        }
    }

    private static void Wink(SKCanvas c)
    {
        Face(c);
        using var ink = Draw.Fill(Ink);
        c.DrawCircle(C - 20, C - 10, 7, ink);
        Arc(c, C + 20, C - 8, 22, 14, 200, 140);
        Cheeks(c);
        Arc(c, C + 4, C + 12, 54, 40, 20, 130);
    }

    private static void TongueOut(SKCanvas c)
    {
        Face(c);
        Eyes(c, -2);
        using var mouth = Line(6);
        c.DrawLine(C - 24, C + 16, C + 24, C + 16, mouth);
        using var tongue = Draw.Fill(Tongue);
        // The tongue's top edge lies on the mouth line, so it must be drawn after that line to
        // hang in front of it.
        c.DrawRoundRect(new SKRect(C - 2, C + 16, C + 22, C + 42), 11, 11, tongue);
        using var edge = Line(4);
        c.DrawRoundRect(new SKRect(C - 2, C + 16, C + 22, C + 42), 11, 11, edge);
        c.DrawLine(C + 10, C + 22, C + 10, C + 32, edge);
    }

    private static void Sweating(SKCanvas c)
    {
        Face(c);
        Arc(c, C - 20, C - 8, 22, 14, 200, 140);
        Arc(c, C + 20, C - 8, 22, 14, 200, 140);
        Grin(c, 56);
        using var drop = Draw.Fill(Tear);
        using var p = new SKPath();
        p.MoveTo(C + 40, C - 44);
        // The two curves mirror each other about x = C + 40, and the second ends at the starting
        // tip, which closes the drop.
        p.QuadTo(C + 30, C - 26, C + 40, C - 22);
        p.QuadTo(C + 50, C - 26, C + 40, C - 44);
        c.DrawPath(p, drop);
    }

    private static void Crying(SKCanvas c)
    {
        Face(c);
        Arc(c, C - 20, C - 6, 22, 14, 200, 140);
        Arc(c, C + 20, C - 6, 22, 14, 200, 140);
        Arc(c, C, C + 34, 40, 26, 200, 140);
        // Tears come last because they overlap both the eyes and the mouth: the frown's ends, near
        // x 45 and 83, reach under the inner tear edges at 46 and 82.
        using var tears = Draw.Fill(Tear);
        c.DrawRoundRect(new SKRect(C - 30, C - 2, C - 18, C + 36), 6, 6, tears);
        c.DrawRoundRect(new SKRect(C + 18, C - 2, C + 30, C + 36), 6, 6, tears);
    }

    private static void Surprised(SKCanvas c)
    {
        Face(c);
        using var white = Draw.Fill(SKColors.White);
        using var ink = Draw.Fill(Ink);
        // Whites go first; the 6 px pupils then leave a 5 px white ring inside each 11 px circle.
        c.DrawCircle(C - 20, C - 12, 11, white);
        c.DrawCircle(C + 20, C - 12, 11, white);
        c.DrawCircle(C - 20, C - 12, 6, ink);
        c.DrawCircle(C + 20, C - 12, 6, ink);
        c.DrawOval(new SKRect(C - 11, C + 12, C + 11, C + 38), ink);
    }

    private static void Whisper(SKCanvas c)
    {
        Face(c);
        Arc(c, C - 20, C - 8, 22, 14, 200, 140);
        Arc(c, C + 20, C - 8, 22, 14, 200, 140);
        Cheeks(c);
        using var hand = Draw.Fill(Palette.Hex("#FFD45A"));
        using var edge = Line(4);
        // The same rectangle is filled and then outlined, so the edge covers the fill's border. It
        // sits where other faces have a mouth, and none is drawn here.
        var r = new SKRect(C - 26, C + 8, C + 20, C + 40);
        c.DrawRoundRect(r, 14, 14, hand);
        c.DrawRoundRect(r, 14, 14, edge);
        c.DrawLine(C - 12, C + 16, C + 10, C + 16, edge);
        c.DrawLine(C - 12, C + 26, C + 10, C + 26, edge);
    }

    private static void Angry(SKCanvas c)
    {
        Face(c, AngryTop, AngryBottom);
        using var brows = Line(6);
        // Outer ends sit at y 36 and inner ends at 46, so the brows slope down towards the nose.
        // The eyes are 6 instead of 7 in radius, as their tops come close to those inner ends.
        c.DrawLine(C - 34, C - 28, C - 10, C - 18, brows);
        c.DrawLine(C + 34, C - 28, C + 10, C - 18, brows);
        Eyes(c, 0, 6);
        Arc(c, C, C + 34, 44, 26, 200, 140);
    }
}
