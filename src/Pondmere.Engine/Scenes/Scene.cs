/*
 * Holds the state of one scene and of one scene load, while SceneManager drives both. It creates a
 * Scene, lists it, and sets isLoaded once the builder has run; roots come and go through AddRoot
 * and RemoveRoot. A SceneLoadOperation is the caller's view of a queued load: the manager writes
 * its progress, and the caller may hold it back with allowSceneActivation.
 */
namespace Pondmere.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private static int _nextHandle;

    internal Scene(string name)
    {
        Name = name;
        // The counter is shared by all scenes, so two scenes of the same name still have different
        // handles; the first gets 1.
        Handle = Interlocked.Increment(ref _nextHandle);
    }

    public string Name { get; }
    public int Handle { get; }
    public bool isLoaded { get; internal set; }
    /// <summary>
    /// This is the live list, so copy it before a loop that destroys or moves roots.
    /// </summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;
    public int rootCount => _roots.Count;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
        go.SetSceneRecursive(this);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => Name;
}

public enum LoadSceneMode { Single, Additive }

/// <summary>A scene load in progress. Progress stops at 0.9 while activation is held back.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? completed;
    internal void RaiseCompleted() => completed?.Invoke(this);
}
