/*
 * Keeps a per-player record of level play and pays the coins for golden pairs. Requests arrive
 * through the handler table; three of the four change the gameplay record through one update
 * helper, while golden pairs touch only the inventory. A value out of range is logged and skipped,
 * yet the client gets the same plain reply as on success.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Gameplay;

/// <summary>
/// Level starts, golden pairs (6 coins each, as the board pays them), the chosen reward multiplier
/// and the player's thumbs on a level. Whether a level_start reply asks for feedback is scripted
/// (<see cref="Scripting.ServerScript.AskLevelFeedback"/>).
/// </summary>
public sealed class GameplayModule(PlayerStates states, InventoryModule inventory, ILogger log) : IServerModule
{
    public const string LEVEL_START = "level_start";
    public const string GOLDEN_MATCH = "golden_match";
    public const string LEVEL_REWARD_MULTIPLIER = "level_reward_multiplier";
    public const string LEVEL_FEEDBACK = "level_feedback";
    public const int GOLDEN_PAIR_COINS = 6;

    /// <summary>
    /// All four keep the default ChangesState, since applying any start or golden pair twice would
    /// count or pay twice.
    /// </summary>
    public IEnumerable<RequestHandler> Handlers =>
    [
        new(LEVEL_START, LevelStart),
        new(GOLDEN_MATCH, GoldenMatch, OwnRecordsOnly: RequestHandler.Always),
        new(LEVEL_REWARD_MULTIPLIER, LevelRewardMultiplier),
        new(LEVEL_FEEDBACK, LevelFeedback),
    ];

    public GameplayState Load(long userId) => states.Load<GameplayState>(userId, GameplayState.Module);

    /// <summary>
    /// Uses the same module key as Load, so reads and writes meet in one record.
    /// </summary>
    private GameplayState Update(long userId, Action<GameplayState> change) => states.Update(userId, GameplayState.Module, change);

    private JsonObject LevelStart(RequestContext context)
    {
        // The level is not read, so replays of one level count too.
        Update(context.UserId, s => s.GamesPlayed++);
        return context.Reply();
    }

    private JsonObject GoldenMatch(RequestContext context)
    {
        // Pays one pair per request: three requests bring 18 coins.
        inventory.Update(context.UserId, s => s.AddCoins(GOLDEN_PAIR_COINS));
        return context.Reply();
    }

    private JsonObject LevelRewardMultiplier(RequestContext context)
    {
        int level = context.Request.Int("level"), multiplier = context.Request.Int("multiplier");
        // Keyed by level, so a later choice replaces the earlier one.
        if (level >= 1 && multiplier >= 1) Update(context.UserId, s => s.RewardMultipliers[level] = multiplier);
        else log.LogWarning("[Gameplay] level_reward_multiplier without a level and a multiplier of 1 or more; nothing changes");
        return context.Reply();
    }

    private JsonObject LevelFeedback(RequestContext context)
    {
        int level = context.Request.Int("level");
        var rating = context.Request.Value("rating");
        // The level check covers both ratings, because "or" belongs to the pattern. Level 7 rated
        // "1" and then "0" ends as 0.
        if (level >= 1 && rating is "0" or "1") Update(context.UserId, s => s.Feedback[level] = rating == "1" ? 1 : 0);
        else log.LogWarning("[Gameplay] level_feedback without a level and a rating of 0 or 1; nothing changes");
        return context.Reply();
    }
}
