/*
 * Works the developer panel from the outside, with taps sent through the headless host, so the
 * links from buttons and lists to the controller are tested along with its logic. Built sets the
 * environment before it builds, because that decides whether a panel is made at all. Tests then
 * open the screen, tap or pick, and read the result from the elements and from PlayerPrefs.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

/// <summary>The developer panel as built from its scene data, worked by taps.</summary>
public class DevPanelLayoutTests
{
    private sealed class Built : IDisposable
    {
        /// <summary>
        /// The environment is static state, so it must be set before the builder runs; a production
        /// value makes the builder return null.
        /// </summary>
        public Built(E_GameEnvironmentType environment)
        {
            Store = new StoreWorld(consent: false);
            GameManager.gameEnvironmentType = environment;
            Screen = DevelopersPanelBuilder.Build(Store.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
            Host.Step();
        }

        public StoreWorld Store { get; }
        public DevelopersPanelBuilder.Screen? Screen { get; }
        /// <summary>
        /// Usable in builds that have a panel; with a null Screen this throws.
        /// </summary>
        public DevelopersPanelController Panel => Screen!.Panel;
        public HeadlessHost Host => Store.World.Host;

        public void Open()
        {
            ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel);
            // Past the panel's pop-up.
            Host.StepSeconds(0.5f);
        }

        /// <summary>
        /// The time stepped after the tap lets its effects finish, including the slide of the
        /// switch handle, before a test looks at them.
        /// </summary>
        public void Tap(Component element)
        {
            Host.TapElement(element.gameObject);
            Host.StepSeconds(0.2f);
        }

        /// <summary>Opens a drop-down by a tap and taps the row showing the option.</summary>
        public void Pick(Dropdown list, string option)
        {
            Tap(list);
            Assert.True(list.IsExpanded);
            // Row names end in a colon, a space and the option. Matching that whole ending keeps a
            // short option from matching a longer one that merely ends the same way.
            var row = list.gameObject.GetComponentsInChildren<Toggle>()
                .First(t => t.gameObject.Name.StartsWith("Item ", StringComparison.Ordinal) && t.gameObject.Name.EndsWith(": " + option, StringComparison.Ordinal));
            Tap(row);
            Assert.False(list.IsExpanded);
        }

        public void Dispose() => Store.Dispose();
    }

    [Fact]
    public void Picking_a_test_and_group_and_tapping_restart_forces_the_group()
    {
        using var b = new Built(E_GameEnvironmentType.Development);
        b.Open();
        var restart = b.Panel.restartAndUseABTestButton!;
        // Restart stays locked until both a test and a group have been chosen.
        Assert.False(restart.interactable);

        b.Pick(b.Panel.abTestDropdown!, "58");
        Assert.True(b.Panel.groupDropdown!.interactable);
        b.Pick(b.Panel.groupDropdown, "F");
        Assert.Equal("AB Test 58 Group F", b.Panel.selectedABTestText!.text);
        Assert.True(restart.interactable);

        var restarts = 0;
        void Count() => restarts++;
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test.
        GameManager.onGameWillRestart += Count;
        try { b.Tap(restart); }
        finally { GameManager.onGameWillRestart -= Count; }

        Assert.Equal(1, restarts);
        Assert.Equal("F", PlayerPrefs.GetString("different_tile_match_animation"));
        // The other two tests have a group as well, although the developer forced just the one.
        Assert.True(PlayerPrefs.HasKey("cooldown_logics_per_geo") && PlayerPrefs.HasKey("different_level_onboarding"));
        // The choice is cleared once it has been applied, so it does not stay behind in the
        // preferences.
        Assert.False(PlayerPrefs.HasKey("use_selected_ab_test_in_dev") || PlayerPrefs.HasKey("selected_ab_test_by_dev") || PlayerPrefs.HasKey("selected_group_by_dev"));
    }

    [Fact]
    public void The_switch_turns_the_super_bomb_on_and_off_and_close_closes()
    {
        using var b = new Built(E_GameEnvironmentType.Development);
        b.Open();
        var handle = b.Panel.superBombHandle!;
        // The button sits on the handle's parent, so the tap goes there and not to the handle.
        var toggle = handle.parent!.GetComponent<Button>()!;

        b.Tap(toggle);
        Assert.Equal(1, PlayerPrefs.GetInt("super_bomb_dev_key"));
        Assert.Equal(DevelopersPanelController.TOGGLE_ON_X, handle.anchoredPosition.X, 3);
        b.Tap(toggle);
        Assert.False(PlayerPrefs.HasKey("super_bomb_dev_key"));
        Assert.Equal(-DevelopersPanelController.TOGGLE_ON_X, handle.anchoredPosition.X, 3);

        b.Tap(b.Panel.gameObject.GetComponentsInChildren<Button>().First(x => x.gameObject.Name == "Close Button"));
        Assert.False(b.Panel.IsOpen);
        Assert.Null(ScreensManager.CurrentScreen);
    }

    [Fact]
    public void A_production_build_makes_no_panel()
    {
        using var b = new Built(E_GameEnvironmentType.Production);
        Assert.Null(b.Screen);
        Assert.Null(ScreensManager.Get<DevelopersPanelController>(E_ScreenName.DevelopersPanel));
        // Asking for a screen that was not made must leave no current screen and must not throw.
        ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel);
        Assert.Null(ScreensManager.CurrentScreen);
    }
}
