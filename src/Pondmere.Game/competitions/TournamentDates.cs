using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Competitions;

/// <summary>The tournaments' dates: local date-time texts in the invariant culture, and whole seconds left until one.</summary>
public static class TournamentDates
{
    public static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    public static string Text(DateTime date) => date.ToString(CultureInfo.InvariantCulture);

    /// <summary>The date of a text; an empty text is now, and so is an unreadable one (logged).</summary>
    public static DateTime Parse(string text)
    {
        if (string.IsNullOrEmpty(text)) return Now;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        Debug.LogWarning("[Tournaments] unreadable date " + LogText.Value(text) + "; read as now");
        return Now;
    }

    /// <summary>Whole seconds from now to the date, truncated; -1 once it lies a whole second or more in the past.</summary>
    public static long SecondsLeft(string text)
    {
        long seconds = (long)(Parse(text) - Now).TotalSeconds;
        return seconds < 0 ? -1 : seconds;
    }

    /// <summary>Whether now lies between the two dates.</summary>
    public static bool IsBetween(string start, string end)
    {
        var now = Now;
        return Parse(start) <= now && now < Parse(end);
    }
}
