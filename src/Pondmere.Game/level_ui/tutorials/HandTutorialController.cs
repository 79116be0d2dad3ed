using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The pointing hand of the first level: put on a tile, moved to the next one in a quarter second, pulsing
/// while it waits. Places are screen pixels (y down); the offset is in canvas units, y up.
/// </summary>
public class HandTutorialController : Component
{
    public const float MOVE_SPEED = 4f;

    public RectTransform? handTransform;
    public Image? handImage;
    public Tween? bounceLoop;
    private Routine? movingHand;

    protected override void OnEnable()
    {
        if (handImage is not null) handImage.color = Color.white.WithAlpha(0f);
    }

    protected override void OnDisable()
    {
        bounceLoop?.Kill();
        bounceLoop = null;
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
        if (image is null) { gameObject.SetActive(false); return; }
        ColorTweens.Fade(image, () => image.color, c => image.color = c, 0f, 0.2f)
            .OnComplete(() => { if (!IsDestroyed) gameObject.SetActive(false); });
    }

    public void SetPosition(Vector2 p_targetPos, Vector2 p_offset)
    {
        if (handTransform is not null) handTransform.position = WorldOf(p_targetPos, p_offset);
    }

    public void MoveTo(Vector2 p_targetPos, Vector2 p_offset)
    {
        if (handTransform is null) return;
        Routines.RunSingle(ref movingHand, C_Move(handTransform, WorldOf(p_targetPos, p_offset)), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_Move(RectTransform hand, Vector3 target)
    {
        var start = hand.position;
        float t = 0f;
        while (t <= 1f)
        {
            hand.position = Vector3.Lerp(start, target, Math.Clamp(t, 0f, 1f));
            t += Time.deltaTime * MOVE_SPEED;
            yield return null;
        }
        hand.position = target;
        Pulse(1.1f);
    }

    private void Pulse(float scale)
    {
        if (handTransform is null) return;
        bounceLoop?.Kill();
        handTransform.localScale = Vector3.One;
        bounceLoop = handTransform.TweenScale(scale, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(gameObject);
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
