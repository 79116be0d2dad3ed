using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>Water that drifts for ever: the water material's texture offset keeps moving along one direction.</summary>
public class SimpleWaterEffect : Component
{
    public const float ZeroLength = 0.00001f;

    /// <summary>The last water effect that started.</summary>
    public static SimpleWaterEffect? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SimpleWaterEffect?> InstanceSlot = new();

    public Material? waterMaterial;
    public Vector2 waterDirection;
    /// <summary>Seconds to move the offset by one unit of the direction.</summary>
    public float offsetDuration = 2f;
    /// <summary>Seconds between the drift's steps (ambient motion: the water moves on a step at a time).</summary>
    public float stepSeconds = AmbientSteps.DefaultStepSeconds;
    public Tween? waterOffset;

    public string TweenId => $"WaterOffsetMaterial_{gameObject.InstanceId}";

    protected override void Start() => Instance = this;

    protected override void OnEnable() => StartEffect();

    protected override void OnDisable() => Tweens.Kill(TweenId);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>(Re)starts the drift from where the offset is now.</summary>
    public void StartEffect()
    {
        Tweens.Kill(TweenId);
        InitTweeners();
        waterOffset?.Play();
    }

    public void InitTweeners()
    {
        waterDirection = waterDirection.Length() <= ZeroLength ? Vector2.Zero : Vector2.Normalize(waterDirection);
        var material = waterMaterial;
        if (material is null)
        {
            waterOffset = null;
            Debug.LogWarning($"[SimpleWaterEffect] {name} has no water material");
            return;
        }
        waterOffset = Tween.To(() => material.mainTextureOffset, v => material.mainTextureOffset = v,
                material.mainTextureOffset + waterDirection, offsetDuration)
            // Even speed: an eased loop would slow the water to a halt and lurch on at every repeat.
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental).SetId(TweenId).SetLink(this).SetAmbient(stepSeconds).Paused();
    }
}
