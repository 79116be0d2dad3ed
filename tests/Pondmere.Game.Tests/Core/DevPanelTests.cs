/*
 * Tests the developer panel's stored choices and its controller without layout or taps. The first
 * test works DevelopersPanelSO alone, as a thin layer over PlayerPrefs keys. The others use Panel,
 * which wires a controller to bare elements and opens it; Choose then selects a test and a group,
 * and the methods behind the buttons are called directly.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Tests.Core;

public class DevPanelTests
{
    [Fact]
    public void The_keys_of_the_panel()
    {
        using var w = new TestWorld();
        var panel = new DevelopersPanelSO();
        // With no keys stored, the getters fall back to false, 0 and an empty group.
        Assert.Equal((false, 0, "", false), (panel.UseSelectedABTestByDeveloper, panel.SelectedABTestByDev, panel.SelectedGroupByDev, panel.IsSuperBombEnabled));

        panel.UseSelectedABTestByDeveloper = true;
        panel.SetSelectedABTest(65, "C");
        Assert.Equal((1, 65, "C"), (PlayerPrefs.GetInt("use_selected_ab_test_in_dev"), PlayerPrefs.GetInt("selected_ab_test_by_dev"), PlayerPrefs.GetString("selected_group_by_dev")));

        // "None" and -1 mean no choice: the setters delete the key instead of storing the value.
        panel.SelectedGroupByDev = "None";
        panel.SelectedABTestByDev = -1;
        Assert.False(PlayerPrefs.HasKey("selected_group_by_dev") || PlayerPrefs.HasKey("selected_ab_test_by_dev"));

        panel.SetSelectedABTest(41, "B");
        // Switching the choice off also drops the stored test and group, so no stale pair is left
        // for the next time it is switched on.
        panel.UseSelectedABTestByDeveloper = false;
        Assert.False(PlayerPrefs.HasKey("use_selected_ab_test_in_dev") || PlayerPrefs.HasKey("selected_group_by_dev") || PlayerPrefs.HasKey("selected_ab_test_by_dev"));

        panel.ToggleSuperBomb();
        Assert.Equal(1, PlayerPrefs.GetInt("super_bomb_dev_key"));
        panel.ToggleSuperBomb();
        Assert.False(PlayerPrefs.HasKey("super_bomb_dev_key"));

        // Sets both switches again, so the deletion below has something to remove.
        panel.ToggleSuperBomb();
        panel.UseSelectedABTestByDeveloper = true;
        panel.DeleteDevPanelPlayerPrefs();
        Assert.False(PlayerPrefs.HasKey("super_bomb_dev_key") || PlayerPrefs.HasKey("use_selected_ab_test_in_dev"));
    }

    /// <summary>
    /// Stands in for the built screen with just the elements these tests read, which keeps them
    /// independent of artwork and positions.
    /// </summary>
    private sealed class Panel : IDisposable
    {
        public Panel()
        {
            Store = new StoreWorld(consent: false);
            GameManager.gameEnvironmentType = E_GameEnvironmentType.Development;
            // This scope lasts until the constructor returns, so the first frame and the opening
            // of the screen also take place inside it.
            using var _ = GameRuntime.Current.BeginBuild();
            var canvas = UIBuilder.CreateCanvas("Canvas");
            Controller = UIBuilder.Create<DevelopersPanelController>("DevelopersPanel", canvas.transform);
            Controller.developersDataSO = Store.Hub.devPanelSO;
            Controller.playerABTestsSO = Store.Hub.playerABTestSO;
            Controller.dataManager = Store.Hub;
            Controller.abTestDropdown = UIBuilder.Create<Dropdown>("Tests", canvas.transform);
            Controller.groupDropdown = UIBuilder.Create<Dropdown>("Groups", canvas.transform);
            Controller.selectedABTestText = UIBuilder.Create<Text>("Label", canvas.transform);
            Controller.restartAndUseABTestButton = UIBuilder.Create<Button>("Restart", canvas.transform);
            Controller.superBombHandle = UIBuilder.CreateRect("Handle", canvas.transform);
            Store.World.Host.Step();
            // Opening fills the list of tests, so it must come before any call to Choose.
            Controller.ShowScreen(true);
        }

        public StoreWorld Store { get; }
        public DevelopersPanelController Controller { get; }
        public Dropdown Tests => Controller.abTestDropdown!;
        public Dropdown Groups => Controller.groupDropdown!;
        public bool CanRestart => Controller.restartAndUseABTestButton!.interactable;

        /// <summary>
        /// The test is chosen first because that choice fills the list of groups. A null group
        /// leaves the group list as it is.
        /// </summary>
        public void Choose(string test, string? group = null)
        {
            // The lists tell only of a change; picking the option already shown is told directly.
            Pick(Tests, test, Controller.PlayerSelectedAnABTest);
            if (group is not null) Pick(Groups, group, Controller.PlayerSelectedAGroup);
        }

        /// <summary>
        /// The option must be in the list. On opening, "0" is already shown, so setting its index
        /// would be no change and the handler is called directly; "58" takes the other branch and
        /// reaches the handler through the list.
        /// </summary>
        private static void Pick(Dropdown list, string option, Action<Dropdown> told)
        {
            int index = list.options.FindIndex(o => o.text == option);
            if (index == list.value) told(list);
            else list.value = index;
        }

        public void Dispose() => Store.Dispose();
    }

    [Fact]
    public void Opening_lists_the_tests_and_locks_the_rest()
    {
        using var p = new Panel();
        // "0" stands for no test, as the next theory shows: its one group is "None".
        Assert.Equal(["0", "41", "58", "65"], p.Tests.options.Select(o => o.text));
        Assert.False(p.Groups.interactable);
        Assert.False(p.CanRestart);
        Assert.Equal("", p.Controller.selectedABTestText!.text);
    }

    /// <summary>
    /// The groups depend on the test: 58 runs to F, while 41 and 65 stop at D. Picking "None" still
    /// updates the label but keeps the restart locked.
    /// </summary>
    [Theory]
    [InlineData("0", null, new[] { "None" }, false)]
    [InlineData("58", "None", new[] { "None", "A", "B", "C", "D", "E", "F" }, false)]
    [InlineData("58", "F", new[] { "None", "A", "B", "C", "D", "E", "F" }, true)]
    [InlineData("41", "D", new[] { "None", "A", "B", "C", "D" }, true)]
    [InlineData("65", "B", new[] { "None", "A", "B", "C", "D" }, true)]
    public void Choosing_a_test_fills_its_groups_and_a_group_allows_the_restart(string test, string? group, string[] groups, bool canRestart)
    {
        using var p = new Panel();
        p.Choose(test, group);
        Assert.Equal(groups, p.Groups.options.Select(o => o.text));
        Assert.Equal(canRestart, p.CanRestart);
        if (group is not null) Assert.Equal($"AB Test {test} Group {group}", p.Controller.selectedABTestText!.text);
    }

    [Fact]
    public void Restarting_with_test_58_F_wipes_forces_F_draws_the_others_and_clears_the_choice()
    {
        using var p = new Panel();
        var restarts = 0;
        void Count() => restarts++;
        GameManager.onGameWillRestart += Count;
        try
        {
            // A key that belongs to no test; its absence afterwards shows that the restart wipes
            // the preferences as a whole.
            PlayerPrefs.SetString("some_other_key", "x");
            p.Choose("58", "F");
            p.Controller.RestartAndUseABTest();
        }
        finally { GameManager.onGameWillRestart -= Count; }

        Assert.Equal(1, restarts);
        Assert.False(PlayerPrefs.HasKey("some_other_key"));
        Assert.Equal("F", PlayerPrefs.GetString("different_tile_match_animation"));
        Assert.True(PlayerPrefs.HasKey("cooldown_logics_per_geo") && PlayerPrefs.HasKey("different_level_onboarding"));
        // The wipe comes with the restart, yet F is still applied, so the choice has to outlast
        // the wipe and be cleared after use.
        Assert.False(PlayerPrefs.HasKey("use_selected_ab_test_in_dev") || PlayerPrefs.HasKey("selected_ab_test_by_dev") || PlayerPrefs.HasKey("selected_group_by_dev"));
    }

    [Fact]
    public void The_super_bomb_switch_slides_its_handle_and_reopening_shows_the_stored_state()
    {
        using var p = new Panel();
        var handle = p.Controller.superBombHandle!;
        Assert.Equal(-73f, handle.anchoredPosition.X);
        p.Controller.ToggleSuperBomb();
        // The handle slides over time, so its end position is read after 0.2 seconds and compared
        // to three decimals.
        p.Store.World.Host.StepSeconds(0.2f);
        Assert.Equal(73f, handle.anchoredPosition.X, 3);
        Assert.Equal(1, PlayerPrefs.GetInt("super_bomb_dev_key"));

        // Moves the handle to a wrong place on purpose. Reopening must set it from the stored
        // state at once, since no frame is stepped before the check.
        handle.anchoredPosition = Vector2.Zero;
        p.Controller.ShowScreen(true);
        Assert.Equal(73f, handle.anchoredPosition.X);
    }

    [Fact]
    public void In_production_the_restart_does_nothing()
    {
        using var p = new Panel();
        p.Choose("58", "F");
        // Changed after the choice was made, so the restart is otherwise ready to go and the
        // environment alone holds it back. The surviving key shows that nothing was wiped.
        GameManager.gameEnvironmentType = E_GameEnvironmentType.Production;
        PlayerPrefs.SetString("some_other_key", "x");
        p.Controller.RestartAndUseABTest();
        Assert.True(PlayerPrefs.HasKey("some_other_key"));
    }
}
