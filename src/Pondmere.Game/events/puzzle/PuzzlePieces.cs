using Pondmere.Engine;

namespace Pondmere.Game.Events;

/// <summary>
/// What the event's tiles pay for, piece by piece. A piece list shorter than 16 bounds every count and total by
/// its length, so such a picture can never be completed.
/// </summary>
public static class PuzzlePieces
{
    /// <summary>Tiles spent on the pieces already opened.</summary>
    public static int AlreadyUsedCollectedTiles(PuzzleEventData data) =>
        data.tilesRequired.Take(Math.Max(0, data.piecesRevealed)).Sum();

    /// <summary>Tiles all pieces cost together; 0 before the server sent the prices.</summary>
    public static int MaxPuzzleTiles(PuzzleEventData data) => data.tilesRequired.Sum();

    /// <summary>Pieces the total has paid for beyond the ones already opened.</summary>
    public static int PendingPuzzlePiecesToClaim(PuzzleEventData data)
    {
        if (data.piecesRevealed > PuzzleEventData.PIECES - 1) return 0;
        int left = data.puzzleTileCollectedAmount - AlreadyUsedCollectedTiles(data);
        int pending = 0;
        for (int index = Math.Max(0, data.piecesRevealed); index < data.tilesRequired.Count && left >= data.tilesRequired[index]; index++)
        {
            left -= data.tilesRequired[index];
            pending++;
        }
        return pending;
    }

    /// <summary>Tiles needed for pieces 0 to <paramref name="pieceIndex"/> together (all of them past the end; 0 below 0).</summary>
    public static int GetTotalRequiredPuzzleTilesForPieceIndex(PuzzleEventData data, int pieceIndex)
    {
        int total = 0;
        for (int i = 0; i <= pieceIndex && i < data.tilesRequired.Count; i++)
        {
            float price = data.tilesRequired[i];
            int rounded = Globals.MyRound(price);
            Debug.Log($"[GetTotalRequiredPuzzleTilesForPieceIndex] adding: {rounded}  not rounded {price}");
            total += rounded;
        }
        return total;
    }
}
