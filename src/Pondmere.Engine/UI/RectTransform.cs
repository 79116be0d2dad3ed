using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>Told when the rectangle of its object changed size or shape (a layout, a graphic, a scroll view).</summary>
public interface IRectTransformListener
{
    void OnRectTransformDimensionsChange();
}

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle.
/// <para>
/// Coordinates are canvas units with y pointing <b>up</b>; anchors and pivot run 0..1 from the bottom-left
/// corner. The anchors mark points of the parent's rectangle; the element's size is the distance between
/// them plus <see cref="sizeDelta"/>, and <see cref="anchoredPosition"/> is where the pivot sits relative
/// to the point between the anchors (weighted by the pivot). The canvas converts to screen pixels (y down)
/// only when it draws or hit-tests.
/// </para>
/// The derived local position and size are recalculated at once whenever anything they depend on changes,
/// including the parent's rectangle, so reading <see cref="rect"/> right after a change is always correct.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private RectF _rect = new(-50, -50, 100, 100);
    private Vector2 _appliedXY;
    private bool _applying;

    /// <summary>The rectangle in local units, relative to the pivot (x, y are its bottom-left corner).</summary>
    public RectF rect => _rect;

    public Vector2 anchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Apply(); } } }
    public Vector2 anchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Apply(); } } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Apply(); } } }
    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Apply(); } } }

    /// <summary>Changing the pivot keeps the anchored position, so the rectangle moves around the pivot.</summary>
    public Vector2 pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Apply(); } } }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, localPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            Apply(value.Z);
        }
    }

    /// <summary>Bottom-left corner of the rectangle relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - offsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>Top-right corner of the rectangle relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - offsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            Apply();
        }
    }

    /// <summary>Sets anchors, pivot, position and size in one go (one recalculation).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot;
        _anchoredPosition = anchoredPosition; _sizeDelta = sizeDelta;
        Apply();
    }

    /// <summary>Fills the parent: anchors 0..1, no offsets (the pivot stays).</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero, Vector2.Zero);

    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Edge { Left, Right, Top, Bottom }

    /// <summary>Makes the size along one axis exactly <paramref name="size"/> with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect.size;
        var sd = _sizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Pins the element to one edge of its parent at an inset, with a size along that axis (layout groups use this).</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromEnd = edge is Edge.Top or Edge.Right;
        float anchor = fromEnd ? 1 : 0;
        var amin = _anchorMin; var amax = _anchorMax; var sd = _sizeDelta; var ap = _anchoredPosition;
        if (axis == 0) { amin.X = anchor; amax.X = anchor; sd.X = size; ap.X = fromEnd ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X; }
        else { amin.Y = anchor; amax.Y = anchor; sd.Y = size; ap.Y = fromEnd ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y; }
        _anchorMin = amin; _anchorMax = amax; _sizeDelta = sd; _anchoredPosition = ap;
        Apply();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var m = localToWorldMatrix;
        var r = _rect;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var a = new Vector3[4];
        GetWorldCorners(a);
        return a;
    }

    /// <summary>The parent's rectangle, or an empty one at the origin when the parent is not a rect transform.</summary>
    public RectF ParentRect => parent is RectTransform p ? p._rect : RectF.zero;

    /// <summary>Where the anchors put the pivot before <see cref="anchoredPosition"/> is added, in the parent's local space.</summary>
    private Vector2 AnchorReference(RectF pr)
    {
        var aMin = pr.min + pr.size * _anchorMin;
        var aMax = pr.min + pr.size * _anchorMax;
        return Vector2.Lerp(aMin, aMax, _pivot);
    }

    private void Apply() => Apply(localPosition.Z);

    private void Apply(float z)
    {
        var pr = ParentRect;
        var size = pr.size * (_anchorMax - _anchorMin) + _sizeDelta;
        var newRect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var xy = AnchorReference(pr) + _anchoredPosition;
        _applying = true;
        try { localPosition = new Vector3(xy, z); }
        finally { _applying = false; }
        _appliedXY = xy;
        if (newRect != _rect)
        {
            _rect = newRect;
            GameRuntime.CurrentOrNull?.MarkDirty();
            foreach (var child in Children)
                if (child is RectTransform crt) crt.Apply();
            NotifyDimensionsChanged();
        }
    }

    private void NotifyDimensionsChanged()
    {
        if (gameObject is null) return;
        var comps = gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IRectTransformListener l && !comps[i].IsDestroyed) l.OnRectTransformDimensionsChange();
        if (parent?.gameObject is { } pgo)
        {
            var pcomps = pgo.Components;
            for (int i = 0; i < pcomps.Count; i++)
                if (pcomps[i] is IChildRectListener l && !pcomps[i].IsDestroyed) l.OnChildRectChanged(this);
        }
    }

    /// <summary>Someone moved the element through its plain transform position: keep the anchored position in step.</summary>
    protected override void OnTransformChanged()
    {
        if (_applying || gameObject is null) return;
        var lp = localPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (xy == _appliedXY) return;
        _anchoredPosition = xy - AnchorReference(ParentRect);
        _appliedXY = xy;
    }

    protected override void OnParentAssigned()
    {
        Apply();
        if (gameObject is not null) LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    public override string ToString() => $"{Name} (RectTransform {_rect.width}x{_rect.height})";
}

/// <summary>Told when the rectangle of a direct child changed (layout groups and fitters listen).</summary>
public interface IChildRectListener
{
    void OnChildRectChanged(RectTransform child);
}
