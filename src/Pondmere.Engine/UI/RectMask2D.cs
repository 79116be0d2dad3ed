namespace Pondmere.Engine.UI;

/// <summary>
/// Clips everything below its element to the element's rectangle (on screen, axis-aligned), both for
/// drawing and for taps. Masks nest: the clip is the intersection.
/// </summary>
public sealed class RectMask2D : Component
{
    /// <summary>Pixels (canvas units) taken off each side of the clip: left, bottom, right, top.</summary>
    public System.Numerics.Vector4 padding { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The local rectangle that clips.</summary>
    public RectF ClipRectLocal
    {
        get
        {
            var r = rectTransform.rect;
            var p = padding;
            return RectF.MinMax(r.xMin + p.X, r.yMin + p.Y, r.xMax - p.Z, r.yMax - p.W);
        }
    }
}
