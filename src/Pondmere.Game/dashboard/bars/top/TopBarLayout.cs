using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard.Bars.Top;

/// <summary>What one element of the top bar does on a state change.</summary>
public enum E_TopCell
{
    /// <summary>Left as it is.</summary>
    Keep,
    Show,
    Hide,
    /// <summary>Shown or hidden by the element's own rule (level thresholds, objectives, the rotating button).</summary>
    Rule,
}

/// <summary>What the top bar's back button runs in a state.</summary>
public enum E_TopBack
{
    Nothing,
    BackToDashboard,
    CloseShop,
    CloseLeaderboards,
    ClosePlayerProfile,
    CloseClubFindCreate,
    CloseClubProfile,
    CloseClubOverview,
    CloseClubEdit,
    CloseChapterOverview,
    CloseSubchapterOverview,
    CloseDailyChallengeCalendar,
    CloseGoldenTileTournament,
    CloseClubTournament,
    CloseFullScreen,
}

/// <summary>One state's row: each element's cell and what the back button runs.</summary>
public readonly record struct TopBarRow(
    E_TopCell Settings, E_TopCell ChapterOverview, E_TopCell Back, E_TopCell Tutorial, E_TopCell Objectives,
    E_TopCell Middle, E_TopCell Shop, E_TopCell ZenSilver, E_TopBack BackAction)
{
    /// <summary>A state that changes nothing and leaves the back button without an action.</summary>
    public static readonly TopBarRow Untouched = new(E_TopCell.Keep, E_TopCell.Keep, E_TopCell.Keep, E_TopCell.Keep, E_TopCell.Keep,
        E_TopCell.Keep, E_TopCell.Keep, E_TopCell.Keep, E_TopBack.Nothing);
}

/// <summary>The top bar's layout per app state, and the levels from which its buttons show.</summary>
public static class TopBarLayout
{
    /// <summary>In a level the shop shows from this level on.</summary>
    public const int SHOP_LEVEL_IN_GAME = 4;
    /// <summary>On the dashboard and the final result the shop shows from this level on; the tutorial button in a level too.</summary>
    public const int SHOP_LEVEL_ON_DASHBOARD = 5;
    public const int TUTORIAL_LEVEL = 5;
    /// <summary>Back from a level the rest of the dashboard's row follows after this wait.</summary>
    public const float BACK_FROM_LEVEL_DELAY = 0.6f;

    private const E_TopCell K = E_TopCell.Keep, S = E_TopCell.Show, H = E_TopCell.Hide, R = E_TopCell.Rule;

    /// <summary>A screen over the bar: only the back button shows, bound to the screen's close.</summary>
    private static TopBarRow OverScreen(E_TopBack back, E_TopCell tutorial = K, E_TopCell middle = H, E_TopCell shop = H, E_TopCell zen = H) =>
        new(H, H, S, tutorial, H, middle, shop, zen, back);

    public static TopBarRow RowOf(E_CurrentGameState state) => state switch
    {
        E_CurrentGameState.dashboard => new(S, S, H, H, R, R, R, H, E_TopBack.Nothing),
        E_CurrentGameState.game => new(H, H, S, R, H, H, R, H, E_TopBack.BackToDashboard),
        E_CurrentGameState.shop => new(H, H, S, H, H, K, K, H, E_TopBack.CloseShop),
        E_CurrentGameState.game_result => new(K, H, H, H, K, K, K, H, E_TopBack.Nothing),
        E_CurrentGameState.game_result_final => new(S, S, H, K, R, K, R, H, E_TopBack.Nothing),
        E_CurrentGameState.leaderboard => OverScreen(E_TopBack.CloseLeaderboards),
        E_CurrentGameState.profile => OverScreen(E_TopBack.ClosePlayerProfile),
        E_CurrentGameState.clubFindCreate => OverScreen(E_TopBack.CloseClubFindCreate),
        E_CurrentGameState.clubProfile => new(K, K, K, K, K, K, K, H, E_TopBack.CloseClubProfile),
        E_CurrentGameState.clubOverview => OverScreen(E_TopBack.CloseClubOverview),
        E_CurrentGameState.clubEdit => new(K, K, K, K, K, K, K, H, E_TopBack.CloseClubEdit),
        E_CurrentGameState.subchapterChange => new(H, H, K, K, H, K, K, H, E_TopBack.Nothing),
        E_CurrentGameState.chapter_overview => OverScreen(E_TopBack.CloseChapterOverview),
        E_CurrentGameState.subchapter_overview => new(K, K, K, K, K, K, K, H, E_TopBack.CloseSubchapterOverview),
        E_CurrentGameState.daily_cahllenge_calendar => OverScreen(E_TopBack.CloseDailyChallengeCalendar, tutorial: H, middle: K),
        E_CurrentGameState.golden_tile_tournament => OverScreen(E_TopBack.CloseGoldenTileTournament, tutorial: H, middle: K),
        E_CurrentGameState.club_tournament => OverScreen(E_TopBack.CloseClubTournament, tutorial: H, middle: K),
        E_CurrentGameState.settings or E_CurrentGameState.zenEvent or E_CurrentGameState.weekly_objectives => OverScreen(E_TopBack.CloseFullScreen),
        E_CurrentGameState.edit_tileset => OverScreen(E_TopBack.CloseFullScreen, zen: S),
        // The event screens close themselves: the back button hides, still bound for the back key.
        E_CurrentGameState.butterfly_event or E_CurrentGameState.puzzle_event_screen => new(H, H, H, K, H, H, H, H, E_TopBack.CloseFullScreen),
        _ => TopBarRow.Untouched,
    };
}
