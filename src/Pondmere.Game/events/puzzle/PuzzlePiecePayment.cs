using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The cells a payment opened, in order, the grid as it was before, and the tiles left towards the next piece.</summary>
public sealed record PaidPieces(PuzzleGrid Before, IReadOnlyList<(int Row, int Column)> Sequence, int TilesLeft);

/// <summary>
/// Pays for every piece the collected tiles afford, in piece order: each opens a closed cell drawn with the
/// app's random generator. The 16th piece completes the picture, which joins the player's collection.
/// </summary>
public static class PuzzlePiecePayment
{
    public static PaidPieces Pay(PuzzleEventSO store, PlayerProfileSO? profile)
    {
        var record = store.CurrentPuzzleEvent;
        var grid = store.PuzzleStatus;
        var before = grid.Copy();
        var closed = grid.ClosedCells();
        var sequence = new List<(int, int)>();
        int available = record.puzzleTileCollectedAmount - PuzzlePieces.AlreadyUsedCollectedTiles(record);
        for (int index = record.piecesRevealed; index < record.tilesRequired.Count && index < PuzzleEventData.PIECES; index++)
        {
            if (available < record.tilesRequired[index] || closed.Count == 0) break;
            available -= record.tilesRequired[index];
            var cell = closed[GlobalRandom.Range(0, closed.Count)];
            closed.Remove(cell);
            grid[cell.Row, cell.Column] = true;
            sequence.Add(cell);
            record.piecesRevealed++;
        }
        if (record.piecesRevealed >= PuzzleEventData.PIECES)
        {
            record.puzzleComplete = true;
            profile?.AddCompletedPuzzleToCollection(record.currentYear, record.currentWeek);
            store.ClearPuzzleStatus();
            Debug.Log($"[PuzzleEventSO] the picture of {record.currentYear}.{record.currentWeek} is complete");
        }
        store.CreateAnimationEventForAnimationsNow();
        store.UpdateCurrentEventState();
        store.SavePuzzleEventData();
        return new PaidPieces(before, sequence, available);
    }
}
