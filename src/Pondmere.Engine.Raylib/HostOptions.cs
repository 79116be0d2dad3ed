using Pondmere.Engine;

namespace Pondmere.Engine.Raylib;

/// <summary>How the window host runs the game.</summary>
public sealed record HostOptions
{
    public string Title { get; init; } = "Pondmere";

    /// <summary>The game's design size; the window keeps this portrait aspect, scaled to fit the monitor.</summary>
    public int ReferenceWidth { get; init; } = 540;
    public int ReferenceHeight { get; init; } = 960;

    /// <summary>Run this many frames, then close as if the window had been closed. Null runs until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG (with <see cref="Frames"/>, or when the window closes).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The colour of the window's first frame, drawn before the game boots.</summary>
    public Color Backdrop { get; init; } = Color.black;

    /// <summary>Logs frames per second and the slowest frame every few seconds of drawing (development runs).</summary>
    public bool LogFrameStats { get; init; }

    /// <summary>
    /// Draws every changed frame whole, straight to the window, instead of only the regions that changed
    /// over the kept last frame: the reference picture, and a way out should the kept picture ever be wrong.
    /// </summary>
    public bool FullRedraw { get; init; }

    /// <summary>
    /// Compares every shown frame with a full redraw of it, logs each difference and ends the run with exit
    /// code 1 if there was one (a check for the drawing of only what changed; slow).
    /// </summary>
    public bool CheckRedraw { get; init; }

    /// <summary>Outside requests to close (signals) that take the window's own close road.</summary>
    public CloseRequest Close { get; init; } = new();

    /// <summary>Parts of the platform that live beside the window (sound, for one).</summary>
    public IReadOnlyList<IHostModule> Modules { get; init; } = Array.Empty<IHostModule>();
}

/// <summary>A service the window host starts after the window opens and stops before it closes.</summary>
public interface IHostModule
{
    void Start(GameRuntime runtime);

    /// <summary>Once a frame, after the game's step.</summary>
    void Update();

    void Stop();
}
