using Pondmere.LevelTool.Layouts;

namespace Pondmere.LevelTool.Checks;

/// <summary>
/// Deals a board the way the game does, pass by pass: each pass takes two tiles, chosen at random
/// among the tiles that are free once every tile dealt before has been taken away. A pass that finds
/// fewer than two free tiles while tiles are left is the failure this check looks for.
/// </summary>
public static class DealCheck
{
    /// <summary>The fewest free tiles any pass found, over <paramref name="deals"/> deals; 0 when empty.</summary>
    public static DealResult Run(BlockingLinks links, int deals, ulong seed)
    {
        var rng = new Generation.Rng(seed);
        int fewest = int.MaxValue;
        int failures = 0;
        for (int d = 0; d < deals; d++)
        {
            var state = new RemovalState(links);
            bool failed = false;
            while (state.Remaining > 0)
            {
                var free = state.Free;
                fewest = Math.Min(fewest, free.Count);
                if (free.Count < 2) { failed = true; break; }
                int a = rng.Next(free.Count);
                int b = rng.Next(free.Count - 1);
                if (b >= a) b++;
                int ta = free[a], tb = free[b];
                state.Remove(ta);
                state.Remove(tb);
            }
            if (failed) failures++;
        }
        return new DealResult(deals, failures, fewest == int.MaxValue ? 0 : fewest);
    }
}

public readonly record struct DealResult(int Deals, int FailedDeals, int FewestFreeTiles)
{
    public bool Passed => FailedDeals == 0;
}
