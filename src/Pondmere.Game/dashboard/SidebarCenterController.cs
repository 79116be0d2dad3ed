using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's centre, with two faces: on the dashboard the logo, the wisdom, the big play button with the
/// level number and the daily-challenge button; after a level the result screens. This file lays the centre out
/// for each app state and places its buttons; SidebarCenterController.Play.cs is the play button's road into a
/// level; SidebarCenterController.Results.cs the result screens and the popup chain after a level.
/// </summary>
public partial class SidebarCenterController : Component
{
    /// <summary>The level from which the review prompt may be offered after a level.</summary>
    public const int ASK_FOR_REVIEW_LEVEL = 32;
    /// <summary>Seconds each flying golden or puzzle tile adds to the result sequence.</summary>
    public const float GOLDEN_STONES_ANIMATION_WAIT_TIME = 0.08f;
    public const float GOLDEN_TILE_SECONDS = GOLDEN_STONES_ANIMATION_WAIT_TIME;
    public const int COINS_FOR_WATCHING_AN_AD = 40;
    /// <summary>The result group's bottom offset, without room for a banner.</summary>
    public const float FIXED_BOTTOM_RESULT_SCREEN = 500f;
    /// <summary>From this last available level the banner shows under the result screen.</summary>
    public const int BANNER_FROM_LEVEL = 13;
    public const float RESULT_SCREEN_DELAY = 1.8f;
    public const float RESUME_RESULT_DELAY = 0.2f;
    public const float PLAY_BUTTON_SHOW_DELAY = 0.2f;
    public const float DAILY_BUTTON_PLACEMENT_DELAY = 0.05f;
    /// <summary>Above this width/height the layout counts as a tablet's.</summary>
    public const float PHONE_ASPECT = 0.54f;
    public const float ASPECT_RANGE = 0.21f;

    public GameplaySO? gameplaySO;
    public PlayerProgressSO? playerProgressSO;
    public PlayerInventorySO? playerInventorySO;
    public TournamentsSO? tournamentsSO;

    /// <summary>Whether a tutorial runs now: the tutorial store's state.</summary>
    public Func<bool> tutorialInProgress = static () => DataManager.Instance?.tutorialSO.isTutorialInProgress ?? false;
    /// <summary>Whether the server is connected now.</summary>
    public Func<bool> serverConnected = static () => APIManager.IsConnected;
    /// <summary>Whether the review prompt may be offered now: the review manager's rule.</summary>
    public Func<bool> canShowAskForReview = static () => AskForReviewManager.Instance?.CanShowAskForReview ?? false;
    /// <summary>The screen's width over its height; by default the window's.</summary>
    public Func<float> screenAspect = static () => Screen.height > 0 ? (float)Screen.width / Screen.height : 0.5625f;

    /// <summary>
    /// The golden tile counter over the level: its icon (where the tiles take off; the live counter's icon when
    /// not set), its count-down over a time, and its hide.
    /// </summary>
    public Transform? goldenTileCounterIcon;
    public Action<float>? animateGoldenTileCounter = static p_duration => GoldenTileCounter.Instance?.AnimateCounter(p_duration);
    public Action? hideGoldenTileCounter = static () => GoldenTileCounter.Instance?.HideGoldenTileCounter();

    /// <summary>
    /// The result routines the state routine starts 1.8 s into game_result: the regular level's and the daily
    /// challenge's. None set: no result screen runs.
    /// </summary>
    public Func<IEnumerator>? regularResultRoutine;
    public Func<IEnumerator>? dailyChallengeResultRoutine;

    private Routine? _resultSequenceHandle;
    private Routine? _resultScreenHandle;
    /// <summary>The post-result popup chain's routine; a level starting kills it.</summary>
    private Routine? _triggerPopupsHandle;

    /// <summary>The live centre sidebar.</summary>
    public static SidebarCenterController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SidebarCenterController?> InstanceSlot = new();

