/*
 * Tests the puzzle event by calling module handlers directly, then once more through a running
 * server. In the direct tests a won level is sent to the progress module, and the puzzle module,
 * which was given that progress module, must show the tiles. The modules share one PlayerStates
 * over one database, and the tests move time by assigning _now. xUnit builds a new instance of the
 * class for each test, so no tiles or coins carry over between tests.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Pondmere.Server.Connection;
using Pondmere.Server.Modules;
using Pondmere.Server.Modules.Events;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Progress;
using Pondmere.Server.Protocol;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Tests.Events;

/// <summary>The puzzle module on its own, over an in-memory database and a clock the test moves.</summary>
public sealed class PuzzleEventModuleTests : IDisposable
{
    private const long Player = 1001;

    // A Wednesday of ISO week 2026.53: the production week is open.
    private DateTime _now = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
    private readonly Database _database = new(null);
    private readonly PlayerStates _states;
    private readonly InventoryModule _inventory;
    private readonly ProgressModule _progress;
    private readonly PuzzleEventModule _puzzle;
    private readonly PlayerSession _session = new();

    /// <summary>
    /// The order follows the dependencies: inventory and progress must exist before the puzzle
    /// module that receives them. The clock is a lambda over the _now field, so it is read at each
    /// call and a later assignment to _now takes effect without rebuilding the module.
    /// </summary>
    public PuzzleEventModuleTests()
    {
        _states = new PlayerStates(_database);
        _inventory = new InventoryModule(_states, new Dictionary<string, int>(), NullLogger.Instance);
        _progress = new ProgressModule(_states, new LevelResults(_database), _inventory, null, null, NullLogger.Instance);
        _puzzle = new PuzzleEventModule(_states, _inventory, _progress, new ServerOptions(), NullLogger.Instance, () => _now);
        _session.SignIn(Player);
    }

    public void Dispose() => _database.Dispose();

    /// <summary>
    /// Finds the handler by request name and calls it in the signed-in session, with no socket in
    /// between. Single throws when a module has no handler of that name or more than one, so a
    /// misspelt name fails the test at once.
    /// </summary>
    private JsonObject Send(IServerModule module, string name, params (string Key, string Value)[] parameters)
    {
        var message = new RequestMessage
        {
            Name = name, Id = 1, Time = "0", Signature = "", Text = "",
            Parameters = parameters.Select(p => new KeyValuePair<string, string?>(p.Key, p.Value)).ToList(),
        };
        return module.Handlers.Single(h => h.Request == name).Handle(new RequestContext(message, _session));
    }

    /// <summary>
    /// Stars and points stay fixed so that a test varies only the level and its tiles. The request
    /// goes to the progress module and never to the puzzle module.
    /// </summary>
    private void WinLevel(int level, int puzzleTiles) =>
        Send(_progress, "level_complete", ("type", "normal"), ("level", level.ToString()), ("stars", "3"), ("points", "10"),
            ("puzzle_tiles_collected", puzzleTiles.ToString()));

    private JsonObject PuzzleData() => Send(_puzzle, "puzzle_event");

    [Fact]
    public void The_reload_names_the_running_week_in_seconds_from_the_reply()
    {
        var reply = new JsonObject();
        _puzzle.WriteReload(Player, reply);
        var first = reply["puzzle_event"]!;
        Assert.Equal("2026.53", (string?)first["event_week"]);
        Assert.Equal(0, (long)first["event_starts"]!);
        // From Wednesday 12:00 to the close on Sunday at 22:00 is 4 days and 10 hours, or 381600
        // seconds.
        Assert.Equal(4 * 86400 + 10 * 3600, (long)first["event_ends"]!);

        _now = _now.AddHours(1);
        // Writes into the same reply object again, so the second call must replace the
        // puzzle_event member. One hour later, one hour less remains.
        _puzzle.WriteReload(Player, reply);
        Assert.Equal(4 * 86400 + 9 * 3600, (long)reply["puzzle_event"]!["event_ends"]!);
    }

    [Fact]
    public void Puzzle_data_gives_the_sixteen_prices_and_the_weeks_tiles_from_won_levels()
    {
        WinLevel(1, 4);
        WinLevel(2, 6);
        WinLevel(3, 0);

        var reply = PuzzleData();
        Assert.Equal("2026.53", (string?)reply["week"]);
        var prices = reply["tiles_required"]!.AsArray().Select(p => (int)p!).ToList();
        Assert.Equal(16, prices.Count);
        Assert.All(prices, p => Assert.True(p > 0));
        // 4 + 6 + 0 = 10: a win without tiles is accepted and changes nothing.
        Assert.Equal(10, (int)reply["tiles_collected"]!);
        Assert.Equal(0, (int)reply["puzzle_complete"]!);
    }

    [Fact]
    public void A_new_week_starts_from_no_tiles_and_tiles_between_weeks_count_for_nothing()
    {
        WinLevel(1, 8);
        // Sunday 23:00: the week has closed, the next opens in an hour.
        _now = new DateTime(2027, 1, 3, 23, 0, 0, DateTimeKind.Utc);
        // These 8 tiles are won while no week is open. The reply already names 2027.1 but must
        // show 0, so they are not credited in advance to the coming week.
        WinLevel(2, 8);
        var between = PuzzleData();
        Assert.Equal("2027.1", (string?)between["week"]);
        Assert.Equal(0, (int)between["tiles_collected"]!);

        // Moves to Monday 01:00, inside week 2027.1. Only the 4 tiles won now may count, not the 8
        // from either earlier win.
        _now = _now.AddHours(2);
        WinLevel(3, 4);
        Assert.Equal(4, (int)PuzzleData()["tiles_collected"]!);
    }

    [Fact]
    public void A_level_complete_that_records_nothing_adds_no_tiles()
    {
        // Three reports that must add nothing: level 0, a type other than normal, and a negative
        // tile count. The first two carry 50 tiles each, so a wrongly counted one would show
        // clearly in the total.
        WinLevel(0, 50);
        Send(_progress, "level_complete", ("type", "other"), ("puzzle_tiles_collected", "50"));
        WinLevel(1, -5);
        Assert.Equal(0, (int)PuzzleData()["tiles_collected"]!);
    }

    [Fact]
    public void The_reward_of_a_completed_picture_is_granted_once_per_week()
    {
        // A claim made before the picture is complete answers 0 and must not use up the week's
        // reward, since the claim after completion still answers 1.
        Assert.Equal(0, (int)Send(_puzzle, "puzzle_event_reward")["claimed"]!);

        WinLevel(1, PuzzleEventModule.PictureTiles);
        var complete = PuzzleData();
        Assert.Equal(1, (int)complete["puzzle_complete"]!);

        Assert.Equal(1, (int)Send(_puzzle, "puzzle_event_reward")["claimed"]!);
        Assert.Equal(0, (int)Send(_puzzle, "puzzle_event_reward")["claimed"]!);
        // The stored list holds the week exactly once, although the reward was requested three
        // times.
        Assert.Equal(["2026.53"], _puzzle.Load(Player).RewardedWeeks);
    }

    [Fact]
    public void A_completed_picture_stays_in_the_collection_after_its_week_and_an_incomplete_one_never_enters()
    {
        // Stops 4 tiles short of a picture, so the next win reaches PictureTiles exactly. The 8
        // tiles after that go past it and must not enter the week a second time.
        WinLevel(1, PuzzleEventModule.PictureTiles - 4);
        Assert.Empty(_puzzle.CompletedWeeks(Player));
        WinLevel(2, 4);
        WinLevel(3, 8);
        Assert.Equal(["2026.53"], _puzzle.CompletedWeeks(Player));

        // The next week: a few tiles, no picture; the completed week is still there.
        _now = new DateTime(2027, 1, 6, 12, 0, 0, DateTimeKind.Utc);
        WinLevel(4, 10);
        Assert.Equal(["2026.53"], _puzzle.CompletedWeeks(Player));
    }

    [Fact]
    public void Records_kept_before_completions_were_recorded_still_count_their_rewarded_and_full_weeks()
    {
        // Writes the state directly, so no level win passes through the code that notes a
        // completion. CompletedWeeks then has to work out 2026.40 from the rewarded list and
        // 2026.53 from its full tile count.
        _states.Update<PuzzleEventState>(Player, PuzzleEventState.Module, s =>
        {
            s.RewardedWeeks.Add("2026.40");
            s.Week = "2026.53";
            s.TilesCollected = PuzzleEventModule.PictureTiles;
        });
        Assert.Equal(["2026.40", "2026.53"], _puzzle.CompletedWeeks(Player));
    }

    [Fact]
    public void Tiles_bought_with_coins_take_the_offers_price_and_never_go_below_zero()
    {
        _inventory.Update(Player, s => s.Coins = 300);
        Send(_puzzle, "puzzle_tiles_buy");
        // 300 - 50 gives a price of 250. The second purchase starts from 50 coins, which would
        // leave -200, and the balance stops at 0 instead.
        Assert.Equal(50, _inventory.Load(Player).Coins);
        Send(_puzzle, "puzzle_tiles_buy");
        Assert.Equal(0, _inventory.Load(Player).Coins);
    }

    [Fact]
    public void What_a_player_collected_is_kept_in_the_database()
    {
        WinLevel(1, 12);
        // The second module is built after the win and gets its own PlayerStates, so the 12 tiles
        // can reach it only through the shared database.
        var again = new PuzzleEventModule(new PlayerStates(_database), _inventory, _progress, new ServerOptions(), NullLogger.Instance, () => _now);
        Assert.Equal(12, again.Load(Player).TilesOf("2026.53"));
    }
}

/// <summary>The puzzle module inside the running server.</summary>
public sealed class PuzzleEventServerTests
{
    [Fact]
    public async Task Short_events_reach_the_client_and_puzzle_requests_are_answered()
    {
        await using var server = await ServerHarness.StartAsync(o => o.ShortEvents = true);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        var schedule = (await client.UserReloadAsync())["puzzle_event"]!;
        Assert.Contains('.', (string)schedule["event_week"]!);
        // The longest possible wait is at the moment a run closes: 60 seconds until the next one
        // opens plus its 300 seconds, 360 in all.
        Assert.InRange((long)schedule["event_ends"]!, 1, 6 * 60);

        var data = await client.RequestAsync("puzzle_event");
        Assert.Equal(16, data["tiles_required"]!.AsArray().Count);
        Assert.Equal("puzzle_tiles_buy", (string?)(await client.RequestAsync("puzzle_tiles_buy"))["response"]);
    }
}
