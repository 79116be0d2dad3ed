/*
 * Checks the rules behind the calendar without showing a screen: which board a date plays, how day
 * records merge, when a month counts as complete and which day is suggested next. Most tests
 * register days through DailyChallengeSO and then question it or its history. Others read the
 * shipped table, import the dates of a recovered account, or load and wipe the stored files. The
 * history is held in memory as well as on disk, so the import and wipe tests look at both.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>The day table, the history of days and months, the calendar's questions and the import of a recovered account.</summary>
public sealed class DailyChallengeHistoryTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private DailyChallengeSO Daily => _s.Hub.dailyChallengeSO;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// FromJson gives null for a table it cannot use; throwing here stops a test at the cause
    /// instead of at a later null.
    /// </summary>
    private static DailyChallengeDatabase ShippedTable()
    {
        var text = File.ReadAllText(Path.Combine(PlatformOptions.DefaultContentFolder(), DailyChallengeDatabase.CHALLENGE_DB_FILE));
        return DailyChallengeDatabase.FromJson(text) ?? throw new InvalidOperationException("the shipped table does not read");
    }

    [Fact]
    public void The_shipped_table_gives_every_day_of_both_years_a_shipped_board_of_its_own()
    {
        var table = ShippedTable();
        var levels = new List<int>();
        // TableMonthDays has a slot for 29 February in the odd table too, so each parity has 366
        // days and the boards must number 732 without a repeat.
        foreach (bool even in new[] { true, false })
            for (int month = 1; month <= 12; month++)
                for (int day = 1; day <= DailyChallengeDatabase.TableMonthDays[month - 1]; day++)
                    levels.Add(table.GetLevel(even, month, day));
        Assert.Equal(2 * 366, levels.Distinct().Count());
        var folder = Path.Combine(PlatformOptions.DefaultContentFolder(), "Assets", "_ROOT", "ChallengeLevels");
        Assert.All(levels, level => Assert.True(File.Exists(Path.Combine(folder, $"ChallengeLevel_{level}.json")), $"board {level}"));
        // Comparing the sequences checks the order as well: the even table's boards must follow
        // the calendar.
        Assert.Equal(DailyChallengeDatabase.InCalendarOrder().EvenYear.SelectMany(m => m.daysLevels).Select(d => d.level),
            table.EvenYear.SelectMany(m => m.daysLevels).Select(d => d.level));
    }

    /// <summary>
    /// Even years use boards 1 to 366 and odd years the next 366. 29 February 2024 is 31 + 29 = 60,
    /// and 28 February 2025 is 366 + 59 = 425. 31 December 2027 is 732, because the unused 29
    /// February still takes a slot.
    /// </summary>
    [Theory]
    [InlineData(2024, 2, 29, 60)]
    [InlineData(2025, 2, 28, 366 + 59)]
    [InlineData(2026, 1, 1, 1)]
    [InlineData(2027, 12, 31, 732)]
    public void A_date_plays_the_board_of_its_years_parity(int year, int month, int day, int level)
    {
        Daily.dailyChallengeDB = ShippedTable();
        Daily.StartDailyChallenge(year, month, day);
        Assert.Equal(level, Daily.CurrentDateDailyChallenge.Level);
        Assert.Equal($"{year:D4}-{month:D2}-{day:D2}", Daily.CurrentDateDailyChallenge.DateFormated);
    }

    [Fact]
    public void A_day_outside_the_table_or_a_trophy_past_the_list_has_none()
    {
        var table = DailyChallengeDatabase.InCalendarOrder();
        // Level 0 means that no board exists, here for a thirteenth month and for 31 April.
        // Trophies are numbered from 1, so 12 is the last one, and a table with empty years is
        // refused as null.
        Assert.Equal(0, table.GetLevel(true, 13, 1));
        Assert.Equal(0, table.GetLevel(false, 4, 31));
        Assert.Equal("icon_trophy", table.GetMonthTrophySprite(12));
        Assert.Null(table.GetMonthTrophySprite(13));
        Assert.Null(DailyChallengeDatabase.FromJson("""{"evenYear":[],"oddYear":[]}"""));
    }

    private void WinEveryDay(int year, int month, int except = 0, bool trigger = true)
    {
        // The real month length is used, so February has 29 days in 2024 and 28 in 2026. Days
        // start at 1, so the default except of 0 skips none.
        for (int day = 1; day <= DateTime.DaysInMonth(year, month); day++)
            if (day != except) Daily.RegisterDailyChallengeDayInfo(day, (E_Month)month, year, 100, 0, true, trigger);
    }

    [Theory]
    [InlineData(2024)]
    [InlineData(2026)]
    public void February_is_complete_with_its_own_number_of_days_and_the_trophy_follows_once(int year)
    {
        _s.Hub.weeklyObjectivesSO.LoadObjectivesData();
        // In 2024 the 29th is already won at this point, which shows that the month completes with
        // its last open day and not with its last date.
        WinEveryDay(year, 2, except: 28);
        Assert.False(Daily.IsMonthCompleted(year, 2));
        Assert.False(Daily.shouldTriggerMonthTrophyAwardPopup);

        Daily.RegisterDailyChallengeDayInfo(28, E_Month.February, year, 100, 0, true, true);

        Assert.True(Daily.IsMonthCompleted(year, 2));
        Assert.True(Daily.DailyChallengeHistory.MonthIsCompleted(year, E_Month.February));
        Assert.True(Daily.DailyChallengeHistory.HasWonAtLeastOneTrophy);
        Assert.True(Daily.shouldTriggerMonthTrophyAwardPopup);
        Assert.Equal(1, _s.Hub.weeklyObjectivesRegisterySO.CountOf("change_full_month_daily_challenges"));

        // A replay of one of its days (a board save and its win) counts the month no second time.
        Daily.shouldTriggerMonthTrophyAwardPopup = false;
        // The popup flag was lowered by hand above, so a second trigger would be visible. The
        // unfinished save followed by a win must raise neither the flag nor the month count.
        Daily.RegisterDailyChallengeDayInfo(3, E_Month.February, year, 100, 50, false, true);
        Daily.RegisterDailyChallengeDayInfo(3, E_Month.February, year, 100, 0, true, true);
        Assert.False(Daily.shouldTriggerMonthTrophyAwardPopup);
        Assert.Equal(1, _s.Hub.weeklyObjectivesRegisterySO.CountOf("change_full_month_daily_challenges"));
        Assert.True(Daily.IsDayCompleted(year, 2, 3));
    }

    [Fact]
    public void A_day_keeps_its_first_total_and_never_becomes_uncompleted()
    {
        // The three calls differ in total, remaining and completed. The first total, 144, stays;
        // remaining follows the latest call, 40; and completed stays true once set.
        Daily.RegisterDailyChallengeDayInfo(5, E_Month.May, 2026, 144, 100, false, true);
        Daily.RegisterDailyChallengeDayInfo(5, E_Month.May, 2026, 120, 0, true, true);
        Daily.RegisterDailyChallengeDayInfo(5, E_Month.May, 2026, 90, 40, false, true);
        var day = Daily.GetChallgendeDayData(new DateTime(2026, 5, 5))!;
        Assert.Equal((144, 40, true), (day.total_stones, day.remaining_stones, day.completed));
        // A day without a record gives null, while asking whether a day in an unknown year is
        // completed gives false.
        Assert.Null(Daily.GetChallgendeDayData(new DateTime(2026, 5, 6)));
        Assert.False(Daily.IsDayCompleted(2031, 1, 1));
    }

    [Fact]
    public void The_calendar_selects_the_latest_open_day_and_after_a_win_the_nearest_open_one()
    {
        _s.World.Host.Clock.Set(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        // Today is the 10th and the 6th to 10th are won, leaving 1 to 5 open. The default
        // selection and the one after a win both take 5, whereas GetNextDayChallenge gives 1.
        // February has no wins, so its last day, 28, is chosen.
        for (int day = 6; day <= 10; day++) Daily.RegisterDailyChallengeDayInfo(day, E_Month.March, 2026, 10, 0, true, false);
        Assert.Equal(5, Daily.GetDefaultMonthSelection());
        Assert.Equal(5, Daily.GetPreselectedDayAfterCompletedADailyChallenge(new DateTime(2026, 3, 8)));
        Assert.Equal(1, Daily.GetNextDayChallenge(new DateTime(2026, 3, 8)));
        Assert.Equal(28, Daily.GetSelectedDayWhenChangingMonths(new DateTime(2026, 2, 1)));
        // With the remaining days won too, nothing up to today is open and the selection falls
        // back to today, the 10th.
        for (int day = 1; day <= 5; day++) Daily.RegisterDailyChallengeDayInfo(day, E_Month.March, 2026, 10, 0, true, false);
        Assert.Equal(10, Daily.GetDefaultMonthSelection());
        Assert.Equal(10, Daily.GetPreselectedDayAfterCompletedADailyChallenge(new DateTime(2026, 3, 10)));
    }

    [Fact]
    public void A_recovered_accounts_days_are_imported_completed_without_a_trophy_popup()
    {
        // This local record from 2020 must be gone afterwards, since the import replaces the
        // history instead of adding to it.
        Daily.RegisterDailyChallengeDayInfo(1, E_Month.January, 2020, 10, 5, false, true);
        // The list mixes a plain date, a full timestamp and two entries that are not dates. Bad
        // entries must be logged and skipped without stopping the rest, and the 28 February days
        // complete a month.
        var dates = new List<string> { "\"2026-03-07\"", "\"2026-03-08T10:00:00Z\"", "\"7 March\"", "\"\"" };
        dates.AddRange(Enumerable.Range(1, 28).Select(d => $"\"2026-02-{d:D2}\""));

        Daily.RecoveredAccountDailyChallenges(JsonReply.Parse("[" + string.Join(",", dates) + "]"));

        Assert.Equal(new[] { 2026 }, Daily.DailyChallengeHistory.years.Select(y => y.year));
        var day = Daily.GetChallgendeDayData(new DateTime(2026, 3, 8))!;
        // The import receives dates only, so an imported day is recorded with a total of 144 and
        // nothing remaining.
        Assert.Equal((144, 0, true), (day.total_stones, day.remaining_stones, day.completed));
        Assert.True(Daily.IsDayCompleted(2026, 3, 7));
        Assert.True(Daily.DailyChallengeHistory.MonthIsCompleted(2026, E_Month.February));
        Assert.False(Daily.shouldTriggerMonthTrophyAwardPopup);
        Assert.Contains(_s.World.Log.Lines, l => l.Contains("not a date", StringComparison.Ordinal));
        // Reading the file back shows that the import also saved the history, not just changed it
        // in memory.
        Assert.Contains("\"total_stones\":144", SaveLoadManager.LoadFile(DailyChallengeSO.DAILY_CHALLENGE_DATA_FILENAME, "Data"));
    }

    [Fact]
    public void An_unreadable_history_starts_empty_and_the_wipe_empties_the_history_in_memory()
    {
        // The cut-off JSON cannot be parsed, so loading must end with an empty history instead of
        // an exception.
        SaveLoadManager.SaveFile("[1,2", DailyChallengeSO.DAILY_CHALLENGE_DATA_FILENAME, "Data");
        _s.Run(Daily.LoadDailyChallengeData());
        Assert.Empty(Daily.DailyChallengeHistory.years);

        // A day record and a board file are created first, so the wipe has something to remove in
        // both places. The status folder itself must remain after its files are gone.
        Daily.SaveCurrentDailyChallengeDate(144, 10, false);
        SaveLoadManager.SaveFile("{}", "DailyChallenge_2026_1_1_1_Status.json", DailyChallengeSO.LEVELS_STATUS_FOLDER);
        Daily.DeleteAllData();

        Assert.Empty(Daily.DailyChallengeHistory.years);
        Assert.False(SaveLoadManager.FileExists(DailyChallengeSO.DAILY_CHALLENGE_DATA_FILENAME, "Data"));
        Assert.False(SaveLoadManager.FileExists("DailyChallenge_2026_1_1_1_Status.json", DailyChallengeSO.LEVELS_STATUS_FOLDER));
        Assert.True(SaveLoadManager.DirectoryExists(DailyChallengeSO.LEVELS_STATUS_FOLDER));
    }
}
