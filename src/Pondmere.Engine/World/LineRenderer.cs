/*
 * Draws a polyline as a chain of quads, one per segment, and redraws it when a point, width or
 * colour is set. The setters store the value and call Changed. The camera reads HasContent and
 * bounds to decide whether the line is visible, then calls Draw, which projects the points to
 * pixels, works out a sideways normal for each and adds the quads. Both bounds and Draw take
 * points through WorldPoint, so they agree on where the line lies.
 */
using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// A polyline of constant or tapering width with a colour running from start to end (a thunder bolt).
/// Points are in world space, or in the object's local space when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = new();
    private float _startWidth = 0.1f, _endWidth = 0.1f;
    private Color _startColor = Color.white, _endColor = Color.white;
    private bool _useWorldSpace = true;
    private Vector2[] _pixels = new Vector2[8];
    private Vector2[] _normals = new Vector2[8];

    public int positionCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            if (value == _points.Count) return;
            // Shrinking drops points from the end; growing appends points at zero, to be placed
            // with SetPosition.
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            else while (_points.Count < value) _points.Add(Vector3.Zero);
            Changed();
        }
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 position)
    {
        if (_points[index] == position) return;
        _points[index] = position;
        Changed();
    }

    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        _points.Clear();
        for (int i = 0; i < positions.Count; i++) _points.Add(positions[i]);
        Changed();
    }

    public float startWidth { get => _startWidth; set { _startWidth = Math.Max(0, value); Changed(); } }
    public float endWidth { get => _endWidth; set { _endWidth = Math.Max(0, value); Changed(); } }

    /// <summary>Sets both widths, in world units.</summary>
    public float width { set { _startWidth = _endWidth = Math.Max(0, value); Changed(); } }

    public Color startColor { get => _startColor; set { _startColor = value; Changed(); } }
    public Color endColor { get => _endColor; set { _endColor = value; Changed(); } }

    /// <summary>Sets both colours.</summary>
    public Color color { set { _startColor = _endColor = value; Changed(); } }

    /// <summary>
    /// Switching this leaves the stored points as they are: the same numbers are then read in the
    /// other space, so the line can jump.
    /// </summary>
    public bool useWorldSpace { get => _useWorldSpace; set { _useWorldSpace = value; Changed(); } }

    protected internal override bool HasContent => _points.Count >= 2 && (_startColor.a > 0 || _endColor.a > 0);

    public override Bounds bounds
    {
        get
        {
            // With no points the loop below would leave min and max at their extreme starting
            // values.
            if (_points.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < _points.Count; i++)
            {
                var p = WorldPoint(i);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            // Points have no thickness, so the box grows by half the wider end, in x and y only as
            // the camera looks along z.
            float pad = Math.Max(_startWidth, _endWidth) / 2;
            min -= new Vector3(pad, pad, 0);
            max += new Vector3(pad, pad, 0);
            return new Bounds((min + max) / 2, max - min);
        }
    }

    private Vector3 WorldPoint(int i) => _useWorldSpace ? _points[i] : transform.TransformPoint(_points[i]);

    protected internal override void Draw(Camera camera, DrawList list, long key)
    {
        int n = _points.Count;
        // The two buffers grow together, so one length check serves both. They never shrink, and
        // entries from n on may be stale.
        if (_pixels.Length < n)
        {
            _pixels = new Vector2[n * 2];
            _normals = new Vector2[n * 2];
        }
        for (int i = 0; i < n; i++) _pixels[i] = camera.WorldToPixel(WorldPoint(i));

        // Each point gets the mitred normal of its two segments, so consecutive quads share their edges.
        for (int i = 0; i < n; i++)
        {
            var before = i > 0 ? Perp(_pixels[i] - _pixels[i - 1]) : Vector2.Zero;
            var after = i < n - 1 ? Perp(_pixels[i + 1] - _pixels[i]) : Vector2.Zero;
            var sum = before + after;
            if (sum.LengthSquared() < 1e-8f) sum = before.LengthSquared() > 0 ? before : after;
            // All neighbours coincide with this point, so there is no direction to normalise and
            // the line has no width here.
            if (sum.LengthSquared() < 1e-8f) { _normals[i] = Vector2.Zero; continue; }
            var normal = Vector2.Normalize(sum);
            // Stretch the mitre so the line keeps its width through the bend, but not without limit.
            var reference = before.LengthSquared() > 0 ? before : after;
            // A 90 degree bend gives cos 0.707 and a normal 1.41 long; the floor of 0.25 caps the
            // length at 4.
            float cos = Math.Max(0.25f, Vector2.Dot(normal, reference));
            _normals[i] = normal / cos;
        }

        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < n - 1; i++)
        {
            // Taper and colour advance by point index, not by distance: with three points the
            // middle one is at 0.5 wherever it lies.
            float t0 = (float)i / (n - 1), t1 = (float)(i + 1) / (n - 1);
            float w0 = (_startWidth + (_endWidth - _startWidth) * t0) * ppu / 2;
            float w1 = (_startWidth + (_endWidth - _startWidth) * t1) * ppu / 2;
            var a = _pixels[i];
            var b = _pixels[i + 1];
            list.AddQuad(key, Texture.White, RectF.unit,
                a + _normals[i] * w0, a - _normals[i] * w0, b - _normals[i + 1] * w1, b + _normals[i + 1] * w1,
                Color.LerpUnclamped(_startColor, _endColor, t0), Color.LerpUnclamped(_startColor, _endColor, t1));
        }
    }

    private static Vector2 Perp(Vector2 d)
    {
        // Turns (3, 4) into the unit normal (-0.8, 0.6); coincident points give zero instead of a
        // division by zero.
        float len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }
}
