using System.Text.RegularExpressions;

namespace Pondmere.Engine;

/// <summary>
/// Keeps e-mail addresses out of log lines: each address keeps only the first character of its
/// name and its top-level domain ("m***@***.com"), enough to tell two lines apart and no more.
/// </summary>
public static partial class EmailMask
{
    public static string Apply(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('@')) return text ?? "";
        return Address().Replace(text, m => m.Groups["first"].Value + "***@***." + m.Groups["top"].Value);
    }

    [GeneratedRegex(@"(?<first>[A-Za-z0-9!#$%&'*+/=?^_`{|}~-])[A-Za-z0-9.!#$%&'*+/=?^_`{|}~-]*@[A-Za-z0-9-]+(?:\.[A-Za-z0-9-]+)*\.(?<top>[A-Za-z]{2,24})\b",
        RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 1000)]
    private static partial Regex Address();
}