    /// <summary>The dashboard face: its group, labels, the elements that show and hide, and the button rectangles it places.</summary>
    public GameObject? mainDashboardObject;
    public Text? dashboardWisdomValueLabel;
    public Text? dashboardLevelLabel;
    public UIElementAnimation? dashboardMahjongLogoAnimationElement;
    public UIElementAnimation? dashboardWisdomAnimationElement;
    public UIElementAnimation? dashboardLevelButtonAnimationElement;
    public DailyChallengeMasterCanvasButtonManager? dailyChallengeManager;
    public Image? dailyChallengeButtonImage;
    public RectTransform? dailyChallengeButtonRectTransform;
    public RectTransform? dailyChallengeButtonContainerRectTransform;
    public RectTransform? levelButtonRectTransform;
    public RectTransform? levelButtonContainerRectTransform;
    public RectTransform? levelButtonBGRectTransform;
    public Sprite? thinBorderButtonSprite;
    public ChapterDownloadGroupController? dashboardChapterDownloadGroup;
    public ChapterDownloadGroupController? resultChapterDownloadGroup;

    /// <summary>The result face's roots: the regular result (and its rectangle), the daily-challenge result and the subchapter transition.</summary>
    public GameObject? resultGroupObject;
    public GameObject? dailyChallengeResultGroupObject;
    public RectTransform? resultGroupRectTransform;
    public GameObject? subchapterTransitionObject;

    /// <summary>The tween sequences the result screens create; <see cref="CompleteAllSequences"/> jumps each to its end.</summary>
    public readonly List<Sequence> sequencesList = new();

    /// <summary>Completes every result tween sequence.</summary>
    public void CompleteAllSequences()
    {
        foreach (var sequence in sequencesList) sequence.Complete();
    }

    /// <summary>Room for the banner under the result screen: 150 on narrow phones, up to 180 from an aspect of 0.75.</summary>
    public float BannerOffset => 150f + 30f * InverseLerpAspect;

    private float InverseLerpAspect => Math.Clamp((screenAspect() - PHONE_ASPECT) / ASPECT_RANGE, 0f, 1f);

    /// <summary>Stores not given take the data hub's.</summary>
    protected override void Awake()
    {
        Instance = this;
        var hub = DataManager.Instance;
        gameplaySO ??= hub?.gameplaySO;
        playerProgressSO ??= hub?.playerProgressSO;
        playerInventorySO ??= hub?.playerInventorySO;
        tournamentsSO ??= hub?.tournamentsSO;
        GameManager.OnGameStateChange += UpdateUiElements;
    }

    protected override void Start() => SetDailyChallengeButtonState(GameManager.DailyChallengeEnabled);

    protected override void OnEnable() => ShopAPIModule.RemoveAdsPurchased += RemoveAdsHandle;

    protected override void OnDisable() => ShopAPIModule.RemoveAdsPurchased -= RemoveAdsHandle;

