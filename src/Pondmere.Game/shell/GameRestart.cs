using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// How a soft restart opens the game again. The game's boot installs its road (the old game is let go
/// and the game starts again from the data on disk); without one, the loading scene is loaded alone
/// when it is registered, and otherwise the restart only says so.
/// </summary>
public static class GameRestart
{
    public const string LOADING_SCENE = "LoadingScene";

    private static readonly RuntimeSlot<Action?> ReloadSlot = new();

    /// <summary>Installs the way the game is opened again; null takes it away.</summary>
    public static void Install(Action? reload) => ReloadSlot.Value = reload;

    public static bool IsInstalled => ReloadSlot.Value is not null;

    internal static void Reload()
    {
        if (ReloadSlot.Value is { } reload)
        {
            reload();
            return;
        }
        var scenes = GameRuntime.CurrentOrNull?.Scenes;
        if (scenes is not null && scenes.IsRegistered(LOADING_SCENE))
        {
            scenes.LoadScene(LOADING_SCENE);
            return;
        }
        Debug.Log("[GameManager][RestartGame] No way to open the game again is installed; the restart ends here");
    }
}
