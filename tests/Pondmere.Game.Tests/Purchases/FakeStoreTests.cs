/*
 * Exercises FakeStore mostly on its own, with a listener that writes down each callback, and
 * checks which purchases survive a restart. A restart is played by making a second FakeStore on
 * the same record folder, since that folder is what the two instances share. Each store is
 * initialized with the catalogue and a listener before anything is bought from it. The last test
 * goes through IAPManager instead, to show what the game sees when the store does not start.
 */
using Pondmere.Engine;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Purchases;

/// <summary>The fake store as a real one behaves: its own record of unconfirmed purchases, reported again at each start, and deferred payments.</summary>
public class FakeStoreTests
{
    /// <summary>
    /// Turns every callback into one line of text, so a single list comparison checks the order,
    /// the product and the transaction together.
    /// </summary>
    private sealed class Listener : IStoreListener
    {
        public readonly List<string> Calls = new();
        public void OnInitialized() => Calls.Add("started");
        public void OnInitializeFailed(string p_reason, string p_message) => Calls.Add("failed " + p_reason);
        public void ProcessPurchase(StorePurchase p_purchase) => Calls.Add((p_purchase.Deferred ? "deferred " : "bought ") + p_purchase.ProductId + " " + p_purchase.TransactionId);
        public void OnPurchaseFailed(string p_productId, string p_reason) => Calls.Add("not bought " + p_productId + " " + p_reason);
    }

    /// <summary>
    /// Steps one frame before each check and gives up after 10000 milliseconds with false, so
    /// callers assert the result. Without the steps, the store's timed work would not move on.
    /// </summary>
    private static bool StepUntil(TestWorld world, Func<bool> until) =>
        SpinWait.SpinUntil(() => { world.Host.Step(); return until(); }, 10000);

    [Fact]
    public void An_unconfirmed_purchase_is_reported_again_at_every_start_until_it_is_confirmed()
    {
        using var folders = new PurchaseFolders();
        using var world = new TestWorld(folders.Data);
        var first = new Listener();
        var store = new FakeStore(folders.Store) { Outcome = E_StandInPurchaseOutcome.Succeeded, InitSeconds = 0f, PurchaseSeconds = 0f };
        store.Initialize(StoreCatalogue.Products, first);
        store.InitiatePurchase("pack_mega_t1");
        // Two calls are awaited: the start and the purchase.
        Assert.True(StepUntil(world, () => first.Calls.Count == 2));
        var transaction = store.Unconfirmed.Single().transactionId;
        Assert.StartsWith("GPA.", transaction);

        var second = new Listener();
        // The short delay keeps the start from finishing inside Initialize, so the empty list
        // below proves that nothing is reported early. With 0 seconds, as for the third store, the
        // start is reported before Initialize returns.
        var restarted = new FakeStore(folders.Store) { Outcome = E_StandInPurchaseOutcome.Succeeded, InitSeconds = 0.05f };
        restarted.Initialize(StoreCatalogue.Products, second);
        Assert.Empty(second.Calls);
        Assert.True(StepUntil(world, () => second.Calls.Count == 2));
        // The start has to come before the old purchase, and the transaction has to be the one
        // from the first run, because that is how a purchase is recognised again.
        Assert.Equal(["started", "bought pack_mega_t1 " + transaction], second.Calls);

        restarted.ConfirmPendingPurchase("pack_mega_t1", transaction);
        var third = new Listener();
        // A third store on the same folder shows that the confirmation reached the record and not
        // just the memory of the second store.
        new FakeStore(folders.Store) { Outcome = E_StandInPurchaseOutcome.Succeeded, InitSeconds = 0f }.Initialize(StoreCatalogue.Products, third);
        Assert.Equal(["started"], third.Calls);
    }

