namespace Pondmere.Engine.UI;

/// <summary>
/// Where a line may end. Words written with spaces (Latin, Greek, Cyrillic, Hangul, Devanagari) break only
/// at spaces, after a hyphen or at a zero-width space; Chinese and Japanese break between any two
/// characters, except before closing punctuation and small kana, and after opening punctuation. A number
/// whose thousands are grouped by spaces ("12 500") stays on one line.
/// </summary>
public static class LineBreaks
{
    /// <summary>A line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(after)) return false;
        if (IsSpace(before) || before == 0x200B) return true;
        if (IsHyphen(before)) return !IsClosing(after) && !IsSpace(after) && after != '-';
        if (IsClosing(after) || IsOpening(before)) return false;
        return IsIdeographic(before) || IsIdeographic(after);
    }

    /// <summary>
    /// A line may end before <paramref name="after"/>, which follows <paramref name="before"/>, which follows
    /// <paramref name="beforeThat"/> (0 at the start of the text).
    /// </summary>
    public static bool CanBreakBetween(int beforeThat, int before, int after) =>
        !(before == ' ' && IsDigit(beforeThat) && IsDigit(after)) && CanBreakBetween(before, after);

    private static bool IsDigit(int cp) => cp >= '0' && cp <= '9';

    public static bool IsSpace(int cp) => cp == ' ' || cp == 0x3000 || cp == '\t';

    private static bool IsHyphen(int cp) => cp == '-' || cp == 0x2010 || cp == 0x2013;

    /// <summary>Chinese and Japanese characters: ideographs, kana, their punctuation and full-width forms. Hangul is written with spaces.</summary>
    public static bool IsIdeographic(int cp) =>
        (cp >= 0x2E80 && cp <= 0x2FFF) || (cp >= 0x3000 && cp <= 0x30FF) || (cp >= 0x3190 && cp <= 0x9FFF) ||
        (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60) ||
        (cp >= 0x20000 && cp <= 0x3FFFF);

    /// <summary>Characters that never start a line: closing brackets and quotes, stops, commas, the long vowel mark, small kana.</summary>
    public static bool IsClosing(int cp) => cp switch
    {
        ')' or ']' or '}' or ',' or '.' or ':' or ';' or '!' or '?' or '%' or '\u2019' or '\u201D' or '\u2026' or '\u2025' => true,
        '\u3001' or '\u3002' or '\u3009' or '\u300B' or '\u300D' or '\u300F' or '\u3011' or '\u3015' or '\u3017' or '\u3019' or '\u301B' or '\u301F' => true,
        '\u30FC' or '\u30FB' or '\u3005' or '\u309D' or '\u309E' or '\u30FD' or '\u30FE' => true,
        '\uFF01' or '\uFF09' or '\uFF0C' or '\uFF0E' or '\uFF1A' or '\uFF1B' or '\uFF1F' or '\uFF3D' or '\uFF5D' or '\uFF5E' or '\uFF61' or '\uFF63' or '\uFF64' => true,
        _ => IsSmallKana(cp),
    };

    /// <summary>Characters that never end a line: opening brackets and quotes.</summary>
    public static bool IsOpening(int cp) => cp switch
    {
        '(' or '[' or '{' or '\u2018' or '\u201C' => true,
        '\u3008' or '\u300A' or '\u300C' or '\u300E' or '\u3010' or '\u3014' or '\u3016' or '\u3018' or '\u301A' or '\u301D' => true,
        '\uFF08' or '\uFF3B' or '\uFF5B' or '\uFF62' => true,
        _ => false,
    };

    private static bool IsSmallKana(int cp) => cp switch
    {
        '\u3041' or '\u3043' or '\u3045' or '\u3047' or '\u3049' or '\u3063' or '\u3083' or '\u3085' or '\u3087' or '\u308E' or '\u3095' or '\u3096' => true,
        '\u30A1' or '\u30A3' or '\u30A5' or '\u30A7' or '\u30A9' or '\u30C3' or '\u30E3' or '\u30E5' or '\u30E7' or '\u30EE' or '\u30F5' or '\u30F6' => true,
        _ => cp >= 0x31F0 && cp <= 0x31FF,
    };
}
