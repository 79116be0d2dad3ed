using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The profile screen, for the own profile or another player's: a head with avatar and crown, name, country and
/// online state, the club panel, and the Stats, Awards and Collection tabs. Every opening asks the server for a fresh
/// profile; the own profile falls back to the local one when no answer comes. The own profile has an edit button (and
/// the first visit opens the edit screen by itself); a club leader viewing a member of the own club can kick them.
/// </summary>
public sealed class PlayerProfileScreenController : ScreenBase
{
    public const string DELAYED_LOADER_TAG = "profile_delayed_loader";
    public const float LOADER_DELAY = 0.5f;
    public const float HEAD_DELAY = 0.08f, STATS_DELAY = 0.16f, ELEMENT_STEP = 0.015f;
    public const string SUN_ROTATION_ID = "ProfileSunIconRotation", SUN_GROW_ID = "ProfilesunIconGrow";
    public const string STATS_APPEAR_ID = "C_AppearStatsElements", STATS_HIDE_ID = "PlayerProfileStatsPanelAppear";
    public const int STAT_COUNT = 6;

    public Text? playerNameLabel, playerCountryNameLabel, playerOnlinestatusLabel, clubName;
    public ProfileAvatarSetter? profileAvatarsetter;
    public Image? onlineStatusIcon, countryFlagImage, clubColorImage, clubIconImage;
    /// <summary>The club panel's button; it takes taps only while the club screen it leads to is here.</summary>
    public Button? clubButton;

    /// <summary>The tab panels and their buttons, by <see cref="E_PlayerProfileTab"/>.</summary>
    public GameObject?[] tabPanels = new GameObject?[3];
    public ProfileTabButton?[] tabButtons = new ProfileTabButton?[3];
    /// <summary>The row the shown tab buttons are laid out in, side by side and centred.</summary>
    public RectTransform? tabsHorizontalLayout;
    public float tabButtonWidth = 300, tabButtonSpacing = 24;

    /// <summary>Wisdom, levels completed, games played, time played, club members helped, daily challenges completed.</summary>
    public PlayerProfileStatCellbox?[] statsCellBoxes = new PlayerProfileStatCellbox?[STAT_COUNT];
    public List<UIElementAnimation> generalInfoAnimationElements = new();

    public GameObject? clubPanel, clubsHelpedStatObject, editButton, kickButton;
    public UIElementAnimation? editButtonAnimation, kickButtonAnimation;
    public Transform? wisdomSunIcon;
    public Transform? statsPanel;
    public GameObject? rotatingLoaderIconAvatar, generalLoadingIcon, topInfoContainer, statsContainer;
    public ProfileRewardsController? rewardsController;
    public CollectionController? collectionController;

    public PlayerProfileSO? playerProfileSO;
    public Clubs.ClubDataSO? clubDataSO;
    public Clubs.ClubsLocalDataBase clubLocalDataBase = new();
    public PlayerSettingsSO? playerSettingsSO;
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;
    /// <summary>Where profiles are asked for; the hub's module when unset.</summary>
    public PlayerProfileAPI? playerProfileAPI;

    private PlayerProfileData? _currentProfileData;
    private Routine? _appearElementsHandle;
    private bool _waitingForOtherAvatar;
    private bool _waitingForKick;

    public override E_ScreenName ScreenName => E_ScreenName.PlayerProfile;

    /// <summary>The ways a development run may open the own profile once the dashboard shows.</summary>
    public static readonly string[] DevelopmentOpenings = { "stats", "awards", "collection", "edit" };

    /// <summary>Set by a development run: how the own profile opens when the dashboard first shows.</summary>
    public static string? OpeningOnce { get => OpeningOnceSlot.Value; set => OpeningOnceSlot.Value = value; }
    private static readonly RuntimeSlot<string?> OpeningOnceSlot = new();

