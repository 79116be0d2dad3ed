using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Pondmere.Engine;

/// <summary>
/// Makes outside text safe to write into a log line or an error message: control characters (a NUL,
/// a carriage return, terminal escapes) are written as \xHH, broken UTF-16 as \uHHHH, and text past a
/// length is cut with a note of how much was left out. Logging and the command line both use it.
/// </summary>
public static partial class LogText
{
    /// <summary>The longest log entry kept (an exception with its stack fits well within it).</summary>
    public const int MaxEntryLength = 16 * 1024;
    /// <summary>The longest single value quoted in a message, such as an option's value.</summary>
    public const int MaxValueLength = 200;

    /// <summary>A log entry: line breaks and tabs stay (an exception's stack spans lines), other controls are escaped.</summary>
    public static string Entry(string? text, int maxLength = MaxEntryLength) => Clean(text ?? "", maxLength, keepLines: true);

    /// <summary>One value inside a message: every control character is escaped, line breaks too.</summary>
    public static string Value(string? text, int maxLength = MaxValueLength) => Clean(text ?? "", maxLength, keepLines: false);

    private static string Clean(string text, int maxLength, bool keepLines)
    {
        maxLength = Math.Max(1, maxLength);
        if (text.Length <= maxLength && !NeedsEscaping(text, keepLines)) return text;
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 32);
        int i = 0;
        for (; i < text.Length && sb.Length < maxLength; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (sb.Length + 2 > maxLength) break;
                sb.Append(c).Append(text[++i]);
            }
            else if (char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else if (IsEscaped(c, keepLines)) sb.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (i < text.Length) sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length - i} more characters)");
        return sb.ToString();
    }

    private static bool NeedsEscaping(string text, bool keepLines)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsEscaped(c, keepLines)) return true;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return true;
        }
        return false;
    }

    private static bool IsEscaped(char c, bool keepLines) =>
        (c < 0x20 && !(keepLines && c is '\n' or '\t')) || c is >= '\u007F' and <= '\u009F';

    /// <summary>
    /// The line without the label markup that messages may carry for an in-game console
    /// (&lt;color=...&gt;, &lt;b&gt;, &lt;size=...&gt; and their end tags); other angle brackets stay.
    /// </summary>
    public static string StripRichText(string? line)
    {
        if (string.IsNullOrEmpty(line)) return line ?? "";
        return line.IndexOf('<') < 0 ? line : RichTag().Replace(line, "");
    }

    [GeneratedRegex(@"</?(?:color|b|i|u|s|size|alpha|mark|noparse)(?:=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex RichTag();
}
