/*
 * Tests the featured offer screen from the pack data to the granted purchase. Feature writes the
 * pack straight into the shop data, shows the screen and returns its controller, whose OfferCell
 * is the cell type picked for that pack. The tests then look at the cell's labels and groups, let
 * the countdown run out, or buy through the cell and grant the purchase.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.ShopScreens;

/// <summary>The featured offer: its cell chosen by the pack, its countdown to the featured end, and buying the featured contents.</summary>
public sealed class FeaturedOfferTests : IDisposable
{
    private readonly ShopScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The pack is filled in before ShowScreen because the screen builds its cell from it on
    /// opening. The half second afterwards lets the opening finish, and it already counts towards a
    /// short countdown.
    /// </summary>
    private SpecialOfferScreenController Feature(E_ShopItemType kind, double seconds, string year, params (E_RewardType Reward, int Amount)[] lines)
    {
        var pack = _w.Hub.shopDataSO.featuredPackData;
        pack.shopItemType = kind;
        pack.itemTranslationKey = ShopDataSO.GetItemTranslationKey(kind);
        pack.yearSuffix = year;
        pack.endsUtc = DateTime.UtcNow.AddSeconds(seconds);
        pack.packItems = lines.Select(l => new ShopPackItemData { itemType = l.Reward, amount = l.Amount }).ToList();
        ScreensManager.ShowScreen(E_ScreenName.FeaturedOffer);
        _w.Host.StepSeconds(0.5f);
        return _w.Screen<SpecialOfferScreenController>(E_ScreenName.FeaturedOffer);
    }

    [Fact]
    public void A_featured_holiday_pack_takes_the_holiday_cell_with_its_holiday_s_title_colour()
    {
        var offer = Feature(E_ShopItemType.holiday_valentine_xl, 3600, "_2026", (E_RewardType.coin, 9000), (E_RewardType.hint, 6));
        var cell = Assert.IsType<ShopHolidayPackController>(offer.OfferCell);
        // The pack is the xl kind while the expected colour is looked up for the plain Valentine
        // kind, so the size must not change the holiday's look.
        Assert.Equal(HolidayLooks.Of(E_ShopItemType.holiday_valentine).Title, cell.packTitleLabel!.color);
        // Value labels without a line stay in the list but are inactive, so they are filtered out
        // before the comparison.
        Assert.Equal(["9 000", "6"], cell.itemsValueList.Where(l => l.gameObject.activeSelf).Select(l => l.text));
    }

    [Theory]
    [InlineData(E_ShopItemType.dynamic_starter_pack, 3, true)]
    [InlineData(E_ShopItemType.dynamic_remove_ads, 2, false)]
    public void A_featured_pack_of_several_lines_takes_the_many_line_cell(E_ShopItemType kind, int lines, bool banner)
    {
        // For two lines this gives 2500 coins and a line of type none; for three it gives 2500
        // coins, 3 hints and 3 bombs.
        var contents = new[] { (E_RewardType.coin, 2500), (lines == 2 ? E_RewardType.none : E_RewardType.hint, 3), (E_RewardType.bomb, 3) }.Take(lines).ToArray();
        var offer = Feature(kind, 3600, "", contents);
        var cell = Assert.IsType<ShopDynamicPackController>(offer.OfferCell);
        Assert.True(cell.isFeaturedOffer);
        Assert.Equal(banner, cell.extraValueBanner!.activeSelf);
        // Exactly two lines use the double group, and three or more use the multiple group.
        Assert.Equal(lines == 2, cell.doubleItemsGroup!.activeSelf);
        Assert.Equal(lines >= 3, cell.multipleItemsGroup!.activeSelf);
        // The line of type none shows the no-ads text in place of an amount.
        if (lines == 2) Assert.Equal(LocalizationManager.GetKeyValue(PackTexts.NO_ADS_KEY), cell.doubleSecondaryItemTextLabel!.text);
    }

    [Fact]
    public void The_countdown_ends_the_offer_its_cell_shows_the_ended_text_and_sells_no_more()
    {
        var offer = Feature(E_ShopItemType.dynamic_coins_xl, 3, "", (E_RewardType.coin, 12000));
        var cell = Assert.IsType<ShopDynamicPackController>(offer.OfferCell);
        Assert.True(cell.buyButton!.interactable);
        Assert.DoesNotContain(LocalizationManager.GetKeyValue(PackTexts.ENDED_KEY), cell.timerLabel!.text);

        // With the half second spent in Feature, 5.5 seconds have been stepped, well past the
        // 3-second end.
        _w.Host.StepSeconds(5f);

        Assert.Equal(PackTexts.TimeLeft(0), cell.timerLabel.text);
        Assert.False(cell.buyButton.interactable);
        // The end of the offer turns off buying but leaves the screen open for the player to
        // close.
        Assert.True(offer.IsOpen);
    }

    [Fact]
    public void The_offer_s_buy_button_buys_the_featured_contents_as_the_featured_offer_with_its_year()
    {
        var offer = Feature(E_ShopItemType.holiday_christmas, 3600, "_2026", (E_RewardType.coin, 4000));
        int coins = _w.Inventory.Coins;
        _w.Host.TapElement(offer.OfferCell!.buyButton!.gameObject);
        _w.AwaitStore();

        // After the store's answer the purchase waits as a pending record. It carries the featured
        // flag, the year and the contents, so the later grant can pay from it.
        var record = Assert.Single(IAPManager.PendingPurchases.All);
        Assert.Equal((E_ShopItemType.holiday_christmas, true, "_2026", 4000), (record.shopItemType, record.isFeaturedOffer, record.yearSuffix, record.purchasedItemsList[0].amount));
        _w.Grant(E_ShopItemType.holiday_christmas);
        Assert.Equal(coins + 4000, _w.Inventory.Coins);
        // The end time is still about an hour away, so it is the purchase that makes the featured
        // pack inactive.
        Assert.False(_w.Hub.shopDataSO.IsFeaturedPackActive);
    }
}
