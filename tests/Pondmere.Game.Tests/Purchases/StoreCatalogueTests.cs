/*
 * Pins down the tables and naming rules that link a shop kind, a store product id and the server's
 * item name. A kind and the player's country give the product id to buy; after the purchase, the
 * product id and the saved record, if there is one, give the name to report. Ids end in _t1 or
 * _rest, the price tier, which the server's names leave out. The tests call the static lookups
 * directly, so no purchase is made.
 */
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Purchases;

/// <summary>The 82 store products, their ids by price tier, and the server's names of what was bought.</summary>
public class StoreCatalogueTests
{
    [Fact]
    public void The_catalogue_holds_82_products_only_the_four_remove_ads_ones_non_consumable_each_priced_in_its_tier()
    {
        Assert.Equal(82, StoreCatalogue.Products.Count);
        Assert.Equal(82, StoreCatalogue.Products.Select(p => p.productID).Distinct().Count());
        // The comparison is ordered, so moving these four within the catalogue fails the test as
        // well as changing their type.
        Assert.Equal(["pack_remove_ads_t1", "dynamic_remove_ads_t1", "pack_remove_ads_rest", "dynamic_remove_ads_rest"],
            StoreCatalogue.Products.Where(p => p.productType == E_StoreProductType.NonConsumable).Select(p => p.productID));
        // Ties enum numbers to names at 0, 41 and 42, so a member inserted or moved ahead of them
        // shows up here.
        Assert.Equal(("pack_super_t1", "pack_mega_rest", "pack_super_rest"), (((E_IAPProduct)0).ToString(), ((E_IAPProduct)41).ToString(), ((E_IAPProduct)42).ToString()));
        Assert.All(StoreCatalogue.Products, p => Assert.NotNull(StorePrices.OfProduct(p.productID)));
        Assert.Equal(new StorePrice(4.99m, "EUR", "€4.99"), StorePrices.OfProduct("pack_coins_720_t1"));
        Assert.Equal(new StorePrice(2.99m, "USD", "$2.99"), StorePrices.OfProduct("pack_coins_720_rest"));
        // Holiday packs have no product of their own, and so no price under a holiday id.
        Assert.Null(StorePrices.OfProduct("holiday_easter_t1"));
    }

    /// <summary>
    /// Only the exact id with its tier and casing is accepted. The row "0" matters because a plain
    /// enum parse would take it as the number of pack_super_t1.
    /// </summary>
    [Theory]
    [InlineData("pack_super_t1", E_IAPProduct.pack_super_t1)]
    [InlineData("tournament_thunder_xl_rest", E_IAPProduct.tournament_thunder_xl_rest)]
    [InlineData("pack_super", E_IAPProduct.unknown)]
    [InlineData("Pack_Super_T1", E_IAPProduct.unknown)]
    [InlineData("0", E_IAPProduct.unknown)]
    [InlineData("", E_IAPProduct.unknown)]
    public void A_product_id_names_its_product_or_the_explicit_unknown(string id, E_IAPProduct expected) =>
        Assert.Equal(expected, IAPManager.ParseProductId(id));

    /// <summary>
    /// The size carries over, so holiday_christmas_xl becomes dynamic_combi_deal_xl, and a holiday
    /// without a size becomes the plain combi deal. The country picks the ending: US and FR give
    /// _t1, BR gives _rest. Other kinds keep their own name.
    /// </summary>
    [Theory]
    [InlineData(E_ShopItemType.holiday_christmas_xl, "BR", "dynamic_combi_deal_xl_rest")]
    [InlineData(E_ShopItemType.holiday_independence, "US", "dynamic_combi_deal_t1")]
    [InlineData(E_ShopItemType.holiday_halloween_l, "BR", "dynamic_combi_deal_l_rest")]
    [InlineData(E_ShopItemType.pack_coins_720, "FR", "pack_coins_720_t1")]
    public void A_holiday_pack_is_sold_as_the_combi_deal_of_its_size(E_ShopItemType kind, string country, string expected)
    {
        using var w = new TestWorld();
        IAPManager.PlayerCountryIsoCode = country;
        Assert.Equal(expected, IAPManager.GetProductID(kind));
    }

    /// <summary>
    /// Each row holds the product id, the saved kind, the saved year suffix and the expected name.
    /// In the last row the saved record wins over the product: a combi deal bought as a holiday
    /// pack is reported as that holiday with its year.
    /// </summary>
    public static TheoryData<string, E_ShopItemType, string, string> ItemNames() => new()
    {
        { "dynamic_coins_l_rest", E_ShopItemType.dynamic_coins_l, "", "dynamic_coins_l" },
        { "pack_coins_720_t1", E_ShopItemType.pack_coins_720, "", "pack_coins_720" },
        { "tournament_thunder_xl_rest", E_ShopItemType.tournament_thunder_xl, "", "pack_tournament_thunder_xl" },
        { "zen_c_t1", E_ShopItemType.zen_c, "", "zen_event_pass" },
        { "dynamic_combi_deal_l_t1", E_ShopItemType.holiday_christmas_l, "_2026", "holiday_christmas_l_2026" },
    };

    [Theory]
    [MemberData(nameof(ItemNames))]
    public void A_purchase_is_reported_under_the_servers_item_name(string product, E_ShopItemType saved, string year, string expected)
    {
        using var w = new TestWorld();
        Assert.Equal(expected, ShopAPIModule.ServerItemName(product, new PurchasedItemData { shopItemType = saved, yearSuffix = year, productId = product }));
    }

    /// <summary>
    /// With no record the tier is cut off and the same tournament and zen renames apply. A holiday
    /// cannot be recovered this way, as the combi deal id holds neither its name nor its year.
    /// </summary>
    [Theory]
    [InlineData("dynamic_coins_l_rest", "dynamic_coins_l")]
    [InlineData("tournament_thunder_t1", "pack_tournament_thunder")]
    [InlineData("zen_a_rest", "zen_event_pass")]
    [InlineData("pack_remove_ads_t1", "pack_remove_ads")]
    public void Without_a_saved_record_the_item_name_comes_from_the_product(string product, string expected)
    {
        using var w = new TestWorld();
        Assert.Equal(expected, ShopAPIModule.ServerItemName(product, null));
    }
}
