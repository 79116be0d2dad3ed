/*
 * Checks how UIElementAnimation shows, hides, bounces, jumps and shakes an element over simulated
 * time. Make builds one panel with the chosen style; a test then starts an effect, steps the host,
 * and reads position, scale, alpha or the active state part way and at the end. A show or hide
 * lasts a quarter second, so tests look at 0.2 s for "still moving" and at 0.26 s for "done".
 * Several tests start a second effect during the first, to prove that the older tween is stopped
 * by its id.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Core.Widgets;

public sealed class ShowHideAnimationTests : IDisposable
{
    /// <summary>
    /// Non-zero on both axes, so an element that ends at the origin, or moves along the wrong axis,
    /// does not pass for one that came home.
    /// </summary>
    private static readonly Vector2 Home = new(40, -60);
    private readonly WidgetCanvas _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// With startHidden left at true the panel is already in its hidden state when this returns:
    /// off to the side, at scale zero or at alpha zero, depending on the style.
    /// </summary>
    private UIElementAnimation Make(E_ElementAppearAnimationType type, bool withGroup = false, bool withButton = false,
        bool alsoFade = false, bool startHidden = true)
    {
        return _ui.Build(() =>
        {
            var image = _ui.Element("panel", Home);
            // The group and the button are added before the animation component, so they are there
            // whenever it looks for them.
            if (withGroup) image.gameObject.AddComponent<CanvasGroup>();
            if (withButton) image.gameObject.AddComponent<MultiTargetButton>();
            var anim = image.gameObject.AddComponent<UIElementAnimation>();
            anim.animationType = type;
            anim.alsoApplyFadeIfPossible = alsoFade;
            anim.startHidden = startHidden;
            return anim;
        });
    }

    private static RectTransform RectOf(UIElementAnimation a) => (RectTransform)a.transform;

    /// <summary>
    /// Hidden places for each direction, 300 units from Home. Y grows upwards, so coming from the
    /// top means starting at Home.Y + 300 = 240.
    /// </summary>
    public static TheoryData<E_ElementAppearAnimationType, Vector2> Slides => new()
    {
        { E_ElementAppearAnimationType.moveFromLeft, Home - new Vector2(300, 0) },
        { E_ElementAppearAnimationType.moveFromRight, Home + new Vector2(300, 0) },
        { E_ElementAppearAnimationType.moveFromTop, Home + new Vector2(0, 300) },
        { E_ElementAppearAnimationType.moveFromBottom, Home - new Vector2(0, 300) },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_sliding_element_starts_300_units_off_and_slides_in_and_out_in_a_quarter_second(E_ElementAppearAnimationType type, Vector2 hidden)
    {
        var anim = Make(type);
        var rt = RectOf(anim);
        Assert.Equal(hidden, rt.anchoredPosition);

        anim.Show(true, 0f, false);
        Assert.True(anim.IsShown);
        _ui.Host.StepSeconds(0.2f);
        // At 0.2 s the element must be at neither end, which rules out both a jump and a move that
        // has not begun. Another 0.06 s takes it past the quarter second.
        Assert.NotEqual(Home, rt.anchoredPosition);
        Assert.NotEqual(hidden, rt.anchoredPosition);
        _ui.Host.StepSeconds(0.06f);
        Assert.Equal(Home, rt.anchoredPosition);

        anim.Show(false, 0f, false);
        Assert.False(anim.IsShown);
        _ui.Host.StepSeconds(0.26f);
        Assert.Equal(hidden, rt.anchoredPosition);
        // The last argument of Show was false, so the hidden element stays active and only sits
        // out of place.
        Assert.True(anim.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(E_ElementAppearAnimationType.popUp)]
    [InlineData(E_ElementAppearAnimationType.scale)]
    public void Pop_up_and_scale_grow_from_nothing_and_shrink_back(E_ElementAppearAnimationType type)
    {
        var anim = Make(type);
        // These styles change only the scale: the position is Home throughout, so they can be used
        // where a layout must not shift.
        Assert.Equal(Vector3.Zero, anim.transform.localScale);
        anim.Show(true, 0f, false);
        _ui.Host.StepSeconds(0.26f);
        Assert.Equal(Vector3.One, anim.transform.localScale);
        Assert.Equal(Home, RectOf(anim).anchoredPosition);
        anim.Show(false, 0f, false);
        _ui.Host.StepSeconds(0.26f);
        Assert.Equal(Vector3.Zero, anim.transform.localScale);
    }

    [Fact]
    public void A_fading_element_takes_taps_from_the_moment_it_is_shown_and_none_from_the_moment_it_hides()
    {
        var anim = Make(E_ElementAppearAnimationType.fadeIn, withGroup: true);
        var group = anim.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false, false), (group.alpha, group.blocksRaycasts, group.interactable));

        anim.Show(true, 0f, false);
        // Read without stepping a frame: taps are allowed at the call, while alpha still has to
        // rise. Hiding works the same way round, with taps refused while alpha is still 1.
        Assert.True(group.blocksRaycasts && group.interactable);
        _ui.Host.StepSeconds(0.26f);
        Assert.Equal(1f, group.alpha);

        anim.Show(false, 0f, false);
        Assert.False(group.blocksRaycasts || group.interactable);
        Assert.Equal(1f, group.alpha);
        _ui.Host.StepSeconds(0.26f);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void A_fading_element_without_a_canvas_group_warns_and_stays_as_it_is()
    {
        var anim = Make(E_ElementAppearAnimationType.fadeIn);
        anim.Show(true, 0f, false);
        _ui.Host.StepSeconds(0.26f);
        // The logged text is matched as it stands, spelling included, so rewording the message
        // breaks this test. Scale and position stay untouched because the fade is the only change
        // this style makes.
        Assert.Contains(_ui.World.Log.Lines, l => l.Contains("[GameUIElement] WARNING: No canvas group attached to game objecto :panel"));
        Assert.Equal(Vector3.One, anim.transform.localScale);
        Assert.Equal(Home, RectOf(anim).anchoredPosition);
    }

    [Fact]
    public void The_extra_fade_goes_with_any_style_in_half_the_time()
    {
        var anim = Make(E_ElementAppearAnimationType.popUp, withGroup: true, alsoFade: true);
        var group = anim.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);
        anim.Show(true, 0f, false);
        // The fade takes 0.125 s, half of the quarter second. At 0.14 s alpha is already full
        // while the scale is still growing.
        _ui.Host.StepSeconds(0.14f);
        Assert.Equal(1f, group.alpha);
        Assert.True(anim.transform.localScale.X < 1f);
    }

    [Fact]
    public void An_element_not_hidden_at_start_keeps_its_place()
    {
        var anim = Make(E_ElementAppearAnimationType.moveFromLeft, startHidden: false);
        Assert.Equal(Home, RectOf(anim).anchoredPosition);
        // Sets the hidden place at once, without a tween, so it can be read with no frame between.
        anim.SetToHiddenState();
        Assert.Equal(Home.X - 300, RectOf(anim).anchoredPosition.X);
    }

    [Fact]
    public void A_hide_that_switches_off_does_so_at_its_end_but_a_show_right_after_it_keeps_the_element_on()
    {
        var anim = Make(E_ElementAppearAnimationType.moveFromBottom, startHidden: false);
        // The third argument asks for the object to be switched off, but only once the slide has
        // ended: it is still active at 0.2 s and off at 0.3 s.
        anim.Show(false, 0f, true);
        _ui.Host.StepSeconds(0.2f);
        Assert.True(anim.gameObject.activeSelf);
        _ui.Host.StepSeconds(0.1f);
        Assert.False(anim.gameObject.activeSelf);

        // Switched on by hand before the next show, which starts the second half from an active
        // element.
        anim.gameObject.SetActive(true);
        anim.Show(true, 0f, false);
        _ui.Host.StepSeconds(0.3f);
        // The hide is replaced at once. Its switch-off at the end must go with it, and the half
        // second stepped below gives a surviving one ample time to fire.
        anim.Show(false, 0f, true);
        anim.Show(true, 0f, false);
        _ui.Host.StepSeconds(0.5f);
        Assert.True(anim.gameObject.activeSelf);
        Assert.Equal(Home, RectOf(anim).anchoredPosition);
    }

    [Fact]
    public void A_show_during_a_hide_stops_the_hide_where_it_is_and_goes_back_from_there()
    {
        var anim = Make(E_ElementAppearAnimationType.moveFromLeft, startHidden: false);
        var rt = RectOf(anim);
        anim.Show(false, 0f, false);
        _ui.Host.StepSeconds(0.1f);
        float stoppedAt = rt.anchoredPosition.X;
        // One unit of room at each end makes sure the hide was caught on the way, not before it
        // began or after it arrived.
        Assert.InRange(stoppedAt, Home.X - 299, Home.X - 1);

        anim.Show(true, 0f, false);
        _ui.Host.Step();
        Assert.Single(_ui.Host.Runtime.Tweens.WithId(anim.AppearTweenId)); // the hide is gone
        // The way back starts where the hide was stopped. A show that began from the hidden place
        // would put the element left of stoppedAt.
        Assert.InRange(rt.anchoredPosition.X, stoppedAt, Home.X);
        _ui.Host.StepSeconds(0.26f);
        Assert.Equal(Home, rt.anchoredPosition);
    }

    [Fact]
    public void Hiding_switches_the_button_off_at_once_and_showing_on_again()
    {
        var anim = Make(E_ElementAppearAnimationType.moveFromTop, withButton: true, startHidden: false);
        var button = anim.GetComponent<MultiTargetButton>()!;
        // The half-second delay applies only to the movement. The button goes off at the call, so
        // a tap during the wait does nothing.
        anim.Show(false, 0.5f, false);
        Assert.False(button.enabled);
        Assert.Equal(Home, RectOf(anim).anchoredPosition);
        anim.Show(true, 0f, false);
        Assert.True(button.enabled);
    }

    [Fact]
    public void A_delayed_show_waits_before_it_moves()
    {
        var anim = Make(E_ElementAppearAnimationType.moveFromRight);
        anim.Show(true, 0.5f, false);
        _ui.Host.StepSeconds(0.45f);
        Assert.Equal(Home.X + 300, RectOf(anim).anchoredPosition.X);
        // With a delay IsShown turns true only when the wait is over, unlike an undelayed show,
        // which sets it at once. The whole takes 0.5 + 0.25 = 0.75 s, and 0.8 s have passed by the
        // end.
        Assert.False(anim.IsShown);
        _ui.Host.StepSeconds(0.35f);
        Assert.Equal(Home, RectOf(anim).anchoredPosition);
        Assert.True(anim.IsShown);
    }

    [Fact]
    public void A_custom_curve_shapes_the_show()
    {
        var anim = Make(E_ElementAppearAnimationType.moveFromLeft);
        anim.useAnimationCurve = true;
        // A constant 0.5 puts the element half way between 300 units off and Home for the whole
        // tween, that is at Home.X - 150.
        anim.animationCurveShow = AnimationCurve.Constant(0, 1, 0.5f); // stays half way
        anim.Show(true, 0f, false);
        _ui.Host.StepSeconds(0.2f);
        Assert.Equal(Home.X - 150, RectOf(anim).anchoredPosition.X, 2);
    }

    [Fact]
    public void A_bounce_grows_and_comes_back_and_a_restart_stops_it()
    {
        var anim = Make(E_ElementAppearAnimationType.none);
        anim.Bounce(0.4f, 1.5f, 0f);
        _ui.Host.StepSeconds(0.2f);
        // The peak comes at half the given 0.4 s, and the way back takes the other half.
        Assert.Equal(1.5f, anim.transform.localScale.X, 2);
        _ui.Host.StepSeconds(0.22f);
        Assert.Equal(1f, anim.transform.localScale.X, 3);

        anim.Bounce(0.4f, 1.5f, 0f);
        _ui.Host.StepSeconds(0.1f);
        // A restart stops the bounce without finishing it. The scale stays where it was, and
        // nothing puts it back to 1.
        GameManager.RestartGame();
        Assert.False(Tweens.IsActive(anim.BounceTweenId));
        float stopped = anim.transform.localScale.X;
        _ui.Host.StepSeconds(0.3f);
        Assert.Equal(stopped, anim.transform.localScale.X);
    }

    [Fact]
    public void A_jump_goes_up_and_lands_where_it_started()
    {
        var anim = Make(E_ElementAppearAnimationType.none);
        // The full 40 units are reached after 0.2 s, and by 1.25 s the element is exactly back at
        // Home.
        anim.Jump(40);
        _ui.Host.StepSeconds(0.2f);
        Assert.Equal(Home.Y + 40, RectOf(anim).anchoredPosition.Y, 2);
        _ui.Host.StepSeconds(1.05f);
        Assert.Equal(Home, RectOf(anim).anchoredPosition);
    }

    [Fact]
    public void A_shake_moves_only_sideways_and_ends_in_place()
    {
        var anim = Make(E_ElementAppearAnimationType.none);
        anim.ShakeOnX(20f);
        _ui.Host.StepSeconds(0.3f);
        // Only Y is compared in the middle of the shake, since X may be anywhere within the swing.
        // After 0.85 s both must match exactly.
        Assert.Equal(Home.Y, RectOf(anim).anchoredPosition.Y);
        _ui.Host.StepSeconds(0.55f);
        Assert.Equal(Home, RectOf(anim).anchoredPosition);
    }

    [Fact]
    public void The_continuous_bump_pulses_every_two_seconds_until_stopped()
    {
        var anim = Make(E_ElementAppearAnimationType.none);
        anim.ContinuousBounce();
        anim.ContinuousBounce(); // a second start replaces the first
        // The first pulse waits two seconds, so the scale is still exactly 1 at 1.9 s and above
        // 1.05 at 2.3 s.
        _ui.Host.StepSeconds(1.9f);
        Assert.Equal(1f, anim.transform.localScale.X);
        _ui.Host.StepSeconds(0.4f);
        Assert.True(anim.transform.localScale.X > 1.05f);
        Assert.True(Routines.IsTagRunning(anim.ContinuousBumpTag));

        anim.StopContinuousBump();
        Assert.False(Routines.IsTagRunning(anim.ContinuousBumpTag));
        // The stop comes during a pulse. Three seconds are longer than the two-second wait, so a
        // loop still running would have pulsed again, and the scale must be back at 1.
        _ui.Host.StepSeconds(3f);
        Assert.Equal(1f, anim.transform.localScale.X, 3);
    }

    [Fact]
    public void Destroying_the_element_ends_its_endless_bounce_and_its_show()
    {
        var anim = Make(E_ElementAppearAnimationType.popUp);
        anim.ContinuousBounceWithoutDelay(1.2f, 0.5f);
        // The ids are read while the element still exists, so that its tweens can be looked up
        // after it is destroyed.
        string endless = anim.ContinuousBounceWithoutDelayId, appear = anim.AppearTweenId;
        _ui.Host.StepSeconds(0.5f);
        Assert.Equal(1.2f, anim.transform.localScale.X, 2);
        anim.Show(true, 0f, false);
        // Both run at once under separate ids: starting the show does not stop the endless bounce.
        Assert.True(Tweens.IsActive(endless) && Tweens.IsActive(appear));

        EngineObject.Destroy(anim.gameObject);
        // The check comes a frame after Destroy. An endless tween has no end of its own, so
        // without this clean-up it would go on for an element that is gone.
        _ui.Host.Step();
        Assert.False(Tweens.IsActive(endless));
        Assert.False(Tweens.IsActive(appear));
    }
}
