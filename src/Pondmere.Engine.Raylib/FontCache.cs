using Raylib_cs;
using EngineFont = Pondmere.Engine.Font;
using NativeFont = Raylib_cs.Font;

namespace Pondmere.Engine.Raylib;

/// <summary>A font's glyph atlas on the GPU, with a code point to glyph lookup.</summary>
internal sealed unsafe class FontAtlas
{
    private readonly Dictionary<int, int> _glyphs = new();

    public NativeFont Native;
    public int Version = -1;
    public bool IsFallback;

    /// <summary>The atlas was rasterised at this pixel height (ascender to descender).</summary>
    public float BaseSize => Native.BaseSize;

    public uint TextureId => Native.Texture.Id;

    internal void IndexGlyphs()
    {
        _glyphs.Clear();
        for (int i = 0; i < Native.GlyphCount; i++) _glyphs.TryAdd(Native.Glyphs[i].Value, i);
    }

    /// <summary>Where a glyph lies in the atlas and how it sits against the line's top-left, in atlas pixels (padding included).</summary>
    public bool TryGetGlyph(int codepoint, out Rectangle source, out float offsetX, out float offsetY)
    {
        if (!_glyphs.TryGetValue(codepoint, out int i))
        {
            source = default;
            offsetX = offsetY = 0;
            return false;
        }
        var rec = Native.Recs[i];
        var info = Native.Glyphs[i];
        float pad = Native.GlyphPadding;
        source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        offsetX = info.OffsetX - pad;
        offsetY = info.OffsetY - pad;
        return rec.Width > 0 && rec.Height > 0;
    }
}

