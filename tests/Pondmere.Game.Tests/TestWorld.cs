using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests;

/// <summary>
/// A fresh headless runtime booted as the game boots, over a scratch data folder, with its own platform
/// services, log and recording crash reporter. Disposing it quits the runtime, so nothing of it outlives the test.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly bool _ownsFolder;

    /// <summary>A world over a new scratch folder, or over <paramref name="sharedFolder"/>, which it then leaves in place.</summary>
    public TestWorld(string? sharedFolder = null)
    {
        Host = new HeadlessHost();
        _ownsFolder = sharedFolder is null;
        Folder = sharedFolder ?? NewFolder();
        Directory.CreateDirectory(Folder);
        Platform.Install(PlatformServices.ForTests(Folder));
        PlayerPrefs.Store = new MemoryKeyValueStore();
        Crash = new MemoryCrashReporter();
        Log = new RecordingSink();
        Debug.Sink = Log;
        GameBoot.Configure(Host.Runtime, new GameBootSettings { DataFolder = Folder, CrashBackend = Crash });
    }

    public HeadlessHost Host { get; }
    public string Folder { get; }
    public MemoryCrashReporter Crash { get; }
    public RecordingSink Log { get; }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "pondmere-tests-" + Guid.NewGuid().ToString("N"));

    public string PathOf(string relative) => Path.Combine(Folder, relative);

    public void Write(string relative, string text)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    public sealed class RecordingSink : ILogSink
    {
        private readonly List<string> _lines = new();
        public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }
        public void Write(LogLevel level, string message, Exception? exception) { lock (_lines) _lines.Add(message); }
    }
}
