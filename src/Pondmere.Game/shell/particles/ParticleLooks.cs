using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>The look of one burst variant: its picture, colours and motion. Distances are world units at board scale 1.</summary>
public sealed record BurstLook(Func<Sprite> Sprite, Color From, Color To, int Count, FloatRange Speed, FloatRange Size,
    float Lifetime, float Duration = 1f, float Gravity = -2.5f, float Radius = 0.05f, bool Spin = true)
{
    public ParticleSettings Settings() => new()
    {
        duration = Duration, looping = false, playOnAwake = false, rateOverTime = 0f,
        bursts = { new ParticleBurst(0f, Count) },
        startLifetime = Lifetime, startSpeed = Speed, startSize = Size,
        startRotation = Spin ? new FloatRange(0f, 360f) : 0f,
        startColor = From, startColor2 = To, spread = 360f, radius = Radius,
        gravity = new Vector2(0, Gravity),
        colorOverLifetime = (Color.white, Color.white.WithAlpha(0f)),
        sizeOverLifetime = (1f, 0.55f),
        simulationSpace = ParticleSimulationSpace.Local,
    };
}

/// <summary>
/// The authored effects: the variants of every burst family, the rotating orchid and the interface
/// effects. The one place their looks are written.
/// </summary>
public static class ParticleLooks
{
    private static readonly Color Blush = Color.Hex("#FFB7C5"), Rose = Color.Hex("#F58AA6"), Ivory = Color.Hex("#FFF6E5");
    private static readonly Color Gold = Color.Hex("#FFD23F"), Amber = Color.Hex("#F2A541"), Mint = Color.Hex("#CFE8D5");
    private static readonly Color Jade = Color.Hex("#2FA36B"), Orchid = Color.Hex("#C77DDB"), Lilac = Color.Hex("#EBC8F5");

    /// <summary>The blossom bursts a tile plays where it lands; variants 0 to 4.</summary>
    public static readonly IReadOnlyList<BurstLook> Cherry =
    [
        new(() => ParticleArt.Blossom, Blush, Ivory, 12, new(1.6f, 3.2f), new(0.22f, 0.38f), 0.75f),
        new(() => ParticleArt.Petal, Rose, Blush, 16, new(1.8f, 3.6f), new(0.16f, 0.28f), 0.75f),
        new(() => ParticleArt.Blossom, Ivory, Rose, 10, new(1.2f, 2.6f), new(0.28f, 0.44f), 0.8f),
        new(() => ParticleArt.Twinkle, Ivory, Blush, 14, new(1.5f, 3.8f), new(0.14f, 0.3f), 0.75f, Gravity: 0f),
        new(() => ParticleArt.Petal, Blush, Gold, 18, new(2f, 4f), new(0.14f, 0.26f), 0.75f),
    ];

    /// <summary>Gold twinkles.</summary>
    public static readonly IReadOnlyList<BurstLook> Stars =
    [
        new(() => ParticleArt.Twinkle, Gold, Ivory, 16, new(2f, 4.2f), new(0.18f, 0.36f), 0.9f, Duration: 2f, Gravity: 0f),
        new(() => ParticleArt.Twinkle, Amber, Gold, 22, new(1.2f, 3.4f), new(0.12f, 0.28f), 1.1f, Duration: 2f, Gravity: -1f),
    ];

    /// <summary>Slow, soft pink blossoms.</summary>
    public static readonly IReadOnlyList<BurstLook> SmoothPinkFlower =
    [
        new(() => ParticleArt.Blossom, Blush, Rose, 10, new(0.8f, 1.8f), new(0.3f, 0.5f), 1.2f, Duration: 2f, Gravity: -0.8f),
        new(() => ParticleArt.Petal, Blush, Ivory, 14, new(0.8f, 2f), new(0.22f, 0.36f), 1.3f, Duration: 2f, Gravity: -1.2f),
    ];

    /// <summary>Mint and jade drops.</summary>
    public static readonly IReadOnlyList<BurstLook> Custom1 =
    [
        new(() => ParticleArt.Petal, Mint, Jade, 16, new(1.6f, 3.4f), new(0.16f, 0.3f), 1f, Duration: 2f),
        new(() => ParticleArt.Blossom, Mint, Ivory, 12, new(1.4f, 3f), new(0.2f, 0.34f), 1f, Duration: 2f),
    ];

    /// <summary>Gold and ivory sparks that fall.</summary>
    public static readonly IReadOnlyList<BurstLook> Custom2 =
    [
        new(() => ParticleArt.Twinkle, Ivory, Gold, 20, new(2.4f, 4.6f), new(0.12f, 0.24f), 1f, Duration: 2f, Gravity: -5f),
        new(() => ParticleArt.Petal, Gold, Blush, 18, new(2.2f, 4.2f), new(0.14f, 0.26f), 1f, Duration: 2f, Gravity: -4f),
    ];

