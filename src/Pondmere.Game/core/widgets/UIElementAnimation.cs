using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>
/// Shows and hides a UI element: slides it in from a side, pops or scales it up, or fades it in, and the
/// reverse to hide it, optionally switching it off afterwards. Also a few attention effects (bounce, bump,
/// jump, shake). The element must be laid out at its shown place: the hidden pose is worked out from there.
/// Showing does not switch the element on; callers activate it before they show it.
/// </summary>
public class UIElementAnimation : Component
{
    public float animationDuration = 0.25f;
    public RectTransform? animatableRectTransform;
    public CanvasGroup? animatableCanvasGroup;
    public E_ElementAppearAnimationType animationType;
    public bool startHidden = true;
    public bool alsoApplyFadeIfPossible;
    public Ease showEaseType = Ease.OutSine;
    public Ease hideEaseType = Ease.InSine;
    public bool useAnimationCurve;
    public AnimationCurve? animationCurveShow;
    public AnimationCurve? animationCurveHide;
    public float _movingDistance = 300f;

    private float _shownPosition;
    private float _hiddenPosition;
    private MultiTargetButton? multiTargetButton;
    private Sequence? _appearAnim;
    private Routine? _pendingDeactivation;
    private Routine? rectContinuousBump;
    private bool _restartSubscribed;

    /// <summary>The state last asked for.</summary>
    public bool IsShown { get; set; }

    public string AppearTweenId => $"UI_element_appear_{gameObject.InstanceId}";
    public string FadeTweenId => $"UIElementanimationFade_{gameObject.InstanceId}";
    public string BounceTweenId => "BounceAnimation_" + name;
    public string ContinuousBounceWithoutDelayId => $"continuousBounceWithoutDelay_{gameObject.InstanceId}";
    public string JumpUpTweenId => "GameUIElementJumpAnimation_" + name;
    public string JumpDownTweenId => "GameUIElementJumpAnimation2_" + name;
    public string ContinuousBumpTag => "GameUIIconBounce_" + name;

    private RectTransform Rect => animatableRectTransform!;

    protected override void Awake()
    {
        multiTargetButton = GetComponent<MultiTargetButton>();
        if (animatableRectTransform == null) animatableRectTransform = transform as RectTransform;
        if (animatableCanvasGroup == null) animatableCanvasGroup = GetComponent<CanvasGroup>();
        if (animatableRectTransform != null) ComputePoses(animatableRectTransform.anchoredPosition);
        if (startHidden) SetToHiddenState();
    }

    private void ComputePoses(Vector2 p)
    {
        switch (animationType)
        {
            case E_ElementAppearAnimationType.moveFromLeft: _shownPosition = p.X; _hiddenPosition = p.X - _movingDistance; break;
            case E_ElementAppearAnimationType.moveFromRight: _shownPosition = p.X; _hiddenPosition = p.X + _movingDistance; break;
            case E_ElementAppearAnimationType.moveFromTop: _shownPosition = p.Y; _hiddenPosition = p.Y + _movingDistance; break;
            case E_ElementAppearAnimationType.moveFromBottom: _shownPosition = p.Y; _hiddenPosition = p.Y - _movingDistance; break;
        }
    }

    private static bool MovesOnX(E_ElementAppearAnimationType t) =>
        t is E_ElementAppearAnimationType.moveFromLeft or E_ElementAppearAnimationType.moveFromRight;

    private static bool MovesOnY(E_ElementAppearAnimationType t) =>
        t is E_ElementAppearAnimationType.moveFromTop or E_ElementAppearAnimationType.moveFromBottom;

    /// <summary>Shows (true) or hides the element, at once or after a delay; a hide may switch it off at its end.</summary>
    public void Show(bool p_appear, float p_delay, bool p_disableAfterHiding)
    {
        if (multiTargetButton != null) multiTargetButton.enabled = p_appear;
        if (p_delay == 0f) Animate(p_appear, p_disableAfterHiding);
        else Routines.DelayedCall(p_delay, () => Animate(p_appear, p_disableAfterHiding));
    }

