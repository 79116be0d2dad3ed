using System.Collections;
using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>The dealer's work on a board that is not dealt again: resume registration and the tutorial queries.</summary>
public partial class FaceDealer
{
    public static string PuzzleTilesCollectedKey(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level_{0}_puzzle_tiles_collected", level);

    /// <summary>Rebuilds the tracking of free tiles from a resumed board's saved faces, in one step.</summary>
    public IEnumerator C_RegisterMatchableStones()
    {
        RegisterMatchableStones();
        yield break;
    }

    public void RegisterMatchableStones()
    {
        allTileTypes = new Dictionary<E_TileType, int>();
        bool sawButterfly = false, sawPuzzle = false;
        foreach (var layer in gameplaySO.Layers)
        {
            if (layer == null) continue;
            foreach (var stone in layer.stones)
            {
                if (stone is null) continue;
                if (stone.IsMatchable()) matchableControl.RegisterMatchableStone(stone);
                else if (stone.Active && stone.IsCompletelyUncovered) matchableControl.RegisterLockedUncoveredStone(stone);
                CountTileTypeInDictionary(stone.Type);
                sawButterfly |= stone.IsButterflyTile;
                sawPuzzle |= stone.IsPuzzleTile;
            }
        }

        if (butterflyEventSO is not null)
            butterflyEventSO.currentLevelIsParticipating = sawButterfly && butterflyEventSO.EventIsActive;
        int collected = PlayerPrefs.GetInt(PuzzleTilesCollectedKey(CurrentLevel), 0);
        Debug.Log($"[PuzzleEvent] Previously spawned puzzle tiles in this level {collected}");
        if (puzzleEventSO is not null)
            puzzleEventSO.currentLevelIsParticipating = collected > 0 || (sawPuzzle && puzzleEventSO.EventIsActive);
    }

    /// <summary>The last two tiles of the top layer (the level-1 tutorial's pair).</summary>
    public List<MahjongStone> Get2StonesOnTop()
    {
        var layers = gameplaySO.Layers;
        if (layers.Count == 0) return new List<MahjongStone>();
        var top = layers[^1].stones;
        return top.Skip(Math.Max(0, top.Count - 2)).ToList();
    }

    /// <summary>The tiles beside the uncovered tiles that are blocked on both sides (the level-2 tutorial).</summary>
    public List<MahjongStone> GetAdyacentStonesFromLockedUncoveredStones() =>
        LinkedFromBlocked(s => s.IsCompletelyUncovered, s => new[]
        {
            s.LeftSideLowerAdjacentStone, s.LeftSideUpperAdjacentStone, s.RightSideLowerAdjacentStone, s.RightSideUpperAdjacentStone,
        });

    /// <summary>The tiles that lie on some blocked tile (the level-3 tutorial).</summary>
    public List<MahjongStone> GetFrontStonesFromCoveredTiles() =>
        LinkedFromBlocked(_ => true, s => new[]
        {
            s.FrontUpperLeftAdjacentStone, s.FrontUpperRightAdjacentStone, s.FrontLowerLeftAdjacentStone, s.FrontLowerRightAdjacentStone,
        });

    /// <summary>
    /// Walks the layers from the top down taking the active, not free tiles that pass the filter,
    /// then gathers their chosen links, each tile once in first-seen order.
    /// </summary>
    private List<MahjongStone> LinkedFromBlocked(Func<MahjongStone, bool> filter, Func<MahjongStone, MahjongStone?[]> links)
    {
        var blocked = new List<MahjongStone>();
        for (int l = gameplaySO.Layers.Count - 1; l >= 0; l--)
            foreach (var stone in gameplaySO.Layers[l].stones)
                if (stone is not null && stone.Active && !stone.IsMatchable() && filter(stone)) blocked.Add(stone);

        var result = new List<MahjongStone>();
        var seen = new HashSet<MahjongStone>(ReferenceEqualityComparer.Instance);
        foreach (var stone in blocked)
            foreach (var link in links(stone))
                if (link != null && seen.Add(link)) result.Add(link);
        return result;
    }
}
