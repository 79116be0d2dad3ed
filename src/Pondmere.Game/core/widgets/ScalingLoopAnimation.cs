using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// An endless breath: the element's vertical and horizontal scale grow by set amounts and shrink back,
/// for as long as it is enabled, each start from the scale it had before its first breath.
/// </summary>
public class ScalingLoopAnimation : Component
{
    public float relativeScaleTargetInX;
    public float relativeScaleTargetInY;
    /// <summary>Seconds of one half breath.</summary>
    public float duration = 1f;
    /// <summary>0, or the bound r of a random extra vertical growth drawn from -r to r each start.</summary>
    public float randomizeScaleWithMinMaxValue;
    /// <summary>0, or the bound of a random extra duration drawn the same way.</summary>
    public float randomizeDurationWithMinMaxValue;

    internal float _randomizedScaleValue;
    internal float _randomizedDurationValue;
    internal float _initialYValue = -1f;
    internal float _initialXValue = -1f;

    public string YTweenId => $"{gameObject.InstanceId}_lopp_scale_anim";
    public string XTweenId => $"{gameObject.InstanceId}_lopp_scale_anim_x";

    protected override void OnEnable() => StartBreathing();

    protected override void Start()
    {
        if (_initialYValue == -1f) _initialYValue = transform.localScale.Y;
        if (_initialXValue == -1f) _initialXValue = transform.localScale.X;
    }

    protected override void OnDisable() => KillTweens();

    /// <summary>Changes the vertical growth and starts breathing again.</summary>
    public void SetYScaleTarget(float p_newTarget)
    {
        relativeScaleTargetInY = p_newTarget;
        KillTweens();
        StartBreathing();
    }

    /// <summary>Stops and goes back to the scale before the first breath in 0.3 s.</summary>
    public void ResetAndStopAnimation()
    {
        KillTweens();
        if (!InitialScaleKnown) return;
        transform.TweenScaleY(_initialYValue, 0.3f);
        transform.TweenScaleX(_initialXValue, 0.3f);
    }

    private bool InitialScaleKnown => _initialYValue != -1f && _initialXValue != -1f;

    private void StartBreathing()
    {
        // The depth scale is kept: a flat zero would leave the element without an inverse and so untappable.
        if (InitialScaleKnown) transform.localScale = new Vector3(_initialXValue, _initialYValue, transform.localScale.Z);
        _randomizedScaleValue = Draw(randomizeScaleWithMinMaxValue);
        _randomizedDurationValue = Draw(randomizeDurationWithMinMaxValue);
        float d = duration + _randomizedDurationValue;
        transform.TweenScaleY(relativeScaleTargetInY + _randomizedScaleValue, d).SetRelative()
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetId(YTweenId);
        transform.TweenScaleX(relativeScaleTargetInX, d).SetRelative()
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetId(XTweenId);
    }

    private static float Draw(float bound) => bound == 0f ? 0f : GlobalRandom.Range(-bound, bound);

    private void KillTweens()
    {
        Tweens.Kill(YTweenId);
        Tweens.Kill(XTweenId);
    }
}
