using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Inventory;

/// <summary>
/// Booster uses, daily gifts, thunders claimed through ads and coin grants; the inventory members of
/// every user_reload. Counts never go below 0.
/// </summary>
public sealed class InventoryModule(PlayerStates states, IReadOnlyDictionary<string, int> boosterCoinPrices, ILogger log) : IServerModule
{
    public const string BOOSTER_USE = "booster_use";
    public const string DAILY_GIFT = "daily_gift";
    public const string CLAIM_THUNDER = "claim_thunder";
    public const string ADD_COINS = "add_coins";
    public const string WELCOME_REWARD = "welcome_reward";
    public const string ADD_BOOSTERS = "add_boosters";
    public const int WELCOME_REWARD_COINS = 720;
    /// <summary>The most of one grant the device may report in one request; more is refused as a forged report.</summary>
    public const int MAX_DEVICE_GRANT = 100_000;
    /// <summary>The most a daily gift is multiplied by (the game doubles it at most).</summary>
    public const int MAX_GIFT_MULTIPLIER = 10;

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(BOOSTER_USE, UseBooster, OwnRecordsOnly: RequestHandler.Always),
        new(DAILY_GIFT, DailyGift),
        new(CLAIM_THUNDER, ClaimThunder),
        new(ADD_COINS, AddCoins),
        new(WELCOME_REWARD, WelcomeReward),
        new(ADD_BOOSTERS, AddBoosters),
    ];

    public void WriteReload(long userId, JsonObject reply)
    {
        var state = Load(userId);
        reply["coins"] = state.Coins;
        reply["wisdom"] = state.Wisdom;
        reply["zen_silver"] = state.ZenSilver;
        reply["piggy_bank"] = state.PiggyBank;
        // Without the member the game keeps its own flag, so a purchase this server never heard of stays.
        if (state.AdsRemoved) reply["ads_removed"] = 1;
        reply["inventory"] = BoosterCounts(state);
    }

    public InventoryState Load(long userId) => states.Load<InventoryState>(userId, InventoryState.Module);

    public InventoryState Update(long userId, Action<InventoryState> change) => states.Update(userId, InventoryState.Module, change);

    /// <summary>"type" is the booster, "currency" how it was paid: from the stock, with coins, or free (an ad, a gift).</summary>
    private JsonObject UseBooster(RequestContext context)
    {
        var booster = context.Request.Value("type");
        var currency = context.Request.Value("currency");
        var reply = context.Reply();
        if (!InventoryState.BoosterMembers.TryGetValue(booster, out var member))
        {
            log.LogWarning("[Inventory] booster_use of an unknown booster \"{Booster}\"; nothing changes", booster);
            return reply;
        }
        var state = Update(context.UserId, s =>
        {
            switch (currency)
            {
                case "inventory": s.AddBooster(member, -1); break;
                case "coins": s.AddCoins(-boosterCoinPrices.GetValueOrDefault(booster)); break;
                case "ad" or "free": break;
                default: log.LogWarning("[Inventory] booster_use paid with an unknown currency \"{Currency}\"; nothing changes", currency); break;
            }
        });
        reply["coins"] = state.Coins;
        reply["inventory"] = BoosterCounts(state);
        return reply;
    }

    /// <summary>"item" is "coins" or a booster member; the gift is "amount" times "multiplier".</summary>
    private JsonObject DailyGift(RequestContext context)
    {
        var item = context.Request.Value("item");
        int drawn = context.Request.Int("amount"), multiplier = context.Request.Int("multiplier", 1);
        if (drawn is < 0 or > MAX_DEVICE_GRANT || multiplier is < 1 or > MAX_GIFT_MULTIPLIER)
        {
            log.LogWarning("[Inventory] daily_gift with an amount outside 0 to {Max} or a multiplier outside 1 to {Multiplier}; nothing changes", MAX_DEVICE_GRANT, MAX_GIFT_MULTIPLIER);
            return context.Reply();
        }
        int amount = drawn * multiplier;
        Update(context.UserId, s =>
        {
            if (item == "coins") s.AddCoins(amount);
            else if (InventoryState.BoosterMembers.Values.Contains(item)) s.AddBooster(item, amount);
        });
        return context.Reply();
    }

    private JsonObject ClaimThunder(RequestContext context)
    {
        Update(context.UserId, s => s.AddBooster("booster_thunder", 1));
        return context.Reply();
    }

    /// <summary>Coins the client granted on its own (a subchapter's reward); "coind" is the amount added.</summary>
    private JsonObject AddCoins(RequestContext context)
    {
        int amount = context.Request.Int("coind");
        if (amount is > 0 and <= MAX_DEVICE_GRANT) Update(context.UserId, s => s.AddCoins(amount));
        else log.LogWarning("[Inventory] add_coins without a \"coind\" of 1 to {Max}; nothing changes", MAX_DEVICE_GRANT);
        return context.Reply();
    }

    /// <summary>Boosters the client granted on its own: "type" as booster_use names it, "amount" added.</summary>
    private JsonObject AddBoosters(RequestContext context)
    {
        int amount = context.Request.Int("amount");
        if (!InventoryState.BoosterMembers.TryGetValue(context.Request.Value("type"), out var member) || amount is < 1 or > MAX_DEVICE_GRANT)
        {
            log.LogWarning("[Inventory] add_boosters without a known booster and an amount of 1 to {Max}; nothing changes", MAX_DEVICE_GRANT);
            return context.Reply();
        }
        Update(context.UserId, s => s.AddBooster(member, amount));
        return context.Reply();
    }

    /// <summary>The welcome gift: its coins once per player, whatever level asks for it.</summary>
    private JsonObject WelcomeReward(RequestContext context)
    {
        bool paid = false;
        Update(context.UserId, s =>
        {
            if (s.WelcomeRewarded) return;
            s.WelcomeRewarded = true;
            s.AddCoins(WELCOME_REWARD_COINS);
            paid = true;
        });
        if (!paid) log.LogInformation("[Inventory] welcome_reward of a player who had it already; nothing changes");
        return context.Reply();
    }

    private static JsonObject BoosterCounts(InventoryState state)
    {
        var counts = new JsonObject();
        foreach (var member in InventoryState.BoosterMembers.Values) counts[member] = state.Booster(member);
        return counts;
    }
}
