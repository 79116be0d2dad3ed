using System.Globalization;

namespace Pondmere.Game.Events;

/// <summary>The weeks a year's page of the puzzle collection lists, newest first, each with whether its picture was completed.</summary>
public static class PuzzleCollectionWeeks
{
    public const int WEEKS_PER_SHELF = 3;

    /// <summary>
    /// From the top week (this week for the current year, else the year's last ISO week, or higher weeks the
    /// collection or <paramref name="forcedWeek"/> name) down to the first puzzle week of the year.
    /// </summary>
    public static List<PuzzleEventWeekRegistry> Populate(PuzzleEventRegistryData? registry, int year, int forcedWeek, DateTime today)
    {
        int top = year == today.Year ? ISOWeek.GetWeekOfYear(today) : ISOWeek.GetWeeksInYear(year);
        if (forcedWeek > top) top = forcedWeek;
        int bottom = PuzzleEventSO.LowerWeek(year);
        if (forcedWeek is >= 1 and <= 53 && forcedWeek < bottom) bottom = forcedWeek;
        var recorded = registry?.years.FirstOrDefault(y => y.year == year);
        if (recorded is not null && recorded.weeks.Count > 0) top = Math.Max(top, recorded.weeks.Max(w => w.week));
        var weeks = new List<PuzzleEventWeekRegistry>();
        for (int week = top; week >= bottom; week--)
            weeks.Add(recorded?.weeks.FirstOrDefault(w => w.week == week) ?? new PuzzleEventWeekRegistry(week, false));
        return weeks;
    }

    public static int Rows(int weeks) => (weeks + WEEKS_PER_SHELF - 1) / WEEKS_PER_SHELF;

    /// <summary>The shelf a week sits on; 0 when the list does not have it.</summary>
    public static int RowOf(IReadOnlyList<PuzzleEventWeekRegistry> weeks, int week)
    {
        for (int i = 0; i < weeks.Count; i++) if (weeks[i].week == week) return i / WEEKS_PER_SHELF;
        return 0;
    }

    /// <summary>The range of years the page's buttons reach: the current year, widened to every year collected.</summary>
    public static (int Lower, int Higher) YearRange(PuzzleEventRegistryData? registry, int currentYear)
    {
        int lower = currentYear, higher = currentYear;
        foreach (var y in registry?.years ?? [])
        {
            lower = Math.Min(lower, y.year);
            higher = Math.Max(higher, y.year);
        }
        return (lower, higher);
    }

    public static string WeekLabel(int year, int week) => PuzzleEventScreen.WeekSubtitle(year, week);

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
