using System.Collections.Concurrent;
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
        var now = LogMoment.Utc is { } made ? made.ToLocalTime() : _clock.Now;
        var line = $"{now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {entry}";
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

/// <summary>
/// Hands every line to another sink on a thread of its own, in the order written, so the main thread only queues it
/// (a start that replays a long request queue logs thousands of lines, each masked and written to the log file).
/// <see cref="Flush"/> writes what waits on the caller's thread (a crash on its way out); after <see cref="Dispose"/>
/// lines are written straight through. A line keeps the moment it was logged (<see cref="LogMoment"/>): a file line says
/// when it happened even when the writer is behind.
/// </summary>
public sealed class BackgroundLogSink : ILogSink, IDisposable
{
    private readonly ILogSink _inner;
    private readonly ConcurrentQueue<(LogLevel Level, string Message, Exception? Exception, DateTime MadeUtc)> _waiting = new();
    private readonly AutoResetEvent _written = new(false);
    private readonly object _writeGate = new();
    private readonly Thread _thread;
    private volatile bool _stopped;
    private int _asleep;

    public BackgroundLogSink(ILogSink inner)
    {
        _inner = inner;
        _thread = new Thread(Run) { IsBackground = true, Name = "Pondmere log" };
        _thread.Start();
    }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        if (_stopped)
        {
            lock (_writeGate)
            {
                Drain();
                Pass((level, message, exception, DateTime.UtcNow));
            }
            return;
        }
        _waiting.Enqueue((level, message, exception, DateTime.UtcNow));
        // The writer is woken only when it sleeps: a line written while it works costs a queue entry and no more.
        if (Volatile.Read(ref _asleep) == 1 && Interlocked.Exchange(ref _asleep, 0) == 1) _written.Set();
    }

    /// <summary>Writes every line still waiting, now, on this thread.</summary>
    public void Flush()
    {
        lock (_writeGate) Drain();
    }

    private void Run()
    {
        while (!_stopped)
        {
            Flush();
            Volatile.Write(ref _asleep, 1);
            // A line queued since the last look is written before sleeping (its writer may have seen the flag unset).
            if (!_waiting.IsEmpty && Interlocked.Exchange(ref _asleep, 0) == 1) continue;
            _written.WaitOne();
        }
    }

    private void Drain()
    {
        while (_waiting.TryDequeue(out var line)) Pass(line);
    }

    private void Pass((LogLevel Level, string Message, Exception? Exception, DateTime MadeUtc) line)
    {
        LogMoment.Utc = line.MadeUtc;
        try { _inner.Write(line.Level, line.Message, line.Exception); }
        catch
        {
            // A broken sink loses its line, never the caller.
        }
        finally { LogMoment.Utc = null; }
    }

    public void Dispose()
    {
        if (_stopped) return;
        _stopped = true;
        Interlocked.Exchange(ref _asleep, 0);
        _written.Set();
        _thread.Join(TimeSpan.FromSeconds(2));
        Flush();
    }
}

/// <summary>
/// The moment the line being written was logged, while a sink that writes lines later (<see cref="BackgroundLogSink"/>)
/// hands it on: a file line is stamped with when it happened, not with when its writer got to it. Null otherwise.
/// </summary>
public static class LogMoment
{
    [ThreadStatic] private static DateTime? _utc;

    public static DateTime? Utc
    {
        get => _utc;
        internal set => _utc = value;
    }
}
