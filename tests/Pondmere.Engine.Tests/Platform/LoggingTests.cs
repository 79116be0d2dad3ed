/*
 * Checks the log sinks and the text helpers behind them. Sinks wrap one another: a line goes into
 * a background or masking sink and comes out at a memory, file or console sink, where the test
 * looks at it. SecretMask and LogText are also called directly for their edge cases. Debug.Sink,
 * the installed platform and the console streams are shared by the whole process, so tests that
 * replace them restore them in a finally block.
 */
using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

public class LoggingTests
{
    /// <summary>
    /// The MaskToken cases expect its first and last four characters, eyJh and c123, so change them
    /// together.
    /// </summary>
    private const string Token = "eyJhbGciOiJIUzI1NiJ9.c2VjcmV0LXRva2Vu.abc123";

    /// <summary>Lines written from several threads reach the sink behind in the order each wrote them; a flush or the end writes all.</summary>
    [Fact]
    public void A_background_sink_passes_every_line_on_in_order_and_writes_the_rest_when_flushed_or_disposed()
    {
        var memory = new MemoryLogSink();
        var background = new BackgroundLogSink(memory);
        // Each message names its thread and its place in that thread's sequence, for example
        // "2:17", so both losses and swaps can be seen.
        Parallel.For(0, 4, t =>
        {
            for (int i = 0; i < 500; i++) background.Write(LogLevel.Info, $"{t}:{i}", null);
        });
        // Has to wait until the queue is empty; otherwise the count below could still be short of
        // 2000.
        background.Flush();

        Assert.Equal(2000, memory.Entries.Count);
        foreach (var thread in Enumerable.Range(0, 4))
        {
            // Lines of different threads may interleave freely, so the order is compared for one
            // thread at a time.
            var own = memory.Entries.Select(e => e.Message).Where(m => m.StartsWith(thread + ":", StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, 500).Select(i => $"{thread}:{i}"), own);
        }

        // Unflushed, a line reaches the sink by the writer's own thread.
        background.Write(LogLevel.Info, "by itself", null);
        // Nothing signals the arrival, so the test polls, for ten seconds at most.
        Assert.True(SpinWait.SpinUntil(() => memory.Entries.Count == 2001, TimeSpan.FromSeconds(10)));
        background.Write(LogLevel.Warning, "last queued", null);
        // Disposing writes what is still queued. A line written afterwards is not dropped either,
        // and comes after the queued one.
        background.Dispose();
        background.Write(LogLevel.Error, "after the end", null);
        Assert.Equal(["last queued", "after the end"], memory.Entries.TakeLast(2).Select(e => e.Message));
    }

