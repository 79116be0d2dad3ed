using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's popup chain after a level, as far as the shell reaches it: the out-of-thunder offer.
/// </summary>
public class SidebarCenterController : Component
{
    public GameplaySO? gameplaySO;

    /// <summary>Whether a tutorial runs now; the tutorials set it.</summary>
    public Func<bool> tutorialInProgress = static () => false;

    /// <summary>
    /// Opens the out-of-thunder offer the last level asked for, when no tutorial runs, the server is connected,
    /// purchasing is ready and the app is on the dashboard or a result; then the request is cleared. A request
    /// that cannot be met now waits for the next chain.
    /// </summary>
    public void TriggerPopups()
    {
        if (gameplaySO is not { shouldTriggerOutOfThunderPopUp: true } gameplay) return;
        var state = GameManager.CurrentGameState;
        bool stateFits = state is E_CurrentGameState.dashboard or E_CurrentGameState.game_result or E_CurrentGameState.game_result_final;
        if (tutorialInProgress() || !APIManager.IsConnected || !IAPManager.IsInitialized || !stateFits)
        {
            Debug.Log($"[SidebarCenterController][TriggerPopups] out of thunder waits (state {state}, connected {APIManager.IsConnected}, purchasing {IAPManager.IsInitialized})");
            return;
        }
        GameManager.EnqueueGameState(E_CurrentGameState.out_of_thunder);
        ScreensManager.ShowScreen(E_ScreenName.OutOfThunder);
        gameplay.shouldTriggerOutOfThunderPopUp = false;
    }
}
