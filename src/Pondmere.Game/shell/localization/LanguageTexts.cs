using System.Collections.Frozen;
using System.Text.Json;

namespace Pondmere.Game.Shell;

/// <summary>
/// The texts of one language: a flat JSON object of keys to texts. Parsing never throws: a text that is
/// not such an object gives false. Members whose value is not a text are left out.
/// </summary>
public sealed class LanguageTexts
{
    public static readonly LanguageTexts Empty = new(FrozenDictionary<string, string>.Empty);

    private readonly FrozenDictionary<string, string> _texts;

    private LanguageTexts(FrozenDictionary<string, string> texts) => _texts = texts;

    public static LanguageTexts From(IEnumerable<KeyValuePair<string, string>> texts) =>
        new(texts.ToFrozenDictionary(StringComparer.Ordinal));

    public int Count => _texts.Count;
    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>The stored text; false when the key is absent or its text empty.</summary>
    public bool TryGet(string key, out string text)
    {
        if (key is not null && _texts.TryGetValue(key, out var found) && found.Length > 0)
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    public static bool TryParse(string? json, out LanguageTexts texts)
    {
        texts = Empty;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            using var doc = JsonDocument.Parse(json.TrimStart('\uFEFF'), new JsonDocumentOptions { AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.String) read[member.Name] = member.Value.GetString()!;
            texts = From(read);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
