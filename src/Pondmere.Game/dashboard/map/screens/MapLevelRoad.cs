using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The level map's road into a level runs once at a time: set at the tap, released when the level scene is
/// asked for, when the level file does not load, or when the chapter pack is missing.
/// </summary>
public static class MapLevelRoad
{
    private static readonly RuntimeSlot<bool> InFlightSlot = new();

    public static bool IsInFlight => InFlightSlot.Value;

    public static bool TryStart()
    {
        if (InFlightSlot.Value)
        {
            Debug.Log("[LevelOverviewCard] a level is already on its way; this tap starts nothing");
            return false;
        }
        InFlightSlot.Value = true;
        return true;
    }

    public static void End() => InFlightSlot.Value = false;
}
