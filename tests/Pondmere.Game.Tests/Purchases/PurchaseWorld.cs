using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Purchases;

/// <summary>
/// A data hub and a server hub (talking to the in-process server, or offline) with the fake store started,
/// over a data folder and a store folder that a second world can take over, as a restart does. Preferences
/// live in the data folder, so a restart keeps the player's credentials.
/// </summary>
public sealed class PurchaseWorld : IDisposable
{
    public PurchaseWorld(GameServer? server, string dataFolder, string storeFolder, E_StandInPurchaseOutcome outcome = E_StandInPurchaseOutcome.Succeeded)
    {
        Connection = new ConnectionWorld(server, dataFolder, beforeHub: _ => PlayerPrefs.Store = Platform.Current.Prefs);
        Store = new FakeStore(storeFolder) { Outcome = outcome, InitSeconds = 0f, PurchaseSeconds = 0.05f };
        FakeStore.Current = Store;
        ShopAPIModule.onShopPurchaseConfirmed += () => Confirmed++;
        IAPManager.OnPurchaseError += (product, reason) => Errors.Add(product + " " + reason);
    }

    public ConnectionWorld Connection { get; }
    public FakeStore Store { get; }
    public DataManager Hub => Connection.Store.Hub;
    public PlayerInventorySO Inventory => Hub.playerInventorySO;
    public APIManager Api => Connection.Api;
    public int Confirmed { get; private set; }
    public List<string> Errors { get; } = new();

    /// <summary>Starts the store the way the game services do; a store scripted to start at once has started on return.</summary>
    public void StartStore() => IAPManager.InitializeIAP();

    /// <summary>Buys and steps until the store has answered.</summary>
    public void Buy(E_ShopItemType kind, params ShopPackItemData[] contents)
    {
        IAPManager.BuyProduct(kind, contents.ToList(), false, "");
        Assert.True(IAPManager.IsProcessingPurchase, "the buy did not open the store");
        Assert.True(Connection.Pump(() => !IAPManager.IsProcessingPurchase, 10f), "the store did not answer");
    }

    public static ShopPackItemData Line(E_RewardType type, int amount) => new() { itemType = type, amount = amount };

    /// <summary>A reply of the server fed to the hub as if it came on the socket.</summary>
    public void Receive(string json) => Api.MessageReceivedHandler(json);

    public void Dispose() => Connection.Dispose();
}

/// <summary>A data folder and the fake store's folder beside it, deleted at the end.</summary>
public sealed class PurchaseFolders : IDisposable
{
    public string Data { get; } = TestWorld.NewFolder();
    public string Store => Data + FakeStore.RECORD_FOLDER_SUFFIX;

    public void Dispose()
    {
        foreach (var folder in new[] { Data, Store })
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A game server and a connected purchase world with the store started, for one test.</summary>
public sealed class OnlinePurchases : IAsyncDisposable
{
    public const float Patient = 10f;

    /// <summary>Takes over a started server. The world is made here, not in an async method, so the game's runtime stays the test's own.</summary>
    public OnlinePurchases(GameServer server)
    {
        Server = server;
        World = new PurchaseWorld(server, Folders.Data, Folders.Store);
        Assert.True(World.Connection.Connect(Patient).IsAuthed);
        World.StartStore();
    }

    public GameServer Server { get; }
    public PurchaseFolders Folders { get; } = new();
    public PurchaseWorld World { get; }

    public bool Pump(Func<bool> until) => World.Connection.Pump(until, Patient);

    /// <summary>The parameters of the iap_purchase requests the server received, in arrival order.</summary>
    public IReadOnlyList<JsonReply> Reports() =>
        Server.Received.Where(r => r.Name == ShopAPIModule.IAP_PURCHASE).Select(r => JsonReply.Parse(r.Text)).ToList();

    public async ValueTask DisposeAsync()
    {
        World.Dispose();
        await Server.DisposeAsync();
        Folders.Dispose();
    }
}
