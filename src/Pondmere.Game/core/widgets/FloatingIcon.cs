/*
 * Plays a one-shot tween sequence on each enable. OnEnable resets alpha and scale before it starts
 * the sequence, whose completion deactivates the game object and so leads to OnDisable.
 * StartAnimation and OnDisable both kill by the same id, built from the game object's instance id.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>A reward icon that pops up, floats 150 units up while fading, and switches itself off, each time it is enabled.</summary>
public class FloatingIcon : Component
{
    public CanvasGroup? canvasGroup;
    public RectTransform? rectTransform;
    private Sequence? _floatingSequence;

    public string SequenceId => $"floating_icon_animation_{gameObject.InstanceId}";

    protected override void Awake()
    {
        if (canvasGroup == null) canvasGroup = GetComponent<CanvasGroup>();
        if (rectTransform == null) rectTransform = transform as RectTransform;
    }

    protected override void OnEnable()
    {
        InitializeValues();
        StartAnimation();
    }

    protected override void OnDisable()
    {
        Tweens.Kill(SequenceId);
        _floatingSequence = null;
    }

    public void InitializeValues()
    {
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        transform.localScale = System.Numerics.Vector3.Zero;
    }

    public void StartAnimation()
    {
        Tweens.Kill(SequenceId);
        var seq = Tween.Sequence().SetId(SequenceId).SetLink(gameObject);
        seq.Append(transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack));
        if (rectTransform != null) seq.Append(rectTransform.TweenAnchorPosY(150f, 1f).SetRelative());
        // Insert takes an absolute time: the pop runs from 0 to 0.3 s and the rise to 1.3 s, so
        // this fade (0.65 + 0.65) ends with the rise.
        if (canvasGroup != null) seq.Insert(0.65f, canvasGroup.TweenFade(0f, 0.65f));
        seq.OnComplete(() => gameObject.SetActive(false));
        _floatingSequence = seq;
    }
}
