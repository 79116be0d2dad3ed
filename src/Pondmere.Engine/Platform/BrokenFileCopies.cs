using System.Globalization;

namespace Pondmere.Engine;

/// <summary>
/// Copies of files that could not be read, kept beside them before anything writes over them: the exact
/// bytes, owner-only, under the file's name plus ".broken-" and the UTC time (for example
/// "player_credentials.lwpm.broken-20261228T224500Z", with "-1", "-2" ... when one second holds several).
/// Only the newest few copies of each file stay, so a file that keeps breaking cannot fill the disk.
/// </summary>
public static class BrokenFileCopies
{
    public const string Marker = ".broken-";
    public const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";
    /// <summary>How many copies of one file are kept; older ones are deleted when a new one is made.</summary>
    public const int KeptPerFile = 5;

    private const int MaxSameSecond = 100;

    public static string CopyName(string fileName, DateTime utc, int n = 0)
    {
        var stamp = utc.ToUniversalTime().ToString(StampFormat, CultureInfo.InvariantCulture);
        return n == 0 ? fileName + Marker + stamp : $"{fileName}{Marker}{stamp}-{n}";
    }

    /// <summary>
    /// Writes the bytes as a new copy of <paramref name="fileName"/> in <paramref name="folder"/> (a full
    /// path) and deletes the copies beyond the newest <see cref="KeptPerFile"/>. Returns the copy's name,
    /// or null (logged) when none could be written. Never throws.
    /// </summary>
    public static string? Keep(IFileSystem fs, string folder, string fileName, byte[] bytes, DateTime utcNow)
    {
        try
        {
            string? name = null;
            for (int n = 0; n < MaxSameSecond && name is null; n++)
            {
                var candidate = CopyName(fileName, utcNow, n);
                if (!fs.FileExists(Path.Combine(folder, candidate))) name = candidate;
            }
            if (name is null)
            {
                Debug.LogWarning($"[BrokenFileCopies] no free name left for a copy of \"{fileName}\" this second");
                return null;
            }
            AtomicFile.WriteAllBytes(fs, Path.Combine(folder, name), bytes, ownerOnly: true);
            Prune(fs, folder, fileName, name);
            return name;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"[BrokenFileCopies] could not keep a copy of \"{fileName}\": {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The names of the kept copies of a file, oldest first.</summary>
    public static IReadOnlyList<string> List(IFileSystem fs, string folder, string fileName)
    {
        if (!fs.DirectoryExists(folder)) return [];
        return fs.EnumerateFiles(folder)
            .Select(Path.GetFileName)
            .Select(n => (name: n!, order: OrderOf(n, fileName)))
            .Where(c => c.order is not null)
            .OrderBy(c => c.order!.Value.stamp, StringComparer.Ordinal)
            .ThenBy(c => c.order!.Value.n)
            .Select(c => c.name)
            .ToList();
    }

    /// <summary>Deletes the oldest copies beyond the kept number; never the one just made, even if the clock went back.</summary>
    private static void Prune(IFileSystem fs, string folder, string fileName, string justMade)
    {
        var older = List(fs, folder, fileName).Where(n => n != justMade).ToList();
        foreach (var old in older.Take(Math.Max(0, older.Count - (KeptPerFile - 1))))
            fs.DeleteFile(Path.Combine(folder, old));
    }

    /// <summary>The time stamp and counter of a copy's name; null for any other name (left alone).</summary>
    private static (string stamp, int n)? OrderOf(string? name, string fileName)
    {
        var prefix = fileName + Marker;
        if (name is null || !name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var rest = name[prefix.Length..];
        int dash = rest.IndexOf('-');
        var stamp = dash < 0 ? rest : rest[..dash];
        if (!DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return null;
        if (dash < 0) return (stamp, 0);
        return int.TryParse(rest[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? (stamp, n) : null;
    }
}
