namespace Pondmere.Engine;

/// <summary>
/// Keeps a message that comes again and again (a poll that keeps failing, a warning every frame) from
/// filling the log: a line already written in the last <see cref="Window"/> is counted instead, and the
/// next time it is written it says how often it came in between. Exceptions are always written.
/// </summary>
public sealed class RepeatCountingLogSink(ILogSink target, IClock? clock = null) : ILogSink
{
    private const int Remembered = 256;
    private readonly IClock _clock = clock ?? new SystemClock();
    private readonly Dictionary<(LogLevel, string), (DateTime written, int repeats)> _recent = new();
    private readonly object _gate = new();

    public TimeSpan Window { get; init; } = TimeSpan.FromMinutes(1);

    public void Write(LogLevel level, string message, Exception? exception)
    {
        message ??= "";
        if (exception is not null || level == LogLevel.Exception) { target.Write(level, message, exception); return; }
        var now = _clock.UtcNow;
        int repeats;
        lock (_gate)
        {
            var key = (level, message);
            if (_recent.TryGetValue(key, out var seen) && now - seen.written < Window)
            {
                _recent[key] = (seen.written, seen.repeats + 1);
                return;
            }
            repeats = seen.repeats;
            if (_recent.Count >= Remembered) _recent.Clear();
            _recent[key] = (now, 0);
        }
        target.Write(level, repeats > 0 ? $"{message} (and {repeats} more times since the last such line)" : message, null);
    }
}
