using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

// The crash-report helpers every subsystem calls. None of them ever throws: a failure is written to the
// console with its message and swallowed, and every text passes the secret scrubber before it leaves.
public partial class FirebaseManager
{
    private static readonly RuntimeSlot<ICrashReporterBackend> _backend = new(static () => new MemoryCrashReporter());

    public static ICrashReporterBackend Backend
    {
        get => _backend.Value;
        set => _backend.Value = value ?? new MemoryCrashReporter();
    }

    /// <summary>Whether crash collection is on; the helpers that check it write nothing while it is off.</summary>
    public static bool CrashCollectionEnabled { get => CrashCollectionEnabledSlot.Value; set => CrashCollectionEnabledSlot.Value = value; }
    private static readonly RuntimeSlot<bool> CrashCollectionEnabledSlot = new(() => true);

    public static void CrashlyticsLog(string text) =>
        Guard(true, () => _backend.Value.Log(LogSecrets.Scrub(text)));

    public static void CrashlyticsCustomKey(string key, string value) =>
        Guard(true, () => _backend.Value.SetCustomKey(key, LogSecrets.Scrub(value)));

    public static void CrashlyticsLogException(Exception exception) =>
        Guard(true, () => _backend.Value.RecordException(exception));

    /// <summary>Records a non-fatal exception whether or not crash collection is on.</summary>
    public static void LogException(Exception exception) =>
        Guard(false, () => _backend.Value.RecordException(exception));

    /// <summary>The no-internet dialog's report; recorded whether or not crash collection is on.</summary>
    public static void LogNoInternetConnectionException(Exception exception) => LogException(exception);

    /// <summary>Names the level-loading step just reached.</summary>
    public static void RegisterLoadLevelPoint(string point) => CrashlyticsCustomKey("load_level_point", point);

    /// <summary>Reports a fault that should not happen under its snake_case code.</summary>
    public static void ReportCode(string code) => CrashlyticsLogException(new ReportedFault(code));

    private static void Guard(bool needsCollection, Action call)
    {
        if (needsCollection && !CrashCollectionEnabled) return;
        try { call(); }
        catch (Exception e)
        {
            try { Debug.LogWarning("<color=red>[FirebaseManager] crash reporter call failed: " + LogSecrets.Scrub(e.Message) + "</color>"); }
            catch
            {
                // Reporting must never break the caller, not even through the log.
            }
        }
    }
}

/// <summary>A non-fatal fault reported by its code.</summary>
public sealed class ReportedFault(string code) : Exception(code);

/// <summary>Something needed the internet and found none.</summary>
public sealed class NoInternetConnectionException(string message) : Exception(message);
