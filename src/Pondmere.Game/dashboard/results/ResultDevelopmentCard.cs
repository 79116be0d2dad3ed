using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The developer panel's card for what no part of the game opens by itself: the level button's countdown on the
/// result on show, the reward multiplier of its subchapter reward, and the dashboard scenery's blur.
/// </summary>
public static class ResultDevelopmentCard
{
    public const string COUNTDOWN_BUTTON = "Countdown Button";
    public const string MULTIPLIER_BUTTON = "Multiplier Button";
    public const string BLUR_BUTTON = "Blur Button";

    public static void Build(UiKit kit, Transform panel, Place at)
    {
        var card = kit.Card("Result Card", panel, "Result and scenery", at, titleX: 32);
        kit.Label("Note", card, "Countdown, multiplier, blur", Theme.Note, Place.At(32, 88, 360, 40));
        float width = 120, right = at.Size.X - 32;
        kit.Button(BLUR_BUTTON, card, "BLUR", ButtonKind.Secondary, Place.At(right - width, 30, width, 110), ToggleBlur, Theme.ButtonLabel with { Size = 30 });
        kit.Button(MULTIPLIER_BUTTON, card, "x3", ButtonKind.Secondary, Place.At(right - 2 * width - 12, 30, width, 110),
            () => ScreensManager.ShowScreen(E_ScreenName.BetterChapterRewardMinigame), Theme.ButtonLabel with { Size = 30 });
        kit.Button(COUNTDOWN_BUTTON, card, "AUTO", ButtonKind.Secondary, Place.At(right - 3 * width - 24, 30, width, 110), StartCountdown, Theme.ButtonLabel with { Size = 30 });
    }

    /// <summary>Closes the panel and arms the result's level button, which then plays on by itself.</summary>
    private static void StartCountdown()
    {
        ScreensManager.CloseAllScreens();
        if (SidebarCenterController.Instance is { } centre) centre.StartLevelButtonCountdown(LevelButtonAutoplayBuilder.DEVELOPER_COUNTDOWN_SECONDS);
        else Debug.Log("[ResultDevelopmentCard] no result level button to count down on");
    }

    private static void ToggleBlur()
    {
        if (BackgroundEffectsController.Instance is not { } effects) return;
        effects.SetBlurLevel(effects.BlurIntensity > 0.01f ? 0f : 1f, null, 0.5f);
    }
}
