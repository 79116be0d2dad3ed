/*
 * Wins a level as a daily challenge and checks the result shown for it, then the road its proceed
 * button takes. WinDailyChallenge goes through the dashboard's play button and returns once the
 * result is reached; each test then steps on to the final result before it reads the centre. The
 * first test proceeds with and without a registered calendar, and the second prepares the result
 * again on the same centre.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Results.Daily;

/// <summary>A won daily challenge shows its own result over the board: the medal, the date, the score, and the way to the calendar.</summary>
public class DailyChallengeResultTests
{
    /// <summary>The calendar as far as the result needs it: a screen registered under the calendar's name.</summary>
    private sealed class CalendarStandIn : ScreenBase
    {
        public override E_ScreenName ScreenName => E_ScreenName.DailyChallengeCalendar;
    }

    private static void WinDailyChallenge(ResultWorld r)
    {
        r.Host.TapElement(DashboardScene.PLAY_BUTTON);
        Assert.True(r.W.StepUntil(() => r.Hub.gameplaySO.playerIsInGameplay && r.W.CurrentScene == E_GameScenes.MainGame), "the level never became playable");
        // The level starts through the ordinary play button and becomes a daily challenge only
        // once it is playable; the type must be set before the win, as the result is chosen by it.
        r.Hub.gameplaySO.selectedLevelType = E_LevelType.DailyChallenge;
        r.W.PlayToEnd();
        Assert.True(r.W.StepUntil(() => r.ResultAt is not null, 5f), "the won daily challenge did not reach its result");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_drops_the_medal_shows_the_day_and_proceeds_to_the_calendar(bool calendarOnTheDashboard)
    {
        using var r = new ResultWorld(22);
        var calendar = calendarOnTheDashboard ? new GameObject("Calendar Stand-in").AddComponent<CalendarStandIn>() : null;
        if (calendar is not null) ScreensManager.Register(calendar);
        // A dashboard without a calendar: the one it built goes.
        else EngineObject.Destroy(ScreensManager.Get<ScreenBase>(E_ScreenName.DailyChallengeCalendar)?.gameObject);
        WinDailyChallenge(r);

        Assert.True(r.StepUntilFinal(), "the daily result never reached the final result");
        // The medal's drop and the proceed button's growth are read at their end values, so they
        // get a second to finish.
        r.W.StepSeconds(1f);
        var centre = r.Centre;
        Assert.True(centre.dailyChallengeResultGroupObject!.activeSelf);
        Assert.False(centre.resultGroupObject!.activeSelf);
        Assert.Equal(SidebarCenterController.MEDAL_DROPPED_Y, centre.dailyChallengeMedalRectTransform!.anchoredPosition.Y, 1);
        Assert.Equal(r.Hub.dailyChallengeSO.CurrentDateLocalized, centre.dailyChallengeDateLabel!.text);
        // Equality with the hub's text would also pass on an empty or raw date. The pattern asks
        // for a capitalised month, a day of one or two digits and a four-digit year.
        Assert.Matches(@"^[A-Z][a-z]+ \d{1,2}, \d{4}$", centre.dailyChallengeDateLabel.text);
        Assert.Equal($"{r.Hub.gameplaySO.currentLevel.currentScore} points", centre.dailyChallengeScoreLabel!.text);
        Assert.Equal(1f, centre.proceedButtonRectTransform!.localScale.X, 2);
        Assert.NotEqual(centre.InitialMedalRotation, centre.dailyChallengeMedalRectTransform.localEulerAngles);

        r.Host.TapElement(DailyChallengeResultBuilder.PROCEED_BUTTON);
        r.W.StepSeconds(1f);
        // Kill serves as a probe here: it returns how many tweens it ended, so 0 means that
        // proceeding had already stopped the medal's rotation.
        Assert.Equal(0, Tweens.Kill(SidebarCenterController.MEDAL_ROTATION_ID));
        if (calendarOnTheDashboard)
        {
            Assert.True(ScreensManager.IsScreenAtQueue(E_ScreenName.DailyChallengeCalendar));
            Assert.Equal(E_CurrentGameState.daily_cahllenge_calendar, GameManager.CurrentGameState);
        }
        else
        {
            Assert.True(r.W.StepUntil(() => r.W.CurrentScene == E_GameScenes.GameDashboard, 3f), "without a calendar the player stayed on the result");
            Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        }
    }

    [Fact]
    public void A_second_daily_result_starts_the_medal_from_its_first_rotation()
    {
        using var r = new ResultWorld(22);
        WinDailyChallenge(r);
        Assert.True(r.StepUntilFinal());
        var medal = r.Centre.dailyChallengeMedalRectTransform!;
        var first = r.Centre.InitialMedalRotation;
        // The medal has to turn away from its first rotation, or the check after the reset would
        // pass without any reset.
        r.W.StepSeconds(0.7f);
        Assert.NotEqual(first, medal.localEulerAngles);

        // No time is stepped between this call and the checks, so they read the starting pose
        // before an animation can move it.
        r.Centre.InitResultScreenElementsForDailyChallenge();
        Assert.Equal(first, medal.localEulerAngles);
        Assert.Equal(SidebarCenterController.MEDAL_START_Y, medal.anchoredPosition.Y);
        Assert.Equal(Vector3.Zero, r.Centre.proceedButtonRectTransform!.localScale);
    }
}
