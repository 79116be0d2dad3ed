/*
 * Builds the offer's objects once and stores them in the controller's fields, through which
 * DisplaySkipEasyLevels later shows and animates them.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>Scene data of the skip-easy-levels offer on the result screen: a line of text and the button to level 32, switched off.</summary>
public static class SkipEasyLevelsBuilder
{
    public const string GROUP = "Skip Easy Levels";
    public const string BUTTON = "Skip Easy Levels Button";
    public const string TEXT_KEY = "skip_easy_levels_text";

    public static void Build(UiKit kit, SidebarCenterController centre, RectTransform resultGroup)
    {
        // Children are laid out against the 900 width: the text leaves 30 on each side (30 + 840 +
        // 30) and the button 220 (220 + 460 + 220), so resizing the group means adjusting both.
        var group = kit.Panel(GROUP, resultGroup, LevelResultScreenBuilder.Middle(1440, new Vector2(900, 250)));
        centre.skipEasyLevelsGroup = group.gameObject;
        centre.skipEasyLevelsGroupElementAnimation = DashboardCentreBuilder.Appear(group.gameObject, E_ElementAppearAnimationType.popUp);

        var text = UiKit.Localized(kit.Label("Skip Easy Levels Text", group, "", Theme.Body.Centred with { Bold = true }, Place.At(30, 24, 840, 64)), TEXT_KEY);
        // A canvas group of its own lets the text fade in while the button punches its scale.
        centre.skipEasyLevelsTextUICanvasGroup = text.gameObject.AddComponent<CanvasGroup>();
        var button = kit.Button(BUTTON, group, "", ButtonKind.Secondary, Place.At(220, 110, 460, 116),
            centre.SkipEasyLevels, Theme.ButtonLabel);
        kit.Icon("Skip Icon", button.transform, "icon_play", Place.Pinned(new Vector2(1, 0.5f), new Vector2(-56, Theme.ButtonLip), new Vector2(52)), Theme.OnColour).preserveAspect = true;
        centre.skipEasyLevelsButtonRT = button.rectTransform;
        // Relies on the button having a child named "Label" with a Text; without it the build
        // throws here.
        centre.sikpToLevelButtonValueLabel = UiKit.Fitted(button.transform.Find("Label")!.GetComponent<Text>()!);
        centre.sikpToLevelButtonValueLabel.text = SidebarCenterController.LevelText(SidebarCenterController.SKIP_TO_LEVEL);
        // Switched off last, so SkipEasyLevelsOffered stays false until DisplaySkipEasyLevels
        // activates the group.
        group.gameObject.SetActive(false);
    }
}
