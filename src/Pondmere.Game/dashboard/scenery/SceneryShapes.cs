using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The scenery's moving pieces, drawn once per runtime by code: a strip of soft clouds, a pine and a spark. Kept
/// small and scaled up on screen; their colours come from the pictures' tints.
/// </summary>
public static class SceneryShapes
{
    private static readonly RuntimeSlot<Sprite?> _clouds = new(), _cloud = new(), _pine = new(), _spark = new();

    /// <summary>A strip of puffy clouds, as wide as the screen, that tiles end to end (the first and last puffs meet across the seam).</summary>
    public static Sprite Clouds => _clouds.Value ??= Draw("scenery_clouds", 300, 60, (x, y) => Puffs(x, y, 5f,
        [(0.0f, 0.62f, 0.30f), (0.13f, 0.5f, 0.42f), (0.22f, 0.64f, 0.3f), (0.46f, 0.58f, 0.34f), (0.55f, 0.45f, 0.46f), (0.64f, 0.6f, 0.32f),
         (0.82f, 0.62f, 0.28f), (0.9f, 0.52f, 0.38f), (1.0f, 0.62f, 0.30f)]));

    /// <summary>One cloud on its own, whole within its picture.</summary>
    public static Sprite Cloud => _cloud.Value ??= Draw("scenery_cloud", 120, 50, (x, y) => Puffs(x, y, 2.4f,
        [(0.28f, 0.62f, 0.32f), (0.48f, 0.48f, 0.42f), (0.7f, 0.62f, 0.3f)]));

    private static (float, float, float, float) Puffs(float x, float y, float stretch, (float cx, float cy, float r)[] puffs)
    {
        float a = 0f;
        foreach (var (cx, cy, r) in puffs)
        {
            float dx = (x - cx) * stretch, dy = y - cy;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            a = MathF.Max(a, Math.Clamp((1f - d) * 4f, 0f, 1f));
        }
        return (1f, 1f, 1f, a * 0.85f);
    }

    /// <summary>A pine on its trunk, standing on the bottom edge.</summary>
    public static Sprite Pine => _pine.Value ??= Draw("scenery_pine", 48, 112, (x, y) =>
    {
        float dx = MathF.Abs(x - 0.5f);
        if (y > 0.88f) return dx < 0.07f ? (0.36f, 0.24f, 0.16f, 1f) : (0f, 0f, 0f, 0f);
        for (int tier = 0; tier < 3; tier++)
        {
            float top = tier * 0.22f, bottom = 0.36f + tier * 0.26f;
            if (y < top || y > bottom) continue;
            float half = (y - top) / (bottom - top) * (0.3f + tier * 0.08f);
            if (dx <= half)
            {
                float shade = 0.75f + 0.25f * (1f - (y - top) / (bottom - top)) - (x > 0.5f ? 0.12f : 0f);
                float edge = Math.Clamp((half - dx) * 60f, 0f, 1f);
                return (0.12f * shade, 0.42f * shade, 0.30f * shade, edge);
            }
        }
        return (0f, 0f, 0f, 0f);
    });

    /// <summary>A four-pointed glint.</summary>
    public static Sprite Spark => _spark.Value ??= Draw("scenery_spark", 32, 32, (x, y) =>
    {
        float dx = MathF.Abs(x - 0.5f) * 2f, dy = MathF.Abs(y - 0.5f) * 2f;
        float star = MathF.Max(1f - dx * 6f - dy, 1f - dy * 6f - dx);
        return (1f, 1f, 1f, Math.Clamp(star, 0f, 1f));
    });

    /// <summary>A texture of <paramref name="w"/> by <paramref name="h"/> whose pixel at (0..1, 0..1 from the top) is the colour given.</summary>
    private static Sprite Draw(string name, int w, int h, Func<float, float, (float r, float g, float b, float a)> colour)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = colour((x + 0.5f) / w, (y + 0.5f) / h);
                int i = (y * w + x) * 4;
                pixels[i] = Byte(r);
                pixels[i + 1] = Byte(g);
                pixels[i + 2] = Byte(b);
                pixels[i + 3] = Byte(a);
            }
        return Sprite.FromTexture(new Texture(w, h, pixels, name), 100f, default, name);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
