namespace Pondmere.Engine;

/// <summary>Start-up settings of the platform layer, mostly from the command line.</summary>
public sealed class PlatformOptions
{
    public const string ContentDirOption = "--content-dir";
    public const string ContentHostOption = "--content-host";
    public const string WebRequestsOption = "--web-requests";

    public string AppName { get; set; } = "Pondmere";
    public string AppVersion { get; set; } = "0.0.0";
    /// <summary>The data folder; null for the user's data directory.</summary>
    public string? DataFolder { get; set; }
    /// <summary>Content shipped with the game; null for "content" beside the program or the nearest one above it.</summary>
    public string? ContentFolder { get; set; }
    /// <summary>Where packs are downloaded from; null for "content-host" beside the content folder.</summary>
    public string? ContentHostFolder { get; set; }
    /// <summary>In production the console shows exceptions only; the log file still gets everything.</summary>
    public bool Production { get; set; }
    /// <summary>Pictures may be fetched from the web; off by default, so every fetch fails at once.</summary>
    public bool WebRequests { get; set; }

    public static PlatformOptions FromArgs(string[]? args, string appName, string appVersion) => new()
    {
        AppName = appName,
        AppVersion = appVersion,
        DataFolder = DataFolderLocator.Resolve(args, appName),
        ContentFolder = CommandLine.ValueOf(args, ContentDirOption),
        ContentHostFolder = CommandLine.ValueOf(args, ContentHostOption),
        WebRequests = CommandLine.Has(args, WebRequestsOption),
    };

    internal string ContentFolderOrDefault => ContentFolder ?? DefaultContentFolder();
    internal string ContentHostOrDefault => ContentHostFolder ?? DefaultContentHost(ContentFolderOrDefault);

    /// <summary>The "content" folder beside the program, or the nearest one above it (a run from the source tree).</summary>
    public static string DefaultContentFolder() => NearestFolder("content") ?? Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The local content host: "content-host" beside the content folder, else "packs" inside it.</summary>
    public static string DefaultContentHost(string contentFolder)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(contentFolder).TrimEnd(Path.DirectorySeparatorChar));
        var beside = parent is null ? null : Path.Combine(parent, "content-host");
        return beside is not null && Directory.Exists(beside) ? beside : Path.Combine(contentFolder, "packs");
    }

    private static string? NearestFolder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, name);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>
/// Every platform service in one place. The app makes the desktop set at start-up and installs it;
/// tests install <see cref="ForTests"/> or swap single services for doubles.
/// </summary>
public sealed class PlatformServices
{
    public const string LogFileName = "game.log";

    public required IDataFiles Files { get; set; }
    public required IKeyValueStore Prefs { get; set; }
    public required SecretMask Secrets { get; set; }
    public required ILogSink Log { get; set; }
    public required ICrashReporter Crash { get; set; }
    public required IAnalytics Analytics { get; set; }
    public required IDeviceInfo Device { get; set; }
    public required IHaptics Haptics { get; set; }
    public required IUrlOpener Urls { get; set; }
    public required IShareSheet Share { get; set; }
    /// <summary>The clipboard: this process's own until a window gives the system's.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public required IContentHost Content { get; set; }
    /// <summary>Web fetches (pictures); offline unless the app opted in.</summary>
    public IHttpClient Http { get; set; } = new OfflineHttpClient();
    /// <summary>Makes the WebSocket of a new server connection.</summary>
    public Func<IWebSocketClient> WebSockets { get; set; } = static () => new DesktopWebSocketClient();
    /// <summary>Whether the device has a network.</summary>
    public IReachability Reachability { get; set; } = new DesktopReachability();

    /// <summary>The recorded log lines when the log is kept in memory (the test set), else null.</summary>
    public MemoryLogSink? RecordedLog { get; init; }

    private IDisposable? _logFile;

