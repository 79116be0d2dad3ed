/*
 * Checks the quads an Image produces for its drawing types: sliced, filled, aspect-preserving,
 * greyscale and gradient. The tests set properties on an image centred on a headless canvas, run a
 * Step and inspect corners, texture coordinates, colours or texture bytes of the resulting quads.
 * At two units to a pixel, a 200 x 100 image covers x 220 to 320 and y 455 to 505, which most
 * expected numbers start from.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

public class ImageTests
{
    private static DrawCommand[] Quads(HeadlessHost host) => host.LastDrawList.Items.ToArray().Where(c => c.Op == DrawOp.Quad).ToArray();

    /// <summary>A 40 x 40 picture with a 10-pixel border all round.</summary>
    private static Sprite Bordered() => Sprite.FromTexture(Texture.Solid(40, 40, Color.white), border: new Vector4(10, 10, 10, 10));

    private static Image ImageOn(Canvas canvas, Vector2 size)
    {
        var img = UIBuilder.Create<Image>("img", canvas.transform);
        img.rectTransform.sizeDelta = size;
        return img;
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var img = ImageOn(canvas, new(200, 100));
        img.sprite = Bordered();
        img.type = Image.Type.Sliced;
        host.Step();
        var q = Quads(host);
        Assert.Equal(9, q.Length);
        // the first piece is the bottom-left corner: 10 x 10 units = 5 x 5 px at the box's bottom-left (220, 480 + 25)
        Assert.Equal(new Vector2(220, 500), q[0].P0);
        Assert.Equal(new Vector2(225, 505), q[0].P2);
        Assert.Equal(0.25f, q[0].Uv.width, 4);
        // Texture y runs downwards, so the bottom 10 of 40 pixels start at 30 / 40.
        Assert.Equal(0.75f, q[0].Uv.y, 4); // the bottom of the picture
        // the centre piece stretches over 180 x 80 units
        Assert.Equal(90, q[4].P1.X - q[4].P0.X, 3);
        // Pieces come row by row from the bottom, which makes index 4 the middle of nine. Its
        // height is 100 - 2 x 10 = 80 units, or 40 px.
        Assert.Equal(40, q[4].P2.Y - q[4].P1.Y, 3);

        img.fillCenter = false;
        host.Step();
        Assert.Equal(8, Quads(host).Length);
    }

    [Fact]
    public void Slice_borders_shrink_when_the_image_is_smaller_than_them()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var img = ImageOn(canvas, new(10, 10));
        img.sprite = Bordered();
        img.type = Image.Type.Sliced;
        host.Step();
        var q = Quads(host);
        // Two borders of 10 need 20 units but have 10, so they are halved to 5. Nothing is left
        // between them, and pieces without any extent are not drawn.
        Assert.Equal(4, q.Length); // only the corners remain, 5 units each
        Assert.All(q, c => Assert.Equal(2.5f, c.P1.X - c.P0.X, 3));
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 220f, 245f)]  // from the left: a quarter of 200 units = 25 px
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 295f, 320f)]  // from the right
    public void A_horizontal_fill_shows_part_of_the_width(Image.FillMethod method, int origin, float amount, float x0, float x1)
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var img = ImageOn(canvas, new(200, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        host.Step();
        var q = Assert.Single(Quads(host));
        Assert.Equal(x0, q.P0.X, 3);
        // P0 and P1 are the left and right ends of the top edge, so the two checks fix both the
        // width and the side it is filled from.
        Assert.Equal(x1, q.P1.X, 3);
    }

    [Fact]
    public void A_vertical_fill_from_the_bottom_takes_the_bottom_of_the_picture()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var img = ImageOn(canvas, new(200, 100));
        img.sprite = Sprite.FromTexture(Texture.Solid(10, 10, Color.white));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Vertical;
        img.fillAmount = 0.5f;
        host.Step();
        var q = Assert.Single(Quads(host));
        Assert.Equal(505, q.P2.Y, 3);  // bottom edge of the box
        Assert.Equal(480, q.P0.Y, 3);  // half way up
        // Half the height must also take half the texture, or the picture would be squashed. The
        // lower half starts at 0.5 because texture y runs downwards.
        Assert.Equal(0.5f, q.Uv.y, 4);
        Assert.Equal(0.5f, q.Uv.height, 4);
    }

    [Theory]
    [InlineData(0.25f, 0.75f, 0.75f, true)]   // clockwise from the top: the top-right quarter
    [InlineData(0.25f, 0.25f, 0.75f, false)]
    [InlineData(0.5f, 0.75f, 0.25f, true)]    // half: the right side
    [InlineData(0.5f, 0.25f, 0.25f, false)]
    public void A_radial_fill_shows_a_pie_slice(float amount, float x01, float y01, bool visible)
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var img = ImageOn(canvas, new(200, 200));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = 2; // top
        img.fillAmount = amount;
        host.Step();
        var q = Assert.Single(Quads(host));
        var tex = q.Texture!;
        // The test points count y from the bottom while texture rows start at the top, hence 1 -
        // y01: a y of 0.75 in a texture 100 rows high is row 25.
        int px = (int)(x01 * tex.Width), py = (int)((1 - y01) * tex.Height);
        byte alpha = tex.Pixels[(py * tex.Width + px) * 4 + 3];
        // The slice is in the alpha of the quad's texture. Half of 255 as the limit leaves room
        // for softened edges.
        Assert.Equal(visible, alpha > 128);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_box()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var img = ImageOn(canvas, new(200, 100));
        img.sprite = Sprite.FromTexture(Texture.Solid(50, 50, Color.white));
        // The height is the tighter side: 200 / 50 = 4 but 100 / 50 = 2, so the picture is drawn
        // at twice its size.
        img.preserveAspect = true;
        host.Step();
        var q = Assert.Single(Quads(host));
        Assert.Equal(50, q.P1.X - q.P0.X, 3); // 100 x 100 units = 50 px, centred
        Assert.Equal(245, q.P0.X, 3);
    }

    [Fact]
    public void Grey_swap_draws_a_desaturated_copy_and_gradients_tint_top_and_bottom()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var img = ImageOn(canvas, new(200, 100));
        var source = Texture.Solid(2, 2, new Color(1, 0, 0));
        img.sprite = Sprite.FromTexture(source);
        img.gradient = new VerticalGradient(Color.white, Color.black);
        host.Step();
        var q = Assert.Single(Quads(host));
        // A gradient works through the quad's two colours, the upper in Color and the lower in
        // Color2, and leaves the sprite's texture in use.
        Assert.Same(source, q.Texture);
        Assert.Equal(Color.white, q.Color);
        Assert.Equal(Color.black, q.Color2);

        img.greyscale = true;
        host.Step();
        q = Assert.Single(Quads(host));
        Assert.NotSame(source, q.Texture);
        // Equal red and green bytes show that the colour is gone; the source had 255 and 0.
        Assert.Equal(q.Texture!.Pixels[0], q.Texture.Pixels[1]);
        // 0.299 x 255 = 76.2, cut to a byte.
        Assert.Equal(76, q.Texture.Pixels[0]); // red's luminance
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_into_colours_and_hides_at_zero()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var img = ImageOn(canvas, new(200, 100));
        img.color = new Color(1, 1, 1, 0.5f);
        group.alpha = 0.5f;
        host.Step();
        // The image's own 0.5 times the group's 0.5.
        Assert.Equal(0.25f, Assert.Single(Quads(host)).Color.a, 4);
        group.alpha = 0;
        host.Step();
        // At zero the quad is left out of the list altogether and not sent with alpha 0.
        Assert.Empty(Quads(host));
    }

    [Fact]
    public void Native_size_and_preferred_size_follow_the_sprite()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var img = ImageOn(canvas, new(10, 10));
        img.sprite = Sprite.FromTexture(Texture.Solid(64, 32, Color.white));
        img.SetNativeSize();
        // Holds before any Step, as SetNativeSize writes the size straight away: one unit per
        // texture pixel.
        Assert.Equal(new Vector2(64, 32), img.rectTransform.rect.size);
        img.pixelsPerUnitMultiplier = 2;
        // The multiplier divides the preferred size, 64 / 2 = 32.
        Assert.Equal(32, img.preferredWidth);
        host.Step();
    }
}
