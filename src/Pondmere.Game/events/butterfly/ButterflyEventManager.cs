using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The butterfly event's countdown: once a second it counts the start (while waiting) or the end (while running)
/// down and tells the store and the screens when one reaches zero. It runs only above the event's unlock level,
/// stops while the app is in the background and re-reads the stored dates when it comes back.
/// </summary>
public class ButterflyEventManager : Component
{
    public static ButterflyEventManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ButterflyEventManager?> InstanceSlot = new();

    /// <summary>The start countdown reached zero and the event began.</summary>
    public static event Action? onStartTimerReachedZero { add => OnStartEvent.Add(value); remove => OnStartEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnStartEvent = new(nameof(onStartTimerReachedZero));

    /// <summary>The end countdown reached zero and the event ended.</summary>
    public static event Action? onEndTimerReachedZero { add => OnEndEvent.Add(value); remove => OnEndEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnEndEvent = new(nameof(onEndTimerReachedZero));

    public ButterflyEventSO? butterflyEventSO;
    public bool timersActivated;
    public int localEventStartTimeLeft;
    public int localEventEndTimeLeft;

    public static int LocalEventStartTimeLeft => Instance?.localEventStartTimeLeft ?? 0;
    public static int LocalEventEndTimeLeft => Instance?.localEventEndTimeLeft ?? 0;

    private ButterflyEventSO? Store => butterflyEventSO ?? DataManager.Instance?.butterflyEventSO;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        SoftHardCloseManager.OnBeforeSoftClose += StopButterflyEventTimer;
        SoftHardCloseManager.OnAfterSoftClose += StartButterflyEventTimer;
    }

    protected override void OnDisable()
    {
        SoftHardCloseManager.OnBeforeSoftClose -= StopButterflyEventTimer;
        SoftHardCloseManager.OnAfterSoftClose -= StartButterflyEventTimer;
    }

    protected override void OnDestroy()
    {
        GameManager.OnTimersUpdate -= UpdateButterflyEventTimer;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts the countdown of the one manager; nothing while there is none.</summary>
    public static void StartButterflyEventTimer() => Instance?.StartTimer();

    public static void StopButterflyEventTimer() => Instance?.StopTimer();

    public static void UpdateLocalTimers() => Instance?.ReadTimers();

    private void StartTimer()
    {
        int last = DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0;
        if (last <= ButterflyEventDatabase.LEVEL_TO_UNLOCK_BUTTERFLYEVENT) return;
        if (timersActivated) Debug.Log("<color=red>[ButterflyEvent][Issue] Butterfly Event Timer is being started more than once...</color>");
        timersActivated = true;
        ReadTimers();
        // A start from inside the re-derivation above (the next event became current) has subscribed already.
        GameManager.OnTimersUpdate -= UpdateButterflyEventTimer;
        if (timersActivated) GameManager.OnTimersUpdate += UpdateButterflyEventTimer;
    }

    private void StopTimer()
    {
        timersActivated = false;
        GameManager.OnTimersUpdate -= UpdateButterflyEventTimer;
    }

    private void ReadTimers()
    {
        if (Store is not { } store) return;
        localEventStartTimeLeft = store.CurrentButterflyEventStartDateTimeLeft;
        localEventEndTimeLeft = store.CurrentButterflyEventEndDateTimeLeft;
        store.UpdateCurrentEventState();
    }

    private void UpdateButterflyEventTimer()
    {
        if (Store is not { } store) return;
        switch (store.CurrentEventState)
        {
            case E_ButterflyEventState.EventActiveParticipating or E_ButterflyEventState.EventActiveNotParticipating
                or E_ButterflyEventState.WaitingToClaimEventActive:
                if (localEventEndTimeLeft > 0)
                {
                    localEventEndTimeLeft--;
                    return;
                }
                StopTimer();
                store.ButterflyEventFinished();
                OnEndEvent.Listeners?.Invoke();
                break;
            case E_ButterflyEventState.WaitingToStart:
                if (localEventStartTimeLeft > 0)
                {
                    localEventStartTimeLeft--;
                    return;
                }
                ReadTimers();
                OnStartEvent.Listeners?.Invoke();
                break;
        }
    }
}
