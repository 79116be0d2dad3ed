using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's arrivals from a level: while the level's scene covers the dashboard its scenery is hidden
/// (the side bars hide their own elements for the game state and keep following the app state under the
/// level, and the scenery sheet is let go meanwhile); once the level is gone the scenery shows again, the app state moves to the dashboard (unless the level
/// was left that way already) and the greeting runs, or, with autoplay, play is pressed again. The scene's
/// own start is <see cref="GameDashboardSceneManager"/>.
/// </summary>
public class DashboardManager : Component
{
    public static DashboardManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<DashboardManager?> InstanceSlot = new();

    /// <summary>In development: the level to open once, right after the dashboard first appears.</summary>
    public static int? LevelToOpenOnce { get => LevelToOpenOnceSlot.Value; set => LevelToOpenOnceSlot.Value = value; }
    private static readonly RuntimeSlot<int?> LevelToOpenOnceSlot = new();

    /// <summary>How long development autoplay looks at the dashboard before it presses play.</summary>
    public const float AUTOPLAY_ARRIVAL_LOOK = 1f;

    /// <summary>In development with autoplay: every arrival presses play.</summary>
    public static bool PlayOnArrival { get => PlayOnArrivalSlot.Value; set => PlayOnArrivalSlot.Value = value; }
    private static readonly RuntimeSlot<bool> PlayOnArrivalSlot = new();

    /// <summary>The dashboard's scenery, which would cover the board of a level loaded over it.</summary>
    public GameObject? sceneryRoot;

    private bool _underLevel;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        var scene = GameSceneManager.Instance?.currentScene ?? E_GameScenes.GameDashboard;
        if (scene == E_GameScenes.MainGame && !_underLevel)
        {
            // The level's scene has loaded over the dashboard and covers it.
            _underLevel = true;
            sceneryRoot?.SetActive(false);
            // Nothing of the level draws the scenery sheet: the window may free it until the dashboard shows again.
            AddressablesManager.SceneryPictures?.Texture?.Unload();
        }
        else if (scene == E_GameScenes.GameDashboard && _underLevel)
        {
            _underLevel = false;
            BackFromLevel();
        }
    }

    private void BackFromLevel()
    {
        sceneryRoot?.SetActive(true);
        DataManager.Instance?.playerProgressSO.UpdateCurrentlyPlayingLevel();
        Debug.Log($"[DashboardManager] Back on the dashboard at level {DataManager.Instance?.playerProgressSO.CurrentlyPlayingLevel}");
        if (PlayOnArrival)
        {
            Routines.Run(C_PlayOnAfterArrival(), this);
            return;
        }
        if (GameManager.CurrentGameState == E_CurrentGameState.dashboard) DashboardPopupManager.Instance?.TriggerAvailablePopup();
        // The greeting follows this change by itself.
        else GameManager.MoveToGameState(E_CurrentGameState.dashboard);
    }

    /// <summary>
    /// Development autoplay on arrival, as a player would: a look at the dashboard, the introduction or greeting
    /// that opened dismissed (a club tournament's end popup collected and its finished screen left, the announcements
    /// confirmed), the golden tile tournament answered (its results collected, or its introduction's level played), then
    /// play. (Pressing play under an open introduction would carry it into the level.)
    /// </summary>
    private IEnumerator C_PlayOnAfterArrival()
    {
        yield return new WaitForSeconds(AUTOPLAY_ARRIVAL_LOOK);
        if (LevelUi.TutorialsManager.Instance is { Current: not null } introductions) introductions.GotItButtonPressed();
        Competitions.ClubTournamentAutoplay.Answer();
        // The server's announcements are read and confirmed one by one, their gifts collected.
        while (DataManager.Instance?.announcementsSO is { IsSequenceRunning: true })
        {
            if (ScreensManager.Get<Daily.AnnouncementPopup>(E_ScreenName.AnnouncementSystem) is { isScreenOpen: true, IsLaidOut: true, confirmButton.interactable: true } popup)
            {
                Debug.Log("[DashboardManager] autoplay confirms an announcement");
                popup.ButtonPressed();
            }
            yield return null;
        }
        if (!ScreensManager.AreAllScreensClosed) ScreensManager.CloseAllScreens();
        yield return null;
        bool levelStarted = false;
        yield return Competitions.GoldenTileAutoplay.C_Answer(started => levelStarted = started);
        if (!levelStarted) SidebarCenterController.Instance?.LoadLevelButton();
    }

    /// <summary>The play button's tap.</summary>
    public void PlayButton() => SidebarCenterController.Instance?.LoadLevelButtonPressed();
}
