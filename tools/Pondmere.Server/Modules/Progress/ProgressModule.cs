using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Content;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Protocol;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Progress;

/// <summary>
/// Won levels (level_complete) and the "levels" list of every user_reload: each won level once, in
/// level order, with its best stars and points. A first win pays as the game pays it: wisdom by the
/// tiles of the board the game played ("tiles": an onboarding variant differs from the level file), or
/// by the level file's tiles when the request names none, and coins into the piggy bank. A day of the daily
/// challenge is recorded once ("daily_challenges" of user_reload); its first win pays the same way, by the
/// tiles played or else by the day's board (its piggy bank coins once the bank is unlocked).
/// </summary>
public sealed class ProgressModule(PlayerStates states, LevelResults levels, InventoryModule inventory, LevelTiles? tiles, ChallengeTiles? challengeTiles, ILogger log) : IServerModule
{
    public const string LEVEL_COMPLETE = "level_complete";
    public const int MAX_LEVEL = 100000;
    public const int PIGGY_BANK_PER_WIN = 75;
    public const int PIGGY_BANK_CAPACITY = 2000;
    /// <summary>The most tiles a board holds; a "tiles" above it is not believed.</summary>
    public const int MAX_BOARD_TILES = 1000;
    /// <summary>The piggy bank fills on daily challenges once this level is won, as in the game.</summary>
    public const int PIGGY_BANK_UNLOCK_LEVEL = 32;

    // A win's events (the zen and puzzle events, the objectives, the month's wisdom) keep to the player's own records;
    // golden tiles count in the tournaments, which every player shares. A new handler of these events keeps this true.
    public IEnumerable<RequestHandler> Handlers => [new(LEVEL_COMPLETE, LevelComplete, OwnRecordsOnly: request => request.Int(GOLDEN_TILES) <= 0)];

    /// <summary>The golden tiles a level_complete brings to the tournaments.</summary>
    public const string GOLDEN_TILES = "golden_tiles_collected";

    /// <summary>A regular level was won for the first time: the player and the level_complete request (the zen event counts its week from it).</summary>
    public event Action<long, RequestMessage>? FirstWin;

    /// <summary>A day of the daily challenge was won for the first time: the player and the day ("yyyy-MM-dd").</summary>
    public event Action<long, string>? DailyFirstWin;

    /// <summary>A first win paid wisdom: the player and the amount (the leaderboards count it for the month).</summary>
    public event Action<long, int>? WisdomGained;

    /// <summary>The tiles of a regular level, or of the daily challenge of a date; null when not known.</summary>
    public int? TilesOf(int level) => tiles?.Count(level);
    public int? DailyTilesOf(string date) => challengeTiles?.Count(date);

    public void WriteReload(long userId, JsonObject reply)
    {
        var list = new JsonArray();
        foreach (var result in levels.All(userId))
            list.Add(new JsonObject { ["level"] = result.Level, ["stars"] = result.Stars, ["points"] = result.Points });
        reply["levels"] = list;
        reply["daily_challenges"] = new JsonArray(Load(userId).DailyChallenges.Select(d => (JsonNode)d).ToArray());
    }

    public ProgressState Load(long userId) => states.Load<ProgressState>(userId, ProgressState.Module);

    public LevelResults Levels => levels;

    /// <summary>A level_complete was applied; the live events read their own members of it.</summary>
    public event Action<RequestContext>? LevelCompleted;

    /// <summary>A level_complete was applied; the tournaments add their members to its reply.</summary>
    public event Action<RequestContext, JsonObject>? LevelCompleteReplying;

    private JsonObject LevelComplete(RequestContext context)
    {
        var request = context.Request;
        switch (request.Value("type"))
        {
            case "normal":
                int level = request.Int("level");
                if (level is < 1 or > MAX_LEVEL)
                {
                    log.LogWarning("[Progress] level_complete of level {Level}, outside 1 to {Max}; nothing changes", level, MAX_LEVEL);
                    return context.Reply();
                }
                if (RecordWin(context.UserId, level, Math.Clamp(request.Int("stars"), 0, 3), Math.Max(0, request.Int("points")), PlayedTiles(request)))
                    FirstWin?.Invoke(context.UserId, request);
                break;
            case "daily_challenge":
                var date = request.Value("date");
                if (DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                {
                    if (RecordDailyWin(context.UserId, date, PlayedTiles(request))) DailyFirstWin?.Invoke(context.UserId, date);
                }
                else
                {
                    log.LogWarning("[Progress] level_complete of a daily challenge without a yyyy-MM-dd date; nothing changes");
                    return context.Reply();
                }
                break;
            default:
                log.LogWarning("[Progress] level_complete of an unknown type; nothing changes");
                return context.Reply();
        }
        LevelCompleted?.Invoke(context);
        var reply = context.Reply();
        LevelCompleteReplying?.Invoke(context, reply);
        return reply;
    }

    /// <summary>The tiles of the board the client cleared, when it names a believable number.</summary>
    private int? PlayedTiles(RequestMessage request)
    {
        if (!request.Has("tiles")) return null;
        int tiles = request.Int("tiles");
        if (tiles is >= 1 and <= MAX_BOARD_TILES) return tiles;
        log.LogWarning("[Progress] level_complete with \"tiles\" outside 1 to {Max}; the level file counts", MAX_BOARD_TILES);
        return null;
    }

    /// <summary>True when the day was won for the first time; that win pays the wisdom of the board played.</summary>
    private bool RecordDailyWin(long userId, string date, int? played)
    {
        bool first = false;
        states.Update<ProgressState>(userId, ProgressState.Module, s =>
        {
            if (s.DailyChallenges.Contains(date)) return;
            s.DailyChallenges.Add(date);
            first = true;
        });
        if (!first) return false;
        int? tiles = played ?? DailyTilesOf(date);
        if (tiles is null) log.LogWarning("[Progress] the tiles of the daily challenge of {Date} are not known; its win adds no wisdom", date);
        int wisdom = tiles is int count ? WisdomOfTiles(count) : 0;
        bool piggyBank = levels.MaxLevel(userId) >= PIGGY_BANK_UNLOCK_LEVEL;
        inventory.Update(userId, s =>
        {
            s.Wisdom += wisdom;
            if (piggyBank) s.PiggyBank = Math.Min(PIGGY_BANK_CAPACITY, s.PiggyBank + PIGGY_BANK_PER_WIN);
        });
        WisdomGained?.Invoke(userId, wisdom);
        return true;
    }

    /// <summary>True when the level was won for the first time.</summary>
    private bool RecordWin(long userId, int level, int stars, int points, int? tiles)
    {
        if (!levels.RecordWin(userId, level, stars, points)) return false;
        int wisdom = tiles is int played ? WisdomOfTiles(played) : WisdomOf(level);
        inventory.Update(userId, s =>
        {
            s.Wisdom += wisdom;
            s.PiggyBank = Math.Min(PIGGY_BANK_CAPACITY, s.PiggyBank + PIGGY_BANK_PER_WIN);
        });
        WisdomGained?.Invoke(userId, wisdom);
        return true;
    }

    /// <summary>ceil(tiles × 0.25 + 1), as the game counts a first win; 0 when the level's tiles are not known.</summary>
    public int WisdomOf(int level)
    {
        if (tiles?.Count(level) is not int count)
        {
            log.LogWarning("[Progress] the tiles of level {Level} are not known; its win adds no wisdom", level);
            return 0;
        }
        return WisdomOfTiles(count);
    }

    public static int WisdomOfTiles(int tiles) => (int)Math.Ceiling(tiles * 0.25 + 1);
}
