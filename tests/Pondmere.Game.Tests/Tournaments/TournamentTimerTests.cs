/*
 * Runs the countdowns on a simulated clock and counts the events they raise. A test unlocks the
 * tournaments, writes dates relative to now into the records, starts a timer and steps the host,
 * then compares the counts with what should have been announced. The small helpers take a club
 * flag and pick the matching record, counter and property, so one test body serves both
 * tournaments. Time left is cut to whole seconds, so the fractions in the dates decide on which
 * tick an end or a start is noticed.
 */
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Tournaments;

/// <summary>
/// The two tournaments' countdowns on the one-second tick: what each of the eight events announces and when, a
/// result left waiting, dates rolled for a player who did not take part, and the catch-up after the background.
/// Each case runs for the golden tile tournament and for the club tournament.
/// </summary>
public sealed class TournamentTimerTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private readonly Counts _golden = new(), _club = new();

    /// <summary>
    /// The managers are created before a timer is used, and the scene is set to the dashboard
    /// because a return during loading is ignored. The handlers are hooked here, ahead of the
    /// dates, so the counts cover the whole of a test.
    /// </summary>
    public TournamentTimerTests()
    {
        GameManager.Create(_s.Hub.gameplaySO);
        GameSceneManager.Create().currentScene = E_GameScenes.GameDashboard;
        TournamentsManager.OnCountingActiveGoldenTournament += () => _golden.Counting++;
        TournamentsManager.OnGoldenTournamentHasFinished += () => _golden.Finished++;
        TournamentsManager.OnWaitingNextGoldenTournamentToStart += () => _golden.Waiting++;
        TournamentsManager.OnGoldenTournamentHasStarted += () => _golden.Started++;
        TournamentsManager.OnCountingActiveClubTournament += () => _club.Counting++;
        TournamentsManager.OnClubTournamentHasFinished += () => _club.Finished++;
        TournamentsManager.OnWaitingNextClubTournamentToStart += () => _club.Waiting++;
        TournamentsManager.OnClubTournamentHasStarted += () => _club.Started++;
        Host.Step();
    }

    public void Dispose() => _s.Dispose();

    private sealed class Counts
    {
        public int Counting, Finished, Waiting, Started;
        /// <summary>
        /// The tuples in the assertions follow this order: counting, finished, waiting, started.
        /// </summary>
        public (int counting, int finished, int waiting, int started) All => (Counting, Finished, Waiting, Started);
        public void Reset() => Counting = Finished = Waiting = Started = 0;
    }

    private HeadlessHost Host => _s.World.Host;
    private TournamentsSO Tournaments => _s.Hub.tournamentsSO;
    private Counts Of(bool club) => club ? _club : _golden;

    /// <summary>
    /// The two levels lie on either side of the limit of 60, and the check has to run for the new
    /// level to take effect.
    /// </summary>
    private void Unlock(bool unlocked = true)
    {
        _s.Hub.playerProgressSO.LastAvailableLevel = unlocked ? 61 : 20;
        Tournaments.CheckIfCanUnlockTournaments();
    }

    private static string In(double seconds) => TournamentDates.Text(TournamentDates.Now.AddSeconds(seconds));

    /// <summary>The current tournament from <paramref name="start"/> to <paramref name="end"/> seconds from now, the next from <paramref name="nextStart"/>, an hour long.</summary>
    private void Dates(bool club, double start, double end, double nextStart, bool participating)
    {
        // The record is written directly, so no reply adds its extra second to the end or works
        // out the next dates.
        if (club)
        {
            var r = Tournaments.clubTournament.Record;
            (r.startDate, r.endDate, r.newTournamentStartDate, r.newTournamentEndDate) = (In(start), In(end), In(nextStart), In(nextStart + 3600));
            r.playerIsParticipating = participating;
        }
        else
        {
            var r = Tournaments.goldenTileTournament.Record;
            (r.currentTournamentStartDate, r.currentTournamentEndDate, r.newTournamentStartDate, r.newTournamentEndDate) = (In(start), In(end), In(nextStart), In(nextStart + 3600));
            r.playerIsParticipating = participating;
        }
    }

    private void StartTimer(bool club)
    {
        if (club) TournamentsManager.StartClubTournamentTimer();
        else TournamentsManager.StartGoldenTileTourmamentTimer();
    }

    private bool Running(bool club) => club ? Tournaments.ClubTournamentActive : Tournaments.GoldenTileTournamentActive;
    private bool ResultWaits(bool club) => club ? Tournaments.clubTournament.TournamentHasFinished : Tournaments.goldenTileTournament.TournamentHasFinished;
    private DateTime CurrentStart(bool club) => club ? Tournaments.clubTournament.StartOfTournamentDate : Tournaments.goldenTileTournament.CurrentTournamentStartDate;

    /// <summary>
    /// The clock moves while the game is paused, so no tick can run in that time. The three frames
    /// afterwards let the return be handled before the test looks at the counts.
    /// </summary>
    private void Away(TimeSpan time)
    {
        Host.Runtime.SetPaused(true);
        Host.Clock.Advance(time);
        Host.Runtime.SetPaused(false);
        Host.StepFrames(3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Locked_tournaments_hook_nothing_and_the_tick_announces_nothing(bool club)
    {
        Unlock(false);
        // The end at 3 and the next start at 10 both fall inside the 15 seconds stepped, so an
        // unlocked timer would have had something to announce.
        Dates(club, -60, 3, 10, participating: true);

        StartTimer(club);
        Host.StepSeconds(15f);

        Assert.Equal((0, 0, 0, 0), Of(club).All);
        Assert.False(ResultWaits(club));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_participants_end_announces_the_finish_once_keeps_the_result_saved_and_stops_counting(bool club)
    {
        Unlock();
        Dates(club, -60, 3.5, 10, participating: true);

        StartTimer(club);
        // Starting twice must not hook the tick twice: two seconds later the count is 2, not 4.
        StartTimer(club);
        Host.StepSeconds(2.05f);
        Assert.Equal((2, 0, 0, 0), Of(club).All);
        Host.StepSeconds(10f);

        Assert.Equal(1, Of(club).Finished);
        // The next start at 10 seconds has passed by now, 12.05 seconds in. It is not announced,
        // because the waiting result holds the next countdown back.
        Assert.Equal(0, Of(club).Started + Of(club).Waiting);
        Assert.InRange(Of(club).Counting, 3, 5);
        Assert.True(ResultWaits(club));
        string file = club ? "club_tournament_data.lwpm" : "golden_tile_tournament_data.lwpm";
        // The flag is looked for in the file itself, with spaces removed so the layout of the JSON
        // does not matter.
        Assert.Contains("\"tournamentHasFinished\":true", File.ReadAllText(_s.World.PathOf("Data/" + file)).Replace(" ", ""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_non_participants_end_rolls_the_dates_waits_every_second_and_the_start_comes_a_whole_second_late(bool club)
    {
        Unlock();
        Dates(club, -60, 2.5, 6.5, participating: false);
        // Noted before the clock moves, since the roll should make exactly this date the current
        // start.
        var next = TournamentDates.Now.AddSeconds(6.5);
        // Turned off so that the roll has something to restore for the club.
        if (club) Tournaments.clubTournament.CanParticipate = false;

        StartTimer(club);
        // Under a second to go reads 0: the end has come.
        Host.StepSeconds(2.05f);
        Assert.Equal((1, 0), (Of(club).Finished, Of(club).Waiting));
        Assert.Equal(next, CurrentStart(club), TimeSpan.FromSeconds(1));
        if (club) Assert.True(Tournaments.clubTournament.CanParticipate);

        // Half a second past the start still reads 0; the wait ends a whole second past it.
        Host.StepSeconds(5f);
        // The ticks at 3, 4, 5, 6 and 7 seconds each wait. The one at 7 is half a second past the
        // start at 6.5 and reads 0; at 8 it reads -1 and the tournament starts.
        Assert.Equal((0, 5), (Of(club).Started, Of(club).Waiting));
        Host.StepSeconds(1f);
        Assert.Equal(1, Of(club).Started);
        Assert.True(Running(club));
        int counting = Of(club).Counting;
        Host.StepSeconds(3f);
        // Once started, the timer goes on to count the new tournament, which lasts an hour,
        // without being started again.
        Assert.Equal(counting + 3, Of(club).Counting);
        Assert.False(ResultWaits(club));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Nothing_counts_in_the_background_and_an_end_passed_away_is_caught_up_on_the_return(bool club, bool participating)
    {
        Unlock();
        // The next tournament starts 30 s after this one ends; the player stays away 60 s.
        Dates(club, -60, 10, 40, participating);
        StartTimer(club);
        Host.StepSeconds(2f);
        // Cleared so that what follows counts only what the return itself announces.
        Of(club).Reset();

        // About 62 seconds in, the end at 10 and the next start at 40 have both passed. A player
        // who did not take part gets the finish and the start in one return; a participant gets
        // the finish alone, and the result waits.
        Away(TimeSpan.FromSeconds(60));
        Assert.Equal(1, Of(club).Finished);
        Assert.Equal(participating ? 0 : 1, Of(club).Started);
        Assert.Equal(participating, ResultWaits(club));
        Assert.Equal(!participating, Running(club));

        Of(club).Reset();
        Host.StepSeconds(3f);
        // The waiting result keeps a participant's timer silent, while the other player's new
        // tournament is counted each second.
        Assert.Equal(participating ? (0, 0, 0, 0) : (3, 0, 0, 0), Of(club).All);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_short_stay_away_goes_on_counting_the_same_tournament(bool club)
    {
        Unlock();
        Dates(club, -60, 3600, 7200, participating: true);
        StartTimer(club);

        Away(TimeSpan.FromSeconds(30));
        Host.StepSeconds(3f);

        // The count was not reset, so 3 also shows that the 30 seconds away are not made up with
        // one event each.
        Assert.Equal((3, 0, 0, 0), Of(club).All);
    }

    [Fact]
    public void A_return_while_the_loading_scene_runs_changes_nothing()
    {
        Unlock();
        Dates(false, -60, 2, 10, participating: false);
        // Set before the return, which looks at the scene and does nothing while it is Loading.
        GameSceneManager.Instance!.currentScene = E_GameScenes.Loading;

        TournamentsManager.ResumeTimersAfterSoftClose();
        Host.StepSeconds(4f);

        Assert.Equal((0, 0, 0, 0), _golden.All);
        // The end at 2 has passed after 4 seconds, yet the start is still the original one, now 64
        // seconds back, so the dates were not rolled.
        Assert.Equal(TournamentDates.Now.AddSeconds(-4 - 60), CurrentStart(false), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_closed_result_starts_the_next_countdown()
    {
        Unlock();
        Dates(false, -60, 1.5, 20, participating: true);
        StartTimer(false);
        // The end at 1.5 is noticed on the first tick, where half a second is left and reads 0.
        Host.StepSeconds(3f);
        Assert.True(ResultWaits(false));

        // Closing the result is what starts the wait for the next tournament; the test does not
        // start the timer again. With that start still some 17 seconds off, the next two ticks
        // must both be waits.
        Tournaments.goldenTileTournament.MarkCurrentTournamentAsCompleted();
        _golden.Reset();
        Host.StepSeconds(2f);

        Assert.Equal((0, 0, 2, 0), _golden.All);
    }
}
