namespace Pondmere.Game.Shop;

/// <summary>One purchase the store reported, to tell the server about. Two are the same purchase when their transaction is.</summary>
public sealed class IAPPurchaseData : IEquatable<IAPPurchaseData>
{
    public const string PROVIDER = "google";

    public string productId = "";
    public string provider = PROVIDER;
    public float userPrice;
    public string userCurrency = "";
    public string externalId = "";

    public void Reset()
    {
        provider = "";
        userCurrency = "";
        externalId = "";
        userPrice = 0f;
    }

    public bool Equals(IAPPurchaseData? other) => other is not null && externalId == other.externalId;
    public override bool Equals(object? obj) => Equals(obj as IAPPurchaseData);
    public override int GetHashCode() => externalId.GetHashCode(StringComparison.Ordinal) + 10;
}

/// <summary>
/// A purchase saved on the device from the buy until the server's answer: the store product and, once the
/// store reported it, its transaction; what it is and what it gives.
/// </summary>
public sealed class PurchasedItemData
{
    public E_ShopItemType shopItemType = E_ShopItemType.unknown;
    public string yearSuffix = "";
    public bool isFeaturedOffer;
    public List<ShopPackItemData> purchasedItemsList = new();
    public string productId = "";
    /// <summary>The store's transaction id; empty until the store reported the purchase.</summary>
    public string transactionId = "";
    /// <summary>The server's grant was applied; the record only waits for the store's confirmation.</summary>
    public bool granted;
}
