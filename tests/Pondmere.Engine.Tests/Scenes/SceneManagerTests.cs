/*
 * Exercises SceneManager through a headless host: single and additive loads, unloading, held-back
 * activation and unknown names. The constructor registers three scene builders, and each test then
 * loads scenes by name and steps frames so that queued work takes effect. Lifecycle calls on the
 * scene roots land in the shared _log list, which the tests read to prove that objects were really
 * created or destroyed.
 */
using Pondmere.Engine.Tests.Core;

namespace Pondmere.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private SceneManager Scenes => _host.Runtime.Scenes;

    public SceneManagerTests()
    {
        // Registering stores a builder for a name; the root object appears when that scene is
        // loaded. A root is named after its scene, so MainGame yields MainGameRoot and log entries
        // such as "MainGameRoot.Awake".
        foreach (var name in new[] { "LoadingScene", "GameDashboard", "MainGame" })
            Scenes.Register(name, scene => Logged.On(new GameObject(name + "Root"), _log));
    }

    /// <summary>
    /// Evaluated afresh on each enumeration, over the roots of all the scenes the manager lists,
    /// including wherever surviving objects are kept.
    /// </summary>
    private IEnumerable<string> Roots() => Scenes.AllScenes().SelectMany(s => s.RootObjects).Select(r => r.Name);

    [Fact]
    public void Single_load_replaces_every_scene_but_keeps_objects_marked_to_survive()
    {
        var changes = new List<string>();
        Scenes.activeSceneChanged += (old, now) => changes.Add($"{old?.Name}->{now.Name}");
        _host.LoadScene("LoadingScene");
        var keeper = new GameObject("GameManager");
        GameObject.DontDestroyOnLoad(keeper);
        var loose = new GameObject("loose");
        _host.LoadScene("GameDashboard");

        Assert.True(keeper != null);
        // The local still holds a reference, so equality with null is how a destroyed object shows
        // itself.
        Assert.True(loose == null);
        Assert.False(Scenes.IsLoaded("LoadingScene"));
        Assert.Equal("GameDashboard", Scenes.GetActiveScene().Name);
        Assert.Equal(new[] { "GameDashboardRoot", "GameManager" }, Roots().OrderBy(n => n));
        // A scene named Untitled is active before the first load, which is why two loads give two
        // changes that both have an old name.
        Assert.Equal(new[] { "Untitled->LoadingScene", "LoadingScene->GameDashboard" }, changes);
        Assert.Contains("LoadingSceneRoot.OnDestroy", _log);
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_unload_removes_only_its_own_objects()
    {
        _host.LoadScene("GameDashboard");
        _host.LoadScene("MainGame", LoadSceneMode.Additive);
        Assert.True(Scenes.IsLoaded("GameDashboard"));
        Assert.True(Scenes.IsLoaded("MainGame"));
        Assert.Equal("GameDashboard", Scenes.GetActiveScene().Name);

        Scenes.UnloadSceneAsync("MainGame");
        _host.Step();
        Assert.False(Scenes.IsLoaded("MainGame"));
        Assert.Equal(new[] { "GameDashboardRoot" }, Roots());
        Assert.Contains("MainGameRoot.OnDestroy", _log);
    }

    [Fact]
    public void Unloading_the_active_scene_makes_another_loaded_one_active()
    {
        _host.LoadScene("GameDashboard");
        _host.LoadScene("MainGame", LoadSceneMode.Additive);
        // MainGame must be made active first, since an additive load leaves GameDashboard active
        // and unloading would then prove nothing.
        Assert.True(Scenes.SetActiveScene(Scenes.GetSceneByName("MainGame")!));
        Scenes.UnloadSceneAsync("MainGame");
        _host.Step();
        Assert.Equal("GameDashboard", Scenes.GetActiveScene().Name);
    }

    [Fact]
    public void A_held_back_load_stops_at_nine_tenths_until_allowed()
    {
        _host.LoadScene("LoadingScene");
        var op = Scenes.LoadSceneAsync("GameDashboard");
        // Set before any frame is stepped, otherwise the load could finish. Ten frames then show
        // that progress holds at 0.9 and that the old scene stays loaded meanwhile.
        op.allowSceneActivation = false;
        bool completed = false;
        op.completed += _ => completed = true;
        _host.StepFrames(10);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.False(Scenes.IsLoaded("GameDashboard"));
        Assert.True(Scenes.IsLoaded("LoadingScene"));

        op.allowSceneActivation = true;
        _host.Step();
        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("GameDashboard", Scenes.GetActiveScene().Name);
    }

    [Fact]
    public void Loads_asked_for_during_a_frame_run_at_its_end_and_objects_start_the_next_frame()
    {
        // Calls the manager directly to see the state before a step: the load is only queued. One
        // step then loads the scene and runs Awake, OnEnable and Start in that order; Take(3)
        // ignores later entries.
        Scenes.LoadScene("MainGame");
        Assert.False(Scenes.IsLoaded("MainGame"));
        _host.Step();
        Assert.True(Scenes.IsLoaded("MainGame"));
        Assert.Equal(new[] { "MainGameRoot.Awake", "MainGameRoot.OnEnable", "MainGameRoot.Start" }, _log.Take(3));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        var sink = new CaptureSink();
        Debug.Sink = sink;
        try
        {
            _host.LoadScene("GameDashboard");
            var op = Scenes.LoadSceneAsync("TEST_AREA");
            _host.Step();
            // The operation completes even though nothing was loaded, so code waiting on it is not
            // left hanging.
            Assert.True(op.isDone);
            Assert.True(Scenes.IsLoaded("GameDashboard"));
            Assert.Contains(sink.Lines, l => l.Contains("TEST_AREA"));
        }
        finally { Debug.Sink = new ConsoleLogSink(); }
    }

    [Fact]
    public void Objects_made_by_a_scene_builder_belong_to_that_scene_even_when_loaded_additively()
    {
        _host.LoadScene("GameDashboard");
        _host.LoadScene("MainGame", LoadSceneMode.Additive);
        var root = GameObject.Find("MainGameRoot")!;
        Assert.Equal("MainGame", root.Scene.Name);
        // Created outside a builder, so it goes to the active scene, which the additive load did
        // not change.
        var later = new GameObject("later");
        Assert.Equal("GameDashboard", later.Scene.Name);
    }
}
