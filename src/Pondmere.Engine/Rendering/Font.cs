namespace Pondmere.Engine;

/// <summary>
/// A TrueType font file. The window rasterises the code points the game has asked for; the engine
/// measures text with the file's own metrics so that layout is the same with or without a window.
/// </summary>
public sealed partial class Font
{
    private static int _nextId;
    private readonly HashSet<int> _codepoints = new();

    public Font(string name, string path)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Path = path;
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
    }

    public int Id { get; }
    public string Name { get; }
    public string Path { get; }

    /// <summary>Code points the window must have in its atlas for this font.</summary>
    public IReadOnlyCollection<int> Codepoints => _codepoints;

    /// <summary>Grows whenever new code points are required, so the window knows to rebuild its atlas.</summary>
    public int Version { get; private set; }

    private readonly HashSet<int> _glyphIds = new();

    /// <summary>Glyphs by index (shaped scripts, whose conjuncts have no code point) the window must have in its atlas.</summary>
    public IReadOnlyCollection<int> GlyphIds => _glyphIds;

    /// <summary>Grows whenever new glyph indices are required.</summary>
    public int GlyphVersion { get; private set; }

    /// <summary>Makes sure every glyph of a shaped run can be drawn.</summary>
    public void RequireGlyphs(ReadOnlySpan<UI.PositionedGlyph> glyphs)
    {
        bool added = false;
        foreach (var g in glyphs) added |= g.Glyph > 0 && _glyphIds.Add(g.Glyph);
        if (added) GlyphVersion++;
    }

    /// <summary>Makes sure every character of the text can be drawn.</summary>
    public void Require(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp >= 32 && _codepoints.Add(cp)) added = true;
        }
        if (added) Version++;
    }
}
