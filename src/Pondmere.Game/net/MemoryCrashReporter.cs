namespace Pondmere.Game.Net;

/// <summary>
/// Keeps crash-reporter calls in memory: the log lines, the custom keys and the exceptions. The
/// default until the platform installs its reporter, and the one tests read.
/// </summary>
public sealed class MemoryCrashReporter : ICrashReporterBackend
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly Dictionary<string, string> _keys = new();
    private readonly List<Exception> _exceptions = new();
    private string _userId = "";

    public IReadOnlyList<string> Lines { get { lock (_gate) return _lines.ToArray(); } }
    public IReadOnlyDictionary<string, string> Keys { get { lock (_gate) return new Dictionary<string, string>(_keys); } }
    public IReadOnlyList<Exception> Exceptions { get { lock (_gate) return _exceptions.ToArray(); } }
    public string UserId { get { lock (_gate) return _userId; } }

    public void Log(string text) { lock (_gate) _lines.Add(text); }
    public void SetCustomKey(string key, string value) { lock (_gate) _keys[key] = value; }
    public void RecordException(Exception exception) { lock (_gate) _exceptions.Add(exception); }
    public void SetUserId(string userId) { lock (_gate) _userId = userId; }
}
