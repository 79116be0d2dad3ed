/*
 * Creates the top bar's canvas and buttons and hands them to a SidebarTopController, which
 * supplies the click handlers. Build makes the canvas, the TopBarLifecycle on it and one row, then
 * fills the row from both ends: Left places the back button and the two pills from the top-left
 * corner, Right counts round slots from the right edge. Each element's BarElement.Animated result
 * is stored on the controller, while TopBarLayout holds the show or hide cell of each element per
 * app state. The returned TopBarLifecycle later moves the whole row between its dashboard and
 * level heights.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Dashboard.Bars.Top;

/// <summary>
/// Scene data of the top bar: its own canvas above the level's header, the back button and the coin pill (the
/// shop button) on the left with the zen-silver pill under it, the round settings, chapter overview,
/// objectives and rotating middle buttons on the right; the tutorial button takes the settings' place in a level.
/// </summary>
public static class TopBarBuilder
{
    // Above the dashboard and the level's header (10), under the popups and dialogs (20 and up).
    public const int SORTING_ORDER = 15;

    public const string BACK_BUTTON = "Top Back Button";
    public const string SHOP_BUTTON = "Shop Button";
    public const string COINS_VALUE = "Coins Value";
    public const string SALE_RIBBON = "Sale Ribbon";
    public const string ZEN_SILVER_COUNTER = "Zen Silver Counter";
    public const string ZEN_SILVER_VALUE = "Zen Silver Value";
    /// <summary>
    /// Taken from DashboardScene, so both classes use one name for the settings button.
    /// </summary>
    public const string SETTINGS_BUTTON = DashboardScene.SETTINGS_BUTTON;
    public const string TUTORIAL_BUTTON = "Tutorial Button";
    public const string CHAPTER_OVERVIEW_BUTTON = "Chapter Overview Button";
    public const string OBJECTIVES_BUTTON = "Objectives Button";
    public const string OBJECTIVES_BADGE = "Objectives Badge";
    public const string MIDDLE_BUTTON = "Top Middle Button";
    public const string MORE_GAMES_BUTTON = "More Games Button";
    public const string INVITE_FRIENDS_BUTTON = "Invite Friends Button";
    public const string ACCOUNT_BUTTON = "Account Button";
    /// <summary>
    /// Unlike the names above, this is a text key: BuildCoins passes it to UiKit.Localized for the
    /// ribbon's label.
    /// </summary>
    public const string SALE_TEXT_KEY = "sale_upper";

    // The look, in one place: margins, the row's height, the pills and the step between round buttons.
    private const float MARGIN = 40f;
    /// <summary>
    /// Measured down from the row's top edge; Left takes it as its default y, Right negates it, and
    /// the level offset in Build counts on it too.
    /// </summary>
    private const float ROW_TOP = 40f;
    private const float ROUND_STEP = 128f;
    /// <summary>
    /// The height also positions the zen-silver pill, and the width is shared out between icon,
    /// number and plus in BuildCoins.
    /// </summary>
    private static readonly Vector2 CoinPill = new(370, 108);
    private static readonly Vector2 Plus = new(76, 80);
    private static readonly Vector2 ZenPill = new(300, 92);
    private const float PILL_ICON = 84f;
    private const float PILL_GAP = 22f;

    /// <summary>Builds the bar into <paramref name="bar"/> and returns its object.</summary>
    public static TopBarLifecycle Build(DataManager hub, UiKit kit, SidebarTopController bar)
    {
        var canvas = UiKit.Canvas("Top Bar Canvas", SORTING_ORDER);
        var life = canvas.gameObject.AddComponent<TopBarLifecycle>();
        life.bar = bar;
        bar.playerInventorySO = hub.playerInventorySO;
        bar.playerProgressSo = hub.playerProgressSO;
        bar.shopDataSO = hub.shopDataSO;
        bar.tutorialSO = hub.tutorialSO;
        bar.gameplaySO = hub.gameplaySO;
        bar.tournamentSO = hub.tournamentsSO;
        bar.objectivesSO = hub.weeklyObjectivesSO;
        bar.accountConnectSO = hub.accountConnectSO;

        // Stretched across the canvas and hung from its top edge, so an anchored Y of 0 is flush
        // with the top and a negative one moves the row down. The lowest pill ends at 40 + 108 +
        // 16 + 92 = 256, inside the height of 300.
        var row = UiKit.Box("Top Bar", canvas.transform, new Place(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 300)));
        life.row = row;
        // TopBarLifecycle.Update writes one of these two heights to the row. The buttons already
        // start 40 below the row's top, so the level height takes half of that back: they begin 12
        // - 20 + 40 = 32 below the header's margin and height.
        life.dashboardRowY = 0;
        // Over a level the row sits under the level's own header.
        life.levelRowY = -(LevelHudBuilder.TOP_BAR_MARGIN + LevelHudBuilder.TOP_BAR_HEIGHT + 12 - ROW_TOP / 2);

        // Gets no click handler here, unlike the other buttons: what back runs differs by state
        // (TopBarLayout's BackAction), so the controller receives the button itself.
        var back = kit.IconButton(BACK_BUTTON, row, "icon_back", ButtonKind.Light, Left(MARGIN, Theme.RoundButtonSize));
        bar.backbutton = back;
        bar.backButtonAnimationElement = BarElement.Animated(back.gameObject);
        // Back, tutorial and both pills are marked; the settings, chapter, objectives and middle
        // buttons, which TopBarLayout hides in the game state, are not.
        Board.BoardKeepOut.Mark(back.gameObject);

        BuildCoins(kit, row, bar);
        BuildZenSilver(kit, row, bar);

        // Shares slot 0 with the tutorial button below, so the two must not show together;
        // TopBarLayout hides the tutorial on the dashboard and the settings in a level.
        var settings = kit.IconButton(SETTINGS_BUTTON, row, "icon_settings", ButtonKind.Light, Right(0), bar.OpenSettingsScreen);
        bar.settingsAnimationElement = BarElement.Animated(settings.gameObject);
        var tutorial = kit.Plain(TUTORIAL_BUTTON, row, UiKit.ButtonSprite(ButtonKind.Light, round: true), Right(0), bar.OpenHowToPlayButton);
        // The label fills the button, then its bottom edge is raised by the lip's height so the
        // mark centres on the face above the lip.
        kit.Label("Mark", tutorial.transform, "?", Theme.Title.Centred.Coloured(Theme.InkSoft), Place.Fill()).rectTransform.offsetMin = new Vector2(0, Theme.ButtonLip);
        bar.tutorialAnimationElement = BarElement.Animated(tutorial.gameObject);
        Board.BoardKeepOut.Mark(tutorial.gameObject);
        var chapters = kit.IconButton(CHAPTER_OVERVIEW_BUTTON, row, "icon_star", ButtonKind.Secondary, Right(1), bar.ChapterOverviewButton);
        bar.chapterOverviewAnimationElement = BarElement.Animated(chapters.gameObject);

        var objectives = kit.IconButton(OBJECTIVES_BUTTON, row, "icon_calendar", ButtonKind.Primary, Right(2), bar.OpenObjectivesScreen);
        bar.objectivesAnimationElement = BarElement.Animated(objectives.gameObject);
        Shell.ScreenGate.On(objectives.gameObject, Shell.E_ScreenName.WeeklyObjectives);
        var badge = kit.Picture(OBJECTIVES_BADGE, objectives.transform, "badge", Place.Pinned(Vector2.One, new Vector2(6, 6), new Vector2(44, 44)));
        kit.Label("Mark", badge.rectTransform, "!", Theme.IconCaption, Place.Fill());
        bar.objectivesBadgeObject = badge.gameObject;
        // Starts hidden; TopBarLifecycle hooks the controller's badge check to changes of the
        // objectives.
        badge.gameObject.SetActive(false);

        // One slot holds three buttons on the same spot. The box carries the animation element, so
        // the slot shows and hides as a whole, whichever child is active.
        var middle = UiKit.Box(MIDDLE_BUTTON, row, Right(3));
        bar.topMiddleAnimationElement = BarElement.Animated(middle.gameObject);
        bar.moreGamesButtonGroupObject = kit.IconButton(MORE_GAMES_BUTTON, middle, "icon_play", ButtonKind.Primary, Place.Centred(Theme.RoundButtonSize), bar.MoreGamesbutton).gameObject;
        bar.inviteButtonGroupObject = kit.IconButton(INVITE_FRIENDS_BUTTON, middle, "icon_heart", ButtonKind.Danger, Place.Centred(Theme.RoundButtonSize), bar.OpenInviteFriendsScreenButton).gameObject;
        bar.fbButtonGroupObject = kit.IconButton(ACCOUNT_BUTTON, middle, "icon_lock", ButtonKind.Secondary, Place.Centred(Theme.RoundButtonSize), bar.SecureYourAccount).gameObject;
        // Leaves only the more-games button active at first; with more than one active they would
        // overlap.
        bar.fbButtonGroupObject.SetActive(false);
        bar.inviteButtonGroupObject.SetActive(false);

        // The dashboard's thunder panel, where thunders won for an ad land.
        bar.thunderPanel = ThunderPanel.Build(hub.playerInventorySO, kit, canvas.transform);
        return life;
    }

    /// <summary>The coin pill: the coin, the number and a plus; the whole pill opens the shop, a ribbon over its corner.</summary>
    private static void BuildCoins(UiKit kit, RectTransform row, SidebarTopController bar)
    {
        var pill = kit.Plain(SHOP_BUTTON, row, "panel", Left(MARGIN + Theme.RoundButtonSize.X + PILL_GAP, CoinPill, ROW_TOP + 4), bar.ShopButton);
        bar.shopAnimationElement = BarElement.Animated(pill.gameObject);
        Board.BoardKeepOut.Mark(pill.gameObject);
        bar.shopButtonHighlighter = pill.gameObject.AddComponent<UIElementHighlighter>();
        kit.Icon("Coin", pill.transform, "icon_coin", Place.Pinned(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(PILL_ICON)));
        // The number's width is 370 - 84 - 76 - 40 = 170. It starts at 84 + 16 = 100 and ends at
        // 270, 12 short of the plus, whose left edge is at 370 - 12 - 76 = 282.
        bar.coinsCounter = Counter(kit, pill.transform, COINS_VALUE, new Vector2(CoinPill.X - PILL_ICON - Plus.X - 40, CoinPill.Y - 20), PILL_ICON);
        var plus = kit.IconButton("Shop Plus", pill.transform, "icon_plus", ButtonKind.Primary,
            Place.Pinned(new Vector2(1, 0.5f), new Vector2(-12, 0), Plus), bar.ShopButton);
        bar.shopIconRectReference = plus.transform as RectTransform;

        // Pinned 24 below the pill's lower edge and 48 high, so half of it hangs out under the
        // pill.
        var ribbon = kit.Picture(SALE_RIBBON, pill.transform, "button_danger", Place.Pinned(new Vector2(1, 0), new Vector2(-24, -24), new Vector2(204, 48)));
        UiKit.Localized(kit.Label("Label", ribbon.rectTransform, "SALE", Theme.IconCaption, Place.Fill()), SALE_TEXT_KEY);
        bar.saleRibbonObject = ribbon.gameObject;
        ribbon.gameObject.AddComponent<SaleRibbonAnimationController>();
        // Stays off until the sale signal that TopBarLifecycle hooks to LightSaleRibbon.
        ribbon.gameObject.SetActive(false);
    }

    /// <summary>The zen-silver pill under the coins, shown only when a feature asks for it.</summary>
    private static void BuildZenSilver(UiKit kit, RectTransform row, SidebarTopController bar)
    {
        // Starts at 40 + 108 + 16 = 164. The coin pill is set 4 lower than the row's top and ends
        // at 152, which leaves a gap of 12.
        var pill = kit.Panel(ZEN_SILVER_COUNTER, row, Left(MARGIN + Theme.RoundButtonSize.X + PILL_GAP, ZenPill, ROW_TOP + CoinPill.Y + 16));
        bar.zenCoinsAnimationElement = BarElement.Animated(pill.gameObject);
        Board.BoardKeepOut.Mark(pill.gameObject);
        // Uses the coin's picture, told apart by the zen-silver tint.
        kit.Icon("Zen Silver", pill, "icon_coin", Place.Pinned(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(PILL_ICON - 10)), Theme.ZenSilver);
        bar.zenSilverCounter = Counter(kit, pill, ZEN_SILVER_VALUE, new Vector2(ZenPill.X - PILL_ICON - 20, ZenPill.Y - 16), PILL_ICON - 10);
    }

    /// <summary>
    /// Adds a number that can roll to a pill; left is the icon's size, and the label begins 16 past
    /// it to clear the icon's own inset of 12. It reads 0 until TopBarLifecycle.Start has the
    /// controller set up the counters.
    /// </summary>
    private static RollingCounter Counter(UiKit kit, Transform pill, string name, Vector2 size, float left)
    {
        var label = kit.Label(name, pill, "0", Theme.Counter with { Size = 52 }, Place.Pinned(new Vector2(0, 0.5f), new Vector2(left + 16, 2), size));
        UiKit.Fitted(label);
        var counter = label.gameObject.AddComponent<RollingCounter>();
        counter.valueLabel = label;
        counter.rollSeconds = SidebarTopController.COUNTER_ROLL_SECONDS;
        return counter;
    }

    /// <summary>A place from the row's top-left corner.</summary>
    private static Place Left(float x, Vector2 size, float y = ROW_TOP) => Place.At(x, y, size.X, size.Y);

    /// <summary>The n-th round slot from the right edge.</summary>
    private static Place Right(int slot) =>
        Place.Pinned(Vector2.One, new Vector2(-MARGIN - slot * ROUND_STEP, -ROW_TOP), Theme.RoundButtonSize);
}