    /// <summary>The orchid around a highlighted tile: violet blossoms born on a ring, drifting, for as long as it is shown.</summary>
    public static ParticleSettings RotatingOrchid() => new()
    {
        duration = 1f, looping = true, playOnAwake = true, rateOverTime = 14f,
        startLifetime = new FloatRange(0.9f, 1.3f), startSpeed = new FloatRange(0.05f, 0.2f), startSize = new FloatRange(0.14f, 0.24f),
        startRotation = new FloatRange(0f, 360f), startColor = Orchid, startColor2 = Lilac,
        spread = 360f, radius = 0.55f,
        colorOverLifetime = (Color.white, Color.white.WithAlpha(0f)), sizeOverLifetime = (0.6f, 1f),
        simulationSpace = ParticleSimulationSpace.Local,
    };

    /// <summary>The interface explosion: gold twinkles bursting out (canvas units).</summary>
    public static ParticleSettings InterfaceExplosion() => new()
    {
        duration = 0.5f, looping = false, rateOverTime = 0f, bursts = { new ParticleBurst(0f, 28) },
        startLifetime = new FloatRange(0.5f, 0.9f), startSpeed = new FloatRange(250f, 650f), startSize = new FloatRange(26f, 54f),
        startRotation = new FloatRange(0f, 360f), startColor = Gold, startColor2 = Ivory, spread = 360f,
        gravity = new Vector2(0, -500f), colorOverLifetime = (Color.white, Color.white.WithAlpha(0f)), sizeOverLifetime = (1f, 0.4f),
        useUnscaledTime = true,
    };

    /// <summary>The interface attractor: twinkles drawn in from a ring towards the middle (canvas units).</summary>
    public static ParticleSettings InterfaceAttractor() => new()
    {
        duration = 1f, looping = false, rateOverTime = 40f,
        startLifetime = 0.5f, startSpeed = new FloatRange(-420f, -300f), startSize = new FloatRange(18f, 34f),
        startColor = Gold, startColor2 = Ivory, spread = 360f, radius = 180f,
        colorOverLifetime = (Color.white.WithAlpha(0.2f), Color.white), sizeOverLifetime = (1f, 0.3f),
        useUnscaledTime = true,
    };
    /// <summary>The interface sparkle: gold twinkles (deep enough to read on a light card) that come and go round an element for as long as it plays (canvas units).</summary>
    public static ParticleSettings InterfaceSparkle() => new()
    {
        duration = 1f, looping = true, rateOverTime = 18f,
        startLifetime = new FloatRange(0.7f, 1.3f), startSpeed = new FloatRange(10f, 45f), startSize = new FloatRange(30f, 60f),
        startRotation = new FloatRange(0f, 360f), startColor = Gold, startColor2 = Amber, spread = 360f, radius = 200f,
        colorOverLifetime = (Color.white, Color.white.WithAlpha(0f)), sizeOverLifetime = (0.5f, 1.1f),
        useUnscaledTime = true,
    };

    /// <summary>The interface glint: one gold twinkle per emit that hops up and falls back, as a coin lands (canvas units).</summary>
    public static ParticleSettings InterfaceGlint() => new()
    {
        duration = 1f, looping = false, rateOverTime = 0f,
        startLifetime = new FloatRange(0.5f, 0.7f), startSpeed = new FloatRange(90f, 160f), startSize = new FloatRange(30f, 46f),
        startRotation = new FloatRange(0f, 360f), startColor = Gold, startColor2 = Ivory, spread = 80f, radius = 12f,
        gravity = new Vector2(0, -420f), colorOverLifetime = (Color.white, Color.white.WithAlpha(0f)), sizeOverLifetime = (1f, 0.35f),
        useUnscaledTime = true,
    };

    /// <summary>The interface shine: a few large, soft ivory twinkles swelling out from a point and fading (canvas units).</summary>
    public static ParticleSettings InterfaceShine() => new()
    {
        duration = 0.5f, looping = false, rateOverTime = 0f, bursts = { new ParticleBurst(0f, 7) },
        startLifetime = new FloatRange(0.55f, 0.85f), startSpeed = new FloatRange(30f, 90f), startSize = new FloatRange(90f, 150f),
        startRotation = new FloatRange(0f, 360f), startColor = Ivory, startColor2 = Gold, spread = 360f, radius = 30f,
        colorOverLifetime = (Color.white.WithAlpha(0.9f), Color.white.WithAlpha(0f)), sizeOverLifetime = (0.5f, 1.3f),
        useUnscaledTime = true,
    };

    /// <summary>
    /// The interface trail: small gold sparks shed round a flying element while its emission rate is up (canvas units);
    /// the rate starts at 0, so the system sheds nothing until a flight sets one.
    /// </summary>
    public static ParticleSettings InterfaceTrail() => new()
    {
        duration = 1f, looping = true, rateOverTime = 0f,
        startLifetime = new FloatRange(0.3f, 0.5f), startSpeed = new FloatRange(40f, 130f), startSize = new FloatRange(20f, 36f),
        startRotation = new FloatRange(0f, 360f), startColor = Gold, startColor2 = Amber, spread = 360f, radius = 20f,
        colorOverLifetime = (Color.white, Color.white.WithAlpha(0f)), sizeOverLifetime = (1f, 0.2f),
        useUnscaledTime = true,
    };
}
