using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Events;

public partial class PuzzleEventSO
{
    /// <summary>Seconds from now beyond which a schedule is no schedule (ten years).</summary>
    private const long MaxScheduleSeconds = 10L * 366 * 86400;

    /// <summary>
    /// Applies the user_reload object "puzzle_event": the week and its dates go to the current record, or, while
    /// the current event still has paid pieces to open, to the next-event record. Starts the countdown and saves.
    /// </summary>
    public void UpdatePuzzleEventInfo(JsonReply node)
    {
        var weekText = node["event_week"].AsText;
        if (!node.IsObject || !TryReadWeek(weekText, out int year, out int week))
        {
            Debug.LogWarning($"[PuzzleEventSO][UpdatePuzzleEventInfo] no usable event week in {node.ToJson()}; the event stays as it is");
            return;
        }
        long starts = node["event_starts"].AsLong;
        long ends = node["event_ends"].AsLong;
        if (Math.Abs(starts) > MaxScheduleSeconds || Math.Abs(ends) > MaxScheduleSeconds)
        {
            Debug.LogWarning($"[PuzzleEventSO][UpdatePuzzleEventInfo] the event starts in {starts} s and ends in {ends} s, beyond any week; the event stays as it is");
            return;
        }
        Debug.Log("[UpdatePuzzleEvent] current week " + weekText);

        PuzzleEventData target;
        if (Record.currentYear == 0 || WeeklyEventRules.SameEvent(Record.currentYear, Record.currentWeek, year, week))
        {
            Debug.Log("[PuzzleEventSO][UpdatePuzzleEventInfo] current year = 0 or same event");
            target = Record;
        }
        else
        {
            int pending = PendingPuzzlePiecesToClaim;
            Debug.Log($"[PuzzleEventSO][UpdatePuzzleEventInfo]  different obtainer week {week} and obtainedYear {year} {pending}");
            if (pending == 0)
            {
                Reset();
                target = Record;
            }
            else target = _nextPuzzleEvent;
        }

        target.currentYear = year;
        target.currentWeek = week;
        target.startDate = WeeklyEventRules.DateTextFromNow(starts);
        target.endDate = WeeklyEventRules.DateTextFromNow(ends != 0 ? ends + 1 : starts + PuzzleEventDuration);

        PuzzleEventManager.StartPuzzleEventTimer();
        SavePuzzleEventData();
    }

    /// <summary>
    /// Applies the reply of puzzle_event: the week, the price of each piece, the total the server holds and
    /// whether the picture is complete. The state is not re-derived here.
    /// </summary>
    public void SetPuzzleEventData(JsonReply reply)
    {
        if (!TryReadWeek(reply["week"].AsText, out int year, out int week))
        {
            Debug.LogWarning($"[PuzzleEventSO][SetPuzzleEventData] no usable week in {reply.ToJson()}; the puzzle stays as it is");
            return;
        }
        if (!WeeklyEventRules.SameEvent(Record.currentYear, Record.currentWeek, year, week))
        {
            PuzzleStatus = new PuzzleGrid();
            Record.piecesRevealed = 0;
        }
        Record.currentWeek = week;
        Record.currentYear = year;
        if (reply["tiles_required"].IsArray)
        {
            Record.tilesRequired.Clear();
            Record.tilesRequired.AddRange(reply["tiles_required"].AsIntArray());
        }
        else Debug.LogWarning("[PuzzleEventSO][SetPuzzleEventData] the reply has no tiles_required list; the prices stay as they were");
        if (reply["tiles_collected"].IsNumber)
            Record.puzzleTileCollectedAmount = ServerCounts.Read(reply, "tiles_collected", Record.puzzleTileCollectedAmount, nameof(PuzzleEventSO));
        else Debug.LogWarning("[PuzzleEventSO][SetPuzzleEventData] the reply has no tiles_collected; the total stays as it was");

        if (Record.puzzleTileCollectedAmount < 1)
        {
            // Nothing collected pays for no piece: the picture and the pieces counted as opened start over together.
            if (Record.piecesRevealed > 0)
                Debug.LogWarning($"[PuzzleEventSO][SetPuzzleEventData] no tiles collected but {Record.piecesRevealed} pieces opened; the picture starts over");
            PuzzleStatus = new PuzzleGrid();
            Record.piecesRevealed = 0;
        }
        Record.puzzleComplete = reply["puzzle_complete"].AsInt == 1;
        SavePuzzleEventData();
    }

    /// <summary>The server's week key with the week kept within 1..53; false for a text without a dot.</summary>
    private static bool TryReadWeek(string? text, out int year, out int week)
    {
        (year, week) = WeeklyEventRules.ParseWeek(text);
        week = Math.Clamp(week, 1, 53);
        return text is not null && text.Contains('.');
    }
}
