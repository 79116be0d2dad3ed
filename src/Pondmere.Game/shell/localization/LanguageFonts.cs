using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The writing system of a language's texts.</summary>
public enum LanguageScript { Latin, Greek, Cyrillic, Cjk, Devanagari }

/// <summary>
/// Which font draws each language. The UI font (Comfortaa) has Latin with its accents, Greek and Cyrillic,
/// so those languages need nothing more; Chinese and Japanese draw through the CJK fallback font, Korean
/// through a Hangul font (the CJK font has no Hangul syllables) and Hindi through the Devanagari one. Every script here runs left to right; Devanagari is drawn unshaped.
/// </summary>
public static class LanguageFonts
{
    public const string UiFontFile = "Comfortaa-Regular.ttf";
    public const string CjkFontFile = "DroidSansFallbackFull.ttf";
    public const string DevanagariFontFile = "NotoSansDevanagari-Regular.ttf";
    public const string HangulFontFile = "NanumGothic.ttf";

    /// <summary>Every fallback font file of the table (the language screen shows each language's name in its own script).</summary>
    public static readonly IReadOnlyList<string> FallbackFiles = [CjkFontFile, HangulFontFile, DevanagariFontFile];

    public static LanguageScript ScriptOf(E_GameLanguage language) => language switch
    {
        E_GameLanguage.Chinese or E_GameLanguage.Japanese or E_GameLanguage.Korean => LanguageScript.Cjk,
        E_GameLanguage.Hindi => LanguageScript.Devanagari,
        E_GameLanguage.Greek => LanguageScript.Greek,
        E_GameLanguage.Bulgarian or E_GameLanguage.Russian or E_GameLanguage.Ukrainian => LanguageScript.Cyrillic,
        _ => LanguageScript.Latin,
    };

    /// <summary>The file of the fallback font a language needs beside the UI font; null when the UI font has it all.</summary>
    public static string? FallbackFileOf(E_GameLanguage language) => ScriptOf(language) switch
    {
        LanguageScript.Cjk when language == E_GameLanguage.Korean => HangulFontFile,
        LanguageScript.Cjk => CjkFontFile,
        LanguageScript.Devanagari => DevanagariFontFile,
        _ => null,
    };

    /// <summary>Adds the language's fallback font from the content's "fonts" folder to the global fallbacks, once.</summary>
    public static void Apply(E_GameLanguage language, string contentFolder)
    {
        if (FallbackFileOf(language) is not { } file) return;
        var path = Path.Combine(contentFolder, "fonts", file);
        if (FontFallbacks.Global.Any(f => string.Equals(Path.GetFileName(f.Path), file, StringComparison.Ordinal))) return;
        if (!File.Exists(path))
        {
            Debug.LogWarning($"[LanguageFonts] {path} is missing; {language} texts may miss glyphs");
            return;
        }
        FontFallbacks.Add(new Font(Path.GetFileNameWithoutExtension(file), path));
    }
}
