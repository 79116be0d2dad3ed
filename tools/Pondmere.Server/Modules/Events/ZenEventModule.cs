using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Protocol;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Events;

/// <summary>
/// The zen event: its schedule ("zen_event") in every user_reload, the tier table with the player's progress, pass
/// and claims of a week (zen_event), reward claims granted once per player, week, tier and track
/// (zen_event_claim), levels won for a week, and the zen silver shop: ingame_purchase of a tileset or a premium
/// avatar for zen silver, and the owned tilesets ("tilesets") and premium avatars ("avatars") of every user_reload.
/// A purchase answers "status": "ok", or "refused" with a reason; one already owned is answered "ok" and costs nothing.
/// </summary>
public sealed class ZenEventModule(InventoryModule inventory, PlayerStates states, WeeklySchedule schedule, ZenTiers tiers, Func<DateTime> utcNow, ILogger log) : IServerModule
{
    public const string INGAME_PURCHASE = "ingame_purchase";
    public const string ZEN_EVENT = "zen_event";
    public const string ZEN_EVENT_CLAIM = "zen_event_claim";
    public const string ZEN_EVENT_WEEK = "zen_event_week";
    public const string OK = "ok";
    public const string REFUSED = "refused";
    public const string ALREADY_CLAIMED = "already_claimed";
    public const int ORIGINAL_TILESET = 1;

    /// <summary>Zen silver price of each tileset that can be bought, by number.</summary>
    public static readonly IReadOnlyDictionary<int, int> TilesetPrices = new Dictionary<int, int>
    {
        [2] = 250, [3] = 600, [4] = 800, [5] = 1200, [6] = 1200, [7] = 2500,
    };

