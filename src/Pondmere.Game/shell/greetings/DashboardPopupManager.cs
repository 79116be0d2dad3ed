using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Shell;

/// <summary>
/// Greets the player on each arrival at the dashboard with at most one popup: unseen announcements, the clubs
/// introduction, then (not in the first app start) the end of a season, the daily gift's introduction, the invited
/// friends' rewards and the golden tile tournament's introduction, and otherwise, at most once an hour and every
/// other time on average, the featured offer or one of the account, invite-friends and more-games screens.
/// </summary>
public class DashboardPopupManager : Component
{
    public const string POPUP_DATE_TIME_KEY = "PopupManagerDateTime";
    public const string FEATURED_TYPE_WATCHED_KEY = "FeaturedPopupTypeWatched";
    public const float CLUBS_INTRO_DELAY = 0.75f;
    public const float INTERNET_CHECK_SECONDS = 1f;
    public static readonly TimeSpan HOURLY_GREETING_PAUSE = TimeSpan.FromHours(1);

    public static DashboardPopupManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<DashboardPopupManager?> InstanceSlot = new();

    public ShopDataSO shopData = new();
    public DailyRewardSO dailyRewardData = new();
    public InviteFriendsSO friendsInviteSO = new();
    public TournamentsSO tournamentsSO = new();
    public TutorialSO tutorialSO = new();
    public PlayerSettingsSO playerSettingsSO = new();
    public AnnouncementSystemSO annsSO = new();

    /// <summary>Whether the server is connected; the golden tile introduction needs it.</summary>
    public Func<bool> isConnected = static () => APIManager.IsConnected;

    private DateTime _cachedDateTime = DateTime.MinValue;
    private int _randomPopupIndex;
    private Routine? _triggerPopupHandle;
    private Routine? _showOfferHandle;

    /// <summary>The slot the last hourly greeting drew (0 offer, 1 account, 2 invite friends, 3 more games).</summary>
    public int RandomPopupIndex => _randomPopupIndex;

    /// <summary>Takes the stores it reads from the data hub.</summary>
    public DashboardPopupManager UseStores(DataManager hub)
    {
        shopData = hub.shopDataSO;
        dailyRewardData = hub.dailyRewardSO;
        friendsInviteSO = hub.inviteFriendsSO;
        tournamentsSO = hub.tournamentsSO;
        tutorialSO = hub.tutorialSO;
        playerSettingsSO = hub.playerSettingsSO;
        annsSO = hub.announcementsSO;
        return this;
    }

    protected override void Awake()
    {
        Instance = this;
        GameManager.OnGameStateChange += OnGameStateChanged;
    }

