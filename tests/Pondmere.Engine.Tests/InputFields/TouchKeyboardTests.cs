/*
 * Covers the life of a TouchKeyboard on a headless host: it is opened, takes typed characters, and
 * ends as done, cancelled or out of focus. TouchKeyboard.Current holds the open keyboard, so
 * opening a second one ends the first. Typing and presses reach it through the host's input and
 * need a stepped frame. The remaining tests check that its panel blocks presses to the UI below
 * and is drawn above it.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.InputFields;

public class TouchKeyboardTests
{
    private readonly HeadlessHost _host = new();

    private void Type(string s)
    {
        // Characters are only queued here; the step that follows delivers them to the open
        // keyboard.
        foreach (var r in s.EnumerateRunes()) _host.Runtime.Input.QueueChar(r.Value);
        _host.Step();
    }

    [Theory]
    [InlineData(Key.Enter, TouchKeyboardStatus.Done)]
    [InlineData(Key.Escape, TouchKeyboardStatus.Canceled)]
    public void Enter_is_done_and_escape_is_cancel(Key key, TouchKeyboardStatus status)
    {
        var k = TouchKeyboard.Open("Hi ", characterLimit: 10);
        _host.Step();
        Assert.Equal(TouchKeyboardStatus.Visible, k.status);
        Type("привет мир!");
        // The three characters already there leave room for seven more, which are the first word
        // and its space.
        Assert.Equal("Hi привет ", k.text); // cut at the limit of 10
        _host.PressKey(key);
        Assert.Equal(status, k.status);
        Assert.False(k.active);
        Assert.Null(TouchKeyboard.Current);
    }

    [Fact]
    public void A_press_outside_the_panel_loses_focus_and_one_inside_does_not()
    {
        var k = TouchKeyboard.Open("");
        _host.Step();
        var panel = TouchKeyboard.PanelArea(_host.Runtime.Screen);
        // A press in the middle of the panel must leave the keyboard open; the later one near the
        // corner is outside the panel and ends it.
        _host.Tap(panel.center);
        Assert.Equal(TouchKeyboardStatus.Visible, k.status);
        _host.Tap(new Vector2(10, 10));
        Assert.Equal(TouchKeyboardStatus.LostFocus, k.status);
    }

    [Fact]
    public void Presses_on_the_panel_do_not_reach_the_UI_beneath_it()
    {
        var canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(1080, 1920));
        // The button is stretched over the whole canvas, so it lies under the panel and a press
        // that leaked through would count as a click.
        var button = UIBuilder.CreateStretched("Send", canvas.transform).gameObject.AddComponent<Button>();
        button.gameObject.AddComponent<Image>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var panel = TouchKeyboard.PanelArea(_host.Runtime.Screen);

        var k = TouchKeyboard.Open("");
        _host.Step();
        _host.Tap(panel.center);
        Assert.Equal(0, clicks);
        k.Close();
        _host.Step();
        // The same point now hits the button, which shows that the panel alone kept the first
        // press from it.
        _host.Tap(panel.center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Opening_again_replaces_the_open_keyboard()
    {
        var first = TouchKeyboard.Open("a");
        var second = TouchKeyboard.Open("b");
        Assert.Equal(TouchKeyboardStatus.LostFocus, first.status);
        Assert.Same(second, TouchKeyboard.Current);
        Type("c");
        // The replaced keyboard keeps the text it had, and c goes only to the new one.
        Assert.Equal(("a", "bc"), (first.text, second.text));
    }

    [Fact]
    public void The_panel_is_drawn_over_everything_only_while_open()
    {
        // The font is static and would outlast this test, so the finally block clears it even when
        // an assertion fails.
        TouchKeyboard.PanelFont = Text.TestFonts.Simple();
        try
        {
            var k = TouchKeyboard.Open("typed");
            _host.Step();
            var items = _host.LastDrawList.Items.ToArray();
            Assert.Contains(items, c => c.Op == DrawOp.Text && c.Text == "typed");
            // Shifting by 60 keeps just the highest bits of the sort key, so the first quad must
            // share the topmost group with whatever is drawn last.
            Assert.Equal(items.Max(c => c.SortKey >> 60), items.First(c => c.Op == DrawOp.Quad).SortKey >> 60);
            k.Close();
            _host.Step();
            Assert.Equal(TouchKeyboardStatus.Done, k.status);
            Assert.DoesNotContain(_host.LastDrawList.Items.ToArray(), c => c.Op == DrawOp.Text);
        }
        finally { TouchKeyboard.PanelFont = null; }
    }
}
