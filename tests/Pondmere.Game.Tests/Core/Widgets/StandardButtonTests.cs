/*
 * Exercises a button together with its configs component: tints for several graphics, scale
 * effects, tap sound, haptic tick and the lock after a click. Most tests build one through
 * MakeButton, step a frame so that it wakes, send pointer input through the host and read the
 * results from the graphics, the click counter and two recorders. Haptics and audio are reached
 * through static state, so the constructor installs the recorders, and Dispose detaches the sound
 * one and turns audio back on for whichever test comes next. Fades, effects and locks advance only
 * when the host is stepped.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Core.Widgets;

public sealed class StandardButtonTests : IDisposable
{
    private static readonly Color Pressed = new(1, 0, 0);
    /// <summary>
    /// Its alpha of 0.5 differs from the 0.6 expected of texts, so a label wrongly given the image
    /// colour would be noticed.
    /// </summary>
    private static readonly Color Disabled = new(0.3f, 0.3f, 0.3f, 0.5f);

    private readonly WidgetCanvas _ui = new();
    private readonly LoggingHaptics _haptics = new();
    private readonly List<AudioManager.SoundRequest> _sounds = new();
    private int _clicks;

    /// <summary>
    /// Field initialisers run before this body, so the test world already exists when its haptics
    /// are replaced by the logger.
    /// </summary>
    public StandardButtonTests()
    {
        Platform.Current.Haptics = _haptics;
        AudioManager.ApplySettings(true, true);
        AudioManager.SoundRequested += _sounds.Add;
    }

    public void Dispose()
    {
        // The method group makes a new delegate here, but delegates with the same target and
        // method are equal, so this removes the one added in the constructor. Left subscribed, the
        // static event would go on filling this list during later tests.
        AudioManager.SoundRequested -= _sounds.Add;
        AudioManager.ApplySettings(true, true);
        _ui.Dispose();
    }

    private sealed record Parts(MultiTargetButton Button, MultiTargetButtonConfigs Configs, Image Own, Image Icon, Text Label);

    /// <summary>
    /// Makes a 200 x 100 button with a child icon and label, all listed as targets. Everything is
    /// built in one batch, so the configs component wakes with its lists and settings filled.
    /// Clicks go to this instance's counter even when another canvas is passed in.
    /// </summary>
    private Parts MakeButton(E_ButtonEffects effect = E_ButtonEffects.None, float lockSeconds = 0f, string name = "play", WidgetCanvas? on = null)
    {
        var ui = on ?? _ui;
        return ui.Build(() =>
        {
            var own = ui.Element(name);
            var icon = UIBuilder.CreateImage("icon", own.transform);
            var label = UIBuilder.Create<Text>("label", own.transform);
            var button = own.gameObject.AddComponent<MultiTargetButton>();
            // Waits of 0.15 s in the tests outlast this 0.1 s fade, while a single frame falls
            // inside it.
            button.colors = ColorBlock.defaultColorBlock with { pressedColor = Pressed, disabledColor = Disabled, fadeDuration = 0.1f };
            button.onClick.AddListener(() => _clicks++);
            var configs = own.gameObject.AddComponent<MultiTargetButtonConfigs>();
            configs.pressEffect = effect;
            configs.tapSound = E_AudioClipType.sfx_buttonClick;
            configs.disableTimeAfterClick = lockSeconds;
            configs.targetImageList.Add(own);
            configs.targetImageList.Add(icon);
            configs.targetTextList.Add(label);
            // With the children ignoring raycasts, a pointer on the button hits its own image.
            icon.raycastTarget = false;
            label.raycastTarget = false;
            return new Parts(button, configs, own, icon, label);
        });
    }

    [Fact]
    public void A_disabled_button_shows_every_image_in_the_disabled_colour_and_its_texts_at_sixty_percent_and_fades_back()
    {
        var b = MakeButton();
        // A child of the button that is in no target list; it must stay white, which shows that
        // tinting follows the lists and not the hierarchy.
        var extra = UIBuilder.CreateImage("not listed", b.Own.transform);
        _ui.Host.Step();
        // MakeButton never assigns targetConfigs, so the button must have found the component on
        // its own object.
        Assert.Equal(b.Configs, b.Button.targetConfigs);

        b.Button.interactable = false;
        _ui.Host.Runtime.Time.timeScale = 0f; // the fades run on real time
        _ui.Host.StepSeconds(0.15f);
        Assert.Equal(Disabled, b.Own.tint);
        Assert.Equal(Disabled, b.Icon.tint);
        Assert.Equal(0.6f, b.Label.tint.a, 3);
        Assert.Equal(Color.white, extra.tint);

        b.Button.interactable = true;
        _ui.Host.Step();
        Assert.NotEqual(Color.white, b.Icon.tint); // fading, not jumping
        _ui.Host.StepSeconds(0.15f);
        Assert.Equal(Color.white, b.Icon.tint);
        Assert.Equal(1f, b.Label.tint.a, 3);
    }

    [Fact]
    public void A_press_colours_the_listed_images_in_the_pressed_colour()
    {
        var b = MakeButton();
        _ui.Host.Step();
        _ui.Press(b.Own.gameObject);
        _ui.Host.StepSeconds(0.15f);
        Assert.Equal(Pressed, b.Icon.tint);
        // A press tints images only; the label keeps full alpha, unlike in the disabled state.
        Assert.Equal(1f, b.Label.tint.a, 3);
    }

    /// <summary>
    /// X and Y are listed separately because ShrinkHorizontal moves them in opposite directions, to
    /// 1.2 and 0.6. None is the control case that must not scale at all.
    /// </summary>
    [Theory]
    [InlineData(E_ButtonEffects.Pressed, 0.9f, 0.9f)]
    [InlineData(E_ButtonEffects.Bounce, 1.2f, 1.2f)]
    [InlineData(E_ButtonEffects.ShrinkHorizontal, 1.2f, 0.6f)]
    [InlineData(E_ButtonEffects.None, 1f, 1f)]
    public void A_press_plays_the_scale_effect_and_a_release_brings_the_button_back(E_ButtonEffects effect, float x, float y)
    {
        var b = MakeButton(effect);
        _ui.Host.Step();
        // Taken while the button is at rest, before the press starts to scale it.
        var centre = _ui.Host.ScreenRectOf(b.Own.gameObject).center;

        _ui.Press(b.Own.gameObject);
        _ui.Host.StepSeconds(0.1f);
        Assert.Equal(x, b.Own.transform.localScale.X, 3);
        Assert.Equal(y, b.Own.transform.localScale.Y, 3);

        _ui.Release(centre);
        _ui.Host.StepSeconds(0.1f);
        Assert.Equal(Vector3.One, b.Own.transform.localScale);
    }

    [Fact]
    public void Releasing_outside_the_button_still_returns_it_to_rest_and_does_not_click()
    {
        var b = MakeButton(E_ButtonEffects.Pressed);
        _ui.Host.Step();
        _ui.Press(b.Own.gameObject);
        _ui.Host.StepSeconds(0.1f);
        // The button lies in the middle of the 540 x 960 canvas, spanning 170 to 370 across and
        // 430 to 530 down, so (20, 20) is well outside. The move is processed in a frame of its
        // own before the release.
        _ui.Host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Move, new Vector2(20, 20)));
        _ui.Host.Step();
        _ui.Release(new Vector2(20, 20));
        _ui.Host.StepSeconds(0.1f);
        Assert.Equal(Vector3.One, b.Own.transform.localScale);
        Assert.Equal(0, _clicks);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_press_plays_the_tap_sound_and_ticks_only_when_the_player_allows_vibration(bool vibrations, int ticks)
    {
        var hub = new GameObject("hub").AddComponent<DataManager>();
        hub.playerSettingsSO.vibrations = vibrations;
        var b = MakeButton();
        _ui.Host.Step();

        _ui.Host.TapElement("play");

        var sound = Assert.Single(_sounds);
        Assert.Equal(E_AudioClipType.sfx_buttonClick, sound.Clip);
        Assert.Equal(100, sound.AmountOfStones);
        Assert.Equal(ticks, _haptics.Requests.Count);
        // Assert.All passes on an empty list, so this line also holds for the case without
        // vibration; the count above is what tells the two cases apart.
        Assert.All(_haptics.Requests, r => Assert.Equal(HapticKind.Selection, r.Kind));
        Assert.Equal(1, _clicks);
        Assert.Equal("play", _ui.World.Crash.Keys[MultiTargetButtonConfigs.LAST_BUTTON_CLICKED_KEY]);
    }

    [Fact]
    public void With_sound_effects_off_a_press_is_silent_but_still_ticks()
    {
        MakeButton();
        // Only the second argument, sound effects, is switched off. Vibration is left untouched by
        // this test, and one tick is still expected.
        AudioManager.ApplySettings(true, false);
        _ui.Host.Step();
        _ui.Host.TapElement("play");
        Assert.Empty(_sounds);
        Assert.Single(_haptics.Requests);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_press_vibrates_by_the_settings_of_its_own_runtime_not_by_those_of_an_earlier_one()
    {
        // An earlier world whose player switched vibrations off, still alive as a finished test's world may be.
        using var earlier = new ServerHub.StoreWorld();
        earlier.Settings.vibrations = false;
        // Created after the earlier world, so that one is no longer the newest. The logger is
        // installed after this canvas for the same reason as in the constructor, and the using
        // declarations dispose of the two in reverse order.
        using var ui = new WidgetCanvas();
        var haptics = new LoggingHaptics();
        Platform.Current.Haptics = haptics;
        MakeButton(on: ui);
        ui.Host.Step();

        ui.Host.TapElement("play");

        Assert.Equal(HapticKind.Selection, Assert.Single(haptics.Requests).Kind);
    }

    [Fact]
    public void A_press_on_a_button_that_is_not_interactable_plays_nothing_and_its_click_neither_locks_nor_unlocks()
    {
        var b = MakeButton(E_ButtonEffects.Pressed, lockSeconds: 1f);
        b.Button.interactable = false;
        _ui.Host.Step();

        _ui.Press(b.Own.gameObject);
        _ui.Host.StepSeconds(0.1f);
        Assert.Equal(Vector3.One, b.Own.transform.localScale);
        _ui.Release(_ui.Host.ScreenRectOf(b.Own.gameObject).center);
        _ui.Host.Step();
        Assert.Empty(_sounds);
        Assert.Empty(_haptics.Requests);
        Assert.False(b.Configs.IsLocked);

        // Longer than the 1 s lock. Had the ignored click started a lock, its end would have made
        // the button interactable by now.
        _ui.Host.StepSeconds(1.5f);
        Assert.False(b.Button.interactable); // nothing unlocked it
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void With_a_one_second_lock_a_second_tap_within_the_second_is_ignored_and_one_after_it_taken()
    {
        MakeButton(lockSeconds: 1f);
        _ui.Host.Step();

        _ui.Host.TapElement("play");
        // Five frames stay well inside the lock. The ignored tap must also be silent, hence the
        // single sound below.
        _ui.Host.StepFrames(5);
        _ui.Host.TapElement("play");
        Assert.Equal(1, _clicks);
        Assert.Single(_sounds);

        // Counted from the second tap, so the full second has certainly passed since the first
        // one, which started the lock.
        _ui.Host.StepSeconds(1f);
        _ui.Host.TapElement("play");
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void A_lock_still_ends_when_the_screen_of_the_button_closed_meanwhile()
    {
        var b = MakeButton(lockSeconds: 1f);
        _ui.Host.Step();
        _ui.Host.TapElement("play");
        _ui.Host.Step();
        Assert.False(b.Button.interactable);

        b.Own.gameObject.SetActive(false);
        // The lock runs out while the object is inactive, so its countdown must not depend on the
        // button being active. Otherwise the button would come back unusable.
        _ui.Host.StepSeconds(1.2f);
        b.Own.gameObject.SetActive(true);
        _ui.Host.Step();
        Assert.True(b.Button.interactable);
        _ui.Host.TapElement("play");
        Assert.Equal(2, _clicks);
    }
}
