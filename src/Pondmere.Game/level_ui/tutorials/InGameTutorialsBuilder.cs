/*
 * Builds the object tree for the in-level tutorials and wires it together, returning the
 * controller. Build makes the dark layer first, because the controller needs references to it and
 * its touch callback leads back to the controller. The arrow pool, the tap catcher and the
 * templates for the first four tutorials follow, and FeatureIntroductionsBuilder adds the rest
 * through the same Template and Panel helpers. Template makes a switched-off root, and the callers
 * then hang panels, buttons or the hand under it and set the tutorial's fields.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Scene data of the in-level tutorials: the dark layer on a canvas of its own, and over it the tutorials'
/// canvas with the controller, the arrow pool and one template per tutorial (switched off; the controller
/// copies them). The panels are dark teal, so the gold highlight of their texts reads well.
/// </summary>
public static class InGameTutorialsBuilder
{
    /// <summary>
    /// Both canvases use the same sorting layer, so this order alone lifts the tutorials over the
    /// dark layer and has to stay above DARK_LAYER_ORDER.
    /// </summary>
    public const int TUTORIALS_SORTING_ORDER = 600;
    public static readonly Vector2 PanelSize = new(960, 300);
    /// <summary>
    /// The height is fixed while the button's comes from Theme, so a taller button or a wider
    /// padding takes its room from the text.
    /// </summary>
    public static readonly Vector2 PanelWithButtonSize = new(960, 420);
    public static readonly Vector2 ArrowSize = new(96, 120);
    public static readonly Vector2 HandSize = new(150, 200);
    public static readonly Vector2 ContinueButtonSize = new(420, Theme.ButtonHeight);
    private static readonly TextStyle PanelText = Theme.Prompt with { Wrap = true };

    public static InGameTutorialsController Build(DataManager hub, UiKit kit)
    {
        var darkCanvas = UiKit.Canvas("TutorialsDarkUnderlayCanvas", TutorialsDarkUnderlay.DARK_LAYER_ORDER);
        darkCanvas.sortingLayerName = TutorialTargets.UI_LAYER;
        // Starts fully clear, and is switched off below once its component is wired.
        var darkImage = UiKit.Shade("DarkUnderlay", darkCanvas.transform, Color.black.WithAlpha(0f));
        var dark = darkImage.gameObject.AddComponent<TutorialsDarkUnderlay>();
        dark.darkUnderlayImage = darkImage;
        dark.darkUnderlayCanvas = darkCanvas;
        darkImage.gameObject.SetActive(false);

        var canvas = UiKit.Canvas("InGameTutorialsCanvas", TUTORIALS_SORTING_ORDER);
        canvas.sortingLayerName = TutorialTargets.UI_LAYER;
        var controller = canvas.gameObject.AddComponent<InGameTutorialsController>();
        controller.tutorialSO = hub.tutorialSO;
        controller.darkUnderlayObject = darkImage.gameObject;
        controller.darkUnderlay = dark;
        // Sends a touch on the dark layer to the controller; the layer itself does not know which
        // tutorial is up.
        dark.onTouched = controller.DarkUnderlayHasBeenTouched;
        controller.tutorialArrowPool = ArrowPool(canvas.transform);
        // Booster introductions read playerIsInGameplay through this to hold back their arrow and
        // panel. Left null, they would not wait for the level at all.
        controller.gameplaySO = hub.gameplaySO;
        controller.raycasterHelper = TapCatcher(canvas.transform);

        // Names without a template here or in FeatureIntroductionsBuilder, such as ClubsIntro,
        // belong to DashboardIntroduction, which describes them as data instead.
        controller.templates[E_TutorialName.Intro] = Level1(kit, canvas.transform, hub);
        controller.templates[E_TutorialName.LockedTiles] = TextOnly<Level2Tutorial>(kit, canvas.transform, hub);
        controller.templates[E_TutorialName.MultipleLayers] = TextOnly<Level3Tutorial>(kit, canvas.transform, hub);
        controller.templates[E_TutorialName.HintAndShuffle] = Level4(kit, canvas.transform);
        FeatureIntroductionsBuilder.Build(controller, kit, canvas.transform, hub);
        return controller;
    }

    /// <summary>The season introduction's tap catcher: a clear strip over the bottom controls, whose input is off meanwhile.</summary>
    private static GameObject TapCatcher(Transform parent)
    {
        var strip = UiKit.Shade("TapCatcher", parent, Color.white.WithAlpha(0f));
        // Pulls the top anchor down to the bottom edge, so the strip spans the width and takes its
        // height from sizeDelta. Raising its centre by half of 320, to 160, makes it cover 0 to
        // 320 from the bottom.
        strip.rectTransform.anchorMax = new Vector2(1f, 0f);
        strip.rectTransform.sizeDelta = new Vector2(0, TapCatcherHeight);
        strip.rectTransform.anchoredPosition = new Vector2(0, TapCatcherHeight / 2f);
        strip.gameObject.AddComponent<Tutorial16Raycaster>();
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    public const float TapCatcherHeight = 320f;

    private static TutorialArrowPool ArrowPool(Transform parent)
    {
        var poolObject = UIBuilder.Create("TutorialArrowPool", parent);
        var pool = poolObject.AddComponent<TutorialArrowPool>();
        var image = UiKit.Picture("TutorialArrow", poolObject.transform, TutorialArt.Arrow, Place.Centred(ArrowSize));
        // The arrow lies over the control it points at, so it must not take the taps meant for
        // that control.
        image.raycastTarget = false;
        var arrow = image.gameObject.AddComponent<TutorialArrow>();
        arrow.arrowImage = image;
        image.gameObject.SetActive(false);
        pool.template = arrow;
        return pool;
    }

    /// <summary>A switched-off object filling the screen with a tutorial component on it.</summary>
    internal static T Template<T>(string name, Transform parent) where T : Tutorial, new()
    {
        var root = UIBuilder.CreateStretched(name, parent);
        var tutorial = root.gameObject.AddComponent<T>();
        // The root stays off while callers fill it in, so the children they add do not show; a
        // copy has to be switched on before it is seen.
        root.gameObject.SetActive(false);
        return tutorial;
    }

    /// <summary>The dark teal text panel, centred, popping in.</summary>
    /// <summary>A text panel for the lower screen; the board keeps above it while its tutorial runs.</summary>
    private static TutorialTextPanel LowerPanel(UiKit kit, Tutorial tutorial)
    {
        var panel = Panel(kit, tutorial.transform, PanelSize, PanelSize.Y - 2 * Theme.PanelPadding);
        // One small marker serves both the panel, as its upper edge, and the tutorial, as the
        // board's lower limit. The two fields must keep pointing at the same object, or the limit
        // would no longer follow the panel's edge.
        panel.upperEdge = UiKit.Box("BoardLowerLimit", tutorial.transform, Place.Centred(new Vector2(10, 10)));
        tutorial.tutorialLowerBorder = panel.upperEdge;
        return panel;
    }

    /// <summary>
    /// The caller works out textHeight, since only it knows whether a button shares the panel. The
    /// label starts empty and gets its text when the tutorial calls SetText.
    /// </summary>
    internal static TutorialTextPanel Panel(UiKit kit, Transform parent, Vector2 size, float textHeight)
    {
        var image = kit.Picture("TutorialPanel", parent, "panel", Place.Centred(size), Theme.DeepTeal);
        var panel = image.gameObject.AddComponent<TutorialTextPanel>();
        float pad = Theme.PanelPadding;
        var label = kit.Label("TutorialText", image.transform, "", PanelText, Place.At(pad, pad, size.X - 2 * pad, textHeight));
        // Long translations shrink to as little as 60 % of the style's size to fit the fixed box;
        // short ones keep the full size.
        label.enableAutoSizing = true;
        label.fontSizeMax = PanelText.Size;
        label.fontSizeMin = PanelText.Size * 0.6f;
        panel.titleLabel = label;
        var animation = image.gameObject.AddComponent<UIElementAnimation>();
        animation.animationType = E_ElementAppearAnimationType.popUp;
        animation.showEaseType = Ease.OutBack;
        animation.animationDuration = Theme.PopDuration;
        panel.elemntAnimation = animation;
        // Done here so that the text panels of both builders are marked; the welcome popup does
        // not pass through this method.
        Board.BoardKeepOut.Mark(image.gameObject);
        return panel;
    }

    private static Level1Tutorial Level1(UiKit kit, Transform parent, DataManager hub)
    {
        var tutorial = Template<Level1Tutorial>("Level1Tutorial", parent);
        tutorial.playerABTests = hub.playerABTestSO;
        tutorial.panel = LowerPanel(kit, tutorial);

        var handImage = UiKit.Picture("Hand", tutorial.transform, TutorialArt.Hand, Place.Centred(HandSize));
        // The hand rests on the very tile the player should tap, so taps have to pass through it.
        handImage.raycastTarget = false;
        // HandTutorialController moves the hand by its position, which is where the pivot lies, so
        // the pivot given with the picture decides which point of the hand meets the target.
        handImage.rectTransform.pivot = TutorialArt.Hand.Pivot;
        var hand = handImage.gameObject.AddComponent<HandTutorialController>();
        hand.handTransform = handImage.rectTransform;
        hand.handImage = handImage;
        // Show(true) switches it on again; OnEnable then finds handImage set and makes it clear,
        // so the hand fades in from nothing.
        handImage.gameObject.SetActive(false);
        tutorial.handObject = handImage.gameObject;
        tutorial.handController = hand;
        return tutorial;
    }

    /// <summary>
    /// Serves tutorials that differ only in their class: the template is named after the type and
    /// gets a lower panel, without hand or button.
    /// </summary>
    private static T TextOnly<T>(UiKit kit, Transform parent, DataManager hub) where T : BlockingTilesTutorial, new()
    {
        var tutorial = Template<T>(typeof(T).Name, parent);
        tutorial.playerABTestsSO = hub.playerABTestSO;
        tutorial.panel = LowerPanel(kit, tutorial);
        return tutorial;
    }

    private static Level4Tutorial Level4(UiKit kit, Transform parent)
    {
        var tutorial = Template<Level4Tutorial>("Level4Tutorial", parent);
        var size = PanelWithButtonSize;
        float pad = Theme.PanelPadding;
        // Three paddings and the button come off the height, the same split as the flashlight's
        // panel, so the text ends one padding above the button.
        var panel = Panel(kit, tutorial.transform, size, size.Y - 3 * pad - ContinueButtonSize.Y);
        panel.Rect.pivot = new Vector2(0.5f, 0f);
        tutorial.panel = panel;
        var button = kit.Button("ContinueButton", panel.transform, "", ButtonKind.Primary,
            Place.Pinned(new Vector2(0.5f, 0f), new Vector2(0, pad + ContinueButtonSize.Y / 2f), ContinueButtonSize));
        var caption = button.transform.Find("Label")?.GetComponent<Pondmere.Engine.UI.Text>();
        // The caption comes only from this key, as the button is created with an empty one.
        if (caption is not null) UiKit.Localized(caption, "got_it_upper");
        tutorial.continueButton = button;
        return tutorial;
    }
}
