namespace Pondmere.Game.Events;

/// <summary>The level's butterfly counter; a restart of the level takes the butterflies of this try away.</summary>
public sealed class ButterflyCounter : LevelRestartCounter
{
    public ButterflyEventSO? butterflyEventSO;

    /// <summary>Counts one more butterfly of this level.</summary>
    public void AddButterfly()
    {
        Count++;
        if (butterflyEventSO is { } store) store.currentLevelButterfliesCounter = Count;
    }

    protected override void RewriteCount()
    {
        Count = 0;
        if (butterflyEventSO is { } store) store.currentLevelButterfliesCounter = 0;
    }
}
