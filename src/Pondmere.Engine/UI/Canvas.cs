using System.Numerics;

namespace Pondmere.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the world, in screen pixels (sort bucket 1).</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed in front of a camera at a plane distance, sorted with the world's sprites (bucket 0).</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// What a camera canvas needs of the world camera. The world's orthographic camera implements it
/// (or an adapter does); without one a camera canvas behaves as an overlay canvas.
/// </summary>
public interface ICanvasCamera
{
    Vector3 Position { get; }
    Quaternion Rotation { get; }
    /// <summary>Half the view's height in world units.</summary>
    float OrthographicSize { get; }
    /// <summary>A world point to screen pixels (y down, origin top-left).</summary>
    Vector2 WorldToScreenPoint(Vector3 world);
}

/// <summary>
/// The root of a UI tree. A root canvas sizes its rectangle to the screen (divided by its scale factor) and
/// draws its tree each frame: parents before children, siblings in order. A nested canvas with
/// <see cref="overrideSorting"/> draws its part of the tree with its own sorting layer and order.
/// </summary>
public sealed class Canvas : Component, IDrawSource
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private bool _overrideSorting;
    private string _sortingLayerName = "Default";
    private int _sortingOrder;
    private bool _registered;
    private bool _live;
    private GameRuntime? _runtime;

    public RenderMode renderMode { get => _renderMode; set { _renderMode = value; Changed(); } }
    public ICanvasCamera? worldCamera { get; set; }
    /// <summary>Distance in front of the camera for <see cref="RenderMode.ScreenSpaceCamera"/>.</summary>
    public float planeDistance { get; set; } = 100f;

    /// <summary>Only meaningful on nested canvases: draw this subtree with its own layer and order.</summary>
    public bool overrideSorting { get => _overrideSorting; set { _overrideSorting = value; Changed(); } }
    public string sortingLayerName { get => _sortingLayerName; set { _sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value; Changed(); } }
    public int sortingOrder { get => _sortingOrder; set { _sortingOrder = value; Changed(); } }
    public int sortingLayerID => SortingLayers.IndexOf(_sortingLayerName);

    /// <summary>Canvas units to screen pixels; the canvas scaler sets it.</summary>
    public float scaleFactor { get; set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.FindParentCanvas(); p is not null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Whether this canvas decides its own sort key: a root, or a nested canvas overriding the sorting.</summary>
    public bool DecidesSorting => _overrideSorting || isRootCanvas;

    /// <summary>The draw list key of this canvas's own graphics (before the per-command sequence).</summary>
    public long SortKey
    {
        get
        {
            var decider = this;
            while (!decider.DecidesSorting) decider = decider.FindParentCanvas()!;
            var root = rootCanvas;
            int bucket = root.IsCameraCanvas ? 0 : 1;
            return DrawList.Key(bucket, decider.sortingLayerID, decider._sortingOrder);
        }
    }

    internal bool IsCameraCanvas => _renderMode == RenderMode.ScreenSpaceCamera && worldCamera is not null;

    public Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c._live) return c;
        }
        return null;
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Debug.LogError($"[Canvas] {name} needs a rect transform; build it with UIBuilder");
    }

    protected internal override void OnEnable()
    {
        _runtime = GameRuntime.Current;
        _live = true;
        Changed();
        UpdateRegistration();
        RefreshNestedCanvases();
        EventSystem.Get(_runtime);
    }

    protected internal override void OnDisable()
    {
        _live = false;
        Changed();
        Unregister();
        RefreshNestedCanvases();
    }

    protected internal override void OnDestroy()
    {
        _live = false;
        Unregister();
    }

    protected internal override void OnTransformParentChanged() => UpdateRegistration();

    /// <summary>Canvases below may have become roots (this one went) or stopped being roots (this one came).</summary>
    private void RefreshNestedCanvases()
    {
        foreach (var c in gameObject.GetComponentsInChildren<Canvas>())
            if (!ReferenceEquals(c, this) && c._live) c.UpdateRegistration();
    }

    private void UpdateRegistration()
    {
        if (!_live || !isActiveAndEnabled) { Unregister(); return; }
        if (isRootCanvas) { if (!_registered) { GameRuntime.Current.AddDrawSource(this); _registered = true; } UpdateRootRect(); }
        else Unregister();
    }

    private void Unregister()
    {
        if (!_registered) return;
        _registered = false;
        (_runtime ?? GameRuntime.CurrentOrNull)?.RemoveDrawSource(this);
    }

    private void Changed() => GameRuntime.CurrentOrNull?.MarkDirty();

    /// <summary>Sizes and places a root canvas for the current screen. Runs before drawing and hit testing.</summary>
    public void UpdateRootRect()
    {
        if (transform is not RectTransform rt || !isRootCanvas) return;
        var screen = GameRuntime.Current.Screen;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.enabled) scaleFactor = scaler.ComputeScaleFactor(screen.width, screen.height);
        float s = scaleFactor <= 0 ? 1 : scaleFactor;
        var size = new Vector2(screen.width / s, screen.height / s);
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rt.anchoredPosition, size);
        if (IsCameraCanvas)
        {
            var cam = worldCamera!;
            float unitsPerPixel = 2f * cam.OrthographicSize / Math.Max(1, screen.height);
            var forward = Vector3.Transform(Vector3.UnitZ, cam.Rotation);
            if (rt.rotation != cam.Rotation) rt.rotation = cam.Rotation;
            rt.position = cam.Position + forward * planeDistance;
            SetLossyScale(rt, s * unitsPerPixel);
        }
        else
        {
            // World units of an overlay canvas are screen pixels with y up.
            if (rt.rotation != Quaternion.Identity) rt.rotation = Quaternion.Identity;
            rt.position = new Vector3(screen.width / 2f, screen.height / 2f, 0);
            SetLossyScale(rt, s);
        }
    }

    private static void SetLossyScale(RectTransform rt, float s)
    {
        var ps = rt.parent?.lossyScale ?? Vector3.One;
        rt.localScale = new Vector3(s / (ps.X == 0 ? 1 : ps.X), s / (ps.Y == 0 ? 1 : ps.Y), 1);
    }

    /// <summary>A world point of this canvas's tree to screen pixels (y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var root = rootCanvas;
        if (root.IsCameraCanvas) return root.worldCamera!.WorldToScreenPoint(world);
        return new Vector2(world.X, GameRuntime.Current.Screen.height - world.Y);
    }

    /// <summary>A screen point (y down) to the world plane of this canvas, or null when it misses it.</summary>
    public Vector3? ScreenToWorld(Vector2 screen)
    {
        // Both kinds map the canvas plane to the screen by an affine map: invert it from three points.
        var m = rootCanvas.transform.localToWorldMatrix;
        Vector3 o = Vector3.Transform(Vector3.Zero, m), ex = Vector3.Transform(Vector3.UnitX, m), ey = Vector3.Transform(Vector3.UnitY, m);
        Vector2 so = WorldToScreen(o), sx = WorldToScreen(ex) - so, sy = WorldToScreen(ey) - so;
        float det = sx.X * sy.Y - sx.Y * sy.X;
        if (MathF.Abs(det) < 1e-12f) return null;
        var d = screen - so;
        float u = (d.X * sy.Y - d.Y * sy.X) / det;
        float v = (sx.X * d.Y - sx.Y * d.X) / det;
        return o + (ex - o) * u + (ey - o) * v;
    }

    public void CollectDrawCommands(DrawList list)
    {
        if (!isActiveAndEnabled || !isRootCanvas) return;
        UpdateRootRect();
        CanvasRenderer.Draw(this, list);
    }
}
