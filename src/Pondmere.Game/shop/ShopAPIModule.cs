using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>The shop's server module (module 3). Today the flight of what the last purchase gave.</summary>
public class ShopAPIModule : APIModule
{
    public PlayerInventorySO? playerInventorySO;

    /// <summary>What the last granted purchase contained; the purchase flow sets it.</summary>
    public List<ShopPackItemData> lastPurchasedItems = new();

    /// <summary>Raised after a purchase was granted locally and confirmed to the store.</summary>
    public static event Action? onShopPurchaseConfirmed { add => onShopPurchaseConfirmedEvent.Add(value); remove => onShopPurchaseConfirmedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onShopPurchaseConfirmedEvent = new(nameof(onShopPurchaseConfirmed));

    /// <summary>Raised when a remove-ads pack is granted.</summary>
    public static event Action<E_ShopItemType>? RemoveAdsPurchased { add => RemoveAdsPurchasedEvent.Add(value); remove => RemoveAdsPurchasedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<E_ShopItemType>> RemoveAdsPurchasedEvent = new(nameof(RemoveAdsPurchased));

    /// <summary>The packs that remove ads.</summary>
    public static bool RemovesAds(E_ShopItemType p_item) => p_item is E_ShopItemType.pack_remove_ads or E_ShopItemType.dynamic_remove_ads;

    /// <summary>Every item of the last purchase flies from the middle of the canvas to its counter.</summary>
    public void FlyingPurchasedItemsList()
    {
        foreach (var item in lastPurchasedItems)
        {
            if (item.amount <= 0 || item.itemType == E_RewardType.none) continue;
            MasterCanvasManager.ShowFlyingItems(item.itemType, item.amount, Vector3.Zero, 0f);
        }
    }
}
