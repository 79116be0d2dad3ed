using System.Globalization;

namespace Pondmere.Server.Modules.Events;

/// <summary>One run of a weekly event as the client is told it: its week key and its start and end as seconds from now.</summary>
public readonly record struct EventWindow(string EventWeek, long StartsInSeconds, long EndsInSeconds);

/// <summary>
/// When a weekly event runs. Production: every ISO week, from <see cref="Opening"/> after Monday 00:00 UTC for
/// <see cref="Length"/>. With the short timings (the server's --short-events) a "week" is a few minutes, so a whole
/// event, its end and its claims run while one watches; its key counts the short weeks of the year.
/// Seconds are computed at reply time.
/// </summary>
public sealed record WeeklySchedule(TimeSpan Period, TimeSpan Opening, TimeSpan Length, bool Short)
{
    /// <summary>A week that opens Monday 00:00 UTC and runs until Sunday 22:00 UTC.</summary>
    public static WeeklySchedule Production { get; } = new(TimeSpan.FromDays(7), TimeSpan.Zero, TimeSpan.FromDays(7) - TimeSpan.FromHours(2), false);

    /// <summary>A six-minute "week": open for five minutes, then one minute closed.</summary>
    public static WeeklySchedule ShortTimings { get; } = new(TimeSpan.FromMinutes(6), TimeSpan.Zero, TimeSpan.FromMinutes(5), true);

    public static WeeklySchedule For(ServerOptions options) => options.ShortEvents ? ShortTimings : Production;

    /// <summary>The run that is open now, or the next one when none is.</summary>
    public EventWindow At(DateTime utcNow)
    {
        var periodStart = PeriodStart(utcNow);
        var start = periodStart + Opening;
        if (utcNow >= start + Length)
        {
            periodStart += Period;
            start = periodStart + Opening;
        }
        long startsIn = Math.Max(0L, (long)(start - utcNow).TotalSeconds);
        long endsIn = (long)(start + Length - utcNow).TotalSeconds;
        return new EventWindow(WeekKey(periodStart), startsIn, endsIn);
    }

    private DateTime PeriodStart(DateTime utcNow)
    {
        if (!Short)
        {
            int sinceMonday = ((int)utcNow.DayOfWeek + 6) % 7;
            return utcNow.Date.AddDays(-sinceMonday);
        }
        long ticks = utcNow.Ticks - utcNow.Ticks % Period.Ticks;
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    private string WeekKey(DateTime periodStart)
    {
        if (!Short)
            return string.Create(CultureInfo.InvariantCulture, $"{ISOWeek.GetYear(periodStart)}.{ISOWeek.GetWeekOfYear(periodStart)}");
        // Short weeks carry the real ISO year (so the year's puzzle pictures are there) and count their weeks
        // from that year's start, 1 to 52 and round again: a key comes back only after some five hours.
        int year = ISOWeek.GetYear(periodStart);
        long n = Math.Max(0L, (periodStart - ISOWeek.ToDateTime(year, 1, DayOfWeek.Monday)).Ticks / Period.Ticks);
        return string.Create(CultureInfo.InvariantCulture, $"{year}.{n % 52 + 1}");
    }
}