    protected override void OnDestroy()
    {
        GameManager.OnGameStateChange -= UpdateUiElements;
        Routines.Stop(ref _resultSequenceHandle);
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Lays the centre out for a new app state. A result screen in progress is killed when the result is final,
    /// and paused for any other state (a visit to the shop from the result screen resumes it). The layout runs
    /// on one handle: the latest change wins.
    /// </summary>
    public void UpdateUiElements(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        if (p_previous is E_CurrentGameState.game_result or E_CurrentGameState.game_result_final)
        {
            if (p_current == E_CurrentGameState.game_result_final) Routines.Stop(ref _resultScreenHandle);
            else if (_resultScreenHandle is { IsRunning: true, IsPaused: false } running) running.Pause();
        }
        Routines.RunSingle(ref _resultSequenceHandle, C_UpdateUiElements(p_previous, p_current), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_UpdateUiElements(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        Debug.Log($"[SidebarCenterController][UpdateUiElements] previous state: {p_previous}, current: {p_current}");
        subchapterTransitionObject?.SetActive(false);
        if (p_current == E_CurrentGameState.dashboard) mainDashboardObject?.SetActive(true);
        switch (p_current)
        {
            case E_CurrentGameState.dashboard:
                if (GameManager.DailyChallengeEnabled) SetDailChallengeButtonBelowLevelButton();
                resultGroupObject?.SetActive(false);
                playerProgressSO?.UpdateCurrentlyPlayingLevel();
                if (p_previous == E_CurrentGameState.game) yield return new WaitForSeconds(SidebarController.BACK_FROM_LEVEL_DELAY);
                ShowDashboardFace();
                break;
            case E_CurrentGameState.game:
                ResultGroupsOff();
                ShowDashboardElements(false);
                Routines.Stop(ref _triggerPopupsHandle);
                break;
            case E_CurrentGameState.game_result:
                SetResultGroupBottom();
                if (p_previous != E_CurrentGameState.shop) yield return new WaitForSeconds(RESULT_SCREEN_DELAY);
                if (_resultScreenHandle is { IsRunning: true, IsPaused: true } paused && p_previous == E_CurrentGameState.shop)
                {
                    yield return new WaitForSeconds(RESUME_RESULT_DELAY);
                    paused.Resume();
                }
                else StartResultRoutine();
                ResultGroupOfLevelType()?.SetActive(true);
                break;
            case E_CurrentGameState.game_result_final:
                SetResultGroupBottom();
                if (p_previous is E_CurrentGameState.leaderboard or E_CurrentGameState.profile or E_CurrentGameState.clubFindCreate
                    or E_CurrentGameState.clubProfile or E_CurrentGameState.clubOverview or E_CurrentGameState.chapter_overview
                    or E_CurrentGameState.golden_tile_tournament or E_CurrentGameState.club_tournament or E_CurrentGameState.settings)
                    ResultGroupOfLevelType()?.SetActive(true);
                break;
            case E_CurrentGameState.subchapterChange or E_CurrentGameState.chapter_overview:
                ShowDashboardElements(false);
                ResultGroupsOff();
                break;
            case E_CurrentGameState.daily_cahllenge_calendar or E_CurrentGameState.leaderboard
                or E_CurrentGameState.clubFindCreate or E_CurrentGameState.clubOverview:
                ResultGroupsOff();
                break;
        }
    }

    /// <summary>The dashboard face with the player's numbers: wisdom and level, logo and wisdom at once, the play button a moment later.</summary>
    private void ShowDashboardFace()
    {
        if (dashboardWisdomValueLabel != null) dashboardWisdomValueLabel.text = Notation.SpacedNumber(playerInventorySO?.Wisdom ?? 0);
        if (dashboardLevelLabel != null) dashboardLevelLabel.text = LevelText(playerProgressSO?.CurrentlyPlayingLevel ?? 1);
        SidebarsManager.Instance?.sideBarMiddleRightController.UpdatePiggyBankCoinsLabelValue();
        dashboardMahjongLogoAnimationElement?.Show(true, 0f, false);
        dashboardWisdomAnimationElement?.Show(true, 0f, false);
        dashboardLevelButtonAnimationElement?.Show(true, PLAY_BUTTON_SHOW_DELAY, false);
        dailyChallengeManager?.Show(true);
    }

    /// <summary>The play button's caption: the level being played, in upper case.</summary>
    public static string LevelText(int p_level) =>
        LocalizationManager.GetKeyValue("level_value_upper").Replace("{level_value}", Notation.SpacedNumber(p_level));

    private void ShowDashboardElements(bool p_show)
    {
        dashboardMahjongLogoAnimationElement?.Show(p_show, 0f, false);
        dashboardWisdomAnimationElement?.Show(p_show, 0f, false);
        dashboardLevelButtonAnimationElement?.Show(p_show, 0f, false);
        dailyChallengeManager?.Show(p_show);
    }

    private void ResultGroupsOff()
    {
        resultGroupObject?.SetActive(false);
        dailyChallengeResultGroupObject?.SetActive(false);
    }

    private bool IsDailyChallengeLevel => gameplaySO?.selectedLevelType == E_LevelType.DailyChallenge;

    private GameObject? ResultGroupOfLevelType() => IsDailyChallengeLevel ? dailyChallengeResultGroupObject : resultGroupObject;

    private void StartResultRoutine()
    {
        var routine = (IsDailyChallengeLevel ? dailyChallengeResultRoutine : regularResultRoutine)?.Invoke();
        if (routine is null)
        {
            Debug.Log("[SidebarCenterController] no result screen to run for this level");
            return;
        }
        Routines.RunSingle(ref _resultScreenHandle, routine, SingleRunPolicy.Replace, this);
    }

    /// <summary>The result group's bottom: room for the banner once banners show (ads not removed, level 13 or more).</summary>
    public void SetResultGroupBottom()
    {
        bool banner = !(playerInventorySO?.AreAdsRemoved ?? false) && (playerProgressSO?.LastAvailableLevel ?? 0) >= BANNER_FROM_LEVEL;
        SetResultBottom(FIXED_BOTTOM_RESULT_SCREEN + (banner ? BannerOffset : 0f));
    }

    /// <summary>The result group's bottom offset now.</summary>
    public float ResultGroupBottom => resultGroupRectTransform?.offsetMin.Y ?? 0f;

    private void SetResultBottom(float p_bottom)
    {
        if (resultGroupRectTransform is { } rt) rt.offsetMin = rt.offsetMin with { Y = p_bottom };
    }

    /// <summary>A remove-ads purchase takes the banner's room from under the result screen at once.</summary>
    public void RemoveAdsHandle(E_ShopItemType p_item)
    {
        if (p_item is E_ShopItemType.pack_remove_ads or E_ShopItemType.dynamic_remove_ads) SetResultBottom(FIXED_BOTTOM_RESULT_SCREEN);
    }

    /// <summary>Opens the daily-challenge calendar, when the game has one.</summary>
    public void DailyChallengeButton()
    {
        if (ScreensManager.Get<ScreenBase>(E_ScreenName.DailyChallengeCalendar) is null)
        {
            Debug.Log("[SidebarCenterController][DailyChallengeButton] the daily-challenge calendar is not on this dashboard");
            return;
        }
        ScreensManager.ShowScreenInState(E_ScreenName.DailyChallengeCalendar, E_CurrentGameState.daily_cahllenge_calendar);
    }

    /// <summary>Places the play and daily-challenge buttons for a tablet or a phone when the daily challenge is open.</summary>
    public void SetDailyChallengeButtonState(bool p_enabled)
    {
        float aspect = screenAspect();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[SetDailyChallengeButtonState] {0} currentAspect:{1} _inverseLerpAspect{2}", p_enabled, aspect, InverseLerpAspect));
        if (!p_enabled) return;
        Debug.Log("<color=lime>[DailyChallengeStatus] ENABLED</color>");
        bool tablet = aspect > PHONE_ASPECT;
        Debug.Log(tablet ? "<color=lime>[DailyChallengeStatus] ENABLED TABLET</color>" : "<color=lime>[DailyChallengeStatus] ENABLED PHONE</color>");
        SetY(levelButtonRectTransform, tablet ? -38f : -5f);
        SetY(dailyChallengeButtonRectTransform, tablet ? 21f : 59f);
    }

    /// <summary>A moment later: the daily-challenge button under the play button, both 650 × 185.</summary>
    public void SetDailChallengeButtonBelowLevelButton() => Routines.DelayedCall(DAILY_BUTTON_PLACEMENT_DELAY, () =>
    {
        if (dailyChallengeButtonImage != null && thinBorderButtonSprite != null) dailyChallengeButtonImage.sprite = thinBorderButtonSprite;
        var size = new Vector2(650, 185);
        if (dailyChallengeButtonRectTransform != null) dailyChallengeButtonRectTransform.sizeDelta = size;
        if (dailyChallengeButtonContainerRectTransform != null)
            dailyChallengeButtonContainerRectTransform.anchoredPosition = new Vector2(0, screenAspect() > 0.5f ? -207f : -300f);
        if (levelButtonContainerRectTransform != null) levelButtonContainerRectTransform.anchoredPosition = new Vector2(0, 180);
        if (dashboardChapterDownloadGroup?.transform is RectTransform panel) panel.anchoredPosition = new Vector2(0, 180);
        if (levelButtonBGRectTransform != null) levelButtonBGRectTransform.sizeDelta = size;
    }, owner: this);

    private static void SetY(RectTransform? p_rect, float p_y)
    {
        if (p_rect != null) p_rect.anchoredPosition = p_rect.anchoredPosition with { Y = p_y };
    }
}
