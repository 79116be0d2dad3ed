using Pondmere.Game.Core;

namespace Pondmere.Game.Shop;

/// <summary>One content line of a pack: what it gives and how much.</summary>
public class ShopPackItemData
{
    public E_RewardType itemType;
    public int amount;
}
