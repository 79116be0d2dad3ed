using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The pointing hand of the first level: put on a tile, moved to the next one in a quarter second, pulsing
/// while it waits. It follows its tile while the board settles. Targets are screen points (pixels, y down);
/// the offset is in canvas units, y up.
/// </summary>
public class HandTutorialController : Component
{
    public const float MOVE_SPEED = 4f;

    public RectTransform? handTransform;
    public Image? handImage;
    public Tween? bounceLoop;
    private Routine? movingHand;
    private Func<Vector2>? _target;
    private Vector2 _offset;

    protected override void OnEnable()
    {
        if (handImage is not null) handImage.color = Color.white.WithAlpha(0f);
    }

    protected override void OnDisable()
    {
        bounceLoop?.Kill();
        bounceLoop = null;
    }

    protected override void LateUpdate()
    {
        if (handTransform is null || _target is null || Routines.IsRunning(movingHand)) return;
        handTransform.position = WorldOf(_target(), _offset);
    }

    public void Show(bool p_show)
    {
        var image = handImage;
        if (p_show)
        {
            gameObject.SetActive(true);
            if (image is not null) ColorTweens.Fade(image, () => image.color, c => image.color = c, 1f, 0.2f);
            Pulse(1.08f);
            return;
        }
        bounceLoop?.Kill();
        Routines.Stop(ref movingHand);
        _target = null;
        if (image is null) { gameObject.SetActive(false); return; }
        ColorTweens.Fade(image, () => image.color, c => image.color = c, 0f, 0.2f)
            .OnComplete(() => { if (!IsDestroyed) gameObject.SetActive(false); });
    }

    /// <summary>Puts the hand on a target at once; it stays on it.</summary>
    public void SetPosition(Func<Vector2> p_targetPos, Vector2 p_offset)
    {
        _target = p_targetPos;
        _offset = p_offset;
        if (handTransform is not null) handTransform.position = WorldOf(p_targetPos(), p_offset);
    }

    /// <summary>Slides the hand to a new target in a quarter second, then pulses there.</summary>
    public void MoveTo(Func<Vector2> p_targetPos, Vector2 p_offset)
    {
        _target = p_targetPos;
        _offset = p_offset;
        if (handTransform is null) return;
        Routines.RunSingle(ref movingHand, C_Move(handTransform), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_Move(RectTransform hand)
    {
        var start = hand.position;
        float t = 0f;
        while (t <= 1f && _target is { } target)
        {
            hand.position = Vector3.Lerp(start, WorldOf(target(), _offset), Math.Clamp(t, 0f, 1f));
            t += Time.deltaTime * MOVE_SPEED;
            yield return null;
        }
        if (_target is { } end) hand.position = WorldOf(end(), _offset);
        Pulse(1.1f);
    }

    private void Pulse(float scale)
    {
        if (handTransform is null) return;
        bounceLoop?.Kill();
        handTransform.localScale = Vector3.One;
        bounceLoop = handTransform.TweenScale(scale, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(gameObject)
            .SetAmbient(AmbientSteps.FineStepSeconds);
    }

    /// <summary>The hand's world point (its canvas's) for a screen point plus an offset in canvas units.</summary>
    private Vector3 WorldOf(Vector2 screen, Vector2 offset)
    {
        var canvas = handTransform?.GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas is null) return new Vector3(screen, 0);
        canvas.UpdateRootRect();
        float s = canvas.scaleFactor <= 0 ? 1f : canvas.scaleFactor;
        var point = screen + new Vector2(offset.X, -offset.Y) * s;
        return canvas.ScreenToWorld(point) ?? new Vector3(point, 0);
    }
}
