using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Until the dashboard's centre sidebar carries the result screen itself: a canvas of its own above the level's
/// controls with a centre sidebar that holds the level result screen, and the state rules that start it 1.8 s
/// after game_result and put it away when a level or the dashboard comes back.
/// </summary>
public static class LevelResultScreenHost
{
    /// <summary>Above the level's controls, below its popups and the screens.</summary>
    public const int SORTING_ORDER = 15;

    /// <summary>Makes the result screen's canvas and centre sidebar unless a centre sidebar with a result screen is there.</summary>
    public static SidebarCenterController Ensure(UiArt art)
    {
        if (SidebarCenterController.Instance is { resultGroupObject: not null } live && !live.IsDestroyed) return live;
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Level Result Canvas", SORTING_ORDER);
        var centre = canvas.gameObject.AddComponent<SidebarCenterController>();
        LevelResultScreenBuilder.Build(kit, centre, canvas.transform);
        centre.playLevelRoad = PlayCurrentLevel;
        canvas.gameObject.AddComponent<LevelResultScreenStarter>().centre = centre;
        return centre;
    }

    /// <summary>The level now to play, once its file loads, as a regular level over the dashboard.</summary>
    private static void PlayCurrentLevel()
    {
        if (DataManager.Instance is not { } hub) return;
        int level = hub.playerProgressSO.CurrentlyPlayingLevel;
        AddressablesManager.CheckIfLevelCanBeLoaded(level, () =>
        {
            hub.gameplaySO.selectedLevelType = E_LevelType.Regular;
            LevelFlow.OpenLevelScene();
        });
    }
}

/// <summary>The state rules of the result screen while the centre sidebar does not follow the app state itself.</summary>
public sealed class LevelResultScreenStarter : Component
{
    public SidebarCenterController? centre;
    private Routine? _resultScreenHandle;

    protected override void OnEnable() => GameManager.OnGameStateChange += UpdateUiElements;

    protected override void OnDisable() => GameManager.OnGameStateChange -= UpdateUiElements;

    private void UpdateUiElements(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        if (centre is null) return;
        switch (p_current)
        {
            case E_CurrentGameState.game_result when p_previous != E_CurrentGameState.shop:
                Routines.RunSingle(ref _resultScreenHandle, C_StartResultScreen(), SingleRunPolicy.Replace, this);
                break;
            case E_CurrentGameState.game:
                Routines.Stop(ref _resultScreenHandle);
                centre.KillTriggerPopups();
                centre.resultGroupObject?.SetActive(false);
                break;
            case E_CurrentGameState.dashboard:
                Routines.Stop(ref _resultScreenHandle);
                centre.resultGroupObject?.SetActive(false);
                break;
        }
    }

    private IEnumerator C_StartResultScreen()
    {
        yield return new WaitForSeconds(ResultScreenValues.START_DELAY);
        if (centre is null || DataManager.Instance?.gameplaySO.selectedLevelType == E_LevelType.DailyChallenge) yield break;
        centre.resultGroupObject?.SetActive(true);
        yield return centre.C_RunResultScreenAnimations();
    }
}
