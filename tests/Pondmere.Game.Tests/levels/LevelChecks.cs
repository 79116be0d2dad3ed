using System.Collections.Concurrent;
using Pondmere.LevelTool.Content;

namespace Pondmere.Game.Tests.Levels;

/// <summary>Runs a check over many level files at once, each file in a test world of its own, and reports every failure.</summary>
internal static class LevelChecks
{
    /// <param name="check">The failures of one file (none when it passes); a failed assertion counts as one.</param>
    public static void InParallel(IEnumerable<ShippedLevel> files, Func<ShippedLevel, IEnumerable<string>> check)
    {
        var list = files.ToList();
        Assert.NotEmpty(list);
        var failures = new ConcurrentQueue<string>();
        Parallel.ForEach(list, file =>
        {
            using var world = new TestWorld();
            try
            {
                foreach (var failure in check(file)) failures.Enqueue(failure);
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException)
            {
                failures.Enqueue($"{file.Name}: {e.Message}");
            }
        });
        Assert.Empty(failures.OrderBy(f => f, StringComparer.Ordinal));
    }
}
