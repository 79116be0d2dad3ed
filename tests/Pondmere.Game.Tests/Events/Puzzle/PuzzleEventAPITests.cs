/*
 * Covers the puzzle event's requests and replies from both ends. The first class works without a
 * server, inspecting the request queue, the log and the local record, and feeding replies straight
 * into the message handler. The second runs one week against a live game server, where the order
 * matters: connect, start the event timer, fetch prices, win tiles, then wipe the local total and
 * fetch it back.
 */
using Pondmere.Engine;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;
using Pondmere.Server.Modules.Events;

namespace Pondmere.Game.Tests.Events.Puzzle;

/// <summary>The puzzle server module without a server: what it queues, and what it does when no answer can come.</summary>
public sealed class PuzzleEventAPITests : IDisposable
{
    private readonly PuzzleWorld _w = new();
    private int _received;

    /// <summary>
    /// Counts the data notifications, so a test can tell a missing one from a repeated one.
    /// </summary>
    public PuzzleEventAPITests() => PuzzleEventAPI.OnPuzzleEventDataReceived += () => _received++;

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Tiles_bought_with_coins_are_queued_without_any_parameter()
    {
        APIManager.PuzzleEventAPI!.BuyPuzzleTiles();
        var sent = Assert.Single(_w.Store.Requests(), r => r.Name == "puzzle_tiles_buy");
        Assert.Empty(sent.Parameters);
    }

    [Fact]
    public void Without_a_connection_the_puzzle_data_request_still_tells_the_screen_once_and_the_store_keeps_its_data()
    {
        _w.RunningEvent(collected: 35);
        APIManager.PuzzleEventAPI!.PuzzleEvent();
        _w.Host.StepFrames(10);
        Assert.Equal(1, _received);
        // The failed fetch must leave the 16 piece prices and the 35 collected tiles as they were.
        Assert.Equal((16, 35), (_w.Record.tilesRequired.Count, _w.Record.puzzleTileCollectedAmount));
    }

    /// <summary>
    /// The expected log lines are matched in full, spelling included, so rewording a message in the
    /// module breaks this test. The unchanged 35 shows that neither reply touches the collected
    /// tiles.
    /// </summary>
    [Fact]
    public void Replies_of_the_events_other_requests_are_only_logged()
    {
        _w.RunningEvent(collected: 35);
        _w.Store.Api.MessageReceivedHandler("""{"response":"puzzle_event_reward","claimed":1}""");
        _w.Store.Api.MessageReceivedHandler("""{"response":"puzzle_tiles_buy"}""");
        Assert.Contains(_w.Log, l => l == "[PuzzleEventAPI][ClaimRewardresponse] We recive response of puzzle_event_reward");
        Assert.Contains(_w.Log, l => l == "[PuzzleEventAPI][BuyPuzzleTilesResponse] We recive response of puzzle_tiles_buy");
        Assert.Equal(35, _w.Record.puzzleTileCollectedAmount);
    }
}

/// <summary>A whole puzzle week against the real game server on its short timings.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public sealed class PuzzleEventServerTests
{
    /// <summary>
    /// Upper limit in seconds for each wait on the server; a wait ends earlier once its condition
    /// holds.
    /// </summary>
    private const float Patient = 10f;

    [Fact]
    public async Task The_schedule_prices_and_tiles_of_won_levels_travel_between_the_game_and_the_server()
    {
        await using var server = await GameServer.StartAsync(new ServerOptions { Port = 0, ShortEvents = true }, _ => { });
        // Ten seconds into a short week, whenever the test runs.
        var opened = new DateTime(2026, 1, 1, 0, 0, 10, DateTimeKind.Utc);
        var realStart = DateTime.UtcNow;
        // The module's clock starts at the fixed moment and advances with real time: three seconds
        // into the test it reads 00:00:13. This keeps the week predictable while the countdown
        // still runs.
        server.Modules.Modules.OfType<PuzzleEventModule>().Single().UtcNow = () => opened + (DateTime.UtcNow - realStart);

        using var w = new ConnectionWorld(server);
        var hub = w.Store.Hub;
        var puzzle = hub.puzzleEventSO;
        Assert.True(w.Connect(Patient).IsAuthed);
        Assert.True(w.Pump(() => w.Api.playerUpdated, Patient));
        // The player is past the unlock level when loading reaches the countdowns.
        hub.playerProgressSO.LastAvailableLevel = 500;
        hub.playerProgressSO.CurrentlyPlayingLevel = 500;
        PuzzleEventManager.StartPuzzleEventTimer();

        var week = WeeklyEventRules.ParseWeek(WeeklySchedule.ShortTimings.At(opened).EventWeek);
        Assert.Equal(week, (puzzle.CurrentPuzzleEvent.currentYear, puzzle.CurrentPuzzleEvent.currentWeek));
        Assert.Equal(E_PuzzleEventState.EventActiveNotParticipating, puzzle.CurrentEventState);
        // A range rather than one value, because connecting uses up some real seconds of the
        // countdown.
        Assert.InRange(puzzle.CurrentPuzzleEventEndDateTimeLeft, 250, 291);

        // Runs on across both fetches, so the first waits for 1 and the second for 2.
        int received = 0;
        PuzzleEventAPI.OnPuzzleEventDataReceived += () => received++;
        APIManager.PuzzleEventAPI!.PuzzleEvent();
        Assert.True(w.Pump(() => received == 1, Patient));
        Assert.Equal(PuzzleEventModule.PiecePrices, puzzle.CurrentPuzzleEvent.tilesRequired);
        Assert.Equal(0, puzzle.CurrentPuzzleTilesObtained);

        // The player opens the screen and wins a level with 8 puzzle tiles; the board hands them to the store.
        puzzle.CurrentPuzzleEvent.puzzleEventScreenHasBeenOpenedOnce = true;
        // The state is recomputed only on request, so this call follows each change to the record
        // that should affect it.
        puzzle.UpdateCurrentEventState();
        hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;
        puzzle.CurrentPuzzleTilesObtained += 8;
        puzzle.UpdateCurrentEventState();
        // Reports the same 8 tiles with the level score; adding them to the store above changes
        // only the local total.
        hub.playerProgressSO.SetCurrentLevelScore(144, 3, 500, 60, 0, 8);
        APIManager.PuzzleEventAPI!.BuyPuzzleTiles();
        // The queue must be empty before the local total is wiped, otherwise the next fetch could
        // be answered before the server has the 8 tiles.
        Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed), Patient));
        Assert.True(hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(E_PuzzleEventState.WaitingToClaimEventActive, puzzle.CurrentEventState);

        // On a wiped store the server's total comes back with the next fetch.
        puzzle.CurrentPuzzleTilesObtained = 0;
        APIManager.PuzzleEventAPI!.PuzzleEvent();
        Assert.True(w.Pump(() => received == 2, Patient));
        // The local total was 0, so this 8 can only have come from the server; at its prices it
        // pays for two pieces.
        Assert.Equal(8, puzzle.CurrentPuzzleTilesObtained);
        Assert.Equal(2, puzzle.PendingPuzzlePiecesToClaim);
        Assert.Contains(server.Received, r => r.Name == "puzzle_tiles_buy");
    }
}
