namespace Pondmere.Game.Daily;

public enum E_Month
{
    January = 1,
    February = 2,
    March = 3,
    April = 4,
    May = 5,
    June = 6,
    July = 7,
    August = 8,
    September = 9,
    October = 10,
    November = 11,
    December = 12,
}

/// <summary>The daily challenge history by year and month; the profile keeps a copy of it.</summary>
public class DailyChallengeData
{
    public List<ChallengeYearData> years = new();

    /// <summary>The stored month's completed flag; false when the year or month is absent.</summary>
    public bool MonthIsCompleted(int year, E_Month month) =>
        years.FirstOrDefault(y => y.year == year)?.months.FirstOrDefault(m => m.month == month)?.monthCompleted ?? false;

    /// <summary>Any stored month of any year is completed.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool HasWonAtLeastOneTrophy => years.Any(y => y.months.Any(m => m.monthCompleted));
}

public class ChallengeYearData
{
    public int year;
    public List<ChallengeMonthData> months = new();

    public ChallengeYearData() { }
    public ChallengeYearData(int p_year) => year = p_year;
}

public class ChallengeMonthData
{
    public E_Month month;
    public List<ChallengeDayData> days = new();
    public bool monthCompleted;

    public ChallengeMonthData() { }

    public ChallengeMonthData(E_Month p_month, bool p_completed)
    {
        month = p_month;
        monthCompleted = p_completed;
    }
}

public class ChallengeDayData
{
    public int day;
    public int total_stones;
    public int remaining_stones;
    public bool completed;

    public ChallengeDayData() { }

    public ChallengeDayData(int p_day, int p_totalStones, int p_remainingStones, bool p_completed)
    {
        day = p_day;
        total_stones = p_totalStones;
        remaining_stones = p_remainingStones;
        completed = p_completed;
    }
}
