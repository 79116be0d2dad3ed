using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// Something a camera draws in the world: a sprite, a line. Drawing order is by sorting layer, then by
/// order in layer; a <see cref="SortingGroup"/> on a parent makes its whole subtree sort as one unit.
/// Equal layer and order fall back to creation order.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";
    private int _sortingLayerIndex;
    private int _sortingOrder;

    // The sorting groups above this renderer, outermost first; rebuilt when the hierarchy or a group changes.
    private SortingGroup[] _groups = Array.Empty<SortingGroup>();
    private int _groupsVersion = -1;
    private Transform? _groupsTransform;

    /// <summary>Name of the sorting layer; an unknown name becomes a new layer drawn above the known ones.</summary>
    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            value = string.IsNullOrEmpty(value) ? "Default" : value;
            if (value == _sortingLayerName) return;
            _sortingLayerName = value;
            _sortingLayerIndex = SortingLayers.IndexOf(value);
            Changed();
        }
    }

    /// <summary>Index of the sorting layer in <see cref="SortingLayers.All"/>.</summary>
    public int sortingLayerID
    {
        get => _sortingLayerIndex;
        set
        {
            var all = SortingLayers.All;
            if (value < 0 || value >= all.Count) return;
            sortingLayerName = all[value];
        }
    }

    /// <summary>Order within the sorting layer, -32768 to 32767; higher is drawn later (on top).</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            value = Math.Clamp(value, short.MinValue, short.MaxValue);
            if (value == _sortingOrder) return;
            _sortingOrder = value;
            Changed();
        }
    }

    /// <summary>The drawn area in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Whether there is anything to draw at all (a sprite is set, a line has two points).</summary>
    protected internal abstract bool HasContent { get; }

    /// <summary>Adds this renderer's quads to the list, with the key the camera chose.</summary>
    protected internal abstract void Draw(Camera camera, DrawList list, long key);

    /// <summary>Call after any change that alters what is drawn.</summary>
    protected void Changed() => GameRuntime.CurrentOrNull?.MarkDirty();

    protected internal override void OnEnable()
    {
        WorldRegistry.Add(WorldRegistry.Current.Renderers, this);
        Changed();
    }

    protected internal override void OnDisable()
    {
        WorldRegistry.Current.Renderers.Remove(this);
        Changed();
    }

    protected internal override void OnTransformParentChanged() => _groupsVersion = -1;

    /// <summary>One level of the sort: layer, order and a unique tie-breaker, in one comparable number.</summary>
    internal static long SortLevel(int layerIndex, int order, int tie) =>
        DrawList.Key(0, layerIndex, order) | (uint)tie;

    /// <summary>
    /// Fills the sort levels of this renderer, outermost group first and the renderer itself last;
    /// returns the layer and order of the outermost level, which is what the draw list sees.
    /// </summary>
    internal (int layer, int order) GetSortLevels(Span<long> levels)
    {
        var groups = Groups();
        levels.Clear();
        int n = 0;
        // Deeper nesting than the span holds keeps the outermost groups, which decide the most.
        int keep = Math.Min(groups.Length, levels.Length - 1);
        for (int i = 0; i < keep; i++)
        {
            var g = groups[i];
            levels[n++] = SortLevel(g.sortingLayerIndex, g.sortingOrder, g.sortingTieBreaker);
        }
        levels[n] = SortLevel(_sortingLayerIndex, _sortingOrder, InstanceId);
        return groups.Length > 0 ? (groups[0].sortingLayerIndex, groups[0].sortingOrder) : (_sortingLayerIndex, _sortingOrder);
    }

    /// <summary>The layer and order the draw list sees: the outermost group's, or the renderer's own.</summary>
    public (int layerIndex, int order) EffectiveSorting
    {
        get
        {
            var groups = Groups();
            return groups.Length > 0 ? (groups[0].sortingLayerIndex, groups[0].sortingOrder) : (_sortingLayerIndex, _sortingOrder);
        }
    }

    private SortingGroup[] Groups()
    {
        var registry = WorldRegistry.Current;
        if (_groupsVersion == registry.GroupsVersion && ReferenceEquals(_groupsTransform, transform)) return _groups;
        _groupsVersion = registry.GroupsVersion;
        _groupsTransform = transform;
        List<SortingGroup>? found = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<SortingGroup>();
            if (g is not null && g.isActiveAndEnabled) (found ??= new List<SortingGroup>()).Add(g);
        }
        if (found is null) _groups = Array.Empty<SortingGroup>();
        else
        {
            found.Reverse();
            _groups = found.ToArray();
        }
        return _groups;
    }

    /// <summary>World bounds of four local corners under the transform.</summary>
    protected static Bounds BoundsOf(Matrix4x4 m, float x0, float y0, float x1, float y1)
    {
        var a = Vector3.Transform(new Vector3(x0, y0, 0), m);
        var b = Vector3.Transform(new Vector3(x1, y0, 0), m);
        var c = Vector3.Transform(new Vector3(x1, y1, 0), m);
        var d = Vector3.Transform(new Vector3(x0, y1, 0), m);
        var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        return new Bounds((min + max) / 2, max - min);
    }
}
