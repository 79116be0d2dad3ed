using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using static Pondmere.Game.Dashboard.ColumnLook;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the left column: the golden tile and club tournament buttons and the three live-event buttons
/// ("Butterfly Event Button", "Puzzle Event Button", "Zen Event Button"), all hidden until the column decides.
/// </summary>
public static class LeftColumnBuilder
{
    public const string COLUMN = "Sidebar Middle Left";
    public const string GOLDEN_TILE_BUTTON = "Golden Tile Tournament Button";
    public const string CLUB_BUTTON = "Club Tournament Button";
    public const string BUTTERFLY_BUTTON = "Butterfly Event Button";
    public const string PUZZLE_BUTTON = "Puzzle Event Button";
    public const string ZEN_BUTTON = "Zen Event Button";
    public const string TIME_LEFT_LABEL = "Time Left";

    /// <summary>The column at the screen's left side, under <paramref name="p_root"/>.</summary>
    public static RectTransform BuildColumn(UiKit p_kit, Transform p_root, SideBarMiddleLeftController p_column) =>
        Build(p_kit, UiKit.Box(COLUMN, p_root, Place.Pinned(new Vector2(0, 0.5f), new Vector2(ColumnInset, ColumnDrop), ColumnSize)), p_column);

    /// <summary>The column's buttons in a group laid out elsewhere.</summary>
    public static RectTransform Build(UiKit p_kit, RectTransform p_group, SideBarMiddleLeftController p_column)
    {
        var hub = DataManager.Instance;
        p_column.owner = p_group.gameObject;

        var golden = TournamentButton(p_kit, p_group, GOLDEN_TILE_BUTTON, "golden_stone", SideBarMiddleLeftController.EVENT_MAIN_SLOT_POSITION, p_column.OpenGoldenTileTournament);
        p_column.goldenTileTournamentButtonController = golden.controller;
        p_column.goldenTileTournamentUIElementAnimation = golden.animation;
        p_column.goldenTileTournamentHighlighter = golden.button.gameObject.AddComponent<UIElementHighlighter>();
        p_column.goldenTileTournamentRectTransform = golden.button.rectTransform;
        p_column.goldenTournamentButton = golden.button;

        var club = TournamentButton(p_kit, p_group, CLUB_BUTTON, null, SideBarMiddleLeftController.EVENT_SECOND_SLOT_POSITION, p_column.OpenClubTournament);
        p_column.clubTournamentButtonController = club.controller;
        p_column.tournamentClubUIElementAnimation = club.animation;
        p_column.clubsTournamentHighlighter = club.button.gameObject.AddComponent<UIElementHighlighter>();
        p_column.clubTournamentRectTransform = club.button.rectTransform;
        p_column.clubTournamentButton = club.button;

        var butterfly = EventButton(p_kit, p_group, BUTTERFLY_BUTTON, "butterfly_1", p_column.ButterflyEventButtonClicked,
            () => hub is null ? 0 : Math.Max(ButterflyEventManager.LocalEventEndTimeLeft, 0));
        p_column.butterflyEventButtoncontroller = butterfly;
        p_column.butterflyButtonEventUIAnimation = butterfly.animationElement;

        var puzzle = EventButton(p_kit, p_group, PUZZLE_BUTTON, "puzzle_tile", p_column.PuzzleEventButtonClicked,
            () => hub?.puzzleEventSO.CurrentPuzzleEventEndDateTimeLeft ?? 0);
        p_column.puzzleEventButton = puzzle;
        p_column.puzzleButtonEventUIAnimation = puzzle.animationElement;

        var zen = EventButton(p_kit, p_group, ZEN_BUTTON, "flower_orchid", p_column.ZenEventButtonClicked,
            () => hub?.zenEventSO.CurrentEventEndDateTimeLeft ?? 0);
        p_column.zenEventbuttoncontroller = zen;
        p_column.zenEventHighlighter = zen.gameObject.AddComponent<UIElementHighlighter>();
        p_column.zenEventRectTransform = zen.rectTransform;

        p_group.gameObject.AddComponent(new LeftColumnBehaviour { column = p_column });
        return p_group;
    }

