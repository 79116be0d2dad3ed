using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen event's countdowns on the app's one-second tick: the seconds to the start and to the end, read from the
/// store's dates when the timer starts and when a countdown ends. A start countdown at zero while no event runs
/// starts one; an end countdown at zero while one runs ends it. The timer stops in the background and starts
/// again on the way back (above the event's starting level).
/// </summary>
public class ZenEventManager : Component
{
    /// <summary>How long after the return from the background the countdowns are read again.</summary>
    public const float RESUME_DELAY = 0.5f;

    public static ZenEventManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ZenEventManager?> InstanceSlot = new();

    /// <summary>Raised when the manager started an event whose start countdown reached zero.</summary>
    public static event Action? OnZenEventStarted { add => OnZenEventStartedEvent.Add(value); remove => OnZenEventStartedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnZenEventStartedEvent = new(nameof(OnZenEventStarted));

    /// <summary>Raised when the manager ended the running event.</summary>
    public static event Action? OnZenEventEnded { add => OnZenEventEndedEvent.Add(value); remove => OnZenEventEndedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnZenEventEndedEvent = new(nameof(OnZenEventEnded));

    /// <summary>Raised on every tick of the timer, after the countdowns moved.</summary>
    public static event Action? OnZenEventTimerUpdated { add => OnZenEventTimerUpdatedEvent.Add(value); remove => OnZenEventTimerUpdatedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnZenEventTimerUpdatedEvent = new(nameof(OnZenEventTimerUpdated));

    public ZenEventSO? zenEventSO;

    /// <summary>Whole seconds left to the start; -1 once it has passed.</summary>
    public int zenEventStartSeconds = -1;

    /// <summary>Whole seconds left to the end; -1 once it has passed.</summary>
    public int zenEventEndSeconds = -1;

    /// <summary>Whether the countdowns follow the tick.</summary>
    public bool TimerRunning { get; private set; }

    private ZenEventSO? Store => zenEventSO ?? DataManager.Instance?.zenEventSO;

    protected override void OnEnable()
    {
        SoftHardCloseManager.OnBeforeSoftClose -= StopTimer;
        SoftHardCloseManager.OnBeforeSoftClose += StopTimer;
        SoftHardCloseManager.OnAfterSoftClose -= ResumeTimerAfterSoftClose;
        SoftHardCloseManager.OnAfterSoftClose += ResumeTimerAfterSoftClose;
        if (Instance is null) Instance = this;
        else if (!ReferenceEquals(Instance, this)) GameObject.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        SoftHardCloseManager.OnBeforeSoftClose -= StopTimer;
        SoftHardCloseManager.OnAfterSoftClose -= ResumeTimerAfterSoftClose;
        StopTimer();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Reads both countdowns from the store's dates and follows the tick (once).</summary>
    public void StartTimer()
    {
        if (Store is not { } store) return;
        zenEventStartSeconds = Seconds(store.CurrentEventStartDateTimeLeft);
        zenEventEndSeconds = Seconds(store.CurrentEventEndDateTimeLeft);
        Debug.Log($"[ZenEventManager] zenEventStartSeconds: {zenEventStartSeconds} zenEventEndSeconds: {zenEventEndSeconds} ");
        GameManager.OnTimersUpdate -= UpdateTimers;
        GameManager.OnTimersUpdate += UpdateTimers;
        TimerRunning = true;
    }

    /// <summary>Lets go of the tick; the countdowns keep their values.</summary>
    public void StopTimer()
    {
        GameManager.OnTimersUpdate -= UpdateTimers;
        TimerRunning = false;
    }

    /// <summary>One second: the start countdown, then the end countdown, then the listeners of the timer.</summary>
    public void UpdateTimers()
    {
        if (Store is not { } store) return;
        if (zenEventStartSeconds > 0) zenEventStartSeconds--;
        else if (!store.ZenEventIsGoingOn)
        {
            store.ZenEventStarted();
            zenEventEndSeconds = Seconds(store.CurrentEventEndDateTimeLeft);
            OnZenEventStartedEvent.Listeners?.Invoke();
            Debug.Log("[ZenEventManager] zen Event Has Just Started!");
        }

        if (zenEventEndSeconds > 0) zenEventEndSeconds--;
        else if (store.ZenEventIsGoingOn)
        {
            store.ZenEventHasFinished();
            zenEventStartSeconds = Seconds(store.CurrentEventStartDateTimeLeft);
            OnZenEventEndedEvent.Listeners?.Invoke();
            Debug.Log("[ZenEventManager] zen Event Has Just Ended!");
        }

        OnZenEventTimerUpdatedEvent.Listeners?.Invoke();
    }

    /// <summary>Back from the background: above the starting level, the countdowns are read again half a second later (not in the loading scene).</summary>
    public void ResumeTimerAfterSoftClose()
    {
        int level = Store?.playerProgressSO?.LastAvailableLevel ?? DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0;
        if (level <= ZenEventSO.ZenEventStartingLevel) return;
        Routines.DelayedCall(RESUME_DELAY, () =>
        {
            if (GameSceneManager.Instance is { currentScene: E_GameScenes.Loading }) return;
            StartTimer();
        }, this, unscaled: true);
    }

    private static int Seconds(long seconds) => (int)Math.Clamp(seconds, -1, int.MaxValue);
}
