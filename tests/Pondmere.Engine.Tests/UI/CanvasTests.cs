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
        Assert.Equal(new Vector2(370, 305), quad.P2);
        Assert.Equal(0.5f, canvas.scaleFactor);
    }
}
