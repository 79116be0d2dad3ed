/*
 * Builds the strip that asks for feedback on a level and returns its controller, wired to the
 * player's progress, the feedback data, the text and both buttons. The controller joins the panel
 * before the buttons because their click handlers are its methods. Nothing is visible after the
 * build: the caller goes on to call Show on the controller, as the development scene does.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>Lays out the level feedback question: a cream strip with the question and a thumbs-up and a thumbs-down button.</summary>
public static class LevelFeedbackPanelBuilder
{
    public static readonly Vector2 Size = new(900, 170);

    public static LevelFeedbackController Build(DataManager hub, UiKit kit, Transform parent, Place at)
    {
        var panel = kit.Panel("LevelFeedbackPanel", parent, at);
        var controller = panel.gameObject.AddComponent<LevelFeedbackController>();
        controller.playerProgressData = hub.playerProgressSO;
        controller.levelFeedbackSO = hub.levelFeedbackSO;
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // Zero alpha only makes the strip invisible; the two flags below also keep it from taking
        // clicks meanwhile.
        group.alpha = 0f;
        group.interactable = group.blocksRaycasts = false;
        controller.mainContainerCanvasGroup = group;
        controller.messageText = kit.Label("MessageText", panel, "", Theme.Heading with { Wrap = true }, Place.At(Theme.PanelPadding + 8, 20, Size.X - 330, Size.Y - 40));

        var side = Theme.RoundButtonSize;
        // Both buttons are measured back from the right edge, leaving 40 beside the thumbs-down
        // and 70 - 40 = 30 between the two, whatever the button size.
        var up = kit.IconButton("ThumbsUpButton", panel, "icon_check", ButtonKind.Primary, Place.At(Size.X - 2 * side.X - 70, (Size.Y - side.Y) / 2, side.X, side.Y), controller.FeedbackThumpsUp);
        var down = kit.IconButton("ThumbsDownButton", panel, "icon_close", ButtonKind.Danger, Place.At(Size.X - side.X - 40, (Size.Y - side.Y) / 2, side.X, side.Y), controller.FeedbackThumpsDown);
        controller.thumpsUpButton = up;
        controller.thumpsDownButton = down;
        controller.thumpsUpElementAnimation = PopupScreenFrame.PopAnimation(up.GetComponent<RectTransform>()!, startHidden: false);
        controller.thumpsDownElementAnimation = PopupScreenFrame.PopAnimation(down.GetComponent<RectTransform>()!, startHidden: false);
        return controller;
    }
}
