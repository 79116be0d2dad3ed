using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>Which regular level each master level replays.</summary>
public class MasterLevelsSO
{
    public const int FIRST_MASTER_LEVEL = 10001;
    public List<int> masterLevels = new();

    /// <summary>The regular level a master level replays; 1 for regular levels and beyond the table.</summary>
    public int GetMasterLevel(int level)
    {
        int at = level - FIRST_MASTER_LEVEL;
        if (level <= 10000)
        {
            Debug.Log($"[MasterLevelsSO][GetMasterLevel] {level} is no master level");
            return 1;
        }
        if (at >= masterLevels.Count)
        {
            Debug.LogWarning($"[MasterLevelsSO][GetMasterLevel] {level} is beyond the table of {masterLevels.Count}");
            return 1;
        }
        Debug.Log($"[MasterLevelsSO][GetMasterLevel] {level} replays {masterLevels[at]}");
        return masterLevels[at];
    }
}

public class SubchapterRewardData
{
    public E_RewardType rewardType;
    public int amount;
}

/// <summary>The subchapter reward tables of chapters 1 to 126.</summary>
public class LevelsLocalDatabaseSo
{
    private readonly Dictionary<int, List<SubchapterRewardData>> _rewards = new();

    public bool RewardInfoLoaded { get; private set; }

    /// <summary>Builds the reward table in memory; its content comes with the level map's data.</summary>
    public void LoadRewardInfoData() => RewardInfoLoaded = true;

    /// <summary>Sets one chapter's rewards, subchapter 1 first; the level map's data and tests fill the table this way.</summary>
    public void SetSubchapterRewards(int chapter, IEnumerable<SubchapterRewardData> rewards) => _rewards[chapter] = rewards.ToList();

    public SubchapterRewardData? GetSubchapterReward(int chapter, int subchapter) =>
        _rewards.TryGetValue(chapter, out var list) && subchapter >= 1 && subchapter <= list.Count ? list[subchapter - 1] : null;
}
