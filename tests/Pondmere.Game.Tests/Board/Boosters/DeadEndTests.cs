/*
 * Follows what happens when a board has no pair left to tap, and what a match does just before
 * that point. Most tests place a tiny layout in a PlayWorld, step until it is playable, set the
 * faces and call AutoShuffleOrNoMovesLeft directly. The answer depends on the board and the
 * settings: a free shuffle, the no-moves screen, or an automatic merge of a single stack. Those
 * answers arrive after delays, so the tests step simulated time to just before and just after the
 * expected moment.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board.Boosters;

public class DeadEndTests
{
    private static readonly E_TileType D1 = E_TileType.suit_dots_1, D2 = E_TileType.suit_dots_2;

    /// <summary>A row of four: only the two ends are free, and they do not pair.</summary>
    private static PlayWorld StuckRow()
    {
        // One layer, four tiles wide. SetFaces asserts that it gets as many faces as there are
        // active tiles, so layout and face list must change together. The caller owns the returned
        // world and disposes it.
        var play = new PlayWorld(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 1)));
        play.StepUntilPlayable();
        BoosterPlay.SetFaces(play, D1, D2, D1, D2);
        // Guards the premise: if a pair were free here, the tests built on this row would prove
        // nothing.
        Assert.False(play.Scene.Loader.ThereAreAvailableMatches);
        return play;
    }

    [Fact]
    public void With_auto_shuffle_on_a_board_without_moves_shuffles_for_free_a_second_later()
    {
        using var play = StuckRow();
        int coins = play.Hub.playerInventorySO.Coins;
        play.Scene.Board.AutoShuffleOrNoMovesLeft();
        Assert.False(MasterCanvasManager.CanvasInteractionEnabled);
        // The two waits enclose the delay: nothing runs at 0.9 seconds, and the shuffle is running
        // by 1.1.
        play.Host.StepSeconds(0.9f);
        Assert.False(play.Scene.Loader.ShuffleRunning);
        play.Host.StepSeconds(0.2f);
        Assert.True(play.Scene.Loader.ShuffleRunning);
        Assert.True(ShuffleLockerScreen.IsShown);
        Assert.True(play.Host.StepUntil(() => !play.Scene.Loader.ShuffleRunning, 10f));

        Assert.Equal(1, play.Scene.Loader.AutoShufflesTriggered);
        Assert.Equal(coins, play.Hub.playerInventorySO.Coins);
        Assert.True(play.Scene.Loader.ThereAreAvailableMatches);
    }

    [Fact]
    public void With_auto_shuffle_off_the_no_moves_screen_opens_after_its_block_and_a_shuffle_bought_there_is_charged_when_done()
    {
        using var play = StuckRow();
        play.Hub.playerSettingsSO.autoShuffle = false;
        // The purse is filled before the baseline is read on the next line, so the later
        // difference is the price alone.
        play.Hub.playerInventorySO.IncreaseCoins(300, false, false);
        int coins = play.Hub.playerInventorySO.Coins;
        play.Scene.Board.AutoShuffleOrNoMovesLeft();
        // Still closed at 1.7 seconds and open by 1.9.
        play.Host.StepSeconds(1.7f);
        Assert.False(play.Scene.NoMovesLeft.IsOpen);
        play.Host.StepSeconds(0.2f);
        Assert.True(play.Scene.NoMovesLeft.IsOpen);
        Assert.True(play.Scene.NoMovesLeft.OffersShuffle);
        Assert.Equal(0, play.Scene.Loader.AutoShufflesTriggered);

        play.Scene.NoMovesLeft.PayCoinsAndShuffle();
        Assert.True(play.Scene.Loader.ShuffleRunning);
        // Nothing is taken while the shuffle runs; the price only comes off once it has finished.
        Assert.Equal(coins, play.Hub.playerInventorySO.Coins);
        Assert.True(play.Host.StepUntil(() => !play.Scene.Loader.ShuffleRunning, 10f));
        Assert.Equal(coins - NoMovesLeft.SHUFFLE_COINS_PRICE, play.Hub.playerInventorySO.Coins);
        Assert.False(play.Scene.NoMovesLeft.IsOpen);
    }

    [Fact]
    public void One_free_tile_on_its_stack_solves_the_stack_once_and_a_second_check_meanwhile_does_nothing()
    {
        // The same single position used for four layers makes a pile of four tiles, of which only
        // one is free.
        var stack = new[] { (0f, 0f) };
        using var play = new PlayWorld(level: 50, layout: BoardFixture.Level(stack, stack, stack, stack));
        play.StepUntilPlayable();
        Assert.Equal(1, play.Scene.Loader.matchableControl.MatchableStonesAmount);
        play.Scene.Board.AutoShuffleOrNoMovesLeft();
        // Called again at once, while the merge started by the first call is still running. The
        // log line shows that this call gave up.
        play.Scene.Board.AutoShuffleOrNoMovesLeft();
        Assert.Contains(play.World.Log.Lines, l => l.Contains("automerge is running, we do nothing", StringComparison.Ordinal));
        Assert.True(play.Host.StepUntil(() => play.Gameplay.BoardFinished, 5f));
        // Four tiles make two matches; a second merge at work would have raised more.
        Assert.Equal(2, play.MatchEvents);
    }

    [Fact]
    public void Two_different_last_tiles_are_reported_and_the_no_moves_screen_offers_the_restart()
    {
        // The tiles lie three units apart on different layers, so neither covers the other. With
        // two different faces and nothing else on the board, no shuffle could produce a pair,
        // which is why only the restart is offered.
        using var play = new PlayWorld(level: 50, layout: BoardFixture.Level(new[] { (0f, 0f) }, new[] { (3f, 0f) }));
        play.StepUntilPlayable();
        BoosterPlay.SetFaces(play, D1, D2);
        play.Scene.Board.AutoShuffleOrNoMovesLeft();
        play.Host.StepSeconds(2f);

        // The dead end is recorded as an exception in the crash log and is not thrown at the
        // caller.
        Assert.Contains(play.World.Crash.Exceptions, e => e.Message == MahjongBoardManager.TWO_DIFFERENT_TILES_LEFT_CODE);
        Assert.True(play.Scene.NoMovesLeft.IsOpen);
        Assert.False(play.Scene.NoMovesLeft.OffersShuffle);
        Assert.False(play.Scene.Loader.ShuffleRunning);
    }

    [Fact]
    public void A_match_that_leaves_pairs_without_a_hint_only_clears_the_selection()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        Assert.True(BoosterPlay.TapNextPair(play));
        // The matched pair must not linger as the first half of a new selection, or the next tap
        // would be paired with a tile that is gone.
        Assert.Null(play.Scene.Board.FirstStoneSelected);
        Assert.DoesNotContain(play.ActiveTiles, t => t.IsHighlighted);
        Assert.False(play.Scene.NoMovesLeft.IsOpen);
    }

    [Fact]
    public void A_golden_pair_pays_six_coins_after_its_flight_and_asks_for_golden_match()
    {
        using var play = new PlayWorld(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 2, 1)));
        play.StepUntilPlayable();
        BoosterPlay.SetFaces(play, E_TileType.golden_stone, E_TileType.golden_stone);
        int coins = play.Hub.playerInventorySO.Coins;
        // The list is taken before the taps because a match changes which tiles are active.
        var tiles = play.ActiveTiles.ToList();
        play.TapTile(tiles[0]);
        play.TapTile(tiles[1]);
        // The request is queued at the match itself, while the coins are still unpaid at 1.1
        // seconds and arrive by 1.3.
        Assert.Contains(APIManager.Instance!.QueuedRequests, r => r.request == "golden_match");
        play.Host.StepSeconds(1.1f);
        Assert.Equal(coins, play.Hub.playerInventorySO.Coins);
        play.Host.StepSeconds(0.2f);
        Assert.Equal(coins + 6, play.Hub.playerInventorySO.Coins);
        // The objective counts tiles, not pairs, so one match adds 2.
        Assert.Equal(2, play.Hub.weeklyObjectivesRegisterySO.CountOf("match_golden_tiles"));
    }
}
