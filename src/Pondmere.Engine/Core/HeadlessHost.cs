using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// Runs the game without a window on a virtual clock: step frames, move the date, tap the screen,
/// and look at what would be drawn. Every test of the game stands on this. Disposing it quits its runtime,
/// so no component, routine or listener of it outlives the test.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private double _steppedSeconds;

    public HeadlessHost(DateTime? utcStart = null, int width = 540, int height = 960)
    {
        Clock = new ManualClock(utcStart ?? new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc));
        Runtime = new GameRuntime(Clock);
        Runtime.Screen.SetSize(width, height);
        PlayerPrefs.Store = new MemoryKeyValueStore();
    }

    public GameRuntime Runtime { get; }
    public ManualClock Clock { get; }
    public DrawList LastDrawList { get; } = new();

    /// <summary>Runs one frame, moving the wall clock with it, and builds the draw list.</summary>
    public void Step(float seconds = DefaultFrame)
    {
        // Whole ticks from the running total, so sixty frames of 1/60 s move the clock by exactly one second.
        double before = _steppedSeconds;
        _steppedSeconds += Math.Max(0, seconds);
        Clock.Advance(TimeSpan.FromTicks((long)Math.Round(_steppedSeconds * 1e7) - (long)Math.Round(before * 1e7)));
        Runtime.Step(seconds);
        Runtime.BuildDrawList(LastDrawList);
        Runtime.EndFrame();
    }

    public void StepFrames(int frames, float frameSeconds = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = DefaultFrame)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-4);
        StepFrames(Math.Max(1, frames), frameSeconds);
    }

    /// <summary>Steps until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f, float frameSeconds = DefaultFrame)
    {
        double end = Runtime.Time.unscaledTime + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time.unscaledTime >= end) return false;
            Step(frameSeconds);
        }
        return true;
    }

    /// <summary>A press and a release at a screen point, with one frame between them.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Down, screenPoint));
        Step();
        Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Up, screenPoint));
        Step();
    }

    public void PressKey(Key key)
    {
        Runtime.Input.QueueKeyDown(key);
        Step();
        Runtime.Input.QueueKeyUp(key);
        Step();
    }

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Runtime.Scenes.LoadScene(name, mode);
        Step();
    }

    /// <summary>Quits the runtime: every component gets its quit call and is destroyed.</summary>
    public void Dispose() => Runtime.Quit();
}
