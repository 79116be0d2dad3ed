/*
 * Follows the daily challenge from the dashboard button to the medal and trophy shown after a win.
 * The button test sets the session count and first session time, then taps through to the
 * calendar. The medal tests record a win before opening the calendar, because the opening reads
 * the flags left by that win and starts the flight. Input is blocked while the medal flies, so
 * they step the host's time and check that input comes back and the flags are cleared.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.DashboardTests;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>The dashboard's daily challenge button on the real unlock rule, and the medal and month trophy after a win.</summary>
public sealed class DailyChallengeMedalAndButtonTests : IDisposable
{
    private readonly CentreWorld _w = new();
    private DailyChallengeSO Daily => _w.Hub.dailyChallengeSO;
    private HeadlessHost Host => _w.Host;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The trophy screen is built along with the calendar because a completed month brings it up
    /// after the medal has landed.
    /// </summary>
    private DailyChallengeScreenController BuildCalendar()
    {
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        DailyChallengeTrophyWonBuilder.Build(_w.Hub, art);
        return DailyChallengeCalendarBuilder.Build(_w.Hub, art);
    }

    /// <summary>
    /// Two conditions must hold together: a second session, and enough time since the first one,
    /// 1440 minutes in Production or 5 in Development. The rows sit on both sides of each limit; 48
    /// hours with one session is still not enough.
    /// </summary>
    [Theory]
    [InlineData(E_GameEnvironmentType.Production, 1, 48 * 60, false)]
    [InlineData(E_GameEnvironmentType.Production, 2, 23 * 60, false)]
    [InlineData(E_GameEnvironmentType.Production, 2, 24 * 60, true)]
    [InlineData(E_GameEnvironmentType.Development, 1, 60, false)]
    [InlineData(E_GameEnvironmentType.Development, 2, 4, false)]
    [InlineData(E_GameEnvironmentType.Development, 2, 5, true)]
    public void The_button_waits_for_the_second_session_and_a_day_and_its_tap_opens_the_calendar(E_GameEnvironmentType environment, int sessions, int minutesAgo, bool shown)
    {
        BuildCalendar();
        GameManager.gameEnvironmentType = environment;
        PlayerPrefs.SetInt("GameSessions", sessions);
        GameManager.FirstSessionDateTime = Host.Clock.Now.AddMinutes(-minutesAgo);
        var button = _w.Centre.dailyChallengeManager!;
        button.Show(true);
        Host.StepSeconds(1f);
        Assert.Equal(shown, button.IsShown);
        // The rows where the button stays hidden end here, since there is nothing to tap.
        if (!shown) return;
        Assert.True(button.badgeObject!.activeSelf);
        Host.TapElement(DashboardCentreBuilder.DAILY_BUTTON);
        Host.StepFrames(3);
        Assert.True(ScreensManager.IsScreenAtQueue(E_ScreenName.DailyChallengeCalendar));
        Assert.Equal(E_CurrentGameState.daily_cahllenge_calendar, GameManager.CurrentGameState);

        var today = Host.Clock.Now;
        Daily.RegisterDailyChallengeDayInfo(today.Day, (E_Month)today.Month, today.Year, 144, 0, true, false);
        // Showing the button again makes it re-read today's record; the badge goes out once today
        // is won.
        button.Show(true);
        Assert.False(button.badgeObject.activeSelf);
    }

    [Fact]
    public void Closing_the_calendar_mid_flight_gives_input_back_and_the_medal_flies_at_the_next_opening()
    {
        Host.Clock.Set(new DateTime(2026, 4, 2, 10, 0, 0));
        // StartDailyChallenge chooses the day that the next call marks as completed, so the two
        // must run in this order.
        Daily.StartDailyChallenge(2026, 3, 20);
        Daily.SetCurrentDailyChallengeDateAsCompleted(144, 0, 0);
        var calendar = BuildCalendar();
        Assert.True(ScreensManager.ShowScreen(E_ScreenName.DailyChallengeCalendar));
        Host.StepSeconds(0.5f);
        Assert.False(MasterCanvasManager.IsInteractable);
        // Closing halfway must release the input block, or the dashboard would stay frozen.
        // justEarnedMedal stays set, so the next opening can play the flight to its end.
        ScreensManager.CloseCurrentScreen();
        Host.StepFrames(2);
        Assert.True(MasterCanvasManager.IsInteractable);
        Assert.True(Daily.justEarnedMedal);

        Assert.True(ScreensManager.ShowScreen(E_ScreenName.DailyChallengeCalendar));
        Host.StepSeconds(3f);
        Assert.False(Daily.justEarnedMedal);
        Assert.True(MasterCanvasManager.IsInteractable);
        Assert.True(calendar.ActiveDays.Single(d => d.Date.Day == 20).IsWon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_win_flies_its_medal_onto_the_day_and_a_completed_month_brings_its_trophy(bool completesTheMonth)
    {
        Host.Clock.Set(new DateTime(2026, 4, 2, 10, 0, 0));
        // Day 20 is left for the win itself. With 31 the other days are all won and day 20
        // completes March; with 30 the 31st stays open, so no trophy is due.
        int lastOther = completesTheMonth ? 31 : 30;
        for (int day = 1; day <= lastOther; day++)
            if (day != 20) Daily.RegisterDailyChallengeDayInfo(day, E_Month.March, 2026, 144, 0, true, false);
        if (!completesTheMonth) Daily.RegisterDailyChallengeDayInfo(20, E_Month.March, 2026, 144, 144, false, false);
        Daily.StartDailyChallenge(2026, 3, 20);
        Daily.SetCurrentDailyChallengeDateAsCompleted(144, 0, 0);
        Assert.True(Daily.justEarnedMedal);
        Assert.Equal(completesTheMonth, Daily.shouldTriggerMonthTrophyAwardPopup);

        var calendar = BuildCalendar();
        Assert.True(ScreensManager.ShowScreen(E_ScreenName.DailyChallengeCalendar));
        Host.StepFrames(3);
        // The clock says 2 April, yet the calendar opens on March, the month of the medal just
        // earned.
        Assert.Equal((2026, 3), (calendar.currentDisplayingMonth.Year, calendar.currentDisplayingMonth.Month));
        Assert.True(calendar.earnedMedalObject!.activeSelf);
        var target = calendar.ActiveDays.Single(d => d.Date.Day == 20);
        // The win is already recorded, but the cell and the trophy keep their old look until the
        // medal lands.
        Assert.False(target.IsWon);
        Assert.True(calendar.TrophyIsGrey);
        Assert.False(MasterCanvasManager.IsInteractable);

        Host.StepSeconds(2.5f);
        Assert.True(MasterCanvasManager.IsInteractable);
        Assert.False(Daily.justEarnedMedal);
        Assert.False(Daily.shouldTriggerMonthTrophyAwardPopup);
        Assert.False(calendar.earnedMedalObject.activeSelf);
        Assert.True(calendar.ActiveDays.Single(d => d.Date.Day == 20).IsWon);

        // The trophy follows the medal, so more time is stepped before looking for its popup and
        // the tinted icon.
        Host.StepSeconds(2f);
        Assert.Equal(completesTheMonth, ScreensManager.IsScreenAtQueue(E_ScreenName.DailyChallengeTrophyWon));
        Assert.Equal(!completesTheMonth, calendar.TrophyIsGrey);
        if (!completesTheMonth) return;

        var popup = ScreensManager.Get<DailyChallengeTrophyWonScreen>(E_ScreenName.DailyChallengeTrophyWon)!;
        Assert.Contains("March 2026", popup.mainContentText!.text);
        Assert.Contains(DailyChallengeTrophyWonScreen.COLOR_TAG_OPEN, popup.mainContentText.text);
        // The tints count from zero, so index 2 is March.
        Assert.Equal(DailyChallengeDatabase.TrophyTints[2], popup.trophyIcon!.color);
        Assert.Equal(1f, calendar.currentMonthTrophyRectTransform!.localScale.X, 2);
        Host.TapElement(DailyChallengeTrophyWonBuilder.CLAIM_BUTTON);
        Host.StepFrames(2);
        Assert.False(ScreensManager.IsScreenAtQueue(E_ScreenName.DailyChallengeTrophyWon));
        Assert.True(_w.Hub.playerProfileSO.showTrophyearnedOnPlayerProfileScreen);
        // Kill is expected to find nothing, which shows that closing the popup already stopped its
        // sun rays tween.
        Assert.Equal(0, Tweens.Kill(DailyChallengeTrophyWonScreen.SUN_RAYS_TWEEN_ID));
    }
}
