/*
 * Builds the development showcase scene on a headless host and checks what it draws and how it
 * answers input. The constructor registers the scene with the content folder, loads it and steps
 * one frame, so each test starts with a built screen and a filled draw list. Tests then tap
 * elements by name and read the outcome from the scene's ShowcaseState, from the UI tree or from
 * the last draw list.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell.Dev;
using TextLabel = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Tests.Shell;

/// <summary>The development showcase builds from the shipped content, draws, and its controls answer taps.</summary>
public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// A copy of the process-wide font fallbacks, taken by the field initialiser before the
    /// constructor loads the scene. Dispose puts it back so that later tests see the fonts they
    /// expect.
    /// </summary>
    private readonly Font[] _fallbacks = FontFallbacks.Global.ToArray();

    public ShowcaseSceneTests()
    {
        ShowcaseScene.Register(_world.Host.Runtime, ContentDir());
        _world.Host.LoadScene(ShowcaseScene.Name);
        _world.Host.Step();
    }

    private HeadlessHost Host => _world.Host;

    /// <summary>
    /// Looked up in the live UI tree on each use, so it needs the scene to be loaded.
    /// </summary>
    private ShowcaseState State => Host.FindUI("Showcase")!.GetComponent<ShowcaseState>()!;

    private static string ContentDir()
    {
        // Climbs from the test binaries to the first ancestor that holds content/art. If there is
        // none, dir ends as null and the return line throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "art"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content");
    }

    public void Dispose()
    {
        FontFallbacks.Set(_fallbacks);
        _world.Dispose();
    }

    [Fact]
    public void Builds_from_the_shipped_art_and_draws_text_tiles_and_widgets()
    {
        var art = State.Art!;
        Assert.True(art.Ui.Count > 0 && art.Tiles.Count > 0, "the shipped sheets load");
        Assert.True(art.Regular is { IsUsable: true, Bold: not null });
        var items = Host.LastDrawList.Items.ToArray();
        Assert.NotEmpty(items);
        var texts = items.Where(c => c.Op == DrawOp.Text).ToArray();
        Assert.Contains(texts, c => c.Text == "PLAY");
        Assert.Contains(texts, c => c.Text!.Contains("<b>bold</b>")); // markup shown as typed
        Assert.Contains(texts, c => c.Color != c.Color2); // the gradient title
        Assert.Contains(texts, c => ReferenceEquals(c.Font, art.Bold));
        Assert.Contains(items, c => c.Op == DrawOp.Quad && ReferenceEquals(c.Texture, art.Tiles.Texture));
        Assert.Contains(items, c => c.Op == DrawOp.Quad && ReferenceEquals(c.Texture, art.Ui.Texture));
        Assert.Contains(items, c => c.Op == DrawOp.PushClip); // the scroll views clip
        // A missing sprite does not throw here; it shows up as a log line, so the log is searched
        // as well.
        Assert.DoesNotContain(_world.Log.Lines, l => l.Contains("is not in atlas") || l.Contains("could not"));
    }

    [Theory]
    [InlineData("Button PLAY", "Tapped PLAY")]
    [InlineData("Round icon_settings", "Tapped settings")]
    [InlineData("Segment HARD", "Difficulty HARD")]
    [InlineData("Toggle Music", "Music on")]
    public void Tapping_a_control_fires_it(string element, string expected)
    {
        Host.TapElement(element);
        Assert.Equal(expected, State.LastEvent);
        // The tap changes the state at once, but the draw list checked below belongs to a frame,
        // so one more step is taken to draw the new text.
        Host.Step();
        Assert.Contains(Host.LastDrawList.Items.ToArray(), c => c.Op == DrawOp.Text && c.Text == expected);
    }

    [Fact]
    public void A_disabled_button_does_not_fire()
    {
        Host.TapElement("Button LOCKED");
        // The tap on PLAY is the control: it shows that taps do arrive, so the zero for LOCKED
        // comes from the button being disabled.
        Host.TapElement("Button PLAY");
        Assert.Equal(0, State.TapsOf("LOCKED"));
        Assert.Equal(1, State.TapsOf("PLAY"));
    }

    [Fact]
    public void The_drop_down_opens_and_picks_a_language()
    {
        Host.TapElement("Language");
        Assert.NotNull(Host.FindUI("Dropdown List"));
        Host.TapElement("Item 1: Deutsch");
        // The list is in the UI tree just while it is open, so a null lookup means that picking an
        // item closed it.
        Assert.Null(Host.FindUI("Dropdown List"));
        Assert.Equal("Language Deutsch", State.LastEvent);
        Assert.Equal("Deutsch", Host.FindUI("Caption")!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Typing_into_the_name_field_shows_the_text()
    {
        Host.TapElement("Name Field");
        // Characters wait in the input queue, and the single step below delivers the four of them
        // to the field focused by the tap.
        foreach (var c in "Mira") Host.Runtime.Input.QueueChar(c);
        Host.Step();
        Assert.Equal("Mira", Host.FindUI("Name Field")!.GetComponent<InputField>()!.text);
    }
}
