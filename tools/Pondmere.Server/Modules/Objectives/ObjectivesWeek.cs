using System.Globalization;

namespace Pondmere.Server.Modules.Objectives;

/// <summary>The objectives week that runs now: its number (never 0) and the seconds until it ends.</summary>
public readonly record struct ObjectivesWeekNow(int Number, long EndsInSeconds);

/// <summary>
/// When an objectives week runs. Production: the ISO week (Monday 00:00 UTC, seven days), numbered by its ISO
/// week of the year. Development (the server's --short-events): an hour, numbered by the hours since the year began.
/// </summary>
public sealed class ObjectivesWeek(bool shortWeeks, Func<DateTime> utcNow)
{
    public static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    public ObjectivesWeekNow Current
    {
        get
        {
            var now = utcNow();
            if (shortWeeks)
            {
                var yearStart = new DateTime(now.Year, 1, 1, 0, 0, 0, DateTimeKind.Utc);
                long hours = (now - yearStart).Ticks / Hour.Ticks;
                var end = yearStart + TimeSpan.FromTicks((hours + 1) * Hour.Ticks);
                return new ObjectivesWeekNow((int)hours + 1, (long)Math.Ceiling((end - now).TotalSeconds));
            }
            int sinceMonday = ((int)now.DayOfWeek + 6) % 7;
            var monday = now.Date.AddDays(-sinceMonday);
            return new ObjectivesWeekNow(ISOWeek.GetWeekOfYear(monday), (long)Math.Ceiling((monday.AddDays(7) - now).TotalSeconds));
        }
    }
}
