/*
 * Checks window decisions that need no window: whether a display can be reached, how polled mouse
 * flags become clicks, and how large the window opens. Environment values, button flags and
 * monitor sizes are all passed in, so the results do not depend on the machine.
 */
using Pondmere.Engine.Raylib;

namespace Pondmere.App.Tests;

public class WindowLogicTests
{
    /// <summary>
    /// Either variable is enough, and an empty one counts as not set.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_needs_a_display_server(string? display, string? wayland, bool canOpen)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var why = DisplayCheck.WhyNoDisplay(needsDisplayServer: true, name => env.GetValueOrDefault(name));
        Assert.Equal(canOpen, why is null);
        if (!canOpen) Assert.Contains("DISPLAY", why);
    }

    [Fact]
    public void Systems_without_a_display_server_always_can_open()
    {
        // The lookup finds nothing, yet no problem is reported: without the need for a display
        // server the variables do not matter.
        Assert.Null(DisplayCheck.WhyNoDisplay(needsDisplayServer: false, _ => null));
    }

    // Each step: native pressed flag, released flag, down state -> Down sent, Up sent.
    public static TheoryData<string, (bool pressed, bool released, bool down, bool expectDown, bool expectUp)[]> MouseSequences => new()
    {
        { "ordinary tap over several polls", new[] { (true, false, true, true, false), (false, false, true, false, false), (false, true, false, false, true) } },
        { "press and release in one poll, only the release seen", new[] { (false, true, false, true, true) } },
        { "press and release in one poll, only the press seen", new[] { (true, false, false, true, true) } },
        { "press with no edge flag", new[] { (false, false, true, true, false), (false, false, false, false, true) } },
        { "idle", new[] { (false, false, false, false, false), (false, false, false, false, false) } },
        { "stray release after a release", new[] { (true, false, true, true, false), (false, true, false, false, true), (false, false, false, false, false) } },
    };

    [Theory]
    [MemberData(nameof(MouseSequences))]
    public void Every_press_gives_one_down_and_one_up(string name, (bool pressed, bool released, bool down, bool expectDown, bool expectUp)[] steps)
    {
        // One tracker serves the whole sequence because it remembers whether the button is down.
        // That is how a down state without a press flag still sends Down, and its later loss sends
        // Up, while a press and release inside one poll sends both at once.
        var tracker = new MouseButtonTracker();
        for (int i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            var (down, up) = tracker.Update(s.pressed, s.released, s.down);
            Assert.True(s.expectDown == down, $"{name}: step {i} down");
            Assert.True(s.expectUp == up, $"{name}: step {i} up");
        }
    }

    /// <summary>
    /// In the first two rows the height decides: 85 % of 1024 is 870, and 9/16 of that gives 490
    /// wide. In the third the width decides: 90 % of 800 is 720, which gives a height of 1280, so
    /// the window may be larger than the 540 by 960 it is based on.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 490, 870)]
    [InlineData(540, 960, 1920, 1080, 516, 918)]
    [InlineData(540, 960, 800, 3000, 720, 1280)]
    public void Window_keeps_the_portrait_aspect_and_fits_the_monitor(int rw, int rh, int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowSizing.Fit(rw, rh, mw, mh));
    }
}
