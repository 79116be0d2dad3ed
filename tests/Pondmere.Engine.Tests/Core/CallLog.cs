namespace Pondmere.Engine.Tests.Core;

/// <summary>A component that writes each callback it gets to a shared log as "name.Callback".</summary>
public class Logged : Component
{
    public List<string> Log = new();
    public Action<Logged, string>? Hook;

    private void Note(string what)
    {
        Log.Add($"{name}.{what}");
        Hook?.Invoke(this, what);
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected internal override void OnApplicationQuit() => Note("Quit");

    public static Logged On(GameObject go, List<string> log, Action<Logged, string>? hook = null)
    {
        // Added inside a build scope so the log and hook are in place before Awake runs.
        using (GameRuntime.Current.BeginBuild())
        {
            var c = go.AddComponent<Logged>();
            c.Log = log;
            c.Hook = hook;
            return c;
        }
    }
}
