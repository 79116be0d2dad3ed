/*
 * Tests a regular expression against sample texts and gathers the problems as messages; an empty
 * list means none was found. A pattern that does not compile ends the run early, since the later
 * tests need the Regex.
 */
using System.Text.RegularExpressions;

namespace Pondmere.EmojiPattern;

/// <summary>Checks a freshly built pattern before it is written out.</summary>
public static class EmojiPatternCheck
{
    /// <summary>Texts that must never be found: they are parts of emoji, not emoji.</summary>
    private static readonly string[] NotEmoji =
    [
        "#", "*", "0", "1", "9", "a", "Z", "\u00E9", "\u0416", "\u65E5",
        "\uFE0F", "\u200D", "\u20E3", "\U0001F1E6", "\U0001F1FF", "\U000E0067", "\U000E007F",
    ];

    public static List<string> Run(string pattern, IEnumerable<string> mustMatchWhole, IEnumerable<string> newerThanLimit)
    {
        var problems = new List<string>();
        if (pattern.Any(c => c >= 0x80)) problems.Add("pattern holds characters outside ASCII");

        Regex regex;
        try { regex = new Regex(pattern, RegexOptions.CultureInvariant); }
        catch (ArgumentException e)
        {
            problems.Add("pattern does not compile: " + e.Message);
            return problems;
        }

        foreach (var text in mustMatchWhole)
            if (!MatchesWhole(regex, text)) problems.Add("not matched whole: " + Hex(text));
        // A newer emoji may still match in part, for instance by a known emoji it starts with;
        // just a whole match counts.
        foreach (var text in newerThanLimit)
            if (MatchesWhole(regex, text)) problems.Add("newer emoji matched whole: " + Hex(text));
        // Stricter than the loops above: a match anywhere in the text, even an empty one, is a
        // problem.
        foreach (var text in NotEmoji)
            if (regex.IsMatch(text)) problems.Add("matched a non-emoji: " + Hex(text));
        return problems;
    }

    private static bool MatchesWhole(Regex regex, string text)
    {
        // Looks at the first match alone, so the order of alternatives matters: "a|ab" on "ab"
        // gives length 1 and fails.
        var m = regex.Match(text);
        return m.Success && m.Index == 0 && m.Length == text.Length;
    }

    private static string Hex(string text) =>
        string.Join(" ", text.EnumerateRunes().Select(r => r.Value.ToString("X4")));
}
