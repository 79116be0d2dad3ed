namespace Pondmere.Engine;

/// <summary>
/// Marks the frame system that hands pointer events to objects (the UI's event system). While one is
/// installed, the <see cref="WorldPointerDispatcher"/> steps aside so that no tap is delivered twice.
/// </summary>
public interface IPointerEventSystem : IFrameSystem
{
}

/// <summary>
/// Delivers pointer presses, releases and clicks to the topmost collider under the pointer, for games
/// (and tests) that have world objects but no UI event system. The handler is looked for on the hit object
/// and then up its parents. A click needs the release over the object that took the press.
/// It does nothing while <see cref="Enabled"/> is off or an <see cref="IPointerEventSystem"/> is installed.
/// </summary>
public sealed class WorldPointerDispatcher : IFrameSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<RaycastResult> _results = new();
    private readonly Dictionary<int, Press> _presses = new();

    private sealed record Press(PointerEventData Data, GameObject? DownTarget, GameObject? ClickTarget);

    public WorldPointerDispatcher(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Off: the dispatcher ignores input (the UI's event system has taken over).</summary>
    public bool Enabled { get; set; } = true;

    public static WorldPointerDispatcher EnsureInstalled(GameRuntime runtime)
    {
        var existing = runtime.GetSystem<WorldPointerDispatcher>();
        if (existing is not null) return existing;
        var d = new WorldPointerDispatcher(runtime);
        runtime.AddSystem(d);
        return d;
    }

    public void OnFramePhase(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate || !Enabled) return;
        var events = _runtime.Input.PointerEvents;
        if (events.Count == 0) return;
        if (_runtime.GetSystem<IPointerEventSystem>() is not null) { _presses.Clear(); return; }
        foreach (var e in events)
        {
            switch (e.Phase)
            {
                case PointerPhase.Down: OnDown(e); break;
                case PointerPhase.Move: OnMove(e); break;
                case PointerPhase.Up: OnUp(e); break;
            }
        }
    }

    /// <summary>The topmost object with a collider under the pixel, or null.</summary>
    public GameObject? Pick(System.Numerics.Vector2 pixel)
    {
        _results.Clear();
        foreach (var r in WorldRegistry.For(_runtime).Raycasters.ToArray())
            if (r.isActiveAndEnabled) r.Raycast(pixel, _results);
        GameObject? best = null;
        long bestKey = long.MinValue;
        foreach (var r in _results)
        {
            if (r.SortKey > bestKey) { bestKey = r.SortKey; best = r.gameObject; }
        }
        return best;
    }

    private void OnDown(PointerInput e)
    {
        var hit = Pick(e.Position);
        var data = new PointerEventData { pointerId = e.PointerId, position = e.Position, pressPosition = e.Position, pointerEnter = hit };
        var down = Send<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        var click = FindHandler<IPointerClickHandler>(hit);
        data.pointerPress = down ?? click;
        _presses[e.PointerId] = new Press(data, down, click);
    }

    private void OnMove(PointerInput e)
    {
        if (!_presses.TryGetValue(e.PointerId, out var p)) return;
        p.Data.delta = e.Position - p.Data.position;
        p.Data.position = e.Position;
    }

    private void OnUp(PointerInput e)
    {
        if (!_presses.Remove(e.PointerId, out var p)) return;
        var data = p.Data;
        data.delta = e.Position - data.position;
        data.position = e.Position;
        var target = p.DownTarget ?? p.ClickTarget;
        Send<IPointerUpHandler>(target, data, static (h, d) => h.OnPointerUp(d));
        var hit = Pick(e.Position);
        data.pointerEnter = hit;
        if (p.ClickTarget is not null && data.eligibleForClick && FindHandler<IPointerClickHandler>(hit) == p.ClickTarget)
            Send<IPointerClickHandler>(p.ClickTarget, data, static (h, d) => h.OnPointerClick(d));
    }

    /// <summary>The nearest object, from <paramref name="start"/> up its parents, with an enabled handler of the kind.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is T && c.isActiveAndEnabled) return t.gameObject;
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object that has one; returns that object.</summary>
    private static GameObject? Send<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is null) return null;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception ex) { Debug.LogException(ex, c); }
        }
        return target;
    }
}
