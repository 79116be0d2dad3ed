using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Board;

/// <summary>The pair finders of the hint, the bomb, the auto-solve and the level-16 tutorial.</summary>
public partial class MatchableStonesControl
{
    /// <summary>Tutorial tiles must lie above this world height, clear of the bottom controls.</summary>
    public const float TUTORIAL_MIN_WORLD_Y = -2.0f;

    /// <summary>
    /// Takes the tiles by sequence number and returns the first that has a partner (same sequence
    /// number, two flowers, two seasons, or the same face) with that partner. Fewer than two tiles
    /// back means no pair. A shared sequence number counts as a pair whatever the faces, so callers
    /// check the result.
    /// </summary>
    public List<MahjongStone> InternalPairFinder(IReadOnlyDictionary<int, MahjongStone> p_stones)
    {
        var sorted = p_stones.Values.OrderBy(s => s.SequenceIndex).ToList();
        var candidates = new List<MahjongStone>(2);
        foreach (var a in sorted)
        {
            candidates.Clear();
            candidates.Add(a);
            var categoryA = StonesLocaldatabase.GetTileCategory(a.Type);
            foreach (var b in sorted)
            {
                if (ReferenceEquals(a, b)) continue;
                var categoryB = StonesLocaldatabase.GetTileCategory(b.Type);
                bool partner = b.SequenceIndex == a.SequenceIndex
                    || (categoryA == E_TileCategory.Flowers && categoryB == E_TileCategory.Flowers)
                    || (categoryA == E_TileCategory.Seasons && categoryB == E_TileCategory.Seasons)
                    || b.Type == a.Type;
                if (_enableLogs) Debug.Log($"[MatchableControl] {a.name}:{a.Type}:{a.SequenceIndex} with {b.name}:{b.Type}:{b.SequenceIndex} -> {partner}");
                if (!partner) continue;
                candidates.Add(b);
                return candidates;
            }
        }
        return candidates;
    }

    /// <summary>The hint pair: two free tiles, or fewer when no pair is free.</summary>
    public List<MahjongStone> GetMatchablePair()
    {
        var pair = FirstTwo(InternalPairFinder(_matchableStonesList));
        if (pair.Count < 2) return pair;
        if (IsValidHintPair(pair[0].Type, pair[1].Type)) return pair;

        var category = GetFlowersOrSeasonsAvailable();
        if (category != E_TileCategory.None) return FirstTwoOf(_matchableStonesList, category, E_TileType.empty_stone);
        return FirstTwoOf(_matchableStonesList, E_TileCategory.None, GetAvailableMatchType());
    }

    // ---- bomb ----

    /// <summary>The bomb candidates: the free tiles followed by the tiles blocked only at a side.</summary>
    public void PopulateBombMatchableStones(bool p_ignoreGoldenStones)
    {
        _bombMatchableStonesList.Clear();
        _bombMatchableStonesAmounts.Clear();
        foreach (var (type, amount) in _matchableStonesAmounts)
            if (!(p_ignoreGoldenStones && type == E_TileType.golden_stone)) _bombMatchableStonesAmounts[type] = amount;
        foreach (var (type, amount) in _lockedAndUncoveredStonesAmounts)
        {
            if (p_ignoreGoldenStones && type == E_TileType.golden_stone) continue;
            _bombMatchableStonesAmounts.TryGetValue(type, out int n);
            _bombMatchableStonesAmounts[type] = n + amount;
        }
        foreach (var source in new[] { _matchableStonesList, _lockedAndUncoveredStonesList })
            foreach (var (id, stone) in source)
                if (!(p_ignoreGoldenStones && stone.Type == E_TileType.golden_stone)) _bombMatchableStonesList.TryAdd(id, stone);
    }

    /// <summary>The next pair the bomb removes; fewer than two tiles stops the bomb.</summary>
    public List<MahjongStone> GetBombMatchablePair(bool p_ignoreGoldenStones)
    {
        PopulateBombMatchableStones(p_ignoreGoldenStones);
        var pair = _bombMatchableStonesList.Count > 0
            ? FirstTwo(InternalPairFinder(_bombMatchableStonesList))
            : new List<MahjongStone>();
        if (pair.Count < 2 || IsValidHintPair(pair[0].Type, pair[1].Type)) return pair;
        return OriginalForcedGetBombMatchablePair();
    }

    /// <summary>With golden tiles included, the first two bomb tiles of whatever the scan finds pairable.</summary>
    public List<MahjongStone> OriginalForcedGetBombMatchablePair()
    {
        PopulateBombMatchableStones(false);
        var answer = GetMatchable_Plus_LockedAndUncoveredAvailableType();
        if (answer.IsEmpty) return new List<MahjongStone>();
        return FirstTwoOf(_bombMatchableStonesList, answer.SelectedFlowersOrSeasons, answer.SelectedType);
    }

    public AvailableCategoryOrType GetMatchable_Plus_LockedAndUncoveredAvailableType() => ScanForPairable(_bombMatchableStonesAmounts);