    /// <summary>The desktop set: files, preferences, log, crash reports and analytics in the data folder.</summary>
    public static PlatformServices CreateDesktop(PlatformOptions options)
    {
        options ??= new PlatformOptions();
        var root = options.DataFolder ?? DataFolderLocator.Default(options.AppName);
        var secrets = new SecretMask();
        var console = new ConsoleLogSink { MinimumLevel = options.Production ? LogLevel.Exception : LogLevel.Info };
        var file = new FileLogSink(Path.Combine(root, LogFileName));
        // Log through the new sink while the rest is made, so its own warnings are kept.
        var log = new MaskingLogSink(secrets, new RepeatCountingLogSink(console), new RepeatCountingLogSink(file));
        var previous = Debug.Sink;
        Debug.Sink = log;
        try
        {
            var files = new DataFiles(root);
            IKeyValueStore prefs;
            if (Directory.Exists(files.Root)) prefs = new JsonKeyValueStore(files);
            else
            {
                Debug.LogWarning($"[Platform] the data folder \"{files.Root}\" is not usable; preferences live in memory only");
                prefs = new MemoryKeyValueStore();
            }
            return new PlatformServices
            {
                Files = files,
                Prefs = prefs,
                Secrets = secrets,
                Log = log,
                Crash = new CrashReporter(new JsonLinesFile(Path.Combine(files.Root, CrashReporter.DefaultFileName)), secrets),
                Analytics = new AnalyticsRecorder(new JsonLinesFile(Path.Combine(files.Root, AnalyticsRecorder.DefaultFileName)), secrets),
                Device = new DesktopDeviceInfo(files, options.AppVersion),
                Haptics = new LoggingHaptics(),
                Urls = new LoggingUrlOpener(),
                Share = new LoggingShareSheet(),
                Content = new FolderContentHost(options.ContentHostOrDefault, options.ContentFolderOrDefault,
                    Path.Combine(files.Root, FolderContentHost.DefaultCacheFolderName)),
                Http = options.WebRequests ? new DesktopHttpClient() : new OfflineHttpClient(),
                _logFile = file,
            };
        }
        finally
        {
            Debug.Sink = previous;
        }
    }

    /// <summary>
    /// The test set over a temporary folder: real files and preferences on disk, the log, crash reports and
    /// analytics in memory, fixed device facts; content shipped from "content" and hosted from "host" in that folder.
    /// </summary>
    public static PlatformServices ForTests(string tempDir)
    {
        var files = new DataFiles(tempDir);
        var secrets = new SecretMask();
        var recorded = new MemoryLogSink();
        return new PlatformServices
        {
            Files = files,
            Prefs = new JsonKeyValueStore(files),
            Secrets = secrets,
            Log = new MaskingLogSink(secrets, recorded),
            RecordedLog = recorded,
            Crash = new CrashReporter(null, secrets),
            Analytics = new AnalyticsRecorder(null, secrets),
            Device = new FixedDeviceInfo(),
            Haptics = new LoggingHaptics(),
            Urls = new LoggingUrlOpener(),
            Share = new LoggingShareSheet(),
            Content = new FolderContentHost(Path.Combine(files.Root, "host"), Path.Combine(files.Root, "content"),
                Path.Combine(files.Root, FolderContentHost.DefaultCacheFolderName)),
        };
    }

    /// <summary>A set that touches no disk: what is in force until the app installs its own.</summary>
    public static PlatformServices InMemory()
    {
        var files = new DataFiles(Path.Combine(Path.GetTempPath(), "pondmere-in-memory"), new MemoryFileSystem());
        var secrets = new SecretMask();
        return new PlatformServices
        {
            Files = files,
            Prefs = new MemoryKeyValueStore(),
            Secrets = secrets,
            Log = new MaskingLogSink(secrets, new ConsoleLogSink()),
            Crash = new CrashReporter(null, secrets),
            Analytics = new AnalyticsRecorder(null, secrets),
            Device = new FixedDeviceInfo(),
            Haptics = new LoggingHaptics(),
            Urls = new LoggingUrlOpener(),
            Share = new LoggingShareSheet(),
            // No host and no cache on disk: every pack is missing and nothing is written.
            Content = new FolderContentHost(Path.Combine(files.Root, "host"), null, Path.Combine(files.Root, FolderContentHost.DefaultCacheFolderName)),
        };
    }

    /// <summary>Saves the preferences and closes the log file; call when the app quits.</summary>
    public void Shutdown()
    {
        try { Prefs.Save(); }
        catch (Exception e) { Debug.LogException(e); }
        try { _logFile?.Dispose(); }
        catch
        {
            // Closing the log is the last thing; there is nowhere to report to.
        }
    }
}

/// <summary>
/// The installed platform services, for game code. Installed per flow: the app installs its set on its
/// main thread, and each test its own, which the tasks they start see too.
/// </summary>
public static class Platform
{
    private static readonly FlowLocal<PlatformServices> _current = new(PlatformServices.InMemory);

    public static PlatformServices Current => _current.Value;

    /// <summary>Makes these the services in force: also the preference store and the log of the engine.</summary>
    public static void Install(PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _current.Value = services;
        PlayerPrefs.Store = services.Prefs;
        Debug.Sink = services.Log;
    }

    public static IDataFiles Files => Current.Files;
    public static ICrashReporter Crash => Current.Crash;
    public static IAnalytics Analytics => Current.Analytics;
    public static IDeviceInfo Device => Current.Device;
    public static IContentHost Content => Current.Content;
    public static IHttpClient Http => Current.Http;
    public static IWebSocketClient NewWebSocket() => Current.WebSockets();
    public static IReachability Reachability => Current.Reachability;
    public static SecretMask Secrets => Current.Secrets;
}
