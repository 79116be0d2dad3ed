using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>A bobbing, pulsing arrow of a tutorial: it fades in when switched on and fades out when hidden, staying in its pool.</summary>
public class TutorialArrow : Component
{
    /// <summary>How far the arrow bobs along its direction, in canvas units.</summary>
    public const float BOB_DISTANCE = 28f;

    public Image? arrowImage;
    public Tween? loopTween;
    public Tween? scaleLoopTween;
    /// <summary>The pool the arrow goes back to once hidden.</summary>
    public TutorialArrowPool? pool;

    private RectTransform Rect => (RectTransform)transform;

    protected override void OnEnable()
    {
        if (arrowImage is not null)
        {
            var image = arrowImage;
            image.color = Color.white.WithAlpha(0f);
            ColorTweens.Fade(image, () => image.color, c => image.color = c, 1f, 0.5f);
        }
        loopTween?.Kill();
        scaleLoopTween?.Kill();
        // The bob runs along the arrow's own up, so an arrow turned over bobs the other way.
        var along = Vector3.Transform(Vector3.UnitY, Rect.localRotation);
        var start = Rect.anchoredPosition;
        var end = start + new Vector2(along.X, along.Y) * BOB_DISTANCE;
        loopTween = Rect.TweenAnchorPos(end, 1f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo).SetLink(gameObject).SetAmbient(AmbientSteps.FineStepSeconds);
        Rect.localScale = Vector3.One;
        scaleLoopTween = Rect.TweenScale(1.1f, 1f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetLink(gameObject).SetAmbient(AmbientSteps.FineStepSeconds);
    }

    protected override void OnDisable()
    {
        loopTween?.Kill();
        loopTween = null;
    }

    public void HideArrow()
    {
        loopTween?.Kill();
        scaleLoopTween?.Kill();
        loopTween = scaleLoopTween = null;
        if (arrowImage is null) { PutAway(); return; }
        var image = arrowImage;
        ColorTweens.Fade(image, () => image.color, c => image.color = c, 0f, 0.3f).OnComplete(PutAway);
    }

    private void PutAway()
    {
        if (IsDestroyed) return;
        if (pool is { IsDestroyed: false }) pool.RecycleObject(this);
        else gameObject.SetActive(false);
    }
}

/// <summary>The pool of the tutorials' arrows.</summary>
public class TutorialArrowPool : GenericPool<TutorialArrow>;
