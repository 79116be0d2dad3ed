/*
 * Checks the orthographic camera in two ways: its conversions between world, screen and pixel
 * points, and the draw list a frame produces from sprites, lines and the background. The size is
 * half the view height in world units, so one unit takes height / (2 * size) pixels. Screen points
 * run y up and carry the depth from the camera in Z, while pixels run y down. Tests that inspect
 * drawing set up the scene, step the host once and read LastDrawList, whose content belongs to the
 * last frame.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.World;

public class CameraTests
{
    /// <summary>
    /// Covers portrait and landscape windows, several sizes and cameras off the origin, so that an
    /// error in scale, aspect or offset can't cancel out.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 5f, 0f, 0f)]
    [InlineData(540, 960, 7.5f, 3f, -2f)]
    [InlineData(1080, 1920, 2f, -10f, 4.5f)]
    [InlineData(800, 600, 12f, 0.25f, 100f)]
    public void Screen_and_world_points_round_trip(int width, int height, float size, float camX, float camY)
    {
        var host = new HeadlessHost(width: width, height: height);
        var cam = WorldFixture.MakeCamera(size, new Vector3(camX, camY, -10));
        host.Step();

        // Two opposite corners and a fractional point at another depth; Z has to survive the trip
        // as well as X and Y.
        foreach (var screen in new[] { new Vector3(0, 0, 10), new Vector3(width, height, 10), new Vector3(13.5f, 200.25f, 3) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
            Assert.Equal(screen.Z, back.Z, 3);
        }

        var pixel = new Vector2(17, 33);
        // The comparer allows 0.01 px of rounding, where plain Vector2 equality would demand
        // identical floats.
        Assert.Equal(pixel, cam.WorldToPixel(cam.PixelToWorldPoint(pixel)), new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Screen_edges_map_to_the_view_edges()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var cam = WorldFixture.MakeCamera(5f, new Vector3(1, 2, -10));
        host.Step();

        // Screen points are y up: the top edge is at the screen height.
        var top = cam.ScreenToWorldPoint(new Vector3(270, 960, 0));
        // The camera at (1, 2) with size 5 sees Y from -3 to 7. Depth 0 is the camera's own plane,
        // hence Z -10.
        Assert.Equal(1f, top.X, 4);
        Assert.Equal(7f, top.Y, 4);
        Assert.Equal(-10f, top.Z, 4);
        var bottomLeft = cam.ScreenToWorldPoint(Vector3.Zero);
        // Half the width is half the height times the aspect: 5 * 540 / 960 = 2.8125.
        Assert.Equal(1f - 5f * 540f / 960f, bottomLeft.X, 4);
        Assert.Equal(-3f, bottomLeft.Y, 4);
        // Pixels are y down: pixel (0, 0) is the top-left corner.
        var topLeft = cam.PixelToWorldPoint(Vector2.Zero);
        Assert.Equal(bottomLeft.X, topLeft.X, 4);
        Assert.Equal(7f, topLeft.Y, 4);
    }

    [Fact]
    public void Resizing_the_window_changes_the_projection()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var cam = WorldFixture.MakeCamera(5f);
        host.Step();
        // No frame is run after the resize, so the camera must use the new size at once: 1920 / 10
        // = 192 px per unit.
        host.Runtime.Screen.SetSize(1080, 1920);
        Assert.Equal(192f, cam.PixelsPerUnit, 3);
        // The world origin sits at the screen centre (540, 960); one unit right adds 192, and the
        // depth is 0 - (-10) = 10.
        Assert.Equal(new Vector3(540 + 192, 960, 10), cam.WorldToScreenPoint(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void Main_prefers_the_tagged_enabled_camera()
    {
        var host = new HeadlessHost();
        // Created first and without the tag, so creation order can't be what makes the other
        // camera win.
        var other = new GameObject("Other").AddComponent<Camera>();
        var main = WorldFixture.MakeCamera();
        host.Step();
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Same(other, Camera.main);
    }

    [Fact]
    public void Sprite_quad_covers_its_world_rect_and_flips_about_the_pivot()
    {
        var host = new HeadlessHost(width: 500, height: 1000);
        var cam = WorldFixture.MakeCamera(5f);
        // The background would add a command of its own, and the list must hold the sprite's quad
        // alone.
        cam.clearBackground = false;
        var r = WorldFixture.MakeSprite("s", new Vector3(1, 1, 0));
        host.Step();

        var q = Assert.Single(host.LastDrawList.Items.ToArray());
        Assert.Equal(DrawOp.Quad, q.Op);
        // 100 px per world unit; the unit sprite centred at (1, 1) spans x 0.5..1.5, y 0.5..1.5.
        Assert.Equal(new Vector2(300, 350), q.P0);
        Assert.Equal(new Vector2(400, 350), q.P1);
        Assert.Equal(new Vector2(400, 450), q.P2);
        Assert.Equal(new Vector2(300, 450), q.P3);

        // The pivot is in the middle of this sprite, so a flip covers the same area with the left
        // and right corners exchanged.
        r.flipX = true;
        host.Step();
        q = host.LastDrawList.Items[0];
        Assert.Equal(new Vector2(400, 350), q.P0);
        Assert.Equal(new Vector2(300, 350), q.P1);
    }

    [Fact]
    public void Sprites_outside_the_view_are_culled()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var cam = WorldFixture.MakeCamera(5f);
        cam.clearBackground = false;
        // The view ends at Y 5 and X -2.8125. This sprite spans 4.4 to 5.4 and is kept for its
        // visible part; the others start at 5.5 and end at X -3.5.
        WorldFixture.MakeSprite("in", new Vector3(0, 4.9f, 0));
        WorldFixture.MakeSprite("out", new Vector3(0, 6f, 0));
        WorldFixture.MakeSprite("left", new Vector3(-4f, 0, 0));
        host.Step();
        Assert.Equal(new[] { "in" }, cam.GetVisibleRenderers().Select(r => r.name));
    }

    [Fact]
    public void Background_is_painted_first_in_the_world_bucket()
    {
        var host = new HeadlessHost();
        var cam = WorldFixture.MakeCamera();
        cam.backgroundColor = Color.Hex("#1F5F5B");
        // Even the lowest order on the "Background" layer must come after the camera's own fill.
        WorldFixture.MakeSprite("s", Vector3.Zero, "Background", short.MinValue);
        host.Step();
        var items = host.LastDrawList.Items.ToArray();
        Assert.Equal(2, items.Length);
        Assert.Equal(Color.Hex("#1F5F5B"), items[0].Color);
    }

    [Fact]
    public void Line_renderer_draws_one_quad_per_segment_with_its_width()
    {
        var host = new HeadlessHost(width: 500, height: 1000);
        var cam = WorldFixture.MakeCamera(5f);
        cam.clearBackground = false;
        var line = new GameObject("bolt").AddComponent<LineRenderer>();
        // Three points make two segments, the second one turning upwards.
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0) });
        line.width = 0.2f;
        line.startColor = Color.white;
        line.endColor = Color.red;
        host.Step();

        var quads = host.LastDrawList.Items.ToArray();
        Assert.Equal(2, quads.Length);
        // The first segment is horizontal at pixel y 500; 0.2 world units are 20 px.
        Assert.Equal(20f, Vector2.Distance(quads[0].P0, quads[0].P1), 2);
        // P0 to P1 runs across the line, so its length is the width. Color belongs to a quad's
        // start and Color2 to its end, which puts the end colour on the last quad.
        Assert.Equal(Color.white, quads[0].Color);
        Assert.Equal(Color.red, quads[1].Color2);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal and must share a hash, which only a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
