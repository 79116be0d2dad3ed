using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// Local dates kept as key-value texts. They are written in one form that every culture reads back
/// the same (the local wall time with all its digits, no offset); reading is lenient, so texts written earlier in the device's own
/// form still parse, and a text that parses in no form reads as missing.
/// </summary>
public static class StoredDates
{
    public const string STORED_FORMAT = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    public static string Format(DateTime localDate) => localDate.ToString(STORED_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The stored date, or <see cref="DateTime.MinValue"/> when the key is missing or unreadable.</summary>
    public static DateTime Read(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return DateTime.MinValue;
        var text = PlayerPrefs.GetString(key);
        if (TryParse(text, out var date)) return date;
        Debug.LogWarning($"[StoredDates] the date of {key} could not be read (\"{text}\"); it counts as missing");
        return DateTime.MinValue;
    }

    public static void Write(string key, DateTime localDate) => PlayerPrefs.SetString(key, Format(localDate));

    public static bool TryParse(string? text, out DateTime date)
    {
        date = DateTime.MinValue;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, STORED_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out date)) return true;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out date)
               || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out date);
    }

    /// <summary>Whole hours (truncated) from a date to now; the earliest date gives a very large number.</summary>
    public static double WholeHoursSince(DateTime localDate, DateTime now) => Math.Truncate((now - localDate).TotalHours);
}
