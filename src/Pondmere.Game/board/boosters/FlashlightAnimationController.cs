/*
 * Plays a short full-screen flash by tweening the scale and alpha of one glow image. Build makes
 * the canvas, the image and the component; Awake publishes the component as Instance for callers,
 * and PlayFlashlightAnimation runs the sequence. ResetAnimationValues is the shared resting state,
 * invisible and at zero scale, used on build, on start, before a flash and after it.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Board;

/// <summary>The flashlight's flash over the whole screen when it is switched on: it swells, glows and fades in 0.7 s.</summary>
public class FlashlightAnimationController : Component
{
    public const string FLASHLIGHT_ANIMATION_ID = "FlashlightAnimation";

    public static FlashlightAnimationController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<FlashlightAnimationController?> InstanceSlot = new();

    public RectTransform? firstFlashlightRectTransform;
    public Image? firstFlashlightImage;
    public Sequence? _flashLightAnimationSequence;

    /// <summary>
    /// A finished sequence stays in the field, so being non-null is not enough: it must also be
    /// active and not complete.
    /// </summary>
    public bool IsPlaying => _flashLightAnimationSequence is { } s && s.IsActive() && !s.IsComplete();

    protected override void Awake() => Instance = this;

    protected override void Start() => ResetAnimationValues();

    protected override void OnDestroy()
    {
        Tweens.Kill(FLASHLIGHT_ANIMATION_ID);
        // Clears the slot only if it still holds this component, so a newer controller that has
        // taken it over stays reachable.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void PlayFlashlightAnimation()
    {
        ResetAnimationValues();
        var rt = firstFlashlightRectTransform;
        var image = firstFlashlightImage;
        if (rt is null || image is null) return;
        _flashLightAnimationSequence?.Kill();
        var seq = Tween.Sequence().SetId(FLASHLIGHT_ANIMATION_ID).SetLink(this);
        // The 64-unit image grows to 64 x 60 = 3840 units, more than the 1920 height of the canvas
        // it was built for.
        seq.Insert(0f, rt.TweenScale(60f, 0.1f));
        seq.Insert(0f, Tween.Alpha(() => image.color, c => image.color = c, 0.7f, 0.2f));
        // Alpha reaches 0.7 at 0.2 s, holds until 0.3 s, then fades for 0.4 s, so the sequence
        // ends at 0.7 s.
        seq.Insert(0f, Tween.Alpha(() => image.color, c => image.color = c, 0f, 0.4f).SetDelay(0.3f).SetEase(Ease.OutQuad));
        seq.OnComplete(ResetAnimationValues);
        _flashLightAnimationSequence = seq;
    }

    public void ResetAnimationValues()
    {
        if (firstFlashlightImage is not null) firstFlashlightImage.color = new Color(1f, 1f, 1f, 0f);
        if (firstFlashlightRectTransform is not null) firstFlashlightRectTransform.localScale = Vector3.Zero;
    }

    /// <summary>Scene data: an overlay canvas above the board with the flash image in its middle.</summary>
    public static FlashlightAnimationController Build(Transform? parent = null)
    {
        var canvas = UIBuilder.CreateCanvas("FlashlightCanvas", new Vector2(1080, 1920), 0.5f, 40, parent);
        var flash = canvas.gameObject.AddComponent<FlashlightAnimationController>();
        var rt = UIBuilder.CreateRect("Flash", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = BoosterEffectArt.Glow;
        image.raycastTarget = false;
        flash.firstFlashlightRectTransform = rt;
        flash.firstFlashlightImage = image;
        flash.ResetAnimationValues();
        return flash;
    }
}
