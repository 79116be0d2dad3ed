using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>One objective: its reward, kind, progress toward its goal, and whether it is done and collected.</summary>
public class ObjectiveData
{
    public int rewardAmount;
    public E_RewardType rewardType;
    public E_ObjectiveType objectiveType;
    public int progress;
    public int goal;
    public bool completed;
    public bool claimed;
    public int week;
    public int part;
    public List<int> completedLevels = new();

    public ObjectiveData() { }

    /// <summary>A record made on the device: not claimed, week 0, no levels counted.</summary>
    public ObjectiveData(int p_rewardAmount, E_RewardType p_rewardType, E_ObjectiveType p_kind, int p_progress, int p_goal, bool p_completed, int p_part)
    {
        rewardAmount = p_rewardAmount;
        rewardType = p_rewardType;
        objectiveType = p_kind;
        progress = p_progress;
        goal = p_goal;
        completed = p_completed;
        part = p_part;
    }

    /// <summary>The reward keys of a server record, in the order they are tried.</summary>
    private static readonly (string key, E_RewardType type)[] RewardKeys =
    {
        ("coins", E_RewardType.coin), ("booster_hint", E_RewardType.hint), ("booster_shuffle", E_RewardType.shuffle),
        ("booster_bomb", E_RewardType.bomb), ("booster_thunder", E_RewardType.thunder), ("zen_silver", E_RewardType.zen_silver),
    };

    /// <summary>The chapter whose objective counts levels one by one: levels 13 to 80.</summary>
    private const int SECOND_CHAPTER_FIRST_LEVEL = 13, SECOND_CHAPTER_LEVELS = 68;

    /// <summary>
    /// One record of the server's objectives reply: kind by server name, progress and target, part and week
    /// (a missing number reads as 0), and the first reward with a positive amount. The server never says claimed.
    /// </summary>
    public static ObjectiveData FromServer(JsonReply record)
    {
        var data = new ObjectiveData
        {
            objectiveType = ObjectiveNames.KindOf(record["objective"].AsText),
            progress = record["progress"].AsInt,
            goal = record["target"].AsInt,
            part = record["part"].AsInt,
            week = record["week"].AsInt,
        };
        data.completed = data.progress >= data.goal;
        foreach (var (key, type) in RewardKeys)
        {
            int amount = record["reward"][key].AsInt;
            if (amount <= 0) continue;
            data.rewardType = type;
            data.rewardAmount = amount;
            break;
        }
        if (data.objectiveType == E_ObjectiveType.complete_country && data.part == 1)
            for (int i = 0; i < Math.Min(data.progress, SECOND_CHAPTER_LEVELS); i++) data.completedLevels.Add(SECOND_CHAPTER_FIRST_LEVEL + i);
        return data;
    }
}

/// <summary>Which country a complete_country part shows: its flag and its name.</summary>
public class PartCountryRelation
{
    public int part;
    public E_CountryISO countryISO;
}

/// <summary>The saved objectives: the all-time and weekly lists, the week's end, the two tab badges and the week counted.</summary>
public class ObjectivesListsData
{
    public List<ObjectiveData> allTimeObjectives = new();
    public List<ObjectiveData> weeklyObjectivesData = new();
    /// <summary>When the week ends, local time in the invariant round-trip form; empty until known.</summary>
    public string currentWeekEndTime = "";
    public bool mustShowAllTimeExclamationMark;
    public bool mustShowWeeklyExclamationMark;
    public int currentWeekIndex;
}
