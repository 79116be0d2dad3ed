/*
 * Builds five tutorial templates and files each in the controller's templates under its
 * E_TutorialName. InGameTutorialsBuilder calls Build once the controller and its canvas exist. The
 * text panels come from that class's Template and Panel helpers, so they share its look, while the
 * welcome popup is laid out here by hand. Data objects a tutorial needs are taken from the
 * DataManager and set on the template. Booster panels get no final place here:
 * BoosterIntroductionTutorial moves them above their button once the level is playable.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Scene data of the feature introductions: the remove-ads, welcome gift, season tiles, bomb and flashlight
/// templates, added to the in-level tutorials' controller.
/// </summary>
public static class FeatureIntroductionsBuilder
{
    public const string WELCOME_TITLE_KEY = "welcome_reward_title";
    public const string WELCOME_TEXT_KEY = "welcome_reward_desc";
    public const string REWARD_BUTTON = "WelcomeRewardButton";
    public const string GOT_IT_BUTTON = "GotItButton";
    /// <summary>
    /// Welcome places its upper rows at fixed heights down to 550, and pins the claim button to the
    /// lower edge. A new width carries through to the rows, but a new height only changes the gap
    /// between coins and button.
    /// </summary>
    public static readonly Vector2 WelcomeSize = new(860, 860);

    public static void Build(InGameTutorialsController controller, UiKit kit, Transform parent, DataManager hub)
    {
        var t = controller.templates;
        t[E_TutorialName.RemoveAds] = RemoveAds(kit, parent);
        t[E_TutorialName.WelcomeReward] = Welcome(kit, parent, hub);
        t[E_TutorialName.SeasonTilesIntro] = Seasons(kit, parent, hub);
        // False leaves gotItButton null, which the base class allows for: the bomb introduction
        // then ends by a function button or the dark layer.
        t[E_TutorialName.BombIntro] = Booster<BombIntroductionTutorial>(kit, parent, false);
        t[E_TutorialName.FlashlightIntro] = Booster<FlashlightIntroductionTutorial>(kit, parent, true);
    }

    /// <summary>
    /// Keeps one padding above and one below the text, with no room for a button.
    /// </summary>
    private static TutorialTextPanel TextPanel(UiKit kit, Transform parent) =>
        InGameTutorialsBuilder.Panel(kit, parent, InGameTutorialsBuilder.PanelSize, InGameTutorialsBuilder.PanelSize.Y - 2 * Theme.PanelPadding);

    /// <summary>The panel stands in the upper half, under the top bar's shop button its arrow points at.</summary>
    private static RemoveAdsTutorial RemoveAds(UiKit kit, Transform parent)
    {
        var tutorial = InGameTutorialsBuilder.Template<RemoveAdsTutorial>(nameof(RemoveAdsTutorial), parent);
        tutorial.panel = TextPanel(kit, tutorial.transform);
        // Measured up from the middle of the screen: half the panel's height of 300 is 150, so its
        // lower edge stays 230 above the middle.
        tutorial.panel.Rect.anchoredPosition = new Vector2(0, 380);
        return tutorial;
    }

    private static SeasonTilesIntroductionTutorial Seasons(UiKit kit, Transform parent, DataManager hub)
    {
        var tutorial = InGameTutorialsBuilder.Template<SeasonTilesIntroductionTutorial>(nameof(SeasonTilesIntroductionTutorial), parent);
        tutorial.tutorialSO = hub.tutorialSO;
        var panel = TextPanel(kit, tutorial.transform);
        // Both anchors sit on the top edge's middle, so the panel keeps its size and its distance
        // from the top on a screen of another height.
        panel.Rect.anchorMin = panel.Rect.anchorMax = new Vector2(0.5f, 1f);
        panel.Rect.anchoredPosition = new Vector2(0, -360);
        // The board is played under the panel: taps go through it to the tiles.
        foreach (var graphic in panel.gameObject.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
        tutorial.seasonTitle = panel;
        return tutorial;
    }

    /// <summary>A text panel (with a got-it button for the flashlight) that the tutorial puts above its button.</summary>
    private static T Booster<T>(UiKit kit, Transform parent, bool withButton) where T : BoosterIntroductionTutorial, new()
    {
        var tutorial = InGameTutorialsBuilder.Template<T>(typeof(T).Name, parent);
        var size = withButton ? InGameTutorialsBuilder.PanelWithButtonSize : InGameTutorialsBuilder.PanelSize;
        float pad = Theme.PanelPadding;
        var buttonSize = InGameTutorialsBuilder.ContinueButtonSize;
        // With a button the height holds three paddings: above the text, between text and button,
        // and below the button. Were the padding 40 and the button 100 high, the text would get
        // 420 - 120 - 100 = 200.
        var panel = InGameTutorialsBuilder.Panel(kit, tutorial.transform, size, withButton ? size.Y - 3 * pad - buttonSize.Y : size.Y - 2 * pad);
        // The pivot on the lower edge makes the panel's position mean its bottom, so its height
        // extends upward, away from the booster button and arrow.
        panel.Rect.pivot = new Vector2(0.5f, 0f);
        tutorial.panel = panel;
        if (!withButton) return tutorial;
        var button = kit.Button(GOT_IT_BUTTON, panel.transform, "", ButtonKind.Primary,
            Place.Pinned(new Vector2(0.5f, 0f), new Vector2(0, pad + buttonSize.Y / 2f), buttonSize));
        // The button is made with an empty caption, so without a "Label" child holding a Text it
        // would stay blank.
        if (button.transform.Find("Label")?.GetComponent<Text>() is { } caption) UiKit.Localized(caption, "got_it_upper");
        tutorial.gotItButton = button;
        return tutorial;
    }

    /// <summary>The welcome gift: a cream popup with its title, a pile of coins with the amount, and the claim button.</summary>
    private static WelcomeTutorial Welcome(UiKit kit, Transform parent, DataManager hub)
    {
        var tutorial = InGameTutorialsBuilder.Template<WelcomeTutorial>(nameof(WelcomeTutorial), parent);
        tutorial.playerInventory = hub.playerInventorySO;
        var size = WelcomeSize;
        float pad = Theme.PanelPadding;
        var popup = kit.Panel("WelcomeRewardPopup", tutorial.transform, Place.Centred(size));
        var title = kit.Label("WelcomeTitle", popup, "", Theme.Title with { Align = HorizontalAlignment.Center }, Place.At(pad, 50, size.X - 2 * pad, 80));
        UiKit.Localized(title, WELCOME_TITLE_KEY);
        var text = kit.Label("WelcomeText", popup, "", Theme.DialogMessage, Place.At(pad, 150, size.X - 2 * pad, 180));
        UiKit.Localized(text, WELCOME_TEXT_KEY);
        // Coins and amount share one middle line: 370 + 180 / 2 and 400 + 120 / 2 both give 460.
        // Sideways the pile ends 10 short of the popup's centre and the amount starts 20 past it.
        var pile = kit.Icon("CoinsPile", popup, "icon_coin", Place.At(size.X / 2 - 190, 370, 180, 180));
        pile.preserveAspect = true;
        tutorial.coinsPileIconRectTransform = pile.rectTransform;
        kit.Label("RewardAmount", popup, Notation.SpacedNumber(WelcomeTutorial.REWARD_COINS), Theme.Counter, Place.At(size.X / 2 + 20, 400, 300, 120));
        var buttonSize = InGameTutorialsBuilder.ContinueButtonSize;
        var button = kit.Button(REWARD_BUTTON, popup, "", ButtonKind.Primary,
            Place.Pinned(new Vector2(0.5f, 0f), new Vector2(0, 70 + buttonSize.Y / 2f), buttonSize));
        if (button.transform.Find("Label")?.GetComponent<Text>() is { } caption) UiKit.Localized(caption, "claim_upper");
        tutorial.rewardButton = button;
        // The animation sits on the popup, not on the tutorial's full-screen root, and the
        // tutorial gets a reference to it.
        var animation = popup.gameObject.AddComponent<UIElementAnimation>();
        animation.animationType = E_ElementAppearAnimationType.popUp;
        animation.showEaseType = Ease.OutBack;
        animation.animationDuration = Theme.PopDuration;
        tutorial.welcomeRewardPopUpAnimator = animation;
        return tutorial;
    }
}
