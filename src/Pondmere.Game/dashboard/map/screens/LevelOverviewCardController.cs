using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// One level on the subchapter overview: its number, the player's result in the chosen score system and a
/// miniature of its board, or a lock. A tap on an open card starts the level by the play button's checks.
/// </summary>
public sealed class LevelOverviewCardController : Component
{
    public const string LOAD_LEVEL_POINT = "LevelOverviewCardController-LevelButton";
    public const string INTERSTITIAL_PLACE = "Level Start on Levels Overview";
    public const float START_WITHOUT_AD_DELAY = 1f;
    public const int FIRST_LEVEL_WITH_RESULT = 4;

    public PlayerABTestSO? playerAbTestSo;
    public SubchapterOverviewSO? subchapterOverview;
    public PlayerSettingsSO? settingsSO;
    public GameplaySO? gameplaySO;
    public PlayerProgressSO? playerProgressSO;
    public Text? levelLabel;
    public GameObject? lockImageObject;
    public GameObject? scoresGroupObject;
    public GameObject? pointsTypeObject;
    public Text? highscoreValueLabel;
    public GameObject? starsTypeObject;
    public List<GameObject> starFillList = new();
    public RectTransform? levelPreviewRT;
    public LevelBoardPreview? preview;
    public GameObject? loadingIcon;
    public MultiTargetButton? myButton;

    /// <summary>Whether an interstitial is ready, and how one is shown; none given: the ads manager's.</summary>
    public Func<bool>? interstitialAvailable;
    public Action<Action?, string>? showInterstitial;

    private LevelStatus? _cachedLevelStatusData;
    private string _tmpString = "";

    public LevelStatus? CachedLevel => _cachedLevelStatusData;

    // Bound here, not by the scene: every card made from the template answers its own taps.
    protected override void Awake() => myButton?.onClick.AddListener(LevelButton);

    public void SetData(LevelStatus p_level)
    {
        Debug.Log($"[LevelOverviewCard] Setting Data of {p_level.levelIndex}");
        loadingIcon?.SetActive(true);
        _cachedLevelStatusData = p_level;
        _tmpString = MapTexts.Level(p_level.levelIndex);
        if (levelLabel is not null) levelLabel.text = _tmpString;
        pointsTypeObject?.SetActive(false);
        starsTypeObject?.SetActive(false);

        if (p_level.isLocked)
        {
            preview?.GeneratePreview(-1, null);
            scoresGroupObject?.SetActive(false);
            preview?.gameObject.SetActive(false);
            lockImageObject?.SetActive(true);
            loadingIcon?.SetActive(false);
            return;
        }

        var system = settingsSO?.scoreSystem ?? E_ScoreSystem.CombiPoints;
        switch (system)
        {
            case E_ScoreSystem.CombiPoints:
                if (highscoreValueLabel is not null)
                    highscoreValueLabel.text = p_level.score > 0 ? Notation.SpacedNumber(p_level.score) : LocalizationManager.GetKeyValue(MapTexts.NOT_AVAILABLE_KEY);
                pointsTypeObject?.SetActive(true);
                break;
            case E_ScoreSystem.StarsAndTime:
                foreach (var star in starFillList) star.SetActive(false);
                for (int i = 0; i < Math.Min(p_level.numberOfStars, starFillList.Count); i++) starFillList[i].SetActive(true);
                starsTypeObject?.SetActive(true);
                break;
        }
        SetFrameHeight(system == E_ScoreSystem.NoScore ? MapLook.PreviewFrameWithoutScore : MapLook.PreviewFrameWithScore);
        scoresGroupObject?.SetActive(system != E_ScoreSystem.NoScore && p_level.levelIndex >= FIRST_LEVEL_WITH_RESULT);

        lockImageObject?.SetActive(false);
        preview?.gameObject.SetActive(true);
        preview?.GeneratePreview(p_level.levelIndex, PreviewFinishedGeneratingCallback);
    }

