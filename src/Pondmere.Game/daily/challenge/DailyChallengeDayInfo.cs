using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Daily;

/// <summary>One daily-challenge day: its date and the level played on it.</summary>
public class DailyChallengeDayInfo
{
    public int Year;
    public E_Month Month = E_Month.January;
    public int Day = 1;
    public int Level;

    public DailyChallengeDayInfo() { }

    public DailyChallengeDayInfo(int p_year, E_Month p_month, int p_day, int p_level)
    {
        Year = p_year;
        Month = p_month;
        Day = p_day;
        Level = p_level;
    }

    /// <summary>Midnight of the day.</summary>
    public DateTime Date => new(Year, (int)Month, Day);

    /// <summary>The day of a date.</summary>
    public static DailyChallengeDayInfo Of(DateTime date) => new() { Year = date.Year, Month = (E_Month)date.Month, Day = date.Day };

    /// <summary>The day of the engine's clock now.</summary>
    public static DailyChallengeDayInfo Today() => Of(GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now);

    /// <summary>
    /// The date as the server reads it, "yyyy-MM-dd". Set from that text; a text that is no date is logged and
    /// leaves the day as it was.
    /// </summary>
    public string DateFormated
    {
        get => string.Format(CultureInfo.InvariantCulture, "{0:D4}-{1:D2}-{2:D2}", Year, (int)Month, Day);
        set
        {
            if (DateTime.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                (Year, Month, Day) = (date.Year, (E_Month)date.Month, date.Day);
            else Debug.LogWarning($"[DailyChallengeDayInfo] \"{value}\" is no date (yyyy-MM-dd): the day stays {DateFormated}");
        }
    }
}