    [Fact]
    public void A_deferred_purchase_is_reported_deferred_kept_through_a_start_and_reported_bought_once_paid()
    {
        using var folders = new PurchaseFolders();
        using var world = new TestWorld(folders.Data);
        var listener = new Listener();
        var store = new FakeStore(folders.Store) { Outcome = E_StandInPurchaseOutcome.Deferred, InitSeconds = 0f, PurchaseSeconds = 0f };
        store.Initialize(StoreCatalogue.Products, listener);
        store.InitiatePurchase("zen_b_rest");
        Assert.True(StepUntil(world, () => listener.Calls.Count == 2));
        Assert.StartsWith("deferred zen_b_rest ", listener.Calls[1]);

        var later = new Listener();
        var restarted = new FakeStore(folders.Store) { InitSeconds = 0f, Outcome = E_StandInPurchaseOutcome.Succeeded };
        restarted.Initialize(StoreCatalogue.Products, later);
        // An unpaid purchase is not reported as bought at a start, so the listener hears of the
        // start alone.
        Assert.Equal(["started"], later.Calls);

        // Payment is reported to the listener during this call; no frame is stepped before the
        // check.
        restarted.CompletePayments();
        Assert.Equal(["started", "bought zen_b_rest " + restarted.Unconfirmed.Single().transactionId], later.Calls);
        // Paying clears the deferred mark but leaves the purchase unconfirmed, so it still waits
        // for ConfirmPendingPurchase.
        Assert.False(restarted.Unconfirmed.Single().deferred);
    }

    [Fact]
    public void The_store_keeps_its_record_owner_only_beside_the_data_folder_so_wiping_the_games_data_leaves_it()
    {
        using var folders = new PurchaseFolders();
        using var world = new TestWorld(folders.Data);
        Assert.Equal(folders.Store, FakeStore.DefaultRecordFolder());
        var listener = new Listener();
        var store = new FakeStore(FakeStore.DefaultRecordFolder()) { Outcome = E_StandInPurchaseOutcome.Succeeded, InitSeconds = 0f, PurchaseSeconds = 0f };
        store.Initialize(StoreCatalogue.Products, listener);
        store.InitiatePurchase("pack_super_t1");
        Assert.True(StepUntil(world, () => listener.Calls.Count == 2));

        var file = Path.Combine(folders.Store, FakeStore.RECORD_FILE_NAME);
        Assert.True(File.Exists(file));
        // Unix file modes are not supported on Windows, where reading them throws. Elsewhere the
        // file must be 0600 and its folder 0700, which gives the group and others no access.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folders.Store));
        }
        // Deletes the game's data folder through the platform's file layer; the record lies
        // outside it, so the purchase must still be listed.
        Platform.Files.DeleteFolder("Data");
        Assert.Single(store.Unconfirmed);
    }

    [Fact]
    public void A_broken_store_record_is_logged_kept_aside_and_read_as_no_purchases()
    {
        using var folders = new PurchaseFolders();
        using var world = new TestWorld(folders.Data);
        Directory.CreateDirectory(folders.Store);
        // The text is cut off inside its first object, so it cannot be parsed as a JSON list.
        File.WriteAllText(Path.Combine(folders.Store, FakeStore.RECORD_FILE_NAME), "[{\"productId\": 3");
        var listener = new Listener();
        new FakeStore(folders.Store) { Outcome = E_StandInPurchaseOutcome.Succeeded, InitSeconds = 0f }.Initialize(StoreCatalogue.Products, listener);
        Assert.Equal(["started"], listener.Calls);
        Assert.Contains(world.Log.Lines, l => l.Contains("[FakeStore] the store's record is not a list of purchases", StringComparison.Ordinal));
        // The broken file is kept under its own name with .broken- and a further ending, and there
        // must be exactly one such copy.
        Assert.Single(Directory.GetFiles(folders.Store, FakeStore.RECORD_FILE_NAME + ".broken-*"));
    }

    [Fact]
    public void A_store_that_does_not_start_leaves_purchasing_off_and_every_price_at_minus_one()
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store, E_StandInPurchaseOutcome.NotInitialized);
        w.StartStore();
        Assert.False(IAPManager.IsInitialized);
        Assert.Contains("[IAPManager] Initialization failed error: PurchasingUnavailable | message: no store on this device", w.Connection.World.Log.Lines);
        // Without a started store there is no price to read, so the NO_PRICE mark comes back
        // instead of a price text.
        Assert.Equal(IAPManager.NO_PRICE, IAPManager.GetProductPrice(E_ShopItemType.pack_super));

        // The failed start is not final: once the outcome is changed, the same store can be
        // started again and gives prices.
        w.Store.Outcome = E_StandInPurchaseOutcome.Succeeded;
        w.StartStore();
        Assert.True(IAPManager.IsInitialized);
        Assert.Equal("$2.99", IAPManager.GetProductPrice(E_ShopItemType.pack_super));
    }
}
