using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Modules.Shop;

/// <summary>
/// The shop: shop_items (the catalogue), iap_purchase (a store purchase, granted once per store transaction:
/// a second report of the same transaction answers duplicate_transaction) and the featured-offer push
/// shop_item_available. What a pack holds goes into the player's inventory here, so the next user_reload
/// carries it; a remove-ads pack removes the ads and the piggy bank pays out its coins.
/// </summary>
public sealed class ShopModule(ShopCatalogue catalogue, StoreTransactions transactions, InventoryModule inventory, ILogger log) : IServerModule
{
    public const string SHOP_ITEMS = "shop_items";
    public const string IAP_PURCHASE = "iap_purchase";
    public const string SHOP_ITEM_AVAILABLE = "shop_item_available";
    public const string PIGGY_BANK = "dynamic_piggy_bank";

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(SHOP_ITEMS, ShopItems, ChangesState: false),
        new(IAP_PURCHASE, Purchase),
    ];

    /// <summary>The push that makes a pack the client's featured offer.</summary>
    public static JsonObject OfferPush(ShopPack pack)
    {
        var push = Replies.Push(SHOP_ITEM_AVAILABLE);
        foreach (var (name, value) in pack.ToJson()) push[name] = value?.DeepClone();
        return push;
    }

    private JsonObject ShopItems(RequestContext context)
    {
        var reply = context.Reply();
        reply["items"] = catalogue.ToJson();
        return reply;
    }

    private JsonObject Purchase(RequestContext context)
    {
        var request = context.Request;
        var item = request.Value("item");
        var transaction = request.Value("external_id");
        if (item.Length == 0 || transaction.Length == 0)
        {
            log.LogWarning("[Shop] iap_purchase without an item or a transaction; refused");
            return Replies.Error(ApiErrors.RequestNotFound, request.Id);
        }
        if (!transactions.TryRecord(transaction, context.UserId, item))
        {
            log.LogInformation("[Shop] transaction {Transaction} was granted before; duplicate_transaction", LogText.Shown(transaction));
            return Replies.Error(ApiErrors.DuplicateTransaction, request.Id);
        }
        var reply = context.Reply();
        reply["item"] = item;
        reply["external_id"] = transaction;
        var pack = catalogue.Find(item);
        Grant(context.UserId, item, pack);
        Granted?.Invoke(context.UserId, item);
        if (pack is not null) reply["out_eur"] = (double)pack.Euros;
        return reply;
    }

    /// <summary>Raised after a store purchase was granted, with the player and the item, for modules whose items the shop sells.</summary>
    public event Action<long, string>? Granted;

    private void Grant(long userId, string item, ShopPack? pack)
    {
        if (pack is null && item != PIGGY_BANK)
            log.LogWarning("[Shop] iap_purchase of {Item}, which the shop does not sell; only what its name says is granted", LogText.Shown(item));
        inventory.Update(userId, s =>
        {
            if (item.Contains("remove_ads", StringComparison.Ordinal)) s.AdsRemoved = true;
            if (item == PIGGY_BANK)
            {
                s.AddCoins(s.PiggyBank);
                s.PiggyBank = 0;
            }
            foreach (var line in pack?.Contents ?? [])
            {
                if (line.Amount <= 0) continue;
                if (line.Item == "coins") s.AddCoins(line.Amount);
                else if (InventoryState.BoosterMembers.Values.Contains(line.Item)) s.AddBooster(line.Item, line.Amount);
            }
        });
        log.LogInformation("[Shop] granted {Item} to player {User}", LogText.Shown(item), userId.ToString(CultureInfo.InvariantCulture));
    }
}
