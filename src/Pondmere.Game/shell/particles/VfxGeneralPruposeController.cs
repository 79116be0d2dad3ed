using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shell;

/// <summary>
/// Two interface effects, an attractor and an explosion, played at an element for one second. The first
/// controller is the one in use; a later one removes its own object.
/// </summary>
public class VfxGeneralPruposeController : Component
{
    public const float PLAY_SECONDS = 1f;

    public static VfxGeneralPruposeController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<VfxGeneralPruposeController?> InstanceSlot = new();

    public GameObject? attractorObject;
    public UIParticleSystem? attractorParticles;
    public GameObject? explosionObject;
    public UIParticleSystem? explosionParticles;

    protected override void Start()
    {
        if (Instance is { } first && first != null && !ReferenceEquals(first, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The explosion at the element; its switch-off a second later is dropped when the element is gone by then.</summary>
    public void TriggerExplosionParticles(RectTransform target) =>
        Trigger(explosionObject, explosionParticles, target, offOnlyWhileTargetLives: true);

    /// <summary>The attractor at the element, switched off a second later in every case.</summary>
    public void TriggerAttractorParticles(RectTransform target) =>
        Trigger(attractorObject, attractorParticles, target, offOnlyWhileTargetLives: false);

    private void Trigger(GameObject? effectObject, UIParticleSystem? particles, RectTransform? target, bool offOnlyWhileTargetLives)
    {
        if (effectObject is null || particles is null || target is null || target.IsDestroyed) return;
        effectObject.transform.position = target.position;
        effectObject.SetActive(true);
        particles.Play();
        Routines.DelayedCall(PLAY_SECONDS, () =>
        {
            if (offOnlyWhileTargetLives && target.IsDestroyed) return;
            if (!effectObject.IsDestroyed) effectObject.SetActive(false);
        }, this, unscaled: true);
    }

    /// <summary>Scene data: the two effects on their own object under an interface parent, switched off.</summary>
    public static VfxGeneralPruposeController Build(Transform parent, Sprite sprite)
    {
        var root = UIBuilder.CreateStretched("VfxGeneralPurpose", parent);
        var controller = root.gameObject.AddComponent<VfxGeneralPruposeController>();
        (controller.attractorObject, controller.attractorParticles) = Effect(root, "Attractor", sprite, ParticleLooks.InterfaceAttractor());
        (controller.explosionObject, controller.explosionParticles) = Effect(root, "Explosion", sprite, ParticleLooks.InterfaceExplosion());
        return controller;
    }

    private static (GameObject, UIParticleSystem) Effect(Transform parent, string name, Sprite sprite, ParticleSettings settings)
    {
        var rt = UIBuilder.CreateRect(name, parent, new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(0.5f),
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 10));
        var particles = rt.gameObject.AddComponent<UIParticleSystem>();
        particles.sprite = sprite;
        particles.settings = settings;
        rt.gameObject.SetActive(false);
        return (rt.gameObject, particles);
    }
}
