/*
 * Steps a ParticleSimulation by hand at 60 frames a second and checks counts, motion, colour and
 * size, without a scene or drawing. Particles come either from Emit, which adds them at once, or
 * from Play, which follows the rate and bursts in the settings. Random values come from the shared
 * GlobalRandom, so tests that depend on them seed it first.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Particles;

public class ParticleSimulationTests
{
    private const float Frame = 1f / 60f;

    private static void Run(ParticleSimulation sim, float seconds)
    {
        // Rounding keeps a float error from costing a frame: 0.9 seconds is 54 steps even if the
        // division comes out slightly below 54.
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) sim.Step(Frame, Vector2.Zero);
    }

    /// <summary>
    /// The second case draws lifetimes between 0.5 and 1.5 seconds, so the checks fall just before
    /// the shortest can end and just after the longest must.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.9f, 13, 1.1f, 0)]
    [InlineData(0.5f, 1.5f, 0.45f, 13, 1.55f, 0)]
    public void Emitted_particles_die_at_the_end_of_their_lifetime(float minLife, float maxLife, float early, int aliveEarly, float late, int aliveLate)
    {
        GlobalRandom.InitState(7);
        var sim = new ParticleSimulation(new ParticleSettings { startLifetime = new FloatRange(minLife, maxLife) });
        sim.Emit(13, Vector2.Zero);
        Run(sim, early);
        Assert.Equal(aliveEarly, sim.ParticleCount);
        Run(sim, late - early);
        Assert.Equal(aliveLate, sim.ParticleCount);
        Assert.False(sim.IsAlive);
    }

    [Fact]
    public void Rate_emits_over_the_duration_then_stops()
    {
        var sim = new ParticleSimulation(new ParticleSettings { rateOverTime = 10, duration = 1, startLifetime = 5 });
        sim.Play();
        Run(sim, 0.5f);
        Assert.Equal(5, sim.ParticleCount);
        Run(sim, 0.6f);
        // 1.1 seconds have passed, but emission stops at the duration of 1, so there are 10
        // particles and not 11. With a lifetime of 5 they are all still alive.
        Assert.Equal(10, sim.ParticleCount);
        Assert.False(sim.IsEmitting);
        Assert.True(sim.IsAlive);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_every_cycle_of_a_loop()
    {
        var sim = new ParticleSimulation(new ParticleSettings
        {
            rateOverTime = 0, duration = 1, looping = true, startLifetime = 10,
            bursts = { new ParticleBurst(0, 5), new ParticleBurst(0.5f, 3) },
        });
        sim.Play();
        // One frame is enough to fire the burst at time 0. The half seconds that follow then end
        // one frame past 0.5 and past 1, so the burst due there has fired.
        sim.Step(Frame, Vector2.Zero);
        Assert.Equal(5, sim.ParticleCount);
        Run(sim, 0.5f);
        Assert.Equal(8, sim.ParticleCount);
        Run(sim, 0.5f);
        Assert.Equal(13, sim.ParticleCount); // the second cycle's first burst
        Assert.True(sim.IsEmitting);
    }

    [Fact]
    public void Gravity_speed_and_direction_move_particles()
    {
        // Direction 0 points along positive x, and with no spread the particle goes exactly that
        // way.
        var sim = new ParticleSimulation(new ParticleSettings { startSpeed = 10, direction = 0, spread = 0, gravity = new Vector2(0, -10), startLifetime = 5 });
        sim.Emit(1, new Vector2(100, 0));
        Run(sim, 1f);
        var p = sim.Particles[0];
        Assert.InRange(p.Position.X, 109.9f, 110.1f);
        // The exact fall after one second is 5. Moving frame by frame shifts it slightly, for
        // example to 5.08 when velocity is updated before position, so a range is checked.
        Assert.InRange(p.Position.Y, -5.2f, -4.9f);
        Assert.InRange(p.Velocity.Y, -10.1f, -9.9f);
    }

    [Fact]
    public void Colour_and_size_follow_the_life_of_each_particle()
    {
        var sim = new ParticleSimulation(new ParticleSettings
        {
            startLifetime = 2, startSize = 10, startColor = Color.red,
            colorOverLifetime = (Color.white, Color.white.WithAlpha(0)), sizeOverLifetime = (1f, 0f),
        });
        sim.Emit(1, Vector2.Zero);
        Run(sim, 1f);
        var p = sim.Particles[0];
        // After 1 of 2 seconds the particle is halfway through its life, so alpha is 0.5 and size
        // is 10 * 0.5 = 5, while red keeps its starting value.
        Assert.InRange(sim.ColorOf(p).a, 0.49f, 0.51f);
        Assert.Equal(1f, sim.ColorOf(p).r, 2);
        Assert.InRange(sim.SizeOf(p), 4.9f, 5.1f);
    }

    [Fact]
    public void A_seeded_generator_repeats_the_same_particles()
    {
        Vector2[] Shot()
        {
            // Seeding again inside the function starts both shots from the same point in the
            // random sequence.
            GlobalRandom.InitState(42);
            var sim = new ParticleSimulation(new ParticleSettings { startSpeed = new FloatRange(1, 9), spread = 180, radius = 3, startLifetime = 3 });
            sim.Emit(13, Vector2.Zero);
            Run(sim, 0.5f);
            return sim.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        var a = Shot();
        Assert.Equal(a, Shot());
        // Without this check, a generator that put all the particles in one place would pass too.
        Assert.True(a.Distinct().Count() > 1);
    }

    [Fact]
    public void Never_more_than_the_maximum()
    {
        var sim = new ParticleSimulation(new ParticleSettings { maxParticles = 20, startLifetime = 10 });
        sim.Emit(50, Vector2.Zero);
        // The 30 particles above the maximum are dropped from a single Emit call.
        Assert.Equal(20, sim.ParticleCount);
    }
}
