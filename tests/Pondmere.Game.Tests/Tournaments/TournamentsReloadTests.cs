/*
 * Feeds hand-made user_reload replies to a StoreWorld, with no server behind it, and checks what
 * the tournament objects hold afterwards. Reload builds the reply text, Receive applies it, and
 * the assertions read the golden tile tournament, the club tournament and the player profile from
 * the same hub. The last test leaves replies aside: it writes old dates straight into the stored
 * record and lets the countdown of TournamentsManager catch up as the host steps time.
 */
using Pondmere.Game.Competitions;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using static Pondmere.Game.Tests.Tournaments.TournamentReplies;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>The tournament part of user_reload as the module applies it, and the countdowns that follow the stored dates.</summary>
public sealed class TournamentsReloadTests : IDisposable
{
    private readonly StoreWorld _w = World();
    private TournamentsSO Tournaments => _w.Hub.tournamentsSO;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Only the flowers go in, and the crown level comes out of them: 45 flowers give crown 3,
    /// while 5 are too few for a first crown and leave 0.
    /// </summary>
    [Theory]
    [InlineData(45, 3)]
    [InlineData(5, 0)]
    [InlineData(500, 15)]
    public void The_seasons_flowers_set_the_profiles_crown(int flowers, int crown)
    {
        _w.Receive(Reload(flowers: flowers));
        Assert.Equal(crown, _w.Hub.playerProfileSO.LastClaimedCrownLevel);
    }

    /// <summary>
    /// One named place is enough, whichever tournament carries it. Position 0 means no place, so
    /// two zeros leave the intro popup unseen.
    /// </summary>
    [Theory]
    [InlineData("\"position\":3", null, true)]
    [InlineData(null, "\"position\":1", true)]
    [InlineData("\"position\":0", "\"position\":0", false)]
    public void A_place_the_server_names_in_either_tournament_counts_as_having_seen_them(string? golden, string? club, bool seen)
    {
        _w.Receive(Reload(golden, club));
        Assert.Equal(seen, Tournaments.PlayerHasSeenAnIntroPopup);
    }

    [Fact]
    public void After_a_recovery_a_finished_tournament_is_asked_for_at_once_and_keeps_waiting_until_its_answer()
    {
        // The recovery flag has to be set before the reply arrives, because applying the reply
        // uses it up. Nothing answers the result request in this world, so both tournaments must
        // still be marked finished afterwards.
        Tournaments.AccountRecovered();
        _w.Receive(Reload("\"tournament_has_finished\":1,\"tournament_starts\":-60,\"tournament_ends\":600,\"position\":5",
            "\"tournament_has_finished\":1,\"tournament_starts\":-60,\"tournament_ends\":600,\"position\":5"));

        Assert.False(Tournaments.AccountHasBeenRecovered);
        Assert.True(Tournaments.goldenTileTournament.GoldenTileTournamentHasBeenIntroduced);
        Assert.True(Tournaments.goldenTileTournament.TournamentHasFinished);
        Assert.True(Tournaments.clubTournament.TournamentHasFinished);
        Assert.Equal(5, Tournaments.goldenTileTournament.CurrentPlayerPosition);
    }

    [Fact]
    public void A_season_that_ended_while_the_game_starts_is_closed_only_once_its_instant_result_came()
    {
        var golden = Tournaments.goldenTileTournament;
        // With the loading scene flagged, the end of the season is held back until the claim
        // result arrives, and only then is it left for the dashboard to show.
        golden.IsInLoadingScene = true;
        _w.Receive(Reload("\"tournament_has_finished\":1,\"season_has_finished\":1,\"tournament_starts\":400000,\"tournament_ends\":590000,\"position\":2"));
        Assert.True(golden.TournamentHasFinished);
        Assert.False(golden.TriggerEndOfSeasonOnDashboard);

        int coins = _w.Inventory.Coins;
        golden.SetTournamentInstantClaimResult(Pondmere.Engine.JsonReply.Parse(
            """{"reward":{"coins":500,"flowers":20,"crown":4},"season_finished":1,"season":"lilies","season_crown":"lilies_4"}"""));

        // Closing the season resets the claimed crown level to -1, while the crown just earned, 4,
        // stays readable on the tournament.
        Assert.Equal((false, true, -1, 4), (golden.TournamentHasFinished, golden.TriggerEndOfSeasonOnDashboard,
            _w.Hub.playerProfileSO.LastClaimedCrownLevel, golden.EndOfTournamentEarnedCrown));
        Assert.Equal(400000, SecondsTo(golden.Record.currentTournamentStartDate));
        Assert.Equal((coins + 500, 20), (_w.Inventory.Coins, golden.CurrentFlowers));
    }

    [Fact]
    public void Dates_left_weeks_behind_roll_whole_cycles_to_the_running_tournament_and_announce_one_start()
    {
        GameManager.Create();
        _w.Hub.playerProgressSO.LastAvailableLevel = 61;
        Tournaments.CheckIfCanUnlockTournaments();
        var record = Tournaments.goldenTileTournament.Record;
        // Three weeks away: the stored next tournament ended long ago; the one running now started an hour ago.
        var week = TimeSpan.FromSeconds(TournamentsDatabase.PRODUCTION_DURATION + TournamentsDatabase.PRODUCTION_GAP);
        var runningStart = TournamentDates.Now.AddHours(-1);
        // Both stored tournaments are over: the current one began three cycles before the running
        // one, the next one two cycles before. Moving up by a single step would still land in the
        // past, so the timer has to roll on.
        record.currentTournamentStartDate = TournamentDates.Text(runningStart - 3 * week);
        record.currentTournamentEndDate = TournamentDates.Text(runningStart - 3 * week + TimeSpan.FromSeconds(TournamentsDatabase.PRODUCTION_DURATION));
        record.newTournamentStartDate = TournamentDates.Text(runningStart - 2 * week);
        record.newTournamentEndDate = TournamentDates.Text(runningStart - 2 * week + TimeSpan.FromSeconds(TournamentsDatabase.PRODUCTION_DURATION));
        int started = 0, finished = 0;
        TournamentsManager.OnGoldenTournamentHasStarted += () => started++;
        TournamentsManager.OnGoldenTournamentHasFinished += () => finished++;

        TournamentsManager.StartGoldenTileTourmamentTimer();
        _w.World.Host.StepSeconds(5f);

        // The skipped cycles raise no events of their own: one start, no finish.
        Assert.Equal((1, 0), (started, finished));
        Assert.True(Tournaments.GoldenTileTournamentActive);
        Assert.Equal(runningStart, Tournaments.goldenTileTournament.CurrentTournamentStartDate, TimeSpan.FromSeconds(1));
        TournamentsManager.StopAllTimers();
    }
}
