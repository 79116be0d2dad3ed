/*
 * Walks the whole road between the dashboard and a level in a started game: play, win, leave
 * midway, restart, and open a level directly in development. StartupWorld runs the real start and
 * offers taps, stepping and waits; the tests wait for a condition before they assert, because
 * scene changes take several frames. A level loads over the dashboard, which stays loaded beneath
 * it, so leaving means unloading the level's scene alone.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Startup;

/// <summary>The dashboard's play button into a level, the ways back, and the soft restart through the loading scene.</summary>
public class DashboardRoadTests
{
    private static StartupWorld OnTheDashboard(Action<TestWorld>? beforeStart = null) => StartupWorld.OnTheDashboard(beforeStart);

    /// <summary>
    /// Reads the label from the live scene, so it needs the dashboard loaded; a missing label or
    /// text component ends the test with an exception.
    /// </summary>
    private static string LevelText(StartupWorld w) =>
        GameObject.Find(DashboardScene.LEVEL_LABEL)!.GetComponent<Pondmere.Engine.UI.Text>()!.text;

    [Fact]
    public void A_soft_restart_runs_the_whole_loading_scene_again_and_the_second_session_stays_on_the_dashboard()
    {
        // The restart is part of reaching the dashboard through this helper: by the time it
        // returns, the session count is already 2, so the test only looks at the result.
        using var w = OnTheDashboard();

        Assert.True(w.SawLoadingScene);
        Assert.Equal(LoadingSceneManager.LOADING_STEPS_AMOUNT, w.BarSteps);
        Assert.Equal(2, GameManager.CurrentGameSessions);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        Assert.False(w.Host.Runtime.Scenes.IsLoaded(LevelScene.Name));
        Assert.False(w.Host.Runtime.Scenes.IsLoaded(GameRestart.LOADING_SCENE));
        Assert.Equal("LEVEL 1", LevelText(w));
    }

    [Fact]
    public void Play_opens_the_level_over_the_dashboard_and_back_from_a_won_levels_result_shows_the_dashboard_on_the_next_level()
    {
        // Levels past the onboarding ones, whose boards are the test's own.
        using var w = OnTheDashboard(t => { StartupWorld.WriteSmallLevel(t, 20); StartupWorld.WriteSmallLevel(t, 21); });
        // Progress is set before the tap, since the play button opens the level the player is
        // currently on; the available level moves along with it so the two agree.
        w.Hub.playerProgressSO.LastAvailableLevel = 20;
        w.Hub.playerProgressSO.CurrentlyPlayingLevel = 20;
        w.Host.TapElement(DashboardScene.PLAY_BUTTON);
        // Both conditions are needed: the scene must have become the main game and the board must
        // be ready to play.
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay && w.CurrentScene == E_GameScenes.MainGame), "the level never became playable");
        Assert.True(w.Host.Runtime.Scenes.IsLoaded(GameSceneManager.DASHBOARD_SCENE));
        Assert.Equal(E_CurrentGameState.game, GameManager.CurrentGameState);
        Assert.Equal(20, w.Hub.gameplaySO.currentLevelIndex);

        w.PlayToEnd();
        w.LeaveResultForDashboard();
        Assert.True(w.StepUntil(() => w.CurrentScene == E_GameScenes.GameDashboard, 10f), "the won level did not come back to the dashboard");
        // The half second gives the dashboard time to settle after the scene value has changed,
        // before the unload and the label are checked.
        w.StepSeconds(0.5f);

        Assert.False(w.Host.Runtime.Scenes.IsLoaded(LevelScene.Name));
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        // Winning level 20 moves the player on to 21, and the label must follow although the
        // dashboard scene was kept loaded.
        Assert.Equal(21, w.Hub.playerProgressSO.CurrentlyPlayingLevel);
        Assert.Equal("LEVEL 21", LevelText(w));
    }

    [Fact]
    public void Leaving_a_level_for_the_dashboard_unloads_its_scene()
    {
        using var w = OnTheDashboard();
        w.Host.TapElement(DashboardScene.PLAY_BUTTON);
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay && w.CurrentScene == E_GameScenes.MainGame), "the level never became playable");

        // The level is left in the middle of play, by a state change alone, without a result
        // screen in between.
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Assert.True(w.StepUntil(() => w.CurrentScene == E_GameScenes.GameDashboard, 5f), "the level was not left");
        w.StepSeconds(0.2f);

        Assert.False(w.Host.Runtime.Scenes.IsLoaded(LevelScene.Name));
        Assert.True(GameObject.Find(DashboardScene.PLAY_BUTTON) is not null, "the dashboard was not shown again");
    }

    [Fact]
    public void In_development_a_level_asked_for_at_start_opens_through_the_road_after_the_dashboard_appears()
    {
        using var w = new StartupWorld(level: 7, development: true, beforeStart: t => StartupWorld.WriteSmallLevel(t, 7));
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay), "level 7 never became playable");

        // SceneAtFinish holds the scene at the moment the start finished. Its being the dashboard
        // shows that level 7 was opened from there and not loaded in its place.
        Assert.Equal(E_GameScenes.GameDashboard, w.SceneAtFinish);
        Assert.Equal(7, w.Hub.gameplaySO.currentLevelIndex);
        Assert.True(w.Host.Runtime.Scenes.IsLoaded(GameSceneManager.DASHBOARD_SCENE));
    }
}
