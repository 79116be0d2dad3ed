using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>
/// A butterfly: the one over a butterfly tile, and the one that flies to the in-level counter. A flying (UI)
/// butterfly draws its variant as two wings, the two halves of the picture, that fold toward the body to flap;
/// the one on a tile is one picture whose width folds, both wings at once, around the body.
/// </summary>
public class Butterfly : Component
{
    public const float FLY_BEAT_SECONDS = 0.08f;
    /// <summary>How far a wing folds at the end of a beat: its width shrinks to this share.</summary>
    public const float FOLDED_WING = 0.12f;

    /// <summary>The variant shown, 1 to 3; 0 before one was chosen.</summary>
    public int ShownIndex { get; private set; }
    public bool Activated { get; private set; }
    /// <summary>The order of the butterfly's pictures on the board, above its tile's face.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            foreach (var r in renderers) r.sortingOrder = value;
        }
    }
    private int _sortingOrder;

    /// <summary>The pictures of a butterfly on the board, tinted together.</summary>
    public List<SpriteRenderer> renderers = new();

    public Transform? leftWingTransform;
    public Transform? rightWingTransform;
    public Image? leftWingImage;
    public Image? rightWingImage;

    /// <summary>The butterfly flaps at rest whenever it is enabled.</summary>
    public bool isUIButterfly;
    public Color grayColor = new(0.6f, 0.6f, 0.6f, 1f);

    private Routine? butterflyIdleAnim;

    public string LeftWingTweenId => $"LeftWindIdle_{gameObject.InstanceId}";
    public string RightWingTweenId => $"RightWindIdle_{gameObject.InstanceId}";

    protected override void OnEnable()
    {
        if (isUIButterfly) StartIdleAnimation();
    }

    protected override void OnDisable() => StopAnimations();

    /// <summary>Shows variant 1, 2 or 3 (the faces of butterfly_1 to butterfly_3).</summary>
    public void ShowButterfly(int p_butterflyIndex)
    {
        ShownIndex = p_butterflyIndex;
        Debug.Log($"[ShowButterfly] {p_butterflyIndex}");
        var face = E_TileType.butterfly_1 + Math.Clamp(p_butterflyIndex, 1, 3) - 1;
        var sprite = TileLooks.FaceSprite(face);
        if (leftWingImage is not null) leftWingImage.sprite = sprite;
        if (rightWingImage is not null) rightWingImage.sprite = sprite;
        foreach (var r in renderers) r.sprite = sprite;
    }

    public void ToggleButterflyActivated(bool p_activated, bool p_instant, bool p_activateAnimationOnly)
    {
        Activated = p_activated;
        if (!p_activateAnimationOnly) Tint(p_activated ? Color.white : grayColor, p_instant);
        if (p_activated) StartIdleAnimation();
        else StopAnimations();
    }

    private void Tint(Color color, bool instant)
    {
        foreach (var r in renderers)
        {
            Tweens.KillTarget(r);
            if (instant) r.color = color;
            else Tween.To(() => r.color, c => r.color = c, color, 0.2f).SetTarget(r).SetLink(r);
        }
        foreach (var wing in new[] { leftWingImage, rightWingImage })
        {
            if (wing is null) continue;
            Tweens.KillTarget(wing);
            if (instant) wing.color = color;
            else Tween.To(() => wing.color, c => wing.color = c, color, 0.2f).SetTarget(wing).SetLink(wing);
        }
    }

    /// <summary>Every now and then a slow flap: a random pause of 1.5 to 6 s, the wings fold and open again.</summary>
    public void StartIdleAnimation()
    {
        StopAnimations();
        if (leftWingTransform is null || rightWingTransform is null) return;
        butterflyIdleAnim = Routines.Run(C_Idle(), this);
    }

    private System.Collections.IEnumerator C_Idle()
    {
        while (true)
        {
            yield return new WaitForSeconds(Looks.Range(1.5f, 6f));
            float d = Looks.Range(0.4f, 0.9f);
            float fold = MathF.Cos(Looks.Range(25f, 70f) * MathF.PI / 180f);
            Fold(fold, d, Ease.InOutSine);
            yield return new WaitForSeconds(d);
            Fold(1f, d, Ease.InOutSine);
            yield return new WaitForSeconds(d);
        }
    }

    /// <summary>The quick beat of a flight, folding and opening without end.</summary>
    public void StartFlyAnimation()
    {
        StopAnimations();
        Fold(FOLDED_WING, FLY_BEAT_SECONDS, Ease.InOutSine, loop: true);
    }

    public void StopAnimations()
    {
        butterflyIdleAnim?.Stop();
        butterflyIdleAnim = null;
        Tweens.Kill(LeftWingTweenId);
        Tweens.Kill(RightWingTweenId);
        ResetWing(leftWingTransform);
        ResetWing(rightWingTransform);
    }

    private void Fold(float width, float seconds, Ease ease, bool loop = false)
    {
        FoldWing(leftWingTransform, LeftWingTweenId, width, seconds, ease, loop);
        if (!ReferenceEquals(rightWingTransform, leftWingTransform)) FoldWing(rightWingTransform, RightWingTweenId, width, seconds, ease, loop);
    }

    private static void FoldWing(Transform? wing, string id, float width, float seconds, Ease ease, bool loop)
    {
        if (wing is null) return;
        var tween = wing.TweenScaleX(width, seconds).SetEase(ease).SetId(id).SetLink(wing);
        if (loop) tween.SetLoops(-1, LoopType.Yoyo);
    }

    private static void ResetWing(Transform? wing)
    {
        if (wing is not null) wing.localScale = Vector3.One;
    }
}

/// <summary>
/// The butterflies' own chances (pauses, flaps, flight shapes): drawn apart from the game's shared generator, so
/// the look of a butterfly never changes a deal or a replay.
/// </summary>
internal static class Looks
{
    public static float Range(float min, float max) => min + (max - min) * Random.Shared.NextSingle();

    public static int Pick(int count) => Random.Shared.Next(count);
}

/// <summary>The pool of butterflies: the data hub's for the tiles, the counter's for the flights.</summary>
public class ButterflyPool : GenericPool<Butterfly>;