    [Fact]
    public void A_line_written_later_by_the_background_sink_is_stamped_with_the_moment_it_was_logged()
    {
        using var temp = new TempFolder();
        // The file's own clock says a day later: a line stamped by it would have been stamped when written.
        var file = new FileLogSink(temp["game.log"], clock: new ManualClock(DateTime.UtcNow.AddDays(1), TimeSpan.Zero));
        var background = new BackgroundLogSink(file);
        var before = DateTime.Now;
        background.Write(LogLevel.Info, "queued", null);
        // The background sink goes first, because disposing it pushes the queued line into the
        // file sink.
        background.Dispose();
        file.Dispose();
        // The file sink still takes a line after Dispose, so it is disposed once more before the
        // file is read.
        file.Write(LogLevel.Info, "straight", null);
        file.Dispose();

        // The stamp fills the first 23 characters of a line: ten for the date, a space and twelve
        // for the time with milliseconds.
        var stamps = File.ReadAllLines(temp["game.log"]).Select(l => DateTime.ParseExact(l[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).ToList();
        // The stamp is cut to whole milliseconds and can fall just before the time taken above,
        // hence the second of slack. Five minutes is still far from the file clock's extra day.
        Assert.InRange(stamps[0], before.AddSeconds(-1), before.AddMinutes(5));
        Assert.True(stamps[1] > before.AddHours(20), "a line written straight takes the file's clock");
    }

    [Fact]
    public void A_registered_secret_is_masked_anywhere_in_a_line_and_in_exception_text()
    {
        var secrets = new SecretMask();
        secrets.Add(Token);
        var memory = new MemoryLogSink();
        var sink = new MaskingLogSink(secrets, memory);

        sink.Write(LogLevel.Info, $"[LOAD_DATA] Loaded player 42 {Token}!", null);
        sink.Write(LogLevel.Exception, "send failed", new InvalidOperationException("token=" + Token));

        Assert.All(memory.Entries, e => Assert.DoesNotContain(Token, e.Message));
        Assert.Equal("[LOAD_DATA] Loaded player 42 ****!", memory.Entries[0].Message);
        // The text of the exception becomes part of the entry's message, so the mask has to cover
        // it as well as the message passed in.
        Assert.Contains("token=****", memory.Entries[1].Message);
    }

    [Fact]
    public void The_console_filter_lets_only_exceptions_through_to_the_console_while_the_other_sinks_keep_every_line()
    {
        var previous = Debug.Sink;
        var console = new ConsoleLogSink();
        var memory = new MemoryLogSink();
        try
        {
            Debug.Sink = new MaskingLogSink(new SecretMask(), console, memory);
            // No sink is passed in, so the call has to find the console sink inside the masking
            // sink.
            Debug.FilterConsole(LogLevel.Exception);
            Assert.Equal(LogLevel.Exception, console.MinimumLevel);

            Debug.Log("a line");
            Debug.LogException(new InvalidOperationException("a fault"));
            // The limit sits on the console sink alone. The memory sink behind the same mask gets
            // the plain line and the exception.
            Assert.Equal(2, memory.Entries.Count);

            Debug.FilterConsole(LogLevel.Info);
            Assert.Equal(LogLevel.Info, console.MinimumLevel);
        }
        finally
        {
            Debug.Sink = previous;
        }
    }

    [Fact]
    public void A_secret_that_contains_another_is_masked_whole()
    {
        var secrets = new SecretMask();
        // The shorter secret is added first on purpose. Replacing in that order would turn
        // "abcdefgh" into "****efgh" and show the rest of the longer one.
        secrets.Add("abcd");
        secrets.Add("abcdefgh");
        Assert.Equal("x **** y ****", secrets.Apply("x abcdefgh y abcd"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abc")]
    public void Values_too_short_to_mask_safely_are_not_registered(string? secret)
    {
        var secrets = new SecretMask();
        Assert.False(secrets.Add(secret));
        // Had "abc" been registered, this ordinary text would come out masked. Four characters are
        // enough, as "abcd" in the test above shows.
        Assert.Equal("abc 1 2", secrets.Apply("abc 1 2"));
    }

    /// <summary>
    /// The limit lies between the fourth and fifth cases: 15 characters are hidden completely,
    /// while 16 show four at each end and hide the eight between. Null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("short", "****")]
    [InlineData("0123456789abcde", "****")]
    [InlineData("0123456789abcdef", "0123****cdef")]
    [InlineData(Token, "eyJh****c123")]
    public void MaskToken_shows_only_the_ends_of_long_tokens(string? token, string expected)
    {
        Assert.Equal(expected, SecretMask.MaskToken(token));
    }

    [Fact]
    public void Token_members_of_a_JSON_text_are_masked()
    {
        // The first token holds an escaped quote, so a search that stopped at the next quote would
        // leave "et" in the output. The second sits in a nested object.
        var json = "{\"user_id\":\"7\",\"access_token\":\"s3cr\\\"et\",\"inner\":{\"firebase_token\":\"t\"}}";
        Assert.Equal("{\"user_id\":\"7\",\"access_token\":\"****\",\"inner\":{\"firebase_token\":\"****\"}}",
            SecretMask.MaskJsonMembers(json, "access_token", "token", "authorization_code", "firebase_token"));
    }

    [Fact]
    public void The_log_file_gets_levelled_lines_and_is_moved_aside_when_too_big()
    {
        using var temp = new TempFolder();
        var clock = new ManualClock(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc));
        using (var file = new FileLogSink(temp["game.log"], maxBytes: 4096, clock))
        {
            file.Write(LogLevel.Warning, "first", null);
            // A line takes about 132 bytes: 23 for the stamp, 8 for the level and its spaces, 100
            // for the text, and the line end. 45 of them make about 5,900, enough to pass 4096
            // once but not twice, so "first" ends up in game.log.1.
            for (int i = 0; i < 45; i++) file.Write(LogLevel.Info, new string('x', 100), null);
            file.Write(LogLevel.Error, "last", null);
        }
        Assert.StartsWith("2026-03-02 12:00:00.000 [Warning] first", File.ReadAllText(temp["game.log.1"]));
        Assert.EndsWith("[Error] last" + Environment.NewLine, File.ReadAllText(temp["game.log"]));
        // The 200 bytes leave room for one line that runs over the limit.
        Assert.True(new FileInfo(temp["game.log"]).Length <= 4096 + 200);
    }

    /// <summary>
    /// Control characters become \x and two hex digits, including carriage return and the C1 range
    /// above 0x7F. Line feed and tab stay, because an entry may span several lines, and so do
    /// characters outside the basic plane.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 2\u00000\u0000 \u001b[31mOK\r", "HTTP/1.1 2\\x000\\x00 \\x1B[31mOK\\x0D")]
    [InlineData("bad PNG: \0\0\0\0", "bad PNG: \\x00\\x00\\x00\\x00")]
    [InlineData("C1 \u009b control, good 🀄 tile", "C1 \\x9B control, good 🀄 tile")]
    [InlineData("two\nlines\tand a tab", "two\nlines\tand a tab")]
    public void Control_characters_reach_the_log_file_escaped(string message, string written)
    {
        using var temp = new TempFolder();
        using (var file = new FileLogSink(temp["game.log"], clock: new ManualClock(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc))))
            file.Write(LogLevel.Warning, message, null);
        Assert.Equal($"2026-03-02 12:00:00.000 [Warning] {written}{Environment.NewLine}", File.ReadAllText(temp["game.log"]));
    }

    [Fact]
    public void Half_a_surrogate_pair_is_written_as_its_code()
    {
        // Built here: an attribute cannot carry half a pair.
        Assert.Equal("broken \\uD800 pair, good 🀄", LogText.Entry("broken " + '\ud800' + " pair, good 🀄"));
        // A low half with no high half before it is just as invalid, here at the very start of the
        // text.
        Assert.Equal("\\uDC00 first", LogText.Value('\udc00' + " first"));
    }

    [Fact]
    public void An_overlong_entry_is_cut_with_a_note_of_what_was_left_out()
    {
        using var temp = new TempFolder();
        var value = new string('v', 70_000);
        using (var file = new FileLogSink(temp["game.log"]))
            file.Write(LogLevel.Error, "[WebSocketManager] bad server " + value, null);
        var line = File.ReadAllText(temp["game.log"]);
        // The extra 100 characters cover the stamp, the level, the note and the line end, which
        // come on top of the limit.
        Assert.InRange(line.Length, LogText.MaxEntryLength, LogText.MaxEntryLength + 100);
        Assert.Contains("[WebSocketManager] bad server vvv", line);
        // The count is taken from the message alone, without the stamp: 30 characters of prefix
        // plus 70,000, less the limit.
        Assert.Contains($"… ({"[WebSocketManager] bad server ".Length + value.Length - LogText.MaxEntryLength} more characters)", line);
    }

    /// <summary>
    /// In the third case the tile takes two UTF-16 units, so a cut at 3 would split it. The cut
    /// moves back to 2, which leaves 4 units: the tile's two, c and d. The last case shows that
    /// Value escapes a line feed, which Entry keeps.
    /// </summary>
    [Theory]
    [InlineData("plain text stays as it is", 100, "plain text stays as it is")]
    [InlineData("abcdef", 3, "abc… (3 more characters)")]
    [InlineData("ab🀄cd", 3, "ab… (4 more characters)")]
    [InlineData("a\nb", 10, "a\\x0Ab")]
    public void A_quoted_value_is_escaped_whole_and_never_cut_inside_a_character(string value, int max, string expected) =>
        Assert.Equal(expected, LogText.Value(value, max));

    [Fact]
    public void In_production_only_exceptions_reach_the_console_while_the_file_gets_everything()
    {
        using var temp = new TempFolder();
        var previous = Debug.Sink;
        // The global:: prefix is needed because plain Platform would mean this test's own
        // namespace here.
        var before = global::Pondmere.Engine.Platform.Current;
        string shown;
        try
        {
            shown = ConsoleOutputOf(() =>
            {
                // Created inside the capture, so that the console sink and all it writes fall
                // within the redirected streams.
                var services = PlatformServices.CreateDesktop(new PlatformOptions { DataFolder = temp.Path, Production = true });
                global::Pondmere.Engine.Platform.Install(services);
                Debug.Log("[DataManager] loading");
                Debug.LogWarning("<color=red>[DataManager] odd</color>");
                Debug.LogException(new InvalidOperationException("solve_stack_stones_break"));
                // Ends the logging, so that the file is complete when it is read below.
                services.Shutdown();
            });
        }
        finally
        {
            global::Pondmere.Engine.Platform.Install(before);
            // Comes after the Install call, so the earlier sink stays in force whatever Install
            // does to it.
            Debug.Sink = previous;
        }
        Assert.Contains("solve_stack_stones_break", shown);
        Assert.DoesNotContain("loading", shown);
        Assert.DoesNotContain("odd", shown);
        var file = File.ReadAllText(temp[PlatformServices.LogFileName]);
        Assert.Contains("[Info] [DataManager] loading", file);
        // The colour tags are gone from the file too: the line end follows directly after "odd".
        Assert.Contains("[Warning] [DataManager] odd" + Environment.NewLine, file);
        Assert.Contains("[Exception] solve_stack_stones_break", file);
    }

    /// <summary>
    /// Known tags are removed in any letter case and with quoted or unquoted values. Unknown names
    /// such as int, none and sprite stay, as does a tag that is never closed, so generic types and
    /// comparisons remain readable.
    /// </summary>
    [Theory]
    [InlineData("<color=red>[APIManager] Requests file empty</color>", "[APIManager] Requests file empty")]
    [InlineData("<color=#A06721>[PlayerProfileSO] PLaying since</color> 0 segs", "[PlayerProfileSO] PLaying since 0 segs")]
    [InlineData("<b>bold</b> and <size=120%>big</size> and <COLOR=\"blue\">quoted</COLOR>", "bold and big and quoted")]
    [InlineData("List<int> and a < b > c and <none> and <sprite name=\"x\"> stay", "List<int> and a < b > c and <none> and <sprite name=\"x\"> stay")]
    [InlineData("<color=red unclosed", "<color=red unclosed")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Rich_text_tags_are_taken_out_of_log_lines_and_other_brackets_stay(string? line, string expected)
    {
        Assert.Equal(expected, LogText.StripRichText(line));
    }

    [Fact]
    public void In_development_the_console_and_the_log_file_show_lines_without_their_tags()
    {
        using var temp = new TempFolder();
        var shown = ConsoleOutputOf(() =>
        {
            // Disposed when the lambda ends, so the file can be read after the capture.
            using var file = new FileLogSink(temp["game.log"]);
            var sink = new MaskingLogSink(new SecretMask(), new ConsoleLogSink(), file);
            sink.Write(LogLevel.Info, "<color=green>[PlayerProgressAPI] Level Start 1</color>", null);
            sink.Write(LogLevel.Warning, "<color=red>[ContentHost] no pack</color>", null);
        });
        // On the console an Info line has no level in front, while a Warning does. The file names
        // the level for both.
        Assert.Equal($"[PlayerProgressAPI] Level Start 1{Environment.NewLine}[Warning] [ContentHost] no pack{Environment.NewLine}", shown);
        var written = File.ReadAllText(temp["game.log"]);
        Assert.DoesNotContain("<", written);
        Assert.Contains("[Info] [PlayerProgressAPI] Level Start 1", written);
        Assert.Contains("[Warning] [ContentHost] no pack", written);
    }

    /// <summary>What <paramref name="act"/> wrote to the console's output and error streams.</summary>
    private static string ConsoleOutputOf(Action act)
    {
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        // One writer takes both streams, so lines sent to output and to error keep the order they
        // were written in.
        var console = new StringWriter();
        Console.SetOut(console);
        Console.SetError(console);
        try { act(); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        return console.ToString();
    }
}
