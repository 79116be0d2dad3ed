/*
 * Moves one image owned by the bar from a crown on the current screen to the avatar in the bottom
 * bar. Fly copies the crown's place, scale and size onto that image, closes the screen and then
 * runs several tweens side by side with one delay and duration. When the horizontal tween
 * completes, Land swaps the image for the avatar's own crown. Canvas interaction is switched back
 * on whether the crown flies or not.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard.Bars.Bottom;

/// <summary>A won golden tile crown flies from where it is shown onto the player's avatar in the bottom bar.</summary>
public static class CrownFlight
{
    /// <summary>
    /// Starts at once, without the take-off delay, so the copy leaves at 0.1 s with half of its
    /// fade time still to run.
    /// </summary>
    public const float FADE_IN_SECONDS = 0.2f;
    public const float TAKE_OFF_DELAY = 0.1f;
    public const float LANDING_BOUNCE_SECONDS = 0.15f;
    public const float LANDING_BOUNCE_SCALE = 1.2f;

    public static void Fly(SidebarBottomController bar, GoldenTileTournamentCrown p_crownReference, Sprite? p_crownSprite, RectTransform? p_transform)
    {
        var copy = bar.earnedCrownAnimationImage;
        var origin = p_crownReference.crownImage;
        var avatar = bar.playerProfileAvatarSetter;
        var target = bar.profileCrownReferenceRectTransofrm ?? avatar?.avatarCrown?.rectTransform;
        if (copy is null || origin is null || target is null)
        {
            // With nothing to fly, the screen, queued state and interaction are still restored, so
            // the player isn't left on a blocked canvas.
            Debug.LogWarning("[SidebarBottomController][TriggerGoldenTileTournamentEarnedCrownAnimation] no crown to fly or no avatar to land on");
            ScreensManager.CloseCurrentScreen();
            GameManager.UndoQueuqueGameState();
            MasterCanvasManager.EnableCanvasInteraction(true);
            return;
        }
        var rt = bar.earnedCrownAnimationRectTransform ?? copy.rectTransform;
        copy.sprite = p_crownSprite;
        rt.position = origin.rectTransform.position;
        rt.eulerAngles = Vector3.One;
        rt.localScale = (p_transform ?? origin.rectTransform).localScale;
        rt.sizeDelta = origin.rectTransform.sizeDelta;
        // Made transparent before it is activated, so it can't flash at full strength.
        copy.color = copy.color with { a = 0f };
        copy.gameObject.SetActive(true);
        ColorTweens.Fade(copy, () => copy.color, c => copy.color = c, 1f, FADE_IN_SECONDS);

        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
        // Looked up after the state is undone, with the bar's own avatar as fallback; its crown
        // stays hidden until Land.
        var landing = SidebarsManager.Instance?.sidebarBottomGroupController.playerProfileAvatarSetter ?? avatar;
        landing?.ShowCrown(false);

        float seconds = SidebarBottomController.CROWN_FLIGHT_SECONDS;
        // X slows towards its end while y first pulls back, so the path curves.
        rt.TweenMoveX(target.position.X, seconds).SetDelay(TAKE_OFF_DELAY).SetEase(Ease.OutSine).SetLink(copy)
            .OnComplete(() => Land(bar, copy, origin, landing));
        rt.TweenMoveY(target.position.Y, seconds).SetDelay(TAKE_OFF_DELAY).SetEase(Ease.InBack).SetLink(copy);
        rt.TweenScale(1f, seconds).SetDelay(TAKE_OFF_DELAY).SetLink(copy);
        rt.TweenRotate(target.eulerAngles, seconds).SetDelay(TAKE_OFF_DELAY).SetEase(Ease.OutSine).SetLink(copy);
        Tween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, target.sizeDelta, seconds).SetDelay(TAKE_OFF_DELAY).SetLink(copy);
        Routines.DelayedCall(TAKE_OFF_DELAY + seconds, () => MasterCanvasManager.EnableCanvasInteraction(true));
    }

    private static void Land(SidebarBottomController bar, Image copy, Image origin, ProfileAvatarSetter? avatar)
    {
        if (avatar?.avatarImage is { } picture) VfxGeneralPruposeController.Instance?.TriggerExplosionParticles(picture.rectTransform);
        copy.gameObject.SetActive(false);
        avatar?.SetCrownSprite(origin.sprite);
        avatar?.ShowCrown(true);
        bar.profileAnimationElement?.Bounce(LANDING_BOUNCE_SECONDS, LANDING_BOUNCE_SCALE, 0f);
    }
}
