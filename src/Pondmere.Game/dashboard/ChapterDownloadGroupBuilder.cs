/*
 * Builds a hidden download panel and wires it to the controller that runs it. The controller sits
 * on an outer holder and the visible parts on a panel inside, so switching the panel off leaves
 * the controller's own object active. Build only makes the parts and hands over references; the
 * chapter name, status, progress and retry scale come from the controller's ResetValues and its
 * download callbacks.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using static Pondmere.Game.Dashboard.DashboardLook;

namespace Pondmere.Game.Dashboard;

/// <summary>Lays out a chapter download panel: the chapter's name, a radial bar with its percentage, the status and the retry button.</summary>
public static class ChapterDownloadGroupBuilder
{
    public const string PANEL = "Chapter Download Panel";
    public const string RETRY_BUTTON = "Retry Download Button";
    public const string PERCENTAGE_LABEL = "Download Percentage";
    public const string STATUS_LABEL = "Download Status";
    public const string CHAPTER_LABEL = "Chapter Name";

    /// <param name="replacedButton">the element the panel takes the place of</param>
    public static ChapterDownloadGroupController Build(UiKit kit, Transform parent, Place at, UIElementAnimation? replacedButton)
    {
        var holder = UiKit.Box(PANEL + " Holder", parent, at);
        // Added before the parts because the retry button below binds to this instance's
        // RetryDownloadButton. A null replacedButton is allowed: the controller then skips hiding
        // and restoring a button.
        var controller = holder.gameObject.AddComponent(new ChapterDownloadGroupController { buttonAnimationController = replacedButton });
        var panel = kit.Panel(PANEL, holder, Place.Fill());
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        float w = DownloadPanelSize.X, h = DownloadPanelSize.Y;
        // Track and bar share one rectangle, centred vertically at (300 - 170) / 2 = 65, so the
        // track shows wherever the bar is unfilled.
        var track = kit.Picture("Radial Track", panel, "button_round_disabled", Place.At(Theme.PanelPadding, (h - RadialSize) / 2, RadialSize, RadialSize));
        var fill = kit.Picture("Radial Bar", panel, "button_round_primary", Place.At(Theme.PanelPadding, (h - RadialSize) / 2, RadialSize, RadialSize));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.FillOrigin.Origin2;
        track.raycastTarget = fill.raycastTarget = false;
        var percentage = kit.Label(PERCENTAGE_LABEL, fill.rectTransform, "0%", Theme.IconCaption with { Size = 40 }, Place.Fill());
        // The text column starts after the padding, the 170-wide dial and a second padding; its
        // width leaves one more padding at the right edge.
        float textX = Theme.PanelPadding * 2 + RadialSize, textW = w - textX - Theme.PanelPadding;
        var chapter = kit.Label(CHAPTER_LABEL, panel, "", Theme.Heading, Place.At(textX, 40, textW, 60));
        var status = kit.Label(STATUS_LABEL, panel, "", Theme.Note with { Wrap = true }, Place.At(textX, 100, textW, 76));
        var retry = kit.Button(RETRY_BUTTON, panel, "", ButtonKind.Secondary, Place.At(textX, h - RetrySize.Y - 30, RetrySize.X, RetrySize.Y), controller.RetryDownloadButton);
        UiKit.Localized(retry, "retry_upper");
        UiKit.Fitted(chapter);
        controller.downloadGroup = panel.gameObject;
        controller.canvasGroup = group;
        controller.chapterNameLabel = chapter;
        controller.downloadStatusLabel = status;
        controller.downloadPercentageLabel = percentage;
        controller.radialBarImage = fill;
        // ResetValues scales this transform to zero and a failed download tweens it to 1, so the
        // button appears only after a failure.
        controller.retryButtonTransform = retry.transform as RectTransform;
        panel.gameObject.SetActive(false);
        return controller;
    }
}
