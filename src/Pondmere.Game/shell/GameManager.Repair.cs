using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

// The repair check: a state change that leaves an overlay state without an open screen puts the app back
// into a root state, and a result state found on the dashboard scene goes to the dashboard.
public partial class GameManager
{
    public const float MISMATCH_CHECK_DELAY = 0.3f;
    public const float RESULT_ON_DASHBOARD_DELAY = 0.7f;

    private static readonly RuntimeSlot<Routine?> RepairHandleSlot = new();
    private static Routine? RepairHandle => RepairHandleSlot.Value;

    /// <summary>(Re)starts the repair check for the new state; a running one is replaced.</summary>
    public static void CheckGamestateMissmatch(E_CurrentGameState newState)
    {
        if (GameRuntime.CurrentOrNull is null) return;
        var handle = RepairHandleSlot.Value;
        Routines.RunSingle(ref handle, C_CheckGameStateMissmatch(newState), SingleRunPolicy.Replace, Instance);
        RepairHandleSlot.Value = handle;
    }

    private static IEnumerator C_CheckGameStateMissmatch(E_CurrentGameState newState)
    {
        yield return new WaitForSeconds(MISMATCH_CHECK_DELAY);
        if (!ScreensManager.AreAllScreensClosed || GameStates.IsRoot(CurrentGameState))
        {
            if (newState is not (E_CurrentGameState.game_result or E_CurrentGameState.game_result_final)) yield break;
            yield return new WaitForSeconds(RESULT_ON_DASHBOARD_DELAY);
            if (CurrentScene != E_GameScenes.GameDashboard) yield break;
            Debug.Log("[CheckGameStateMissmatch] A result state on the dashboard scene: back to the dashboard");
            ScreensManager.CloseAllScreens();
            States.ClearQueue();
            MoveToGameState(E_CurrentGameState.dashboard);
            MasterCanvasManager.EnableCanvasInteraction(true);
            yield break;
        }

        bool inGameplay = Instance?.gameplaySO?.playerIsInGameplay ?? Core.DataManager.Instance?.gameplaySO.playerIsInGameplay ?? false;
        var scene = CurrentScene;
        Debug.Log($"[CheckGameStateMissmatch] All screens and closed but game stat is not in a root state currentGamestate: {CurrentGameState}  currentScene: {scene} isAtGameFlow: {inGameplay}");
        switch (scene)
        {
            case E_GameScenes.MainGame:
                ScreensManager.CloseAllScreens();
                States.ClearQueue();
                MasterCanvasManager.EnableCanvasInteraction(true);
                MoveToGameState(inGameplay ? E_CurrentGameState.game : E_CurrentGameState.game_result_final);
                break;
            case E_GameScenes.GameDashboard:
                ScreensManager.CloseAllScreens();
                States.ClearQueue();
                MoveToGameState(E_CurrentGameState.dashboard);
                MasterCanvasManager.EnableCanvasInteraction(true);
                break;
        }
    }

    /// <summary>The scene now shown; the level scene while no scene manager says otherwise (the game opens on it).</summary>
    private static E_GameScenes CurrentScene => GameSceneManager.Instance?.currentScene ?? E_GameScenes.MainGame;
}
