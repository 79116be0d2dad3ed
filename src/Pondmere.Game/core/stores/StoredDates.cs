using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// Local dates kept as key-value texts, in <see cref="LocalDateText"/>'s form (read leniently; a text that
/// parses in no form reads as missing).
/// </summary>
public static class StoredDates
{
    /// <summary>The stored date, or <see cref="DateTime.MinValue"/> when the key is missing or unreadable.</summary>
    public static DateTime Read(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return DateTime.MinValue;
        var text = PlayerPrefs.GetString(key);
        if (LocalDateText.TryRead(text, out var date)) return date;
        Debug.LogWarning($"[StoredDates] the date of {key} could not be read (\"{text}\"); it counts as missing");
        return DateTime.MinValue;
    }

    public static void Write(string key, DateTime localDate) => PlayerPrefs.SetString(key, LocalDateText.Write(localDate));

    /// <summary>Whole hours (truncated) from a date to now; the earliest date gives a very large number.</summary>
    public static double WholeHoursSince(DateTime localDate, DateTime now) => Math.Truncate((now - localDate).TotalHours);
}
