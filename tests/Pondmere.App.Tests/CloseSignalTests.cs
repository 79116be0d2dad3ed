/*
 * Checks the path from a request to close to the game's end. CloseSignals turns a signal into a
 * mark on a shared CloseRequest, WindowClosing.IsAsked combines that mark with the window's own
 * flag, and WindowClosing.Close then pauses the runtime, runs the last-frame callback and quits,
 * in that order.
 */
using System.Runtime.InteropServices;
using Pondmere.Engine;
using Pondmere.Engine.Raylib;

namespace Pondmere.App.Tests;

/// <summary>A terminal's Ctrl+C, a kill or a logout close the game the way the window's close button does.</summary>
public sealed class CloseSignalTests
{
    /// <summary>
    /// Records the callbacks in the order they arrive, so the pause can be shown to come before the
    /// quit.
    /// </summary>
    private sealed class ClosingLog : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add($"pause {paused}");
        protected override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGHUP)]
    public void A_signal_keeps_the_process_and_asks_the_window_to_close(PosixSignal signal)
    {
        var request = new CloseRequest();
        using var signals = CloseSignals.Register(request);
        // The context is built by hand and passed to Handle, so no real signal reaches the process
        // running the tests.
        var context = new PosixSignalContext(signal);

        Assert.False(WindowClosing.IsAsked(request, windowShouldClose: false));
        signals.Handle(context);

        Assert.True(context.Cancel, "the default handling would end the process before the game saved");
        Assert.True(WindowClosing.IsAsked(request, windowShouldClose: false));
    }

    [Fact]
    public void A_second_signal_while_closing_is_also_held_back()
    {
        var request = new CloseRequest();
        using var signals = CloseSignals.Register(request);
        signals.Handle(new PosixSignalContext(PosixSignal.SIGTERM));
        // A new context starts with Cancel false, so a handler that acted only on the first signal
        // would let this one end the process in the middle of closing.
        var again = new PosixSignalContext(PosixSignal.SIGINT);
        signals.Handle(again);
        Assert.True(again.Cancel);
        Assert.True(request.IsRequested);
    }

    [Fact]
    public void The_window_close_button_is_kept_once_seen_though_the_next_poll_clears_it()
    {
        var request = new CloseRequest();

        // The call also records: a true flag is stored in the request, which is why the next call
        // can pass false and still get true.
        Assert.True(WindowClosing.IsAsked(request, windowShouldClose: true));
        // The library's flag reads false again after the next event poll; the close must still stand.
        Assert.True(WindowClosing.IsAsked(request, windowShouldClose: false));
        Assert.True(request.IsRequested);
    }

    [Fact]
    public void Closing_pauses_the_game_before_the_last_frame_and_the_quit()
    {
        var host = new HeadlessHost();
        var log = new GameObject("log").AddComponent<ClosingLog>();
        host.Step();
        bool lastFrameSawPause = false;

        // The callback runs between pause and quit. The state is captured inside it because
        // HasQuit is already true once Close returns.
        WindowClosing.Close(host.Runtime, beforeQuit: () => lastFrameSawPause = host.Runtime.IsPaused && !host.Runtime.HasQuit);

        Assert.True(lastFrameSawPause);
        Assert.Equal(new[] { "pause True", "quit" }, log.Calls);
        Assert.True(host.Runtime.HasQuit);
    }
}
