using System.Globalization;

namespace Pondmere.Engine;

/// <summary>
/// The running game: scenes, components, time, routines, tweens and input, driven one frame at a time
/// by <see cref="Step"/>. The window calls it at its frame rate; tests call it with a virtual clock.
/// The runtime is current for the flow that made or last ran it (its thread and the tasks started
/// from there), so runtimes on different threads, such as tests run in parallel, each see their own.
/// State behind class-wide names lives per runtime in <see cref="RuntimeSlot{T}"/> and <see cref="RuntimeEvent{T}"/>.
/// </summary>
public sealed class GameRuntime
{
    private static readonly AsyncLocal<GameRuntime?> Ambient = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<IDrawSource> _drawSources = new();
    private readonly List<Action> _afterQuit = new();
    private bool _dirty = true;
    private int _fixedCatchUpCap = 8;

    public GameRuntime(IClock? clock = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        MainThreadId = Environment.CurrentManagedThreadId;
        MakeCurrent();
        Time = new GameTime();
        if (clock is not null) Time.Clock = clock;
        Lifecycle = new Lifecycle();
        Destroyer = new Destroyer(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        AmbientSteps = new AmbientSteps(Time);
    }

    public static GameRuntime Current => Ambient.Value ?? throw new InvalidOperationException("no game runtime has been created");
    public static GameRuntime? CurrentOrNull => Ambient.Value;

    /// <summary>Makes this the runtime of the calling flow: the thread, and the tasks and threads started from it.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(Ambient.Value, this)) Ambient.Value = this;
    }

    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenEngine Tweens { get; }
    /// <summary>Where slow ambient motion asks for its next step (see <see cref="AmbientGate"/>).</summary>
    public AmbientSteps AmbientSteps { get; }
    public MainThreadQueue MainThread { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }

    public int MainThreadId { get; }
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;
    public bool IsInFrame { get; private set; }
    public bool IsPaused { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool HasQuit { get; private set; }
    public int LiveComponentCount => Lifecycle.LiveComponentCount;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public int FixedCatchUpCap { get => _fixedCatchUpCap; set => _fixedCatchUpCap = Math.Max(1, value); }

    /// <summary>Fixed steps run in the last frame.</summary>
    public int FixedStepsLastFrame { get; private set; }

    public void AddSystem(IFrameSystem system) { if (!_systems.Contains(system)) _systems.Add(system); }
    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);
    public T? GetSystem<T>() where T : class, IFrameSystem => _systems.OfType<T>().FirstOrDefault();

    public void AddDrawSource(IDrawSource source) { if (!_drawSources.Contains(source)) _drawSources.Add(source); MarkDirty(); }
    public void RemoveDrawSource(IDrawSource source) { _drawSources.Remove(source); MarkDirty(); }

    /// <summary>Where a source stands in the drawing order of equal sort keys (later is on top); -1 when not registered.</summary>
    public int IndexOfDrawSource(IDrawSource source) => _drawSources.IndexOf(source);

    /// <summary>Something visible changed; the window redraws the next frame.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>
    /// Whether the next frame must be drawn: something changed, a tween plays every frame, or a routine runs
    /// every frame (waits one frame or one fixed step). Routines that wait for seconds or for a condition do
    /// not count, nor does ambient motion between its steps: what they change when they wake marks the frame
    /// dirty itself.
    /// </summary>
    public bool NeedsRedraw => _dirty || Tweens.EveryFrameCount > 0 || Routines.AnimatingCount > 0;

    /// <summary>
    /// Work that needs a frame now although nothing animates: input or main-thread work waiting, or a
    /// change marked since the last draw list.
    /// </summary>
    public bool HasWorkWaiting => _dirty || MainThread.Pending > 0 || Input.HasQueuedEvents;

    /// <summary>
    /// How long the window may wait before the next frame, at most <paramref name="longest"/> seconds: 0 while
    /// the picture changes every frame or work waits, else until the next timed routine (delayed calls too)
    /// or the next step of ambient motion.
    /// </summary>
    public double SecondsUntilNextFrame(double longest)
    {
        if (NeedsRedraw || HasWorkWaiting) return 0;
        return Math.Min(Routines.SecondsUntilNextWake(longest), AmbientSteps.SecondsUntilNextStep(longest));
    }

