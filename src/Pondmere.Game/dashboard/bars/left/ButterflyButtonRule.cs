using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Whether the left column gives the butterfly event a slot. The event's store decides it; until its button rule
/// is in the store, this reads the same: on the dashboard or the final result, rewards waiting, or the event
/// running above its unlock level.
/// </summary>
public static class ButterflyButtonRule
{
    public static bool ShouldBeShown(ButterflyEventSO p_store)
    {
        if (GameManager.CurrentGameState is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final)) return false;
        if (p_store.HasPendingRewardsToClaim) return true;
        int level = DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0;
        return p_store.EventIsActive && level > ButterflyEventDatabase.LEVEL_TO_UNLOCK_BUTTERFLYEVENT;
    }
}