    // ---- auto-solve ----

    public AvailableCategoryOrType GetStackedStoneAvailable() => ScanForPairable(_stackedStonesAmounts);

    /// <summary>The next pair of the auto-solve; empty (and reported) when nothing there can be paired.</summary>
    public List<MahjongStone> GetStackedStonesPair()
    {
        var answer = GetStackedStoneAvailable();
        if (!answer.IsEmpty) return FirstTwoOf(_stackedStonesRefs, answer.SelectedFlowersOrSeasons, answer.SelectedType);

        if (_enableLogs) Debug.Log("<color=red>[MatchableControl] WE DIDN'T FIND MATCHES!!!!</color>");
        FirebaseManager.CrashlyticsLog("[MatchableStonesControl][GetStackedStonesPair] For some reason, we couldn't get Stacked stones");
        FirebaseManager.ReportCode("no_stones_found_on_GetStackedStonesPair");
        return new List<MahjongStone>();
    }

    /// <summary>
    /// Walks the counts in order: the second flower entry answers Flowers, the second season entry
    /// answers Seasons, any other face with two or more answers that face. The first answer wins.
    /// </summary>
    private static AvailableCategoryOrType ScanForPairable(Dictionary<E_TileType, int> counts)
    {
        int flowers = 0, seasons = 0;
        foreach (var (type, amount) in counts)
        {
            switch (StonesLocaldatabase.GetTileCategory(type))
            {
                case E_TileCategory.Flowers:
                    if (++flowers == 2) return new AvailableCategoryOrType { SelectedFlowersOrSeasons = E_TileCategory.Flowers };
                    break;
                case E_TileCategory.Seasons:
                    if (++seasons == 2) return new AvailableCategoryOrType { SelectedFlowersOrSeasons = E_TileCategory.Seasons };
                    break;
                default:
                    if (amount >= 2) return new AvailableCategoryOrType { SelectedType = type };
                    break;
            }
        }
        return default;
    }

    // ---- level-16 tutorial ----

    /// <summary>At most two free tiles of the face, above the bottom controls and not excluded.</summary>
    public List<MahjongStone> GetMatchablePairForTutorialLevel16(E_TileType p_tileType, IReadOnlyList<MahjongStone>? p_excludingStones)
    {
        var excluded = IdsOf(p_excludingStones);
        var result = new List<MahjongStone>(2);
        foreach (var (id, stone) in _matchableStonesList)
        {
            if (stone.Type != p_tileType || !AboveTutorialLine(stone) || excluded.Contains(id)) continue;
            result.Add(stone);
            if (result.Count == 2) break;
        }
        return result;
    }

    /// <summary>
    /// Free tiles for the tutorial whose face occurs at least twice among the candidates, in order,
    /// up to two per needed pair. The faces need not pair up; the caller checks.
    /// </summary>
    public List<MahjongStone> GetMatchableStonesWithExcludeList(int p_neededPairs, IReadOnlyList<MahjongStone>? p_excludeFromThis)
    {
        var excluded = IdsOf(p_excludeFromThis);
        var candidates = _matchableStonesList.Where(p => !excluded.Contains(p.Key) && AboveTutorialLine(p.Value)).ToList();
        var faceCounts = candidates.GroupBy(p => p.Value.Type).ToDictionary(g => g.Key, g => g.Count());
        var result = new List<MahjongStone>();
        foreach (var (id, stone) in candidates)
        {
            if (result.Count >= 2 * p_neededPairs) break;
            if (faceCounts[stone.Type] < 2 || !stone.IsMatchable() || excluded.Contains(id)) continue;
            result.Add(stone);
        }
        return result;
    }

    private static bool AboveTutorialLine(MahjongStone stone) => stone.transform.position.Y > TUTORIAL_MIN_WORLD_Y;

    private static HashSet<int> IdsOf(IReadOnlyList<MahjongStone>? stones) =>
        stones is null ? new HashSet<int>() : stones.Where(s => s is not null).Select(KeyOf).ToHashSet();

    // ---- shared picks ----

    private static List<MahjongStone> FirstTwo(List<MahjongStone> stones)
    {
        if (stones.Count > 2) stones.RemoveRange(2, stones.Count - 2);
        return stones;
    }

    /// <summary>The first two tiles of the category (when set) or else of the face, in map order.</summary>
    private static List<MahjongStone> FirstTwoOf(Dictionary<int, MahjongStone> tiles, E_TileCategory category, E_TileType type)
    {
        var result = new List<MahjongStone>(2);
        if (category == E_TileCategory.None && type == E_TileType.empty_stone) return result;
        foreach (var stone in tiles.Values)
        {
            bool fits = category != E_TileCategory.None
                ? StonesLocaldatabase.GetTileCategory(stone.Type) == category
                : stone.Type == type;
            if (!fits) continue;
            result.Add(stone);
            if (result.Count == 2) break;
        }
        return result;
    }
}