    /// <summary>Objects created inside the scope are awoken together when it ends.</summary>
    public IDisposable BeginBuild() => Lifecycle.BeginBatch();

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (HasQuit) return;
        MakeCurrent();
        Scenes.ProcessPending();
        IsInFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            AmbientSteps.BeginFrame();
            Input.BeginFrame();
            if (Input.HasEventsThisFrame) MarkDirty();
            MainThread.Drain();
            RunSystems(FramePhase.EarlyUpdate);
            Lifecycle.RunPendingStarts();

            int steps = 0;
            while (Time.FixedStepDue && steps < _fixedCatchUpCap)
            {
                Time.inFixedTimeStep = true;
                try
                {
                    Time.AdvanceFixed();
                    Lifecycle.RunFixedUpdate();
                    Routines.TickFixed();
                }
                finally { Time.inFixedTimeStep = false; }
                steps++;
            }
            // Past the cap the whole steps still owed are dropped; the part of a step is kept.
            if (Time.FixedStepDue) Time.DropOwedFixedSteps();
            FixedStepsLastFrame = steps;

            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdate();
            Routines.TickUpdate();
            Tweens.Tick(Time.deltaTime, Time.unscaledDeltaTime);
            RunSystems(FramePhase.PostUpdate);
            Lifecycle.RunLateUpdate();
            RunSystems(FramePhase.PreRender);
        }
        finally
        {
            IsInFrame = false;
        }
    }

    /// <summary>
    /// Ends the frame: end-of-frame routines, then destroyed objects go and pending scene loads run.
    /// The window calls it after drawing; <see cref="StepAndEnd"/> does both for headless use.
    /// </summary>
    public void EndFrame()
    {
        if (HasQuit) return;
        MakeCurrent();
        Routines.TickEndOfFrame();
        Destroyer.Flush();
        Scenes.ProcessPending();
    }

    public void StepAndEnd(float unscaledDelta)
    {
        Step(unscaledDelta);
        EndFrame();
    }

    /// <summary>Fills the list with this frame's drawing, sorted. Clears the redraw flag.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        foreach (var source in _drawSources.ToArray())
        {
            try { source.CollectDrawCommands(list); }
            catch (Exception e) { Debug.LogException(e); }
        }
        list.Sort();
        _dirty = false;
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused || HasQuit) return;
        MakeCurrent();
        IsPaused = paused;
        Lifecycle.Broadcast(c => c.OnApplicationFocus(!paused));
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused));
        MarkDirty();
    }

    /// <summary>Runs once the runtime has quit and destroyed every object (at once when it already has).</summary>
    public void WhenQuit(Action action)
    {
        lock (_afterQuit)
        {
            if (!HasQuit) { _afterQuit.Add(action); return; }
        }
        action();
    }

    /// <summary>Asks the window to close after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Delivers the quit callback to every component, then destroys every object (OnDisable, OnDestroy).
    /// Called once, by the host, before it exits.
    /// </summary>
    public void Quit()
    {
        if (HasQuit) return;
        var previous = Ambient.Value;
        MakeCurrent();
        try
        {
            Lifecycle.Broadcast(static c => c.OnApplicationQuit());
            lock (_afterQuit) HasQuit = true;
            Routines.StopAll();
            Tweens.KillAll(false);
            Scenes.DestroyAllForQuit();
            Destroyer.Flush();
            Action[] afterQuit;
            lock (_afterQuit) { afterQuit = _afterQuit.ToArray(); _afterQuit.Clear(); }
            foreach (var action in afterQuit)
            {
                try { action(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            // A test that quits an older world goes on with the one it made after it.
            if (previous is not null) Ambient.Value = previous;
        }
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].OnFramePhase(phase); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

public static class Application
{
    public static void Quit() => GameRuntime.Current.RequestQuit();
    public static bool isPaused => GameRuntime.Current.IsPaused;
    public static int targetFrameRate
    {
        get => GameRuntime.Current.Time.targetFrameRate;
        set => GameRuntime.Current.Time.targetFrameRate = value;
    }
}
