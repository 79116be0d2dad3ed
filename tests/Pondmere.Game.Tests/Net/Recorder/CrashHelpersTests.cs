/*
 * Calls the static crash helpers of FirebaseManager over different backends and looks at what
 * comes out. A backend that throws shows that failures end up on the console, the recording one of
 * TestWorld shows which helpers write while collection is off, and the platform one writes a real
 * file whose text is checked. Helpers are chosen by a short name that Call maps to the method, so
 * one theory can cover several of them.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.Recorder;

/// <summary>The crash-report helpers: they never throw, and only the ones that check the switch obey it.</summary>
public class CrashHelpersTests
{
    /// <summary>
    /// Throws from each of its methods, so whichever one a helper uses, the helper meets the
    /// exception.
    /// </summary>
    private sealed class ThrowingBackend : ICrashReporterBackend
    {
        public void Log(string text) => throw new IOException("disk full");
        public void SetCustomKey(string key, string value) => throw new IOException("disk full");
        public void RecordException(Exception exception) => throw new IOException("disk full");
    }

    /// <summary>
    /// Each name needs a matching case in Call. The switch has no default, so an unknown name would
    /// call nothing and the test would fail for want of a log line.
    /// </summary>
    public static TheoryData<string> Helpers() => ["log", "key", "exception", "any exception", "no internet", "load point", "code"];

    private static void Call(string helper)
    {
        switch (helper)
        {
            case "log": FirebaseManager.CrashlyticsLog("a line"); break;
            case "key": FirebaseManager.CrashlyticsCustomKey("k", "v"); break;
            case "exception": FirebaseManager.CrashlyticsLogException(new InvalidOperationException("x")); break;
            case "any exception": FirebaseManager.LogException(new InvalidOperationException("x")); break;
            case "no internet": FirebaseManager.LogNoInternetConnectionException(new TimeoutException("x")); break;
            case "load point": FirebaseManager.RegisterLoadLevelPoint("ResetCurrentLevelAction"); break;
            case "code": FirebaseManager.ReportCode("some_fault"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Helpers))]
    public void A_failing_reporter_never_reaches_the_caller_and_is_written_to_the_console_in_red(string helper)
    {
        using var w = new TestWorld();
        FirebaseManager.Backend = new ThrowingBackend();
        Call(helper);
        // The cause must stand in the same red line, so a failed report can still be traced from
        // the console.
        Assert.Contains(w.Log.Lines, l => l.StartsWith("<color=red>[FirebaseManager]") && l.Contains("disk full"));
    }

    [Theory]
    [InlineData("log", false)]
    [InlineData("key", false)]
    [InlineData("exception", false)]
    [InlineData("any exception", true)]
    [InlineData("no internet", true)]
    public void With_crash_collection_off_only_the_unchecked_exception_helpers_write(string helper, bool writes)
    {
        using var w = new TestWorld();
        FirebaseManager.CrashCollectionEnabled = false;
        Call(helper);
        // The helpers write to different collections, so the three counts are added up; one entry
        // in any of them counts as a write.
        Assert.Equal(writes, w.Crash.Lines.Count + w.Crash.Keys.Count + w.Crash.Exceptions.Count > 0);
    }

    [Fact]
    public void The_load_level_point_is_a_custom_key()
    {
        using var w = new TestWorld();
        FirebaseManager.RegisterLoadLevelPoint("ResetCurrentLevelAction");
        Assert.Equal("ResetCurrentLevelAction", w.Crash.Keys["load_level_point"]);
    }

    [Fact]
    public void The_platform_reporter_writes_json_lines_that_mask_registered_secrets()
    {
        var folder = TestWorld.NewFolder();
        // This test works without a TestWorld, so it creates the folder itself and deletes it in
        // the finally block.
        Directory.CreateDirectory(folder);
        try
        {
            var secrets = new SecretMask();
            // The secret is registered before the first line is logged, because the test expects
            // the mask to know it by then.
            secrets.Add("secret-token-123");
            var file = Path.Combine(folder, CrashReporter.DefaultFileName);
            FirebaseManager.Backend = new PlatformCrashBackend(new CrashReporter(new JsonLinesFile(file), secrets));
            FirebaseManager.CrashlyticsLog("token secret-token-123 sent");
            FirebaseManager.CrashlyticsCustomKey("current_game_state", "dashboard");
            var text = File.ReadAllText(file);
            Assert.DoesNotContain("secret-token-123", text);
            Assert.Contains("\"current_game_state\"", text);
            // Two calls make two lines: a custom key is written as a line of its own, just like a
            // log text.
            Assert.Equal(2, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally { Directory.Delete(folder, true); }
    }
}
