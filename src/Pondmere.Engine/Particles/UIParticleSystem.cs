/*
 * Runs a particle simulation inside a canvas element and draws each particle as a textured quad.
 * Almost all work goes to a driver fetched through one property: enabling may start it, Update
 * ticks it with the rectangle's centre as origin and raises finished when the tick returns true,
 * and OnPopulate turns the current particles into quads. Disabling stops the simulation and clears
 * its particles.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine;

/// <summary>
/// A particle emitter drawn by a canvas, in the element's own units, from the centre of its rectangle.
/// It shares the simulation with world particle systems; taps pass through it.
/// </summary>
public sealed class UIParticleSystem : Graphic, IParticleEmitter
{
    private ParticleDriver? _driver;
    private ParticleSettings? _settings;

    public UIParticleSystem() => raycastTarget = false;

    private ParticleDriver Driver => ParticleDriver.For(ref _driver, ref _settings, this);

    public ParticleSettings settings
    {
        // Reading Driver first lets ParticleDriver.For, which takes _settings by reference, fill
        // the field; the null-forgiving return relies on that.
        get { _ = Driver; return _settings!; }
        set { Driver.Simulation.Settings = value; _settings = value; }
    }

    public ParticleSimulation simulation => Driver.Simulation;
    public Sprite? sprite { get; set; }

    public bool isPlaying => Driver.Simulation.IsAlive;
    public bool isEmitting => Driver.Simulation.IsEmitting;
    public int particleCount => Driver.Simulation.ParticleCount;
    public float stopAfterSeconds { get => Driver.StopAfterSeconds; set => Driver.StopAfterSeconds = value; }
    public event Action<IParticleEmitter>? finished;

    public void Play() => Driver.Play();
    public void Stop(bool clear = false) => Driver.Simulation.Stop(clear);
    public void Clear() => Driver.Simulation.Clear();
    public void Emit(int count) => Driver.Emit(count, Origin);

    private Vector2 Origin => rectTransform.rect.center;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (settings.playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Driver.Simulation.Stop(clear: true);
    }

    protected internal override void Update()
    {
        if (Driver.Tick(Origin)) finished?.Invoke(this);
    }

    protected internal override void OnPopulate(UIDrawContext ctx)
    {
        var sim = Driver.Simulation;
        if (sim.ParticleCount == 0) return;
        var tex = sprite?.Texture ?? Texture.White;
        var uv = sprite?.Uv ?? RectF.unit;
        var tintColor = EffectiveColor;
        foreach (ref readonly var p in sim.Particles)
        {
            // Position is the quad's centre: size 10 at (20, 5) gives half 5 and a rectangle
            // starting at (15, 0), 10 wide and high.
            float half = sim.SizeOf(p) / 2;
            var c = sim.ColorOf(p) * tintColor;
            // The tint is already in c, so this only applies the context's alpha: 0.8 here with
            // ctx.Alpha 0.5 draws at 0.4.
            c = c.WithAlpha(c.a * ctx.Alpha);
            ctx.AddQuad(tex, uv, new RectF(p.Position.X - half, p.Position.Y - half, half * 2, half * 2), c, c);
        }
    }
}
