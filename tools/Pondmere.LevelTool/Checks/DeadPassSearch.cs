using Pondmere.LevelTool.Layouts;

namespace Pondmere.LevelTool.Checks;

/// <summary>
/// Looks for every way a deal could reach a pass with only one free tile, not just the ones a few
/// random deals happen to hit.
///
/// While the highest layer still on the board holds two or more tiles, its leftmost and rightmost
/// tiles are both free. So a pass with one free tile has a single tile A on top, and under it only
/// tiles that cannot leave before A: those A lies on, directly or through other tiles, and tiles
/// wedged between those on their row. Taking away everything else that can leave gives the one such
/// board for A. Pairs leave together and the board starts with an even count, so that board is
/// reachable only when it holds an even number of tiles. A layout passes when, for every tile, the
/// board left around it holds an odd number.
/// </summary>
public static class DeadPassSearch
{
    /// <summary>Tiles whose leftover board is even: a deal can end up with that tile alone free.</summary>
    public static List<int> FindTrappingTiles(BlockingLinks links)
    {
        var trapping = new List<int>();
        int n = links.Count;
        var underA = new bool[n];
        var stack = new Stack<int>();
        for (int a = 0; a < n; a++)
        {
            if (links.Covers[a].Length == 0) continue; // nothing under it: A alone is left, an odd board
            Array.Clear(underA);
            underA[a] = true;
            stack.Push(a);
            while (stack.Count > 0)
            {
                int t = stack.Pop();
                foreach (var u in links.Covers[t])
                    if (!underA[u]) { underA[u] = true; stack.Push(u); }
            }
            var state = new RemovalState(links);
            bool progress = true;
            while (progress)
            {
                progress = false;
                for (int k = state.Free.Count - 1; k >= 0; k--)
                {
                    if (k >= state.Free.Count) continue;
                    int t = state.Free[k];
                    if (underA[t]) continue;
                    state.Remove(t);
                    progress = true;
                }
            }
            if (state.Remaining % 2 == 0) trapping.Add(a);
        }
        return trapping;
    }
}