    protected override void OnDestroy()
    {
        GameManager.OnGameStateChange -= OnGameStateChanged;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts the greeting, replacing one still running.</summary>
    public void TriggerAvailablePopup() => Routines.RunSingle(ref _triggerPopupHandle, C_TriggerPopup(), SingleRunPolicy.Replace, this);

    /// <summary>Opens the featured offer once no screen is open; a second request while one waits is not taken.</summary>
    public void ShowFeaturedOfferPopup() => Routines.RunSingle(ref _showOfferHandle, C_ShowOffer(), SingleRunPolicy.Refuse, this);

    /// <summary>At least an hour (UTC) has passed since the last hourly greeting.</summary>
    public bool IsPopupDateTimeExpired
    {
        get
        {
            _cachedDateTime = ReadGreetingTime();
            return DateTime.UtcNow - _cachedDateTime >= HOURLY_GREETING_PAUSE;
        }
    }

    /// <summary>A fair draw of 0 or 1 came out 1.</summary>
    public static bool RandomShowValue => GlobalRandom.Range(0, 2) == 1;

    /// <summary>
    /// Every arrival at the dashboard but the first one after a start (which comes from none and which the
    /// dashboard greets itself). While a level's scene still covers the dashboard the greeting waits for the
    /// dashboard to be shown again, which moves the state once more.
    /// </summary>
    private void OnGameStateChanged(E_CurrentGameState previous, E_CurrentGameState current)
    {
        if (previous == E_CurrentGameState.none || current != E_CurrentGameState.dashboard) return;
        if (GameSceneManager.Instance is { currentScene: E_GameScenes.MainGame }) return;
        TriggerAvailablePopup();
    }

    private IEnumerator C_TriggerPopup()
    {
        if (GameManager.CurrentGameState != E_CurrentGameState.dashboard) yield break;
        while (!ScreensManager.AreAllScreensClosed) yield return null;

        if (annsSO.HasNotShownAnns)
        {
            annsSO.StartNotShownAnnsSequence();
            yield break;
        }

        while (DashboardIntroductions.Current is null) yield return null;
        if (tutorialSO.isTutorialInProgress) yield return null;

        if (ClubsIntroductionDue)
        {
            yield return new WaitForSeconds(CLUBS_INTRO_DELAY);
            DashboardIntroductions.Current?.ShowClubsIntroducitionTutorial();
            yield break;
        }

        if (GameManager.CurrentGameSessions == 1) yield break;

        var golden = tournamentsSO.goldenTileTournament;
        if (golden.TriggerEndOfSeasonOnDashboard)
        {
            Greet(E_ScreenName.EndOfSeasonPopup);
            golden.TriggerEndOfSeasonOnDashboard = false;
            yield break;
        }

        // The gift's introduction points at a button that shows only once the gift has its screen.
        if (dailyRewardData.IsDailyRewardReady && ScreensManager.IsRegistered(E_ScreenName.DailyReward))
        {
            if (!dailyRewardData.WasDailyRewardIntroduced)
            {
                Greet(E_ScreenName.DailyRewardIntro);
                PlayerPrefs.SetInt(DailyRewardSO.INTRODUCED_KEY, 1);
                PlayerPrefs.Save();
                yield break;
            }
            SidebarsManager.Instance?.sideBarMiddleRightController.ShowDailyGiftButtonWithBounce();
        }

        if (dailyRewardData.WasDailyRewardIntroduced && friendsInviteSO.HasInvitedFriendsRewardToClaim)
        {
            friendsInviteSO.DisplayClaimPopup();
            yield break;
        }

        if (tournamentsSO.GoldenTileTournametButtonShouldBeShown && !tutorialSO.GoldenTileTournamentTutorialShown)
        {
            if (GameManager.CurrentGameState == E_CurrentGameState.dashboard && isConnected())
            {
                while (DashboardIntroductions.Current is null) yield return null;
                DashboardIntroductions.Current.ShowGoldenTileTournamentIntroduction();
            }
            yield break;
        }

        HourlyGreeting();
    }

    private bool ClubsIntroductionDue =>
        !tutorialSO.clubsButtonHasBeenIntroduced
        && ScreensManager.IsRegistered(E_ScreenName.ClubsFindCreate)
        && (DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0) > 15
        && GameManager.CurrentGameState is E_CurrentGameState.dashboard or E_CurrentGameState.backToDashboard
        && playerSettingsSO.ClubsOnOff;

    private void HourlyGreeting()
    {
        if (!IsPopupDateTimeExpired || !RandomShowValue) return;
        string packType = shopData.featuredPackData.shopItemType.ToString();
        if (shopData.IsFeaturedPackActive && packType != PlayerPrefs.GetString(FEATURED_TYPE_WATCHED_KEY, nameof(E_ShopItemType.unknown)))
        {
            OfferAfterInternetCheck(() => PlayerPrefs.SetString(FEATURED_TYPE_WATCHED_KEY, packType));
            return;
        }
        _randomPopupIndex = GlobalRandom.Range(0, 4);
        bool loginRewarded = DataManager.Instance?.accountConnectSO.LoginRewarded ?? false;
        var greeting = Shell.HourlyGreeting.Resolve(_randomPopupIndex, shopData.IsFeaturedPackActive, loginRewarded, GlobalRandom.Range);
        if (greeting == E_HourlyGreeting.FeaturedOffer)
        {
            OfferAfterInternetCheck(null);
            return;
        }
        StoreGreetingTime();
        Greet(Shell.HourlyGreeting.ScreenOf(greeting));
    }

    /// <summary>The offer shows only when the server answers; offline nothing is shown and the hour is not spent.</summary>
    private void OfferAfterInternetCheck(Action? remember)
    {
        if (APIManager.Instance is not { } api)
        {
            Debug.Log("[DashboardPopupManager] no server hub: the featured offer waits for the next arrival");
            return;
        }
        api.InternetChecker(_ =>
        {
            ShowFeaturedOfferPopup();
            remember?.Invoke();
            StoreGreetingTime();
        }, null, false, true, INTERNET_CHECK_SECONDS);
    }

    private static void Greet(E_ScreenName screen)
    {
        Debug.Log("[DashboardPopupManager] greeting with " + screen);
        ScreensManager.ShowScreen(screen);
    }

    private static void StoreGreetingTime()
    {
        PlayerPrefs.SetString(POPUP_DATE_TIME_KEY, DateTime.UtcNow.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    private static DateTime ReadGreetingTime()
    {
        if (!PlayerPrefs.HasKey(POPUP_DATE_TIME_KEY)) return DateTime.MinValue;
        string text = PlayerPrefs.GetString(POPUP_DATE_TIME_KEY);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)) return at;
        Debug.LogWarning("[DashboardPopupManager] the last greeting time is unreadable: " + LogText.Value(text) + "; it counts as long ago");
        return DateTime.MinValue;
    }

    private static IEnumerator C_ShowOffer()
    {
        while (!ScreensManager.AreAllScreensClosed) yield return null;
        Greet(E_ScreenName.FeaturedOffer);
    }
}