    /// <summary>Jumps to the hidden pose without animating.</summary>
    public void SetToHiddenState()
    {
        var rt = animatableRectTransform;
        switch (animationType)
        {
            case var t when MovesOnX(t) && rt != null:
                rt.anchoredPosition = rt.anchoredPosition with { X = _hiddenPosition };
                break;
            case var t when MovesOnY(t) && rt != null:
                rt.anchoredPosition = rt.anchoredPosition with { Y = _hiddenPosition };
                break;
            case E_ElementAppearAnimationType.popUp or E_ElementAppearAnimationType.scale when rt != null:
                rt.localScale = Vector3.Zero;
                break;
            case E_ElementAppearAnimationType.fadeIn:
                if (animatableCanvasGroup == null) { WarnNoCanvasGroup(); break; }
                animatableCanvasGroup.alpha = 0f;
                SetGroupInteraction(false);
                break;
        }
        if (alsoApplyFadeIfPossible && animatableCanvasGroup != null) animatableCanvasGroup.alpha = 0f;
    }

    private void WarnNoCanvasGroup() =>
        Debug.LogWarning("<color=orange>[GameUIElement] WARNING: No canvas group attached to game objecto :" + name + "</color>");

    private void SetGroupInteraction(bool on)
    {
        animatableCanvasGroup!.blocksRaycasts = on;
        animatableCanvasGroup.interactable = on;
    }

    private void Animate(bool appear, bool disableAfterHiding)
    {
        // A delayed call outlives the element it was made for.
        if (IsDestroyed || animatableRectTransform == null) return;

        if (_appearAnim is { } running && running.IsActive()) Tweens.Kill(AppearTweenId);
        var sequence = Tween.Sequence().SetId(AppearTweenId).SetLink(gameObject);
        sequence.OnKill(() => { if (ReferenceEquals(_appearAnim, sequence)) _appearAnim = null; });
        _appearAnim = sequence;

        IsShown = appear;
        Routines.Stop(ref _pendingDeactivation);

        var step = AppearTween(appear);
        if (step is not null)
        {
            var curve = appear ? animationCurveShow : animationCurveHide;
            if (useAnimationCurve && curve is not null) step.SetEase(curve);
            else step.SetEase(appear ? showEaseType : hideEaseType);
            sequence.Append(step);
        }

        if (!appear && disableAfterHiding)
        {
            Debug.Log($"[UIElementAnimation] {name} is switched off after hiding");
            _pendingDeactivation = Routines.DelayedCall(animationDuration, () => gameObject.SetActive(false), owner: this);
        }

        if (alsoApplyFadeIfPossible) FadeAlpha(appear);
    }

    /// <summary>The one tween of a show or hide, or null when the style moves nothing.</summary>
    private Tween? AppearTween(bool appear)
    {
        float d = animationDuration;
        switch (animationType)
        {
            case var t when MovesOnX(t): return Rect.TweenAnchorPosX(appear ? _shownPosition : _hiddenPosition, d);
            case var t when MovesOnY(t): return Rect.TweenAnchorPosY(appear ? _shownPosition : _hiddenPosition, d);
            case E_ElementAppearAnimationType.popUp or E_ElementAppearAnimationType.scale:
                return Rect.TweenScale(appear ? 1f : 0f, d);
            case E_ElementAppearAnimationType.fadeIn:
                if (animatableCanvasGroup == null) { WarnNoCanvasGroup(); return null; }
                SetGroupInteraction(appear);
                return animatableCanvasGroup.TweenFade(appear ? 1f : 0f, d);
            default:
                return null;
        }
    }

    private void FadeAlpha(bool appear)
    {
        if (animatableCanvasGroup == null) return;
        animatableCanvasGroup.TweenFade(appear ? 1f : 0f, animationDuration / 2f).SetId(FadeTweenId);
    }

    // ---- attention effects ----

