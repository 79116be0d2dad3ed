using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// A particle emitter in the world (x/y plane of its transform). Local simulation moves the particles
/// with the object (and scales them with it); world simulation leaves them where they were born.
/// Drawn by <see cref="WorldParticleDrawing"/> once the window has told it how world points reach the screen.
/// </summary>
public sealed class ParticleSystem : Component, IParticleEmitter
{
    private ParticleDriver? _driver;
    private ParticleSettings? _settings;

    private ParticleDriver Driver => ParticleDriver.For(ref _driver, ref _settings, this);

    public ParticleSettings settings
    {
        get { _ = Driver; return _settings!; }
        set { Driver.Simulation.Settings = value; _settings = value; }
    }

    public ParticleSimulation simulation => Driver.Simulation;
    public Sprite? sprite { get; set; }
    public string sortingLayerName { get; set; } = "Effects";
    public int sortingOrder { get; set; }

    public bool isPlaying => Driver.Simulation.IsAlive;
    public bool isEmitting => Driver.Simulation.IsEmitting;
    public int particleCount => Driver.Simulation.ParticleCount;
    public float stopAfterSeconds { get => Driver.StopAfterSeconds; set => Driver.StopAfterSeconds = value; }
    public event Action<IParticleEmitter>? finished;

    public void Play() { Driver.Play(); WorldParticleDrawing.Track(this); }
    public void Stop(bool clear = false) => Driver.Simulation.Stop(clear);
    public void Clear() => Driver.Simulation.Clear();

    public void Emit(int count)
    {
        Driver.Emit(count, Origin);
        WorldParticleDrawing.Track(this);
    }

    /// <summary>A particle's place in the world.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        settings.simulationSpace == ParticleSimulationSpace.World
            ? new Vector3(p.Position, transform.position.Z)
            : transform.TransformPoint(new Vector3(p.Position, 0));

    /// <summary>A particle's size in world units (local systems scale with the object).</summary>
    public float WorldSize(in Particle p)
    {
        float size = simulation.SizeOf(p);
        if (settings.simulationSpace == ParticleSimulationSpace.Local) size *= Math.Abs(transform.lossyScale.X);
        return size;
    }

    private Vector2 Origin => settings.simulationSpace == ParticleSimulationSpace.World
        ? new Vector2(transform.position.X, transform.position.Y)
        : Vector2.Zero;

    protected internal override void OnEnable()
    {
        if (settings.playOnAwake) Play();
    }

    protected internal override void OnDisable() => Driver.Simulation.Stop(clear: true);

    protected internal override void Update()
    {
        if (Driver.Tick(Origin)) finished?.Invoke(this);
    }
}

/// <summary>
/// Draws world particle systems as quads. The window sets <see cref="Projection"/> (world point to screen
/// pixels) and <see cref="PixelsPerUnit"/> from its camera; without them nothing is drawn.
/// </summary>
public sealed class WorldParticleDrawing : IDrawSource
{
    private readonly List<ParticleSystem> _systems = new();

    private static readonly RuntimeSlot<Func<Vector3, Vector2>?> _projection = new();
    private static readonly RuntimeSlot<Func<float>?> _pixelsPerUnit = new();
    private static readonly RuntimeSlot<WorldParticleDrawing?> _drawing = new();

    private GameRuntime? _runtime;

    /// <summary>World point to screen pixels, for the current runtime.</summary>
    public static Func<Vector3, Vector2>? Projection { get => _projection.Value; set => _projection.Value = value; }
    public static Func<float>? PixelsPerUnit { get => _pixelsPerUnit.Value; set => _pixelsPerUnit.Value = value; }

    internal static void Track(ParticleSystem s)
    {
        var runtime = GameRuntime.Current;
        var drawing = _drawing.Value;
        if (drawing is null)
        {
            drawing = new WorldParticleDrawing { _runtime = runtime };
            _drawing.Value = drawing;
            runtime.AddDrawSource(drawing);
        }
        if (!drawing._systems.Contains(s)) drawing._systems.Add(s);
    }

    public void CollectDrawCommands(DrawList list)
    {
        _systems.RemoveAll(s => s.IsDestroyed);
        if (_runtime is null) return;
        if (_projection.ValueFor(_runtime) is not { } project || _pixelsPerUnit.ValueFor(_runtime) is not { } ppu) return;
        float scale = ppu();
        foreach (var s in _systems)
        {
            if (!s.isActiveAndEnabled || s.particleCount == 0) continue;
            long key = DrawList.Key(0, SortingLayers.IndexOf(s.sortingLayerName), s.sortingOrder);
            var tex = s.sprite?.Texture ?? Texture.White;
            var uv = s.sprite?.Uv ?? RectF.unit;
            foreach (ref readonly var p in s.simulation.Particles)
            {
                var c = project(s.WorldPosition(p));
                float half = s.WorldSize(p) * scale / 2;
                list.AddRect(key, tex, uv, new RectF(c.X - half, c.Y - half, half * 2, half * 2), s.simulation.ColorOf(p));
            }
        }
    }
}
