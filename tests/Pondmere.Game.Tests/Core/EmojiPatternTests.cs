/*
 * Pins down which characters InputFieldHelper.EraseEmojis removes and which it leaves. One table
 * holds sequences that must vanish as a unit, a second holds look-alikes and later emoji that must
 * survive, and a separate theory covers later sequences built from older emoji, which are removed
 * only in part. The last test looks at the pattern string itself rather than at its matches.
 */
using System.Text.RegularExpressions;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

public class EmojiPatternTests
{
    public static TheoryData<string, string, string> Stripped => new()
    {
        { "plain emoji between words", "Club\U0001F600Stars", "ClubStars" },
        { "text-style sign before digits", "\u00A92024", "2024" },
        { "text-style sign with selector", "\u2122\uFE0F Pond", " Pond" },
        { "arrow with and without selector", "a\u2194b\u2194\uFE0Fc", "abc" },
        { "female sign", "\u2640", "" },
        { "emoji that carries an extra selector", "x\U0001F600\uFE0Fy", "xy" },
        { "skin tone on a hand", "ok\U0001F44D\U0001F3FD", "ok" },
        { "skin tone alone", "\U0001F3FB", "" },
        { "family of four", "\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466!", "!" },
        { "profession with skin tone", "\U0001F469\U0001F3FE\u200D\U0001F692", "" },
        { "partly qualified joiner sequence", "\U0001F441\u200D\U0001F5E8", "" },
        { "couple with heart", "\U0001F469\u200D\u2764\uFE0F\u200D\U0001F468", "" },
        { "rainbow flag", "\U0001F3F3\uFE0F\u200D\U0001F308", "" },
        { "pirate flag", "\U0001F3F4\u200D\u2620\uFE0F", "" },
        { "keycap one", "1\uFE0F\u20E3", "" },
        { "keycap number sign without selector", "#\u20E3", "" },
        { "country flags", "\U0001F1E9\U0001F1EA\U0001F1EF\U0001F1F5", "" },
        { "England", "\U0001F3F4\U000E0067\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F", "" },
        { "Wales", "\U0001F3F4\U000E0067\U000E0062\U000E0077\U000E006C\U000E0073\U000E007F", "" },
        { "emoji 12.0 flamingo", "\U0001F9A9", "" },
        { "emoji 12.1 person with red hair", "\U0001F9D1\u200D\U0001F9B0", "" },
    };

    /// <summary>
    /// These guard against a pattern that is too greedy: digits, the number sign, joiners,
    /// selectors and regional indicators all occur inside emoji, yet each must stay when it stands
    /// without the rest of its sequence.
    /// </summary>
    public static TheoryData<string, string> Kept => new()
    {
        { "number sign then digit", "#1" },
        { "digits, number sign, asterisk", "0123456789#*" },
        { "letters of several scripts", "\u00C6r\u00F8 \u0395\u03BB\u03BB\u03AC\u03B4\u03B1 \u65E5\u672C \u041F\u0440\u0438\u0432\u0435\u0442" },
        { "lone selector", "a\uFE0Fb" },
        { "lone joiner", "a\u200Db" },
        { "lone combining keycap", "a\u20E3" },
        { "lone regional indicator", "\U0001F1E6" },
        { "emoji 13.0 smiling face with tear", "\U0001F972" },
        { "emoji 13.0 anatomical heart", "\U0001FAC0" },
        { "emoji 14.0 melting face", "\U0001FAE0" },
    };

    [Theory]
    [MemberData(nameof(Stripped))]
    public void Emoji_are_removed_whole(string why, string typed, string expected)
    {
        // The case name is passed as the failure message, since the escaped strings alone would
        // not tell a reader which row broke.
        Assert.True(expected == InputFieldHelper.EraseEmojis(typed), why);
    }

    [Theory]
    [MemberData(nameof(Kept))]
    public void Parts_of_emoji_and_later_emoji_are_left_alone(string why, string typed)
    {
        Assert.True(typed == InputFieldHelper.EraseEmojis(typed), why);
    }

    /// <summary>
    /// Both ends of each sequence are known emoji and are erased one by one, so the joiner between
    /// them is left over. For the polar bear the selector goes together with the snowflake, leaving
    /// one character of the four.
    /// </summary>
    [Theory]
    [InlineData("\U0001F9D1\u200D\U0001F384", "\u200D")]                  // emoji 13.0 joiner sequence: its older parts go
    [InlineData("\U0001F43B\u200D\u2744\uFE0F", "\u200D")]                // polar bear
    [InlineData("\U0001F408\u200D\u2B1B", "\u200D")]                      // black cat
    public void Later_joiner_sequences_lose_only_their_older_parts(string typed, string left)
    {
        Assert.Equal(left, InputFieldHelper.EraseEmojis(typed));
    }

    [Fact]
    public void Pattern_is_written_in_ascii_and_compiles()
    {
        // Checked character by character so that a failure names the offending code unit in hex.
        // The constructor call below needs no assertion, because Regex throws on a malformed
        // pattern and that fails the test.
        Assert.All(RegexPatterns.EMOJI_REGEX_PATTERN, c => Assert.True(c < 0x80, $"U+{(int)c:X4} in the pattern"));
        _ = new Regex(RegexPatterns.EMOJI_REGEX_PATTERN);
    }
}
