using Pondmere.Engine.Raylib;

namespace Pondmere.App;

/// <summary>
/// A problem that stops the game before it starts (an unusable data folder), shown in a small window as
/// well as on the terminal: a player who started the game from a desktop launcher has no terminal.
/// </summary>
public static class StartupProblemWindow
{
    public const string TITLE = "Pondmere";
    public const string HEADING = "Pondmere cannot start";
    public const string BUTTON = "CLOSE";

    /// <summary>What the window says: the problem as a sentence, and what to do about it.</summary>
    public static MessageWindow.Content For(string problem, AppOptions options)
    {
        var sentence = problem.Length == 0 ? problem : char.ToUpperInvariant(problem[0]) + problem[1..];
        if (!sentence.EndsWith('.')) sentence += ".";
        return new MessageWindow.Content(TITLE, HEADING,
            sentence + "\nThe game keeps your progress there, so it needs a folder it can write in.", BUTTON)
        {
            FontPath = Path.Combine(options.ContentDir, "fonts", "Comfortaa-Bold.ttf"),
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        };
    }

    /// <summary>Shows the window when a display is there; the terminal line is written by the caller either way.</summary>
    public static void Show(string problem, AppOptions options)
    {
        try { MessageWindow.Show(For(problem, options)); }
        catch (Exception e) { Console.Error.WriteLine("Pondmere: the message window could not be shown: " + e.Message); }
    }
}
