using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Dashboard.Dev;
using Pondmere.Game.Shell;

namespace Pondmere.Benchmarks;

/// <summary>
/// The level map while the player scrolls it: one headless frame of the chapter overview (128 cells, cards
/// recycled as they come into view) and one of a subchapter of sixteen levels (65 to 80 of the shipped
/// content) whose rows ask for their miniatures again as they come back. Each frame moves the list on by
/// 60 units and turns back at either end, over the scenery of the dashboard.
/// </summary>
[MemoryDiagnoser]
public class LevelMapScrollBenchmark
{
    public const float STEP = 60f;

    private HeadlessHost _host = null!;
    private string _folder = "";
    private MapScreensBuilder.Screens _screens = null!;
    private float _direction = 1f;

    [GlobalSetup(Target = nameof(ScrollChapterOverviewFrame))]
    public void SetupChapters()
    {
        Setup();
        ScreensManager.ShowScreen(E_ScreenName.ChapterOverview);
        _host.StepSeconds(1.5f);
        Describe(_screens.Chapters.chapterOverviewScroller!.listView!);
    }

    private void Describe(RecyclingListView p_list) =>
        Console.WriteLine($"// {p_list.NumberOfCells} cells, {p_list.VisibleCells.Count} in view, {p_list.ScrollSize:0} units to scroll, {_host.LastDrawList.Count} draw items");

    [GlobalSetup(Target = nameof(ScrollSubchapterFrame))]
    public void SetupSubchapter()
    {
        Setup();
        var chapter = DataManager.Instance!.playerProgressSO.chaptersStatus[1];
        _screens.Selection.SetSelectedData(chapter, chapter.subchapters[4]);
        MapScreens.OpenSubchapterOverview(2, 5);
        _host.StepSeconds(1.5f);
        Describe(_screens.Subchapter.levelsOverviewScroller!.listView!);
    }

    private void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pondmere-bench-map-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost(width: 1080, height: 1920);
        _host.Runtime.MakeCurrent();
        PersistentDataFolder.Path = _folder;
        Platform.Install(PlatformServices.ForTests(_folder));
        string content = PlatformOptions.DefaultContentFolder();
        AddressablesManager.ContentHostOverride = new FolderContentHost(PlatformOptions.DefaultContentHost(content), content, Path.Combine(_folder, "packs"));
        Debug.Sink = new BoardBenchLayout.NullSink();
        var hub = DataHubScene.Build();
        MapSamplePlayer.Fill(hub.playerProgressSO, 2000);
        var art = UiArt.Load(content);
        using (_host.Runtime.BeginBuild())
            BackgroundsBuilder.Build(new UiKit(art), UiKit.Canvas("Scenery").transform, hub.playerProgressSO);
        _screens = MapScreensBuilder.Build(hub, art);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public int ScrollChapterOverviewFrame() => ScrollFrame(_screens.Chapters.chapterOverviewScroller!.listView!);

    [Benchmark]
    public int ScrollSubchapterFrame() => ScrollFrame(_screens.Subchapter.levelsOverviewScroller!.listView!);

    private int ScrollFrame(RecyclingListView p_list)
    {
        float next = p_list.ScrollPosition + _direction * STEP;
        if (next <= 0f || next >= p_list.ScrollSize) _direction = -_direction;
        p_list.ScrollPosition = Math.Clamp(next, 0f, p_list.ScrollSize);
        _host.Step();
        return _host.LastDrawList.Count;
    }
}
