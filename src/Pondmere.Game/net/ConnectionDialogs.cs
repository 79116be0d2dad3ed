using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>What the connection shows the player: the lost account, and closing every screen.</summary>
public static class ConnectionDialogs
{
    private const int MaxScreens = 100;

    /// <summary>
    /// The logged-in-elsewhere popup: through the screen stack, or on its own while the game is loading;
    /// the generic dialog of that kind where the popup was not built.
    /// </summary>
    public static void ShowLoggedInSomewhereElse()
    {
        if (LoggedInSomewhereElsePopup.Instance is not { IsDestroyed: false } popup)
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.logged_in_somewhere_else, null, null);
            return;
        }
        if (GameSceneManager.Instance?.currentScene == E_GameScenes.Loading) popup.ShowScreen(true);
        else ScreensManager.ShowScreen(E_ScreenName.LoggedInSomewhereElse);
    }

    /// <summary>Closes every screen of the stack.</summary>
    public static void CloseAllScreens()
    {
        for (int i = 0; i < MaxScreens && ScreensManager.CurrentScreen is not null; i++) ScreensManager.CloseCurrentScreen();
        if (ScreensManager.CurrentScreen is not null) Debug.LogWarning("[ConnectionDialogs] Screens were left open after closing " + MaxScreens);
    }
}
