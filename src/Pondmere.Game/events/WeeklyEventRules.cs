using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>
/// What the three weekly events (butterfly, puzzle, zen) read the same way: the server's week key, the start and
/// end dates kept as local date texts made from seconds-from-now, and the seconds left until such a date.
/// </summary>
public static class WeeklyEventRules
{
    /// <summary>The local time of the game's clock.</summary>
    public static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    /// <summary>
    /// The server's week key "year.week" (as in "2023.26") split at the dot; a part that does not read as a
    /// whole number reads 0.
    /// </summary>
    public static (int Year, int Week) ParseWeek(string? eventWeek)
    {
        var text = eventWeek ?? "";
        int dot = text.IndexOf('.');
        string year = dot < 0 ? text : text[..dot];
        string week = dot < 0 ? "" : text[(dot + 1)..];
        return (ReadInt(year), ReadInt(week));
    }

    /// <summary>Two records name the same event when year and week are both equal.</summary>
    public static bool SameEvent(int yearA, int weekA, int yearB, int weekB) => yearA == yearB && weekA == weekB;

    /// <summary>The stored text of the local date the given seconds from now.</summary>
    public static string DateTextFromNow(long seconds) => LocalDateText.Write(Now.AddSeconds(seconds));

    /// <summary>
    /// Whole seconds (truncated) from now until the stored local date; an empty text stands for now; a past date,
    /// and a text that reads as no date, give -1.
    /// </summary>
    public static long SecondsLeft(string? dateText)
    {
        var now = Now;
        DateTime at;
        if (string.IsNullOrEmpty(dateText)) at = now;
        else if (!LocalDateText.TryRead(dateText, out at))
        {
            Debug.LogWarning($"[WeeklyEventRules] the event date \"{dateText}\" could not be read; it counts as past");
            return -1;
        }
        long left = (long)Math.Truncate((ToUtc(at) - ToUtc(now)).TotalSeconds);
        return left < 0 ? -1 : left;
    }

    private static DateTime ToUtc(DateTime local) =>
        DateTime.SpecifyKind(local, DateTimeKind.Local).ToUniversalTime();

    private static int ReadInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
