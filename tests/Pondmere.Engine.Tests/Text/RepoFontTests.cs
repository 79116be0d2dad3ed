/*
 * Runs the metrics reader, glyph lookup and text layout against the real font files found through
 * RepoContent, instead of the generated ones. The fallback list is global, so it is emptied before
 * and after each test to keep one test's fonts out of another's layout.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.Text;

/// <summary>The fonts the game ships with are read and laid out like the test fonts.</summary>
public class RepoFontTests : IDisposable
{
    public RepoFontTests() => FontFallbacks.Clear();
    public void Dispose() => FontFallbacks.Clear();

    /// <summary>
    /// Asserts that the content folder exists, so a run outside the repository fails here and not
    /// later with a confusing path error.
    /// </summary>
    private static string FontPath(string file)
    {
        var folder = RepoContent.Folder();
        Assert.NotNull(folder);
        return Path.Combine(folder!, "fonts", file);
    }

    [Fact]
    public void Every_shipped_font_is_readable()
    {
        var files = RepoContent.FontFiles().ToArray();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var m = TrueTypeMetrics.Load(file);
            Assert.NotNull(m);
            Assert.True(m!.Ascender > 0 && m.Descender < 0, file);
            Assert.True(m.Advance('A') > 0, file);
        }
    }

    [Theory]
    [InlineData("Comfortaa-Regular.ttf", "AZaz09Жж", "東")]
    [InlineData("DroidSansFallbackFull.ttf", "東南西北中發萬", "")]
    public void Fonts_cover_their_scripts(string file, string covered, string notCovered)
    {
        var font = new Font(file, FontPath(file));
        // Goes by runes, not chars, so a character outside the basic plane counts as one code
        // point. An empty notCovered string makes the next check pass with nothing to test.
        Assert.All(covered.EnumerateRunes(), r => Assert.True(font.HasGlyph(r.Value), $"{file} lacks U+{r.Value:X4}"));
        Assert.All(notCovered.EnumerateRunes(), r => Assert.False(font.HasGlyph(r.Value)));
    }

    [Fact]
    public void Mixed_text_is_measured_from_the_advance_widths_of_each_font()
    {
        var latin = new Font("comfortaa", FontPath("Comfortaa-Regular.ttf"));
        var cjk = new Font("droid", FontPath("DroidSansFallbackFull.ttf"));
        FontFallbacks.Add(cjk);
        var settings = new TextSettings { Fonts = { latin }, FontSize = 30 };

        var r = TextLayout.Layout("Wind 東", settings, 0, 0);

        Assert.Equal(new[] { ("Wind ", "comfortaa"), ("東", "droid") }, r.Runs.Select(x => (x.Text, x.Font.Name)));
        // Converts font units to pixels at size 30: an advance of 600 in a 1000-unit font gives
        // 18. The expected width is the plain sum of these, with no kerning or extra spacing.
        float Em(Font f, int cp) => f.Metrics!.Advance(cp) * 30f / f.Metrics.UnitsPerEm;
        float expected = "Wind ".Sum(c => Em(latin, c)) + Em(cjk, '東');
        Assert.Equal(expected, r.Width, 3);
        Assert.Equal(r.Runs[1].Position.X, "Wind ".Sum(c => Em(latin, c)), 3);
        Assert.Contains((int)'東', cjk.Codepoints);
    }
}
