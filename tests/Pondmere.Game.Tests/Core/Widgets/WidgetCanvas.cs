using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Tests.Core.Widgets;

/// <summary>A test world with one 540 x 960 overlay canvas drawn one unit per pixel, and helpers to put elements on it.</summary>
public sealed class WidgetCanvas : IDisposable
{
    public WidgetCanvas()
    {
        World = new TestWorld();
        Canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(540, 960));
    }

    public TestWorld World { get; }
    public HeadlessHost Host => World.Host;
    public Canvas Canvas { get; }

    /// <summary>A 200 x 100 image at an anchored position of the canvas centre.</summary>
    public Image Element(string name, Vector2? at = null, Transform? parent = null)
    {
        var image = UIBuilder.CreateImage(name, parent ?? Canvas.transform);
        image.rectTransform.sizeDelta = new Vector2(200, 100);
        image.rectTransform.anchoredPosition = at ?? Vector2.Zero;
        return image;
    }

    /// <summary>Builds objects as one batch, so that their fields are set before any of them wakes up.</summary>
    public T Build<T>(Func<T> build)
    {
        using (Host.Runtime.BeginBuild()) return build();
    }

    public void Press(GameObject go) => Host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Down, Host.ScreenRectOf(go).center));

    public void Release(Vector2 at) => Host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Up, at));

    public void Dispose() => World.Dispose();
}
