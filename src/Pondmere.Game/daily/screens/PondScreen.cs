using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>A full screen of this subsystem on a canvas of its own, with the pond behind it as its underlay.</summary>
public static class PondScreen
{
    public static (T Screen, RectTransform Root) Build<T>(UiKit kit, string canvasName, string rootName, int sortingOrder, Transform? parent)
        where T : ScreenBase, new()
    {
        var canvas = UiKit.Canvas(canvasName, sortingOrder, parent);
        var root = UIBuilder.CreateStretched(rootName, canvas.transform);
        var backdrop = kit.Backdrop("Backdrop", root);
        var screen = root.gameObject.AddComponent<T>();
        screen.underlayObject = backdrop.gameObject;
        return (screen, root);
    }
}
