/*
 * Stores a rectangle as a minimum corner plus a size and derives the far edges on each read, so
 * Intersect compares edges and converts back through MinMax.
 */
using System.Numerics;

namespace Pondmere.Engine;

/// <summary>An axis-aligned rectangle: x and y of its minimum corner, width and height.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public static readonly RectF zero = new(0, 0, 0, 0);
    public static readonly RectF unit = new(0, 0, 1, 1);

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(xMax, yMax);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2, y + height / 2);

    public static RectF MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>
    /// Points on all four edges count as inside, whereas Overlaps compares strictly, so rectangles
    /// that merely touch do not overlap.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    public bool Overlaps(RectF o) => o.xMax > x && o.x < xMax && o.yMax > y && o.y < yMax;

    public RectF Intersect(RectF o)
    {
        float x0 = Math.Max(x, o.x), y0 = Math.Max(y, o.y);
        float x1 = Math.Min(xMax, o.xMax), y1 = Math.Min(yMax, o.yMax);
        // Rectangles that miss or only touch give zero size at the larger minimums: (0,0,4,4) with
        // (6,1,2,2) gives (6,1,0,0).
        return x1 <= x0 || y1 <= y0 ? new RectF(x0, y0, 0, 0) : MinMax(x0, y0, x1, y1);
    }
}
