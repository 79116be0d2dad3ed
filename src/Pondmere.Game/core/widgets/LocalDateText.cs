using System.Globalization;

namespace Pondmere.Game.Core;

/// <summary>
/// Local dates and times kept as text. They are written in one form that does not depend on the device's
/// language settings and read back leniently: that form first, then the device's own form and the
/// general invariant form, so texts written by older builds or under another culture still read.
/// </summary>
public static class LocalDateText
{
    public const string FORMAT = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    private const DateTimeStyles Lenient = DateTimeStyles.AllowWhiteSpaces;

    public static string Write(DateTime local) => local.ToString(FORMAT, CultureInfo.InvariantCulture);

    /// <summary>False for empty text and text that is no date in any of the forms.</summary>
    public static bool TryRead(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text, FORMAT, CultureInfo.InvariantCulture, Lenient, out value)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, Lenient, out value)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, Lenient, out value);
    }
}
