/*
 * Tests the shuffle at two levels: as a booster or automatic run inside a PlayWorld, and as a bare
 * ShuffleDealer working on the tiles of a DealBoard. The dealer tests first let the board deal
 * normally, then mark the tiles as not configured and call RedealNow with a chosen list of faces,
 * so the outcome can be read without stepping any frames. The small stacked layouts force cases
 * that a full board would reach only by chance: a tile that would get the same face as the one
 * lying on it.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board.Boosters;

public class ShuffleTests
{
    [Fact]
    public void A_booster_shuffle_keeps_the_tiles_and_faces_deals_them_again_in_pairs_and_is_paid_when_it_has_finished()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        // Six pairs go first, so the shuffle has to work on a partly played board.
        for (int i = 0; i < 6; i++) Assert.True(BoosterPlay.TapNextPair(play));
        play.Host.StepSeconds(1f);
        var tilesBefore = play.ActiveTiles.ToHashSet();
        var facesBefore = BoosterPlay.Faces(play);
        int finished = 0;
        void Count() => finished++;
        LevelLoader.OnHasFinishedShuffle += Count;
        try
        {
            BoosterPlay.Press(play, E_BoosterName.shuffle);
            Assert.True(play.Gameplay.boosterSequenceActive);
            Assert.False(MasterCanvasManager.CanvasInteractionEnabled);
            // The stock still holds the booster while the shuffle runs; it drops to 0 only by the
            // time the run has ended, as checked further down.
            Assert.Equal(1, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.shuffle));

            Assert.True(play.Host.StepUntil(() => !play.Scene.Loader.ShuffleRunning, 10f));
            Assert.Equal(1, finished);
        }
        finally { LevelLoader.OnHasFinishedShuffle -= Count; }

        Assert.Equal(0, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.shuffle));
        Assert.True(MasterCanvasManager.CanvasInteractionEnabled);
        Assert.False(play.Gameplay.boosterSequenceActive);
        Assert.Equal(1, play.Scene.Loader.ShuffleUsed);
        // The set compares the tile objects themselves, so the shuffle has to reuse them and may
        // not replace them with new ones.
        Assert.True(tilesBefore.SetEquals(play.ActiveTiles));
        Assert.Equal(facesBefore, BoosterPlay.Faces(play));
        // Numbered from 0 in re-deal order; each number a valid pair (a lone tile would share 0).
        var groups = play.ActiveTiles.GroupBy(t => t.SequenceIndex).ToList();
        // The group keys must be 0, 1, 2 and so on without a gap, one for each pair.
        Assert.Equal(Enumerable.Range(0, groups.Count), groups.Select(g => g.Key).OrderBy(k => k));
        Assert.All(groups, g => Assert.True(g.Count() == 2 && StonesLocaldatabase.IsAValidMatch(g.First().Type, g.Last().Type)));

        // The shuffled board plays to its end.
        while (play.ActiveTiles.Any()) Assert.True(BoosterPlay.TapNextPair(play), "the shuffled board ran out of free pairs");
        Assert.True(play.Gameplay.BoardFinished);
    }

    [Fact]
    public void Faces_are_cut_into_neighbouring_pairs_after_sorting_and_the_pairs_come_in_random_order()
    {
        // Sorting puts the two flowers side by side and the two dots side by side, which leaves
        // two pairs and so two possible orders. Twenty seeds must show both, and a third string
        // would mean that a pair was cut differently or turned round.
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 20; seed++)
        {
            GlobalRandom.InitState(seed);
            var order = ShuffleDealer.PairedFaceOrder(new[] { E_TileType.suit_dots_1, E_TileType.flower_plum, E_TileType.suit_dots_1, E_TileType.flower_orchid });
            var pairs = new[] { (order[0], order[1]), (order[2], order[3]) };
            Assert.Contains((E_TileType.flower_orchid, E_TileType.flower_plum), pairs);
            Assert.Contains((E_TileType.suit_dots_1, E_TileType.suit_dots_1), pairs);
            seen.Add(string.Join(",", order));
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Golden_tiles_are_dealt_again_as_golden_pairs_and_show_the_golden_face()
    {
        using var board = new DealBoard(PlayWorld.Turtle144(), seed: 3);
        // The candidates must be set before Deal, which turns them golden; layer 3 of this layout
        // is the crown of four tiles.
        board.Dealer.goldeneableStones = board.Tiles.Where(t => t.stoneLayer == 3).ToList();
        board.Deal();
        var tiles = board.Tiles.ToList();
        // The faces are copied before the tiles are released, because they are both the input of
        // the new deal and the yardstick for the comparison at the end.
        var faces = tiles.Select(t => t.Type).ToList();
        foreach (var t in tiles) t.MarkAsNotConfigured();

        var dealer = new ShuffleDealer(tiles, faces, new MatchableStonesControl(false));
        dealer.RedealNow();

        var golden = tiles.Where(t => t.Type == E_TileType.golden_stone).ToList();
        Assert.Equal(4, golden.Count);
        Assert.All(golden, t => Assert.True(t.ShowsGoldenFace));
        Assert.All(golden.GroupBy(t => t.SequenceIndex), g => Assert.Equal(2, g.Count()));
        Assert.Equal(faces.OrderBy(f => f), tiles.Select(t => t.Type).OrderBy(f => f));
        // This check comes last because it registers matches on the tiles as it goes through the
        // pairs.
        Assert.Equal(0, board.FirstPairNotRemovableInOrder());
    }

    [Fact]
    public void A_lone_tile_under_its_own_face_is_re_dealt_until_the_retries_are_spent_and_then_dealt_as_planned()
    {
        // Two tiles stacked: each pass finds one free tile, so the bottom one always lies under its own face.
        using var board = new DealBoard(BoardFixture.Level(new[] { (0f, 0f) }, new[] { (0f, 0f) }), seed: 1);
        board.Deal();
        var tiles = board.Tiles.ToList();
        foreach (var t in tiles) t.MarkAsNotConfigured();

        var dealer = new ShuffleDealer(tiles, new[] { E_TileType.suit_dots_4, E_TileType.suit_dots_4 }, new MatchableStonesControl(false));
        dealer.RedealNow();

        // Each failed pass counts as a restart until the limit is reached. The deal then goes
        // through with the only face there is, so both tiles end up configured and the upper one
        // lies on its own face.
        Assert.Equal(ShuffleDealer.SHUFFLE_RETRIES, dealer.Restarts);
        Assert.All(tiles, t => Assert.Equal(E_TileType.suit_dots_4, t.Type));
        Assert.All(tiles, t => Assert.True(t.AlreadyConfigured));
    }

    [Fact]
    public void A_pair_on_a_bottom_tile_under_its_own_face_is_switched_to_the_lowest_plain_face_not_excluded_once_the_retries_are_spent()
    {
        // A row of four with a tile right on each end: the top pair comes first, then the two end
        // tiles of the row would get the face lying on them, whatever the order of the pairs.
        using var board = new DealBoard(BoardFixture.Level(new[] { (0f, 0f), (1f, 0f), (2f, 0f), (3f, 0f) }, new[] { (0f, 0f), (3f, 0f) }), seed: 2);
        board.Deal();
        var tiles = board.Tiles.ToList();
        foreach (var t in tiles) t.MarkAsNotConfigured();
        // With six equal faces every pair is the same, so no restart can bring a better order and
        // the dealer has to switch a face.
        var faces = Enumerable.Repeat(E_TileType.suit_dots_1, 6).ToList();

        var dealer = new ShuffleDealer(tiles, faces, new MatchableStonesControl(false));
        dealer.RedealNow();

        Assert.Equal(ShuffleDealer.SHUFFLE_RETRIES, dealer.Restarts);
        // One switch covers a whole pair: both row ends change together and still match each
        // other.
        Assert.Equal(1, dealer.SwitchesMade);
        // Dealing removes no tiles, so the two row ends are still covered and can be found by
        // that. The face dots 1 lies on them and is excluded, which makes dots 2 the lowest one
        // left.
        var under = tiles.Where(t => t.stoneLayer == 0 && !t.IsCompletelyUncovered).ToList();
        Assert.Equal(2, under.Count);
        Assert.All(under, t => Assert.Equal(E_TileType.suit_dots_2, t.Type));
        Assert.All(under, t => Assert.False(t.ShowsGoldenFace));
    }

    [Fact]
    public void The_automatic_shuffle_shows_the_lock_screen_until_it_has_finished_and_charges_nothing()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        int coins = play.Hub.playerInventorySO.Coins;
        play.Scene.Loader.StartShuffle(null, true);
        // No frame is stepped between the start and this check, so the lock screen has to appear
        // within the StartShuffle call itself.
        Assert.True(ShuffleLockerScreen.IsShown);
        Assert.True(play.Host.StepUntil(() => !play.Scene.Loader.ShuffleRunning, 10f));
        Assert.False(ShuffleLockerScreen.IsShown);
        Assert.Equal(coins, play.Hub.playerInventorySO.Coins);
        Assert.Equal(0, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.shuffle));
    }
}
