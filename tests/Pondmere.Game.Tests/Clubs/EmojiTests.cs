/*
 * Checks how chat text passes through EmojisSO, from emoticon lookup and splitting into runs to
 * sprite markup read back by RichTextParser. It also covers what ChatTabController does to typed
 * text before sending, which is turning known emoji into emoticons, removing the others and
 * limiting the length. The tests share no changing state and need no game world.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>The chat's emoji table: emoticons sent, Unicode emoji turned into them, and messages cut into text and sprite runs.</summary>
public class EmojiTests
{
    private readonly EmojisSO _emojis = new();

    /// <summary>
    /// Writes runs as one string, with emoji in brackets and a bar between runs: "hi :)" becomes
    /// "hi |[smile]".
    /// </summary>
    private static string Runs(IEnumerable<ChatRun> runs) => string.Join("|", runs.Select(r => r.IsEmoji ? "[" + r.Emoji + "]" : r.Text));

    /// <summary>
    /// The search goes emoji by emoji, not by the longest match. In "&gt;:(" crying claims ":("
    /// before angry is tried, so "&gt;" is left as text; in "zzzz" the first three letters become
    /// sleepy and one z remains.
    /// </summary>
    [Theory]
    [InlineData(">:(", ">|[crying]")]
    [InlineData(">:-(", ">|[crying]")]
    [InlineData("8-)", "[glasses]")]
    [InlineData("zzzz", "[sleepy]|z")]
    [InlineData("hi :)", "hi |[smile]")]
    [InlineData(":) and :-D ;)", "[smile]| and |[smile]| |[wink]")]
    [InlineData(":'(", "[crying]")]
    [InlineData("no emoticon here", "no emoticon here")]
    public void Emoticons_are_found_emoji_by_emoji_in_value_order(string text, string expected) =>
        Assert.Equal(expected, Runs(_emojis.SplitIntoRuns(text)));

    [Fact]
    public void The_table_answers_emoticons_both_ways()
    {
        Assert.Equal(":)", _emojis.GetEmoticon(E_Emoji.smile));
        Assert.Equal(":'(", _emojis.GetEmoticon(E_Emoji.crying));
        Assert.Equal("", _emojis.GetEmoticon(E_Emoji.none));
        Assert.Equal(E_Emoji.smile, _emojis.GetEmoji(":-D"));
        // The lookup wants the exact emoticon, so one trailing space already gives none.
        Assert.Equal(E_Emoji.none, _emojis.GetEmoji(":-D "));
        // As a whole message ">:-(" is angry, although splitting the same text into runs yields
        // crying.
        Assert.Equal(E_Emoji.angry, _emojis.IsSoloEmoji(">:-("));
        Assert.Equal(E_Emoji.none, _emojis.IsSoloEmoji("hi :)"));
        Assert.Equal(10, EmojisSO.All.Count());
    }

    [Fact]
    public void Typed_unicode_emoji_of_the_table_are_sent_as_emoticons_and_the_others_are_removed()
    {
        // This step only converts: the emoji missing from the table stays in place, and it is
        // FormatMessage below that removes it.
        Assert.Equal(":'(\U0001F976", _emojis.ReplaceAsciiByPermitedEmojis("\U0001F62D\U0001F976"));
        Assert.Equal(":)", _emojis.ReplaceAsciiByPermitedEmojis("\U0001F600"));
        // The variation selector U+FE0F must go together with its emoji, or an invisible character
        // would trail the emoticon.
        Assert.Equal(":'(", _emojis.ReplaceAsciiByPermitedEmojis("\u2639\uFE0F"));

        Assert.Equal(":'(", ChatTabController.FormatMessage("\U0001F62D\U0001F976"));
        // Only the unknown emoji is removed; the space before it stays, so the result ends in a
        // blank.
        Assert.Equal("hello :) ", ChatTabController.FormatMessage("hello \U0001F642 \U0001F976"));
        Assert.Equal("", ChatTabController.FormatMessage("\U0001F976\U0001F9CA"));
    }

    [Theory]
    [InlineData(250, 200)]
    [InlineData(200, 200)]
    [InlineData(12, 12)]
    public void A_long_message_keeps_its_first_200_units(int length, int kept) =>
        Assert.Equal(new string('a', kept), ChatTabController.TruncateTo200Chars(new string('a', length)));

    [Fact]
    public void The_cut_at_200_never_splits_a_surrogate_pair()
    {
        // The pair fills indexes 199 and 200, so a plain cut at 200 would keep only its first
        // half. The whole pair is dropped and 199 units remain.
        var text = new string('a', 199) + "\U0001F976" + "tail";
        var cut = ChatTabController.TruncateTo200Chars(text);
        Assert.Equal(new string('a', 199), cut);
        Assert.False(char.IsHighSurrogate(cut[^1]));
    }

    [Theory]
    [InlineData("a </noparse><color=red>b :)")]
    [InlineData("<color=red>red</color> <b>bold</b> <sprite name=\"smile\"> <size=300%>big")]
    [InlineData("</NOPARSE> and <noparse>")]
    public void Markup_typed_into_a_message_shows_as_typed_and_only_emoticons_become_sprites(string typed)
    {
        var spans = RichTextParser.Parse(_emojis.ReplaceEmoticonsBySprites(typed));
        var expectedRuns = _emojis.SplitIntoRuns(typed);
        // Text is joined before comparing, since the parser may divide it into spans differently
        // from the runs; only the characters and their order matter.
        Assert.Equal(string.Concat(expectedRuns.Where(r => !r.IsEmoji).Select(r => r.Text)), string.Concat(spans.Where(s => !s.IsSprite).Select(s => s.Text)));
        // A style other than plain would mean that a typed tag had taken effect instead of being
        // shown.
        Assert.All(spans, s => Assert.Equal(RichStyle.Plain, s.Style));
        Assert.Equal(expectedRuns.Where(r => r.IsEmoji).Select(r => r.Emoji.ToString()), spans.Where(s => s.IsSprite).Select(s => s.SpriteName!));
    }

    [Fact]
    public void A_word_and_a_smile_are_the_word_as_text_and_the_smile_sprite()
    {
        var spans = RichTextParser.Parse(_emojis.ReplaceEmoticonsBySprites("hey :)"));
        Assert.Equal(2, spans.Count);
        Assert.Equal("hey ", spans[0].Text);
        Assert.Equal("smile", spans[1].SpriteName);
    }
}
