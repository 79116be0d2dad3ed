/*
 * Builds the star popup in code and wires it to its AskForReviewScreenController, which holds the
 * rating and reacts to presses. Build lays out the panel, gives the controller the objects it
 * later switches, registers it with ScreensManager and returns it hidden. The star count comes
 * from the controller's MaxStars, so the layout and the rating range stay in step.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>Scene data of the star popup: a cream panel with a question, five stars, the rate button and a close control.</summary>
public static class AskForReviewScreenBuilder
{
    private const float PanelWidth = 900, PanelHeight = 760, StarSize = 132, StarGap = 14;

    public static AskForReviewScreenController Build(UiArt art, int sortingOrder = 40, Transform? parent = null)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Ask For Review Canvas", sortingOrder, parent);
        var frame = kit.Popup("AskForReviewScreen", canvas.transform, new Vector2(PanelWidth, PanelHeight), "", titleStyle: Theme.Title.Centred);
        var screen = frame.Root.gameObject.AddComponent<AskForReviewScreenController>();
        screen.underlayObject = frame.Underlay.gameObject;
        screen.panelObject = frame.Panel.gameObject;
        var panel = frame.Panel;
        UiKit.Localized(frame.Title!, "ask_for_review_title");

        kit.Icon("Heart", panel, "icon_heart", Place.At(PanelWidth / 2 - 60, 120, 120, 120), Theme.Coral);
        UiKit.Localized(kit.Label("Question", panel, "", Theme.Body.Centred with { Wrap = true }, Place.At(70, 252, PanelWidth - 140, 110)), "ask_for_review_desc");

        // Five stars of 132 and four gaps of 14 make 716, so in the 900-wide panel star 1 starts
        // at 92 and star 5 ends at 808.
        float rowWidth = AskForReviewScreenController.MaxStars * StarSize + (AskForReviewScreenController.MaxStars - 1) * StarGap;
        for (int n = 1; n <= AskForReviewScreenController.MaxStars; n++)
        {
            // Each lambda needs its own copy: n is shared by the whole loop and ends at 6, which
            // StarButton would clamp to five stars whichever star was pressed.
            int star = n;
            var at = Place.At((PanelWidth - rowWidth) / 2 + (n - 1) * (StarSize + StarGap), 386, StarSize, StarSize);
            var button = kit.Plain("Star " + n, panel, "icon_star_empty", at, () => screen.StarButton(star));
            var fill = kit.Icon("Fill", button.transform, "icon_star", Place.Fill());
            fill.raycastTarget = false;
            // Added in star order, because the controller lights the entries whose index is below
            // the rating.
            screen.fillStarList.Add(fill.gameObject);
        }

        var rate = kit.Button("Rate Button", panel, "", ButtonKind.Primary, Place.At(PanelWidth / 2 - 230, 580, 460, Theme.ButtonHeight), screen.RateUsButton);
        UiKit.Localized(rate.targetConfigs!.targetTextList[0], "rate_upper");
        screen.rateUsButton = rate;

        var close = kit.IconButton("Close Button", panel, "icon_close", ButtonKind.Light, Place.At(PanelWidth - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y));
        close.gameObject.AddComponent<CanvasGroup>();
        var closer = close.gameObject.AddComponent<CloseScreenHelperController>();
        // This listener only records the dismissal; closing is left to the helper's listener.
        // RateUsButton closes the screen by another path, so a rating is not counted as a
        // dismissal.
        close.onClick.AddPersistentListener(screen.CloseScreenButtonBehaviour);
        close.onClick.AddPersistentListener(closer.CloseCurrentScreen);

        ScreensManager.Register(screen);
        frame.Root.gameObject.SetActive(false);
        return screen;
    }
}
