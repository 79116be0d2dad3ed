/*
 * Checks what the level's shared objects look like after a tutorial step closes or the player
 * leaves. A PlayWorld or TutorialWorld first brings a level up, then the tests reach the booster
 * bar, the HUD and the tutorial store through static instances and the hub. Leaving goes through
 * LeaveLevel, which needs such a world to be running already.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Board;
using Pondmere.Game.Tests.Tutorials;

namespace Pondmere.Game.Tests.LevelWiring;

/// <summary>How the level's HUD, booster bar and tutorials follow a closed tutorial step and the way out of the level.</summary>
public class LevelLeavingTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_closed_tutorial_step_switches_the_booster_bar_back_on_unless_thunders_are_striking(bool thunders, bool barOn)
    {
        using var play = new PlayWorld(5);
        play.StepUntilPlayable();
        var bar = MainGameFunctionsManager.Instance!;
        // The bar is switched off first, so a bar that is on afterwards was switched on by
        // EndTutorial.
        bar.EnableButtons(false);
        play.Scene.Loader._triggeringThundersAnimation = thunders;
        play.Hub.tutorialSO.isTutorialInProgress = true;
        play.Hub.tutorialSO.EndTutorial(false);
        Assert.Equal(barOn, bar.ButtonsEnabled);
        Assert.False(play.Hub.tutorialSO.isTutorialInProgress);
    }

    /// <summary>The back button inside a level, with the scene manager saying the level is up.</summary>
    private static void LeaveLevel()
    {
        // The controller below is created bare, so the current scene has to be in place before its
        // back button is pressed.
        GameSceneManager.Create().currentScene = E_GameScenes.MainGame;
        new SidebarTopController().BackToDashboardButton();
    }

    [Fact]
    public void Leaving_level_4_ends_its_tutorial_and_puts_the_buttons_back()
    {
        using var w = new TutorialWorld(4);
        var tutorial = w.WaitFor<Level4Tutorial>();
        Assert.Same(w.Controller, MainGameUIController.Instance!.inGameTutorials);
        LeaveLevel();
        Assert.True(tutorial.Ended);
        w.Host.Step();
        // The pattern accepts a button without a Canvas as well as one whose Canvas no longer
        // overrides sorting; either way the button is no longer lifted. The frame stepped before
        // lets the cleanup finish.
        Assert.False(TutorialWorld.BarButton(E_BoosterName.hint).GetComponent<Canvas>() is { overrideSorting: true });
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(22, false)]
    public void Leaving_while_a_tutorial_step_runs_clears_it_and_on_level_16_marks_it_done(int level, bool marked)
    {
        using var play = new PlayWorld(level);
        play.StepUntilPlayable();
        var tutorials = play.Hub.tutorialSO;
        tutorials.ShouldResumeTutorial(level);
        tutorials.isTutorialInProgress = true;
        // The completed mark is removed first, so that on level 16 it can come from leaving alone.
        // Level 22 takes the same path and must stay unmarked.
        PlayerPrefs.DeleteKey(TutorialSO.LevelCompletedKey(level));
        LeaveLevel();
        Assert.False(tutorials.isTutorialInProgress);
        Assert.Equal(marked, TutorialSO.IsLevelTutorialCompleted(level));
    }

    [Theory]
    [InlineData(E_GameScenes.GameDashboard, false)]
    [InlineData(E_GameScenes.MainGame, true)]
    public void The_HUD_hides_when_the_game_moves_to_another_scene(E_GameScenes target, bool shown)
    {
        using var play = new PlayWorld(5);
        play.StepUntilPlayable();
        var hud = MainGameUIController.Instance!;
        Assert.True(hud.GameUIShown);
        GameSceneManager.Create();
        // Moving to MainGame itself must keep the HUD, so hiding depends on the target and not on
        // the move.
        GameSceneManager.MoveToScene(target);
        Assert.Equal(shown, hud.GameUIShown);
    }
}
