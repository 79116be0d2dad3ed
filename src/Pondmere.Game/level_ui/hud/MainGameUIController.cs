using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The level HUD over the board: the top bar (title, score or clock, last pair, stars) and the bottom
/// group with the booster bar, lifted above the banner. It reads the live level state and hears of its
/// changes through events; it never changes the game itself.
/// </summary>
public class MainGameUIController : Component
{
    public static MainGameUIController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<MainGameUIController?> InstanceSlot = new();

    public Canvas? canvas;
    public MainGameTopDisplayer? topDisplayer;
    public StarsPanelUI? starsPanel;

    /// <summary>The lower edge of the top bar and the upper edge of the bottom elements: the board fits between them.</summary>
    public Transform? topUIReferenceTransform;
    public Transform? bottomUIReferenceTransform;

    public UIElementAnimation? scorePanel, timerPanel, starsPanelAnimator, levelDataPanel, lastTilesPanel;
    public UIElementAnimation? flashLightButtonPanel, hintButtonPanel, bombButtonPanel, shuffleButtonPanel, pauseButtonPanel;
    /// <summary>The booster bar's own panel, which fades with its buttons.</summary>
    public UIElementAnimation? boosterBarPanel;
    /// <summary>Laid out with the bar but never animated.</summary>
    public UIElementAnimation? restartButtonPanel;

    /// <summary>The bottom elements; their anchored height is the room kept for the banner.</summary>
    public RectTransform? bottomElementsGroupRectTransform;

    /// <summary>The four panels the score system switches.</summary>
    public GameObject? scorePanelObject, timerPanelObject, starsPanelObject, lastPairPanelObject;

    /// <summary>The credit line of the picture of the day behind the board.</summary>
    public Text? backgroundCreditLabel;

    public GameplaySO? gameplaySO;
    public PlayerInventorySO? playerInventory;
    public PlayerProgressSO? playerProgressSO;
    public PlayerSettingsSO? settingsData;
    public DailyChallengeSO? dailyChallengeSO;

    /// <summary>The praise ribbon over a cleared board.</summary>
    public RibbonAnimationsController? ribbonsController;

    /// <summary>The in-level tutorials over the board.</summary>
    public InGameTutorialsController? inGameTutorials;

    private Routine? _removeAdsReadjust;

    /// <summary>Whether the HUD was last asked to show.</summary>
    public bool GameUIShown { get; private set; }

    /// <summary>Stars shown in the panel now.</summary>
    public int ShownStars => starsPanel?.ShownStars ?? 1;

    /// <summary>How often the hint button has been nudged.</summary>
    public int HintNudges { get; private set; }

