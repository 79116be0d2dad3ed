using System.Buffers.Binary;

namespace Pondmere.Engine;

/// <summary>
/// A copy of a font file whose character map sends private-use code point <see cref="Base"/> + n to glyph n,
/// for every glyph. A rasteriser that only knows code points can then draw the glyphs a shaper chose,
/// conjuncts included, which have no code point of their own.
/// </summary>
public static class GlyphIndexFont
{
    /// <summary>The first code point of plane 15's private use area.</summary>
    public const int Base = 0xF0000;

    public static int CodepointOf(int glyph) => Base + glyph;

    /// <summary>The font with its 'cmap' table replaced; null when the file has no table directory to patch.</summary>
    public static byte[]? Build(byte[] font, int glyphCount)
    {
        if (font.Length < 12 || glyphCount <= 0) return null;
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int record = -1;
        for (int i = 0; i < tableCount; i++)
        {
            int at = 12 + i * 16;
            if (at + 16 > font.Length) return null;
            if (font.AsSpan(at, 4).SequenceEqual("cmap"u8)) record = at;
        }
        if (record < 0) return null;

        var cmap = new byte[4 + 8 + 28];
        W16(cmap, 0, 0); W16(cmap, 2, 1);
        W16(cmap, 4, 3); W16(cmap, 6, 10); W32(cmap, 8, 12);
        W16(cmap, 12, 12); W32(cmap, 16, 28); W32(cmap, 20, 0); W32(cmap, 24, 1);
        W32(cmap, 28, Base); W32(cmap, 32, Base + glyphCount - 1); W32(cmap, 36, 0);

        int start = (font.Length + 3) & ~3;
        var result = new byte[start + cmap.Length];
        font.CopyTo(result, 0);
        cmap.CopyTo(result, start);
        W32(result, record + 8, start);
        W32(result, record + 12, cmap.Length);
        return result;
    }

    private static void W16(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)v);
    private static void W32(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), (uint)v);
}
