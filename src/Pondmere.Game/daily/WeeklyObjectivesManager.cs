using Pondmere.Engine;

namespace Pondmere.Game.Daily;

/// <summary>
/// The weekly objectives' countdown. Until the objectives' screens arrive it keeps the seconds left of the week
/// and counts them down once a second after its timer started; it starts once, and not while no week end is known.
/// </summary>
public static class WeeklyObjectivesManager
{
    /// <summary>The seconds left of the objectives' week; negative while no week end is known.</summary>
    public static long SecondsLeft { get => SecondsLeftSlot.Value; set => SecondsLeftSlot.Value = value; }
    private static readonly RuntimeSlot<long> SecondsLeftSlot = new(() => -1);

    public static bool TimerStarted => Routines.IsRunning(TimerSlot.Value);
    private static readonly RuntimeSlot<Routine?> TimerSlot = new();

    public static void StartTimer()
    {
        if (SecondsLeft < 0 || TimerStarted || GameRuntime.CurrentOrNull is null) return;
        TimerSlot.Value = Routines.Repeat(1f, 1f, () => SecondsLeft = Math.Max(0, SecondsLeft - 1), unscaled: true);
    }
}
