using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// An orthographic camera looking along +z at the world. It fills the whole window: the window's height
/// shows twice <see cref="orthographicSize"/> world units, centred on the camera's position.
/// Screen points (as the game uses them) are pixels from the bottom-left corner, y up, with z the distance
/// in front of the camera; pixel points (as the draw list and pointer input use them) are from the top-left, y down.
/// Each enabled camera draws the renderers of its culling mask, sorted, culled to its view.
/// </summary>
public sealed class Camera : Component, IDrawSource
{
    private const int MaxSortLevels = 4;
    private float _orthographicSize = 5f;
    private Color _backgroundColor = new(0.12f, 0.37f, 0.36f, 1f);
    private readonly List<SortEntry> _entries = new();
    private GameRuntime? _runtime;

    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            value = Math.Max(1e-4f, value);
            if (value == _orthographicSize) return;
            _orthographicSize = value;
            GameRuntime.CurrentOrNull?.MarkDirty();
        }
    }

    public bool orthographic => true;

    /// <summary>The colour behind everything this camera draws.</summary>
    public Color backgroundColor
    {
        get => _backgroundColor;
        set { if (_backgroundColor != value) { _backgroundColor = value; GameRuntime.CurrentOrNull?.MarkDirty(); } }
    }

    /// <summary>Off: nothing is painted behind the renderers (a second camera on top of a first).</summary>
    public bool clearBackground { get; set; } = true;

    /// <summary>Object layers this camera draws (bit n for layer n).</summary>
    public int cullingMask { get; set; } = ~0;

    /// <summary>Ray queries from this camera reach this far.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>The camera tagged "MainCamera" that is enabled, else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            var cams = WorldRegistry.Current.Cameras;
            Camera? first = null;
            foreach (var c in cams)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.gameObject.tag == MainCameraTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => WorldRegistry.Current.Cameras;

    private ScreenInfo ScreenSize => (_runtime ?? GameRuntime.Current).Screen;
    public int pixelWidth => ScreenSize.width;
    public int pixelHeight => ScreenSize.height;
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => pixelHeight / (2f * _orthographicSize);

    /// <summary>The world rectangle the camera sees.</summary>
    public RectF ViewRect
    {
        get
        {
            var p = transform.position;
            float halfH = _orthographicSize, halfW = _orthographicSize * aspect;
            return new RectF(p.X - halfW, p.Y - halfH, 2 * halfW, 2 * halfH);
        }
    }

    /// <summary>Screen point (pixels, y up, z = distance in front of the camera) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3(
            p.X + (screen.X - pixelWidth / 2f) / ppu,
            p.Y + (screen.Y - pixelHeight / 2f) / ppu,
            p.Z + screen.Z);
    }

    /// <summary>World point to screen (pixels, y up, z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3(
            (world.X - p.X) * ppu + pixelWidth / 2f,
            (world.Y - p.Y) * ppu + pixelHeight / 2f,
            world.Z - p.Z);
    }

    /// <summary>World point to window pixels from the top-left, y down (the draw list's space).</summary>
    public Vector2 WorldToPixel(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, pixelHeight - s.Y);
    }

    /// <summary>Window pixel (top-left origin, y down, as pointer input gives it) to a world point at the camera's depth plus <paramref name="distance"/>.</summary>
    public Vector3 PixelToWorldPoint(Vector2 pixel, float distance = 0f) =>
        ScreenToWorldPoint(new Vector3(pixel.X, pixelHeight - pixel.Y, distance));

    /// <summary>The ray from the camera plane through a screen point (y up), along the view direction.</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        new(ScreenToWorldPoint(screen with { Z = 0 }), Vector3.UnitZ);

    /// <summary>The ray through a window pixel (y down).</summary>
    public Ray PixelPointToRay(Vector2 pixel) => new(PixelToWorldPoint(pixel), Vector3.UnitZ);

    protected internal override void OnEnable()
    {
        _runtime = GameRuntime.Current;
        WorldRegistry.Add(WorldRegistry.Current.Cameras, this);
        _runtime.AddDrawSource(this);
    }

    protected internal override void OnDisable()
    {
        WorldRegistry.Current.Cameras.Remove(this);
        (_runtime ?? GameRuntime.Current).RemoveDrawSource(this);
    }

    /// <summary>Sorts the visible renderers and adds them to the list as quads in the world bucket.</summary>
    public void CollectDrawCommands(DrawList list)
    {
        if (!isActiveAndEnabled) return;
        if (clearBackground)
            list.AddRect(DrawList.Key(0, 0, short.MinValue), Texture.White, RectF.unit, new RectF(0, 0, pixelWidth, pixelHeight), _backgroundColor);

        CollectVisible(_entries);
        foreach (var e in _entries)
            e.Renderer.Draw(this, list, DrawList.Key(0, e.Layer, e.Order));
    }

    /// <summary>The renderers this camera would draw now, in drawing order.</summary>
    public List<Renderer> GetVisibleRenderers()
    {
        var entries = new List<SortEntry>();
        CollectVisible(entries);
        return entries.Select(e => e.Renderer).ToList();
    }

    private void CollectVisible(List<SortEntry> entries)
    {
        entries.Clear();
        var view = ViewRect;
        Span<long> levels = stackalloc long[MaxSortLevels];
        var renderers = WorldRegistry.Current.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || !r.HasContent) continue;
            if ((cullingMask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            var b = r.bounds;
            if (b.max.X < view.xMin || b.min.X > view.xMax || b.max.Y < view.yMin || b.min.Y > view.yMax) continue;
            var (layer, order) = r.GetSortLevels(levels);
            entries.Add(new SortEntry(r, layer, order, levels[0], levels[1], levels[2], levels[3]));
        }
        entries.Sort(SortEntryComparer.Instance);
    }

    private readonly record struct SortEntry(Renderer Renderer, int Layer, int Order, long K0, long K1, long K2, long K3);

    private sealed class SortEntryComparer : IComparer<SortEntry>
    {
        public static readonly SortEntryComparer Instance = new();

        public int Compare(SortEntry a, SortEntry b)
        {
            int c = a.K0.CompareTo(b.K0);
            if (c != 0) return c;
            c = a.K1.CompareTo(b.K1);
            if (c != 0) return c;
            c = a.K2.CompareTo(b.K2);
            return c != 0 ? c : a.K3.CompareTo(b.K3);
        }
    }
}
