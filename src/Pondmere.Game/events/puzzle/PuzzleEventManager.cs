using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The puzzle event's countdown; it runs only above the event's unlock level.</summary>
public static class PuzzleEventManager
{
    public static WeeklyEventTimer Timer => TimerSlot.Value;
    private static readonly RuntimeSlot<WeeklyEventTimer> TimerSlot = new(() => new WeeklyEventTimer(nameof(PuzzleEventManager)));

    public static long EventSecondsLeft { get; set; }

    public static void StartPuzzleEventTimer()
    {
        if ((DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0) <= PuzzleEventSO.LEVEL_TO_UNLOCK_PUZZLEEVENT) return;
        Timer.Start(EventSecondsLeft);
    }
}
