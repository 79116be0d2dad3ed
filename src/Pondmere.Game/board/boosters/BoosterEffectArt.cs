using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// The sprites of the booster effects, drawn once by code: a soft ring for the bomb's shock waves,
/// a fan of rays for its sun burst and a soft disc for glows and flashes. White, so a renderer's
/// colour tints them. Made once per runtime, on first use.
/// </summary>
public static class BoosterEffectArt
{
    private const int Size = 256;
    private static readonly RuntimeSlot<Sprite?> _ring = new(), _rays = new(), _glow = new();

    public static Sprite Ring => _ring.Value ??= Make("booster_ring", (r, _) => Soft(1f - Math.Abs(r - 0.82f) / 0.12f));
    public static Sprite Rays => _rays.Value ??= Make("booster_rays", (r, a) =>
    {
        float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(a * 12f)), 6f);
        return Soft(ray * (1f - r)) * Soft((1f - r) * 6f);
    });
    public static Sprite Glow => _glow.Value ??= Make("booster_glow", (r, _) => Soft(1f - r) * Soft(1f - r));

    private static float Soft(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>A square white texture whose alpha is <paramref name="alpha"/>(radius 0..1, angle) of each pixel.</summary>
    public static Sprite Make(string name, Func<float, float, float> alpha)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = r >= 1f ? 0f : alpha(r, MathF.Atan2(dy, dx));
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
            }
        return Sprite.FromTexture(new Texture(Size, Size, pixels, name), 100f, default, name);
    }
}
