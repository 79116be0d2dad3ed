namespace Pondmere.Engine;

/// <summary>
/// A service the process installs that each flow of execution (the app's main thread, a test, and the tasks
/// and threads they start) may set for itself: setting it changes it for the calling flow only. Until a flow
/// sets it, the process-wide default is used.
/// </summary>
public sealed class FlowLocal<T> where T : class
{
    private readonly AsyncLocal<T?> _local = new();
    private readonly Lazy<T> _default;

    public FlowLocal(Func<T> makeDefault) => _default = new Lazy<T>(makeDefault, LazyThreadSafetyMode.ExecutionAndPublication);

    public T Value
    {
        get => _local.Value ?? _default.Value;
        set => _local.Value = value;
    }
}
