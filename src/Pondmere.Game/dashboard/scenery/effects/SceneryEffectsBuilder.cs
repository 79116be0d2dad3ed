/*
 * Builds the object tree that two controllers drive over the dashboard scenery, and hands each
 * controller its references. Build adds one filling root, puts both controllers on it, then
 * creates the birds, the elements, the blur shade and four particle layers beneath it. Layer makes
 * each particle system, and Switched wraps it for the four layers that start inactive. The birds
 * and elements are left active here, while the blur starts active but fully transparent.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the dashboard scenery's effects over its backdrop: birds drifting across the sky, the
/// scenery's shimmering elements, the blur layer and the four particle layers, each switched off until used.
/// </summary>
public static class SceneryEffectsBuilder
{
    public const string BIRDS = "Scenery Birds";
    public const string ELEMENTS = "Scenery Elements";
    public const string BLUR = "Scenery Blur";
    /// <summary>The birds fly faster than the rest of the scenery moves: they step twice as often.</summary>
    public const float BIRDS_STEP_SECONDS = AmbientSteps.FineStepSeconds;

    public static (DashboardBackgroundAnimationsController animations, BackgroundEffectsController effects) Build(UiKit kit, RectTransform scenery)
    {
        var root = UiKit.Box("Scenery Effects", scenery, Place.Fill());
        var animations = root.gameObject.AddComponent<DashboardBackgroundAnimationsController>();

        var birds = UiKit.Box(BIRDS, root, Place.Pinned(new Vector2(0, 0.78f), new Vector2(-40, 0), new Vector2(20, 300)));
        // The controller's Start multiplies this lifetime by up to 1.8 on wide screens, giving
        // 25.2 to 32.4 s at an aspect of 0.75 or more. At 0.6 birds a second that is about 19
        // alive at most, still under the cap of 24.
        var flock = Layer(kit, birds, "Birds Particles", new ParticleSettings
        {
            looping = true, playOnAwake = true, duration = 6f, rateOverTime = 0.6f, startLifetime = new FloatRange(14f, 18f),
            startSpeed = new FloatRange(70f, 110f), startSize = new FloatRange(14f, 22f), direction = 0f, spread = 8f, radius = 140f,
            startColor = Color.white.WithAlpha(0.8f), maxParticles = 24, ambientStepSeconds = BIRDS_STEP_SECONDS,
        });
        // UpdateVfxState ignores a hide when this object is null or inactive, so it gates the
        // fade-out of the elements too.
        animations.birdsObject = birds.gameObject;
        animations.birdsParticles = flock;
        // The particle system is also the graphic whose alpha the controller fades, so both fields
        // must point at the same flock.
        animations.birdsMaterial = flock;

        var elements = UiKit.Box(ELEMENTS, root, Place.Fill());
        animations.winter1DashboardElements = elements.gameObject;
        // One group alpha fades the animators and the glints together, so anything that should
        // fade with them belongs under this box.
        animations.winter1ElementsCanvasGroup = elements.gameObject.AddComponent<CanvasGroup>();
        SceneryAnimatorsBuilder.Build(elements);
        Layer(kit, elements, "Water Glints", new ParticleSettings
        {
            looping = true, playOnAwake = true, rateOverTime = 3f, startLifetime = new FloatRange(1.5f, 2.5f), startSpeed = 4f,
            startSize = new FloatRange(10f, 24f), radius = 420f, sizeOverLifetime = (0.2f, 1f),
            colorOverLifetime = (Color.white.WithAlpha(0.7f), Color.white.WithAlpha(0f)), maxParticles = 40,
            ambientStepSeconds = AmbientSteps.DefaultStepSeconds,
        }, Place.Pinned(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(10, 10)));

        var effects = root.gameObject.AddComponent<BackgroundEffectsController>();
        // Alpha is the blur's intensity, so 0 means none; SetBlurLevel at level 0.5 brings it to
        // 0.4 * 0.5 = 0.2.
        var blur = UiKit.Shade(BLUR, root, Theme.Ink with { a = 0f });
        blur.raycastTarget = false;
        effects.blurMaterial = blur;
        (effects.petalsObject, effects.petalsParticles) = Switched(kit, root, "Petals", Theme.Gold);
        (effects.circlesObject, effects.circlesParticles) = Switched(kit, root, "Circles", Color.white);
        (effects.glowObject, effects.glowParticles) = Switched(kit, root, "Glow", Theme.Gold);
        (effects.sparksObject, effects.sparksParticles) = Switched(kit, root, "Sparks", Color.white);
        return (animations, effects);
    }

    /// <summary>
    /// Without a place the system fills its parent, as the flock does in its 20 by 300 box.
    /// </summary>
    private static UIParticleSystem Layer(UiKit kit, RectTransform parent, string name, ParticleSettings settings, Place? at = null)
    {
        var rt = at is { } place ? UiKit.Box(name, parent, place) : UiKit.Box(name, parent, Place.Fill());
        var system = rt.gameObject.AddComponent<UIParticleSystem>();
        system.sprite = kit.Sprite("particle_soft");
        system.settings = settings;
        return system;
    }

    private static (GameObject, UIParticleSystem) Switched(UiKit kit, RectTransform root, string name, Color tint)
    {
        var system = Layer(kit, root, name, new ParticleSettings
        {
            looping = true, rateOverTime = 4f, startLifetime = new FloatRange(3f, 5f), startSpeed = new FloatRange(20f, 40f),
            startSize = new FloatRange(12f, 28f), direction = 270f, spread = 40f, radius = 500f, startColor = tint.WithAlpha(0.8f), maxParticles = 60,
        }, Place.Pinned(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(10, 10)));
        // ShowParticles and ShowUIParticles activate the object before calling Play, which is why
        // both it and its system are returned.
        system.gameObject.SetActive(false);
        return (system.gameObject, system);
    }
}
