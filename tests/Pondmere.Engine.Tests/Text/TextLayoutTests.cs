/*
 * Pins down the text layout engine with exact numbers: measuring, wrapping, alignment, overflow,
 * auto-sizing, font fallback, markup, inline sprites and the draw commands made from a result.
 * Most tests build options with Settings, call TextLayout.Layout with a box width and height, and
 * compare lines, runs or sizes. A width or height of 0 stands for no limit in that direction.
 * Fallback fonts and named sprites are global lists, so they are cleared around each test.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.Text;

/// <summary>
/// Layout with the simple test font at size 20: letters advance 10 px, the space 5 px, a line is 20 px.
/// </summary>
public class TextLayoutTests : IDisposable
{
    private readonly Font _font = TestFonts.Simple();

    public TextLayoutTests() => FontFallbacks.Clear();
    public void Dispose() { FontFallbacks.Clear(); TextSprites.Clear(); }

    /// <summary>
    /// Starts from the common defaults and lets the caller change them in place, so a test states
    /// only what differs.
    /// </summary>
    private TextSettings Settings(Action<TextSettings>? change = null)
    {
        var s = new TextSettings { Fonts = { _font }, FontSize = 20, Color = Color.white };
        change?.Invoke(s);
        return s;
    }

    /// <summary>
    /// Rebuilds each line from the runs that carry its index. Trailing spaces are trimmed, as the
    /// space at a break may stay in the run, and an empty line gives an empty string.
    /// </summary>
    private static string[] LineTexts(TextLayoutResult r) =>
        r.Lines.Select(l => string.Concat(r.Runs.Where(run => run.Line == r.Lines.IndexOf(l)).Select(run => run.Text)).TrimEnd()).ToArray();

    /// <summary>
    /// Letters are 10 and spaces 5, so "ab cd" is 45. Empty text still takes up one line of 20, and
    /// trailing spaces add nothing to the width.
    /// </summary>
    [Theory]
    [InlineData("abc", 30, 20)]
    [InlineData("ab cd", 45, 20)]
    [InlineData("ab\ncd", 20, 40)]
    [InlineData("", 0, 20)]
    [InlineData("abc   ", 30, 20)]
    public void Measures_width_and_height(string text, float width, float height)
    {
        var size = TextLayout.Measure(text, Settings());
        Assert.Equal(new Vector2(width, height), size);
    }

    /// <summary>
    /// "aaaa bbbb" is 85 wide, so it fits in 90 but not in 60. The hyphen stays at the end of the
    /// line it breaks, and a double newline keeps its blank line.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb", 60, new[] { "aaaa", "bbbb" })]
    [InlineData("aaaa bbbb", 90, new[] { "aaaa bbbb" })]
    [InlineData("well-known", 60, new[] { "well-", "known" })]
    [InlineData("ab\n\ncd", 100, new[] { "ab", "", "cd" })]
    public void Wraps_at_word_boundaries(string text, float width, string[] lines)
    {
        var r = TextLayout.Layout(text, Settings(), width, 0);
        Assert.Equal(lines, LineTexts(r));
        Assert.All(r.Lines, l => Assert.True(l.Width <= width));
    }

    /// <summary>
    /// In "ab 5 000" at 50, "ab 5" would fit in 35, but the group "5 000" (45) may not be split, so
    /// it moves down whole. With "cd" after the digit there is no group, and "ab 5" stays together.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaaaa", 35, new[] { "aaaaaaaaaa" })]                 // a word wider than the box stays whole
    [InlineData("ab aaaaaaaaaa cd", 35, new[] { "ab", "aaaaaaaaaa", "cd" })]
    [InlineData("ab-", 15, new[] { "ab-" })]                               // a trailing hyphen does not start a line
    [InlineData("ab 5 000", 50, new[] { "ab", "5 000" })]                  // a number grouped by spaces stays whole
    [InlineData("ab 5 000 000 cd", 90, new[] { "ab", "5 000 000", "cd" })]
    [InlineData("ab 5 cd", 40, new[] { "ab 5", "cd" })]                    // a digit before a word is no group
    public void Words_are_never_cut(string text, float width, string[] lines)
    {
        var r = TextLayout.Layout(text, Settings(), width, 0);
        Assert.Equal(lines, LineTexts(r));
    }

    /// <summary>Script stand-ins a full em wide (20 px at size 20), three to a 60 px line.</summary>
    [Theory]
    [InlineData("Автомасштаб", 60, new[] { "Автомасштаб" })]               // Cyrillic breaks at spaces only
    [InlineData("부스터 사용 확인", 60, new[] { "부스터", "사용", "확인" })]   // so does Hangul
    [InlineData("漢字仮名交じり文", 60, new[] { "漢字仮", "名交じ", "り文" })] // ideographs and kana break anywhere
    [InlineData("漢字仮。名交", 60, new[] { "漢字", "仮。名", "交" })]       // but a stop never starts a line
    [InlineData("漢字仮「名」", 80, new[] { "漢字仮", "「名」" })]            // an opening bracket never ends a line
    [InlineData("漢字仮ッ名", 60, new[] { "漢字", "仮ッ名" })]               // a small kana never starts one
    public void Lines_break_only_at_break_opportunities(string text, float width, string[] lines)
    {
        // Distinct is required because Wide rejects repeated characters. These characters come
        // from the fallback, while spaces still come from the main font and are 5 px wide.
        FontFallbacks.Add(TestFonts.Wide(string.Concat("Автомасштаб부스터사용확인漢字仮名交じり文。「」ッ".Distinct()), "script"));
        // For "漢字仮。名交" three characters fill the 60 px, but the stop would then open the next
        // line, so the character before it moves down as well. With the bracket at 80, four
        // characters would fit, yet "「" moves down to join what it opens.
        var r = TextLayout.Layout(text, Settings(), width, 0);
        Assert.Equal(lines, LineTexts(r));
    }

    [Fact]
    public void Ideographs_break_anywhere_and_use_a_fallback_font()
    {
        var cjk = TestFonts.Wide("漢字仮名交じり文", "cjk");
        FontFallbacks.Add(cjk);
        var r = TextLayout.Layout("漢字仮名交じり文", Settings(), 60, 0);
        Assert.Equal(3, r.Lines.Count); // 20 px each, 3 per line
        Assert.All(r.Runs, run => Assert.Same(cjk, run.Font));
    }

    /// <summary>
    /// The text is 20 x 20 in a box of 100 x 100, which leaves 80 spare each way: none, half or all
    /// of it goes before the text.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0, 0)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 40, 40)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 80, 80)]
    public void Aligns_lines_in_the_box(HorizontalAlignment h, VerticalAlignment v, float x, float y)
    {
        var r = TextLayout.Layout("ab", Settings(s => { s.Horizontal = h; s.Vertical = v; }), 100, 100);
        Assert.Equal(new Vector2(x, y), r.Runs[0].Position);
    }

    [Fact]
    public void Character_and_line_spacing_are_hundredths_of_the_size()
    {
        // At size 20 a character spacing of 10 adds 2 px to each advance, and a line spacing of 50
        // adds 10 px between lines.
        var s = Settings(t => { t.CharacterSpacing = 10; t.LineSpacing = 50; });
        var r = TextLayout.Layout("abc\nd", s, 0, 0);
        Assert.Equal(34, r.Lines[0].Width); // 3 x 12 minus the spacing after the last
        Assert.Equal(2, r.Runs[0].Spacing);
        Assert.Equal(30, r.Lines[1].Top);   // 20 line + 10 extra
        Assert.Equal(50, r.Height);
    }

    /// <summary>
    /// Each word (40) takes its own line at width 50, making 60 px of text for a height of 45. Two
    /// lines fit; Overflow keeps the third and does not report truncation.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Overflow, 3, false)]
    [InlineData(TextOverflow.Truncate, 2, true)]
    [InlineData(TextOverflow.Ellipsis, 2, true)]
    public void Lines_past_the_box_follow_the_overflow_mode(TextOverflow mode, int lines, bool truncated)
    {
        var r = TextLayout.Layout("aaaa bbbb cccc", Settings(s => s.Overflow = mode), 50, 45);
        Assert.Equal(lines, r.Lines.Count);
        Assert.Equal(truncated, r.Truncated);
        if (mode == TextOverflow.Ellipsis)
        {
            Assert.Equal("bbbb…", LineTexts(r)[1]); // 40 + 10 fits exactly
            Assert.True(r.Lines[1].Width <= 50);
        }
    }

    /// <summary>
    /// Five letters (50) fit in 55. The ellipsis is 10 wide in this font and has to fit too, so it
    /// takes the place of the fifth letter.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Truncate, "aaaaa")]
    [InlineData(TextOverflow.Ellipsis, "aaaa…")]
    public void Unwrapped_text_is_cut_at_the_box_edge(TextOverflow mode, string shown)
    {
        var r = TextLayout.Layout("aaaaaaaaaa", Settings(s => { s.Wrap = false; s.Overflow = mode; }), 55, 0);
        Assert.Equal(shown, LineTexts(r)[0]);
    }

    /// <summary>
    /// Sizes follow from em widths: ten letters are 5 em, so 100 px allows 20. For the four wrapped
    /// words, two on a line would be 4.25 em, or 106 px at size 25, so each takes its own line and
    /// 4 * 25 fills the height of 100.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaaaa", false, 100, 100, 20)]   // 5 em wide in 100 px
    [InlineData("aaaaaaaaaa", false, 1000, 30, 30)]   // height limits it
    [InlineData("aa", false, 1000, 1000, 72)]         // capped at the maximum
    [InlineData("aaaaaaaaaaaaaaaaaaaa", false, 50, 50, 10)] // never below the minimum
    [InlineData("aaaa aaaa aaaa aaaa", true, 100, 100, 25)]  // wraps onto lines of two words
    [InlineData("aaaaaaaaaa", true, 100, 100, 20)]            // a long word shrinks rather than being cut
    public void Auto_size_picks_the_largest_size_that_fits(string text, bool wrap, float w, float h, float expected)
    {
        var s = Settings(t => { t.AutoSize = true; t.MinSize = 10; t.MaxSize = 72; t.Wrap = wrap; });
        var r = TextLayout.Layout(text, s, w, h);
        Assert.Equal(expected, r.FontSize);
        // At the minimum or maximum the limit decided the size and not the fit, so there is
        // nothing to prove. Otherwise the result must fit, and half a pixel more must not, in
        // width or in height.
        if (expected > 10 && expected < 72)
        {
            Assert.True(r.Width <= w && r.Height <= h);
            Assert.False(TextLayout.Layout(text, Settings(t => { t.FontSize = expected + 0.5f; t.Wrap = wrap; }), w, h) is var bigger
                && bigger.Width <= w && bigger.Height <= h);
        }
    }

    /// <summary>
    /// The text is 4.25 em, or 85 px at the minimum of 20, which fits in 90 but not in 50. Once
    /// wrapped, the longest line is one word of 2 em, so 50 px allows size 25. Wrapping happens
    /// here although Wrap is false.
    /// </summary>
    [Theory]
    [InlineData(90, 1)]   // wide enough at the minimum: one line, shrunk
    [InlineData(50, 2)]   // too wide even at the minimum: two lines rather than smaller or cut
    public void A_one_line_label_shrinks_to_its_minimum_then_wraps(float boxWidth, int lineCount)
    {
        var s = Settings(t => { t.AutoSize = true; t.MinSize = 20; t.MaxSize = 40; t.Wrap = false; });
        var r = TextLayout.Layout("aaaa aaaa", s, boxWidth, 100);
        Assert.Equal(lineCount, r.Lines.Count);
        Assert.True(r.FontSize >= 20);
        Assert.True(r.Width <= boxWidth && r.Height <= 100);
        if (lineCount == 2) Assert.Equal(25, r.FontSize);
    }

    [Fact]
    public void A_slightly_smaller_size_is_taken_when_it_saves_a_lone_word_its_own_line()
    {
        var s = Settings(t => { t.AutoSize = true; t.MinSize = 10; t.MaxSize = 20; });
        // At 20 "in tournaments" is 135 px, too wide for 130, which leaves "in" alone on a line.
        // At 19 it is 13 * 9.5 + 4.75 = 128.25 and fits.
        var r = TextLayout.Layout("Thunder only in tournaments", s, 130, 100);
        Assert.Equal(new[] { "Thunder only", "in tournaments" }, LineTexts(r)); // at 20 it would be "Thunder only / in / tournaments"
        Assert.Equal(19f, r.FontSize);
    }

    [Fact]
    public void Upper_case_changes_what_is_drawn_not_the_markup()
    {
        // The colour still applies, so upper-casing must not disturb the reading of tags; only the
        // visible text changes.
        var r = TextLayout.Layout("<color=red>abc</color>", Settings(s => s.UpperCase = true), 0, 0);
        Assert.Equal("ABC", r.Runs.Single().Text);
        Assert.Equal(Color.red, r.Runs[0].Color);
    }

    [Fact]
    public void Each_character_takes_the_first_font_that_has_it_and_the_list_can_change()
    {
        var cyrillic = TestFonts.Wide("Жж", "cyrillic");
        FontFallbacks.Set(new[] { cyrillic });
        var r = TextLayout.Layout("aЖb", Settings(), 0, 0);
        Assert.Equal(new[] { ("a", "simple"), ("Ж", "cyrillic"), ("b", "simple") }, r.Runs.Select(x => (x.Text, x.Font.Name)));
        // The Cyrillic letter is a full em in its own font: 10 + 20 + 10. Without the fallback it
        // takes the main font's missing glyph at 10, giving 30.
        Assert.Equal(40, r.Width);
        Assert.Contains('Ж', cyrillic.Codepoints);

        FontFallbacks.Clear();
        r = TextLayout.Layout("aЖb", Settings(), 0, 0);
        Assert.All(r.Runs, x => Assert.Same(_font, x.Font)); // drawn as the missing glyph of the main font
        Assert.Equal(30, r.Width);
    }

    [Fact]
    public void A_missing_font_file_falls_through_to_the_next_font()
    {
        // Captures the log so that the load failure can be checked: the layout goes on with the
        // second font, but the missing file must still be named in a message.
        using var log = new LogCapture();
        var missing = new Font("gone", Path.Combine(Path.GetTempPath(), "pondmere-no-such-font.ttf"));
        var r = TextLayout.Layout("ab", new TextSettings { Fonts = { missing, _font }, FontSize = 20 }, 0, 0);
        Assert.Same(_font, r.Runs.Single().Font);
        Assert.Equal(20, r.Width);
        Assert.True(log.Has("pondmere-no-such-font.ttf"));
    }

    [Fact]
    public void Markup_styles_runs()
    {
        // A plain size is absolute and a percentage is relative to the label's size, so 50% of 20
        // is 10. The letters d and e are then 20 and 5 px wide.
        var r = TextLayout.Layout("a<color=#00FF00>b<b>c</b></color><size=40>d</size><size=50%>e</size>", Settings(), 0, 0);
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, r.Runs.Select(x => x.Text));
        Assert.Equal(Color.green, r.Runs[1].Color);
        // The simple font has no Bold face set, so boldness is imitated; the next test covers a
        // font that has one.
        Assert.True(r.Runs[2].FakeBold);
        Assert.Equal(new[] { 20f, 20, 20, 40, 10 }, r.Runs.Select(x => x.Size));
        // Runs of different sizes share a baseline: 0.8 em above it.
        Assert.All(r.Runs, x => Assert.Equal(r.Lines[0].Baseline, x.Position.Y + 0.8f * x.Size, 3));
        Assert.Equal(10 + 10 + 10 + 20 + 5, r.Width);
    }

    [Fact]
    public void A_bold_face_is_used_when_the_font_has_one()
    {
        var bold = TestFonts.Simple("simple-bold");
        _font.Bold = bold;
        var r = TextLayout.Layout("<b>ab</b>", Settings(), 0, 0);
        Assert.Same(bold, r.Runs.Single().Font);
        Assert.False(r.Runs[0].FakeBold);
    }

    /// <summary>
    /// An opening tag left unclosed is still hidden, but a closing tag with nothing to close is
    /// shown. Tag names ignore case, so NoParse ends NOPARSE, and whatever lies between the two is
    /// shown as typed.
    /// </summary>
    [Theory]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x</color>")]
    [InlineData("<b>x", "x")]
    [InlineData("x</b>", "x</b>")]
    [InlineData("<noparse><b>x</b></noparse>", "<b>x</b>")]
    [InlineData("<NOPARSE><color=red></NoParse>", "<color=red>")]
    [InlineData("open <", "open <")]
    public void Markup_that_is_not_a_known_tag_is_shown_as_typed(string text, string visible)
    {
        Assert.Equal(visible, TextEscaping.StripTags(text));
    }

    /// <summary>
    /// Each input tries to break out of the escaping or to be read as a tag, including its own
    /// noparse markers in mixed case and tags cut short at the end.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b>")]
    [InlineData("<color=red>fake</color> admin")]
    [InlineData("</noparse><color=red>escape</color>")]
    [InlineData("a</NOPARSE>b</noparse>c<noparse>")]
    [InlineData("<sprite name=\"coin\">")]
    [InlineData("<<noparse>>")]
    [InlineData("ends with <")]
    [InlineData("</noparse")]
    [InlineData("emoji 😀 and ж")]
    public void Literal_text_shows_exactly_as_typed(string typed)
    {
        var wrapped = TextEscaping.Literal(typed);
        Assert.Equal(typed, TextEscaping.StripTags(wrapped));
        var r = TextLayout.Layout("<color=yellow>" + wrapped + "</color>", Settings(), 0, 0);
        // If a typed closing tag had ended the escaping, some run would have lost the surrounding
        // yellow or taken the typed colour.
        Assert.All(r.Runs, run => Assert.Equal(Color.Hex("#FFFF00"), run.Color));
        Assert.Empty(r.Sprites);
    }

    [Fact]
    public void Rich_text_off_draws_the_markup()
    {
        var r = TextLayout.Layout("<b>x</b>", Settings(s => s.RichText = false), 0, 0);
        Assert.Equal("<b>x</b>", r.Runs.Single().Text);
        Assert.False(r.Runs[0].FakeBold);
    }

    [Fact]
    public void Inline_sprites_take_a_line_high_square_and_unknown_ones_are_left_out()
    {
        var sprite = new Sprite(Texture.Solid(64, 32, Color.red), new RectF(0, 0, 64, 32), name: "coin");
        TextSprites.Register("coin", sprite);
        using var log = new LogCapture();
        var r = TextLayout.Layout("a<sprite name=\"coin\">b<sprite=\"nope\">c", Settings(), 0, 0);
        var quad = Assert.Single(r.Sprites);
        Assert.Same(sprite, quad.Sprite);
        // The sprite takes the line height of 20 and keeps its 64 x 32 proportions, so it is 40
        // wide. It starts after "a" at 10, which puts the next letter at 50.
        Assert.Equal(new RectF(10, 0, 40, 20), quad.Rect);
        // The unknown sprite takes no space and does not split the text, so b and c end up in one
        // run; its name goes to the log instead.
        Assert.Equal(new[] { ("a", 0f), ("bc", 50f) }, r.Runs.Select(x => (x.Text, x.Position.X)));
        Assert.True(log.Has("\"nope\""));
    }

    [Fact]
    public void Drawing_emits_a_text_command_per_run_and_a_quad_per_sprite()
    {
        TextSprites.Register("coin", new Sprite(Texture.Solid(2, 2, Color.red), new RectF(0, 0, 2, 2)));
        var r = TextLayout.Layout("ab<b>c</b><sprite=coin>", Settings(), 0, 0);
        var list = new DrawList();
        // Places the layout at (100, 50) and doubles it, so size 20 is drawn at 40. The gradient
        // spans the 20 px text height, and the tint's alpha of 0.5 carries over to both of its
        // colours.
        TextDrawing.Emit(list, 0, r, new Vector2(100, 50), 2f, Color.white.WithAlpha(0.5f), (Color.white, Color.black), 20);

        var texts = list.Items.ToArray().Where(c => c.Op == DrawOp.Text).ToArray();
        // The imitated bold letter is drawn twice, the second time shifted to the right, so two
        // runs give three text commands.
        Assert.Equal(new[] { "ab", "c", "c" }, texts.Select(t => t.Text));
        Assert.Equal(new Vector2(100, 50), texts[0].P0);
        Assert.Equal(40, texts[0].FontSize);
        Assert.True(texts[2].P0.X > texts[1].P0.X); // the second pass of a fake bold run
        Assert.Equal(0.5f, texts[0].Color.a);
        Assert.Equal(Color.white.WithAlpha(0.5f), texts[0].Color);
        Assert.Equal(new Color(0, 0, 0, 0.5f), texts[0].Color2);
        var quad = list.Items.ToArray().Single(c => c.Op == DrawOp.Quad);
        // Three letters of 10 px come before the sprite, and doubled they are 60 px.
        Assert.Equal(new Vector2(100 + 60, 50), quad.P0);
    }
}
