/*
 * Reads the shipped reward and master level texts from the default content folder once, when the
 * class is first used, and parses them into a new table on every call, so a test that changes its
 * table doesn't affect another.
 */
using Pondmere.Engine;
using Pondmere.Game.Dashboard;

namespace Pondmere.Game.Tests.Map;

/// <summary>The reward and master level tables as they ship, read once for the tests of this folder.</summary>
internal static class ShippedTables
{
    /// <summary>
    /// Static initialisers run in the order they are written. This one must stay above the two
    /// texts, which are read through Text and need the folder.
    /// </summary>
    public static string ContentDir { get; } = PlatformOptions.DefaultContentFolder();

    public static string Text(string key) => File.ReadAllText(Path.Combine(ContentDir, key));

    public static string RewardsText { get; } = Text(LevelsLocalDatabaseSo.REWARDS_FILE_KEY);
    public static string MasterLevelsText { get; } = Text(MasterLevelsSO.MASTER_LEVELS_FILE_KEY);

    public static LevelsLocalDatabaseSo Rewards()
    {
        var table = new LevelsLocalDatabaseSo();
        table.LoadRewardInfoData(RewardsText);
        return table;
    }

    public static MasterLevelsSO MasterLevels()
    {
        var table = new MasterLevelsSO();
        // A shipped table that fails to parse stops the test here, before its lookups could
        // quietly fall back to level 1.
        Assert.True(table.LoadLevels(MasterLevelsText));
        return table;
    }
}
