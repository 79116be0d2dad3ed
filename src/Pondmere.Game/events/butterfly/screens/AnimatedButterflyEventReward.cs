/*
 * Plays a gift box's opening as one timed sequence of tweens. StartAnimation lays the flying box
 * over the one on the track, puts the lid back and hands over to C_Open, which waits between its
 * steps with fixed pauses. With the default durations the flight runs from 0.3 to 0.9 seconds, the
 * stretch starts at 1.45 and the lid at 1.75; a caller that reveals the content has to time itself
 * to this, as no end is signalled.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Events;

/// <summary>
/// A reward's gift box taking off from its place on the track: it flies to the middle growing to three times its
/// size, stretches, and its lid springs off.
/// </summary>
public class AnimatedButterflyEventReward : Component
{
    public RectTransform? box;
    public Vector2 targetPosition;
    public RectTransform? lid;
    public AnimationCurve moveYCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve stretchXCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve stretchYCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve lidYCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve lidRotationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public float rewardXScaleDuration = 0.5f;
    public float rewardYScaleDuration = 1.5f;
    public float capXAnimationduration = 1f;
    public float capAnimationduration = 1f;

    private Vector2 _initialCapPosition;
    private bool _capRead;

    /// <summary>Takes the place and size of the box on the line, hides that one and plays the opening.</summary>
    public void StartAnimation(RectTransform p_lineBox)
    {
        if (box is null) return;
        box.position = p_lineBox.position;
        box.localScale = p_lineBox.localScale;
        if (lid is not null)
        {
            // The rest position is read only once, because an opening leaves the lid displaced;
            // reading it again on a replay would take that place for the rest position.
            if (!_capRead) { _initialCapPosition = lid.anchoredPosition; _capRead = true; }
            lid.anchoredPosition = _initialCapPosition;
            lid.localEulerAngles = Vector3.Zero;
        }
        p_lineBox.gameObject.SetActive(false);
        Routines.Run(C_Open(), this);
    }

    private IEnumerator C_Open()
    {
        if (box is null) yield break;
        yield return new WaitForSeconds(0.3f);
        box.TweenAnchorPosX(targetPosition.X, 0.6f).SetEase(Ease.InOutSine);
        box.TweenAnchorPosY(targetPosition.Y, 0.6f).SetEase(moveYCurve);
        box.TweenScale(3f, 0.6f).SetEase(Ease.InOutSine);
        // The 0.6 seconds cover the flight and 0.55 hold the box still, so the stretch does not
        // compete with the scale tween to 3.
        yield return new WaitForSeconds(0.6f + 0.55f);
        box.TweenScaleX(4f, rewardXScaleDuration).SetEase(stretchXCurve);
        box.TweenScaleY(4f, rewardYScaleDuration).SetEase(stretchYCurve);
        yield return new WaitForSeconds(0.3f);
        if (lid is null) yield break;
        // The lid's targets are offsets from the rest pose StartAnimation restored: 70 left, 100
        // down and 100 degrees round.
        var from = lid.anchoredPosition;
        lid.TweenAnchorPosX(from.X - 70f, capXAnimationduration).SetEase(Ease.InOutSine);
        lid.TweenAnchorPosY(from.Y - 100f, capAnimationduration).SetEase(lidYCurve);
        lid.TweenLocalRotate(new Vector3(0, 0, lid.localEulerAngles.Z - 100f), 1.1f * capAnimationduration).SetEase(lidRotationCurve);
    }
}
