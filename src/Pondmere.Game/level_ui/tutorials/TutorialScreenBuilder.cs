/*
 * Assembles the tutorial screen's object tree in code and hands back its TutorialsManager, ready
 * for use. Build attaches the manager to the stretched root first, because the tap and button
 * callbacks bind to that instance. It then stores the hub's data stores and the created pieces in
 * the manager's fields, and registers it with ScreensManager last, once those fields are filled.
 * Both pieces start inactive.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Scene data of the tutorial screen: on a canvas of its own on the "UI" layer (under lifted controls), a dark
/// layer that closes the introduction on a tap, and the box with its text and got-it button.
/// </summary>
public static class TutorialScreenBuilder
{
    /// <summary>
    /// Sits between LIFTED_TILE_ORDER (500) and LIFTED_CONTROL_ORDER (800) on the same sorting
    /// layer, so lifted tiles stay beneath this screen while lifted controls draw over it.
    /// </summary>
    public const int SORTING_ORDER = 700;
    public const string DARK_LAYER = "TutorialScreenDarkLayer";
    public const string GOT_IT_BUTTON = "TutorialGotItButton";

    public static TutorialsManager Build(DataManager hub, UiArt art)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("TutorialScreenCanvas", SORTING_ORDER);
        canvas.sortingLayerName = TutorialTargets.UI_LAYER;
        var root = UIBuilder.CreateStretched("TutorialScreen", canvas.transform);
        var screen = root.gameObject.AddComponent<TutorialsManager>();
        screen.tutorialSO = hub.tutorialSO;
        screen.playerProgressSO = hub.playerProgressSO;
        screen.clubDataSO = hub.clubDataSO;

        // Created before the box, so as the earlier sibling it draws behind the box.
        var dark = UiKit.Shade(DARK_LAYER, root, Theme.Dim);
        dark.gameObject.AddComponent<TapArea>().onTapped = screen.OnDarkLayerWasClicked;
        dark.gameObject.AddComponent<CanvasGroup>();
        var darkAnimation = dark.gameObject.AddComponent<UIElementAnimation>();
        darkAnimation.animationType = E_ElementAppearAnimationType.fadeIn;
        darkAnimation.animationDuration = Theme.PopDuration;
        screen.darkLayerObject = dark.gameObject;
        screen.darkUnderlayUIanimation = darkAnimation;
        dark.gameObject.SetActive(false);

        var size = InGameTutorialsBuilder.PanelWithButtonSize;
        float pad = Theme.PanelPadding;
        var buttonSize = InGameTutorialsBuilder.ContinueButtonSize;
        // The last argument is the panel's height less the button and three paddings: above the
        // text, between text and button, and below the button.
        var box = InGameTutorialsBuilder.Panel(kit, root, size, size.Y - 3 * pad - buttonSize.Y);
        var button = kit.Button(GOT_IT_BUTTON, box.transform, "", ButtonKind.Primary,
            Place.Pinned(new Vector2(0.5f, 0f), new Vector2(0, pad + buttonSize.Y / 2f), buttonSize), screen.GotItButtonPressed);
        // The button is created with an empty caption; its text comes from this localisation key,
        // and stays empty if no Label child is found.
        if (button.transform.Find("Label")?.GetComponent<Text>() is { } caption) UiKit.Localized(caption, "got_it_upper");
        screen.boxObject = box.gameObject;
        screen.boxAnimation = box.elemntAnimation;
        screen.boxText = box;
        box.gameObject.SetActive(false);

        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>A tap on it runs its action.</summary>
    public sealed class TapArea : Component, IPointerClickHandler
    {
        public Action? onTapped;
        public void OnPointerClick(PointerEventData e) => onTapped?.Invoke();
    }
}
