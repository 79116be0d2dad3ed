/*
 * Social account requests run through one shared gate, TryReadProof, before Connect or Recover
 * looks at who owns the link; Disconnect needs only a known provider. The links live in
 * SocialLinks, while this module's own state per player is just whether the link reward was paid.
 * Recover answers with credentials and leaves the session's player as it was, so the device has to
 * send user_auth with them to play as the recovered account.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.ABTests;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Progress;
using Pondmere.Server.Protocol;
using Pondmere.Server.Scripting;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Accounts;

/// <summary>
/// Links game accounts to Apple and Google accounts (account_connect: "connected", or "duplicate" when
/// the social account belongs to another game account), hands such an account over to the device that
/// proves the social account (account_recover), unlinks (account_disconnect), and acknowledges a found
/// account being taken (recoverable_account_used). The first link pays the link reward once.
/// </summary>
public sealed class AccountLinksModule(
    PlayerAccounts accounts,
    SocialLinks links,
    ISocialTokenCheck tokens,
    PlayerStates states,
    InventoryModule inventory,
    ProgressModule progress,
    ABTestsModule abTests,
    ServerScript script,
    ILogger log) : IServerModule
{
    public const string ACCOUNT_CONNECT = "account_connect";
    public const string ACCOUNT_RECOVER = "account_recover";
    public const string ACCOUNT_DISCONNECT = "account_disconnect";
    public const string RECOVERABLE_ACCOUNT_USED = "recoverable_account_used";
    public const string Module = "account_links";
    public const int LINK_REWARD_COINS = 200;
    public const int MAX_ID_LENGTH = 200;
    private static readonly string[] Providers = ["apple", "google"];

    /// <summary>
    /// Stored per player and kept apart from the links, so unlinking does not clear it and linking
    /// again pays nothing.
    /// </summary>
    public sealed class State
    {
        public bool Rewarded { get; set; }
    }

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(ACCOUNT_CONNECT, Connect),
        new(ACCOUNT_RECOVER, Recover),
        new(ACCOUNT_DISCONNECT, Disconnect),
        new(RECOVERABLE_ACCOUNT_USED, context => context.Reply(), ChangesState: false),
    ];

    public void WriteReload(long userId, JsonObject reply)
    {
        // The script can make the client see the reward as taken, but Connect looks at the stored
        // flag alone, so a first link still pays.
        bool rewarded = states.Load<State>(userId, Module).Rewarded || script.FacebookRewarded == 1;
        reply["facebook_rewarded"] = rewarded ? 1 : 0;
    }

    private JsonObject Connect(RequestContext context)
    {
        var reply = context.Reply();
        if (!TryReadProof(context, out var provider, out var socialId))
        {
            reply["status"] = "refused";
            return reply;
        }
        var owner = links.Owner(provider, socialId);
        // No owner, or this same player, goes on to link: repeating a connect answers "connected"
        // again. Only another player's link stops here, before Link, whose INSERT OR REPLACE would
        // otherwise move the social account to this player.
        if (owner is long other && other != context.UserId)
        {
            log.LogInformation("[AccountLinks] {Provider} account already linked to another player; duplicate", provider);
            reply["status"] = "duplicate";
            return reply;
        }
        links.Link(provider, socialId, context.UserId);
        var state = states.Load<State>(context.UserId, Module);
        if (!state.Rewarded)
        {
            states.Update<State>(context.UserId, Module, s => s.Rewarded = true);
            inventory.Update(context.UserId, s => s.AddCoins(LINK_REWARD_COINS));
        }
        log.LogInformation("[AccountLinks] player {UserId} linked to {Provider}", context.UserId, provider);
        reply["status"] = "connected";
        return reply;
    }

    /// <summary>The linked account's credentials (a fresh token), its A/B groups and completed daily challenges; nothing else when there is none to hand over.</summary>
    private JsonObject Recover(RequestContext context)
    {
        var reply = context.Reply();
        if (!TryReadProof(context, out var provider, out var socialId)) return reply;
        // An account already linked to the asking player also ends here, so its current token
        // stays valid.
        if (links.Owner(provider, socialId) is not long owner || owner == context.UserId)
        {
            log.LogInformation("[AccountLinks] no other account linked to that {Provider} account; nothing recovered", provider);
            return reply;
        }
        // Issuing a token ends the old one, so this comes after the proof and the owner check; a
        // refused request leaves the owner's devices signed in.
        if (accounts.IssueNewToken(owner) is not { } token)
        {
            log.LogWarning("[AccountLinks] the linked account {UserId} does not exist; nothing recovered", owner);
            return reply;
        }
        reply["user_id"] = owner.ToString(CultureInfo.InvariantCulture);
        reply["access_token"] = token;
        reply["ab_tests"] = abTests.Groups(owner);
        reply["daily_challenges"] = new JsonArray(progress.Load(owner).DailyChallenges.Select(d => (JsonNode)d).ToArray());
        log.LogInformation("[AccountLinks] account {UserId} handed over through {Provider}", owner, provider);
        return reply;
    }

    private JsonObject Disconnect(RequestContext context)
    {
        var provider = context.Request.Value("provider");
        // Unlinking goes by player and provider, so the request's social id is not read. The reply
        // is the same whether a link was removed, none existed or the provider is unknown.
        if (Providers.Contains(provider)) links.Unlink(provider, context.UserId);
        else log.LogWarning("[AccountLinks] account_disconnect for an unknown provider ignored");
        return context.Reply();
    }

    /// <summary>A known provider, a social user id of sane length and a token that proves it.</summary>
    private bool TryReadProof(RequestContext context, out string provider, out string socialId)
    {
        var request = context.Request;
        provider = request.Value("provider");
        socialId = request.Value("id");
        // The match is exact, so "Apple" is refused; an id of 200 characters passes and one of 201
        // does not. Both out values are already set when this fails, so callers may use them only
        // after true.
        if (!Providers.Contains(provider) || socialId.Length == 0 || socialId.Length > MAX_ID_LENGTH)
        {
            log.LogWarning("[AccountLinks] {Request} without a known provider and a social id refused", request.Name);
            return false;
        }
        if (tokens.Proves(provider, socialId, request.Value("token"))) return true;
        log.LogWarning("[AccountLinks] {Request}: the {Provider} token does not prove the account; refused", request.Name, provider);
        return false;
    }
}
