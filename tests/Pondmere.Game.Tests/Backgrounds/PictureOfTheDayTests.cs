/*
 * Checks the daily background downloader against two sources: a scripted web client and a game
 * server reached over real HTTP. Daily wires a test world to the scripted client; a test scripts
 * the replies, calls Ask, then reads the sprite, credit, kept files and recorded requests. The
 * HTTP client, service host and end event are reached through statics, so they are set once a
 * world exists and before the downloader asks.
 */
using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Backgrounds;

/// <summary>The picture of the day behind the master levels: fetched once a day, kept for the day, cut inside the picture.</summary>
public class PictureOfTheDayTests
{
    private const string Host = "https://pictures.test";
    private const string Archive = Host + "/HPImageArchive.aspx?format=js&idx=0&n=1&mkt=en-US";

    /// <summary>
    /// Each pixel has four bytes, all 180, so the picture is plain; its size is what matters, since
    /// that decides the cut.
    /// </summary>
    private static byte[] Jpg(int width, int height) =>
        ImageCodec.EncodeJpg(new Texture(width, height, Enumerable.Repeat((byte)180, width * height * 4).ToArray()));

    /// <summary>
    /// With the $$ prefix a single brace is literal JSON and a double brace inserts a value. The
    /// default credit carries tags, so the expected text A pond at dawn shows that they are
    /// stripped.
    /// </summary>
    private static byte[] Reply(string url, string copyright = "A pond <b>at dawn</b>") =>
        Encoding.UTF8.GetBytes($$"""{"images":[{"url":"{{url}}","copyright":"{{copyright}}"}]}""");

    private sealed class Daily : IDisposable
    {
        /// <summary>
        /// The listener is in place before the downloader exists, so no result goes uncounted.
        /// Giving two worlds the same folder lets the second read what the first kept.
        /// </summary>
        public Daily(string? folder = null)
        {
            World = new TestWorld(folder);
            Platform.Current.Http = Web;
            DailyBackgroundDownloader.ServiceHost = Host;
            DailyBackgroundDownloader.OnGetBGProcessEnded += Ended.Add;
            Downloader = new GameObject("DailyBackground").AddComponent<DailyBackgroundDownloader>();
            World.Host.StepFrames(1);
        }

        public TestWorld World { get; }
        public ScriptedHttpClient Web { get; } = new();
        public DailyBackgroundDownloader Downloader { get; }
        public List<bool> Ended { get; } = new();

        public bool Ask()
        {
            // Counting first makes the wait work whether the event fires inside the call or frames
            // later, and keeps an earlier ask's result from ending it.
            int before = Ended.Count;
            Downloader.GetDailyBackground(true);
            World.Host.StepUntil(() => Ended.Count > before, 5f);
            return Ended[^1];
        }

        /// <summary>
        /// A missing folder reads as no files, so a failed fetch passes whether or not the folder
        /// was made.
        /// </summary>
        public string[] Files() => Directory.Exists(World.PathOf("DailyBackground"))
            ? Directory.GetFiles(World.PathOf("DailyBackground")).Select(f => Path.GetFileName(f)).ToArray()
            : [];

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Todays_picture_is_fetched_once_cut_kept_for_the_day_and_read_back_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("pondmere-daily-").FullName;
        string today, credit;
        using (var d = new Daily(folder))
        {
            d.Web.Answer(Archive, Reply("/pictures/today.jpg?w=1")).Answer(Host + "/pictures/today.jpg?w=1", Jpg(1920, 1080));
            Assert.True(d.Ask());
            // The cut starts at half the width, 1920 / 2 = 960, and takes up to 512 by 1024 from
            // there; 960 + 512 = 1472 still fits.
            Assert.Equal(new RectF(960, 0, 512, 1024), d.Downloader.LoadedSprite!.Rect);
            Assert.Equal("A pond at dawn", DailyBackgroundDownloader.imageCopyright);

            // The second ask of the day answers at once, without the network.
            Assert.True(d.Ask());
            Assert.Equal(1, d.Web.CountOf(Archive));
            credit = PlayerPrefs.GetString(DailyBackgroundDownloader.COPYRIGHT_KEY);
            today = DailyBackgroundDownloader.TodayFileName;
            Assert.Equal([today], d.Files());
            Assert.Matches(@"^\d{8}\.jpg$", today);
        }
        // The first world is disposed before this one opens the same folder. No reply is scripted,
        // so success without a request means the kept file was used.
        using (var again = new Daily(folder))
        {
            // The key-value store outlives the restart as the data folder does.
            PlayerPrefs.SetString(DailyBackgroundDownloader.COPYRIGHT_KEY, credit);
            Assert.True(again.Ask());
            Assert.Empty(again.Web.Requests);
            Assert.Equal("A pond at dawn", DailyBackgroundDownloader.imageCopyright);
        }
    }

