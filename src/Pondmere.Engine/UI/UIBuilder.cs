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

    /// <summary>An image, sized to its sprite when it has one.</summary>
    public static Image CreateImage(string name, Transform? parent, Sprite? sprite = null, Color? color = null)
    {
        var img = Create<Image>(name, parent);
        img.sprite = sprite;
        img.color = color ?? Color.white;
        if (sprite is not null) img.SetNativeSize();
        return img;
    }

    /// <summary>A button on an image; the click listener (when given) belongs to the built scene.</summary>
    public static Button CreateButton(string name, Transform? parent, Sprite? sprite = null, Action? onClick = null)
    {
        var img = CreateImage(name, parent, sprite);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        if (onClick is not null) button.onClick.AddPersistentListener(onClick);
        return button;
    }

    /// <summary>
    /// A scroll view filling its parent: a clipped viewport that catches drags everywhere (a clear image) and a
    /// content rectangle anchored to the top (vertical) or the left (horizontal).
    /// </summary>
    public static ScrollRect CreateScrollView(string name, Transform? parent, bool vertical = true)
    {
        var root = CreateStretched(name, parent);
        var viewport = CreateStretched("Viewport", root);
        CreateImageOn(viewport, Color.clear);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", viewport);
        if (vertical) content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 0));
        else content.Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(0, 0));
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = vertical;
        scroll.horizontal = !vertical;
        return scroll;
    }

    /// <summary>A recycling list view on a new scroll view.</summary>
    public static RecyclingListView CreateListView(string name, Transform? parent, IListViewDataSource? dataSource = null, bool vertical = true)
    {
        var scroll = CreateScrollView(name, parent, vertical);
        var list = scroll.gameObject.AddComponent<RecyclingListView>();
        list.orientation = vertical ? RecyclingListView.Orientation.Vertical : RecyclingListView.Orientation.Horizontal;
        list.dataSource = dataSource;
        return list;
    }

    private static Image CreateImageOn(RectTransform rt, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }
}