    /// <summary>The own profile as its button opens it, then on the tab asked for, or with the edit screen over it.</summary>
    public static void OpenOwnFromDashboard(string p_opening)
    {
        Routines.DelayedCall(1f, () =>
        {
            if (DataManager.Instance?.playerProfileSO is not { } profile || ScreensManager.Get<PlayerProfileScreenController>(E_ScreenName.PlayerProfile) is not { } screen) return;
            profile.OpenSelfPlayerProfile();
            Routines.DelayedCall(1.5f, () =>
            {
                if (p_opening == "edit") ScreensManager.ShowScreen(E_ScreenName.PlayerProfileEdit);
                else if (p_opening == "awards") screen.SelectTab((int)E_PlayerProfileTab.Awards);
                else if (p_opening == "collection") screen.SelectTab((int)E_PlayerProfileTab.Collection);
            });
        });
    }

    public PlayerProfileData? CurrentProfileData => _currentProfileData;
    public E_PlayerProfileTab SelectedTab => Profile?.SelectedTab ?? E_PlayerProfileTab.Stats;
    public bool LoaderShown => generalLoadingIcon is { activeSelf: true };

    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private PlayerProfileAPI? Api => playerProfileAPI ?? APIManager.PlayerProfileAPI;
    private Clubs.ClubDataSO? ClubData => clubDataSO ?? DataManager.Instance?.clubDataSO;
    private PlayerSettingsSO? Settings => playerSettingsSO ?? DataManager.Instance?.playerSettingsSO;
    private bool Self => Profile?.openingSelfPlayerProfile ?? true;

    private PlayerProfileData? TakeProfile() =>
        Profile is { } p ? (p.openingSelfPlayerProfile ? p.selfPlayerProfileData : p.otherPlayerProfileData) : null;

    protected override void OnEnable()
    {
        PlayerProfileAPI.onSelfPlayerProfileReceived += OwnPlayerProfileReceived;
        PlayerProfileAPI.onSelfPlayerProfileTimeOut += OwnPlayerProfileReceived;
        PlayerProfileAPI.onOtherPlayerProfileReceived += OtherPlayerProfileReceived;
        PlayerProfileSO.onPlayerProfileUpdated += OwnProfileEdited;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayerProfileAPI.onSelfPlayerProfileReceived -= OwnPlayerProfileReceived;
        PlayerProfileAPI.onSelfPlayerProfileTimeOut -= OwnPlayerProfileReceived;
        PlayerProfileAPI.onOtherPlayerProfileReceived -= OtherPlayerProfileReceived;
        PlayerProfileSO.onPlayerProfileUpdated -= OwnProfileEdited;
        StopWaitingForOtherAvatar();
    }

    protected override void OnDestroy()
    {
        StopWaitingForKick();
        Routines.KillByTag(DELAYED_LOADER_TAG);
        Routines.KillByTag(ProfileRewardsController.TROPHY_ROUTINE_TAG);
        Routines.KillByTag(STATS_APPEAR_ID);
    }

    public override void ShowScreen(bool p_open)
    {
        if (!p_open)
        {
            rewardsController?.ResetControllersData();
            AnimateSunIcon(false);
            Routines.Run(C_AppearTopGeneralInfoElements(false), this);
            AppearStatsTabElements(false);
            base.ShowScreen(false);
            return;
        }
        if (IsOpen) return;
        base.ShowScreen(true);
        if (Self) OpenOwnProfile();
        else OpenOtherProfile();
    }

    private void OpenOwnProfile()
    {
        ShowContainers(true);
        StopLoader();
        if (rewardsController is { HasPendingAnimation: true })
        {
            ShowContainers(false);
            StartDelayedLoader();
            SelectTab((int)E_PlayerProfileTab.Awards);
        }
        else
        {
            SelectTab((int)E_PlayerProfileTab.Stats);
            InitData();
            Routines.DelayedCall(HEAD_DELAY, () => Routines.Run(C_AppearTopGeneralInfoElements(true), this), this);
        }
        UpdateTabs();
        if (Api is { } api) api.GetOwnProfile();
        else
        {
            Debug.LogWarning("[PlayerProfileScreenController] No profile module; the local profile is shown");
            OwnPlayerProfileReceived();
        }
    }

