using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

public partial class LevelLoader
{
    public const float PUZZLE_OFFER_CHECK_SECONDS = 0.15f;

    /// <summary>A fresh level of a running puzzle event may first offer doubled puzzle tiles; the tiles are placed once the offer is done with.</summary>
    private IEnumerator C_WaitForPuzzleOffer()
    {
        if (levelType != E_LevelType.Regular || puzzleEventSO is not { PuzzleOferScreenShouldBeshown: true }) yield break;
        ScreensManager.ShowScreen(E_ScreenName.PuzzleOfferScreen);
        if (!ScreensManager.IsScreenAtQueue(E_ScreenName.PuzzleOfferScreen)) yield break;
        MasterCanvasManager.EnableCanvasInteraction(true);
        showingPuzzleOfferPopUp = true;
        while (showingPuzzleOfferPopUp) yield return new WaitForSeconds(PUZZLE_OFFER_CHECK_SECONDS);
    }
}
