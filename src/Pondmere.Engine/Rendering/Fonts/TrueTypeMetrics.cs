/*
 * Turns the bytes of a font file into lookup tables that stay unchanged once built, so measuring
 * text needs no further file access. Load reads the file and hands the bytes to TryParse, which
 * runs Parse and converts out-of-bounds reads into an error message. Parse walks the table
 * directory, checks the required tables, fills the advances, character map and optional kerning,
 * and constructs the object only once all of that has succeeded. Afterwards a lookup goes from
 * code point to glyph index to advance, in font units that callers scale by size over UnitsPerEm.
 */
using System.Buffers.Binary;

namespace Pondmere.Engine;

/// <summary>
/// The layout metrics of a TrueType (or OpenType) font file: units per em, vertical metrics, the
/// character map and the advance widths. Text is measured from these numbers alone, so a label has
/// the same size with or without a window. Outlines are not read; the window rasterises them.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// One advance per metric record, indexed by glyph. It may be shorter than GlyphCount, so read
    /// it through AdvanceOfGlyph.
    /// </summary>
    private readonly ushort[] _advances;
    /// <summary>
    /// Code point to glyph index. Both character map readers skip glyph 0, so a key being present
    /// means the font really has the character.
    /// </summary>
    private readonly Dictionary<int, ushort> _glyphs;
    /// <summary>
    /// Keyed by the left glyph in the high 16 bits and the right in the low 16: the pair (3, 5) is
    /// 0x00030005.
    /// </summary>
    private readonly Dictionary<uint, short> _kerning;

    private TrueTypeMetrics(string name, int unitsPerEm, int ascender, int descender, int lineGap, int glyphCount,
        ushort[] advances, Dictionary<int, ushort> glyphs, Dictionary<uint, short> kerning)
    {
        Name = name;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        GlyphCount = glyphCount;
        _advances = advances;
        _glyphs = glyphs;
        _kerning = kerning;
    }

    public string Name { get; }
    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline, font units (positive).</summary>
    public int Ascender { get; }
    /// <summary>Depth below the baseline, font units (negative).</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }
    public int MappedCodepointCount => _glyphs.Count;

    /// <summary>Glyph index of a code point; 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => _glyphs.TryGetValue(codepoint, out var g) ? g : 0;

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Advance width of a glyph in font units. Glyphs past the last metric repeat the last advance.</summary>
    public int AdvanceOfGlyph(int glyph)
    {
        if (_advances.Length == 0) return 0;
        // With three advances stored, glyph 7 reads index 2; a negative glyph reads index 0.
        return _advances[Math.Clamp(glyph, 0, _advances.Length - 1)];
    }

    /// <summary>
    /// An unmapped code point takes the advance of glyph 0, so missing characters still occupy the
    /// width of the missing-glyph box.
    /// </summary>
    public int Advance(int codepoint) => AdvanceOfGlyph(GlyphIndex(codepoint));

    /// <summary>Kerning between two glyphs in font units (from the 'kern' table), 0 when there is none.</summary>
    public int Kerning(int leftGlyph, int rightGlyph) =>
        _kerning.TryGetValue(((uint)leftGlyph << 16) | (uint)rightGlyph, out var k) ? k : 0;

    /// <summary>Reads a font file. Returns null and logs a line naming the problem when it cannot.</summary>
    public static TrueTypeMetrics? Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Font file \"{path}\" cannot be read: {e.Message}");
            return null;
        }
        if (!TryParse(data, System.IO.Path.GetFileName(path), out var metrics, out var error))
        {
            Debug.LogWarning($"Font file \"{path}\" is not usable: {error}");
            return null;
        }
        return metrics;
    }

    /// <summary>
    /// On failure metrics is null and error says why; on success error is empty. Parse assigns
    /// metrics last, so an exception midway cannot leave a partial result.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> data, string name, out TrueTypeMetrics? metrics, out string error)
    {
        metrics = null;
        try
        {
            return Parse(data, name, out metrics, out error);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            // The slicing readers throw on a bad offset and the checked casts on a value above
            // int.MaxValue; both end here.
            error = "the file is cut short or its tables point outside it";
            return false;
        }
    }

    private static bool Parse(ReadOnlySpan<byte> d, string name, out TrueTypeMetrics? metrics, out string error)
    {
        metrics = null;
        if (d.Length < 12) { error = "too short for a font file"; return false; }
        uint tag = U32(d, 0);
        if (tag == Tag("ttcf")) { error = "a font collection (.ttc) is not supported; use a single .ttf file"; return false; }
        if (tag != 0x00010000 && tag != Tag("true") && tag != Tag("OTTO"))
        {
            error = "not a TrueType file"; return false;
        }

        int tableCount = U16(d, 4);
        var tables = new Dictionary<uint, (int offset, int length)>();
        for (int i = 0; i < tableCount; i++)
        {
            int rec = 12 + i * 16;
            uint t = U32(d, rec);
            int off = checked((int)U32(d, rec + 8));
            int len = checked((int)U32(d, rec + 12));
            // Summed as long, because two large ints could wrap negative and pass the test.
            if (off < 0 || len < 0 || (long)off + len > d.Length) { error = $"table '{TagName(t)}' lies outside the file"; return false; }
            tables[t] = (off, len);
        }

        // 'kern' is not listed because a font without it is still usable; its pairs then all read
        // as 0.
        foreach (var required in new[] { "head", "hhea", "maxp", "cmap", "hmtx" })
        {
            if (!tables.ContainsKey(Tag(required))) { error = $"the '{required}' table is missing"; return false; }
        }

        var head = Slice(d, tables[Tag("head")]);
        int unitsPerEm = U16(head, 18);
        // The lower limit also keeps callers that divide by UnitsPerEm away from zero.
        if (unitsPerEm < 16 || unitsPerEm > 16384) { error = $"units per em ({unitsPerEm}) is out of range"; return false; }

        var hhea = Slice(d, tables[Tag("hhea")]);
        int ascender = S16(hhea, 4);
        int descender = S16(hhea, 6);
        int lineGap = S16(hhea, 8);
        int metricCount = U16(hhea, 34);
        // The descender is normally negative, so 800 and -200 give 1000. Font.RasterPixelHeight
        // multiplies by this difference, which therefore has to be positive.
        if (ascender - descender <= 0) { error = "the vertical metrics are empty"; return false; }

        var maxp = Slice(d, tables[Tag("maxp")]);
        int glyphCount = U16(maxp, 4);
        // At least one metric is needed, as glyphs past the last record repeat its advance.
        if (metricCount == 0 || metricCount > glyphCount) { error = "the horizontal metrics do not match the glyph count"; return false; }

        var hmtx = Slice(d, tables[Tag("hmtx")]);
        var advances = new ushort[metricCount];
        // Records are four bytes: the advance, then a side bearing that is skipped.
        for (int i = 0; i < metricCount; i++) advances[i] = U16(hmtx, i * 4);

        var glyphs = new Dictionary<int, ushort>();
        if (!ReadCmap(Slice(d, tables[Tag("cmap")]), glyphCount, glyphs)) { error = "no Unicode character map (format 4 or 12)"; return false; }

        var kerning = new Dictionary<uint, short>();
        if (tables.TryGetValue(Tag("kern"), out var kern)) ReadKern(Slice(d, kern), kerning);

        metrics = new TrueTypeMetrics(name, unitsPerEm, ascender, descender, lineGap, glyphCount, advances, glyphs, kerning);
        error = "";
        return true;
    }

    /// <summary>
    /// Chooses one Unicode subtable and reads only that. Format 12 outranks format 4 because it
    /// reaches code points above 0xFFFF; between equals the first listed wins.
    /// </summary>
    private static bool ReadCmap(ReadOnlySpan<byte> cmap, int glyphCount, Dictionary<int, ushort> glyphs)
    {
        int count = U16(cmap, 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + i * 8;
            int platform = U16(cmap, rec), encoding = U16(cmap, rec + 2);
            int offset = checked((int)U32(cmap, rec + 4));
            if (offset >= cmap.Length) continue;
            int format = U16(cmap, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Other formats rank -1, which never beats the initial bestRank, so a map with nothing
            // readable leaves best at -1 and fails.
            int rank = format == 12 ? 2 : format == 4 ? 1 : -1;
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) return false;
        var sub = cmap[best..];
        if (bestRank == 2) ReadFormat12(sub, glyphCount, glyphs);
        else ReadFormat4(sub, glyphCount, glyphs);
        return true;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> s, int glyphCount, Dictionary<int, ushort> glyphs)
    {
        int segCount = U16(s, 6) / 2;
        // Four parallel arrays, with two padding bytes after the end codes. Two segments give ends
        // at 14, starts at 20, deltas at 24 and range offsets at 28.
        int ends = 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, rangeOffsets = deltas + segCount * 2;
        for (int i = 0; i < segCount; i++)
        {
            int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
            int delta = S16(s, deltas + i * 2);
            int rangeOffsetPos = rangeOffsets + i * 2;
            int rangeOffset = U16(s, rangeOffsetPos);
            if (start > end) continue;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int g;
                // The sum wraps at 16 bits: 0xF000 with delta 0x1003 gives 0x10003, which is glyph
                // 3.
                if (rangeOffset == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the file: position 28,
                    // offset 4 and the fourth character of the segment give 28 + 4 + 6 = 38.
                    int at = rangeOffsetPos + rangeOffset + (c - start) * 2;
                    if (at + 2 > s.Length) break;
                    g = U16(s, at);
                    // Zero means no glyph and must stay zero; adding the delta would turn it into
                    // a real one.
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0 && g < glyphCount) glyphs[c] = (ushort)g;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> s, int glyphCount, Dictionary<int, ushort> glyphs)
    {
        long groups = U32(s, 12);
        for (long i = 0; i < groups; i++)
        {
            int rec = checked(16 + (int)i * 12);
            uint start = U32(s, rec), end = U32(s, rec + 4), first = U32(s, rec + 8);
            // Testing end < start first keeps the unsigned subtraction from wrapping. The span
            // limit bounds the work one group can cause; a skipped group leaves the others in use.
            if (end < start || end > 0x10FFFF || end - start > 0x10000) continue;
            for (uint c = start; c <= end; c++)
            {
                uint g = first + (c - start);
                if (g != 0 && g < glyphCount) glyphs[(int)c] = (ushort)g;
            }
        }
    }

    private static void ReadKern(ReadOnlySpan<byte> k, Dictionary<uint, short> kerning)
    {
        // Any other table version yields no kerning rather than an unusable font.
        if (k.Length < 4 || U16(k, 0) != 0) return;
        int tables = U16(k, 2), at = 4;
        for (int t = 0; t < tables && at + 6 <= k.Length; t++)
        {
            int length = U16(k, at + 2), coverage = U16(k, at + 4);
            // The high byte is the format and must be 0, and the lowest bit marks horizontal
            // kerning: 0x0001 passes, 0x0101 does not.
            bool horizontalFormat0 = (coverage & 0xFF01) == 0x0001;
            if (horizontalFormat0 && at + 14 <= k.Length)
            {
                int pairs = U16(k, at + 6);
                for (int p = 0; p < pairs; p++)
                {
                    int rec = at + 14 + p * 6;
                    if (rec + 6 > k.Length) break;
                    // When a pair occurs again, the later value replaces the earlier one.
                    kerning[((uint)U16(k, rec) << 16) | U16(k, rec + 2)] = (short)S16(k, rec + 4);
                }
            }
            // A zero length would leave the position unchanged and read the same subtable again.
            if (length <= 0) break;
            at += length;
        }
    }

    /// <summary>
    /// Offsets become relative to the table, and a read past the table's end throws even where the
    /// file continues.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> d, (int offset, int length) t) => d.Slice(t.offset, t.length);
    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
    /// <summary>
    /// Packs four characters in file byte order, so "cmap" becomes 0x636D6170 and compares directly
    /// with a tag read by U32.
    /// </summary>
    private static uint Tag(string s) => ((uint)s[0] << 24) | ((uint)s[1] << 16) | ((uint)s[2] << 8) | s[3];
    private static string TagName(uint t) => new(new[] { (char)(t >> 24), (char)((t >> 16) & 0xFF), (char)((t >> 8) & 0xFF), (char)(t & 0xFF) });
}
