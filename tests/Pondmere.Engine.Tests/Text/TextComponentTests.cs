/*
 * Tests the text label as a component on a canvas: what it draws, the sizes it reports to layout,
 * and when it lays itself out again. Label builds one under the shared canvas, and Texts steps a
 * frame and returns only the text commands of the resulting draw list. Sizes on the label are
 * canvas units, while draw commands are in screen pixels, so expected drawing values are half the
 * label's.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using TextLabel = Pondmere.Engine.UI.Text;

namespace Pondmere.Engine.Tests.Text;

/// <summary>Labels on a 540 x 960 screen with a 1080 x 1920 canvas (0.5 screen pixels per unit), simple test font.</summary>
public class TextComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(1080, 1920));
    private readonly Font _font = TestFonts.Simple();

    public TextComponentTests() => FontFallbacks.Clear();
    public void Dispose() => FontFallbacks.Clear();

    private TextLabel Label(string text, Vector2 size)
    {
        var rt = UIBuilder.CreateRect("label", _canvas.transform);
        rt.sizeDelta = size;
        var t = rt.gameObject.AddComponent<TextLabel>();
        t.font = _font;
        t.fontSize = 40;
        t.text = text;
        return t;
    }

    /// <summary>
    /// Steps the host each time it is called, so changes made to a label since the last call are
    /// included in the result.
    /// </summary>
    private DrawCommand[] Texts()
    {
        _host.Step();
        return _host.LastDrawList.Items.ToArray().Where(c => c.Op == DrawOp.Text).ToArray();
    }

    [Fact]
    public void Draws_runs_at_the_top_left_of_its_rectangle_in_screen_pixels()
    {
        var t = Label("ab <color=red>cd</color>", new Vector2(400, 100));
        t.color = new Color(0, 0, 1, 0.5f);
        var texts = Texts();
        Assert.Equal(new[] { "ab ", "cd" }, texts.Select(c => c.Text));
        // Rectangle 400 x 100 centred on the screen: top-left at (270 - 100, 480 - 25).
        Assert.Equal(new Vector2(170, 455), texts[0].P0);
        Assert.Equal(20, texts[0].FontSize);
        Assert.Equal(new Vector2(170 + 25 * 0.5f * 2, 455), texts[1].P0); // "ab " is 50 units
        Assert.Equal(new Color(0, 0, 1, 0.5f), texts[0].Color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), texts[1].Color); // a tag sets the colour, the label keeps the alpha
    }

    [Fact]
    public void Preferred_size_drives_a_content_size_fitter()
    {
        var t = Label("aaaa bbbb", new Vector2(100, 100));
        var fitter = t.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        _host.Step();
        // Eight letters and a space: 8 * 20 + 10 = 170 wide and one line high. The longer text
        // below gives 12 * 20 + 2 * 10 = 260.
        Assert.Equal(new Vector2(170, 40), t.rectTransform.rect.size);

        t.text = "aaaa bbbb cccc";
        _host.Step();
        Assert.Equal(260, t.rectTransform.rect.width);
    }

    [Fact]
    public void Wrapped_height_follows_the_width_and_rendered_values_follow_the_text()
    {
        var t = Label("aaaa bbbb cccc", new Vector2(200, 300));
        Assert.Equal(80, t.preferredHeight);   // two lines of 40
        // At 200 units two words (170) share a line; at 100 each word needs its own, so three
        // lines make 120. No frame is stepped, so the preferred height has to follow the new width
        // when read.
        t.rectTransform.sizeDelta = new Vector2(100, 300);
        Assert.Equal(120, t.preferredHeight);
        t.ForceMeshUpdate();
        Assert.Equal(new Vector2(80, 120), t.GetRenderedValues());
    }

    [Fact]
    public void Auto_size_shrinks_the_label_to_fit()
    {
        var t = Label("aaaaaaaaaa", new Vector2(200, 100));
        t.enableWordWrapping = false;
        t.enableAutoSizing = true;
        t.fontSizeMin = 10;
        t.fontSizeMax = 60;
        // Ten letters are 5 em wide, so 200 units allow size 40. The height of 100 would allow
        // more, up to the maximum of 60.
        Assert.Equal(40, t.fontSizeUsed);
        Assert.Equal(20, Texts().Single().FontSize);
    }

    [Fact]
    public void The_graphic_gradient_shades_each_run_top_to_bottom()
    {
        var t = Label("a\nb", new Vector2(200, 80));
        t.gradient = new VerticalGradient(Color.white, Color.black);
        var texts = Texts();
        // Two lines of 40 fill the 80-unit box, so each covers half of the gradient and the
        // colours meet at mid grey. The gradient spans the whole label and does not restart on
        // each line.
        Assert.Equal(Color.white, texts[0].Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), texts[0].Color2);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), texts[1].Color);
        Assert.Equal(Color.black, texts[1].Color2);
    }

    [Fact]
    public void Outside_text_with_rich_text_off_shows_its_markup()
    {
        var t = Label("<color=red>Admin</color>", new Vector2(1000, 100));
        t.richText = false;
        Assert.Equal("<color=red>Admin</color>", Texts().Single().Text);
    }

    [Fact]
    public void A_changed_fallback_list_lays_the_label_out_again()
    {
        var t = Label("aЖ", new Vector2(1000, 100));
        // No font has the Cyrillic letter yet, so it is drawn as the main font's missing glyph and
        // stays in the same run.
        Assert.Single(Texts());
        var cyrillic = TestFonts.Wide("Ж", "cyrillic");
        FontFallbacks.Add(cyrillic);
        var texts = Texts();
        Assert.Equal(new[] { "simple", "cyrillic" }, texts.Select(c => c.Font!.Name));
        // The letter now takes a full em: 20 + 40 = 60, against 20 + 20 before. Nothing on the
        // label was touched, so the change of the list alone must trigger the new layout.
        Assert.Equal(60, t.renderedWidth);
        Assert.Equal(60, t.preferredWidth);
        FontFallbacks.Clear();
        t.ForceMeshUpdate();
        Assert.Equal(40, t.preferredWidth); // measurements follow the list too
    }
}
