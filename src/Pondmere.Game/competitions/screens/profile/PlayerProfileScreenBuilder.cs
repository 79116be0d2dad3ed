/*
 * Builds the whole profile screen in code and hands every piece to a
 * PlayerProfileScreenController, which it creates first so that the later steps can fill its
 * fields. Build runs the head, the tab row and the three tab panels in turn, adds a loader over
 * them, and registers the screen once it is wired. The helper methods return nothing but the
 * objects the caller still has to store; the rest they write straight into the controller.
 * Positions are fixed numbers for a layout 1080 wide, worked out from a few shared constants, so
 * changing one moves all that follows from it.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// Scene data of the profile screen on a canvas of its own, under the top bar: the pond behind, a head card with
/// the avatar and crown, the name (drawn as typed), the country, the online state, the club and the edit or kick
/// button, the tab row, the Stats card of six numbers, the Awards card with its arrows over the trophies, crowns and
/// puzzle collection, and the Collection card. Registered with the screen stack, closed.
/// </summary>
public static class PlayerProfileScreenBuilder
{
    /// <summary>Over the level map, under the top and bottom bars.</summary>
    public const int SORTING_ORDER = 10;
    /// <summary>
    /// These strings become the names of the button objects, so a lookup by name depends on them
    /// staying exactly as they are.
    /// </summary>
    public const string STATS_TAB = "Stats Tab Button", AWARDS_TAB = "Awards Tab Button", COLLECTION_TAB = "Collection Tab Button";
    public const string LEFT_ARROW = "Rewards Left Arrow", RIGHT_ARROW = "Rewards Right Arrow";
    public const string EDIT_BUTTON = "Edit Profile Button", KICK_BUTTON = "Kick Member Button", CLUB_BUTTON = "Profile Club Button";

    /// <summary>
    /// Width comes to 1020, the 1080 of the layout less 30 on each side.
    /// </summary>
    private const float Margin = 30, Width = 1080 - 2 * Margin;
    /// <summary>
    /// The tabs start at 190 + 400 + 24 = 614, so a taller head pushes them and the panels down by
    /// the same amount.
    /// </summary>
    private const float HeadTop = 190, HeadHeight = 400, TabsTop = HeadTop + HeadHeight + 24, TabsHeight = 104;
    /// <summary>
    /// This comes to 614 + 104 + 24 = 742, the top edge of the Stats card and of the two cards from
    /// CardBelowTabs.
    /// </summary>
    private const float PanelTop = TabsTop + TabsHeight + 24;
    private const float AvatarSize = 230;
    private static readonly Vector2 TabButton = new(300, 100), StatBox = new(460, 250);

    /// <summary>The stat boxes in order: the name's text key and the icon.</summary>
    private static readonly (string Key, string Icon)[] Stats =
    {
        ("profile_stat_wisdom", "icon_star"),
        ("profile_stat_levels_completed", "icon_check"),
        ("profile_stat_games_played", "icon_play"),
        ("profile_stat_time_played", "icon_hint"),
        ("profile_stat_club_members_helped", "icon_club"),
        ("profile_stat_daily_challenges_completed", "icon_calendar"),
    };

    /// <summary>
    /// The controller is made before its content because the helpers fill its fields and bind its
    /// methods to the buttons. The art is needed twice, for the kit and again for the puzzle
    /// collection, which takes it directly.
    /// </summary>
    public static PlayerProfileScreenController Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Player Profile Canvas", SORTING_ORDER, parent);
        var root = UIBuilder.CreateStretched("PlayerProfileScreen", canvas.transform);
        var backdrop = kit.Backdrop("Backdrop", root);
        var screen = root.gameObject.AddComponent<PlayerProfileScreenController>();
        screen.underlayObject = backdrop.gameObject;
        // The data objects are copied from the hub at this moment, so the hub must have them set
        // before Build is called; a later change in the hub does not reach the screen.
        screen.playerProfileSO = hub.playerProfileSO;
        screen.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;
        screen.clubDataSO = hub.clubDataSO;
        screen.playerSettingsSO = hub.playerSettingsSO;

        var content = UiKit.Box("Profile Content", root, Place.Fill());
        BuildHead(kit, hub, screen, content);
        BuildTabs(kit, screen, content);
        var panels = UiKit.Box("Tab Panels", content, Place.Fill());
        // Despite its name, this holder contains all three tab panels, so hiding it hides Awards
        // and Collection as well as Stats.
        screen.statsContainer = panels.gameObject;
        // Panels are stored under their enum value, not in the order they are built. All three are
        // left active here; choosing the visible one is up to the controller.
        screen.tabPanels[(int)E_PlayerProfileTab.Stats] = BuildStats(kit, screen, panels).gameObject;
        screen.tabPanels[(int)E_PlayerProfileTab.Awards] = BuildAwards(kit, hub, art, screen, panels).gameObject;
        screen.tabPanels[(int)E_PlayerProfileTab.Collection] = BuildCollection(kit, hub, screen, panels).gameObject;

        // Added to the content after the head, tabs and panels, so it draws over them. It starts
        // inactive and is handed over for the controller to switch on.
        var loader = kit.Icon("Profile Loader", content, "icon_settings", Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(140)), Theme.Gold);
        loader.gameObject.AddComponent<LoadingIconRotation>();
        loader.gameObject.SetActive(false);
        screen.generalLoadingIcon = loader.gameObject;

        // Registration comes last, so the screen stack receives a controller whose fields are
        // already filled.
        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>
    /// Gives the object a pop-up animation of 0.2 seconds and puts it into its hidden state at
    /// once. Whatever passes through here therefore has to have its show animation played; making
    /// the object active is not enough.
    /// </summary>
    private static UIElementAnimation Popping(GameObject target)
    {
        var element = target.AddComponent<UIElementAnimation>();
        element.animationType = E_ElementAppearAnimationType.popUp;
        element.animationDuration = 0.2f;
        element.showEaseType = Ease.OutBack;
        element.SetToHiddenState();
        return element;
    }

    /// <summary>
    /// Lays the head out as an avatar on the left and a column of rows on the right. Each part that
    /// pops in is added to generalInfoAnimationElements in the order avatar, name, country, online
    /// state, club; the edit and kick buttons keep animations of their own instead.
    /// </summary>
    private static void BuildHead(UiKit kit, DataManager hub, PlayerProfileScreenController screen, RectTransform content)
    {
        var head = kit.Panel("Head", content, Place.At(Margin, HeadTop, Width, HeadHeight));
        screen.topInfoContainer = head.gameObject;

        // Centred vertically and then lowered by 14: (400 - 230) / 2 + 14 = 99 from the top of the
        // head, which leaves more room for the crown above.
        var avatarGroup = UiKit.Box("Avatar Group", head, Place.At(40, (HeadHeight - AvatarSize) / 2 + 14, AvatarSize, AvatarSize));
        // The ring reaches 10 past the group on each side and the picture stops 8 short of it, so
        // the ring shows as a border around the avatar.
        kit.Picture("Avatar Ring", avatarGroup, "button_round_light", Place.Fill(-10)).raycastTarget = false;
        var picture = kit.Picture("Avatar", avatarGroup, "white", Place.Fill(8));
        picture.raycastTarget = false;
        var avatar = avatarGroup.gameObject.AddComponent<ProfileAvatarSetter>();
        avatar.avatarImage = picture;
        // Reads through playerProfileSO, so unlike the plain copies in Build this line fails if
        // the hub has no profile object.
        avatar.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
        var crown = kit.Icon("Avatar Crown", avatarGroup, "icon_trophy", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 56), new Vector2(96)), Theme.Gold);
        avatar.avatarCrown = crown;
        // The crown stays off until an avatar that has one is set.
        crown.gameObject.SetActive(false);
        screen.profileAvatarsetter = avatar;
        var spinner = kit.Icon("Avatar Loader", avatarGroup, "icon_settings", Place.Centred(new Vector2(90)), Theme.OnColour);
        spinner.gameObject.AddComponent<LoadingIconRotation>();
        spinner.gameObject.SetActive(false);
        screen.rotatingLoaderIconAvatar = spinner.gameObject;
        screen.generalInfoAnimationElements.Add(Popping(avatarGroup.gameObject));

        // The text column starts at 40 + 230 + 44 = 314 and is 1020 - 314 - 40 = 666 wide, ending
        // 40 short of the head's right edge.
        float x = 40 + AvatarSize + 44, w = Width - x - 40;
        // The name gives up the width of a round button plus 10, so a long one does not run under
        // the edit or kick button in the corner.
        var name = kit.Label("Player Name", head, "", Theme.Title, Place.At(x, 40, w - Theme.RoundButtonSize.X - 10, 80));
        // A name is shown exactly as it was typed, tags and all.
        name.richText = false;
        screen.playerNameLabel = UiKit.Fitted(name);
        screen.generalInfoAnimationElements.Add(Popping(name.gameObject));

        // The rows are placed by hand: name 40 to 120, country 130 to 194, online 202 to 258, club
        // 278 to 370, within a head 400 high. Making one taller means moving those below it.
        var country = UiKit.Box("Country Row", head, Place.At(x, 130, w, 64));
        screen.countryFlagImage = kit.Icon("Country Flag", country, "white", Place.At(0, 8, 72, 48));
        screen.countryFlagImage.preserveAspect = true;
        screen.playerCountryNameLabel = UiKit.Fitted(kit.Label("Country Name", country, "", Theme.Body, Place.At(92, 0, w - 92, 64)));
        screen.generalInfoAnimationElements.Add(Popping(country.gameObject));

        var online = UiKit.Box("Online Row", head, Place.At(x, 202, w, 56));
        // At 16 with a width of 40 the icon is centred on 36, the middle of the 72 wide flag above
        // it, and both captions start at 92, so the two rows line up.
        screen.onlineStatusIcon = kit.Icon("Online Icon", online, "white", Place.At(16, 8, 40, 40));
        screen.playerOnlinestatusLabel = kit.Label("Online Status", online, "", Theme.FieldCaption, Place.At(92, 0, w - 92, 56));
        screen.generalInfoAnimationElements.Add(Popping(online.gameObject));

        BuildClubRow(kit, screen, head, x, w);

        // Edit and kick are built in the same spot and both start inactive. Only one may be shown
        // at a time, or the kick button, added later, covers the other.
        var edit = kit.IconButton(EDIT_BUTTON, head, "icon_settings", ButtonKind.Light,
            Place.At(Width - Theme.RoundButtonSize.X - 24, 24, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.EditButtonClicked);
        edit.gameObject.SetActive(false);
        screen.editButton = edit.gameObject;
        screen.editButtonAnimation = Popping(edit.gameObject);
        var kick = kit.IconButton(KICK_BUTTON, head, "icon_close", ButtonKind.Danger,
            Place.At(Width - Theme.RoundButtonSize.X - 24, 24, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.KickButtonClicked);
        kick.gameObject.SetActive(false);
        screen.kickButton = kick.gameObject;
        screen.kickButtonAnimation = Popping(kick.gameObject);
    }

    /// <summary>The club: its emblem and name on a light inset that leads to the club's screen.</summary>
    private static void BuildClubRow(UiKit kit, PlayerProfileScreenController screen, RectTransform head, float x, float w)
    {
        // The whole row is the button, so its object serves as the club panel, the button and the
        // animated element at once. It starts inactive and must be activated as well as popped in
        // to be seen.
        var button = kit.Plain(CLUB_BUTTON, head, "panel_inset", Place.At(x, 278, w, 92), screen.ClubButtonClicked);
        var row = (RectTransform)button.transform;
        var emblem = kit.Picture("Club Emblem", row, "button_round_light", Place.At(14, 10, 72, 72));
        // Emblem and icon let taps through to the button beneath them.
        emblem.raycastTarget = false;
        screen.clubColorImage = emblem;
        screen.clubIconImage = kit.Icon("Club Icon", emblem.rectTransform, "icon_club", Place.Fill(14), Theme.OnColour);
        screen.clubIconImage.raycastTarget = false;
        var label = kit.Label("Club Name", row, "", Theme.Body with { Bold = true }, Place.At(104, 0, w - 124, 92));
        // Club names are drawn as typed too, so tags in them show as plain text.
        label.richText = false;
        screen.clubName = UiKit.Fitted(label);
        screen.clubPanel = button.gameObject;
        screen.clubButton = button.GetComponent<Button>();
        button.gameObject.SetActive(false);
        screen.generalInfoAnimationElements.Add(Popping(button.gameObject));
    }

    /// <summary>
    /// Builds the three buttons and leaves their place in the row open: each is made centred, so
    /// they lie on top of each other until the controller spreads them using the row and the button
    /// width it is given here.
    /// </summary>
    private static void BuildTabs(UiKit kit, PlayerProfileScreenController screen, RectTransform content)
    {
        var row = UiKit.Box("Tabs", content, Place.At(Margin, TabsTop, Width, TabsHeight));
        screen.tabsHorizontalLayout = row;
        screen.tabButtonWidth = TabButton.X;
        (string Name, string Key)[] tabs = { (STATS_TAB, "profile_stats_tab_upper"), (AWARDS_TAB, "profile_awards_tab_upper"), (COLLECTION_TAB, "profile_collection_tab_upper") };
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy for each pass is needed because the click handler captures the variable, not
            // its value. With i itself, every button would select 3 after the loop, which is no
            // tab.
            int tab = i;
            // The button's index is what SelectTab receives, while the panels are filed by enum
            // value, so the order of the tabs array has to match E_PlayerProfileTab.
            screen.tabButtons[i] = ProfileTabButton.Build(kit, row, tabs[i].Name, tabs[i].Key, Place.Centred(TabButton), () => screen.SelectTab(tab));
        }
    }

    /// <summary>
    /// Lays the six boxes out in two columns and three rows on a card of fixed height, unlike the
    /// other two cards, which stretch with the screen.
    /// </summary>
    private static RectTransform BuildStats(UiKit kit, PlayerProfileScreenController screen, RectTransform panels)
    {
        // The space left by two boxes is shared by three gaps: (1020 - 920) / 3, about 33.3. The
        // same gap is used between rows, giving a card about 883 high.
        float gap = (Width - 2 * StatBox.X) / 3;
        float height = 3 * StatBox.Y + 4 * gap;
        var card = kit.Panel("Stats Panel", panels, Place.At(Margin, PanelTop, Width, height));
        card.pivot = new Vector2(0.5f, 1f);
        // Moving the pivot from the left edge to the middle would shift the card left by half its
        // width; adding 510 keeps it where it was placed.
        card.anchoredPosition += new Vector2(Width / 2, 0);
        screen.statsPanel = card;
        for (int i = 0; i < Stats.Length; i++)
        {
            var (key, icon) = Stats[i];
            // The remainder gives the column and the whole division the row. Box 3 is in column 1,
            // row 1, so x is about 526.7 and y about 316.7.
            float x = gap + (i % 2) * (StatBox.X + gap), y = gap + (i / 2) * (StatBox.Y + gap);
            var box = kit.Picture("Stat " + key["profile_stat_".Length..], card, "panel_inset", Place.At(x, y, StatBox.X, StatBox.Y), Color.white.WithAlpha(0.6f)).rectTransform;
            var cell = box.gameObject.AddComponent<PlayerProfileStatCellbox>();
            // Centred on its own middle, so the wisdom sun turns in place.
            var glyph = kit.Icon("Icon", box, icon, new Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(28 + 48, -80), new Vector2(96)),
                icon == "icon_star" ? Theme.Gold : Theme.SeaGreen);
            // Tied to the order of Stats: index 0 is the wisdom entry, and index 4 further down is
            // the club members helped. Reordering the table means changing both checks.
            if (i == 0) screen.wisdomSunIcon = glyph.rectTransform;
            var value = kit.Label("Value", box, "", Theme.Value, Place.At(140, 40, StatBox.X - 160, 80));
            cell.statValueLabel = UiKit.Fitted(value);
            var label = kit.Label("Name", box, "", Theme.Note with { Wrap = true }, Place.At(28, 140, StatBox.X - 56, 90));
            cell.statNameLabel = UiKit.Localized(label, key);
            cell.statValueElementAnimation = Popping(value.gameObject);
            cell.statNameElementAnimation = Popping(label.gameObject);
            // The controller gets the boxes by index, so the order of Stats also decides which
            // number belongs in which box.
            screen.statsCellBoxes[i] = cell;
            if (i == 4) screen.clubsHelpedStatObject = box.gameObject;
        }
        return card;
    }

    /// <summary>
    /// The rewards controller is added to the card first, because the header's arrows are bound to
    /// its methods. The pages share one space under the header and are switched by being made
    /// active or inactive.
    /// </summary>
    private static RectTransform BuildAwards(UiKit kit, DataManager hub, UiArt art, PlayerProfileScreenController screen, RectTransform panels)
    {
        var card = CardBelowTabs(kit, "Awards Panel", panels, out float width);
        var rewards = card.gameObject.AddComponent<ProfileRewardsController>();
        rewards.playerProfileSO = hub.playerProfileSO;
        rewards.puzzleEventSO = hub.puzzleEventSO;
        screen.rewardsController = rewards;

        (rewards.tabTitle, rewards.leftArrowButton, rewards.rightArrowButton) =
            TabHeader(kit, card, "Rewards", width, LEFT_ARROW, RIGHT_ARROW, rewards.LeftArrowClicked, rewards.RightArrowClicked);

        // A page leaves 10 at each side, 150 at the top and 10 at the bottom of the card. The
        // header ends at 24 + 96 = 120, so the two do not touch.
        var page = Page("Puzzles Panel", card);
        rewards.puzzlesPanel = page.gameObject;
        rewards.puzzleEventPuzzlesRevealedController = PuzzleCollectionBuilder.Build(hub, art, page);

        // Created before the crowns page because BuildCrowns needs the particle system; the
        // rewards controller and the crowns controller then share this one.
        var burst = UiKit.Box("Reveal Burst", card, Place.Centred(new Vector2(10)));
        var particles = burst.gameObject.AddComponent<UIParticleSystem>();
        particles.sprite = ParticleArt.Twinkle;
        particles.settings = ParticleLooks.InterfaceExplosion();
        rewards.explosionParticlesEffect = particles;

        var trophies = Page("Trophies Panel", card);
        rewards.trophiesPanel = trophies.gameObject;
        rewards.dailyChallengeSO = hub.dailyChallengeSO;
        // The shelves get 1050 - 20 = 1030, the inner width of a page.
        rewards.dailyChallengeTrophiesController = AwardShelvesBuilder.BuildTrophies(kit, hub, trophies, width - 20);
        var crowns = Page("Crowns Panel", card);
        rewards.crownsPanel = crowns.gameObject;
        rewards.goldenTournamentCrownsController = AwardShelvesBuilder.BuildCrowns(kit, hub, crowns, width - 20, particles);
        // Only the puzzles page is left active, so it is the one showing until the controller
        // changes pages.
        trophies.gameObject.SetActive(false);
        crowns.gameObject.SetActive(false);
        burst.SetAsLastSibling();

        // The month trophy's flight: a dark underlay over the card and the trophy above it, both hidden until asked for.
        var underlay = kit.Picture("Trophy Flight Underlay", card, "white", Place.Fill(), Theme.Dim);
        underlay.gameObject.SetActive(false);
        rewards.darkUnderlayImage = underlay;
        var flying = kit.Icon("Flying Trophy", card, "icon_trophy", Place.Centred(new Vector2(360)));
        flying.preserveAspect = true;
        // The flying trophy must not block taps on what it passes over.
        flying.raycastTarget = false;
        flying.gameObject.SetActive(false);
        rewards.dailyChallengeAnimationTrophyImage = flying;
        rewards.dailyChallengeAnimationTrophyRectTransform = flying.rectTransform;
        var attractor = UiKit.Box("Trophy Attractor", card, Place.Centred(new Vector2(10)));
        var pull = attractor.gameObject.AddComponent<UIParticleSystem>();
        pull.sprite = ParticleArt.Twinkle;
        pull.settings = ParticleLooks.InterfaceAttractor();
        rewards.atractorParticlesEffect = pull;
        // The underlay, the trophy and the attractor were added after the burst, so it is moved to
        // the end again to draw over them.
        burst.SetAsLastSibling();
        return card;
    }

    /// <summary>A page of a card, under its header of title and arrows.</summary>
    private static RectTransform Page(string name, RectTransform card) =>
        UiKit.Box(name, card, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(-20, -160)));

    /// <summary>
    /// Stretches a card from 742 below the top of the panels to 40 above their bottom, with 15 at
    /// each side. The width handed back is 1080 - 30 = 1050, a fixed figure for laying out content,
    /// not measured from the card.
    /// </summary>
    private static RectTransform CardBelowTabs(UiKit kit, string name, RectTransform panels, out float width)
    {
        float side = Margin / 2;
        width = 1080 - 2 * side;
        return kit.Panel(name, panels, new Place(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -PanelTop),
            new Vector2(-2 * side, -PanelTop - 40)));
    }

    /// <summary>
    /// Only the card is made here; CollectionBuilder fills it and returns the controller that the
    /// screen keeps.
    /// </summary>
    private static RectTransform BuildCollection(UiKit kit, DataManager hub, PlayerProfileScreenController screen, RectTransform panels)
    {
        var card = CardBelowTabs(kit, "Collection Panel", panels, out float width);
        screen.collectionController = CollectionBuilder.Build(kit, hub, card, width - 20);
        return card;
    }

    /// <summary>A tab's header at the top of the card: its title between a left and a right arrow.</summary>
    internal static (Text Title, GameObject Left, GameObject Right) TabHeader(UiKit kit, RectTransform card, string name, float width,
        string leftName, string rightName, Action left, Action right)
    {
        // The header stretches across the card, 24 below its top and 96 high. Page relies on these
        // numbers for its own top edge.
        var header = UiKit.Box(name + " Header", card, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(0, 96)));
        // Taking 320 off the width leaves 160 at each side for the arrows, so a title on a 1050
        // wide card gets 730.
        var title = UiKit.Fitted(kit.Label(name + " Title", header, "", Theme.Title.Centred, Place.Centred(new Vector2(width - 320, 90))));
        var leftArrow = kit.IconButton(leftName, header, "icon_back", ButtonKind.Secondary,
            Place.Pinned(new Vector2(0, 0.5f), new Vector2(40, 0), Theme.RoundButtonSize), left);
        var rightArrow = kit.IconButton(rightName, header, "icon_back", ButtonKind.Secondary,
            Place.Pinned(new Vector2(1, 0.5f), new Vector2(-40, 0), Theme.RoundButtonSize), right);
        // Both arrows use the same left-pointing icon, so the right one is turned by half a
        // circle. This needs the button to have a child named Icon; without it the line throws.
        rightArrow.transform.Find("Icon")!.localEulerAngles = new Vector3(0, 0, 180);
        return (title, leftArrow.gameObject, rightArrow.gameObject);
    }
}
