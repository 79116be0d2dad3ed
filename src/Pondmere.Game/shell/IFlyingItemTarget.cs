using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>A counter that flying reward icons land on: told of every icon that reaches it.</summary>
public interface IFlyingItemTarget
{
    void OnFlyingItemHit(E_RewardType p_rewardType);
}
