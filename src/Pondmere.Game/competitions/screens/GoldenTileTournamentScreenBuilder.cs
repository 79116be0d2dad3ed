/*
 * Creates in code the object tree of the golden tile tournament screen and its two popups, and
 * hands each screen component the objects and data assets it will drive. Build is the entry point:
 * it makes the canvas and root, lays out header, crown strip and rankings from top to bottom, then
 * adds the continue button and the loader. Only once those fields are set does it register the
 * screen and go on to the popups, which are filled, switched off and registered in that order.
 * Labels for the season's name and dates and for the ranking rows start empty, as their texts are
 * not known yet.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// Scene data of the golden tile tournament screen on a canvas of its own under the top and bottom bars (the season's
/// gradient, the header, the crown strip over the flowers bar, the rankings and the continue button), and of its two
/// popups on a canvas above the bars (the introduction and the end of a tournament). Registered, closed.
/// </summary>
public static class GoldenTileTournamentScreenBuilder
{
    /// <summary>
    /// The popups' canvas has to keep the higher order, and the bars need an order between the two,
    /// so that they cover the screen but not a popup.
    /// </summary>
    public const int SORTING_ORDER = 10, POPUPS_SORTING_ORDER = 60;
    /// <summary>
    /// These are object names, but the row and offer names are also written into cellIdentifier, so
    /// each kind of list cell needs a name of its own. CROWN in the next line ends in a space
    /// because a number from 1 up is appended to it.
    /// </summary>
    public const string CONTINUE_BUTTON = "Golden Tile Continue Button", OFFER_CELL = "Golden Tile Offer Cell", ROW = "Golden Tile Ranking Row";
    public const string OWN_ROW = "Golden Tile Own Row", PINNED_ROW = "Golden Tile Pinned Row", RANKINGS = "Golden Tile Rankings", CROWN = "Golden Tile Crown ";
    public const string INTRO_LEVEL_BUTTON = "Golden Tile Intro Level Button", INTRO_TOURNAMENT_LEVEL_BUTTON = "Golden Tile Intro Tournament Level Button";
    public const string END_BUTTON = "Golden Tile End Button";

    // The layout, in units of the 1080 x 1920 reference screen.
    private const float HeaderTop = 170, HeaderHeight = 210, StripTop = 390, StripHeight = 380, RankingsTop = 790, RankingsBottom = 200;
    /// <summary>
    /// RankingsBottom and ContinueBottom count up from the bottom edge, the tops count down. BarTop
    /// and BarHeight are measured inside the strip: a crown box of 250 centred 150 down ends at
    /// 275, the bar runs from 300 to 334, and both fit the strip's 380.
    /// </summary>
    private const float ContinueBottom = 250, RowWidth = 1000, CrownSize = 250, BarTop = 300, BarHeight = 34;
    private static readonly Vector2 IntroSize = new(900, 1120), EndSize = new(880, 980);

    /// <summary>
    /// The hub's assets are read during this call, so they must be in place before it: BuildRow
    /// reads through playerProfileSO and BuildEnd through tournamentsSO, and a null in either
    /// throws. The parent is used for the main canvas only; the popups' canvas is made without one.
    /// The popups are not returned, only registered with ScreensManager.
    /// </summary>
    public static GoldenTileTournamentScreen Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Golden Tile Tournament Canvas", SORTING_ORDER, parent);
        var root = UIBuilder.CreateStretched("GoldenTileTournamentScreen", canvas.transform);
        kit.Backdrop("Backdrop", root);
        var gradient = UiKit.Fill("Season Gradient", root, kit.Sprite("white"), Color.white.WithAlpha(0.55f));
        gradient.raycastTarget = false;
        var screen = root.gameObject.AddComponent<GoldenTileTournamentScreen>();
        // The underlay and the gradient are one object held in two ways, as a GameObject and as
        // its image, so switching the underlay off hides the gradient too.
        screen.underlayObject = gradient.gameObject;
        screen.seasonGradientBackkgroundImage = gradient;
        screen.tournamentsSO = hub.tournamentsSO;
        screen.tutorialSO = hub.tutorialSO;
        screen.clubDataSO = hub.clubDataSO;
        screen.playerProfileSO = hub.playerProfileSO;
        screen.playerSettingsSO = hub.playerSettingsSO;

        var main = UiKit.Box("Main Container", root, Place.Fill());
        screen.mainContainer = main.gameObject;
        BuildHeader(kit, screen, main);
        BuildStrip(kit, hub, screen, main);
        BuildRankings(kit, hub, screen, main);

        // The button and the loader hang on the root and not on the main container, so they stay
        // visible when the container is switched off.
        var proceed = kit.Button(CONTINUE_BUTTON, root, "", ButtonKind.Primary,
            Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, ContinueBottom), new Vector2(520, Theme.ButtonHeight)), screen.ContinueButtonPressed);
        UiKit.Localized(proceed, "continue_upper");
        screen.continueButton = proceed.gameObject;
        screen.loaderController = Dashboard.MapLoader.Build(kit, root);
        // Registration comes after the fields above are filled, so the screen stack never receives
        // a half-wired screen.
        ScreensManager.Register(screen);
        BuildPopups(hub, art);
        return screen;
    }

    private static void BuildHeader(UiKit kit, GoldenTileTournamentScreen screen, RectTransform main)
    {
        var header = kit.Panel("Season Header", main, Place.At(40, HeaderTop, 1000, HeaderHeight));
        // One CanvasGroup on the panel lets a single alpha value reach the panel and the labels
        // and icon inside it.
        screen.topInfoCanvasGroup = header.gameObject.AddComponent<CanvasGroup>();
        screen.seasonNameLabel = UiKit.Fitted(kit.Label("Season Name", header, "", Theme.Title.Centred, Place.At(40, 22, 920, 70)));
        screen.seasonDateLabel = UiKit.Fitted(kit.Label("Season Dates", header, "", Theme.Body.Centred, Place.At(40, 92, 920, 46)));
        kit.Icon("Time Left Icon", header, "icon_calendar", Place.At(330, 140, 52, 52));
        screen.seasonTimeLeftLabel = UiKit.Fitted(kit.Label("Time Left", header, "", Theme.Heading.Coloured(Theme.RewardAmber), Place.At(392, 140, 330, 52)));
    }

    private static void BuildStrip(UiKit kit, DataManager hub, GoldenTileTournamentScreen screen, RectTransform main)
    {
        // The strip area is first placed as a box of the reference width, then re-anchored to both
        // sides of its parent so that it also spans a screen wider than the reference. With
        // stretched anchors sizeDelta.X is added to the parent's width, so it must be 0; keeping
        // the reference width there would make the strip 1080 units too wide.
        var area = UiKit.Box("Crown Strip Area", main, Place.At(0, StripTop, Theme.ReferenceResolution.X, StripHeight));
        area.anchorMin = new Vector2(0, 1);
        area.anchorMax = new Vector2(1, 1);
        area.sizeDelta = new Vector2(0, StripHeight);
        var scroll = UIBuilder.CreateScrollView("Crown Strip", area, vertical: false);
        scroll.decelerationRate = 0.05f;
        screen.crownsScoller = scroll;
        screen.viewPortContainer = scroll.viewRect;
        var content = scroll.content!;
        // Both fields hold the same rect: a width set through one changes how far the other can
        // scroll.
        screen.crownsScrollerContent = content;
        screen.widthSizeAdjustablecontentRetTransform = content;

        // The zones of the strip: the middle where a crown is emphasised, and the bounds beyond which it rests.
        RectTransform Zone(string name, float x) => UiKit.Box(name, scroll.viewRect, Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(x, 0), Vector2.Zero));
        // The zones are points without size, placed on the viewport and not on the content, so
        // they stand still while the crowns scroll past. The middle reaches 300 units to each side
        // of the centre. The bounds at 900 lie outside a 1080 wide viewport, whose edges are 540
        // from its centre, so a crown has left the view before it reaches one.
        screen.centerPositionRectTransform = Zone("Strip Centre", 0);
        screen.leftPositionRectTransform = Zone("Strip Middle Left", -300);
        screen.rightPositionRectTransform = Zone("Strip Middle Right", 300);
        screen.leftBoundRectTransform = Zone("Strip Left Bound", -900);
        screen.rightBoundRectTransform = Zone("Strip Right Bound", 900);

        // The bar is a child of the content and so scrolls with the crowns. It is one segment long
        // for each crown, which ties its length to the same two constants as the screen's own
        // arithmetic.
        var bar = kit.Picture("Flowers Bar", content, "bar_track", Place.At(0, BarTop, GoldenTileTournamentScreen.CROWN_SEGMENT * GoldenTileTournamentScreen.CROWNS, BarHeight));
        bar.raycastTarget = false;
        screen.progressBarContainer = bar.rectTransform;
        // The fill is stretched over the bar's height but anchored and pivoted at its left edge
        // with a width of 0. It therefore starts empty, and setting its width makes it grow to the
        // right only.
        var fill = kit.Picture("Flowers Bar Fill", bar.rectTransform, "bar_fill", new Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero), Theme.Gold);
        fill.raycastTarget = false;
        screen.progressBarFillRectTransform = fill.rectTransform;

        for (int i = 0; i < GoldenTileTournamentScreen.CROWNS; i++)
        {
            // The index counts from 0 and the name from 1, so index 0 becomes "Golden Tile Crown
            // 1". Every holder is made at x 0 and this loop does not spread them out; the x
            // positions along the strip have to be set later.
            var holder = UiKit.Box(CROWN + (i + 1), content, new Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(CrownSize)));
            var crown = holder.gameObject.AddComponent<GoldenTileTournamentCrown>();
            // The rays are larger than the holder, 375 units against 250, and the picture smaller,
            // 200 units, so the rays show as a rim around the crown.
            var rays = kit.Icon("Sun Rays", holder, "sparkle", Place.Centred(new Vector2(CrownSize * 1.5f)), Theme.GoldLight);
            var picture = kit.Icon("Crown Picture", holder, "icon_trophy", Place.Centred(new Vector2(CrownSize * 0.8f)), Theme.Gold);
            picture.preserveAspect = true;
            kit.Label("Crown Flowers", holder, Notation.SpacedNumber(GoldenTileTournamentSO.GetNeededFlowersToUnlockCrownIndex(i)), Theme.Note.Centred,
                Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(160, 36)));
            crown.sunraysImage = rays;
            crown.crownImage = picture;
            crown.crownRectTransform = picture.rectTransform;
            // The crown gets the viewport as its space, the same rect that carries the zones, so
            // its place can be compared with theirs whatever the scroll position is.
            crown.stripSpace = scroll.viewRect;
            crown.playerSettingsSO = hub.playerSettingsSO;
            // Crowns are added in index order, so an entry's position in the list is also the
            // index its flower threshold was asked for. Reordering the list would part the two.
            screen.goldenTileCrowns.Add(crown);
        }

        // The season's flowers: a count that stays in the middle under the strip, where collected flowers land.
        var flowers = kit.Picture("Flowers Count", main, "panel_inset", Place.At(Theme.ReferenceResolution.X / 2 - 120, StripTop + StripHeight - 40, 240, 64));
        flowers.raycastTarget = false;
        var flowerIcon = kit.Icon("Flowers Icon", flowers.rectTransform, FlowerSprite, Place.At(14, 4, 56, 56), Theme.FlowerPink);
        screen._flowersIcon = flowerIcon.rectTransform;
        screen.progressFlowersLabel = kit.Label("Flowers Label", flowers.rectTransform, "0", Theme.Heading, Place.At(80, 6, 146, 52));
    }

    /// <summary>The picture of a flower: the glint of the sheet, tinted.</summary>
    public const string FlowerSprite = "sparkle";

    private static void BuildRankings(UiKit kit, DataManager hub, GoldenTileTournamentScreen screen, RectTransform main)
    {
        // The rankings end over the bottom bar; in a finished tournament they leave room for the continue button.
        var frame = UiKit.Box("Rankings Frame", main, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        // With anchors at all four corners the offsets are insets, negative at the top right. For
        // a reference width of 1080 the side margin is (1080 - 1000) / 2 = 40, so the frame runs
        // from 40 to 1040, starting 790 below the top and ending 200 above the bottom.
        frame.offsetMax = new Vector2(-(Theme.ReferenceResolution.X - RowWidth) / 2, -RankingsTop);
        frame.offsetMin = new Vector2((Theme.ReferenceResolution.X - RowWidth) / 2, RankingsBottom);
        var area = UiKit.Box("Rankings Area", frame, Place.Fill());
        // The area starts in its raised state, with room for the button. Its offset counts from
        // the frame's bottom, which is already RankingsBottom above the screen's, so that part is
        // subtracted: 250 + button height + 20 - 200. An offset of 0 brings the list down to the
        // frame's bottom; the screen holds this rect in scrollerContentRectTransform.
        area.offsetMin = new Vector2(0, ContinueBottom + Theme.ButtonHeight + 20 - RankingsBottom);
        screen.scrollerContentRectTransform = area;
        var ranked = RankedList.Build(RANKINGS, area, Place.Fill(), GoldenTileTournamentRankingsController.FIXED_SELF_ROW_HEIGHT);
        var controller = area.gameObject.AddComponent<GoldenTileTournamentRankingsController>();
        controller.rankedList = ranked;
        controller.playerProfileSO = hub.playerProfileSO;
        controller.tournamentsSO = hub.tournamentsSO;
        screen.tournamentRankingsController = controller;

        var templates = UiKit.Box("Row Templates", area, Place.Fill());
        // The holder is switched off before the templates are built, so they never show or run in
        // place. The templates themselves stay active, and only their parent hides them.
        templates.gameObject.SetActive(false);
        controller.rankingsCellView = BuildRow(kit, hub, templates, ROW, own: false);
        controller.slefRankingsCellView = BuildRow(kit, hub, templates, OWN_ROW, own: true);
        controller.specialOfferCellview = BuildOffer(kit, templates);
        // Unlike the templates, this row is built straight into the list's pinned holder and is
        // used itself. It carries the own-row colour, is flagged as the stuck one, and has its
        // list-row rect replaced by one that fills the holder.
        var pinned = BuildRow(kit, hub, ranked.PinnedRow, PINNED_ROW, own: true);
        pinned.isStickCellView = true;
        pinned.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        controller.stickedCellView = pinned;
    }

    /// <summary>
    /// Builds one ranking row and returns its cell with the labels and icons wired but without a
    /// player. The own flag changes only the background colour, so the normal, own and pinned rows
    /// share one layout.
    /// </summary>
    private static GoldenTileTournamentRankingCellView BuildRow(UiKit kit, DataManager hub, Transform parent, string name, bool own)
    {
        float h = GoldenTileTournamentRankingsController.CELL_HEIGHT;
        var frame = kit.ListRow(name, parent, h);
        frame.Background.color = own ? Theme.RowHighlight : Color.white;
        // Only the background is inset, by 6 units above and below. The row keeps the full
        // CELL_HEIGHT, so touching rows show a gap of 12 while the list can go on counting in
        // whole cell heights.
        frame.Background.rectTransform.offsetMin = new Vector2(0, 6);
        frame.Background.rectTransform.offsetMax = new Vector2(0, -6);
        var cell = frame.Rect.gameObject.AddComponent<GoldenTileTournamentRankingCellView>();
        cell.cellIdentifier = name;
        var button = frame.Rect.gameObject.AddComponent<Button>();
        button.targetGraphic = frame.Background;
        // The cell has to exist before this point, because the listener is bound to its method.
        button.onClick.AddPersistentListener(cell.OpenPlayerProfile);

        cell.rankBadge = RankBadge.Build(kit, frame.Rect, Place.At(16, 24, 110, 110));
        var avatarBox = UiKit.Box("Avatar", frame.Rect, Place.At(140, 24, 110, 110));
        var face = kit.Picture("Avatar Picture", avatarBox, "white", Place.Fill(4));
        face.raycastTarget = false;
        var avatar = avatarBox.gameObject.AddComponent<ProfileAvatarSetter>();
        avatar.avatarImage = face;
        avatar.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
        var crown = kit.Icon("Avatar Crown", avatarBox, "icon_trophy", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(64)), Theme.Gold);
        // The avatar's crown starts hidden, so a row shows none until something switches it on
        // through the avatar setter.
        crown.gameObject.SetActive(false);
        avatar.avatarCrown = crown;
        cell.profileAvatarSetter = avatar;

        cell.playerName = UiKit.Fitted(kit.Label("Player Name", frame.Rect, "", Theme.Heading, Place.At(270, 24, 380, 56)));
        var tile = UiKit.Picture("Golden Tile Icon", frame.Rect, kit.Art.Tiles.GetSprite("golden_stone"), Place.At(272, 86, 38, 48));
        tile.raycastTarget = false;
        cell.goldenTilesAmount = kit.Label("Golden Tiles", frame.Rect, "", Theme.Body, Place.At(318, 86, 200, 48));

        // What the place pays: coins (or a dash) over flowers.
        cell.coinIcon = kit.Icon("Coin Icon", frame.Rect, "icon_coin", Place.At(680, 26, 52, 52)).gameObject;
        cell.rewardsAmount = UiKit.Fitted(kit.Label("Coins", frame.Rect, "", Theme.Heading.Coloured(Theme.RewardAmber), Place.At(740, 26, 240, 52)));
        // The dash sits at the same spot as the coin icon, and both are built active. The cell
        // holds each as a GameObject so that one can be switched off; left as built, they would
        // overlap.
        cell.noCoinsDash = kit.Label("No Coins", frame.Rect, "-", Theme.Heading.Coloured(Theme.InkSoft), Place.At(680, 26, 100, 52)).gameObject;
        kit.Icon("Flower Icon", frame.Rect, FlowerSprite, Place.At(680, 84, 52, 52), Theme.FlowerPink);
        cell.flowersAmount = kit.Label("Flowers", frame.Rect, "", Theme.Heading.Coloured(Theme.FlowerPink), Place.At(740, 84, 240, 52));
        return cell;
    }

    /// <summary>
    /// The offer has the height of a ranking row, so it can stand between them without a special
    /// case for its size. Two components share the object: the list cell, which is returned and
    /// carries the identifier, and the offer, which answers the button.
    /// </summary>
    private static ListCellView BuildOffer(UiKit kit, Transform parent)
    {
        var frame = kit.ListRow(OFFER_CELL, parent, GoldenTileTournamentRankingsController.CELL_HEIGHT);
        frame.Background.color = Theme.GoldLight;
        var cell = frame.Rect.gameObject.AddComponent<ListCellView>();
        cell.cellIdentifier = OFFER_CELL;
        var offer = frame.Rect.gameObject.AddComponent<SpecialBoltsOfferCellview>();
        kit.Icon("Thunder Icon", frame.Rect, "icon_thunder", Place.At(30, 24, 110, 110));
        UiKit.Localized(kit.Label("Offer Title", frame.Rect, "", Theme.Heading, Place.At(160, 30, 480, 96)), "pack_tournament_thunder");
        var shop = kit.Button("Offer Button", frame.Rect, "", ButtonKind.Secondary, Place.At(660, 24, 320, 110), offer.OnOfferButtonClicked);
        UiKit.Localized(shop, "shop_upper");
        return cell;
    }

    // ---- the popups ----

    private static void BuildPopups(DataManager hub, UiArt art)
    {
        // Both popups share one canvas and one kit. Each builder leaves its popup switched off, so
        // the order of the two calls does not affect what is shown.
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Golden Tile Popups Canvas", POPUPS_SORTING_ORDER);
        BuildIntro(kit, hub, canvas.transform);
        BuildEnd(kit, hub, canvas.transform);
    }

    /// <summary>
    /// Builds two alternative contents on one panel, for a new season and for a new tournament.
    /// Both containers fill the panel, are left active and overlap, so the popup screen must show
    /// one at a time.
    /// </summary>
    private static void BuildIntro(UiKit kit, DataManager hub, Transform parent)
    {
        var (screen, frame) = ScreenPopup.Build<GoldenTileTournamentPopupScreen>(kit, "GoldenTileIntroPopup", parent, IntroSize);
        screen.tournamentsSO = hub.tournamentsSO;
        screen.playerProgressSO = hub.playerProgressSO;
        var panel = frame.Panel;
        float pad = Theme.PanelPadding, w = IntroSize.X - 2 * pad;
        // The close button belongs to the panel and not to a container, so it serves both
        // contents. Its y of -20 lets it stick out over the panel's top edge.
        kit.IconButton("Golden Tile Intro Close", panel, "icon_close", ButtonKind.Light,
            Place.At(IntroSize.X - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), () => ScreensManager.CloseCurrentScreen());

        var season = UiKit.Box("New Season", panel, Place.Fill());
        screen.newSeasonContainer = season.gameObject;
        var gradient = kit.Picture("Season Gradient", season, "panel_inset", Place.At(pad, 130, w, 520), Color.white.WithAlpha(0.8f));
        gradient.preserveAspect = false;
        screen.gradientBackground = gradient;
        screen.seasonNameText = UiKit.Fitted(kit.Label("Season Name", season, "", Theme.Title.Centred, Place.At(pad, 40, w, 80)));
        kit.Icon("Season Rays", season, "sparkle", Place.At(IntroSize.X / 2 - 230, 160, 460, 460), Theme.GoldLight);
        var crown = kit.Icon("Season Crown", season, "icon_trophy", Place.At(IntroSize.X / 2 - 170, 220, 340, 340), Theme.Gold);
        crown.preserveAspect = true;
        screen.crownImage = crown;
        screen.messageText = UiKit.Fitted(kit.Label("Season Message", season, "", Theme.DialogMessage, Place.At(pad, 680, w, 200)));
        // Both contents have their own button at the same place, x 900 / 2 - 260 = 190 and y 1120
        // - 190 = 930, and both call LevelButton.
        var first = kit.Button(INTRO_LEVEL_BUTTON, season, "", ButtonKind.Primary, Place.At(IntroSize.X / 2 - 260, IntroSize.Y - 190, 520, Theme.ButtonHeight), screen.LevelButton, Theme.BigButtonLabel);
        // The caption is the button's first target text. It gets no localization key here, because
        // the screen holds the label and has to write the text itself.
        screen.firstTimeLevelButtonText = UiKit.Fitted(first.targetConfigs!.targetTextList[0]);
        screen.firstTimeLevelButton = first.gameObject;

        var tournament = UiKit.Box("New Tournament", panel, Place.Fill());
        screen.newTournamentContainer = tournament.gameObject;
        UiKit.Localized(kit.Label("Tournament Title", tournament, "", Theme.Title.Centred, Place.At(pad, 40, w, 80)), "golden_tile_tournament_upper");
        UiKit.Picture("Golden Tile", tournament, kit.Art.Tiles.GetSprite("golden_stone"), Place.At(IntroSize.X / 2 - 120, 170, 240, 312)).raycastTarget = false;
        UiKit.Localized(kit.Label("Tournament Message", tournament, "", Theme.DialogMessage, Place.At(pad, 520, w, 200)), "golden_tile_tournament_intro_message");
        kit.Icon("Time Left Icon", tournament, "icon_calendar", Place.At(IntroSize.X / 2 - 190, 750, 64, 64));
        screen.timeLeftTimer = UiKit.Fitted(kit.Label("Time Left", tournament, "", Theme.Value.Coloured(Theme.RewardAmber), Place.At(IntroSize.X / 2 - 110, 750, 320, 64)));
        var join = kit.Button(INTRO_TOURNAMENT_LEVEL_BUTTON, tournament, "", ButtonKind.Primary, Place.At(IntroSize.X / 2 - 260, IntroSize.Y - 190, 520, Theme.ButtonHeight), screen.LevelButton, Theme.BigButtonLabel);
        screen.newTournamentLevelButtonText = UiKit.Fitted(join.targetConfigs!.targetTextList[0]);
        screen.newTournamentLevelButton = join.gameObject;
        // The root is switched off before registration, so the popup enters the screen stack
        // closed.
        frame.Root.gameObject.SetActive(false);
        ScreensManager.Register(screen);
    }

    /// <summary>
    /// Builds the end popup as two nested choices: no reward or a reward, and within the reward
    /// either coins with flowers or flowers alone. The alternatives overlap and are left active, so
    /// the screen has to pick one at each level.
    /// </summary>
    private static void BuildEnd(UiKit kit, DataManager hub, Transform parent)
    {
        var (screen, frame) = ScreenPopup.Build<GoldenTileTournamentEndPopupScreen>(kit, "GoldenTileTournamentEndPopup", parent, EndSize);
        screen.goldenTileTournamentSO = hub.tournamentsSO.goldenTileTournament;
        screen.playerInventorySO = hub.playerInventorySO;
        var panel = frame.Panel;
        float pad = Theme.PanelPadding, w = EndSize.X - 2 * pad;
        kit.Icon("Trophy Rays", panel, "sparkle", Place.At(EndSize.X / 2 - 200, 0, 400, 400), Theme.GoldLight);
        kit.Icon("Trophy", panel, "icon_trophy", Place.At(EndSize.X / 2 - 140, 50, 280, 280), Theme.Gold).preserveAspect = true;
        // The position is written over the trophy: both are 280 wide from x 300, and the label's
        // 130 to 230 falls within the trophy's 50 to 330.
        screen.positionText = kit.Label("Position", panel, "", Theme.Counter.Coloured(Theme.AmberInk).Centred, Place.At(EndSize.X / 2 - 140, 130, 280, 100));

        var none = UiKit.Box("No Reward", panel, Place.Fill());
        screen.noRewardContainer = none.gameObject;
        screen.noRewardsDescriptionText = UiKit.Fitted(kit.Label("No Reward Message", none, "", Theme.DialogMessage, Place.At(pad, 370, w, 300)));

        var reward = UiKit.Box("With Reward", panel, Place.Fill());
        screen.withRewardContainer = reward.gameObject;
        screen.withRewardDescriptionText = UiKit.Fitted(kit.Label("Reward Message", reward, "", Theme.DialogMessage, Place.At(pad, 360, w, 170)));
        var both = UiKit.Box("Flowers And Coins", reward, Place.At(pad, 560, w, 180));
        screen.flowersAndCoinsRewardsContainer = both.gameObject;
        screen.coinsIcon = kit.Icon("Coins Icon", both, "icon_coin", Place.At(60, 40, 100, 100)).rectTransform;
        screen.coinsAmountText = kit.Label("Coins Amount", both, "", Theme.Value, Place.At(170, 40, 220, 100));
        screen.flowerIcon = kit.Icon("Flowers Icon", both, FlowerSprite, Place.At(430, 40, 100, 100), Theme.FlowerPink).rectTransform;
        screen.flowersWithCoinsAmountText = kit.Label("Flowers Amount", both, "", Theme.Value, Place.At(540, 40, 220, 100));
        // This box takes the same place as the one for coins and flowers. The icon, a gap of 20
        // and the label make 340 units, starting 170 left of the middle, so the pair is centred.
        var flowersOnly = UiKit.Box("Flowers Only", reward, Place.At(pad, 560, w, 180));
        screen.onlyFlowersRewardsContainer = flowersOnly.gameObject;
        screen.onlyFlowersIcon = kit.Icon("Flowers Icon", flowersOnly, FlowerSprite, Place.At(w / 2 - 170, 40, 100, 100), Theme.FlowerPink).rectTransform;
        screen.onlyFlowersAmountText = kit.Label("Flowers Amount", flowersOnly, "", Theme.Value, Place.At(w / 2 - 50, 40, 220, 100));

        var button = kit.Button(END_BUTTON, panel, "", ButtonKind.Primary, Place.At(EndSize.X / 2 - 240, EndSize.Y - 180, 480, Theme.ButtonHeight), screen.CollectOrContinue, Theme.BigButtonLabel);
        // One button serves both outcomes through CollectOrContinue, so its caption is left for
        // the screen to set.
        screen.buttonText = UiKit.Fitted(button.targetConfigs!.targetTextList[0]);
        screen.button = button.gameObject;
        frame.Root.gameObject.SetActive(false);
        ScreensManager.Register(screen);
    }
}
