/*
 * Checks when a level counts toward a tournament and what a level_complete reply then changes. A
 * test sets the level, starts a tournament with a reload and marks the intro as seen, then reads
 * the gate from TournamentsSO or sends a reply that has to pass through it. The gate needs all its
 * conditions together, so a test about one of them first satisfies the others. The last tests
 * cover the dashboard button, the order of the seasons and the lengths per environment.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using static Pondmere.Game.Tests.Tournaments.TournamentReplies;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>The tournament gate: unlocked above level 60, running, introduced, and a level that is no replay; and the positions of a level_complete.</summary>
public sealed class TournamentGateTests : IDisposable
{
    private readonly StoreWorld _w = World();
    private TournamentsSO Tournaments => _w.Hub.tournamentsSO;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Setting the level is not enough on its own: the unlocked state changes when the check runs,
    /// so the two belong together.
    /// </summary>
    private void ReachLevel(int level)
    {
        _w.Hub.playerProgressSO.LastAvailableLevel = level;
        Tournaments.CheckIfCanUnlockTournaments();
    }

    /// <summary>
    /// The tournament began a minute ago and has an hour left. Position 0 keeps the player from
    /// being a participant already, which several tests rely on.
    /// </summary>
    private void GoldenRunning() => _w.Receive(Reload("\"tournament_starts\":-60,\"tournament_ends\":3600,\"position\":0"));

    [Fact]
    public void The_gate_opens_above_level_60_and_closes_again_after_a_fall_back()
    {
        GoldenRunning();
        // The intro and the running tournament are settled first, so the level is the only thing
        // that moves the gate: 60 is still shut, 61 is open.
        Tournaments.PlayerHasSeenAnIntroPopup = true;
        ReachLevel(60);
        Assert.False(Tournaments.IsTournamentActiveAndCurrentLevelParticipates);
        ReachLevel(61);
        Assert.True(Tournaments.IsTournamentActiveAndCurrentLevelParticipates);
        ReachLevel(60);
        Assert.False(Tournaments.IsTournamentActiveAndCurrentLevelParticipates);
    }

    /// <summary>
    /// The first row meets the conditions, and the next three break one each. The daily rows show
    /// that each level type looks at its own replay flag: a replayed regular level does not stop a
    /// daily challenge. The last row's type counts as neither and keeps the gate shut.
    /// </summary>
    [Theory]
    [InlineData(true, true, E_LevelType.Regular, false, false, true)]
    [InlineData(false, true, E_LevelType.Regular, false, false, false)]
    [InlineData(true, false, E_LevelType.Regular, false, false, false)]
    [InlineData(true, true, E_LevelType.Regular, true, false, false)]
    [InlineData(true, true, E_LevelType.DailyChallenge, true, false, true)]
    [InlineData(true, true, E_LevelType.DailyChallenge, false, true, false)]
    [InlineData(true, true, (E_LevelType)5, false, false, false)]
    public void A_level_counts_while_a_tournament_runs_the_player_was_introduced_and_it_is_no_replay(
        bool running, bool introduced, E_LevelType type, bool replayedRegular, bool replayedDaily, bool counts)
    {
        ReachLevel(61);
        if (running) GoldenRunning();
        Tournaments.PlayerHasSeenAnIntroPopup = introduced;
        _w.Hub.gameplaySO.selectedLevelType = type;
        _w.Hub.playerProgressSO.DidReplayLevel = replayedRegular;
        _w.Hub.dailyChallengeSO.DidReplayLevel = replayedDaily;
        Assert.Equal(counts, Tournaments.IsTournamentActiveAndCurrentLevelParticipates);
    }

    [Fact]
    public void A_running_club_tournament_alone_opens_the_gate()
    {
        ReachLevel(61);
        Tournaments.PlayerHasSeenAnIntroPopup = true;
        _w.Receive(Reload(club: "\"tournament_starts\":-60,\"tournament_ends\":3600"));
        // The golden tournament must be shown to be idle, otherwise it could be what opens the
        // gate below.
        Assert.True(Tournaments.ClubTournamentActive && !Tournaments.GoldenTileTournamentActive);
        Assert.True(Tournaments.IsTournamentActiveAndCurrentLevelParticipates);
    }

    /// <summary>
    /// A smaller number is a better place, so 12 to 7 is an improvement, 7 to 12 is not, and
    /// staying at 7 is not either.
    /// </summary>
    [Theory]
    [InlineData(12, 7, true)]
    [InlineData(7, 12, false)]
    [InlineData(7, 7, false)]
    public void A_level_complete_reply_moves_the_golden_place_and_tells_whether_it_improved(int before, int after, bool improved)
    {
        ReachLevel(61);
        Tournaments.PlayerHasSeenAnIntroPopup = true;
        GoldenRunning();
        // The reply's place replaces this one, and this one must move to the previous position.
        Tournaments.goldenTileTournament.CurrentPlayerPosition = before;
        _w.Receive("{\"response\":\"level_complete\",\"golden_tournament\":{\"position\":" + after + "}}");
        var golden = Tournaments.goldenTileTournament;
        Assert.Equal((after, before, improved), (golden.CurrentPlayerPosition, golden.PlayerPreviousPosition, golden.PlayerHasReachedNewPosition));
        // No participation was asked for beforehand, so the reply moves the place and nothing
        // more.
        Assert.False(golden.AlreadyParticipatingInCurrentTournament);
    }

    [Fact]
    public void A_level_complete_reply_starts_the_participation_it_was_asked_to_only_in_the_tournaments_it_names_and_only_through_the_gate()
    {
        ReachLevel(61);
        GoldenRunning();
        // This request stays pending until a reply can act on it. The first reply meets a shut
        // gate, because the intro has not been seen, and must leave the request standing.
        Tournaments.UpdatePlayersParticipationWhenServerResponds = true;
        _w.Receive("{\"response\":\"level_complete\",\"golden_tournament\":{\"position\":3}}");
        Assert.False(Tournaments.goldenTileTournament.AlreadyParticipatingInCurrentTournament);

        Tournaments.PlayerHasSeenAnIntroPopup = true;
        // The same reply now passes, without the request being made again. The club tournament is
        // not named in it and stays out, and the request is used up.
        _w.Receive("{\"response\":\"level_complete\",\"golden_tournament\":{\"position\":3}}");
        Assert.True(Tournaments.goldenTileTournament.AlreadyParticipatingInCurrentTournament);
        Assert.False(Tournaments.clubTournament.PlayerIsParticipating);
        Assert.False(Tournaments.UpdatePlayersParticipationWhenServerResponds);
    }

    [Fact]
    public void Joining_or_leaving_a_club_drops_a_running_club_tournament_participation_only()
    {
        ReachLevel(61);
        var club = Tournaments.clubTournament;
        // No club tournament is running yet, so changing clubs must leave both flags as they are.
        club.HasStartedParticipating();
        Tournaments.PlayerJoinOrLeftClub();
        Assert.True(club.PlayerIsParticipating && club.CanParticipate);

        // Once the reload has one running with the player in it, the same call has to clear both.
        _w.Receive(Reload(club: "\"tournament_starts\":-60,\"tournament_ends\":3600,\"position\":2,\"can_participate\":1"));
        Tournaments.PlayerJoinOrLeftClub();
        Assert.False(club.PlayerIsParticipating || club.CanParticipate);
    }

    [Fact]
    public void A_waiting_golden_result_keeps_its_button_and_a_live_events_rewards_hide_both()
    {
        ReachLevel(61);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        // No tournament is running here, so the waiting result alone has to keep the button up.
        Tournaments.goldenTileTournament.SetTournamentHasFinished();
        Assert.True(Tournaments.GoldenTileTournametButtonShouldBeShown);
        _w.Hub.zenEventSO.HasPendingRewardsToClaim = true;
        Assert.False(Tournaments.GoldenTileTournametButtonShouldBeShown);
    }

    [Fact]
    public void The_seasons_run_in_order_without_wrapping_and_each_has_its_chapter_gradient()
    {
        Assert.Equal(12, TournamentsDatabase.seasons.Count);
        // The value none closes both ends: it follows lotus, the last season, and precedes lilies,
        // the first. Asking for the season after none therefore gives lilies.
        Assert.Equal(E_SeasonName.none, TournamentsDatabase.GetNextSeasonFrom(E_SeasonName.lotus));
        Assert.Equal(E_SeasonName.lilies, TournamentsDatabase.GetNextSeasonFrom(E_SeasonName.none));
        Assert.Equal(E_SeasonName.none, TournamentsDatabase.GetPreviousSeasonFrom(E_SeasonName.lilies));
        Assert.Equal([37, 124, 0], new[] { E_SeasonName.lilies, E_SeasonName.lotus, E_SeasonName.none }.Select(TournamentsDatabase.GetGradientIndexBySeason));
    }

    [Theory]
    [InlineData(E_GameEnvironmentType.Production, 190801, 413999)]
    [InlineData(E_GameEnvironmentType.Development, 540, 3060)]
    public void A_tournament_and_its_gap_make_a_week_in_production_and_an_hour_in_development(E_GameEnvironmentType environment, int duration, int gap)
    {
        // The environment is static and the two lengths are looked up from it, so it is set before
        // they are read.
        GameManager.gameEnvironmentType = environment;
        // In seconds, 190801 + 413999 = 604800, a week, and 540 + 3060 = 3600, an hour.
        Assert.Equal((duration, gap), (TournamentsDatabase.TournamentDuration, TournamentsDatabase.GapBetweenTournaments));
    }
}
