namespace Pondmere.Game.Dashboard;

/// <summary>The buttons of the dashboard's left column; its event slots hold only the three live events.</summary>
public enum E_Tournaments { none = 0, zenEvent = 1, puzzleEvent = 2, butterflyEvent = 3, goldenTournament = 4, clubTournamnet = 5 }
