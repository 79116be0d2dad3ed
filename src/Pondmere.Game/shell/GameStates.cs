namespace Pondmere.Game.Shell;

/// <summary>
/// The app state and its breadcrumbs: the overlay states opened on top of a root state. Entry 0 of
/// <see cref="Queue"/> is the root under the open overlays and the last entry is the current state; the
/// list exists only while an overlay is open (an empty list counts as none). Only the operations here
/// change it; <see cref="GameManager"/> announces their results.
/// </summary>
public sealed class GameStates
{
    /// <summary>dashboard, game, game_result, game_result_final and subchapterChange.</summary>
    public const int ROOT_STATES_MASK = 0x80d4;

    public E_CurrentGameState Current { get; private set; } = E_CurrentGameState.none;
    public E_CurrentGameState Previous { get; private set; } = E_CurrentGameState.none;

    private List<E_CurrentGameState>? _queue;

    /// <summary>The breadcrumbs, root first; null when no overlay is open.</summary>
    public IReadOnlyList<E_CurrentGameState>? Queue => _queue;

    public static bool IsRoot(E_CurrentGameState state) =>
        (int)state is >= 0 and < 16 && (ROOT_STATES_MASK & (1 << (int)state)) != 0;

    /// <summary>Jumps to a state; the breadcrumbs are cut back to it (emptied for game).</summary>
    public void Move(E_CurrentGameState target)
    {
        Previous = Current;
        Current = target;
        if (_queue is null) return;
        if (target == E_CurrentGameState.game) _queue.Clear();
        CutAfterFirst(target);
        if (_queue.Count == 1) _queue = null;
    }

    /// <summary>Opens an overlay over the current state, or steps back to it when it is already in the breadcrumbs.</summary>
    public int Enqueue(E_CurrentGameState target)
    {
        if (_queue is null || _queue.Count == 0) _queue = [Current];
        int index = _queue.IndexOf(target);
        if (index >= 0)
        {
            Previous = Current;
            CutAfterFirst(target);
        }
        else
        {
            _queue.Add(target);
            Previous = _queue[^2];
        }
        Current = _queue[^1];
        return index;
    }

    /// <summary>Steps back one overlay; false (and nothing changes) without one.</summary>
    public bool Undo()
    {
        if (_queue is null || _queue.Count < 2) return false;
        Previous = _queue[^1];
        _queue.RemoveAt(_queue.Count - 1);
        Current = _queue[^1];
        if (_queue.Count == 1) _queue = null;
        return true;
    }

    /// <summary>Replaces every overlay by one. Without breadcrumbs the current state is the root.</summary>
    public void Override(E_CurrentGameState target)
    {
        var root = Root;
        Previous = root;
        Current = target;
        _queue = [root, target];
    }

    /// <summary>Closes every overlay. Without breadcrumbs the current state is the root.</summary>
    public void ReturnToRoot()
    {
        var root = Root;
        Previous = Current;
        Current = root;
        _queue = null;
    }

    /// <summary>Empties the breadcrumbs (the list stays, as a move to game leaves it).</summary>
    public void ClearQueue() => _queue?.Clear();

    /// <summary>Both states back to none and no breadcrumbs: how a soft restart begins.</summary>
    public void Reset()
    {
        Current = E_CurrentGameState.none;
        Previous = E_CurrentGameState.none;
        _queue = null;
    }

    private E_CurrentGameState Root => _queue is { Count: > 0 } ? _queue[0] : Current;

    private void CutAfterFirst(E_CurrentGameState target)
    {
        int index = _queue!.IndexOf(target);
        if (index >= 0 && index + 1 < _queue.Count) _queue.RemoveRange(index + 1, _queue.Count - index - 1);
    }
}
