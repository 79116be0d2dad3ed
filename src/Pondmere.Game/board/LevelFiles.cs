using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>Reading and writing the level record as JSON text.</summary>
public static class LevelFiles
{
    public const string LEVEL_KEY_FORMAT = "Assets/_ROOT/Levels/Level_{0}.json";
    public const string CHALLENGE_LEVEL_KEY_FORMAT = "Assets/_ROOT/ChallengeLevels/ChallengeLevel_{0}.json";

    /// <summary>One JSON object without indentation, keys in field order.</summary>
    public static string ToJson(LevelStructure level) => JsonRecords.ToJson(level);

    /// <summary>
    /// Parses a level text. Broken or foreign text gives false and no record; lists a file leaves out
    /// come back empty, never missing.
    /// </summary>
    public static bool TryParse(string? text, out LevelStructure level)
    {
        level = new LevelStructure();
        if (!JsonRecords.TryFromJson<LevelStructure>(text, out var parsed) || parsed is null) return false;
        parsed.layers ??= new List<LayerStructure>();
        foreach (var layer in parsed.layers)
        {
            if (layer is null) return false;
            layer.stones ??= new();
            layer.stonesActiveStatus ??= new();
            layer.stonesType ??= new();
            layer.stonesSubgroupIndexes ??= new();
            layer.stonesSequenceIndexes ??= new();
        }
        level = parsed;
        return true;
    }
}
