using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The five marks of a board miniature, one per stack height: small ivory tiles with a bevel on the right
/// and below, one over the other, each shifted up and left as a layer of the board is. They are drawn once
/// per run and shared by every miniature. A mark's pivot is the centre of its bottom tile's top.
/// </summary>
public static class PreviewStoneSprites
{
    public const int FACE_WIDTH = 36, FACE_HEIGHT = 46, BEVEL_X = 3, BEVEL_Y = 4;
    /// <summary>Drawn at this many pixels per picture unit, so the marks stay smooth when a card shows them large.</summary>
    public const int DETAIL = 2;

    private static readonly Color Face = Color.Hex("#FAF3E0");
    private static readonly Color FaceLight = Color.Hex("#FFFDF6");
    private static readonly Color FaceRim = Color.Hex("#E8D9BC");
    private static readonly Color SideRight = Color.Hex("#D9C7A0");
    private static readonly Color SideBottom = Color.Hex("#B89E6E");
    private static readonly Color Seam = Color.Hex("#8C7548");

    private static readonly RuntimeSlot<Sprite[]?> Cache = new();

    /// <summary>The mark of a stack of 1 to 5 stones.</summary>
    public static Sprite ForHeight(int height)
    {
        var sprites = Cache.Value ??= Enumerable.Range(1, BoardPreviewLayout.MAX_STACK).Select(Draw).ToArray();
        return sprites[Math.Clamp(height, 1, BoardPreviewLayout.MAX_STACK) - 1];
    }

    /// <summary>The size of a mark in picture units.</summary>
    public static Vector2 SizeOf(int height) => new(
        FACE_WIDTH + BEVEL_X + BoardPreviewLayout.LAYER_SHIFT_X * (height - 1),
        FACE_HEIGHT + BEVEL_Y + BoardPreviewLayout.LAYER_SHIFT_Y * (height - 1));

    /// <summary>Where the bottom tile's top centre sits in a mark, from its bottom-left, 0 to 1.</summary>
    public static Vector2 PivotOf(int height)
    {
        var size = SizeOf(height);
        float left = BoardPreviewLayout.LAYER_SHIFT_X * (height - 1), top = BoardPreviewLayout.LAYER_SHIFT_Y * (height - 1);
        return new Vector2((left + FACE_WIDTH / 2f) / size.X, 1f - (top + FACE_HEIGHT / 2f) / size.Y);
    }

    private static Sprite Draw(int height)
    {
        var size = SizeOf(height) * DETAIL;
        int w = (int)size.X, h = (int)size.Y;
        var canvas = new float[w * h * 4];
        // Bottom tile first; each next one up and to the left, its side over the one below.
        for (int level = 0; level < height; level++)
        {
            float left = BoardPreviewLayout.LAYER_SHIFT_X * (height - 1 - level), top = BoardPreviewLayout.LAYER_SHIFT_Y * (height - 1 - level);
            DrawTile(canvas, w, h, left * DETAIL, top * DETAIL, level, height);
        }
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)Math.Clamp(MathF.Round(canvas[i] * 255f), 0, 255);
        var texture = new Texture(w, h, pixels, $"preview_stone_{height}");
        return new Sprite(texture, new RectF(0, 0, w, h), PivotOf(height), name: $"preview_stone_{height}");
    }

    private static void DrawTile(float[] canvas, int w, int h, float left, float top, int level, int height)
    {
        float fw = FACE_WIDTH * DETAIL, fh = FACE_HEIGHT * DETAIL, radius = 5f * DETAIL;
        float bx = BEVEL_X * DETAIL, by = BEVEL_Y * DETAIL;
        // The side: the face's shape moved by the bevel, light on the right and darker below.
        Fill(canvas, w, h, left + bx, top + by, fw, fh, radius, (x, y) => y - (top + by) > fh - by * 1.5f ? SideBottom : SideRight);
        // A dark seam under every tile that has one below, so the stack's stones can be counted.
        if (level > 0) Fill(canvas, w, h, left + bx, top + fh + by - DETAIL, fw, DETAIL * 1.5f, DETAIL, (_, _) => Seam.WithAlpha(0.55f));
        Fill(canvas, w, h, left, top, fw, fh, radius, (_, _) => FaceRim);
        // The face lightens towards its top-left, more so on higher stacks, which catch more light.
        float lift = 0.15f + 0.12f * (height - 1);
        Fill(canvas, w, h, left + DETAIL, top + DETAIL, fw - 2 * DETAIL, fh - 2 * DETAIL, radius - DETAIL, (x, y) =>
        {
            float t = Math.Clamp(1f - ((x - left) / fw + (y - top) / fh) / 2f, 0f, 1f) * Math.Min(1f, lift);
            return Color.Lerp(Face, FaceLight, t);
        });
    }

    /// <summary>Paints a rounded rectangle over the canvas, edges smoothed by coverage.</summary>
    private static void Fill(float[] canvas, int w, int h, float x0, float y0, float rw, float rh, float radius, Func<float, float, Color> colour)
    {
        int xa = Math.Max(0, (int)MathF.Floor(x0)), xb = Math.Min(w, (int)MathF.Ceiling(x0 + rw));
        int ya = Math.Max(0, (int)MathF.Floor(y0)), yb = Math.Min(h, (int)MathF.Ceiling(y0 + rh));
        float cx = x0 + rw / 2, cy = y0 + rh / 2, hx = rw / 2 - radius, hy = rh / 2 - radius;
        for (int y = ya; y < yb; y++)
        for (int x = xa; x < xb; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float dx = MathF.Max(MathF.Abs(px - cx) - hx, 0), dy = MathF.Max(MathF.Abs(py - cy) - hy, 0);
            float coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            if (coverage <= 0) continue;
            var c = colour(px, py);
            float a = c.a * coverage;
            int i = (y * w + x) * 4;
            // Straight (not premultiplied) alpha, as the pictures of the art sheets are.
            float below = canvas[i + 3] * (1 - a), outA = a + below;
            canvas[i] = (c.r * a + canvas[i] * below) / outA;
            canvas[i + 1] = (c.g * a + canvas[i + 1] * below) / outA;
            canvas[i + 2] = (c.b * a + canvas[i + 2] * below) / outA;
            canvas[i + 3] = outA;
        }
    }
}
