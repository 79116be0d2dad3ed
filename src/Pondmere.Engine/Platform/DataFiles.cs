namespace Pondmere.Engine;

/// <summary>
/// Files in the player's data folder. Paths are relative to the folder (a full path inside it is also
/// accepted); a path that would leave the folder is refused. Nothing here throws: a failure is one log
/// line and a safe answer (empty text, null bytes, false).
/// </summary>
public interface IDataFiles
{
    /// <summary>The data folder, a full path.</summary>
    string Root { get; }
    /// <summary>The seam under these operations, for helpers that report failures in their own words.</summary>
    IFileSystem FileSystem { get; }

    /// <summary>The full path inside the data folder, or null (logged) when the path is empty or leaves it.</summary>
    string? Resolve(string? path);
    /// <summary>Joins a sub-folder (may hold slashes; empty for the root) and a file name.</summary>
    string Combine(string? subFolder, string? fileName);

    bool EnsureFolder(string? folder);
    bool Exists(string? path);
    bool FolderExists(string? folder);
    /// <summary>The whole text, a leading byte-order mark dropped; "" when missing (not logged) or unreadable (logged).</summary>
    string ReadText(string? path);
    /// <summary>The whole file; null when missing or unreadable.</summary>
    byte[]? ReadBytes(string? path);
    /// <summary>Replaces the file atomically; owner-only files are 0600 on Unix.</summary>
    bool WriteText(string? path, string? text, bool withBom = false, bool ownerOnly = false);
    bool WriteBytes(string? path, byte[]? bytes, bool ownerOnly = false);
    /// <summary>Deletes a file; a missing file is no error.</summary>
    bool Delete(string? path);
    /// <summary>Names (not paths) of the files directly in a folder matching a pattern of * and ?, sorted; empty when missing.</summary>
    IReadOnlyList<string> List(string? folder, string pattern = "*");
    /// <summary>Deletes every file directly in the folder; sub-folders and the folder stay. Returns how many went.</summary>
    int DeleteFilesIn(string? folder);
    /// <summary>Deletes every sub-folder of the folder with everything in it; its own files stay.</summary>
    int DeleteSubfolders(string? folder);
    /// <summary>Deletes a folder with everything in it; a missing folder is no error.</summary>
    bool DeleteFolder(string? folder);
}

