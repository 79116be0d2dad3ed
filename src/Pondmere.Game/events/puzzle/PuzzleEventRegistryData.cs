namespace Pondmere.Game.Events;

/// <summary>The puzzle-event pictures the player completed, by year and ISO week.</summary>
public class PuzzleEventRegistryData
{
    public List<PuzzleEventYearRegistry> years = new();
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
