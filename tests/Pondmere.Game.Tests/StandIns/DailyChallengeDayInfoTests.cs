/*
 * Checks that a day's date text can be read back in the same form, and that text which is no valid
 * date changes nothing.
 */
using Pondmere.Game.Daily;

namespace Pondmere.Game.Tests.StandIns;

public class DailyChallengeDayInfoTests
{
    /// <summary>
    /// 2024-02-30 has the right shape but names no real day, so the whole text is refused: the year
    /// stays 2020 as well.
    /// </summary>
    [Theory]
    [InlineData("2024-03-07", 2024, E_Month.March, 7, "2024-03-07")]
    [InlineData("1999-12-31", 1999, E_Month.December, 31, "1999-12-31")]
    [InlineData("2024-02-30", 2020, E_Month.May, 5, "2020-05-05")]
    [InlineData("7 March 2024", 2020, E_Month.May, 5, "2020-05-05")]
    [InlineData("", 2020, E_Month.May, 5, "2020-05-05")]
    public void The_date_text_sets_the_day_and_bad_text_leaves_it(string text, int year, E_Month month, int day, string formatted)
    {
        var info = DailyChallengeDayInfo.Of(new DateTime(2020, 5, 5));
        info.DateFormated = text;
        Assert.Equal((year, month, day), (info.Year, info.Month, info.Day));
        Assert.Equal(formatted, info.DateFormated);
    }
}
