/*
 * Forwards each call unchanged to the reporter given at construction, with RecordException
 * becoming LogException; nothing is caught here, so an exception from the reporter reaches the
 * caller.
 */
using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>The game's crash-reporter calls, handed to the platform's reporter.</summary>
public sealed class PlatformCrashBackend(ICrashReporter reporter) : ICrashReporterBackend
{
    public void Log(string text) => reporter.Log(text);
    public void SetCustomKey(string key, string value) => reporter.SetCustomKey(key, value);
    public void RecordException(Exception exception) => reporter.LogException(exception);
    public void SetUserId(string userId) => reporter.SetUserId(userId);
}
