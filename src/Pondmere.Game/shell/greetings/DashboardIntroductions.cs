using Pondmere.Engine;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Shell;

/// <summary>The dashboard's two introductions the greeting can start: the clubs button and the golden tile tournament.</summary>
public interface IDashboardIntroductions
{
    void ShowClubsIntroducitionTutorial();
    void ShowGoldenTileTournamentIntroduction();
}

/// <summary>
/// The tutorial manager as the greeting sees it: null until the dashboard's tutorial screen exists. The tutorial
/// screen puts itself here when it is made; until it does, the dashboard gives <see cref="LoggedDashboardIntroductions"/>.
/// </summary>
public static class DashboardIntroductions
{
    public static IDashboardIntroductions? Current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }
    private static readonly RuntimeSlot<IDashboardIntroductions?> CurrentSlot = new();
}

/// <summary>
/// Stands in for the dashboard's tutorial screen until it is built: each introduction is logged and counts as
/// shown, so it does not hold the greeting back at every arrival.
/// </summary>
public sealed class LoggedDashboardIntroductions(TutorialSO tutorialSO) : IDashboardIntroductions
{
    public void ShowClubsIntroducitionTutorial()
    {
        Debug.Log("[DashboardPopupManager] clubs introduction (no tutorial screen on this dashboard)");
        PlayerPrefs.SetInt(TutorialSO.CLUBS_TUTORIAL_KEY, 1);
        PlayerPrefs.Save();
    }

    public void ShowGoldenTileTournamentIntroduction()
    {
        Debug.Log("[DashboardPopupManager] golden tile tournament introduction (no tutorial screen on this dashboard)");
        tutorialSO.GoldenTileTournamentTutorialShown = true;
    }
}
