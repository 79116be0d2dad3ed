/*
 * Checks that ParticleProjection carries the main camera's view to the particle drawing. Its
 * Update sets or clears the static hooks on WorldParticleDrawing, and the next host step draws
 * with them, so the tests call Update before the Step whose draw list they read.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.Raylib;

namespace Pondmere.App.Tests;

/// <summary>World particles reach the window through the main camera, and are not drawn without one.</summary>
public sealed class ParticleProjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 540, height: 960);
    private readonly ParticleProjection _projection = new();

    /// <summary>
    /// The hooks are static and would otherwise carry this test's camera into the next one.
    /// </summary>
    public void Dispose()
    {
        WorldParticleDrawing.Projection = null;
        WorldParticleDrawing.PixelsPerUnit = null;
    }

    private static Camera AddCamera(float size)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = size;
        return camera;
    }

    private static ParticleSystem AddBurst(Vector3 at)
    {
        var go = new GameObject("Burst");
        go.transform.position = at;
        var ps = go.AddComponent<ParticleSystem>();
        // One motionless particle of size 1 that outlives the steps, so its size on screen depends
        // only on the camera.
        ps.settings = new ParticleSettings { startSpeed = 0f, startSize = 1f, startLifetime = 5f, rateOverTime = 0f, simulationSpace = ParticleSimulationSpace.World };
        ps.Emit(1);
        return ps;
    }

    /// <summary>Quads on the particles' sorting layer.</summary>
    private DrawCommand[] ParticleQuads()
    {
        // Comparing only the bits from 48 up picks out the layer and ignores the order within it.
        long layer = DrawList.Key(0, SortingLayers.IndexOf("Effects"), 0) >> 48;
        return _host.LastDrawList.Items.ToArray().Where(c => c.Op == DrawOp.Quad && c.SortKey >> 48 == layer).ToArray();
    }

    [Fact]
    public void Particles_are_placed_and_sized_by_the_main_camera()
    {
        var camera = AddCamera(size: 5f); // 96 pixels a unit on a 960-pixel-high screen
        AddBurst(new Vector3(1, 2, 0));
        _projection.Update();
        _host.Step();

        var quad = ParticleQuads().Single();
        // P0 and P2 are opposite corners: their mean is the centre and their difference in X the
        // width. Orthographic size is half the visible height, so size 5 gives 960 / 10 = 96
        // pixels a unit and size 10 gives 960 / 20 = 48.
        var centre = (quad.P0 + quad.P2) / 2;
        Assert.Equal(camera.WorldToPixel(new Vector3(1, 2, 0)), centre);
        Assert.Equal(96f, quad.P2.X - quad.P0.X, 3);

        // Zooming the camera out halves the particle on the screen.
        camera.orthographicSize = 10f;
        _projection.Update();
        _host.Step();
        quad = ParticleQuads().Single();
        Assert.Equal(48f, quad.P2.X - quad.P0.X, 3);
    }

    [Fact]
    public void Without_a_camera_particles_are_not_drawn()
    {
        var camera = AddCamera(size: 5f);
        AddBurst(Vector3.Zero);
        _projection.Update();
        _host.Step();
        Assert.Single(ParticleQuads());

        EngineObject.Destroy(camera.gameObject);
        // This step lets the destruction take effect before Update looks for a camera again.
        _host.Step();
        _projection.Update();
        _host.Step();
        Assert.Null(WorldParticleDrawing.Projection);
        Assert.Empty(ParticleQuads());
    }
}
