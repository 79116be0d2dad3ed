namespace Pondmere.Game.Shop;

/// <summary>The featured (dynamic) pack the server offers; <c>unknown</c> until one is known.</summary>
public class FeaturedPackData
{
    public E_ShopItemType shopItemType = E_ShopItemType.unknown;
    /// <summary>When the offer ends (UTC).</summary>
    public DateTime endsUtc;
}

/// <summary>The shop store, as far as the shell reads it: the featured pack.</summary>
public class ShopDataSO
{
    public FeaturedPackData featuredPackData = new();

    /// <summary>Purchasing is ready, a featured pack is set and its time has not run out.</summary>
    public bool IsFeaturedPackActive =>
        IAPManager.IsInitialized && featuredPackData.shopItemType != E_ShopItemType.unknown && featuredPackData.endsUtc > DateTime.UtcNow;
}
