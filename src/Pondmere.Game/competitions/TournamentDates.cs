using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The tournaments' dates: local date-time texts written in one invariant round-trip form (read leniently, so texts
/// of older forms still read), whole seconds left until one, and the server's seconds-from-now turned into dates.
/// </summary>
public static class TournamentDates
{
    public static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    public static string Text(DateTime date) => LocalDateText.Write(date);

    /// <summary>The date of a text; an empty text is now, and so is an unreadable one (logged).</summary>
    public static DateTime Parse(string text)
    {
        if (string.IsNullOrEmpty(text)) return Now;
        if (LocalDateText.TryRead(text, out var date)) return date;
        Debug.LogWarning("[Tournaments] unreadable date " + LogText.Value(text) + "; read as now");
        return Now;
    }

    /// <summary>The date of a text, false for an empty or unreadable one.</summary>
    public static bool TryParse(string text, out DateTime date) => LocalDateText.TryRead(text, out date);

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

    /// <summary>The farthest a date may lie from the one it is counted from: ten years (an offset beyond is the server's mistake).</summary>
    public const long MAX_OFFSET = 10L * 366 * 86400;

    /// <summary>The text of the moment that many seconds from now.</summary>
    public static string FromNow(double seconds) => Text(Now.AddSeconds(Bounded(seconds)));

    /// <summary>The text of the moment that many seconds after a stored date.</summary>
    public static string After(string text, double seconds) => Text(Parse(text).AddSeconds(Bounded(seconds)));

    private static double Bounded(double seconds)
    {
        if (double.IsFinite(seconds) && Math.Abs(seconds) <= MAX_OFFSET) return seconds;
        Debug.LogWarning("[Tournaments] an offset of " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s is out of range; ten years are taken");
        return double.IsNaN(seconds) ? 0 : Math.Clamp(seconds, -MAX_OFFSET, MAX_OFFSET);
    }

    /// <summary>
    /// Seconds from now to the end of the tournament the server describes: its end offset plus one second, or, when
    /// it sent none (0), its start plus one tournament duration.
    /// </summary>
    public static long EndOffset(long startsIn, long endsIn)
    {
        startsIn = Math.Clamp(startsIn, -MAX_OFFSET, MAX_OFFSET);
        endsIn = Math.Clamp(endsIn, -MAX_OFFSET, MAX_OFFSET);
        return endsIn != 0 ? endsIn + 1 : startsIn + TournamentsDatabase.TournamentDuration;
    }

    /// <summary>
    /// One cycle on: the next tournament becomes the current one (or, without next dates, the one a gap after the
    /// current end), and the one after it follows a gap later. The four texts of a store's record, in place.
    /// </summary>
    public static void RollCycle(ref string start, ref string end, ref string newStart, ref string newEnd)
    {
        if (string.IsNullOrEmpty(newStart) || string.IsNullOrEmpty(newEnd))
        {
            start = After(end, TournamentsDatabase.GapBetweenTournaments);
            end = After(start, TournamentsDatabase.TournamentDuration);
        }
        else
        {
            start = newStart;
            end = newEnd;
        }
        FollowWithNext(end, out newStart, out newEnd);
    }

    /// <summary>The current tournament from the server's offsets, and the next one a gap after its end.</summary>
    public static void FromOffsets(long startsIn, long endOffset, out string start, out string end, out string newStart, out string newEnd)
    {
        start = FromNow(startsIn);
        end = FromNow(endOffset);
        FollowWithNext(end, out newStart, out newEnd);
    }

    private static void FollowWithNext(string end, out string newStart, out string newEnd)
    {
        newStart = After(end, TournamentsDatabase.GapBetweenTournaments);
        newEnd = After(newStart, TournamentsDatabase.TournamentDuration);
    }
}
