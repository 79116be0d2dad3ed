using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

public partial class SidebarCenterController
{
    /// <summary>
    /// Opens the out-of-thunder offer the last level asked for, when no tutorial runs, the server is connected,
    /// purchasing is ready and the app is on the dashboard or a result; then the request is cleared. A request
    /// that cannot be met now waits for the next chain. Then, from level 32, the review prompt once the
    /// screens are closed.
    /// </summary>
    public void TriggerPopups()
    {
        TriggerOutOfThunder();
        int level = playerProgressSO?.CurrentlyPlayingLevel ?? 0;
        Debug.Log($"[AskForReview] Status : {level > 21 && canShowAskForReview()} ScreensManager: {ScreensManager.queuedScreensList.Count} ");
        if (level >= ASK_FOR_REVIEW_LEVEL && canShowAskForReview() && !tutorialInProgress())
        {
            Routines.Stop(ref _askForReviewHandle);
            _askForReviewHandle = Routines.Run(C_ShowAskForReview(), this);
        }
    }

    private void TriggerOutOfThunder()
    {
        if (gameplaySO is not { shouldTriggerOutOfThunderPopUp: true } gameplay) return;
        var state = GameManager.CurrentGameState;
        bool stateFits = state is E_CurrentGameState.dashboard or E_CurrentGameState.game_result or E_CurrentGameState.game_result_final;
        if (tutorialInProgress() || !serverConnected() || !IAPManager.IsInitialized || !stateFits)
        {
            Debug.Log($"[SidebarCenterController][TriggerPopups] out of thunder waits (state {state}, connected {serverConnected()}, purchasing {IAPManager.IsInitialized})");
            return;
        }
        GameManager.EnqueueGameState(E_CurrentGameState.out_of_thunder);
        ScreensManager.ShowScreen(E_ScreenName.OutOfThunder);
        gameplay.shouldTriggerOutOfThunderPopUp = false;
    }

    private static IEnumerator C_ShowAskForReview()
    {
        while (!ScreensManager.AreAllScreensClosed) yield return null;
        ScreensManager.ShowScreen(E_ScreenName.AskForReview);
    }

    /// <summary>
    /// The result screen's golden tiles, on a tournament level over a live connection with tiles collected: the
    /// counter counts down (the flight's time plus 0.5 s) while one icon per tile flies from the counter's icon
    /// to the tournament button, and the counter hides once they have landed.
    /// </summary>
    public IEnumerator C_TriggerGoldenTilesAnimation()
    {
        int tiles = gameplaySO?.GoldenTilesCounter ?? 0;
        if (!(tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false) || !serverConnected() || tiles <= 0) yield break;
        float flight = GOLDEN_TILE_SECONDS * tiles;
        yield return new WaitForSeconds(0.5f);
        animateGoldenTileCounter?.Invoke(flight + 0.5f);
        MasterCanvasManager.ShowFlyingItems(E_RewardType.golden_tile, tiles, goldenTileCounterIcon ?? GoldenTileCounter.Instance?.goldenTileIconRT, MasterCanvasManager.Parts?.goldenTilesTournamentRT,
            GOLDEN_TILE_SECONDS, FlyingItemAnimationType.UpperCurve);
        yield return new WaitForSeconds(flight);
        yield return new WaitForSeconds(0.75f);
        hideGoldenTileCounter?.Invoke();
    }
}