    private static (ThemedButton button, TournamentButtonController controller, UIElementAnimation animation) TournamentButton(
        UiKit p_kit, RectTransform p_group, string p_name, string? p_tileFace, float p_y, Action p_open)
    {
        var place = Place.Pinned(new Vector2(0, 0.5f), new Vector2(ButtonX, p_y), ButtonSize);
        TournamentButtonController? controller = null;
        var button = p_tileFace is null
            ? p_kit.IconButton(p_name, p_group, "icon_club", ButtonKind.Secondary, place, () => controller?.Clicked())
            : p_kit.Plain(p_name, p_group, UiKit.ButtonSprite(ButtonKind.Secondary, round: true), place, () => controller?.Clicked());
        if (p_tileFace is not null) Face(p_kit, button.rectTransform, p_tileFace);
        controller = button.gameObject.AddComponent<TournamentButtonController>();
        controller.face = button.background;
        var sunrays = p_kit.Picture("Sunrays", button.rectTransform, "sparkle", Place.Centred(ButtonSize * 1.5f), Theme.Gold);
        sunrays.rectTransform.SetAsFirstSibling();
        sunrays.gameObject.SetActive(false);
        controller.sunrays = sunrays.gameObject;
        controller.placeLabel = p_kit.Label("Place", button.rectTransform, "", Theme.IconCaption,
            Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, CaptionDrop), CaptionSize));
        controller.newBadge = Badge(p_kit, button.rectTransform, "New Badge", LocalizationManager.GetKeyValue("new_upper"));
        controller.endedBadge = Badge(p_kit, button.rectTransform, "Ended Badge", "!");
        controller.SetTournamentButton(TournamentState.none, 0, p_open);
        var animation = Appear(button.gameObject);
        button.gameObject.SetActive(false);
        return (button, controller, animation);
    }

    private static LiveEventSlotButton EventButton(UiKit p_kit, RectTransform p_group, string p_name, string p_tileFace, Action p_open, Func<long> p_secondsLeft)
    {
        var button = p_kit.Plain(p_name, p_group, UiKit.ButtonSprite(ButtonKind.Primary, round: true),
            Place.Pinned(new Vector2(0, 0.5f), new Vector2(ButtonX, SideBarMiddleLeftController.EVENT_MAIN_SLOT_POSITION), ButtonSize), p_open);
        Face(p_kit, button.rectTransform, p_tileFace);
        var label = p_kit.Label(TIME_LEFT_LABEL, button.rectTransform, "", Theme.IconCaption,
            Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, CaptionDrop), CaptionSize));
        var slot = button.gameObject.AddComponent(new LiveEventSlotButton { button = button, timeLeftLabel = label, secondsLeft = p_secondsLeft });
        slot.animationElement = Appear(button.gameObject);
        button.gameObject.SetActive(false);
        return slot;
    }

    private static void Face(UiKit p_kit, RectTransform p_button, string p_tileFace)
    {
        var face = UiKit.Picture("Face", p_button, p_kit.Art.Tiles.GetSprite(p_tileFace),
            Place.Centred(new Vector2(ButtonSize.X * Theme.IconShare, ButtonSize.Y * Theme.IconShare * 1.25f), new Vector2(0, Theme.ButtonLip)));
        face.preserveAspect = true;
    }

    private static GameObject Badge(UiKit p_kit, RectTransform p_button, string p_name, string p_text)
    {
        var badge = p_kit.Picture(p_name, p_button, "badge", Place.Pinned(new Vector2(1, 1), new Vector2(-20, -10), BadgeSize));
        p_kit.Caption("Text", badge.rectTransform, p_text, Theme.IconCaption);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>The pop-in of a column button, started hidden.</summary>
    internal static UIElementAnimation Appear(GameObject p_button) =>
        p_button.AddComponent(new UIElementAnimation { animationType = E_ElementAppearAnimationType.popUp, animationDuration = Theme.PopDuration });
}
