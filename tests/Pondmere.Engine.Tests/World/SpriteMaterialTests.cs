/*
 * Checks how a Material changes the quad a sprite draws: texture offset and scale, wrap mode,
 * redraw requests and greyscale. Scene makes a host with a single sprite on a given texture and no
 * background; the test then sets a material, and OnlyQuad runs a frame and returns the one draw
 * command. Wrap mode and NeedsRedraw change as soon as a property is set, without a frame.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.World;

public sealed class SpriteMaterialTests
{
    private static (HeadlessHost host, SpriteRenderer sprite) Scene(Texture texture)
    {
        var host = new HeadlessHost(width: 500, height: 1000);
        WorldFixture.MakeCamera(5f).clearBackground = false;
        var sprite = WorldFixture.MakeSprite("water", Vector3.Zero);
        // Replaces the fixture's shared sprite before any material is set. A material changes the
        // wrap mode of the texture itself, which would otherwise reach the sprite used by other
        // tests.
        sprite.sprite = Sprite.FromTexture(texture);
        return (host, sprite);
    }

    /// <summary>
    /// Runs a frame itself, so changes made just before the call are in the result. More or fewer
    /// than one command fails the test.
    /// </summary>
    private static DrawCommand OnlyQuad(HeadlessHost host)
    {
        host.Step();
        return Assert.Single(host.LastDrawList.Items.ToArray());
    }

    /// <summary>
    /// Only the fraction of the offset is kept, always from 0 up to 1: -3.5 gives 0.5. For v the
    /// sign turns first, so 0.25 becomes -0.25 and wraps to 0.75.
    /// </summary>
    [Theory]
    // offset x, offset y, expected u0, expected v0 (y runs up, texture coordinates down)
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0.25f, 0f)]
    [InlineData(1.25f, 0f, 0.25f, 0f)]
    [InlineData(-0.25f, 0f, 0.75f, 0f)]
    [InlineData(-3.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0.25f, 0f, 0.75f)]
    [InlineData(0f, -1.75f, 0f, 0.75f)]
    [InlineData(1000.5f, 2f, 0.5f, 0f)]
    public void The_quad_samples_the_texture_moved_by_the_wrapped_material_offset(float ox, float oy, float u0, float v0)
    {
        var (host, sprite) = Scene(Texture.Solid(8, 8, Color.white));
        sprite.material = new Material("water") { mainTextureOffset = new Vector2(ox, oy) };

        var uv = OnlyQuad(host).Uv;
        Assert.Equal(u0, uv.x, 3);
        Assert.Equal(v0, uv.y, 3);
        // The size stays 1, so a shifted quad reads beyond the texture's edge, for example from
        // 0.75 to 1.75, and relies on repeating.
        Assert.Equal(1f, uv.width, 5);
        Assert.Equal(1f, uv.height, 5);
    }

    [Fact]
    public void A_material_scale_repeats_the_picture_across_the_quad()
    {
        var (host, sprite) = Scene(Texture.Solid(8, 8, Color.white));
        sprite.material = new Material { mainTextureScale = new Vector2(2f, 3f), mainTextureOffset = new Vector2(0.5f, 0) };

        var uv = OnlyQuad(host).Uv;
        // A width of 2 and height of 3 show the picture twice across and three times down.
        Assert.Equal(new RectF(0.5f, 0f, 2f, 3f), uv);
    }

    [Fact]
    public void A_sprite_with_a_material_makes_its_texture_repeat_and_one_without_leaves_it_clamped()
    {
        var plain = Texture.Solid(4, 4, Color.white);
        var water = Texture.Solid(4, 4, Color.white);
        var (host, sprite) = Scene(plain);
        Assert.Equal(TextureWrap.Clamp, plain.Wrap);

        // Either order of setting the material and the sprite works.
        sprite.material = new Material();
        Assert.Equal(TextureWrap.Repeat, plain.Wrap);
        sprite.sprite = Sprite.FromTexture(water);
        Assert.Equal(TextureWrap.Repeat, water.Wrap);
        Assert.Same(water, OnlyQuad(host).Texture);
    }

    [Fact]
    public void Moving_the_offset_asks_for_a_redraw()
    {
        var (host, sprite) = Scene(Texture.Solid(4, 4, Color.white));
        var material = new Material();
        sprite.material = material;
        host.Step();
        // Makes sure the frame has used up earlier requests, so the one below can only come from
        // the offset.
        Assert.False(host.Runtime.NeedsRedraw);

        // The change is made on the material alone; the sprite isn't touched.
        material.mainTextureOffset = new Vector2(0.1f, 0);
        Assert.True(host.Runtime.NeedsRedraw);
    }

    [Fact]
    public void A_grey_material_draws_a_desaturated_repeating_copy_with_a_grey_tint()
    {
        var texture = Texture.Solid(2, 2, new Color(1f, 0f, 0f, 1f));
        var (host, sprite) = Scene(texture);
        sprite.color = new Color(0f, 1f, 0f, 0.5f);
        var material = new Material { greyscale = true };
        sprite.material = material;

        var q = OnlyQuad(host);
        Assert.NotSame(texture, q.Texture);
        var px = q.Texture!.Pixels;
        // Red, green and blue of the first pixel are equal, although the source texture is pure
        // red.
        Assert.Equal(px[0], px[1]);
        Assert.Equal(px[1], px[2]);
        Assert.Equal(TextureWrap.Repeat, q.Texture.Wrap);
        // The green tint turns grey too, but keeps its alpha of 0.5.
        Assert.Equal(q.Color.r, q.Color.g, 5);
        Assert.Equal(q.Color.g, q.Color.b, 5);
        Assert.Equal(0.5f, q.Color.a, 5);

        material.greyscale = false;
        // Switching back draws the very same texture object again, not another copy.
        Assert.Same(texture, OnlyQuad(host).Texture);
    }
}
