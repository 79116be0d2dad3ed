using System.Runtime.InteropServices;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// A close asked for from outside the window (a terminal's Ctrl+C, <c>kill</c>, a logout): it takes the
/// same road as the window's close button, so the game pauses and saves before it quits. Safe to set
/// from any thread; the frame loop reads it.
/// </summary>
public sealed class CloseRequest
{
    private volatile bool _requested;

    public bool IsRequested => _requested;

    public void Request() => _requested = true;
}

/// <summary>The one road out of the window, whatever asked for it: the game pauses (and saves), then quits.</summary>
public static class WindowClosing
{
    /// <summary>
    /// Whether the loop should end: the window's close button or an outside request. The window's flag is
    /// cleared by the next event poll, so once seen it is latched into the request: a close is never lost
    /// between the wait that noticed it and the loop's next look.
    /// </summary>
    public static bool IsAsked(CloseRequest request, bool windowShouldClose)
    {
        if (windowShouldClose) request.Request();
        return request.IsRequested;
    }

    /// <summary>Pauses the game, lets the window do its last drawing, then delivers the quit.</summary>
    public static void Close(GameRuntime runtime, Action? beforeQuit = null)
    {
        runtime.SetPaused(true);
        beforeQuit?.Invoke();
        runtime.Quit();
    }
}

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a <see cref="CloseRequest"/> instead of the runtime's default
/// of ending the process on the spot. Disposing gives the signals back to their default handling.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly CloseRequest _close;
    private readonly List<PosixSignalRegistration> _registrations = new();

    private CloseSignals(CloseRequest close) => _close = close;

    /// <summary>Registers the handlers; a signal the system cannot hand over is skipped with a log line.</summary>
    public static CloseSignals Register(CloseRequest close)
    {
        var signals = new CloseSignals(close);
        foreach (var signal in Handled)
        {
            try { signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle)); }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Debug.LogWarning($"[Window] {signal} cannot be caught here ({e.Message}); it ends the game without saving");
            }
        }
        return signals;
    }

    /// <summary>What a caught signal does: keeps the process alive and asks the window to close.</summary>
    public void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        if (_close.IsRequested) return;
        _close.Request();
        Debug.Log($"[Window] {context.Signal} received; closing as if the window had been closed");
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
