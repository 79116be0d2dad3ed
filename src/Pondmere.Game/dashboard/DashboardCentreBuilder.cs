/*
 * Builds the dashboard's central face and the screens that take over from it, and fills the
 * references and routines that one SidebarCenterController works with. Build adds that controller
 * first, because later buttons bind to its methods and the other builders receive it. The main
 * face, the level result, the daily result and the subchapter transition get separate objects, and
 * the last three end up inactive. The order matters: some steps use objects or fields that earlier
 * steps have set.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;
using static Pondmere.Game.Dashboard.DashboardLook;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the dashboard's centre: the logo, the wisdom, the big play button with the level, the
/// daily-challenge button under it, the chapter download panels, and the result face's empty roots.
/// </summary>
public static class DashboardCentreBuilder
{
    public const string CENTRE = "Sidebar Center";
    public const string LOGO = "Dashboard Logo";
    public const string WISDOM = "Dashboard Wisdom";
    public const string WISDOM_LABEL = "Wisdom Value";
    public const string PLAY_CONTAINER = "Level Button Container";
    public const string DAILY_CONTAINER = "Daily Challenge Button Container";
    public const string DAILY_BUTTON = "Daily Challenge Button";
    public const string DAILY_BADGE = "Daily Challenge Badge";
    public const string DAILY_RESULT_GROUP = "Daily Challenge Result Group";
    public const string SUBCHAPTER_TRANSITION = "Subchapter Transition";

    public static SidebarCenterController Build(UiKit kit, Transform root)
    {
        var face = UiKit.Box(CENTRE, root, Place.Fill());
        var centre = face.gameObject.AddComponent<SidebarCenterController>();
        // The controller sits on the same object it exposes as the main dashboard. The result and
        // transition objects are built outside that face, so switching the face off does not take
        // them with it.
        centre.mainDashboardObject = face.gameObject;

        var logo = TitleEmblem.Build(kit, face, Place.Pinned(new Vector2(0.5f, 1f), LogoOffset, LogoSize));
        centre.dashboardMahjongLogoAnimationElement = Appear(logo.gameObject, E_ElementAppearAnimationType.popUp);

        var wisdom = kit.Picture(WISDOM, face, "panel_inset", Place.Pinned(new Vector2(0.5f, 1f), WisdomOffset, WisdomSize)).rectTransform;
        kit.Icon("Wisdom Icon", wisdom, "icon_star", Place.At(24, (WisdomSize.Y - WisdomIcon) / 2, WisdomIcon, WisdomIcon), Theme.Gold).preserveAspect = true;
        // The icon covers x 24 to 88. The label starts at 64 + 30 = 94 and is 380 - 64 - 54 = 262
        // wide, so it ends at 356 and leaves the same 24 margin on the right as the icon has on
        // the left.
        centre.dashboardWisdomValueLabel = kit.Label(WISDOM_LABEL, wisdom, "0", Theme.Value with { Align = HorizontalAlignment.Center },
            Place.At(WisdomIcon + 30, 0, WisdomSize.X - WisdomIcon - 54, WisdomSize.Y));
        centre.dashboardWisdomAnimationElement = Appear(wisdom.gameObject, E_ElementAppearAnimationType.popUp);

        var buttons = UiKit.Box("Dashboard Buttons", face, Place.Centred(ButtonsSize, ButtonsOffset));
        var playContainer = UiKit.Box(PLAY_CONTAINER, buttons, Place.Centred(PlayContainerSize));
        var play = kit.Button(DashboardScene.PLAY_BUTTON, playContainer, "", ButtonKind.Primary, Place.Centred(ButtonSize),
            centre.LoadLevelButtonPressed, Theme.BigButtonLabel with { Size = 64 });
        // The kit names the caption "Label", so it has to be found before the next line renames
        // it; searching for that name afterwards would find nothing here.
        var label = play.transform.Find("Label")!.GetComponent<Text>()!;
        label.name = DashboardScene.LEVEL_LABEL;
        centre.dashboardLevelLabel = UiKit.Fitted(label);
        centre.levelButtonContainerRectTransform = playContainer;
        centre.levelButtonRectTransform = play.transform as RectTransform;
        centre.levelButtonBGRectTransform = play.transform as RectTransform;
        // The animation goes on the container, not the button, so it covers whatever the container
        // holds. It is kept in a local because the download panel below needs the same instance to
        // hide and restore the play button.
        var playAppear = Appear(playContainer.gameObject, E_ElementAppearAnimationType.popUp);
        centre.dashboardLevelButtonAnimationElement = playAppear;

        // Centred 300 below the play container. That one reaches 240 / 2 = 120 down and this one
        // starts at 300 - 100 = 200, which leaves a gap of 80.
        var dailyContainer = UiKit.Box(DAILY_CONTAINER, buttons, Place.Centred(DailyContainerSize, DailyContainerOffset));
        var daily = kit.Button(DAILY_BUTTON, dailyContainer, "", ButtonKind.Secondary, Place.Centred(DailyButtonSize), centre.DailyChallengeButton);
        ScreenGate.On(daily.gameObject, E_ScreenName.DailyChallengeCalendar);
        UiKit.Localized(daily, "daily_challenge_upper");
        kit.Icon("Icon", daily.transform, "icon_calendar", Place.Pinned(new Vector2(0, 0.5f), new Vector2(30 + DailyIcon / 2, Theme.ButtonLip), new Vector2(DailyIcon)), Theme.OnColour).preserveAspect = true;
        var caption = (RectTransform)daily.transform.Find("Label")!;
        // The icon is 70 wide and centred at 30 + 35 = 65, so it ends at 100. Moving the caption's
        // left edge to 70 + 40 = 110 keeps the text clear of it; the vertical offset stays as the
        // kit set it.
        caption.offsetMin = caption.offsetMin with { X = DailyIcon + 40 };
        var badge = kit.Picture(DAILY_BADGE, daily.transform, "badge", Place.Pinned(new Vector2(1, 1), new Vector2(-12, -12), new Vector2(BadgeSize)));
        // The badge overlaps the button's corner, so it must not take the taps meant for the
        // button.
        badge.raycastTarget = false;
        centre.dailyChallengeButtonImage = daily.background;
        centre.dailyChallengeButtonRectTransform = daily.transform as RectTransform;
        centre.dailyChallengeButtonContainerRectTransform = dailyContainer;
        centre.dailyChallengeManager = dailyContainer.gameObject.AddComponent(new DailyChallengeMasterCanvasButtonManager
        {
            buttonAnimation = Appear(dailyContainer.gameObject, E_ElementAppearAnimationType.popUp),
            badgeObject = badge.gameObject,
        });

        // Shares the play container's centre. At 300 high it reaches 150 down, still 50 short of
        // the daily container, so the daily button stays uncovered while a chapter downloads.
        centre.dashboardChapterDownloadGroup = ChapterDownloadGroupBuilder.Build(kit, buttons, Place.Centred(DownloadPanelSize), playAppear);

        var result = LevelResultScreenBuilder.Build(kit, centre, root);
        centre.resultGroupRectTransform = result;
        // These three assignments store the controller's own methods as delegates; nothing runs
        // while the scene is being built.
        centre.regularResultRoutine = centre.C_RunResultScreenAnimations;
        centre.collectSubchapterReward = centre.CollectRewardSubchapterRoad;
        centre.skipEasyLevelsOffer = centre.C_OfferSkipEasyLevels;
        SkipEasyLevelsBuilder.Build(kit, centre, result);
        // Reads a field this method does not assign, so it must come after the builder that sets
        // it. If the field is null or holds another kind of button, no autoplay is built and
        // levelButtonAutoplay is left untouched.
        if (centre.levelCollectButton is ThemedButton levelButton) centre.levelButtonAutoplay = LevelButtonAutoplayBuilder.Build(kit, levelButton);
        // Passes null because no button animation is handed over here: this panel shows and fades
        // without hiding or restoring one. The offset is half the panel's height, 150.
        centre.resultChapterDownloadGroup = ChapterDownloadGroupBuilder.Build(kit, result, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, DownloadPanelSize.Y / 2), DownloadPanelSize), null);
        // Switched off only after its last child, the download panel, has been added.
        result.gameObject.SetActive(false);
        centre.dailyChallengeResultGroupObject = UiKit.Box(DAILY_RESULT_GROUP, root, Place.Fill()).gameObject;
        DailyChallengeResultBuilder.Build(kit, centre, (RectTransform)centre.dailyChallengeResultGroupObject.transform);
        centre.dailyChallengeResultRoutine = centre.C_RunResultScreenAnimationsForDailyChallenge;
        centre.dailyChallengeResultGroupObject.SetActive(false);
        var transition = UiKit.Box(SUBCHAPTER_TRANSITION, root, Place.Fill());
        SubchapterTransitionBuilder.Build(kit, centre, transition);
        centre.subchapterTransitionObject = transition.gameObject;
        centre.subchapterTransitionObject.SetActive(false);
        return centre;
    }

    /// <summary>A show/hide animation on an element, starting hidden; the sidebars show it for their state.</summary>
    public static UIElementAnimation Appear(GameObject p_element, E_ElementAppearAnimationType p_type, CanvasGroup? p_group = null) =>
        p_element.AddComponent(new UIElementAnimation
        {
            animationType = p_type,
            animationDuration = AppearSeconds,
            showEaseType = p_type == E_ElementAppearAnimationType.popUp ? Ease.OutBack : Ease.OutSine,
            animatableCanvasGroup = p_group,
        });
}
