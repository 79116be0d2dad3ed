namespace Pondmere.Engine;

/// <summary>Destroys objects at the end of the frame in which they were asked for (or after a delay).</summary>
internal sealed class Destroyer(GameRuntime runtime)
{
    private readonly List<(EngineObject obj, double due)> _pending = new();

    public void Request(EngineObject obj, float delaySeconds)
    {
        if (obj.IsDestroyPending && delaySeconds <= 0) return;
        if (delaySeconds <= 0) obj.IsDestroyPending = true;
        _pending.Add((obj, runtime.Time.time + Math.Max(0, delaySeconds)));
    }

    public void Flush()
    {
        if (_pending.Count == 0) return;
        double now = runtime.Time.time;
        // Destroy callbacks may ask for more destruction; those run in the same flush.
        for (int guard = 0; guard < 8; guard++)
        {
            var due = _pending.Where(p => p.due <= now + 1e-9).ToList();
            if (due.Count == 0) break;
            _pending.RemoveAll(p => p.due <= now + 1e-9);
            foreach (var (obj, _) in due) DestroyNow(obj);
        }
        runtime.Lifecycle.Compact();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                Debug.LogWarning($"[Destroyer] a transform cannot be destroyed alone; destroying {t.gameObject.Name} instead");
                DestroyObject(t.gameObject);
                break;
            case Component c:
                runtime.Lifecycle.DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                runtime.MarkDirty();
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var all = new List<GameObject>();
        go.ForEachInHierarchy(all.Add);
        // Detach first so that nothing below sees a half-destroyed parent chain.
        if (go.Transform.parent is null) go.Scene.RemoveRoot(go);
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray()) runtime.Lifecycle.DestroyComponent(c);
        }
        go.Transform.DetachForDestroy();
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.IsDestroyPending = true;
        }
        runtime.MarkDirty();
    }
}
