using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>Test helpers: find UI by name, read where it is on the screen, and tap it.</summary>
public static class HeadlessUIExtensions
{
    /// <summary>The first active object of this name in any loaded scene (depth first, inactive parts skipped), or null.</summary>
    public static GameObject? FindUI(this HeadlessHost host, string name)
    {
        foreach (var scene in host.Runtime.Scenes.AllScenes())
            foreach (var root in scene.RootObjects)
            {
                var found = FindActive(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.activeSelf || go.IsDestroyed) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var f = FindActive(child.gameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>The element's rectangle on the screen in pixels (y down): the bounds of its corners.</summary>
    public static RectF ScreenRectOf(this HeadlessHost host, GameObject go)
    {
        if (go.transform is not RectTransform rt) throw new ArgumentException($"{go.Name} is not a UI element", nameof(go));
        if (go.GetComponentInParent<Canvas>() is null) throw new ArgumentException($"{go.Name} is not on a canvas", nameof(go));
        return UIScreen.ScreenRect(rt);
    }

    /// <summary>Taps the centre of the named element. Throws when there is no such active element.</summary>
    public static void TapElement(this HeadlessHost host, string name)
    {
        var go = host.FindUI(name) ?? throw new InvalidOperationException($"no active UI element named \"{name}\"");
        host.TapElement(go);
    }

    public static void TapElement(this HeadlessHost host, GameObject go) => host.Tap(host.ScreenRectOf(go).center);

    /// <summary>A press at one point, moves in steps to another and a release there, a frame apart each.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        var input = host.Runtime.Input;
        input.QueuePointer(new PointerInput(PointerPhase.Down, from));
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            input.QueuePointer(new PointerInput(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)steps)));
            host.Step();
        }
        input.QueuePointer(new PointerInput(PointerPhase.Up, to));
        host.Step();
    }

    /// <summary>What a press at this point would land on.</summary>
    public static GameObject? HitTest(this HeadlessHost host, Vector2 screenPoint) => EventSystem.Get(host.Runtime).HitTest(screenPoint);
}
