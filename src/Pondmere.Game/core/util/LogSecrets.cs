using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// Keeps secrets (access tokens and the like) out of every log line. Code that holds a secret
/// registers it; the scrubber then replaces it wherever it appears in a text.
/// </summary>
public static class LogSecrets
{
    public const string MASK = "********";
    private static readonly object Gate = new();
    // Replaced whole on every change, so a scrub (every log line, from the main and the log thread) reads it without a lock.
    private static volatile string[] _secrets = [];

    /// <summary>The form a secret takes in log lines: never any of its characters.</summary>
    public static string Mask(string? secret) => string.IsNullOrEmpty(secret) ? "" : MASK;

    public static void Register(string? secret)
    {
        // Very short values would blank ordinary words; real tokens are long.
        if (string.IsNullOrEmpty(secret) || secret.Length < 6) return;
        lock (Gate)
        {
            if (!_secrets.Contains(secret, StringComparer.Ordinal)) _secrets = [.. _secrets, secret];
        }
    }

    public static void Forget(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return;
        lock (Gate) _secrets = _secrets.Where(s => s != secret).ToArray();
    }

    public static string Scrub(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        foreach (var s in _secrets)
            if (text.Contains(s, StringComparison.Ordinal)) text = text.Replace(s, MASK, StringComparison.Ordinal);
        return EmailMask.Apply(text);
    }
}

/// <summary>A log sink that scrubs registered secrets from every line before passing it on.</summary>
public sealed class MaskingLogSink(ILogSink inner) : ILogSink
{
    public void Write(LogLevel level, string message, Exception? exception) =>
        inner.Write(level, LogSecrets.Scrub(message), exception);
}
