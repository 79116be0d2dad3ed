/*
 * Runs whole purchases against a real server in the same process: the fake store sells, the game
 * reports iap_purchase, and the reply leads to the grant and to the confirmation in the store.
 * Most tests get a connected server and game from OnlinePurchases; the restart test builds its two
 * PurchaseWorlds by hand, because they must share one server and one set of folders. The server's
 * Script holds back, delays or replaces replies to reach cases that normal timing would hide.
 * Replies need frames to arrive, so each wait pumps the connection until a condition holds or the
 * time runs out.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server.Modules.Shop;

namespace Pondmere.Game.Tests.Purchases;

/// <summary>Purchases through the fake store, reported to the real in-process server and granted on its reply.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class PurchaseServerTests
{
    /// <summary>
    /// The time limit for waits on the server, shared with OnlinePurchases. Pump stops as soon as
    /// its condition holds, so a long limit costs time only when a test fails.
    /// </summary>
    private const float Patient = OnlinePurchases.Patient;

    [Fact]
    public async Task A_purchase_is_reported_as_iap_purchase_and_granted_once_after_the_servers_reply()
    {
        await using var online = new OnlinePurchases(await ConnectionWorld.StartServerAsync());
        var (server, w) = (online.Server, online.World);
        Assert.Equal("GB", IAPManager.PlayerCountryIsoCode);
        int coins = w.Inventory.Coins;

        w.Buy(E_ShopItemType.pack_coins_720, PurchaseWorld.Line(E_RewardType.coin, 720));
        // Read before pumping, since the grant confirms the purchase and takes it off this list.
        var transaction = w.Store.Unconfirmed.Single().transactionId;
        Assert.True(w.Connection.Pump(() => w.Confirmed == 1, Patient), "the purchase was not granted");

        var request = online.Reports().Single();
        // What the server received: the item without the store's _rest ending, and the store's
        // transaction as external_id, which ties the reply to the purchase.
        Assert.Equal(("pack_coins_720", "google", "4.99", "EUR", transaction),
            (request["item"].AsText, request["provider"].AsText, request["user_price"].AsText, request["user_currency"].AsText, request["external_id"].AsText));
        Assert.Equal(coins + 720, w.Inventory.Coins);
        Assert.Empty(w.Store.Unconfirmed);
        Assert.Empty(IAPManager.PendingPurchases.All);
        Assert.Empty(IAPManager.PendingProducts);

        // The server granted it too, so the next player state agrees with the device.
        Assert.True(w.Connection.Connect(Patient).IsAuthed);
        Assert.Equal(coins + 720, w.Inventory.Coins);
        // Still one, so connecting again brought a new player state without running the grant a
        // second time.
        Assert.Equal(1, w.Confirmed);
    }

    [Fact]
    public async Task A_purchase_pending_at_a_restart_is_kept_and_granted_exactly_once_when_the_store_reports_it_again()
    {
        // The server and the folders live outside the two worlds: the server must remember the
        // first report, and the second world must find the first one's files.
        await using var server = await ConnectionWorld.StartServerAsync();
        using var folders = new PurchaseFolders();
        string transaction;
        // The block disposes the first world before the second opens the same folders, which plays
        // the end of one run of the game.
        using (var before = new PurchaseWorld(server, folders.Data, folders.Store))
        {
            Assert.True(before.Connection.Connect(Patient).IsAuthed);
            before.StartStore();
            // The server still receives the request but gives no answer, so the purchase is left
            // open on the device and in the store.
            server.Script.SilenceFor("iap_purchase");
            before.Buy(E_ShopItemType.pack_thunder_s, PurchaseWorld.Line(E_RewardType.thunder, 3));
            Assert.True(before.Connection.Pump(() => server.Received.Any(r => r.Name == "iap_purchase"), Patient), "no iap_purchase went out");
            transaction = before.Store.Unconfirmed.Single().transactionId;
            // Saves the unanswered request, so that the next world can send it again.
            before.Api.SaveQueue();
        }

        using var w = new PurchaseWorld(server, folders.Data, folders.Store);
        var kept = IAPManager.PendingPurchases.All.Single();
        // The saved record alone carries the contents over the restart: kind, transaction and the
        // amount of 3.
        Assert.Equal((E_ShopItemType.pack_thunder_s, transaction, 3), (kept.shopItemType, kept.transactionId, kept.purchasedItemsList.Single().amount));
        int thunders = w.Inventory.GetBoosterAmount(E_BoosterName.thunder);

        // The queue replays the unanswered report when the connection opens; the store reports the purchase again once it starts.
        Assert.True(w.Connection.Connect(Patient).IsAuthed);
        w.StartStore();
        // Three reports are expected in all: the unanswered one before the restart, the one
        // replayed from the queue, and the one sent when the store reports the purchase again.
        Assert.True(w.Connection.Pump(() => w.Store.Unconfirmed.Count == 0 && server.Received.Count(r => r.Name == "iap_purchase") >= 3, Patient),
            "the purchase was not confirmed to the store");
        // Half a second more lets a late reply arrive, so that a second grant would be seen by the
        // checks below.
        w.Connection.PumpFor(0.5f);

        Assert.Equal(1, w.Confirmed);
        // The pack's 3 thunders count as 6 in the inventory; two grants would have given 12.
        Assert.Equal(thunders + 3 * 2, w.Inventory.GetBoosterAmount(E_BoosterName.thunder));
        Assert.Empty(IAPManager.PendingPurchases.All);
        Assert.Contains(w.Connection.World.Log.Lines, l => l.Contains("Confirming Pending purchase due duplicate transaction", StringComparison.Ordinal));
        // The server has stored one transaction for the player although it was sent the purchase
        // three times.
        Assert.Equal(1, server.Transactions.CountFor(long.Parse(w.Hub.UserId)));
    }

    [Fact]
    public async Task A_duplicate_transaction_confirms_the_purchase_it_answers_without_a_grant()
    {
        await using var online = new OnlinePurchases(await ConnectionWorld.StartServerAsync());
        var (server, w) = (online.Server, online.World);
        int coins = w.Inventory.Coins;
        // The server answers with an error instead of a grant, as it does for a transaction it
        // already knows.
        server.Script.ErrorFor("iap_purchase", "duplicate_transaction");

        w.Buy(E_ShopItemType.pack_coins_240, PurchaseWorld.Line(E_RewardType.coin, 240));
        Assert.True(w.Connection.Pump(() => w.Store.Unconfirmed.Count == 0, Patient), "the duplicate was not confirmed to the store");
        // Goes on for a moment after the store's list is empty, so that a grant arriving late
        // would still change the coins.
        w.Connection.PumpFor(0.3f);

        Assert.Equal(coins, w.Inventory.Coins);
        // Confirmed counts granted purchases, not confirmations to the store: the store's list is
        // empty here and the count is still 0.
        Assert.Equal(0, w.Confirmed);
        Assert.Empty(IAPManager.PendingPurchases.All);
        Assert.Empty(IAPManager.PendingProducts);
    }

    [Fact]
    public async Task Two_purchases_in_flight_each_get_their_own_contents()
    {
        await using var online = new OnlinePurchases(await ConnectionWorld.StartServerAsync());
        var (server, w) = (online.Server, online.World);
        int coins = w.Inventory.Coins, hints = w.Inventory.GetBoosterAmount(E_BoosterName.hint);
        // Both replies are held for a second, so the second purchase is made before the first is
        // answered; the count of two pending records below proves the overlap.
        server.Script.DelayFor("iap_purchase", TimeSpan.FromSeconds(1), times: 2);

        w.Buy(E_ShopItemType.pack_coins_720, PurchaseWorld.Line(E_RewardType.coin, 720));
        w.Buy(E_ShopItemType.dynamic_hints_l, PurchaseWorld.Line(E_RewardType.hint, 9));
        Assert.Equal(2, IAPManager.PendingPurchases.All.Count);
        Assert.True(w.Connection.Pump(() => w.Confirmed == 2, Patient), "both purchases were not granted");

        Assert.Equal(coins + 720, w.Inventory.Coins);
        Assert.Equal(hints + 9, w.Inventory.GetBoosterAmount(E_BoosterName.hint));
        // The reports arrive in the order of buying, each with its own item name.
        Assert.Equal(["pack_coins_720", "dynamic_hints_l"], online.Reports().Select(r => r["item"].AsText));
        Assert.Empty(w.Store.Unconfirmed);
    }

    [Fact]
    public async Task The_featured_push_becomes_the_offer_with_its_countdown_and_an_unknown_kind_leaves_none()
    {
        await using var online = new OnlinePurchases(await ConnectionWorld.StartServerAsync());
        var (server, w) = (online.Server, online.World);
        int ribbons = 0;
        ShopAPIModule.SaleRibbonLit += () => ribbons++;
        Game.Shell.GameManager.MoveToGameState(Game.Shell.E_CurrentGameState.dashboard);
        var shop = w.Hub.shopDataSO;
        // The pack uses the server's names, coins and booster_bomb, which the game must turn into
        // its own coin and bomb reward types. The last value is the countdown of 3600 seconds.
        var starter = new ShopPack("dynamic_starter_pack", [new PackLine("coins", 2500), new PackLine("booster_bomb", 3)], 1.99m, 3600);

        await server.PushAsync(ShopModule.OfferPush(starter));
        Assert.True(w.Connection.Pump(() => shop.featuredPackData.shopItemType == E_ShopItemType.dynamic_starter_pack, Patient), "the push did not arrive");
        // The range leaves ten seconds for the push to arrive and be read, since the countdown is
        // already running.
        Assert.InRange(shop.featuredPackData.SecondsLeft(DateTime.UtcNow), 3590, 3600);
        Assert.True(shop.IsFeaturedPackActive);
        Assert.Equal([(E_RewardType.coin, 2500), (E_RewardType.bomb, 3)], shop.featuredPackData.packItems.Select(i => (i.itemType, i.amount)));
        Assert.Equal("€1.99", IAPManager.GetProductPrice(E_ShopItemType.dynamic_starter_pack));

        await server.PushAsync(ShopModule.OfferPush(starter));
        // Only the name is changed in this copy; contents, price and countdown stay valid, so the
        // unknown kind alone makes the offer fail.
        await server.PushAsync(ShopModule.OfferPush(starter with { Name = "dynamic_mystery_box" }));
        Assert.True(w.Connection.Pump(() => shop.featuredPackData.shopItemType == E_ShopItemType.unknown, Patient), "the unknown offer did not replace the featured one");
        Assert.False(shop.IsFeaturedPackActive);
        // Three offers were pushed and the ribbon lit twice, so one of them did not light it.
        Assert.Equal(2, ribbons);
        Assert.Contains(w.Connection.World.Log.Lines, l => l.Contains("\"dynamic_mystery_box\" is no shop kind", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_shop_asks_for_the_catalogue_and_a_buy_of_a_featured_holiday_pack_reports_its_server_name()
    {
        await using var online = new OnlinePurchases(await ConnectionWorld.StartServerAsync());
        var (server, w) = (online.Server, online.World);
        int hints = w.Inventory.GetBoosterAmount(E_BoosterName.hint);
        var shop = w.Hub.shopDataSO;

        Net.APIManager.ShopApiModule!.OpenShopScreen();
        Assert.True(w.Connection.Pump(() => shop.holidayPacksList.Count > 0, Patient), "the catalogue did not arrive");
        var holiday = shop.holidayPacksList.Single();
        // The server's name holiday_christmas_l_2026 is split into the kind and the year ending
        // _2026, and the translation key leaves out the size as well.
        Assert.Equal((E_ShopItemType.holiday_christmas_l, "_2026", "holiday_christmas"), (holiday.shopItemType, holiday.yearSuffix, holiday.itemTranslationKey));

        // Bought with the contents from the catalogue, so the 5 hints checked at the end come from
        // the server's list and not from a line made up by the test.
        IAPManager.BuyProduct(holiday.shopItemType, holiday.itemsList, false, "");
        // The store sells the pack under a general product id. The report below must instead join
        // the kind and the year ending again, or the server would not see which holiday pack was
        // bought.
        Assert.Equal("dynamic_combi_deal_l_t1", IAPManager.PendingPurchases.All.Single().productId);
        Assert.True(w.Connection.Pump(() => w.Confirmed == 1, Patient), "the holiday pack was not granted");
        Assert.Equal("holiday_christmas_l_2026", online.Reports().Single()["item"].AsText);
        Assert.Equal(hints + 5, w.Inventory.GetBoosterAmount(E_BoosterName.hint));
    }
}
