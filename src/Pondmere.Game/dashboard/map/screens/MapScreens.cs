using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>The one way into a subchapter's levels, from a subchapter card or the master-levels cell.</summary>
public static class MapScreens
{
    public static void OpenSubchapterOverview(int p_chapter, int p_subchapter)
    {
        ScreensManager.ShowScreen(E_ScreenName.SubchapterOverview);
        GameManager.MoveToGameState(E_CurrentGameState.subchapter_overview);
        BackgroundsController.Instance?.ActivateBackgrounds(true, 0f);
        BackgroundsController.Instance?.LoadBackgroundAsync(p_chapter, p_subchapter, E_BackgroundAnimation.Instant);
    }
}
