using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Purchases;

namespace Pondmere.Game.Tests.ShopScreens;

/// <summary>
/// An offline purchase world with the shop's screens and the featured offer built on a main canvas, the fake
/// store started. The server's replies are fed to the hub as they would come on the socket.
/// </summary>
public sealed class ShopScreensWorld : IDisposable
{
    private readonly PurchaseFolders _folders = new();

    public ShopScreensWorld(E_StandInPurchaseOutcome outcome = E_StandInPurchaseOutcome.Succeeded, bool startStore = true)
    {
        Purchases = new PurchaseWorld(null, _folders.Data, _folders.Store, outcome);
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        var canvas = UiKit.Canvas("Main Canvas", 20);
        ShopScreensBuilder.Build(Hub, art, canvas.transform);
        SpecialOfferScreenBuilder.Build(Hub, art, canvas.transform);
        if (startStore) Purchases.StartStore();
        Host.Step();
    }

    public PurchaseWorld Purchases { get; }
    public DataManager Hub => Purchases.Hub;
    public PlayerInventorySO Inventory => Purchases.Inventory;
    public HeadlessHost Host => Purchases.Connection.World.Host;
    public IReadOnlyList<string> Log => Purchases.Connection.World.Log.Lines;

    public T Screen<T>(E_ScreenName name) where T : ScreenBase => ScreensManager.Get<T>(name)!;

    /// <summary>Opens the shop as the top bar does and lets the catalogue come in as the shop_items reply.</summary>
    public ShopScreenController OpenShop(string catalogueItems)
    {
        ScreensManager.ShowScreen(E_ScreenName.Shop);
        GameManager.EnqueueGameState(E_CurrentGameState.shop);
        Host.Step();
        Hub.shopDataSO.SetShopData(JsonReply.Parse("{\"items\":[" + catalogueItems + "]}"));
        Host.StepSeconds(2.5f);
        return Screen<ShopScreenController>(E_ScreenName.Shop);
    }

    /// <summary>The server's grant of one purchase, named by its transaction.</summary>
    public void Grant(E_ShopItemType kind) =>
        Purchases.Receive($$"""{"response":"iap_purchase","external_id":"{{TransactionOf(kind)}}","out_eur":1.99}""");

    public static string TransactionOf(E_ShopItemType kind) => IAPManager.PendingPurchases.All.Single(p => p.shopItemType == kind).transactionId;

    /// <summary>Steps until the store has answered the purchase in progress.</summary>
    public void AwaitStore() => Assert.True(Purchases.Connection.Pump(() => !IAPManager.IsProcessingPurchase, 10f), "the store did not answer");

    public static string Pack(string name, int? expires, params (string Item, int Amount)[] lines) =>
        $$"""{"name":"{{name}}"{{(expires is { } e ? $",\"expires\":{e}" : "")}},"contents":[{{string.Join(",", lines.Select(l => $$"""{"item":"{{l.Item}}","amount":{{l.Amount}}}"""))}}]}""";

    public void Dispose()
    {
        Purchases.Dispose();
        _folders.Dispose();
    }
}
