using System.Globalization;
using System.Text;

namespace Pondmere.Server.Protocol;

/// <summary>
/// Text that other players are shown (names): control characters (NUL, BEL, ESC...) and the invisible
/// direction marks and overrides that reorder what is around them are taken out.
/// </summary>
public static class ShownText
{
    public static string? Clean(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Any(IsHidden)) return text;
        var clean = new StringBuilder(text.Length);
        foreach (var c in text)
            if (!IsHidden(c)) clean.Append(c);
        return clean.ToString();
    }

    private static bool IsHidden(char c) =>
        char.IsControl(c) || c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069')
        || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format && c is not ('\u200C' or '\u200D');
}
