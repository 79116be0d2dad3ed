using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Events.Puzzle;

/// <summary>
/// A data hub with a player above the puzzle unlock level, on the host's manual clock; the one-second tick is
/// raised by the test, each tick one second later on the clock.
/// </summary>
public sealed class PuzzleWorld : IDisposable
{
    public PuzzleWorld(int lastAvailableLevel = 500)
    {
        Store = new StoreWorld();
        Store.Hub.playerProgressSO.LastAvailableLevel = lastAvailableLevel;
    }

    public StoreWorld Store { get; }
    public PuzzleEventSO Puzzle => Store.Hub.puzzleEventSO;
    public PuzzleEventData Record => Puzzle.CurrentPuzzleEvent;
    public HeadlessHost Host => Store.World.Host;
    public IReadOnlyList<string> Log => Store.World.Log.Lines;

    /// <summary>The 16 prices 10, 20, 30 … 160.</summary>
    public static readonly int[] RisingPrices = Enumerable.Range(1, 16).Select(i => i * 10).ToArray();

    public int Ticks(int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            Host.Clock.Advance(TimeSpan.FromSeconds(1));
            GameManager.CustomTimerUpdate();
        }
        return seconds;
    }

    public static string ScheduleJson(string week, long starts, long ends) => string.Create(CultureInfo.InvariantCulture,
        $$"""{"event_week":"{{week}}","event_starts":{{starts}},"event_ends":{{ends}}}""");

    /// <summary>A user_reload carrying the puzzle event's schedule, as the hub routes it.</summary>
    public void Reload(string week, long starts, long ends) =>
        Store.Api.MessageReceivedHandler($$"""{"response":"user_reload","puzzle_event":{{ScheduleJson(week, starts, ends)}}}""");

    /// <summary>The puzzle_event reply, applied to the store as the module applies it.</summary>
    public void PuzzleData(string week, IEnumerable<int> prices, int collected, int complete = 0) =>
        Puzzle.SetPuzzleEventData(JsonReply.Parse(string.Create(CultureInfo.InvariantCulture,
            $$"""{"response":"puzzle_event","week":"{{week}}","tiles_required":[{{string.Join(",", prices)}}],"tiles_collected":{{collected}},"puzzle_complete":{{complete}}}""")));

    /// <summary>A running event of week 2026.10 with the rising prices, the screen opened once, ending in <paramref name="ends"/> s.</summary>
    public void RunningEvent(long ends = 600, int collected = 0)
    {
        Reload("2026.10", 0, ends);
        PuzzleData("2026.10", RisingPrices, collected);
        Record.puzzleEventScreenHasBeenOpenedOnce = true;
        Puzzle.UpdateCurrentEventState();
    }

    /// <summary>Ends a level of the running event with these tiles, as the board hands them over.</summary>
    public void LevelEnds(int tiles)
    {
        Puzzle.CurrentPuzzleTilesObtained += tiles;
        Puzzle.UpdateCurrentEventState();
        Puzzle.SavePuzzleEventData();
    }

    public PaidPieces Pay() => PuzzlePiecePayment.Pay(Puzzle, Store.Hub.playerProfileSO);

    public string SavedFile => File.ReadAllText(Store.World.PathOf("Data/" + PuzzleEventSO.PUZZLEEVENT_TOURNAMENT_FILENAME));

    public void Dispose() => Store.Dispose();
}
