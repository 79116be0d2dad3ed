using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Benchmarks;

/// <summary>
/// One frame of the level scene with a full 144-tile board at rest, headless: the frame loop
/// (updates, fixed steps, routines, tweens) and building the draw list of tiles, header and background.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup() => (_host, _folder) = BoardBenchScene.Start();

    [GlobalCleanup]
    public void Cleanup() => BoardBenchScene.Stop(_host, _folder);

    [Benchmark]
    public int Frame()
    {
        _host.Step();
        return _host.LastDrawList.Count;
    }
}
