namespace Pondmere.Engine;

/// <summary>
/// The few file-system operations the platform layer uses. The disk implementation is the real one;
/// tests wrap it to make any step fail, which is how interrupted saves are checked.
/// Every method may throw; the callers above turn failures into log lines and safe answers.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);
    bool DirectoryExists(string path);
    byte[] ReadAllBytes(string path);
    /// <summary>Creates or truncates a file for writing; owner-only (0600 on Unix) when asked.</summary>
    Stream OpenWrite(string path, bool ownerOnly);
    /// <summary>Pushes what was written through the operating system's caches to the disk.</summary>
    void Flush(Stream stream);
    /// <summary>Replaces <paramref name="to"/> with <paramref name="from"/> in one step.</summary>
    void Replace(string from, string to);
    void DeleteFile(string path);
    /// <summary>Creates a folder with any missing parents; owner-only (0700 on Unix) when asked.</summary>
    void CreateDirectory(string path, bool ownerOnly);
    void DeleteDirectory(string path, bool recursive);
    IEnumerable<string> EnumerateFiles(string directory);
    IEnumerable<string> EnumerateDirectories(string directory);
    void CopyFile(string from, string to);
    long FileLength(string path);
    Stream OpenRead(string path);
}

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
    public Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    public long FileLength(string path) => new FileInfo(path).Length;

    public Stream OpenWrite(string path, bool ownerOnly)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFile;
        var stream = new FileStream(path, options);
        // A file that was already there keeps its old mode on truncation, so set it explicitly too.
        if (ownerOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, OwnerFile);
        return stream;
    }

    public void Flush(Stream stream)
    {
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void DeleteFile(string path) => File.Delete(path);

    public void CreateDirectory(string path, bool ownerOnly)
    {
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            bool existed = Directory.Exists(path);
            Directory.CreateDirectory(path, OwnerFolder);
            if (existed) File.SetUnixFileMode(path, OwnerFolder);
        }
        else Directory.CreateDirectory(path);
    }

    public void DeleteDirectory(string path, bool recursive) => Directory.Delete(path, recursive);
    public IEnumerable<string> EnumerateFiles(string directory) => Directory.EnumerateFiles(directory);
    public IEnumerable<string> EnumerateDirectories(string directory) => Directory.EnumerateDirectories(directory);
    public void CopyFile(string from, string to) => File.Copy(from, to, overwrite: true);
}
