using System.Globalization;

namespace Pondmere.Server.Modules.Settings;

/// <summary>The settings the client sends, what shape each value has, and each one's value for a new player.</summary>
public static class SettingKinds
{
    public enum Kind { Flag, Number, Text, PushToken }

    private static readonly Dictionary<string, (Kind Kind, string Default)> Table = new(StringComparer.Ordinal)
    {
        ["music"] = (Kind.Flag, "1"),
        ["sound_fx"] = (Kind.Flag, "1"),
        ["auto_zoom"] = (Kind.Flag, "1"),
        ["vibrations"] = (Kind.Flag, "1"),
        ["auto_shuffle"] = (Kind.Flag, "1"),
        ["push_notifications"] = (Kind.Flag, "1"),
        ["thunder_only_tournaments"] = (Kind.Flag, "0"),
        ["confirm_boosters"] = (Kind.Flag, "0"),
        ["simple_animations"] = (Kind.Flag, "0"),
        ["intro_animation"] = (Kind.Number, "1"),
        ["tileset"] = (Kind.Number, "1"),
        ["avatar"] = (Kind.Number, "0"),
        ["language"] = (Kind.Text, "en"),
        ["username"] = (Kind.Text, ""),
        ["firebase_token"] = (Kind.PushToken, ""),
    };

    public const int MAX_TEXT_LENGTH = 64;

    /// <summary>The settings a user_reload gives back, in the order they are written.</summary>
    public static IEnumerable<(string Name, Kind Kind)> Returned =>
        Table.Where(e => e.Value.Kind != Kind.PushToken).Select(e => (e.Key, e.Value.Kind));

    public static bool TryGet(string name, out Kind kind)
    {
        var found = Table.TryGetValue(name, out var entry);
        kind = entry.Kind;
        return found;
    }

    public static string Default(string name) => Table.TryGetValue(name, out var entry) ? entry.Default : "";

    /// <summary>Whether the text is a value of that kind.</summary>
    public static bool Fits(Kind kind, string? value) => kind switch
    {
        Kind.Flag => value is "0" or "1",
        Kind.Number => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        Kind.Text => value is not null && value.Length <= MAX_TEXT_LENGTH,
        Kind.PushToken => value is not null,
        _ => false,
    };
}
