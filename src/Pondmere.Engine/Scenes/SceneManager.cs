/*
 * Keeps the loaded scenes in load order, a persistent scene outside that list, and a holding scene
 * for roots made while no other scene is active. Load and unload calls only queue work;
 * ProcessPending runs the unloads first, then the loads. Load points _building at the new scene
 * while its builder runs, so SceneForNewObjects sends roots there, then settles the active scene
 * and raises the events. Unload destroys the roots and, outside a single load, picks the next
 * active scene.
 */
namespace Pondmere.Engine;

/// <summary>
/// Scenes are registered by name with a builder that makes their objects in code. Loads and unloads
/// asked for during a frame happen at the end of that frame; asked between frames, at the start of the next.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pendingLoads = new();
    private readonly List<string> _pendingUnloads = new();
    private readonly Scene _persistent;
    private Scene _fallback;
    /// <summary>
    /// Set to null only in Load, between the unloads of a single load and the moment the new scene
    /// takes over.
    /// </summary>
    private Scene? _active;
    private Scene? _building;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        _persistent = new Scene(PersistentSceneName) { isLoaded = true };
        _fallback = new Scene("Untitled") { isLoaded = true };
        _loaded.Add(_fallback);
        _active = _fallback;
    }

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;
    public event Action<Scene?, Scene>? activeSceneChanged;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public Scene PersistentScene => _persistent;

    /// <summary>
    /// Registering a name again replaces its builder, and a load already queued uses the new one,
    /// because Load looks the builder up when it runs.
    /// </summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene GetActiveScene()
    {
        if (_active is not null) return _active;
        // Between the unload and the build of a single load: new roots go to a fresh holding scene.
        if (!_fallback.isLoaded)
        {
            // A holding scene that was unloaded or dropped is not used again; later calls in the
            // same gap return this new one.
            _fallback = new Scene("Untitled") { isLoaded = true };
            _loaded.Add(_fallback);
        }
        return _fallback;
    }
    internal Scene ActiveSceneOrDefault => GetActiveScene();

    /// <summary>The scene that a new root object goes to: the one being built, else the active one.</summary>
    internal Scene SceneForNewObjects => _building ?? GetActiveScene();

    public bool SetActiveScene(Scene scene)
    {
        // A scene still being built is refused too, since isLoaded turns true only after its
        // builder has run.
        if (!scene.isLoaded || ReferenceEquals(scene, _persistent)) return false;
        if (ReferenceEquals(scene, _active)) return true;
        var old = _active;
        // Set before the event, so handlers that ask for the active scene get the new one.
        _active = scene;
        activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    public bool IsLoaded(string name) => _loaded.Any(s => s.Name == name && s.isLoaded);
    /// <summary>
    /// Finds a scene still being built, for which IsLoaded says false. With two scenes of one name
    /// the earlier load wins, and the persistent scene is never found.
    /// </summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode);
        if (!_builders.ContainsKey(name))
        {
            Debug.LogError($"[SceneManager][LoadScene] <color=red>no scene named {name}</color>");
            // The operation is returned finished and is not queued, so a caller polling isDone
            // does not wait forever.
            op.isDone = true;
            op.progress = 1;
            return op;
        }
        _pendingLoads.Add(op);
        return op;
    }

    /// <summary>Unloads a loaded scene at the next point where scene changes run. Unknown names are ignored.</summary>
    public void UnloadSceneAsync(string name)
    {
        // Requests are kept by name, so asking twice before the next pass unloads one scene, not
        // two.
        if (!_pendingUnloads.Contains(name)) _pendingUnloads.Add(name);
    }

    /// <summary>Loads started and not finished (held back ones included).</summary>
    public int PendingLoadCount => _pendingLoads.Count;

    public void MoveToPersistent(GameObject obj)
    {
        if (obj.Transform.parent is not null)
        {
            Debug.LogWarning($"[SceneManager] only root objects survive loads; {obj.Name} is not a root");
            return;
        }
        // Removal comes first, while obj.Scene still names the scene that lists the object.
        obj.Scene.RemoveRoot(obj);
        _persistent.AddRoot(obj);
    }

    /// <summary>Destroys the objects of every scene, the surviving ones too. Used when the game quits.</summary>
    internal void DestroyAllForQuit()
    {
        foreach (var scene in AllScenes().ToArray())
            foreach (var root in scene.RootObjects.ToArray()) _runtime.Destroyer.DestroyNow(root);
        // Cleared last, so loads and unloads asked for while the objects are destroyed are dropped
        // as well.
        _pendingLoads.Clear();
        _pendingUnloads.Clear();
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootObjects)
            {
                if (!root.activeInHierarchy) continue;
                var f = root.FindInChildren(name);
                if (f is not null && f.activeInHierarchy) return f;
            }
        return null;
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootObjects)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    /// <summary>
    /// Walks the live list lazily: a caller that may load or unload inside the loop must copy it
    /// first, or the enumeration throws.
    /// </summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded) yield return s;
        yield return _persistent;
    }

    /// <summary>Runs the loads and unloads that are due. Called by the frame loop.</summary>
    internal void ProcessPending()
    {
        // With unloads first, unloading and loading the same name in one frame gives a fresh copy.
        // The count is read each round, so unloads asked for by sceneUnloaded handlers run here
        // too.
        while (_pendingUnloads.Count > 0)
        {
            var name = _pendingUnloads[0];
            _pendingUnloads.RemoveAt(0);
            var scene = GetSceneByName(name);
            if (scene is not null) Unload(scene, pickNewActive: true);
        }

        // Loads complete in the order they were asked for: one held back holds the ones behind it.
        while (_pendingLoads.Count > 0)
        {
            var op = _pendingLoads[0];
            if (!op.allowSceneActivation)
            {
                // A held load shows about 0.3, 0.6 and 0.9 on its first three passes, then stays
                // at 0.9. Those queued behind it climb in the same way.
                op.progress = Math.Min(0.9f, op.progress + 0.3f);
                foreach (var waiting in _pendingLoads)
                    if (!ReferenceEquals(waiting, op)) waiting.progress = Math.Min(0.9f, waiting.progress + 0.3f);
                break;
            }
            // Taken off before Load runs, so a load requested by the builder or a handler joins
            // the end of the queue and can still run in this loop.
            _pendingLoads.RemoveAt(0);
            Load(op);
        }
    }

    private void Load(SceneLoadOperation op)
    {
        // Remembered before the unloads, because activeSceneChanged must report it after _active
        // has been cleared.
        var previousActive = _active;
        if (op.Mode == LoadSceneMode.Single)
        {
            // Picking no new active scene here avoids a change event for each scene on the way;
            // one event follows when the new scene is ready.
            foreach (var s in _loaded.ToArray()) Unload(s, pickNewActive: false);
            _active = null;
        }

        var scene = new Scene(op.SceneName);
        _loaded.Add(scene);
        var previousBuilding = _building;
        _building = scene;
        try
        {
            using (_runtime.Lifecycle.BeginBatch())
            {
                // A failing builder is logged and the load still completes, with whatever objects
                // were made before the exception.
                try { _builders[op.SceneName](scene); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            _building = previousBuilding;
        }
        scene.isLoaded = true;
        // An additive load normally leaves the active scene alone, but takes over from the holding
        // scene. On the first additive load, the new scene replaces "Untitled" as active.
        if (op.Mode == LoadSceneMode.Single || _active is null || ReferenceEquals(_active, _fallback))
        {
            _active = scene;
            if (!ReferenceEquals(previousActive, scene)) activeSceneChanged?.Invoke(previousActive, scene);
        }
        // The holding scene is dropped only when empty, so roots made before an additive load stay
        // listed and alive.
        if (_loaded.Contains(_fallback) && _fallback.rootCount == 0 && !ReferenceEquals(_active, _fallback))
        {
            _loaded.Remove(_fallback);
            _fallback.isLoaded = false;
        }
        op.progress = 1;
        op.isDone = true;
        sceneLoaded?.Invoke(scene, op.Mode);
        op.RaiseCompleted();
        _runtime.MarkDirty();
    }

    private void Unload(Scene scene, bool pickNewActive)
    {
        if (!_loaded.Contains(scene)) return;
        foreach (var root in scene.RootObjects.ToArray()) _runtime.Destroyer.DestroyNow(root);
        // Handlers of sceneUnloaded see the scene already emptied, marked as not loaded and out of
        // the list.
        scene.isLoaded = false;
        _loaded.Remove(scene);
        sceneUnloaded?.Invoke(scene);
        _runtime.MarkDirty();
        if (!pickNewActive || !ReferenceEquals(_active, scene)) return;
        // The latest loaded scene left becomes active: with A, B and C loaded and C active,
        // unloading C activates B. If none is left, a fresh holding scene steps in, so there is
        // still an active scene.
        var next = _loaded.LastOrDefault();
        if (next is null)
        {
            _fallback = new Scene("Untitled") { isLoaded = true };
            _loaded.Add(_fallback);
            next = _fallback;
        }
        var old = _active;
        _active = next;
        activeSceneChanged?.Invoke(old, next);
    }
}
