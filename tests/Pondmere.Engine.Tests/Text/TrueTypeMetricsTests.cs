/*
 * Builds small TrueType fonts in memory, feeds their bytes to TrueTypeMetrics.TryParse and
 * compares what comes out with the numbers that went in. Damaged variants must be refused with a
 * reason, and a Font opened from a bad path must turn that reason into a log line instead of an
 * exception. The last test carries parsed metrics on into Font to check the pixel height it
 * derives.
 */
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Text;

public class TrueTypeMetricsTests
{
    /// <summary>
    /// Advance widths in font units, keyed by code point. 'B' is left out on purpose: the tests
    /// need a character that has no glyph.
    /// </summary>
    private static readonly Dictionary<int, int> Advances = new() { ['A'] = 600, ['V'] = 580, [' '] = 250, [0x416] = 700, [0x1F600] = 1200 };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_metrics_and_character_map(bool format12)
    {
        var bytes = TestFonts.Build(2048, 1900, -500, 67, Advances, format12, new Dictionary<(int, int), int> { [('A', 'V')] = -80 });
        Assert.True(TrueTypeMetrics.TryParse(bytes, "t", out var m, out var error), error);

        Assert.Equal(2048, m!.UnitsPerEm);
        Assert.Equal((1900, -500, 67), (m.Ascender, m.Descender, m.LineGap));
        Assert.Equal(600, m.Advance('A'));
        Assert.Equal(700, m.Advance(0x416));
        // A kerning pair is ordered: A before V is tightened by 80 units, while V before A has no
        // entry and gives 0.
        Assert.Equal(-80, m.Kerning(m.GlyphIndex('A'), m.GlyphIndex('V')));
        Assert.Equal(0, m.Kerning(m.GlyphIndex('V'), m.GlyphIndex('A')));
        Assert.False(m.HasGlyph('B'));
        Assert.Equal(0, m.GlyphIndex('B'));
        Assert.Equal(500, m.Advance('B')); // the missing glyph's own advance
        // Characters beyond the Basic Multilingual Plane only exist in a format 12 map.
        Assert.Equal(format12, m.HasGlyph(0x1F600));
    }

    public static IEnumerable<object[]> BrokenFiles()
    {
        var good = TestFonts.Build(1000, 800, -200, 0, Advances, false);
        yield return new object[] { "empty", Array.Empty<byte>(), "too short" };
        yield return new object[] { "collection", "ttcf\0\u0002\0\0\0\0\0\0"u8.ToArray(), ".ttc" };
        yield return new object[] { "png", new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }, "not a TrueType" };
        yield return new object[] { "cut in half", good[..(good.Length / 2)], "outside" };
        var badOffset = (byte[])good.Clone();
        // Table records follow the 12-byte header, and a record holds tag, checksum, then offset,
        // so this is the offset's big-endian high byte.
        badOffset[12 + 8] = 0x7F; // first table's offset far past the end
        yield return new object[] { "table outside", badOffset, "outside" };
        var noHmtx = TestFonts.Assemble(new List<(string, byte[])> { ("head", new byte[54]), ("hhea", new byte[36]) });
        yield return new object[] { "missing tables", noHmtx, "missing" };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Rejects_broken_files_with_a_reason(string what, byte[] bytes, string reason)
    {
        Assert.False(TrueTypeMetrics.TryParse(bytes, what, out var m, out var error));
        Assert.Null(m);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Unreadable_file_gives_a_log_line_and_no_metrics()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pondmere-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, "ttcf\0\u0002\0\0\0\0\0\0"u8.ToArray());
        try
        {
            // Capturing must begin before the fonts are made, since loading is what writes the log
            // lines.
            using var log = new LogCapture();
            var font = new Font("collection", path);
            Assert.False(font.IsUsable);
            Assert.False(new Font("missing", path + ".nothere").IsUsable);
            Assert.True(log.Has("(.ttc) is not supported"));
            Assert.True(log.Has("cannot be read"));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Raster_pixel_height_matches_ascender_minus_descender()
    {
        var f = Font.FromMetrics("t", TrueTypeMetrics.TryParse(TestFonts.Build(2048, 1900, -500, 0, Advances, false), "t", out var m, out _) ? m! : null!);
        // The height spans 1900 - (-500) = 2400 units of a 2048-unit em, so size 20 gives 23.4375
        // pixels.
        Assert.Equal(20f * 2400 / 2048, f.RasterPixelHeight(20), 3);
    }
}
