using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Pondmere.Engine.UI;

/// <summary>One glyph of a shaped cluster: its index in the font, and its advance and offsets in ems.</summary>
public readonly record struct ShapedGlyph(int Glyph, int Cluster, float Advance, float OffsetX, float OffsetY);

/// <summary>A glyph of a shaped run, placed in ems from the run's pen origin (x right, y up from the baseline).</summary>
public readonly record struct PositionedGlyph(int Glyph, float X, float Y);

/// <summary>
/// Shapes the scripts whose letters join and reorder (Devanagari and the other Indic scripts) with HarfBuzz
/// over the font file, so conjuncts form and vowel signs sit where a reader expects. Other scripts are laid
/// out a character at a time and never come here. Shaped words are kept, so a label that lays out again
/// costs a look-up. Safe to call from several threads (tests lay out in parallel).
/// </summary>
public static class TextShaper
{
    private const int CacheLimit = 4096;
    private static readonly object Gate = new();
    private static readonly Dictionary<string, HbFont?> Fonts = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string path, string text), ShapedGlyph[]> Shaped = new();

    /// <summary>A character of a script that needs shaping (Devanagari to Sinhala), or a joiner between two of them.</summary>
    public static bool NeedsShaping(int cp) => (cp >= 0x0900 && cp <= 0x0DFF) || (cp >= 0xA8E0 && cp <= 0xA8FF);

    public static bool IsJoiner(int cp) => cp == 0x200C || cp == 0x200D;

    /// <summary>Shapes one word of a complex script; null when the font has no file to shape with.</summary>
    public static ShapedGlyph[]? Shape(Pondmere.Engine.Font font, string text)
    {
        if (string.IsNullOrEmpty(font.Path) || font.Metrics is not { } metrics) return null;
        lock (Gate)
        {
            if (Shaped.TryGetValue((font.Path, text), out var known)) return known;
            if (FontOf(font.Path) is not { } hb) return null;
            using var buffer = new HbBuffer();
            buffer.AddUtf16(text);
            buffer.GuessSegmentProperties();
            hb.Shape(buffer);
            var infos = buffer.GlyphInfos;
            var positions = buffer.GlyphPositions;
            float em = metrics.UnitsPerEm;
            var glyphs = new ShapedGlyph[infos.Length];
            for (int i = 0; i < infos.Length; i++)
                glyphs[i] = new ShapedGlyph((int)infos[i].Codepoint, (int)infos[i].Cluster,
                    positions[i].XAdvance / em, positions[i].XOffset / em, positions[i].YOffset / em);
            if (Shaped.Count >= CacheLimit) Shaped.Clear();
            Shaped[(font.Path, text)] = glyphs;
            return glyphs;
        }
    }

    private static HbFont? FontOf(string path)
    {
        if (Fonts.TryGetValue(path, out var known)) return known;
        HbFont? font = null;
        try
        {
            using var blob = Blob.FromFile(path);
            using var face = new Face(blob, 0);
            font = new HbFont(face);
            font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
            font.SetFunctionsOpenType();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Debug.LogWarning($"Font file \"{path}\" cannot be shaped: {e.Message}; its text is drawn a letter at a time");
        }
        Fonts[path] = font;
        return font;
    }
}
