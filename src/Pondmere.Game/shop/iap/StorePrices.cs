using System.Globalization;

namespace Pondmere.Game.Shop;

/// <summary>One product's price as the store tells it: the text it shows, the amount and the currency.</summary>
public sealed record StorePrice(decimal Amount, string IsoCurrencyCode, string LocalizedPriceString);

/// <summary>
/// What the fake store charges: one price per sellable kind in the first tier (euros) and one elsewhere (US
/// dollars), each with the text the store shows. A kind without a row is not sold.
/// </summary>
public static class StorePrices
{
    private const string T1_CURRENCY = "EUR";
    private const string REST_CURRENCY = "USD";

    // (first tier, elsewhere)
    private static readonly Dictionary<E_ShopItemType, (decimal T1, decimal Elsewhere)> Prices = new()
    {
        [E_ShopItemType.pack_super] = (4.99m, 2.99m),
        [E_ShopItemType.pack_mega] = (9.99m, 5.99m),
        [E_ShopItemType.pack_brilliant] = (19.99m, 11.99m),
        [E_ShopItemType.pack_ultimate] = (49.99m, 29.99m),
        [E_ShopItemType.pack_thunder_s] = (1.99m, 0.99m),
        [E_ShopItemType.pack_thunder_l] = (9.99m, 5.99m),
        [E_ShopItemType.pack_thunder_xl] = (39.99m, 23.99m),
        [E_ShopItemType.pack_remove_ads] = (4.99m, 2.99m),
        [E_ShopItemType.pack_coins_240] = (1.99m, 0.99m),
        [E_ShopItemType.pack_coins_720] = (4.99m, 2.99m),
        [E_ShopItemType.pack_coins_1340] = (8.99m, 4.99m),
        [E_ShopItemType.pack_coins_2940] = (17.99m, 9.99m),
        [E_ShopItemType.pack_coins_6240] = (34.99m, 19.99m),
        [E_ShopItemType.pack_coins_13340] = (69.99m, 39.99m),
        [E_ShopItemType.dynamic_starter_pack] = (1.99m, 0.99m),
        [E_ShopItemType.dynamic_remove_ads] = (3.99m, 1.99m),
        [E_ShopItemType.dynamic_piggy_bank] = (2.99m, 1.99m),
        [E_ShopItemType.dynamic_hints] = (1.99m, 0.99m),
        [E_ShopItemType.dynamic_hints_l] = (4.99m, 2.99m),
        [E_ShopItemType.dynamic_hints_xl] = (9.99m, 5.99m),
        [E_ShopItemType.dynamic_thunder] = (1.99m, 0.99m),
        [E_ShopItemType.dynamic_thunder_l] = (4.99m, 2.99m),
        [E_ShopItemType.dynamic_thunder_xl] = (9.99m, 5.99m),
        [E_ShopItemType.dynamic_bombs] = (1.99m, 0.99m),
        [E_ShopItemType.dynamic_bombs_l] = (4.99m, 2.99m),
        [E_ShopItemType.dynamic_bombs_xl] = (9.99m, 5.99m),
        [E_ShopItemType.dynamic_shuffle] = (1.99m, 0.99m),
        [E_ShopItemType.dynamic_shuffle_l] = (4.99m, 2.99m),
        [E_ShopItemType.dynamic_shuffle_xl] = (9.99m, 5.99m),
        [E_ShopItemType.dynamic_coins] = (1.99m, 0.99m),
        [E_ShopItemType.dynamic_coins_l] = (4.99m, 2.99m),
        [E_ShopItemType.dynamic_coins_xl] = (9.99m, 5.99m),
        [E_ShopItemType.dynamic_combi_deal] = (4.99m, 2.99m),
        [E_ShopItemType.dynamic_combi_deal_l] = (9.99m, 5.99m),
        [E_ShopItemType.dynamic_combi_deal_xl] = (19.99m, 11.99m),
        [E_ShopItemType.zen_a] = (4.99m, 2.99m),
        [E_ShopItemType.zen_b] = (5.99m, 3.99m),
        [E_ShopItemType.zen_c] = (9.99m, 5.99m),
        [E_ShopItemType.tournament_thunder] = (1.99m, 0.99m),
        [E_ShopItemType.tournament_thunder_l] = (4.99m, 2.99m),
        [E_ShopItemType.tournament_thunder_xl] = (9.99m, 5.99m),
    };

    /// <summary>The price of a store product id; null when the store does not sell it.</summary>
    public static StorePrice? OfProduct(string p_productId)
    {
        if (StoreCatalogue.ParseProductId(p_productId) == E_IAPProduct.unknown) return null;
        if (!Prices.TryGetValue(StoreCatalogue.KindOfProduct(p_productId), out var row)) return null;
        return StoreCatalogue.IsT1Product(p_productId)
            ? new StorePrice(row.T1, T1_CURRENCY, "€" + row.T1.ToString("0.00", CultureInfo.InvariantCulture))
            : new StorePrice(row.Elsewhere, REST_CURRENCY, "$" + row.Elsewhere.ToString("0.00", CultureInfo.InvariantCulture));
    }
}
