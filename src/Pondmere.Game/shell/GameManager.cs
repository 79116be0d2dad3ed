using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>The app states (the shell brings the full list).</summary>
public enum E_CurrentGameState
{
    dashboard = 0,
    game_result = 6,
}

/// <summary>
/// Stand-in for the app-state manager until the shell brings the real one: the restart event that
/// widgets listen to, a restart that raises it, and the app state the features move to.
/// </summary>
public static class GameManager
{
    /// <summary>Raised when the app is about to restart.</summary>
    public static event Action? onGameWillRestart;

    /// <summary>Raised after the app state moved.</summary>
    public static event Action? OnGameStateChange;

    /// <summary>The app state now.</summary>
    public static E_CurrentGameState GameState { get; private set; } = E_CurrentGameState.dashboard;

    /// <summary>Moves the app state and tells the listeners.</summary>
    public static void MoveToGameState(E_CurrentGameState p_state)
    {
        GameState = p_state;
        Debug.Log("[GameManager][MoveToGameState] " + p_state);
        OnGameStateChange?.Invoke();
    }

    /// <summary>The soft restart; here it only tells the listeners.</summary>
    public static void RestartGame()
    {
        Debug.Log("[GameManager][RestartGame]");
        onGameWillRestart?.Invoke();
    }
}
