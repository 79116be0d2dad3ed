using System.IO.Compression;

namespace Pondmere.Server.Content;

/// <summary>
/// Finds a pack file of the content host by its relative name ("Chapter_3.zip",
/// "Tileset_sea/Assets/..."). Only plain names under the folder are found: no "..", no absolute
/// or drive paths, no backslashes, no hidden entries, and nothing whose real path (every link along
/// it followed, folders too) lies outside the folder's own real path.
/// </summary>
public sealed class PackFiles(string root)
{
    private readonly string _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    public string Root => _root;

    /// <summary>The full path of the pack file, or null when the name is refused or no such file exists.</summary>
    public string? Find(string? name)
    {
        if (!IsPlainName(name)) return null;
        var full = Path.GetFullPath(Path.Combine(_root, name!));
        if (!IsInside(_root, full)) return null;
        if (RealPath(full) is not { } real || RealPath(_root) is not { } realRoot) return null;
        if (!IsInside(realRoot, real) || !File.Exists(real)) return null;
        return real;
    }

    /// <summary>The most links followed in one path; more is a loop.</summary>
    private const int MAX_LINKS = 40;

    /// <summary>The path with every link along it followed, as the system would open it; null for a link loop.</summary>
    public static string? RealPath(string path)
    {
        int links = 0;
        return RealPath(Path.GetFullPath(path), ref links);
    }

    private static string? RealPath(string full, ref int links)
    {
        var parent = Path.GetDirectoryName(full);
        if (parent is null) return full;
        if (RealPath(parent, ref links) is not { } realParent) return null;
        var candidate = Path.Combine(realParent, Path.GetFileName(full));
        if (new FileInfo(candidate).LinkTarget is not { } target) return candidate;
        if (++links > MAX_LINKS) return null;
        return RealPath(Path.GetFullPath(Path.Combine(realParent, target)), ref links);
    }

    /// <summary>
    /// A pack folder ("Tileset_sea") as the bytes of one ".zip" of its files, for clients that fetch every
    /// pack as "NAME.zip"; null when the name is refused or no such folder exists. Links and hidden entries
    /// are left out.
    /// </summary>
    public byte[]? ZipOfFolder(string? name)
    {
        if (!IsPlainName(name) || name!.Contains('/')) return null;
        var folder = Path.GetFullPath(Path.Combine(_root, name));
        if (!IsInside(_root, folder) || !Directory.Exists(folder) || new DirectoryInfo(folder).LinkTarget is not null) return null;
        var files = new DirectoryInfo(folder)
            .EnumerateFiles("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint | FileAttributes.Hidden })
            .Where(f => f.LinkTarget is null)
            .Select(f => (File: f, Entry: Path.GetRelativePath(folder, f.FullName).Replace(Path.DirectorySeparatorChar, '/')))
            .Where(f => f.Entry.Split('/').All(segment => !segment.StartsWith('.')))
            .OrderBy(f => f.Entry, StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (file, entry) in files)
                zip.CreateEntryFromFile(file.FullName, entry);
        return buffer.ToArray();
    }

    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 260) return false;
        if (name.Contains('\\') || name.Contains(':') || name.StartsWith('/')) return false;
        if (name.Any(c => c < 0x20 || c == 0x7F)) return false;
        return name.Split('/').All(segment => segment.Length > 0 && !segment.StartsWith('.'));
    }

    private static bool IsInside(string root, string full) => full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
