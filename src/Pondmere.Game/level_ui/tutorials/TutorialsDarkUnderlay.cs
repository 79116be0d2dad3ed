using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The dark layer of the in-level tutorials. Over the tiles it sits on the UI layer of the overlay, above the
/// board and the level's controls and below lifted ones, and takes the taps that fall on it. Letting taps
/// through, it sits among the board's sprites instead, so tiles lifted to the UI layer draw over it. It
/// fades in when switched on and goes with the level's end.
/// </summary>
public class TutorialsDarkUnderlay : Component, IPointerClickHandler
{
    public const float FADE_SECONDS = 0.3f;
    public const int DARK_LAYER_ORDER = 400;
    /// <summary>In front of the camera, nearer than the board.</summary>
    public const float PLANE_DISTANCE = 4f;

    public Image? darkUnderlayImage;
    public float targetAlpha = 0.7f;
    public Canvas? darkUnderlayCanvas;
    /// <summary>What a tap on the layer does.</summary>
    public Action? onTouched;

    protected override void OnEnable()
    {
        if (darkUnderlayImage is not null)
        {
            darkUnderlayImage.color = Color.black.WithAlpha(0f);
            Fade(targetAlpha);
        }
        MahjongBoardManager.OnGameEnd += HideDarkUnderlay;
    }

    protected override void OnDisable()
    {
        if (darkUnderlayImage is not null) darkUnderlayImage.color = Color.black.WithAlpha(0f);
        MahjongBoardManager.OnGameEnd -= HideDarkUnderlay;
    }

    public void HideDarkUnderlay()
    {
        if (!gameObject.activeSelf) return;
        var fade = Fade(0f);
        if (fade is null) gameObject.SetActive(false);
        else fade.OnComplete(() => { if (!IsDestroyed) gameObject.SetActive(false); });
    }

    public void SetDarkUnderlayLayer(E_DarkUnderlayType p_underlay)
    {
        if (darkUnderlayImage is not null) darkUnderlayImage.raycastTarget = false;
        var canvas = darkUnderlayCanvas;
        if (canvas is null) return;
        switch (p_underlay)
        {
            case E_DarkUnderlayType.behindStones:
                AmongTheBoard(canvas, "Background");
                break;
            case E_DarkUnderlayType.overStones:
                canvas.renderMode = RenderMode.ScreenSpaceOverlay;
                canvas.sortingLayerName = TutorialTargets.UI_LAYER;
                if (darkUnderlayImage is not null) darkUnderlayImage.raycastTarget = true;
                break;
            case E_DarkUnderlayType.overstonesNoRaycast:
                AmongTheBoard(canvas, TutorialTargets.UI_LAYER);
                break;
        }
        canvas.sortingOrder = DARK_LAYER_ORDER;
        canvas.UpdateRootRect();
    }

    private static void AmongTheBoard(Canvas canvas, string layer)
    {
        if (Camera.main is { } camera) canvas.worldCamera = new WorldCanvasCamera(camera);
        canvas.planeDistance = PLANE_DISTANCE;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.sortingLayerName = layer;
    }

    public void OnPointerClick(PointerEventData e) => onTouched?.Invoke();

    private Tween? Fade(float alpha)
    {
        var image = darkUnderlayImage;
        if (image is null) return null;
        return ColorTweens.Fade(image, () => image.color, c => image.color = c, alpha, FADE_SECONDS);
    }
}
