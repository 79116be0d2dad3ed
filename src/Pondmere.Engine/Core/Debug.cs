using System.Text.RegularExpressions;

namespace Pondmere.Engine;

public enum LogLevel { Verbose = 0, Info = 1, Warning = 2, Error = 3, Exception = 4 }

/// <summary>Where log lines go. The platform layer installs a sink that masks secrets and writes a file.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message, Exception? exception);
}

/// <summary>The console of the game. Never throws. The sink is set per flow, so each test logs to its own.</summary>
public static class Debug
{
    private static readonly FlowLocal<ILogSink> _sink = new(static () => new ConsoleLogSink());

    public static ILogSink Sink
    {
        get => _sink.Value;
        set => _sink.Value = value ?? new ConsoleLogSink();
    }

    /// <summary>
    /// Sets the lowest level the console shows, on the console sinks the current sink writes to; files and
    /// other sinks keep all they keep.
    /// </summary>
    public static void FilterConsole(LogLevel minimum)
    {
        switch (_sink.Value)
        {
            case ConsoleLogSink console:
                console.MinimumLevel = minimum;
                break;
            case MaskingLogSink masking:
                foreach (var console in masking.Targets.OfType<ConsoleLogSink>()) console.MinimumLevel = minimum;
                break;
        }
    }

    /// <summary>Detail for the log file only (the console shows Info and above).</summary>
    public static void LogVerbose(string message) => Write(LogLevel.Verbose, message, null);
    public static void Log(string message) => Write(LogLevel.Info, message, null);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message, null);
    public static void LogError(string message) => Write(LogLevel.Error, message, null);

    public static void LogException(Exception e, EngineObject? context = null) =>
        Write(LogLevel.Exception, context is null ? e.Message : $"{e.Message} (in {context})", e);

    private static void Write(LogLevel level, string message, Exception? e)
    {
        try { _sink.Value.Write(level, message, e); }
        catch
        {
            // Logging must never break the caller.
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message, Exception? exception)
    {
        if (level < MinimumLevel) return;
        var line = LogText.Entry(exception is null ? LogText.StripRichText(message) : $"{LogText.StripRichText(message)}\n{exception}");
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{level}] {line}");
        else Console.WriteLine(line);
    }
}
