/*
 * Times IsMatchable over a whole board; Setup does the placing and linking outside the
 * measurement, and the count is returned so that the calls have a used result.
 */
using BenchmarkDotNet.Attributes;
using Pondmere.Game.Board;

namespace Pondmere.Benchmarks;

/// <summary>The free-tile rule asked of every tile of a full 144-tile board.</summary>
[MemoryDiagnoser]
public class BoardFreeTileBenchmark
{
    private MahjongStone[] _tiles = Array.Empty<MahjongStone>();

    [GlobalSetup]
    public void Setup()
    {
        var board = new BoardBenchLayout();
        _tiles = board.Builder._allTiles.ToArray();
        // No dealer runs here, so each tile is given the same face directly.
        foreach (var tile in _tiles) tile.Initialize(E_TileType.suit_dots_1, true, 0, 0, false);
    }

    [Benchmark]
    public int FreeTilesOfFullBoard()
    {
        int free = 0;
        foreach (var tile in _tiles)
            if (tile.IsMatchable()) free++;
        return free;
    }
}
