/*
 * Drives TouchKeyboardController with a fake keyboard whose text and status the tests set by hand.
 * The controller gets its keyboards from a static opener, here one that remembers each keyboard it
 * made, and notices status changes only as the headless host steps frames. A typical test
 * subscribes to onTouchKeyboardFinishEdit, opens a keyboard, changes its status, steps the host
 * and then looks at the received texts, the enabled flag and the log. The opener and the log sink
 * are static, so both are put back after each test.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>
/// Starts as Visible, so an opened keyboard stays open until a test sets another status.
/// DefaultText keeps the opening text even after a test overwrites text, which lets the two be
/// checked apart.
/// </summary>
internal sealed class FakeKeyboard : ITouchKeyboard
{
    public string text { get; set; } = "";
    public E_TouchKeyboardStatus status { get; set; } = E_TouchKeyboardStatus.Visible;
    public int CharacterLimit { get; init; }
    public string DefaultText { get; init; } = "";
}

internal sealed class FakeKeyboardOpener : ITouchKeyboardOpener
{
    public readonly List<FakeKeyboard> Opened = new();

    /// <summary>
    /// The newest keyboard; it throws when none has been opened yet. A test that needs an earlier
    /// one must hold on to it before opening again.
    /// </summary>
    public FakeKeyboard Last => Opened[^1];

    public ITouchKeyboard Open(string defaultText, int characterLimit)
    {
        var keyboard = new FakeKeyboard { text = defaultText, DefaultText = defaultText, CharacterLimit = characterLimit };
        Opened.Add(keyboard);
        return keyboard;
    }
}

internal sealed class RecordingLogSink : ILogSink
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Keeps the message alone, so the tests can match log text but not its level or exception.
    /// </summary>
    public void Write(LogLevel level, string message, Exception? exception) => Lines.Add(message);
}

public class TouchKeyboardControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeKeyboardOpener _opener = new();
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the sink that was in
    /// place before the constructor swaps in the recording one.
    /// </summary>
    private readonly ILogSink _previousSink = Debug.Sink;
    private readonly TouchKeyboardController _controller;

    public TouchKeyboardControllerTests()
    {
        TouchKeyboardController.KeyboardOpener = _opener;
        Debug.Sink = _log;
        _controller = new GameObject("chat_keyboard").AddComponent<TouchKeyboardController>();
    }

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards. Leaving the
    /// static opener or sink behind would let this class's fakes leak into tests that run later.
    /// </summary>
    public void Dispose()
    {
        TouchKeyboardController.KeyboardOpener = null;
        Debug.Sink = _previousSink;
    }

    [Fact]
    public void It_is_idle_until_opened_and_then_opens_with_the_text_and_limit()
    {
        Assert.False(_controller.enabled);
        Assert.Equal("", _controller.GetKeyboardInput());

        _controller.OpenKeyboard("Hello", 120);

        Assert.True(_controller.enabled);
        Assert.Equal("Hello", _opener.Last.DefaultText);
        Assert.Equal(120, _opener.Last.CharacterLimit);
        Assert.Equal("Hello", _controller.GetKeyboardInput());
    }

    [Fact]
    public void Done_reports_the_typed_text_once_and_goes_idle()
    {
        var received = new List<string>();
        _controller.onTouchKeyboardFinishEdit += received.Add;
        _controller.OpenKeyboard("", 100);
        _opener.Last.text = "see you at level 40";

        // Typed text alone must not be reported: the status is still Visible during these frames.
        _host.StepFrames(3);
        Assert.Empty(received);

        _opener.Last.status = E_TouchKeyboardStatus.Done;
        // Steps three frames although one is enough to report, so a controller that kept reporting
        // Done on each frame would show up as extra entries in the list.
        _host.StepFrames(3);

        Assert.Equal(new[] { "see you at level 40" }, received);
        Assert.False(_controller.enabled);
        Assert.Null(_controller.keyboard);
        Assert.Equal("", _controller.GetKeyboardInput());
        Assert.Contains("<color=green>[TouchKeyboardController] [DONE]</color>", _log.Lines);
    }

    [Fact]
    public void Done_on_a_later_keyboard_reaches_no_earlier_subscriber()
    {
        var first = new List<string>();
        var second = new List<string>();
        _controller.onTouchKeyboardFinishEdit += first.Add;
        _controller.OpenKeyboard("", 100);
        _opener.Last.text = "one";
        _opener.Last.status = E_TouchKeyboardStatus.Done;
        _host.Step();

        // Only the second list is subscribed again. The first must have been dropped when "one"
        // was delivered, or it would receive "two" as well; callers therefore subscribe anew for
        // each opening.
        _controller.onTouchKeyboardFinishEdit += second.Add;
        _controller.OpenKeyboard("", 100);
        _opener.Last.text = "two";
        _opener.Last.status = E_TouchKeyboardStatus.Done;
        _host.Step();

        Assert.Equal(new[] { "one" }, first);
        Assert.Equal(new[] { "two" }, second);
    }

    [Theory]
    [InlineData(E_TouchKeyboardStatus.Canceled, "<color=red>[TouchKeyboardController] [CANCELED]</color>")]
    [InlineData(E_TouchKeyboardStatus.LostFocus, "<color=orange>[TouchKeyboardController] [LostFocus]</color>")]
    public void A_cancelled_or_left_keyboard_reports_nothing_and_drops_its_subscribers(E_TouchKeyboardStatus status, string logLine)
    {
        var received = new List<string>();
        _controller.onTouchKeyboardFinishEdit += received.Add;
        _controller.OpenKeyboard("draft", 100);
        _opener.Last.status = status;
        _host.Step();

        Assert.Empty(received);
        Assert.False(_controller.enabled);
        Assert.Contains(logLine, _log.Lines);

        // The next opening's Done does not reach the subscriber of the abandoned one.
        _controller.OpenKeyboard("", 100);
        // No new subscriber is added before this Done, so anything in the list could only come
        // through the subscription made for the abandoned opening.
        _opener.Last.status = E_TouchKeyboardStatus.Done;
        _host.Step();
        Assert.Empty(received);
    }

    [Fact]
    public void A_second_opening_replaces_the_first_keyboard()
    {
        var received = new List<string>();
        _controller.onTouchKeyboardFinishEdit += received.Add;
        _controller.OpenKeyboard("a", 100);
        var replaced = _opener.Last;
        _controller.OpenKeyboard("b", 100);

        // The controller must follow only the newest keyboard. Done on the replaced one neither
        // reports "a" nor ends the session, while the subscriber made before the first opening
        // stays attached and later gets "b".
        replaced.status = E_TouchKeyboardStatus.Done;
        _host.Step();
        Assert.Empty(received);
        Assert.True(_controller.enabled);

        _opener.Last.status = E_TouchKeyboardStatus.Done;
        _host.Step();
        Assert.Equal(new[] { "b" }, received);
    }

    [Fact]
    public void A_subscriber_that_opens_the_keyboard_again_keeps_the_new_one()
    {
        // The handler opens a keyboard while the controller is still reporting Done. Clearing the
        // controller's state after the callback would wipe out this new keyboard, so that cleanup
        // has to come before it or leave a newer keyboard alone.
        _controller.onTouchKeyboardFinishEdit += _ => _controller.OpenKeyboard("again", 50);
        _controller.OpenKeyboard("", 100);
        _opener.Last.status = E_TouchKeyboardStatus.Done;
        _host.Step();

        Assert.Equal(2, _opener.Opened.Count);
        Assert.True(_controller.enabled);
        Assert.Equal("again", _controller.GetKeyboardInput());
    }

    [Fact]
    public void Without_a_keyboard_on_the_platform_opening_logs_and_stays_idle()
    {
        // A null opener stands for a platform with no touch keyboard; opening must then log and
        // return without throwing or leaving the component enabled.
        TouchKeyboardController.KeyboardOpener = null;
        _controller.OpenKeyboard("", 100);
        _host.Step();

        Assert.False(_controller.enabled);
        Assert.Null(_controller.keyboard);
        Assert.Contains(_log.Lines, l => l.Contains("[TouchKeyboardController][OpenKeyboard]"));
    }
}
