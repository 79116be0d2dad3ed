using Pondmere.Engine;

namespace Pondmere.Game.Core;

public static class IListExtensions
{
    /// <summary>
    /// Shuffles the list in place from the game's one random generator: for each place but the
    /// last, swaps it with a place drawn from itself to the end.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        for (int i = 0; i < n - 1; i++)
        {
            int j = GlobalRandom.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
