using System.Globalization;

namespace Pondmere.Engine;

/// <summary>The crash reporter the game talks to. No method ever throws.</summary>
public interface ICrashReporter
{
    /// <summary>When false, nothing is collected.</summary>
    bool CollectionEnabled { get; set; }
    void Log(string text);
    void SetCustomKey(string key, string value);
    /// <summary>Records a non-fatal exception; its message is the snake_case code.</summary>
    void LogException(Exception exception);
    /// <summary>Records a non-fatal fault by its snake_case code alone.</summary>
    void LogException(string code);
    void SetUserId(string userId);
}

/// <summary>
/// The local crash reporter: keeps log lines, custom keys and exception codes in memory for inspection
/// and, when given a file, also appends them as JSON lines ("crash_reports.jsonl"). Secrets are masked.
/// </summary>
public sealed class CrashReporter : ICrashReporter
{
    public const string DefaultFileName = "crash_reports.jsonl";
    public const int MemoryLimit = 1000;

    private readonly object _gate = new();
    private readonly JsonLinesFile? _file;
    private readonly SecretMask _secrets;
    private readonly IClock _clock;
    private readonly List<string> _logs = new();
    private readonly List<string> _codes = new();
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private string _userId = "";

    public CrashReporter(JsonLinesFile? file = null, SecretMask? secrets = null, IClock? clock = null)
    {
        _file = file;
        _secrets = secrets ?? new SecretMask();
        _clock = clock ?? new SystemClock();
    }

    public bool CollectionEnabled { get; set; } = true;

    public IReadOnlyList<string> Logs { get { lock (_gate) return _logs.ToArray(); } }
    public IReadOnlyList<string> ExceptionCodes { get { lock (_gate) return _codes.ToArray(); } }
    public IReadOnlyDictionary<string, string> CustomKeys { get { lock (_gate) return new Dictionary<string, string>(_keys); } }
    public string UserId { get { lock (_gate) return _userId; } }

    public string? CustomKey(string key) { lock (_gate) return key is not null && _keys.TryGetValue(key, out var v) ? v : null; }

    public void Log(string text) => Guard(() =>
    {
        var masked = _secrets.Apply(text);
        lock (_gate) Keep(_logs, masked);
        _file?.Append(w => { Stamp(w, "log"); w.WriteString("text", masked); });
    });

    public void SetCustomKey(string key, string value) => Guard(() =>
    {
        if (key is null) return;
        var masked = _secrets.Apply(value);
        lock (_gate)
        {
            // A key set again to the value it holds changes nothing in a report: no line for it.
            if (_keys.TryGetValue(key, out var held) && held == masked) return;
            _keys[key] = masked;
        }
        _file?.Append(w => { Stamp(w, "key"); w.WriteString("key", key); w.WriteString("value", masked); });
    });

    public void LogException(Exception exception) => Guard(() =>
    {
        if (exception is null) return;
        Record(exception.Message, exception.GetType().FullName ?? "Exception", exception.StackTrace ?? "");
    });

    public void LogException(string code) => Guard(() => Record(code, "", ""));

    public void SetUserId(string userId) => Guard(() =>
    {
        var id = userId ?? "";
        lock (_gate) _userId = id;
        _file?.Append(w => { Stamp(w, "user"); w.WriteString("user_id", id); });
    });

    private void Record(string? code, string type, string stack)
    {
        var masked = _secrets.Apply(code);
        lock (_gate) Keep(_codes, masked);
        string[] keys;
        lock (_gate) keys = _keys.Select(k => k.Key + "=" + k.Value).ToArray();
        _file?.Append(w =>
        {
            Stamp(w, "exception");
            w.WriteString("code", masked);
            if (type.Length > 0) w.WriteString("type", type);
            if (stack.Length > 0) w.WriteString("stack", _secrets.Apply(stack));
            w.WriteStartArray("keys");
            foreach (var k in keys) w.WriteStringValue(k);
            w.WriteEndArray();
        });
    }

    private void Stamp(System.Text.Json.Utf8JsonWriter w, string kind)
    {
        w.WriteString("time", _clock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
        w.WriteString("kind", kind);
    }

    private static void Keep(List<string> list, string item)
    {
        list.Add(item);
        if (list.Count > MemoryLimit) list.RemoveRange(0, list.Count - MemoryLimit);
    }

    private void Guard(Action body)
    {
        if (!CollectionEnabled) return;
        try { body(); }
        catch
        {
            // The crash reporter must never be the cause of a crash.
        }
    }
}
