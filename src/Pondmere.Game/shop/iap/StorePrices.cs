using System.Globalization;

namespace Pondmere.Game.Shop;

/// <summary>One product's price as the store tells it: the text it shows, the amount and the currency.</summary>
public sealed record StorePrice(decimal Amount, string IsoCurrencyCode)
{
    /// <summary>The store's price text, currency sign first, as the stand-in store formats it.</summary>
    public string LocalizedPriceString => "€" + Amount.ToString("0.00", CultureInfo.InvariantCulture);
}

/// <summary>
/// The one place that prices the stand-in store's products. A kind without a row is not in the store's catalogue.
/// </summary>
public static class StorePrices
{
    private static readonly Dictionary<E_ShopItemType, StorePrice> Prices = new()
    {
        [E_ShopItemType.pack_super] = new(4.99m, "EUR"),
        [E_ShopItemType.pack_mega] = new(9.99m, "EUR"),
        [E_ShopItemType.pack_brilliant] = new(19.99m, "EUR"),
        [E_ShopItemType.pack_ultimate] = new(49.99m, "EUR"),
        [E_ShopItemType.pack_thunder_s] = new(1.99m, "EUR"),
        [E_ShopItemType.pack_thunder_l] = new(9.99m, "EUR"),
        [E_ShopItemType.pack_thunder_xl] = new(39.99m, "EUR"),
        [E_ShopItemType.pack_remove_ads] = new(4.99m, "EUR"),
        [E_ShopItemType.pack_coins_240] = new(1.99m, "EUR"),
        [E_ShopItemType.pack_coins_720] = new(4.99m, "EUR"),
        [E_ShopItemType.pack_coins_1340] = new(8.99m, "EUR"),
        [E_ShopItemType.pack_coins_2940] = new(17.99m, "EUR"),
        [E_ShopItemType.pack_coins_6240] = new(34.99m, "EUR"),
        [E_ShopItemType.pack_coins_13340] = new(69.99m, "EUR"),
    };

    /// <summary>The product's price, or null when the store does not sell it.</summary>
    public static StorePrice? Of(E_ShopItemType p_item) => Prices.GetValueOrDefault(p_item);
}
