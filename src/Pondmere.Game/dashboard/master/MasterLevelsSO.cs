using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Which regular level each master level (above 10000) replays. The table ships as
/// "Assets/_ROOT/MasterLevels/master-levels.json" and is read when a master level is first asked for; a level
/// it cannot map replays level 1.
/// </summary>
public class MasterLevelsSO
{
    public const int FIRST_MASTER_LEVEL = 10001;
    public const string MASTER_LEVELS_FILE_KEY = "Assets/_ROOT/MasterLevels/master-levels.json";

    public MasterLevels masterLevels = new();
    public LevelsLocalDatabaseSo? levelsLocalDatabaseSO;
    public PlayerProgressSO? playerProgressSO;

    private bool _readShippedTable;

    /// <summary>The regular level a master level replays; 1 for regular levels and beyond the table.</summary>
    public int GetMasterLevel(int level)
    {
        if (level <= 10000)
        {
            Debug.Log($"[MasterLevelsSO][GetMasterLevel] level {level} is lower than 10000");
            return 1;
        }
        EnsureTable();
        Debug.Log($"[MasterLevelsSO][GetMasterLevel] We receive {level}");
        int index = level - FIRST_MASTER_LEVEL;
        Debug.Log($"[MasterLevelsSO][GetMasterLevel] Index {index}");
        if (index < masterLevels.levels.Count)
        {
            int master = masterLevels.levels[index].master_level;
            Debug.Log($"[MasterLevelsSO][GetMasterLevel] Master Level {master}");
            return master;
        }
        Debug.Log($"[MasterLevelsSO][GetMasterLevel] Index {index} is < than {masterLevels.levels.Count}");
        return 1;
    }

    /// <summary>A table filled by hand (development data, tests) is kept; an empty one is read from the shipped file once.</summary>
    private void EnsureTable()
    {
        if (_readShippedTable || masterLevels.levels.Count > 0) return;
        _readShippedTable = true;
        if (!AddressablesManager.TryReadText(MASTER_LEVELS_FILE_KEY, out string text))
        {
            Debug.LogError($"[MasterLevelsSO] \"{MASTER_LEVELS_FILE_KEY}\" is missing; every master level replays level 1");
            return;
        }
        LoadLevels(text);
    }

    /// <summary>Fills the table from the file's text; broken text is logged and leaves the table empty (every master level replays level 1).</summary>
    public bool LoadLevels(string p_text)
    {
        _readShippedTable = true;
        if (!TryParse(p_text, out var table))
        {
            Debug.LogError($"[MasterLevelsSO] the master levels table is broken; every master level replays level 1");
            masterLevels = new MasterLevels();
            return false;
        }
        masterLevels = table;
        return true;
    }

    /// <summary>Reads the shipped file into the table, as the game would on its first master level.</summary>
    public void LoadLevelsFromFile()
    {
        _readShippedTable = false;
        masterLevels = new MasterLevels();
        EnsureTable();
    }

    private static bool TryParse(string? p_text, out MasterLevels table)
    {
        table = new MasterLevels();
        if (!JsonRecords.TryFromJson<MasterLevelsFile>(p_text, out var parsed) || parsed?.levels is null) return false;
        int mended = 0;
        for (int i = 0; i < parsed.levels.Count; i++)
        {
            if (parsed.levels[i] is { master_level: >= 1 and <= 10000 }) continue;
            // A row that names no regular level replays level 1, as a master level beyond the table does.
            parsed.levels[i] = new MasterLevel { level = FIRST_MASTER_LEVEL + i, master_level = 1, reward = parsed.levels[i]?.reward };
            mended++;
        }
        if (mended > 0) Debug.LogWarning($"[MasterLevelsSO] {mended} rows of the master levels table name no regular level; they replay level 1");
        table.levels = parsed.levels.Select(static row => row!).ToList();
        return true;
    }

    /// <summary>The table's file: an object with the array "levels".</summary>
    private sealed class MasterLevelsFile
    {
        public List<MasterLevel?>? levels = null;
    }

    /// <summary>The same from the shipped table file; nothing when it is missing.</summary>
    public void GetMasterLevelsSubchaptersRewards()
    {
        if (AddressablesManager.TryReadText(MASTER_LEVELS_FILE_KEY, out string text)) GetMasterLevelsSubchaptersRewards(text);
        else Debug.LogError($"[MasterLevelsSO] \"{MASTER_LEVELS_FILE_KEY}\" is missing; no master rewards were added");
    }

    /// <summary>
    /// Appends one subchapter reward per rewarded row of the table's text to the reward table's master lists:
    /// the first positive amount of coins, hint, shuffle, bomb and thunder, at the row's chapter and subchapter.
    /// </summary>
    public void GetMasterLevelsSubchaptersRewards(string p_text)
    {
        if (levelsLocalDatabaseSO is null || !TryParse(p_text, out var table)) return;
        foreach (var row in table.levels)
        {
            if (RewardOfRow(row) is not { } reward) continue;
            int band = MasterRewardBands.OfLevel(row.level);
            if (band < 0) continue;
            levelsLocalDatabaseSO.MasterLevelsRewards(band).Add(new SubchapterRewardData(
                PlayerProgressSO.GetChapterOfLevel(row.level), PlayerProgressSO.GetSubchapterOfLevel(row.level), reward.amount, reward.type));
        }
    }

    /// <summary>The reward a row gives: its first positive amount in the order coins, hint, shuffle, bomb, thunder; none without one.</summary>
    public static (E_RewardType type, int amount)? RewardOfRow(MasterLevel p_row)
    {
        if (p_row.reward is not { } r) return null;
        if (r.coins > 0) return (E_RewardType.coin, r.coins);
        if (r.booster_hint > 0) return (E_RewardType.hint, r.booster_hint);
        if (r.booster_shuffle > 0) return (E_RewardType.shuffle, r.booster_shuffle);
        if (r.booster_bomb > 0) return (E_RewardType.bomb, r.booster_bomb);
        if (r.booster_thunder > 0) return (E_RewardType.thunder, r.booster_thunder);
        return null;
    }
}
