using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Board;

/// <summary>
/// The board's inventories of the tiles that matter for finding pairs: the free tiles, the tiles
/// blocked only at a side, the bomb candidates and the tiles of an auto-solve. It answers whether a
/// pair is left and which pair the hint, the bomb or the auto-solve takes next.
/// </summary>
/// <remarks>
/// The maps are plain dictionaries on purpose: they iterate in insertion order, and an entry added
/// after removals takes the slot freed last. Every "first" below means first in that order, so the
/// hint, bomb and auto-solve choices depend on it.
/// </remarks>
public partial class MatchableStonesControl
{
    /// <summary>What a scan found that can be paired: a flower or season category, or one face. At most one is set.</summary>
    public struct AvailableCategoryOrType
    {
        public E_TileCategory SelectedFlowersOrSeasons;
        public E_TileType SelectedType;

        public readonly bool IsEmpty => SelectedFlowersOrSeasons == E_TileCategory.None && SelectedType == E_TileType.empty_stone;
    }

    private Dictionary<int, MahjongStone> _matchableStonesList = new();
    private Dictionary<E_TileType, int> _matchableStonesAmounts = new();
    private int _seassonTypeAmount;
    private int _flowerTypeAmount;
    private Dictionary<int, MahjongStone> _lockedAndUncoveredStonesList = new();
    private Dictionary<E_TileType, int> _lockedAndUncoveredStonesAmounts = new();
    private Dictionary<int, MahjongStone> _bombMatchableStonesList = new();
    private Dictionary<E_TileType, int> _bombMatchableStonesAmounts = new();
    private Dictionary<int, MahjongStone> _stackedStonesRefs = new();
    private Dictionary<E_TileType, int> _stackedStonesAmounts = new();
    private readonly bool _enableLogs;

    public MatchableStonesControl(bool p_enableLogs) => _enableLogs = p_enableLogs;

    /// <summary>The number of free tiles.</summary>
    public int MatchableStonesAmount => _matchableStonesList.Count;
    public IReadOnlyDictionary<E_TileType, int> MatchableStonesAmounts => _matchableStonesAmounts;
    public IReadOnlyDictionary<int, MahjongStone> MatchableStonesDict => _matchableStonesList;
    public IReadOnlyDictionary<int, MahjongStone> LockedAndUncoveredStonesDict => _lockedAndUncoveredStonesList;
    public IReadOnlyDictionary<int, MahjongStone> StackedStonesDict => _stackedStonesRefs;
    public int SeasonsAmount => _seassonTypeAmount;
    public int FlowersAmount => _flowerTypeAmount;

    private static int KeyOf(MahjongStone stone) => stone.gameObject.InstanceId;

    public void Reset()
    {
        _matchableStonesList = new();
        _matchableStonesAmounts = new();
        _lockedAndUncoveredStonesList = new();
        _lockedAndUncoveredStonesAmounts = new();
        _bombMatchableStonesList = new();
        _bombMatchableStonesAmounts = new();
        _stackedStonesRefs = new();
        _stackedStonesAmounts = new();
        _seassonTypeAmount = 0;
        _flowerTypeAmount = 0;
    }

    // ---- maintenance ----

    /// <summary>Lists the tile as free when it is free now and not listed yet.</summary>
    public void RegisterMatchableStone(MahjongStone p_stone)
    {
        if (p_stone is null || !p_stone.IsMatchable()) return;
        if (!_matchableStonesList.TryAdd(KeyOf(p_stone), p_stone)) return;
        Increase(_matchableStonesAmounts, p_stone.Type);
        switch (StonesLocaldatabase.GetTileCategory(p_stone.Type))
        {
            case E_TileCategory.Seasons: _seassonTypeAmount++; break;
            case E_TileCategory.Flowers: _flowerTypeAmount++; break;
        }
    }

    public void RegisterMatchablePair(MahjongStone p_stone1, MahjongStone p_stone2)
    {
        RegisterMatchableStone(p_stone1);
        RegisterMatchableStone(p_stone2);
    }

    public void RemoveMatchableStone(MahjongStone p_stone)
    {
        if (p_stone is null || !_matchableStonesList.Remove(KeyOf(p_stone))) return;
        if (!Decrease(_matchableStonesAmounts, p_stone.Type)) return;
        switch (StonesLocaldatabase.GetTileCategory(p_stone.Type))
        {
            case E_TileCategory.Seasons: _seassonTypeAmount = Math.Max(0, _seassonTypeAmount - 1); break;
            case E_TileCategory.Flowers: _flowerTypeAmount = Math.Max(0, _flowerTypeAmount - 1); break;
        }
    }