    private void OpenOtherProfile()
    {
        SelectTab((int)E_PlayerProfileTab.Stats);
        ShowContainers(false);
        StartDelayedLoader();
        if (Api is { } api && Profile is { } profile) api.GetOtherPlayerProfile(profile.CurrentOtherPlayerProfileID);
        else Profile?.shell.EnableCanvasInteraction(true);
    }

    private void StartDelayedLoader()
    {
        Routines.KillByTag(DELAYED_LOADER_TAG);
        Routines.Run(C_StartLoaderDelayed(), this, DELAYED_LOADER_TAG);
    }

    /// <summary>A reply within half a second never shows the waiting animation.</summary>
    private IEnumerator C_StartLoaderDelayed()
    {
        yield return new WaitForSeconds(LOADER_DELAY);
        generalLoadingIcon?.SetActive(true);
    }

    private void StopLoader()
    {
        generalLoadingIcon?.SetActive(false);
        Routines.KillByTag(DELAYED_LOADER_TAG);
    }

    private void ShowContainers(bool show)
    {
        topInfoContainer?.SetActive(show);
        statsContainer?.SetActive(show);
    }

    // ---- replies ----

    public void OwnPlayerProfileReceived()
    {
        if (!IsOpen || !Self) return;
        InitData();
        Routines.Run(C_AppearTopGeneralInfoElements(true), this);
        rewardsController?.TriggerAnimationsIfNeeded();
        UpdateTabs();
    }

    public void OtherPlayerProfileReceived()
    {
        if (!IsOpen || Self) return;
        (weeklyObjectivesRegisterySO ?? DataManager.Instance?.weeklyObjectivesRegisterySO)?.AnotherPlayerProfileSeen();
        InitData();
        Routines.DelayedCall(HEAD_DELAY, () => Routines.Run(C_AppearTopGeneralInfoElements(true), this), this);
        // The stat boxes were hidden with their containers while the reply was awaited.
        if (SelectedTab == E_PlayerProfileTab.Stats) Routines.DelayedCall(STATS_DELAY, () => AppearStatsTabElements(true), this);
        UpdateTabs();
    }

    /// <summary>A new name or avatar (the edit screen's confirm) shows at once on the own profile under it.</summary>
    private void OwnProfileEdited()
    {
        if (IsOpen && Self && _currentProfileData is not null) InitData();
    }

    // ---- filling in ----

    public void InitData()
    {
        ShowContainers(true);
        StopLoader();
        var profile = Profile;
        var data = _currentProfileData = TakeProfile();
        if (profile is null || data is null) return;
        bool self = profile.openingSelfPlayerProfile;
        kickButton?.SetActive(CanKick(self, data));
        editButton?.SetActive(self && SelectedTab == E_PlayerProfileTab.Stats);

        ShowAvatar(profile, data, self);
        ShowClub(data);
        if (playerNameLabel is not null)
            playerNameLabel.text = self && !data.playerNameHasBeenSetLocalyAlready ? LocalizationManager.GetKeyValue("you") : data.playerName;
        if (playerCountryNameLabel is not null) playerCountryNameLabel.text = data.playerCountryTranslatedName;
        if (countryFlagImage is not null) countryFlagImage.sprite = profile.Database.GetCountryISOSprite(CountryOf(data.playerCountryCode));
        if (playerOnlinestatusLabel is not null)
            playerOnlinestatusLabel.text = LocalizationManager.GetKeyValue(data.onlineStatus ? "status_online" : "status_offline");
        if (onlineStatusIcon is not null) onlineStatusIcon.sprite = profile.Database.GetOnlineStatusSprite(data.onlineStatus);

        var values = StatValues(data);
        for (int i = 0; i < STAT_COUNT && i < statsCellBoxes.Length; i++) statsCellBoxes[i]?.SetValues(values[i]);
        rewardsController?.InitializeRewardsController(data);
        collectionController?.DisplayCollection(data.purchasedTilesets, data.purchasedAvatars);
    }

