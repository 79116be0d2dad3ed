/*
 * Checks the small layout and input widgets on a WidgetCanvas: text bubbles, safe areas, rect
 * helpers, tabs, the switch and the grey image. Each test builds its elements in code, calls the
 * widget, and steps the host by frames or seconds where the result comes later than the call.
 * Sizes and positions are compared with values worked out by hand, so a change to an offset, a
 * duration or the canvas size shows up here as a changed number.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Slider = Pondmere.Game.Core.Slider;

namespace Pondmere.Game.Tests.Core.Widgets;

public sealed class LayoutWidgetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no elements or tweens pass
    /// from one test to the next; Dispose then closes the canvas.
    /// </summary>
    private readonly WidgetCanvas _ui = new();

    public void Dispose() => _ui.Dispose();

    // With no font a character is half the size wide and a line is the size tall: "abcd" at 20 is 40 x 20.
    private (TextContainerSizeFitter fitter, Text label, RectTransform box) Fitter(Action<TextContainerSizeFitter> set)
    {
        // The box starts at 100 x 50, unlike the text's 40 x 20, so a result tells whether an axis
        // followed the text or kept its starting size.
        var box = UIBuilder.CreateRect("bubble", _ui.Canvas.transform);
        box.sizeDelta = new Vector2(100, 50);
        var label = UIBuilder.Create<Text>("label", box);
        label.rectTransform.sizeDelta = new Vector2(400, 100);
        label.fontSize = 20;
        label.enableWordWrapping = false;
        label.text = "abcd";
        var fitter = box.gameObject.AddComponent<TextContainerSizeFitter>();
        fitter.textContainerRectTransform = box;
        fitter.textLabel = label;
        fitter.horizontalTextOffset = 10;
        fitter.verticalTextOffset = 4;
        set(fitter);
        return (fitter, label, box);
    }

    /// <summary>
    /// The offsets are 10 and 4, so "abcd" gives 40 + 10 = 50 by 20 + 4 = 24. An axis that does not
    /// fit still gets its offset: 100 + 10 = 110, or 50 + 4 = 54. The minimum is compared with the
    /// width after the offset: 120 beats 50 and is used as it is, while 30 loses to 50.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 0f, 50f, 24f)]
    [InlineData(false, true, false, 0f, 110f, 24f)] // the starting width plus the offset
    [InlineData(true, false, false, 0f, 50f, 54f)]
    [InlineData(true, true, true, 120f, 120f, 24f)] // a short text keeps the minimum width
    [InlineData(true, true, true, 30f, 50f, 24f)]
    public void The_container_follows_the_rendered_text_on_the_chosen_axes(bool fitH, bool fitV, bool useMin, float min, float width, float height)
    {
        var (_, _, box) = Fitter(f => { f.fitHorizontally = fitH; f.fitVertically = fitV; f.useMinWidth = useMin; f.minWidth = min; });
        _ui.Host.StepFrames(3);
        Assert.Equal(new Vector2(width, height), box.sizeDelta);
    }

    [Fact]
    public void Two_text_changes_in_one_frame_resize_a_frame_later_to_the_last_text()
    {
        var (fitter, label, box) = Fitter(f => f.useMinHeight = false);
        _ui.Host.StepFrames(3);
        label.text = "ab";
        fitter.ResizeTextContainer();
        label.text = "abcdefgh";
        fitter.ResizeTextContainer();
        // Both calls have returned and the box still has the size for "abcd". One frame later it
        // goes straight to eight characters, 80 + 10 = 90; the 30 for "ab" is not what remains.
        Assert.Equal(new Vector2(50, 24), box.sizeDelta);
        _ui.Host.Step();
        Assert.Equal(new Vector2(90, 24), box.sizeDelta);
    }

    [Fact]
    public void Without_a_notch_the_container_keeps_its_anchors_but_still_counts_the_pixels_outside()
    {
        var rt = UIBuilder.CreateRect("safe", _ui.Canvas.transform, new(0.1f, 0.1f), new(0.9f, 0.9f), Vector2.Zero, Vector2.Zero);
        var safe = rt.gameObject.AddComponent<NotchSafeArea>();
        Assert.Equal((0f, 0f), (safe.PixelsAtTop, safe.PixelsAtBottom));
        Assert.Equal(new Vector2(0.1f, 0.1f), rt.anchorMin);

        // The area is as tall as the 960 screen but shifted up by 30. The bottom loses 30 pixels
        // and the top gets 960 - (30 + 960) = -30, so the top count can be negative. The anchors
        // keep their 0.1 and 0.9.
        safe.ApplySafeArea(new RectF(0, 30, 540, 960));
        Assert.Equal(30f, safe.PixelsAtBottom);
        Assert.Equal(-30f, safe.PixelsAtTop);
        Assert.Equal(new Vector2(0.9f, 0.9f), rt.anchorMax);
    }

    /// <summary>
    /// The area runs from 40 to 40 + 860 = 900 of 960, measured from the bottom, which leaves 60
    /// pixels at the top. The anchors are those edges divided by 960. With the iOS flag the top
    /// edge becomes 920 and the height 880, but PixelsAtTop still reports 60.
    /// </summary>
    [Theory]
    [InlineData(false, 900f / 960f)]
    [InlineData(true, 920f / 960f)] // reaches 20 pixels above the safe area
    public void A_notch_anchors_the_container_to_the_safe_area(bool ios, float top)
    {
        var rt = UIBuilder.CreateStretched("safe", _ui.Canvas.transform);
        var safe = _ui.Build(() =>
        {
            var s = rt.gameObject.AddComponent<NotchSafeArea>();
            s.isIOSDevice = ios;
            return s;
        });
        safe.ApplySafeArea(new RectF(0, 40, 540, 860));
        Assert.Equal((60f, 40f), (safe.PixelsAtTop, safe.PixelsAtBottom));
        Assert.Equal(new Vector2(0, 40f / 960f), rt.anchorMin);
        Assert.Equal(1f, rt.anchorMax.X);
        Assert.Equal(top, rt.anchorMax.Y, 5);
        Assert.Equal(860f + (ios ? 20 : 0), rt.rect.height, 3);
    }

    [Fact]
    public void Edges_are_set_as_insets_from_the_anchors()
    {
        var parent = UIBuilder.CreateRect("parent", _ui.Canvas.transform);
        parent.sizeDelta = new Vector2(200, 100);
        var rt = UIBuilder.CreateStretched("child", parent);
        // Insets are given as positive distances inwards. Left and bottom land in offsetMin
        // unchanged, right and top in offsetMax with the sign turned.
        rt.SetLeft(10);
        rt.SetRight(20);
        rt.SetTop(5);
        rt.SetBottom(15);
        // The width is 200 - 10 - 20 = 170 and the height 100 - 5 - 15 = 80. The rect is measured
        // from the centred pivot, hence -85 and -40.
        Assert.Equal(new RectF(-85, -40, 170, 80), rt.rect);
        Assert.Equal(new Vector2(10, 15), rt.offsetMin);
        Assert.Equal(new Vector2(-20, -5), rt.offsetMax);
    }

    [Fact]
    public void Stretch_makes_any_element_fill_its_parent_flat_and_unscaled()
    {
        var parent = UIBuilder.CreateRect("parent", _ui.Canvas.transform);
        parent.sizeDelta = new Vector2(200, 100);
        // Anchors, offsets, pivot, scale and depth all start away from their stretched values, so
        // a property that Stretch forgets to reset fails one of the checks below.
        var rt = UIBuilder.CreateRect("child", parent, new(0.2f, 0.7f), new(0.3f, 0.8f), new(15, 25), new(40, 10), new Vector2(0, 1));
        rt.localScale = new Vector3(2, 2, 2);
        rt.localPosition = rt.localPosition with { Z = 7 };

        RectTransformExtensions.Stretch(rt);
        Assert.Equal(new RectF(-100, -50, 200, 100), rt.rect);
        Assert.Equal(Vector3.Zero, rt.localPosition);
        Assert.Equal(Vector3.One, rt.localScale);
        Assert.Equal(new Vector2(0.5f, 0.5f), rt.pivot);

        // Fills the parent in the same way but sets the depth to 3, where plain Stretch puts it
        // back to 0.
        rt.StretchWithZPos(3);
        Assert.Equal(new Vector3(0, 0, 3), rt.localPosition);
    }

    [Fact]
    public void The_active_tab_shows_its_sprite_and_takes_no_taps()
    {
        var activeSprite = Sprite.FromTexture(Texture.Solid(4, 4, Color.white, "on"));
        var inactiveSprite = Sprite.FromTexture(Texture.Solid(4, 4, Color.white, "off"));
        var clicks = 0;
        var tab = _ui.Build(() =>
        {
            var image = _ui.Element("tab");
            // Counts clicks through the real button, so a tap on the active tab is shown to be
            // stopped by the button and not merely ignored by ToggleButton.
            image.gameObject.AddComponent<MultiTargetButton>().onClick.AddListener(() => clicks++);
            var t = image.gameObject.AddComponent<ToggleButton>();
            t.activeSprite = activeSprite;
            t.inactiveSprite = inactiveSprite;
            return t;
        });
        var image = tab.GetComponent<Image>()!;
        var button = tab.GetComponent<MultiTargetButton>()!;

        tab.Toggle(true);
        Assert.Same(activeSprite, image.sprite);
        Assert.False(button.interactable);
        _ui.Host.TapElement("tab");
        Assert.Equal(0, clicks);

        tab.Toggle(false);
        Assert.Same(inactiveSprite, image.sprite);
        _ui.Host.TapElement("tab");
        Assert.Equal(1, clicks);

        // ToggleButtonAction flips the state left by Toggle(false). Deactivate then changes only
        // the look and the button: active stays true while the inactive sprite shows and taps are
        // refused. Code that reads active cannot tell the two situations apart.
        tab.ToggleButtonAction();
        Assert.True(tab.active);
        tab.Deactivate();
        Assert.True(tab.active);
        Assert.Same(inactiveSprite, image.sprite);
        Assert.False(button.interactable);
    }

    [Fact]
    public void The_switch_knob_rests_left_and_two_switches_bring_it_back()
    {
        var slider = _ui.Build(() =>
        {
            var track = _ui.Element("track");
            var knob = UIBuilder.CreateRect("knob", track.transform);
            var s = track.gameObject.AddComponent<Slider>();
            s.sliderButton = knob;
            return s;
        });
        var knob = slider.sliderButton!;
        _ui.Host.StepSeconds(0.5f);
        // The off position is 73 units left of the anchor and the on position 73 right, so a
        // single switch moves the knob by 146.
        Assert.Equal(new Vector2(-73, 2.4f), knob.anchoredPosition);
        Assert.False(slider.IsOn);

        slider.Switch();
        Assert.True(slider.IsOn);
        _ui.Host.StepSeconds(0.51f);
        Assert.Equal(73f, knob.anchoredPosition.X);

        // Ten switches are five pairs, so the knob must end on the side where it began. They all
        // come within one frame, before any earlier move could finish.
        for (int i = 0; i < 10; i++) slider.Switch();
        _ui.Host.StepSeconds(0.51f);
        Assert.Equal(73f, knob.anchoredPosition.X);
        Assert.Equal(1, _ui.Host.Runtime.Tweens.ActiveCount); // finished switches do not pile up
    }

    [Fact]
    public void A_grey_image_draws_with_the_grey_material_and_back_with_none()
    {
        var image = UIBuilder.Create<GrayScalableImage>("locked", _ui.Canvas.transform);
        image.SetGrayScale(true);
        // The material and the flag change together. A null material stands for drawing without a
        // special one, so turning grey off must clear it.
        Assert.Same(image.grayScaleMaterial, image.material);
        Assert.True(image.greyscale);
        image.SetGrayScale(false);
        Assert.Null(image.material);
        Assert.False(image.greyscale);
    }
}
