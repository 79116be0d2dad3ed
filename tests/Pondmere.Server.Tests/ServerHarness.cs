using Microsoft.Extensions.Logging;

namespace Pondmere.Server.Tests;

/// <summary>Starts a server in this process on a free loopback port; its log lines are kept for the test.</summary>
public static class ServerHarness
{
    public static Task<GameServer> StartAsync(Action<ServerOptions>? configure = null, LogLines? log = null)
    {
        var options = new ServerOptions { Port = 0 };
        configure?.Invoke(options);
        return GameServer.StartAsync(options, logging =>
        {
            logging.SetMinimumLevel(LogLevel.Information);
            if (log is not null) logging.AddProvider(log);
        });
    }
}

/// <summary>A logger provider that keeps every line, to check what bad input was logged as.</summary>
public sealed class LogLines : ILoggerProvider
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public bool Any(string part) => Lines.Any(l => l.Contains(part, StringComparison.Ordinal));

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose() { }

    private sealed class Logger(LogLines owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (owner._lines) owner._lines.Add(logLevel + " " + formatter(state, exception));
        }
    }
}
