/*
 * Puts faces on a level's tiles and answers which pairs can still be taken. C_Initialize hands out
 * faces two at a time, yields once, then offers the tiles to the tracker, which keeps only the
 * matchable ones. The tracker stores tiles by InstanceId with face counts beside them, so tiles
 * and counts must change together, through RegisterMatchableStone and RemoveMatchableStone. The
 * pair and type queries read that state without changing it.
 */
using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

// TEMPORARY: a simple deal and pair tracker so the board can be played until the real ones are merged.
// This file is deleted when they arrive.

public class MatchableStonesControl
{
    private readonly bool _enableLogs;
    private readonly Dictionary<int, MahjongStone> _matchableStonesList = new();
    /// <summary>
    /// Registered tiles per face. A face leaves the dictionary when its last tile does, so a stored
    /// count is at least 1.
    /// </summary>
    private readonly Dictionary<E_TileType, int> _matchableStonesAmounts = new();
    private readonly Dictionary<int, MahjongStone> _lockedAndUncoveredStonesList = new();
    private readonly Dictionary<int, MahjongStone> _stackedStonesRefs = new();
    /// <summary>
    /// Totals across all season and all flower faces, needed because different ones pair: a plum
    /// and an orchid count 1 each above, yet make a pair.
    /// </summary>
    private int _seassonTypeAmount, _flowerTypeAmount;

    public MatchableStonesControl(bool p_enableLogs) => _enableLogs = p_enableLogs;

    public int MatchableStonesAmount => _matchableStonesList.Count;
    public IReadOnlyDictionary<int, MahjongStone> MatchableStonesDict => _matchableStonesList;

    public void RegisterMatchableStone(MahjongStone p_stone)
    {
        // TryAdd refuses a tile already held, so registering it twice does not raise the counts
        // twice.
        if (!p_stone.IsMatchable() || !_matchableStonesList.TryAdd(p_stone.InstanceId, p_stone)) return;
        _matchableStonesAmounts[p_stone.Type] = _matchableStonesAmounts.GetValueOrDefault(p_stone.Type) + 1;
        var cat = StonesLocaldatabase.GetTileCategory(p_stone.Type);
        if (cat == E_TileCategory.Seasons) _seassonTypeAmount++;
        if (cat == E_TileCategory.Flowers) _flowerTypeAmount++;
    }

    public void RemoveMatchableStone(MahjongStone p_stone)
    {
        // An untracked tile stops here, so a repeated removal cannot lower the counts. The lines
        // below read the tile's current Type, which must still be the face it was registered with.
        if (!_matchableStonesList.Remove(p_stone.InstanceId)) return;
        if (_matchableStonesAmounts.TryGetValue(p_stone.Type, out int n))
        {
            if (n <= 1) _matchableStonesAmounts.Remove(p_stone.Type); else _matchableStonesAmounts[p_stone.Type] = n - 1;
        }
        var cat = StonesLocaldatabase.GetTileCategory(p_stone.Type);
        if (cat == E_TileCategory.Seasons) _seassonTypeAmount = Math.Max(0, _seassonTypeAmount - 1);
        if (cat == E_TileCategory.Flowers) _flowerTypeAmount = Math.Max(0, _flowerTypeAmount - 1);
    }

    public void RegisterLockedUncoveredStone(MahjongStone p_stone) => _lockedAndUncoveredStonesList.TryAdd(p_stone.InstanceId, p_stone);
    public void RemoveLockedUncoveredStone(MahjongStone p_stone) => _lockedAndUncoveredStonesList.Remove(p_stone.InstanceId);

    public void RemoveStonesPairFromAllInventories(MahjongStone p_stone_1, MahjongStone p_stone_2)
    {
        foreach (var s in new[] { p_stone_1, p_stone_2 })
        {
            RemoveMatchableStone(s);
            RemoveLockedUncoveredStone(s);
            _stackedStonesRefs.Remove(s.InstanceId);
        }
    }

