/*
 * Starts an endless tween on enable and kills it by its per-instance id on disable, so the next
 * enable turns on from the angle reached.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>Spins a waiting icon clockwise, half a turn a second, while enabled.</summary>
public class LoadingIconRotation : Component
{
    public RectTransform? iconRectTransform;

    public string TweenId => $"LoadingCircle_{InstanceId}";

    protected override void Awake()
    {
        if (iconRectTransform == null) iconRectTransform = transform as RectTransform;
    }

    protected override void OnEnable()
    {
        if (iconRectTransform == null) return;
        var from = iconRectTransform.localEulerAngles;
        // Each 0.25 s loop adds another -45 degrees to the last one's end; linear easing keeps the
        // speed even across the joins.
        iconRectTransform.TweenLocalRotate(from + new Vector3(0, 0, -45f), 0.25f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(TweenId);
    }

    protected override void OnDisable() => Tweens.Kill(TweenId);
}
