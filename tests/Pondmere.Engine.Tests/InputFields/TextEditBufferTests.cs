/*
 * Tests TextEditBuffer by itself, without a host or UI: what it accepts, how it cuts text at the
 * limit and how the caret moves. Characters go in as code points through Insert, or as whole
 * strings through InsertText and SetText. Insert, Backspace and Delete work at the caret, so the
 * caret tests depend on the order of their calls.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.InputFields;

public class TextEditBufferTests
{
    private static string Type(ContentType type, string typed, int limit = 0)
    {
        var b = new TextEditBuffer { ContentType = type, CharacterLimit = limit };
        foreach (var rune in typed.EnumerateRunes()) b.Insert(rune.Value);
        return b.Text;
    }

    /// <summary>
    /// In -3.1.4,1x5 the first dot is kept, the second dot and the comma are refused because a
    /// separator is already there, and x is refused, giving -3.1415. A lone comma, as in 2,5,
    /// becomes a dot.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, "Hi <b>there</b> 😀", "Hi <b>there</b> 😀")]
    [InlineData(ContentType.IntegerNumber, "-12-3a4", "-1234")]
    [InlineData(ContentType.IntegerNumber, "1-2", "12")]
    [InlineData(ContentType.DecimalNumber, "-3.1.4,1x5", "-3.1415")]
    [InlineData(ContentType.DecimalNumber, "2,5", "2.5")]
    [InlineData(ContentType.Alphanumeric, "ab_C 9ж!", "abC9")]
    [InlineData(ContentType.Name, "  jean  o''neil", "Jean O'neil")]
    [InlineData(ContentType.Name, "анна мария7", "Анна Мария")]
    [InlineData(ContentType.EmailAddress, "a..b@@c .d", "a.b@c.d")]
    [InlineData(ContentType.EmailAddress, ".x+tag@mail.example", "x+tag@mail.example")]
    public void Content_type_decides_what_can_be_typed(ContentType type, string typed, string result)
    {
        Assert.Equal(result, Type(type, typed));
    }

    /// <summary>
    /// Typing and setting differ after a refusal. With limit 3, typing skips the emoji and still
    /// takes c, giving abc, while SetText cuts at the emoji and keeps ab.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 4, "abcd", "abcd")]
    [InlineData("ab😀c", 3, "abc", "ab")]    // the emoji needs two units and is refused whole
    [InlineData("ab😀c", 4, "ab😀", "ab😀")]
    [InlineData("漢字かな", 3, "漢字か", "漢字か")]
    public void The_limit_counts_utf16_units_and_never_splits_a_character(string text, int limit, string typed, string set)
    {
        Assert.Equal(typed, Type(ContentType.Standard, text, limit));
        var b = new TextEditBuffer { CharacterLimit = limit };
        b.SetText(text);
        Assert.Equal(set, b.Text);
    }

    [Fact]
    public void Caret_editing_moves_over_whole_characters()
    {
        var b = new TextEditBuffer();
        b.SetText("a👍🏽b");
        b.MoveLeft();
        // The text is six UTF-16 units long, two for the thumb and two for the skin tone, so one
        // step left from the end gives 5.
        Assert.Equal(5, b.Caret);
        b.Backspace(); // the thumb and its skin tone go together
        Assert.Equal("ab", b.Text);
        b.Caret = 1;
        b.Insert('x');
        Assert.Equal("axb", b.Text);
        b.Caret = 0;
        b.Delete();
        Assert.Equal("xb", b.Text);
        // The caret is at 0, so there is nothing before it to remove and the call reports no
        // change.
        Assert.False(b.Backspace());
    }

    [Fact]
    public void Control_characters_and_line_breaks_in_single_line_text_are_refused()
    {
        var b = new TextEditBuffer();
        Assert.False(b.Insert('\n'));
        Assert.False(b.Insert(7));
        // Half of a surrogate pair is not a character by itself.
        Assert.False(b.Insert(0xD800));
        b.InsertText("one\ntwo\u0000");
        Assert.Equal("onetwo", b.Text);
        b.MultiLine = true;
        b.InsertText("\nthree");
        Assert.Equal("onetwo\nthree", b.Text);
    }

    [Fact]
    public void A_validator_has_the_last_word()
    {
        // Returning 0 refuses the character, and another value is inserted in its place: both x
        // are dropped, a becomes A and b passes unchanged.
        var b = new TextEditBuffer { Validator = (_, _, cp) => cp == 'x' ? 0 : cp == 'a' ? 'A' : cp };
        b.InsertText("xaxb");
        Assert.Equal("Ab", b.Text);
    }
}
