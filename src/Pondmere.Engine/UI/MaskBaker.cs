namespace Pondmere.Engine.UI;

/// <summary>
/// Bakes a picture multiplied by a coverage (0..1 per pixel) into a texture it keeps and reuses while the
/// size stays the same. For shapes the draw list cannot express (pie fills, soft masks).
/// </summary>
internal sealed class MaskBaker
{
    public interface ICoverage
    {
        /// <summary>Coverage of the point (x from the left, y from the bottom, both 0..1).</summary>
        float Coverage(float x01, float yUp01);
    }

    public Texture? Texture { get; private set; }

    public Texture Bake(Texture source, RectF sourceUv, int width, int height, ICoverage coverage)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (Texture is null || Texture.Width != width || Texture.Height != height)
            Texture = new Texture(width, height, new byte[width * height * 4], "baked_mask");
        var dst = Texture.Pixels;
        var src = source.Pixels;
        int sw = source.Width, sh = source.Height;
        for (int y = 0; y < height; y++)
        {
            float v01 = (y + 0.5f) / height; // from the top
            int sy = Math.Clamp((int)((sourceUv.y + v01 * sourceUv.height) * sh), 0, sh - 1);
            for (int x = 0; x < width; x++)
            {
                float u01 = (x + 0.5f) / width;
                int sx = Math.Clamp((int)((sourceUv.x + u01 * sourceUv.width) * sw), 0, sw - 1);
                int si = (sy * sw + sx) * 4, di = (y * width + x) * 4;
                float c = Math.Clamp(coverage.Coverage(u01, 1f - v01), 0f, 1f);
                dst[di] = src[si];
                dst[di + 1] = src[si + 1];
                dst[di + 2] = src[si + 2];
                dst[di + 3] = (byte)(src[si + 3] * c + 0.5f);
            }
        }
        Texture.MarkChanged();
        return Texture;
    }
}
