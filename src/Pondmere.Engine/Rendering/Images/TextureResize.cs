namespace Pondmere.Engine;

/// <summary>Makes a copy of a picture at another size.</summary>
public static class TextureResize
{
    /// <summary>
    /// A new texture of the given size: each new pixel is the average of the source pixels it covers (so a
    /// large picture shrinks without flicker), or the nearest source pixel when it covers less than one.
    /// </summary>
    public static Texture Resized(Texture source, int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        var from = source.Pixels;
        var to = new byte[width * height * 4];
        double sx = (double)source.Width / width, sy = (double)source.Height / height;
        for (int y = 0; y < height; y++)
        {
            int y0 = (int)(y * sy), y1 = Math.Max(y0 + 1, Math.Min(source.Height, (int)Math.Ceiling((y + 1) * sy)));
            for (int x = 0; x < width; x++)
            {
                int x0 = (int)(x * sx), x1 = Math.Max(x0 + 1, Math.Min(source.Width, (int)Math.Ceiling((x + 1) * sx)));
                long r = 0, g = 0, b = 0, a = 0;
                for (int yy = y0; yy < y1; yy++)
                for (int xx = x0; xx < x1; xx++)
                {
                    int i = (yy * source.Width + xx) * 4;
                    r += from[i]; g += from[i + 1]; b += from[i + 2]; a += from[i + 3];
                }
                int n = (y1 - y0) * (x1 - x0), o = (y * width + x) * 4;
                to[o] = (byte)(r / n); to[o + 1] = (byte)(g / n); to[o + 2] = (byte)(b / n); to[o + 3] = (byte)(a / n);
            }
        }
        return new Texture(width, height, to, name);
    }
}
