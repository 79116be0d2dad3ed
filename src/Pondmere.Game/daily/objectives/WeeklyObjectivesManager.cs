using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// The countdown of the objectives week, on the app's one-second tick. When it runs out it starts the next week in
/// the objectives store by itself (a week, an hour in development) and tells the objectives screen. It stops while
/// the app is in the background and, back in front, reads the time left again from the stored week end.
/// </summary>
public static class WeeklyObjectivesManager
{
    public const float RESUME_DELAY = 0.5f;

    /// <summary>What one runtime counts: the seconds left and whether the tick is followed.</summary>
    private sealed class Countdown
    {
        public int currrentWeekTimeLeft = -1;
        public bool ticking, followsBackground;
    }

    private static readonly RuntimeSlot<Countdown> CountdownSlot = new(() => new Countdown());
    private static Countdown C => CountdownSlot.Value;

    /// <summary>A second of the week passed (not raised on the tick that ends the week).</summary>
    public static event Action? OnTimerUpdate { add => TimerUpdateEvent.Add(value); remove => TimerUpdateEvent.Remove(value); }
    /// <summary>The countdown ran out and the next week began.</summary>
    public static event Action? OnWeekHasEnded { add => WeekEndedEvent.Add(value); remove => WeekEndedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> TimerUpdateEvent = new(nameof(OnTimerUpdate));
    private static readonly RuntimeEvent<Action> WeekEndedEvent = new(nameof(OnWeekHasEnded));

    /// <summary>Whole seconds left of the week; the screen's label reads it. Negative while no week end is known.</summary>
    public static int currrentWeekTimeLeft { get => C.currrentWeekTimeLeft; set => C.currrentWeekTimeLeft = value; }

    public static int SecondsLeft => currrentWeekTimeLeft;

    public static bool TimerStarted => C.ticking;

    /// <summary>The seconds a new week lasts: a week, or an hour in a development build.</summary>
    public static int WeekSeconds => GameManager.IsDevelopment ? WeeklyObjectivesSO.DEVELOPMENT_WEEK_SECONDS : WeeklyObjectivesSO.WEEK_SECONDS;

    /// <summary>Reads the time left from the store and follows the tick (once, however often it is called); not while no week end is known.</summary>
    public static void StartTimer()
    {
        var countdown = C;
        FollowBackground(countdown);
        countdown.currrentWeekTimeLeft = Store?.CurrentWeekTimeLeft ?? -1;
        if (countdown.currrentWeekTimeLeft <= 0)
        {
            Debug.Log("[WeeklyObjectivesManager] the week's end is not known (or has passed); the timer does not start");
            StopTimer();
            return;
        }
        GameManager.OnTimersUpdate -= Tick;
        GameManager.OnTimersUpdate += Tick;
        countdown.ticking = true;
    }

    public static void StopTimer()
    {
        GameManager.OnTimersUpdate -= Tick;
        C.ticking = false;
    }

    /// <summary>Going to the background stops the tick; coming back starts it again (once per runtime).</summary>
    private static void FollowBackground(Countdown countdown)
    {
        if (countdown.followsBackground) return;
        countdown.followsBackground = true;
        SoftHardCloseManager.OnBeforeSoftClose += StopTimer;
        SoftHardCloseManager.OnAfterSoftClose += ResumeTimerAfterSoftClose;
    }

    private static void Tick()
    {
        var countdown = C;
        countdown.currrentWeekTimeLeft--;
        if (countdown.currrentWeekTimeLeft > 0)
        {
            TimerUpdateEvent.Listeners?.Invoke();
            return;
        }
        countdown.currrentWeekTimeLeft = WeekSeconds;
        Debug.Log("[WeeklyObjectivesManager] the objectives week has ended; the next one begins");
        Store?.WeekHasFinished();
        WeekEndedEvent.Listeners?.Invoke();
    }

    /// <summary>Back from the background: half a second later the time left is read again, unless the game is loading.</summary>
    private static void ResumeTimerAfterSoftClose() => Routines.DelayedCall(RESUME_DELAY, () =>
    {
        if (GameSceneManager.Instance is { currentScene: E_GameScenes.Loading }) return;
        StartTimer();
    });

    private static WeeklyObjectivesSO? Store => DataManager.Instance?.weeklyObjectivesSO;
}
