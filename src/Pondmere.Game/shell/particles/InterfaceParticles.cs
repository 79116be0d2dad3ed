using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of an effect drawn on a canvas: a small box centred on its parent with a twinkle-sprite particle
/// system, and optionally its <see cref="ParticleController"/>. The one way screens build their bursts and sparkles.
/// </summary>
public static class InterfaceParticles
{
    public const string SPRITE = "sparkle";
    private static readonly Vector2 BoxSize = new(10, 10);

    /// <summary>An effect centred on <paramref name="parent"/>, driven by its controller.</summary>
    public static ParticleController Controller(UiKit kit, RectTransform parent, string name, ParticleSettings settings)
    {
        var particles = System(kit, parent, name, settings);
        var controller = particles.gameObject.AddComponent<ParticleController>();
        controller.vfxParticles = particles;
        return controller;
    }

    /// <summary>The bare particle system centred on <paramref name="parent"/>.</summary>
    public static UIParticleSystem System(UiKit kit, RectTransform parent, string name, ParticleSettings settings)
    {
        var rt = UiKit.Box(name, parent, Place.Centred(BoxSize));
        var particles = rt.gameObject.AddComponent<UIParticleSystem>();
        particles.sprite = kit.Sprite(SPRITE);
        particles.settings = settings;
        return particles;
    }
}
