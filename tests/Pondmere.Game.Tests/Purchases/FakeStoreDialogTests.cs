/*
 * Taps the buttons of the fake store's purchase sheet and checks what each choice leaves in
 * IAPManager and in the store's own list. Both tests start the store with the outcome Ask, so a
 * purchase stays open until a button is tapped. OpenSheet has to run first: it builds the dialog,
 * starts the store, buys a product and waits for the sheet to take taps. After the tap, the tests
 * pump frames until IAPManager is no longer processing.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Purchases;

/// <summary>The fake store's purchase sheet: the tester's choice ends the purchase, and a deferred one is reported once the developer panel pays it.</summary>
public class FakeStoreDialogTests
{
    private static FakeStoreDialog OpenSheet(PurchaseWorld w, E_ShopItemType kind)
    {
        FakeStoreDialog dialog;
        // The build scope covers this statement alone, so the dialog is complete before the store
        // starts and a purchase needs it.
        using (GameRuntime.Current.BeginBuild()) dialog = FakeStoreDialogBuilder.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()));
        w.StartStore();
        IAPManager.BuyProduct(kind, [PurchaseWorld.Line(E_RewardType.coin, 240)], false, "");
        Assert.Equal(IAPManager.GetProductID(kind), dialog.OpenProduct);
        Assert.True(dialog.root!.activeSelf);
        // The price belongs to pack_coins_240, which both callers pass; a caller with a product at
        // another price would fail here.
        Assert.Equal("$0.99", dialog.priceLabel!.text);
        // The sheet pops in before it takes taps.
        w.Connection.PumpFor(0.4f);
        return dialog;
    }

    /// <summary>
    /// The reported number is expected in three places: the purchase reports, the saved records and
    /// the store's unconfirmed list. Buying gives 1, 1, 1 and no error; cancelling or failing gives
    /// 0, 0, 0 and one error.
    /// </summary>
    [Theory]
    [InlineData("Buy Button", 1, 0)]
    [InlineData("Cancel Button", 0, 1)]
    [InlineData("Fail Button", 0, 1)]
    public void The_testers_choice_ends_the_purchase(string button, int reported, int failed)
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store, E_StandInPurchaseOutcome.Ask);
        var dialog = OpenSheet(w, E_ShopItemType.pack_coins_240);

        w.Connection.World.Host.TapElement(button);
        Assert.True(w.Connection.Pump(() => !IAPManager.IsProcessingPurchase, 5f), "the store did not answer");

        Assert.False(dialog.root!.activeSelf);
        Assert.Equal(reported, IAPManager.PurchasesData.Count);
        Assert.Equal(failed, w.Errors.Count);
        Assert.Equal(reported, IAPManager.PendingPurchases.All.Count);
        Assert.Equal(reported, w.Store.Unconfirmed.Count);
    }

    [Fact]
    public void A_deferred_purchase_is_kept_unsent_until_the_developer_panel_pays_it()
    {
        using var folders = new PurchaseFolders();
        using var w = new PurchaseWorld(null, folders.Data, folders.Store, E_StandInPurchaseOutcome.Ask);
        OpenSheet(w, E_ShopItemType.pack_coins_240);

        w.Connection.World.Host.TapElement("Defer Button");
        Assert.True(w.Connection.Pump(() => !IAPManager.IsProcessingPurchase, 5f), "the store did not answer");
        // A deferred purchase already has a saved record with a transaction, but no report until
        // it is paid.
        Assert.Empty(IAPManager.PurchasesData);
        Assert.Contains("[IAPManager] This purchase is deferred", w.Connection.World.Log.Lines);
        var saved = IAPManager.PendingPurchases.All.Single();
        Assert.NotEmpty(saved.transactionId);

        new DevelopersPanelController().CompleteDeferredPayments();

        var report = IAPManager.PurchasesData.Single();
        // The report carries the store's product id, with its _rest ending, and the transaction
        // saved when the purchase was deferred, so paying starts no second purchase.
        Assert.Equal(("pack_coins_240_rest", saved.transactionId), (report.productId, report.externalId));
        Assert.Equal(saved.transactionId, IAPManager.PendingProducts.Single().TransactionId);
    }
}
