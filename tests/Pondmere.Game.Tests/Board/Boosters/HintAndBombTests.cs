/*
 * Drives the hint and bomb boosters on a running board and checks what they mark, clear, charge
 * and leave behind. The tests step a PlayWorld until the board is playable, press a booster
 * through BoosterPlay, then tap tiles or step the clock by fixed amounts. The bomb tests rest on
 * its timing: the first match comes about one second after the press and the others half a second
 * apart. Results are read from the gameplay counters, the match events and a static event of
 * LevelLoader.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board.Boosters;

public class HintAndBombTests
{
    /// <summary>
    /// ToList takes a snapshot, so a pair read before a tap still names the same two tiles after
    /// the marks have moved on.
    /// </summary>
    private static List<MahjongStone> Marked(PlayWorld play) => play.ActiveTiles.Where(t => t.IsHighlighted).ToList();

    [Fact]
    public void A_hint_marks_a_free_pair_and_keeps_a_pair_marked_for_the_next_two_matches_of_marked_tiles()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        BoosterPlay.Press(play, E_BoosterName.hint);

        Assert.Equal(2, play.Gameplay.remainingHints);
        Assert.Equal(0, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint));
        // Here left is the count expected after the taps: 1 after the first marked pair, 0 after
        // the second. The marks are read anew in each round because the match moves them to
        // another pair.
        for (int left = 1; left >= 0; left--)
        {
            var marked = Marked(play);
            Assert.Equal(2, marked.Count);
            Assert.All(marked, t => Assert.True(t.IsMatchable()));
            Assert.True(StonesLocaldatabase.IsAValidMatch(marked[0].Type, marked[1].Type));
            play.TapTile(marked[0]);
            play.TapTile(marked[1]);
            Assert.Equal(left, play.Gameplay.remainingHints);
        }
        // The hint is used up: the next match marks nothing new.
        Assert.Empty(Marked(play));
        Assert.True(BoosterPlay.TapNextPair(play));
        Assert.Empty(Marked(play));
    }

    [Fact]
    public void Matching_a_pair_that_is_not_marked_leaves_the_hints_and_marks_the_finders_pair_again()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        BoosterPlay.Press(play, E_BoosterName.hint);
        var marked = Marked(play).ToHashSet();
        // Grouping by type gives two tiles with the same face, which match without asking the
        // database. First throws if the board offers no such unmarked pair, so the test depends on
        // the deal having one.
        var other = play.ActiveTiles.Where(t => t.IsMatchable() && !marked.Contains(t)).GroupBy(t => t.Type)
            .Select(g => g.ToList()).First(g => g.Count >= 2);
        play.TapTile(other[0]);
        play.TapTile(other[1]);

        Assert.Equal(2, play.Gameplay.remainingHints);
        Assert.True(Marked(play).Count >= 2);
    }

    [Fact]
    public void A_bomb_is_charged_at_once_and_clears_five_pairs_one_every_half_second_after_its_burst()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        int finished = 0;
        void Count() => finished++;
        // The event is static and would keep the handler after this test, so the finally block
        // takes it off even when an assertion fails.
        LevelLoader.OnHasFinishedBombSequence += Count;
        try
        {
            BoosterPlay.Press(play, E_BoosterName.bomb);
            Assert.Equal(0, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.bomb));
            Assert.Equal(5, play.Gameplay.remainingBombMatches);
            Assert.True(play.Scene.Bomb.IsPlaying);
            Assert.False(MasterCanvasManager.CanvasInteractionEnabled);

            // The two steps bracket the burst: no match at 0.95 seconds, one at 1.05. The loop
            // then reads at 1.55, 2.05, 2.55 and 3.05 seconds, each just after a match is due.
            play.Host.StepSeconds(0.95f);
            Assert.Equal(0, play.MatchEvents);
            play.Host.StepSeconds(0.1f);
            Assert.Equal(1, play.MatchEvents);
            for (int n = 2; n <= 5; n++)
            {
                play.Host.StepSeconds(0.5f);
                Assert.Equal(n, play.MatchEvents);
            }
            // Two more match intervals pass here, so a sixth match would show up in the counts
            // below.
            play.Host.StepSeconds(1f);
        }
        finally { LevelLoader.OnHasFinishedBombSequence -= Count; }

        Assert.Equal(5, play.MatchEvents);
        Assert.Equal(144 - 10, play.Gameplay.ActiveStones);
        Assert.Equal(0, play.Gameplay.remainingBombMatches);
        Assert.False(play.Gameplay.boosterSequenceActive);
        Assert.True(MasterCanvasManager.CanvasInteractionEnabled);
        Assert.Equal(1, finished);
        Assert.Equal(1, play.Scene.Loader.BombsUsed);
        Assert.False(play.Scene.Bomb.IsPlaying);
    }

    [Fact]
    public void A_bomb_that_clears_the_board_ends_the_level_keeps_its_last_match_and_raises_no_finish()
    {
        // Eight tiles make four pairs, one fewer than the bomb's five matches, so the board is
        // empty with one match still to spend.
        using var play = new PlayWorld(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2)));
        play.StepUntilPlayable();
        int finished = 0;
        void Count() => finished++;
        LevelLoader.OnHasFinishedBombSequence += Count;
        try
        {
            BoosterPlay.Press(play, E_BoosterName.bomb);
            play.Host.StepSeconds(5f);
        }
        finally { LevelLoader.OnHasFinishedBombSequence -= Count; }

        Assert.Equal(4, play.MatchEvents);
        Assert.True(play.Gameplay.BoardFinished);
        Assert.Equal(1, play.Gameplay.remainingBombMatches);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void After_a_bomb_the_hint_pair_is_chosen_again()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        BoosterPlay.Press(play, E_BoosterName.hint);
        // More hints than the bomb's pairs can use up (the bomb's matches of marked tiles count too).
        play.Gameplay.remainingHints = 20;
        BoosterPlay.Press(play, E_BoosterName.bomb);
        play.Host.StepSeconds(5f);
        Assert.True(play.Gameplay.remainingHints > 0);
        var marked = Marked(play);
        Assert.True(marked.Count >= 2);
        Assert.Contains(marked, t => t.IsMatchable());
    }

    [Fact]
    public void The_bomb_takes_an_uncovered_tile_that_is_blocked_on_both_sides()
    {
        using var play = new PlayWorld(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 3, 1)));
        play.StepUntilPlayable();
        // Free ends differ; the locked middle tile pairs with the left one.
        BoosterPlay.SetFaces(play, E_TileType.suit_dots_1, E_TileType.suit_dots_1, E_TileType.suit_bamboos_1);
        // Single also proves the setup: of the three tiles in the row just one is blocked. It has
        // to be picked before the bomb runs, because clearing a neighbour changes which tiles are
        // matchable.
        var middle = play.ActiveTiles.Single(t => !t.IsMatchable());
        BoosterPlay.Press(play, E_BoosterName.bomb);
        // Long enough for the first match at about one second; three tiles hold no second pair.
        play.Host.StepSeconds(1.6f);
        Assert.False(middle.Active);
    }
}
