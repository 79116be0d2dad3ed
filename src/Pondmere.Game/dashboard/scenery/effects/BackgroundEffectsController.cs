using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Softens the dashboard scenery: a blur of it, and four particle layers (petals, circles, glow, sparks) that
/// switch on and off softly. The blur is drawn as a shade over the scenery whose strength is its intensity.
/// </summary>
public class BackgroundEffectsController : Component
{
    public const float PARTICLES_OFF_SECONDS = 0.5f;
    public const float UI_PARTICLES_OFF_SECONDS = 1f;
    public const string TURNING_OFF_PREFIX = "TurningOff_";

    /// <summary>The blur's layer over the scenery; its alpha is the blur's intensity.</summary>
    public Image? blurMaterial;
    public float maxBlurIntensity = 0.4f;
    public GameObject? petalsObject, circlesObject, glowObject, sparksObject;
    public UIParticleSystem? petalsParticles, circlesParticles, glowParticles, sparksParticles;

    /// <summary>The live dashboard scenery's effects.</summary>
    public static BackgroundEffectsController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<BackgroundEffectsController?> InstanceSlot = new();

    private Routine? _turnOffBaseParticlesHandle;
    private Tween? _blur;

    /// <summary>The blur's intensity now.</summary>
    public float BlurIntensity => blurMaterial?.color.a ?? 0f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (blurMaterial is not null) blurMaterial.raycastTarget = false;
    }

    /// <summary>Blurs the scenery to <paramref name="p_level"/> of its most, over a time, then runs the given action.</summary>
    public void SetBlurLevel(float p_level, Action? p_onComplete, float p_duration)
    {
        float target = maxBlurIntensity * p_level;
        Debug.Log($"[SetBlurLevel] target Intensity {target}");
        _blur?.Kill();
        if (blurMaterial is not { } layer)
        {
            p_onComplete?.Invoke();
            return;
        }
        layer.gameObject.SetActive(true);
        _blur = Tween.To(() => layer.color.a, a => layer.color = layer.color with { a = a }, target, p_duration).SetLink(gameObject)
            .OnComplete(() => p_onComplete?.Invoke());
    }

    /// <summary>Switches a particle layer on at an alpha, or fades it out over 0.5 s and then switches its object off.</summary>
    public void ShowParticles(bool p_show, GameObject? p_object, UIParticleSystem? p_system, float p_alpha)
    {
        Routines.Stop(ref _turnOffBaseParticlesHandle);
        if (p_show)
        {
            if (p_system is not null) p_system.color = Color.white with { a = p_alpha };
            p_object?.SetActive(true);
            p_system?.Play();
            return;
        }
        p_system?.Stop();
        if (p_system is { } system)
        {
            system.color = system.color with { a = p_alpha };
            Tween.To(() => system.color.a, a => system.color = system.color with { a = a }, 0f, PARTICLES_OFF_SECONDS).SetLink(gameObject);
        }
        _turnOffBaseParticlesHandle = Routines.DelayedCall(PARTICLES_OFF_SECONDS, () => p_object?.SetActive(false), owner: this);
    }

    /// <summary>Switches an interface particle layer on opaque, or fades it out over 1 s and then switches it off.</summary>
    public void ShowUIParticles(bool p_show, GameObject? p_object, UIParticleSystem? p_system)
    {
        if (p_object is null) return;
        string id = TURNING_OFF_PREFIX + p_object.Name;
        Tweens.Kill(id);
        if (p_show)
        {
            if (p_system is not null) p_system.color = Color.white;
            p_object.SetActive(true);
            p_system?.Play();
            return;
        }
        p_system?.Stop();
        if (p_system is not { } system)
        {
            p_object.SetActive(false);
            return;
        }
        Tween.To(() => system.color.a, a => system.color = system.color with { a = a }, 0f, UI_PARTICLES_OFF_SECONDS)
            .SetId(id).SetLink(gameObject).OnComplete(() => p_object.SetActive(false));
    }
}
