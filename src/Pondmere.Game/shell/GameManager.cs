using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>Which set of settings the game runs with; developer tools work in Development only.</summary>
public enum E_GameEnvironmentType
{
    Development = 0,
    Production = 1,
}

/// <summary>The app states the features use so far (the shell brings the full list).</summary>
public enum E_CurrentGameState
{
    dashboard = 0,
    shop = 5,
    game_result = 6,
    profile = 9,
    zenEvent = 22,
    edit_tileset = 23,
}

/// <summary>
/// Stand-in for the app-state manager until the shell brings the real one: the restart event that
/// widgets listen to, a restart that raises it, the environment switch, the app state and the
/// breadcrumb of overlay states pushed over it. All of it belongs to the current runtime.
/// </summary>
public static class GameManager
{
    private sealed class States
    {
        public readonly List<E_CurrentGameState> Breadcrumb = new();
        public E_CurrentGameState Root = E_CurrentGameState.dashboard;
    }

    private static readonly RuntimeSlot<States> _states = new(static () => new States());
    private static List<E_CurrentGameState> _breadcrumb => _states.Value.Breadcrumb;

    /// <summary>Raised when the app is about to restart.</summary>
    public static event Action? onGameWillRestart { add => onGameWillRestartEvent.Add(value); remove => onGameWillRestartEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onGameWillRestartEvent = new(nameof(onGameWillRestart));

    /// <summary>Raised after the app state moved.</summary>
    public static event Action? OnGameStateChange { add => OnGameStateChangeEvent.Add(value); remove => OnGameStateChangeEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnGameStateChangeEvent = new(nameof(OnGameStateChange));

    /// <summary>The development/production switch; production unless the app starts in development.</summary>
    public static E_GameEnvironmentType gameEnvironmentType { get => gameEnvironmentTypeSlot.Value; set => gameEnvironmentTypeSlot.Value = value; }
    private static readonly RuntimeSlot<E_GameEnvironmentType> gameEnvironmentTypeSlot = new(() => E_GameEnvironmentType.Production);

    public static bool IsDevelopment => gameEnvironmentType == E_GameEnvironmentType.Development;

    /// <summary>The overlay states pushed over the root, oldest first.</summary>
    public static IReadOnlyList<E_CurrentGameState> Breadcrumb => _breadcrumb;

    /// <summary>The app state now: the last overlay state, else the root state.</summary>
    public static E_CurrentGameState CurrentGameState => _breadcrumb.Count > 0 ? _breadcrumb[^1] : _states.Value.Root;

    /// <summary>The app state now (the name the level end uses).</summary>
    public static E_CurrentGameState GameState => CurrentGameState;

    /// <summary>Moves the root app state, drops the overlay states and tells the listeners.</summary>
    public static void MoveToGameState(E_CurrentGameState p_state)
    {
        _states.Value.Root = p_state;
        _breadcrumb.Clear();
        Debug.Log("[GameManager][MoveToGameState] " + p_state);
        OnGameStateChangeEvent.Listeners?.Invoke();
    }

    /// <summary>Pushes an overlay state.</summary>
    public static void EnqueueGameState(E_CurrentGameState state)
    {
        _breadcrumb.Add(state);
        Debug.Log("[GameManager][EnqueueGameState] " + state);
        OnGameStateChangeEvent.Listeners?.Invoke();
    }

    /// <summary>Takes the last overlay state off again.</summary>
    public static void UndoQueuqueGameState()
    {
        if (_breadcrumb.Count == 0) return;
        _breadcrumb.RemoveAt(_breadcrumb.Count - 1);
        OnGameStateChangeEvent.Listeners?.Invoke();
    }

    /// <summary>The soft restart; here it forgets the overlay states and tells the listeners.</summary>
    public static void RestartGame()
    {
        Debug.Log("[GameManager][RestartGame]");
        _breadcrumb.Clear();
        onGameWillRestartEvent.Listeners?.Invoke();
    }
}
