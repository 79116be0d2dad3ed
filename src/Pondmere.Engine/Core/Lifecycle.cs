/*
 * Drives components from registration to destruction, keeping their progress in flags on the
 * component itself: Awoken, EnabledCalled, Started and IsDestroyed. OnComponentAdded files a
 * component under the frame callbacks it declares; Activate then runs Awake once and OnEnable, and
 * queues it for RunPendingStarts. The frame passes skip a component that has not started, so
 * pending starts must run before updates can reach it. Destroying only flags a component; Compact
 * drops it from the lists later, and must not run during a frame pass, which walks those lists by
 * index.
 */
namespace Pondmere.Engine;

/// <summary>
/// Calls the component callbacks at the right moments. Objects built inside a batch (a scene being
/// built, a template being copied) are awoken together when the batch ends, so their references are
/// all wired before the first Awake runs.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Component> _all = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _lateUpdates = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startScratch = new();
    private readonly List<Component> _deferred = new();
    private int _batchDepth;
    private bool _needsCompaction;

    /// <summary>
    /// Counts transforms too, and destroyed components until the next Compact.
    /// </summary>
    public int LiveComponentCount => _all.Count;

    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(Lifecycle owner) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            // A second Dispose would lower the depth twice and could end a batch still open around
            // this one.
            if (_done) return;
            _done = true;
            owner.EndBatch();
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Working from a copy lets an Awake below open a batch of its own, which fills and clears
        // _deferred while this loop runs. Components on inactive objects are dropped here; Walk
        // awakens them once their object is switched on.
        var list = _deferred.ToArray();
        _deferred.Clear();
        foreach (var c in list)
            if (!c.IsDestroyed && c.gameObject.activeInHierarchy) Activate(c);
    }

    public void OnObjectCreated(GameObject go) { }

    public void OnComponentAdded(Component c)
    {
        _all.Add(c);
        var cb = c.Callbacks;
        if ((cb & FrameCallbacks.Update) != 0) _updates.Add(c);
        if ((cb & FrameCallbacks.FixedUpdate) != 0) _fixedUpdates.Add(c);
        if ((cb & FrameCallbacks.LateUpdate) != 0) _lateUpdates.Add(c);
        if (c is Transform) { c.Awoken = true; return; }
        if (_batchDepth > 0) { _deferred.Add(c); return; }
        if (c.gameObject.activeInHierarchy) Activate(c);
    }

    public void OnComponentEnabledChanged(Component c)
    {
        // Before Awake nothing needs doing, because Activate reads the enabled flag itself.
        if (c.IsDestroyed || !c.Awoken) return;
        if (c.enabled && c.gameObject.activeInHierarchy) Activate(c);
        else Deactivate(c);
    }

    public void OnHierarchyActiveChanged(GameObject root, bool nowActive)
    {
        Walk(root, nowActive, isRoot: true);
    }

    private void Walk(GameObject go, bool nowActive, bool isRoot = false)
    {
        if (go.IsDestroyed) return;
        // A child that is itself inactive did not change (the root is the one whose flag just changed).
        if (!isRoot && !go.activeSelf) return;
        var comps = go.Components.ToArray();
        foreach (var c in comps)
        {
            if (c is Transform || c.IsDestroyed) continue;
            if (nowActive)
            {
                // Left for EndBatch, so that Awake does not run while references are still being
                // wired.
                if (_batchDepth > 0 && !c.Awoken) continue;
                // Asked again for each component, since a callback of an earlier one may have
                // switched the object off.
                if (go.activeInHierarchy) Activate(c);
            }
            else Deactivate(c);
        }
        foreach (var child in go.Transform.Children.ToArray())
            Walk(child.gameObject, nowActive);
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.Awake());
        }
        // Awake may have destroyed or disabled the component or switched its object off, so all of
        // this is read after it. EnabledCalled keeps OnEnable and OnDisable strictly paired.
        if (c.IsDestroyed || !c.enabled || c.EnabledCalled || !c.gameObject.activeInHierarchy) return;
        c.EnabledCalled = true;
        Guard(c, static x => x.OnEnable());
        if (!c.Started) _pendingStart.Add(c);
    }

    private void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c, static x => x.OnDisable());
    }

    public void RunPendingStarts()
    {
        // A Start may activate further components, which land in the swapped-in list and start in
        // the next round of the same call. With a chain of 20 components, each activated by the
        // Start before it, 16 start now and the 17th waits for the next call.
        for (int round = 0; round < 16 && _pendingStart.Count > 0; round++)
        {
            (_startScratch, _pendingStart) = (_pendingStart, _startScratch);
            _pendingStart.Clear();
            foreach (var c in _startScratch)
            {
                // A component enabled, disabled and enabled again before its first Start is queued
                // twice; Started stops the second run. One that is disabled now leaves the queue,
                // and Activate queues it again when it is re-enabled.
                if (c.Started || c.IsDestroyed || !c.isActiveAndEnabled) continue;
                c.Started = true;
                Guard(c, static x => x.Start());
            }
            _startScratch.Clear();
        }
    }

    public void RunFixedUpdate() => RunList(_fixedUpdates, FrameCallbacks.FixedUpdate);
    public void RunUpdate() => RunList(_updates, FrameCallbacks.Update);
    public void RunLateUpdate() => RunList(_lateUpdates, FrameCallbacks.LateUpdate);

    private void RunList(List<Component> list, FrameCallbacks which)
    {
        // Fixed before the loop, so components added during the pass get their first call in a
        // later one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || c.IsDestroyed || !c.EnabledCalled) continue;
            try
            {
                switch (which)
                {
                    case FrameCallbacks.Update: c.Update(); break;
                    case FrameCallbacks.FixedUpdate: c.FixedUpdate(); break;
                    case FrameCallbacks.LateUpdate: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e, c);
            }
        }
    }

    public void Broadcast(Action<Component> call)
    {
        foreach (var c in _all.ToArray())
        {
            // Disabled components are called as well; only having been awoken counts.
            if (c.IsDestroyed || !c.Awoken || c is Transform) continue;
            Guard(c, call);
        }
    }

    /// <summary>Runs the disable and destroy callbacks of one component and forgets it.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        // Runs after OnDisable and before IsDestroyed is set, so both callbacks still see a live
        // component. One that was never awoken gets neither.
        if (c.Awoken && c is not Transform) Guard(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        _needsCompaction = true;
    }

    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _updates.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Debug.LogException(e, c); }
    }
}
