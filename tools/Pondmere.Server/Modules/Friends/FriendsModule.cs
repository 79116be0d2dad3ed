using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Progress;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Friends;

/// <summary>
/// Invite friends: every player's friend code ("friend_code" of user_reload, made on first use), friend_joined (a new
/// player names the code of the link they came through: they become that player's invited friend, once, never their
/// own), the rewards of invited friends who reached level 12 ("friend_rewards" of user_reload) and friend_reward_claim,
/// which pays 500 coins once per friend and answers "status" "ok", or "refused" with a "reason".
/// </summary>
public sealed class FriendsModule : IServerModule
{
    public const string FRIEND_JOINED = "friend_joined";
    public const string FRIEND_REWARD_CLAIM = "friend_reward_claim";
    public const string REACHED_LEVEL_12 = "reached_level_12";
    public const int REWARD_COINS = 500;
    /// <summary>A friend has reached level 12 once level 11 is won.</summary>
    public const int QUALIFYING_WON_LEVEL = 11;
    private const string CodeLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    private readonly Database _database;
    private readonly PlayerStates _states;
    private readonly InventoryModule _inventory;
    private readonly LevelResults _levels;
    private readonly ILogger _log;

    public FriendsModule(Database database, PlayerStates states, InventoryModule inventory, LevelResults levels, ILogger log)
    {
        _database = database;
        _states = states;
        _inventory = inventory;
        _levels = levels;
        _log = log;
        database.Execute("CREATE TABLE IF NOT EXISTS friend_codes (code TEXT PRIMARY KEY, user_id INTEGER NOT NULL UNIQUE)");
    }

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(FRIEND_JOINED, FriendJoined),
        new(FRIEND_REWARD_CLAIM, FriendRewardClaim),
    ];

    public void WriteReload(long userId, JsonObject reply)
    {
        reply["friend_code"] = CodeOf(userId);
        var rewards = new JsonArray();
        foreach (long friend in PendingRewards(userId))
            rewards.Add(new JsonObject { ["friend_id"] = friend.ToString(CultureInfo.InvariantCulture), ["reward"] = REACHED_LEVEL_12 });
        reply["friend_rewards"] = rewards;
    }

    public FriendsState Load(long userId) => _states.Load<FriendsState>(userId, FriendsState.Module);

    /// <summary>The player's code; made (8 letters and digits, unguessable) the first time it is asked for.</summary>
    public string CodeOf(long userId)
    {
        if (_database.Scalar("SELECT code FROM friend_codes WHERE user_id = $id", ("$id", userId)) is string kept) return kept;
        string code = RandomNumberGenerator.GetString(CodeLetters, 8);
        _database.Execute("INSERT OR IGNORE INTO friend_codes (code, user_id) VALUES ($code, $id)", ("$code", code), ("$id", userId));
        return (string)_database.Scalar("SELECT code FROM friend_codes WHERE user_id = $id", ("$id", userId))!;
    }

    /// <summary>The invited friends past level 12 whose reward the player has not claimed, in the order they joined.</summary>
    public List<long> PendingRewards(long userId)
    {
        var state = Load(userId);
        return state.Invited.Where(f => !state.Claimed.Contains(f) && _levels.MaxLevel(f) >= QUALIFYING_WON_LEVEL).ToList();
    }

    /// <summary>Makes <paramref name="friend"/> an invited friend of <paramref name="inviter"/>; false when it cannot be.</summary>
    public bool Befriend(long inviter, long friend)
    {
        if (inviter == friend || Load(friend).InvitedBy != 0) return false;
        _states.Update<FriendsState>(friend, FriendsState.Module, s => s.InvitedBy = inviter);
        _states.Update<FriendsState>(inviter, FriendsState.Module, s => { if (!s.Invited.Contains(friend)) s.Invited.Add(friend); });
        return true;
    }

    private JsonObject FriendJoined(RequestContext context)
    {
        string code = context.Request.Value("friend_code");
        var reply = context.Reply();
        if (_database.Scalar("SELECT user_id FROM friend_codes WHERE code = $code", ("$code", code)) is not long inviter)
        {
            _log.LogWarning("[Friends] friend_joined with a code no player has; nothing changes");
            reply["status"] = "refused";
            return reply;
        }
        bool joined = Befriend(inviter, context.UserId);
        if (joined) _log.LogInformation("[Friends] player {Friend} joined through the invite of {Inviter}", context.UserId, inviter);
        else _log.LogWarning("[Friends] player {Friend} was already invited, or used their own code; nothing changes", context.UserId);
        reply["status"] = joined ? "ok" : "refused";
        return reply;
    }

    private JsonObject FriendRewardClaim(RequestContext context)
    {
        var reply = context.Reply();
        string? reason = null;
        if (context.Request.Value("reward") != REACHED_LEVEL_12) reason = "unknown_reward";
        else if (!long.TryParse(context.Request.Value("friend_id"), NumberStyles.None, CultureInfo.InvariantCulture, out long friend)
                 || !Load(context.UserId).Invited.Contains(friend)) reason = "not_invited";
        else if (Load(context.UserId).Claimed.Contains(friend)) reason = "already_claimed";
        else if (_levels.MaxLevel(friend) < QUALIFYING_WON_LEVEL) reason = "not_reached";
        else
        {
            _states.Update<FriendsState>(context.UserId, FriendsState.Module, s => s.Claimed.Add(friend));
            _inventory.Update(context.UserId, s => s.AddCoins(REWARD_COINS));
            _log.LogInformation("[Friends] player {UserId} claimed the reward of friend {Friend}", context.UserId, friend);
        }
        reply["status"] = reason is null ? "ok" : "refused";
        if (reason is not null)
        {
            reply["reason"] = reason;
            _log.LogWarning("[Friends] friend_reward_claim refused: {Reason}", reason);
        }
        return reply;
    }
}
