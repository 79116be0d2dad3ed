using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Board;

/// <summary>The one writer of board files: the board in progress and the starting layout.</summary>
public static class SaveLevelStatusUtility
{
    public const string SPAWNED_BUTTERFLIES_KEY = "Spawned_butterflies_in_level_{0}";
    public const string TOTAL_REPLACED_BUTTERFLIES_KEY = "Total_Replaced_Butterflies_in_level_{0}";

    public static void SaveLevelStatus(int p_levelIndex, List<MahjongLayer> p_levelLayers, int p_activeStones, int p_elapsedTime,
        int p_currentScore, int p_timeLimitFor3Stars, int p_currentStarsWon, bool p_isHighlighted, bool p_playerHasPayedFlashlight,
        int p_remainingHints, int p_totalLevelTiles, bool p_outOfThunderOnThisLevel, int p_goldenTileCounter,
        bool p_levelAlreadyParticipatingForTournament, string p_savePath, bool p_useLevelStructureSavingPath)
    {
        try
        {
            var record = BuildRecord(p_levelLayers);
            record.levelIndex = p_levelIndex;
            record.stonesAmount = p_activeStones;
            record.elapsedTime = p_elapsedTime;
            record.currentScore = p_currentScore;
            record.timeLimitFor3Stars = p_timeLimitFor3Stars;
            record.currentStarsWon = p_currentStarsWon;
            record.isHighlighted = p_isHighlighted;
            record.playerHasPayedFlashlight = p_playerHasPayedFlashlight;
            record.remainingHints = p_remainingHints;
            record.currentLevelTotalTiles = p_totalLevelTiles;
            record.outOfThunderOnThislevel = p_outOfThunderOnThisLevel;
            record.goldenTileCounter = p_goldenTileCounter;
            record.levelAlreadyParticipatingForTournament = p_levelAlreadyParticipatingForTournament;

            if (p_useLevelStructureSavingPath) TurnEventTilesBackIntoFaces(record, p_levelIndex);

            if (!SaveLoadManager.TryWriteTextAt(p_savePath, LevelFiles.ToJson(record)))
                FirebaseManager.CrashlyticsLog("[SaveLevelStatus] The board file could not be written: " + p_savePath);
        }
        catch (Exception e)
        {
            // The board keeps running whether or not its file was written.
            FirebaseManager.CrashlyticsLog("[SaveLevelStatus] Board file not written: " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
    }

    /// <summary>Every placed tile of every layer, matched or not, with the layer's position as its index.</summary>
    public static LevelStructure BuildRecord(List<MahjongLayer> layers)
    {
        var record = new LevelStructure();
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = new LayerStructure { index = i };
            foreach (var stone in layers[i].stones)
            {
                if (stone is null) continue;
                layer.stones.Add(stone.originalPosition);
                layer.stonesActiveStatus.Add(stone.Active);
                layer.stonesType.Add(stone.Type);
                layer.stonesSubgroupIndexes.Add(stone.SubgroupIndex);
                layer.stonesSequenceIndexes.Add(stone.SequenceIndex);
            }
            record.layers.Add(layer);
        }
        return record;
    }

    /// <summary>
    /// Golden tiles and butterflies already collected become ordinary faces, so that a replay of the
    /// layout does not offer them again. The faces come from what the standard deck has left over.
    /// </summary>
    internal static void TurnEventTilesBackIntoFaces(LevelStructure record, int levelIndex)
    {
        var entries = BoardOrder(record).ToList();
        var groups = TileDeck.FaceGroups(DeckRemainder(record));

        var golden = entries.Where(e => Type(e) == E_TileType.golden_stone).ToList();
        int p = 0;
        if (golden.Count > 0)
        {
            p = RetypePairs(golden, int.MaxValue, groups);
            if (p > 0) ShiftSequences(entries, e => !golden.Contains(e), p - 1);
        }

        int spawned = PlayerPrefs.GetInt(string.Format(SPAWNED_BUTTERFLIES_KEY, levelIndex));
        int replaced = PlayerPrefs.GetInt(string.Format(TOTAL_REPLACED_BUTTERFLIES_KEY, levelIndex));
        Debug.Log($"[SaveLevelStatus] _previouslySpawnedButterflyTiles: {spawned} _totalReplacedButterliesForThisLevel: {replaced}");
        int d = spawned - replaced;
        if (d <= 0) return;

        // The faces given to golden tiles are spent: the butterflies take theirs from what is left.
        var butterflies = new List<(LayerStructure layer, int j)>();
        foreach (var kind in new[] { E_TileType.butterfly_1, E_TileType.butterfly_2, E_TileType.butterfly_3 })
            butterflies.AddRange(entries.Where(e => Type(e) == kind));
        int q = RetypePairs(butterflies, d, groups);
        if (q > 0)
        {
            var retyped = butterflies.Take(q * 2).ToHashSet();
            // Re-typed butterflies take 0 to q-1; golden pairs (when re-typed) and every dealt pair,
            // butterflies still to collect included, follow them in their old order.
            ShiftSequences(entries, e => !retyped.Contains(e), q - 1 + (p > 0 ? 1 : 0));
        }
        PlayerPrefs.SetInt(string.Format(TOTAL_REPLACED_BUTTERFLIES_KEY, levelIndex), replaced + q);
    }

    private static IEnumerable<(LayerStructure layer, int j)> BoardOrder(LevelStructure record)
    {
        foreach (var layer in record.layers)
            for (int j = 0; j < layer.stones.Count; j++)
                yield return (layer, j);
    }

    private static E_TileType Type((LayerStructure layer, int j) e) => e.layer.stonesType[e.j];

    private static Dictionary<E_TileType, int> DeckRemainder(LevelStructure record)
    {
        var counts = TileDeck.StandardCounts();
        foreach (var e in BoardOrder(record))
        {
            var t = Type(e);
            if (counts.TryGetValue(t, out int c) && c > 0)
            {
                if (c == 1) counts.Remove(t);
                else counts[t] = c - 1;
            }
        }
        return counts;
    }

    /// <summary>Gives the tiles, two at a time, a pair of faces from the end of the groups and sequence 0, 1, 2, ...</summary>
    private static int RetypePairs(List<(LayerStructure layer, int j)> tiles, int maxPairs, List<List<E_TileType>> groups)
    {
        int k = 0;
        for (; k < maxPairs && k * 2 + 1 < tiles.Count; k++)
        {
            if (!TileDeck.TakePairFromEnd(groups, out var first, out var second)) break;
            var (l1, j1) = tiles[k * 2];
            var (l2, j2) = tiles[k * 2 + 1];
            l1.stonesType[j1] = first;
            l2.stonesType[j2] = second;
            l1.stonesSequenceIndexes[j1] = k;
            l2.stonesSequenceIndexes[j2] = k;
        }
        return k;
    }

    private static void ShiftSequences(IEnumerable<(LayerStructure layer, int j)> entries, Func<(LayerStructure layer, int j), bool> which, int by)
    {
        if (by == 0) return;
        foreach (var e in entries.Where(which).ToList())
            e.layer.stonesSequenceIndexes[e.j] += by;
    }
}
