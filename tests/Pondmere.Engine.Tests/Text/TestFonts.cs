/*
 * Writes minimal TrueType files byte by byte and locates the repository's real fonts. Simple and
 * Wide choose the advances, Build turns them into tables, Assemble joins the tables into a file,
 * and TrueTypeMetrics parses the bytes back, so the fonts pass through the same reader as a file
 * would. Multi-byte numbers go through W16 and W32, because TrueType is big-endian. RepoContent is
 * independent of this and only searches the disk.
 */
using System.Buffers.Binary;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Text;

/// <summary>
/// Builds small TrueType files in memory with chosen metrics, so layout tests have exact numbers.
/// Only the tables the metrics reader uses are written.
/// </summary>
public static class TestFonts
{
    /// <summary>
    /// A font with units per em 1000, ascender 800, descender -200, line gap 0 (line height = size),
    /// where every mapped character advances half an em and the space a quarter.
    /// </summary>
    public static Font Simple(string name = "simple", string? characters = null, int lineGap = 0)
    {
        var advances = new Dictionary<int, int>();
        characters ??= "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789.,!?-<>/=#\"'…";
        // Assigning by key tolerates repeated characters. The space is set after the loop, so it
        // exists and is 250 wide whatever the caller passes.
        foreach (var rune in characters.EnumerateRunes()) advances[rune.Value] = 500;
        advances[' '] = 250;
        var bytes = Build(1000, 800, -200, lineGap, advances, useFormat12: false);
        Assert.True(TrueTypeMetrics.TryParse(bytes, name, out var m, out var error), error);
        return Font.FromMetrics(name, m!);
    }

    /// <summary>A font with only the given characters, each a full em wide (a stand-in for a script font).</summary>
    public static Font Wide(string characters, string name = "wide")
    {
        // ToDictionary throws on a repeated character, so callers must pass distinct ones. No
        // space is added: unless it is given, a space has to come from another font.
        var advances = characters.EnumerateRunes().ToDictionary(r => r.Value, _ => 1000);
        var bytes = Build(1000, 800, -200, 0, advances, useFormat12: true);
        Assert.True(TrueTypeMetrics.TryParse(bytes, name, out var m, out var error), error);
        return Font.FromMetrics(name, m!);
    }

