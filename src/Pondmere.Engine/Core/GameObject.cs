using System.Numerics;

namespace Pondmere.Engine;

/// <summary>An object in a scene: a name, an active flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, new Transform()) { }

    /// <summary>Creates an object whose transform is of a special kind (a UI rect transform, say).</summary>
    public GameObject(string name, Transform? parent, Transform transform) : base(name)
    {
        var runtime = GameRuntime.Current;
        Transform = transform;
        transform.gameObject = this;
        transform.Name = name;
        _components.Add(transform);
        if (parent is not null && parent.IsDestroyed) parent = null;
        if (parent is null)
        {
            Scene = runtime.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        else
        {
            Scene = parent.gameObject.Scene;
            transform.SetParentOnCreate(parent);
        }
        runtime.Lifecycle.OnObjectCreated(this);
    }

    public Transform Transform { get; }
    public Transform transform => Transform;
    public Scene Scene { get; private set; }
    public string tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0..31, used by ray queries with a layer mask.</summary>
    public int layer { get; set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
        GameRuntime.Current.MarkDirty();
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        GameRuntime.Current.Lifecycle.OnHierarchyActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        component.gameObject = this;
        component.Name = Name;
        _components.Add(component);
        GameRuntime.Current.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.gameObject.SetSceneRecursive(scene);
    }

    /// <summary>Walks this object and all its descendants, parents first.</summary>
    public void ForEachInHierarchy(Action<GameObject> action)
    {
        action(this);
        // Copy: the action may re-parent or create children.
        var children = Transform.Children.ToArray();
        foreach (var child in children) child.gameObject.ForEachInHierarchy(action);
    }

    /// <summary>Finds a descendant (or this object) by name, depth first.</summary>
    public GameObject? FindInChildren(string name)
    {
        if (Name == name) return this;
        foreach (var child in Transform.Children)
        {
            var f = child.gameObject.FindInChildren(name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Copies a template object with its children and components under a parent, at the template's local position.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent);

    /// <summary>Copies a template under a parent and places the copy at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template, parent);
        copy.Transform.position = position;
        copy.Transform.rotation = rotation;
        return copy;
    }

    /// <summary>Copies the template component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        ObjectCloner.Clone(templateComponent.gameObject, parent, out var map);
        return (T)map[templateComponent];
    }

    /// <summary>Keeps a root object alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => GameRuntime.Current.Scenes.MoveToPersistent(obj);

    /// <summary>First active object with this name in any loaded scene.</summary>
    public static GameObject? Find(string name) => GameRuntime.Current.Scenes.FindObject(name);

    public static T? FindAnyObjectByType<T>(bool includeInactive = false) where T : class =>
        GameRuntime.Current.Scenes.FindComponent<T>(includeInactive);
}
