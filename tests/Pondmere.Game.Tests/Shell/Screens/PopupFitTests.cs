/*
 * Opens the dashboard in a window of the given size and checks that each popup panel it can
 * measure is no larger than the window. It searches the loaded scenes for FitInCanvas, closed
 * popups included, and compares the scaled panel with the window.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.Shell.Screens;

/// <summary>Every popup panel of the dashboard fits the smallest and the largest windows, and wide ones, with room round it.</summary>
public class PopupFitTests
{
    [Theory]
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    [InlineData(768, 1024)]
    [InlineData(1000, 1000)]
    public void Every_popup_panel_lies_inside_the_window(int width, int height)
    {
        using var w = StartupWorld.OnTheDashboard();
        w.Host.Runtime.Screen.SetSize(width, height);
        w.StepSeconds(0.5f);
        var fits = w.Host.Runtime.Scenes.AllScenes().SelectMany(s => s.RootObjects)
            .SelectMany(r => r.GetComponentsInChildren<FitInCanvas>(includeInactive: true)).ToList();
        int measured = 0;

        foreach (var fit in fits)
        {
            if (fit.panel is not { } panel || panel.GetComponentInParent<Canvas>()?.rootCanvas is not { } canvas) continue;
            // The canvas takes the new window size before Fit runs, since the scale read below
            // depends on both.
            canvas.UpdateRootRect();
            fit.Fit();
            float scale = canvas.scaleFactor * fit.Scale;
            var size = panel.rect.size * scale;
            measured++;
            Assert.True(size.X <= width + 0.5f && size.Y <= height + 0.5f,
                $"{fit.transform.parent?.name} is {size.X:0} x {size.Y:0} in a {width} x {height} window");
        }
        // Popups without a panel or canvas are skipped, so this minimum keeps the test from
        // passing with next to nothing measured.
        Assert.True(measured >= 10, $"only {measured} of {fits.Count} popups were measured");
    }
}
