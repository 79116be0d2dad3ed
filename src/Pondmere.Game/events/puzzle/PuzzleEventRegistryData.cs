namespace Pondmere.Game.Events;

/// <summary>The puzzle-event pictures the player completed, by year and ISO week.</summary>
public class PuzzleEventRegistryData
{
    public List<PuzzleEventYearRegistry> years = new();

    /// <summary>Marks an ISO week of a year revealed; a week is never listed twice.</summary>
    public void MarkRevealed(int p_year, int p_week)
    {
        var year = years.FirstOrDefault(y => y.year == p_year);
        if (year is null) years.Add(year = new PuzzleEventYearRegistry(p_year));
        var entry = new PuzzleEventWeekRegistry(p_week, true);
        int at = year.weeks.FindIndex(w => w.week == p_week);
        if (at >= 0) year.weeks[at] = entry;
        else year.weeks.Add(entry);
    }

    public bool IsRevealed(int p_year, int p_week) =>
        years.Any(y => y.year == p_year && y.weeks.Any(w => w.week == p_week && w.revealed));

    /// <summary>Adds the revealed weeks of another collection that this one does not have revealed.</summary>
    public void KeepRevealedFrom(PuzzleEventRegistryData? p_other)
    {
        if (p_other?.years is null) return;
        foreach (var year in p_other.years)
        foreach (var week in year.weeks)
            if (week.revealed && !IsRevealed(year.year, week.week)) MarkRevealed(year.year, week.week);
    }
}

public class PuzzleEventYearRegistry
{
    public int year;
    public List<PuzzleEventWeekRegistry> weeks = new();

    public PuzzleEventYearRegistry() { }
    public PuzzleEventYearRegistry(int p_year) => year = p_year;
}

public class PuzzleEventWeekRegistry
{
    /// <summary>ISO week.</summary>
    public int week;
    public bool revealed;

    public PuzzleEventWeekRegistry() { }

    public PuzzleEventWeekRegistry(int p_week, bool p_revealed)
    {
        week = p_week;
        revealed = p_revealed;
    }
}
