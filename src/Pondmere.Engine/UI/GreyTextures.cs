/*
 * Turns textures and single colours grey with one weighted sum of red, green and blue, caching
 * each grey texture until its source's Version changes.
 */
using System.Runtime.CompilerServices;

namespace Pondmere.Engine.UI;

/// <summary>Desaturated copies of textures for elements drawn grey, made once per texture version.</summary>
public static class GreyTextures
{
    private sealed class Entry
    {
        public Texture Grey = null!;
        public int Version;
    }

    /// <summary>
    /// Weak keys: a cached copy does not keep its source alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Texture, Entry> Cache = new();

    public static Texture For(Texture source)
    {
        if (Cache.TryGetValue(source, out var e) && e.Version == source.Version)
        {
            // Wrap is copied again on a hit, so a changed mode needs no rebuild.
            e.Grey.Wrap = source.Wrap;
            return e.Grey;
        }
        var px = (byte[])source.Pixels.Clone();
        for (int i = 0; i < px.Length; i += 4)
        {
            // Pure red (255, 0, 0) gives 76.245, stored as 76; each pixel's fourth byte stays
            // unchanged.
            byte l = (byte)Math.Clamp((int)MathF.Round(px[i] * 0.299f + px[i + 1] * 0.587f + px[i + 2] * 0.114f), 0, 255);
            px[i] = l; px[i + 1] = l; px[i + 2] = l;
        }
        var grey = new Texture(source.Width, source.Height, px, source.Name + "_grey") { Filter = source.Filter, Wrap = source.Wrap };
        Cache.AddOrUpdate(source, new Entry { Grey = grey, Version = source.Version });
        return grey;
    }

    /// <summary>
    /// Neither rounds nor clamps, so components above 1 stay above 1.
    /// </summary>
    public static Color Grey(Color c)
    {
        float l = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
        return new Color(l, l, l, c.a);
    }
}
