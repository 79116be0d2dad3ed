/*
 * Builds the change-language popup in code and leaves it registered with ScreensManager but
 * hidden. Build prepares the fonts, lays out the frame, list and buttons, and wires the
 * controller, the scroller and the row template to one new ChangeLanguageScreenSO, through which
 * they share state. That object in turn points to the hub's player settings. BuildCell makes the
 * single row that the scroller uses as its template.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of the change-language screen: a popup with the title, a scrolling list of language buttons
/// (each name in its own script, through every shipped fallback font), the confirm button and a close control.
/// </summary>
public static class ChangeLanguageScreenBuilder
{
    /// <summary>
    /// The list well takes what the margins leave: 1560 - 150 - 200 = 1210 high, and 900 - 80 = 820
    /// wide.
    /// </summary>
    private const float PanelWidth = 900, PanelHeight = 1560, ListTop = 150, ListBottom = 200;
    private static readonly VerticalGradient Selected = new(Color.white, Theme.GoldLight);
    private static readonly VerticalGradient NotSelected = new(Theme.Ink, Theme.Ink);

    public static ChangeLanguageScreenController Build(DataManager hub, UiArt art, int sortingOrder = 40, Transform? parent = null)
    {
        // Held until the method returns, so the whole construction, including registration and
        // hiding, runs inside the build scope.
        using var _ = GameRuntime.Current.BeginBuild();
        // Every language's name is drawn in its own script, whatever the language in use.
        foreach (var language in new[] { E_GameLanguage.Chinese, E_GameLanguage.Korean, E_GameLanguage.Hindi })
            LanguageFonts.Apply(language, TilesetFaces.ContentFolder);
        LanguageFonts.ApplyLanguageNames(TilesetFaces.ContentFolder);

        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Change Language Canvas", sortingOrder, parent);
        // The title is created empty and gets its text from the key bound on the next line; the
        // confirm button's caption is done the same way.
        var frame = kit.Popup("ChangeLanguageScreen", canvas.transform, new Vector2(PanelWidth, PanelHeight), "", titleStyle: Theme.Title.Centred);
        UiKit.Localized(frame.Title!, "change_language_upper");
        var screen = frame.Root.gameObject.AddComponent<ChangeLanguageScreenController>();
        screen.underlayObject = frame.Underlay.gameObject;
        screen.panelObject = frame.Panel.gameObject;
        // Made anew for each Build and handed to the screen, the scroller and the row template.
        // All three must hold this same instance, or a choice made in a row would not reach the
        // confirm button's screen.
        var so = new ChangeLanguageScreenSO { playerSettingsSO = hub.playerSettingsSO };
        screen.changeLanguageScreenSO = so;
        screen.playerSettingsSo = hub.playerSettingsSO;

        var well = kit.Picture("List Well", frame.Panel, "panel_inset", Place.At(40, ListTop, PanelWidth - 80, PanelHeight - ListTop - ListBottom), Color.white.WithAlpha(0.55f));
        // The well is only a backdrop, so it must not catch pointer input.
        well.raycastTarget = false;
        var list = UIBuilder.CreateListView("Languages Scroller", well.rectTransform);
        list.scrollRect.movementType = ScrollRect.MovementType.Clamped;
        list.paddingStart = list.paddingEnd = 12;
        var scroller = list.gameObject.AddComponent<ChangeLanguageScroller>();
        scroller.changeLanguageSO = so;
        scroller.languageScroller = list;
        scroller.cellTemplate = BuildCell(kit, so, list.Container, PanelWidth - 80);
        screen.changeLanguageScroller = scroller;

        // Centred below the list: x is 900 / 2 - 250 = 200 for a width of 500, and y is 1560 - 200
        // + 40 = 1400, which is 40 below the well's end at 1360.
        var confirm = kit.Button("Confirm Button", frame.Panel, "", ButtonKind.Primary,
            Place.At(PanelWidth / 2 - 250, PanelHeight - ListBottom + 40, 500, Theme.ButtonHeight), screen.ConfirmButton);
        UiKit.Localized(confirm.targetConfigs!.targetTextList[0], "confirm_upper");
        kit.IconButton("Close Button", frame.Panel, "icon_close", ButtonKind.Light,
            Place.At(PanelWidth - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), () => ScreensManager.CloseCurrentScreen());

        ScreensManager.Register(screen);
        // Only the popup's root is switched off, after everything is wired and registered; the
        // canvas object itself stays active.
        frame.Root.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The width passed in is the well's, 820, so the button is 740 wide and leaves 40 on each
    /// side. The row height comes from the scroller's constant, which keeps the template and the
    /// scroller in step.
    /// </summary>
    private static LanguageCellview BuildCell(UiKit kit, ChangeLanguageScreenSO so, Transform parent, float width)
    {
        var rt = UIBuilder.CreateRect("Language Row", parent);
        rt.sizeDelta = new Vector2(width, ChangeLanguageScroller.CELL_HEIGHT);
        var cell = rt.gameObject.AddComponent<LanguageCellview>();
        cell.cellIdentifier = "language";
        cell.changeLanguageScreenSO = so;
        cell.selectedButtonSprite = kit.Sprite("button_primary");
        cell.notSelectedButtonSprite = kit.Sprite("panel");
        cell.selectedGradient = Selected;
        cell.notSelectedGradient = NotSelected;

        var button = kit.Plain("Language Button", rt, "panel", Place.Centred(new Vector2(width - 80, 120)));
        cell.buttonImage = button.background;
        cell.themedButton = button;
        var label = kit.Label("Label", button.transform, "", Theme.Value.Coloured(Color.white).Centred, Place.Fill());
        // The 90 at each side keeps long names clear of the check mark, whose 64 width and 24
        // margin add up to 88; equal insets keep the name centred.
        label.rectTransform.offsetMin = new Vector2(90, 2 * Theme.ButtonLip);
        label.rectTransform.offsetMax = new Vector2(-90, 0);
        // Both limits are taken from the style's size before auto-sizing is switched on, since
        // auto-sizing may alter fontSize. A style size of 40 would let a long name shrink to 20
        // and no further.
        label.fontSizeMax = label.fontSize;
        label.fontSizeMin = label.fontSize / 2;
        label.enableAutoSizing = true;
        cell.buttonLabel = label;
        cell.selectedMark = kit.Icon("Selected Mark", button.transform, "icon_check", Place.Pinned(new Vector2(1, 0.5f), new Vector2(-24, Theme.ButtonLip / 2), new Vector2(64, 64))).gameObject;
        // The template stays inactive so that it does not show up as an empty row in the list.
        rt.gameObject.SetActive(false);
        return cell;
    }
}
