using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

public class CrashAndAnalyticsTests
{
    [Fact]
    public void The_crash_reporter_keeps_lines_keys_and_codes_and_writes_them_as_JSON_lines()
    {
        using var temp = new TempFolder();
        var file = new JsonLinesFile(temp[CrashReporter.DefaultFileName]);
        var crash = new CrashReporter(file);
        crash.SetUserId("42");
        crash.Log("[LevelSetup][C_Shuffle] Shuffle has finished");
        crash.SetCustomKey("gameplay_status", "match");
        crash.SetCustomKey("gameplay_status", "idle");
        crash.LogException(new InvalidOperationException("odd_amount_of_stones_detected_at_start_of_algorithm"));
        crash.LogException("2_different_tiles_left");

        Assert.Equal("idle", crash.CustomKey("gameplay_status"));
        Assert.Equal(new[] { "odd_amount_of_stones_detected_at_start_of_algorithm", "2_different_tiles_left" }, crash.ExceptionCodes);
        Assert.Equal("42", crash.UserId);

        var lines = file.ReadAll();
        Assert.Equal(new[] { "user", "log", "key", "key", "exception", "exception" }, lines.Select(l => l["kind"].AsText));
        Assert.Equal("[LevelSetup][C_Shuffle] Shuffle has finished", lines[1]["text"].AsText);
        Assert.Equal("System.InvalidOperationException", lines[4]["type"].AsText);
        Assert.Equal(new[] { "gameplay_status=idle" }, lines[4]["keys"].AsTextArray());
    }

    [Fact]
    public void A_key_set_again_to_the_value_it_holds_writes_no_line_and_a_new_value_does()
    {
        using var temp = new TempFolder();
        var file = new JsonLinesFile(temp[CrashReporter.DefaultFileName]);
        var crash = new CrashReporter(file);
        foreach (var value in new[] { "0", "0", "0", "5", "0", "0" }) crash.SetCustomKey("coins", value);
        crash.SetCustomKey("booster_hint", "0");

        Assert.Equal(new[] { "coins=0", "coins=5", "coins=0", "booster_hint=0" },
            file.ReadAll().Select(l => l["key"].AsText + "=" + l["value"].AsText));
        Assert.Equal("0", crash.CustomKey("coins"));
    }

    [Fact]
    public void Secrets_never_reach_the_crash_log_or_analytics()
    {
        var secrets = new SecretMask();
        secrets.Add("tok-123456");
        var crash = new CrashReporter(null, secrets);
        var analytics = new AnalyticsRecorder(null, secrets);
        crash.Log("[WebSocketManager][SEND] tok-123456");
        crash.SetCustomKey("k", "tok-123456");
        analytics.LogEvent("login", ("token", "tok-123456"));
        Assert.Equal("[WebSocketManager][SEND] ****", Assert.Single(crash.Logs));
        Assert.Equal("****", crash.CustomKey("k"));
        Assert.Equal("****", Assert.Single(analytics.Events).Parameters["token"]);
    }

    [Fact]
    public void Nothing_is_collected_while_collection_is_off()
    {
        var crash = new CrashReporter { CollectionEnabled = false };
        crash.Log("x");
        crash.SetCustomKey("a", "b");
        crash.LogException("code");
        Assert.Empty(crash.Logs);
        Assert.Empty(crash.CustomKeys);
        Assert.Empty(crash.ExceptionCodes);
    }

    [Fact]
    public void Bad_input_and_an_unwritable_file_never_throw()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["blocked.jsonl"]);
        var crash = new CrashReporter(new JsonLinesFile(temp["blocked.jsonl"]));
        var analytics = new AnalyticsRecorder(new JsonLinesFile(temp["blocked.jsonl"]));
        var oldErr = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            crash.Log(null!);
            crash.SetCustomKey(null!, null!);
            crash.LogException((Exception)null!);
            crash.LogException((string)null!);
            crash.SetUserId(null!);
            analytics.LogEvent(null!, (IEnumerable<KeyValuePair<string, object?>>?)null);
            analytics.LogEvent("e", new KeyValuePair<string, object?>[] { new(null!, 1), new("v", null) });
            analytics.SetUserId(null!);
        }
        finally { Console.SetError(oldErr); }
        Assert.Single(analytics.Events);
    }

    [Fact]
    public void Analytics_events_keep_their_parameters_and_write_typed_values()
    {
        using var temp = new TempFolder();
        var file = new JsonLinesFile(temp[AnalyticsRecorder.DefaultFileName]);
        var analytics = new AnalyticsRecorder(file);
        analytics.LogEvent("completed_10_levels");
        analytics.LogEvent("level_end", ("level", 12), ("stars", 2.5f), ("won", true), ("tileset", "Classic"));

        Assert.Equal(new[] { "completed_10_levels", "level_end" }, analytics.Events.Select(e => e.Name));
        var line = file.ReadAll()[1];
        Assert.Equal("level_end", line["event"].AsText);
        Assert.True(line["parameters"]["level"].IsNumber);
        Assert.Equal(12, line["parameters"]["level"].AsInt);
        Assert.Equal(2.5f, line["parameters"]["stars"].AsFloat);
        Assert.True(line["parameters"]["won"].AsBool);
        Assert.Equal("Classic", line["parameters"]["tileset"].AsText);
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_is_skipped_and_does_not_swallow_the_next()
    {
        using var temp = new TempFolder();
        var path = temp["analytics.jsonl"];
        var file = new JsonLinesFile(path);
        new AnalyticsRecorder(file).LogEvent("a");
        File.AppendAllText(path, "{\"event\":\"b\",\"para");
        new AnalyticsRecorder(file).LogEvent("c");
        Assert.Equal(new[] { "a", "c" }, file.ReadAll().Select(l => l["event"].AsText));
    }

    /// <summary>The file stays open between lines; a file moved aside for its size, or removed, is started again.</summary>
    [Fact]
    public void Lines_go_on_into_a_new_file_after_the_old_one_is_moved_aside_or_removed()
    {
        using var temp = new TempFolder();
        var path = temp["crash.jsonl"];
        var file = new JsonLinesFile(path, maxBytes: 4096);
        var crash = new CrashReporter(file);
        for (int i = 0; i < 100; i++) crash.Log("line " + i);

        Assert.True(File.Exists(path + ".1"));
        Assert.Equal("line 99", file.ReadAll()[^1]["text"].AsText);
        Assert.True(new FileInfo(path).Length <= 4096);

        File.Delete(path);
        crash.Log("after");
        Assert.Equal(new[] { "after" }, file.ReadAll().Select(l => l["text"].AsText));
    }
}
