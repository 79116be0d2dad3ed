namespace Pondmere.Engine;

/// <summary>The game's one shared random generator. Re-seedable so tests and replays can repeat draws.</summary>
public static class GlobalRandom
{
    private static Random _random = new();
    private static readonly object Lock = new();

    public static void InitState(int seed) { lock (Lock) _random = new Random(seed); }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        lock (Lock) return _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A real number in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A real in [0, 1] with both ends reachable.</summary>
    public static float value
    {
        get
        {
            lock (Lock) return _random.Next(0, 16777217) / 16777216f;
        }
    }
}
