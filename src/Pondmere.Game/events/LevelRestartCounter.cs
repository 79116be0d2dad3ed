using Pondmere.Engine;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Events;

/// <summary>
/// A level counter of an event's collectables: while enabled it listens to <see cref="NoMovesLeft.OnLevelWillRestart"/>
/// and rewrites its count for the level starting over.
/// </summary>
public abstract class LevelRestartCounter : Component
{
    /// <summary>The count the counter shows.</summary>
    public int Count { get; protected set; }

    protected override void OnEnable() => NoMovesLeft.OnLevelWillRestart += OnLevelWillRestart;

    protected override void OnDisable() => NoMovesLeft.OnLevelWillRestart -= OnLevelWillRestart;

    private void OnLevelWillRestart()
    {
        RewriteCount();
        Debug.Log($"[{GetType().Name}] level restarts: count {Count}");
    }

    /// <summary>Sets the level's count (and the store's) back for a level that starts over.</summary>
    protected abstract void RewriteCount();
}
