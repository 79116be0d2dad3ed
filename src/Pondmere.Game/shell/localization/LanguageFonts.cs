using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The writing system of a language's texts.</summary>
public enum LanguageScript { Latin, Greek, Cyrillic, Cjk, Devanagari }

/// <summary>
/// Which font draws each language. The UI font (Comfortaa) has Latin with its accents, Greek and Cyrillic,
/// so those languages need nothing more; Chinese and Japanese draw through the CJK fallback font, Korean
/// through a Hangul font (the CJK font has no Hangul syllables) and Hindi through the Devanagari one.
/// These fallbacks come in the font packs: "CJK_Fonts" holds the CJK font and the Hangul font, in that
/// order, "Hindi_Fonts" the Devanagari font, each at <see cref="FONT_ADDRESS_FORMAT"/>. Every script here
/// runs left to right; the text layer shapes Devanagari.
/// </summary>
public static class LanguageFonts
{
    public const string UiFontFile = "Comfortaa-Regular.ttf";
    public const string CjkFontFile = "DroidSansFallbackFull.ttf";
    public const string DevanagariFontFile = "NotoSansDevanagari-Regular.ttf";
    public const string HangulFontFile = "NanumGothic.ttf";
    public const string FONT_ADDRESS_FORMAT = "Assets/_ROOT/Fonts/{0}";

    /// <summary>
    /// Small shipped fonts holding only the letters of the names of Korean and Hindi in their own scripts, so the
    /// language screen can show those names before the languages' packs are on the device (Chinese and Japanese
    /// names draw with the shipped general fallback).
    /// </summary>
    public static readonly IReadOnlyList<string> LanguageNameFiles = ["LanguageName-Hangul.ttf", "LanguageName-Devanagari.ttf"];

    /// <summary>Adds the language-name fonts to the global fallbacks, once each; a missing file is logged and left out.</summary>
    public static void ApplyLanguageNames(string contentFolder)
    {
        foreach (var file in LanguageNameFiles)
        {
            if (IsInstalled(file)) continue;
            var path = Path.Combine(contentFolder, "fonts", file);
            if (File.Exists(path)) Install(file, path);
            else Debug.Log($"[LanguageFonts] {file} is not on the device; a language name may miss glyphs");
        }
    }

    private static bool IsInstalled(string file) =>
        FontFallbacks.Global.Any(f => string.Equals(Path.GetFileName(f.Path), file, StringComparison.Ordinal));

    private static void Install(string file, string path) => FontFallbacks.Add(new Font(Path.GetFileNameWithoutExtension(file), path));

    /// <summary>Every fallback font file of the table (the language screen shows each language's name in its own script).</summary>
    public static readonly IReadOnlyList<string> FallbackFiles = [CjkFontFile, HangulFontFile, DevanagariFontFile];

    /// <summary>A font of a pack: its file and the name its load is logged under.</summary>
    public sealed record PackFont(string File, string LogName);

    public static string PackKey(E_LanguageDLCType pack) => pack == E_LanguageDLCType.CJK ? "CJK_Fonts" : "Hindi_Fonts";

    /// <summary>The fonts of a pack in the order they become fallbacks.</summary>
    public static IReadOnlyList<PackFont> FontsOf(E_LanguageDLCType pack) => pack == E_LanguageDLCType.CJK
        ? [new(CjkFontFile, "CJK_Fallback"), new(HangulFontFile, "CJK_Dynamic_Fallback")]
        : [new(DevanagariFontFile, "Hindi_Fallback")];

    public static string FontAddress(string file) => string.Format(FONT_ADDRESS_FORMAT, file);

    /// <summary>The font pack a language's letters come in; null when the UI font has them all.</summary>
    public static E_LanguageDLCType? PackOf(E_GameLanguage language) => ScriptOf(language) switch
    {
        LanguageScript.Cjk => E_LanguageDLCType.CJK,
        LanguageScript.Devanagari => E_LanguageDLCType.Hindi,
        _ => null,
    };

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

    /// <summary>Where a pack's font sits once the pack is on the device; null when the host keeps no folder of packs.</summary>
    public static string? PackFontPath(IContentHost host, E_LanguageDLCType pack, string file) =>
        host is FolderContentHost folder ? Path.Combine(folder.CacheFolder, PackKey(pack), FontAddress(file)) : null;

    /// <summary>
    /// Adds a language's fallback font to the global fallbacks, once: from its downloaded pack, else from the
    /// shipped "fonts" folder (the general CJK fallback ships with the game). Missing, it is logged and left out.
    /// </summary>
    public static void Apply(E_GameLanguage language, string contentFolder, IContentHost? host = null)
    {
        if (FallbackFileOf(language) is not { } file || PackOf(language) is not { } pack) return;
        if (IsInstalled(file)) return;
        var fromPack = PackFontPath(host ?? AddressablesManager.Content, pack, file);
        var path = fromPack is not null && File.Exists(fromPack) ? fromPack : Path.Combine(contentFolder, "fonts", file);
        if (!File.Exists(path))
        {
            Debug.Log($"[LanguageFonts] {file} is not on the device; {language} texts may miss glyphs until {PackKey(pack)} is downloaded");
            return;
        }
        Install(file, path);
    }
}
