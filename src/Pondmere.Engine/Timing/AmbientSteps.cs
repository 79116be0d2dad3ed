namespace Pondmere.Engine;

/// <summary>
/// Slow ambient motion (drifting clouds, swinging pines, turning sun rays, drifting water) does not need to
/// change the picture every frame: it moves on in steps, on a grid of the game's unscaled clock shared by
/// all of it, so motions of the same step land in the same frames and the window sleeps between them.
/// Each ambient mover asks, on every frame it is stepped, for a frame at its next step
/// (<see cref="Request"/>); the window wakes for the soonest one asked for since the last frame began.
/// </summary>
public sealed class AmbientSteps
{
    /// <summary>The usual step: ten a second, which moves slow scenery by a pixel or two a step.</summary>
    public const float DefaultStepSeconds = 0.1f;

    /// <summary>Five a second, for the slowest motion (a cloud strip drifting a few pixels a second, turning rays).</summary>
    public const float SlowStepSeconds = DefaultStepSeconds * 2;

    /// <summary>Twenty a second, for ambient motion a little quicker: birds, a pointer's pulse or bob that loops on.</summary>
    public const float FineStepSeconds = DefaultStepSeconds / 2;

    /// <summary>A frame this close before a grid line counts as on it (the clock is a sum of frame times).</summary>
    internal const double GridSlack = 1e-4;

    private readonly GameTime _time;
    private float _soonestStep;

    internal AmbientSteps(GameTime time) => _time = time;

    /// <summary>Something stepped this frame moves on at its next step of <paramref name="stepSeconds"/>: wake the window for it.</summary>
    public void Request(float stepSeconds)
    {
        if (stepSeconds <= 0) return;
        if (_soonestStep <= 0 || stepSeconds < _soonestStep) _soonestStep = stepSeconds;
    }

    /// <summary>Whether an ambient mover asked for a frame since this frame began.</summary>
    public bool AnyRequested => _soonestStep > 0;

    /// <summary>A new frame: the movers that are still there ask again as they are stepped.</summary>
    internal void BeginFrame() => _soonestStep = 0;

    /// <summary>Seconds of unscaled time until the next step asked for (at most <paramref name="longest"/>).</summary>
    public double SecondsUntilNextStep(double longest)
    {
        if (_soonestStep <= 0) return longest;
        double now = _time.unscaledTime;
        double next = (Index(now, _soonestStep) + 1) * (double)_soonestStep;
        return Math.Clamp(next - now, 0, longest);
    }

    /// <summary>The grid step that <paramref name="now"/> falls in.</summary>
    internal static long Index(double now, float stepSeconds) => (long)Math.Floor((now + GridSlack) / stepSeconds);
}

/// <summary>
/// The time gate of one ambient mover: gathers the time of every frame and lets it through on the first
/// frame of each new step of the shared grid (<see cref="AmbientSteps"/>), all at once. Over time the mover
/// covers exactly the time it would frame by frame, so it reaches the same places, only in fewer changes.
/// </summary>
public struct AmbientGate
{
    private long _lastStep;
    private float _owed;
    private bool _started;

    public AmbientGate(float stepSeconds) => StepSeconds = stepSeconds;

    /// <summary>Seconds of the grid a step takes; 0 or less lets every frame through.</summary>
    public float StepSeconds { get; set; }

    /// <summary>
    /// Adds a frame of <paramref name="deltaTime"/>. True on the first frame (and then once a step), with the
    /// time gathered since the last time it let through in <paramref name="seconds"/>. Asks the window for a frame
    /// at the next step either way.
    /// </summary>
    public bool Pass(float deltaTime, out float seconds)
    {
        _owed += deltaTime;
        seconds = 0;
        var runtime = GameRuntime.CurrentOrNull;
        if (StepSeconds <= 0 || runtime is null)
        {
            seconds = _owed;
            _owed = 0;
            return true;
        }
        runtime.AmbientSteps.Request(StepSeconds);
        long step = AmbientSteps.Index(runtime.Time.unscaledTime, StepSeconds);
        if (_started && step == _lastStep) return false;
        _started = true;
        _lastStep = step;
        seconds = _owed;
        _owed = 0;
        return true;
    }

    /// <summary>Forgets the gathered time; the next frame goes through.</summary>
    public void Reset()
    {
        _owed = 0;
        _started = false;
    }
}
