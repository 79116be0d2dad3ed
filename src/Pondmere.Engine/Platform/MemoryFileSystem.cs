/*
 * Keeps files as byte arrays keyed by normalised path and created folders as a set of paths, with
 * one lock guarding both. A folder can also exist merely because a stored path lies beneath it, so
 * folder queries consult both collections. Writing goes through a stream that stores its content
 * again on each write, while reads and listings hand out copies that later changes do not touch.
 */
namespace Pondmere.Engine;

/// <summary>
/// A file system held in memory: the default before the app installs its services, and a fast double for tests.
/// Paths are compared as given after normalising separators; folders exist once created or once a file is inside.
/// </summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _folders = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>
    /// Makes the path absolute and resolves dot segments, so on Unix "/a/b/../c/" becomes "/a/c".
    /// Keys must pass through here, or lookups by ordinal comparison would miss them.
    /// </summary>
    private static string Norm(string path) => Path.GetFullPath(path).Replace('\\', '/').TrimEnd('/');

    public bool FileExists(string path) { lock (_gate) return _files.ContainsKey(Norm(path)); }

    public bool DirectoryExists(string path)
    {
        var p = Norm(path);
        // The added slash keeps "/data" from matching a file such as "/database/x".
        lock (_gate) return _folders.Contains(p) || _files.Keys.Any(f => f.StartsWith(p + "/", StringComparison.Ordinal));
    }

    public byte[] ReadAllBytes(string path)
    {
        lock (_gate) return _files.TryGetValue(Norm(path), out var b) ? b.ToArray() : throw new FileNotFoundException(path);
    }

    public Stream OpenRead(string path) => new MemoryStream(ReadAllBytes(path), writable: false);
    public long FileLength(string path) => ReadAllBytes(path).Length;

    public Stream OpenWrite(string path, bool ownerOnly)
    {
        var p = Norm(path);
        var parent = Path.GetDirectoryName(p);
        if (parent is not null && !DirectoryExists(parent)) throw new DirectoryNotFoundException(parent);
        // The file exists and is empty from here on, before the first write; earlier content is
        // gone.
        lock (_gate) _files[p] = [];
        return new CommitStream(this, p);
    }

    public void Flush(Stream stream) => stream.Flush();

    public void Replace(string from, string to)
    {
        lock (_gate)
        {
            var f = Norm(from);
            // Removing before storing, under one lock, hides the half-done move from other threads
            // and keeps the file when both paths are equal. A missing source throws before the
            // target is touched.
            if (!_files.Remove(f, out var bytes)) throw new FileNotFoundException(from);
            _files[Norm(to)] = bytes;
        }
    }

    public void DeleteFile(string path) { lock (_gate) _files.Remove(Norm(path)); }

    public void CreateDirectory(string path, bool ownerOnly)
    {
        lock (_gate)
        {
            // Climbs to the root so that parents exist too: "/a/b" adds "/a/b", then "/a".
            // Separators are normalised at each step because GetDirectoryName returns backslashes
            // on Windows.
            for (var p = Norm(path); !string.IsNullOrEmpty(p) && p != "/"; p = Path.GetDirectoryName(p)?.Replace('\\', '/') ?? "")
                _folders.Add(p);
        }
    }

    public void DeleteDirectory(string path, bool recursive)
    {
        var p = Norm(path);
        lock (_gate)
        {
            bool hasContent = _files.Keys.Any(f => f.StartsWith(p + "/", StringComparison.Ordinal))
                              || _folders.Any(f => f.StartsWith(p + "/", StringComparison.Ordinal));
            if (hasContent && !recursive) throw new IOException("the folder is not empty: " + path);
            // Both checks come before any removal, so a refused delete changes nothing.
            if (!_folders.Contains(p) && !hasContent) throw new DirectoryNotFoundException(path);
            foreach (var f in _files.Keys.Where(f => f.StartsWith(p + "/", StringComparison.Ordinal)).ToList()) _files.Remove(f);
            _folders.RemoveWhere(f => f == p || f.StartsWith(p + "/", StringComparison.Ordinal));
        }
    }

    public IEnumerable<string> EnumerateFiles(string directory)
    {
        var p = Norm(directory);
        if (!DirectoryExists(p)) throw new DirectoryNotFoundException(directory);
        // Comparing the parent keeps only direct children; ToList runs the query while the lock is
        // held.
        lock (_gate) return _files.Keys.Where(f => Path.GetDirectoryName(f)?.Replace('\\', '/') == p).OrderBy(f => f, StringComparer.Ordinal).ToList();
    }

    public IEnumerable<string> EnumerateDirectories(string directory)
    {
        var p = Norm(directory);
        if (!DirectoryExists(p)) throw new DirectoryNotFoundException(directory);
        lock (_gate)
        {
            var fromFolders = _folders.Where(f => Path.GetDirectoryName(f)?.Replace('\\', '/') == p);
            // A file "/a/b/x.txt" yields "/a/b" when "/a" is listed, even if that folder was never
            // created; Distinct then drops repeats.
            var fromFiles = _files.Keys.Select(f => Path.GetDirectoryName(f)?.Replace('\\', '/') ?? "")
                .Where(d => Path.GetDirectoryName(d)?.Replace('\\', '/') == p);
            return fromFolders.Concat(fromFiles).Distinct().OrderBy(f => f, StringComparer.Ordinal).ToList();
        }
    }

    public void CopyFile(string from, string to)
    {
        var bytes = ReadAllBytes(from);
        lock (_gate) _files[Norm(to)] = bytes;
    }

    /// <summary>Writes land in the file as they are made, as they would on a disk.</summary>
    private sealed class CommitStream(MemoryFileSystem owner, string path) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            base.Write(buffer, offset, count);
            // Stores a fresh copy of the whole content under the path fixed at opening, so a write
            // after a move or delete brings the old name back.
            lock (owner._gate) owner._files[path] = ToArray();
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            base.Write(buffer);
            lock (owner._gate) owner._files[path] = ToArray();
        }
    }
}
