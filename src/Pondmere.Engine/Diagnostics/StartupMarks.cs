using System.Diagnostics;

namespace Pondmere.Engine;

/// <summary>
/// The moments of a start-up, each logged once as seconds since the process began ("[Startup] first
/// frame 0.412 s after process start"), so a slow start shows in game.log and the start-up benchmark
/// reads the same lines. Marks after the first frame also tell the longest frame since it, the stall a
/// player saw while the game was still loading.
/// </summary>
public static class StartupMarks
{
    public const string WindowMapped = "window mapped";
    public const string FirstFrame = "first frame";
    public const string BoardInteractive = "board interactive";

    private static readonly HashSet<string> Logged = new(StringComparer.Ordinal);
    private static readonly DateTime ProcessStartUtc = ReadProcessStart();
    private static double _slowestFrame = -1;

    /// <summary>Seconds since the process started.</summary>
    public static double Now => (DateTime.UtcNow - ProcessStartUtc).TotalSeconds;

    /// <summary>Logs the mark the first time it is reached; later calls do nothing.</summary>
    public static void Mark(string what)
    {
        double slowest;
        lock (Logged)
        {
            if (!Logged.Add(what)) return;
            slowest = _slowestFrame;
            if (what == FirstFrame) _slowestFrame = 0;
        }
        Debug.Log(Line(what, Now, slowest));
    }

    /// <summary>The window ran one frame (or one stretch of work between two frames) of that many seconds.</summary>
    public static void NoteFrame(double seconds)
    {
        if (_slowestFrame >= 0 && seconds > _slowestFrame) _slowestFrame = seconds;
    }

    public static string Line(string what, double seconds, double slowestFrame = -1)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        var line = $"[Startup] {what} {seconds.ToString("0.000", c)} s after process start";
        return slowestFrame > 0 ? $"{line}, slowest frame since the first {(slowestFrame * 1000).ToString("0", c)} ms" : line;
    }

    private static DateTime ReadProcessStart()
    {
        try { return Process.GetCurrentProcess().StartTime.ToUniversalTime(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without the system's figure the clock starts when the engine is first touched.
            return DateTime.UtcNow;
        }
    }
}
