namespace Pondmere.Game.Shop;

/// <summary>
/// The store's product catalogue and the names around it: the 82 products with their types, a product id
/// read back as a product or as the shop kind it sells, and the tier suffixes.
/// </summary>
public static class StoreCatalogue
{
    public const string T1_SUFFIX = "_t1";
    public const string REST_SUFFIX = "_rest";

    /// <summary>Every store product, in <see cref="E_IAPProduct"/> order; only the remove-ads products are non-consumable.</summary>
    public static readonly IReadOnlyList<GameStoreProduct> Products = Enum.GetValues<E_IAPProduct>()
        .Where(p => p != E_IAPProduct.unknown)
        .Select(p => new GameStoreProduct(p.ToString(), p.ToString().Contains("remove_ads", StringComparison.Ordinal) ? E_StoreProductType.NonConsumable : E_StoreProductType.Consumable))
        .ToList();

    /// <summary>The product of that id; <see cref="E_IAPProduct.unknown"/> when the text names none.</summary>
    public static E_IAPProduct ParseProductId(string? p_productId) =>
        !string.IsNullOrEmpty(p_productId) && !char.IsDigit(p_productId[0]) && Enum.TryParse<E_IAPProduct>(p_productId, false, out var product) && Enum.IsDefined(product)
            ? product : E_IAPProduct.unknown;

    /// <summary>Whether the product id has the first-tier suffix.</summary>
    public static bool IsT1Product(string p_productId) => p_productId.EndsWith(T1_SUFFIX, StringComparison.Ordinal);

    /// <summary>The product id without its tier suffix (either tier); the id itself when it has none.</summary>
    public static string WithoutTierSuffix(string p_productId)
    {
        if (p_productId.EndsWith(T1_SUFFIX, StringComparison.Ordinal)) return p_productId[..^T1_SUFFIX.Length];
        if (p_productId.EndsWith(REST_SUFFIX, StringComparison.Ordinal)) return p_productId[..^REST_SUFFIX.Length];
        return p_productId;
    }

    /// <summary>The shop kind a store product sells (a holiday pack is sold as its combi deal); unknown for an id of no product.</summary>
    public static E_ShopItemType KindOfProduct(string? p_productId) =>
        ParseProductId(p_productId) == E_IAPProduct.unknown ? E_ShopItemType.unknown : ParseKind(WithoutTierSuffix(p_productId!));

    /// <summary>The kind of that exact name; unknown when the text names none.</summary>
    public static E_ShopItemType ParseKind(string? p_name) =>
        !string.IsNullOrEmpty(p_name) && !char.IsDigit(p_name[0]) && p_name[0] != '-' && Enum.TryParse<E_ShopItemType>(p_name, false, out var kind) && Enum.IsDefined(kind)
            ? kind : E_ShopItemType.unknown;

    /// <summary>The kind whose store product is bought: a holiday pack is sold as the combi deal of its size.</summary>
    public static E_ShopItemType SoldAs(E_ShopItemType p_item)
    {
        var name = p_item.ToString();
        if (!name.Contains("holiday_", StringComparison.Ordinal)) return p_item;
        return name.Split('_', StringSplitOptions.RemoveEmptyEntries)[^1] switch
        {
            "xl" => E_ShopItemType.dynamic_combi_deal_xl,
            "l" => E_ShopItemType.dynamic_combi_deal_l,
            _ => E_ShopItemType.dynamic_combi_deal,
        };
    }

    /// <summary>The kinds whose purchase removes ads.</summary>
    public static bool RemovesAds(E_ShopItemType p_item) => p_item is E_ShopItemType.pack_remove_ads or E_ShopItemType.dynamic_remove_ads;

    public static bool IsZenPass(E_ShopItemType p_item) => p_item is E_ShopItemType.zen_a or E_ShopItemType.zen_b or E_ShopItemType.zen_c;

    public static bool IsTournamentThunder(E_ShopItemType p_item) =>
        p_item is E_ShopItemType.tournament_thunder or E_ShopItemType.tournament_thunder_l or E_ShopItemType.tournament_thunder_xl;
}
