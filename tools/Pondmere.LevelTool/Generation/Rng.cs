namespace Pondmere.LevelTool.Generation;

/// <summary>
/// A small seeded generator (SplitMix64) whose sequence never changes with the runtime, so a level
/// number always gives the same layout.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    /// <summary>A seed mixed from a purpose and a number (regular level, challenge level, ...).</summary>
    public static ulong Seed(string purpose, int number)
    {
        ulong h = 1469598103934665603UL;
        foreach (var c in purpose) { h ^= c; h *= 1099511628211UL; }
        h ^= (ulong)(uint)number;
        h *= 1099511628211UL;
        return Mix(h);
    }

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>Uniform in [0, max).</summary>
    public int Next(int max)
    {
        if (max <= 0) throw new ArgumentOutOfRangeException(nameof(max));
        return (int)(NextULong() % (ulong)max);
    }

    /// <summary>Uniform in [min, max].</summary>
    public int Range(int min, int max) => min + Next(max - min + 1);

    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double p) => NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
