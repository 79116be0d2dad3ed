/*
 * Checks how the golden tile and club tournament buttons follow a tournament over time, reading
 * the labels and child objects under each button. InTournament does the common setup: it writes
 * dates, participation and place into the records, starts both timers and only then enters the
 * dashboard, so the button finds a finished record. After that a test steps time, changes the
 * record or calls the controller, and reads back through Child and ChildShown. Many cases run for
 * both buttons through the club flag. The manager's timers and tick event are static, while the
 * world in _w is created for each test and disposed after it.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Bars.Left;

/// <summary>
/// The two tournament buttons on the dashboard as the player sees them: the place and a countdown moving on the
/// one-second tick, the ended look at zero, the look before joining, the offline look, the move up with its star
/// burst, the catch-up after the background, and the buttons held back while their screens are not there.
/// </summary>
public sealed class TournamentCountdownTests : IDisposable
{
    private readonly ColumnsWorld _w = new();
    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Takes away both screens the buttons lead to. Call it before entering the dashboard, so that
    /// the column is first laid out without them.
    /// </summary>
    private void WithoutTournamentScreens()
    {
        foreach (var name in new[] { E_ScreenName.GoldenTileTournament, E_ScreenName.ClubTournamentScreen })
            GameObject.Destroy(ScreensManager.Get<ScreenBase>(name)!.gameObject);
        // The registration is looked up after a step, once the destruction has been carried out.
        _w.Host.Step();
        Assert.False(ScreensManager.IsRegistered(E_ScreenName.GoldenTileTournament));
    }

    private TournamentButtonController Button(bool club) =>
        (club ? _w.Left.clubTournamentButtonController : _w.Left.goldenTileTournamentButtonController)!;

    /// <summary>
    /// Depth-first search by name that tries the direct children of each node before going down.
    /// With duplicate names the first one met wins, and null means that the name is nowhere below
    /// the root.
    /// </summary>
    private static Transform? Deep(Transform root, string name)
    {
        if (root.Find(name) is { } direct) return direct;
        for (int i = 0; i < root.childCount; i++)
            if (Deep(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// A missing child or one without a Text gives "(none)", which keeps it apart from a label that
    /// is present but empty.
    /// </summary>
    private string Child(bool club, string name) => Deep(Button(club).transform, name)?.GetComponent<Text>()?.text ?? "(none)";

    /// <summary>
    /// Reads the child's own active flag, so a hidden parent does not count. A child that is not
    /// found also reads as not shown, so a mistyped name would satisfy an Assert.False.
    /// </summary>
    private bool ChildShown(bool club, string name) => Deep(Button(club).transform, name)?.gameObject.activeSelf ?? false;

    /// <summary>The player takes part in a tournament that ends <paramref name="seconds"/> from now, at <paramref name="place"/>.</summary>
    private void InTournament(bool club, double seconds, int place)
    {
        _w.Hub.tournamentsSO.CheckIfCanUnlockTournaments();
        // Read once, so that start and end are measured from the same moment: the tournament began
        // an hour ago and has the given seconds left.
        var now = TournamentDates.Now;
        if (club)
        {
            // The club tournament is set up for a player who belongs to a club, so an id and a
            // name are filled in first.
            _w.Hub.clubDataSO.PlayersClubData.clubId = 7;
            _w.Hub.clubDataSO.PlayersClubData.name = "Koi";
            var r = _w.Hub.tournamentsSO.clubTournament.Record;
            (r.startDate, r.endDate) = (TournamentDates.Text(now.AddHours(-1)), TournamentDates.Text(now.AddSeconds(seconds)));
            r.playerIsParticipating = true;
            r.currentPosition = place;
        }
        else
        {
            var r = _w.Hub.tournamentsSO.goldenTileTournament.Record;
            (r.currentTournamentStartDate, r.currentTournamentEndDate) = (TournamentDates.Text(now.AddHours(-1)), TournamentDates.Text(now.AddSeconds(seconds)));
            r.playerIsParticipating = true;
            // The golden place is set on the tournament object, while the club place above goes
            // into its record.
            _w.Hub.tournamentsSO.goldenTileTournament.CurrentPlayerPosition = place;
        }
        // Both timers start whichever tournament was set up; the player has joined only one, so
        // the other button must stay still.
        TournamentsManager.StartGoldenTileTourmamentTimer();
        TournamentsManager.StartClubTournamentTimer();
        _w.MoveTo(E_CurrentGameState.dashboard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taking_part_shows_the_place_and_a_countdown_that_moves_every_second(bool club)
    {
        InTournament(club, 1800, 14);

        Assert.True(ColumnsWorld.Shown(club ? _w.Left.clubTournamentButton : _w.Left.goldenTournamentButton));
        Assert.Equal(TournamentState.InTournament, Button(club).State);
        Assert.Equal("14", Child(club, LeftColumnBuilder.PLACE_LABEL));
        Assert.False(ChildShown(club, LeftColumnBuilder.THREE_DOTS_LABEL));
        Assert.True(ChildShown(club, LeftColumnBuilder.STATUS_PANEL));
        Assert.True(Button(club).IsCounting);
        Assert.False(Button(!club).IsCounting);

        var seen = new HashSet<string>();
        // The label is read at about 0, 1 and 2 seconds. The set drops repeats, so three entries
        // mean that the text changed on each tick.
        for (int i = 0; i < 3; i++)
        {
            seen.Add(Child(club, LeftColumnBuilder.STATUS_LABEL));
            _w.Ads.StepSeconds(1f);
        }
        Assert.Equal(3, seen.Count);
        // Only the length is compared with a formatted 1799 seconds, which checks the shape of the
        // text without depending on the exact second.
        Assert.All(seen, text => Assert.Equal(Notation.ShortDate(1799).Length, text.Length));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_zero_the_button_turns_to_the_results_look_by_itself_and_stops_counting(bool club)
    {
        InTournament(club, 3.5, 2);

        // Five seconds pass the end at 3.5 with at least one more tick, and nothing else is
        // called, so the countdown itself must change the look.
        _w.Ads.StepSeconds(5f);

        Assert.Equal(TournamentState.Ended, Button(club).State);
        Assert.Equal("!", Child(club, LeftColumnBuilder.PLACE_LABEL));
        Assert.Equal(LocalizationManager.GetKeyValue(TournamentButtonController.RESULTS_KEY), Child(club, LeftColumnBuilder.STATUS_LABEL));
        Assert.True(ChildShown(club, "Ended Badge"));
        Assert.False(Button(club).IsCounting);
    }

    [Fact]
    public void Shown_twice_in_a_row_one_countdown_follows_the_tick()
    {
        InTournament(false, 1800, 3);
        int ticks = 0;
        var button = Button(false);
        // A separate listener proves that the tick kept running; without it, an empty label could
        // simply mean that no tick came.
        TournamentsManager.OnCountingActiveGoldenTournament += () => ticks++;

        button.SetTournamentButton(TournamentState.InTournament, 3, null);
        button.SetTournamentButton(TournamentState.InTournament, 3, null);
        // Emptied so that any later write by a handler that is still attached becomes visible.
        button.statusLabel!.text = "";
        // Removing the button's handler once must leave none: had it been added twice, one would write on.
        TournamentsManager.OnCountingActiveGoldenTournament -= button.UpdateActiveGoldenTournament;
        _w.Ads.StepSeconds(2f);

        Assert.True(ticks >= 2);
        Assert.Equal("", button.statusLabel.text);
    }

    [Fact]
    public void Before_joining_the_button_shows_the_three_dots_and_the_new_mark_and_counts_nothing()
    {
        InTournament(false, 1800, 3);
        // The player first takes part and is then taken out, so the button has to leave a running
        // countdown and drop the place and status panel it was showing.
        _w.Hub.tournamentsSO.goldenTileTournament.Record.playerIsParticipating = false;
        _w.Left.CheckTournamentButtonStates();

        Assert.Equal(TournamentState.NotInTournament, Button(false).State);
        Assert.True(ChildShown(false, LeftColumnBuilder.THREE_DOTS_LABEL));
        Assert.True(ChildShown(false, "New Badge"));
        Assert.False(ChildShown(false, LeftColumnBuilder.PLACE_LABEL));
        Assert.False(ChildShown(false, LeftColumnBuilder.STATUS_PANEL));
        Assert.False(Button(false).IsCounting);
    }

    [Fact]
    public void A_move_up_without_growing_writes_the_new_place_with_a_star_burst_half_a_second_later()
    {
        InTournament(false, 1800, 9);
        var button = Button(false);

        button.TriggerIncreaseAnimation(0f, true, 3);
        // At 0.3 s the old place 9 must still stand; at 0.7 s in total the new place 3 is written.
        // The scale is checked both times because this variant must not grow the button.
        _w.Ads.StepSeconds(0.3f);
        Assert.Equal("9", Child(false, LeftColumnBuilder.PLACE_LABEL));
        Assert.Equal(1f, button.transform.localScale.X);
        _w.Ads.StepSeconds(0.4f);

        Assert.Equal("3", Child(false, LeftColumnBuilder.PLACE_LABEL));
        Assert.True(button.StarBurstPlayed);
        Assert.Equal(1f, button.transform.localScale.X);
    }

    [Fact]
    public void Offline_only_the_offline_ribbon_and_look_show_and_the_caption_stays_the_tourney_word()
    {
        InTournament(false, 1800, 9);
        var button = Button(false);

        button.SetOnlineStatus(false);

        Assert.Equal((false, true), (ChildShown(false, "Online Ribbon"), ChildShown(false, "Offline Ribbon")));
        Assert.Equal((false, true), (ChildShown(false, LeftColumnBuilder.ONLINE_LOOK), ChildShown(false, LeftColumnBuilder.OFFLINE_LOOK)));
        Assert.Equal(LocalizationManager.GetKeyValue(TournamentButtonController.TOURNEY_KEY), Child(false, LeftColumnBuilder.RIBBON_LABEL));
        // Going back online must restore the first ribbon, so the switch works both ways on the
        // same button.
        button.SetOnlineStatus(true);
        Assert.Equal((true, false), (ChildShown(false, "Online Ribbon"), ChildShown(false, "Offline Ribbon")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_from_the_background_after_the_end_the_button_shows_the_results(bool club)
    {
        InTournament(club, 600, 5);
        Assert.Equal(TournamentState.InTournament, Button(club).State);

        _w.Host.Runtime.SetPaused(true);
        // The clock jumps 20 minutes while paused, well past the 10 minutes left, so no tick sees
        // the end. The 1.5 s after resuming leave room for a one-second tick to catch up.
        _w.Host.Clock.Advance(TimeSpan.FromMinutes(20));
        _w.Host.Runtime.SetPaused(false);
        _w.Ads.StepSeconds(1.5f);

        Assert.Equal(TournamentState.Ended, Button(club).State);
        Assert.True(club ? _w.Hub.tournamentsSO.clubTournament.TournamentHasFinished : _w.Hub.tournamentsSO.goldenTileTournament.TournamentHasFinished);
        Assert.False(Button(club).IsCounting);
    }

    [Fact]
    public void Without_their_screens_the_tournament_buttons_leave_the_column_to_the_events_and_come_once_a_screen_is_there()
    {
        WithoutTournamentScreens();
        _w.GoldenTileTournamentRunning();
        _w.ClubTournamentRunning();
        _w.PuzzleRunning();
        _w.MoveTo(E_CurrentGameState.dashboard);
        var golden = _w.Left.goldenTournamentButton!.gameObject;

        Assert.True(ScreenGate.Holds(golden));
        Assert.True(ScreenGate.Holds(_w.Left.clubTournamentButton!.gameObject));
        Assert.False(ColumnsWorld.Shown(_w.Left.goldenTournamentButton));
        Assert.False(ColumnsWorld.Shown(_w.Left.clubTournamentButton));
        // Both tournaments are running, yet buttons held by the gate claim nothing, so the puzzle
        // event gets the column.
        Assert.True(ColumnsWorld.Shown(_w.Left.puzzleEventButton));

        // Only the golden screen comes back. The states must be checked again for the gate to let
        // go, and the club button stays hidden because its own screen is still missing.
        StandInScreen.Register(E_ScreenName.GoldenTileTournament);
        _w.Left.CheckTournamentButtonStates();
        _w.Ads.StepSeconds(0.5f);
        Assert.False(ScreenGate.Holds(golden));
        Assert.True(ColumnsWorld.Shown(_w.Left.goldenTournamentButton));
        // Being active is not enough: the button must also be fully opaque after it was held back.
        Assert.Equal(1f, golden.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(ColumnsWorld.Shown(_w.Left.clubTournamentButton));
    }
}
