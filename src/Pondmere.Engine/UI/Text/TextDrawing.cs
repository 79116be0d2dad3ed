using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>Turns a text layout into draw commands: one DrawOp.Text per run, a quad per inline sprite.</summary>
public static class TextDrawing
{
    /// <summary>
    /// Adds the layout to the list. <paramref name="origin"/> is the screen point of the text box's
    /// top-left corner and <paramref name="scale"/> the screen pixels per layout unit. The tint multiplies
    /// every colour; with a gradient, each run gets the gradient's colour at its top (Color) and at its
    /// bottom (Color2) across <paramref name="boxHeight"/>.
    /// </summary>
    public static void Emit(DrawList list, long key, TextLayoutResult layout, Vector2 origin, float scale, Color tint,
        (Color top, Color bottom)? gradient = null, float boxHeight = 0)
    {
        float h = boxHeight > 0 ? boxHeight : Math.Max(1, layout.Height);
        foreach (var run in layout.Runs)
        {
            var top = run.Color * tint;
            var bottom = top;
            if (gradient is { } g)
            {
                float lineHeight = run.Font.RasterPixelHeight(run.Size);
                top *= Color.Lerp(g.top, g.bottom, run.Position.Y / h);
                bottom *= Color.Lerp(g.top, g.bottom, (run.Position.Y + lineHeight) / h);
            }
            var p = origin + run.Position * scale;
            Add(list, key, run, p, scale, top, bottom);
            if (run.FakeBold) Add(list, key, run, p + new Vector2(Math.Max(1f, run.Size * scale * 0.03f), 0), scale, top, bottom);
        }
        foreach (var s in layout.Sprites)
        {
            var r = s.Rect;
            var rect = new RectF(origin.X + r.x * scale, origin.Y + r.y * scale, r.width * scale, r.height * scale);
            list.AddRect(key, s.Sprite.Texture, s.Sprite.Uv, rect, Color.white.WithAlpha(s.Alpha * tint.a));
        }
    }

    private static void Add(DrawList list, long key, in TextRun run, Vector2 p, float scale, Color top, Color bottom)
    {
        list.Add(new DrawCommand
        {
            Op = DrawOp.Text, SortKey = key, Font = run.Font, Text = run.Text, Glyphs = run.Glyphs, P0 = p,
            FontSize = run.Size * scale, Spacing = run.Spacing * scale, Color = top, Color2 = bottom,
        });
    }
}
