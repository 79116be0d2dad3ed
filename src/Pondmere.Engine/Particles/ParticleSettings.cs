using System.Numerics;

namespace Pondmere.Engine;

/// <summary>A constant (min = max) or a value drawn between two constants.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static FloatRange Constant(float v) => new(v, v);
    public static implicit operator FloatRange(float v) => new(v, v);
    public float Draw() => min == max ? min : GlobalRandom.Range(min, max);
}

/// <summary>A number of particles emitted at once, at a time after the start of each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);

public enum ParticleSimulationSpace { Local, World }

/// <summary>How an emitter behaves. Distances are world units for world systems and canvas units for UI ones.</summary>
public sealed class ParticleSettings
{
    /// <summary>Length of one emission cycle, seconds.</summary>
    public float duration { get; set; } = 1f;
    public bool looping { get; set; }
    public bool playOnAwake { get; set; }
    public FloatRange startLifetime { get; set; } = 1f;
    public FloatRange startSpeed { get; set; } = 5f;
    public FloatRange startSize { get; set; } = 1f;
    public FloatRange startRotation { get; set; } = 0f;
    public Color startColor { get; set; } = Color.white;
    /// <summary>When set, each particle's colour is drawn between <see cref="startColor"/> and this.</summary>
    public Color? startColor2 { get; set; }
    /// <summary>Added to the velocity every second (y up).</summary>
    public Vector2 gravity { get; set; }
    /// <summary>Particles emitted per second while playing.</summary>
    public float rateOverTime { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; set; } = new();
    /// <summary>Direction of emission, degrees counter-clockwise from +x, and the full width of the cone around it.</summary>
    public float direction { get; set; } = 90f;
    public float spread { get; set; } = 30f;
    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float radius { get; set; }
    /// <summary>Colour multiplied in from the start to the end of each particle's life; null keeps it.</summary>
    public (Color start, Color end)? colorOverLifetime { get; set; }
    /// <summary>Size factor at the start and the end of each particle's life.</summary>
    public (float start, float end) sizeOverLifetime { get; set; } = (1f, 1f);
    public int maxParticles { get; set; } = 1000;
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;
    /// <summary>Runs on the unscaled clock (menus while the game is paused).</summary>
    public bool useUnscaledTime { get; set; }
    /// <summary>
    /// With more than 0, slow ambient particles (drifting specks, birds far off): the system moves on once a step
    /// of this many seconds of the shared step grid (<see cref="AmbientSteps"/>) instead of every frame.
    /// </summary>
    public float ambientStepSeconds { get; set; }

    public ParticleSettings Clone()
    {
        var c = (ParticleSettings)MemberwiseClone();
        c.bursts = new List<ParticleBurst>(bursts);
        return c;
    }
}
