using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// Helpers for building UI in code: every UI object needs a rect transform, which only a constructor can give.
/// </summary>
public static class UIBuilder
{
    /// <summary>A new UI object under a parent (or at the scene root), 100 x 100 at the parent's centre.</summary>
    public static RectTransform CreateRect(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, parent, rt);
        return rt;
    }

    public static GameObject Create(string name, Transform? parent = null) => CreateRect(name, parent).gameObject;

    /// <summary>A new UI object with a component.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        CreateRect(name, parent).gameObject.AddComponent<T>();

    /// <summary>A new UI object placed by anchors, pivot, position and size.</summary>
    public static RectTransform CreateRect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var rt = CreateRect(name, parent);
        rt.Set(anchorMin, anchorMax, pivot ?? new Vector2(0.5f, 0.5f), anchoredPosition, sizeDelta);
        return rt;
    }

    /// <summary>A new UI object that fills its parent.</summary>
    public static RectTransform CreateStretched(string name, Transform? parent)
    {
        var rt = CreateRect(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// A screen canvas with a scaler (reference resolution, match 0 = width .. 1 = height) and a raycaster,
    /// so it draws and takes taps.
    /// </summary>
    public static Canvas CreateCanvas(string name, Vector2? referenceResolution = null, float matchWidthOrHeight = 0f, int sortingOrder = 0, Transform? parent = null)
    {
        var rt = CreateRect(name, parent);
        var go = rt.gameObject;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = referenceResolution ?? new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        go.AddComponent<GraphicRaycaster>();
        canvas.UpdateRootRect();
        return canvas;
    }

    /// <summary>A nested canvas that draws its subtree with its own sorting layer and order, and takes taps.</summary>
    public static Canvas AddSortingCanvas(GameObject go, string sortingLayerName, int sortingOrder)
    {
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingLayerName = sortingLayerName;
        canvas.sortingOrder = sortingOrder;
        if (go.GetComponent<GraphicRaycaster>() is null) go.AddComponent<GraphicRaycaster>();
        return canvas;
    }
}
