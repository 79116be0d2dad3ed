using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// What happens once when the dashboard scene starts: the very first session at level 1 goes straight into
/// the level, with no dashboard state and no greeting; otherwise the app state moves to the dashboard (every
/// side bar lays itself out for it) and the greeting starts. In development a level asked for at start, or
/// autoplay, goes into its level instead.
/// </summary>
public class GameDashboardSceneManager : Component
{
    /// <summary>The start-up mark of the first frame drawn with the dashboard on show.</summary>
    public const string DASHBOARD_DRAWN_MARK = "dashboard drawn";

    private bool _onShow;
    private int _framesOnShow;

    /// <summary>The frame after the first one on show has been drawn: marks the start-up's end once.</summary>
    protected override void Update()
    {
        if (_onShow && ++_framesOnShow == 2) StartupMarks.Mark(DASHBOARD_DRAWN_MARK);
    }

    protected override void Start()
    {
        var centre = SidebarCenterController.Instance;
        var progress = DataManager.Instance?.playerProgressSO;
        if (DashboardManager.LevelToOpenOnce is int asked && progress is not null && centre is not null)
        {
            DashboardManager.LevelToOpenOnce = null;
            OpenAskedLevel(asked, progress, centre);
            return;
        }
        if (Daily.DailyChallengeManager.DayToOpenOnce is DateTime day)
        {
            Daily.DailyChallengeManager.DayToOpenOnce = null;
            Daily.DailyChallengeManager.LoadDailyChallengeLevel(day);
            return;
        }
        if (Competitions.PlayerProfileScreenController.OpeningOnce is string opening)
        {
            Competitions.PlayerProfileScreenController.OpeningOnce = null;
            GameManager.MoveToGameState(E_CurrentGameState.dashboard);
            Competitions.PlayerProfileScreenController.OpenOwnFromDashboard(opening);
            _onShow = true;
            return;
        }
        if (centre is not null && (DashboardManager.PlayOnArrival || GameManager.CurrentGameSessions == 1 && progress?.LastAvailableLevel == 1))
        {
            centre.LoadLevelButton();
            return;
        }
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        // The greeting follows every arrival but one from no state; a greeting that already opened its popup
        // has ended, so a second start here would greet twice.
        if (GameManager.PreviousGameState == E_CurrentGameState.none) DashboardPopupManager.Instance?.TriggerAvailablePopup();
        _onShow = true;
    }

    /// <summary>A level asked for in development: its chapter pack is fetched first when missing, then the play road runs.</summary>
    private static void OpenAskedLevel(int p_level, PlayerProgressSO p_progress, SidebarCenterController p_centre)
    {
        p_progress.CurrentlyPlayingLevel = p_level;
        int chapter = p_progress.CurrentlyPlayingLevelChapter;
        if (AddressablesManager.IsChapterDownloaded(chapter))
        {
            p_centre.LoadLevelButtonPressed();
            return;
        }
        Debug.Log($"[GameDashboardSceneManager] level {p_level} asked for at start: fetching chapter {chapter} first");
        AddressablesManager.DownloadChapter(chapter, null, status =>
        {
            if (status == ContentOperationStatus.Succeeded) p_centre.LoadLevelButtonPressed();
            else Debug.LogWarning($"[GameDashboardSceneManager] chapter {chapter} could not be fetched; level {p_level} does not open");
        });
    }
}