    public void RegisterStackedStones(List<MahjongStone> p_stones)
    {
        _stackedStonesRefs.Clear();
        foreach (var s in p_stones) _stackedStonesRefs.TryAdd(s.InstanceId, s);
    }

    /// <summary>
    /// Returns two tiles when a pair exists, one when there are tiles but no pair, and none when
    /// nothing is stacked, so the caller must check the count.
    /// </summary>
    public List<MahjongStone> GetStackedStonesPair()
    {
        var list = _stackedStonesRefs.Values.ToList();
        foreach (var a in list)
            foreach (var b in list)
                if (!ReferenceEquals(a, b) && StonesLocaldatabase.IsAValidMatch(a.Type, b.Type)) return new List<MahjongStone> { a, b };
        return list.Take(1).ToList();
    }

    /// <summary>
    /// Counts identical faces only, so two different flowers are not found here; empty_stone means
    /// no face has two tiles.
    /// </summary>
    public E_TileType GetAvailableMatchType()
    {
        foreach (var (type, n) in _matchableStonesAmounts) if (n >= 2) return type;
        return E_TileType.empty_stone;
    }

    /// <summary>
    /// Seasons win when both groups hold two or more.
    /// </summary>
    public E_TileCategory GetFlowersOrSeasonsAvailable() =>
        _seassonTypeAmount > 1 ? E_TileCategory.Seasons : _flowerTypeAmount >= 2 ? E_TileCategory.Flowers : E_TileCategory.None;

    public List<MahjongStone> GetMatchablePair()
    {
        // Both tiles of a dealt pair carry the same sequence number, so the search starts from the
        // lowest numbers still registered.
        var list = _matchableStonesList.Values.OrderBy(s => s.SequenceIndex).ToList();
        foreach (var a in list)
            foreach (var b in list)
                if (!ReferenceEquals(a, b) && StonesLocaldatabase.IsAValidMatch(a.Type, b.Type)) return new List<MahjongStone> { a, b };
        return new List<MahjongStone>();
    }
}

public partial class LevelLoader
{
    /// <summary>Deals faces in pairs on tiles that are free together, then registers the free tiles.</summary>
    public IEnumerator C_Initialize()
    {
        var faces = new List<E_TileType>();
        // Each round adds 68 faces, two of each from 1 to 34: for 144 active stones, three rounds
        // give 204.
        for (int round = 0; faces.Count < gameplaySO.ActiveStones; round++)
            for (int k = 1; k <= 34; k++) { faces.Add((E_TileType)k); faces.Add((E_TileType)k); }
        int sequence = 1;
        var all = gameplaySO.Layers.SelectMany(l => l.stones).ToList();
        while (true)
        {
            var ready = all.Where(s => s.IsConfigurable()).ToList();
            // With nothing configurable, any tile still without a face will do, so the deal
            // finishes. The loop ends only when every tile reports AlreadyConfigured.
            if (ready.Count == 0) ready = all.Where(s => !s.AlreadyConfigured).ToList();
            if (ready.Count == 0) break;
            var a = ready[GlobalRandom.Range(0, ready.Count)];
            // Keeps the partner from being the same tile; the others in the list were configurable
            // before this one got its face.
            ready.Remove(a);
            // Twins sit at even indexes: with 204 faces the pick runs from 0 to 202, and removing
            // two keeps the rest aligned.
            int pick = GlobalRandom.Range(0, faces.Count / 2) * 2;
            var face = faces[pick];
            faces.RemoveRange(pick, 2);
            a.Initialize(face, false, 0, sequence, false);
            // The first tile was the only one ready, and its placement may have opened others.
            // With an odd number of tiles the last gets no partner.
            if (ready.Count == 0) ready = all.Where(s => s.IsConfigurable()).ToList();
            if (ready.Count == 0) ready = all.Where(s => !s.AlreadyConfigured).ToList();
            if (ready.Count > 0) ready[GlobalRandom.Range(0, ready.Count)].Initialize(face, false, 0, sequence, false);
            sequence++;
        }
        yield return null;
        foreach (var s in all) matchableControl.RegisterMatchableStone(s);
    }
}
