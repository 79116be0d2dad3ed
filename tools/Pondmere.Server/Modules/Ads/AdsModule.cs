using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Protocol;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Ads;

/// <summary>
/// The ads of a player: ad_view (one paid full-screen view and its revenue), the coins that two rewarded ads
/// give (free_coins after the shop, claim_level_coins after a level), the advertising ids (user_identifier), and
/// the five interstitial cooldowns of every user_reload ("ad_cooldown", seconds for the first day, the second,
/// the third, the fourth and from the fifth on).
/// </summary>
public sealed class AdsModule(PlayerStates states, InventoryModule inventory, ILogger log) : IServerModule
{
    public const string AD_VIEW = "ad_view";
    public const string FREE_COINS = "free_coins";
    public const string CLAIM_LEVEL_COINS = "claim_level_coins";
    public const string USER_IDENTIFIER = "user_identifier";
    public const string AD_COOLDOWN = "ad_cooldown";

    /// <summary>Coins of the ad watched after leaving the shop, and of the ad on a level's result.</summary>
    public const int FREE_COINS_AMOUNT = 25;
    public const int LEVEL_COINS_AMOUNT = 40;

    /// <summary>A single impression never pays this much; such a report is a fault and is not kept.</summary>
    public const double MAX_VIEW_REVENUE = 3.0;

    /// <summary>The longest advertising id kept.</summary>
    public const int MAX_IDENTIFIER_LENGTH = 64;

    public static readonly IReadOnlyList<int> DefaultCooldowns = [300, 240, 180, 120, 90];

    private static readonly HashSet<string> ViewTypes = new(StringComparer.Ordinal) { "interstitial", "rewarded" };
    private static readonly HashSet<string> IdentifierKinds = new(StringComparer.Ordinal) { "gaid", "idfv", "idfa" };

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(AD_VIEW, AdView),
        new(FREE_COINS, context => GrantCoins(context, FREE_COINS_AMOUNT, s => s.FreeCoinsClaims++)),
        new(CLAIM_LEVEL_COINS, context => GrantCoins(context, LEVEL_COINS_AMOUNT, s => s.LevelCoinsClaims++)),
        new(USER_IDENTIFIER, UserIdentifier),
    ];

    public void WriteReload(long userId, JsonObject reply) =>
        reply[AD_COOLDOWN] = new JsonArray((Load(userId).Cooldowns ?? DefaultCooldowns).Select(v => (JsonNode)v).ToArray());

    public AdsState Load(long userId) => states.Load<AdsState>(userId, AdsState.Module);

    public AdsState Update(long userId, Action<AdsState> change) => states.Update(userId, AdsState.Module, change);

    private JsonObject AdView(RequestContext context)
    {
        var request = context.Request;
        string type = request.Value("type");
        bool read = double.TryParse(request.Value("revenue"), NumberStyles.Float, CultureInfo.InvariantCulture, out double revenue);
        if (!ViewTypes.Contains(type) || !read || !double.IsFinite(revenue) || revenue < 0 || revenue >= MAX_VIEW_REVENUE)
        {
            log.LogWarning("[Ads] ad_view with an unknown type or a revenue out of range; not kept");
            return context.Reply();
        }
        Update(context.UserId, s =>
        {
            s.Views[type] = s.Views.GetValueOrDefault(type) + 1;
            s.Revenue += revenue;
        });
        return context.Reply();
    }

    private JsonObject GrantCoins(RequestContext context, int coins, Action<AdsState> count)
    {
        Update(context.UserId, count);
        var state = inventory.Update(context.UserId, s => s.AddCoins(coins));
        var reply = context.Reply();
        reply["coins"] = state.Coins;
        return reply;
    }

    private JsonObject UserIdentifier(RequestContext context)
    {
        var request = context.Request;
        string kind = request.Value("identifier");
        string value = request.Value("value");
        if (!IdentifierKinds.Contains(kind) || value.Length == 0 || value.Length > MAX_IDENTIFIER_LENGTH)
        {
            log.LogWarning("[Ads] user_identifier of an unknown kind or with an unusable value; not kept");
            return context.Reply();
        }
        Update(context.UserId, s => s.Identifiers[kind] = value);
        return context.Reply();
    }
}
