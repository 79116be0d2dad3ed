using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>A popup screen as builders make it: the kit's popup frame carrying the screen, its underlay fading in and its panel popping in.</summary>
public static class ScreenPopup
{
    public static (T Screen, PopupFrame Frame) Build<T>(UiKit kit, string name, Transform parent, Vector2 panelSize, string? title = null) where T : ScreenBase, new()
    {
        var frame = kit.Popup(name, parent, panelSize, title, underlay: Theme.Underlay.WithAlpha(0f));
        return (On<T>(frame), frame);
    }

    /// <summary>
    /// A titled popup screen on a canvas of its own, with the round close button at the top right of its panel
    /// (it closes the screen as the screen's own close does, app state included). The caller fills the panel and then hides the frame's root.
    /// </summary>
    public static (T Screen, PopupFrame Frame) Titled<T>(UiKit kit, string name, string titleKey, Vector2 panelSize, int sortingOrder, Transform? parent)
        where T : ScreenBase, new()
    {
        var canvas = UiKit.Canvas(name + " Canvas", sortingOrder, parent);
        var frame = kit.Popup(typeof(T).Name, canvas.transform, panelSize, "", titleStyle: Theme.Title.Centred);
        UiKit.Localized(frame.Title!, titleKey);
        var screen = On<T>(frame);
        kit.IconButton(name + " Close Button", frame.Panel, "icon_close", ButtonKind.Light,
            Place.At(panelSize.X - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.CloseScreen);
        return (screen, frame);
    }

    /// <summary>Puts a screen on a popup frame the kit made: the frame's underlay and panel become the screen's.</summary>
    public static T On<T>(PopupFrame frame) where T : ScreenBase, new()
    {
        var screen = frame.Root.gameObject.AddComponent<T>();
        screen.underlayObject = frame.Underlay.gameObject;
        screen.panelObject = frame.Panel.gameObject;
        return screen;
    }
}
