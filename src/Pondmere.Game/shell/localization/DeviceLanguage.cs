using System.Globalization;

namespace Pondmere.Game.Shell;

/// <summary>
/// The device's language as the start-language rule sees it: the system language's English name ("French",
/// "Chinese"; "Unknown" when the system names none) and the two-letter language of its culture ("fr").
/// </summary>
public readonly record struct DeviceLanguage(string SystemLanguage, string CultureLanguage)
{
    public const string Unknown = "Unknown";

    /// <summary>
    /// The machine's own culture (its locale settings), which the game's invariant thread culture does not
    /// hide. Norwegian Bokmål and Nynorsk count as Norwegian, Serbian, Croatian and Bosnian as SerboCroatian.
    /// </summary>
    public static DeviceLanguage FromInstalledCulture() => From(CultureInfo.InstalledUICulture);

    public static DeviceLanguage From(CultureInfo culture)
    {
        var two = culture.TwoLetterISOLanguageName;
        if (culture.Name.Length == 0 || two == "iv") return new DeviceLanguage(Unknown, "");
        var name = two switch
        {
            "nb" or "nn" or "no" => "Norwegian",
            "sr" or "hr" or "bs" => "SerboCroatian",
            "zh" => "Chinese",
            _ => NeutralEnglishName(culture),
        };
        return new DeviceLanguage(name, two);
    }

    private static string NeutralEnglishName(CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        var name = neutral.EnglishName;
        int bracket = name.IndexOf(" (", StringComparison.Ordinal);
        return bracket > 0 ? name[..bracket] : name;
    }
}
