using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>Told when a press lands on it or below it, before any drag starts (scroll views stop their glide here).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }

/// <summary>Told of a turn of the mouse wheel over it or over something inside it.</summary>
public interface IScrollHandler { void OnScroll(Vector2 screenPoint, float notches); }

/// <summary>
/// Hands the pointer to the UI and the world. At the start of every frame it reads the frame's pointer
/// events, asks every registered raycaster what lies under the pointer and gives the pointer to the
/// topmost result (highest sort key: drawn last). Handlers are looked up from the hit object up its
/// parent chain. A press that moves further than <see cref="dragThreshold"/> pixels is a drag and never
/// clicks; the object that was pressed gets the release even when the pointer left it.
/// While input is locked no press is taken.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<IRaycaster> _raycasters = new();
    private readonly List<RaycastResult> _results = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly List<GameObject> _scratchChain = new();
    private bool _locked;
    private double _timedUnlockAt = -1;

    private sealed class PointerState
    {
        public PointerEventData Data = null!;
        public bool Pressed;
        public bool Ignored;
        public GameObject? DragTarget;
        public readonly List<GameObject> Hovered = new();
    }

    private EventSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The event system of a runtime, made and registered on first use.</summary>
    public static EventSystem Get(GameRuntime runtime)
    {
        var s = runtime.GetSystem<EventSystem>();
        if (s is null) { s = new EventSystem(runtime); runtime.AddSystem(s); }
        return s;
    }

    public static EventSystem current => Get(GameRuntime.Current);

    /// <summary>Screen pixels a press may travel before it becomes a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    public IReadOnlyList<IRaycaster> Raycasters => _raycasters;

    public void AddRaycaster(IRaycaster r) { if (!_raycasters.Contains(r)) _raycasters.Add(r); }
    public void RemoveRaycaster(IRaycaster r) => _raycasters.Remove(r);

    // ---- input lock ----

    /// <summary>Whether presses are taken now.</summary>
    public bool IsInteractable => !_locked;
    public bool IsInputLocked => _locked;
    public bool HasTimedBlock => _timedUnlockAt >= 0;

    /// <summary>Locks (true) or unlocks input at once. A running timed block keeps running and unlocks when it ends.</summary>
    public void SetInputLock(bool locked)
    {
        _locked = locked;
        Debug.Log($"[EventSystem] input {(locked ? "locked" : "unlocked")}");
    }

    /// <summary>Input on or off at once (the inverse of <see cref="SetInputLock"/>).</summary>
    public void EnableCanvasInteraction(bool state) => SetInputLock(!state);

    /// <summary>Input off now and on again after <paramref name="seconds"/> of real time; a new call replaces a running block.</summary>
    public void EnableCanvasInteractionByTime(float seconds)
    {
        _locked = true;
        _timedUnlockAt = _runtime.Time.unscaledTime + Math.Max(0f, seconds);
    }

    /// <summary>Stops a running timed block; input keeps the state it has now.</summary>
    public void KillCanvasInteractionByTime() => _timedUnlockAt = -1;

    // ---- keyboard ----

    private object? _keyboardOwner;
    private int _keyboardReleasedFrame = -1;

    /// <summary>
    /// Whether a text field has the keyboard, or gave it up this frame: the keys typed now (Escape, Enter) are
    /// the field's, and whoever else reads keys leaves them alone.
    /// </summary>
    public bool KeyboardTaken => _keyboardOwner is not null || _keyboardReleasedFrame == _runtime.Time.frameCount;

    /// <summary>A text field took the keyboard.</summary>
    public void TakeKeyboard(object owner) => _keyboardOwner = owner;

    /// <summary>A text field gave the keyboard back; nothing when another one has it now.</summary>
    public void ReleaseKeyboard(object owner)
    {
        if (!ReferenceEquals(_keyboardOwner, owner)) return;
        _keyboardOwner = null;
        _keyboardReleasedFrame = _runtime.Time.frameCount;
    }

    // ---- frame ----

    public void OnFramePhase(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate) return;
        if (_timedUnlockAt >= 0 && _runtime.Time.unscaledTime >= _timedUnlockAt - 1e-9)
        {
            _timedUnlockAt = -1;
            _locked = false;
        }
        var events = _runtime.Input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            try { Process(events[i]); }
            catch (Exception e) { Debug.LogException(e); }
        }
        var wheel = _runtime.Input.WheelEvents;
        for (int i = 0; i < wheel.Count; i++)
        {
            try { Scroll(wheel[i]); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>A wheel turn goes to the first scroll handler under the pointer, from the hit object up; none while input is locked.</summary>
    private void Scroll(WheelInput e)
    {
        if (_locked) return;
        var target = UIEvents.FindHandlerObject<IScrollHandler>(HitTest(e.Position));
        if (target is null) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IScrollHandler h && comps[i].isActiveAndEnabled) h.OnScroll(e.Position, e.Notches);
    }

    /// <summary>Every tap target under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var r in _raycasters.ToArray())
        {
            try { r.Raycast(screenPoint, results); }
            catch (Exception e) { Debug.LogException(e); }
        }
        results.Sort(static (a, b) => b.SortKey != a.SortKey ? b.SortKey.CompareTo(a.SortKey) : a.Distance.CompareTo(b.Distance));
    }

    /// <summary>The object a press at this screen point would land on, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _results);
        return _results.Count > 0 ? _results[0].gameObject : null;
    }

    private void Process(PointerInput e)
    {
        if (!_pointers.TryGetValue(e.PointerId, out var ps))
        {
            ps = new PointerState { Data = new PointerEventData { pointerId = e.PointerId, position = e.Position } };
            _pointers[e.PointerId] = ps;
        }
        var d = ps.Data;
        d.delta = e.Position - d.position;
        d.position = e.Position;
        switch (e.Phase)
        {
            case PointerPhase.Down: Press(ps); break;
            case PointerPhase.Move: Move(ps); break;
            case PointerPhase.Up: Release(ps); break;
        }
    }

    private void Press(PointerState ps)
    {
        if (ps.Pressed) Release(ps);
        var old = ps.Data;
        var d = new PointerEventData { pointerId = old.pointerId, position = old.position, pressPosition = old.position };
        ps.Data = d;
        ps.Pressed = true;
        ps.DragTarget = null;
        ps.Ignored = _locked;
        if (ps.Ignored) return;

        var hit = HitTest(d.position);
        UpdateHover(ps, hit);
        d.eligibleForClick = true;
        d.dragging = false;
        var press = UIEvents.Execute<IPointerDownHandler>(hit, d, static (h, e) => h.OnPointerDown(e));
        d.pointerPress = press ?? UIEvents.FindHandlerObject<IPointerClickHandler>(hit);
        ps.DragTarget = UIEvents.FindHandlerObject<IDragHandler>(hit);
        if (ps.DragTarget is not null)
            UIEvents.ExecuteOn<IInitializePotentialDragHandler>(ps.DragTarget, d, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move(PointerState ps)
    {
        var d = ps.Data;
        if (ps.Pressed && !ps.Ignored)
        {
            bool beyond = Vector2.Distance(d.position, d.pressPosition) >= dragThreshold;
            if (beyond && !d.dragging)
            {
                d.eligibleForClick = false;
                if (ps.DragTarget is not null && !ps.DragTarget.IsDestroyed)
                {
                    d.dragging = true;
                    UIEvents.ExecuteOn<IBeginDragHandler>(ps.DragTarget, d, static (h, e) => h.OnBeginDrag(e));
                    // The pressed control lets go once something else drags.
                    if (d.pointerPress is not null && !ReferenceEquals(d.pointerPress, ps.DragTarget))
                    {
                        UIEvents.ExecuteOn<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
                        d.pointerPress = null;
                    }
                }
            }
            if (d.dragging && ps.DragTarget is not null && !ps.DragTarget.IsDestroyed)
                UIEvents.ExecuteOn<IDragHandler>(ps.DragTarget, d, static (h, e) => h.OnDrag(e));
        }
        if (!ps.Ignored && (!_locked || ps.Pressed)) UpdateHover(ps, HitTest(d.position));
    }

    private void Release(PointerState ps)
    {
        var d = ps.Data;
        bool wasPressed = ps.Pressed;
        ps.Pressed = false;
        if (!wasPressed || ps.Ignored) { ps.Ignored = false; return; }

        var hit = HitTest(d.position);
        var press = d.pointerPress;
        if (press is not null && !press.IsDestroyed)
        {
            UIEvents.ExecuteOn<IPointerUpHandler>(press, d, static (h, e) => h.OnPointerUp(e));
            var clickTarget = UIEvents.FindHandlerObject<IPointerClickHandler>(hit);
            if (d.eligibleForClick && !_locked && clickTarget is not null && ReferenceEquals(clickTarget, press))
                UIEvents.ExecuteOn<IPointerClickHandler>(press, d, static (h, e) => h.OnPointerClick(e));
        }
        if (d.dragging && ps.DragTarget is not null && !ps.DragTarget.IsDestroyed)
            UIEvents.ExecuteOn<IEndDragHandler>(ps.DragTarget, d, static (h, e) => h.OnEndDrag(e));
        d.dragging = false;
        d.pointerPress = null;
        ps.DragTarget = null;
        // A finger that lifts leaves whatever it was over.
        UpdateHover(ps, null);
    }

    private void UpdateHover(PointerState ps, GameObject? hit)
    {
        var chain = _scratchChain;
        chain.Clear();
        for (Transform? t = hit?.transform; t is not null; t = t.parent) chain.Add(t.gameObject);
        var d = ps.Data;
        for (int i = ps.Hovered.Count - 1; i >= 0; i--)
        {
            var go = ps.Hovered[i];
            if (chain.Contains(go)) continue;
            ps.Hovered.RemoveAt(i);
            if (!go.IsDestroyed) UIEvents.ExecuteOn<IPointerExitHandler>(go, d, static (h, e) => h.OnPointerExit(e));
        }
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var go = chain[i];
            if (ps.Hovered.Contains(go)) continue;
            ps.Hovered.Add(go);
            UIEvents.ExecuteOn<IPointerEnterHandler>(go, d, static (h, e) => h.OnPointerEnter(e));
        }
        d.pointerEnter = hit;
    }
}

/// <summary>Finds and calls pointer handlers on objects.</summary>
public static class UIEvents
{
    /// <summary>The first object from <paramref name="start"/> up its parents with an enabled component handling T.</summary>
    public static GameObject? FindHandlerObject<T>(GameObject? start) where T : class
    {
        for (Transform? t = start?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every handler of T on the first object up the chain that has one; returns that object.</summary>
    public static GameObject? Execute<T>(GameObject? start, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandlerObject<T>(start);
        if (target is not null) ExecuteOn(target, e, call);
        return target;
    }

    /// <summary>Calls every enabled handler of T on exactly this object.</summary>
    public static void ExecuteOn<T>(GameObject go, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].isActiveAndEnabled) continue;
            try { call(h, e); }
            catch (Exception ex) { Debug.LogException(ex, comps[i]); }
        }
    }
}