    /// <summary>The premium avatars, 29 to 48, and the zen silver each costs (the client's avatar table asks the same).</summary>
    public const int FIRST_PREMIUM_AVATAR = 29, LAST_PREMIUM_AVATAR = 48, PREMIUM_AVATAR_PRICE = 100;

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(INGAME_PURCHASE, Purchase),
        new(ZEN_EVENT, TierTable, ChangesState: false),
        new(ZEN_EVENT_CLAIM, Claim),
    ];

    public ZenTiers Tiers => tiers;

    public void WriteReload(long userId, JsonObject reply)
    {
        var window = schedule.At(utcNow());
        reply[ZEN_EVENT] = new JsonObject
        {
            ["event_week"] = window.EventWeek,
            ["event_starts"] = window.StartsInSeconds,
            ["event_ends"] = window.EndsInSeconds,
        };
        reply["tilesets"] = OwnedTilesets(userId);
        reply["avatars"] = OwnedAvatars(userId);
    }

    public JsonArray OwnedTilesets(long userId) => new(inventory.Load(userId).Tilesets.Order().Select(t => (JsonNode)t).ToArray());

    public JsonArray OwnedAvatars(long userId) => new(inventory.Load(userId).Avatars.Order().Select(a => (JsonNode)a).ToArray());

    public ZenEventState Load(long userId) => states.Load<ZenEventState>(userId, ZenEventState.Module);

    /// <summary>The store item of the zen pass, and the coins it brings once a week.</summary>
    public const string ZEN_PASS_ITEM = "zen_event_pass";
    public const int ZEN_PASS_COINS = 500;

    /// <summary>
    /// A zen pass bought through the store: the running week's pass is marked and its coins granted, once a week,
    /// whatever screen the player bought it from.
    /// </summary>
    public void PassPurchased(long userId, string item)
    {
        if (item != ZEN_PASS_ITEM) return;
        var week = schedule.At(utcNow()).EventWeek;
        bool granted = false;
        states.Update<ZenEventState>(userId, ZenEventState.Module, s =>
        {
            var zen = s.Week(week);
            if (zen.Pass) return;
            zen.Pass = true;
            granted = true;
        });
        if (granted) inventory.Update(userId, s => s.AddCoins(ZEN_PASS_COINS));
        log.LogInformation("[ZenEvent] pass of week {Week} for player {User}: {Outcome}", week, userId.ToString(System.Globalization.CultureInfo.InvariantCulture), granted ? "granted" : "held already");
    }

    /// <summary>A first win of a level sent with a zen week counts one level of that week, up to the table's total.</summary>
    public void CountWin(long userId, RequestMessage levelComplete)
    {
        var week = levelComplete.Value(ZEN_EVENT_WEEK);
        if (week.Length == 0) return;
        states.Update<ZenEventState>(userId, ZenEventState.Module, s =>
        {
            var zen = s.Week(week);
            zen.Progress = Math.Min(tiers.Total, zen.Progress + 1);
        });
    }

    /// <summary>The week a request names; the running (or next) week of the schedule when it names none.</summary>
    private string WeekOf(RequestMessage request) => request.Value(ZEN_EVENT_WEEK) is { Length: > 0 } week ? week : schedule.At(utcNow()).EventWeek;

    private JsonObject TierTable(RequestContext context)
    {
        var week = Load(context.UserId).Weeks.GetValueOrDefault(WeekOf(context.Request)) ?? new ZenWeek();
        var reply = context.Reply();
        reply["event"] = tiers.ToJson();
        reply["progress"] = week.Progress;
        reply["pass"] = week.Pass ? 1 : 0;
        reply["claimed"] = new JsonArray(week.Claimed.Select(c => (JsonNode)c).ToArray());
        return reply;
    }

    /// <summary>Grants a reached tier's reward once; the pass track only with the pass. A repeated claim is answered without a grant.</summary>
    private JsonObject Claim(RequestContext context)
    {
        var request = context.Request;
        var weekKey = WeekOf(request);
        var track = request.Value("type");
        bool knownTier = int.TryParse(request.Value("tier"), NumberStyles.None, CultureInfo.InvariantCulture, out int tier) && tier < tiers.Tiers.Count;
        if (!knownTier || track is not (ZenTiers.FREE or ZenTiers.PASS))
            return Refuse(context, "unknown_reward", $"zen_event_claim of tier \"{request.Value("tier")}\" on track \"{track}\"");
        var week = Load(context.UserId).Week(weekKey);
        var entry = string.Create(CultureInfo.InvariantCulture, $"{tier}_{track}");
        if (week.Claimed.Contains(entry))
        {
            log.LogInformation("[ZenEvent] {Entry} of week {Week} was claimed before; nothing more is granted", entry, weekKey);
            return Status(context, ALREADY_CLAIMED);
        }
        if (week.Progress < tiers.CumulativeLevels(tier)) return Refuse(context, "tier_not_reached", $"tier {tier} of week {weekKey} at progress {week.Progress}");
        if (track == ZenTiers.PASS && !week.Pass) return Refuse(context, "no_pass", $"the pass reward of tier {tier} of week {weekKey} without the pass");

        var reward = track == ZenTiers.FREE ? tiers.Tiers[tier].Free : tiers.Tiers[tier].Pass;
        states.Update<ZenEventState>(context.UserId, ZenEventState.Module, s => s.Week(weekKey).Claimed.Add(entry));
        inventory.Update(context.UserId, s => Grant(s, reward));
        return Status(context, OK);
    }

    private static void Grant(InventoryState state, ZenReward reward)
    {
        switch (reward.Item)
        {
            case "coins": state.AddCoins(reward.Amount); break;
            case "zen_silver": state.ZenSilver = Math.Max(0, state.ZenSilver + reward.Amount); break;
            default:
                if (InventoryState.BoosterMembers.Values.Contains(reward.Item)) state.AddBooster(reward.Item, reward.Amount);
                break;
        }
    }

    private JsonObject Purchase(RequestContext context)
    {
        var request = context.Request;
        int item = request.Int("item");
        if (request.Value("currency") != "zen_silver")
            return Refuse(context, "unknown_item", "ingame_purchase for something other than zen silver");
        return request.Value("type") switch
        {
            "tileset" when TilesetPrices.TryGetValue(item, out int price) => Buy(context, "tileset", item, price, s => s.Tilesets),
            "avatar" when item is >= FIRST_PREMIUM_AVATAR and <= LAST_PREMIUM_AVATAR => Buy(context, "avatar", item, PREMIUM_AVATAR_PRICE, s => s.Avatars),
            _ => Refuse(context, "unknown_item", "ingame_purchase of something other than a known tileset or premium avatar"),
        };
    }

    /// <summary>Adds the item to the owned list and takes its price, once; without enough zen silver nothing changes.</summary>
    private JsonObject Buy(RequestContext context, string kind, int item, int price, Func<InventoryState, List<int>> owned)
    {
        int balance = 0;
        bool held = false, bought = false;
        inventory.Update(context.UserId, s =>
        {
            balance = s.ZenSilver;
            held = owned(s).Contains(item);
            if (held || s.ZenSilver < price) return;
            s.ZenSilver -= price;
            owned(s).Add(item);
            bought = true;
        });
        if (!held && !bought)
            return Refuse(context, "not_enough_zen_silver", $"{kind} {item} costs {price} zen silver, the player has {balance}");
        if (bought) log.LogInformation("[ZenEvent] player {User} bought {Kind} {Item} for {Price} zen silver", context.UserId.ToString(CultureInfo.InvariantCulture), kind, item, price);
        return Status(context, OK);
    }

    private static JsonObject Status(RequestContext context, string status)
    {
        var reply = context.Reply();
        reply["status"] = status;
        return reply;
    }

    private JsonObject Refuse(RequestContext context, string reason, string what)
    {
        log.LogWarning("[ZenEvent] {What}; refused", what);
        var reply = Status(context, REFUSED);
        reply["reason"] = reason;
        return reply;
    }
}
