/*
 * Checks the text and settings StartupProblemWindow.For builds from a data folder problem and the
 * parsed options, and how MessageWindow.Wrap breaks that text into lines.
 */
using Pondmere.Engine.Raylib;

namespace Pondmere.App.Tests;

/// <summary>An unusable data folder is told in a window too, in words a player can act on.</summary>
public class StartupProblemWindowTests
{
    [Fact]
    public void The_window_says_the_problem_as_a_sentence_with_what_to_do_and_follows_the_frame_options()
    {
        var (options, _) = AppOptionsParser.Parse(["--frames", "4", "--screenshot", Path.Combine(Path.GetTempPath(), "x.png")]);
        // GetTempFileName creates a real file, so the problem text comes from the actual check and
        // not from a copy of its wording.
        var content = StartupProblemWindow.For(DataFolderCheck.Problem(Path.GetTempFileName())!, options!);

        Assert.Equal(StartupProblemWindow.HEADING, content.Heading);
        Assert.StartsWith("The data folder \"", content.Message);
        Assert.Contains("is a file, not a folder; pass --data-dir with a folder.\n", content.Message);
        Assert.Equal("CLOSE", content.Button);
        Assert.Equal(4, content.Frames);
        Assert.EndsWith("x.png", content.ScreenshotPath);
        Assert.True(File.Exists(content.FontPath), "the window's font is not in the content folder");
    }

    /// <summary>
    /// Text length is the measure, so widths count characters. "one two" takes 7 of 9, and adding
    /// "three" would need 13. A word wider than the line stays whole on its own line. "first second
    /// line" would fit in 20, so the break there comes from the newline alone.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 9, new[] { "one two", "three", "four" })]
    [InlineData("a verylongword b", 5, new[] { "a", "verylongword", "b" })]
    [InlineData("first\nsecond line", 20, new[] { "first", "second line" })]
    public void The_message_is_broken_between_words_to_fit_the_window(string message, int width, string[] lines) =>
        Assert.Equal(lines, MessageWindow.Wrap(message, width, text => text.Length));
}
