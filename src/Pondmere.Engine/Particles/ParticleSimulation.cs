using System.Numerics;

namespace Pondmere.Engine;

/// <summary>One live particle. Position is in the emitter's space (local) or the world's, as the settings say.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public Color StartColor;

    public float Life01 => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0f, 1f);
}

/// <summary>
/// The emitter shared by world and UI particle systems: emission by rate and bursts, lifetimes, speed,
/// gravity, colour and size over life. Random draws come from the global generator, so a seeded game
/// repeats its particles.
/// </summary>
public sealed class ParticleSimulation
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _cycleTime;
    private int _emittedInCycle;

    public ParticleSimulation(ParticleSettings settings) => Settings = settings;

    public ParticleSettings Settings { get; set; }
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    /// <summary>Emitting (a non-looping system stops emitting at the end of its duration).</summary>
    public bool IsEmitting { get; private set; }
    /// <summary>Emitting, or particles are still alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    public void Play()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        _cycleTime = 0;
        _emittedInCycle = 0;
        _fired.Clear();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    private readonly HashSet<int> _fired = new();

    /// <summary>Emits particles at once at the emitter's position.</summary>
    public void Emit(int count, Vector2 origin)
    {
        var s = Settings;
        for (int i = 0; i < count && _count < Math.Max(0, s.maxParticles); i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            float angle = (s.direction + (GlobalRandom.value - 0.5f) * s.spread) * MathF.PI / 180f;
            float speed = s.startSpeed.Draw();
            var offset = Vector2.Zero;
            if (s.radius > 0)
            {
                float a = GlobalRandom.value * MathF.PI * 2, r = s.radius * MathF.Sqrt(GlobalRandom.value);
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Math.Max(0.0001f, s.startLifetime.Draw()),
                StartSize = s.startSize.Draw(),
                Rotation = s.startRotation.Draw(),
                StartColor = s.startColor2 is { } second ? Color.Lerp(s.startColor, second, GlobalRandom.value) : s.startColor,
            };
        }
    }

    /// <summary>Advances by <paramref name="dt"/> seconds: ages and moves particles, removes dead ones, then emits.</summary>
    public void Step(float dt, Vector2 origin)
    {
        if (dt <= 0) return;
        var gravity = Settings.gravity;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - 1e-5f)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (IsEmitting) Emission(dt, origin);
    }

    private void Emission(float dt, Vector2 origin)
    {
        var s = Settings;
        float duration = Math.Max(0.001f, s.duration);
        float to = _cycleTime + dt;
        FireBursts(Math.Min(to, duration), origin);

        if (s.rateOverTime > 0)
        {
            // Counted from the start of the cycle, so rounding never loses a particle.
            int due = (int)MathF.Floor(s.rateOverTime * Math.Min(to, duration) + 1e-3f);
            if (due > _emittedInCycle) Emit(due - _emittedInCycle, origin);
            _emittedInCycle = Math.Max(_emittedInCycle, due);
        }

        _cycleTime = to;
        if (_cycleTime < duration) return;
        if (!s.looping) { IsEmitting = false; return; }
        _cycleTime -= duration;
        _fired.Clear();
        _emittedInCycle = 0;
        FireBursts(_cycleTime, origin);
    }

    /// <summary>Emits every burst of this cycle whose time has come and that has not fired yet.</summary>
    private void FireBursts(float upTo, Vector2 origin)
    {
        var bursts = Settings.bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            if (bursts[i].time > upTo || _fired.Contains(i)) continue;
            _fired.Add(i);
            Emit(bursts[i].count, origin);
        }
    }

    /// <summary>Colour of a particle now, from its start colour and the colour over lifetime.</summary>
    public Color ColorOf(in Particle p) =>
        Settings.colorOverLifetime is { } c ? p.StartColor * Color.Lerp(c.start, c.end, p.Life01) : p.StartColor;

    public float SizeOf(in Particle p)
    {
        var (a, b) = Settings.sizeOverLifetime;
        return p.StartSize * (a + (b - a) * p.Life01);
    }
}
