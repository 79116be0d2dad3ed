/*
 * Queues objects for destruction and tears them down when their time comes. EngineObject.Destroy
 * adds to the queue through Request, and the runtime calls Flush at the end of a frame and on
 * quitting; DestroyImmediate goes straight to DestroyNow. A game object is taken down with its
 * whole subtree, a component alone.
 */
namespace Pondmere.Engine;

/// <summary>Destroys objects at the end of the frame in which they were asked for (or after a delay).</summary>
internal sealed class Destroyer(GameRuntime runtime)
{
    private readonly List<(EngineObject obj, double due)> _pending = new();
    private readonly List<EngineObject> _due = new();

    public void Request(EngineObject obj, float delaySeconds)
    {
        // Only undelayed requests set the pending flag, so an object may be queued again by
        // delayed ones; DestroyNow ignores the later entries.
        if (obj.IsDestroyPending && delaySeconds <= 0) return;
        if (delaySeconds <= 0) obj.IsDestroyPending = true;
        _pending.Add((obj, runtime.Time.time + Math.Max(0, delaySeconds)));
    }

    public void Flush()
    {
        // The small slack lets a due time that is off by rounding count as reached.
        double now = runtime.Time.time + 1e-9;
        // Destroy callbacks may ask for more destruction; those run in the same flush.
        for (int guard = 0; guard < 8 && _pending.Count > 0; guard++)
        {
            // Due objects leave the queue before any is destroyed, because callbacks may add to
            // it. After eight passes, what is left waits for the next flush.
            _due.Clear();
            int keep = 0;
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                // Entries not yet due are packed to the front in their order, and the tail is cut
                // off below.
                if (p.due <= now) _due.Add(p.obj);
                else _pending[keep++] = p;
            }
            _pending.RemoveRange(keep, _pending.Count - keep);
            if (_due.Count == 0) break;
            foreach (var obj in _due) DestroyNow(obj);
        }
        _due.Clear();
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
            default:
                obj.IsDestroyPending = true;
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var all = new List<GameObject>();
        // Collected once, parents first, so every pass below covers the same objects even if
        // callbacks change the hierarchy.
        go.ForEachInHierarchy(all.Add);
        foreach (var o in all) o.IsDestroyPending = true;
        // Detach first so that nothing below sees a half-destroyed parent chain.
        if (go.Transform.parent is null) go.Scene.RemoveRoot(go);
        // Disable everything first, then the destroy callbacks, parents before their children.
        foreach (var o in all)
            foreach (var c in o.Components.ToArray()) runtime.Lifecycle.DisableForDestroy(c);
        // Iterates over a copy because callbacks may add or remove components.
        foreach (var o in all)
            foreach (var c in o.Components.ToArray()) runtime.Lifecycle.DestroyComponent(c);
        go.Transform.DetachForDestroy();
        // Set last, since a destroyed object compares equal to null and would look gone to the
        // callbacks above.
        foreach (var o in all) o.IsDestroyed = true;
        runtime.MarkDirty();
    }
}
