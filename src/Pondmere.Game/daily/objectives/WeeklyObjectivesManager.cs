using Pondmere.Engine;
using Pondmere.Game.Events;

namespace Pondmere.Game.Daily;

/// <summary>
/// The weekly objectives' countdown. Until the objectives' screens arrive it keeps the seconds left of the week
/// and counts them down on the app's one-second tick after its timer started; it starts once, and not while no
/// week end is known.
/// </summary>
public static class WeeklyObjectivesManager
{
    private static readonly RuntimeSlot<WeeklyEventTimer> TimerSlot = new(() => new WeeklyEventTimer(nameof(WeeklyObjectivesManager)));

    /// <summary>The countdown of the objectives' week.</summary>
    public static WeeklyEventTimer Timer => TimerSlot.Value;

    /// <summary>The seconds left of the objectives' week; negative while no week end is known.</summary>
    public static long SecondsLeft { get => Timer.SecondsLeft; set => Timer.SecondsLeft = value; }

    public static bool TimerStarted => Timer.Running;

    /// <summary>Takes the week's seconds left from the objectives store (when it knows the week's end) and starts counting them down.</summary>
    public static void StartTimer()
    {
        if (Core.DataManager.Instance?.weeklyObjectivesSO.CurrentWeekTimeLeft is >= 0 and var stored) SecondsLeft = stored;
        if (SecondsLeft < 0) return;
        Timer.Start(SecondsLeft);
    }
}
