/*
 * Checks TextureResize.Resized on a 4 x 4 picture built pixel by pixel, comparing RGBA bytes for
 * shrinking and a size and the corner pixels for growing.
 */
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Images;

public class TextureResizeTests
{
    private static Texture Quadrants()
    {
        // A 4 x 4 picture: red, green, blue and white quarters.
        var px = new byte[4 * 4 * 4];
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
        {
            var c = (x < 2, y < 2) switch
            {
                (true, true) => new byte[] { 255, 0, 0, 255 },
                (false, true) => new byte[] { 0, 255, 0, 255 },
                (true, false) => new byte[] { 0, 0, 255, 255 },
                _ => new byte[] { 255, 255, 255, 255 },
            };
            // Rows run one after another with four bytes a pixel, so pixel (2, 1) starts at byte
            // (1 * 4 + 2) * 4 = 24.
            c.CopyTo(px, (y * 4 + x) * 4);
        }
        return new Texture(4, 4, px);
    }

    [Fact]
    public void Shrinking_averages_the_pixels_each_new_pixel_covers()
    {
        var small = TextureResize.Resized(Quadrants(), 2, 2);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 }, small.Pixels);

        var one = TextureResize.Resized(Quadrants(), 1, 1);
        // Two of the four quarters have 255 in a given colour channel, so the mean is 127.5 and
        // the expected byte is rounded down to 127; alpha is 255 throughout.
        Assert.Equal(new byte[] { 127, 127, 127, 255 }, one.Pixels);
    }

    [Fact]
    public void Growing_repeats_the_nearest_pixel()
    {
        var big = TextureResize.Resized(Quadrants(), 8, 8);
        Assert.Equal((8, 8), (big.Width, big.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, big.Pixels[..4]);
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, big.Pixels[^4..]);
    }
}
