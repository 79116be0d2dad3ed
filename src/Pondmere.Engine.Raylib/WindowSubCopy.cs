using System.Runtime.InteropServices;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Shows parts of the back buffer on the window without a swap (the GLX_MESA_copy_sub_buffer extension of
/// the software renderers): a frame that changed a few regions puts just those on screen instead of the
/// whole window, and the back buffer keeps the whole picture. Absent on other renderers and platforms.
/// </summary>
internal sealed unsafe class WindowSubCopy
{
    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copy;

    private WindowSubCopy(IntPtr display, IntPtr drawable, IntPtr copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;
    }

    /// <summary>The copier of the current window's context, or null when the extension is not there.</summary>
    public static WindowSubCopy? TryCreate()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero) return null;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == IntPtr.Zero ? null : new WindowSubCopy(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Puts these regions of the back buffer (window pixels, y down) on screen.</summary>
    public void Show(IReadOnlyList<PixelRect> regions, int windowHeight)
    {
        foreach (var r in regions)
            if (!r.IsEmpty) _copy(_display, _drawable, r.X0, windowHeight - r.Y1, r.Width, r.Height);
    }

    [DllImport("libGL.so.1")] private static extern IntPtr glXGetCurrentDisplay();
    [DllImport("libGL.so.1")] private static extern IntPtr glXGetCurrentDrawable();
    [DllImport("libGL.so.1")] private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [DllImport("libGL.so.1")] private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
}
