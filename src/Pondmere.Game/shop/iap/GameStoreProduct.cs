namespace Pondmere.Game.Shop;

/// <summary>Whether the store lets a product be bought again (consumable) or only once (non-consumable).</summary>
public enum E_StoreProductType
{
    Consumable = 0,
    NonConsumable = 1,
}

/// <summary>One product of the store's catalogue: its id and its type.</summary>
public sealed record GameStoreProduct(string productID, E_StoreProductType productType);
