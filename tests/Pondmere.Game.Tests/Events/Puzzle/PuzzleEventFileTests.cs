/*
 * Checks how the puzzle event's saved file is read and written back. Each test puts raw JSON on
 * disk, runs the store's load routine, then inspects the in-memory record and, after a save, the
 * text of the file. The remaining tests start from a running event to show that copied records
 * share no lists, that dates survive a culture change, and that deleting leaves nothing behind.
 * All of them work through one PuzzleWorld per test, whose manual clock makes the seconds left
 * exact.
 */
using System.Globalization;
using Pondmere.Game.Core;
using Pondmere.Game.Events;

namespace Pondmere.Game.Tests.Events.Puzzle;

/// <summary>The save file: what older builds wrote, broken and short files, the record's copies, and dates across cultures.</summary>
public sealed class PuzzleEventFileTests : IDisposable
{
    /// <summary>
    /// Must be the path that LoadPuzzleEventData reads, or Load would write a file nobody opens.
    /// Inside this class the name hides System.IO.File.
    /// </summary>
    private const string File = "Data/puzzle_event_data.lwpm";
    private readonly PuzzleWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The text has to be on disk before the load routine runs, because the routine reads the file
    /// itself.
    /// </summary>
    private void Load(string text)
    {
        _w.Store.World.Write(File, text);
        _w.Store.Run(_w.Puzzle.LoadPuzzleEventData());
    }

    [Fact]
    public void A_file_of_todays_format_keeps_its_state_and_is_written_back_in_the_full_format()
    {
        // The state comes in under the key eventState and goes out under currentEventState, so 3
        // must be carried from one key to the other. The missing grid is filled to 16 cells and
        // the missing price list becomes empty.
        Load("""{"eventState":3}""");
        Assert.Equal(E_PuzzleEventState.EventActiveNotParticipating, _w.Puzzle.CurrentEventState);
        Assert.Equal(16, _w.Record.puzzleStatusList.Count);
        Assert.Empty(_w.Record.tilesRequired);

        _w.Puzzle.SavePuzzleEventData();
        // The whole text is compared, so a renamed, reordered or added field in the record fails
        // here.
        Assert.Equal(
            """{"currentWeek":0,"currentYear":0,"startDate":"","endDate":"","puzzleTileCollectedAmount":0,"currentEventState":3,"noThanksButtonClickedInOffer":false,"tilesRequired":[],"piecesRevealed":0,"puzzleComplete":false,"puzzleStatusList":[false,false,false,false,false,false,false,false,false,false,false,false,false,false,false,false],"puzzleEventScreenHasBeenOpenedOnce":false}""",
            _w.SavedFile);
    }

