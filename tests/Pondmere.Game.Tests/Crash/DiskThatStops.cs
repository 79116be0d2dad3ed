using Pondmere.Engine;

namespace Pondmere.Game.Tests.Crash;

/// <summary>
/// The disk, until a chosen number of its writes, renames and deletes have gone through: the next
/// one throws, and so does every call after it, so nothing is tidied up, just as after a kill. With no
/// limit it counts the steps of a clean run.
/// </summary>
public sealed class DiskThatStops(int stepsAllowed = int.MaxValue) : IFileSystem
{
    private readonly IFileSystem _disk = DiskFileSystem.Instance;
    private readonly object _gate = new();
    private readonly List<string> _steps = new();

    public bool Dead { get; private set; }

    /// <summary>The steps that went through, as "write path", "rename path" or "delete path".</summary>
    public IReadOnlyList<string> Steps { get { lock (_gate) return _steps.ToArray(); } }

    /// <summary>Stops the disk now: what the process would still write after this point is lost.</summary>
    public void Stop() { lock (_gate) Dead = true; }

    private void Step(string what, string path)
    {
        lock (_gate)
        {
            Alive();
            if (_steps.Count >= stepsAllowed) { Dead = true; throw new IOException("the process was killed before: " + what + " " + path); }
            _steps.Add(what + " " + path);
        }
    }

    private void Alive()
    {
        if (Dead) throw new IOException("the process is gone");
    }

    public bool FileExists(string path) { Alive(); return _disk.FileExists(path); }
    public bool DirectoryExists(string path) { Alive(); return _disk.DirectoryExists(path); }
    public byte[] ReadAllBytes(string path) { Alive(); return _disk.ReadAllBytes(path); }
    public Stream OpenRead(string path) { Alive(); return _disk.OpenRead(path); }
    public long FileLength(string path) { Alive(); return _disk.FileLength(path); }
    public IEnumerable<string> EnumerateFiles(string directory) { Alive(); return _disk.EnumerateFiles(directory); }
    public IEnumerable<string> EnumerateDirectories(string directory) { Alive(); return _disk.EnumerateDirectories(directory); }

    // The write step is the whole temporary file; a kill inside it leaves a temporary file that is never read.
    public Stream OpenWrite(string path, bool ownerOnly) { Step("write", path); return _disk.OpenWrite(path, ownerOnly); }
    public void Flush(Stream stream) { Alive(); _disk.Flush(stream); }
    public void Replace(string from, string to) { Step("rename", to); _disk.Replace(from, to); }
    public void DeleteFile(string path) { Step("delete", path); _disk.DeleteFile(path); }
    public void CopyFile(string from, string to) { Step("copy", to); _disk.CopyFile(from, to); }
    public void CreateDirectory(string path, bool ownerOnly) { Alive(); _disk.CreateDirectory(path, ownerOnly); }
    public void DeleteDirectory(string path, bool recursive) { Step("delete folder", path); _disk.DeleteDirectory(path, recursive); }
}
