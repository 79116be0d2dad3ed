namespace Pondmere.Game.Dashboard;

/// <summary>The event buttons of the middle-left side bar.</summary>
public enum E_Tournaments { goldenTileTournament, clubTournament, zenEvent }
