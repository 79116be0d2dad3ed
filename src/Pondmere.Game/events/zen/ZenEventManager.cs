using Pondmere.Engine;

namespace Pondmere.Game.Events;

/// <summary>The zen event's countdown to its end, which it announces.</summary>
public static class ZenEventManager
{
    public static WeeklyEventTimer Timer => TimerSlot.Value;
    private static readonly RuntimeSlot<WeeklyEventTimer> TimerSlot = new(() => new WeeklyEventTimer(nameof(ZenEventManager)));

    public static long EventSecondsLeft { get; set; }

    /// <summary>Raised when the zen event ends.</summary>
    public static event Action? OnZenEventEnded { add => OnZenEventEndedEvent.Add(value); remove => OnZenEventEndedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnZenEventEndedEvent = new(nameof(OnZenEventEnded));

    public static void StartTimer() => Timer.Start(EventSecondsLeft, () => OnZenEventEndedEvent.Listeners?.Invoke());
}
