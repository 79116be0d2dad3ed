/*
 * Tests GameSceneManager's switching on its own, with two registered scenes that do no more than
 * count their builds and place one object. SwitchWorld loads the dashboard, then each test asks
 * for moves and steps the host until IsSwitching falls. The announcements gathered in Moves are
 * checked apart from the scene that ends up current, because a move can be announced without being
 * carried out.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Startup;

/// <summary>The scene manager's switches between the dashboard and a level, over scenes that only count their builds.</summary>
public class SceneChangeTests
{
    private sealed class SwitchWorld : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly List<E_GameScenes> Moves = new();
        public int DashboardBuilds, LevelBuilds;
        public readonly GameSceneManager Scenes;

        public SwitchWorld()
        {
            // Both scenes have to be registered before the dashboard is loaded below. Every build
            // passes through these callbacks, which is what lets the counters tell a rebuilt scene
            // from a kept one.
            Runtime.Scenes.Register(GameSceneManager.DASHBOARD_SCENE, _ => { DashboardBuilds++; new GameObject("Dashboard Thing"); });
            Runtime.Scenes.Register(GameSceneManager.LEVEL_SCENE, _ => { LevelBuilds++; new GameObject("Level Thing"); });
            Scenes = GameSceneManager.Create();
            GameSceneManager.onMovingToGameScene += Moves.Add;
            Runtime.Scenes.LoadScene(GameSceneManager.DASHBOARD_SCENE);
            World.Host.Step();
            // The dashboard was loaded directly through the runtime, not by a move, so the manager
            // has to be told which scene it is in.
            Scenes.currentScene = E_GameScenes.GameDashboard;
        }

        public GameRuntime Runtime => World.Host.Runtime;
        public bool Loaded(string name) => Runtime.Scenes.IsLoaded(name);
        /// <summary>
        /// Returns false when a switch is still running after five seconds, so callers assert the
        /// result instead of hanging.
        /// </summary>
        public bool StepUntilDone() => World.Host.StepUntil(() => !Scenes.IsSwitching, 5f);
        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_level_loads_over_the_dashboard_and_the_way_back_unloads_it_after_half_a_second()
    {
        using var w = new SwitchWorld();
        GameSceneManager.MoveToScene(E_GameScenes.MainGame);
        // The current scene keeps its old value while the switch runs and changes by the time it
        // is done.
        Assert.Equal(E_GameScenes.GameDashboard, w.Scenes.currentScene);
        Assert.True(w.StepUntilDone());
        Assert.Equal(E_GameScenes.MainGame, w.Scenes.currentScene);
        Assert.True(w.Loaded(GameSceneManager.DASHBOARD_SCENE) && w.Loaded(GameSceneManager.LEVEL_SCENE));
        Assert.Contains(E_AudioClipType.sfx_level_start_jingle, AudioManager.PlayedClips);

        GameSceneManager.MoveToScene(E_GameScenes.GameDashboard);
        // At 0.4 seconds the way back is still inside its half second delay, so the level must
        // still be current.
        w.World.Host.StepSeconds(0.4f);
        Assert.Equal(E_GameScenes.MainGame, w.Scenes.currentScene);
        Assert.True(w.StepUntilDone());

        Assert.Equal(E_GameScenes.GameDashboard, w.Scenes.currentScene);
        Assert.False(w.Loaded(GameSceneManager.LEVEL_SCENE));
        // The one build is the load in SwitchWorld's constructor; the trip to the level and back
        // did not build the dashboard again.
        Assert.Equal(1, w.DashboardBuilds);
        Assert.Equal(E_BgMusicBehaviourType.MoveToDashboard, AudioManager.Instance.LastMusicBehaviour);
    }

    [Fact]
    public void A_level_asked_for_while_one_is_loaded_replaces_it_with_a_fresh_one()
    {
        using var w = new SwitchWorld();
        GameSceneManager.MoveToScene(E_GameScenes.MainGame);
        Assert.True(w.StepUntilDone());
        GameSceneManager.MoveToScene(E_GameScenes.MainGame);
        Assert.True(w.StepUntilDone());

        // Two builds with one loaded level scene show that the old level was unloaded, not reused
        // or left beneath the new one.
        Assert.Equal(2, w.LevelBuilds);
        Assert.Single(w.Runtime.Scenes.LoadedScenes, s => s.Name == GameSceneManager.LEVEL_SCENE);
    }

    [Fact]
    public void A_second_switch_asked_for_while_one_runs_is_announced_but_not_started()
    {
        using var w = new SwitchWorld();
        GameSceneManager.MoveToScene(E_GameScenes.MainGame);
        // This request comes before a single frame has run, so the first switch is still busy. The
        // request is not queued either: the level is still current once the first switch is done.
        GameSceneManager.MoveToScene(E_GameScenes.GameDashboard);
        Assert.True(w.StepUntilDone());

        Assert.Equal([E_GameScenes.MainGame, E_GameScenes.GameDashboard], w.Moves);
        Assert.Equal(E_GameScenes.MainGame, w.Scenes.currentScene);
        Assert.True(w.Loaded(GameSceneManager.LEVEL_SCENE));
    }

    [Fact]
    public void A_move_to_the_loading_scene_only_announces_itself()
    {
        using var w = new SwitchWorld();
        GameSceneManager.MoveToScene(E_GameScenes.Loading);
        // The frames give a wrongly started switch the chance to show itself before the asserts.
        w.World.Host.StepFrames(5);

        Assert.Equal([E_GameScenes.Loading], w.Moves);
        Assert.False(w.Scenes.IsSwitching);
        Assert.Equal(E_GameScenes.GameDashboard, w.Scenes.currentScene);
    }
}
