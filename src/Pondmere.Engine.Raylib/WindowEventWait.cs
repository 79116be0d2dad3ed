using System.Runtime.InteropServices;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Sleeps until the window system has something for the window (input, an uncovered window) or another
/// thread wakes it, instead of polling the window at the frame rate: a still screen costs nothing between
/// the frames it needs. Works on the X connection of the window's GL context; absent elsewhere (then the
/// loop polls as before).
/// </summary>
internal sealed unsafe class WindowEventWait : IDisposable
{
    private const short PollIn = 0x1;
    private const int Expose = 12;
    private const int QueuedAfterFlush = 2;
    private const int EfdNonBlock = 0x800, EfdCloexec = 0x80000;

    private readonly IntPtr _display;
    private readonly int _connection;
    private readonly int _wakeFd;
    private readonly byte[] _event = new byte[192]; // an XEvent is 24 longs
    private int _disposed;

    private WindowEventWait(IntPtr display, int connection, int wakeFd) => (_display, _connection, _wakeFd) = (display, connection, wakeFd);

    /// <summary>The waiter of the current GL context's X display, or null when there is none.</summary>
    public static WindowEventWait? TryCreate()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero) return null;
            int connection = XConnectionNumber(display);
            if (connection < 0) return null;
            int wake = eventfd(0, EfdNonBlock | EfdCloexec);
            return wake < 0 ? null : new WindowEventWait(display, connection, wake);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Waits at most <paramref name="seconds"/> for an event of the window system or a <see cref="Wake"/>.
    /// Events stay queued for the window's own poll.
    /// </summary>
    public void Wait(double seconds)
    {
        if (XEventsQueued(_display, QueuedAfterFlush) > 0) return;
        int ms = Math.Max(0, (int)Math.Ceiling(seconds * 1000));
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { fd = _connection, events = PollIn };
        fds[1] = new PollFd { fd = _wakeFd, events = PollIn };
        poll(fds, 2, ms);
        if ((fds[1].revents & PollIn) != 0)
        {
            ulong count;
            read(_wakeFd, &count, sizeof(ulong));
        }
    }

    /// <summary>Ends a <see cref="Wait"/> now (from any thread): work was handed to the main thread.</summary>
    public void Wake()
    {
        if (Volatile.Read(ref _disposed) != 0) return;
        ulong one = 1;
        write(_wakeFd, &one, sizeof(ulong));
    }

    /// <summary>
    /// Whether the window was uncovered since the last look (its picture may be gone without a compositor).
    /// Takes those events from the queue; the window's own poll has no use for them.
    /// </summary>
    public bool TakeExposed()
    {
        bool exposed = false;
        fixed (byte* e = _event)
            while (XCheckTypedEvent(_display, Expose, e) != 0) exposed = true;
        return exposed;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        close(_wakeFd);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    [DllImport("libGL.so.1")] private static extern IntPtr glXGetCurrentDisplay();
    [DllImport("libX11.so.6")] private static extern int XConnectionNumber(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XEventsQueued(IntPtr display, int mode);
    [DllImport("libX11.so.6")] private static extern int XCheckTypedEvent(IntPtr display, int type, byte* ev);
    [DllImport("libc", SetLastError = true)] private static extern int eventfd(uint initval, int flags);
    [DllImport("libc", SetLastError = true)] private static extern int poll(PollFd* fds, ulong nfds, int timeout);
    [DllImport("libc", SetLastError = true)] private static extern nint read(int fd, void* buf, nuint count);
    [DllImport("libc", SetLastError = true)] private static extern nint write(int fd, void* buf, nuint count);
    [DllImport("libc")] private static extern int close(int fd);
}