    /// <summary>
    /// Gives the sorted code points glyphs 1, 2, 3 and so on, keeping glyph 0 for missing
    /// characters. The sorting matters, as both cmap formats need ascending codes and Cmap4 relies
    /// on neighbouring codes having neighbouring glyphs. Characters named in kerning must also be
    /// in advances, or the lookup in Kern throws.
    /// </summary>
    public static byte[] Build(int unitsPerEm, int ascender, int descender, int lineGap, IReadOnlyDictionary<int, int> advances,
        bool useFormat12, IReadOnlyDictionary<(int, int), int>? kerning = null)
    {
        var cps = advances.Keys.OrderBy(c => c).ToArray();
        int glyphCount = cps.Length + 1;
        var glyphOf = new Dictionary<int, int>();
        for (int i = 0; i < cps.Length; i++) glyphOf[cps[i]] = i + 1;

        var head = new byte[54];
        W16(head, 18, unitsPerEm);
        var hhea = new byte[36];
        // The value at offset 34 is the number of full hmtx records; equal to the glyph count, it
        // gives each glyph its own advance.
        W16(hhea, 4, ascender); W16(hhea, 6, descender); W16(hhea, 8, lineGap); W16(hhea, 34, glyphCount);
        var maxp = new byte[6];
        W32(maxp, 0, 0x00005000); W16(maxp, 4, glyphCount);
        var hmtx = new byte[glyphCount * 4];
        // Glyph 0 is half an em wide, so a character the font lacks still measures 10 px at size
        // 20.
        W16(hmtx, 0, 500);
        for (int i = 0; i < cps.Length; i++) W16(hmtx, (i + 1) * 4, advances[cps[i]]);
        var cmap = useFormat12 ? Cmap12(cps, glyphOf) : Cmap4(cps, glyphOf);

        var tables = new List<(string tag, byte[] data)> { ("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx), ("maxp", maxp) };
        if (kerning is not null) tables.Add(("kern", Kern(kerning, glyphOf)));
        return Assemble(tables);
    }

    /// <summary>
    /// Lays out a 12-byte header, one 16-byte record per table, then the data. With five tables the
    /// first one starts at 12 + 5 * 16 = 92. Tags must have at least four characters.
    /// </summary>
    public static byte[] Assemble(List<(string tag, byte[] data)> tables)
    {
        int offset = 12 + tables.Count * 16;
        // The list starts with blank space for the header, so output.Count is already the file
        // offset of the next table. The real header is copied over that space at the end.
        var output = new List<byte>(new byte[offset]);
        var header = new byte[offset];
        W32(header, 0, 0x00010000);
        W16(header, 4, tables.Count);
        for (int i = 0; i < tables.Count; i++)
        {
            var (tag, data) = tables[i];
            int rec = 12 + i * 16;
            for (int k = 0; k < 4; k++) header[rec + k] = (byte)tag[k];
            W32(header, rec + 8, output.Count);
            W32(header, rec + 12, data.Length);
            // The recorded length excludes the padding, which brings the next table to a four-byte
            // boundary.
            output.AddRange(data);
            while (output.Count % 4 != 0) output.Add(0);
        }
        var bytes = output.ToArray();
        Array.Copy(header, bytes, offset);
        return bytes;
    }

    /// <summary>
    /// Merges consecutive codes into segments, each with one delta from code to glyph. In the
    /// default font the codes 32 to 35 are glyphs 1 to 4, so their delta is 1 - 32 = -31, stored as
    /// 0xFFE1. Codes above 0xFFFE are dropped, as this format holds 16-bit codes and ends with a
    /// 0xFFFF segment.
    /// </summary>
    private static byte[] Cmap4(int[] cps, Dictionary<int, int> glyphOf)
    {
        var segments = new List<(int start, int end)>();
        foreach (var c in cps.Where(c => c <= 0xFFFE))
        {
            if (segments.Count > 0 && segments[^1].end == c - 1) segments[^1] = (segments[^1].start, c);
            else segments.Add((c, c));
        }
        segments.Add((0xFFFF, 0xFFFF));
        int n = segments.Count;
        // 14 header bytes, 2 bytes of padding after the end codes, and four 16-bit arrays of n
        // entries. The fourth, the range offsets, stays zero, which means that the glyph is simply
        // code plus delta.
        int len = 16 + n * 8;
        var sub = new byte[len];
        W16(sub, 0, 4); W16(sub, 2, len); W16(sub, 6, n * 2);
        for (int i = 0; i < n; i++)
        {
            var (s, e) = segments[i];
            // For the closing segment a delta of 1 wraps 0xFFFF round to glyph 0, the missing
            // glyph.
            int delta = s == 0xFFFF ? 1 : glyphOf[s] - s;
            W16(sub, 14 + i * 2, e);
            W16(sub, 16 + n * 2 + i * 2, s);
            W16(sub, 16 + n * 4 + i * 2, delta & 0xFFFF);
        }
        return WrapCmap(sub, 3, 1);
    }

    /// <summary>
    /// Writes one 12-byte group per character with equal start and end codes. Codes are 32 bits
    /// wide, so characters above 0xFFFF survive here.
    /// </summary>
    private static byte[] Cmap12(int[] cps, Dictionary<int, int> glyphOf)
    {
        var sub = new byte[16 + cps.Length * 12];
        W16(sub, 0, 12); W32(sub, 4, sub.Length); W32(sub, 12, cps.Length);
        for (int i = 0; i < cps.Length; i++)
        {
            W32(sub, 16 + i * 12, cps[i]); W32(sub, 20 + i * 12, cps[i]); W32(sub, 24 + i * 12, glyphOf[cps[i]]);
        }
        return WrapCmap(sub, 3, 10);
    }

    private static byte[] WrapCmap(byte[] sub, int platform, int encoding)
    {
        var cmap = new byte[12 + sub.Length];
        // One encoding record, whose subtable starts right after these 12 bytes. Platform 3 with
        // encoding 1 goes with 16-bit codes, encoding 10 with the full range.
        W16(cmap, 2, 1); W16(cmap, 4, platform); W16(cmap, 6, encoding); W32(cmap, 8, 12);
        sub.CopyTo(cmap, 12);
        return cmap;
    }

    /// <summary>
    /// A 4-byte table header, a 14-byte subtable header and 6 bytes per pair, hence the first pair
    /// at 18. Negative kerning is stored in two's complement: -50 becomes 0xFFCE.
    /// </summary>
    private static byte[] Kern(IReadOnlyDictionary<(int, int), int> pairs, Dictionary<int, int> glyphOf)
    {
        var k = new byte[4 + 14 + pairs.Count * 6];
        W16(k, 2, 1);
        W16(k, 6, 14 + pairs.Count * 6); W16(k, 8, 0x0001); W16(k, 10, pairs.Count);
        int at = 18;
        foreach (var ((l, r), v) in pairs)
        {
            W16(k, at, glyphOf[l]); W16(k, at + 2, glyphOf[r]); W16(k, at + 4, v & 0xFFFF);
            at += 6;
        }
        return k;
    }

    /// <summary>
    /// Keeps the low 16 bits, so a descender of -200 is written as 0xFF38 and reads back as -200
    /// when taken as signed.
    /// </summary>
    private static void W16(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)(v & 0xFFFF));
    private static void W32(byte[] b, int at, long v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), (uint)v);
}

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
public static class RepoContent
{
    /// <summary>
    /// Walks up from the test's output folder to the first directory holding the solution file.
    /// Gives null if that directory has no content folder, or if the root is reached without
    /// finding it.
    /// </summary>
    public static string? Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pondmere.slnx"))) 
            {
                var content = Path.Combine(dir.FullName, "content");
                return Directory.Exists(content) ? content : null;
            }
        }
        return null;
    }

    /// <summary>
    /// Gives an empty sequence, not an exception, when the folder is missing, so callers must check
    /// for emptiness themselves. Subfolders are included and the paths are sorted.
    /// </summary>
    public static IEnumerable<string> FontFiles()
    {
        var folder = Folder();
        if (folder is null || !Directory.Exists(Path.Combine(folder, "fonts"))) return Array.Empty<string>();
        return Directory.EnumerateFiles(Path.Combine(folder, "fonts"), "*.ttf", SearchOption.AllDirectories).OrderBy(p => p);
    }
}
