/*
 * Checks how the data folder is chosen and how PlatformServices builds its three sets: for tests,
 * for the desktop and purely in memory. Folder choice is tested with arguments and environment
 * values passed in, so the real ones have no influence. The set tests use the services and then
 * look at the disk. Installing a set affects the whole process, so the previous set and log sink
 * are put back afterwards.
 */
using Pondmere.Engine;
using PlatformAccess = Pondmere.Engine.Platform;

namespace Pondmere.Engine.Tests.Platform;

public class PlatformServicesTests
{
    [Theory]
    [InlineData(new[] { "--data-dir", "/srv/pm" }, "/srv/pm")]
    [InlineData(new[] { "--frames", "3", "--data-dir=/srv/pm2" }, "/srv/pm2")]
    public void The_data_dir_option_wins_over_the_default(string[] args, string expected)
    {
        // The expected values are Unix paths, which would not resolve the same way on Windows.
        if (OperatingSystem.IsWindows()) return;
        // The value may follow as its own argument or after an equals sign, and other options may
        // come before it.
        Assert.Equal(expected, DataFolderLocator.Resolve(args, "Pondmere"));
    }

    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path. Unset or relative, it gives way to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/home/u", "/x/data/Pondmere")]
    [InlineData(null, "/home/u", "/home/u/.local/share/Pondmere")]
    [InlineData("relative/ignored", "/home/u", "/home/u/.local/share/Pondmere")]
    public void The_default_data_folder_is_the_users_data_directory(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Stands in for the environment through the lookup delegate, so the process's own
        // variables are neither read nor changed.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolderLocator.Default("Pondmere", n => env.GetValueOrDefault(n)));
    }

    /// <summary>
    /// In the second case the next argument is itself an option, so it is not taken as the folder;
    /// otherwise data would land in a folder called --production.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-dir", "--production" }, null)]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--content-host", "packs" }, null)]
    public void A_data_dir_option_without_a_value_is_ignored(string[] args, string? expected)
    {
        Assert.Equal(expected, CommandLine.ValueOf(args, DataFolderLocator.DataDirOption));
    }

    [Fact]
    public void Installing_the_test_set_routes_preferences_and_the_log_through_it()
    {
        using var temp = new TempFolder();
        var before = PlatformAccess.Current;
        var previousSink = Debug.Sink;
        try
        {
            var services = PlatformServices.ForTests(temp.Path);
            PlatformAccess.Install(services);
            // Has to come before the log call, since a line is masked with the secrets known when
            // it is written.
            services.Secrets.Add("access-token-value");

            PlayerPrefs.SetInt("player_skipped_easy_levels", 1);
            PlayerPrefs.Save();
            Debug.Log("[LOAD_DATA] Loaded player 7 access-token-value");
            PlatformAccess.Crash.SetCustomKey("gameplay_status", "idle");

            // A separate store reads the folder, which proves that the static PlayerPrefs wrote
            // through the installed set and to disk.
            Assert.Equal(1, new JsonKeyValueStore(new DataFiles(temp.Path)).GetInt("player_skipped_easy_levels"));
            Assert.True(services.RecordedLog!.Contains("[LOAD_DATA] Loaded player 7 ****"));
            Assert.Equal("idle", ((CrashReporter)services.Crash).CustomKey("gameplay_status"));
            Assert.Same(services.Files, PlatformAccess.Files);
        }
        finally
        {
            // The set goes back first and the sink last, so the earlier sink is the one that
            // remains.
            PlatformAccess.Install(before);
            Debug.Sink = previousSink;
        }
    }

    [Fact]
    public void The_desktop_set_keeps_its_files_in_the_data_folder()
    {
        using var temp = new TempFolder();
        var previousSink = Debug.Sink;
        var oldOut = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            // This folder does not exist yet, so the set has to create it.
            var root = temp["user-data"];
            var services = PlatformServices.CreateDesktop(new PlatformOptions { DataFolder = root, AppVersion = "0.1.0" });
            services.Prefs.SetString("k", "v");
            services.Crash.Log("hello");
            services.Analytics.LogEvent("unlock_achievement");
            var id = services.Device.DeviceId;
            services.Log.Write(LogLevel.Info, "line", null);
            // Shut down before looking, so that anything still waiting to be written is in the
            // files.
            services.Shutdown();

            foreach (var name in new[] { JsonKeyValueStore.DefaultFileName, CrashReporter.DefaultFileName, AnalyticsRecorder.DefaultFileName, DesktopDeviceInfo.DeviceIdFileName, PlatformServices.LogFileName })
                Assert.True(File.Exists(Path.Combine(root, name)), name);
            Assert.Equal("0.1.0", services.Device.AppVersion);
            // A second set over the same folder gives the same id, so the id is read back from its
            // file and not made anew.
            Assert.Equal(id, PlatformServices.CreateDesktop(new PlatformOptions { DataFolder = root }).Device.DeviceId);
        }
        finally
        {
            Console.SetOut(oldOut);
            Debug.Sink = previousSink;
        }
    }

    [Fact]
    public void The_set_in_force_before_start_up_touches_no_disk()
    {
        var services = PlatformServices.InMemory();
        Assert.True(services.Files.WriteText("Data/x.lwpm", "x"));
        Assert.Equal("x", services.Files.ReadText("Data/x.lwpm"));
        // Root still names a path in this set, so the test can look where the file would have
        // been.
        Assert.False(File.Exists(Path.Combine(services.Files.Root, "Data", "x.lwpm")));
    }
}
