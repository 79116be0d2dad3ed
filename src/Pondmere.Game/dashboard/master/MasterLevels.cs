using System.Collections;

namespace Pondmere.Game.Dashboard;

/// <summary>The master levels table: entry i is master level 10001 + i.</summary>
public class MasterLevels : IEnumerable<MasterLevel>
{
    public List<MasterLevel> levels = new();

    public int Count => levels.Count;

    /// <summary>Appends the next master level, replaying <paramref name="p_masterLevel"/>.</summary>
    public void Add(int p_masterLevel) =>
        levels.Add(new MasterLevel { level = MasterLevelsSO.FIRST_MASTER_LEVEL + levels.Count, master_level = p_masterLevel });

    /// <summary>A table written as the replayed levels in master-level order.</summary>
    public static implicit operator MasterLevels(List<int> p_replayed)
    {
        var table = new MasterLevels();
        foreach (int level in p_replayed) table.Add(level);
        return table;
    }

    public IEnumerator<MasterLevel> GetEnumerator() => levels.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>One master level: its number, the regular level it replays, and the reward it may carry.</summary>
public class MasterLevel
{
    public int level;
    public int master_level;
    public MasterLevelReward? reward;
}

/// <summary>The reward of a master level's row; at most one amount is expected to be positive.</summary>
public class MasterLevelReward
{
    public int booster_hint;
    public int coins;
    public int booster_bomb;
    public int booster_shuffle;
    public int booster_thunder;
}
