using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// Stand-in for the app-state manager until the shell brings the real one: only the restart event that
/// widgets listen to, and a restart that raises it.
/// </summary>
public static class GameManager
{
    /// <summary>Raised when the app is about to restart.</summary>
    public static event Action? onGameWillRestart;

    /// <summary>The soft restart; here it only tells the listeners.</summary>
    public static void RestartGame()
    {
        Debug.Log("[GameManager][RestartGame]");
        onGameWillRestart?.Invoke();
    }
}
