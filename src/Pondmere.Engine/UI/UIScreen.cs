using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>Conversions between a UI element's local space (canvas units, y up) and the screen (pixels, y down).</summary>
public static class UIScreen
{
    private static Canvas? CanvasOf(RectTransform rt)
    {
        var c = rt.gameObject.GetComponentInParent<Canvas>();
        c?.rootCanvas.UpdateRootRect();
        return c;
    }

    /// <summary>A local point of an element on the screen; false when the element is on no canvas.</summary>
    public static bool LocalToScreen(RectTransform rt, Vector2 local, out Vector2 screen)
    {
        screen = default;
        var c = CanvasOf(rt);
        if (c is null) return false;
        screen = c.WorldToScreen(Vector3.Transform(new Vector3(local, 0), rt.localToWorldMatrix));
        return true;
    }

    /// <summary>A screen point in an element's local space; false when the element is on no canvas.</summary>
    public static bool ScreenToLocal(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        local = default;
        var world = CanvasOf(rt)?.ScreenToWorld(screen);
        if (world is null) return false;
        var p = Vector3.Transform(world.Value, rt.worldToLocalMatrix);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a screen point lies on the element's rectangle.</summary>
    public static bool Contains(RectTransform rt, Vector2 screen) => ScreenToLocal(rt, screen, out var l) && rt.rect.Contains(l);

    /// <summary>The element's rectangle on the screen: the bounds of its four corners (empty when on no canvas).</summary>
    public static RectF ScreenRect(RectTransform rt)
    {
        var c = CanvasOf(rt);
        if (c is null) return RectF.zero;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = c.WorldToScreen(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
