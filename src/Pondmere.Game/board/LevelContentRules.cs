namespace Pondmere.Game.Board;

/// <summary>
/// What a shipped level file must satisfy so that every tile can be dealt a face in pairs from the
/// deck the level uses: an even tile count, and no more tiles than that deck holds.
/// </summary>
public static class LevelContentRules
{
    public const int FULL_DECK_TILES = 144;
    public const int FIRST_LEVEL_MAX_TILES = 68;
    public const int EARLY_LEVELS_MAX_TILES = 136;
    public const int LAST_EARLY_LEVEL = 15;

    public static int MaxTilesForLevel(int level) => level switch
    {
        1 => FIRST_LEVEL_MAX_TILES,
        >= 2 and <= LAST_EARLY_LEVEL => EARLY_LEVELS_MAX_TILES,
        _ => FULL_DECK_TILES,
    };

    /// <summary>Empty when the layout is fine for that level, else what is wrong with it.</summary>
    public static string Check(LevelStructure layout, int level)
    {
        if (layout.layers is null || layout.layers.Count == 0) return "no layers";
        for (int i = 0; i < layout.layers.Count; i++)
            if (layout.layers[i].index != i) return $"layer {i} has index {layout.layers[i].index}";
        int tiles = layout.TotalTileEntries;
        if (tiles == 0) return "no tiles";
        if (tiles % 2 != 0) return $"odd tile count {tiles}";
        int max = MaxTilesForLevel(level);
        if (tiles > max) return $"{tiles} tiles, at most {max} allowed on level {level}";
        return "";
    }
}
