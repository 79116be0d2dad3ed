/*
 * Checks where TilesetsDataSO gets a preview picture: from memory, from the device folder or from
 * its previewSource. Most tests put in a ScriptedSource, whose list of paths shows whether and how
 * often a fetch was made. The answer arrives through a callback, either inside the call or after
 * some steps of the host, so Ask steps the TestWorld until it comes. The last two tests read real
 * folders through ContentHostPreviewSource.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

public class TilesetPreviewTests
{
    /// <summary>A preview source that answers from a script and counts its fetches.</summary>
    private sealed class ScriptedSource(Func<string, Task<byte[]?>> answer) : ITilesetPreviewSource
    {
        public List<string> Paths { get; } = new();
        public Task<byte[]?> Fetch(string path, CancellationToken cancel)
        {
            // The path is noted before the script runs, so a fetch that throws or never answers is
            // counted too.
            Paths.Add(path);
            return answer(path);
        }
    }

    /// <summary>
    /// Four bytes per pixel make 48 for the default size. The sides differ so that a mix-up of
    /// width and height would show.
    /// </summary>
    private static byte[] Png(int w = 4, int h = 3) => ImageCodec.EncodePng(new Texture(w, h, new byte[w * h * 4], "preview"));

    /// <summary>Asks for a preview and steps until the callback came (or the limit); the callbacks in order.</summary>
    private static List<Sprite?> Ask(TestWorld w, TilesetsDataSO store, E_TilesetName tileset, float seconds = 12f)
    {
        var got = new List<Sprite?>();
        store.GetTilesetPreview(tileset, got.Add);
        // The limit has to be longer than the store's own time limit, or a source that never
        // answers would leave the list empty. Keeping a list and not a single sprite also reveals
        // a second callback.
        w.Host.StepUntil(() => got.Count > 0, seconds);
        return got;
    }

    [Fact]
    public void A_fetched_preview_is_kept_on_the_device_and_in_memory()
    {
        using var w = new TestWorld();
        var source = new ScriptedSource(_ => Task.FromResult<byte[]?>(Png()));
        var store = new TilesetsDataSO { previewSource = source };

        var first = Assert.Single(Ask(w, store, E_TilesetName.sea));
        Assert.NotNull(first);
        Assert.Equal((4f, 3f), (first!.Rect.width, first.Rect.height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), first.Pivot);
        Assert.Equal(["/Tilesets_Previews/sea.png"], source.Paths);
        Assert.True(File.Exists(w.PathOf("Data/TilesetsPreviews/sea.png")));
        Assert.True(store.IsTilesetPreviewDownloaded(E_TilesetName.sea));

        var again = new List<Sprite?>();
        // The host is not stepped here, so the answer must come inside the call, and the same
        // sprite instance shows that it came from memory and not from the file.
        store.GetTilesetPreview(E_TilesetName.sea, again.Add);
        Assert.Same(first, Assert.Single(again));
        Assert.Contains("<color=lime>[TilesetsDataSO][GetTilesetPreview] cached preview sea</color>", w.Log.Lines);
    }

    [Fact]
    public void A_preview_on_the_device_loads_without_any_fetch_in_a_later_run()
    {
        using var w = new TestWorld();
        Directory.CreateDirectory(w.PathOf("Data/TilesetsPreviews"));
        // The file is there before the store exists, as after an earlier run. Its width of 6
        // identifies it below, since the other pictures are 4 wide.
        File.WriteAllBytes(w.PathOf("Data/TilesetsPreviews/refined.png"), Png(6, 5));
        var source = new ScriptedSource(_ => throw new InvalidOperationException("no fetch expected"));
        var store = new TilesetsDataSO { previewSource = source };

        Assert.True(store.IsTilesetPreviewDownloaded(E_TilesetName.refined));
        Assert.False(store.IsTilesetPreviewDownloaded(E_TilesetName.sea));
        var got = new List<Sprite?>();
        store.GetTilesetPreview(E_TilesetName.refined, got.Add);
        Assert.Equal(6f, Assert.Single(got)!.Rect.width);
        Assert.Empty(source.Paths);
    }

    /// <summary>
    /// These cover an exception, bytes that are no picture, a null body and a task that never
    /// completes. Only the store's time limit can end the last one.
    /// </summary>
    public static TheoryData<string, Func<string, Task<byte[]?>>> Failures => new()
    {
        { "refused", _ => Task.FromException<byte[]?>(new IOException("connection refused")) },
        { "not a picture", _ => Task.FromResult<byte[]?>(new byte[] { 1, 2, 3 }) },
        { "no body", _ => Task.FromResult<byte[]?>(null) },
        { "never answers", _ => new TaskCompletionSource<byte[]?>().Task },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_or_silent_fetch_calls_back_with_no_picture_and_is_tried_again_next_time(string why, Func<string, Task<byte[]?>> answer)
    {
        using var w = new TestWorld();
        var source = new ScriptedSource(answer);
        var store = new TilesetsDataSO { previewSource = source };

        var got = Ask(w, store, E_TilesetName.country_flags);

        Assert.True(got.Count == 1, why);
        Assert.Null(got[0]);
        Assert.Contains(w.Log.Lines, l => l.StartsWith("[TilesetsDataSO][C_DownloadSproteAndSave] error ", StringComparison.Ordinal));
        // A failure leaves nothing behind that counts as downloaded, so the second Ask goes to the
        // source again and the list holds two paths.
        Assert.False(store.IsTilesetPreviewDownloaded(E_TilesetName.country_flags));
        Ask(w, store, E_TilesetName.country_flags);
        Assert.Equal(2, source.Paths.Count);
    }

    [Fact]
    public async Task The_content_host_source_reads_the_host_folder_and_refuses_paths_outside_it()
    {
        using var w = new TestWorld();
        var host = w.PathOf("host");
        Directory.CreateDirectory(Path.Combine(host, "Tilesets_Previews"));
        File.WriteAllBytes(Path.Combine(host, "Tilesets_Previews", "sea.png"), Png());
        // This file really exists one level above the host folder. A source that followed the two
        // dots would read it and return its bytes, and the test would then fail.
        File.WriteAllText(w.PathOf("secret.png"), "x");
        var source = new ContentHostPreviewSource(host);

        Assert.Equal(Png(), await source.Fetch("/Tilesets_Previews/sea.png", default));
        await Assert.ThrowsAnyAsync<Exception>(() => source.Fetch("/../secret.png", default));
        await Assert.ThrowsAnyAsync<Exception>(() => source.Fetch("/Tilesets_Previews/none.png", default));
    }

    [Fact]
    public void The_shipped_content_host_holds_a_preview_of_every_tileset()
    {
        using var w = new TestWorld();
        var shipped = new ContentHostPreviewSource(PlatformOptions.DefaultContentHost(PlatformOptions.DefaultContentFolder()));
        // The file read finishes before the fetch is handed over, so the virtual clock cannot outrun it.
        var store = new TilesetsDataSO { previewSource = new ScriptedSource(path => Task.FromResult(shipped.Fetch(path, default).GetAwaiter().GetResult())) };
        // The loop goes over the enum, so a tileset added without a preview picture in the shipped
        // content fails here.
        foreach (var tileset in Enum.GetValues<E_TilesetName>())
            Assert.NotNull(Assert.Single(Ask(w, store, tileset)));
    }
}
