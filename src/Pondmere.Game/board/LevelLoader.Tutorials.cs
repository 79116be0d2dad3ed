namespace Pondmere.Game.Board;

/// <summary>The tiles the first-level tutorials point at, found on the board as it lies now.</summary>
public partial class LevelLoader
{
    private IEnumerable<MahjongStone> ActiveStones => Layers.Where(l => l != null).SelectMany(l => l.stones).Where(s => s != null && s.Active);

    /// <summary>Free tiles, top layer first, until twice the pairs asked for are found (fewer when the board has fewer).</summary>
    public List<MahjongStone> GetSelectableStones(int p_neededPairs) =>
        GoldenCandidates.GetSelectableStones(Layers.Where(l => l != null).ToList(), p_neededPairs);

    /// <summary>The last two tiles of the topmost layer that still holds tiles.</summary>
    public List<MahjongStone> Get2StonesOnTop()
    {
        var top = Layers.LastOrDefault(l => l != null && l.HasAnyActiveStone());
        return top is null ? new List<MahjongStone>() : top.GetActiveStones().TakeLast(2).ToList();
    }

    /// <summary>The side neighbours of every tile that nothing lies on but that is not free: the tiles that lock it in.</summary>
    public List<MahjongStone> GetAdyacentStonesFromLockedUncoveredStones() =>
        ActiveStones.Where(s => s.IsCompletelyUncovered && !s.IsMatchable())
            .SelectMany(s => new[] { s.LeftSideUpperAdjacentStone, s.LeftSideLowerAdjacentStone, s.RightSideUpperAdjacentStone, s.RightSideLowerAdjacentStone })
            .OfType<MahjongStone>().Where(s => s.Active).Distinct().ToList();

    /// <summary>The tiles lying on every covered tile that is not free: the tiles to take off first.</summary>
    public List<MahjongStone> GetFrontStonesFromCoveredTiles() =>
        ActiveStones.Where(s => !s.IsMatchable() && !s.IsCompletelyUncovered)
            .SelectMany(s => new[] { s.FrontUpperRightAdjacentStone, s.FrontLowerRightAdjacentStone, s.FrontUpperLeftAdjacentStone, s.FrontLowerLeftAdjacentStone })
            .OfType<MahjongStone>().Where(s => s.Active).Distinct().ToList();
}
