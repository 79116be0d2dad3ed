namespace Pondmere.Engine.UI;

/// <summary>Something that reports how big it would like to be (texts, images, layout groups, layout elements).</summary>
public interface ILayoutElement
{
    /// <summary>Work out the horizontal sizes (children are done first).</summary>
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>Among several elements on one object, the highest priority with a value of 0 or more wins.</summary>
    int layoutPriority { get; }
}

/// <summary>Sets sizes and positions: of its children (a layout group) or of its own rectangle (a fitter).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that places its children; a layout root is the topmost of a chain of these.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller of its own rectangle (content size fitters, aspect fitters).</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An element that layout groups leave alone.</summary>
public interface ILayoutIgnorer { bool ignoreLayout { get; } }

/// <summary>
/// Rebuilds layouts that were marked dirty, once per frame before drawing, and on demand
/// (<see cref="ForceRebuildLayoutImmediate"/>). A rebuild first gathers sizes bottom-up, then sets them
/// top-down, horizontal before vertical, so that heights may depend on widths (wrapped text).
/// Changes made while a rebuild runs do not mark anything again.
/// </summary>
public sealed class LayoutRebuilder : IFrameSystem
{
    private readonly HashSet<RectTransform> _dirty = new();
    private readonly List<RectTransform> _scratch = new();
    private readonly List<LayoutGroup> _groups = new();
    private bool _rebuilding;

    public static LayoutRebuilder Get(GameRuntime runtime)
    {
        var s = runtime.GetSystem<LayoutRebuilder>();
        if (s is null) { s = new LayoutRebuilder(); runtime.AddSystem(s); }
        return s;
    }

    public int PendingCount => _dirty.Count;

    internal void Register(LayoutGroup g) { if (!_groups.Contains(g)) _groups.Add(g); }
    internal void Unregister(LayoutGroup g) => _groups.Remove(g);

    /// <summary>Marks the layout that contains this element for a rebuild before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        var runtime = GameRuntime.CurrentOrNull;
        if (runtime is null || rt.gameObject is null || rt.IsDestroyed) return;
        var self = Get(runtime);
        if (self._rebuilding) return;
        var root = FindLayoutRoot(rt);
        if (root is null) return;
        if (self._dirty.Add(root)) runtime.MarkDirty();
    }

    /// <summary>Rebuilds the layout of this element and everything below it at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt)
    {
        var runtime = GameRuntime.Current;
        var self = Get(runtime);
        self.Rebuild(rt);
    }

    public void OnFramePhase(FramePhase phase)
    {
        if (phase != FramePhase.PreRender) return;
        for (int i = _groups.Count - 1; i >= 0; i--)
        {
            var g = _groups[i];
            if (g.IsDestroyed) { _groups.RemoveAt(i); continue; }
            if (g.ChildrenChangedSinceLastLayout()) MarkLayoutForRebuild(g.rectTransform);
        }
        if (_dirty.Count == 0) return;
        _scratch.Clear();
        _scratch.AddRange(_dirty);
        _dirty.Clear();
        // Parents first: a rebuild of an outer root covers the inner ones.
        _scratch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
        foreach (var rt in _scratch)
            if (!rt.IsDestroyed && rt.gameObject.activeInHierarchy) Rebuild(rt);
        _scratch.Clear();
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    private void Rebuild(RectTransform root)
    {
        if (_rebuilding) return;
        _rebuilding = true;
        try
        {
            Calculate(root, horizontal: true);
            Control(root, horizontal: true);
            Calculate(root, horizontal: false);
            Control(root, horizontal: false);
        }
        catch (Exception e) { Debug.LogException(e, root); }
        finally { _rebuilding = false; }
        GameRuntime.CurrentOrNull?.MarkDirty();
    }

    private static void Calculate(RectTransform rt, bool horizontal)
    {
        if (!rt.gameObject.activeInHierarchy) return;
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c) Calculate(c, horizontal);
        var comps = rt.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].isActiveAndEnabled) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rt, bool horizontal)
    {
        if (!rt.gameObject.activeInHierarchy) return;
        var comps = rt.gameObject.Components;
        // Own size first, then the children's.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !comps[i].isActiveAndEnabled) continue;
                if ((pass == 0) != (c is ILayoutSelfController)) continue;
                if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Control(child, horizontal);
    }

    private static bool HasController(RectTransform rt)
    {
        var comps = rt.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController && comps[i].isActiveAndEnabled) return true;
        return false;
    }

    private static bool HasGroup(Transform t)
    {
        var comps = t.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutGroup && comps[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The topmost element of the unbroken chain of layout groups above (or the element itself when it controls a layout).</summary>
    private static RectTransform? FindLayoutRoot(RectTransform rt)
    {
        RectTransform? root = HasController(rt) ? rt : null;
        for (var p = rt.parent; p is RectTransform prt && HasGroup(prt); p = p.parent) root = prt;
        return root;
    }
}

/// <summary>Reads the layout sizes of an element from its layout components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) =>
        axis == 0 ? GetProperty(rt, static e => e.minWidth, 0) : GetProperty(rt, static e => e.minHeight, 0);

    public static float GetPreferredSize(RectTransform rt, int axis) =>
        Math.Max(GetMinSize(rt, axis), axis == 0 ? GetProperty(rt, static e => e.preferredWidth, 0) : GetProperty(rt, static e => e.preferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rt, int axis) =>
        axis == 0 ? GetProperty(rt, static e => e.flexibleWidth, 0) : GetProperty(rt, static e => e.flexibleHeight, 0);

    public static float GetProperty(RectTransform rt, Func<ILayoutElement, float> selector, float defaultValue)
    {
        float value = defaultValue;
        int best = int.MinValue;
        var comps = rt.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].isActiveAndEnabled) continue;
            int priority = e.layoutPriority;
            if (priority < best) continue;
            float v = selector(e);
            if (v < 0) continue;
            if (priority > best) { value = v; best = priority; }
            else if (v > value) value = v;
        }
        return value;
    }
}
