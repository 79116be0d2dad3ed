/*
 * Follows the left column through a level and its result, checking when buttons hide, stop taking
 * taps and take them again. Each test makes an event or tournament run, visits the dashboard so
 * that its button appears, then moves on to the state in question.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Bars.Left;

/// <summary>The left column through the app's states: hidden under a level, not clickable on the result, clickable again after it.</summary>
public sealed class ColumnStateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no world is shared between
    /// them.
    /// </summary>
    private readonly ColumnsWorld _w = new();
    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(E_CurrentGameState.game)]
    [InlineData(E_CurrentGameState.subchapterChange)]
    public void Under_a_level_and_between_subchapters_every_button_hides(E_CurrentGameState state)
    {
        _w.GoldenTileTournamentRunning();
        _w.MoveTo(E_CurrentGameState.dashboard);
        Assert.True(ColumnsWorld.Shown(_w.Left.goldenTournamentButton));

        _w.MoveTo(state, 0.5f);

        Assert.False(ColumnsWorld.Shown(_w.Left.goldenTournamentButton));
        // Shown is already false once the button animates out; this asks for more, that its object
        // is switched off within the half second.
        Assert.False(_w.Left.goldenTournamentButton!.gameObject.activeSelf);
    }

    [Fact]
    public void On_the_result_the_buttons_stop_being_clickable_and_the_final_result_makes_them_clickable_035_s_later()
    {
        _w.PuzzleRunning();
        _w.MoveTo(E_CurrentGameState.dashboard);
        _w.MoveTo(E_CurrentGameState.game);
        _w.MoveTo(E_CurrentGameState.game_result);
        Assert.False(_w.Left.puzzleEventButton!.interactable);

        // At 0.2 s the button is visible but does not react yet; at 0.2 + 0.3 = 0.5 s the 0.35 s
        // have passed and it does.
        _w.MoveTo(E_CurrentGameState.game_result_final, 0.2f);
        Assert.False(_w.Left.puzzleEventButton.interactable);
        Assert.True(ColumnsWorld.Shown(_w.Left.puzzleEventButton));
        _w.Ads.StepSeconds(0.3f);
        Assert.True(_w.Left.puzzleEventButton.interactable);
    }

    [Fact]
    public void Tapping_an_event_button_opens_its_screen_state()
    {
        _w.PuzzleRunning();
        // The button's tap needs a registered screen to open.
        Pondmere.Game.Tests.Bars.StandInScreen.Register(E_ScreenName.PuzzleEventScreen);
        _w.MoveTo(E_CurrentGameState.dashboard);

        _w.Host.TapElement(Pondmere.Game.Dashboard.LeftColumnBuilder.PUZZLE_BUTTON);

        Assert.Equal(E_CurrentGameState.puzzle_event_screen, GameManager.CurrentGameState);
    }
}
