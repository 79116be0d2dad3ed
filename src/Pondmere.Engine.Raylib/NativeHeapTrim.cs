using System.Runtime.InteropServices;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Hands the memory of freed GPU pictures back to the system. Under a software renderer a texture lives in the C
/// heap, and the C library keeps a freed block that lies amid others for its own later use, so the process stays
/// as big as it was; on Linux with the GNU C library, malloc_trim gives such pages back. Elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeapTrim
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Run()
    {
        if (_unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no malloc_trim): its own policy holds.
            _unavailable = true;
        }
    }
}
