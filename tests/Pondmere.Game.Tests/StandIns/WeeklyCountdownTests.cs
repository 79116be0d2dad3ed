/*
 * Follows the countdown of the objectives week through the static WeeklyObjectivesManager, with
 * the week's end date and index kept in WeeklyObjectivesSO. A test sets the week's end, starts the
 * timer, and then either steps the host with a GameManager created or calls the tick by hand.
 * Starting needs a known week end, and pausing the runtime stops the timer until the return.
 */
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.StandIns;

/// <summary>The objectives week's countdown follows the app's one-second tick, on the headless host's virtual clock, and rolls the week when it runs out.</summary>
public sealed class WeeklyCountdownTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private WeeklyObjectivesSO Objectives => _s.Hub.weeklyObjectivesSO;

    public WeeklyCountdownTests()
    {
        _s.Hub.playerProgressSO.LastAvailableLevel = 500;
        Objectives.LoadObjectivesData();
    }

    public void Dispose() => _s.Dispose();

    private void StartWith(long seconds)
    {
        // The end date goes in before the start, because StartTimer does not start while the
        // week's end is unknown.
        Objectives.SetWeekEndDate(seconds, false);
        WeeklyObjectivesManager.StartTimer();
    }

    [Fact]
    public void The_countdown_counts_one_second_per_tick_and_two_starts_leave_one_subscription()
    {
        GameManager.Create();
        StartWith(10);
        StartWith(10);
        Assert.True(WeeklyObjectivesManager.TimerStarted);
        int updates = 0;
        WeeklyObjectivesManager.OnTimerUpdate += () => updates++;

        // The extra 0.05 seconds gives the third tick room to land. Two subscriptions would take
        // off about six seconds and leave about 4, below the accepted range.
        _s.World.Host.StepSeconds(3.05f);
        Assert.InRange(WeeklyObjectivesManager.SecondsLeft, 6, 7);
        Assert.Equal(10 - WeeklyObjectivesManager.SecondsLeft, updates);
    }

    /// <summary>
    /// No GameManager is created here, so stepping the host drives no tick, and the two manual
    /// calls account for the whole drop of 2.
    /// </summary>
    [Fact]
    public void Without_the_app_tick_no_second_passes_and_each_tick_is_one_second()
    {
        StartWith(10);
        int start = WeeklyObjectivesManager.SecondsLeft;
        _s.World.Host.StepSeconds(3f);
        Assert.Equal(start, WeeklyObjectivesManager.SecondsLeft);

        GameManager.CustomTimerUpdate();
        GameManager.CustomTimerUpdate();
        Assert.Equal(start - 2, WeeklyObjectivesManager.SecondsLeft);
    }

    [Theory]
    [InlineData(E_GameEnvironmentType.Production, WeeklyObjectivesSO.WEEK_SECONDS)]
    [InlineData(E_GameEnvironmentType.Development, WeeklyObjectivesSO.DEVELOPMENT_WEEK_SECONDS)]
    public void The_last_second_rolls_the_week_once_and_tells_the_screen_the_week_ended(E_GameEnvironmentType environment, int weekSeconds)
    {
        GameManager.gameEnvironmentType = environment;
        StartWith(2);
        // With one second left, the next tick is the one that runs out.
        WeeklyObjectivesManager.currrentWeekTimeLeft = 1;
        int week = Objectives.CurrentWeekIndex, updates = 0, ended = 0;
        WeeklyObjectivesManager.OnTimerUpdate += () => updates++;
        WeeklyObjectivesManager.OnWeekHasEnded += () => ended++;

        GameManager.CustomTimerUpdate();

        // The tick that rolls the week raises the week-ended event in place of the timer update,
        // so updates is still 0. The tick after it counts down normally and raises the first
        // update.
        Assert.Equal((weekSeconds, week + 1, 1, 0), (WeeklyObjectivesManager.SecondsLeft, Objectives.CurrentWeekIndex, ended, updates));
        Assert.InRange(Objectives.CurrentWeekTimeLeft, weekSeconds - 2, weekSeconds);
        GameManager.CustomTimerUpdate();
        Assert.Equal((weekSeconds - 1, 1, 1), (WeeklyObjectivesManager.SecondsLeft, ended, updates));
    }

    [Fact]
    public void The_countdown_waits_for_a_known_week_end_and_starts_after_a_sync()
    {
        WeeklyObjectivesManager.StartTimer();
        Assert.False(WeeklyObjectivesManager.TimerStarted);

        StartWith(7200);
        Assert.True(WeeklyObjectivesManager.TimerStarted);
    }

    [Fact]
    public void The_background_stops_the_tick_and_the_return_reads_the_time_left_again()
    {
        GameManager.Create();
        StartWith(100);
        _s.World.Host.Runtime.SetPaused(true);
        Assert.False(WeeklyObjectivesManager.TimerStarted);
        // The end moves from 100 to 50 seconds during the pause, so a countdown that merely
        // resumed its old number would fall outside the range checked below.
        Objectives.SetWeekEndDate(50, false);

        _s.World.Host.Runtime.SetPaused(false);
        _s.World.Host.StepSeconds(0.7f);
        Assert.True(WeeklyObjectivesManager.TimerStarted);
        Assert.InRange(WeeklyObjectivesManager.SecondsLeft, 48, 50);
    }
}
