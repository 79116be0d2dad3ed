using System.Numerics;
using System.Text.Json.Serialization;

namespace Pondmere.Game.Board;

/// <summary>
/// One board as it is shipped (a level file) or stored (the board in progress, the starting layout).
/// The field order is the order of the keys in the JSON text.
/// </summary>
public class LevelStructure
{
    public int levelIndex;
    public int stonesAmount;
    public List<LayerStructure> layers = new();
    public int elapsedTime;
    public int currentScore;
    public bool isHighlighted;
    public bool playerHasPayedFlashlight;
    public int remainingHints;
    public int goldenTileCounter;
    public int timeLimitFor3Stars;
    public int currentStarsWon;
    public int currentLevelTotalTiles;
    public bool outOfThunderOnThislevel;
    public bool levelAlreadyParticipatingForTournament;

    /// <summary>Tile entries over all layers (placed or not).</summary>
    [JsonIgnore]
    public int TotalTileEntries => layers?.Sum(l => l?.stones?.Count ?? 0) ?? 0;

    /// <summary>
    /// Whether a stored board can be placed as it is: every layer present with its index equal to its
    /// position, the five per-tile lists of equal length and every face a known number.
    /// </summary>
    public bool IsConsistentSavedBoard(out string problem)
    {
        problem = "";
        if (layers is null) { problem = "no layers"; return false; }
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer is null) { problem = $"layer {i} is empty"; return false; }
            if (layer.index != i) { problem = $"layer {i} has index {layer.index}"; return false; }
            if (!layer.HasParallelLists()) { problem = $"layer {i} has lists of different lengths"; return false; }
            foreach (var t in layer.stonesType)
                if (!TileTypes.IsInRange(t)) { problem = $"layer {i} holds face {(int)t}"; return false; }
        }
        return true;
    }
}

/// <summary>One layer of a board: the grid positions of its tiles and, in saved boards, their state.</summary>
public class LayerStructure
{
    public const float X_OFFSET = 0.04f;
    public const float Y_OFFSET = 0.09f;

    public int index;
    public List<Vector2> stones = new();
    public List<bool> stonesActiveStatus = new();
    public List<E_TileType> stonesType = new();
    public List<int> stonesSubgroupIndexes = new();
    public List<int> stonesSequenceIndexes = new();

    /// <summary>How far left this layer sits of the bottom one.</summary>
    [JsonIgnore]
    public float XOffset => index * X_OFFSET;

    /// <summary>How far up this layer sits of the bottom one.</summary>
    [JsonIgnore]
    public float YOffset => index * Y_OFFSET;

    internal bool HasParallelLists()
    {
        if (stones is null || stonesActiveStatus is null || stonesType is null
            || stonesSubgroupIndexes is null || stonesSequenceIndexes is null) return false;
        int n = stones.Count;
        return stonesActiveStatus.Count == n && stonesType.Count == n
            && stonesSubgroupIndexes.Count == n && stonesSequenceIndexes.Count == n;
    }
}
