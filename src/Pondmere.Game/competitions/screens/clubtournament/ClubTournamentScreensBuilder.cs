/*
 * Puts together the club tournament's screen and popups in code, creating the objects, hanging the
 * components on them and filling the fields those components work from. Build is the single public
 * entry: it sets up the screen's canvas, adds the screen component, fills it block by block
 * through the private helpers, registers it, and then builds two popups that register themselves.
 * Data objects come from the hub and are handed on by reference, so the hub must be filled before
 * Build runs. RankingCell and ClubmateCell each serve three uses, the ordinary template, the
 * own-row template and the pinned row, on a frame made by RowFrame. The class keeps nothing
 * between calls, but Build does write into the hub's club tournament object.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// Scene data of the club tournament: its screen on a canvas of its own under the top bar (the header with the time
/// left and the message, the two tabs, the two ranked lists with their row templates and pinned own rows, the
/// continue button and the loader), and its introduction and end popups on a canvas above the bars. All registered
/// with the screen stack, closed.
/// </summary>
public static class ClubTournamentScreensBuilder
{
    /// <summary>Over the level map, under the top and bottom bars; the popups above the bars.</summary>
    public const int SORTING_ORDER = 10, POPUPS_SORTING_ORDER = 32;
    public const string RANKINGS_TAB = "Club Tournament Clubs Tab", CLUBMATES_TAB = "Club Tournament Members Tab";
    public const string CONTINUE_BUTTON = "Club Tournament Continue Button", TIME_LEFT = "Club Tournament Time Left";
    public const string RANKINGS_LIST = "Club Rankings", CLUBMATES_LIST = "Clubmates";
    public const string INTRO_BUTTON = "Club Tournament Intro Button", END_BUTTON = "Club Tournament End Button";
    /// <summary>
    /// One name goes to every variant of a row, so template, own template and pinned row cannot be
    /// told apart by object name; cellIdentifier differs between them.
    /// </summary>
    public const string RANKING_ROW = "Club Ranking Row", CLUBMATE_ROW = "Clubmate Row";

    // The screen
    private const float Margin = 30, HeaderTop = 196, HeaderHeight = 318, TabsTop = 534, TabHeight = 110, ListTop = 664;
    private static readonly Vector2 ContinueSize = new(560, Theme.ButtonHeight);
    private const float ContinueFromBottom = 170;
    // The rows (as wide as the list, 1020)
    private const float RowWidth = 1080 - 2 * Margin, RankX = 14, RankSide = 124, PictureX = 150, PictureSide = 116, NameX = 290;
    // The popups
    private static readonly Vector2 IntroSize = new(880, 980), EndSize = new(880, 1060);

    /// <summary>
    /// Returns only the screen; the popups are reached through ScreensManager. The hub must already
    /// hold its tournaments, inventory, club data and player profile, because their members are
    /// read while building. The same parent, which may be null, is passed to both canvases.
    /// </summary>
    public static ClubTournamentScreen Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Club Tournament Canvas", SORTING_ORDER, parent);
        var root = UIBuilder.CreateStretched("ClubTournamentScreen", canvas.transform);
        var backdrop = kit.Backdrop("Backdrop", root);
        var screen = root.gameObject.AddComponent<ClubTournamentScreen>();
        screen.underlayObject = backdrop.gameObject;
        var club = hub.tournamentsSO.clubTournament;
        screen.clubTournamentSO = club;
        // Changes the shared tournament object, not just the screen: whatever else holds
        // clubTournament sees this inventory from here on.
        club.playerInventorySO = hub.playerInventorySO;

        // The blocks stack with gaps of 20: the header ends at 196 + 318 = 514, the tabs run from
        // 534 to 644 and the lists start at 664. These are separate constants, so a taller header
        // needs TabsTop and ListTop raised by the same amount.
        BuildHeader(kit, screen, root);
        screen.rankingsTab = Tab(kit, root, RANKINGS_TAB, "club_tournament_clubs_tab_upper", Margin, () => screen.SelectClubTournamentTab(0));
        // The index handed to SelectClubTournamentTab must match the list behind the tab, 0 for
        // the club rankings and 1 for the clubmates. With a tab width of 505 the first covers 30
        // to 535 and this one 545 to 1050, which leaves 10 between them and the usual margin of 30
        // at the right of a 1080 layout.
        screen.clubmatesTab = Tab(kit, root, CLUBMATES_TAB, "club_tournament_members_tab_upper", 540 + 5, () => screen.SelectClubTournamentTab(1));

        var main = UiKit.Box("Club Tournament Lists", root, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        // The box is anchored to all four corners of the root, so its offsets act as insets:
        // positive from the left and bottom, negative from the right and top. Its width is then
        // 1080 - 60 = 1020, the RowWidth that the cells are laid out for.
        main.offsetMin = new Vector2(Margin, ClubTournamentScreen.FULL_BOTTOM);
        main.offsetMax = new Vector2(-Margin, -ListTop);
        screen.mainContainer = main;
        var templates = UIBuilder.CreateRect("Row Templates", root);
        // Switching off the holder keeps the templates out of view while the rows themselves stay
        // switched on. Rows built under this object are patterns only; the pinned rows go under
        // each list's PinnedRow instead.
        templates.gameObject.SetActive(false);
        screen.rankingsScroller = BuildRankings(kit, hub, main, templates);
        screen.clubmatesScroller = BuildClubmates(kit, hub, main, templates);

        var next = kit.Button(CONTINUE_BUTTON, root, "", ButtonKind.Primary,
            Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, ContinueFromBottom), ContinueSize), screen.ContinueButton, Theme.BigButtonLabel);
        UiKit.Localized(next, "continue_upper");
        screen.continueButton = next.gameObject;
        // Starts hidden. The screen component holds the whole object, not just the button, so that
        // it can bring it back.
        next.gameObject.SetActive(false);
        screen.loaderController = MapLoader.Build(kit, root);

        // Registration waits until the fields filled above are set, so the screen is complete by
        // the time ScreensManager knows it. A new reference belongs above this line.
        ScreensManager.Register(screen);
        BuildPopups(kit, hub, UiKit.Canvas("Club Tournament Popups Canvas", POPUPS_SORTING_ORDER, parent).transform);
        return screen;
    }

    private static void BuildHeader(UiKit kit, ClubTournamentScreen screen, RectTransform root)
    {
        // Children are placed in the header's own space, from 0 to 1020. The icons mirror each
        // other 40 in from either side, at 40 to 124 and 896 to 980, and the title between them
        // covers 140 to 880. The three widths hang on RowWidth, so they follow a change of Margin.
        var header = kit.Panel("Club Tournament Header", root, Place.At(Margin, HeaderTop, RowWidth, HeaderHeight));
        kit.Icon("Club Icon", header, "icon_club", Place.At(40, 34, 84, 84), Theme.SeaGreen);
        kit.Icon("Trophy Icon", header, "icon_trophy", Place.At(RowWidth - 124, 34, 84, 84), Theme.Gold);
        UiKit.Localized(kit.Label("Title", header, "", Theme.Title.Centred, Place.At(140, 36, RowWidth - 280, 80)), "club_tournament_upper");
        screen.timeLeftText = UiKit.Fitted(kit.Label(TIME_LEFT, header, "", Theme.Eyebrow.Centred, Place.At(140, 120, RowWidth - 280, 56)));
        var message = kit.Label("Club Tournament Message", header, "", Theme.Body.Centred with { Wrap = true }, Place.At(50, 180, RowWidth - 100, 116));
        screen.headerMessageText = UiKit.Fitted(message);
    }

    /// <summary>
    /// Makes one tab of fixed width at the given x, with its localized caption and the sprites for
    /// its two states. The tab does not switch itself: a tap only runs onClick, and the on look has
    /// to be set through SetOn.
    /// </summary>
    private static ProfileTabButton Tab(UiKit kit, RectTransform root, string name, string key, float x, Action onClick)
    {
        var button = kit.Plain(name, root, "panel_inset", Place.At(x, TabsTop, 505, TabHeight), onClick);
        var caption = kit.Label("Label", button.transform, "", Theme.ButtonLabel, Place.Fill());
        // The bottom inset exceeds the top one by two lips, which lifts the middle of the caption
        // by exactly one ButtonLip, so it is centred on the face of the button and not on the
        // whole sprite.
        caption.rectTransform.offsetMin = new Vector2(Theme.ButtonTextInset, 4 + 2 * Theme.ButtonLip);
        caption.rectTransform.offsetMax = new Vector2(-Theme.ButtonTextInset, -4);
        UiKit.Localized(caption, key);
        var tab = button.gameObject.AddComponent<ProfileTabButton>();
        tab.button = button;
        tab.caption = caption;
        tab.onSprite = kit.Sprite("button_primary");
        tab.offSprite = kit.Sprite("panel_inset");
        // Comes after the button, caption and sprites are assigned. Both tabs leave the builder in
        // the off state, so one of them must be switched on when the screen is shown.
        tab.SetOn(false);
        return tab;
    }

    // ---- the lists ----

    private static ClubTournamentRankingsScroller BuildRankings(UiKit kit, DataManager hub, RectTransform main, RectTransform templates)
    {
        // The ranked list and the scroller component share one object. The height given here is
        // also the height the pinned cell is laid out for below, so the two uses of
        // FIXED_SELF_ROW_HEIGHT have to stay the same.
        var ranked = RankedList.Build(RANKINGS_LIST, main, Place.Fill(), ClubTournamentList<ClubTournamentRankingsItem>.FIXED_SELF_ROW_HEIGHT, bottomEdgeOnly: true);
        var list = ranked.gameObject.AddComponent<ClubTournamentRankingsScroller>();
        list.rankedList = ranked;
        list.clubTournamentSO = hub.tournamentsSO.clubTournament;
        list.rowTemplate = RankingCell(kit, hub, templates, "club_ranking", own: false, ClubTournamentList<ClubTournamentRankingsItem>.ROW_HEIGHT);
        list.ownRowTemplate = RankingCell(kit, hub, templates, "own_club_ranking", own: true, ClubTournamentList<ClubTournamentRankingsItem>.OWN_ROW_HEIGHT);
        var pinned = RankingCell(kit, hub, ranked.PinnedRow, "pinned_club_ranking", own: true, ClubTournamentList<ClubTournamentRankingsItem>.FIXED_SELF_ROW_HEIGHT);
        // RowFrame makes a strip hung from the top edge, which suits scrolling rows; here the cell
        // is re-anchored to fill the holder of the pinned row. Its children keep the positions
        // worked out from FIXED_SELF_ROW_HEIGHT.
        Place.Fill().ApplyTo(pinned.rectTransform);
        list.fixedCellview = pinned;
        return list;
    }

    /// <summary>
    /// Follows the same steps as BuildRankings with the clubmate cell, and additionally gives the
    /// scroller the player's profile.
    /// </summary>
    private static ClubTournamentClubmatesScroller BuildClubmates(UiKit kit, DataManager hub, RectTransform main, RectTransform templates)
    {
        var ranked = RankedList.Build(CLUBMATES_LIST, main, Place.Fill(), ClubTournamentList<ClubTournamentClubmateItem>.FIXED_SELF_ROW_HEIGHT, bottomEdgeOnly: true);
        var list = ranked.gameObject.AddComponent<ClubTournamentClubmatesScroller>();
        list.rankedList = ranked;
        list.clubTournamentSO = hub.tournamentsSO.clubTournament;
        list.playerProfileSO = hub.playerProfileSO;
        list.rowTemplate = ClubmateCell(kit, hub, templates, "clubmate", own: false, ClubTournamentList<ClubTournamentClubmateItem>.ROW_HEIGHT);
        list.ownRowTemplate = ClubmateCell(kit, hub, templates, "own_clubmate", own: true, ClubTournamentList<ClubTournamentClubmateItem>.OWN_ROW_HEIGHT);
        var pinned = ClubmateCell(kit, hub, ranked.PinnedRow, "pinned_clubmate", own: true, ClubTournamentList<ClubTournamentClubmateItem>.FIXED_SELF_ROW_HEIGHT);
        Place.Fill().ApplyTo(pinned.rectTransform);
        list.fixedCellview = pinned;
        // The scroller sits on this same object, so the whole list is off from the start. The
        // rankings list stays on, which fits tab 0; without this line both would cover the same
        // area.
        ranked.gameObject.SetActive(false);
        return list;
    }

    /// <summary>The row frame both lists share: the inset (gold for the own row), tappable, and the place badge.</summary>
    private static (RectTransform Row, RankBadge Rank, ThemedButton Button) RowFrame(UiKit kit, Transform parent, string name, bool own, float height)
    {
        // Anchored along the parent's top edge with a width offset of zero, so the row takes its
        // parent's width and only the height is fixed.
        var row = UiKit.Box(name, parent, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height)));
        var button = kit.Plain("Row Button", row, "panel_inset", Place.Fill(6));
        if (own && button.background is { } background) background.color = Theme.RowHighlight;
        // Half of the leftover height goes above the badge: a row 150 high would give (150 - 124)
        // / 2 = 13. A row lower than RankSide makes this negative and the badge sticks out at the
        // top and bottom.
        var rank = RankBadge.Build(kit, row, Place.At(RankX, (height - RankSide) / 2, RankSide, RankSide));
        return (row, rank, button);
    }

    /// <summary>
    /// Returns the number's text, with x and y as the top left corner and width covering star and
    /// number together. The star is 48 high beside a 60 high label, hence the 6 that centres it,
    /// and the number gets width - 58, so 342 of 400.
    /// </summary>
    private static Text ScoreLabel(UiKit kit, Transform row, float x, float y, float width)
    {
        kit.Icon("Golden Tile", row, "icon_star", Place.At(x, y + 6, 48, 48), Theme.Gold);
        return UiKit.Fitted(kit.Label("Golden Tiles", row, "", Theme.Heading, Place.At(x + 58, y, width - 58, 60)));
    }

    private static ClubTournamentRankingsCellView RankingCell(UiKit kit, DataManager hub, Transform parent, string id, bool own, float height)
    {
        var (row, rank, button) = RowFrame(kit, parent, RANKING_ROW, own, height);
        var cell = row.gameObject.AddComponent<ClubTournamentRankingsCellView>();
        cell.cellIdentifier = id;
        cell.rank = rank;
        cell.clubDataSO = hub.clubDataSO;
        // Goes through findCreateClubSO, so that link must be set on the hub's club data before
        // the row is built.
        cell.clubsLocalDB = hub.clubDataSO.findCreateClubSO.clubsLocalDatabaseSo;
        cell.defaultEmblemIcon = kit.Sprite("icon_club");
        button.onClick.AddPersistentListener(cell.OpenClubProfile);
        float y = (height - PictureSide) / 2;
        // The emblem is two layers, a tinted disc and an icon parented to it, each kept in its own
        // field so that colour and symbol can change separately. The symbol starts as the same
        // sprite as defaultEmblemIcon.
        cell.emblemColorImage = kit.Icon("Emblem", row, "button_round_light", Place.At(PictureX, y, PictureSide, PictureSide), Theme.SeaGreen);
        cell.emblemIconImage = kit.Icon("Emblem Icon", cell.emblemColorImage.rectTransform, "icon_club", Place.Centred(new Vector2(64), new Vector2(0, Theme.ButtonLip)), Theme.OnColour);
        var name = kit.Label("Club Name", row, "", Theme.Heading, Place.At(NameX, height / 2 - 62, 440, 60));
        // With rich text off, tags in a club's name appear as typed characters and cannot restyle
        // the row. The name ends 2 above the row's middle and the score starts 2 below it, so the
        // pair stays centred at any height.
        name.richText = false;
        cell.clubName = UiKit.Fitted(name);
        cell.goldenTilesText = ScoreLabel(kit, row, NameX, height / 2 + 2, 400);
        var coins = UiKit.Box("Coins", row, Place.At(RowWidth - 290, (height - 90) / 2, 260, 90));
        kit.Icon("Coin", coins, "icon_coin", Place.At(0, 13, 64, 64), Theme.Gold);
        cell.coinsText = UiKit.Fitted(kit.Label("Coins Amount", coins, "", Theme.Value with { Align = HorizontalAlignment.Right }, Place.At(70, 10, 190, 70)));
        cell.coinsContainer = coins.gameObject;
        // The dash stands in the same area as the coins box, and both are left switched on here.
        // The cell has both containers so that it can show one and hide the other.
        var none = kit.Label("No Coins", row, "–", Theme.Value.Coloured(Theme.InkSoft) with { Align = HorizontalAlignment.Right }, Place.At(RowWidth - 290, (height - 90) / 2 + 10, 230, 70));
        cell.noCoinsContainer = none.gameObject;
        return cell;
    }

    private static ClubTournamentClubmateCellView ClubmateCell(UiKit kit, DataManager hub, Transform parent, string id, bool own, float height)
    {
        var (row, rank, button) = RowFrame(kit, parent, CLUBMATE_ROW, own, height);
        var cell = row.gameObject.AddComponent<ClubTournamentClubmateCellView>();
        cell.cellIdentifier = id;
        cell.rank = rank;
        button.onClick.AddPersistentListener(cell.OpenProfile);
        var group = UiKit.Box("Avatar Group", row, Place.At(PictureX, (height - PictureSide) / 2, PictureSide, PictureSide));
        // The negative inset makes the ring larger than its group, 116 + 12 = 128, while the
        // picture's inset of 8 leaves 100. That shows 14 of the ring on each side.
        kit.Icon("Avatar Ring", group, "button_round_light", Place.Fill(-6));
        var picture = kit.Icon("Avatar", group, "white", Place.Fill(8));
        var avatar = group.gameObject.AddComponent<ProfileAvatarSetter>();
        avatar.avatarImage = picture;
        avatar.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
        avatar.playerProfileSO = hub.playerProfileSO;
        // Takes the golden tile tournament, not the club tournament that the rest of this screen
        // works with.
        avatar.goldenTileTournamentSO = hub.tournamentsSO.goldenTileTournament;
        var crown = kit.Icon("Avatar Crown", group, "icon_trophy", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 34), new Vector2(56)), Theme.Gold);
        // The crown, like the spinner below, is hidden until something switches it on through the
        // avatar setter's reference.
        crown.gameObject.SetActive(false);
        avatar.avatarCrown = crown;
        var spinner = kit.Icon("Avatar Loader", group, "icon_settings", Place.Centred(new Vector2(60)), Theme.OnColour);
        spinner.gameObject.AddComponent<LoadingIconRotation>();
        spinner.gameObject.SetActive(false);
        avatar.loadingIcon = spinner.gameObject;
        cell.avatarSetter = avatar;
        var name = kit.Label("Player Name", row, "", Theme.Heading, Place.At(NameX, (height - 64) / 2, 430, 64));
        name.richText = false;
        cell.userName = UiKit.Fitted(name);
        // Here the score stands beside the name, not under it: the name ends at 290 + 430 = 720
        // and the score starts at 1020 - 290 = 730. A wider name would run into the star.
        cell.goldenTilesText = ScoreLabel(kit, row, RowWidth - 290, (height - 60) / 2, 260);
        return cell;
    }

    // ---- the popups ----

    private static void BuildPopups(UiKit kit, DataManager hub, Transform parent)
    {
        BuildIntroPopup(kit, hub, parent);
        BuildEndPopup(kit, hub, parent);
    }

    private static ClubTournamentIntroPopup BuildIntroPopup(UiKit kit, DataManager hub, Transform parent)
    {
        var (popup, frame) = ScreenPopup.Build<ClubTournamentIntroPopup>(kit, "ClubTournamentIntroPopup", parent, IntroSize);
        popup.clubDataSO = hub.clubDataSO;
        popup.tournamentsSO = hub.tournamentsSO;
        popup.playerProgressSO = hub.playerProgressSO;
        var panel = frame.Panel;
        // Everything except the close button and the loader goes into this box, so the popup can
        // hide its content through mainContainer and leave those two in place.
        var main = UiKit.Box("Intro Content", panel, Place.Fill());
        popup.mainContainer = main.gameObject;
        UiKit.Localized(kit.Label("Title", main, "", Theme.Title.Centred, Place.At(60, 44, IntroSize.X - 120, 90)), "club_tournament_upper");
        // The icons differ in size but are centred as a pair: 250 to 450 and 450 to 630 have their
        // middle at 440, half of the popup's 880. Both also share the vertical middle 250.
        kit.Icon("Club Icon", main, "icon_club", Place.At(IntroSize.X / 2 - 190, 150, 200, 200), Theme.SeaGreen);
        kit.Icon("Trophy Icon", main, "icon_trophy", Place.At(IntroSize.X / 2 + 10, 160, 180, 180), Theme.Gold);
        // The ribbon carries the time left while the next level counts.
        var back = kit.Icon("Ribbon Back", main, "button_secondary", Place.At(-30, 384, IntroSize.X + 60, 96));
        // The strip must stretch to 940 by 96, reaching 30 past the popup on either side; keeping
        // the sprite's proportions would shrink it inside that area.
        back.preserveAspect = false;
        popup.ribbonBack = back.gameObject;
        var front = kit.Icon("Ribbon Front", main, "button_primary", Place.At(110, 372, IntroSize.X - 220, 110));
        front.preserveAspect = false;
        popup.ribbonFront = front.gameObject;
        // The text is a sibling of the two ribbon pieces, not their child, so hiding the ribbon
        // does not hide the time left.
        popup.timeLeftText = UiKit.Fitted(kit.Label("Intro Time Left", main, "", Theme.ButtonLabel, Place.At(150, 380, IntroSize.X - 300, 86)));
        popup.descriptionText = UiKit.Fitted(kit.Label("Intro Description", main, "", Theme.DialogMessage, Place.At(Theme.PanelPadding + 20, 510, IntroSize.X - 2 * Theme.PanelPadding - 40, 250)));
        var button = kit.Button(INTRO_BUTTON, main, "", ButtonKind.Primary, Place.At(IntroSize.X / 2 - 260, IntroSize.Y - 190, 520, Theme.ButtonHeight), popup.ButtonAction, Theme.BigButtonLabel);
        // Relies on kit.Button having put its caption first in targetTextList; a missing config or
        // an empty list throws here, while building. The caption gets no key, so its wording is
        // left to the popup.
        popup.buttonText = UiKit.Fitted(button.targetConfigs!.targetTextList[0]);
        popup.buttonAnimations = button.gameObject;
        // Closes whichever screen is current at the moment of the tap, not this popup by
        // reference.
        kit.IconButton("Club Tournament Intro Close", panel, "icon_close", ButtonKind.Light,
            Place.At(IntroSize.X - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), () => ScreensManager.CloseCurrentScreen());
        popup.loader = MapLoader.Build(kit, panel);
        ScreensManager.Register(popup);
        return popup;
    }

    /// <summary>
    /// Returns only the text; the card is its parent. The width comes from EndSize, so this fits
    /// the end popup alone, and the card starts at the top of the box it is given.
    /// </summary>
    private static Text MessageCard(UiKit kit, RectTransform parent, string name, float height)
    {
        var card = kit.Picture(name + " Card", parent, "panel_inset", Place.At(Theme.PanelPadding, 0, EndSize.X - 2 * Theme.PanelPadding, height), Theme.DeepTeal);
        card.raycastTarget = false;
        card.preserveAspect = false;
        return UiKit.Fitted(kit.Label(name, card.rectTransform, "", Theme.DialogMessage.Coloured(Theme.OnColour), Place.Fill(24)));
    }

    private static ClubTournamentEndPopup BuildEndPopup(UiKit kit, DataManager hub, Transform parent)
    {
        var (popup, frame) = ScreenPopup.Build<ClubTournamentEndPopup>(kit, "ClubTournamentEndPopup", parent, EndSize);
        popup.clubTournamentSO = hub.tournamentsSO.clubTournament;
        popup.playerInventorySO = hub.playerInventorySO;
        var panel = frame.Panel;
        UiKit.Localized(kit.Label("Title", panel, "", Theme.Title.Centred, Place.At(60, 44, EndSize.X - 120, 90)), "club_tournament_upper");
        var trophy = kit.Icon("Trophy", panel, "icon_trophy", Place.At(EndSize.X / 2 - 150, 150, 300, 300), Theme.Gold);
        // Parented to the trophy, so it moves and scales with it. The label covers 70 to 230 of
        // the trophy's 300, which centres it across.
        popup.positionText = UiKit.Fitted(kit.Label("End Position", trophy.rectTransform, "", Theme.Value.Coloured(Theme.AmberInk).Centred, Place.At(70, 70, 160, 80)));

        // The messages sit on a dark card, where the gold of the place and the coins reads.
        var reward = UiKit.Box("Reward", panel, Place.At(0, 470, EndSize.X, 380));
        popup.rewardDescriptionText = MessageCard(kit, reward, "Reward Message", 200);
        var coins = kit.Icon("Share Coins", reward, "icon_coin", Place.At(EndSize.X / 2 - 190, 236, 120, 120), Theme.Gold);
        popup.coinsImage = coins.transform;
        popup.rewardAmountText = UiKit.Fitted(kit.Label("Share Amount", reward, "", Theme.Highlight.Coloured(Theme.RewardAmber) with { Align = HorizontalAlignment.Left },
            Place.At(EndSize.X / 2 - 50, 236, 300, 120)));
        popup.rewardContainer = reward.gameObject;

        // Covers exactly the area of the reward box, 470 to 850, and neither is switched off here,
        // so the popup has to show one of the two. The button below starts at 1060 - 190 = 870.
        var none = UiKit.Box("No Reward", panel, Place.At(0, 470, EndSize.X, 380));
        popup.noRewardDescriptionText = MessageCard(kit, none, "No Reward Message", 300);
        popup.noRewardContainer = none.gameObject;

        var button = kit.Button(END_BUTTON, panel, "", ButtonKind.Primary, Place.At(EndSize.X / 2 - 260, EndSize.Y - 190, 520, Theme.ButtonHeight), popup.CollectOrContinue, Theme.BigButtonLabel);
        popup.buttonText = UiKit.Fitted(button.targetConfigs!.targetTextList[0]);
        popup.buttonAnimation = button.gameObject;
        ScreensManager.Register(popup);
        return popup;
    }
}
