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
/// the avatar and crown, the name, the country and the online state, the tab row, the Stats card of six numbers and
/// the Awards card with its arrows and the puzzle collection. Registered with the screen stack, closed.
/// </summary>
public static class PlayerProfileScreenBuilder
{
    /// <summary>Over the level map, under the top and bottom bars.</summary>
    public const int SORTING_ORDER = 10;
    public const string STATS_TAB = "Stats Tab Button", AWARDS_TAB = "Awards Tab Button", COLLECTION_TAB = "Collection Tab Button";
    public const string LEFT_ARROW = "Rewards Left Arrow", RIGHT_ARROW = "Rewards Right Arrow";

    private const float Margin = 30, Width = 1080 - 2 * Margin;
    private const float HeadTop = 190, HeadHeight = 330, TabsTop = HeadTop + HeadHeight + 24, TabsHeight = 104;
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

    public static PlayerProfileScreenController Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Player Profile Canvas", SORTING_ORDER, parent);
        var root = UIBuilder.CreateStretched("PlayerProfileScreen", canvas.transform);
        var backdrop = kit.Backdrop("Backdrop", root);
        var screen = root.gameObject.AddComponent<PlayerProfileScreenController>();
        screen.underlayObject = backdrop.gameObject;
        screen.playerProfileSO = hub.playerProfileSO;
        screen.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;

        var content = UiKit.Box("Profile Content", root, Place.Fill());
        BuildHead(kit, hub, screen, content);
        BuildTabs(kit, screen, content);
        var panels = UiKit.Box("Tab Panels", content, Place.Fill());
        screen.statsContainer = panels.gameObject;
        screen.tabPanels[(int)E_PlayerProfileTab.Stats] = BuildStats(kit, screen, panels).gameObject;
        screen.tabPanels[(int)E_PlayerProfileTab.Awards] = BuildAwards(kit, hub, art, screen, panels).gameObject;