    [Theory]
    [InlineData("{\"currentWeek\": [broken")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_broken_or_empty_file_gives_a_new_record_saved_at_once(string text)
    {
        Load(text);
        Assert.Equal((0, E_PuzzleEventState.none), (_w.Record.currentYear, _w.Puzzle.CurrentEventState));
        // No save is called in this test, so the load itself must have replaced the bad text with
        // a full record.
        Assert.Contains("\"puzzleStatusList\":[false", _w.SavedFile);
    }

    [Fact]
    public void A_short_saved_grid_is_padded_with_closed_cells_and_lists_written_as_null_read_as_empty()
    {
        // Three of 16 cells are present and two are open, so padding with closed cells keeps the
        // open count at 2. The 40 revealed pieces are cut to 16, and a null price list counts as
        // no prices, which gives a maximum and a pending count of 0.
        Load("""{"currentYear":2026,"currentWeek":9,"piecesRevealed":40,"puzzleStatusList":[true,false,true],"tilesRequired":null,"startDate":null}""");
        Assert.True(_w.Puzzle.PuzzleStatus[0, 0]);
        Assert.True(_w.Puzzle.PuzzleStatus[0, 2]);
        Assert.Equal(2, _w.Puzzle.PuzzleStatus.OpenCount);
        Assert.Equal(16, _w.Record.piecesRevealed);
        Assert.Equal((0, 0), (_w.Puzzle.MaxPuzzleTiles, _w.Puzzle.PendingPuzzlePiecesToClaim));
        Assert.Equal(0, _w.Puzzle.CurrentPuzzleEventStartDateTimeLeft);

        _w.Puzzle.SavePuzzleEventData();
        Assert.Equal(16, _w.Record.puzzleStatusList.Count);
        Assert.Contains(_w.Store.World.Log.Lines, l => l.Contains("the saved grid holds 3 cells", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_grid_is_read_row_by_row()
    {
        var cells = Enumerable.Repeat("false", 16).ToArray();
        // Index 1 * 4 + 3 = 7 is row 1, column 3. Reading column by column would put the same cell
        // at [3, 1], which is why both places are checked.
        cells[1 * 4 + 3] = "true";
        Load($$"""{"puzzleStatusList":[{{string.Join(",", cells)}}]}""");
        Assert.True(_w.Puzzle.PuzzleStatus[1, 3]);
        Assert.False(_w.Puzzle.PuzzleStatus[3, 1]);
    }

    [Fact]
    public void The_snapshot_and_a_copied_record_keep_their_own_lists()
    {
        // 35 tiles pay for the prices 10 and 20, so the snapshot taken after the payment holds two
        // open cells.
        _w.RunningEvent(collected: 35);
        _w.Pay();
        var snapshot = _w.Puzzle.AnimationPuzzleEvent;
        var openInSnapshot = snapshot.puzzleStatusList.Count(c => c);

        // The live grid and price list are emptied after the snapshot was taken; a shared list
        // would drop its counts from 2 and 16 to 0.
        _w.Puzzle.ClearPuzzleStatus();
        _w.Puzzle.SavePuzzleEventData();
        _w.Record.tilesRequired.Clear();

        Assert.Equal(2, openInSnapshot);
        Assert.Equal(2, snapshot.puzzleStatusList.Count(c => c));
        Assert.Equal(16, snapshot.tilesRequired.Count);
        // The snapshot leaves tiles, state and completion at their defaults, although the live
        // record had 35 tiles.
        Assert.Equal((0, 0, false), (snapshot.puzzleTileCollectedAmount, snapshot.currentEventState, snapshot.puzzleComplete));

        // Flipping a cell would make the count 1 or 3 and the added price would make 17, if the
        // copy constructor shared its lists.
        var copy = new PuzzleEventData(snapshot);
        copy.puzzleStatusList[0] = !copy.puzzleStatusList[0];
        copy.tilesRequired.Add(1);
        Assert.Equal((2, 16), (snapshot.puzzleStatusList.Count(c => c), snapshot.tilesRequired.Count));
    }

    [Theory]
    [InlineData("de-DE", "ar-SA")]
    [InlineData("fa-IR", "en-US")]
    [InlineData("th-TH", "ja-JP")]
    public void Event_dates_read_the_same_after_the_devices_culture_changed(string before, string after)
    {
        // Restored in the finally block, so a failed assertion does not leave the changed culture
        // to later code.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(before);
            _w.Reload("2026.10", 3600, 7200);
            _w.Puzzle.SavePuzzleEventData();

            CultureInfo.CurrentCulture = new CultureInfo(after);
            using var again = new PuzzleWorld();
            again.Store.World.Write(File, _w.SavedFile);
            again.Store.Run(again.Puzzle.LoadPuzzleEventData());
            // The two worlds have separate clocks, so the expected seconds are corrected by their
            // difference. The end reads one second more than was sent, 7201 for 7200.
            long shift = (long)(again.Host.Clock.UtcNow - _w.Host.Clock.UtcNow).TotalSeconds;
            Assert.Equal(3600 - shift, again.Puzzle.CurrentPuzzleEventStartDateTimeLeft);
            Assert.Equal(7201 - shift, again.Puzzle.CurrentPuzzleEventEndDateTimeLeft);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_date_that_reads_as_no_date_counts_as_past_and_the_event_moves_on_without_a_crash()
    {
        Load("""{"currentYear":2026,"currentWeek":10,"startDate":"yesterday","endDate":"soon","currentEventState":2}""");
        // An unreadable end date gives -1, which counts as over, so starting the timer replaces
        // week 2026.10 with a local event whose year is 0.
        Assert.Equal(-1, _w.Puzzle.CurrentPuzzleEventEndDateTimeLeft);
        PuzzleEventManager.StartPuzzleEventTimer();
        Assert.Equal(E_PuzzleEventState.WaitingToStart, _w.Puzzle.CurrentEventState);
        Assert.Equal(0, _w.Record.currentYear);
    }

    [Fact]
    public void Deleting_the_data_leaves_a_new_record_and_no_file()
    {
        _w.RunningEvent(collected: 35);
        _w.Puzzle.DeleteAllData();
        Assert.Equal((0, 0), (_w.Record.currentYear, _w.Puzzle.PuzzleStatus.OpenCount));
        Assert.False(SaveLoadManager.FileExists(PuzzleEventSO.PUZZLEEVENT_TOURNAMENT_FILENAME, "Data"));
    }
}