public sealed class DataFiles : IDataFiles
{
    private readonly StringComparison _pathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <param name="root">The data folder; created owner-only (0700 on Unix) when it can be.</param>
    public DataFiles(string root, IFileSystem? fileSystem = null)
    {
        FileSystem = fileSystem ?? DiskFileSystem.Instance;
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(string.IsNullOrWhiteSpace(root) ? "." : root));
        try { FileSystem.CreateDirectory(Root, ownerOnly: true); }
        catch (Exception e)
        {
            // A folder given on the command line may exist and belong to someone else: usable, but say so.
            if (SafeExists(Root)) Debug.LogWarning($"[DataFiles] the data folder \"{Root}\" could not be made owner-only: {e.Message}");
            else Fail("create the data folder", Root, e);
        }
    }

    public string Root { get; }
    public IFileSystem FileSystem { get; }

    public string Combine(string? subFolder, string? fileName)
    {
        var name = (fileName ?? "").TrimStart('/', '\\');
        var sub = (subFolder ?? "").Trim('/', '\\');
        return sub.Length == 0 ? name : sub + "/" + name;
    }

    public string? Resolve(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0'))
        {
            Debug.LogWarning($"[DataFiles] refused an empty or invalid path \"{path?.Replace("\0", "\\0")}\"");
            return null;
        }
        try
        {
            string full;
            if (Path.IsPathRooted(path) && IsInside(Path.GetFullPath(path))) full = Path.GetFullPath(path);
            else
            {
                var relative = path.TrimStart('/', '\\');
                if (Path.IsPathRooted(relative)) { Refuse(path); return null; }
                full = Path.GetFullPath(Path.Combine(Root, relative));
            }
            if (!IsInside(full)) { Refuse(path); return null; }
            return Path.TrimEndingDirectorySeparator(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Refuse(path);
            return null;
        }
    }

    public bool EnsureFolder(string? folder) => Run("create folder", folder, full =>
    {
        if (!FileSystem.DirectoryExists(full)) FileSystem.CreateDirectory(full, ownerOnly: false);
        return true;
    }, false);

    public bool Exists(string? path) => Run("check file", path, FileSystem.FileExists, false);
    public bool FolderExists(string? folder) => Run("check folder", folder, FileSystem.DirectoryExists, false);

    public string ReadText(string? path)
    {
        var bytes = ReadBytes(path);
        return bytes is null ? "" : AtomicFile.Decode(bytes);
    }

    public byte[]? ReadBytes(string? path) => Run<byte[]?>("read", path, full =>
        FileSystem.FileExists(full) ? FileSystem.ReadAllBytes(full) : null, null);

    public bool WriteText(string? path, string? text, bool withBom = false, bool ownerOnly = false) =>
        WriteBytes(path, AtomicFile.Encode(text, withBom), ownerOnly);

    public bool WriteBytes(string? path, byte[]? bytes, bool ownerOnly = false) => Run("write", path, full =>
    {
        AtomicFile.WriteAllBytes(FileSystem, full, bytes, ownerOnly);
        return true;
    }, false);

    public bool Delete(string? path) => Run("delete", path, full =>
    {
        if (FileSystem.FileExists(full)) FileSystem.DeleteFile(full);
        return true;
    }, false);

    public IReadOnlyList<string> List(string? folder, string pattern = "*") => Run<IReadOnlyList<string>>("list", folder, full =>
    {
        if (!FileSystem.DirectoryExists(full)) return [];
        return FileSystem.EnumerateFiles(full)
            .Select(Path.GetFileName)
            .Where(n => n is not null && NameMatches(n, pattern))
            .Select(n => n!)
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
    }, []);

    public int DeleteFilesIn(string? folder) => Run("delete files in", folder, full =>
    {
        if (!FileSystem.DirectoryExists(full)) return 0;
        int n = 0;
        foreach (var f in FileSystem.EnumerateFiles(full).ToList()) { FileSystem.DeleteFile(f); n++; }
        return n;
    }, 0);

    public int DeleteSubfolders(string? folder) => Run("delete sub-folders of", folder, full =>
    {
        if (!FileSystem.DirectoryExists(full)) return 0;
        int n = 0;
        foreach (var d in FileSystem.EnumerateDirectories(full).ToList()) { FileSystem.DeleteDirectory(d, recursive: true); n++; }
        return n;
    }, 0);

    public bool DeleteFolder(string? folder) => Run("delete folder", folder, full =>
    {
        if (string.Equals(full, Root, _pathComparison)) { Debug.LogWarning("[DataFiles] refused to delete the data folder itself"); return false; }
        if (FileSystem.DirectoryExists(full)) FileSystem.DeleteDirectory(full, recursive: true);
        return true;
    }, false);

    /// <summary>Matches a file name against a pattern of * (any run) and ? (one character), whole name, ordinal.</summary>
    public static bool NameMatches(string name, string? pattern)
    {
        if (string.IsNullOrEmpty(pattern) || pattern == "*") return true;
        return Match(name.AsSpan(), pattern.AsSpan());

        static bool Match(ReadOnlySpan<char> s, ReadOnlySpan<char> p)
        {
            int si = 0, pi = 0, star = -1, mark = 0;
            while (si < s.Length)
            {
                if (pi < p.Length && (p[pi] == '?' || p[pi] == s[si])) { si++; pi++; }
                else if (pi < p.Length && p[pi] == '*') { star = pi++; mark = si; }
                else if (star >= 0) { pi = star + 1; si = ++mark; }
                else return false;
            }
            while (pi < p.Length && p[pi] == '*') pi++;
            return pi == p.Length;
        }
    }

    private bool SafeExists(string folder)
    {
        try { return FileSystem.DirectoryExists(folder); }
        catch (Exception) { return false; }
    }

    private bool IsInside(string full)
    {
        var f = Path.TrimEndingDirectorySeparator(full);
        return string.Equals(f, Root, _pathComparison)
               || f.StartsWith(Root + Path.DirectorySeparatorChar, _pathComparison)
               || f.StartsWith(Root + Path.AltDirectorySeparatorChar, _pathComparison);
    }

    private T Run<T>(string operation, string? path, Func<string, T> body, T fallback)
    {
        var full = Resolve(path);
        if (full is null) return fallback;
        try { return body(full); }
        catch (Exception e)
        {
            Fail(operation, full, e);
            return fallback;
        }
    }

    private static void Refuse(string path) =>
        Debug.LogWarning($"[DataFiles] refused the path \"{path}\": it leaves the data folder");

    private static void Fail(string operation, string path, Exception e) =>
        Debug.LogWarning($"[DataFiles] could not {operation} \"{path}\": {e.GetType().Name}: {e.Message}");
}
