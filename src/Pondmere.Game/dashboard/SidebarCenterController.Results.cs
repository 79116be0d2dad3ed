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
    /// The puzzle piece counter over the level: its piece icon (where the pieces take off), its count-down over a
    /// time, and its hide. The event's in-level counter sets them.
    /// </summary>
    public Transform? puzzleCounterIcon;
    public Action<float>? animatePuzzleCounter;
    public Action? hidePuzzleCounter;

    /// <summary>
    /// The result screen's golden tiles, on a tournament level over a live connection with tiles collected: the
    /// counter counts down (the flight's time plus 0.5 s) while one icon per tile flies from the counter's icon
    /// to the tournament button, and the counter hides once they have landed.
    /// </summary>
    public IEnumerator C_TriggerGoldenTilesAnimation()
    {
        int tiles = gameplaySO?.GoldenTilesCounter ?? 0;
        if (!(tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false) || !serverConnected() || tiles <= 0) yield break;
        var golden = tournamentsSO.goldenTileTournament;
        var club = tournamentsSO.clubTournament;
        bool goldenMoved = golden.PlayerHasReachedNewPosition, clubMoved = club.PlayerHasReachedNewPosition;
        float flight = GOLDEN_TILE_SECONDS * tiles;
        SidebarsManager.Instance?.ShowTournamentIcons(goldenMoved, clubMoved);
        yield return new WaitForSeconds(0.5f);
        animateGoldenTileCounter?.Invoke(flight + 0.5f);
        MasterCanvasManager.ShowFlyingItems(E_RewardType.golden_tile, tiles, goldenTileCounterIcon ?? GoldenTileCounter.Instance?.goldenTileIconRT, MasterCanvasManager.Parts?.goldenTilesTournamentRT,
            GOLDEN_TILE_SECONDS, FlyingItemAnimationType.UpperCurve);
        yield return new WaitForSeconds(flight);
        SidebarsManager.Instance?.IncreaseGoldenTileTournamentIcon(flight, goldenMoved, golden.CurrentPlayerPosition);
        yield return new WaitForSeconds(0.75f);
        hideGoldenTileCounter?.Invoke();
        if (goldenMoved) yield return new WaitForSeconds(1f);
        SidebarsManager.Instance?.BounceClubTournamentIcon(clubMoved, club.CurrentPlayersClubPosition);
        golden.PlayerHasReachedNewPosition = false;
        club.PlayerHasReachedNewPosition = false;
    }

    /// <summary>
    /// The result screen's puzzle pieces, on a level taking part in a running puzzle event with pieces collected:
    /// the event button shows, the counter counts down while at most eight pieces fly to the button, its bar
    /// fills (a second more unless it was full already), it bounces and the counter hides.
    /// </summary>
    public IEnumerator C_TriggerPuzzleTilesAnimation()
    {
        var puzzle = resultStores.puzzleEventSO ?? DataManager.Instance?.puzzleEventSO;
        int pieces = puzzle?.currentLevelPuzzleCounter ?? 0;
        if (puzzle is null || pieces <= 0 || !puzzle.currentLevelIsParticipating || !puzzle.EventIsActive) yield break;
        float flight = GOLDEN_TILE_SECONDS * Math.Clamp(pieces, 1, FlyingItemsManager.MAX_ICONS);
        var left = SidebarsManager.Instance?.sideBarMiddleLeftController;
        left?.CheckEventButtonSlots();
        left?.ShowPuzzleEventButton();
        yield return new WaitForSeconds(0.5f);
        animatePuzzleCounter?.Invoke(1f);
        MasterCanvasManager.ShowFlyingItems(E_RewardType.puzzleTile, pieces, puzzleCounterIcon, left?.puzzleEventButtonRectTransform,
            GOLDEN_TILE_SECONDS, FlyingItemAnimationType.UpperCurve);
        yield return new WaitForSeconds(2.3f * flight);
        bool wasFull = left?.puzzleEventButtoncontroller.LerpToCurrentState(1f) ?? true;
        if (!wasFull) yield return new WaitForSeconds(1f);
        left?.BouncePuzzleTileIcon();
        yield return new WaitForSeconds(0.05f);
        hidePuzzleCounter?.Invoke();
    }
}
