/*
 * Holds the window size in a ScreenInfo owned by the game runtime; the static Screen forwards each
 * read to the current runtime's instance, so it keeps no state itself.
 */
namespace Pondmere.Engine;

/// <summary>The window's drawable size in pixels. The safe area is the whole window on a desktop.</summary>
public sealed class ScreenInfo
{
    public int width { get; internal set; } = 540;
    public int height { get; internal set; } = 960;
    public float dpi { get; set; } = 160f;
    public RectF safeArea => new(0, 0, width, height);
    public bool sleepTimeoutNever { get; set; }

    public event Action<int, int>? resized;

    public void SetSize(int w, int h)
    {
        // A non-positive or unchanged size is ignored, so listeners hear only real changes.
        if (w <= 0 || h <= 0 || (w == width && h == height)) return;
        width = w;
        height = h;
        // Both sides are stored first, so a handler reading them sees the new size.
        resized?.Invoke(w, h);
        GameRuntime.CurrentOrNull?.MarkDirty();
    }
}

public static class Screen
{
    private static ScreenInfo S => GameRuntime.Current.Screen;
    public static int width => S.width;
    public static int height => S.height;
    public static float dpi => S.dpi;
    public static RectF safeArea => S.safeArea;
}