    /// <summary>
    /// Lists every active tile that is not free but has nothing on top, walking the layers from the
    /// top down and each layer in its own order.
    /// </summary>
    public void RegisterLockedUncoveredStones(IReadOnlyList<MahjongLayer> p_layers)
    {
        _lockedAndUncoveredStonesList.Clear();
        _lockedAndUncoveredStonesAmounts.Clear();
        for (int l = p_layers.Count - 1; l >= 0; l--)
        {
            var layer = p_layers[l];
            if (layer == null) continue;
            foreach (var stone in layer.stones)
            {
                if (stone is null || !stone.Active || stone.IsMatchable() || !stone.IsCompletelyUncovered) continue;
                RegisterLockedUncoveredStone(stone);
            }
        }
    }

    /// <summary>Lists a tile the caller has found blocked only at a side.</summary>
    public void RegisterLockedUncoveredStone(MahjongStone p_stone)
    {
        if (p_stone is null) return;
        if (_lockedAndUncoveredStonesList.TryAdd(KeyOf(p_stone), p_stone))
            Increase(_lockedAndUncoveredStonesAmounts, p_stone.Type);
    }

    public void RemoveLockedUncoveredStone(MahjongStone p_stone) =>
        RemoveFrom(_lockedAndUncoveredStonesList, _lockedAndUncoveredStonesAmounts, p_stone);

    /// <summary>Both tiles leave every inventory they are listed in.</summary>
    public void RemoveStonesPairFromAllInventories(MahjongStone p_stone_1, MahjongStone p_stone_2)
    {
        foreach (var stone in new[] { p_stone_1, p_stone_2 })
        {
            if (stone is null) continue;
            RemoveMatchableStone(stone);
            RemoveLockedUncoveredStone(stone);
            RemoveFrom(_stackedStonesRefs, _stackedStonesAmounts, stone);
        }
    }

    /// <summary>Takes over the tiles of an auto-solve, each listed once.</summary>
    public void RegisterStackedStones(IEnumerable<MahjongStone> p_stones)
    {
        _stackedStonesRefs.Clear();
        _stackedStonesAmounts.Clear();
        foreach (var stone in p_stones)
        {
            if (stone is null) continue;
            if (_stackedStonesRefs.TryAdd(KeyOf(stone), stone)) Increase(_stackedStonesAmounts, stone.Type);
        }
    }

    private static void Increase(Dictionary<E_TileType, int> counts, E_TileType type)
    {
        counts.TryGetValue(type, out int n);
        counts[type] = n + 1;
    }

    /// <summary>Lowers a type's count, removing the entry at 0; false when the type had no entry.</summary>
    private static bool Decrease(Dictionary<E_TileType, int> counts, E_TileType type)
    {
        if (!counts.TryGetValue(type, out int n)) return false;
        if (n <= 1) counts.Remove(type);
        else counts[type] = n - 1;
        return true;
    }

    private static void RemoveFrom(Dictionary<int, MahjongStone> tiles, Dictionary<E_TileType, int> counts, MahjongStone stone)
    {
        if (stone is null || !tiles.Remove(KeyOf(stone))) return;
        Decrease(counts, stone.Type);
    }

    // ---- simple queries ----

    /// <summary>The first face with at least two free tiles, else empty_stone.</summary>
    public E_TileType GetAvailableMatchType()
    {
        foreach (var (type, amount) in _matchableStonesAmounts)
            if (amount >= 2) return type;
        return E_TileType.empty_stone;
    }

    /// <summary>Seasons when more than one season is free, else Flowers when two flowers are, else None.</summary>
    public E_TileCategory GetFlowersOrSeasonsAvailable()
    {
        if (_seassonTypeAmount > 1) return E_TileCategory.Seasons;
        if (_flowerTypeAmount >= 2) return E_TileCategory.Flowers;
        return E_TileCategory.None;
    }

    /// <summary>Whether some free pair exists (read only from the counts).</summary>
    public bool ThereAreAvailableMatches =>
        GetAvailableMatchType() != E_TileType.empty_stone || GetFlowersOrSeasonsAvailable() != E_TileCategory.None;

    /// <summary>The pair rule, as the hint checks it.</summary>
    public bool IsValidHintPair(E_TileType p_type_1, E_TileType p_type_2) => StonesLocaldatabase.IsAValidMatch(p_type_1, p_type_2);

    /// <summary>The first other free tile of exactly the same face, or none.</summary>
    public MahjongStone? GetPairForThisStone(MahjongStone p_stoneToFindPairOf)
    {
        if (p_stoneToFindPairOf is null) return null;
        int key = KeyOf(p_stoneToFindPairOf);
        foreach (var (id, stone) in _matchableStonesList)
            if (id != key && stone.Type == p_stoneToFindPairOf.Type) return stone;
        return null;
    }
}
