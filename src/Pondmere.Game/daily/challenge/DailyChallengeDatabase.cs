using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>One day of the level table: the day of the month and its challenge level.</summary>
public class ChallengeDay
{
    public int day;
    public int level;

    public ChallengeDay() { }
    public ChallengeDay(int p_day, int p_level) { day = p_day; level = p_level; }
}

/// <summary>One month of the level table: its number (1-12) and one entry per day.</summary>
public class ChallengeMonth
{
    public int monthName;
    public List<ChallengeDay> daysLevels = new();

    public ChallengeMonth() { }
    public ChallengeMonth(int p_monthName, List<ChallengeDay> p_daysLevels) { monthName = p_monthName; daysLevels = p_daysLevels; }
}

/// <summary>The level table as the content file holds it: "evenYear" and "oddYear".</summary>
public class DailyChallengeDBRegistry
{
    public List<ChallengeMonth> evenYear = new();
    public List<ChallengeMonth> oddYear = new();

    public DailyChallengeDBRegistry() { }
    public DailyChallengeDBRegistry(List<ChallengeMonth> p_even, List<ChallengeMonth> p_odd) { evenYear = p_even; oddYear = p_odd; }
}

/// <summary>
/// Which challenge level every calendar day plays, the same for every player: one list of months for even
/// years and one for odd years (twelve months, February always 29 days, 366 days each), so a date's level
/// repeats every second year. The table ships as <see cref="CHALLENGE_DB_FILE"/>, written by the level tool
/// beside the 732 challenge boards it generates (even years play boards 1 to 366 in calendar order, odd years
/// 367 to 732); a missing or misshapen file is logged and the same order is used.
/// It also names the trophy picture of each month.
/// </summary>
public class DailyChallengeDatabase
{
    public const string CHALLENGE_DB_FILE = "Assets/_ROOT/ChallengeLevelsDB.json";
    public const int DAYS_PER_TABLE_YEAR = 366;

    /// <summary>The length of each month in the table: February always has 29 entries.</summary>
    public static readonly int[] TableMonthDays = { 31, 29, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31 };

    public List<ChallengeMonth> EvenYear = new();
    public List<ChallengeMonth> OddYear = new();

    /// <summary>The month trophies, January first: a picture of the UI sheet each (drawn in the month's colour by the screens).</summary>
    public List<string> trophiesList = Enumerable.Repeat("icon_trophy", 12).ToList();

    /// <summary>The colour of each month's trophy, January first.</summary>
    public static readonly Color[] TrophyTints =
    {
        new(0.55f, 0.78f, 0.95f), new(0.93f, 0.55f, 0.70f), new(0.55f, 0.85f, 0.55f), new(0.98f, 0.80f, 0.45f),
        new(0.80f, 0.60f, 0.95f), new(0.98f, 0.65f, 0.40f), new(0.45f, 0.85f, 0.85f), new(0.99f, 0.85f, 0.30f),
        new(0.85f, 0.55f, 0.35f), new(0.95f, 0.50f, 0.30f), new(0.70f, 0.70f, 0.75f), new(0.40f, 0.65f, 0.95f),
    };

    private static DailyChallengeDatabase? _shipped;
    private static readonly object ShippedGate = new();

    /// <summary>The table read from the shipped content file once, kept for the run.</summary>
    public static DailyChallengeDatabase Shipped
    {
        get { lock (ShippedGate) return _shipped ??= FromContent(); }
    }

    /// <summary>The table of the content file; the level tool's order when the file is missing or not the full shape.</summary>
    public static DailyChallengeDatabase FromContent()
    {
        if (AddressablesManager.TryReadText(CHALLENGE_DB_FILE, out var text) && FromJson(text) is { } table) return table;
        Debug.LogWarning("[DailyChallengeDatabase] " + CHALLENGE_DB_FILE + " is missing or not a full table; days play the boards in calendar order");
        return InCalendarOrder();
    }

    /// <summary>The table of a file's text; null unless both years have twelve months of the table's lengths.</summary>
    public static DailyChallengeDatabase? FromJson(string text)
    {
        if (!JsonRecords.TryFromJson<DailyChallengeDBRegistry>(text, out var registry) || registry is null) return null;
        if (!HasFullShape(registry.evenYear) || !HasFullShape(registry.oddYear)) return null;
        return new DailyChallengeDatabase { EvenYear = registry.evenYear, OddYear = registry.oddYear };
    }

    private static bool HasFullShape(List<ChallengeMonth>? months) =>
        months is { Count: 12 } && months.Select((m, i) => m is not null && m.monthName == i + 1 && m.daysLevels is { } days
            && days.Count == TableMonthDays[i] && days.Select((d, k) => d is not null && d.day == k + 1 && d.level > 0).All(ok => ok)).All(ok => ok);

    /// <summary>Even years boards 1 to 366, odd years 367 to 732, day by day in calendar order.</summary>
    public static DailyChallengeDatabase InCalendarOrder()
    {
        var table = new DailyChallengeDatabase();
        table.RegisterRandomLevelsToDays(Enumerable.Range(1, 2 * DAYS_PER_TABLE_YEAR).ToList());
        return table;
    }

    /// <summary>The level of a day: the year list by parity, the month's entry, the day's entry; 0 for a day the table lacks.</summary>
    public int GetLevel(bool isEven, int month, int day)
    {
        var year = isEven ? EvenYear : OddYear;
        if (month < 1 || month > year.Count) return 0;
        var days = year[month - 1].daysLevels;
        return day >= 1 && day <= days.Count ? days[day - 1].level : 0;
    }

    /// <summary>The trophy picture of a month (1-12); null when the list has no entry for it.</summary>
    public string? GetMonthTrophySprite(int month) => month >= 1 && month <= trophiesList.Count ? trophiesList[month - 1] : null;

    /// <summary>
    /// Fills both year lists from levels already chosen and ordered: even years take the first 366, odd years the
    /// next 366, day by day. Appends, so <see cref="ClearDB"/> comes first when rebuilding.
    /// </summary>
    public void RegisterRandomLevelsToDays(IReadOnlyList<int> selectedLevels)
    {
        Debug.Log($"[DailyChallengeDatabase] {selectedLevels.Count} levels to register");
        int k = 0;
        for (int month = 1; month <= 12; month++)
        {
            var even = new List<ChallengeDay>();
            var odd = new List<ChallengeDay>();
            for (int day = 1; day <= TableMonthDays[month - 1]; day++, k++)
            {
                even.Add(new ChallengeDay(day, selectedLevels[k]));
                odd.Add(new ChallengeDay(day, selectedLevels[k + DAYS_PER_TABLE_YEAR]));
            }
            EvenYear.Add(new ChallengeMonth(month, even));
            OddYear.Add(new ChallengeMonth(month, odd));
        }
    }

    public void ClearDB()
    {
        EvenYear.Clear();
        OddYear.Clear();
    }
}
