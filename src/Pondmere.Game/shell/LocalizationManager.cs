namespace Pondmere.Game.Shell;

/// <summary>
/// Texts by key in the player's language. Stand-in until the language files ship: a table that the
/// app (or a test) installs, with English texts for the keys of the tileset and developer screens; a
/// missing key shows as the key in braces.
/// </summary>
public static class LocalizationManager
{
    private static readonly Dictionary<string, string> BuiltInEnglish = new(StringComparer.Ordinal)
    {
        ["tileset_original_name"] = "Original",
        ["tileset_refined_name"] = "Refined",
        ["tileset_letters_and_numbers_name"] = "Letters & Numbers",
        ["tileset_classic_mahjong_name"] = "Classic Mahjong",
        ["tileset_country_flags_name"] = "Country Flags",
        ["tileset_the_solitaire_name"] = "The Solitaire",
        ["tileset_sea_name"] = "Sea",
    };

    private static IReadOnlyDictionary<string, string> _texts = BuiltInEnglish;

    /// <summary>Installs a language's texts; null goes back to the built-in English ones.</summary>
    public static void SetTexts(IReadOnlyDictionary<string, string>? texts) => _texts = texts ?? BuiltInEnglish;

    public static string GetKeyValue(string key) =>
        key is not null && _texts.TryGetValue(key, out var text) ? text : "{" + key + "}";
}
