/*
 * Opens the daily challenge calendar at a chosen date and checks its layout, selection, arrows and
 * month trophy. A test first registers day records or sets the profile's month, because OpenOn
 * then sets the clock, builds the screen and shows it in one go. After that it taps elements by
 * name through the headless host and reads the result from the screen's active day cells. The
 * clock decides which days are past, today or future, and where the arrows stop.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>The daily challenge calendar: the Monday-first grid, which days can be picked, the arrows' limits and play.</summary>
public sealed class DailyChallengeCalendarTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private DailyChallengeSO Daily => _s.Hub.dailyChallengeSO;
    private HeadlessHost Host => _s.World.Host;

    public void Dispose() => _s.Dispose();

    private DailyChallengeScreenController OpenOn(DateTime now)
    {
        // The clock is set before the screen is built and shown, since today, the displayed month
        // and the preselected day depend on it. The frames let the opening run before a test reads
        // the cells.
        Host.Clock.Set(now);
        var screen = DailyChallengeCalendarBuilder.Build(_s.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
        Assert.True(ScreensManager.ShowScreen(E_ScreenName.DailyChallengeCalendar));
        Host.StepFrames(3);
        return screen;
    }

    /// <summary>
    /// Matching on the day number alone is enough because the active cells cover one month; Single
    /// throws if a day is missing or doubled.
    /// </summary>
    private DailyChallengeDayElement Day(DailyChallengeScreenController screen, int day) => screen.ActiveDays.Single(d => d.Date.Day == day);

    /// <summary>
    /// A name that is not found and an object that is inactive both count as not shown.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>
    /// The columns are year, month, blank cells before day 1, days in the month and rows needed.
    /// </summary>
    [Theory]
    [InlineData(2026, 6, 0, 30, 5)]   // starts on a Monday: no blank
    [InlineData(2026, 3, 6, 31, 6)]   // starts on a Sunday: six blanks and a sixth row
    [InlineData(2026, 8, 5, 31, 6)]   // 31 days from a Saturday reach the sixth row
    [InlineData(2026, 11, 6, 30, 6)]  // 30 days from a Sunday too
    [InlineData(2026, 2, 6, 28, 5)]
    public void A_month_lies_Monday_first_after_its_blank_cells(int year, int month, int blanks, int days, int rows)
    {
        var screen = OpenOn(new DateTime(year, month, 1, 9, 0, 0));
        Assert.Equal(blanks, CalendarGrid.Blanks(new DateTime(year, month, 1)));
        Assert.Equal(days, screen.ActiveDays.Count);
        for (int day = 1; day <= days; day++)
        {
            // Cells run left to right in rows of seven, 160 apart across and 187 down. In March
            // 2026, day 1 has index 6 and lies at (485, -137), while day 31 has index 36, so
            // column 1 of row 5, at (-315, -1072).
            int index = blanks + day - 1;
            var at = ((RectTransform)Day(screen, day).transform).anchoredPosition;
            Assert.Equal(new Vector2(-475 + 160 * (index % 7), -137 - 187 * (index / 7)), at);
        }
        // Adding 6 before the integer division rounds up: March 2026 gives (6 + 31 + 6) / 7 = 6
        // rows.
        Assert.Equal(rows, (blanks + days + 6) / 7);
        Assert.Equal(DayOfWeek.Monday, new DateTime(year, month, 1).AddDays(-blanks).DayOfWeek);
    }

    [Fact]
    public void Today_and_past_days_are_picked_by_a_tap_and_tomorrow_stays_grey_and_inert()
    {
        // The three records are a won day, a day with 36 of 144 tiles left and a day with nothing
        // removed. The last argument is false, so registering them asks for no trophy popup.
        Daily.RegisterDailyChallengeDayInfo(10, E_Month.March, 2026, 144, 0, true, false);
        Daily.RegisterDailyChallengeDayInfo(12, E_Month.March, 2026, 144, 36, false, false);
        Daily.RegisterDailyChallengeDayInfo(13, E_Month.March, 2026, 144, 144, false, false);
        var screen = OpenOn(new DateTime(2026, 3, 15, 10, 0, 0));

        Assert.Equal(new DateTime(2026, 3, 15), screen.currentSelectedDay);
        Assert.True(Day(screen, 15).currentDayRing!.activeSelf);
        Assert.Equal(Color.white, Day(screen, 15).dayNumberLabel!.color);
        Assert.Equal(DailyChallengeDayElement.FutureDayColor, Day(screen, 16).dayNumberLabel!.color);
        Assert.Equal(Color.black, Day(screen, 14).dayNumberLabel!.color);
        Assert.True(Day(screen, 10).IsWon);
        Assert.Equal("", Day(screen, 10).dayNumberLabel!.text);
        Assert.True(Day(screen, 12).progressBarObject!.activeSelf);
        // The bar shows the share removed, (144 - 36) / 144 = 0.75. Day 13 has removed nothing and
        // so gets no bar.
        Assert.Equal(0.75f, Day(screen, 12).fillImage!.fillAmount, 3);
        Assert.False(Day(screen, 13).progressBarObject!.activeSelf);

        // A tap on a future day must leave the selection where it was, on the 15th.
        Host.TapElement("Day 16");
        Assert.Equal(new DateTime(2026, 3, 15), screen.currentSelectedDay);
        Host.TapElement("Day 3");
        Assert.Equal(new DateTime(2026, 3, 3), screen.currentSelectedDay);
        Assert.True(Day(screen, 3).currentDayRing!.activeSelf);
        Assert.False(Day(screen, 15).currentDayRing!.activeSelf);
        // A won day can still be picked for a replay, but it is marked with its completed ring
        // instead of the current-day ring.
        Host.TapElement("Day 10");
        Assert.Equal(new DateTime(2026, 3, 10), screen.currentSelectedDay);
        Assert.True(Day(screen, 10).completedRing!.activeSelf);
        Assert.False(Day(screen, 10).currentDayRing!.activeSelf);

        var played = new List<DateTime>();
        // Replacing loadDay records the date that play asks for, without loading a board.
        screen.loadDay = played.Add;
        Host.TapElement(DailyChallengeCalendarBuilder.PLAY_BUTTON);
        Host.StepFrames(3);
        Assert.Equal(new[] { new DateTime(2026, 3, 10) }, played);
    }

    [Fact]
    public void The_arrows_go_from_January_2022_up_to_this_month()
    {
        // The profile's request opens the calendar one month above the lower limit, so a single
        // tap back reaches January 2022 and hides the arrow.
        Daily.openSelectedMonthFromProfile = true;
        Daily.selectedMonthFromProfileDate = new DateTime(2022, 2, 1);
        var screen = OpenOn(new DateTime(2026, 3, 15, 10, 0, 0));
        Assert.Equal((2022, 2), (screen.currentDisplayingMonth.Year, screen.currentDisplayingMonth.Month));
        Assert.True(Shown(DailyChallengeCalendarBuilder.PREVIOUS_MONTH));
        Assert.True(Shown(DailyChallengeCalendarBuilder.NEXT_MONTH));
        Host.TapElement(DailyChallengeCalendarBuilder.PREVIOUS_MONTH);
        Assert.Equal((2022, 1), (screen.currentDisplayingMonth.Year, screen.currentDisplayingMonth.Month));
        // Moving to a past month with no won days selects its last day.
        Assert.Equal(new DateTime(2022, 1, 31), screen.currentSelectedDay);
        Assert.False(Shown(DailyChallengeCalendarBuilder.PREVIOUS_MONTH));
        Assert.True(Shown(DailyChallengeCalendarBuilder.NEXT_MONTH));
        Assert.All(screen.ActiveDays, d => Assert.True(d.IsSelectable));

        // The profile's month serves one opening only: shown again, the calendar is back at the
        // clock's month, where the next arrow is hidden.
        screen.ShowScreen(false);
        screen.ShowScreen(true);
        Host.StepFrames(3);
        Assert.Equal((2026, 3), (screen.currentDisplayingMonth.Year, screen.currentDisplayingMonth.Month));
        Assert.False(Shown(DailyChallengeCalendarBuilder.NEXT_MONTH));
        Assert.True(Shown(DailyChallengeCalendarBuilder.PREVIOUS_MONTH));
        Host.TapElement(DailyChallengeCalendarBuilder.PREVIOUS_MONTH);
        Assert.Equal((2026, 2), (screen.currentDisplayingMonth.Year, screen.currentDisplayingMonth.Month));
        Assert.True(Shown(DailyChallengeCalendarBuilder.NEXT_MONTH));
        Host.TapElement(DailyChallengeCalendarBuilder.NEXT_MONTH);
        Assert.False(Shown(DailyChallengeCalendarBuilder.NEXT_MONTH));
    }

    [Fact]
    public void The_picked_day_of_this_month_is_the_latest_open_day_once_today_is_won()
    {
        // With the 15th and 14th won, the selection falls back to the 13th, the latest day still
        // open.
        Daily.RegisterDailyChallengeDayInfo(15, E_Month.March, 2026, 144, 0, true, false);
        Daily.RegisterDailyChallengeDayInfo(14, E_Month.March, 2026, 144, 0, true, false);
        var screen = OpenOn(new DateTime(2026, 3, 15, 10, 0, 0));
        Assert.Equal(new DateTime(2026, 3, 13), screen.currentSelectedDay);
        Assert.True(Day(screen, 13).currentDayRing!.activeSelf);
    }

    [Fact]
    public void The_month_trophy_is_grey_until_every_day_of_the_month_is_won()
    {
        // February is won in full and March is not, so one step back turns the trophy from grey to
        // its tint. TrophyTints counts from zero, so index 1 is February.
        for (int day = 1; day <= 28; day++) Daily.RegisterDailyChallengeDayInfo(day, E_Month.February, 2026, 144, 0, true, false);
        var screen = OpenOn(new DateTime(2026, 3, 15, 10, 0, 0));
        Assert.True(screen.TrophyIsGrey);
        Assert.Equal(Theme.Grey, screen.currentMonthTrophyIcon!.color);
        Host.TapElement(DailyChallengeCalendarBuilder.PREVIOUS_MONTH);
        Assert.False(screen.TrophyIsGrey);
        Assert.Equal(DailyChallengeDatabase.TrophyTints[1], screen.currentMonthTrophyIcon.color);
        Assert.Equal("February 2026", screen.currentMonthLabel!.text);
    }
}
