using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// On Linux the sound library's ALSA backend prints its own errors straight to the terminal (some forty
/// lines, with their printf formats unfilled, when there is no sound card). This counts them instead, so
/// the terminal and the log show only the game's own "Sound is off" line, which gives the count.
/// </summary>
public static unsafe class AlsaErrorLog
{
    private const string Library = "libasound.so.2";

    private static int _reports;

    /// <summary>True when ALSA is present and its reports are now counted.</summary>
    public static bool Routed { get; private set; }

    /// <summary>How many problems ALSA has reported so far.</summary>
    public static int Reports => Volatile.Read(ref _reports);

    /// <summary>Installs the counting handler; call before the audio device opens. Does nothing where there is no ALSA.</summary>
    public static void CountReports()
    {
        if (Routed || !OperatingSystem.IsLinux()) return;
        // The sound library opens the same shared object later and so shares its error handler.
        if (!NativeLibrary.TryLoad(Library, out var handle)) return;
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var export)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
        Routed = setHandler(&OnError) == 0;
    }

    // ALSA's handler is variadic; only the call is counted, nothing of it is read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        Interlocked.Increment(ref _reports);
    }
}
