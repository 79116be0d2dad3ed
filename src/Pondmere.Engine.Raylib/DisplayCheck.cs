namespace Pondmere.Engine.Raylib;

/// <summary>Opening a window without a display kills the process inside the native library, so look first.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the reason it cannot.</summary>
    public static string? WhyNoDisplay() => WhyNoDisplay(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable);

    internal static string? WhyNoDisplay(bool needsDisplayServer, Func<string, string?> env)
    {
        if (!needsDisplayServer) return null;
        if (!string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return null;
        return "Pondmere needs a display to open its window, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
               "Run it from a desktop session, or headless under a virtual display: xvfb-run -a dotnet run --project src/Pondmere.App";
    }
}
