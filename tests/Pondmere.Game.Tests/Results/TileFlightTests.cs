/*
 * Drives the result screen's two flight coroutines, one for puzzle pieces and one for golden
 * tiles, on a small hand-built stage instead of the whole game. The constructor puts up the
 * canvas, two target buttons, the sidebars and the centre controller, and swaps the controller's
 * counter callbacks for recorders. A test sets the counts and the event state, runs one routine,
 * steps the clock around its expected end, then reads the hits on the button, the sidebar's list
 * of animation calls and the recorders. xUnit makes a new instance for each case, so these records
 * start empty.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Shell.Screens;

namespace Pondmere.Game.Tests.Results;

/// <summary>The result screen's flights of the level's golden tiles and puzzle pieces to their buttons.</summary>
public sealed class TileFlightTests : IDisposable
{
    private readonly StackWorld _w = new();
    private readonly SidebarCenterController _centre;
    private readonly SidebarsManager _sidebars;
    private readonly GameplaySO _gameplay = new();
    private readonly TournamentsSO _tournaments = new() { IsTournamentActiveAndCurrentLevelParticipates = true };
    private readonly PuzzleEventSO _puzzle = new();
    private readonly CountingTarget _puzzleButton, _goldenButton;
    private readonly List<float> _countDowns = new();
    /// <summary>
    /// Both hide callbacks raise this one count and both countdown callbacks fill the one list
    /// above, so a test can tell the counters apart only by running a single flight.
    /// </summary>
    private int _hides;

    public TileFlightTests()
    {
        var parts = MasterCanvasBuilder.Build(UiArt.Placeholder(), _w.Canvas.transform);
        _goldenButton = Target("Golden Tile Tournament", new Vector3(900, 1500, 0));
        // The flight finds its goal through this reference, so the golden tiles land on the
        // counting target instead of the built button.
        parts.goldenTilesTournamentRT = _goldenButton.transform;
        _puzzleButton = Target("Puzzle Event Button", new Vector3(150, 1400, 0));
        var counterIcon = UIBuilder.CreateRect("Counter Icon", _w.Canvas.transform);
        counterIcon.position = new Vector3(540, 300, 0);

        _sidebars = new GameObject("Sidebars").AddComponent<SidebarsManager>();
        _sidebars.sideBarMiddleLeftController.puzzleEventButtonRectTransform = (RectTransform)_puzzleButton.transform;
        _centre = new GameObject("Centre").AddComponent<SidebarCenterController>();
        _centre.gameplaySO = _gameplay;
        _centre.tournamentsSO = _tournaments;
        _centre.resultStores.puzzleEventSO = _puzzle;
        _centre.serverConnected = () => true;
        _centre.goldenTileCounterIcon = counterIcon;
        _centre.puzzleCounterIcon = counterIcon;
        _centre.animateGoldenTileCounter = _countDowns.Add;
        _centre.animatePuzzleCounter = _countDowns.Add;
        _centre.hideGoldenTileCounter = () => _hides++;
        _centre.hidePuzzleCounter = () => _hides++;
        _w.Host.Step();
    }

    private CountingTarget Target(string name, Vector3 at)
    {
        var target = UIBuilder.Create<CountingTarget>(name, _w.Canvas.transform);
        target.transform.position = at;
        return target;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The sidebar notes its result animations here in call order; the tests compare the whole
    /// sequence, so an extra or swapped call fails them too.
    /// </summary>
    private List<string> Column => _sidebars.sideBarMiddleLeftController.ResultAnimations;

    /// <summary>Eleven pieces fly as eight: 0.5 s, then 2.3 × 0.64 s of flight, a second of bar unless it was full, the bounce, 0.05 s.</summary>
    [Theory]
    [InlineData(11, false, 8, 0.5 + 2.3 * 0.64 + 1 + 0.05)]
    [InlineData(11, true, 8, 0.5 + 2.3 * 0.64 + 0.05)]
    [InlineData(3, false, 3, 0.5 + 2.3 * 0.24 + 1 + 0.05)]
    public void The_puzzle_pieces_fly_to_the_event_button_which_fills_bounces_and_the_counter_hides(int pieces, bool barFull, int icons, double hideAt)
    {
        _puzzle.CurrentEventState = E_PuzzleEventState.EventActiveParticipating;
        _puzzle.currentLevelIsParticipating = true;
        _puzzle.currentLevelPuzzleCounter = pieces;
        _sidebars.sideBarMiddleLeftController.puzzleEventButtoncontroller.BarFill = barFull ? 1f : 0.5f;
        var flight = Routines.Run(_centre.C_TriggerPuzzleTilesAnimation(), _centre);

        // The two steps bracket the end by 0.06 s on either side. For eleven pieces and a
        // half-full bar the hide is due at 3.022 s and the bounce 0.05 s earlier, at 2.972 s; this
        // stop, at 2.962 s, comes before both, which is why the list below holds no bounce yet.
        _w.Host.StepSeconds((float)hideAt - 0.06f);
        Assert.Equal(0, _hides);
        Assert.Equal(new[] { "event slots", "show puzzle" }, Column);
        // The counter is told to count down once for the whole flight, not once per icon.
        Assert.Equal(1f, Assert.Single(_countDowns));
        _w.Host.StepSeconds(0.12f);

        Assert.Equal(1, _hides);
        Assert.False(flight.IsRunning);
        Assert.Equal("puzzle bounces", Column[^1]);
        // Eleven pieces give eight hits and three give three. The flight term in the rows follows
        // the icons, not the pieces: 0.08 s per icon, so 0.64 s for eight and 0.24 s for three,
        // before the factor 2.3.
        Assert.Equal(icons, _puzzleButton.Hits.Count(h => h == E_RewardType.puzzleTile));
    }

    [Theory]
    [InlineData(false, true, 5)]
    [InlineData(true, false, 5)]
    [InlineData(true, true, 0)]
    public void No_piece_flies_without_an_active_event_a_participating_level_or_pieces(bool active, bool participating, int pieces)
    {
        // Each row breaks a single condition and keeps the other two, so a dropped check shows up
        // as one failing row.
        _puzzle.Record.currentEventState = active ? 3 : 0;
        _puzzle.currentLevelIsParticipating = participating;
        _puzzle.currentLevelPuzzleCounter = pieces;
        Routines.Run(_centre.C_TriggerPuzzleTilesAnimation(), _centre);
        // Four seconds outlast the longest flight of the test above, 3.022 s, so a flight started
        // by mistake would have left its marks by now.
        _w.Host.StepSeconds(4f);

        Assert.Empty(Column);
        Assert.Equal(0, _hides);
        Assert.Empty(_puzzleButton.Hits);
    }

    [Theory]
    [InlineData(true, 0.5 + 0.4 + 0.75 + 1)]
    [InlineData(false, 0.5 + 0.4 + 0.75)]
    public void A_new_tournament_place_shows_on_the_buttons_holds_the_flight_a_second_longer_and_is_then_cleared(bool moved, double ends)
    {
        _gameplay.GoldenTilesCounter = 5;
        var golden = _tournaments.goldenTileTournament;
        golden.PlayerHasReachedNewPosition = moved;
        golden.CurrentPlayerPosition = 4;
        // The two places differ, 4 and 9, so the expected texts below prove that the golden button
        // and the club button each get their own tournament's number.
        _tournaments.clubTournament.CurrentPlayersClubPosition = 9;
        var flight = Routines.Run(_centre.C_TriggerGoldenTilesAnimation(), _centre);

        // Five tiles take 0.4 s at 0.08 s each, which puts the end at 1.65 s, or 2.65 s with a new
        // place. Checking 0.1 s before and after it catches a missing extra second as well as a
        // needless one.
        _w.Host.StepSeconds((float)ends - 0.1f);
        Assert.True(flight.IsRunning);
        _w.Host.StepSeconds(0.2f);

        Assert.False(flight.IsRunning);
        Assert.Equal(new[] { $"show tournaments {moved} False", $"golden tile grows {moved} 4", "club bounces False 9" }, Column);
        // Only the row with a new place tests the clearing; in the other row the flag was false
        // from the start.
        Assert.False(golden.PlayerHasReachedNewPosition);
        Assert.Equal(5, _goldenButton.Hits.Count);
    }
}
