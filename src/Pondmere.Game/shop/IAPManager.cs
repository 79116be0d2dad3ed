using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// The purchase service, stand-in until the store arrives: the store never initialises on this device, so no
/// product has a price ("-1"), no purchase starts and nothing is pending. Whether the player has ever paid is kept.
/// </summary>
public static class IAPManager
{
    public const string NO_PRICE = "-1";

    public static bool PlayerHasSpent { get => PlayerHasSpentSlot.Value; set => PlayerHasSpentSlot.Value = value; }
    private static readonly RuntimeSlot<bool> PlayerHasSpentSlot = new();

    /// <summary>Whether the store's purchasing service is ready; never on this device.</summary>
    public static bool IsInitialized => false;

    /// <summary>Starts the store's purchasing service when it is not ready; without a store it only logs.</summary>
    public static void InitializeIAP() => Debug.LogWarning("[IAPManager][InitializeIAP] no store on this device; purchases stay off");

    /// <summary>The store's price text of a product; "-1" while purchasing is not initialised.</summary>
    public static string GetProductPrice(E_ShopItemType p_item) => NO_PRICE;

    /// <summary>Saves the pending purchase and starts the store purchase; without a store nothing is bought.</summary>
    public static void BuyProduct(E_ShopItemType p_item, List<ShopPackItemData> p_contents, bool p_isFeaturedOffer, string p_yearSuffix) =>
        Debug.LogWarning($"[IAPManager][BuyProduct] {p_item}: purchasing is not initialised; nothing was bought");

    /// <summary>Confirms the oldest pending store product; with the store not started it logs and returns empty text.</summary>
    public static string ConfirmPendingPurchase()
    {
        Debug.LogWarning("[IAPManager][ConfirmPendingPurchase] the store is not started; nothing to confirm");
        return "";
    }

    /// <summary>Restores nothing; the callback is never called.</summary>
    public static void RestoreTransactionsiOS(Action<bool>? p_result) { }
}