/// <summary>
/// Glyph atlases of the engine's fonts, rasterised at a large base size and scaled (with mipmaps) when
/// drawn. An atlas holds exactly the code points the game has asked for and is rebuilt when the font's
/// version grows. A file the native loader cannot read makes it fall back to its built-in font without a
/// word; that is detected and logged once, and the built-in font is used.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private readonly Dictionary<int, FontAtlas> _entries = new();

    /// <summary>Rasterisation size for an atlas of this many glyphs: smaller for big sets so the atlas stays a sane size.</summary>
    internal static int BaseSizeFor(int glyphCount) => glyphCount switch
    {
        <= 400 => 72,
        <= 1500 => 48,
        _ => 32,
    };

    private readonly Dictionary<int, FontAtlas> _glyphEntries = new();
    private readonly Dictionary<int, byte[]?> _glyphIndexFiles = new();

    /// <summary>
    /// The atlas of a font's shaped glyphs, looked up by <see cref="GlyphIndexFont.CodepointOf"/>: rasterised from a
    /// copy of the file whose character map names every glyph, and rebuilt when new glyphs are required.
    /// </summary>
    public FontAtlas GetGlyphs(EngineFont font)
    {
        if (!_glyphEntries.TryGetValue(font.Id, out var e))
        {
            e = new FontAtlas();
            _glyphEntries[font.Id] = e;
        }
        if (e.Version == font.GlyphVersion) return e;
        Unload(e);
        e.Version = font.GlyphVersion;
        LoadGlyphs(font, e);
        e.IndexGlyphs();
        return e;
    }

    private void LoadGlyphs(EngineFont font, FontAtlas e)
    {
        if (!_glyphIndexFiles.TryGetValue(font.Id, out var file))
        {
            try { file = font.Metrics is { } m ? GlyphIndexFont.Build(File.ReadAllBytes(font.Path), m.GlyphCount) : null; }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { file = null; }
            if (file is null) Debug.LogError($"[Window] font {font.Name} ({Path.GetFileName(font.Path)}): its shaped glyphs cannot be drawn");
            _glyphIndexFiles[font.Id] = file;
        }
        var fallback = Raylib_cs.Raylib.GetFontDefault();
        var codepoints = font.GlyphIds.Select(GlyphIndexFont.CodepointOf).ToArray();
        Array.Sort(codepoints);
        if (file is not null && codepoints.Length > 0)
        {
            var native = Rasterize(file, BaseSizeFor(codepoints.Length), codepoints);
            if (native.Texture.Id != 0 && native.Texture.Id != fallback.Texture.Id && native.GlyphCount > 0)
            {
                e.Native = native;
                e.IsFallback = false;
                return;
            }
        }
        e.Native = fallback;
        e.IsFallback = true;
    }

    /// <summary>The space kept around each glyph in the atlas, as the native loader keeps it.</summary>
    internal const int GLYPH_PADDING = 4;

    /// <summary>
    /// The glyphs of a font file rasterised at <paramref name="size"/> into one atlas, uploaded with its mipmaps: text is
    /// mostly drawn well below the atlas size, and mipmaps keep small text smooth instead of grainy. The mipmaps are
    /// made on the CPU before the upload (a few milliseconds); having the GPU make them cost a software renderer
    /// 150 ms the first time, on the loading screen's first frame. The built-in font when the file does not read.
    /// </summary>
    private static NativeFont Rasterize(byte[] file, int size, int[] codepoints)
    {
        var native = new NativeFont();
        // Without code points the loader takes the 95 printable ASCII ones.
        int count = codepoints.Length > 0 ? codepoints.Length : 95;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return Raylib_cs.Raylib.GetFontDefault();
            Rectangle* recs = null;
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, count, size, GLYPH_PADDING, 0);
            Raylib_cs.Raylib.ImageMipmaps(&atlas);
            native.Texture = Raylib_cs.Raylib.LoadTextureFromImage(atlas);
            Raylib_cs.Raylib.UnloadImage(atlas);
            NativeHeapTrim.Request();
            native.BaseSize = size;
            native.GlyphCount = count;
            native.GlyphPadding = GLYPH_PADDING;
            native.Glyphs = glyphs;
            native.Recs = recs;
        }
        Raylib_cs.Raylib.SetTextureFilter(native.Texture, native.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return native;
    }

    public FontAtlas Get(EngineFont font)
    {
        if (!_entries.TryGetValue(font.Id, out var e))
        {
            e = new FontAtlas();
            _entries[font.Id] = e;
        }
        if (e.Version == font.Version) return e;
        bool firstLoad = e.Version < 0;
        Unload(e);
        e.Version = font.Version;
        Load(font, e, logFailure: firstLoad);
        e.IndexGlyphs();
        return e;
    }

    private static void Load(EngineFont font, FontAtlas e, bool logFailure)
    {
        var fallback = Raylib_cs.Raylib.GetFontDefault();
        string? problem = null;
        if (!File.Exists(font.Path)) problem = "the file does not exist";
        else if (font.Path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) problem = "font collections (.ttc) cannot be read; use a .ttf";

        if (problem is null)
        {
            var codepoints = font.Codepoints.ToArray();
            Array.Sort(codepoints);
            byte[]? file = null;
            try { file = File.ReadAllBytes(font.Path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            var native = file is null ? fallback : Rasterize(file, BaseSizeFor(codepoints.Length), codepoints);
            if (native.Texture.Id != 0 && native.Texture.Id != fallback.Texture.Id && native.GlyphCount > 0)
            {
                e.Native = native;
                e.IsFallback = false;
                return;
            }
            problem = "the file could not be read as a font";
        }
        if (logFailure) Debug.LogError($"[Window] font {font.Name} ({Path.GetFileName(font.Path)}): {problem}; drawing its text with the built-in font");
        e.Native = fallback;
        e.IsFallback = true;
    }

    private static void Unload(FontAtlas e)
    {
        if (e.Version >= 0 && !e.IsFallback) Raylib_cs.Raylib.UnloadFont(e.Native);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        foreach (var e in _glyphEntries.Values) Unload(e);
        _entries.Clear();
        _glyphEntries.Clear();
    }
}