    /// <summary>Scales up to the target and back once, after a delay.</summary>
    public void Bounce(float p_bounceTotalDuration, float p_targetScale, float p_delay)
    {
        if (animatableRectTransform == null) return;
        Rect.TweenScale(p_targetScale, p_bounceTotalDuration / 2f).SetLoops(2, LoopType.Yoyo).SetDelay(p_delay).SetId(BounceTweenId);
        GameManager.onGameWillRestart -= GameWillRestart;
        GameManager.onGameWillRestart += GameWillRestart;
        _restartSubscribed = true;
    }

    private void GameWillRestart()
    {
        Tweens.Kill(BounceTweenId);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (!_restartSubscribed) return;
        GameManager.onGameWillRestart -= GameWillRestart;
        _restartSubscribed = false;
    }

    /// <summary>Two bounces, the second one starting when the first would be over.</summary>
    public void BounceTwice(float p_bounceTotalDuration, float p_targetScale)
    {
        if (animatableRectTransform == null) return;
        for (int i = 0; i < 2; i++)
            Rect.TweenScale(p_targetScale, p_bounceTotalDuration / 2f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine)
                .SetDelay(i * p_bounceTotalDuration);
    }

    /// <summary>A wobble of the scale that dies down.</summary>
    public void ElasticBounce(float p_bounceTotalDuration, float p_delay)
    {
        if (animatableRectTransform == null) return;
        Rect.TweenShakeScale(p_bounceTotalDuration, 0.1f, 3, 90f, true).SetDelay(p_delay);
    }

    /// <summary>Every two seconds a short pulse, for ever, until stopped; a second start replaces the first.</summary>
    public void ContinuousBounce()
    {
        Routines.KillByTag(ContinuousBumpTag);
        rectContinuousBump = StartRoutine(C_ContinuousBounce(), ContinuousBumpTag);
    }

    private IEnumerator C_ContinuousBounce()
    {
        while (true)
        {
            yield return new WaitForSeconds(2f);
            if (animatableRectTransform != null) Rect.TweenScale(1.1f, 0.3f).SetLoops(4, LoopType.Yoyo);
        }
    }

    /// <summary>Ends the pulses of <see cref="ContinuousBounce"/>; a pulse already running finishes.</summary>
    public void StopContinuousBump()
    {
        Routines.KillByTag(ContinuousBumpTag);
        Routines.Stop(ref rectContinuousBump);
    }

    /// <summary>Breathes between scale 1 and the given size for ever.</summary>
    public void ContinuousBounceWithoutDelay(float p_relatizeSize, float p_bounceSpeed)
    {
        if (animatableRectTransform == null) return;
        Rect.localScale = Vector3.One;
        Rect.TweenScale(p_relatizeSize, p_bounceSpeed).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine)
            .SetId(ContinuousBounceWithoutDelayId);
    }

    /// <summary>Hops up by the amount and lands back along the show curve.</summary>
    public void Jump(int p_jumpAmount)
    {
        if (animatableRectTransform == null) return;
        Rect.TweenAnchorPosY(p_jumpAmount, 0.2f).SetRelative().SetEase(Ease.OutQuad).SetId(JumpUpTweenId);
        var down = Rect.TweenAnchorPosY(-p_jumpAmount, 1f).SetRelative().SetDelay(0.2f).SetId(JumpDownTweenId);
        if (animationCurveShow is not null) down.SetEase(animationCurveShow);
    }

    /// <summary>Shakes the element sideways for 0.8 s.</summary>
    public void ShakeOnX(float p_strenght)
    {
        if (animatableRectTransform == null) return;
        Rect.TweenShakeAnchorPos(0.8f, new Vector2(p_strenght, 0), 8, 90f, true);
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Tweens.Kill(AppearTweenId);
        Tweens.Kill(JumpUpTweenId);
        Tweens.Kill(JumpDownTweenId);
        Tweens.Kill(ContinuousBounceWithoutDelayId);
        StopContinuousBump();
        Unsubscribe();
    }
}
