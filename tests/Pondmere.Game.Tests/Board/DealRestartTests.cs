/*
 * Drives the deal into the dead end where a bottom tile would get the same face as the tile lying
 * on it, and checks how the dealer gets out. FixedFacesDealer overrides only the choice of
 * symbols, so each attempt receives a known list while the rest of the deal runs as inherited.
 * Board puts that dealer on a layout of two separate stacks. Most tests run the whole deal through
 * Deal and then read the dealer's counters and the tiles; the timing tests run C_Initialize
 * themselves, by hand or on the engine.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Events;

namespace Pondmere.Game.Tests.Board;

public class DealRestartTests
{
    /// <summary>A dealer whose symbol list is given per attempt (the last list repeats).</summary>
    private sealed class FixedFacesDealer(GameplaySO g, PlayerProgressSO p, PlayerABTestSO a, params E_TileType[][] lists)
        : FaceDealer(g, p, a, new ButterflyEventSO(), new PuzzleEventSO())
    {
        /// <summary>
        /// Goes up by one per call of GetSymbolPairsToUse, so a deal with one restart leaves it at
        /// 2.
        /// </summary>
        public int Attempts { get; private set; }

        /// <summary>
        /// The index is read before it is raised and is capped at the last list: with two lists the
        /// attempts use 0, 1, 1 and so on. ToList hands out a new list each time, so a dealer that
        /// consumes it cannot empty the one for the next attempt. At least one list must be given.
        /// </summary>
        public override List<E_TileType> GetSymbolPairsToUse(int p_totalAmountOfStones, int p_amountOfButterflyPairs, int p_amountOfPuzzleTiles) =>
            lists[Math.Min(Attempts++, lists.Length - 1)].ToList();
    }

    private const E_TileType X = E_TileType.suit_dots_1;
    private const E_TileType Y = E_TileType.wind_east;

    // Two stacks far apart: a bottom tile with one tile squarely on it, twice.
    private static LevelStructure TwoStacks() => DealBoard.Level(
        new[] { (0f, 0f), (6f, 0f) },
        new[] { (0f, 0f), (6f, 0f) });

    private static DealBoard Board(params E_TileType[][] lists) =>
        new(TwoStacks(), seed: 3, makeDealer: b => new FixedFacesDealer(b.Gameplay, b.Progress, b.AbTests, lists));

    [Fact]
    public void Bottom_tile_about_to_get_the_face_lying_on_it_restarts_the_deal()
    {
        // First attempt: the top pair and the bottom pair are both dots 1. Second: the bottom pair is east wind.
        using var board = Board(new[] { X, X, X, X }, new[] { Y, Y, X, X });
        var dealer = board.Deal();

        Assert.Equal(1, dealer.Restarts);
        Assert.Equal(2, ((FixedFacesDealer)dealer).Attempts);
        Assert.Equal(new[] { X, X }, board.Gameplay.Layers[1].stones.Select(s => s.Type));
        Assert.Equal(new[] { Y, Y }, board.Gameplay.Layers[0].stones.Select(s => s.Type));
        // The bottom pair carries number 2 because the top pair has to be dealt, and later
        // removed, before it.
        Assert.Equal(new[] { 2, 2 }, board.Gameplay.Layers[0].stones.Select(s => s.SequenceIndex));
        Assert.Equal(0, dealer.SwitchesMade);
        Assert.False(dealer._oneStoneAboveOtherIssueFound);
    }

    [Fact]
    public void After_fifty_restarts_the_pair_is_switched_to_the_lowest_plain_face_not_excluded()
    {
        using var board = Board(new[] { X, X, X, X });
        var dealer = board.Deal();

        Assert.Equal(FaceDealer.ALGORITHM_RETRIES, dealer.Restarts);
        // This counter runs down from ALGORITHM_RETRIES, and the switch is made only once it
        // stands at 0.
        Assert.Equal(0, dealer._algorithmRetrys);
        Assert.Equal(1, dealer.SwitchesMade);
        // dots 1 lies on both bottom tiles, so the first face left is dots 2.
        Assert.Equal(new[] { E_TileType.suit_dots_2, E_TileType.suit_dots_2 }, board.Gameplay.Layers[0].stones.Select(s => s.Type));
        Assert.Contains(board.World.Crash.Lines, l => l == "[LevelLoader][C_Initialize] SWITCH REQUIRED changed stones suit_dots_1 suit_dots_1 by suit_dots_2");
        Assert.Equal(0, board.FirstPairNotRemovableInOrder());
    }

    [Fact]
    public void The_routine_waits_one_fixed_step_after_every_fifth_restart()
    {
        using var board = Board(new[] { X, X, X, X });
        var routine = board.Dealer.C_Initialize();
        var waits = new List<int>();
        // Stepping the enumerator by hand makes each yield visible. Fifty restarts with a wait
        // after every fifth give ten waits, the first with 45 retries left and the last with 0.
        while (routine.MoveNext())
        {
            Assert.IsType<WaitForFixedUpdate>(routine.Current);
            waits.Add(board.Dealer._algorithmRetrys);
        }
        Assert.Equal(new[] { 45, 40, 35, 30, 25, 20, 15, 10, 5, 0 }, waits);
    }

    [Fact]
    public void Deal_runs_on_the_engines_fixed_step_and_ends()
    {
        using var board = Board(new[] { X, X, X, X });
        var routine = Routines.Run(board.Dealer.C_Initialize());
        board.World.Host.StepUntil(() => !routine.IsRunning, maxSeconds: 5);
        Assert.False(routine.IsRunning);
        Assert.All(board.Tiles, t => Assert.True(t.Active));
    }

    [Fact]
    public void A_lone_tile_with_no_retries_left_keeps_its_face()
    {
        // One stack: each pass finds one tile; the bottom tile always gets the face lying on it.
        using var board = new DealBoard(DealBoard.Level(new[] { (0f, 0f) }, new[] { (0f, 0f) }), seed: 3,
            makeDealer: b => new FixedFacesDealer(b.Gameplay, b.Progress, b.AbTests, new[] { X, X }));
        var dealer = board.Deal();

        Assert.Equal(FaceDealer.ALGORITHM_RETRIES, dealer.Restarts);
        Assert.Equal(0, dealer.SwitchesMade);
        // Both tiles share number 1: they form the deal's single pair although one lies on the
        // other, and there is no second tile in either pass to switch with.
        Assert.All(board.Tiles, t => Assert.Equal((X, 1), (t.Type, t.SequenceIndex)));
        Assert.Contains(board.World.Crash.Lines, l => l == "[LevelLoader][C_Initialize][NOT_REGENERATING_LEVEL][_algorithmRetrys 0] Initializing suit_dots_1");
    }
}
