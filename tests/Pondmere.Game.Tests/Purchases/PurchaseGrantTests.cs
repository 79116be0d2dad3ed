/*
 * Checks how iap_purchase replies turn into coins, boosters and removed ads, without a server.
 * Most tests build a PurchaseWorld with no server, start the store, buy, and then hand a reply
 * text to Receive, as if it had come over the connection. A reply is matched to its purchase by
 * transaction id, so the tests read that id from IAPManager's saved records after buying. The
 * results are read from the inventory, the store's unconfirmed list and the pending records, which
 * have to agree. Other tests cover purchases that end without a sale and the format of the numbers
 * sent.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Purchases;

/// <summary>The grant of the server's iap_purchase replies, fed to an offline hub, and what a purchase leaves saved.</summary>
public class PurchaseGrantTests
{
    /// <summary>
    /// In this raw string the doubled braces insert the transaction and single braces are plain
    /// JSON.
    /// </summary>
    private static string Granted(string transaction) => $$"""{"response":"iap_purchase","external_id":"{{transaction}}","out_eur":4.99}""";

    /// <summary>
    /// Needs exactly one saved record of the kind: Single throws when there is none or when two
    /// purchases of one kind are pending. Call it before the grant, which removes the record.
    /// </summary>
    private static string TransactionOf(E_ShopItemType kind) =>
        IAPManager.PendingPurchases.All.Single(p => p.shopItemType == kind).transactionId;

    [Fact]
    public void Replies_that_come_in_the_other_order_still_grant_each_purchase_its_own_contents()
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store);
        w.StartStore();
        int coins = w.Inventory.Coins, bombs = w.Inventory.GetBoosterAmount(E_BoosterName.bomb);
        w.Buy(E_ShopItemType.pack_coins_720, PurchaseWorld.Line(E_RewardType.coin, 720));
        w.Buy(E_ShopItemType.dynamic_bombs, PurchaseWorld.Line(E_RewardType.bomb, 4));

        // The second purchase is answered first. If grants followed the order of buying, this
        // reply would add 720 coins instead of 4 bombs.
        w.Receive(Granted(TransactionOf(E_ShopItemType.dynamic_bombs)));
        Assert.Equal((coins, bombs + 4), (w.Inventory.Coins, w.Inventory.GetBoosterAmount(E_BoosterName.bomb)));
        // The coin pack has to stay pending both in IAPManager and in the store, or its own reply
        // would find nothing to grant.
        Assert.Equal(["pack_coins_720_rest"], IAPManager.PendingProducts.Select(p => p.ProductId));
        Assert.Equal(["pack_coins_720_rest"], w.Store.Unconfirmed.Select(p => p.productId));

        w.Receive(Granted(TransactionOf(E_ShopItemType.pack_coins_720)));
        Assert.Equal((coins + 720, bombs + 4), (w.Inventory.Coins, w.Inventory.GetBoosterAmount(E_BoosterName.bomb)));
        Assert.Equal(2, w.Confirmed);
        Assert.Empty(w.Store.Unconfirmed);
        Assert.Empty(IAPManager.PendingPurchases.All);
    }

    /// <summary>
    /// The coin pack must give its 720 coins and leave the ads, while both remove-ads products must
    /// remove them and give no coins.
    /// </summary>
    [Theory]
    [InlineData(E_ShopItemType.pack_coins_720, 720, false)]
    [InlineData(E_ShopItemType.pack_remove_ads, 0, true)]
    [InlineData(E_ShopItemType.dynamic_remove_ads, 0, true)]
    public void A_purchase_whose_saved_record_is_gone_is_granted_as_its_own_product_and_only_a_remove_ads_product_removes_ads(E_ShopItemType kind, int coinsGiven, bool removesAds)
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store);
        w.StartStore();
        // The catalogue is the source of the contents here: Buy is called without any lines and
        // the saved record is removed, so the 720 coins can come from this item alone.
        w.Hub.shopDataSO.SetShopData(JsonReply.Parse("""{"items":[{"name":"pack_coins_720","contents":[{"item":"coins","amount":720}]}]}"""));
        int coins = w.Inventory.Coins;
        w.Buy(kind);
        // Read before the record is removed, because the lookup goes through the saved records.
        var transaction = TransactionOf(kind);
        // As on another install, or after the data was wiped: the store still holds the purchase, the device no record.
        IAPManager.PendingPurchases.RemoveTransaction(transaction);

        w.Receive(Granted(transaction));

        Assert.Equal(coins + coinsGiven, w.Inventory.Coins);
        Assert.Equal(removesAds, w.Inventory.AreAdsRemoved);
        Assert.Equal(1, w.Confirmed);
        Assert.Empty(w.Store.Unconfirmed);
    }

    [Fact]
    public void A_reply_for_a_purchase_granted_before_grants_nothing_and_one_naming_no_transaction_grants_the_oldest()
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store);
        w.StartStore();
        int coins = w.Inventory.Coins;
        w.Buy(E_ShopItemType.pack_coins_240, PurchaseWorld.Line(E_RewardType.coin, 240));
        w.Buy(E_ShopItemType.pack_coins_720, PurchaseWorld.Line(E_RewardType.coin, 720));
        var first = TransactionOf(E_ShopItemType.pack_coins_240);

        w.Receive(Granted(first));
        // The same reply comes twice. The first one ended the purchase, so the second must add
        // nothing: coins stay at +240 and the confirmed count at 1, while the 720 pack goes on
        // waiting.
        w.Receive(Granted(first));
        Assert.Equal(coins + 240, w.Inventory.Coins);
        Assert.Equal(1, w.Confirmed);

        // With no external_id the oldest open purchase is taken, which is now the 720 pack: 240 +
        // 720 gives 960.
        w.Receive("""{"response":"iap_purchase"}""");
        Assert.Equal(coins + 960, w.Inventory.Coins);
        Assert.Contains(w.Connection.World.Log.Lines, l => l.Contains("the reply names no transaction; the oldest purchase is granted", StringComparison.Ordinal));
        Assert.Empty(IAPManager.PendingPurchases.All);
    }

    [Fact]
    public void A_tournament_thunder_pack_marks_the_tournaments_offer_bought_and_adds_its_thunders()
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store);
        w.StartStore();
        int thunders = w.Inventory.GetBoosterAmount(E_BoosterName.thunder);
        w.Buy(E_ShopItemType.tournament_thunder_l, PurchaseWorld.Line(E_RewardType.thunder, 10));

        w.Receive(Granted(TransactionOf(E_ShopItemType.tournament_thunder_l)));

        Assert.True(w.Hub.tournamentsSO.goldenTileTournament.HasPurchasedBoltsOffer);
        // A line of 10 raises the inventory by 20, while the log line below names 10. The server
        // test expects the same doubling for a pack of 3.
        Assert.Equal(thunders + 20, w.Inventory.GetBoosterAmount(E_BoosterName.thunder));
        Assert.Contains(w.Connection.World.Log.Lines, l => l.Contains("[PlayerInventorySO][Adding 10 thunder due IAP]", StringComparison.Ordinal));
    }

    /// <summary>A store that has every product and calls every purchase a duplicate of one already owned.</summary>
    private sealed class OwnedAlreadyStore : IPurchasingStore
    {
        /// <summary>
        /// Set by Initialize and used by InitiatePurchase without a null check, so the store has to
        /// be started before a purchase.
        /// </summary>
        private IStoreListener? _listener;
        public bool IsInitialized { get; private set; }
        public void Initialize(IReadOnlyList<GameStoreProduct> p_products, IStoreListener p_listener)
        {
            (_listener, IsInitialized) = (p_listener, true);
            // Called after IsInitialized is set, so a listener that reads the property in this
            // callback already sees true.
            p_listener.OnInitialized();
        }
        public StorePrice? PriceOf(string p_productId) => StorePrices.OfProduct(p_productId);
        /// <summary>
        /// The refusal is given inside the call, so the test can check the result right after
        /// BuyProduct without stepping frames.
        /// </summary>
        public void InitiatePurchase(string p_productId) => _listener!.OnPurchaseFailed(p_productId, IAPManager.DUPLICATE_TRANSACTION_REASON);
        /// <summary>
        /// Nothing to confirm, since this store never reports a purchase as made.
        /// </summary>
        public void ConfirmPendingPurchase(string p_productId, string p_transactionId) { }
    }

    [Theory]
    [InlineData(Game.Shell.E_GameEnvironmentType.Development, true)]
    [InlineData(Game.Shell.E_GameEnvironmentType.Production, false)]
    public void A_remove_ads_purchase_the_store_calls_a_duplicate_removes_ads_without_the_server_only_in_development(Game.Shell.E_GameEnvironmentType environment, bool removed)
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store);
        Game.Shell.GameManager.gameEnvironmentType = environment;
        // Replaced before StartStore, so that IAPManager is started with this store and not with
        // the fake one.
        IAPManager.Store = new OwnedAlreadyStore();
        w.StartStore();

        IAPManager.BuyProduct(E_ShopItemType.pack_remove_ads, [], false, "");

        Assert.Equal(removed, w.Inventory.AreAdsRemoved);
        Assert.False(IAPManager.IsProcessingPurchase);
        Assert.Empty(IAPManager.PendingPurchases.All);
        // The refusal is reported as an error in both environments, even in development, where the
        // ads are removed all the same.
        Assert.Equal(["pack_remove_ads_rest " + IAPManager.DUPLICATE_TRANSACTION_REASON], w.Errors);
    }

    /// <summary>
    /// The dialog is expected in the first row alone: bought in the shop while the piggy bank is
    /// not on its own screen. Either flag is enough to suppress it.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_piggy_bank_is_emptied_and_confirmed_by_a_dialog_only_when_bought_in_the_shop(bool onItsScreen, bool outsideTheShop, bool dialog)
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store);
        w.StartStore();
        Game.Shell.GameManager.MoveToGameState(outsideTheShop ? Game.Shell.E_CurrentGameState.dashboard : Game.Shell.E_CurrentGameState.shop);
        // The bank is filled with the same 640 coins as the purchase line, so a full payout and an
        // empty bank can be checked together.
        w.Inventory.Inventory.piggyBankCoins = 640;
        w.Inventory.PiggyBankCoinsPurchasedWillBeUpdatedOnScreen = onItsScreen;
        int coins = w.Inventory.Coins;
        w.Buy(E_ShopItemType.dynamic_piggy_bank, PurchaseWorld.Line(E_RewardType.coin, 640));

        w.Receive(Granted(TransactionOf(E_ShopItemType.dynamic_piggy_bank)));

        // The bank is emptied and the coins are added in all three cases; only the dialog differs.
        Assert.Equal((0, coins + 640), (w.Inventory.PiggybankCoins, w.Inventory.Coins));
        // A bool joined to a string is written as True or False with a capital, so the log line
        // has to use the same form.
        Assert.Contains("[ShopAPIModule][shopConfirmPurchaseDialog] " + dialog, w.Connection.World.Log.Lines);
    }

    [Theory]
    [InlineData(E_StandInPurchaseOutcome.Cancelled, FakeStore.CANCELLED_REASON)]
    [InlineData(E_StandInPurchaseOutcome.Failed, FakeStore.FAILED_REASON)]
    public void A_purchase_that_ends_without_a_sale_leaves_no_record_and_names_its_product(E_StandInPurchaseOutcome outcome, string reason)
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store);
        w.StartStore();
        w.Store.Outcome = E_StandInPurchaseOutcome.Succeeded;
        w.Buy(E_ShopItemType.pack_super, PurchaseWorld.Line(E_RewardType.coin, 1000));
        w.Store.Outcome = outcome;

        // The amount of 5 differs from the earlier 1000, so the record that remains shows which
        // purchase it came from.
        w.Buy(E_ShopItemType.pack_super, PurchaseWorld.Line(E_RewardType.coin, 5));

        // The earlier purchase keeps its own record; the failed one left nothing that a later grant could pick up.
        var kept = IAPManager.PendingPurchases.All.Single();
        Assert.Equal(1000, kept.purchasedItemsList.Single().amount);
        Assert.NotEmpty(kept.transactionId);
        Assert.Equal(["pack_super_rest " + reason], w.Errors);
        // The store still holds the earlier sale, which was never answered; the second attempt
        // added nothing to it.
        Assert.Single(w.Store.Unconfirmed);
    }

    [Fact]
    public void Every_number_sent_is_written_in_the_invariant_culture_under_a_comma_decimal_one()
    {
        // Kept so that the finally block can put it back even when an assertion fails; otherwise
        // later code on this thread could run under the German culture.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 4.99 as 4,99, so any number formatted with the current culture would
            // show up in the report below.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using var folders = new PurchaseFolders();
            using var w = new PurchaseWorld(null, folders.Data, folders.Store);
            w.StartStore();
            IAPManager.PlayerCountryIsoCode = "DE";
            w.Api.playerUpdated = true;
            w.Buy(E_ShopItemType.pack_coins_720, PurchaseWorld.Line(E_RewardType.coin, 720));
            w.Connection.World.Host.Step();
            w.Connection.World.Host.Step();

            var report = w.Connection.Store.Requests().Single(r => r.Name == ShopAPIModule.IAP_PURCHASE);
            // The report names the item without the _rest ending that the store's product id has,
            // and writes the price with a point.
            Assert.Equal(("pack_coins_720", "4.99", "EUR"), (report["item"], report["user_price"], report["user_currency"]));
            var when = PlayerPrefs.GetString(IAPManager.LAST_PURCHASE_PLAYER_PREF_KEY);
            // The saved date has to be readable under the invariant culture; the text itself is
            // passed as the message, so a failure shows what was stored.
            Assert.True(DateTime.TryParse(when, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _), when);
            Assert.True(IAPManager.PlayerSpentInTheLast7Days());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
