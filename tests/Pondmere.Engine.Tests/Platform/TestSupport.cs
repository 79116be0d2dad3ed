using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

/// <summary>A fresh folder under the system's temporary folder, removed at the end of the test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pondmere-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Sends the engine log to memory for one test and puts the old sink back afterwards.</summary>
public sealed class CapturedLog : IDisposable
{
    private readonly ILogSink _previous = Debug.Sink;

    public CapturedLog() => Debug.Sink = Sink;

    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<MemoryLogSink.Entry> Entries => Sink.Entries;

    public void Dispose() => Debug.Sink = _previous;
}

public enum FaultPoint { CreateFolder, OpenTemp, MidWrite, Flush, Replace, AfterReplace }

/// <summary>
/// The disk, until the chosen step of a write: there the "process dies". The step throws, and so does
/// every later call, so nothing is tidied up afterwards, just as after a real crash.
/// </summary>
public sealed class CrashingFileSystem(FaultPoint crashAt) : IFileSystem
{
    private readonly IFileSystem _disk = DiskFileSystem.Instance;
    public FaultPoint CrashAt { get; } = crashAt;
    public bool Dead { get; private set; }

    private void Step(FaultPoint point)
    {
        if (Dead) throw new IOException("the process is gone");
        if (point == CrashAt) { Dead = true; throw new IOException("crash at " + point); }
    }

    private void Alive() { if (Dead) throw new IOException("the process is gone"); }

    public bool FileExists(string path) { Alive(); return _disk.FileExists(path); }
    public bool DirectoryExists(string path)
    {
        Alive();
        // Claim the folder is missing so the create step always runs and can be interrupted.
        return CrashAt != FaultPoint.CreateFolder && _disk.DirectoryExists(path);
    }
    public byte[] ReadAllBytes(string path) { Alive(); return _disk.ReadAllBytes(path); }
    public Stream OpenRead(string path) { Alive(); return _disk.OpenRead(path); }
    public long FileLength(string path) { Alive(); return _disk.FileLength(path); }

    public Stream OpenWrite(string path, bool ownerOnly)
    {
        Step(FaultPoint.OpenTemp);
        return new HalfWriteStream(_disk.OpenWrite(path, ownerOnly), this);
    }

    public void Flush(Stream stream) { Step(FaultPoint.Flush); _disk.Flush(((HalfWriteStream)stream).Inner); }

    public void Replace(string from, string to)
    {
        Step(FaultPoint.Replace);
        _disk.Replace(from, to);
        Step(FaultPoint.AfterReplace);
    }

    public void DeleteFile(string path) { Alive(); _disk.DeleteFile(path); }
    public void CreateDirectory(string path, bool ownerOnly) { Step(FaultPoint.CreateFolder); _disk.CreateDirectory(path, ownerOnly); }
    public void DeleteDirectory(string path, bool recursive) { Alive(); _disk.DeleteDirectory(path, recursive); }
    public IEnumerable<string> EnumerateFiles(string directory) { Alive(); return _disk.EnumerateFiles(directory); }
    public IEnumerable<string> EnumerateDirectories(string directory) { Alive(); return _disk.EnumerateDirectories(directory); }
    public void CopyFile(string from, string to) { Alive(); _disk.CopyFile(from, to); }

    /// <summary>At <see cref="FaultPoint.MidWrite"/> writes half of what it is given to the disk, then dies.</summary>
    private sealed class HalfWriteStream(Stream inner, CrashingFileSystem owner) : Stream
    {
        public Stream Inner => inner;

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (owner.CrashAt == FaultPoint.MidWrite && !owner.Dead)
            {
                inner.Write(buffer, offset, count / 2);
                inner.Flush();
                owner.Step(FaultPoint.MidWrite);
            }
            owner.Alive();
            inner.Write(buffer, offset, count);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // A dead process closes nothing on purpose, but the handle must go so the test can look at the file.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
