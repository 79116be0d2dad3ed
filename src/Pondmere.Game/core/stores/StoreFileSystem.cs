using System.Collections.Concurrent;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// The file system the stores' files are written through: the disk, or, for one data folder, a
/// stand-in put there (a test's disk that stops at a chosen step, as a crash would). Keyed by folder,
/// so a stand-in never reaches the files of another world.
/// </summary>
public static class StoreFileSystem
{
    private static readonly ConcurrentDictionary<string, IFileSystem> StandIns = new(StringComparer.Ordinal);

    /// <summary>The file system for a file under the data folder.</summary>
    public static IFileSystem For(string path)
    {
        if (StandIns.IsEmpty) return DiskFileSystem.Instance;
        var full = System.IO.Path.GetFullPath(path);
        foreach (var (folder, fs) in StandIns)
            if (full.StartsWith(folder, StringComparison.Ordinal)) return fs;
        return DiskFileSystem.Instance;
    }

    /// <summary>Writes under <paramref name="folder"/> go through <paramref name="fs"/> until the result is disposed.</summary>
    public static IDisposable Use(string folder, IFileSystem fs)
    {
        var key = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(folder)) + System.IO.Path.DirectorySeparatorChar;
        StandIns[key] = fs;
        return new Removal(key);
    }

    private sealed class Removal(string key) : IDisposable
    {
        public void Dispose() => StandIns.TryRemove(key, out _);
    }
}
