namespace Pondmere.Engine.UI;

/// <summary>
/// A list of listeners of a control (a button's click, a toggle's change). Listeners wired when a scene
/// or template is built are persistent: they are copied with the object and <see cref="RemoveAllListeners"/>
/// leaves them. Listeners added by code at run time can be removed one by one or all together, and are
/// not copied. Listeners may add or remove listeners while the event runs; that takes effect next time.
/// </summary>
public class UIEventBase<TDelegate> : ICopyOnInstantiate where TDelegate : Delegate
{
    private readonly List<TDelegate> _persistent = new();
    private readonly List<TDelegate> _runtime = new();
    private TDelegate[] _snapshot = Array.Empty<TDelegate>();
    private bool _snapshotDirty;

    public int PersistentCount => _persistent.Count;
    public int RuntimeCount => _runtime.Count;

    /// <summary>A listener that belongs to the built scene.</summary>
    public void AddPersistentListener(TDelegate call) { _persistent.Add(call); _snapshotDirty = true; }

    public void AddListener(TDelegate call) { _runtime.Add(call); _snapshotDirty = true; }

    public void RemoveListener(TDelegate call)
    {
        if (_runtime.Remove(call) || _persistent.Remove(call)) _snapshotDirty = true;
    }

    /// <summary>Removes the run-time listeners; the scene's own stay.</summary>
    public void RemoveAllListeners() { _runtime.Clear(); _snapshotDirty = true; }

    protected TDelegate[] Listeners()
    {
        if (_snapshotDirty)
        {
            _snapshot = _persistent.Concat(_runtime).ToArray();
            _snapshotDirty = false;
        }
        return _snapshot;
    }

    public object CopyForInstance()
    {
        var copy = (UIEventBase<TDelegate>)Activator.CreateInstance(GetType())!;
        copy._persistent.AddRange(_persistent);
        copy._snapshotDirty = true;
        return copy;
    }

}

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        foreach (var l in Listeners())
        {
            try { l(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var l in Listeners())
        {
            try { l(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

public sealed class UIEvent<T1, T2> : UIEventBase<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b)
    {
        foreach (var l in Listeners())
        {
            try { l(a, b); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
