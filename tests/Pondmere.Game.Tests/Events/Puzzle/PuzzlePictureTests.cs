/*
 * Checks how puzzle pictures and their thumbnails are obtained, kept and reused. A fake content
 * host stands in for the network and records the requested paths, so a test can tell a fetch from
 * a cached answer. Get turns the loader's callbacks into one result by stepping the test world's
 * frames, and Files lists what was left on disk. The last test uses no loader and looks only at
 * the shipped picture files.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Events;

namespace Pondmere.Game.Tests.Events.Puzzle;

public class PuzzlePictureTests
{
    /// <summary>A content host that answers the weeks it has pictures of, and counts what it was asked.</summary>
    private sealed class WeeksHost(params int[] weeks) : ITilesetPreviewSource
    {
        public List<string> Paths { get; } = new();

        /// <summary>
        /// The path is recorded before the week is looked up, so failed requests count too. A
        /// missing week comes back as a failed task, not as null.
        /// </summary>
        public Task<byte[]?> Fetch(string path, CancellationToken cancel)
        {
            Paths.Add(path);
            // The week is the file name: /Puzzles/2026/Original/30.jpg gives 30. The year in the
            // path plays no part.
            int week = int.Parse(Path.GetFileNameWithoutExtension(path));
            if (!weeks.Contains(week)) return Task.FromException<byte[]?>(new FileNotFoundException("404 " + path));
            // Neither size is 256, so a picture of 256 in a test proves that the loader scaled it.
            int size = path.Contains("/Thumbnail/") ? 300 : 512;
            return Task.FromResult<byte[]?>(ImageCodec.EncodeJpg(new Texture(size, size, Enumerable.Repeat((byte)200, size * size * 4).ToArray())));
        }
    }

    /// <summary>
    /// The codec and the host are static, so they are set for each world before any picture is
    /// asked for.
    /// </summary>
    private static (TestWorld World, WeeksHost Host) World(params int[] weeks)
    {
        var w = new TestWorld();
        SaveLoadManager.ImageCodec = EngineImageCodec.Shared;
        var host = new WeeksHost(weeks);
        PuzzleEventImagesLoader.Host = host;
        return (w, host);
    }

    /// <summary>Asks for a picture and steps until one of the callbacks came; the sprite, or null when it failed.</summary>
    private static (Sprite? Sprite, int Calls) Get(TestWorld w, Action<PuzzleImageObtainedCallback, PuzzleImageFailedToObtainCallback> ask)
    {
        Sprite? got = null;
        int calls = 0;
        // Both callbacks raise the same counter, so a sprite of null with one call means the
        // request failed exactly once.
        ask(s => { got = s; calls++; }, () => calls++);
        w.Host.StepUntil(() => calls > 0, 10f);
        // Two more frames give a wrongly repeated callback the chance to be counted.
        w.Host.StepFrames(2);
        return (got, calls);
    }

    /// <summary>
    /// A folder that was never created counts as empty, and the names are sorted because the order
    /// of a directory listing is not guaranteed.
    /// </summary>
    private static string[] Files(TestWorld w, string folder) =>
        Directory.Exists(w.PathOf(folder)) ? Directory.GetFiles(w.PathOf(folder)).Select(f => Path.GetFileName(f)).Order().ToArray() : [];

    [Fact]
    public void The_full_picture_is_fetched_once_kept_alone_on_disk_and_brings_its_thumbnail()
    {
        var (w, host) = World(30, 31);
        using var _ = w;

        // The same week twice must give the same sprite object and a single path at the host.
        var first = Get(w, (ok, failed) => PuzzleEventImagesLoader.GetOriginalPuzzleImageAsync(2026, 30, ok, failed));
        var again = Get(w, (ok, failed) => PuzzleEventImagesLoader.GetOriginalPuzzleImageAsync(2026, 30, ok, failed));
        Assert.NotNull(first.Sprite);
        Assert.Same(first.Sprite, again.Sprite);
        Assert.Equal(["/Puzzles/2026/Original/30.jpg"], host.Paths);
        Assert.True(PuzzleEventImagesLoader.IsPuzzleDownloaded(2026, 30));

        // A second full picture replaces the first in its folder, so only week 31 remains there,
        // while the thumbnails of both weeks are kept.
        Get(w, (ok, failed) => PuzzleEventImagesLoader.GetOriginalPuzzleImageAsync(2026, 31, ok, failed));
        Assert.Equal(["puzzle_2026_31_original.jpg"], Files(w, "Data/CurrentPuzzle"));
        Assert.Equal(["puzzle_2026_30_thumbnail.jpg", "puzzle_2026_31_thumbnail.jpg"], Files(w, "Data/PuzzlesThumbnails"));

        // The week's thumbnail came with its full picture: no fetch of its own.
        var thumbnail = Get(w, (ok, failed) => PuzzleEventImagesLoader.GetThumbnailPuzzleImageAsync(2026, 30, ok, failed));
        // 256 is scaled down from the 512 of the full picture, and the path count stays at the two
        // full pictures.
        Assert.Equal((256f, 256f), (thumbnail.Sprite!.Rect.width, thumbnail.Sprite.Rect.height));
        Assert.Equal(2, host.Paths.Count);
    }

    [Fact]
    public void A_fetched_thumbnail_is_stored_at_256_and_read_from_disk_in_a_later_run()
    {
        var (w, host) = World(5);
        using var _ = w;

        var fetched = Get(w, (ok, failed) => PuzzleEventImagesLoader.GetThumbnailPuzzleImageAsync(2027, 5, ok, failed));
        Assert.Equal((256f, 256f), (fetched.Sprite!.Rect.width, fetched.Sprite.Rect.height));
        // The stored file is decoded directly, to show that the 300 pixel thumbnail was scaled
        // before it was written and not only for display.
        var stored = ImageCodec.LoadFile(w.PathOf("Data/PuzzlesThumbnails/puzzle_2027_5_thumbnail.jpg"));
        Assert.Equal((256, 256), (stored!.Width, stored.Height));
        Assert.Equal(["/Puzzles/2027/Thumbnail/5.jpg"], host.Paths);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_week_fails_once_and_leaves_no_file(bool original)
    {
        // The host knows only week 1, so the request for week 9 fails whichever size is asked for.
        var (w, _) = World(1);
        using var __ = w;

        var result = Get(w, (ok, failed) =>
        {
            if (original) PuzzleEventImagesLoader.GetOriginalPuzzleImageAsync(2026, 9, ok, failed);
            else PuzzleEventImagesLoader.GetThumbnailPuzzleImageAsync(2026, 9, ok, failed);
        });

        // Failure leaves nothing on disk, so week 9 does not pass for downloaded later.
        Assert.Equal((null, 1), (result.Sprite, result.Calls));
        Assert.Empty(Files(w, "Data/CurrentPuzzle"));
        Assert.Empty(Files(w, "Data/PuzzlesThumbnails"));
        Assert.False(PuzzleEventImagesLoader.IsPuzzleDownloaded(2026, 9));
        Assert.Contains(w.Log.Lines, l => l.Contains("[PuzzleEventImageLoader][C_DownloadTexture] 404"));
    }

    [Fact]
    public void A_kept_picture_that_no_longer_reads_is_fetched_again()
    {
        var (w, host) = World(12);
        using var _ = w;
        // The file carries the exact name the loader looks for but no image data. Its presence
        // alone must not count as a hit, so one request to the host is expected.
        Directory.CreateDirectory(w.PathOf("Data/CurrentPuzzle"));
        File.WriteAllText(w.PathOf("Data/CurrentPuzzle/puzzle_2026_12_original.jpg"), "not a picture");

        var result = Get(w, (ok, failed) => PuzzleEventImagesLoader.GetOriginalPuzzleImageAsync(2026, 12, ok, failed));

        Assert.NotNull(result.Sprite);
        Assert.Single(host.Paths);
    }

    [Fact]
    public void The_shipped_content_host_has_a_picture_and_a_thumbnail_for_every_week_of_its_years()
    {
        var host = PlatformOptions.DefaultContentHost(PlatformOptions.DefaultContentFolder());
        // The week count comes from the ISO calendar: 53 weeks in 2026 and 52 in 2027, so 105
        // weeks in two sizes make 210 files. The message names the missing one.
        foreach (int year in new[] { 2026, 2027 })
        for (int week = 1; week <= System.Globalization.ISOWeek.GetWeeksInYear(year); week++)
        foreach (var size in new[] { "Original", "Thumbnail" })
            Assert.True(File.Exists(Path.Combine(host, "Puzzles", year.ToString(), size, week + ".jpg")), $"{year}/{size}/{week}");
    }
}
