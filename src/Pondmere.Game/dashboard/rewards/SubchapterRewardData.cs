using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>What finishing one subchapter gives: an amount of one reward kind.</summary>
public class SubchapterRewardData
{
    public int chapter;
    public int subchapter;
    public int amount;
    public E_RewardType rewardType;

    public SubchapterRewardData() { }

    public SubchapterRewardData(int p_chapter, int p_subchapter, int p_amount, E_RewardType p_rewardType)
    {
        chapter = p_chapter;
        subchapter = p_subchapter;
        amount = p_amount;
        rewardType = p_rewardType;
    }

    /// <summary>The reward named by its word (an <see cref="E_RewardType"/> member, exact case); any other word leaves it none.</summary>
    public SubchapterRewardData(int p_chapter, int p_subchapter, int p_amount, string? p_reward)
        : this(p_chapter, p_subchapter, p_amount, ParseRewardWord(p_reward)) { }

    /// <summary>An <see cref="E_RewardType"/> member by its exact name; numbers and unknown words are none.</summary>
    public static E_RewardType ParseRewardWord(string? p_reward) =>
        p_reward is not null && Array.IndexOf(RewardNames, p_reward) >= 0 ? Enum.Parse<E_RewardType>(p_reward) : E_RewardType.none;

    private static readonly string[] RewardNames = Enum.GetNames<E_RewardType>();

    public override string ToString() => $"{chapter}/{subchapter}: {amount} {rewardType}";
}

/// <summary>The picture one reward kind is shown with.</summary>
public class RewardData
{
    public E_RewardType rewardType;
    public Sprite? rewardSprite;
}
