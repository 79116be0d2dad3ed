/*
 * Drives AvatarsSaveSO through scripted web answers and a clock that the tests move by hand. Each
 * test builds a Cache, scripts what the address will answer, asks for a picture and then looks at
 * the callbacks, the request count, the files and the refresh index. An ask can be met from
 * memory, from the picture file or by a fetch, so tests remove or spoil one source to show which
 * of the others answered. The last test covers LocalDateText, the text form in which the index
 * keeps its due times.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>Other players' pictures: fetched once, kept in memory and on disk, refreshed after a day, failures retried after an hour.</summary>
public class AvatarCacheTests
{
    private const string Url = "https://pictures.example/p.png";

    /// <summary>
    /// Joins one avatar store to its own world and scripted client, and gathers what the callbacks
    /// report so that tests can compare whole lists.
    /// </summary>
    private sealed class Cache : IDisposable
    {
        public Cache()
        {
            World = new TestWorld();
            // Http is already set here, because property initialisers run before the constructor's
            // body.
            Avatars = new AvatarsSaveSO { httpClient = Http };
        }

        public TestWorld World { get; }
        public ScriptedHttpClient Http { get; } = new();
        public AvatarsSaveSO Avatars { get; }
        /// <summary>
        /// Holds one "name width" text per success callback, in the order they came. The width
        /// tells which scripted picture was shown, as in "friend_42 8" for the later, larger one.
        /// </summary>
        public List<string> Got { get; } = new();
        public int Failures { get; private set; }

        /// <summary>
        /// Steps two frames after asking, so a scripted answer has reached its callback by the time
        /// this returns. A held request is still open then.
        /// </summary>
        public void Ask(string id, string url = Url)
        {
            Avatars.GetFriendAvatar(id, url, s => Got.Add(s.Name + " " + s.Texture.Width), () => Failures++);
            World.Host.StepFrames(2);
        }

        public DateTime Now => World.Host.Clock.Now;

        /// <summary>
        /// Single throws when the id is missing or listed twice, so this also checks that the index
        /// holds exactly one entry for it.
        /// </summary>
        public DateTime DueOf(string id)
        {
            Assert.True(LocalDateText.TryRead(Avatars.RefreshIndex.Single(e => e.id == id).updateTime, out var due));
            return due;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Tests give pictures different sides, 4 and then 8 for instance, to tell an old picture from
    /// a refreshed one.
    /// </summary>
    private static byte[] Picture(int side) => ImageCodec.EncodePng(Texture.Solid(side, side, Color.red));

    [Fact]
    public void A_picture_is_fetched_once_then_answered_from_memory()
    {
        using var c = new Cache();
        c.Http.Answer(Url, Picture(4));
        c.Ask("42");
        // With the file gone, the second answer can come from memory or a new request; the request
        // count of 1 below rules out the request.
        File.Delete(AvatarsSaveSO.PicturePath("42")!);
        c.Ask("42");

        Assert.Equal(["friend_42 4", "friend_42 4"], c.Got);
        Assert.Equal(1, c.Http.CountOf(Url));
        Assert.Equal(0, c.Failures);
    }

    [Fact]
    public void A_fetched_picture_is_kept_as_a_file_and_in_the_index_file_due_a_day_later()
    {
        using var c = new Cache();
        c.Http.Answer(Url, Picture(4));
        c.Ask("42");

        Assert.True(File.Exists(c.World.PathOf("Data/FriendsAvatars/friend_42.png")));
        // The second of slack covers time passing between the moment the due time was set and the
        // reading of Now.
        Assert.Equal(c.Now.AddSeconds(AvatarsSaveSO.FRIENDS_AVATAR_UPDATE_TIME), c.DueOf("42"), TimeSpan.FromSeconds(1));
        // Reads the index back through the save layer, which shows that the entry reached the disk
        // and not just the list in memory.
        var index = JsonReply.Parse(SaveLoadManager.LoadFile(AvatarsSaveSO.DOWNLOADED_FRIENDS_LIST_INFO, "Data"));
        Assert.Equal("42", index["avatarsInfo"][0]["id"].AsText);
    }

    [Fact]
    public void A_picture_on_disk_without_an_index_entry_shows_at_once_and_gets_a_fresh_day()
    {
        using var c = new Cache();
        // Write takes text, so it lays down an empty file first and the PNG bytes then replace it.
        // WriteAllBytes does not create a missing folder.
        c.World.Write("Data/FriendsAvatars/friend_7.png", "");
        File.WriteAllBytes(c.World.PathOf("Data/FriendsAvatars/friend_7.png"), Picture(6));
        c.Ask("7");

        Assert.Equal(["friend_7 6"], c.Got);
        Assert.Empty(c.Http.Requests);
        Assert.Equal(c.Now.AddSeconds(AvatarsSaveSO.FRIENDS_AVATAR_UPDATE_TIME), c.DueOf("7"), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void After_a_day_the_picture_is_fetched_again_and_success_comes_twice()
    {
        using var c = new Cache();
        c.Http.Answer(Url, Picture(4));
        c.Ask("42");
        // 23 hours is still short of the day, so this ask must add no request. The further hour
        // below brings the total to 24 and makes the entry due.
        c.World.Host.Clock.Advance(TimeSpan.FromHours(23));
        c.Ask("42");
        Assert.Equal(1, c.Http.CountOf(Url));

        c.Http.Answer(Url, Picture(8));
        c.World.Host.Clock.Advance(TimeSpan.FromHours(1));
        // Cleared so that the list holds the callbacks of the third ask alone: first the stored
        // picture of side 4, then the fetched one of side 8.
        c.Got.Clear();
        c.Ask("42");

        Assert.Equal(2, c.Http.CountOf(Url));
        Assert.Equal(["friend_42 4", "friend_42 8"], c.Got);
        Assert.Equal(c.Now.AddSeconds(AvatarsSaveSO.FRIENDS_AVATAR_UPDATE_TIME), c.DueOf("42"), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_failed_refresh_keeps_the_old_picture_calls_no_failure_and_is_due_again_in_an_hour()
    {
        using var c = new Cache();
        c.Http.Answer(Url, Picture(4));
        c.Ask("42");
        // Two days is well past the due time, so this ask does start a fetch, and that fetch
        // fails.
        c.World.Host.Clock.Advance(TimeSpan.FromDays(2));
        c.Http.Fail(Url, HttpErrorKind.Connection);
        c.Got.Clear();
        c.Ask("42");

        Assert.Equal(["friend_42 4"], c.Got);
        Assert.Equal(0, c.Failures);
        // The due time counts from the failed attempt, not from the old due time, which already
        // lies a day in the past.
        Assert.Equal(c.Now.AddSeconds(AvatarsSaveSO.FAILED_DOWNLOAD_RETRY_TIME), c.DueOf("42"), TimeSpan.FromSeconds(1));
    }

    [Theory]
    [InlineData(HttpErrorKind.Protocol, 404)]
    [InlineData(HttpErrorKind.Connection, 0)]
    [InlineData(HttpErrorKind.DataProcessing, 200)]
    public void A_failed_first_fetch_calls_the_failure_once_and_adds_no_entry(HttpErrorKind error, int status)
    {
        using var c = new Cache();
        c.Http.Fail(Url, error, status);
        c.Ask("42");

        Assert.Equal((1, 0), (c.Failures, c.Got.Count));
        // A failed first fetch leaves nothing behind that could pass for a stored picture: no
        // index entry and nothing in memory.
        Assert.Empty(c.Avatars.RefreshIndex);
        Assert.False(c.Avatars.IsInMemory("42"));
    }

    [Fact]
    public void An_answer_that_is_not_a_picture_is_a_failure()
    {
        using var c = new Cache();
        // The request itself succeeds here; the failure has to come from the bytes not decoding as
        // a picture, and they must not be saved under the picture's name.
        c.Http.Answer(Url, "<html>moved</html>"u8.ToArray());
        c.Ask("42");
        Assert.Equal(1, c.Failures);
        Assert.False(File.Exists(AvatarsSaveSO.PicturePath("42")));
    }

    [Fact]
    public void A_broken_picture_file_is_fetched_anew()
    {
        using var c = new Cache();
        // The file exists but does not decode. One success and one request show that it was passed
        // over without a callback of its own.
        c.World.Write("Data/FriendsAvatars/friend_42.png", "not a picture");
        c.Http.Answer(Url, Picture(4));
        c.Ask("42");
        Assert.Equal(["friend_42 4"], c.Got);
        Assert.Equal(1, c.Http.CountOf(Url));
    }

    [Fact]
    public void A_fetch_without_an_answer_ends_in_the_failure_after_the_time_limit()
    {
        using var c = new Cache();
        // Held means no answer and no error, so the time limit alone can end the fetch. One second
        // short of the limit there is no failure yet; two more seconds carry it past.
        c.Http.Hold(Url);
        c.Ask("42");
        c.World.Host.StepSeconds(AvatarsSaveSO.DOWNLOAD_TIME_LIMIT - 1);
        Assert.Equal(0, c.Failures);
        c.World.Host.StepSeconds(2);
        Assert.Equal(1, c.Failures);
    }

    /// <summary>
    /// The rows cover climbing out of the folder, a subfolder, a letter among digits, an empty id,
    /// Arabic-Indic digits, which char.IsDigit accepts, and twenty digits, which overflow a signed
    /// 64-bit number.
    /// </summary>
    [Theory]
    [InlineData("../../outside")]
    [InlineData("a/b")]
    [InlineData("12a")]
    [InlineData("")]
    [InlineData("١٢")]
    [InlineData("12345678901234567890")]
    public void Ids_that_are_not_plain_numbers_never_name_a_file_but_still_show_their_picture(string id)
    {
        using var c = new Cache();
        c.Http.Answer(Url, Picture(4));
        c.Ask(id);

        Assert.Null(AvatarsSaveSO.PicturePath(id));
        Assert.Single(c.Got);
        // The existence check comes first because enumerating a missing folder throws. Either no
        // folder or an empty one passes.
        Assert.False(Directory.Exists(c.World.PathOf("Data/FriendsAvatars")) &&
                     Directory.EnumerateFileSystemEntries(c.World.PathOf("Data/FriendsAvatars")).Any());
        // Looks through the whole world folder, in case a picture was written somewhere other than
        // the avatars folder.
        Assert.Empty(Directory.GetFiles(c.World.Folder, "*.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_refresh_time_that_no_longer_reads_is_due()
    {
        using var c = new Cache();
        c.Http.Answer(Url, Picture(4));
        c.Ask("42");
        // No time passes between the two asks, so the unreadable text is the sole reason for the
        // second request.
        c.Avatars.RefreshIndex.Single().updateTime = "when the moon is full";
        c.Ask("42");
        Assert.Equal(2, c.Http.CountOf(Url));
    }

    [Fact]
    public void Refresh_times_are_written_in_one_form_and_read_back_under_any_culture()
    {
        // The current culture belongs to the running thread and would leak into other tests, so
        // the finally block puts it back even when an assertion throws.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            var when = new DateTime(2026, 3, 14, 15, 9, 26, 535);
            // This culture uses a Hijri calendar by default, so a text written by its rules would
            // carry another year. Reading under German rules then shows that neither side depends
            // on the culture.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            var text = LocalDateText.Write(when);
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(LocalDateText.TryRead(text, out var read));
            Assert.Equal(when, read);
            Assert.Equal("2026-03-14T15:09:26.5350000", text);

            // A text an older build wrote in the device's own form still reads.
            Assert.True(LocalDateText.TryRead(when.ToString(CultureInfo.CurrentCulture), out var legacy));
            // The general date form drops fractions of a second, so the expected value loses them
            // too: 535 ms is 5,350,000 ticks, and 15:09:26.535 becomes 15:09:26.
            Assert.Equal(when.AddTicks(-when.Ticks % TimeSpan.TicksPerSecond), legacy);
            Assert.False(LocalDateText.TryRead("", out _));
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }
}
