using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard as it stands until the level map arrives: the player's level and a play button. Each time
/// the player arrives here (from the loading scene or back from a level) the state moves to the dashboard,
/// except where the game goes on into a level by itself: the first session at level 1, a level asked for
/// at start in development, or autoplay. While a level is played on top, the dashboard's canvas is hidden.
/// </summary>
public class DashboardManager : Component
{
    public const string PLAY_TEXT_KEY = "play_upper";
    public const string LEVEL_TEXT_KEY = "dashboard_level";

    public static DashboardManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<DashboardManager?> InstanceSlot = new();

    /// <summary>In development: the level to open once, right after the dashboard first appears.</summary>
    public static int? LevelToOpenOnce { get => LevelToOpenOnceSlot.Value; set => LevelToOpenOnceSlot.Value = value; }
    private static readonly RuntimeSlot<int?> LevelToOpenOnceSlot = new();

    /// <summary>In development with autoplay: every arrival presses play.</summary>
    public static bool PlayOnArrival { get => PlayOnArrivalSlot.Value; set => PlayOnArrivalSlot.Value = value; }
    private static readonly RuntimeSlot<bool> PlayOnArrivalSlot = new();

    public GameObject? canvasRoot;
    public Text? levelLabel;
    public Button? playButton;

    private E_GameScenes _seenScene = E_GameScenes.Loading;
    private bool _firstArrival = true;
    private bool _roadRunning;

    private static DataManager? Hub => DataManager.Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        var scene = GameSceneManager.Instance?.currentScene ?? E_GameScenes.GameDashboard;
        if (scene == _seenScene) return;
        _seenScene = scene;
        if (scene == E_GameScenes.GameDashboard) Arrive();
        // The level's scene has loaded over the dashboard and covers it.
        else if (scene == E_GameScenes.MainGame) canvasRoot?.SetActive(false);
    }

    /// <summary>The player is on the dashboard: shown again, on the current level.</summary>
    private void Arrive()
    {
        canvasRoot?.SetActive(true);
        _roadRunning = false;
        var progress = Hub?.playerProgressSO;
        progress?.UpdateCurrentlyPlayingLevel();
        bool first = _firstArrival;
        _firstArrival = false;
        Debug.Log($"[DashboardManager] On the dashboard at level {progress?.CurrentlyPlayingLevel}");
        if (first && LevelToOpenOnce is int asked && progress is not null)
        {
            LevelToOpenOnce = null;
            progress.CurrentlyPlayingLevel = asked;
            Refresh();
            PlayButton();
            return;
        }
        Refresh();
        if (PlayOnArrival || first && GameManager.CurrentGameSessions == 1 && progress?.CurrentlyPlayingLevel == 1)
        {
            PlayButton();
            return;
        }
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        // The first arrival after a start comes from no state, which the greeting does not follow by itself.
        if (GameManager.PreviousGameState == E_CurrentGameState.none) DashboardPopupManager.Instance?.TriggerAvailablePopup();
    }

    /// <summary>The level number and the play button's caption in the player's language.</summary>
    public void Refresh()
    {
        int level = Hub?.playerProgressSO.CurrentlyPlayingLevel ?? 1;
        if (levelLabel is not null)
            levelLabel.text = LocalizationManager.GetKeyValue(LEVEL_TEXT_KEY).Replace("{level}", level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The road into the player's level: the level's chapter pack (downloaded when missing), the level file
    /// within 7.5 s, the selected tileset, then the level scene over the dashboard. A second press while the
    /// road runs does nothing.
    /// </summary>
    public void PlayButton()
    {
        if (_roadRunning || Hub is not { } hub) return;
        _roadRunning = true;
        int level = hub.playerProgressSO.CurrentlyPlayingLevel;
        int chapter = PlayerProgressSO.GetChapterOfLevel(level);
        Debug.Log($"[DashboardManager][PlayButton] level {level} of chapter {chapter}");
        if (AddressablesManager.IsChapterDownloaded(chapter))
        {
            CheckLevel(level);
            return;
        }
        AddressablesManager.DownloadChapter(chapter, null, status =>
        {
            if (status == ContentOperationStatus.Succeeded) CheckLevel(level);
            else
            {
                Debug.LogWarning($"[DashboardManager][PlayButton] Chapter {chapter} could not be downloaded");
                _roadRunning = false;
                PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
            }
        });
    }

    private void CheckLevel(int level)
    {
        bool loaded = false;
        AddressablesManager.CheckIfLevelCanBeLoaded(level, () =>
        {
            loaded = true;
            AddressablesManager.CheckSelectedTilesetExistsandDownloadIfNot(StartLevel);
        });
        // The check tells the player itself when the level does not load; the button works again then.
        Routines.Run(C_ReleaseWhenFailed(() => loaded), this);
    }

    private System.Collections.IEnumerator C_ReleaseWhenFailed(Func<bool> loaded)
    {
        yield return new WaitForSeconds(AddressablesManager.LEVEL_CHECK_TIME_LIMIT + 0.5f);
        if (!loaded()) _roadRunning = false;
    }

    private void StartLevel()
    {
        if (Hub is { } hub) hub.gameplaySO.selectedLevelType = E_LevelType.Regular;
        LevelFlow.OpenLevelScene();
    }
}
