/*
 * Plays a reveal when the screen opens and a fade when the player taps it away. ShowScreen puts
 * the overlay and the scaled parts at zero, asks for the picture of the tileset named in
 * tilesetsDataSO and starts the opening sequence. NewtilesetPurchasedButton then reads the two
 * sequence fields to decide whether a tap skips the reveal, is ignored or starts the closing,
 * whose end calls CloseScreen.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>Presents a newly bought tileset with a short reveal; a tap finishes the reveal, the next one closes.</summary>
public class NewTilesetPurchasedScreen : ScreenBase
{
    public const float OVERLAY_ALPHA = 0.78f;

    public GameObject? purchasedTilesetAnimationObject;
    public Image? darkOverlayImage;
    public RectTransform? headerRT;
    public RectTransform? sunRayRT;
    public RectTransform? purchasedTilesetPreviewRectTransform;
    public Image? purchasedTilesetPreview;
    public RectTransform? tapToContinueRT;
    public TilesetsDataSO? tilesetsDataSO;

    private Sequence? _animationSequence;
    private Sequence? _closingSequence;

    public override E_ScreenName ScreenName => E_ScreenName.NewTilesetPurchased;

    public bool IsRevealPlaying => _animationSequence is not null && _animationSequence.IsPlaying();

    /// <summary>
    /// The parts that grow from 0 to 1 and shrink back together; unassigned ones stay in as null,
    /// so callers must check.
    /// </summary>
    private RectTransform?[] Scaled => [headerRT, sunRayRT, purchasedTilesetPreviewRectTransform, tapToContinueRT];

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (!p_open)
        {
            // Stops both sequences, so a closing one cannot call CloseScreen again once the screen
            // is shut.
            _animationSequence?.Kill();
            _closingSequence?.Kill();
            return;
        }
        purchasedTilesetAnimationObject?.SetActive(true);
        if (tilesetsDataSO is { } store && purchasedTilesetPreview != null)
        {
            var image = purchasedTilesetPreview;
            // Cleared first, so the previous tileset's picture does not show while this one is
            // fetched. The answer may come after the image is destroyed, hence the check, and a
            // null answer shows the placeholder.
            image.sprite = null;
            store.GetTilesetPreview(store.TilesetToPurchaseName, preview => { if (!image.IsDestroyed) image.sprite = preview ?? SpriteAtlas.Placeholder; });
        }
        SetOverlayAlpha(0f);
        foreach (var rt in Scaled) if (rt != null) rt.localScale = Vector3.Zero;
        AudioManager.PlaySound(E_AudioClipType.sfx_collect_reward);

        _closingSequence?.Kill();
        _animationSequence?.Kill();
        // Join runs beside the step before it and Append after it: overlay, header and rays take 0
        // to 0.25 s, the preview runs to 0.75 s and the tap prompt to 0.95 s.
        var s = Tween.Sequence().SetLink(this);
        s.Append(OverlayTo(OVERLAY_ALPHA, 0.25f));
        if (headerRT != null) s.Join(headerRT.TweenScale(1f, 0.25f).SetEase(Ease.OutBack));
        if (sunRayRT != null) s.Join(sunRayRT.TweenScale(1f, 0.25f).SetEase(Ease.OutBack));
        if (purchasedTilesetPreviewRectTransform != null) s.Append(purchasedTilesetPreviewRectTransform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack));
        if (tapToContinueRT != null) s.Append(tapToContinueRT.TweenScale(1f, 0.2f).SetEase(Ease.OutBack));
        _animationSequence = s;
    }

    /// <summary>Tap anywhere: during the reveal it jumps to its end; afterwards the screen fades out and closes.</summary>
    public void NewtilesetPurchasedButton()
    {
        if (IsRevealPlaying)
        {
            _animationSequence!.Kill();
            SetEndState();
            return;
        }
        // A further tap during the fade is ignored; otherwise it would start the fade over from
        // the full state.
        if (_closingSequence is not null && _closingSequence.IsPlaying()) return;
        SetEndState();
        var s = Tween.Sequence().SetLink(this);
        s.Append(OverlayTo(0f, 0.25f));
        foreach (var rt in Scaled) if (rt != null) s.Join(rt.TweenScale(0f, 0.25f));
        s.OnComplete(CloseScreen);
        _closingSequence = s;
    }

    private void SetEndState()
    {
        SetOverlayAlpha(OVERLAY_ALPHA);
        foreach (var rt in Scaled) if (rt != null) rt.localScale = Vector3.One;
    }

    private void SetOverlayAlpha(float alpha)
    {
        if (darkOverlayImage != null) darkOverlayImage.color = new Color(0f, 0f, 0f, alpha);
    }

    /// <summary>
    /// Starts from the alpha at the moment of the call, so ShowScreen must set it to 0 before
    /// building its sequence.
    /// </summary>
    private Tween OverlayTo(float alpha, float seconds) =>
        Tween.Float(darkOverlayImage?.color.a ?? 0f, alpha, seconds, SetOverlayAlpha);
}
