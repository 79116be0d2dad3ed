/*
 * Answers two questions for the puzzle event: whether its button is shown and whether a level
 * opens with the offer. Both getters judge by the event state stored in the record and never
 * compare dates themselves, so a passed end date alters an answer only once
 * UpdateCurrentEventState or the countdown has moved that state on. Each logs its reason and
 * leaves the record as it was.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Events;

public partial class PuzzleEventSO
{
    /// <summary>
    /// Missing progress reads as level 0, which is below the unlock level, so it fails the level
    /// test of both getters.
    /// </summary>
    private int LastAvailableLevel => Progress?.LastAvailableLevel ?? 0;

    /// <summary>Whether the dashboard shows the event's button: always while paid pieces wait, else while the event runs above the unlock level.</summary>
    public bool PuzzleEventButtonShouldBeShown
    {
        get
        {
            Debug.Log("[PuzzleEvent][Button] Trying to display button...");
            var appState = GameManager.CurrentGameState;
            if (appState is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result or E_CurrentGameState.game_result_final))
            {
                Debug.Log($"[PuzzleEvent][Button][DONTSHOW] CurrentGameState: {appState} ");
                return false;
            }
            // Tested before state and level, so a player at or below the unlock level, or whose
            // event has ended, can still reach paid pieces.
            if (HasPendingRewardsToClaim)
            {
                Debug.Log("[PuzzleEvent][Button][SHOW] Because needs to claim rewards");
                return true;
            }
            // With the claim states already answered above, only the two plain active states get
            // past this test.
            if (CurrentEventState is E_PuzzleEventState.none or E_PuzzleEventState.WaitingToStart or E_PuzzleEventState.EventActiveFinishedParticipation)
            {
                Debug.Log($"[PuzzleEvent][Button][DONTSHOW] CurrentEventState: {CurrentEventState} ");
                return false;
            }
            // Strictly above: with the unlock level at 70, level 70 gets no button and 71 does.
            if (LastAvailableLevel > LEVEL_TO_UNLOCK_PUZZLEEVENT)
            {
                Debug.Log("[PuzzleEvent][Button][SHOW]");
                return true;
            }
            Debug.Log($"[PuzzleEvent][Button][DONTSHOW] LastAvailableLevel: {LastAvailableLevel} ");
            return false;
        }
    }

    /// <summary>Whether a fresh level first offers doubled puzzle tiles; the first failing test is logged.</summary>
    public bool PuzzleOferScreenShouldBeshown
    {
        get
        {
            const string prefix = "[PuzzleEvent][PuzzleOfferScreenShouldBeshown] ";
            string? refusal = null;
            // The total tested below is the event's, which IncreasePuzzleCount leaves alone, so
            // pairs matched in a running level do not count yet.
            if (Record.noThanksButtonClickedInOffer) refusal = "FALSE because no thanks button has been clicked during this event";
            else if (!EventIsActive) refusal = "FALSE because event is not active";
            else if (LastAvailableLevel <= LEVEL_TO_UNLOCK_PUZZLEEVENT) refusal = $"FALSE because ! {LastAvailableLevel} <= {LEVEL_TO_UNLOCK_PUZZLEEVENT}";
            else if (CurrentPuzzleTilesObtained <= 0) refusal = $"FALSE because CurrentPuzzleTilesObtained <= 0 CurrentPuzzleTilesObtained: {CurrentPuzzleTilesObtained}";
            else if (!AdsManager.IsRewardedAdAvailable) refusal = "FALSE because Rewarded ad is not available";
            else if (Progress?.IsCurrentLevelCompleted() ?? false) refusal = "FALSE because current level has been completed before";
            else if (CurrentPuzzleTilesObtained >= MaxPuzzleTiles)
                refusal = $"FALSE CurrentPuzzleTilesObtained >= MaxPuzzleTiles   CurrentPuzzleTilesObtained:{CurrentPuzzleTilesObtained}  MaxPuzzleTiles:{MaxPuzzleTiles}";
            if (refusal is not null)
            {
                Debug.Log(prefix + refusal);
                return false;
            }
            Debug.Log("[PuzzleEvent][PuzzleOfferScreenShouldBeshown]= TRUE");
            return true;
        }
    }
}
