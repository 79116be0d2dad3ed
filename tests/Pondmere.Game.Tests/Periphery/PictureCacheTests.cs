/*
 * Runs the picture cache against a scripted web client and real files in the test world's folder.
 * Each test builds a Pictures fixture, scripts the replies, calls Ask, and lets Settle step the
 * headless host until a callback has come. Got and Failures collect those callbacks, while the
 * log, the cache file and the web client's request list show which source served a picture. A
 * restart is played by building a second fixture on the folder of the first.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Periphery;

/// <summary>Pictures by address: from memory, from their file, from the web, and what happens when that fails.</summary>
public class PictureCacheTests
{
    private const string Name = "lilies_3";
    private static readonly string Url = PictureAddresses.CrownUrl("lilies", Name);

    /// <summary>
    /// Encodes a flat image with four bytes for each pixel, so the default 3 by 2 takes 24 bytes of
    /// value 200. Tests pick different sizes so that the sprite's rect tells which picture arrived.
    /// </summary>
    private static byte[] Png(int width = 3, int height = 2) =>
        ImageCodec.EncodePng(new Texture(width, height, Enumerable.Repeat((byte)200, width * height * 4).ToArray(), "p"));

    /// <summary>A world with a scripted web client and the picture cache; the folder can be shared to play a restart.</summary>
    private sealed class Pictures : IDisposable
    {
        /// <summary>
        /// The scripted client must be in Platform.Current before the cache is made and asked for
        /// anything. With offline set, the platform keeps the client it has once the world is
        /// built, and Web stays unconnected.
        /// </summary>
        public Pictures(string? folder = null, bool offline = false)
        {
            World = new TestWorld(folder);
            if (!offline) Platform.Current.Http = Web;
            Cache = URLSpritesDatabase.Ensure();
        }

        public TestWorld World { get; }
        public ScriptedHttpClient Web { get; } = new();
        public URLSpritesDatabase Cache { get; }
        public List<Sprite> Got { get; } = new();
        public int Failures { get; private set; }
        /// <summary>
        /// This path follows the shared Url, not the address last given to Ask.
        /// </summary>
        public string CacheFile => World.PathOf(URLSpritesDatabase.CacheFileOf(Url));

        /// <summary>
        /// An empty url stands for the shared Url. Without the failure callback a failed request
        /// leaves no trace in Failures.
        /// </summary>
        public void Ask(string url = "", bool withFailure = true)
        {
            if (withFailure) Cache.GetSpriteAsync(Name, url.Length == 0 ? Url : url, Got.Add, () => Failures++);
            else Cache.GetSpriteAsync(Name, url.Length == 0 ? Url : url, Got.Add);
        }

        /// <summary>
        /// Gives up after 5 seconds of host time without reporting it, so the asserts after it
        /// decide whether anything arrived.
        /// </summary>
        public void Settle() => World.Host.StepUntil(() => Got.Count > 0 || Failures > 0, 5f);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_fetched_picture_is_saved_and_answered_from_memory_in_the_same_call()
    {
        using var p = new Pictures();
        p.Web.Answer(Url, Png(3, 2));

        p.Ask();
        p.Settle();

        var first = Assert.Single(p.Got);
        Assert.Equal((3f, 2f), (first.Rect.width, first.Rect.height));
        Assert.Equal(new System.Numerics.Vector2(0.5f), first.Pivot);
        Assert.True(File.Exists(p.CacheFile));

        File.Delete(p.CacheFile);
        p.Ask();
        // Answered before the call returned, without the disk or the web.
        Assert.Equal(2, p.Got.Count);
        Assert.Same(first, p.Got[1]);
        Assert.Equal(1, p.Web.CountOf(Url));
    }

    [Fact]
    public void After_a_restart_the_picture_comes_from_its_file_without_the_web()
    {
        // The folder is made here because two worlds use it in turn. The second fixture is
        // disposed at the end of the try block, before the finally deletes the folder.
        var folder = TestWorld.NewFolder();
        try
        {
            using (var before = new Pictures(folder))
            {
                before.Web.Answer(Url, Png(4, 4));
                before.Ask();
                before.Settle();
            }
            using var after = new Pictures(folder);
            // There is no Settle here: a picture read from its file is delivered before the call
            // returns.
            after.Ask();

            var sprite = Assert.Single(after.Got);
            Assert.Equal(4f, sprite.Rect.width);
            Assert.Empty(after.Web.Requests);
            // Reading the file also fills the memory entry under the picture's name.
            Assert.Same(sprite, after.Cache.downloadedSprites[Name]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_cached_file_that_no_longer_decodes_is_logged_and_fetched_again()
    {
        using var p = new Pictures();
        // Nothing has been fetched yet, so the test makes the cache folder itself before it plants
        // the broken file.
        Directory.CreateDirectory(Path.GetDirectoryName(p.CacheFile)!);
        File.WriteAllBytes(p.CacheFile, "not a picture"u8.ToArray());
        p.Web.Answer(Url, Png(5, 1));

        p.Ask();
        p.Settle();

        Assert.Equal(5f, Assert.Single(p.Got).Rect.width);
        Assert.Equal(1, p.Web.CountOf(Url));
        Assert.Contains(p.World.Log.Lines, l => l.Contains("[URLSpritesDatabase]") && l.Contains("fetched again"));
        // The fetched bytes have replaced the broken ones, so the next start can read the file.
        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(p.CacheFile), "check", out _));
    }

    /// <summary>
    /// The first value is only a label shown when the assert fails. In the last row the request
    /// itself succeeds but its body does not decode, which must count as a failure too.
    /// </summary>
    public static TheoryData<string, Action<ScriptedHttpClient>> Failures => new()
    {
        { "not found", web => web.Fail(Url, HttpErrorKind.Protocol, 404) },
        { "no connection", web => web.Fail(Url, HttpErrorKind.Connection) },
        { "not a picture", web => web.Answer(Url, "<html>"u8.ToArray()) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_logs_calls_back_and_leaves_nothing_behind(string why, Action<ScriptedHttpClient> script)
    {
        using var p = new Pictures();
        script(p.Web);

        p.Ask();
        p.Settle();

        Assert.True(p.Failures == 1, why);
        Assert.Empty(p.Got);
        Assert.False(File.Exists(p.CacheFile));
        Assert.Empty(p.Cache.downloadedSprites);
        Assert.Contains(p.World.Log.Lines, l => l.StartsWith("[URLSpritesDatabase] " + Name + ": "));

        // The next request tries the web again.
        p.Web.Answer(Url, Png());
        p.Ask();
        p.Settle();
        Assert.Single(p.Got);
    }

    [Fact]
    public void Offline_the_fetch_fails_within_a_frame_and_a_caller_without_a_failure_callback_hears_nothing()
    {
        using var p = new Pictures(offline: true);
        p.Ask();
        p.World.Host.Step();
        Assert.Equal(1, p.Failures);

        // Failures still holds the 1 from the first request, so an unchanged count means that the
        // second one reported nothing.
        p.Ask(withFailure: false);
        p.World.Host.Step();
        Assert.Equal(1, p.Failures);
        Assert.Empty(p.Got);
    }

    [Theory]
    [InlineData("http://pictures.example.com/a.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("../../Data/player_credentials")]
    public void An_address_that_is_not_an_accepted_web_address_is_never_requested(string url)
    {
        using var p = new Pictures();
        p.Ask(url);
        p.Settle();
        // A refused address still ends in the failure callback, so the caller is not left waiting.
        Assert.Equal(1, p.Failures);
        Assert.Empty(p.Web.Requests);
    }

    [Fact]
    public void A_cache_file_is_named_by_a_hash_of_the_address_inside_the_cache_folder()
    {
        // The address holds parent-folder steps, yet the path has only 64 hex digits and a fixed
        // ending, so no part of the address can steer where the file goes.
        var file = URLSpritesDatabase.CacheFileOf("https://h.example/../../x.png");
        Assert.Matches("^Data/URLSprites/[0-9a-f]{64}\\.png$", file);
        Assert.NotEqual(file, URLSpritesDatabase.CacheFileOf(Url));
    }
}
