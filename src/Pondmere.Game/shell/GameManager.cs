using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>Which set of settings the game runs with; developer tools work in Development only.</summary>
public enum E_GameEnvironmentType
{
    Development = 0,
    Production = 1,
}

/// <summary>The app states that features push over the dashboard (the shell brings the full list).</summary>
public enum E_CurrentGameState
{
    dashboard = 0,
    edit_tileset = 23,
}

/// <summary>
/// Stand-in for the app-state manager until the shell brings the real one: the restart event that
/// widgets listen to, a restart that raises it, the environment switch and the breadcrumb of
/// overlay states.
/// </summary>
public static class GameManager
{
    private static readonly List<E_CurrentGameState> _breadcrumb = new();

    /// <summary>Raised when the app is about to restart.</summary>
    public static event Action? onGameWillRestart;

    /// <summary>The development/production switch; production unless the app starts in development.</summary>
    public static E_GameEnvironmentType gameEnvironmentType { get; set; } = E_GameEnvironmentType.Production;

    public static bool IsDevelopment => gameEnvironmentType == E_GameEnvironmentType.Development;

    /// <summary>The overlay states pushed over the root, oldest first.</summary>
    public static IReadOnlyList<E_CurrentGameState> Breadcrumb => _breadcrumb;

    public static E_CurrentGameState CurrentGameState => _breadcrumb.Count > 0 ? _breadcrumb[^1] : E_CurrentGameState.dashboard;

    /// <summary>Pushes an overlay state.</summary>
    public static void EnqueueGameState(E_CurrentGameState state)
    {
        _breadcrumb.Add(state);
        Debug.Log("[GameManager][EnqueueGameState] " + state);
    }

    /// <summary>Takes the last overlay state off again.</summary>
    public static void UndoQueuqueGameState()
    {
        if (_breadcrumb.Count > 0) _breadcrumb.RemoveAt(_breadcrumb.Count - 1);
    }

    /// <summary>The soft restart; here it forgets the overlay states and tells the listeners.</summary>
    public static void RestartGame()
    {
        Debug.Log("[GameManager][RestartGame]");
        _breadcrumb.Clear();
        onGameWillRestart?.Invoke();
    }
}
