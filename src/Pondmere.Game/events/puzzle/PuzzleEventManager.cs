using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The puzzle event's countdown: once a second it counts the start or the end down by the store's state, and
/// when one reaches zero it moves the store on and tells the listeners. It runs only above the event's unlock
/// level, and not while the app is in the background.
/// </summary>
public static class PuzzleEventManager
{
    private sealed class Countdown
    {
        public bool TimersActivated;
        public bool ListensToBackground;
        public long StartTimeLeft;
        public long EndTimeLeft;
    }

    private static readonly RuntimeSlot<Countdown> State = new(() => new Countdown());

    /// <summary>The start countdown reached zero (the event began).</summary>
    public static event Action? onStartTimerReachedZero { add => StartReachedZero.Add(value); remove => StartReachedZero.Remove(value); }
    private static readonly RuntimeEvent<Action> StartReachedZero = new(nameof(onStartTimerReachedZero));

    /// <summary>The end countdown of a running event reached zero.</summary>
    public static event Action? onEndTimerReachedZero { add => EndReachedZero.Add(value); remove => EndReachedZero.Remove(value); }
    private static readonly RuntimeEvent<Action> EndReachedZero = new(nameof(onEndTimerReachedZero));

    private static PuzzleEventSO? Store => DataManager.Instance?.puzzleEventSO;

    /// <summary>Whether the countdown follows the one-second tick.</summary>
    public static bool TimersActivated => State.Value.TimersActivated;

    public static long LocalEventStartTimeLeft => State.Value.StartTimeLeft;
    public static long LocalEventEndTimeLeft => State.Value.EndTimeLeft;

    /// <summary>Starts the countdown from the stored dates (above the unlock level); a second start keeps one tick.</summary>
    public static void StartPuzzleEventTimer()
    {
        ListenToBackground();
        int lastLevel = DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0;
        if (lastLevel <= PuzzleEventSO.LEVEL_TO_UNLOCK_PUZZLEEVENT) return;
        var state = State.Value;
        if (state.TimersActivated) Debug.Log("<color=red>[PuzzleEvent][Issue] Puzzle Event Timer is being started more than once...</color>");
        state.TimersActivated = true;
        UpdateLocalTimers();
        GameManager.OnTimersUpdate -= UpdatePuzzleEventTimer;
        GameManager.OnTimersUpdate += UpdatePuzzleEventTimer;
    }

    /// <summary>Lets go of the tick; the seconds left keep their values until the next start.</summary>
    public static void StopPuzzleEventTimer()
    {
        State.Value.TimersActivated = false;
        GameManager.OnTimersUpdate -= UpdatePuzzleEventTimer;
    }

    /// <summary>Reads the seconds left from the stored dates and re-derives the event's state.</summary>
    public static void UpdateLocalTimers()
    {
        if (Store is not { } store) return;
        var state = State.Value;
        state.StartTimeLeft = store.CurrentPuzzleEventStartDateTimeLeft;
        state.EndTimeLeft = store.CurrentPuzzleEventEndDateTimeLeft;
        store.UpdateCurrentEventState();
    }

    private static void UpdatePuzzleEventTimer()
    {
        if (Store is not { } store) return;
        var state = State.Value;
        switch (store.CurrentEventState)
        {
            case E_PuzzleEventState.EventActiveParticipating or E_PuzzleEventState.EventActiveNotParticipating or E_PuzzleEventState.WaitingToClaimEventActive:
                if (state.EndTimeLeft > 0) { state.EndTimeLeft--; return; }
                StopPuzzleEventTimer();
                store.PuzzleEventFinished();
                EndReachedZero.Listeners?.Invoke();
                break;
            case E_PuzzleEventState.EventActiveFinishedParticipation:
                if (state.EndTimeLeft > 0) { state.EndTimeLeft--; return; }
                StopPuzzleEventTimer();
                store.SetNextPuzzleEventAsCurrent();
                store.SavePuzzleEventData();
                break;
            case E_PuzzleEventState.WaitingToStart:
                if (state.StartTimeLeft > 0) { state.StartTimeLeft--; return; }
                UpdateLocalTimers();
                StartReachedZero.Listeners?.Invoke();
                break;
        }
    }

    /// <summary>The countdown stops while the app is in the background and restarts from the dates on return.</summary>
    private static void ListenToBackground()
    {
        var state = State.Value;
        if (state.ListensToBackground || GameRuntime.CurrentOrNull is null) return;
        state.ListensToBackground = true;
        SoftHardCloseManager.OnBeforeSoftClose += StopPuzzleEventTimer;
        SoftHardCloseManager.OnAfterSoftClose += StartPuzzleEventTimer;
    }
}
