namespace Pondmere.Engine;

/// <summary>Frame time of the running game. Scaled values follow <see cref="timeScale"/>; unscaled ones do not.</summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;

    private float _deltaTime;
    private float _fixedDeltaTime = DefaultFixedStep;

    public IClock Clock { get; set; } = new SystemClock();

    /// <summary>Seconds of the last frame, scaled. Inside FixedUpdate this is the fixed step, as engine users expect.</summary>
    public float deltaTime => inFixedTimeStep ? fixedDeltaTime : _deltaTime;
    public float unscaledDeltaTime { get; private set; }
    public float smoothDeltaTime { get; private set; } = 1f / 60f;
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0, value) : 1f;
    }
    private float _timeScale = 1f;
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public double realtimeSinceStartup => unscaledTime;
    public double fixedTime { get; private set; }
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 && float.IsFinite(value) ? value : DefaultFixedStep;
    }
    public double fixedUnscaledTime { get; private set; }

    /// <summary>A long frame is cut to this for the scaled clock and the fixed-step catch-up.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public int frameCount { get; private set; }
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>Frames per second the window aims for; -1 means as fast as the display allows.</summary>
    public int targetFrameRate { get; set; } = 60;

    public DateTime Now => Clock.Now;
    public DateTime UtcNow => Clock.UtcNow;

    internal double FixedAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        unscaledDeltaTime = unscaledDelta;
        _deltaTime = Math.Min(unscaledDelta, maximumDeltaTime) * _timeScale;
        smoothDeltaTime = smoothDeltaTime * 0.8f + unscaledDelta * 0.2f;
        unscaledTime += unscaledDelta;
        time += _deltaTime;
        frameCount++;
        FixedAccumulator += _deltaTime;
    }

    /// <summary>At least one whole fixed step is owed (with a little room for rounding).</summary>
    internal bool FixedStepDue => fixedDeltaTime > 0 && FixedAccumulator >= fixedDeltaTime * (1 - 1e-5);

    internal void DropOwedFixedSteps()
    {
        if (fixedDeltaTime <= 0) { FixedAccumulator = 0; return; }
        FixedAccumulator %= fixedDeltaTime;
    }

    internal void AdvanceFixed()
    {
        fixedTime += fixedDeltaTime;
        fixedUnscaledTime += fixedDeltaTime;
        FixedAccumulator -= fixedDeltaTime;
        if (FixedAccumulator < 0) FixedAccumulator = 0;
    }
}

/// <summary>Short access to the running game's time, for components.</summary>
public static class Time
{
    private static GameTime T => GameRuntime.Current.Time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set => T.fixedDeltaTime = value; }
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static float time => (float)T.time;
    public static float unscaledTime => (float)T.unscaledTime;
    public static float realtimeSinceStartup => (float)T.realtimeSinceStartup;
    public static int frameCount => T.frameCount;
    public static double timeAsDouble => T.time;
    public static double unscaledTimeAsDouble => T.unscaledTime;
    public static float fixedTime => (float)T.fixedTime;
    public static bool inFixedTimeStep => T.inFixedTimeStep;
    public static float maximumDeltaTime { get => T.maximumDeltaTime; set => T.maximumDeltaTime = value; }
    public static int targetFrameRate { get => T.targetFrameRate; set => T.targetFrameRate = value; }
    public static DateTime Now => T.Now;
    public static DateTime UtcNow => T.UtcNow;
}
