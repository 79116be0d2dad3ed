using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>The history of days: registering a day's progress, the month check, and the calendar's questions.</summary>
public partial class DailyChallengeSO
{
    /// <summary>Registers the selected day (its tile total, the tiles left, completed or not) with the trophy trigger on, then saves.</summary>
    public void SaveCurrentDailyChallengeDate(int totalStones, int remainingStones, bool markAsCompleted)
    {
        var day = CurrentDateDailyChallenge;
        RegisterDailyChallengeDayInfo(day.Day, day.Month, day.Year, totalStones, remainingStones, markAsCompleted, true);
        SaveDailyChallengeData();
    }

    /// <summary>
    /// Adds or updates a day. A completed day never becomes uncompleted, and its first tile total stays. A day
    /// registered in a month already held runs the month check: the month is complete when it holds every day of
    /// its real length, all completed. The trophy popup and the full-month objective follow only the moment the
    /// month turns complete with the trigger on; later registrations in a complete month (replays, board saves)
    /// neither count it again nor raise the popup again.
    /// </summary>
    public void RegisterDailyChallengeDayInfo(int day, E_Month month, int year, int totalStones, int remainingStones, bool markAsCompleted, bool triggerMonthTrophy)
    {
        var newDay = new ChallengeDayData(day, totalStones, remainingStones, markAsCompleted);
        var yearRecord = Record.years.FirstOrDefault(y => y.year == year);
        if (yearRecord is null)
        {
            var first = new ChallengeYearData(year);
            first.months.Add(MonthWith(month, newDay));
            Record.years.Add(first);
            return;
        }
        var monthRecord = yearRecord.months.FirstOrDefault(m => m.month == month);
        if (monthRecord is null)
        {
            yearRecord.months.Add(MonthWith(month, newDay));
            return;
        }
        var dayRecord = monthRecord.days.FirstOrDefault(d => d.day == day);
        if (dayRecord is null) monthRecord.days.Add(newDay);
        else
        {
            dayRecord.remaining_stones = remainingStones;
            if (markAsCompleted) dayRecord.completed = true;
        }
        bool wasComplete = monthRecord.monthCompleted;
        monthRecord.monthCompleted = monthRecord.days.Count == DateTime.DaysInMonth(year, (int)month) && monthRecord.days.All(d => d.completed);
        if (!monthRecord.monthCompleted || wasComplete || !triggerMonthTrophy) return;
        shouldTriggerMonthTrophyAwardPopup = true;
        Debug.Log($"[DailyChallengeSO] {year}-{(int)month} is complete");
        Objectives?.PlayerCompletedAFullMonth();
    }

    private static ChallengeMonthData MonthWith(E_Month month, ChallengeDayData day)
    {
        var record = new ChallengeMonthData(month, false);
        record.days.Add(day);
        return record;
    }

    /// <summary>The record of a calendar day; null when the history does not hold it.</summary>
    public ChallengeDayData? GetChallgendeDayData(DateTime date) =>
        Record.years.FirstOrDefault(y => y.year == date.Year)?.months.FirstOrDefault(m => m.month == (E_Month)date.Month)?.days.FirstOrDefault(d => d.day == date.Day);

    public bool IsDayCompleted(int year, int month, int day) =>
        Record.years.FirstOrDefault(y => y.year == year)?.months.FirstOrDefault(m => m.month == (E_Month)month)?.days.FirstOrDefault(d => d.day == day)?.completed ?? false;

    public bool IsTodayChallengeCompleted
    {
        get { var today = Now; return IsDayCompleted(today.Year, today.Month, today.Day); }
    }

    /// <summary>The selected day is won already (a win now is a replay, worth no wisdom).</summary>
    public bool IsCurrentDateChallengeCompleted
    {
        get { var day = CurrentDateDailyChallenge; return IsDayCompleted(day.Year, (int)day.Month, day.Day); }
    }

    /// <summary>Counted from the day records: every day of the month's real length is held and completed.</summary>
    public bool IsMonthCompleted(int year, int month)
    {
        if (month is < 1 or > 12 || year is < 1 or > 9999) return false;
        var record = Record.years.FirstOrDefault(y => y.year == year)?.months.FirstOrDefault(m => m.month == (E_Month)month);
        return record is not null && record.days.Count == DateTime.DaysInMonth(year, month) && record.days.All(d => d.completed);
    }

    private bool DayDone(DateTime date) => GetChallgendeDayData(date)?.completed ?? false;

    /// <summary>The day the calendar selects on today's month: the latest day up to today not yet completed; today when all are.</summary>
    public int GetDefaultMonthSelection()
    {
        var today = Now.Date;
        for (var date = today; date.Month == today.Month; date = date.AddDays(-1))
            if (!DayDone(date)) return date.Day;
        return today.Day;
    }

    /// <summary>The day selected when the calendar changes to a month: the default for today's month, else around the month's last day.</summary>
    public int GetSelectedDayWhenChangingMonths(DateTime monthDate)
    {
        var today = Now.Date;
        if (monthDate.Year == today.Year && monthDate.Month == today.Month) return GetDefaultMonthSelection();
        var last = new DateTime(monthDate.Year, monthDate.Month, DateTime.DaysInMonth(monthDate.Year, monthDate.Month));
        return DayDone(last) ? GetPreselectedDayAfterCompletedADailyChallenge(last) : last.Day;
    }

    /// <summary>After a win: the nearest earlier day not completed, else the next later one up to today (or the month's end), else today or the last day.</summary>
    public int GetPreselectedDayAfterCompletedADailyChallenge(DateTime earnedDate)
    {
        var today = Now.Date;
        bool currentMonth = earnedDate.Year == today.Year && earnedDate.Month == today.Month;
        for (int day = earnedDate.Day - 1; day >= 1; day--)
            if (!DayDone(new DateTime(earnedDate.Year, earnedDate.Month, day))) return day;
        int limit = currentMonth ? today.Day : DateTime.DaysInMonth(earnedDate.Year, earnedDate.Month);
        for (int day = earnedDate.Day + 1; day <= limit; day++)
            if (!DayDone(new DateTime(earnedDate.Year, earnedDate.Month, day))) return day;
        return currentMonth ? today.Day : DateTime.DaysInMonth(earnedDate.Year, earnedDate.Month);
    }

    /// <summary>The first day of the earned date's month not completed; the earned day itself when all are.</summary>
    public int GetNextDayChallenge(DateTime earnedDate)
    {
        int days = DateTime.DaysInMonth(earnedDate.Year, earnedDate.Month);
        for (int day = 1; day <= days; day++)
            if (!DayDone(new DateTime(earnedDate.Year, earnedDate.Month, day))) return day;
        return earnedDate.Day;
    }
}
