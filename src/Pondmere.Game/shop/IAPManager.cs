using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>Stand-in for the purchase service until the shop lands: whether the player has ever paid.</summary>
public static class IAPManager
{
    public static bool PlayerHasSpent { get => PlayerHasSpentSlot.Value; set => PlayerHasSpentSlot.Value = value; }
    private static readonly RuntimeSlot<bool> PlayerHasSpentSlot = new();
}
