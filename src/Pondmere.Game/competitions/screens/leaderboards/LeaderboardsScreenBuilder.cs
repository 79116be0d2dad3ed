/*
 * Creates the leaderboards' objects in code and hands their references to
 * LeaderboardsScreenController and RankingsTabController, which do the work at run time. Build
 * makes the canvas and the controller, then the header, tabs and list in that order, then the
 * loader, and registers the screen last, when its references are set. Row makes all three kinds of
 * ranking row, so a change there reaches the ordinary, own and pinned rows alike. Texts that
 * depend on the player or the month are created empty, and the controller writes the header's when
 * it builds its content from the stored lists.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// Scene data of the leaderboards on a canvas of their own, under the top bar: the pond behind, the header card (the
/// month or the total, the wisdom with its star, the time left and the region's flag), the two time-frame tabs, the
/// world and region buttons, and the ranked list with its two row templates and the pinned own row. Registered with the
/// screen stack, closed.
/// </summary>
public static class LeaderboardsScreenBuilder
{
    /// <summary>Over the level map, under the top and bottom bars.</summary>
    public const int SORTING_ORDER = 10;
    public const string MONTH_TAB = "Month Tab", ALL_TIME_TAB = "All Time Tab", WORLD_BUTTON = "World Button", REGION_BUTTON = "Region Button";
    public const string HEADER_TITLE = "Header Wisdom Title", HEADER_AMOUNT = "Header Wisdom Amount", HEADER_TIME_LEFT = "Header Time Left";
    public const string RANKINGS = "Rankings", ROW = "Ranking Row", OWN_ROW = "Own Ranking Row", FLAG = "Country Flag";

    private const float Margin = 30, Width = 1080 - 2 * Margin;
    private const float HeaderTop = 190, HeaderHeight = 250, TabsTop = HeaderTop + HeaderHeight + 22, TabsHeight = 104;
    /// <summary>
    /// Each block starts where the one above ends, so a new header height moves everything below
    /// it: the tabs come to 190 + 250 + 22 = 462, the scope buttons to 462 + 104 + 16 = 582 and the
    /// list to 582 + 104 + 22 = 708.
    /// </summary>
    private const float ScopeTop = TabsTop + TabsHeight + 16, ListTop = ScopeTop + TabsHeight + 22, ListBottom = 40;
    private const float RowInset = 8, AvatarSize = 124, RankWidth = 130, NameWidth = 330;
    private static readonly Vector2 FlagSize = new(150, 100);

    /// <summary>
    /// The hub's player profile must be set, since its local database is read here; the parent may
    /// be null and is passed on to the canvas.
    /// </summary>
    public static LeaderboardsScreenController Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Leaderboards Canvas", SORTING_ORDER, parent);
        var root = UIBuilder.CreateStretched("LeaderboardsScreen", canvas.transform);
        var backdrop = kit.Backdrop("Backdrop", root);
        var screen = root.gameObject.AddComponent<LeaderboardsScreenController>();
        screen.underlayObject = backdrop.gameObject;
        screen.leaderboardsSO = hub.leaderboardsSO;
        screen.playerInventorySO = hub.playerInventorySO;
        screen.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
        screen.tutorialSO = hub.tutorialSO;

        // Header, tabs and list share this box while the backdrop and loader hang on the root. The
        // controller hides the box and shows the loader while it waits for the lists, then swaps
        // them back.
        var content = UiKit.Box("Leaderboards Content", root, Place.Fill());
        screen.mainContainerScreen = content.gameObject;
        BuildHeader(kit, screen, content);
        BuildTabs(kit, screen, content);
        BuildList(kit, hub, screen, content);

        var loader = kit.Icon("Leaderboards Loader", root, "icon_settings", Place.Centred(new Vector2(140)), Theme.Gold);
        loader.gameObject.AddComponent<LoadingIconRotation>();
        // Off until ShowScreen switches it on at an opening; BuildContent switches it off again.
        loader.gameObject.SetActive(false);
        screen.loaderController = loader.gameObject;

        ScreensManager.Register(screen);
        return screen;
    }

    private static void BuildHeader(UiKit kit, LeaderboardsScreenController screen, RectTransform content)
    {
        var header = kit.Panel("Leaderboards Header", content, Place.At(Margin, HeaderTop, Width, HeaderHeight));
        // Takes off the flag and three paddings, one at the left, one between text and flag and
        // one at the right.
        float textWidth = Width - FlagSize.X - 3 * Theme.PanelPadding;
        screen.headerWisdomTitle = UiKit.Fitted(kit.Label(HEADER_TITLE, header, "", Theme.Eyebrow, Place.At(Theme.PanelPadding, 26, textWidth, 50)));
        kit.Icon("Wisdom Star", header, "icon_star", Place.At(Theme.PanelPadding, 88, 84, 84), Theme.Gold).raycastTarget = false;
        screen.headerWisdomAmount = UiKit.Fitted(kit.Label(HEADER_AMOUNT, header, "", Theme.Counter, Place.At(Theme.PanelPadding + 100, 84, textWidth - 100, 92)));
        screen.headerTimeLeft = UiKit.Fitted(kit.Label(HEADER_TIME_LEFT, header, "", Theme.Note, Place.At(Theme.PanelPadding, 186, textWidth, 40)));
        // The frame is 20 larger than the flag each way and the flag is inset by 10, which brings
        // it back to 150 by 100.
        var frame = kit.Picture("Flag Frame", header, "panel_inset", Place.Pinned(new Vector2(1, 0.5f), new Vector2(-Theme.PanelPadding - FlagSize.X / 2, 0), FlagSize + new Vector2(20)));
        frame.raycastTarget = false;
        var flag = kit.Picture(FLAG, frame.rectTransform, "white", Place.Fill(10));
        flag.raycastTarget = false;
        // The controller swaps in another country's sprite each time it builds the content, so the
        // proportions are kept in case a flag is not 3 to 2.
        flag.preserveAspect = true;
        screen.countryFlag = flag;
    }

    /// <summary>The tabs in the profile's two looks: jade while chosen, light otherwise.</summary>
    private static void BuildTabs(UiKit kit, LeaderboardsScreenController screen, RectTransform content)
    {
        // Two columns with 20 between them: (1020 - 20) / 2 = 500 each, at 30 to 530 and 550 to
        // 1050.
        float half = (Width - 20) / 2;
        // The handlers pass the enum as a number, which the controller clamps to 0 or 1. It then
        // stores the choice, resets the scroll position and rebuilds the content, and that rebuild
        // sets the on look of all four buttons; a tap alone changes no look.
        screen.monthTab = ProfileTabButton.Build(kit, content, MONTH_TAB, "this_month_upper", Place.At(Margin, TabsTop, half, TabsHeight), () => screen.SelectTimeFrame((int)E_TimeFrameType.ThisMonth));
        screen.allTimeTab = ProfileTabButton.Build(kit, content, ALL_TIME_TAB, "all_time_upper", Place.At(Margin + half + 20, TabsTop, half, TabsHeight), () => screen.SelectTimeFrame((int)E_TimeFrameType.AllTime));
        screen.worldButton = ProfileTabButton.Build(kit, content, WORLD_BUTTON, "world_upper", Place.At(Margin, ScopeTop, half, TabsHeight), () => screen.SelectRankingsSelection((int)E_RankingsSelection.World));
        screen.regionButton = ProfileTabButton.Build(kit, content, REGION_BUTTON, "region_upper", Place.At(Margin + half + 20, ScopeTop, half, TabsHeight), () => screen.SelectRankingsSelection((int)E_RankingsSelection.Region));
    }

    private static void BuildList(UiKit kit, DataManager hub, LeaderboardsScreenController screen, RectTransform content)
    {
        var container = UiKit.Box("Rankings Container", content, Place.Fill());
        container.offsetMin = new Vector2(Margin, ListBottom);
        container.offsetMax = new Vector2(-Margin, -ListTop);
        var ranked = RankedList.Build(RANKINGS, container, Place.Fill(), RankingsTabController.FIXED_SELF_ROW_HEIGHT);
        var tab = container.gameObject.AddComponent<RankingsTabController>();
        tab.allTimeWorldScroller = ranked;
        tab.leaderboardsSO = hub.leaderboardsSO;
        tab.playerProfileSO = hub.playerProfileSO;
        tab.tutorialSO = hub.tutorialSO;
        // Whatever the name suggests, this one tab shows every combination of time frame and
        // scope: the controller always hands it the list that the store picks for the current
        // choice.
        screen.allTimeWorldTab = tab;

        var templates = UIBuilder.CreateRect("Row Templates", content);
        templates.gameObject.SetActive(false);
        tab.rankingsCellView = Row(kit, hub, templates, ROW, RankingsTabController.ROW_HEIGHT, own: false);
        // Tells the ordinary template from the own one; the pinned row gets no identifier and is
        // marked by isStickCellView instead.
        tab.rankingsCellView.cellIdentifier = "row";
        tab.playerCellView = Row(kit, hub, templates, OWN_ROW, RankingsTabController.OWN_ROW_HEIGHT, own: true);
        tab.playerCellView.cellIdentifier = "own";
        var sticked = Row(kit, hub, ranked.PinnedRow, DashboardOwnRow, RankingsTabController.FIXED_SELF_ROW_HEIGHT, own: true);
        var stickedRect = sticked.rectTransform;
        // Row hangs its cell from the top edge at a fixed height; the pinned one is stretched over
        // its holder instead, with no insets.
        stickedRect.anchorMin = Vector2.Zero;
        stickedRect.anchorMax = Vector2.One;
        stickedRect.offsetMin = Vector2.Zero;
        stickedRect.offsetMax = Vector2.Zero;
        sticked.isStickCellView = true;
        tab.stickedCellView = sticked;
    }

    /// <summary>The pinned own row carries the name the leaderboards introduction points at.</summary>
    private const string DashboardOwnRow = LevelUi.DashboardIntroduction.OWN_RANKING_ROW;

    /// <summary>A row: its card (the own row in the highlight colour), the place, the avatar and crown, the name and the wisdom box.</summary>
    private static RankingsCellView Row(UiKit kit, DataManager hub, Transform parent, string name, float height, bool own)
    {
        var cell = UIBuilder.Create<RankingsCellView>(name, parent);
        var rt = cell.rectTransform;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, height);
        // The own row changes both sprite and tint; for other rows the null leaves the colour to
        // the kit.
        var card = kit.Picture("Card", rt, own ? "panel_inset" : "panel", Place.Fill(), own ? Theme.RowHighlight : null);
        var cardRect = card.rectTransform;
        cardRect.offsetMin = new Vector2(0, RowInset);
        cardRect.offsetMax = new Vector2(0, -RowInset);
        // The card is what takes the tap, which is why the avatar picture, the name and the wisdom
        // box lying on it have raycastTarget off. A new picture or label on the row needs the
        // same, or it would catch taps meant for the profile.
        card.gameObject.AddComponent<Button>().onClick.AddPersistentListener(cell.OpenPlayerProfile);
        // The height of the visible card once both insets are off: a row 160 high would have a
        // card of 144 and a badge of 120.
        float inner = height - 2 * RowInset;

        cell.rankBadge = RankBadge.Build(kit, cardRect, Place.Pinned(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(RankWidth, inner - 24)));
        var avatarGroup = UiKit.Box("Avatar Group", cardRect, Place.Pinned(new Vector2(0, 0.5f), new Vector2(20 + RankWidth + 16, 0), new Vector2(AvatarSize)));
        kit.Picture("Avatar Ring", avatarGroup, "button_round_light", Place.Fill(-6)).raycastTarget = false;
        var picture = kit.Picture("Avatar", avatarGroup, "white", Place.Fill(6));
        picture.raycastTarget = false;
        var avatar = avatarGroup.gameObject.AddComponent<ProfileAvatarSetter>();
        avatar.avatarImage = picture;
        avatar.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
        var crown = kit.Icon("Avatar Crown", avatarGroup, "icon_trophy", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 18), new Vector2(56)), Theme.Gold);
        crown.raycastTarget = false;
        avatar.avatarCrown = crown;
        crown.gameObject.SetActive(false);
        var spinner = kit.Icon("Avatar Loader", avatarGroup, "icon_settings", Place.Centred(new Vector2(56)), Theme.OnColour);
        spinner.gameObject.AddComponent<LoadingIconRotation>();
        spinner.gameObject.SetActive(false);
        avatar.loadingIcon = spinner.gameObject;
        cell.avatarSetter = avatar;

        // Adds up what stands left of the name, 20 + 130 + 16 + 124 + 28 = 318, so a change of
        // RankWidth or AvatarSize carries the name along.
        float nameX = 20 + RankWidth + 16 + AvatarSize + 28;
        var nameLabel = UiKit.Fitted(kit.Label("Player Name", cardRect, "", Theme.Heading, Place.Pinned(new Vector2(0, 0.5f), new Vector2(nameX, 0), new Vector2(NameWidth, 60))));
        // Tags in a player's name are shown as plain characters and cannot restyle the row.
        nameLabel.richText = false;
        nameLabel.raycastTarget = false;
        cell.playerName = nameLabel;

        var box = kit.Picture("Wisdom Box", cardRect, "panel_inset", Place.Pinned(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(260, RankingsCellView.WISDOM_BOX_HEIGHT)));
        // With the pivot on the right side, the box keeps its right edge 24 inside the card and
        // grows to the left if its width is changed.
        box.rectTransform.pivot = new Vector2(1, 0.5f);
        box.raycastTarget = false;
        kit.Icon("Wisdom Star", box.rectTransform, "icon_star", Place.Pinned(new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(60)), Theme.Gold).raycastTarget = false;
        var amount = kit.Label("Wisdom Amount", box.rectTransform, "", Theme.Heading, Place.Fill());
        // Leaves 100 free for the star and 28 at the right, so the number has 260 - 128 = 132 at
        // the starting width.
        amount.rectTransform.offsetMin = new Vector2(100, 0);
        amount.rectTransform.offsetMax = new Vector2(-28, 0);
        amount.raycastTarget = false;
        cell.wisdomAmount = amount;
        cell.textContainerRectTransform = box.rectTransform;
        return cell;
    }
}
