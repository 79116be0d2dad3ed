using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The scenery behind the screens, at its smallest until the dashboard lands: the last state asked for,
/// applied after its delay; a new call replaces one still waiting.
/// </summary>
public static class BackgroundsController
{
    public static bool BackgroundsActive { get => ActiveSlot.Value; private set => ActiveSlot.Value = value; }
    private static readonly RuntimeSlot<bool> ActiveSlot = new(() => true);
    private static readonly RuntimeSlot<Routine?> PendingSlot = new();

    public static void ActivateBackgrounds(bool p_state, float p_delay)
    {
        Routines.Stop(PendingSlot.Value);
        PendingSlot.Value = null;
        if (p_delay <= 0f || GameRuntime.CurrentOrNull is null)
        {
            BackgroundsActive = p_state;
            return;
        }
        PendingSlot.Value = Routines.DelayedCall(p_delay, () => BackgroundsActive = p_state);
    }
}
