/*
 * Builds the band and its three labels and hands each label and canvas group to the controller,
 * whose transition sequence moves and fades them. The places set here become the resting places
 * that the sequence returns the labels to.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the subchapter transition: a soft band over the incoming scenery with the chapter's name, the
/// subchapter's name and its level range, each label with its own fade, under the transition's root.
/// </summary>
public static class SubchapterTransitionBuilder
{
    public const string CHAPTER_LABEL = "Transition Chapter";
    public const string SUBCHAPTER_LABEL = "Transition Subchapter";
    public const string RANGE_LABEL = "Transition Levels Range";
    private const float Width = 1000;

    public static void Build(UiKit kit, SidebarCenterController centre, RectTransform root)
    {
        // Sits on the root so that one fade covers the shade, the glow and the labels together.
        centre.subchapterTransitionCanvasGroup = root.gameObject.AddComponent<CanvasGroup>();
        var band = UiKit.Box("Transition Band", root, Place.Centred(new Vector2(1080, 520), new Vector2(0, 80)));
        // Like the glow and the labels, the shade is decoration and takes no taps.
        UiKit.Shade("Transition Shade", band, Theme.Ink.WithAlpha(0.45f)).raycastTarget = false;
        kit.Picture("Transition Glow", band, "particle_soft", Place.Centred(new Vector2(900, 420)), Theme.Gold.WithAlpha(0.18f)).raycastTarget = false;

        (centre.subchapterTransitionChapterNameLabel, centre.subchapterTransitionChapterNameCanvasGroup) =
            Line(kit, band, CHAPTER_LABEL, Theme.Eyebrow with { Size = 44, Color = Theme.Gold, Align = HorizontalAlignment.Center }, 110, 70);
        (centre.subchapterTransitionSubchapterNameLabel, centre.subchapterTransitionSubchapterNameCanvasGroup) =
            Line(kit, band, SUBCHAPTER_LABEL, Theme.Display, 220, 120);
        (centre.subchapterTransitionLevelsRangeLabel, centre.subchapterTransitionLevelsRangeCanvasGroup) =
            Line(kit, band, RANGE_LABEL, Theme.Prompt, 360, 70);
    }

    /// <summary>
    /// Hangs a label from the band's top centre by its own middle; centreY is measured downwards,
    /// hence the minus sign. The chapter at 110 with height 70 spans 75 to 145, the name 160 to 280
    /// and the range 325 to 395, all within the band's 520 without overlapping.
    /// </summary>
    private static (Text, CanvasGroup) Line(UiKit kit, RectTransform band, string name, TextStyle style, float centreY, float height)
    {
        var label = UiKit.Fitted(kit.Label(name, band, "", style,
            new Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -centreY), new Vector2(Width, height))));
        label.raycastTarget = false;
        // A separate group per label lets the name and range fade in later than the chapter, on
        // top of the root's fade.
        return (label, label.gameObject.AddComponent<CanvasGroup>());
    }
}
