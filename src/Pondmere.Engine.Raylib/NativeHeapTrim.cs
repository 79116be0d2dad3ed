using System.Runtime.InteropServices;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Hands the memory of freed GPU pictures back to the system. Under a software renderer a texture lives in the C
/// heap, and the C library keeps a freed block that lies amid others for its own later use, so the process stays
/// as big as it was; on Linux with the GNU C library, malloc_trim gives such pages back. Elsewhere it does nothing.
/// Whatever frees a large native block (a texture, a font atlas's picture once uploaded) asks for a trim; at the end
/// of the frame one runs on a worker thread (it takes from under a millisecond to several on a busy machine).
/// </summary>
internal static partial class NativeHeapTrim
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private static bool _requested;
    private static int _running;

    /// <summary>Asks for a trim at the end of this frame.</summary>
    public static void Request() => _requested = true;

    /// <summary>Starts a trim of the C heap when something asked for it since the last frame (one at a time).</summary>
    public static void RunIfRequested()
    {
        if (!_requested || _unavailable) return;
        if (Interlocked.CompareExchange(ref _running, 1, 0) != 0) return; // asked again at the next frame's end
        _requested = false;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try { MallocTrim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Another C library (musl has no malloc_trim): its own policy holds.
                _unavailable = true;
            }
            finally { Volatile.Write(ref _running, 0); }
        }, null);
    }
}
