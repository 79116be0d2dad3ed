/*
 * Checks the interactive controls: button, toggle, toggle group, drop-down and slider, plus the
 * soft mask image. The tests build a control on a headless canvas, feed it pointer input and then
 * read its state, its events or its tint. Input comes either from the host's tap helpers, whose
 * effects can be checked as soon as they return, or from QueuePointer, which needs a following
 * Step. Positions given to the host are screen pixels, while sizes and anchored positions are
 * canvas units, two to a pixel here.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

public class ControlTests
{
    private static readonly Vector2 Centre = new(270, 480);

    private static Button ButtonOn(Canvas canvas, string name = "button")
    {
        // The image is created before the button on the same object. The tests set no target
        // graphic themselves, yet read one from the button, so the button must have picked up this
        // image.
        var img = UIBuilder.Create<Image>(name, canvas.transform);
        img.rectTransform.sizeDelta = new Vector2(200, 100);
        return img.gameObject.AddComponent<Button>();
    }

    [Fact]
    public void Button_colours_follow_press_and_disable_with_a_fade()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var button = ButtonOn(canvas);
        var red = new Color(1, 0, 0);
        // The with expression changes these three entries and keeps the other default colours,
        // among them the white that the first check expects.
        button.colors = ColorBlock.defaultColorBlock with { pressedColor = red, disabledColor = Color.black, fadeDuration = 0.2f };
        host.Step();
        var target = button.targetGraphic!;
        Assert.Equal(Color.white, target.tint);

        host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Down, Centre));
        host.Step(0.1f);
        // Going from white to red takes green from 1 to 0. After 0.1 s of a 0.2 s fade it is about
        // 0.5, and the wide range allows for frame timing.
        Assert.True(target.tint.g is > 0.2f and < 0.8f, "half way through the fade");
        // 0.1 s + 0.2 s is longer than the fade, so the tint must have arrived exactly at red.
        host.StepSeconds(0.2f);
        Assert.Equal(red, target.tint);
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);

        host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Up, Centre));
        // The release is still queued here, so it is handled in a step where the button is already
        // disabled; the fade must end at the disabled colour.
        button.interactable = false;
        host.StepSeconds(0.3f);
        Assert.Equal(Color.black, target.tint);
        Assert.Equal(Color.white, target.color); // the screen's own colour is left alone
    }

    [Fact]
    public void Run_time_listeners_come_and_go_while_the_scenes_own_stay_and_copies_keep_only_those()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var button = ButtonOn(canvas, "original");
        var calls = new List<string>();
        button.onClick.AddPersistentListener(() => calls.Add("scene"));
        // A named function, so that AddListener and RemoveListener receive equal delegates; two
        // lambdas with the same body would not compare equal.
        void Extra() => calls.Add("code");
        button.onClick.AddListener(Extra);
        host.Step();

        host.TapElement("original");
        Assert.Equal(new[] { "scene", "code" }, calls);
        button.onClick.RemoveListener(Extra);
        calls.Clear();
        host.TapElement("original");
        Assert.Equal(new[] { "scene" }, calls);

        button.onClick.AddListener(Extra);
        // Clears what was added with AddListener; the persistent listener has to survive, as the
        // next tap shows.
        button.onClick.RemoveAllListeners();
        calls.Clear();
        host.TapElement("original");
        Assert.Equal(new[] { "scene" }, calls);

        button.onClick.AddListener(Extra);
        // The original holds both kinds of listener at this moment, so the copy shows which kind
        // is carried over.
        var copy = GameObject.Instantiate(button, canvas.transform);
        copy.gameObject.Name = "copy";
        copy.onClick.AddListener(() => calls.Add("copy"));
        host.Step();
        // The copy lies at the same place as the original, so the original is switched off to
        // leave the copy as the one button there.
        button.gameObject.SetActive(false);
        calls.Clear();
        host.TapElement("copy");
        Assert.Equal(new[] { "scene", "copy" }, calls);
        // Extra is the one run-time listener left on the original: the persistent one is not
        // counted, and the copy's listener was not added here too.
        Assert.Equal(1, button.onClick.RuntimeCount);
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UIBuilder.Create<Image>("t" + i, canvas.transform).gameObject.AddComponent<Toggle>();
            // Puts the toggles at -300, 0 and 300 units, 150 px apart, so that a tap on one does
            // not touch its neighbours.
            t.rectTransform.anchoredPosition = new Vector2(0, 300 * (i - 1));
            t.group = group;
            return t;
        }).ToArray();
        var changes = new List<(int, bool)>();
        // k is a fresh copy in each pass. The lambdas would otherwise share the loop variable and
        // report 3 for every toggle.
        for (int i = 0; i < 3; i++) { int k = i; toggles[i].onValueChanged.AddListener(v => changes.Add((k, v))); }
        toggles[0].isOn = true;
        host.Step();

        host.TapElement("t2");
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        // Contains is used because the list may also hold the change from setting toggle 0 in
        // code; neither the order nor the number of events is fixed.
        Assert.Contains((0, false), changes);
        Assert.Contains((2, true), changes);

        host.TapElement("t2"); // tapping the one that is on does not switch it off
        Assert.True(toggles[2].isOn);

        group.allowSwitchOff = true;
        host.TapElement("t2");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_toggle_shows_its_check_mark_only_while_on()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var toggle = UIBuilder.Create<Image>("toggle", canvas.transform).gameObject.AddComponent<Toggle>();
        var check = UIBuilder.Create<Image>("check", toggle.transform);
        toggle.graphic = check;
        host.Step();
        // The toggle starts off. The mark is hidden through the alpha of its tint, so its object
        // stays active.
        Assert.Equal(0f, check.tint.a);
        host.TapElement("toggle");
        Assert.True(toggle.isOn);
        Assert.Equal(1f, check.tint.a);
    }

    [Fact]
    public void Drop_down_lists_its_options_above_everything_and_a_choice_sets_value_and_caption()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var dd = UIBuilder.Create<Image>("Language", canvas.transform).gameObject.AddComponent<Dropdown>();
        dd.rectTransform.sizeDelta = new Vector2(400, 100);
        var caption = UIBuilder.Create<Label>("caption", dd.transform);
        dd.captionText = caption;
        var template = UIBuilder.CreateRect("Template", dd.transform);
        // Anchored along the bottom edge of the control with the pivot at its own top, so the list
        // hangs below and is as wide as the control.
        template.Set(new(0, 0), new(1, 0), new(0.5f, 1), Vector2.Zero, new(0, 300));
        var item = UIBuilder.Create<Image>("Item", template).gameObject.AddComponent<Toggle>();
        item.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 100));
        UIBuilder.Create<Label>("ItemLabel", item.transform);
        // The template is a model for the list and must not show up itself, so it is inactive
        // before the first frame.
        template.gameObject.SetActive(false);
        dd.template = template;
        dd.AddOptions(new[] { "English", "Deutsch", "Français" });
        var chosen = new List<int>();
        dd.onValueChanged.AddListener(chosen.Add);
        host.Step();
        Assert.Equal("English", caption.text);

        host.TapElement("Language");
        Assert.True(dd.IsExpanded);
        // Rows are named by zero-based index and text, so the third option is number 2.
        var row = GameObject.Find("Item 2: Français");
        Assert.NotNull(row);
        Assert.Equal("Français", row!.GetComponentInChildren<Label>()!.text);
        host.TapElement(row);
        // Runs one more frame before checking that the list object is gone.
        host.Step();
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.value);
        Assert.Equal("Français", caption.text);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Null(GameObject.Find("Dropdown List"));

        host.TapElement("Language");
        host.Tap(new Vector2(5, 5)); // outside the list closes it without a change
        host.Step();
        Assert.False(dd.IsExpanded);
        // Still the single earlier entry: closing the list from outside must not raise the event
        // again.
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void Slider_takes_its_value_from_the_press_position_and_moves_its_fill()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var slider = UIBuilder.Create<Image>("slider", canvas.transform).gameObject.AddComponent<Slider>();
        slider.rectTransform.sizeDelta = new Vector2(400, 50);
        var fill = UIBuilder.CreateRect("fill", slider.transform);
        slider.fillRect = fill;
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        host.Step();
        host.Tap(Centre + new Vector2(50, 0)); // 100 units right of the middle: 75 % of the track
        Assert.Equal(8f, slider.value); // 7.5 rounds to 8
        // The fill follows the rounded value, 8 / 10, and not the raw press position of 0.75.
        Assert.Equal(0.8f, fill.anchorMax.X, 4);
    }

    [Fact]
    public void A_soft_mask_shows_the_picture_only_through_its_shapes()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var mask = UIBuilder.Create<SoftMaskImage>("mask", canvas.transform);
        mask.rectTransform.sizeDelta = new Vector2(400, 400);
        mask.SetShapes(new[]
        {
            MaskShape.Circle(new Vector2(-100, 0), 50),
            MaskShape.Rounded(new RectF(50, -50, 100, 100), 20),
        });
        host.Step();
        // CoverageAt takes canvas units from the centre of the image, the same space in which the
        // shapes are given.
        Assert.Equal(1f, mask.CoverageAt(new Vector2(-100, 0)));
        Assert.Equal(1f, mask.CoverageAt(new Vector2(100, 0)));
        Assert.Equal(0f, mask.CoverageAt(Vector2.Zero));
        // The corner arc is centred on (130, 30) with radius 20. This point is 18 units away on
        // both axes, about 25.5 in all, so it is outside the arc though inside the plain
        // rectangle.
        Assert.Equal(0f, mask.CoverageAt(new Vector2(148, 48))); // the rounded corner is cut away

        var q = Assert.Single(host.LastDrawList.Items.ToArray(), c => c.Op == DrawOp.Quad);
        var tex = q.Texture!;
        // Pixels holds four bytes per pixel in rows from the top, with alpha last. The arguments
        // are fractions of the width and height: x = -100 in a 400-unit image is (200 - 100) / 400
        // = 0.25.
        byte AlphaAt(float x01, float yDown01) => tex.Pixels[((int)(yDown01 * tex.Height) * tex.Width + (int)(x01 * tex.Width)) * 4 + 3];
        Assert.Equal(255, AlphaAt(0.25f, 0.5f)); // circle centre
        Assert.Equal(0, AlphaAt(0.5f, 0.5f));
        Assert.Same(mask.gameObject, host.HitTest(Centre + new Vector2(50, 0)));
        // Hit testing follows the shapes and not the rectangle: the centre is in the gap between
        // them, and inverting the mask below turns that gap solid.
        Assert.Null(host.HitTest(Centre));

        mask.invert = true;
        host.Step();
        Assert.Same(mask.gameObject, host.HitTest(Centre));
    }

    [Fact]
    public void Leaving_a_pressed_button_drops_the_pressed_look_and_releasing_outside_does_not_click()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var button = ButtonOn(canvas);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();
        var input = host.Runtime.Input;
        input.QueuePointer(new PointerInput(PointerPhase.Down, Centre));
        host.Step();
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
        // The button covers x 220 to 320 and y 455 to 505, so this move leaves it while the
        // pointer is still down.
        input.QueuePointer(new PointerInput(PointerPhase.Move, new Vector2(10, 10)));
        host.Step();
        Assert.Equal(Selectable.SelectionState.Normal, button.currentSelectionState);
        input.QueuePointer(new PointerInput(PointerPhase.Up, new Vector2(10, 10)));
        host.Step();
        Assert.Equal(0, clicks);
    }
}