    /// <summary>A club leader looking at a member of the own club.</summary>
    private bool CanKick(bool self, PlayerProfileData data) =>
        !self && ClubData is { IsPlayerClanLeader: true } clubs && data.clubId != 0 && clubs.PlayersClubData.clubId == data.clubId;

    /// <summary>The club's name and emblem while clubs are on; the members-helped number for anyone in a club.</summary>
    private void ShowClub(PlayerProfileData data)
    {
        bool inClub = !string.IsNullOrEmpty(data.clubName);
        clubPanel?.SetActive(inClub && (Settings?.ClubsOnOff ?? true));
        clubsHelpedStatObject?.SetActive(inClub);
        if (!inClub) return;
        if (clubName is not null) clubName.text = data.clubName;
        if (clubColorImage is not null) clubColorImage.color = clubLocalDataBase.GetClubColor(data.clubColor);
        // Until the emblem art ships, the club mark stands for every emblem.
        if (clubIconImage is not null && clubLocalDataBase.GetClubIcon(data.clubIcon) is var icon && !ReferenceEquals(icon, SpriteAtlas.Placeholder))
            clubIconImage.sprite = icon;
        if (clubButton is not null)
            clubButton.interactable = ScreensManager.Get<ScreenBase>(IsOwnClub(data) ? E_ScreenName.ClubOverview : E_ScreenName.ClubProfile) is not null;
    }

    private bool IsOwnClub(PlayerProfileData data) => ClubData is { } clubs && data.clubId > 0 && clubs.PlayersClubData.clubId == data.clubId;

    public void EditButtonClicked() => ScreensManager.ShowScreen(E_ScreenName.PlayerProfileEdit);

    /// <summary>The own club opens on its my-club tab; any other club opens its profile.</summary>
    public void ClubButtonClicked()
    {
        if (_currentProfileData is not { } data || ClubData is not { } clubs) return;
        clubs.lastClubProfileRequestedId = data.clubId;
        if (IsOwnClub(data))
        {
            clubs.clubOverviewSo.currentOpenedTabIndex = 1;
            ScreensManager.ShowScreenInState(E_ScreenName.ClubOverview, E_CurrentGameState.clubOverview);
        }
        else ScreensManager.ShowScreenInState(E_ScreenName.ClubProfile, E_CurrentGameState.clubProfile);
    }

