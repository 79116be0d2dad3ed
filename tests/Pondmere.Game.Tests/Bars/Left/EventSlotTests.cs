/*
 * Checks how up to three live events share the left column's two slots. Events sets up the world,
 * a move to the dashboard makes the column choose, and the tests read the chosen order, the
 * visible buttons and their heights. Later tests change an event after the first choice, to see
 * when buttons keep their places and when they move.
 */
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Bars.Left;

/// <summary>Which live events take the left column's two slots, and where their buttons go.</summary>
public sealed class EventSlotTests : IDisposable
{
    private readonly ColumnsWorld _w = new();
    public void Dispose() => _w.Dispose();

    // r: running, p: rewards waiting, -: not on
    private void Events(char puzzle, char zen, char butterfly)
    {
        if (puzzle != '-') _w.PuzzleRunning(puzzle == 'p');
        if (zen != '-') _w.ZenRunning(zen == 'p');
        if (butterfly != '-') _w.ButterflyRunning(butterfly == 'p');
    }

    /// <summary>
    /// The column's own list of placed events, main slot first.
    /// </summary>
    private string PlacedOrder() => string.Join(",", _w.Left.tournamentButtonsOrder);

    /// <summary>
    /// Names come out in the fixed order puzzle, zen, butterfly whatever slot they hold, so this
    /// tells which buttons are visible but not where.
    /// </summary>
    private string ShownButtons() => string.Join(",", new (string, Pondmere.Engine.Component?)[]
    {
        ("puzzleEvent", _w.Left.puzzleEventButton), ("zenEvent", _w.Left.zenEventbuttoncontroller), ("butterflyEvent", _w.Left.butterflyEventButtoncontroller),
    }.Where(b => ColumnsWorld.Shown(b.Item2)).Select(b => b.Item1));

    /// <summary>
    /// Events with rewards waiting go first, then running ones, each group in the order puzzle,
    /// zen, butterfly, until two slots are filled. With r, r, p the butterfly event leads, puzzle
    /// takes the second slot and zen is left out.
    /// </summary>
    [Theory]
    [InlineData('-', '-', '-', "")]
    [InlineData('r', '-', '-', "puzzleEvent")]
    [InlineData('-', '-', 'r', "butterflyEvent")]
    [InlineData('r', 'r', 'r', "puzzleEvent,zenEvent")]
    [InlineData('-', 'r', 'r', "zenEvent,butterflyEvent")]
    [InlineData('p', 'p', 'r', "puzzleEvent,zenEvent")]
    [InlineData('r', 'r', 'p', "butterflyEvent,puzzleEvent")]
    [InlineData('r', '-', 'p', "butterflyEvent,puzzleEvent")]
    [InlineData('r', 'p', '-', "zenEvent,puzzleEvent")]
    // Zen rewards waiting come first; the running events follow in their order, as far as a slot is left.
    [InlineData('r', 'p', 'r', "zenEvent,puzzleEvent")]
    [InlineData('-', 'p', 'r', "zenEvent,butterflyEvent")]
    public void At_most_two_events_take_the_slots_those_with_rewards_waiting_first(char puzzle, char zen, char butterfly, string placed)
    {
        Events(puzzle, zen, butterfly);
        _w.MoveTo(E_CurrentGameState.dashboard);

        Assert.Equal(placed, PlacedOrder());
        // Both sides are sorted because the visible names carry no slot order; the check above has
        // already covered the order.
        Assert.Equal(string.Join(",", placed.Split(',', StringSplitOptions.RemoveEmptyEntries).Order()), string.Join(",", ShownButtons().Split(',', StringSplitOptions.RemoveEmptyEntries).Order()));
    }

    [Fact]
    public void The_first_event_takes_the_main_slot_and_zen_sits_44_lower_in_the_second()
    {
        Events('r', 'r', '-');
        _w.MoveTo(E_CurrentGameState.dashboard);

        Assert.Equal(SidebarMiddleLeftController.EVENT_MAIN_SLOT_POSITION, _w.Left.puzzleEventButton!.rectTransform.anchoredPosition.Y);
        // Zen's place is the slot's height less 44, and a smaller Y is lower.
        Assert.Equal(SidebarMiddleLeftController.EVENT_SECOND_SLOT_POSITION - 44f, _w.Left.zenEventRectTransform!.anchoredPosition.Y);
    }

    [Fact]
    public void The_same_two_events_in_swapped_order_stay_where_they_are()
    {
        Events('r', 'r', '-');
        _w.MoveTo(E_CurrentGameState.dashboard);
        // With rewards waiting zen would lead if the choice were made afresh, as the row r, p, -
        // shows. The pair is still the same two events, so after a level the column keeps the old
        // order and buttons do not trade places.
        _w.ZenRunning(rewardsWaiting: true);
        _w.MoveTo(E_CurrentGameState.game);
        _w.MoveTo(E_CurrentGameState.dashboard);

        Assert.Equal("puzzleEvent,zenEvent", PlacedOrder());
        Assert.Equal(SidebarMiddleLeftController.EVENT_MAIN_SLOT_POSITION, _w.Left.puzzleEventButton!.rectTransform.anchoredPosition.Y);
    }

    [Fact]
    public void A_new_pair_moves_a_shown_button_to_its_new_slot()
    {
        Events('r', '-', 'r');
        _w.MoveTo(E_CurrentGameState.dashboard);
        Assert.Equal("puzzleEvent,butterflyEvent", PlacedOrder());

        // Zen rewards now wait: the butterfly event leaves, puzzle moves down under zen.
        _w.ZenRunning(rewardsWaiting: true);
        // The check is called directly, without a change of state, and the half second gives the
        // buttons time to move.
        _w.Left.CheckTournamentButtonStates();
        _w.Ads.StepSeconds(0.5f);

        Assert.Equal("zenEvent,puzzleEvent", PlacedOrder());
        // Puzzle sits exactly at the second slot's height, without the 44 that zen has there.
        Assert.Equal(SidebarMiddleLeftController.EVENT_SECOND_SLOT_POSITION, _w.Left.puzzleEventButton!.rectTransform.anchoredPosition.Y);
        Assert.False(ColumnsWorld.Shown(_w.Left.butterflyEventButtoncontroller));
    }
}
