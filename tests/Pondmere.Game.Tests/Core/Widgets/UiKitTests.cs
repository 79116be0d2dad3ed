/*
 * Builds pieces with the real kit and art on a headless canvas, then finds their parts by child
 * name ("Background", "Label", "Icon") and compares sprites, colours, text and screen rectangles.
 * Those names are therefore part of what the kit must keep. Taps are sent to the place of a named
 * element and pass through hit testing, so an element that is covered or disabled leaves the
 * shared click counter unchanged. The art is loaded once for the class, while canvas, kit and
 * counter are new for each test.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Core.Widgets;

/// <summary>The UI kit builds pieces in the theme's look that answer taps as screens expect.</summary>
public sealed class UiKitTests : IDisposable
{
    /// <summary>
    /// Loaded on first use and then shared, which avoids reading the content folder for every test.
    /// The kit and the font check must use this same instance, because fonts are compared by
    /// reference.
    /// </summary>
    private static readonly Lazy<UiArt> Art = new(() => UiArt.Load(PlatformOptions.DefaultContentFolder()));

    private readonly WidgetCanvas _ui = new();
    private readonly UiKit _kit = new(Art.Value);
    private int _clicks;

    public void Dispose() => _ui.Dispose();

    private Transform Canvas => _ui.Canvas.transform;

    /// <summary>
    /// The label text is the name in upper case, so "play" shows "PLAY" and a test can tell the
    /// object's name from its text. Each click adds to the one counter, whichever button it came
    /// from.
    /// </summary>
    private ThemedButton Button(string name, ButtonKind kind, Place at) =>
        _ui.Build(() => _kit.Button(name, Canvas, name.ToUpperInvariant(), kind, at, () => _clicks++));

    [Theory]
    [InlineData(ButtonKind.Primary, "button_primary")]
    [InlineData(ButtonKind.Secondary, "button_secondary")]
    [InlineData(ButtonKind.Danger, "button_danger")]
    public void A_button_wears_its_kind_and_a_themed_label_found_by_name_and_a_tap_on_the_label_clicks_it(ButtonKind kind, string sprite)
    {
        var button = Button("play", kind, Place.Centred(new Vector2(300, 120)));
        _ui.Host.Step();

        var background = button.transform.Find("Background")!.GetComponent<Image>()!;
        Assert.Equal(sprite, background.sprite!.Name);
        var label = button.transform.Find("Label")!.GetComponent<Pondmere.Engine.UI.Text>()!;
        Assert.Equal("PLAY", label.text);
        // Compared as a tuple, so colour, size and boldness are checked together and a failure
        // prints all three.
        Assert.Equal((Theme.ButtonLabel.Color, Theme.ButtonLabel.Size, true), (label.color, label.fontSize, label.bold));
        Assert.Same(Art.Value.Regular, label.font);

        // Aims at the label rather than the background, since a player mostly hits the text; the
        // click must still reach the button that owns it.
        _ui.Host.TapElement("Label");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_disabled_button_is_grey_and_deaf_and_any_button_turns_grey_while_locked_and_back_when_unlocked()
    {
        var locked = Button("locked", ButtonKind.Disabled, Place.At(20, 20, 200, 100));
        // Placed from 200 to 300 down, clear of the other button's 20 to 120, so neither can take
        // the other's taps.
        var play = Button("play", ButtonKind.Primary, Place.At(20, 200, 200, 100));
        _ui.Host.Step();
        Image Background(Component b) => b.transform.Find("Background")!.GetComponent<Image>()!;

        _ui.Host.TapElement("locked");
        Assert.Equal(0, _clicks);
        Assert.Equal("button_disabled", Background(locked).sprite!.Name);

        // Reaches the grey look by another way than the Disabled kind: a Primary button must swap
        // its sprite when interactable changes and recover its own sprite afterwards. The step
        // after each change lets the look follow.
        play.interactable = false;
        _ui.Host.Step();
        Assert.Equal("button_disabled", Background(play).sprite!.Name);
        _ui.Host.TapElement("play");
        Assert.Equal(0, _clicks);

        play.interactable = true;
        _ui.Host.Step();
        Assert.Equal("button_primary", Background(play).sprite!.Name);
        _ui.Host.TapElement("play");
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(ButtonKind.Light, "button_round_light", false)]
    [InlineData(ButtonKind.Danger, "button_round_danger", true)]
    public void An_icon_button_shows_its_icon_in_ink_on_light_and_white_on_colour(ButtonKind kind, string sprite, bool white)
    {
        var button = _ui.Build(() => _kit.IconButton("close", Canvas, "icon_close", kind, Place.Centred(Theme.RoundButtonSize), () => _clicks++));
        _ui.Host.Step();
        var icon = button.transform.Find("Icon")!.GetComponent<Image>()!;
        Assert.Equal(sprite, button.transform.Find("Background")!.GetComponent<Image>()!.sprite!.Name);
        // Light backgrounds need the dark ink icon and coloured ones the white icon, so the tint
        // depends on the kind and not on the icon.
        Assert.Equal(white ? Theme.OnColour : Theme.InkSoft, icon.color);
        _ui.Host.TapElement("Icon");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_popup_takes_every_tap_behind_its_underlay_until_it_is_closed()
    {
        // A button in a corner, well away from the popup's panel.
        Button("behind", ButtonKind.Primary, Place.At(10, 10, 120, 80));
        // Built after the button and under the same parent, so the popup's underlay lies over it.
        var popup = _ui.Build(() => _kit.Popup("Popup", Canvas, new Vector2(300, 200), "Sure?"));
        _ui.Host.Step();
        Assert.Equal("Sure?", popup.Title!.text);
        // The hit point is the button's centre, (70, 50) from the canvas corner. It must belong to
        // the underlay itself, which shows that the tap below is blocked there and not lost for
        // some other reason.
        Assert.Same(popup.Underlay, _ui.Host.HitTest(_ui.Host.ScreenRectOf(_ui.Host.FindUI("behind")!).center)?.GetComponent<Image>());

        _ui.Host.TapElement("behind");
        Assert.Equal(0, _clicks);

        // Closing is done by deactivating the root, which has to take the underlay with it; an
        // underlay left behind would go on blocking the button.
        popup.Root.gameObject.SetActive(false);
        _ui.Host.Step();
        _ui.Host.TapElement("behind");
        Assert.Equal(1, _clicks);
    }

    [Theory]
    // x, y from the parent's top-left corner, y downwards.
    [InlineData("at", 10, 20, 100, 50)]
    // Pinned to the bottom-right corner 30 in and 40 up: its own bottom-right corner sits there.
    [InlineData("pinned", 540 - 30 - 100, 960 - 40 - 50, 100, 50)]
    // Centred, 20 right and 60 up of the middle.
    [InlineData("centred", 270 + 20 - 50, 480 - 60 - 25, 100, 50)]
    public void Places_read_as_a_layout_sketch(string how, float x, float y, float w, float h)
    {
        var size = new Vector2(100, 50);
        // Pinned and centred offsets count Y upwards, while the expected values count it downwards
        // from the top. The offset (-30, 40) gives 410 and 870, and (20, 60) gives 240 and 395.
        var at = how switch
        {
            "at" => Place.At(10, 20, 100, 50),
            "pinned" => Place.Pinned(new Vector2(1, 0), new Vector2(-30, 40), size),
            _ => Place.Centred(size, new Vector2(20, 60)),
        };
        var box = UiKit.Box("box", Canvas, at);
        _ui.Host.Step();
        var canvas = _ui.Host.ScreenRectOf(_ui.Canvas.gameObject);
        var rect = _ui.Host.ScreenRectOf(box.gameObject);
        // Screen pixels per canvas unit, taken from the width and applied to both axes. Together
        // with subtracting the canvas origin below, it keeps the expected numbers in canvas units
        // whatever the screen size.
        float k = canvas.width / 540f;
        Assert.Equal((x * k, y * k, w * k, h * k), (rect.x - canvas.x, rect.y - canvas.y, rect.width, rect.height));
    }
}
