using System.IO.Compression;

namespace Pondmere.Engine;

/// <summary>
/// Where a content host fetches its packs from: a folder on this machine or a web host. A source puts one
/// whole pack, unpacked, into an empty staging folder and reports progress from 0 to 1; any failure
/// throws, and the host then drops the staging folder, so a pack is never counted half there.
/// </summary>
public interface IPackSource
{
    /// <summary>Where the packs come from, for log lines.</summary>
    string Name { get; }

    /// <summary>False when it is already known, without waiting, that the source has no such pack.</summary>
    bool MayHave(string key);

    /// <summary>Fetches the pack <paramref name="key"/> into <paramref name="staging"/>; throws on any failure.</summary>
    void Fetch(string key, string staging, Action<float> progress, CancellationToken cancel);
}

/// <summary>A pack is not on the source (no folder, no ".zip", an error status).</summary>
public sealed class PackMissingException(string message) : Exception(message);

/// <summary>Packs from a folder: each pack is a folder or a ".zip" file named by its key.</summary>
public sealed class FolderPackSource(string folder) : IPackSource
{
    private const int CopyChunk = 81920;

    public string Folder { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(string.IsNullOrWhiteSpace(folder) ? "." : folder));

    public string Name => Folder;

    public bool MayHave(string key) => Directory.Exists(Path.Combine(Folder, key)) || File.Exists(Path.Combine(Folder, key + ".zip"));

    public void Fetch(string key, string staging, Action<float> progress, CancellationToken cancel)
    {
        var packFolder = Path.Combine(Folder, key);
        var zip = Path.Combine(Folder, key + ".zip");
        if (Directory.Exists(packFolder)) CopyFolder(packFolder, staging, progress, cancel);
        else if (File.Exists(zip)) PackArchive.Extract(zip, staging, progress, cancel);
        else throw new PackMissingException($"the pack \"{key}\" is not on the content host");
    }

    private static void CopyFolder(string from, string to, Action<float> report, CancellationToken cancel)
    {
        var files = new DirectoryInfo(from).EnumerateFiles("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint })
            .Where(f => f.LinkTarget is null).ToList();
        long total = Math.Max(1, files.Sum(f => f.Length)), done = 0;
        var buffer = new byte[CopyChunk];
        foreach (var f in files)
        {
            var dest = Path.Combine(to, Path.GetRelativePath(from, f.FullName));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            using var input = f.OpenRead();
            using var output = File.Create(dest);
            int n;
            while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                cancel.ThrowIfCancellationRequested();
                output.Write(buffer, 0, n);
                done += n;
                report((float)done / total);
            }
        }
    }
}

/// <summary>
/// How much one pack may unpack to: its files' total size, that total against the archive's own size, and
/// its number of files. A pack beyond any of them is refused whole before anything is written.
/// </summary>
/// <remarks>
/// The ratio holds only for packs that unpack beyond <paramref name="RatioFloorBytes"/>: small text packs
/// (a chapter of similar level files) compress far better than 100 to 1 and are harmless at that size.
/// </remarks>
public sealed record PackLimits(long MaxUnpackedBytes, double MaxRatio, int MaxEntries, long RatioFloorBytes = 0)
{
    /// <summary>Far above any pack the game ships (the largest unpack to a few megabytes at about 5 to 1).</summary>
    public static readonly PackLimits Default = new(256L * 1024 * 1024, 100, 50_000, 16L * 1024 * 1024);
}

/// <summary>Unpacks a pack's ".zip" file; no entry can land outside the target folder.</summary>
public static class PackArchive
{
    private const int CopyChunk = 81920;

    /// <summary>
    /// Unpacks every entry; throws on a broken archive, an entry that climbs out, one larger than it says,
    /// or a pack beyond its limits (<see cref="PackLimits"/>).
    /// </summary>
    public static void Extract(string zipPath, string to, Action<float> report, CancellationToken cancel, PackLimits? limits = null)
    {
        using var archive = ZipFile.OpenRead(zipPath);
        var entries = archive.Entries.Where(e => !string.IsNullOrEmpty(e.Name)).ToList();
        CheckLimits(entries, new FileInfo(zipPath).Length, limits ?? PackLimits.Default);
        long total = Math.Max(1, entries.Sum(e => e.Length)), done = 0;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(to)) + Path.DirectorySeparatorChar;
        var buffer = new byte[CopyChunk];
        foreach (var entry in entries)
        {
            var name = entry.FullName.Replace('\\', '/');
            if (name.StartsWith('/') || name.Contains(':')) throw new InvalidDataException($"the entry \"{entry.FullName}\" points outside the pack");
            var dest = Path.GetFullPath(Path.Combine(to, name));
            if (!dest.StartsWith(root, StringComparison.Ordinal))
                throw new InvalidDataException($"the entry \"{entry.FullName}\" points outside the pack");
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            using var input = entry.Open();
            using var output = File.Create(dest);
            int n;
            long written = 0;
            while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                cancel.ThrowIfCancellationRequested();
                written += n;
                if (written > entry.Length) throw new InvalidDataException($"the entry \"{entry.FullName}\" is larger than it says");
                output.Write(buffer, 0, n);
                done += n;
                report((float)Math.Min(1.0, (double)done / total));
            }
            if (written != entry.Length) throw new InvalidDataException($"the entry \"{entry.FullName}\" is shorter than it says");
        }
    }

    /// <summary>The sizes the entries declare are the most they may write (checked while unpacking), so they are checked first.</summary>
    private static void CheckLimits(List<ZipArchiveEntry> entries, long archiveBytes, PackLimits limits)
    {
        if (entries.Count > limits.MaxEntries)
            throw new InvalidDataException($"the pack holds {entries.Count} files, more than {limits.MaxEntries}");
        long total = 0;
        foreach (var entry in entries) total += entry.Length;
        if (total > limits.MaxUnpackedBytes)
            throw new InvalidDataException($"the pack unpacks to {total} bytes, more than {limits.MaxUnpackedBytes}");
        if (total > limits.RatioFloorBytes && total > limits.MaxRatio * Math.Max(1, archiveBytes))
            throw new InvalidDataException($"the pack unpacks to {total} bytes from {archiveBytes}, more than {limits.MaxRatio} to 1");
    }
}
