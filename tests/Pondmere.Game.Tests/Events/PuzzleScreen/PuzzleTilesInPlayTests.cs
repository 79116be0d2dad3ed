using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Events.PuzzleScreen;

/// <summary>A level of a running puzzle event: the puzzle tiles it deals, what matching them adds, and the counter they fly to.</summary>
public sealed class PuzzleTilesInPlayTests
{
    private const int Level = 120;

    private static LevelStructure Scattered() =>
        BoardFixture.Level([(0, 0), (3, 0), (6, 0), (9, 0), (0, 3), (3, 3), (6, 3), (9, 3)]);

    private static PlayWorld Play() =>
        new(Level, Scattered(), beforeScene: hub =>
        {
            var puzzle = hub.puzzleEventSO;
            puzzle.UpdatePuzzleEventInfo(JsonReply.Parse("""{"event_week":"2026.10","event_starts":0,"event_ends":3600}"""));
            puzzle.SetPuzzleEventData(JsonReply.Parse(string.Create(CultureInfo.InvariantCulture,
                $$"""{"response":"puzzle_event","week":"2026.10","tiles_required":[{{string.Join(",", Enumerable.Repeat(10, 16))}}],"tiles_collected":0,"puzzle_complete":0}""")));
            puzzle.CurrentPuzzleEvent.puzzleEventScreenHasBeenOpenedOnce = true;
            puzzle.UpdateCurrentEventState();
        });

    [Fact]
    public void Matched_puzzle_pairs_fly_to_the_shown_counter_which_counts_them_and_the_level_end_adds_them_to_the_event()
    {
        using var play = Play();
        play.StepUntilPlayable();
        var store = play.Hub.puzzleEventSO;
        var counter = PuzzleEventPieceCounter.Instance!;
        Assert.True(store.currentLevelIsParticipating);
        Assert.True(counter.IsShown);
        var tiles = play.ActiveTiles.Where(t => t.IsPuzzleTile).ToList();
        Assert.Equal(4, tiles.Count);

        play.TapTile(tiles[0]);
        play.TapTile(tiles[1]);
        play.TapTile(tiles[2]);
        play.TapTile(tiles[3]);
        Assert.Equal(2 * PuzzleEventSO.PuzzleTilesPerPair, store.currentLevelPuzzleCounter);
        Assert.Equal(2, counter.FlightsInAir);
        Assert.Equal(2 * PuzzleEventSO.PuzzleTilesPerPair, PlayerPrefs.GetInt(FaceDealer.PuzzleTilesCollectedKey(Level), 0));

        play.Host.StepSeconds(3f);
        Assert.Equal(0, counter.FlightsInAir);
        Assert.Equal(2 * PuzzleEventSO.PuzzleTilesPerPair, counter.ShownCount);

        counter.AnimateCounter(1f);
        play.Host.StepSeconds(1.2f);
        Assert.Equal(0, counter.ShownCount);
    }

    [Fact]
    public void Leaving_for_the_shop_hides_the_counter_and_coming_back_shows_it_again()
    {
        using var play = Play();
        play.StepUntilPlayable();
        var counter = PuzzleEventPieceCounter.Instance!;
        GameManager.MoveToGameState(E_CurrentGameState.game);
        GameManager.EnqueueGameState(E_CurrentGameState.shop);
        Assert.False(counter.IsShown);
        GameManager.UndoQueuqueGameState();
        play.Host.StepSeconds(1f);
        Assert.True(counter.IsShown);
    }
}
