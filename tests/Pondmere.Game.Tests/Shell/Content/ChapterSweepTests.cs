using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>The start-up chapter check and the prefetch: one chapter at a time, failures skipped and left for the next sweep.</summary>
public sealed class ChapterSweepTests : IDisposable
{
    private readonly ContentWorld _content = new();
    private readonly DataManager _hub = DataHubScene.Build();

    public void Dispose() => _content.Dispose();

    private string Host => _content.World.PathOf("host");

    private static List<AddressablesChapterStatus> Chapters => AddressablesManager.addressablesData.addressablesData.chaptersDataList;

    private void RunToEnd(Routine routine) => Assert.True(_content.StepUntil(() => !routine.IsRunning), "the sweep never ended");

    [Fact]
    public void The_start_up_check_goes_past_a_failed_chapter_with_the_status_line_shown_while_it_downloads()
    {
        ContentWorld.WriteChapterZip(Host, 3, 81);
        ContentWorld.WriteChapterZip(Host, 5, 241);
        _hub.playerProgressSO.CurrentChapter = 5;
        var loading = new GameObject("Loading").AddComponent<LoadingSceneManager>();
        var shown = new List<string>();
        Routines.Run(WatchLabel(loading, shown));

        RunToEnd(Routines.Run(AddressablesManager.C_CheckIfPlayerHasCurrentChapterDLC()));

        Assert.Equal(new[] { true, true, true, false, true, false }, Chapters.Take(6).Select(c => c.isDownloaded));
        // Each chapter is named as its download starts, the failed one too.
        Assert.Equal(["Downloading Amber Bay…", "Downloading Golden Gardens…", "Downloading Pearl Marshes…"], shown.Distinct());
        Assert.Equal("", loading.ProcessInProgressLabel);
        Assert.Contains("[AddressablesManager][C_CheckIfPlayerHasCurrentChapterDLC] Chapter_4 download has failed", _content.World.Log.Lines);
        Assert.Contains("[AddressablesManager][Log] We clean logs now", _content.World.Log.Lines);
    }

    private static System.Collections.IEnumerator WatchLabel(LoadingSceneManager loading, List<string> shown)
    {
        while (true)
        {
            if (loading.ProcessInProgressLabel != "") shown.Add(loading.ProcessInProgressLabel);
            yield return null;
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(200, 126)]
    public void The_start_up_check_runs_from_chapter_one_to_the_current_chapter_within_the_chapters_that_exist(int current, int upper)
    {
        _hub.playerProgressSO.CurrentChapter = current;
        RunToEnd(Routines.Run(AddressablesManager.C_CheckIfPlayerHasCurrentChapterDLC()));
        Assert.Contains($"[AddressablesManager][C_CheckIfPlayerHasCurrentChapterDLC] Max Chapter to Check {upper}", _content.World.Log.Lines);
    }

    [Fact]
    public void The_prefetch_extends_an_old_short_record_keeping_each_chapter_at_its_place_and_runs_once_at_a_time()
    {
        _content.World.Write("Data/" + AddressablesSO.FILE_NAME,
            "{\"chaptersDataList\":[{\"chapterIndex\":1,\"isDownloaded\":true},{\"chapterIndex\":2,\"isDownloaded\":true}]}");
        ContentWorld.WriteChapterZip(Host, 3, 81);
        _hub.playerProgressSO.CurrentChapter = 2;

        AddressablesManager.AutoDLCDownload();
        AddressablesManager.AutoDLCDownload();
        Assert.True(_content.StepUntil(() => _content.World.Log.Lines.Any(l => l.Contains("Chapter_4 download has failed"))));
        _content.Frames.StepFrames(5);

        Assert.Equal(new[] { 1, 2, 3, 4 }, Chapters.Select(c => c.chapterIndex));
        Assert.Equal(new[] { true, true, true, false }, Chapters.Select(c => c.isDownloaded));
        Assert.Single(_content.World.Log.Lines, l => l.Contains("pack \"Chapter_3\" downloaded"));
        Assert.Contains("<color=lime>[AddressablesManager][AutoDLCDownload] NEW Chapter_3 has been downloaded</color>", _content.World.Log.Lines);
        Assert.Contains("<color=red>[AddressablesManager][AutoDLCDownload] Chapter_4 download has failed</color>", _content.World.Log.Lines);
        Assert.Equal(4, AddressablesSO.Enabled().addressablesData.chaptersDataList.Count);
    }
}
