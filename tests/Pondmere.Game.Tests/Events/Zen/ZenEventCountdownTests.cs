using Pondmere.Engine;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.Events.Zen;

/// <summary>
/// The zen manager's countdowns on the one-second tick, moving the store through its states: waiting, running and
/// not joined, running and joined, over with rewards waiting, and waiting again for the client's own next event.
/// </summary>
public class ZenEventCountdownTests
{
    private static (bool GoingOn, bool Participating, bool Pending) State(ZenWorld w) =>
        (w.Zen.ZenEventIsGoingOn, w.Zen.PlayerIsParticipatingInZenEvent, w.Zen.HasPendingRewardsToClaim);

    [Fact]
    public void The_store_moves_through_every_state_on_the_tick()
    {
        using var w = new ZenWorld(development: true);
        int started = 0, ended = 0, ticks = 0;
        ZenEventManager.OnZenEventStarted += () => started++;
        ZenEventManager.OnZenEventEnded += () => ended++;
        ZenEventManager.OnZenEventTimerUpdated += () => ticks++;
        w.Tiers([0, 1, 1], progress: 0);

        // Waiting: the start counts down, and the fourth tick after a start three seconds away starts the event.
        w.Reload("2024.31", 3, 600);
        w.Manager.StartTimer();
        Assert.Equal((3, 600), (w.Manager.zenEventStartSeconds, w.Manager.zenEventEndSeconds));
        Assert.Equal((false, false, false), State(w));
        w.Tick(3);
        Assert.Equal((0, 597, 0), (w.Manager.zenEventStartSeconds, w.Manager.zenEventEndSeconds, started));
        w.Tick();
        Assert.Equal((true, false, false), State(w));
        Assert.Equal(1, started);
        // The client's own start runs its event for 840 s (development), counted down in the same tick.
        Assert.Equal(839, w.Manager.zenEventEndSeconds);
        Assert.InRange(w.Zen.CurrentEventEndDateTimeLeft, 839, 840);

        // Running and joined: a won level reaches a new tier.
        w.Zen.PlayerIsParticipatingInZenEvent = true;
        w.Zen.IncreaseProgressAndCheckIfShouldClaimReward();
        Assert.Equal((true, true, true), State(w));

        // The end: over with rewards waiting; the next start is 1560 s (development) away.
        w.Tick(839);
        Assert.Equal((0, 0), (w.Manager.zenEventEndSeconds, ended));
        w.Tick();
        Assert.Equal((false, false, true), State(w));
        Assert.Equal(1, ended);
        Assert.InRange(w.Manager.zenEventStartSeconds, 1559, 1560);

        // The rewards are taken: waiting; then the client's next event starts on its own.
        w.Zen.HasPendingRewardsToClaim = false;
        Assert.Equal((false, false, false), State(w));
        w.Tick(1561);
        Assert.Equal((true, false, false), State(w));
        Assert.Equal(2, started);
        Assert.Equal(4 + 839 + 1 + 1561, ticks);
    }

    [Fact]
    public void A_running_event_with_nothing_left_to_count_and_an_ended_one_without_a_start_do_nothing()
    {
        using var w = new ZenWorld();
        w.Reload("2024.31", 0, 5);
        w.Manager.StartTimer();
        Assert.Equal(-1, w.Manager.zenEventStartSeconds);
        w.Tick();
        Assert.True(w.Zen.ZenEventIsGoingOn);
        Assert.Equal(4, w.Manager.zenEventEndSeconds);

        // Waiting, with the end long passed: nothing happens until the start comes.
        w.Reload("2024.32", 10, 20);
        w.Manager.StartTimer();
        w.Manager.zenEventEndSeconds = 0;
        int ended = 0;
        ZenEventManager.OnZenEventEnded += () => ended++;
        w.Tick(5);
        Assert.Equal((false, 0, 5), (w.Zen.ZenEventIsGoingOn, ended, w.Manager.zenEventStartSeconds));
    }

    [Fact]
    public void The_countdown_starts_and_ends_on_the_app_tick()
    {
        using var w = new ZenWorld();
        GameManager.Create(w.Store.Hub.gameplaySO);
        w.Reload("2024.31", 2, 5);
        w.Manager.StartTimer();
        w.Manager.StartTimer();

        w.Host.StepSeconds(2.5f);
        Assert.Equal((0, 3), (w.Manager.zenEventStartSeconds, w.Manager.zenEventEndSeconds));
        Assert.False(w.Zen.ZenEventIsGoingOn);
        w.Host.StepSeconds(1f);
        Assert.True(w.Zen.ZenEventIsGoingOn);
        Assert.Equal(172800, w.Manager.zenEventEndSeconds);

        w.Manager.StopTimer();
        w.Host.StepSeconds(3f);
        Assert.Equal(172800, w.Manager.zenEventEndSeconds);
    }

    [Theory]
    [InlineData(81, true)]
    [InlineData(80, false)]
    public void The_background_stops_the_countdown_and_the_return_reads_it_again_above_the_starting_level(int level, bool restarts)
    {
        using var w = new ZenWorld();
        GameManager.Create(w.Store.Hub.gameplaySO);
        GameSceneManager.Create().currentScene = E_GameScenes.GameDashboard;
        w.Store.Hub.playerProgressSO.LastAvailableLevel = level;
        w.Reload("2024.31", 600, 1200);
        w.Manager.StartTimer();
        w.Host.Step();

        w.Host.Runtime.SetPaused(true);
        Assert.False(w.Manager.TimerRunning);
        w.Host.Clock.Advance(TimeSpan.FromSeconds(100));
        w.Host.Runtime.SetPaused(false);
        w.Host.StepFrames(3);
        Assert.False(w.Manager.TimerRunning);
        Assert.Equal(600, w.Manager.zenEventStartSeconds);

        w.Host.StepSeconds(0.6f);
        Assert.Equal(restarts, w.Manager.TimerRunning);
        if (restarts) Assert.InRange(w.Manager.zenEventStartSeconds, 498, 500);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays()
    {
        using var w = new ZenWorld();
        var first = w.Manager;
        var second = new GameObject("Another ZenEventManager").AddComponent<ZenEventManager>();
        w.Host.Step();
        Assert.Same(first, ZenEventManager.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Loading_starts_the_countdown_for_every_player()
    {
        using var w = new StartupWorld();
        Assert.True(w.StepUntil(() => w.Finishes > 0), "the start never reached the dashboard");
        Assert.Equal(1, w.Hub.playerProgressSO.LastAvailableLevel);
        var manager = ZenEventManager.Instance!;
        Assert.True(manager.TimerRunning);
        // A new player's record waits for an event a week away.
        Assert.InRange(manager.zenEventStartSeconds, 7 * 86400 - 60, 7 * 86400);
    }
}
