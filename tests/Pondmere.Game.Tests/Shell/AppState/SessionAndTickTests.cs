/*
 * Checks the facts GameManager keeps about sessions in PlayerPrefs and the tick it raises once a
 * second. Tests that need a started application object use AppWorld, whose constructor creates the
 * manager and steps one frame; the others use a bare TestWorld and write the stored values
 * themselves. Time comes from the host's virtual clock, so days and hours pass at once. Dates are
 * stored as invariant-culture text, which is why the culture is checked too.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.AppState;

/// <summary>The session facts in the key-value store and the one-second tick.</summary>
public class SessionAndTickTests
{
    [Fact]
    public void Each_start_of_the_application_object_counts_one_session()
    {
        using var app = new AppWorld();
        Assert.Equal(1, GameManager.CurrentGameSessions);
        Assert.Equal(1, PlayerPrefs.GetInt("GameSessions"));
        Assert.Contains("[GameManager][Start][SET] GameSessions 1", app.World.Log.Lines);
        Assert.Equal(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
    }

    [Fact]
    public void The_application_object_makes_the_invariant_culture_current_when_created()
    {
        using var w = new TestWorld();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A culture with another date layout is set first, so the invariant one afterwards
            // must come from Create.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            GameManager.Create();
            Assert.Equal(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
            // ToString without arguments follows the current culture, so the month-first text
            // shows that the change reaches ordinary formatting.
            Assert.Equal("03/02/2026 12:00:00", w.Host.Clock.Now.ToString());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_tick_drives_a_countdown_on_the_engine_clock_once_a_second()
    {
        using var app = new AppWorld();
        var countdown = new DateTimeTimer { SetTimerValue = 5 };
        var seen = new List<int>();
        GameManager.OnTimersUpdate += () => seen.Add(countdown.AccurateTimeLeft);

        app.Host.StepSeconds(0.9f);
        Assert.Empty(seen);
        // This makes 6.1 s and therefore six ticks. The first five count 4 down to 0; the value
        // seen on the sixth is not checked.
        app.Host.StepSeconds(5.2f);

        Assert.Equal([4, 3, 2, 1, 0], seen.Take(5));
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void A_tick_left_without_listeners_does_nothing_and_a_failing_listener_does_not_stop_it()
    {
        using var app = new AppWorld();
        app.Host.StepSeconds(2f);
        int calls = 0;
        // The count goes up before the throw, so three calls in three seconds show that the tick
        // outlives its listener's exceptions.
        GameManager.OnTimersUpdate += () => { calls++; throw new InvalidOperationException("a broken countdown"); };
        app.Host.StepSeconds(3f);
        Assert.Equal(3, calls);
        Assert.True(OneSecondTick.IsRunning);
    }

    [Fact]
    public void The_first_day_read_is_true_once_per_utc_day()
    {
        using var app = new AppWorld();
        Assert.True(GameManager.IsFirstDaySession);
        Assert.False(GameManager.IsFirstDaySession);
        // The clock starts at noon, so twelve hours reach the next UTC day. A new date is enough;
        // 24 hours need not pass.
        app.Host.Clock.Advance(TimeSpan.FromHours(12));
        Assert.True(GameManager.IsFirstDaySession);
        Assert.False(GameManager.IsFirstDaySession);
    }

    /// <summary>
    /// Both conditions must hold. The first row has waited 25 hours but has one session; in
    /// production the wait is 24 hours, in development five minutes.
    /// </summary>
    [Theory]
    [InlineData(E_GameEnvironmentType.Production, 1, 25 * 60, false)]
    [InlineData(E_GameEnvironmentType.Production, 2, 23 * 60, false)]
    [InlineData(E_GameEnvironmentType.Production, 2, 24 * 60, true)]
    [InlineData(E_GameEnvironmentType.Development, 2, 4, false)]
    [InlineData(E_GameEnvironmentType.Development, 2, 5, true)]
    public void The_daily_challenge_opens_after_a_day_and_from_the_second_session(E_GameEnvironmentType environment, int sessions, int minutesAgo, bool enabled)
    {
        // No application object is started here, since its start would add one to the session
        // count set below.
        using var w = new TestWorld();
        GameManager.gameEnvironmentType = environment;
        PlayerPrefs.SetInt("GameSessions", sessions);
        GameManager.FirstSessionDateTime = w.Host.Clock.Now.AddMinutes(-minutesAgo);
        Assert.Equal(enabled, GameManager.DailyChallengeEnabled);
        // The time left is counted in seconds from 24 hours in both environments and goes below
        // zero: 25 hours gives 86400 - 90000 = -3600.
        Assert.Equal(24 * 3600 - minutesAgo * 60, GameManager.DailyChallengeUnlockDateTimeLeft);
        Assert.Equal(minutesAgo / 60, GameManager.HoursSinceFirstSession);
        Assert.Equal(minutesAgo, GameManager.MinutesSinceFirstSession);
    }

    [Fact]
    public void The_first_session_date_is_made_on_its_first_read_and_kept_in_the_invariant_culture()
    {
        using var w = new TestWorld();
        var first = GameManager.FirstSessionDateTime;
        Assert.Equal(w.Host.Clock.Now.ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString("FirstSessionDateTime"));
        w.Host.Clock.Advance(TimeSpan.FromHours(3));
        // Compared as text because the stored form keeps whole seconds and drops any finer part.
        Assert.Equal(first.ToString(CultureInfo.InvariantCulture), GameManager.FirstSessionDateTime.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(3, GameManager.HoursSinceFirstSession);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("31/31/2026 99:99:99")]
    public void A_stored_date_that_does_not_parse_is_logged_and_read_as_now(string stored)
    {
        using var w = new TestWorld();
        PlayerPrefs.SetString("FirstSessionDateTime", stored);
        PlayerPrefs.SetString("GameSessionDate", stored);
        // Five sessions meet the session condition, so the false result below comes from the date:
        // read as now, it leaves no time elapsed.
        PlayerPrefs.SetInt("GameSessions", 5);
        Assert.False(GameManager.DailyChallengeEnabled);
        Assert.True(GameManager.IsFirstDaySession);
        Assert.Contains(w.Log.Lines, l => l.Contains("is not a date"));
    }

    [Fact]
    public void The_last_session_time_of_day_is_written_on_pause_and_quit_as_hours_and_minutes()
    {
        // Not in a using declaration, because disposing the world is the quit under test and has
        // to happen before the last assertion.
        var w = new AppWorld();
        w.Host.Clock.Set(new DateTime(2026, 3, 2, 21, 5, 40, DateTimeKind.Utc));
        w.Host.Runtime.SetPaused(true);
        Assert.Equal("21:05", PlayerPrefs.GetString(GameManager.LAST_SESSION_DATE_KEY));
        // Only hours and minutes are stored, so the 40 seconds are lost; the day is not in the
        // text either and is filled in on reading.
        Assert.Equal(new DateTime(2026, 3, 2, 21, 5, 0), GameManager.LastSessionDateTime);

        w.Host.Runtime.SetPaused(false);
        w.Host.Clock.Set(new DateTime(2026, 3, 2, 22, 30, 0, DateTimeKind.Utc));
        // The store is taken before the world is disposed, so the value written on quit can still
        // be read from it.
        var prefs = PlayerPrefs.Store;
        w.Dispose();
        Assert.Equal("22:30", prefs.GetString(GameManager.LAST_SESSION_DATE_KEY, ""));
    }
}
