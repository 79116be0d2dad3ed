using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Board;

/// <summary>Reading and writing the level record as JSON text.</summary>
public static class LevelFiles
{
    public const string LEVEL_KEY_FORMAT = "Assets/_ROOT/Levels/Level_{0}.json";
    public const string CHALLENGE_LEVEL_KEY_FORMAT = "Assets/_ROOT/ChallengeLevels/ChallengeLevel_{0}.json";

    /// <summary>
    /// The file of levels 1 to 4 in the onboarding groups that play their own boards ("10001" or, in group C,
    /// "10001_c", then "10002", "10003" and "10005"); null for other levels and groups.
    /// </summary>
    public static string? OnboardingFile(int p_level, PlayerABTestSO p_groups)
    {
        if (p_level is < 1 or > 4) return null;
        if (p_level == 1)
            return p_groups.DiffLevelOnboardingGroupBandD ? "10001" : p_groups.DiffLevelOnboardingGroupC ? "10001_c" : null;
        if (!p_groups.DiffLevelOnboardingGroupBCandD) return null;
        return p_level switch { 2 => "10002", 3 => "10003", _ => "10005" };
    }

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
