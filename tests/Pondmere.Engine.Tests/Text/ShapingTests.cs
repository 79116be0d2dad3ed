/*
 * Checks how Devanagari text is shaped, measured, wrapped and prepared for drawing by glyph index.
 * Words go through TextLayout, and Names turns the resulting glyph indices into the font's own
 * glyph names through HarfBuzz so that expectations stay readable. The last two tests cover a font
 * with no file behind it, which gets no shaping, and GlyphIndexFont, which makes glyphs reachable
 * by code point.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using HbFont = HarfBuzzSharp.Font;

namespace Pondmere.Engine.Tests.Text;

/// <summary>Devanagari words shaped over the game's Devanagari font: conjuncts form, the virama disappears into them, the short i comes first.</summary>
public class ShapingTests : IDisposable
{
    /// <summary>
    /// Resolved once for the class; it needs the repository's content folder, because content-host
    /// is looked up as its sibling.
    /// </summary>
    private static readonly string DevanagariPath = Path.Combine(RepoContent.Folder()!, "..", "content-host", "Hindi_Fonts", "Assets", "_ROOT", "Fonts",
        "NotoSansDevanagari-Regular.ttf");

    private readonly Font _font = new("devanagari", DevanagariPath);

    public ShapingTests() => FontFallbacks.Clear();
    public void Dispose() => FontFallbacks.Clear();

    /// <summary>
    /// Falls back to "#" and the index when a glyph has no name. ToArray must run before the method
    /// returns, since the font, face and blob are disposed there and a lazy query would use them
    /// afterwards.
    /// </summary>
    private static string[] Names(IEnumerable<int> glyphs)
    {
        using var blob = HarfBuzzSharp.Blob.FromFile(DevanagariPath);
        using var face = new HarfBuzzSharp.Face(blob, 0);
        using var font = new HbFont(face);
        return glyphs.Select(g => font.TryGetGlyphName((uint)g, out var name) ? name : "#" + g).ToArray();
    }

    /// <summary>
    /// Glyph names are listed in drawing order, not typing order: in "कि" the vowel sign is typed
    /// second but expected first.
    /// </summary>
    [Theory]
    [InlineData("बूस्टर", "badeva uuvowelsigndeva saprehalfdeva ttadeva radeva")]            // booster: half sa before ta
    [InlineData("पुष्टि", "padeva uvowelsigndeva ivowelsign04deva ssattadeva")]             // confirm: the ssa-tta conjunct, its i sign first
    [InlineData("वज्र", "vadeva jaradeva")]                                                // thunder: ja and ra joined
    [InlineData("हिन्दी", "ivowelsign03deva hadeva naprehalfdeva dadeva iivowelsign1deva")] // the language's own name
    [InlineData("कि", "ivowelsign03deva kadeva")]                                          // the short i is drawn before its consonant
    [InlineData("क्षमा", "kassadeva madeva aavowelsigndeva")]
    public void Words_shape_to_their_known_glyphs(string word, string glyphs)
    {
        var layout = TextLayout.Layout(word, new TextSettings { Fonts = { _font }, FontSize = 20 }, 0, 0);
        var run = Assert.Single(layout.Runs);
        Assert.NotNull(run.Glyphs);
        Assert.Equal(glyphs.Split(' '), Names(run.Glyphs!.Select(g => g.Glyph)));
        Assert.DoesNotContain(_font.Metrics!.GlyphIndex('\u094D'), run.Glyphs!.Select(g => g.Glyph)); // no visible virama
        // The run keeps the typed text next to its glyphs, although their number and order differ.
        Assert.Equal(word, run.Text);
    }

    [Fact]
    public void A_shaped_word_is_measured_by_its_glyphs_and_breaks_only_at_spaces()
    {
        var settings = new TextSettings { Fonts = { _font }, FontSize = 40 };
        // Adds up the advance of each separate character, virama included, as if no conjunct
        // formed.
        var unshapedWidth = "वज्र".Sum(c => _font.GlyphAdvance(c, 40));
        var word = TextLayout.Layout("वज्र", settings, 0, 0);
        Assert.True(word.Width < unshapedWidth, "the conjunct should be narrower than its letters side by side");
        var run = word.Runs[0];
        // Glyph X is in ems, so it is multiplied by the size of 40, while the advance is in font
        // units and is also divided by units per em. Their sum is the right edge of the last
        // glyph, which must match the measured width.
        float last = run.Glyphs![^1].X * 40 + _font.Metrics!.AdvanceOfGlyph(run.Glyphs[^1].Glyph) * 40f / _font.Metrics.UnitsPerEm;
        Assert.Equal(word.Width, last, 1);

        var lines = TextLayout.Layout("बूस्टर की पुष्टि करें", settings, word.Width * 2.5f, 0);
        // Source is a glyph's index into the text, so the character just before a line's first
        // glyph must be a space. The first line is skipped because nothing precedes it.
        Assert.All(lines.Lines.Skip(1), l => Assert.Equal(' ', "बूस्टर की पुष्टि करें"[lines.Glyphs[l.FirstGlyph].Source - 1]));
        Assert.All(lines.Runs, r => Assert.NotNull(r.Glyphs));
        // Subset takes the allowed set first: each glyph that was laid out must be listed in the
        // font's GlyphIds.
        Assert.All(lines.Runs, r => Assert.Subset(_font.GlyphIds.ToHashSet(), r.Glyphs!.Select(g => g.Glyph).ToHashSet()));
    }

    [Fact]
    public void A_font_without_a_file_lays_out_a_letter_at_a_time()
    {
        var stand_in = TestFonts.Wide("वजर्");
        var r = TextLayout.Layout("वज्र", new TextSettings { Fonts = { stand_in }, FontSize = 20 }, 0, 0);
        Assert.Null(r.Runs[0].Glyphs);
        // Four code points, the virama among them, each a full em of 20 px, give 80: nothing was
        // joined.
        Assert.Equal(80, r.Width);
    }

    [Fact]
    public void The_window_reaches_every_glyph_through_a_private_code_point()
    {
        var original = File.ReadAllBytes(DevanagariPath);
        int count = _font.Metrics!.GlyphCount;
        var patched = GlyphIndexFont.Build(original, count);
        Assert.NotNull(patched);
        Assert.True(TrueTypeMetrics.TryParse(patched, "patched", out var m, out var error), error);
        // Samples low, middle and last glyph indices; count - 1 is the highest valid one and would
        // expose an off-by-one error in the mapping.
        foreach (int glyph in new[] { 1, 215, 562, count - 1 })
        {
            Assert.Equal(glyph, m!.GlyphIndex(GlyphIndexFont.CodepointOf(glyph)));
            Assert.Equal(_font.Metrics.AdvanceOfGlyph(glyph), m.AdvanceOfGlyph(glyph));
        }
        // Eight bytes cannot hold a font, and the builder answers with null instead of throwing.
        Assert.Null(GlyphIndexFont.Build(new byte[8], count));
    }
}
