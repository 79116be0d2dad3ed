/*
 * Tests particle systems as components in a running host: when they finish, how they are drawn in
 * the world and in UI, and how a pool reuses them. Sparks builds the common system, which gives
 * off nothing by itself, so particle counts come from the Emit calls or the pool's emit argument.
 * Stepping the host advances the simulations and fills the draw list that the drawing tests read.
 * The world projection is static, so it is reset before each test.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private readonly HeadlessHost _host = new();

    public ParticleSystemTests()
    {
        // These hooks are static and would otherwise carry over from a test that set them.
        WorldParticleDrawing.Projection = null;
        WorldParticleDrawing.PixelsPerUnit = null;
    }

    private static ParticleSystem Sparks(Transform? parent = null, bool active = true)
    {
        var go = new GameObject("sparks", parent);
        // Deactivated before the component is added, so a pool template is inactive from the
        // component's start.
        if (!active) go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.settings = new ParticleSettings { rateOverTime = 0, startLifetime = 0.5f, startSpeed = 0, duration = 0.5f };
        return ps;
    }

    [Fact]
    public void A_played_system_finishes_once_and_asks_for_frames_only_while_alive()
    {
        var ps = Sparks();
        int finished = 0;
        ps.finished += _ => finished++;
        ps.Emit(13);
        _host.Step();
        _host.Runtime.StepAndEnd(1 / 60f);
        Assert.True(ps.isPlaying);
        Assert.True(_host.Runtime.NeedsRedraw);
        // 0.6 seconds is longer than both the 0.5 second lifetime and the duration, so the system
        // must have finished.
        _host.StepSeconds(0.6f);
        Assert.False(ps.isPlaying);
        Assert.Equal(1, finished);
        _host.StepSeconds(0.5f);
        // More time has passed since the end; finished must not be raised again, and this last
        // frame must not ask for another.
        _host.Runtime.StepAndEnd(1 / 60f);
        Assert.Equal(1, finished);
        Assert.False(_host.Runtime.NeedsRedraw);
    }

    [Fact]
    public void World_particles_are_drawn_through_the_projection()
    {
        WorldParticleDrawing.Projection = p => new Vector2(p.X * 100 + 270, 480 - p.Y * 100);
        WorldParticleDrawing.PixelsPerUnit = () => 100;
        var ps = Sparks();
        ps.transform.position = new Vector3(1, 2, 0);
        ps.settings.startSize = 0.2f;
        ps.Emit(1);
        _host.Step();
        var quad = Assert.Single(_host.LastDrawList.Items.ToArray(), c => c.Op == DrawOp.Quad);
        // World point (1, 2) maps to pixel (370, 280). A size of 0.2 at 100 pixels a unit is 20
        // pixels, so the corners lie 10 pixels to either side.
        Assert.Equal(new Vector2(360, 270), quad.P0);
        Assert.Equal(new Vector2(380, 290), quad.P2);
    }

    [Fact]
    public void Local_particles_follow_and_scale_with_their_object_world_ones_stay()
    {
        var local = Sparks();
        var world = Sparks();
        world.settings.simulationSpace = ParticleSimulationSpace.World;
        local.transform.localScale = new Vector3(2, 2, 2);
        local.Emit(1);
        world.Emit(1);
        _host.Step();
        // Both objects move after their particle was emitted, which is what separates the two
        // spaces: the local particle moves along to x = 5 and the world one stays at the origin.
        local.transform.position = new Vector3(5, 0, 0);
        world.transform.position = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 0, 0), local.WorldPosition(local.simulation.Particles[0]));
        Assert.Equal(Vector3.Zero, world.WorldPosition(world.simulation.Particles[0]));
        // The object's scale of 2 applies to a particle of size 1.
        Assert.Equal(2f, local.WorldSize(local.simulation.Particles[0]));
    }

    [Fact]
    public void A_pool_reuses_systems_once_they_finish()
    {
        var template = Sparks(active: false);
        // One copy is made ahead, so the second Play finds none free and has to make another.
        var pool = new ParticlePool<ParticleSystem>(template, prewarm: 1);
        var a = pool.Play(new Vector3(1, 0, 0), emit: 13);
        var b = pool.Play(new Vector3(2, 0, 0), emit: 13);
        Assert.NotSame(a, b);
        Assert.Equal((2, 0), (pool.InUseCount, pool.FreeCount));
        Assert.Equal(13, a.particleCount);
        Assert.Equal(0, template.particleCount);       // copies have their own simulation
        a.settings.startSize = 3;
        Assert.NotEqual(3f, b.settings.startSize.min); // and their own settings

        _host.StepSeconds(0.6f);
        // Nothing hands the systems back by hand; the pool takes both when their particles have
        // died, and deactivates them.
        Assert.Equal((0, 2), (pool.InUseCount, pool.FreeCount));
        Assert.False(a.gameObject.activeSelf);

        var c = pool.Play(Vector3.Zero, emit: 1);
        // Which of the two free systems is used next is left open; it must only not be a new one.
        Assert.True(ReferenceEquals(c, a) || ReferenceEquals(c, b));
    }

    [Fact]
    public void A_pool_can_take_a_system_back_after_a_set_time()
    {
        var template = Sparks(active: false);
        // Particles that live 10 seconds cannot finish during this test, so only the set time can
        // bring the system back.
        template.settings.startLifetime = 10;
        var pool = new ParticlePool<ParticleSystem>(template);
        var a = pool.Play(Vector3.Zero, recycleAfterSeconds: 2f, emit: 5);
        _host.StepSeconds(1.9f);
        Assert.Equal(1, pool.InUseCount);
        // This brings the total to 2.1 seconds, just past the limit of 2, where the first check at
        // 1.9 was just short of it.
        _host.StepSeconds(0.2f);
        Assert.Equal(0, pool.InUseCount);
        // Going back to the pool also clears particles that still had life left.
        Assert.Equal(0, a.particleCount);
    }

    [Fact]
    public void UI_particles_draw_in_canvas_units_and_let_taps_through()
    {
        var canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(1080, 1920));
        var ui = UIBuilder.Create<UIParticleSystem>("burst", canvas.transform);
        ui.settings = new ParticleSettings { startSize = 40, startSpeed = 0, startLifetime = 1, rateOverTime = 0, startColor = Color.yellow };
        ui.Emit(3);
        _host.Step();
        var quads = _host.LastDrawList.Items.ToArray().Where(c => c.Op == DrawOp.Quad).ToArray();
        // With no speed the three particles lie on top of each other but are still drawn as a quad
        // apiece.
        Assert.Equal(3, quads.Length);
        Assert.Equal(new Vector2(260, 470), quads[0].P0); // 40 units = 20 px around the screen centre
        Assert.Equal(Color.yellow, quads[0].Color);
        // This point is in the middle of the particles, so a null hit shows that they do not catch
        // taps.
        Assert.Null(EventSystem.current.HitTest(new Vector2(270, 480)));
        _host.StepSeconds(1.1f);
        Assert.DoesNotContain(_host.LastDrawList.Items.ToArray(), c => c.Op == DrawOp.Quad);
    }
}
