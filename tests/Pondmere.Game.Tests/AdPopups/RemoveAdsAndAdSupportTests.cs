/*
 * Covers the remove-ads offer and the ad-support prompt. The offer is checked with and without a
 * started store, down to the purchase it leaves pending. The prompt is opened through
 * LoadingSceneManager and checked for its layout and for answering once. WindowHeightFor supplies
 * the expected height there and is then tested alone with plain numbers.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.AdPopups;

/// <summary>The remove-ads offer and the ad-support pre-prompt.</summary>
public class RemoveAdsAndAdSupportTests
{
    [Fact]
    public void The_remove_ads_offer_shows_its_gold_title_and_minus_one_without_a_store()
    {
        using var w = new AdPopupsWorld();
        w.Open(E_ScreenName.RemoveAdsScreen);

        var screen = w.Screens.RemoveAds;
        Assert.Equal("Want to play <color=#ffd800>without ads</color>?", screen.titleText!.text);
        Assert.True(screen.titleText.richText);
        // This test starts no store, so there is no price to show. The next test uses -1 as the
        // sign of a missing price.
        Assert.Equal("-1", screen.priceText!.text);
        w.Host.TapElement("Close Button");
        w.Ads.StepSeconds(0.5f);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void The_buy_button_buys_the_remove_ads_pack_at_its_price_and_grants_nothing_on_the_device()
    {
        using var w = new AdPopupsWorld();
        // The fake store is put in place before InitializeIAP runs. The Deferred outcome leaves
        // the purchase in PendingPurchases, where it can be inspected.
        FakeStore.Current = new FakeStore(w.Ads.Store.World.PathOf("store")) { Outcome = E_StandInPurchaseOutcome.Deferred, InitSeconds = 0f, PurchaseSeconds = 0.1f };
        IAPManager.InitializeIAP();
        // Polls in real time for up to ten seconds and steps the host on each turn, so that
        // start-up work waiting for the main loop can finish.
        Assert.True(SpinWait.SpinUntil(() => { w.Host.Step(); return IAPManager.IsInitialized; }, 10_000), "the store did not start");
        w.Open(E_ScreenName.RemoveAdsScreen);
        Assert.Equal(IAPManager.GetProductPrice(E_ShopItemType.pack_remove_ads), w.Screens.RemoveAds.priceText!.text);
        Assert.NotEqual("-1", w.Screens.RemoveAds.priceText.text);

        w.Host.TapElement("Buy Button");

        var pending = Assert.Single(IAPManager.PendingPurchases.All);
        Assert.Equal(E_ShopItemType.pack_remove_ads, pending.shopItemType);
        var line = Assert.Single(pending.purchasedItemsList);
        // The pack is one line of type none, so the purchase carries no item for the device to
        // add.
        Assert.Equal((E_RewardType.none, 1), (line.itemType, line.amount));
        Assert.False(w.Hub.playerInventorySO.AreAdsRemoved);
    }

    [Fact]
    public void The_ad_support_prompt_opened_by_the_loading_flow_asks_the_tracking_question_once_and_closes()
    {
        using var w = new AdPopupsWorld();
        var loading = new GameObject("Loading").AddComponent<LoadingSceneManager>();
        // Disabled before the host steps again, which leaves the direct call below as what drives
        // the prompt.
        loading.enabled = false;
        int answered = 0;

        loading.ShowAdSupportPopup(() => answered++);
        w.Ads.StepSeconds(0.5f);
        var popup = w.Screens.AdSupport;
        Assert.True(popup.IsOpen);
        Assert.Equal("Every level, event and update stays free for everyone.", popup.point1!.text);
        Assert.True(popup.oneButtonContainer!.activeSelf);
        // The height follows the measured texts but is capped at the popup's own height, hence the
        // Min below.
        float expected = AdSupportPopup.WindowHeightFor(popup.point1.preferredHeight, popup.point2!.preferredHeight, popup.point3!.preferredHeight);
        Assert.Equal(Math.Min(expected, ((RectTransform)popup.transform).rect.height), popup.mainWindowRT!.sizeDelta.Y, 1);
        Assert.Equal(popup.point1.preferredHeight, popup.point1LayoutElement!.preferredHeight, 1);

        w.Host.TapElement("Continue Button");
        w.Ads.StepSeconds(0.5f);
        // A second press, made by calling the handler directly. The callback must still have run
        // once.
        popup.ContinueButton();
        w.Ads.StepSeconds(0.5f);

        Assert.Equal(1, answered);
        Assert.False(popup.IsOpen);
        Assert.Contains("[ABTEST35] Player choose to proceed to the ATT", w.Ads.Log);
    }

    /// <summary>
    /// A point 54 high adds nothing to 1650. Three points of 40 take off 14 each and give 1608, so
    /// short points shrink the window; 100, 54 and 154 add 46, 0 and 100 and give 1796.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 40, 1650 - 3 * 14)]
    [InlineData(54, 54, 54, 1650)]
    [InlineData(100, 54, 154, 1650 + 46 + 100)]
    public void The_window_grows_by_each_point_s_height_above_a_line(float h1, float h2, float h3, float height) =>
        Assert.Equal(height, AdSupportPopup.WindowHeightFor(h1, h2, h3), 3);
}