    [Fact]
    public void A_new_day_clears_yesterdays_file_and_fetches_again()
    {
        using var d = new Daily();
        Directory.CreateDirectory(d.World.PathOf("DailyBackground"));
        // The old file is a valid picture, so its name is what sets it apart from today's.
        File.WriteAllBytes(d.World.PathOf("DailyBackground/19990101.jpg"), Jpg(8, 8));
        // At 300 by 200 the cut starts at 150, which leaves 150 of the 512 in width and 200 of the
        // 1024 in height.
        d.Web.Answer(Archive, Reply("/p.jpg")).Answer(Host + "/p.jpg", Jpg(300, 200));

        Assert.True(d.Ask());
        Assert.Equal([DailyBackgroundDownloader.TodayFileName], d.Files());
        // A picture smaller than the cut gives what it has, inside the picture.
        Assert.Equal(new RectF(150, 0, 150, 200), d.Downloader.LoadedSprite!.Rect);
    }

    /// <summary>
    /// The first value only labels the row. Three rows would leave the service's host if simply
    /// joined to it: // starts a new host, @ turns pictures.test into a user name before evil.test,
    /// and p.jpg without a slash gives pictures.testp.jpg.
    /// </summary>
    public static TheoryData<string, string> BadReplies => new()
    {
        { "no service", "" },
        { "not json", "<html>" },
        { "no pictures", """{"images":[]}""" },
        { "another host", """{"images":[{"url":"//evil.test/p.jpg"}]}""" },
        { "a user part", """{"images":[{"url":"@evil.test/p.jpg"}]}""" },
        { "no path", """{"images":[{"url":"p.jpg"}]}""" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_reply_that_cannot_be_used_reports_failure_and_keeps_nothing(string _, string reply)
    {
        using var d = new Daily();
        if (reply.Length == 0) d.Web.Fail(Archive, HttpErrorKind.Protocol, 503);
        else d.Web.Answer(Archive, Encoding.UTF8.GetBytes(reply));

        Assert.False(d.Ask());
        Assert.Null(d.Downloader.LoadedSprite);
        Assert.Empty(d.Files());
        // A fetch from the other host would also end in failure, so the recorded requests are what
        // prove that none was tried.
        Assert.DoesNotContain(d.Web.Requests, r => r.Contains("evil", StringComparison.Ordinal));
    }

    [Fact]
    public void No_answer_within_a_second_reports_failure()
    {
        using var d = new Daily();
        d.Web.Hold(Archive);

        Assert.False(d.Ask());
        // The log line ties the failure to the one-second limit, which falls well inside the 5
        // seconds that Ask waits.
        Assert.Contains(d.World.Log.Lines, l => l.Contains("[DailyBackground] no answer from the picture service within 1 s"));
    }
}

/// <summary>
/// Classes in the same named collection do not run at the same time as each other.
/// </summary>
[Collection(ConnectionWorld.ServerCollection)]
public class PictureOfTheDayServerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_game_server_stands_in_for_the_picture_service_and_can_fail(bool fails)
    {
        await using var server = await GameServer.StartAsync(new ServerOptions { Port = 0, PictureOfTheDayFails = fails }, _ => { });
        using var w = new TestWorld();
        using var http = new DesktopHttpClient();
        Platform.Current.Http = http;
        DailyBackgroundDownloader.ServiceHost = server.HttpUri.AbsoluteUri;
        var ended = new List<bool>();
        DailyBackgroundDownloader.OnGetBGProcessEnded += ended.Add;
        var downloader = new GameObject("DailyBackground").AddComponent<DailyBackgroundDownloader>();
        w.Host.StepFrames(1);

        downloader.GetDailyBackground(true);
        // Frames paced by the wall clock, as the game's are: the service has its one second.
        for (int i = 0; i < 600 && ended.Count == 0; i++)
        {
            // The reply comes over a real connection, so real time has to pass between frames. 600
            // turns of 16 ms allow about 9.6 seconds before the check below fails on an empty
            // list.
            Thread.Sleep(16);
            w.Host.Step();
        }

        // Exactly one result is accepted, so a second event fails the test too; the downloader's
        // log lines become the failure message.
        Assert.True(ended.SequenceEqual([!fails]), string.Join("\n", w.Log.Lines.Where(l => l.Contains("Daily"))));
        if (!fails)
        {
            Assert.Equal(new RectF(960, 0, 512, 1024), downloader.LoadedSprite!.Rect);
            Assert.EndsWith("drawn for Pondmere", DailyBackgroundDownloader.imageCopyright);
        }
    }
}
