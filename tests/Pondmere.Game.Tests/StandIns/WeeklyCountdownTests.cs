using Pondmere.Game.Daily;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.StandIns;

/// <summary>The weekly countdowns follow the app's one-second tick, on the headless host's virtual clock.</summary>
public sealed class WeeklyCountdownTests : IDisposable
{
    private readonly StoreWorld _s = new();

    public WeeklyCountdownTests()
    {
        _s.Hub.playerProgressSO.LastAvailableLevel = 500;
    }

    public void Dispose() => _s.Dispose();

    public static TheoryData<string> Countdowns => new() { "objectives" };

    private static WeeklyEventTimer Start(string countdown, long seconds)
    {
        switch (countdown)
        {
            default: WeeklyObjectivesManager.SecondsLeft = seconds; WeeklyObjectivesManager.StartTimer(); return WeeklyObjectivesManager.Timer;
        }
    }

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void A_countdown_counts_one_second_per_tick_and_lets_go_of_the_tick_at_zero(string countdown)
    {
        GameManager.Create();
        var timer = Start(countdown, 3);
        Start(countdown, 3);
        Assert.True(timer.Running);

        _s.World.Host.StepSeconds(2.05f);
        Assert.Equal(1, timer.SecondsLeft);

        _s.World.Host.StepSeconds(3f);
        Assert.Equal(0, timer.SecondsLeft);
        Assert.False(timer.Running);
    }

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void Without_the_app_tick_no_second_passes_and_each_tick_is_one_second(string countdown)
    {
        var timer = Start(countdown, 10);
        _s.World.Host.StepSeconds(3f);
        Assert.Equal(10, timer.SecondsLeft);

        GameManager.CustomTimerUpdate();
        GameManager.CustomTimerUpdate();
        Assert.Equal(8, timer.SecondsLeft);
    }

    [Fact]
    public void The_objectives_countdown_waits_for_a_known_week_end()
    {
        WeeklyObjectivesManager.StartTimer();
        Assert.False(WeeklyObjectivesManager.TimerStarted);
    }
}
