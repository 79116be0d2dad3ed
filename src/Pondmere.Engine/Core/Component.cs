namespace Pondmere.Engine;

/// <summary>
/// A piece of behaviour on a game object. Override the callbacks you need; the runtime calls them in
/// this order: Awake (once, when the object is first active), OnEnable, Start (once, before the first
/// Update), FixedUpdate / Update / LateUpdate every frame while enabled and active, OnDisable, OnDestroy.
/// OnApplicationPause and OnApplicationQuit reach every live component.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    protected Component() : base("") { }

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.Transform;
    public string name { get => gameObject.Name; set => gameObject.Name = value; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    /// <summary>Whether the callbacks run. Transforms are always enabled.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameRuntime.Current.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !IsDestroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component: it ends when the component is destroyed or its object is switched off.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine, string? tag = null) =>
        GameRuntime.Current.Routines.Run(routine, this, tag);

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => GameRuntime.Current.Routines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called when the parent chain changed (re-parented, or a parent was activated or deactivated).</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>Which of the per-frame callbacks this type overrides; lets the loop skip the rest.</summary>
    internal FrameCallbacks Callbacks => FrameCallbacksCache.For(GetType());
}

[Flags]
internal enum FrameCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class FrameCallbacksCache
{
    private static readonly Dictionary<Type, FrameCallbacks> Cache = new();

    public static FrameCallbacks For(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var f)) return f;
            f = FrameCallbacks.None;
            if (Overrides(t, nameof(Component.Update))) f |= FrameCallbacks.Update;
            if (Overrides(t, nameof(Component.FixedUpdate))) f |= FrameCallbacks.FixedUpdate;
            if (Overrides(t, nameof(Component.LateUpdate))) f |= FrameCallbacks.LateUpdate;
            Cache[t] = f;
            return f;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
