/*
 * Checks the waits that PlayerABTestSO works out from two stored dates, and how those dates
 * survive as text in the player preferences. The store's clock is replaced by a fixed time, so the
 * minutes in the theories are exact. The culture tests switch the thread's culture between writing
 * and reading and put it back in a finally block, because a changed culture would reach later
 * tests on the same thread.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>The thunder-for-ads timings kept by the A/B store, and the stored date texts they rest on.</summary>
public class ABTestBoltsTimingTests
{
    private static readonly DateTime Now = new(2026, 3, 2, 15, 0, 0, DateTimeKind.Local);

    private static PlayerABTestSO Store() => new() { now = () => Now };

    /// <summary>
    /// 179 minutes are 2 whole hours and fail; 180 are 3 and pass. Exactly three hours are thus
    /// enough, although the property's name says more than three.
    /// </summary>
    [Theory]
    [InlineData(179, false)]
    [InlineData(180, true)]
    [InlineData(60 * 30, true)]
    public void Three_hours_since_the_last_claim_count_in_whole_hours(int minutesAgo, bool expected)
    {
        using var w = new TestWorld();
        var store = Store();
        store.LastDateWhenBoltsWhereClaimed = Now.AddMinutes(-minutesAgo);
        Assert.Equal(expected, store.MoreThan3HoursSinceLastBoltsClaimedCheck);
        Assert.Contains(w.Log.Lines, l => l.StartsWith("[MoreThan3HoursSinceLastBoltsClaimedCheck] total Hours since last claim ", StringComparison.Ordinal));
    }

    /// <summary>
    /// 23:59 counts as 23 whole hours. At 24:00 the total must be used, since the hours part of one
    /// full day is 0.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    public void A_day_since_no_thanks_counts_in_whole_hours(int minutesAgo, bool expected)
    {
        using var w = new TestWorld();
        var store = Store();
        store.NoThanksButtonClickedDate = Now.AddMinutes(-minutesAgo);
        Assert.Equal(expected, store.MoreThan24HoursSinceNoThanksButtonWasClicked);
    }

    [Fact]
    public void Missing_dates_read_as_the_earliest_date_so_both_waits_are_over()
    {
        using var w = new TestWorld();
        var store = Store();
        Assert.Equal(DateTime.MinValue, store.LastDateWhenBoltsWhereClaimed);
        Assert.True(store.MoreThan3HoursSinceLastBoltsClaimedCheck);
        Assert.True(store.MoreThan24HoursSinceNoThanksButtonWasClicked);
        // The level has its own mark for "never claimed", -1, so it cannot be taken for a level
        // that was reached.
        Assert.Equal(-1, store.LastLevelWhenBoltsWereClaimed);
    }

    [Fact]
    public void A_date_written_under_one_culture_reads_back_the_same_under_another()
    {
        using var w = new TestWorld();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // This culture writes dates in a calendar other than the Gregorian one, so text made
            // with the current culture would not read back under the German one.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            var store = Store();
            // The last seconds of a month: a swapped day and month, lost seconds or a time-zone
            // shift would change it.
            var claimed = new DateTime(2026, 2, 28, 23, 59, 58, DateTimeKind.Local);
            store.LastDateWhenBoltsWhereClaimed = claimed;
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(claimed, store.LastDateWhenBoltsWhereClaimed);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The same moment in two device forms, month first and day first; each is read under the
    /// culture that wrote it.
    /// </summary>
    [Theory]
    [InlineData("en-US", "3/1/2026 10:30:00 AM")]
    [InlineData("de-DE", "01.03.2026 10:30:00")]
    public void A_date_kept_in_the_older_device_form_still_reads(string culture, string text)
    {
        using var w = new TestWorld();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // Written straight to the preferences, because the store's own setter would not
            // produce this older form.
            PlayerPrefs.SetString(PlayerABTestSO.NO_THANKS_BUTTON_CLICKED_DATE, text);
            // DateTime equality compares the ticks and not the Kind, so the expected value needs
            // none.
            Assert.Equal(new DateTime(2026, 3, 1, 10, 30, 0), Store().NoThanksButtonClickedDate);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("31.31.2026 99:00")]
    [InlineData("")]
    public void An_unreadable_date_counts_as_missing(string text)
    {
        using var w = new TestWorld();
        PlayerPrefs.SetString(PlayerABTestSO.LAST_DATE_WHEN_BOLTS_WHERE_CLAIMED, text);
        var store = Store();
        // A bad text must neither throw nor block the player: it gives the earliest date, and with
        // it the wait is over.
        Assert.Equal(DateTime.MinValue, store.LastDateWhenBoltsWhereClaimed);
        Assert.True(store.MoreThan3HoursSinceLastBoltsClaimedCheck);
    }
}
