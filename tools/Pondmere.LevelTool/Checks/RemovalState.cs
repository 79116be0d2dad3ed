/*
 * Simulates taking tiles off a board and keeps the list of free tiles current without rescanning
 * the board. The constructor counts each tile's blockers on the left, on the right and on top.
 * Remove lowers those counts for the tiles linked to the one taken, and Refresh then moves each of
 * them into or out of the list.
 */
using Pondmere.LevelTool.Layouts;

namespace Pondmere.LevelTool.Checks;

/// <summary>
/// Tiles still on a board while tiles are taken away, with the set of free tiles kept up to date
/// (counts of the blockers still present on each side and on top).
/// </summary>
internal sealed class RemovalState
{
    private readonly BlockingLinks _links;
    private readonly int[] _leftLeft, _rightLeft, _coverLeft;
    private readonly bool[] _gone;
    /// <summary>
    /// Index of each tile in _free, or -1 when it is not listed.
    /// </summary>
    private readonly int[] _freePos;
    private readonly List<int> _free = new();

    public RemovalState(BlockingLinks links)
    {
        _links = links;
        int n = links.Count;
        _leftLeft = new int[n];
        _rightLeft = new int[n];
        _coverLeft = new int[n];
        _gone = new bool[n];
        _freePos = new int[n];
        Remaining = n;
        for (int i = 0; i < n; i++)
        {
            _leftLeft[i] = links.Left[i].Length;
            _rightLeft[i] = links.Right[i].Length;
            _coverLeft[i] = links.CoveredBy[i].Length;
            // Must be set before Refresh runs, because the default 0 would read as "listed at
            // index 0".
            _freePos[i] = -1;
        }
        for (int i = 0; i < n; i++) Refresh(i);
    }

    public int Remaining { get; private set; }
    /// <summary>
    /// A live view that Remove reorders, so a caller taking a pair must read both tiles before
    /// removing the first.
    /// </summary>
    public IReadOnlyList<int> Free => _free;

    public void Remove(int i)
    {
        // A repeated removal would lower the neighbours' counts twice.
        if (_gone[i]) return;
        _gone[i] = true;
        Remaining--;
        Refresh(i);
        foreach (var t in _links.Covers[i]) { _coverLeft[t]--; Refresh(t); }
        foreach (var t in _links.RightOf[i]) { _leftLeft[t]--; Refresh(t); }
        foreach (var t in _links.LeftOf[i]) { _rightLeft[t]--; Refresh(t); }
    }

    private void Refresh(int i)
    {
        bool free = !_gone[i] && _coverLeft[i] == 0 && (_leftLeft[i] == 0 || _rightLeft[i] == 0);
        bool listed = _freePos[i] >= 0;
        if (free == listed) return;
        if (free)
        {
            _freePos[i] = _free.Count;
            _free.Add(i);
        }
        else
        {
            // The last tile fills the gap, so removal needs no shifting: taking 4 out of [4, 7, 9]
            // leaves [9, 7]. When i is itself the last tile, _freePos[last] = pos marks it as
            // listed again, so the -1 has to be written afterwards.
            int pos = _freePos[i];
            int last = _free[^1];
            _free[pos] = last;
            _freePos[last] = pos;
            _free.RemoveAt(_free.Count - 1);
            _freePos[i] = -1;
        }
    }
}
