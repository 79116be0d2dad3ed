using System.Text;

namespace Pondmere.LevelTool.Content;

/// <summary>
/// The day-to-level table of the daily challenge, in the form of its authoring backup: even years
/// play challenge levels 1 to 366, odd years 367 to 732, one per day in calendar order (February
/// always 29 days). Key "evenYear"/"oddYear", months with "monthName" and "daysLevels" of "day" and "level".
/// </summary>
public static class ChallengeTable
{
    /// <summary>Challenge boards are timed as for a player past level 1040: one second per tile.</summary>
    public const int TIME_LEVEL = 2000;

    private static readonly int[] MonthDays = { 31, 29, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31 };

    public static int LevelFor(bool evenYear, int month, int day)
    {
        int k = 0;
        for (int m = 1; m < month; m++) k += MonthDays[m - 1];
        return (evenYear ? 0 : 366) + k + day;
    }

    public static string Json()
    {
        var sb = new StringBuilder("{");
        foreach (var (key, even) in new[] { ("evenYear", true), ("oddYear", false) })
        {
            if (!even) sb.Append(',');
            sb.Append('"').Append(key).Append("\":[");
            for (int m = 1; m <= 12; m++)
            {
                if (m > 1) sb.Append(',');
                sb.Append("{\"monthName\":").Append(m).Append(",\"daysLevels\":[");
                for (int d = 1; d <= MonthDays[m - 1]; d++)
                {
                    if (d > 1) sb.Append(',');
                    sb.Append("{\"day\":").Append(d).Append(",\"level\":").Append(LevelFor(even, m, d)).Append('}');
                }
                sb.Append("]}");
            }
            sb.Append(']');
        }
        return sb.Append('}').ToString();
    }
}
