/*
 * Runs pack downloads against a scratch content host and checks the status, the progress values,
 * the recorded flag and whether a level from the pack can then be loaded. The chapter tests go
 * through Download, which steps frames until the completion callback has stored a status in an
 * Outcome. Packs come from the host folder unless the test sets AddressablesManager.CDN or passes
 * its own HttpPackSource, so the address has to be set before the download starts. xUnit builds a
 * new instance for each test case, so each one gets its own ContentWorld and an empty cache.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>Chapter packs from the folder host and over HTTP: progress, failure, retry, and packs that arrive broken.</summary>
public sealed class PackDownloadTests : IDisposable
{
    private readonly ContentWorld _content = new();

    public void Dispose() => _content.Dispose();

    private sealed class Outcome
    {
        public readonly List<float> Progress = new();
        public ContentOperationStatus? Status;
        public int FramesToFinish;
    }

    /// <summary>
    /// Returns only once the completion callback has run, so Status is set for the caller. One more
    /// frame is stepped after that, before the caller looks at the results.
    /// </summary>
    private Outcome Download(int chapter)
    {
        var outcome = new Outcome();
        // Frames are counted from just before the call, so a callback that runs inside
        // DownloadChapter itself gives 0.
        int start = GameRuntime.Current.Time.frameCount;
        AddressablesManager.DownloadChapter(chapter, outcome.Progress.Add, s =>
        {
            outcome.Status = s;
            outcome.FramesToFinish = GameRuntime.Current.Time.frameCount - start;
        });
        Assert.True(_content.StepUntil(() => outcome.Status is not null), "the download never ended");
        _content.Frames.Step();
        return outcome;
    }

    private bool LevelLoads(int level)
    {
        var asset = _content.Host.LoadText(ContentWorld.LevelAddress(level));
        _content.Host.Release(asset);
        return asset.Status == ContentStatus.Succeeded;
    }

    /// <summary>
    /// Chapters count from 1 and the list from 0, so chapter 3 is read at index 2. This reads the
    /// stored flag itself instead of asking IsChapterDownloaded.
    /// </summary>
    private static bool Recorded(int chapter) => AddressablesManager.addressablesData.addressablesData.chaptersDataList[chapter - 1].isDownloaded;

    [Fact]
    public void A_chapter_from_the_folder_host_arrives_over_a_few_frames_with_rising_progress_and_is_recorded()
    {
        ContentWorld.WriteChapterZip(_content.World.PathOf("host"), 3, 81, 82);
        Assert.False(AddressablesManager.IsChapterDownloaded(3));

        var outcome = Download(3);

        Assert.Equal(ContentOperationStatus.Succeeded, outcome.Status);
        Assert.True(outcome.Progress.Count >= 3, $"progress was reported {outcome.Progress.Count} times");
        // Comparing the values with their sorted copy allows repeats but fails on any step
        // backwards.
        Assert.Equal(outcome.Progress.OrderBy(p => p), outcome.Progress);
        Assert.True(outcome.Progress[0] < 0.5f);
        Assert.True(AddressablesManager.IsChapterDownloaded(3));
        Assert.True(LevelLoads(82));
        Assert.Contains("[Addressables SingleDLC] Chapter_3 has been downloaded", _content.World.Log.Lines);
    }

    [Fact]
    public void A_pack_the_host_lacks_fails_within_two_frames_is_not_recorded_and_a_retry_fetches_it()
    {
        var first = Download(4);
        Assert.Equal(ContentOperationStatus.Failed, first.Status);
        Assert.InRange(first.FramesToFinish, 0, 2);
        Assert.False(Recorded(4));
        Assert.Contains("[Addressables SingleDLC] Chapter_4 download Failed", _content.World.Log.Lines);

        // The pack is put on the host only after the first try failed, so the retry succeeds only
        // if that failure was not remembered.
        ContentWorld.WriteChapterZip(_content.World.PathOf("host"), 4, 161);
        var retry = Download(4);
        Assert.Equal(ContentOperationStatus.Succeeded, retry.Status);
        Assert.True(Recorded(4));
        Assert.True(LevelLoads(161));
    }

    [Fact]
    public async Task Over_http_a_chapter_comes_from_the_game_server_with_progress_and_a_missing_one_fails_until_it_is_there()
    {
        var served = _content.World.PathOf("served");
        ContentWorld.WriteChapterZip(served, 3, 81);
        await using var server = await GameServer.StartAsync(new ServerOptions { Port = 0, ContentHost = served });
        // Port 0 lets the system pick a free port, so the address can be built only once the
        // server has started.
        AddressablesManager.CDN = new Uri(server.HttpUri, "packs/").ToString();

        var ok = Download(3);
        Assert.Equal(ContentOperationStatus.Succeeded, ok.Status);
        Assert.True(ok.Progress.Count >= 3);
        Assert.Equal(ok.Progress.OrderBy(p => p), ok.Progress);
        Assert.True(LevelLoads(81));

        var missing = Download(5);
        Assert.Equal(ContentOperationStatus.Failed, missing.Status);
        Assert.False(Recorded(5));

        // The server is already running when this pack is written, so it must look at the folder
        // again on a later request.
        ContentWorld.WriteChapterZip(served, 5, 241);
        Assert.Equal(ContentOperationStatus.Succeeded, Download(5).Status);
        Assert.True(Recorded(5));
        Assert.True(LevelLoads(241));
        // Nothing came from the folder host.
        Assert.Empty(Directory.GetFileSystemEntries(_content.World.PathOf("host")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_truncated_or_stalled_http_pack_never_counts_and_leaves_nothing_in_the_cache(bool stall)
    {
        // The zip is written to "zips" and not to "host", so the folder host cannot supply it;
        // only its bytes are used, as the body to be cut short.
        var body = ContentWorld.WriteChapterZip(_content.World.PathOf("zips"), 3, 81, 82, 83);
        // A zip keeps its directory at the end, so the first half of the file cannot be opened as
        // an archive.
        using var broken = new BrokenPackHost(body, body.Length / 2, stall);
        // DownloadPack is called directly and blocks until it has a result, so the short limit
        // keeps the stalled case from holding up the test.
        var source = new HttpPackSource(broken.BaseAddress) { StallLimit = TimeSpan.FromMilliseconds(400) };

        Assert.False(_content.Host.DownloadPack("Chapter_3", source));

        Assert.False(_content.Host.IsPackDownloaded("Chapter_3"));
        Assert.Empty(Directory.GetFileSystemEntries(_content.World.PathOf("Packs")));
        Assert.False(LevelLoads(81));
        Assert.Contains(_content.World.Log.Lines, l => l.Contains("[ContentHost] the pack \"Chapter_3\" could not be downloaded"));
    }

    [Fact]
    public void Releasing_a_stalled_download_cancels_it_and_the_next_try_starts_fresh()
    {
        var body = ContentWorld.WriteChapterZip(_content.World.PathOf("zips"), 3, 81);
        using var broken = new BrokenPackHost(body, 100, stall: true);
        AddressablesManager.CDN = broken.BaseAddress.ToString();

        var download = AddressablesManager.StartDownload("Chapter_3");
        // Waiting for the request to arrive makes sure that Release meets a download in flight and
        // not one that has yet to begin.
        Assert.True(_content.StepUntil(() => broken.Requests == 1));
        _content.Frames.StepFrames(30);
        Assert.False(download.IsDone);
        Assert.Equal(ContentOperationStatus.None, download.Status);
        download.Release();

        // Release does not have to end the task at once, so frames are stepped until it completes;
        // only then has Status moved from None to Failed.
        Assert.True(_content.StepUntil(() => download.Task.IsCompleted, 10));
        Assert.Equal(ContentOperationStatus.Failed, download.Status);
        Assert.False(_content.Host.IsPackDownloaded("Chapter_3"));
    }
}
