using System.Diagnostics;
using Raylib_cs;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Runs a game runtime in a native window: opens a portrait window sized to the monitor, shows the game's
/// backdrop before the boot, paces frames at the game's target frame rate (sleeping, never spinning) while
/// something moves, and on a still screen waits for input, work from other threads or the next timed routine
/// instead; feeds input in, draws only the regions whose drawing changed (<see cref="FramePresenter"/>),
/// turns minimise and restore into pause and
/// resume, and a close (the window's button or SIGTERM, SIGINT, SIGHUP) into pause then quit so the game
/// can save. Start-up marks go to the log; in development, frame rates too.
/// </summary>
public static class RaylibHost
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>A long frame (a debugger pause, a stalled disk) is cut to this for the game.</summary>
    private const double MaxFrameSeconds = 0.25;

    /// <summary>While waiting for the next frame the loop still looks at least this often for a close request.</summary>
    private const double LongestWaitSeconds = 0.1;

    /// <summary>
    /// A still screen is stepped at least this often, for what looks at the clock in its per-frame update
    /// (a countdown) or waits for a condition; timed routines, input and work from other threads wake it sooner.
    /// </summary>
    private const double IdleFrameSeconds = 0.1;

    /// <summary>
    /// Frames stepped without a frame rate (work behind a loading bar) come faster than a screen shows them: what
    /// they change is drawn at most this often, the rest of their time goes to the work.
    /// </summary>
    private const double UnpacedShowSeconds = 1.0 / 60;

    /// <summary>Whether sound can be played; false without an audio device (then everything stays silent).</summary>
    public static bool AudioReady { get; private set; }

    /// <summary>Opens the window, calls <paramref name="boot"/> to register and load the first scene, and runs until closed. Returns the exit code.</summary>
    public static int Run(GameRuntime runtime, HostOptions options, Action<GameRuntime> boot)
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why is not null)
        {
            Console.Error.WriteLine(why);
            return NoDisplayExitCode;
        }

        // Raylib's own chatter goes to the log file; ALSA's is counted into the line that says sound is off.
        RaylibTraceLog.RouteToGameLog();
        AlsaErrorLog.CountReports();
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(options.ReferenceWidth, options.ReferenceHeight, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Pondmere could not open its window (no usable OpenGL context).");
            return NoDisplayExitCode;
        }
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out.
        var windowlessClipboard = Platform.Current.Clipboard;
        Platform.Current.Clipboard = new RaylibClipboard();
        FitToMonitor(options);
        Raylib_cs.Raylib.SetWindowMinSize(options.ReferenceWidth / 3, options.ReferenceHeight / 3);
        StartupMarks.Mark(StartupMarks.WindowMapped);
        using var signals = CloseSignals.Register(options.Close);

        Raylib_cs.Raylib.InitAudioDevice();
        AudioReady = Raylib_cs.Raylib.IsAudioDeviceReady();
        // Without an output this hands out the silent device and says so once.
        var audio = RaylibAudioDevice.TryCreate();
        AudioSystem.Install(runtime, audio);

        FrameLoop? loop = null;
        try
        {
            runtime.Screen.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            DrawBackdrop(options.Backdrop);
            var keeping = FramePresenter.Choose(options.FullRedraw, options.Backdrop);
            loop = new FrameLoop(runtime, options, keeping);
            double bootStart = StartupMarks.Now;
            try { boot(runtime); }
            catch (Exception e) { Debug.LogException(e); }
            StartupMarks.NoteFrame(StartupMarks.Now - bootStart);
            foreach (var m in options.Modules) m.Start(runtime);
            return loop.Run();
        }
        finally
        {
            foreach (var m in options.Modules)
            {
                try { m.Stop(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            loop?.Dispose();
            // The device's sounds must go before the output closes.
            (audio as IDisposable)?.Dispose();
            if (AudioReady) Raylib_cs.Raylib.CloseAudioDevice();
            // What is saved after the window goes (the quit's saves) must not reach for its clipboard.
            Platform.Current.Clipboard = windowlessClipboard;
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>The window's first picture, the game's backdrop colour, shown while the game boots instead of a black window.</summary>
    private static void DrawBackdrop(Color backdrop)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(DrawListRenderer.ToNative(backdrop));
        Raylib_cs.Raylib.EndDrawing();
        StartupMarks.Mark(StartupMarks.FirstFrame);
    }

    /// <summary>Scales the reference size to most of the monitor's height, keeping the aspect.</summary>
    private static void FitToMonitor(HostOptions options)
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int mw = Raylib_cs.Raylib.GetMonitorWidth(monitor), mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var (w, h) = WindowSizing.Fit(options.ReferenceWidth, options.ReferenceHeight, mw, mh);
        Raylib_cs.Raylib.SetWindowSize(w, h);
        Raylib_cs.Raylib.SetWindowPosition((mw - w) / 2, Math.Max(0, (mh - h) / 2));
    }

    private sealed class FrameLoop : IDisposable
    {
        private readonly GameRuntime _runtime;
        private readonly HostOptions _options;
        private readonly DrawList _drawList = new();
        private readonly DrawListRenderer _renderer = new();
        private readonly FramePresenter _presenter;
        private readonly WindowInput _input;
        private readonly ParticleProjection _particles = new();
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly FrameStats? _stats;
        private readonly WindowEventWait? _events;
        // The window was uncovered: its picture is drawn whole and shown again.
        private bool _exposed;
        private bool _minimized;
        private double _lastShown;
        // A change an unpaced frame made but did not draw, drawn by the next frame that may.
        private bool _changeNotShown;
        private bool _screenshotTaken;
        private int _exitCode;

        public FrameLoop(GameRuntime runtime, HostOptions options, PictureKeeping keeping)
        {
            _runtime = runtime;
            _options = options;
            _input = new WindowInput(runtime.Input);
            _presenter = new FramePresenter(_renderer, keeping, options.CheckRedraw);
            if (options.LogFrameStats) _stats = new FrameStats();
            _events = WindowEventWait.TryCreate();
            if (_events is not null) runtime.MainThread.Queued = _events.Wake;
        }

        public int Run()
        {
            long frame = 0;
            double last = _clock.Elapsed.TotalSeconds;
            while (true)
            {
                double start = _clock.Elapsed.TotalSeconds;
                if (CloseAsked()) break;
                if (_minimized)
                {
                    // Paused: no game frames and no drawing until the window comes back.
                    Sleep(0.05);
                    PollAndSample();
                    last = _clock.Elapsed.TotalSeconds;
                    continue;
                }

                float dt = (float)Math.Min(start - last, MaxFrameSeconds);
                last = start;
                _runtime.Step(dt);
                frame++;
                bool final = _options.Frames is int n && frame >= n;
                bool changed = _runtime.NeedsRedraw;
                _changeNotShown |= changed;
                bool tooSoon = FrameSeconds() <= 0 && start - _lastShown < UnpacedShowSeconds;
                TakeExposed();
                // Uncovered, the picture is shown again; without word of that (or one missed during a swap), now and then.
                double every = _events is null ? FramePresenter.RefreshSeconds : FramePresenter.ExposedRefreshSeconds;
                bool refresh = _exposed || start - _lastShown >= every;
                if (_exposed) _presenter.Invalidate();
                _exposed = false;
                bool draw = frame == 1 || final || (_changeNotShown && !tooSoon) || refresh;
                if (draw) _changeNotShown = false;
                bool drawn = draw && DrawFrame(capture: final, start, refresh);
                if (!drawn) AfterPoll(poll: true);
                foreach (var m in _options.Modules) m.Update();
                _runtime.EndFrame();
                StartupMarks.NoteFrame(_clock.Elapsed.TotalSeconds - start);
                if (final || _runtime.QuitRequested) break;
                // A frame that changed something is likely followed by another; a still one waits for a reason.
                // A run of a set number of frames keeps the frame rate, so its last frame comes when expected.
                if (changed || FrameSeconds() <= 0 || _options.Frames is not null) WaitUntil(start + FrameSeconds());
                else WaitWhileStill(start);
            }

            WindowClosing.Close(_runtime, beforeQuit: CaptureLastFrame);
            if (_options.CheckRedraw) ReportRedrawCheck();
            return _exitCode;
        }

        private void ReportRedrawCheck()
        {
            var (compared, differed) = _presenter.CheckResult;
            string line = $"[Window] redraw check: {compared} frames compared with a full redraw, {differed} differed";
            Debug.Log(line);
            Console.WriteLine(line);
            if (differed > 0) _exitCode = 1;
        }

        private bool CloseAsked() => WindowClosing.IsAsked(_options.Close, Raylib_cs.Raylib.WindowShouldClose());

        private void CaptureLastFrame()
        {
            if (_options.ScreenshotPath is null || _screenshotTaken || _minimized) return;
            BuildDrawList();
            _presenter.Present(_drawList, Capture);
        }

        private double FrameSeconds()
        {
            int target = _runtime.Time.targetFrameRate;
            return target <= 0 ? 0 : 1.0 / target;
        }

        private void BuildDrawList()
        {
            _particles.Update();
            _runtime.BuildDrawList(_drawList);
        }

        /// <summary>Draws what changed; false when nothing did and nothing was shown (no swap, no poll).</summary>
        private bool DrawFrame(bool capture, double frameStart, bool refresh = false)
        {
            BuildDrawList();
            bool shot = capture && _options.ScreenshotPath is not null;
            if (!_presenter.Present(_drawList, shot ? Capture : null, refresh)) return false;
            _lastShown = frameStart;
            AfterPoll(poll: false); // the swap polled the events
            if (_stats is null) return true;
            double now = _clock.Elapsed.TotalSeconds;
            double share = _presenter.LastDamagedArea / Math.Max(1.0, (double)Raylib_cs.Raylib.GetScreenWidth() * Raylib_cs.Raylib.GetScreenHeight());
            if (_stats.Add(now, now - frameStart, _drawList.Count, share) is { } line) Debug.Log(line);
            return true;
        }

        /// <summary>
        /// Nothing moves: polls input at the frame rate without stepping the game, until input or work from
        /// another thread arrives, the next timed routine is due, or the longest still wait is up.
        /// </summary>
        private void WaitWhileStill(double frameStart)
        {
            double frame = FrameSeconds();
            double wake = frameStart + Math.Max(frame, _runtime.SecondsUntilNextFrame(IdleFrameSeconds));
            if (_events is not null)
            {
                // Asleep until the window system or another thread has something, or the wake is due.
                while (true)
                {
                    double left = wake - _clock.Elapsed.TotalSeconds;
                    if (left > 0) _events.Wait(Math.Min(left, LongestWaitSeconds));
                    PollAndSample();
                    if (_clock.Elapsed.TotalSeconds >= wake || _exposed || _minimized || CloseAsked() || _runtime.HasWorkWaiting) return;
                }
            }
            for (double next = frameStart + frame; ; next += frame)
            {
                WaitUntil(Math.Min(next, wake));
                if (_clock.Elapsed.TotalSeconds >= wake || _minimized || CloseAsked() || _runtime.HasWorkWaiting) return;
            }
        }

        private void Capture()
        {
            _screenshotTaken = true;
            var path = _options.ScreenshotPath!;
            bool ok;
            try { ok = DrawListRenderer.SaveScreenshot(path); }
            catch (Exception e)
            {
                Debug.LogException(e);
                ok = false;
            }
            if (ok) Debug.Log($"[Window] screenshot saved to {path}");
            else
            {
                Console.Error.WriteLine($"Pondmere could not save the screenshot to {path}");
                _exitCode = 1;
            }
        }

        /// <summary>
        /// Sleeps to the next frame in one wait, then polls. Input that arrives meanwhile waits in the
        /// window system's queue and is read at the poll, presses and releases alike, so no tap is lost.
        /// </summary>
        private void WaitUntil(double deadline)
        {
            while (true)
            {
                double remaining = deadline - _clock.Elapsed.TotalSeconds;
                if (remaining > 0) Sleep(Math.Min(remaining, LongestWaitSeconds));
                if (CloseAsked() || _clock.Elapsed.TotalSeconds >= deadline) break;
            }
            PollAndSample();
        }

        /// <summary>
        /// Sleeps without spinning, rounded up to whole milliseconds (a wait under one would only yield,
        /// and the loop would spin on it). Raylib's own wait spins through the last part of every wait for
        /// precision, which alone costs an idle window several per cent of a core.
        /// </summary>
        private static void Sleep(double seconds) => Thread.Sleep(Math.Max(1, (int)Math.Ceiling(seconds * 1000)));

        private void PollAndSample() => AfterPoll(poll: true);

        /// <summary>Notes an uncovered window before the window's poll takes its events.</summary>
        private void TakeExposed()
        {
            if (_events?.TakeExposed() == true) _exposed = true;
        }

        private void AfterPoll(bool poll)
        {
            if (poll)
            {
                TakeExposed();
                Raylib_cs.Raylib.PollInputEvents();
            }
            _input.Sample();
            if (Raylib_cs.Raylib.IsWindowResized())
                _runtime.Screen.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            bool minimized = Raylib_cs.Raylib.IsWindowMinimized();
            if (minimized != _minimized)
            {
                _minimized = minimized;
                // Back from the taskbar, the window's picture may be gone: draw it whole.
                if (!minimized) _presenter.Invalidate();
                _runtime.SetPaused(minimized);
            }
        }

        public void Dispose()
        {
            _runtime.MainThread.Queued = null;
            _events?.Dispose();
            _presenter.Dispose();
            _renderer.Dispose();
        }
    }
}

/// <summary>Window size arithmetic, apart from the native calls so it can be tested.</summary>
public static class WindowSizing
{
    /// <summary>The reference size scaled to fit 85 % of the monitor's height and 90 % of its width, aspect kept.</summary>
    public static (int width, int height) Fit(int refWidth, int refHeight, int monitorWidth, int monitorHeight)
    {
        double scale = Math.Min(monitorHeight * 0.85 / refHeight, monitorWidth * 0.9 / refWidth);
        if (scale <= 0) return (refWidth, refHeight);
        return (Math.Max(1, (int)Math.Round(refWidth * scale)), Math.Max(1, (int)Math.Round(refHeight * scale)));
    }
}
