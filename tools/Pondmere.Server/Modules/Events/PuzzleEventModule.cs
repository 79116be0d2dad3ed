using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Progress;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Events;

/// <summary>
/// The puzzle event: its schedule in every user_reload ("puzzle_event", seconds from the reply), the price in
/// tiles of each of the 16 pieces and the week's total (puzzle_event), the puzzle tiles of won levels
/// (level_complete's "puzzle_tiles_collected" while the week runs), tiles bought with coins (puzzle_tiles_buy)
/// and the reward of a completed picture, granted once per player and week (puzzle_event_reward).
/// </summary>
public sealed class PuzzleEventModule : IServerModule
{
    public const string PUZZLE_EVENT = "puzzle_event";
    public const string PUZZLE_TILES_BUY = "puzzle_tiles_buy";
    public const string PUZZLE_EVENT_REWARD = "puzzle_event_reward";
    public const string LEVEL_TILES = "puzzle_tiles_collected";

    /// <summary>Coins the level-start offer costs.</summary>
    public const int TILES_BUY_PRICE = 250;

    /// <summary>Tiles each piece of the picture costs, in piece order.</summary>
    public static readonly IReadOnlyList<int> PiecePrices = [4, 4, 6, 6, 8, 8, 10, 10, 12, 12, 14, 14, 16, 16, 20, 20];

    public static int PictureTiles => PiecePrices.Sum();

    private readonly PlayerStates _states;
    private readonly InventoryModule _inventory;
    private readonly WeeklySchedule _schedule;
    private readonly ILogger _log;

    public PuzzleEventModule(PlayerStates states, InventoryModule inventory, ProgressModule progress, ServerOptions options, ILogger log, Func<DateTime>? utcNow = null)
    {
        _states = states;
        _inventory = inventory;
        _schedule = WeeklySchedule.For(options);
        _log = log;
        UtcNow = utcNow ?? (() => DateTime.UtcNow);
        progress.LevelCompleted += CountLevelTiles;
    }

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(PUZZLE_EVENT, PuzzleEvent, ChangesState: false),
        new(PUZZLE_TILES_BUY, BuyTiles),
        new(PUZZLE_EVENT_REWARD, Reward),
    ];

    /// <summary>The server's clock for the schedule (tests set their own).</summary>
    public Func<DateTime> UtcNow { get; set; }

    private EventWindow Window => _schedule.At(UtcNow());

    private static bool IsOpen(EventWindow window) => window.StartsInSeconds == 0 && window.EndsInSeconds > 0;

    public PuzzleEventState Load(long userId) => _states.Load<PuzzleEventState>(userId, PuzzleEventState.Module);

    public void WriteReload(long userId, JsonObject reply)
    {
        var window = Window;
        reply[PUZZLE_EVENT] = new JsonObject
        {
            ["event_week"] = window.EventWeek,
            ["event_starts"] = window.StartsInSeconds,
            ["event_ends"] = window.EndsInSeconds,
        };
    }

    private JsonObject PuzzleEvent(RequestContext context)
    {
        var week = Window.EventWeek;
        var state = Load(context.UserId);
        int tiles = state.TilesOf(week);
        var reply = context.Reply();
        reply["week"] = week;
        reply["tiles_required"] = new JsonArray(PiecePrices.Select(p => (JsonNode)p).ToArray());
        reply["tiles_collected"] = tiles;
        reply["puzzle_complete"] = tiles >= PictureTiles || state.RewardedWeeks.Contains(week) ? 1 : 0;
        return reply;
    }

    /// <summary>A won level's puzzle tiles count for the week that runs when the server hears of it.</summary>
    private void CountLevelTiles(RequestContext context)
    {
        int tiles = context.Request.Int(LEVEL_TILES);
        if (tiles <= 0) return;
        var window = Window;
        if (!IsOpen(window))
        {
            _log.LogWarning("[PuzzleEvent] {Tiles} puzzle tiles arrived while no puzzle event runs; they count for nothing", tiles);
            return;
        }
        _states.Update<PuzzleEventState>(context.UserId, PuzzleEventState.Module, s =>
        {
            s.AddTiles(window.EventWeek, tiles);
            if (s.TilesCollected >= PictureTiles && !s.CompletedWeeks.Contains(window.EventWeek)) s.CompletedWeeks.Add(window.EventWeek);
        });
    }

    /// <summary>The weeks ("year.week") whose picture the player completed, oldest first.</summary>
    public IReadOnlyList<string> CompletedWeeks(long userId)
    {
        var state = Load(userId);
        var weeks = new List<string>(state.CompletedWeeks);
        // Records from before completions were kept: a rewarded week, or the current week's full count.
        foreach (var week in state.RewardedWeeks) if (!weeks.Contains(week)) weeks.Add(week);
        if (state.TilesCollected >= PictureTiles && state.Week.Length > 0 && !weeks.Contains(state.Week)) weeks.Add(state.Week);
        return weeks;
    }

    /// <summary>The offer's coins: the game has already taken them from its own count, the server follows.</summary>
    private JsonObject BuyTiles(RequestContext context)
    {
        var owned = _inventory.Load(context.UserId);
        if (owned.Coins < TILES_BUY_PRICE)
            _log.LogWarning("[PuzzleEvent] puzzle_tiles_buy for {Price} coins with {Coins} coins on the server; the coins go to 0", TILES_BUY_PRICE, owned.Coins);
        _inventory.Update(context.UserId, s => s.AddCoins(-TILES_BUY_PRICE));
        return context.Reply();
    }

    /// <summary>The reward of a completed picture: once per week ("claimed" 1); again, or before completion, nothing more.</summary>
    private JsonObject Reward(RequestContext context)
    {
        var week = context.Request.Has("week") ? context.Request.Value("week") : Window.EventWeek;
        var state = Load(context.UserId);
        var reply = context.Reply();
        reply["week"] = week;
        if (state.RewardedWeeks.Contains(week))
        {
            _log.LogWarning("[PuzzleEvent] the reward of week {Week} was already granted; nothing more", week);
            reply["claimed"] = 0;
            return reply;
        }
        if (state.TilesOf(week) < PictureTiles)
        {
            _log.LogWarning("[PuzzleEvent] puzzle_event_reward for week {Week} whose picture is not complete; refused", week);
            reply["claimed"] = 0;
            return reply;
        }
        _states.Update<PuzzleEventState>(context.UserId, PuzzleEventState.Module, s => s.RewardedWeeks.Add(week));
        reply["claimed"] = 1;
        return reply;
    }
}
