/*
 * Guards the shipped language files at three levels. Read parses a file directly as JSON, so the
 * comparison with English does not depend on the game's own loader; a second theory then loads
 * each file through LanguageFiles. The last test works from the other side, building the keys from
 * constants and enum values and looking them up in the English file.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>
/// Every shipped language file against the English one: the same keys, no empty text, and in every text the
/// same placeholders and markup tags, so a text added in English and forgotten elsewhere fails here.
/// </summary>
public partial class LanguageFileParityTests
{
    private static readonly string Folder = Path.Combine(PlatformOptions.DefaultContentFolder(), LanguageFiles.FolderName);

    /// <summary>
    /// Taken from the enum and not from the folder, so a language added without a file fails in
    /// Read.
    /// </summary>
    public static TheoryData<E_GameLanguage> Languages() => new(Enum.GetValues<E_GameLanguage>());

    /// <summary>
    /// Matches a placeholder in braces or a tag in angle brackets. Braces around anything but
    /// letters, digits and underscores are not counted.
    /// </summary>
    [GeneratedRegex(@"\{[A-Za-z0-9_]+\}|<[^<>]+>")]
    private static partial Regex Marker();

    private static Dictionary<string, string> Read(E_GameLanguage language)
    {
        var path = Path.Combine(Folder, LanguageFiles.FileName(language));
        Assert.True(File.Exists(path), $"{path} is missing");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            Assert.Equal(JsonValueKind.String, member.Value.ValueKind);
            // JsonDocument keeps repeated members, so a key written twice is caught here; reading
            // into a dictionary directly would let the last one win unnoticed.
            Assert.True(texts.TryAdd(member.Name, member.Value.GetString()!), $"{language}: \"{member.Name}\" appears twice");
        }
        return texts;
    }

    /// <summary>
    /// Sorting lets a translation change the word order: "{b} {a}" and "{a} {b}" both give "{a}
    /// {b}". Repeats are kept, so a placeholder used twice in English must appear twice.
    /// </summary>
    private static string Markers(string text) => string.Join(" ", Marker().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_exactly_the_english_keys_with_the_same_placeholders(E_GameLanguage language)
    {
        var english = Read(E_GameLanguage.English);
        var texts = Read(language);
        // Must come before the loop, where english[key] would throw for a key that English lacks.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), texts.Keys.Order(StringComparer.Ordinal));
        var problems = new List<string>();
        foreach (var (key, text) in texts)
        {
            if (string.IsNullOrWhiteSpace(text)) problems.Add($"{key}: empty");
            else if (Markers(text) != Markers(english[key])) problems.Add($"{key}: [{Markers(text)}] where English has [{Markers(english[key])}]");
        }
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_file_loads_through_the_game(E_GameLanguage language)
    {
        using var world = new TestWorld();
        var files = new LanguageFiles(PlatformOptions.DefaultContentFolder(), () => world.Folder);
        // Only the counts are compared here; the theory above compares the keys themselves.
        Assert.Equal(Read(E_GameLanguage.English).Count, files.LoadShipped(language).Count);
    }

    [Fact]
    public void Every_key_the_game_asks_for_is_in_english()
    {
        var english = Read(E_GameLanguage.English);
        var asked = new List<string> { PlayerProgressSO.DOWNLOADING_LEVEL_KEY, "you", "thousand_short", "million_short", "ok_upper", "yes_upper", "no_upper", "got_it_upper", "claim_upper", "dialog_force_offline", "apple", "google" };
        // Zero is the kind none, which has no text of its own. The others give keys such as
        // dialog_club_is_full, so a new kind needs an English text at once.
        asked.AddRange(Enum.GetValues<E_SimpleDialogType>().Where(d => (int)d != 0).Select(d => "dialog_" + d));
        asked.AddRange(Enum.GetValues<E_TilesetName>().Select(t => $"tileset_{t}_name"));
        asked.AddRange(Enum.GetValues<E_BoosterName>().Select(b => $"{b}_capital"));
        asked.AddRange(Enum.GetValues<E_GameLanguage>().Select(l => "language_" + l.Code()));
        // Each unit gives three keys, for example day, days and days_short.
        foreach (var unit in new[] { "day", "hour", "minute", "second" }) asked.AddRange([unit, unit + "s", unit + "s_short"]);
        var missing = asked.Where(k => !english.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "missing in English: " + string.Join(", ", missing));
    }
}
