using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Events.Puzzle;

namespace Pondmere.Game.Tests.Events.PuzzleScreen;

/// <summary>The dashboard's puzzle button: its bar towards the next piece, its label, and the tween after a level.</summary>
public sealed class PuzzleButtonTests : IDisposable
{
    private readonly PuzzleWorld _w = new();
    private readonly PuzzleEventButtonController _button;

    public PuzzleButtonTests()
    {
        var holder = new GameObject("PuzzleButton");
        _button = new PuzzleEventButtonController
        {
            puzzleEventSO = _w.Puzzle,
            barFill = holder.AddComponent<Image>(),
            buttonLabel = new GameObject("Label", holder.transform).AddComponent<Text>(),
            badge = new GameObject("Badge", holder.transform),
        };
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(0, 0, 0.1f)]    // no tiles yet
    [InlineData(1, 20, 0.5f)]   // one piece open (10), halfway to the second (30)
    [InlineData(0, 5, 0.5f)]
    public void The_bar_shows_the_way_from_the_last_opened_piece_to_the_next(int revealed, int total, float fill)
    {
        _w.RunningEvent(collected: total);
        _w.PuzzleData("2026.10", Enumerable.Repeat(10, 16).Select((p, i) => i == 1 ? 20 : p), total);
        _w.Record.piecesRevealed = revealed;
        _w.Puzzle.UpdateCurrentEventState();
        _button.UpdatebuttonState(false);
        Assert.Equal(fill, _button.BarFill, 3);
    }

    [Fact]
    public void Without_prices_or_with_every_piece_open_the_bar_stays_empty()
    {
        _button.UpdatebuttonState(false);
        Assert.Equal(0.1f, _button.BarFill, 3);

        _w.RunningEvent(collected: 5000);
        _w.Record.piecesRevealed = 16;
        Assert.Equal(0f, PuzzleEventButtonController.Progress(_w.Puzzle));
    }

    [Fact]
    public void Paid_pieces_fill_the_bar_show_claim_with_the_badge_and_the_next_refresh_reports_it_was_full()
    {
        _w.RunningEvent(collected: 3);
        _button.UpdatebuttonState(false);
        Assert.False(_button.badge!.activeSelf);
        _w.LevelEnds(10);
        Assert.Equal(E_PuzzleEventState.WaitingToClaimEventActive, _w.Puzzle.CurrentEventState);

        Assert.False(_button.LerpToCurrentState(1f));
        Assert.NotEqual(PuzzleEventButtonController.CLAIM_KEY, _button.buttonLabel!.text);
        _w.Host.StepSeconds(1.2f);
        Assert.Equal(0.9f, _button.BarFill, 3);
        Assert.True(_button.badge.activeSelf);
        Assert.Equal(LocalizationManager.GetKeyValue(PuzzleEventButtonController.CLAIM_KEY), _button.buttonLabel.text);
        Assert.True(_button.UpdatebuttonState(false));
    }

    [Fact]
    public void A_running_event_ticks_its_time_left_until_paid_pieces_turn_the_label_to_claim_for_good()
    {
        _w.RunningEvent(ends: 600, collected: 3);
        PuzzleEventManager.StartPuzzleEventTimer();
        _button.UpdatebuttonState(false);
        _button.UpdatebuttonState(false);
        _w.Ticks(5);
        Assert.Equal(Notation.ShortDate((int)PuzzleEventManager.LocalEventEndTimeLeft), _button.buttonLabel!.text);

        _w.LevelEnds(10);
        _button.UpdatebuttonState(false);
        _w.Ticks(3);
        Assert.Equal(LocalizationManager.GetKeyValue(PuzzleEventButtonController.CLAIM_KEY), _button.buttonLabel.text);
    }
}
