using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

/// <summary>A plain coloured box for tests, recording the taps it gets.</summary>
internal sealed class Box : Graphic, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public readonly List<string> Events = new();
    protected internal override void OnPopulate(UIDrawContext ctx) => ctx.AddQuadWithGraphicColors(null, RectF.unit, rectTransform.rect);
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
}

internal static class UITestKit
{
    /// <summary>A 540 x 960 host with an overlay canvas of reference 1080 x 1920 (scale 0.5).</summary>
    public static (HeadlessHost host, Canvas canvas) HostWithCanvas(int sortingOrder = 0)
    {
        var host = new HeadlessHost();
        var canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(1080, 1920), 0f, sortingOrder);
        return (host, canvas);
    }

    public static Box AddBox(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = UIBuilder.CreateRect(name, parent);
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = size;
        return rt.gameObject.AddComponent<Box>();
    }
}

/// <summary>A text stand-in for tests: remembers its string, draws nothing.</summary>
internal sealed class Label : Graphic, ITextDisplay
{
    public string text { get; set; } = "";
    protected internal override void OnPopulate(UIDrawContext ctx) { }
}
