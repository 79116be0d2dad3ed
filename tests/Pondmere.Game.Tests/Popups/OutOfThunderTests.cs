/*
 * Drives the thunder offer from a tap on its buttons to the purchase lists held by the static
 * IAPManager, with a FakeStore giving the answers. OpenOffer builds a playable level, installs the
 * store and opens the screen. The buying tests then tap, check the purchase while it is in flight,
 * and call AwaitStoreAnswer before they look at the outcome. State is read mostly through
 * IAPManager, ScreensManager and GameManager, so the order of steps within a test matters. The
 * last two tests need no level and use a bare TestWorld.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Popups;

/// <summary>The out-of-thunder offer over a level, bought through the fake store.</summary>
public class OutOfThunderTests
{
    /// <summary>
    /// The store must be in place before InitializeIAP, and its zero init time lets the prices be
    /// there when the screen opens. The 0.2 second purchase time leaves a gap in which a test can
    /// see a purchase in progress. The caller owns the returned world and disposes it.
    /// </summary>
    private static PlayWorld OpenOffer(E_StandInPurchaseOutcome store)
    {
        var play = new PlayWorld(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2)));
        play.StepUntilPlayable();
        FakeStore.Current = new FakeStore(play.World.PathOf("store")) { Outcome = store, PurchaseSeconds = 0.2f, InitSeconds = 0f };
        IAPManager.InitializeIAP();
        GameManager.EnqueueGameState(E_CurrentGameState.out_of_thunder);
        ScreensManager.ShowScreen(E_ScreenName.OutOfThunder);
        play.Host.StepSeconds(0.3f);
        return play;
    }

    /// <summary>The store answers on the wall clock from its own thread: frames step until its answer has been handed over.</summary>
    private static void AwaitStoreAnswer(PlayWorld play) =>
        Assert.True(SpinWait.SpinUntil(() => { play.Host.Step(); return !IAPManager.IsProcessingPurchase; }, 20000), "the store did not answer");

    /// <summary>
    /// The button must exist and have a Text at or below it; otherwise the lookup throws here
    /// instead of failing an assertion.
    /// </summary>
    private static string LabelOf(PlayWorld play, string button) => play.Host.FindUI(button)!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void The_offer_shows_the_store_prices_the_extra_badges_and_the_thunders_per_level()
    {
        using var play = OpenOffer(E_StandInPurchaseOutcome.Succeeded);
        var screen = play.Scene.Popups.OutOfThunder;
        Assert.Equal(["$0.99", "$5.99", "$23.99"], new[] { 0, 1, 2 }.Select(i => LabelOf(play, "BuyButton_" + i)));
        Assert.Equal("+25% EXTRA", screen.largeItemExtraPercentageText!.text);
        Assert.Equal("+50% EXTRA", screen.extraLargeItemExtraPercentageText!.text);
        Assert.Equal("Up to 8 thunders strike at the start of every level", screen.upToxNuberOfThunders!.text);
    }

    [Fact]
    public void Without_a_store_every_price_is_minus_one_and_a_buy_starts_nothing()
    {
        // With this outcome the price lookup yields -1 for each pack. The tap is refused before
        // anything is saved, so the pending list stays empty as well.
        using var play = OpenOffer(E_StandInPurchaseOutcome.NotInitialized);
        Assert.Equal(["-1", "-1", "-1"], new[] { 0, 1, 2 }.Select(i => LabelOf(play, "BuyButton_" + i)));
        play.Host.TapElement("BuyButton_0");
        Assert.False(IAPManager.IsProcessingPurchase);
        Assert.Contains("[IAPManager][BuyProduct] IAP module NOT initialized, buy cancelled.", play.World.Log.Lines);
        Assert.Empty(IAPManager.PendingPurchases.All);
    }

    /// <summary>
    /// Each row is the store's outcome, the index of the pack, and the reason expected in the
    /// error. Succeeded rows carry an empty reason because no error is expected for them.
    /// </summary>
    public static TheoryData<E_StandInPurchaseOutcome, int, string> Purchases => new()
    {
        { E_StandInPurchaseOutcome.Succeeded, 0, "" },
        { E_StandInPurchaseOutcome.Succeeded, 2, "" },
        { E_StandInPurchaseOutcome.Cancelled, 1, FakeStore.CANCELLED_REASON },
        { E_StandInPurchaseOutcome.Failed, 2, FakeStore.FAILED_REASON },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_pack_goes_to_the_store_and_only_a_succeeded_purchase_is_held_for_the_server_to_grant(E_StandInPurchaseOutcome outcome, int pack, string reason)
    {
        using var play = OpenOffer(outcome);
        var (item, thunders) = OutOfThunderScreen.Packs[pack];
        // Read before the tap, so that a grant made anywhere along the purchase would show in the
        // comparison near the end.
        int owned = play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder);
        var errors = new List<string>();
        // Subscribed before the tap so that no error is missed. Id and reason are joined into one
        // string, which lets a single comparison check both and also the number of errors.
        IAPManager.OnPurchaseError += (id, why) => errors.Add(id + " " + why);

        play.Host.TapElement("BuyButton_" + pack);

        Assert.True(IAPManager.IsProcessingPurchase);
        Assert.True(ScreensManager.LoadingOverlay!.isScreenOpen);
        // The purchase is saved at the tap, before the store has answered. Single throws unless
        // exactly one is there.
        var saved = IAPManager.PendingPurchases.All.Single();
        Assert.Equal(item, saved.shopItemType);
        Assert.False(saved.isFeaturedOffer);
        Assert.Equal((E_RewardType.thunder, thunders), (saved.purchasedItemsList.Single().itemType, saved.purchasedItemsList.Single().amount));
        // The store answers from its own thread; nothing has arrived before a frame hands it over.
        Thread.Sleep(300);
        // The sleep lasts 0.3 seconds against a purchase time of 0.2, so the answer is due by now,
        // yet no frame has been stepped to deliver it.
        Assert.True(IAPManager.IsProcessingPurchase);
        AwaitStoreAnswer(play);

        // The enum's name plus the suffix gives the product id: pack_thunder_s becomes
        // pack_thunder_s_rest.
        var id = item + IAPManager.REST_SUFFIX;
        bool succeeded = outcome == E_StandInPurchaseOutcome.Succeeded;
        // Exactly one of the two lists is filled: a sale adds its product id here and raises no
        // error, while any other outcome adds nothing here and raises one.
        Assert.Equal(succeeded ? [id] : [], IAPManager.PendingProducts.Select(p => p.ProductId));
        Assert.Equal(succeeded ? [] : [id + " " + reason], errors);
        if (succeeded)
        {
            var report = IAPManager.PurchasesData.Single();
            // The price is cast to float to match the type of userPrice, since the tuples are
            // compared exactly.
            Assert.Equal((id, "google", "USD", (float)StorePrices.OfProduct(id)!.Amount), (report.productId, report.provider, report.userCurrency, report.userPrice));
            Assert.NotEmpty(report.externalId);
        }
        Assert.Equal(succeeded, IAPManager.PlayerHasSpent);
        // Even after a sale the count has not moved: the thunders wait for the server's grant.
        Assert.Equal(owned, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder));
        // A purchase that ended without a sale leaves no saved purchase behind.
        Assert.Equal(succeeded, IAPManager.PendingPurchases.All.Any());
        Assert.False(ScreensManager.LoadingOverlay.isScreenOpen);
        Assert.True(play.Scene.Popups.OutOfThunder.IsOpen);
        Assert.Equal(pack, play.Scene.Popups.OutOfThunder.ClickedItem);
    }

    [Fact]
    public void A_second_buy_while_the_store_is_open_is_refused_and_one_after_its_answer_is_saved_beside_the_first()
    {
        using var play = OpenOffer(E_StandInPurchaseOutcome.Succeeded);
        play.Host.TapElement("BuyButton_0");
        // Calls the manager directly instead of tapping a button, so it is BuyProduct's own check
        // of the running purchase that refuses.
        IAPManager.BuyProduct(E_ShopItemType.pack_thunder_xl, [], false, "");
        Assert.Contains("[IAPManager][BuyProduct] IAP is currently processing a purchase, buy cancelled.", play.World.Log.Lines);
        AwaitStoreAnswer(play);

        play.Host.StepSeconds(0.3f);
        play.Host.TapElement("BuyButton_1");
        // The first sale has not been confirmed, so its saved purchase is still there, and the new
        // one is listed after it.
        Assert.Equal([E_ShopItemType.pack_thunder_s, E_ShopItemType.pack_thunder_l], IAPManager.PendingPurchases.All.Select(p => p.shopItemType));
        AwaitStoreAnswer(play);
        Assert.Equal(["pack_thunder_s_rest", "pack_thunder_l_rest"], IAPManager.PendingProducts.Select(p => p.ProductId));
    }

    [Fact]
    public void Purchases_reported_before_the_player_is_updated_go_to_the_server_in_report_order_once_it_is()
    {
        using var play = OpenOffer(E_StandInPurchaseOutcome.Succeeded);
        var sent = new List<string>();
        // Replaces the sending step with a recorder, so the order of the reports can be read from
        // the list.
        IAPManager.PurchaseSender = data => sent.Add(data.productId);
        var hub = Net.APIManager.Instance!;
        // While this is false the reports are held back: two sales and half a second of frames
        // send nothing.
        hub.playerUpdated = false;
        play.Host.TapElement("BuyButton_0");
        AwaitStoreAnswer(play);
        play.Host.StepSeconds(0.3f);
        play.Host.TapElement("BuyButton_2");
        AwaitStoreAnswer(play);
        play.Host.StepSeconds(0.5f);
        Assert.Empty(sent);

        hub.playerUpdated = true;
        play.Host.StepSeconds(0.2f);
        Assert.Equal(["pack_thunder_s_rest", "pack_thunder_xl_rest"], sent);
        // Sending empties the reports but not the pending products, which stay until they are
        // confirmed.
        Assert.Empty(IAPManager.PurchasesData);
        Assert.Equal(["pack_thunder_s_rest", "pack_thunder_xl_rest"], IAPManager.PendingProducts.Select(p => p.ProductId));
    }

    [Fact]
    public void Confirming_takes_the_oldest_pending_product_and_the_saved_purchase_without_a_grant()
    {
        using var play = OpenOffer(E_StandInPurchaseOutcome.Succeeded);
        play.Host.TapElement("BuyButton_2");
        AwaitStoreAnswer(play);
        // Read after the store's answer, so the comparison at the end covers the confirmation
        // alone.
        int owned = play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder);

        Assert.Equal("pack_thunder_xl_rest", IAPManager.ConfirmPendingPurchase());
        Assert.Empty(IAPManager.PendingPurchases.All);
        // With nothing left to confirm, the call returns an empty string and logs the reason
        // instead of throwing.
        Assert.Equal("", IAPManager.ConfirmPendingPurchase());
        Assert.Contains("[IAPManager][ConfirmPendingPurchase] There is no pending products in the list", play.World.Log.Lines);
        Assert.Equal(owned, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder));
    }

    [Fact]
    public void The_close_button_closes_the_offer_and_gives_back_the_state_under_it()
    {
        using var play = OpenOffer(E_StandInPurchaseOutcome.Succeeded);
        // Taken before the close, because this is the state that closing has to bring back.
        var under = GameManager.PreviousGameState;
        Assert.Equal(E_CurrentGameState.out_of_thunder, GameManager.CurrentGameState);
        play.Host.TapElement("CloseButton");
        Assert.False(ScreensManager.IsScreenAtQueue(E_ScreenName.OutOfThunder));
        Assert.Equal(under, GameManager.CurrentGameState);
        // Closing a screen that is already closed must not step back through yet another state.
        play.Scene.Popups.OutOfThunder.CloseScreen();
        Assert.Equal(under, GameManager.CurrentGameState);
    }

    /// <summary>
    /// The code is matched by case: FR gets the t1 product while fr gets the rest one, as does an
    /// empty country.
    /// </summary>
    [Theory]
    [InlineData("FR", "pack_coins_720_t1")]
    [InlineData("US", "pack_coins_720_t1")]
    [InlineData("BR", "pack_coins_720_rest")]
    [InlineData("fr", "pack_coins_720_rest")]
    [InlineData("", "pack_coins_720_rest")]
    public void The_product_id_follows_the_price_tier_of_the_players_country(string country, string expected)
    {
        using var w = new TestWorld();
        IAPManager.PlayerCountryIsoCode = country;
        Assert.Equal(expected, IAPManager.GetProductID(E_ShopItemType.pack_coins_720));
    }

    [Fact]
    public void A_saved_purchase_of_the_older_slot_that_cannot_be_read_is_logged_and_dropped()
    {
        using var w = new TestWorld();
        PlayerPrefs.SetString(IAPManager.PURCHASED_ITEM_DATA_KEY, "{not json");
        // Reading the list is what makes the older slot get parsed, so this line must come before
        // the check that its key is gone. The list comes back empty instead of throwing.
        Assert.Empty(IAPManager.PendingPurchases.All);
        Assert.False(PlayerPrefs.HasKey(IAPManager.PURCHASED_ITEM_DATA_KEY));
        Assert.Contains(w.Log.Lines, l => l.Contains("the older saved purchase could not be read", StringComparison.Ordinal));
    }
}
