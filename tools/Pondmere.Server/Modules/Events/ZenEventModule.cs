using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Modules.Events;

/// <summary>
/// The zen event's tileset shop: ingame_purchase of a tileset for zen silver, and the owned tilesets
/// ("tilesets") of every user_reload. A purchase the player cannot pay is refused with request_not_found.
/// </summary>
public sealed class ZenEventModule(InventoryModule inventory, ILogger log) : IServerModule
{
    public const string INGAME_PURCHASE = "ingame_purchase";
    public const int ORIGINAL_TILESET = 1;

    /// <summary>Zen silver price of each tileset that can be bought, by number.</summary>
    public static readonly IReadOnlyDictionary<int, int> TilesetPrices = new Dictionary<int, int>
    {
        [2] = 250, [3] = 600, [4] = 800, [5] = 1200, [6] = 1200, [7] = 2500,
    };

    public IEnumerable<RequestHandler> Handlers => [new(INGAME_PURCHASE, Purchase)];

    public void WriteReload(long userId, JsonObject reply) => reply["tilesets"] = OwnedTilesets(userId);

    public JsonArray OwnedTilesets(long userId) => new(inventory.Load(userId).Tilesets.Order().Select(t => (JsonNode)t).ToArray());

    private JsonObject Purchase(RequestContext context)
    {
        var request = context.Request;
        int tileset = request.Int("item");
        if (request.Value("type") != "tileset" || request.Value("currency") != "zen_silver" || !TilesetPrices.TryGetValue(tileset, out int price))
        {
            log.LogWarning("[ZenEvent] ingame_purchase of something other than a known tileset for zen silver; refused");
            return Replies.Error(ApiErrors.RequestNotFound, request.Id);
        }
        var owned = inventory.Load(context.UserId);
        if (owned.Tilesets.Contains(tileset)) return context.Reply();
        if (owned.ZenSilver < price)
        {
            log.LogWarning("[ZenEvent] tileset {Tileset} costs {Price} zen silver, the player has {Silver}; refused", tileset, price, owned.ZenSilver);
            return Replies.Error(ApiErrors.RequestNotFound, request.Id);
        }
        inventory.Update(context.UserId, s =>
        {
            s.ZenSilver -= price;
            s.Tilesets.Add(tileset);
        });
        return context.Reply();
    }
}
