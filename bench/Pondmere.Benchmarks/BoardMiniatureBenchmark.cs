using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Benchmarks;

/// <summary>
/// A subchapter's page of level cards with their board miniatures (the sixteen levels 65 to 80 of the
/// shipped content): one headless frame of the finished page, and the whole build of the page's pictures
/// from their request to the last fade (the files already read once, as when a list is scrolled back).
/// </summary>
[MemoryDiagnoser]
public class BoardMiniatureBenchmark
{
    public const int FIRST_LEVEL = 65, CARDS = 16;

    private HeadlessHost _host = null!;
    private readonly List<LevelBoardPreview> _previews = new();
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pondmere-bench-miniature-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost(width: 1080, height: 1920);
        _host.Runtime.MakeCurrent();
        Platform.Install(PlatformServices.ForTests(_folder));
        string content = PlatformOptions.DefaultContentFolder();
        AddressablesManager.ContentHostOverride = new FolderContentHost(PlatformOptions.DefaultContentHost(content), content, Path.Combine(_folder, "packs"));
        Debug.Sink = new BoardBenchLayout.NullSink();
        using (_host.Runtime.BeginBuild())
        {
            var canvas = UiKit.Canvas("Cards");
            for (int i = 0; i < CARDS; i++)
            {
                float x = 30 + (i % 2) * 520, y = 40 + (i / 2) * 230;
                _previews.Add(LevelBoardPreviewBuilder.Build($"Card {i}", canvas.transform, Place.At(x, y, 500, 220), new MasterLevelsSO(), null));
            }
        }
        _host.Step();
        Console.WriteLine($"// the page's pictures are built in {BuildAll()} frames");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Asks every card for its picture and steps frames until the last one has faded in; returns the frames it took.</summary>
    private int BuildAll()
    {
        int finished = 0, frames = 0;
        for (int i = 0; i < CARDS; i++) _previews[i].GeneratePreview(FIRST_LEVEL + i, () => finished++);
        while (finished < CARDS && frames < 600)
        {
            _host.Step();
            frames++;
        }
        _host.StepSeconds(LevelBoardPreview.FADE_SECONDS + 0.05f);
        return frames;
    }

    [Benchmark]
    public int FrameOfFinishedPage()
    {
        _host.Step();
        return _host.LastDrawList.Count;
    }

    [Benchmark]
    public int BuildPagePictures() => BuildAll();
}

/// <summary>Reading the shipped tables: the master levels table (90000 rows) on the first master level, the reward table at start-up.</summary>
[MemoryDiagnoser]
public class ShippedTablesBenchmark
{
    private string _masterLevels = "", _rewards = "";

    [GlobalSetup]
    public void Setup()
    {
        string content = PlatformOptions.DefaultContentFolder();
        _masterLevels = File.ReadAllText(Path.Combine(content, MasterLevelsSO.MASTER_LEVELS_FILE_KEY));
        _rewards = File.ReadAllText(Path.Combine(content, LevelsLocalDatabaseSo.REWARDS_FILE_KEY));
        Debug.Sink = new BoardBenchLayout.NullSink();
    }

    [Benchmark]
    public int ReadMasterLevels()
    {
        var table = new MasterLevelsSO();
        table.LoadLevels(_masterLevels);
        return table.masterLevels.Count;
    }

    [Benchmark]
    public int ReadRewards()
    {
        var table = new LevelsLocalDatabaseSo();
        table.LoadRewardInfoData(_rewards);
        return table.subchaptersRewardList.Count;
    }
}