    /// <summary>
    /// The room under the bottom elements for the banner: 150 canvas units on screens of aspect 0.54 or
    /// narrower, rising evenly to 180 at 0.75 and wider.
    /// </summary>
    public static float BannerOffset
    {
        get
        {
            float aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 0.5625f;
            float t = Math.Clamp((aspect - 0.54f) / 0.21f, 0f, 1f);
            return 150f + 30f * t;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        GameSceneManager.onMovingToGameScene += SceneChange;
        GameplaySO.onScoreHasChanged += UpdateScore;
        GameplaySO.onElapsedTimeChanged += UpdateTimer;
        ShopAPIModule.RemoveAdsPurchased += RemoveAdsPurchasedReadjustLevel;
        DailyBackgroundDownloader.OnGetBGProcessEnded += OnDailyBackgroundHasBeenDownloaded;
    }

    protected override void OnDestroy()
    {
        GameSceneManager.onMovingToGameScene -= SceneChange;
        GameplaySO.onScoreHasChanged -= UpdateScore;
        GameplaySO.onElapsedTimeChanged -= UpdateTimer;
        ShopAPIModule.RemoveAdsPurchased -= RemoveAdsPurchasedReadjustLevel;
        DailyBackgroundDownloader.OnGetBGProcessEnded -= OnDailyBackgroundHasBeenDownloaded;
        Routines.Stop(ref _removeAdsReadjust);
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => StartRoutine(C_StartUp());

    private IEnumerator C_StartUp()
    {
        ShowGameUI(true, 0.6f);
        var system = settingsData?.scoreSystem ?? E_ScoreSystem.CombiPoints;
        int level = playerProgressSO?.CurrentlyPlayingLevel ?? 1;
        int lastAvailable = playerProgressSO?.LastAvailableLevel ?? 1;
        bool counters = level > 3;
        scorePanelObject?.SetActive(counters && system == E_ScoreSystem.CombiPoints);
        lastPairPanelObject?.SetActive(counters && system == E_ScoreSystem.CombiPoints);
        timerPanelObject?.SetActive(counters && system == E_ScoreSystem.StarsAndTime);
        starsPanelObject?.SetActive(counters && system == E_ScoreSystem.StarsAndTime);
        bool adsRemoved = playerInventory?.AreAdsRemoved ?? false;
        Debug.Log($"[MainGameUIController] [Start] ads removed {adsRemoved} currentlyPlayingLvl {level} lastAvailable: {lastAvailable}");
        bool noBanner = adsRemoved || lastAvailable < 13 || (level == 16 && lastAvailable == 16);
        SetBannerRoom(noBanner ? 0f : BannerOffset);
        yield return new WaitForEndOfFrame();
    }

    private void SetBannerRoom(float p_height)
    {
        if (bottomElementsGroupRectTransform != null) bottomElementsGroupRectTransform.anchoredPosition = new Vector2(0, p_height);
    }

    public void ShowGameUI(bool p_show, float p_delay)
    {
        GameUIShown = p_show;
        if (p_show)
        {
            SetLevelTitle();
            WriteCreditLine();
        }
        if (p_delay == 0f) Animate(p_show);
        else Routines.DelayedCall(p_delay, () => Animate(p_show), this);
    }

    /// <summary>The panels show or hide together, the bar's buttons one after another from left to right.</summary>
    public void Animate(bool p_show)
    {
        foreach (var panel in new[] { scorePanel, levelDataPanel, lastTilesPanel, timerPanel, starsPanelAnimator, flashLightButtonPanel, boosterBarPanel })
            panel?.Show(p_show, 0f, false);
        hintButtonPanel?.Show(p_show, 0.1f, false);
        bombButtonPanel?.Show(p_show, 0.15f, false);
        shuffleButtonPanel?.Show(p_show, 0.2f, false);
        pauseButtonPanel?.Show(p_show, 0.25f, false);
    }

    public void SetLevelTitle()
    {
        if (topDisplayer is null) return;
        if (gameplaySO?.selectedLevelType == E_LevelType.DailyChallenge)
        {
            topDisplayer.SetDailyChallengeTitle(dailyChallengeSO?.CurrentDateDailyChallenge ?? DailyChallengeDayInfo.Today());
            return;
        }
        int level = playerProgressSO?.CurrentlyPlayingLevel ?? 1;
        string title = LocalizationManager.GetKeyValue("level_value_upper").Replace("{level_value}", Notation.SpacedNumber(level));
        topDisplayer.SetLevel(title, level);
    }

    /// <summary>Leaving for any scene but the level's own hides the HUD.</summary>
    public void SceneChange(E_GameScenes p_target)
    {
        if (p_target != E_GameScenes.MainGame) ShowGameUI(false, 0);
    }

    public void SetStars(int p_stars) => starsPanel?.SetStars(p_stars);

    public void DismissStar(int p_starIndex) => starsPanel?.DismissStar(p_starIndex);

    public void HintButtonCallAttention()
    {
        HintNudges++;
        hintButtonPanel?.Jump(60);
    }

    public void UpdateScore() => topDisplayer?.UpdateScore(gameplaySO?.CurrentScore ?? 0);

    public void UpdateTimer() => topDisplayer?.UpdateTime(gameplaySO?.ElapsedTime ?? 0);

    /// <summary>A remove-ads purchase: once every screen has closed the banner's room goes and the board refits.</summary>
    public void RemoveAdsPurchasedReadjustLevel(E_ShopItemType p_item)
    {
        if (p_item is not (E_ShopItemType.pack_remove_ads or E_ShopItemType.dynamic_remove_ads)) return;
        Routines.RunSingle(ref _removeAdsReadjust, C_RemoveAdsReadjust(), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_RemoveAdsReadjust()
    {
        while (!ScreensManager.AreAllScreensClosed) yield return new WaitForSeconds(0.01f);
        yield return new WaitForSeconds(0.1f);
        if (gameplaySO is not null)
        {
            gameplaySO.centerPointBetweenUI = Vector3.Zero;
            gameplaySO.boardTargetSize = -1;
        }
        SetBannerRoom(0f);
        (Camera.main?.GetComponent<CameraManager>() ?? CameraManager.Instance)?.AdjustBoard();
    }

    public void OnDailyBackgroundHasBeenDownloaded(bool p_success) => WriteCreditLine();

    private void WriteCreditLine()
    {
        if (backgroundCreditLabel != null) backgroundCreditLabel.text = DailyBackgroundDownloader.imageCopyright;
    }
}
