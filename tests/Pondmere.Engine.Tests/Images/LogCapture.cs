namespace Pondmere.Engine.Tests.Images;

/// <summary>Collects log lines for the duration of a test and puts the previous sink back afterwards.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly ILogSink _previous;
    public readonly List<(LogLevel level, string message)> Lines = new();

    public LogCapture()
    {
        _previous = Debug.Sink;
        Debug.Sink = this;
    }

    public void Write(LogLevel level, string message, Exception? exception) => Lines.Add((level, message));

    public int Count(LogLevel atLeast, string containing) =>
        Lines.Count(l => l.level >= atLeast && l.message.Contains(containing, StringComparison.Ordinal));

    public void Dispose() => Debug.Sink = _previous;
}
