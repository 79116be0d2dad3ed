using Raylib_cs;
using EngineFont = Pondmere.Engine.Font;
using NativeFont = Raylib_cs.Font;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Glyph atlases of the engine's fonts, rasterised at a large base size and scaled when drawn. An atlas
/// holds exactly the code points the game has asked for and is rebuilt when the font's version grows.
/// A file the native loader cannot read makes it fall back to its built-in font without a word; that is
/// detected and logged once, and the built-in font is used.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private sealed class Entry
    {
        public NativeFont Native;
        public int Version = -1;
        public bool IsFallback;
    }

    private readonly Dictionary<int, Entry> _entries = new();

    /// <summary>Rasterisation size for an atlas of this many glyphs: smaller for big sets so the atlas stays a sane size.</summary>
    internal static int BaseSizeFor(int glyphCount) => glyphCount switch
    {
        <= 400 => 72,
        <= 1500 => 48,
        _ => 32,
    };

    public NativeFont Get(EngineFont font)
    {
        if (!_entries.TryGetValue(font.Id, out var e))
        {
            e = new Entry();
            _entries[font.Id] = e;
        }
        if (e.Version == font.Version) return e.Native;
        bool firstLoad = e.Version < 0;
        Unload(e);
        e.Version = font.Version;
        Load(font, e, logFailure: firstLoad);
        return e.Native;
    }

    private static void Load(EngineFont font, Entry e, bool logFailure)
    {
        var fallback = Raylib_cs.Raylib.GetFontDefault();
        string? problem = null;
        if (!File.Exists(font.Path)) problem = "the file does not exist";
        else if (font.Path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) problem = "font collections (.ttc) cannot be read; use a .ttf";

        if (problem is null)
        {
            var codepoints = font.Codepoints.ToArray();
            Array.Sort(codepoints);
            var native = Raylib_cs.Raylib.LoadFontEx(font.Path, BaseSizeFor(codepoints.Length), codepoints, codepoints.Length);
            if (native.Texture.Id != 0 && native.Texture.Id != fallback.Texture.Id && native.GlyphCount > 0)
            {
                Raylib_cs.Raylib.SetTextureFilter(native.Texture, TextureFilter.Bilinear);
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

    private static void Unload(Entry e)
    {
        if (e.Version >= 0 && !e.IsFallback) Raylib_cs.Raylib.UnloadFont(e.Native);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
    }
}
