using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Shell;

/// <summary>
/// The particle pictures of the match bursts and the orchid, drawn once by code in white (the effect's
/// colours tint them): a five-petal blossom, a single petal and a four-pointed twinkle. Made once per runtime.
/// </summary>
public static class ParticleArt
{
    private static readonly RuntimeSlot<Sprite?> _blossom = new(), _petal = new(), _twinkle = new();

    private static float Soft(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>Five round petals around a small heart.</summary>
    public static Sprite Blossom => _blossom.Value ??= BoosterEffectArt.Make("particle_blossom", (r, a) =>
        Soft((0.45f + 0.5f * MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 0.6f) - r) * 14f));

    /// <summary>One petal, narrow at its base.</summary>
    public static Sprite Petal => _petal.Value ??= BoosterEffectArt.Make("particle_petal", (r, a) =>
        Soft((0.95f * MathF.Pow(MathF.Max(0f, MathF.Cos((a - MathF.PI / 2) * 0.5f)), 3f) - r) * 12f));

    /// <summary>A four-pointed star that shines from its middle.</summary>
    public static Sprite Twinkle => _twinkle.Value ??= BoosterEffectArt.Make("particle_twinkle", (r, a) =>
        Soft((0.26f + 0.72f * MathF.Pow(MathF.Abs(MathF.Cos(a * 2f)), 4f) - r) * 8f) + Soft(0.4f - r) * 0.7f);
}
