using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Raylib's own trace lines go to the game log instead of the terminal: errors as errors, everything
/// else (device set-up, warnings such as a missing audio output, which the game reports in its own
/// words) at the verbose level, which only the log file keeps.
/// </summary>
public static unsafe class RaylibTraceLog
{
    /// <summary>Installs the callback; call before the window opens so its first lines are caught too.</summary>
    public static void RouteToGameLog()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnTraceLog);
    }

    /// <summary>The game log's level for a Raylib trace level.</summary>
    public static LogLevel LevelFor(int raylibLevel) =>
        raylibLevel >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Verbose;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Write(LevelFor(level), "[Raylib] " + message);
        }
        catch
        {
            // Nothing may unwind into native code.
        }
    }

    internal static void Write(LogLevel level, string line)
    {
        if (level >= LogLevel.Error) Debug.LogError(line);
        else Debug.LogVerbose(line);
    }
}
