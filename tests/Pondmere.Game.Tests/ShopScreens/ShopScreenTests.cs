/*
 * Tests the shop screen from the server's catalogue to the granted pack. OpenShop takes the packs
 * as JSON text, built with Pack and Fixed, and returns the screen with its cells laid out. The
 * tests compare cell positions, labels and prices with the catalogue, then step time to run
 * countdowns out or buy through a cell. The shop data and the screen's cell lists are checked side
 * by side, because an expired pack has to leave both. A second class covers the shop when the
 * store has not started.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using static Pondmere.Game.Tests.ShopScreens.ShopScreensWorld;

namespace Pondmere.Game.Tests.ShopScreens;

/// <summary>The shop as the player opens it: the server's catalogue laid out in cells, their prices and countdowns, and buying.</summary>
public sealed class ShopScreenTests : IDisposable
{
    /// <summary>
    /// Eight packs come first and six coin packs after them. The layout checks depend on that
    /// split, and Fixed derives the amounts from the order.
    /// </summary>
    private static readonly string[] FixedNames =
    [
        "pack_super", "pack_mega", "pack_brilliant", "pack_ultimate", "pack_thunder_s", "pack_thunder_l", "pack_thunder_xl", "pack_remove_ads",
        "pack_coins_240", "pack_coins_720", "pack_coins_1340", "pack_coins_2940", "pack_coins_6240", "pack_coins_13340",
    ];

    private readonly ShopScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The coins come from the position in the list: the first name gets 100, the second 200 and
    /// the fourteenth 1400. Each pack thus has its own amount, and a cell filled from the wrong
    /// pack shows it.
    /// </summary>
    private static string Fixed(IEnumerable<string> names) => string.Join(",", names.Select((n, i) => Pack(n, null, ("coins", 100 * (i + 1)))));

    /// <summary>
    /// Positions grow more negative down the page, so a smaller value means a lower cell.
    /// </summary>
    private static float Y(Component cell) => ((RectTransform)cell.transform).anchoredPosition.Y;

    [Theory]
    [InlineData("DE", "€4.99", "€2.99")]
    [InlineData("BR", "$2.99", "$1.99")]
    public void The_shop_lays_out_holiday_then_timed_then_fixed_packs_with_the_tier_s_prices_and_countdowns(string country, string superPrice, string piggyPrice)
    {
        // The country selects the price tier, so it is set before the shop opens and writes its
        // price labels.
        IAPManager.PlayerCountryIsoCode = country;
        var shop = _w.OpenShop(string.Join(",",
            Pack("holiday_valentine_xl_2026", 7200, ("coins", 3000), ("booster_hint", 4), ("booster_bomb", 4)),
            Pack("dynamic_piggy_bank", 3600, ("coins", 1500), ("booster_thunder", 2)),
            Fixed(FixedNames)));

        var holiday = Assert.Single(shop.holidayPacksList);
        var dynamic = Assert.Single(shop.dynamicPacksList);
        // The holiday cell starts at -190; the timed cell and the fixed container follow at steps
        // of 730.
        Assert.Equal((-190f, -920f, -1650f), (Y(holiday), Y(dynamic), shop.fixedPacksContainer!.anchoredPosition.Y));
        // The content height is the fixed container's offset, its height of 6520 and 50 more, 8220
        // in total. It has to follow the number of cells above, or the scroll area would not fit
        // them.
        Assert.Equal(1650f + 6520f + 50f, shop.shopContainer!.sizeDelta.Y);
        Assert.True(shop.shopContainer.gameObject.activeSelf);

        // A two-line piggy bank pack takes the many-line cell; thunder reads doubled.
        Assert.Equal(["1 500", "4"], new[] { dynamic.doubleMainItemValueLabel!.text, dynamic.doubleSecondaryItemValueLabel!.text });
        Assert.Equal(["3 000", "4", "4"], holiday.itemsValueList.Where(l => l.gameObject.activeSelf).Select(l => l.text));
        Assert.Equal(piggyPrice, dynamic.packCostLabel!.text);
        var super = shop.fixedPacksList.Single(c => c.cellKind == E_ShopItemType.pack_super);
        Assert.Equal(superPrice, super.packCostLabel!.text);
        Assert.All(shop.fixedPacksList, c => Assert.True(c.buyButton!.interactable));

        string before = dynamic.timerLabel!.text;
        // The pack was given 3600 seconds, and some of that has gone by the time the label is
        // read, so it shows 59 minutes.
        Assert.Matches(@"^LIMITED TIME: 59m \d+s$", before);
        _w.Host.StepSeconds(61f);
        Assert.NotEqual(before, dynamic.timerLabel.text);
        Assert.All(shop.shopItemsTransformList, t => Assert.Equal(Vector3.One, t.localScale));
    }

    [Fact]
    public void Fixed_packs_fill_the_cells_of_their_kind_a_cell_without_a_pack_hides_and_an_unknown_kind_is_not_shown()
    {
        // The server's order no longer matters, remove-ads is not sold, and one name is no shop kind.
        var names = FixedNames.Where(n => n != "pack_remove_ads").Reverse().Append("pack_golden_hoard");
        // Reversed, the largest coin pack gets 100 coins and pack_super gets 1300, so the amounts
        // run against the order of the cells. The unknown name comes last with 1400.
        var shop = _w.OpenShop(Fixed(names));

        var removeAds = shop.fixedPacksList.Single(c => c.cellKind == E_ShopItemType.pack_remove_ads);
        // The cell is hidden and not destroyed, so it is still found by its kind.
        Assert.False(removeAds.gameObject.activeSelf);
        foreach (var cell in shop.fixedPacksList.Where(c => c != removeAds))
        {
            Assert.True(cell.gameObject.activeSelf);
            Assert.Equal(cell.cellKind, cell._cachedItemType);
            var pack = _w.Hub.shopDataSO.fixedPacksList.Single(p => p.shopItemType == cell.cellKind);
            // The expected amount is looked up by kind in the shop data, which proves that cells
            // are matched by kind and not by position.
            Assert.Equal(Notation.SpacedNumber(pack.itemsList[0].amount), cell.itemsValueList[0].text);
        }
        // The unknown name is left out of the shop data itself, so no cell has to deal with it.
        Assert.DoesNotContain(_w.Hub.shopDataSO.fixedPacksList, p => p.shopItemType == E_ShopItemType.unknown);
        Assert.Equal(6200f, shop.shopContainer!.sizeDelta.Y);
        // The coin packs move up into the room the hidden cell left, and stay there when the shop opens again.
        Assert.Equal(-7 * 560f, shop.coinsPacksContainer!.anchoredPosition.Y);
        ScreensManager.CloseCurrentScreen();
        _w.Host.StepSeconds(0.5f);
        shop = _w.OpenShop(Fixed(names));
        // Seven packs of 560 stand above the coin packs, which gives -3920. The same value after
        // reopening shows that the hidden cell's room is taken off once and not again at each
        // layout.
        Assert.Equal(-7 * 560f, shop.coinsPacksContainer!.anchoredPosition.Y);
    }

    [Fact]
    public void A_timed_pack_whose_time_runs_out_leaves_the_open_shop_and_a_holiday_pack_already_over_never_stays()
    {
        // The holiday pack ended five seconds before the reply, the bombs have three seconds left,
        // and the hints outlast the test.
        var shop = _w.OpenShop(string.Join(",",
            Pack("holiday_halloween_2026", -5, ("coins", 1000)),
            Pack("dynamic_bombs", 3, ("booster_bomb", 4)),
            Pack("dynamic_hints", 600, ("booster_hint", 4)),
            Fixed(FixedNames)));
        Assert.Empty(shop.holidayPacksList);
        Assert.Empty(_w.Hub.shopDataSO.holidayPacksList);
        // Both timed packs are there before the wait, so the removal below is due to the
        // countdown.
        Assert.Equal(2, shop.dynamicPacksList.Count);

        _w.Host.StepSeconds(5f);

        var left = Assert.Single(shop.dynamicPacksList);
        Assert.Equal(E_ShopItemType.dynamic_hints, left._cachedItemType);
        // The remaining cell moves up to the first position instead of leaving a gap where the
        // bombs were.
        Assert.Equal(-190f, Y(left));
        Assert.Equal([E_ShopItemType.dynamic_hints], _w.Hub.shopDataSO.dynamicPacksList.Select(p => p.shopItemType));
    }

    [Fact]
    public void A_tournament_thunder_pack_sells_on_the_dark_background_with_a_golden_title_and_its_thunder_reads_doubled()
    {
        // Both packs hold the same six thunder boosters, so the plain one serves as the control:
        // what differs between the cells comes from the tournament kind. The server's name carries
        // a pack_ prefix that the kind does not.
        var shop = _w.OpenShop(Pack("pack_tournament_thunder_l", 600, ("booster_thunder", 6)) + "," + Pack("dynamic_thunder", 600, ("booster_thunder", 6)));
        var (tournament, plain) = (shop.dynamicPacksList[0], shop.dynamicPacksList[1]);
        Assert.Equal((E_ShopItemType.tournament_thunder_l, "12"), (tournament._cachedItemType, tournament.singleItemValueLabel!.text));
        Assert.Equal((true, false), (tournament.customBackgroundObject!.activeSelf, tournament.standardBackgroundImage!.gameObject.activeSelf));
        Assert.Equal(Theme.GoldTitle, tournament.offerTitleLabel!.gradient);
        Assert.Equal((false, null), (plain.customBackgroundObject!.activeSelf, plain.offerTitleLabel!.gradient));
    }

    [Fact]
    public void Closing_the_shop_lets_its_timed_cells_go_and_a_reply_while_closed_lays_nothing_out()
    {
        var shop = _w.OpenShop(Pack("dynamic_coins", 600, ("coins", 900)) + "," + Fixed(FixedNames));
        // Kept from before the closing, so the destroyed cell can still be checked after the list
        // has been emptied.
        var cell = shop.dynamicPacksList[0];
        ScreensManager.CloseCurrentScreen();
        _w.Host.StepSeconds(0.5f);
        Assert.True(cell.IsDestroyed);
        Assert.Contains("[ShopScreenController] Shop Closed", _w.Log);

        // Hands the reply straight to the shop data while the screen is closed. The data may
        // change, but the closed screen must build no cells from it.
        _w.Hub.shopDataSO.SetShopData(JsonReply.Parse("{\"items\":[" + Pack("dynamic_coins", 600, ("coins", 900)) + "]}"));
        _w.Host.StepSeconds(1f);
        Assert.Empty(shop.dynamicPacksList);
    }

    [Fact]
    public void A_cell_s_buy_button_buys_through_the_store_and_the_pack_is_granted_once_after_the_server_s_reply()
    {
        var shop = _w.OpenShop(Pack("dynamic_coins_l", 600, ("coins", 2400)) + "," + Fixed(FixedNames));
        int coins = _w.Inventory.Coins;

        _w.Host.TapElement(shop.dynamicPacksList[0].buyButton!.gameObject);
        _w.AwaitStore();
        // The store's success alone pays nothing; the coins wait for the server's reply.
        Assert.Equal(coins, _w.Inventory.Coins);

        _w.Grant(E_ShopItemType.dynamic_coins_l);
        // This reply names a purchase that is not pending. It must add no coins and no second
        // confirmation, so the total stays at one payment of 2400.
        string replay = """{"response":"iap_purchase","external_id":"none-such","out_eur":1.99}""";
        _w.Purchases.Receive(replay);
        Assert.Equal(coins + 2400, _w.Inventory.Coins);
        Assert.Equal(1, _w.Purchases.Confirmed);
        Assert.Empty(IAPManager.PendingPurchases.All);
    }
}

/// <summary>The shop while the device's store has not started.</summary>
public sealed class ShopWithoutStoreTests
{
    [Fact]
    public void Without_a_store_the_shop_closes_behind_the_store_dialog_and_lays_nothing_out()
    {
        using var w = new ShopScreensWorld(startStore: false);
        // OpenShop still returns the controller although the shop has closed again, which lets the
        // test inspect what was left behind.
        var shop = w.OpenShop(Pack("dynamic_coins", 600, ("coins", 900)));
        Assert.False(shop.IsOpen);
        Assert.Empty(shop.dynamicPacksList);
        Assert.False(shop.shopContainer!.gameObject.activeSelf);
    }
}
