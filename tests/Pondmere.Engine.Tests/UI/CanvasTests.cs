/*
 * Checks how a canvas turns its units into screen pixels, how nested canvases share the drawing,
 * and how scaler, camera and mask settings change the result. The tests build a small scene on a
 * headless host, call Step to run a frame, then read scale factors, hit tests or the draw commands
 * in LastDrawList. A change to the scene or the screen size reaches the draw list with the next
 * Step, so a check on the list has to follow one.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

public class CanvasTests
{
    [Fact]
    public void Overlay_canvas_maps_canvas_units_to_screen_pixels_with_y_down()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        // 200 x 100 box, its centre 100 units right of and 400 units above the canvas centre.
        UITestKit.AddBox("box", canvas.transform, new Vector2(100, 400), new Vector2(200, 100));
        host.Step();
        var quad = Assert.Single(host.LastDrawList.Items.ToArray(), c => c.Op == DrawOp.Quad);
        // scale 0.5: centre at (270 + 50, 480 - 200); half size (50, 25)
        Assert.Equal(new Vector2(270, 255), quad.P0);
        // P0 and P2 are opposite corners, top left and bottom right: (320 - 50, 280 - 25) and (320
        // + 50, 280 + 25).
        Assert.Equal(new Vector2(370, 305), quad.P2);
        Assert.Equal(0.5f, canvas.scaleFactor);
    }
}

public class CanvasNestingTests
{
    private static int QuadCount(HeadlessHost host) => host.LastDrawList.Items.ToArray().Count(c => c.Op == DrawOp.Quad);

    [Fact]
    public void A_canvas_below_another_is_drawn_once_and_draws_on_its_own_when_the_outer_one_goes()
    {
        var (host, outer) = UITestKit.HostWithCanvas();
        var panel = UIBuilder.CreateStretched("panel", outer.transform);
        var inner = panel.gameObject.AddComponent<Canvas>();
        // The box lies below both canvases, so the count of 1 fails if both draw it as well as if
        // neither does.
        UITestKit.AddBox("box", panel, Vector2.Zero, new(100, 100));
        host.Step();
        Assert.False(inner.isRootCanvas);
        Assert.Equal(1, QuadCount(host));

        EngineObject.Destroy(outer.GetComponent<GraphicRaycaster>());
        // Destroys the canvas component alone: its GameObject stays as the panel's parent and is
        // given a new canvas further down.
        EngineObject.Destroy(outer);
        host.Step();
        host.Step();
        Assert.True(inner.isRootCanvas);
        Assert.Equal(1, QuadCount(host));

        // a canvas added above makes the inner one nested again
        var again = outer.gameObject.AddComponent<Canvas>();
        host.Step();
        Assert.False(inner.isRootCanvas);
        Assert.Equal(1, QuadCount(host));
        _ = again;
    }
}

public class CanvasPlacementTests
{
    /// <summary>An orthographic camera looking down +z, 5 world units from the centre to the top of the view.</summary>
    private sealed class FakeCamera(int w, int h) : ICanvasCamera
    {
        public Vector3 Position => new(3, 4, -10);
        public Quaternion Rotation => Quaternion.Identity;
        public float OrthographicSize => 5f;
        private float UnitsPerPixel => 2 * OrthographicSize / h;
        /// <summary>
        /// Screen y grows downwards, so world y is subtracted. With h = 960 a pixel is 10 / 960
        /// units, and a point 5 units above the camera lands at 480 - 480 = 0, the top edge.
        /// </summary>
        public Vector2 WorldToScreenPoint(Vector3 p) =>
            new((p.X - Position.X) / UnitsPerPixel + w / 2f, h / 2f - (p.Y - Position.Y) / UnitsPerPixel);
    }

    // screen size, reference, match mode, match -> scale factor
    [Theory]
    [InlineData(1080, 1920, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(540, 960, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.5f)]
    [InlineData(540, 1200, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.5f)]     // tall phone, width matched
    [InlineData(540, 1200, ScreenMatchMode.MatchWidthOrHeight, 1f, 0.625f)]   // height matched
    [InlineData(1000, 1000, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.6944f)] // geometric mean of 0.926 and 0.521
    [InlineData(540, 1200, ScreenMatchMode.Expand, 0f, 0.5f)]   // all of the reference stays visible
    [InlineData(1000, 1000, ScreenMatchMode.Expand, 0f, 0.5208f)]
    [InlineData(1000, 1000, ScreenMatchMode.Shrink, 0f, 0.9259f)]
    public void Scaler_matches_width_or_height(int w, int h, ScreenMatchMode mode, float match, float expected)
    {
        var host = new HeadlessHost(width: w, height: h);
        var canvas = UIBuilder.CreateCanvas("c", new Vector2(1080, 1920), match);
        // Expand takes the smaller of the two ratios and Shrink the larger: for 1000 x 1000 these
        // are 1000 / 1920 = 0.5208 and 1000 / 1080 = 0.9259.
        canvas.GetComponent<CanvasScaler>()!.screenMatchMode = mode;
        host.Step();
        Assert.Equal(expected, canvas.scaleFactor, 3);
        // Canvas width in units times the scale must give back the screen width, whichever side
        // was matched.
        Assert.Equal(w, canvas.rectTransform.rect.width * canvas.scaleFactor, 1);
    }

    [Fact]
    public void Resizing_the_window_resizes_the_canvas()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var canvas = UIBuilder.CreateCanvas("c");
        var corner = UIBuilder.CreateRect("corner", canvas.transform);
        corner.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100, 100));
        host.Step();
        host.Runtime.Screen.SetSize(1080, 1920);
        host.Step();
        Assert.Equal(1f, canvas.scaleFactor);
        // The box hangs from the top right corner, so at scale 1 its left edge is at 1080 - 100 =
        // 980.
        Assert.Equal(new RectF(980, 0, 100, 100), host.ScreenRectOf(corner.gameObject));
    }

    [Fact]
    public void A_camera_canvas_sits_in_front_of_the_camera_and_sorts_with_the_world()
    {
        var host = new HeadlessHost();
        var canvas = UIBuilder.CreateCanvas("c");
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = new FakeCamera(540, 960);
        canvas.planeDistance = 50;
        canvas.sortingLayerName = "Effects";
        canvas.sortingOrder = 3;
        var box = UITestKit.AddBox("box", canvas.transform, new Vector2(100, 400), new Vector2(200, 100));
        host.Step();
        // Camera z of -10 plus the plane distance of 50, along the +z view direction.
        Assert.Equal(40f, canvas.transform.position.Z, 3);
        var quad = Assert.Single(host.LastDrawList.Items.ToArray(), c => c.Op == DrawOp.Quad);
        // The low 32 bits of the key are masked off, so the comparison covers what bucket 0, the
        // layer and the order contribute.
        Assert.Equal(DrawList.Key(0, SortingLayers.IndexOf("Effects"), 3), quad.SortKey & ~0xFFFFFFFFL);
        Assert.Equal(270, quad.P0.X, 2);
        Assert.Equal(255, quad.P0.Y, 2);
        Assert.Equal(370, quad.P2.X, 2);
        Assert.Same(box.gameObject, host.HitTest(new Vector2(320, 280)));
        // This point is left of the box, which starts at x = 270; the bare canvas catches nothing
        // there.
        Assert.Null(host.HitTest(new Vector2(100, 100)));
    }

    [Fact]
    public void A_rect_mask_carries_its_clip_into_a_nested_canvas_that_sorts_on_its_own()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var view = UIBuilder.CreateRect("view", canvas.transform);
        view.sizeDelta = new Vector2(200, 200);
        view.gameObject.AddComponent<RectMask2D>();
        var lifted = UITestKit.AddBox("lifted", view, Vector2.Zero, new(600, 600));
        // Gives the box its own layer and order, so it is sorted apart from the view whose clip it
        // still needs.
        UIBuilder.AddSortingCanvas(lifted.gameObject, "Overlay", 5);
        host.Step();
        var items = host.LastDrawList.Items.ToArray();
        // The neighbours are checked by index because the clip must be pushed directly before the
        // quad and popped directly after it.
        int quad = Array.FindIndex(items, c => c.Op == DrawOp.Quad);
        Assert.Equal(DrawOp.PushClip, items[quad - 1].Op);
        // The view's 200 units are 100 px around (270, 480), so the clip starts at (220, 430) and
        // ignores the larger box.
        Assert.Equal(new RectF(220, 430, 100, 100), items[quad - 1].Clip);
        Assert.Equal(DrawOp.PopClip, items[quad + 1].Op);
        // Unequal counts would leave a clip active for later commands or pop one that was not
        // pushed.
        Assert.Equal(items.Count(c => c.Op == DrawOp.PushClip), items.Count(c => c.Op == DrawOp.PopClip));
    }
}
