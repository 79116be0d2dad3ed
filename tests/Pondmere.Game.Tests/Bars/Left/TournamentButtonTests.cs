/*
 * Drives the left column through a ColumnsWorld and checks whether a running tournament or a timed
 * event holds it. Tests first start tournaments and events or edit their records, then call
 * MoveTo, because the column is laid out from that data on a change of state. They read the
 * outcome from the button elements and from the golden controller's State, Place and IsOnline.
 * StepSeconds runs the time that hiding and showing need. xUnit builds a new instance for each
 * test, so _w is not shared between tests and Dispose ends it.
 */
using Pondmere.Game.Competitions;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Bars.Left;

/// <summary>The tournament buttons' claim on the left column, their looks and their online and offline forms.</summary>
public sealed class TournamentButtonTests : IDisposable
{
    private readonly ColumnsWorld _w = new();
    public void Dispose() => _w.Dispose();

    private bool GoldenShown => ColumnsWorld.Shown(_w.Left.goldenTournamentButton);
    private bool ClubShown => ColumnsWorld.Shown(_w.Left.clubTournamentButton);

    [Fact]
    public void A_running_tournament_takes_the_column_and_the_event_buttons_keep_what_they_showed()
    {
        _w.PuzzleRunning();
        _w.MoveTo(E_CurrentGameState.dashboard);
        Assert.True(ColumnsWorld.Shown(_w.Left.puzzleEventButton));

        // Started while the puzzle button is already up; the trip through a level and back makes
        // the column choose again with the tournament running.
        _w.GoldenTileTournamentRunning();
        _w.ZenRunning();
        _w.MoveTo(E_CurrentGameState.game);
        _w.MoveTo(E_CurrentGameState.dashboard);

        Assert.True(GoldenShown);
        Assert.Equal(TournamentState.NotInTournament, _w.Left.goldenTileTournamentButtonController!.State);
        // Under a level the event buttons were hidden; the tournament leaves them so.
        Assert.False(ColumnsWorld.Shown(_w.Left.zenEventbuttoncontroller));
        Assert.False(ColumnsWorld.Shown(_w.Left.puzzleEventButton));
        // Zen is running too but got no slot: the order still holds only the puzzle from the first
        // visit.
        Assert.Equal("puzzleEvent", string.Join(",", _w.Left.tournamentButtonsOrder));
    }

    [Fact]
    public void Zen_rewards_waiting_hide_the_tournament_buttons_even_when_forced_and_zen_takes_a_slot()
    {
        _w.GoldenTileTournamentRunning();
        _w.ClubTournamentRunning();
        _w.ZenRunning(rewardsWaiting: true);
        _w.MoveTo(E_CurrentGameState.dashboard);

        Assert.False(_w.Left.SetGoldenTournamentStateAndShowIfPossible(true));
        Assert.False(_w.Left.SetClubTournamentStateAndShowIfPossible(true));
        // Half a second gives a late show time to appear before both buttons are checked.
        _w.Ads.StepSeconds(0.5f);
        Assert.False(GoldenShown || ClubShown);
        Assert.True(ColumnsWorld.Shown(_w.Left.zenEventbuttoncontroller));
    }

    [Fact]
    public void With_clubs_switched_off_the_club_tournament_keeps_the_column_with_no_button_at_all()
    {
        _w.Hub.playerSettingsSO.SetClubsSetting(false, save: false);
        _w.ClubTournamentRunning();
        _w.PuzzleRunning();
        _w.MoveTo(E_CurrentGameState.dashboard);

        Assert.False(ClubShown);
        // The running puzzle would take a free column, as in the first test, so its absence shows
        // that the club tournament still claims it.
        Assert.False(ColumnsWorld.Shown(_w.Left.puzzleEventButton));
    }

    [Theory]
    [InlineData(false, false, 0, TournamentState.NotInTournament, 0)]
    [InlineData(true, true, 0, TournamentState.Ended, 0)]
    [InlineData(true, false, 0, TournamentState.InTournament, 12)]
    [InlineData(true, false, 7, TournamentState.InTournament, 7)]
    public void The_golden_tile_button_shows_the_players_part_in_the_tournament(bool participates, bool finished, int previousWhileMovingUp, TournamentState look, int place)
    {
        _w.GoldenTileTournamentRunning();
        var golden = _w.Hub.tournamentsSO.goldenTileTournament;
        golden.Record.playerIsParticipating = participates;
        golden.Record.tournamentHasFinished = finished;
        // With a previous place of 7 the move-up flag is set and the button still shows 7, not the
        // current 12; with 0 the flag is off and 12 shows.
        golden.CurrentPlayerPosition = 12;
        golden.PlayerHasReachedNewPosition = previousWhileMovingUp > 0;
        golden.PlayerPreviousPosition = previousWhileMovingUp;
        _w.MoveTo(E_CurrentGameState.dashboard);

        Assert.Equal((look, place), (_w.Left.goldenTileTournamentButtonController!.State, _w.Left.goldenTileTournamentButtonController.Place));
    }

    [Fact]
    public void A_change_of_connection_hides_the_buttons_waits_and_brings_them_back_in_the_new_look_and_a_second_notice_changes_nothing()
    {
        _w.GoldenTileTournamentRunning();
        _w.MoveTo(E_CurrentGameState.dashboard);
        Assert.True(GoldenShown);
        var look = _w.Left.goldenTileTournamentButtonController!;

        foreach (bool online in new[] { true, false })
        {
            _w.Left.SwitchBothTournamentButtonsOnlineStatus(online, false);
            _w.Ads.StepSeconds(0.3f);
            Assert.False(GoldenShown);
            _w.Ads.StepSeconds(0.4f);
            Assert.True(GoldenShown);
            Assert.Equal(online, look.IsOnline);
        }

        // The loop ended offline, so this repeats the present status and must not start another
        // hide.
        _w.Left.SwitchBothTournamentButtonsOnlineStatus(false, false);
        _w.Ads.StepSeconds(0.1f);
        Assert.True(GoldenShown);
    }
}
