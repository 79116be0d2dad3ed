using System.Text.Json;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.FontPacks;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>The two font packs of the local content host, downloaded once into a scratch pack cache.</summary>
public sealed class FontPackCache : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pondmere-font-packs-" + Guid.NewGuid().ToString("N"));

    public FontPackCache()
    {
        foreach (var pack in Enum.GetValues<E_LanguageDLCType>()) FontPackHost.PutInCache(_folder, pack);
        Host = new FolderContentHost(FontPackHost.Folder, FontPackHost.ShippedContent, _folder);
    }

    public FolderContentHost Host { get; }

    public Font FontOf(E_LanguageDLCType pack, string file) => new(file, LanguageFonts.PackFontPath(Host, pack, file)!);

    /// <summary>The fallbacks a language is drawn with once its pack is installed.</summary>
    public IEnumerable<Font> FallbacksOf(E_GameLanguage language) =>
        LanguageFonts.PackOf(language) is { } pack ? LanguageFonts.FontsOf(pack).Select(f => FontOf(pack, f.File)) : [];

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Every character of every shipped text can be drawn by the UI font or the fonts of the language's pack.</summary>
public class LanguageFontTests(FontPackCache packs) : IClassFixture<FontPackCache>
{
    private static readonly string Content = PlatformOptions.DefaultContentFolder();

    private static Font FontFile(string file) => new(file, Path.Combine(Content, "fonts", file));

    public static TheoryData<E_GameLanguage> Shipped() =>
        new(Enum.GetValues<E_GameLanguage>().Where(l => File.Exists(Path.Combine(Content, LanguageFiles.FolderName, LanguageFiles.FileName(l)))));

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_fonts_of_a_language_have_every_character_of_its_texts(E_GameLanguage language)
    {
        var fonts = packs.FallbacksOf(language).Prepend(FontFile(LanguageFonts.UiFontFile)).ToList();
        // Language names are each in their own script, and the language screen shows them all before any pack is
        // on the device: the shipped fonts alone must draw them.
        var names = LanguageFonts.LanguageNameFiles.Select(FontFile).Prepend(FontFile(LanguageFonts.CjkFontFile)).Prepend(FontFile(LanguageFonts.UiFontFile)).ToList();
        Assert.All(fonts.Concat(names), f => Assert.True(f.IsUsable, f.Path + " is not readable"));

        var missing = new SortedSet<string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, LanguageFiles.FolderName, LanguageFiles.FileName(language))));
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var usable = member.Name.StartsWith("language_", StringComparison.Ordinal) ? names : fonts;
            var text = member.Value.GetString()!;
            for (int i = 0; i < text.Length; i++)
            {
                int cp = char.ConvertToUtf32(text, i);
                if (char.IsSurrogatePair(text, i)) i++;
                if (cp < 0x20 || cp == 0x200D || cp == 0x200C) continue;
                if (!usable.Any(f => f.HasGlyph(cp))) missing.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}' in {member.Name}");
            }
        }
        Assert.True(missing.Count == 0, $"{language}: no font has\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData(E_GameLanguage.Chinese, LanguageFonts.CjkFontFile)]
    [InlineData(E_GameLanguage.Japanese, LanguageFonts.CjkFontFile)]
    [InlineData(E_GameLanguage.Korean, LanguageFonts.HangulFontFile)]
    [InlineData(E_GameLanguage.Hindi, LanguageFonts.DevanagariFontFile)]
    [InlineData(E_GameLanguage.Greek, null)]
    [InlineData(E_GameLanguage.Ukrainian, null)]
    [InlineData(E_GameLanguage.Turkish, null)]
    public void Only_chinese_japanese_korean_and_hindi_need_a_fallback_font(E_GameLanguage language, string? file) =>
        Assert.Equal(file, LanguageFonts.FallbackFileOf(language));
}