    private void SetFrameHeight(float p_height)
    {
        if (levelPreviewRT is { } frame) frame.sizeDelta = frame.sizeDelta with { Y = p_height };
    }

    public void PreviewFinishedGeneratingCallback() => loadingIcon?.SetActive(false);

    /// <summary>
    /// The card's tap: the level's chapter pack (for a master level, the pack of the level it replays) must be
    /// there, else its download is offered; then the level file, the tileset, an interstitial when ready, and
    /// the level. One road at a time: a tap while one is on its way starts nothing.
    /// </summary>
    public void LevelButton()
    {
        if (_cachedLevelStatusData is not { isLocked: false } record || playerProgressSO is not { } progress) return;
        AudioManager.PlaySound(E_AudioClipType.sfx_buttonClick);
        if (settingsSO?.vibrations == true)
        {
            try { Platform.Current.Haptics.Trigger(HapticKind.Selection); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        if (!MapLevelRoad.TryStart()) return;
        int level = record.levelIndex;
        int chapter = progress.RealChapterFromLevel(level);
        if (AddressablesManager.IsChapterDownloaded(chapter))
        {
            Log($"[AddressablesCheck][LevelOverviewCard] Chapter {chapter} is downloaded, we load level {level}");
            Routines.Run(C_LoadLevel(level, chapter), this);
            return;
        }
        MapLevelRoad.End();
        Log($"[AddressablesCheck][LevelOverviewCard] Chapter {chapter} of level {level} is not downloaded");
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.download_dlc_chapter, () =>
        {
            Log($"[AddressablesCheck][LevelOverviewCard] Downloading now chapter {chapter} of level {level}");
            AddressablesManager.DownloadChapter(chapter);
        }, null);
    }

    private System.Collections.IEnumerator C_LoadLevel(int p_level, int p_chapter)
    {
        bool loaded = false;
        // The check tells the player itself when the file does not load in time.
        yield return AddressablesManager.C_CheckIfLevelCanBeLoaded(p_level, () => loaded = true);
        if (!loaded)
        {
            MapLevelRoad.End();
            yield break;
        }
        Log($"[AddressablesCheck][LevelOverviewCard] AddressablesManager cofirms level {p_level} of chapter {p_chapter} has been loaded");
        if (gameplaySO is { } gameplay) gameplay.selectedLevelType = E_LevelType.Regular;
        FirebaseManager.RegisterLoadLevelPoint(LOAD_LEVEL_POINT);
        AddressablesManager.CheckSelectedTilesetExistsandDownloadIfNot(() => AfterTileset(p_level));
    }

    private void AfterTileset(int p_level)
    {
        bool ready;
        try
        {
            ready = interstitialAvailable?.Invoke() ?? AdsManager.IsInterstitialAdAvailable;
            ScreensManager.CloseAllScreens();
        }
        catch (Exception e)
        {
            // A road that breaks here must not keep every card from starting a level again.
            Debug.LogException(e, this);
            MapLevelRoad.End();
            return;
        }
        if (ready)
        {
            (showInterstitial ?? AdsManager.ShowInterstitialAd)(() => StartLevel(p_level), INTERSTITIAL_PLACE);
            return;
        }
        ScreensManager.ShowLoadingOverlay(true);
        // The card's screen is closed by now: the wait belongs to no card.
        Routines.DelayedCall(START_WITHOUT_AD_DELAY, () =>
        {
            ScreensManager.ShowLoadingOverlay(false);
            StartLevel(p_level);
        });
    }

    private void StartLevel(int p_level)
    {
        MapLevelRoad.End();
        if (playerProgressSO is { } progress) progress.CurrentlyPlayingLevel = p_level;
        GameManager.MoveToGameState(E_CurrentGameState.game);
        GameSceneManager.MoveToScene(E_GameScenes.MainGame);
    }

    private static void Log(string p_line)
    {
        Debug.Log(p_line);
        FirebaseManager.CrashlyticsLog(p_line);
    }
}