    /// <summary>Asks to confirm; the yes sends the kick of the viewed player, and its reply takes the club off this screen.</summary>
    public void KickButtonClicked()
    {
        if (!_waitingForKick)
        {
            Clubs.ClubsAPI.onPlayerWasKicked += PlayerWasKicked;
            _waitingForKick = true;
        }
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.kick_user_confirmation, null, null);
    }

    public void PlayerWasKicked()
    {
        StopWaitingForKick();
        if (Profile is { } profile) profile.otherPlayerProfileData.clubId = -1;
        if (IsOpen) InitData();
    }

    private void StopWaitingForKick()
    {
        if (!_waitingForKick) return;
        _waitingForKick = false;
        Clubs.ClubsAPI.onPlayerWasKicked -= PlayerWasKicked;
    }

    /// <summary>The six numbers in box order: thousands grouped, the time in hours or days.</summary>
    public static string[] StatValues(PlayerProfileData data) =>
    [
        Notation.SpacedNumber(data.wisdom),
        Notation.SpacedNumber(data.levelsCompleted),
        Notation.SpacedNumber(data.gamesPlayed),
        Notation.HoursLongDate(data.totalTimePlayedInHours),
        Notation.SpacedNumber(data.clubMembersHelped),
        Notation.SpacedNumber(data.dailyChallengesCompleted),
    ];

    /// <summary>A two-letter country code as the flags know it; anything else is the unknown country.</summary>
    public static E_CountryISO CountryOf(string? code) =>
        code is { Length: 2 } && code.All(char.IsAsciiLetter) && Enum.TryParse<E_CountryISO>(code, ignoreCase: true, out var country)
            ? country : E_CountryISO.unknown;

    private void ShowAvatar(PlayerProfileSO profile, PlayerProfileData data, bool self)
    {
        var avatar = profileAvatarsetter;
        rotatingLoaderIconAvatar?.SetActive(false);
        avatar?.SetDummyAvatar();
        StopWaitingForOtherAvatar();
        if (!self && profile.mustDownloadPlayerAvatar)
        {
            rotatingLoaderIconAvatar?.SetActive(true);
            profile.OnOtherPlayerAvatarDownloadTryFinished += ProfileAvatarHasBeenDownloaded;
            _waitingForOtherAvatar = true;
            return;
        }
        var sprite = self ? profile.selfPlayerAvatarIcon ?? profile.Database.GetAvatarSprite(data.PlayerAvatarIndex) : profile.otherPlayerAvatarIcon;
        avatar?.SetAvatarIcon(sprite ?? profile.Database.Placeholder);
        avatar?.SetCrown(data.crownLevel);
    }

    public void ProfileAvatarHasBeenDownloaded()
    {
        StopWaitingForOtherAvatar();
        rotatingLoaderIconAvatar?.SetActive(false);
        if (Profile is not { } profile) return;
        profileAvatarsetter?.SetAvatarIcon(profile.otherPlayerAvatarIcon ?? profile.Database.Placeholder);
        profileAvatarsetter?.SetCrown(profile.otherPlayerProfileData.crownLevel);
    }

    private void StopWaitingForOtherAvatar()
    {
        if (!_waitingForOtherAvatar) return;
        _waitingForOtherAvatar = false;
        if (Profile is { } profile) profile.OnOtherPlayerAvatarDownloadTryFinished -= ProfileAvatarHasBeenDownloaded;
    }

    // ---- tabs ----

    public void SelectTab(int p_tab)
    {
        var tab = (E_PlayerProfileTab)Math.Clamp(p_tab, 0, tabPanels.Length - 1);
        if (Profile is { } profile) profile.SelectedTab = tab;
        editButton?.SetActive(Self && tab == E_PlayerProfileTab.Stats);
        for (int i = 0; i < tabPanels.Length; i++)
        {
            tabButtons[i]?.SetOn(i == (int)tab);
            tabPanels[i]?.SetActive(i == (int)tab);
        }
        _currentProfileData = TakeProfile();
        if (tab == E_PlayerProfileTab.Stats) Routines.DelayedCall(STATS_DELAY, () => AppearStatsTabElements(true), this);
    }

    /// <summary>Which tab buttons a profile gets: Stats always, Awards when it has something to show there, Collection when it bought something.</summary>
    public bool[] TabsShownFor(PlayerProfileData data) =>
    [
        true,
        rewardsController?.HasAnythingToShow(data) ?? false,
        collectionController is not null && (data.purchasedTilesets.Count > 0 || data.purchasedAvatars.Count > 0),
    ];

    /// <summary>Shows the tab buttons the profile in view gets, side by side; a selected tab that lost its button gives way to Stats.</summary>
    public void UpdateTabs()
    {
        var data = TakeProfile();
        if (data is null) return;
        var shown = TabsShownFor(data);
        bool animating = rewardsController is { PuzzleRevealRunning: true } or { TrophyFlightRunning: true };
        if (!shown[(int)SelectedTab] && !animating) SelectTab((int)E_PlayerProfileTab.Stats);
        var row = new List<ProfileTabButton>();
        for (int i = 0; i < tabButtons.Length; i++)
        {
            if (tabButtons[i] is not { } button) continue;
            button.gameObject.SetActive(shown[i]);
            button.SetOn(i == (int)SelectedTab);
            if (shown[i]) row.Add(button);
        }
        float width = row.Count * tabButtonWidth + Math.Max(0, row.Count - 1) * tabButtonSpacing;
        for (int i = 0; i < row.Count; i++)
        {
            var rt = (RectTransform)row[i].transform;
            rt.anchoredPosition = new Vector2(-width / 2 + tabButtonWidth / 2 + i * (tabButtonWidth + tabButtonSpacing), rt.anchoredPosition.Y);
        }
    }

    // ---- animations ----

    /// <summary>The head's elements appear one after another (or leave), the stats panel growing in before them.</summary>
    private IEnumerator C_AppearTopGeneralInfoElements(bool show)
    {
        if (show)
        {
            AnimateSunIcon(true);
            if (statsPanel is not null)
            {
                Tweens.Kill(STATS_APPEAR_ID);
                statsPanel.TweenScaleY(1f, 0.2f).SetEase(Ease.InSine).SetId(STATS_APPEAR_ID).SetLink(statsPanel);
            }
            yield return new WaitForSeconds(0.11f);
        }
        foreach (var element in generalInfoAnimationElements)
        {
            if (element is null || element.IsDestroyed) continue;
            element.Show(show, 0f, false);
            yield return new WaitForSeconds(ELEMENT_STEP);
        }
        if (!show && statsPanel is not null)
            statsPanel.TweenScaleY(0f, 0.2f).SetEase(Ease.OutSine).SetId(STATS_HIDE_ID).SetLink(statsPanel);
        Profile?.shell.EnableCanvasInteraction(true);
    }

    /// <summary>The stat boxes appear (or leave) one after another; a second start waits for the running one.</summary>
    public void AppearStatsTabElements(bool show) =>
        Routines.RunSingle(ref _appearElementsHandle, C_AppearStatsElements(show), SingleRunPolicy.Queue, this, STATS_APPEAR_ID);

    private IEnumerator C_AppearStatsElements(bool show)
    {
        // Each button comes in only where it belongs: edit on the own profile's Stats, kick by its rule.
        var data = TakeProfile();
        if (!show || (Self && SelectedTab == E_PlayerProfileTab.Stats)) editButtonAnimation?.Show(show, 0f, false);
        if (!show || (data is not null && CanKick(Self, data))) kickButtonAnimation?.Show(show, 0f, false);
        if (show) AnimateSunIcon(true);
        foreach (var box in statsCellBoxes)
        {
            if (box is null || box.IsDestroyed || !box.gameObject.activeInHierarchy) continue;
            box.AnimateElements(show);
            yield return new WaitForSeconds(ELEMENT_STEP);
        }
        // The first visit of the own profile asks for a name and an avatar.
        if (show && IsOpen && Self && !PlayerPrefs.HasKey(PlayerProfileSO.PROFILE_UNLOCKED_KEY) && ScreensManager.CurrentScreen == this)
            ScreensManager.ShowScreen(E_ScreenName.PlayerProfileEdit);
        Profile?.shell.EnableCanvasInteraction(true);
    }

    /// <summary>The wisdom sun turns and breathes while the stats show.</summary>
    public void AnimateSunIcon(bool p_start)
    {
        Tweens.Kill(SUN_ROTATION_ID);
        Tweens.Kill(SUN_GROW_ID);
        if (!p_start || wisdomSunIcon is null) return;
        wisdomSunIcon.localScale = Vector3.One;
        var turn = wisdomSunIcon.localEulerAngles + new Vector3(0, 0, -40f);
        wisdomSunIcon.TweenLocalRotate(turn, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(SUN_ROTATION_ID).SetLink(wisdomSunIcon);
        wisdomSunIcon.TweenScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo).SetId(SUN_GROW_ID).SetLink(wisdomSunIcon);
    }
}
