using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Events;

namespace Pondmere.Benchmarks;

/// <summary>
/// A fresh deal of a 144-tile board, restarts included: every call deals all faces anew from the
/// running random generator, so the restarts vary from call to call as they do in play.
/// </summary>
[MemoryDiagnoser]
public class BoardDealBenchmark
{
    private BoardBenchLayout _board = null!;
    private FaceDealer _dealer = null!;
    private long _restarts;
    private long _deals;

    [GlobalSetup]
    public void Setup()
    {
        _board = new BoardBenchLayout();
        GlobalRandom.InitState(12345);
        var progress = new PlayerProgressSO { CurrentlyPlayingLevel = 200, LastAvailableLevel = 200 };
        _dealer = new FaceDealer(_board.Gameplay, progress, new PlayerABTestSO(), new ButterflyEventSO(), new PuzzleEventSO())
        {
            _allTiles = _board.Builder._allTiles,
            levelType = E_LevelType.Regular,
        };
    }

    [Benchmark]
    public int FreshDeal144()
    {
        foreach (var tile in _dealer._allTiles) tile.MarkAsNotConfigured();
        _dealer.InitializeNow();
        _restarts += _dealer.Restarts;
        _deals++;
        return _dealer.matchableControl.MatchableStonesAmount;
    }

    [GlobalCleanup]
    public void Cleanup() =>
        Console.WriteLine($"// restarts per deal: {(_deals == 0 ? 0 : (double)_restarts / _deals):F2} over {_deals} deals");
}
