namespace Pondmere.Game.Events;

/// <summary>The level's puzzle piece counter; a restart of the level takes the pieces of this try away.</summary>
public sealed class PuzzleEventPieceCounter : LevelRestartCounter
{
    public PuzzleEventSO? puzzleEventSO;

    /// <summary>Counts one more puzzle piece of this level.</summary>
    public void AddPiece()
    {
        Count++;
        if (puzzleEventSO is { } store) store.currentLevelPuzzleCounter = Count;
    }

    protected override void RewriteCount()
    {
        Count = 0;
        if (puzzleEventSO is { } store) store.currentLevelPuzzleCounter = 0;
    }
}
