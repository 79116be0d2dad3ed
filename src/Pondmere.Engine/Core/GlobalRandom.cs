namespace Pondmere.Engine;

/// <summary>
/// The game's one shared random generator, one per runtime. Re-seedable so tests and replays can repeat draws;
/// a test's seed never reaches another test's draws.
/// </summary>
public static class GlobalRandom
{
    private sealed class Generator
    {
        public Random Random = new();
    }

    private static readonly RuntimeSlot<Generator> Current = new(static () => new Generator());

    public static void InitState(int seed)
    {
        var g = Current.Value;
        lock (g) g.Random = new Random(seed);
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var g = Current.Value;
        lock (g) return g.Random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A real number in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A real in [0, 1] with both ends reachable.</summary>
    public static float value
    {
        get
        {
            var g = Current.Value;
            lock (g) return g.Random.Next(0, 16777217) / 16777216f;
        }
    }
}
