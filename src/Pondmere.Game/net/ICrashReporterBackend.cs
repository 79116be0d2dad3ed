namespace Pondmere.Game.Net;

/// <summary>Where crash-reporter calls end up. The platform installs the real one.</summary>
public interface ICrashReporterBackend
{
    void Log(string text);
    void SetCustomKey(string key, string value);
    void RecordException(Exception exception);
    void SetUserId(string userId) { }
}
