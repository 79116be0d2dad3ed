using System.Numerics;

namespace Pondmere.Engine;

/// <summary>What world and UI particle systems have in common, so pools and callers can treat them alike.</summary>
public interface IParticleEmitter
{
    GameObject gameObject { get; }
    ParticleSettings settings { get; set; }
    bool isPlaying { get; }
    bool isEmitting { get; }
    int particleCount { get; }
    void Play();
    void Stop(bool clear = false);
    void Clear();
    void Emit(int count);
    /// <summary>Ends the system this many seconds after the next Play even if particles remain (0: no limit).</summary>
    float stopAfterSeconds { get; set; }
    /// <summary>Raised once when a played system has no particles left and emits no more.</summary>
    event Action<IParticleEmitter>? finished;
}

/// <summary>
/// The per-component state of an emitter: its settings and simulation, stepped once a frame. A copy of
/// a component (from a template or a pool) notices that it is a copy and gets its own simulation and
/// its own settings.
/// </summary>
internal sealed class ParticleDriver
{
    private readonly int _ownerId;
    private bool _wasAlive;
    private float _timer;
    private AmbientGate _ambient;

    private ParticleDriver(int ownerId, ParticleSettings settings)
    {
        _ownerId = ownerId;
        Simulation = new ParticleSimulation(settings);
    }

    public ParticleSimulation Simulation { get; }
    public float StopAfterSeconds { get; set; }

    public static ParticleDriver For(ref ParticleDriver? driver, ref ParticleSettings? settings, EngineObject owner)
    {
        if (driver is not null && driver._ownerId == owner.InstanceId) return driver;
        bool copy = driver is not null;
        settings = settings is null ? new ParticleSettings() : copy ? settings.Clone() : settings;
        var stopAfter = driver?.StopAfterSeconds ?? 0;
        driver = new ParticleDriver(owner.InstanceId, settings) { StopAfterSeconds = stopAfter };
        return driver;
    }

    public void Play()
    {
        Simulation.Play();
        _wasAlive = true;
        _timer = 0;
        _ambient.Reset();
    }

    public void Emit(int count, Vector2 origin)
    {
        Simulation.Emit(count, origin);
        if (count > 0) _wasAlive = true;
    }

    /// <summary>Steps the simulation; true when the system just finished.</summary>
    public bool Tick(Vector2 origin)
    {
        var time = GameRuntime.Current.Time;
        float dt = Simulation.Settings.useUnscaledTime ? time.unscaledDeltaTime : time.deltaTime;
        if (!Simulation.IsAlive && !_wasAlive) return false;
        _ambient.StepSeconds = Simulation.Settings.ambientStepSeconds;
        if (!_ambient.Pass(dt, out dt)) return false;
        Simulation.Step(dt, origin);
        _timer += dt;
        if (StopAfterSeconds > 0 && _timer >= StopAfterSeconds) Simulation.Stop(clear: true);
        if (Simulation.IsAlive) { GameRuntime.Current.MarkDirty(); return false; }
        if (!_wasAlive) return false;
        _wasAlive = false;
        GameRuntime.Current.MarkDirty();
        return true;
    }
}
