using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The play button's road into a level: the selected tileset, the chapter pack (its download offered when
/// missing), the level file within 7.5 s, then the game state and the level scene over the dashboard, after
/// an interstitial when one is ready. One road at a time: a tap while the level file loads starts nothing.
/// </summary>
public partial class SidebarCenterController
{
    public const string LOAD_LEVEL_POINT = "LoadLevelButton";
    /// <summary>Without an interstitial the level scene loads this long after the background starts.</summary>
    public const float LEVEL_SCENE_DELAY = 0.2f;

    /// <summary>Whether an interstitial is ready, and how one is shown; by default the ads manager's.</summary>
    public Func<bool> interstitialAvailable = static () => AdsManager.IsInterstitialAdAvailable;
    public Action<Action?, string> showInterstitial = AdsManager.ShowInterstitialAd;

    /// <summary>Set from the tap that starts a road until the level scene is asked for or the level file fails to load.</summary>
    private bool _levelLoadInFlight;

    /// <summary>Whether a road into a level runs now.</summary>
    public bool IsLevelLoadInFlight => _levelLoadInFlight;

    /// <summary>The play button's tap: makes sure the selected tileset is there, then starts the level being played.</summary>
    public void LoadLevelButtonPressed()
    {
        if (RefuseSecondTap()) return;
        AddressablesManager.CheckSelectedTilesetExistsandDownloadIfNot(LoadLevelButton);
    }

    /// <summary>
    /// Starts the level being played. A chapter pack not on the device is offered for download and the level
    /// does not start; otherwise the level file must load within 7.5 s. In every case the missing chapter packs
    /// ahead are fetched in the background.
    /// </summary>
    public void LoadLevelButton()
    {
        if (RefuseSecondTap() || playerProgressSO is not { } progress) return;
        CompleteAllSequences();
        if (!AddressablesManager.IsChapterDownloaded(progress.CurrentlyPlayingLevelChapter)) ShowChapterMustBeDownloadedPopup();
        else
        {
            _levelLoadInFlight = true;
            FirebaseManager.RegisterLoadLevelPoint(LOAD_LEVEL_POINT);
            Routines.Run(C_LoadLevel(progress.CurrentlyPlayingLevel), this);
        }
        AddressablesManager.AutoDLCDownload();
    }

    private bool RefuseSecondTap()
    {
        if (!_levelLoadInFlight) return false;
        Debug.Log("[SidebarCenterController][LoadLevelButton] a level is already on its way; this tap starts nothing");
        return true;
    }

    /// <summary>The generic dialog for a missing chapter pack; its yes shows the download panel of the face on show as it opened.</summary>
    public void ShowChapterMustBeDownloadedPopup()
    {
        var panel = GameManager.CurrentGameState == E_CurrentGameState.dashboard ? dashboardChapterDownloadGroup : resultChapterDownloadGroup;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.download_dlc_chapter, () => panel?.ShowChapterDownloadGroup(), null);
    }

    private IEnumerator C_LoadLevel(int p_level)
    {
        bool loaded = false;
        // The check tells the player itself when the file does not load in time.
        yield return AddressablesManager.C_CheckIfLevelCanBeLoaded(p_level, () => loaded = true);
        if (!loaded)
        {
            _levelLoadInFlight = false;
            yield break;
        }
        StartLoadedLevel(p_level);
    }

    /// <summary>
    /// Starts a level whose file loaded and whose tileset is there: the game state, the level scene over the dashboard
    /// and its background, after an interstitial when one is ready. Popups that start the level being played end here too.
    /// </summary>
    public void StartLoadedLevel(int p_level)
    {
        var progress = playerProgressSO!;
        string line = $"[SidebarCenterController][LoadLevelButton] level {p_level} of chapter {progress.RealChapterFromLevel(p_level)}";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        if (gameplaySO is { } gameplay) gameplay.selectedLevelType = E_LevelType.Regular;
        MasterCanvasManager.EnableCanvasInteraction(false);
        GameManager.MoveToGameState(E_CurrentGameState.game);
        if (interstitialAvailable())
        {
            showInterstitial(() =>
            {
                OpenLevelScene();
                LoadLevelBackground(progress);
            }, "");
            return;
        }
        LoadLevelBackground(progress);
        Routines.DelayedCall(LEVEL_SCENE_DELAY, OpenLevelScene, owner: this);
    }

    private static void LoadLevelBackground(PlayerProgressSO p_progress) =>
        BackgroundsController.Instance?.LoadBackgroundAsync(p_progress.CurrentlyPlayingLevelChapter, p_progress.CurrentlyPlayingLevelSubchapter, E_BackgroundAnimation.Fade);

    /// <summary>The level scene over the dashboard; without a scene manager (a bare level) the level flow opens it alone.</summary>
    private void OpenLevelScene()
    {
        _levelLoadInFlight = false;
        if (GameSceneManager.Instance is not null) GameSceneManager.MoveToScene(E_GameScenes.MainGame);
        else LevelFlow.OpenLevelScene();
    }
}
