/*
 * Creates the calendar's fixed objects and wires them to a DailyChallengeScreenController, which
 * then draws the month into them. Build makes the screen through PondScreen, adds the header,
 * weekday row, buttons, medal, glow and loader, and registers the screen once its fields are set.
 * Day cells are not made here: Build leaves a factory with the screen, which calls BuildCell when
 * its pool has no cell to reuse. Button presses go straight to the controller's methods, and a
 * cell's tap goes to its DailyChallengeDayElement.
 */
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// Scene data of the daily-challenge calendar on a canvas of its own, under the top bar: the pond behind, the
/// month header with its trophy and shine, the arrows, the weekday row, the grid of day cells, the play and awards
/// buttons, the flying medal and the glow on the won day. Registered with the screen stack, closed.
/// </summary>
public static class DailyChallengeCalendarBuilder
{
    /// <summary>Over the level map, under the top and bottom bars.</summary>
    public const int SORTING_ORDER = 10;
    public const string PLAY_BUTTON = "Calendar Play Button", NEXT_MONTH = "Calendar Next Month", PREVIOUS_MONTH = "Calendar Previous Month";
    public const string AWARDS_BUTTON = "Calendar Awards Button", MONTH_LABEL = "Calendar Month Label", TROPHY = "Calendar Month Trophy", MEDAL = "Calendar Earned Medal";

    private const float HeaderTop = 200, HeaderHeight = 250, GridTop = 540, GridScale = 0.92f;
    private const string MONTH_ARROW_ICON = "icon_play";
    /// <summary>
    /// Cells must stay smaller than CalendarGrid's steps: 160 - 150 leaves 10 between columns and
    /// 187 - 176 leaves 11 between rows. The last column is centred at 485, so its edge, 485 + 75 =
    /// 560, is just half the grid's width.
    /// </summary>
    private static readonly Vector2 CellSize = new(150, 176), GridSize = new(1120, 1180), ArrowSize = new(112, 116);

    public static DailyChallengeScreenController Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var (screen, root) = PondScreen.Build<DailyChallengeScreenController>(kit, "Daily Challenge Calendar Canvas", "DailyChallengeScreen", SORTING_ORDER, parent);
        screen.dailyChallengeSO = hub.dailyChallengeSO;
        screen.playerProfileSO = hub.playerProfileSO;

