/*
 * Checks looping, floating, spinning and highlight components by attaching them to plain images on
 * a headless canvas, stepping the host's time by exact amounts and reading back scale, alpha,
 * position, rotation or the hit-test result. The pattern is to build the element, step to a known
 * point of the animation, compare, then disable, re-enable or reset it and compare again. Tween
 * ids kept by the components show whether a tween still runs after its object is switched off.
 * xUnit creates the class anew for each test, so the canvas and its clock are not shared between
 * tests.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core.Widgets;

public sealed class SmallAnimationTests : IDisposable
{
    private readonly WidgetCanvas _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Built as one batch, so the targets and duration are set before the component wakes. The two
    /// axes get different amounts, 0.1 and 0.2, so a mix-up of X and Y would show in the expected
    /// scales.
    /// </summary>
    private ScalingLoopAnimation Breathing() => _ui.Build(() =>
    {
        var image = _ui.Element("breathing");
        var loop = image.gameObject.AddComponent<ScalingLoopAnimation>();
        loop.relativeScaleTargetInX = 0.1f;
        loop.relativeScaleTargetInY = 0.2f;
        loop.duration = 0.5f;
        return loop;
    });

    [Fact]
    public void A_breath_grows_each_axis_by_its_amount_and_comes_back()
    {
        var loop = Breathing();
        _ui.Host.StepSeconds(0.5f);
        // Targets are added to the first scale: 1 + 0.1 = 1.1 and 1 + 0.2 = 1.2. The duration
        // covers one direction only, so a whole breath takes 2 x 0.5 s.
        Assert.Equal(1.1f, loop.transform.localScale.X, 2);
        Assert.Equal(1.2f, loop.transform.localScale.Y, 2);
        _ui.Host.StepSeconds(0.5f);
        Assert.Equal(1f, loop.transform.localScale.Y, 2);
    }

    [Fact]
    public void Re_enabling_a_breathing_element_starts_from_its_first_scale_and_it_still_takes_taps()
    {
        var loop = Breathing();
        var clicks = 0;
        loop.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        _ui.Host.StepSeconds(0.3f);
        // Proves that the element is well into its breath, since the check for a scale of 1 after
        // re-enabling would otherwise pass without any reset.
        Assert.True(loop.transform.localScale.Y > 1.05f);
        loop.gameObject.SetActive(false);
        Assert.False(Tweens.IsActive(loop.YTweenId));

        loop.gameObject.SetActive(true);
        // No step separates the activation from these checks, so the scale has to be put back
        // during enabling itself and not on a later frame.
        Assert.Equal(1f, loop.transform.localScale.X);
        Assert.Equal(1f, loop.transform.localScale.Y);
        _ui.Host.TapElement("breathing");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_new_vertical_target_restarts_and_a_reset_returns_to_the_first_scale()
    {
        var loop = Breathing();
        _ui.Host.StepSeconds(0.2f);
        // Called 0.2 s into a breath. Reaching 1.5 exactly 0.5 s later needs a restart with a full
        // duration, and a target counted from the first scale (1 + 0.5) rather than from the
        // partly grown one.
        loop.SetYScaleTarget(0.5f);
        _ui.Host.StepSeconds(0.5f);
        Assert.Equal(1.5f, loop.transform.localScale.Y, 2);

        loop.ResetAndStopAnimation();
        // The scale is read only after 0.31 s, so the test does not demand that the reset lands at
        // once, only that it has ended by then with both tweens inactive.
        _ui.Host.StepSeconds(0.31f);
        Assert.Equal(1f, loop.transform.localScale.Y, 3);
        Assert.Equal(1f, loop.transform.localScale.X, 3);
        Assert.False(Tweens.IsActive(loop.YTweenId) || Tweens.IsActive(loop.XTweenId));
    }

    [Fact]
    public void A_floating_icon_pops_up_floats_up_fades_and_switches_itself_off()
    {
        var image = _ui.Element("coin", new Vector2(0, 10));
        var group = image.gameObject.AddComponent<CanvasGroup>();
        // Added outside a build batch and after the CanvasGroup. The zero scale is expected
        // straight away, before any step, so the icon is never visible at full size ahead of its
        // pop.
        image.gameObject.AddComponent<FloatingIcon>();
        Assert.Equal(Vector3.Zero, image.transform.localScale);
        Assert.Equal(1f, group.alpha);

        _ui.Host.StepSeconds(0.3f);
        Assert.Equal(1f, image.transform.localScale.X, 3);
        Assert.Equal(1f, group.alpha);
        // Brings the total to 1.35 s, by which time the rise, the fade and the switch-off must all
        // be over.
        _ui.Host.StepSeconds(1.05f);
        Assert.False(image.gameObject.activeSelf);
        // The icon started at Y = 10, so 160 means a rise of 150 units relative to its own
        // position.
        Assert.Equal(160f, image.rectTransform.anchoredPosition.Y, 2);
        Assert.Equal(0f, group.alpha, 3);
    }

    [Fact]
    public void A_floating_icon_enabled_again_while_it_floats_starts_over()
    {
        var image = _ui.Element("coin");
        var group = image.gameObject.AddComponent<CanvasGroup>();
        var icon = image.gameObject.AddComponent<FloatingIcon>();
        _ui.Host.StepSeconds(1f);
        image.gameObject.SetActive(false);
        Assert.False(Tweens.IsActive(icon.SequenceId));

        image.gameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, image.transform.localScale);
        Assert.Equal(1f, group.alpha);
        // One second before and one after make 2 s, longer than the 1.35 s in which a whole run
        // ends. The icon can still be active only if enabling it began the sequence again.
        _ui.Host.StepSeconds(1f);
        Assert.True(image.gameObject.activeSelf);
    }

    [Fact]
    public void The_loading_icon_turns_clockwise_half_a_turn_a_second_while_enabled()
    {
        var image = _ui.Element("spinner");
        var spin = image.gameObject.AddComponent<LoadingIconRotation>();
        _ui.Host.StepSeconds(1f);
        // A negative Z angle is a clockwise turn, so both the direction and the speed are checked
        // here.
        Assert.Equal(-180f, image.transform.localEulerAngles.Z, 1);
        image.gameObject.SetActive(false);
        Assert.False(Tweens.IsActive(spin.TweenId));
    }

    [Fact]
    public void A_highlighted_element_takes_taps_above_the_overlay_until_the_highlight_is_reset()
    {
        var target = _ui.Element("target");
        // Created after the target under the same canvas, so it is drawn later and wins the hit
        // test at the target's centre until the highlight lifts the target.
        var overlay = UIBuilder.CreateImage("overlay", _ui.Canvas.transform, color: new Color(0, 0, 0, 0.7f));
        overlay.rectTransform.Stretch();
        var highlighter = target.gameObject.AddComponent<UIElementHighlighter>();
        _ui.Host.Step();
        var centre = _ui.Host.ScreenRectOf(target.gameObject).center;
        Assert.Same(overlay.gameObject, _ui.Host.HitTest(centre));

        highlighter.HighlightElement("UI", 800);
        _ui.Host.Step();
        var canvas = target.GetComponent<Canvas>()!;
        Assert.True(canvas.overrideSorting);
        Assert.Equal(("UI", 800), (canvas.sortingLayerName, canvas.sortingOrder));
        Assert.Same(target.gameObject, _ui.Host.HitTest(centre));

        highlighter.ResetHighlight();
        // The step gives the removal of the added components a frame to finish before they are
        // looked up.
        _ui.Host.Step();
        Assert.Null(target.GetComponent<Canvas>());
        Assert.Null(target.GetComponent<GraphicRaycaster>());
        Assert.Same(overlay.gameObject, _ui.Host.HitTest(centre));
    }

    [Fact]
    public void Resetting_an_element_that_was_never_highlighted_changes_nothing()
    {
        var target = _ui.Element("target");
        var highlighter = target.gameObject.AddComponent<UIElementHighlighter>();
        // Comparing the count with this baseline catches a reset that adds a component as well as
        // one that removes something it did not add.
        int before = target.gameObject.Components.Count;
        highlighter.ResetHighlight();
        _ui.Host.Step();
        Assert.Equal(before, target.gameObject.Components.Count);
    }
}
