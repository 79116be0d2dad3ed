/*
 * Checks WeeklySchedule.At as a plain calculation at fixed moments, first for the production
 * calendar and then for the short timings. The other event tests take their expected weeks and
 * seconds from the same schedule.
 */
using Pondmere.Server.Modules.Events;

namespace Pondmere.Server.Tests.Events;

public class WeeklyScheduleTests
{
    /// <summary>
    /// In the second row the week opens in 3600 seconds and closes two hours before its seven days
    /// are over, so it ends in 3600 + 604800 - 7200 = 601200 seconds.
    /// </summary>
    [Theory]
    // Wednesday of ISO week 2026.53: open since Monday, ends Sunday 22:00.
    [InlineData("2026-12-30T12:00:00Z", "2026.53", 0, 4 * 86400 + 10 * 3600)]
    // Sunday 23:00, after the close: the next week (2027.1) opens in an hour.
    [InlineData("2027-01-03T23:00:00Z", "2027.1", 3600, 3600 + 7 * 86400 - 7200)]
    public void Production_weeks_follow_the_iso_calendar(string now, string week, long startsIn, long endsIn)
    {
        // AdjustToUniversal keeps the parsed time in UTC. Without it DateTime.Parse would convert
        // to the local time zone of the machine.
        var window = WeeklySchedule.Production.At(DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal));
        Assert.Equal(new EventWindow(week, startsIn, endsIn), window);
    }

    [Fact]
    public void Short_weeks_open_for_five_minutes_and_each_has_its_own_key()
    {
        var start = new DateTime(2026, 12, 29, 10, 0, 0, DateTimeKind.Utc);
        var open = WeeklySchedule.ShortTimings.At(start.AddMinutes(1));
        Assert.Equal((0L, 240L), (open.StartsInSeconds, open.EndsInSeconds));
        var closed = WeeklySchedule.ShortTimings.At(start.AddMinutes(5.5));
        // At minute 5.5 the next run opens at minute 6, in 30 seconds, and lasts 300 more.
        Assert.Equal((30L, 330L), (closed.StartsInSeconds, closed.EndsInSeconds));
        Assert.NotEqual(open.EventWeek, closed.EventWeek);
        var (year, weekText) = (closed.EventWeek.Split('.')[0], closed.EventWeek.Split('.')[1]);
        Assert.InRange(int.Parse(weekText), 1, 52);
        Assert.Equal("2026", year);
    }
}
