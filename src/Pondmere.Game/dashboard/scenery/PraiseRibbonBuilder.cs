/*
 * Assembles the ribbon's objects under the canvas and returns the controller that animates them,
 * with its references already filled in. The root carries the canvas group, the size fitter and
 * the controller, so fading, resizing or moving it takes the tails, banner and label along. It
 * starts at alpha 0 and stays invisible until the controller fades it in.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Dashboard;

/// <summary>Scene data of the praise ribbon: an amber banner with folded tails over the upper board, text in white.</summary>
public static class PraiseRibbonBuilder
{
    public static readonly Vector2 OFFSET = new(0, 330);
    public const float HEIGHT = 128f, MIN_WIDTH = 420f, TEXT_PADDING = 120f, TAIL = 86f;
    public static readonly Color TailColour = new(0.78f, 0.47f, 0.10f, 1f);
    public static readonly TextStyle Cheer = Theme.BigButtonLabel with { Size = 64, Spacing = 3 };

    public static RibbonAnimationsController Build(UiKit kit, Transform canvas)
    {
        var root = UiKit.Box("PraiseRibbon", canvas, Place.Centred(new Vector2(MIN_WIDTH, HEIGHT), OFFSET));
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // The ribbon lies over the board, so even when transparent it must not catch touches meant
        // for what is below.
        group.blocksRaycasts = false;

        // The tails sit behind the banner, lower and darker, as if the ribbon folds back.
        Tail(kit, root, new Vector2(0, 0.5f), new Vector2(-TAIL * 0.45f, -18));
        // Anchored to the root's side edges, the tails follow when the fitter changes its width;
        // each is shifted 86 * 0.45 = 38.7 outwards.
        Tail(kit, root, new Vector2(1, 0.5f), new Vector2(TAIL * 0.45f, -18));
        kit.Picture("Banner", root, "button_secondary", Place.Fill());
        var text = kit.Label("Message", root, "", Cheer, Place.Fill());

        var controller = root.gameObject.AddComponent<RibbonAnimationsController>();
        var fitter = root.gameObject.AddComponent<TextContainerSizeFitter>();
        fitter.textContainerRectTransform = root;
        fitter.textLabel = text;
        fitter.horizontalTextOffset = TEXT_PADDING;
        fitter.fitVertically = false;
        fitter.useMinWidth = true;
        fitter.minWidth = MIN_WIDTH;
        controller.textSizeFitter = fitter;
        controller.ribbon = root.gameObject;
        controller.ribbonRectTransform = root;
        controller.messageText = text;
        // The controller skips its animation when either the rect or this group is null.
        controller.ribbonCanvasGroup = group;
        return controller;
    }

    private static void Tail(UiKit kit, RectTransform root, Vector2 anchor, Vector2 offset)
    {
        var tail = kit.Picture("Tail", root, "button_secondary", Place.Pinned(anchor, offset, new Vector2(TAIL, HEIGHT * 0.8f)), TailColour);
        // The left tail (anchor 0) turns 8 degrees and the right one (anchor 1) -8, mirroring each
        // other.
        tail.rectTransform.localEulerAngles = new Vector3(0, 0, anchor.X < 0.5f ? 8f : -8f);
    }
}
