using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>Where crash-reporter calls end up. The platform installs the real one.</summary>
public interface ICrashReporterBackend
{
    void Log(string text);
    void SetCustomKey(string key, string value);
    void RecordException(Exception exception);
}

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

    public IReadOnlyList<string> Lines { get { lock (_gate) return _lines.ToArray(); } }
    public IReadOnlyDictionary<string, string> Keys { get { lock (_gate) return new Dictionary<string, string>(_keys); } }
    public IReadOnlyList<Exception> Exceptions { get { lock (_gate) return _exceptions.ToArray(); } }

    public void Log(string text) { lock (_gate) _lines.Add(text); }
    public void SetCustomKey(string key, string value) { lock (_gate) _keys[key] = value; }
    public void RecordException(Exception exception) { lock (_gate) _exceptions.Add(exception); }
}

/// <summary>
/// The game's face of the crash reporter. Every call is safe to make at any time: it never throws,
/// and every text passes through the secret scrubber before it leaves.
/// </summary>
public static class FirebaseManager
{
    private static readonly RuntimeSlot<ICrashReporterBackend> _backend = new(static () => new MemoryCrashReporter());

    public static ICrashReporterBackend Backend
    {
        get => _backend.Value;
        set => _backend.Value = value ?? new MemoryCrashReporter();
    }

    /// <summary>Whether crash collection is on; calls do nothing while it is off.</summary>
    public static bool CrashCollectionEnabled { get => CrashCollectionEnabledSlot.Value; set => CrashCollectionEnabledSlot.Value = value; }
    private static readonly RuntimeSlot<bool> CrashCollectionEnabledSlot = new(() => true);

    public static void CrashlyticsLog(string text) =>
        Guard(() => _backend.Value.Log(LogSecrets.Scrub(text)));

    public static void CrashlyticsCustomKey(string key, string value) =>
        Guard(() => _backend.Value.SetCustomKey(key, LogSecrets.Scrub(value)));

    public static void CrashlyticsLogException(Exception exception) =>
        Guard(() => _backend.Value.RecordException(exception));

    public static void LogException(Exception exception) => CrashlyticsLogException(exception);

    /// <summary>Records that something needed the internet and found none.</summary>
    public static void LogNoInternetConnectionException(string message) => CrashlyticsLogException(new NoInternetConnectionException(message));

    /// <summary>Reports a fault that should not happen under its snake_case code.</summary>
    public static void ReportCode(string code) => CrashlyticsLogException(new ReportedFault(code));

    private static void Guard(Action call)
    {
        if (!CrashCollectionEnabled) return;
        try { call(); }
        catch (Exception e)
        {
            Debug.LogWarning($"[FirebaseManager] crash reporter call failed: {e.GetType().Name}");
        }
    }
}

/// <summary>A non-fatal fault reported by its code.</summary>
public sealed class ReportedFault(string code) : Exception(code);

/// <summary>Recorded when a request or a download needed the internet and found none.</summary>
public sealed class NoInternetConnectionException(string message) : Exception(message);
