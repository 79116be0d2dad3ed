using System.Globalization;
using System.Text;

namespace Pondmere.Engine;

/// <summary>
/// Masks secrets and hands each line to its targets. The exception's text is masked with the message,
/// so targets receive it folded into the message and no exception object.
/// </summary>
public sealed class MaskingLogSink(SecretMask secrets, params ILogSink[] targets) : ILogSink
{
    public SecretMask Secrets { get; } = secrets ?? new SecretMask();
    public IReadOnlyList<ILogSink> Targets { get; } = targets?.Where(t => t is not null).ToArray() ?? [];

    public void Write(LogLevel level, string message, Exception? exception)
    {
        var text = exception is null ? message ?? "" : $"{message}\n{exception}";
        text = Secrets.Apply(text);
        foreach (var t in Targets)
        {
            try { t.Write(level, text, null); }
            catch
            {
                // One broken target must not silence the others or the caller.
            }
        }
    }
}

/// <summary>
/// Levelled, time-stamped lines appended to a log file, control characters escaped and overlong entries
/// cut (<see cref="LogText"/>); the old file is moved aside when it grows too big.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly IClock _clock;
    private StreamWriter? _writer;
    private long _written;
    private bool _broken;

    public FileLogSink(string path, long maxBytes = 2 * 1024 * 1024, IClock? clock = null)
    {
        Path = path;
        MaxBytes = Math.Max(4096, maxBytes);
        _clock = clock ?? new SystemClock();
    }

    public string Path { get; }
    public long MaxBytes { get; }
    public LogLevel MinimumLevel { get; set; } = LogLevel.Verbose;
    /// <summary>The previous log, kept when the current one outgrows <see cref="MaxBytes"/>.</summary>
    public string PreviousPath => Path + ".1";

    public void Write(LogLevel level, string message, Exception? exception)
    {
        if (level < MinimumLevel) return;
        var entry = LogText.Entry(exception is null ? LogText.StripRichText(message) : $"{LogText.StripRichText(message)}\n{exception}");
        var line = $"{_clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {entry}";
        lock (_gate)
        {
            if (_broken) return;
            try
            {
                Open();
                _writer!.WriteLine(line);
                _written += Encoding.UTF8.GetByteCount(line) + 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // A log that cannot be written stops quietly; the console still works.
                _broken = true;
                Close();
                Console.Error.WriteLine($"[FileLogSink] stopped writing \"{Path}\": {e.Message}");
            }
        }
    }

    public void Dispose() { lock (_gate) Close(); }

    private void Open()
    {
        if (_writer is not null && _written < MaxBytes) return;
        Close();
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (File.Exists(Path) && new FileInfo(Path).Length >= MaxBytes) File.Move(Path, PreviousPath, overwrite: true);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(Path, options);
        _written = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private void Close()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}

/// <summary>Keeps every line in memory; the logging double for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private readonly List<Entry> _entries = new();

    public IReadOnlyList<Entry> Entries { get { lock (_entries) return _entries.ToArray(); } }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        lock (_entries) _entries.Add(new Entry(level, exception is null ? message ?? "" : $"{message}\n{exception}"));
    }

    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => (level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() { lock (_entries) _entries.Clear(); }
}
