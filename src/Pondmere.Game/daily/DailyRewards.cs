using System.Globalization;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>The daily gift's rewards: the name carries the kind and, after the underscore, the amount.</summary>
public enum E_DailyRewardType
{
    none = 0,
    coins_10 = 1, coins_15 = 2, coins_25 = 3, coins_30 = 4, coins_40 = 5, coins_50 = 6, coins_60 = 7,
    coins_70 = 8, coins_80 = 9, coins_90 = 10, coins_100 = 11, coins_250 = 12, coins_500 = 13, coins_1000 = 14,
    bomb_1 = 15, bomb_2 = 16, hint_1 = 17, hint_2 = 18, hint_3 = 19, thunder_4 = 20, shuffle_1 = 21, shuffle_2 = 22,
}

/// <summary>The draw table of the daily gift and what each reward is.</summary>
public static class DailyRewards
{
    /// <summary>Weights in percent, in reward order (coins_10 first); they add up to 100.</summary>
    public static readonly IReadOnlyList<float> Weights =
    [
        10f, 10f, 10f, 10f, 8f, 6f, 5f, 4f, 3f, 2f, 1.15f, 0.5f, 0.25f, 0.1f,
        3f, 1f, 3f, 1f, 3f, 15f, 3f, 1f,
    ];

    /// <summary>The kind of a reward by its name; none outside the table.</summary>
    public static E_RewardType KindOf(E_DailyRewardType p_reward)
    {
        if (p_reward is < E_DailyRewardType.coins_10 or > E_DailyRewardType.shuffle_2) return E_RewardType.none;
        return p_reward.ToString().Split('_')[0] switch
        {
            "coins" => E_RewardType.coin,
            "thunder" => E_RewardType.thunder,
            "hint" => E_RewardType.hint,
            "bomb" => E_RewardType.bomb,
            "shuffle" => E_RewardType.shuffle,
            _ => E_RewardType.none,
        };
    }

    /// <summary>The number after the underscore of the reward's name; 0 outside the table.</summary>
    public static int AmountOf(E_DailyRewardType p_reward)
    {
        if (KindOf(p_reward) == E_RewardType.none) return 0;
        var name = p_reward.ToString();
        return int.Parse(name.AsSpan(name.IndexOf('_') + 1), CultureInfo.InvariantCulture);
    }
}
