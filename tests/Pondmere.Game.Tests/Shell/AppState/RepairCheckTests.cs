/*
 * Checks the delayed repair that follows a state change when the state and what is on screen
 * disagree. An overlay without an open screen is repaired between 0.25 and 0.35 s after the
 * change, and the current scene decides where the app lands. A result state is looked at again
 * after about a second and gives way if the dashboard scene is there by then. The tests put in a
 * GameSceneManager with a chosen scene, change the state, and step the virtual clock to either
 * side of these moments.
 */
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Shell.E_CurrentGameState;

namespace Pondmere.Game.Tests.Shell.AppState;

/// <summary>The repair check that puts the app back into a root state when an overlay state has no screen.</summary>
public class RepairCheckTests
{
    /// <summary>
    /// In the level scene the gameplay flag chooses between game and game_result_final. In the
    /// loading scene nothing is repaired, so shop stays.
    /// </summary>
    [Theory]
    [InlineData(E_GameScenes.GameDashboard, false, dashboard)]
    [InlineData(E_GameScenes.MainGame, true, game)]
    [InlineData(E_GameScenes.MainGame, false, game_result_final)]
    [InlineData(E_GameScenes.Loading, false, shop)]
    public void An_overlay_state_left_without_a_screen_is_repaired_by_the_scene(E_GameScenes scene, bool inGameplay, E_CurrentGameState repaired)
    {
        using var app = new AppWorld();
        GameSceneManager.Instance = new GameSceneManager { currentScene = scene };
        app.Manager.gameplaySO = new GameplaySO { playerIsInGameplay = inGameplay };
        GameManager.MoveToGameState(scene == E_GameScenes.MainGame ? game : dashboard);
        // Interaction is switched off beforehand so that the last assertions can show the repair
        // switching it on again.
        MasterCanvasManager.EnableCanvasInteraction(false);
        GameManager.EnqueueGameState(shop);

        app.Host.StepSeconds(0.25f);
        Assert.Equal(shop, GameManager.CurrentGameState);
        // At 0.35 s the check has run; at 0.25 s the state was still shop.
        app.Host.StepSeconds(0.1f);

        Assert.Equal(repaired, GameManager.CurrentGameState);
        bool repairs = scene != E_GameScenes.Loading;
        // Shop -> game is one of the moves that block input for half a second; it comes back after it.
        app.Host.StepSeconds(0.55f);
        Assert.Equal(repairs, MasterCanvasManager.CanvasInteractionEnabled);
        // Both forms are accepted because a move to game leaves an empty list while a move to the
        // dashboard drops it to null.
        Assert.Equal(repairs, GameManager._currentGamestatesQueuque is null or { Count: 0 });
    }

    [Fact]
    public void An_overlay_state_with_its_screen_open_is_left_alone()
    {
        using var app = new AppWorld();
        GameSceneManager.Instance = new GameSceneManager { currentScene = E_GameScenes.GameDashboard };
        GameManager.MoveToGameState(dashboard);
        app.Open(E_ScreenName.Shop, shop);
        app.Host.StepSeconds(2f);
        Assert.Equal(shop, GameManager.CurrentGameState);
        Assert.False(ScreensManager.AreAllScreensClosed);
    }

    [Fact]
    public void Only_the_check_of_the_last_of_two_quick_changes_runs()
    {
        using var app = new AppWorld();
        GameSceneManager.Instance = new GameSceneManager { currentScene = E_GameScenes.GameDashboard };
        GameManager.MoveToGameState(dashboard);
        GameManager.EnqueueGameState(shop);
        app.Host.StepSeconds(0.2f);
        // The screen opens late, with a second change: the first check (due now) must not close it.
        app.Open(E_ScreenName.Shop, piggy_bank);
        // The first change was at 0 s and the second at 0.2 s. This reaches 0.35 s, when the first
        // check would have run but the second is not yet due.
        app.Host.StepSeconds(0.15f);
        Assert.Equal(piggy_bank, GameManager.CurrentGameState);
        Assert.False(ScreensManager.AreAllScreensClosed);
    }

    [Theory]
    [InlineData(game_result)]
    [InlineData(game_result_final)]
    public void A_result_state_that_finds_the_dashboard_scene_a_second_later_goes_to_the_dashboard(E_CurrentGameState result)
    {
        using var app = new AppWorld();
        // Kept in a variable so that the scene can be changed while the check is waiting.
        var scenes = new GameSceneManager { currentScene = E_GameScenes.MainGame };
        GameSceneManager.Instance = scenes;
        app.Open(E_ScreenName.Shop, shop);
        GameManager.MoveToGameState(result);
        app.Host.StepSeconds(0.5f);
        // The scene changes halfway through the wait, so the check must read the scene when it
        // runs and not when the state was set.
        scenes.currentScene = E_GameScenes.GameDashboard;
        Assert.Equal(result, GameManager.CurrentGameState);

        // This makes 1.05 s since the move, just past the one-second check, which also closes the
        // shop screen opened earlier.
        app.Host.StepSeconds(0.55f);
        Assert.Equal(dashboard, GameManager.CurrentGameState);
        Assert.True(ScreensManager.AreAllScreensClosed);
    }

    [Fact]
    public void A_result_state_that_stays_in_the_level_scene_stays()
    {
        using var app = new AppWorld();
        GameSceneManager.Instance = new GameSceneManager { currentScene = E_GameScenes.MainGame };
        GameManager.MoveToGameState(game_result);
        app.Host.StepSeconds(2f);
        Assert.Equal(game_result, GameManager.CurrentGameState);
    }
}
