using System.Text;
using System.Text.Json;

namespace Pondmere.Engine;

/// <summary>
/// Appends one JSON object per line to a file in the data folder. Never throws: a file that cannot be
/// written is given up after one console line. When the file outgrows its limit it is moved aside to ".1".
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object _gate = new();
    private bool _broken;
    private FileStream? _stream;
    private long _length;
    private readonly System.Buffers.ArrayBufferWriter<byte> _line = new(512);
    private Utf8JsonWriter? _writer;

    public JsonLinesFile(string path, long maxBytes = 4 * 1024 * 1024)
    {
        Path = path;
        MaxBytes = Math.Max(4096, maxBytes);
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Builds one object with the writer and appends it as a line.</summary>
    public void Append(Action<Utf8JsonWriter> writeMembers)
    {
        try
        {
            lock (_gate)
            {
                if (_broken) return;
                // One buffer and writer for every line: a line costs its bytes and one write, not a new stream and writer.
                _line.ResetWrittenCount();
                if (_writer is null) _writer = new Utf8JsonWriter(_line, WriterOptions);
                else _writer.Reset(_line);
                _writer.WriteStartObject();
                writeMembers(_writer);
                _writer.WriteEndObject();
                _writer.Flush();
                _line.GetSpan(1)[0] = (byte)'\n';
                _line.Advance(1);
                AppendBytes(_line.WrittenSpan);
            }
        }
        catch (Exception e)
        {
            GiveUp(e);
        }
    }

    /// <summary>Every line of the file that parses as JSON; broken lines (a crash mid-line) are skipped.</summary>
    public IReadOnlyList<JsonReply> ReadAll()
    {
        try
        {
            lock (_gate)
            {
                // The open file is let go for the read (a reader may not share it with a writer everywhere).
                CloseStream();
                if (!File.Exists(Path)) return [];
                return File.ReadAllLines(Path, Encoding.UTF8)
                    .Select(l => JsonReply.TryParse(l, out var r) ? r : JsonReply.Missing)
                    .Where(r => r.IsObject)
                    .ToList();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Appends to the file kept open since the first line (a line costs one write, not an open, a look at the end and
    /// a close: a start that replays a long request queue logs thousands). The file is opened again when it is due to be
    /// moved aside for its size, or when it is not as this left it (removed, or written by another hand meanwhile).
    /// </summary>
    private void AppendBytes(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            if (_broken) return;
            if (_stream is not null && (_length + bytes.Length > MaxBytes || LengthOnDisk() != _length)) CloseStream();
            var stream = _stream ?? Open(bytes.Length);
            stream.Write(bytes);
            _length += bytes.Length;
        }
    }

    private long LengthOnDisk()
    {
        var info = new FileInfo(Path);
        return info.Exists ? info.Length : -1;
    }

    private FileStream Open(int nextLine)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (File.Exists(Path) && new FileInfo(Path).Length + nextLine > MaxBytes)
            File.Move(Path, Path + ".1", overwrite: true);
        // Unbuffered: every line reaches the system at once, so a crash right after it keeps it.
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.Read, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(Path, options);
        try
        {
            // A line cut short by a crash is closed first, so it cannot swallow the new one.
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
            }
            stream.Seek(0, SeekOrigin.End);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        _length = stream.Length;
        return _stream = stream;
    }

    private void CloseStream()
    {
        try { _stream?.Dispose(); }
        catch (IOException) { }
        _stream = null;
    }

    private void GiveUp(Exception e)
    {
        lock (_gate)
        {
            if (_broken) return;
            _broken = true;
            CloseStream();
        }
        try { Console.Error.WriteLine($"[JsonLinesFile] stopped writing \"{Path}\": {e.GetType().Name}: {e.Message}"); }
        catch
        {
            // Nothing left to tell.
        }
    }
}