        BuildHeader(kit, screen, root);
        var grid = UiKit.Box("Calendar Grid", root, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -GridTop), GridSize));
        // Scaling the whole box keeps CalendarGrid's positions and the cell size in their own
        // units; a column step of 160 comes out as 147.2 on the canvas.
        grid.localScale = new Vector3(GridScale, GridScale, 1);
        var weekdays = CultureInfo.InvariantCulture.DateTimeFormat.AbbreviatedDayNames;
        // The culture's names start with Sunday, the grid with Monday, hence the shift: column 0
        // takes name 1 (Mon) and column 6 takes 7 % 7 = 0 (Sun). Each label shares its X with the
        // cells below it. The invariant culture keeps these names English in any language.
        for (int column = 0; column < CalendarGrid.COLUMNS; column++)
            kit.Label("Weekday " + column, grid, weekdays[(column + 1) % 7], Theme.OnWater,
                Place.Pinned(new Vector2(0.5f, 1), new Vector2(CalendarGrid.Position(column).X, -20), new Vector2(CellSize.X, 50)));
        // The closure keeps the kit and the grid, so cells made long after Build still land under
        // the same parent. The screen places them itself.
        screen.dayElementFactory = () => BuildCell(kit, grid);

        var play = kit.Button(PLAY_BUTTON, root, "", ButtonKind.Primary, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(520, Theme.ButtonHeight)), screen.PlayButtonClicked);
        UiKit.Localized(play, "play_upper");

        var medal = kit.Picture(MEDAL, root, "button_round_light", Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(0, 0), DailyChallengeScreenController.MedalSize), Theme.Gold);
        medal.raycastTarget = false;
        kit.Icon("Medal Trophy", medal.rectTransform, "icon_trophy", Place.Centred(new Vector2(110, 110)), Theme.AmberInk).preserveAspect = true;
        screen.earnedMedalObject = medal.gameObject;
        screen.earnedMedalRectTransform = medal.rectTransform;
        // One alpha on this group fades the medal together with the trophy inside it.
        screen.earnedMedalFade = medal.gameObject.AddComponent<CanvasGroup>();
        medal.gameObject.SetActive(false);
        var glow = kit.Picture("Calendar Won Day Glow", root, "particle_soft", Place.Centred(new Vector2(200, 200)), Theme.GoldLight);
        glow.raycastTarget = false;
        screen.earnedDayGlowObject = glow.gameObject;
        screen.earnedDayGlowRectTransform = glow.rectTransform;
        glow.gameObject.SetActive(false);
        // The medal and glow fly over the grid.
        glow.transform.SetAsLastSibling();
        // Moved after the glow, so the medal ends up in front of it; swapping the two calls would
        // put the glow on top.
        medal.transform.SetAsLastSibling();

        // Starts hidden; the controller shows it on opening and hides it when the month has been
        // drawn.
        var loader = kit.Icon("Calendar Loader", root, "icon_settings", Place.Centred(new Vector2(140)), Theme.Gold);
        loader.gameObject.AddComponent<LoadingIconRotation>();
        loader.gameObject.SetActive(false);
        screen.loader = loader.gameObject;

        ScreensManager.Register(screen);
        return screen;
    }

    private static void BuildHeader(UiKit kit, DailyChallengeScreenController screen, RectTransform root)
    {
        var header = kit.Panel("Calendar Header", root, Place.At(30, HeaderTop, 1020, HeaderHeight));
        // Added before the trophy, so it lies behind it. The controller turns it for as long as
        // the calendar is open.
        var shine = kit.Picture("Calendar Shine", header, "particle_soft", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(220)), Theme.GoldLight.WithAlpha(0.6f));
        shine.raycastTarget = false;
        screen.shineEffectRectTransform = shine.rectTransform;
        // Grey is only the starting colour; PaintTrophy sets it again whenever a month is drawn.
        var trophy = kit.Icon(TROPHY, header, "icon_trophy", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(110)), Theme.Grey);
        trophy.preserveAspect = true;
        screen.currentMonthTrophyIcon = trophy;
        screen.currentMonthTrophyRectTransform = trophy.rectTransform;
        screen.currentMonthLabel = UiKit.Fitted(kit.Label(MONTH_LABEL, header, "", Theme.Heading.Centred, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(640, 60))));

        // The month arrows are pointers, not the back arrow the top bar shows above the calendar.
        var previous = kit.IconButton(PREVIOUS_MONTH, header, MONTH_ARROW_ICON, ButtonKind.Light, Place.Pinned(new Vector2(0, 0), new Vector2(90, 70), ArrowSize), screen.PreviousMonthbuttonClicked);
        // Both arrows use one picture, so the previous-month arrow is turned by half a circle. The
        // lookup depends on the child being named "Icon"; if none is found, the arrow keeps its
        // direction.
        if (previous.transform.Find("Icon") is { } icon) icon.localEulerAngles = new Vector3(0, 0, 180);
        screen.leftArrow = previous.gameObject;
        var next = kit.IconButton(NEXT_MONTH, header, MONTH_ARROW_ICON, ButtonKind.Light, Place.Pinned(new Vector2(1, 0), new Vector2(-90, 70), ArrowSize), screen.NextMonthButtonClicked);
        screen.rightArrow = next.gameObject;
        var awards = kit.IconButton(AWARDS_BUTTON, header, "icon_trophy", ButtonKind.Secondary, Place.Pinned(new Vector2(1, 1), new Vector2(-90, -70), ArrowSize), screen.AwardButtonClicked);
        // Kept as an object because the controller hides the button until the player's history has
        // a completed month.
        screen.awardsButton = awards.gameObject;
    }

    /// <summary>
    /// Makes one cell at a neutral position, for the controller to place and fill through
    /// SetDayStatus. The pictures and number on top take no raycasts, so a tap lands on the box
    /// that carries the button.
    /// </summary>
    private static DailyChallengeDayElement BuildCell(UiKit kit, RectTransform grid)
    {
        var box = kit.Picture("Day", grid, "button_round_light", Place.Pinned(new Vector2(0.5f, 1), Vector2.Zero, CellSize), Theme.Cream);
        var cell = box.gameObject.AddComponent<DailyChallengeDayElement>();
        // Attached for every cell, future days too: DayClicked itself drops the tap when the day
        // is not selectable.
        box.gameObject.AddComponent<Button>().onClick.AddPersistentListener(cell.DayClicked);
        var ring = kit.Picture("Current Day Ring", box.rectTransform, "button_round_light", Place.Fill(), Theme.SeaGreen);
        ring.raycastTarget = false;
        cell.currentDayRing = ring.gameObject;
        // The counterpart of the ring above: SetDayStatus shows this one for a picked day that is
        // won and the other for a picked day that is not, never both.
        var done = kit.Picture("Completed Ring", box.rectTransform, "button_round_light", Place.Fill(), Theme.Amber);
        done.raycastTarget = false;
        cell.completedRing = done.gameObject;
        var star = kit.Icon("Star", box.rectTransform, "icon_star", Place.Centred(new Vector2(100)), Theme.Gold);
        star.raycastTarget = false;
        cell.starObject = star.gameObject;
        cell.dayNumberLabel = kit.Label("Number", box.rectTransform, "", Theme.Value.Centred, Place.Centred(new Vector2(CellSize.X, 70)));
        cell.dayNumberLabel.raycastTarget = false;
        var bar = kit.Picture("Progress Bar", box.rectTransform, "bar_fill", Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(96, 14)), Theme.Grey.WithAlpha(0.5f));
        bar.raycastTarget = false;
        var fill = kit.Picture("Fill", bar.rectTransform, "bar_fill", Place.Fill(), Theme.Jade);
        fill.raycastTarget = false;
        // Filled horizontally, the picture is cut by fillAmount and not resized: at 0.25, a
        // quarter of the 96 wide bar shows.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        cell.progressBarObject = bar.gameObject;
        cell.fillObject = fill.gameObject;
        cell.fillImage = fill;
        return cell;
    }
}
