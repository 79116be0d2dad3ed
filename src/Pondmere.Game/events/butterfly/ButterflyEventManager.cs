using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The butterfly event's countdown; it runs only above the event's unlock level.</summary>
public static class ButterflyEventManager
{
    public static WeeklyEventTimer Timer => TimerSlot.Value;
    private static readonly RuntimeSlot<WeeklyEventTimer> TimerSlot = new(() => new WeeklyEventTimer(nameof(ButterflyEventManager)));

    /// <summary>The seconds left of the butterfly event, as its store last gave them.</summary>
    public static long EventSecondsLeft { get; set; }

    public static void StartButterflyEventTimer()
    {
        if ((DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0) <= ButterflyEventDatabase.LEVEL_TO_UNLOCK_BUTTERFLYEVENT) return;
        Timer.Start(EventSecondsLeft);
    }
}
