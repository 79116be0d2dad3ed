using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>Sets the edges of a rect transform as insets from its anchors, or makes it fill its parent.</summary>
public static class RectTransformExtensions
{
    public static void SetLeft(this RectTransform rt, float left) => rt.offsetMin = rt.offsetMin with { X = left };
    public static void SetRight(this RectTransform rt, float right) => rt.offsetMax = rt.offsetMax with { X = -right };
    public static void SetTop(this RectTransform rt, float top) => rt.offsetMax = rt.offsetMax with { Y = -top };
    public static void SetBottom(this RectTransform rt, float bottom) => rt.offsetMin = rt.offsetMin with { Y = bottom };

    /// <summary>
    /// Fills the parent: no insets, scale 1, anchors 0..1, pivot in the middle, depth 0. Call it as
    /// <c>RectTransformExtensions.Stretch(rt)</c>: <c>rt.Stretch()</c> is the rect transform's own, which keeps pivot and scale.
    /// </summary>
    public static void Stretch(RectTransform rt) => StretchWithZPos(rt, 0f);

    /// <summary>As <see cref="Stretch"/>, at a depth of its own.</summary>
    public static void StretchWithZPos(this RectTransform rt, float zPos)
    {
        rt.localPosition = rt.localPosition with { Z = zPos };
        rt.SetLeft(0);
        rt.SetRight(0);
        rt.SetTop(0);
        rt.SetBottom(0);
        rt.localScale = Vector3.One;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
    }
}
