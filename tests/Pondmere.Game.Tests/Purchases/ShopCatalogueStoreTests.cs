/*
 * Feeds shop JSON, as the server would reply or push it, to a ShopDataSO and checks what can be
 * read back. SetShopData sorts a whole reply into the holiday, dynamic and fixed lists, while
 * SetFeaturedPackData handles one pushed offer. The title key rule is tested on its own and again
 * through the parsed packs. The last test covers the popup date, which lives in PlayerPrefs as
 * text. Tests that touch game state build a world first and dispose it at the end, before the next
 * case runs.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Purchases;

/// <summary>The shop's store read from the shop_items reply and the featured push.</summary>
public class ShopCatalogueStoreTests
{
    /// <summary>
    /// Eight entries, of which five end up in a list: one holiday, three dynamic and one fixed. Two
    /// names match no kind, and zen_a lands in none of the three lists. The gaps are deliberate
    /// input too: some entries have no expires, dynamic_hints_l has no contents, and sparkles is no
    /// known reward.
    /// </summary>
    private const string Catalogue = """
        {"items":[
          {"name":"holiday_halloween_l_2024","contents":[{"item":"coins","amount":1500},{"item":"booster_thunder","amount":5}],"expires":3600},
          {"name":"pack_tournament_thunder_xl","contents":[{"item":"booster_thunder","amount":25}],"expires":600},
          {"name":"dynamic_coins","contents":[{"item":"coins","amount":900}]},
          {"name":"pack_coins_720","contents":[{"item":"coins","amount":720},{"item":"sparkles","amount":3}]},
          {"name":"pack_gold_bars","contents":[{"item":"coins","amount":1}]},
          {"name":"dynamic_mystery","contents":[]},
          {"name":"zen_a","contents":[]},
          {"name":"dynamic_hints_l"}
        ]}
        """;

    [Fact]
    public void The_reply_fills_each_list_in_order_and_skips_names_that_are_no_shop_kind()
    {
        using var w = new TestWorld();
        var shop = new ShopDataSO();
        int updates = 0;
        ShopDataSO.OnShopDataUpdated += () => updates++;

        shop.SetShopData(JsonReply.Parse(Catalogue));

        var holiday = shop.holidayPacksList.Single();
        // The name is split in three: holiday_halloween_l_2024 gives the kind holiday_halloween_l,
        // the suffix _2024 with its underscore, and a title key that drops both size and year.
        Assert.Equal((E_ShopItemType.holiday_halloween_l, "_2024", "holiday_halloween"), (holiday.shopItemType, holiday.yearSuffix, holiday.itemTranslationKey));
        Assert.Equal([(E_RewardType.coin, 1500), (E_RewardType.thunder, 5)], holiday.itemsList.Select(i => (i.itemType, i.amount)));
        // The displayed amount can differ from the stored one: 5 thunder boosters are shown as 10,
        // while the item itself still holds 5.
        Assert.Equal(10, ShopDataSO.GetItemDisplayableAmount(holiday.itemsList[1]));
        // The expires value is in seconds from the moment the reply is read, so 3600 may have lost
        // up to two seconds by the time it is checked.
        Assert.InRange(holiday.remainingTime.AccurateTimeLeftNotClamped, 3598, 3600);
        // The list follows the kind and not the prefix of the name: pack_tournament_thunder_xl
        // becomes tournament_thunder_xl and sits with the dynamic packs, in reply order.
        Assert.Equal([E_ShopItemType.tournament_thunder_xl, E_ShopItemType.dynamic_coins, E_ShopItemType.dynamic_hints_l], shop.dynamicPacksList.Select(p => p.shopItemType));
        Assert.Equal("pack_tournament_thunder", shop.dynamicPacksList[0].itemTranslationKey);
        // A pack without expires reads as having negative time left, yet it stays in the list.
        Assert.True(shop.dynamicPacksList[1].remainingTime.AccurateTimeLeftNotClamped < 0);
        // Missing contents give an empty list and not null, so callers can loop over it.
        Assert.Empty(shop.dynamicPacksList[2].itemsList);
        var fixedPack = shop.fixedPacksList.Single();
        Assert.Equal(E_ShopItemType.pack_coins_720, fixedPack.shopItemType);
        // An unknown reward keeps its place in the pack with type none; dropping it would shift
        // the lines after it.
        Assert.Equal(E_RewardType.none, fixedPack.itemsList[1].itemType);
        Assert.Equal(1, updates);
        Assert.Contains(w.Log.Lines, l => l.Contains("\"pack_gold_bars\" is no shop kind", StringComparison.Ordinal));
        Assert.Contains(w.Log.Lines, l => l.Contains("\"dynamic_mystery\" is no shop kind", StringComparison.Ordinal));
        Assert.Equal("_2024", shop.GetHolidayPackYearSuffix(E_ShopItemType.holiday_halloween_l));
        // A kind without a year gives an empty string, whereas the item lookups below give null
        // for a kind the reply did not hold.
        Assert.Equal("", shop.GetHolidayPackYearSuffix(E_ShopItemType.dynamic_coins));
        Assert.Equal(900, shop.GetDynamicPackItemList(E_ShopItemType.dynamic_coins)!.Single().amount);
        Assert.Null(shop.GetFixedPackItemList(E_ShopItemType.pack_super));

        // A reply without items replaces the earlier catalogue with three empty lists, and still
        // raises the update event, which brings the count to 2.
        shop.SetShopData(JsonReply.Parse("{}"));
        Assert.Empty(shop.holidayPacksList.Concat<FixedPackData>(shop.dynamicPacksList).Concat(shop.fixedPacksList));
        Assert.Equal(2, updates);
    }

    /// <summary>
    /// Dynamic, holiday and tournament kinds lose their size, so dynamic_hints_xl shares
    /// dynamic_hints, and tournaments gain a pack_ prefix. Fixed packs and zen kinds keep their
    /// full name, as pack_thunder_xl shows.
    /// </summary>
    [Theory]
    [InlineData(E_ShopItemType.dynamic_hints_xl, "dynamic_hints")]
    [InlineData(E_ShopItemType.dynamic_combi_deal_l, "dynamic_combi_deal")]
    [InlineData(E_ShopItemType.holiday_st_patricks_xl, "holiday_st_patricks")]
    [InlineData(E_ShopItemType.tournament_thunder, "pack_tournament_thunder")]
    [InlineData(E_ShopItemType.dynamic_starter_pack, "dynamic_starter_pack")]
    [InlineData(E_ShopItemType.pack_thunder_xl, "pack_thunder_xl")]
    [InlineData(E_ShopItemType.zen_b, "zen_b")]
    public void Each_kind_has_the_title_key_of_its_family(E_ShopItemType kind, string key) =>
        Assert.Equal(key, ShopDataSO.GetItemTranslationKey(kind));

    /// <summary>
    /// Empty contents do not stop an offer from being active. A missing or zero expires does, and
    /// so does an unknown name, even with 120 seconds left.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"dynamic_remove_ads","contents":[],"expires":120}""", E_ShopItemType.dynamic_remove_ads, true)]
    [InlineData("""{"name":"holiday_easter_xl_2027","contents":[{"item":"coins","amount":5}],"expires":120}""", E_ShopItemType.holiday_easter_xl, true)]
    [InlineData("""{"name":"dynamic_starter_pack","contents":[]}""", E_ShopItemType.dynamic_starter_pack, false)]
    [InlineData("""{"name":"dynamic_starter_pack","contents":[],"expires":0}""", E_ShopItemType.dynamic_starter_pack, false)]
    [InlineData("""{"name":"pack_of_nothing","contents":[],"expires":120}""", E_ShopItemType.unknown, false)]
    public void A_pushed_offer_is_active_only_with_a_known_kind_and_time_left(string push, E_ShopItemType kind, bool active)
    {
        // Declared before the world so that it is disposed after it: the folders are deleted only
        // once the world has let go of them.
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store);
        w.StartStore();
        var shop = w.Hub.shopDataSO;
        // An active offer goes in first, so the inactive rows also prove that a later push
        // replaces it and does not leave dynamic_coins showing.
        shop.SetFeaturedPackData(JsonReply.Parse("""{"name":"dynamic_coins","contents":[],"expires":60}"""));

        shop.SetFeaturedPackData(JsonReply.Parse(push));

        Assert.Equal(kind, shop.featuredPackData.shopItemType);
        Assert.Equal(active, shop.IsFeaturedPackActive);
        if (kind == E_ShopItemType.holiday_easter_xl) Assert.Equal(("_2027", "holiday_easter"), (shop.featuredPackData.yearSuffix, shop.featuredPackData.itemTranslationKey));
    }

    [Fact]
    public void The_remove_ads_popup_date_starts_48_hours_back_and_is_kept_as_invariant_text()
    {
        // The culture outlives the test body, so it is put back in the finally block even when an
        // assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // This culture uses a non-Gregorian calendar by default, so a date written with the
            // current culture would not read back as the same day under the invariant one.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
            using var w = new TestWorld();
            var shop = new ShopDataSO();
            var first = shop.LastTimeThePopupWasSeen;
            Assert.InRange((DateTime.Now - first).TotalHours, 47.9, 48.1);
            // The clock has moved on since the first read, so an equal value shows that the first
            // read stored its default and did not just compute it.
            Assert.Equal(first, shop.LastTimeThePopupWasSeen);
            var text = PlayerPrefs.GetString(ShopDataSO.LAST_TIME_REMOVE_ADS_POPUP_WAS_SEEN_KEY);
            // Equality is to the tick, so the stored text has to keep the fractions of a second.
            Assert.Equal(first, DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
            // Text that is no date falls back to 48 hours ago, as if nothing had been stored, and
            // does not throw.
            PlayerPrefs.SetString(ShopDataSO.LAST_TIME_REMOVE_ADS_POPUP_WAS_SEEN_KEY, "yesterday-ish");
            Assert.InRange((DateTime.Now - shop.LastTimeThePopupWasSeen).TotalHours, 47.9, 48.1);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
