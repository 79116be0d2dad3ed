using System.IO.Compression;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

public class ContentHostTests
{
    private static FolderContentHost Make(TempFolder temp) => new(temp["host"], temp["shipped"], temp["data/Packs"]);

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_folder_pack_is_downloaded_with_rising_progress_and_its_texts_load()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        Write(temp["host/Chapter_3/Levels/Level_41.json"], "{\"levelIndex\":41}");
        Write(temp["host/Chapter_3/Levels/Level_42.json"], new string(' ', 200_000) + "{}");
        var host = Make(temp);
        var progress = new List<float>();

        Assert.False(host.IsPackDownloaded("Chapter_3"));
        Assert.True(host.DownloadPack("Chapter_3", progress.Add));

        Assert.True(host.IsPackDownloaded("Chapter_3"));
        Assert.Equal(new[] { "Chapter_3" }, host.DownloadedPacks);
        Assert.True(progress.Count > 2);
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        var asset = host.LoadText("Levels/Level_41.json");
        Assert.Equal(ContentStatus.Succeeded, asset.Status);
        Assert.Equal("{\"levelIndex\":41}", asset.Text);
        Assert.Equal(1, host.LoadedCount);
        host.Release(asset);
        host.Release(asset);
        Assert.Equal(0, host.LoadedCount);
        Assert.Equal("", asset.Text);
    }

    [Fact]
    public void A_zip_pack_is_unpacked_into_the_cache()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        Directory.CreateDirectory(temp["host"]);
        using (var zip = ZipFile.Open(temp["host/Chapter_4.zip"], ZipArchiveMode.Create))
        using (var w = new StreamWriter(zip.CreateEntry("Levels/Level_61.json").Open()))
            w.Write("{\"levelIndex\":61}");
        var host = Make(temp);
        Assert.True(host.DownloadPack("Chapter_4"));
        Assert.Equal("{\"levelIndex\":61}", host.LoadText("Levels/Level_61.json").Text);
    }

    [Fact]
    public void A_zip_entry_pointing_outside_the_pack_fails_the_download_and_leaves_nothing()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        Directory.CreateDirectory(temp["host"]);
        using (var zip = ZipFile.Open(temp["host/Evil.zip"], ZipArchiveMode.Create))
        {
            using (var w = new StreamWriter(zip.CreateEntry("ok.json").Open())) w.Write("{}");
            using (var w = new StreamWriter(zip.CreateEntry("../../escaped.txt").Open())) w.Write("x");
        }
        var host = Make(temp);
        Assert.False(host.DownloadPack("Evil"));
        Assert.False(host.IsPackDownloaded("Evil"));
        Assert.False(File.Exists(temp["escaped.txt"]));
        Assert.False(File.Exists(temp["data/escaped.txt"]));
        Assert.Empty(Directory.GetFileSystemEntries(temp["data/Packs"]));
    }

    /// <summary>A small archive that unpacks far beyond its size (a zip bomb) is refused whole, with a log line.</summary>
    [Fact]
    public void A_pack_that_unpacks_far_beyond_its_size_is_refused_whole_and_leaves_nothing()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        Directory.CreateDirectory(temp["host"]);
        using (var zip = ZipFile.Open(temp["host/Bomb.zip"], ZipArchiveMode.Create))
        {
            using (var w = new StreamWriter(zip.CreateEntry("ok.json").Open())) w.Write("{}");
            using var zeros = zip.CreateEntry("zeros.bin", CompressionLevel.SmallestSize).Open();
            var chunk = new byte[1 << 20];
            for (int i = 0; i < 64; i++) zeros.Write(chunk);
        }
        var host = Make(temp);

        Assert.False(host.DownloadPack("Bomb"));

        Assert.False(host.IsPackDownloaded("Bomb"));
        Assert.Empty(Directory.GetFileSystemEntries(temp["data/Packs"]));
        Assert.Contains(log.Entries, e => e.Message.Contains("[ContentHost] the pack \"Bomb\" could not be downloaded") && e.Message.Contains("to 1"));
    }

    [Theory]
    [InlineData(1000, 100.0, 10, true)]
    [InlineData(500, 100.0, 10, false)]
    [InlineData(1000, 1.0, 10, false)]
    [InlineData(1000, 100.0, 2, false)]
    public void Each_limit_of_a_pack_refuses_it_before_anything_is_written(long maxBytes, double maxRatio, int maxEntries, bool unpacked)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["host"]);
        using (var zip = ZipFile.Open(temp["host/Pack.zip"], ZipArchiveMode.Create))
            for (int i = 0; i < 3; i++)
                using (var w = new StreamWriter(zip.CreateEntry($"f{i}.txt").Open())) w.Write(new string('a', 200));
        Directory.CreateDirectory(temp["out"]);

        var limits = new PackLimits(maxBytes, maxRatio, maxEntries);
        void Extract() => PackArchive.Extract(temp["host/Pack.zip"], temp["out"], _ => { }, CancellationToken.None, limits);

        if (unpacked) Extract();
        else Assert.Throws<InvalidDataException>(Extract);
        Assert.Equal(unpacked ? 3 : 0, Directory.GetFiles(temp["out"]).Length);
    }

    [Theory]
    [InlineData("Chapter_9")]
    [InlineData("../host")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData(null)]
    public void A_missing_pack_or_a_bad_key_fails_cleanly_with_a_log_line(string? key)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["host"]);
        using var log = new CapturedLog();
        var host = Make(temp);
        Assert.False(host.DownloadPack(key!));
        Assert.False(host.IsPackDownloaded(key!));
        Assert.Single(log.Entries);
    }

    [Fact]
    public async Task Downloading_on_a_worker_thread_gives_the_same_result()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        Write(temp["host/Tileset_2/atlas.txt"], "faces");
        var host = Make(temp);
        Assert.True(await host.DownloadPackAsync("Tileset_2"));
        Assert.Equal("faces", host.LoadText("atlas.txt").Text);
        Assert.True(host.RemovePack("Tileset_2"));
        Assert.False(host.IsPackDownloaded("Tileset_2"));
    }

    [Theory]
    [InlineData("../data/secret.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("Levels/../../data/secret.txt")]
    [InlineData("")]
    public void Addresses_cannot_leave_the_content_folders(string address)
    {
        using var temp = new TempFolder();
        Write(temp["data/secret.txt"], "secret");
        Write(temp["shipped/Levels/Level_1.json"], "{}");
        using var log = new CapturedLog();
        var asset = Make(temp).LoadText(address);
        Assert.Equal(ContentStatus.Failed, asset.Status);
        Assert.Equal("", asset.Text);
    }

    [Fact]
    public void Shipped_content_loads_first_and_a_simulated_failure_fails_the_load()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        Write(temp["shipped/Levels/Level_1.json"], "shipped");
        var host = Make(temp);
        Assert.Equal("shipped", host.LoadText("Levels/Level_1.json").Text);
        host.FailLoad = a => a.EndsWith("Level_1.json", StringComparison.Ordinal);
        Assert.Equal(ContentStatus.Failed, host.LoadText("Levels/Level_1.json").Status);
        Assert.Equal(ContentStatus.Failed, host.LoadText("Levels/Level_2.json").Status);
    }
}
