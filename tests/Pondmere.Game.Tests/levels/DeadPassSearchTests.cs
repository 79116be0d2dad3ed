using Pondmere.LevelTool.Checks;
using Pondmere.LevelTool.Generation;
using Pondmere.LevelTool.Layouts;

namespace Pondmere.Game.Tests.Levels;

/// <summary>
/// The two deal checks on small boards: the random deals, and the search for a pass with a single
/// free tile, held against an exhaustive walk over every pair-by-pair removal of small boards.
/// </summary>
public class DeadPassSearchTests
{
    private static BlockingLinks Links(params (int Layer, int X2, int Y2)[] tiles) =>
        BlockingLinks.From(new FreeTileGraph(new TileLayout(tiles.Select(t => new LayoutTile(t.Layer, t.X2, t.Y2)))));

    public static IEnumerable<object[]> SmallBoards()
    {
        // a row of four: always two free ends
        yield return new object[] { "row", false, new[] { (0, 0, 0), (0, 2, 0), (0, 4, 0), (0, 6, 0) } };
        // a tile squarely on another, beside a pair: once the pair is gone, only the top tile is free
        yield return new object[] { "tile on tile", true, new[] { (0, 0, 0), (1, 0, 0), (0, 6, 0), (0, 8, 0) } };
        // a tile resting on two: three tiles stay under one, an odd count no deal ends on
        yield return new object[] { "tile on two", false, new[] { (0, 0, 0), (0, 2, 0), (1, 1, 0), (0, 8, 0) } };
        // one on two on three: six tiles under the top one can be all that is left
        yield return new object[] { "one on two on three", true, new[] { (0, 0, 0), (0, 2, 0), (0, 4, 0), (1, 1, 0), (1, 3, 0), (2, 2, 0), (0, 10, 0), (0, 12, 0) } };
    }

    [Theory]
    [MemberData(nameof(SmallBoards))]
    public void The_search_flags_exactly_the_boards_that_can_end_a_pass_with_one_free_tile(string name, bool trapping, (int, int, int)[] tiles)
    {
        var links = Links(tiles);
        Assert.Equal(trapping, DeadPassSearch.FindTrappingTiles(links).Count > 0);
        Assert.Equal(trapping, ExhaustivelyTrapping(links));
        _ = name;
    }

    [Fact]
    public void Random_deals_find_the_tile_on_tile_trap()
    {
        // with only two tiles, one on the other, every deal fails at once
        var result = DealCheck.Run(Links((0, 0, 0), (1, 0, 0)), 10, 1);
        Assert.Equal(10, result.FailedDeals);
        Assert.Equal(1, result.FewestFreeTiles);
    }

    [Fact]
    public void The_search_never_misses_a_trap_the_exhaustive_walk_finds()
    {
        var rng = new Rng(7);
        int trapsSeen = 0;
        for (int board = 0; board < 300; board++)
        {
            var links = Links(RandomSmallBoard(rng));
            bool exhaustive = ExhaustivelyTrapping(links);
            bool search = DeadPassSearch.FindTrappingTiles(links).Count > 0;
            if (exhaustive) { trapsSeen++; Assert.True(search, $"board {board}: the search missed a reachable one-tile pass"); }
        }
        Assert.True(trapsSeen > 10, "the random boards should include traps");
    }

    /// <summary>Up to 12 tiles on two or three layers, each upper tile resting on at least one below.</summary>
    private static (int, int, int)[] RandomSmallBoard(Rng rng)
    {
        var tiles = new List<(int L, int X, int Y)>();
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 2; y++)
                if (rng.Chance(0.7)) tiles.Add((0, 2 * x, 2 * y));
        for (int layer = 1; layer <= 2; layer++)
        {
            int ox = rng.Range(0, 1), oy = rng.Range(0, 1);
            for (int x = 0; x < 4; x++)
                for (int y = 0; y < 2; y++)
                {
                    var p = (L: layer, X: 2 * x + ox * layer % 2, Y: 2 * y + oy * layer % 2);
                    bool rests = tiles.Any(t => t.L == layer - 1 && Math.Abs(t.X - p.X) <= 1 && Math.Abs(t.Y - p.Y) <= 1);
                    bool clear = !tiles.Any(t => t.L == layer && Clash(t.X - p.X, t.Y - p.Y));
                    if (rests && clear && rng.Chance(0.5) && tiles.Count < 12) tiles.Add(p);
                }
        }
        if (tiles.Count % 2 == 1) tiles.RemoveAt(tiles.Count - 1);
        return tiles.ToArray();
    }

    /// <summary>Two tiles of one layer that overlap, or leave a half-tile gap the probes cannot read.</summary>
    private static bool Clash(int dx, int dy) =>
        (Math.Abs(dx) < 2 && Math.Abs(dy) < 2) || (Math.Abs(dx) == 3 && Math.Abs(dy) <= 1);

    /// <summary>Walks every state reachable by taking away two free tiles at a time.</summary>
    private static bool ExhaustivelyTrapping(BlockingLinks links)
    {
        int n = links.Count;
        var seen = new HashSet<int>();
        var todo = new Stack<int>();
        todo.Push(0);
        while (todo.Count > 0)
        {
            int gone = todo.Pop();
            if (!seen.Add(gone)) continue;
            if (gone == (1 << n) - 1) continue;
            var free = Enumerable.Range(0, n).Where(i => IsFree(links, i, gone)).ToList();
            if (free.Count < 2) return true;
            for (int a = 0; a < free.Count; a++)
                for (int b = a + 1; b < free.Count; b++)
                    todo.Push(gone | (1 << free[a]) | (1 << free[b]));
        }
        return false;
    }

    private static bool IsFree(BlockingLinks links, int i, int gone)
    {
        bool Gone(int t) => (gone & (1 << t)) != 0;
        if (Gone(i)) return false;
        if (links.CoveredBy[i].Any(t => !Gone(t))) return false;
        return links.Left[i].All(Gone) || links.Right[i].All(Gone);
    }
}
