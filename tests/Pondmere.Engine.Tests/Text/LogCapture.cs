/*
 * Installs itself as the global Debug.Sink when constructed and restores the sink it found on
 * Dispose, so nested captures must be disposed innermost first; Has matches fragments
 * case-sensitively and exceptions are dropped.
 */
using Pondmere.Engine;

namespace Pondmere.Engine.Tests;

/// <summary>Collects log lines while alive, then puts the previous sink back.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly ILogSink _previous;
    public List<(LogLevel level, string message)> Lines { get; } = new();

    public LogCapture()
    {
        _previous = Debug.Sink;
        Debug.Sink = this;
    }

    public void Write(LogLevel level, string message, Exception? exception) => Lines.Add((level, message));

    public bool Has(string fragment) => Lines.Any(l => l.message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Debug.Sink = _previous;
}