        var loader = kit.Icon("Profile Loader", content, "icon_settings", Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(140)), Theme.Gold);
        loader.gameObject.AddComponent<LoadingIconRotation>();
        loader.gameObject.SetActive(false);
        screen.generalLoadingIcon = loader.gameObject;

        ScreensManager.Register(screen);
        return screen;
    }

    private static UIElementAnimation Popping(GameObject target)
    {
        var element = target.AddComponent<UIElementAnimation>();
        element.animationType = E_ElementAppearAnimationType.popUp;
        element.animationDuration = 0.2f;
        element.showEaseType = Ease.OutBack;
        element.SetToHiddenState();
        return element;
    }

    private static void BuildHead(UiKit kit, DataManager hub, PlayerProfileScreenController screen, RectTransform content)
    {
        var head = kit.Panel("Head", content, Place.At(Margin, HeadTop, Width, HeadHeight));
        screen.topInfoContainer = head.gameObject;

        var avatarGroup = UiKit.Box("Avatar Group", head, Place.At(40, (HeadHeight - AvatarSize) / 2 + 14, AvatarSize, AvatarSize));
        kit.Picture("Avatar Ring", avatarGroup, "button_round_light", Place.Fill(-10)).raycastTarget = false;
        var picture = kit.Picture("Avatar", avatarGroup, "white", Place.Fill(8));
        picture.raycastTarget = false;
        var avatar = avatarGroup.gameObject.AddComponent<ProfileAvatarSetter>();
        avatar.avatarImage = picture;
        avatar.localDatabaseSO = hub.playerProfileSO.localDatabaseSO;
        var crown = kit.Icon("Avatar Crown", avatarGroup, "icon_trophy", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 56), new Vector2(96)), Theme.Gold);
        avatar.avatarCrown = crown;
        crown.gameObject.SetActive(false);
        screen.profileAvatarsetter = avatar;
        var spinner = kit.Icon("Avatar Loader", avatarGroup, "icon_settings", Place.Centred(new Vector2(90)), Theme.OnColour);
        spinner.gameObject.AddComponent<LoadingIconRotation>();
        spinner.gameObject.SetActive(false);
        screen.rotatingLoaderIconAvatar = spinner.gameObject;
        screen.generalInfoAnimationElements.Add(Popping(avatarGroup.gameObject));

        float x = 40 + AvatarSize + 44, w = Width - x - 40;
        var name = kit.Label("Player Name", head, "", Theme.Title, Place.At(x, 56, w, 80));
        screen.playerNameLabel = UiKit.Fitted(name);
        screen.generalInfoAnimationElements.Add(Popping(name.gameObject));

        var country = UiKit.Box("Country Row", head, Place.At(x, 150, w, 64));
        screen.countryFlagImage = kit.Icon("Country Flag", country, "white", Place.At(0, 8, 72, 48));
        screen.countryFlagImage.preserveAspect = true;
        screen.playerCountryNameLabel = UiKit.Fitted(kit.Label("Country Name", country, "", Theme.Body, Place.At(92, 0, w - 92, 64)));
        screen.generalInfoAnimationElements.Add(Popping(country.gameObject));

        var online = UiKit.Box("Online Row", head, Place.At(x, 222, w, 56));
        screen.onlineStatusIcon = kit.Icon("Online Icon", online, "white", Place.At(16, 8, 40, 40));
        screen.playerOnlinestatusLabel = kit.Label("Online Status", online, "", Theme.FieldCaption, Place.At(92, 0, w - 92, 56));
        screen.generalInfoAnimationElements.Add(Popping(online.gameObject));

        // The profile editor comes later: its button is built hidden.
        var edit = kit.IconButton("Edit Profile Button", head, "icon_settings", ButtonKind.Light,
            Place.At(Width - Theme.RoundButtonSize.X - 24, 24, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), EditButtonClicked);
        edit.gameObject.SetActive(false);
        screen.editButton = edit.gameObject;
    }

    private static void EditButtonClicked() => ScreensManager.ShowScreen(E_ScreenName.PlayerProfileEdit);

    private static void BuildTabs(UiKit kit, PlayerProfileScreenController screen, RectTransform content)
    {
        var row = UiKit.Box("Tabs", content, Place.At(Margin, TabsTop, Width, TabsHeight));
        screen.tabsHorizontalLayout = row;
        screen.tabButtonWidth = TabButton.X;
        (string Name, string Key)[] tabs = { (STATS_TAB, "profile_stats_tab_upper"), (AWARDS_TAB, "profile_awards_tab_upper"), (COLLECTION_TAB, "profile_collection_tab_upper") };
        for (int i = 0; i < tabs.Length; i++)
        {
            int tab = i;
            screen.tabButtons[i] = ProfileTabButton.Build(kit, row, tabs[i].Name, tabs[i].Key, Place.Centred(TabButton), () => screen.SelectTab(tab));
        }
    }

    private static RectTransform BuildStats(UiKit kit, PlayerProfileScreenController screen, RectTransform panels)
    {
        float gap = (Width - 2 * StatBox.X) / 3;
        float height = 3 * StatBox.Y + 4 * gap;
        var card = kit.Panel("Stats Panel", panels, Place.At(Margin, PanelTop, Width, height));
        card.pivot = new Vector2(0.5f, 1f);
        card.anchoredPosition += new Vector2(Width / 2, 0);
        screen.statsPanel = card;
        for (int i = 0; i < Stats.Length; i++)
        {
            var (key, icon) = Stats[i];
            float x = gap + (i % 2) * (StatBox.X + gap), y = gap + (i / 2) * (StatBox.Y + gap);
            var box = kit.Picture("Stat " + key["profile_stat_".Length..], card, "panel_inset", Place.At(x, y, StatBox.X, StatBox.Y), Color.white.WithAlpha(0.6f)).rectTransform;
            var cell = box.gameObject.AddComponent<PlayerProfileStatCellbox>();
            // Centred on its own middle, so the wisdom sun turns in place.
            var glyph = kit.Icon("Icon", box, icon, new Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(28 + 48, -80), new Vector2(96)),
                icon == "icon_star" ? Theme.Gold : Theme.SeaGreen);
            if (i == 0) screen.wisdomSunIcon = glyph.rectTransform;
            var value = kit.Label("Value", box, "", Theme.Value, Place.At(140, 40, StatBox.X - 160, 80));
            cell.statValueLabel = UiKit.Fitted(value);
            var label = kit.Label("Name", box, "", Theme.Note with { Wrap = true }, Place.At(28, 140, StatBox.X - 56, 90));
            cell.statNameLabel = UiKit.Localized(label, key);
            cell.statValueElementAnimation = Popping(value.gameObject);
            cell.statNameElementAnimation = Popping(label.gameObject);
            screen.statsCellBoxes[i] = cell;
            if (i == 4) screen.clubsHelpedStatObject = box.gameObject;
        }
        return card;
    }

    private static RectTransform BuildAwards(UiKit kit, DataManager hub, UiArt art, PlayerProfileScreenController screen, RectTransform panels)
    {
        float side = Margin / 2, width = 1080 - 2 * side;
        var card = kit.Panel("Awards Panel", panels, new Place(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -PanelTop),
            new Vector2(-2 * side, -PanelTop - 40)));
        var rewards = card.gameObject.AddComponent<ProfileRewardsController>();
        rewards.playerProfileSO = hub.playerProfileSO;
        rewards.puzzleEventSO = hub.puzzleEventSO;
        screen.rewardsController = rewards;

        var header = UiKit.Box("Rewards Header", card, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(0, 96)));
        rewards.tabTitle = UiKit.Fitted(kit.Label("Rewards Title", header, "", Theme.Title.Centred, Place.Centred(new Vector2(width - 320, 90))));
        rewards.leftArrowButton = kit.IconButton(LEFT_ARROW, header, "icon_back", ButtonKind.Secondary,
            Place.Pinned(new Vector2(0, 0.5f), new Vector2(40, 0), Theme.RoundButtonSize), rewards.LeftArrowClicked).gameObject;
        var right = kit.IconButton(RIGHT_ARROW, header, "icon_back", ButtonKind.Secondary,
            Place.Pinned(new Vector2(1, 0.5f), new Vector2(-40, 0), Theme.RoundButtonSize), rewards.RightArrowClicked);
        right.transform.Find("Icon")!.localEulerAngles = new Vector3(0, 0, 180);
        rewards.rightArrowButton = right.gameObject;

        var page = UiKit.Box("Puzzles Panel", card, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(-20, -160)));
        page.sizeDelta = page.sizeDelta with { X = -20 };
        rewards.puzzlesPanel = page.gameObject;
        rewards.puzzleEventPuzzlesRevealedController = PuzzleCollectionBuilder.Build(hub, art, page);

        var burst = UiKit.Box("Reveal Burst", card, Place.Centred(new Vector2(10)));
        var particles = burst.gameObject.AddComponent<UIParticleSystem>();
        particles.sprite = ParticleArt.Twinkle;
        particles.settings = ParticleLooks.InterfaceExplosion();
        rewards.explosionParticlesEffect = particles;
        return card;
    }
}
