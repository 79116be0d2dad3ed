namespace Pondmere.Game.Shell;

/// <summary>The app states. The root states are listed in <see cref="GameStates.IsRoot"/>; every other one is an overlay.</summary>
public enum E_CurrentGameState
{
    none = 0,
    hide = 1,
    dashboard = 2,
    backToDashboard = 3,
    game = 4,
    shop = 5,
    game_result = 6,
    game_result_final = 7,
    leaderboard = 8,
    profile = 9,
    clubFindCreate = 10,
    clubProfile = 11,
    clubOverview = 12,
    clubEdit = 13,
    clubChat = 14,
    subchapterChange = 15,
    chapter_overview = 16,
    subchapter_overview = 17,
    daily_cahllenge_calendar = 18,
    golden_tile_tournament = 19,
    club_tournament = 20,
    settings = 21,
    zenEvent = 22,
    edit_tileset = 23,
    weekly_objectives = 24,
    butterfly_event = 25,
    puzzle_event_screen = 26,
    piggy_bank = 27,
    out_of_thunder = 28,
}

/// <summary>Which set of settings the game runs with; developer tools work in Development only.</summary>
public enum E_GameEnvironmentType
{
    Development = 0,
    Production = 1,
}
