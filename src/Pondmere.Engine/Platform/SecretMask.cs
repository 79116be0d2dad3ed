using System.Text.RegularExpressions;

namespace Pondmere.Engine;

/// <summary>
/// The secrets (tokens, the signing constant) that must never reach a log: every registered value is
/// replaced by <see cref="Mask"/> wherever it appears in a line, and every e-mail address is masked
/// (<see cref="EmailMask"/>). Thread-safe.
/// </summary>
public sealed class SecretMask
{
    public const string Mask = "****";
    /// <summary>Shorter values are not registered: masking "1" would blank every digit one in the log.</summary>
    public const int MinimumLength = 4;

    private readonly object _gate = new();
    private string[] _secrets = [];

    public int Count { get { lock (_gate) return _secrets.Length; } }

    /// <summary>Registers a secret; false when it is too short to mask safely (the caller must not log it then).</summary>
    public bool Add(string? secret)
    {
        if (secret is null || secret.Length < MinimumLength) return false;
        lock (_gate)
        {
            if (_secrets.Contains(secret, StringComparer.Ordinal)) return true;
            // Longest first, so a secret that contains another is masked whole.
            _secrets = _secrets.Append(secret).OrderByDescending(s => s.Length).ToArray();
        }
        return true;
    }

    public void Remove(string? secret)
    {
        if (secret is null) return;
        lock (_gate) _secrets = _secrets.Where(s => s != secret).ToArray();
    }

    public void Clear() { lock (_gate) _secrets = []; }

    /// <summary>The text with every registered secret replaced by the mask.</summary>
    public string Apply(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        string[] secrets;
        lock (_gate) secrets = _secrets;
        foreach (var s in secrets)
            if (text.Contains(s, StringComparison.Ordinal)) text = text.Replace(s, Mask, StringComparison.Ordinal);
        return EmailMask.Apply(text);
    }

    /// <summary>
    /// A token for a log line: only its first and last <paramref name="visible"/> characters, the middle
    /// masked. Tokens too short for that (under four times <paramref name="visible"/>) are masked whole.
    /// </summary>
    public static string MaskToken(string? token, int visible = 4)
    {
        if (string.IsNullOrEmpty(token)) return "";
        if (visible <= 0 || token.Length < visible * 4) return Mask;
        return token[..visible] + Mask + token[^visible..];
    }

    /// <summary>A token masked whole, for lines where no character of it may appear.</summary>
    public static string Hide(string? token) => string.IsNullOrEmpty(token) ? "" : Mask;

    /// <summary>JSON text with the string values of the named members masked, wherever they are nested.</summary>
    public static string MaskJsonMembers(string? json, params string[] memberNames)
    {
        if (string.IsNullOrEmpty(json) || memberNames is null || memberNames.Length == 0) return json ?? "";
        var names = string.Join("|", memberNames.Where(n => !string.IsNullOrEmpty(n)).Select(Regex.Escape));
        if (names.Length == 0) return json;
        var pattern = "(\"(?:" + names + ")\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"";
        return Regex.Replace(json, pattern, m => m.Groups[1].Value + "\"" + Mask + "\"", RegexOptions.None, TimeSpan.FromSeconds(1));
    }
}
