/*
 * Drives an InputField through a headless host with queued characters, key presses and taps, then
 * checks its text, focus, caret and events. The constructor builds a canvas, a field and its label
 * and steps the host once, so the tests start from a laid-out screen. Queued input takes effect
 * only when a frame is stepped, which is why the typing helper ends with a step. The three
 * listeners write into one shared list, so a test can check the order of events as well as their
 * content.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.Tests.Text;
using Pondmere.Engine.UI;
using TextLabel = Pondmere.Engine.UI.Text;

namespace Pondmere.Engine.Tests.InputFields;

public class InputFieldTests
{
    private readonly HeadlessHost _host = new();
    private readonly InputField _field;
    private readonly TextLabel _label;
    /// <summary>
    /// Holds the events in the order they were raised, with a prefix naming the listener; tests
    /// that set text first clear it, because that assignment is itself recorded.
    /// </summary>
    private readonly List<string> _events = new();

    public InputFieldTests()
    {
        var canvas = UIBuilder.CreateCanvas("Canvas", new Vector2(1080, 1920));
        var rt = UIBuilder.CreateRect("Field", canvas.transform);
        // In canvas units: on the 540 pixel wide screen these 600 units are 300 pixels, from 120
        // to 420, which the tap and caret positions below depend on.
        rt.sizeDelta = new Vector2(600, 100);
        rt.gameObject.AddComponent<Image>();
        _field = rt.gameObject.AddComponent<InputField>();
        _label = UIBuilder.CreateStretched("Text", rt).gameObject.AddComponent<TextLabel>();
        _label.font = TestFonts.Simple();
        _label.fontSize = 40;
        _label.raycastTarget = false;
        _field.textComponent = _label;
        _field.onValueChanged.AddListener(t => _events.Add("changed " + t));
        _field.onEndEdit.AddListener(t => _events.Add("end " + t));
        _field.onSubmit.AddListener(t => _events.Add("submit " + t));
        _host.Step();
    }

    private void Focus() => _host.TapElement("Field");

    private void Type(string s)
    {
        // Goes by runes, not chars, so an emoji is queued as one code point and not as two
        // surrogate halves.
        foreach (var r in s.EnumerateRunes()) _host.Runtime.Input.QueueChar(r.Value);
        _host.Step();
    }

    [Fact]
    public void Tapping_focuses_and_typing_edits_with_events()
    {
        Focus();
        Assert.True(_field.isFocused);
        Type("Zoë 漢字 😀");
        Assert.Equal("Zoë 漢字 😀", _field.text);
        Assert.Equal("Zoë 漢字 😀", _label.text);
        Assert.Equal(new[] { "changed Zoë 漢字 😀" }, _events); // one notification for the frame's typing
        _host.PressKey(Key.Backspace);
        Assert.Equal("Zoë 漢字 ", _field.text);
        _host.PressKey(Key.Enter);
        Assert.False(_field.isFocused);
        // The two skipped entries are the changes from typing and from Backspace; Enter then
        // raises submit before end.
        Assert.Equal(new[] { "submit Zoë 漢字 ", "end Zoë 漢字 " }, _events.Skip(2));
    }

    [Fact]
    public void Typed_markup_is_shown_as_typed()
    {
        Focus();
        Type("<color=red>x</color>");
        _host.Step();
        var drawn = _host.LastDrawList.Items.ToArray().Where(c => c.Op == DrawOp.Text).Select(c => c.Text);
        // The drawn text may come in several items, so the pieces are joined before comparing;
        // tags taken as markup would be missing from the result.
        Assert.Equal("<color=red>x</color>", string.Concat(drawn));
    }

    [Fact]
    public void Limit_and_content_type_apply_to_typing_and_paste()
    {
        _field.characterLimit = 5;
        _field.contentType = ContentType.IntegerNumber;
        Focus();
        Type("12a3");
        _host.Runtime.Input.ClipboardText = "4x5678";
        // Control is queued down and not released, so it is still held when V is pressed and the
        // press counts as a paste.
        _host.Runtime.Input.QueueKeyDown(Key.LeftControl);
        _host.PressKey(Key.V);
        // Typing leaves 123 because the letter is refused. The paste then adds 4, skips x, adds 5
        // and stops at the limit of five characters.
        Assert.Equal("12345", _field.text);
    }

    [Fact]
    public void Escape_puts_back_the_text_from_before_the_edit()
    {
        _field.text = "club";
        _events.Clear();
        Focus();
        Type("s!");
        _host.PressKey(Key.Escape);
        Assert.Equal("club", _field.text);
        Assert.False(_field.isFocused);
        // Escape restores the text first, which raises a change, and only then ends the edit; no
        // submit is raised.
        Assert.Equal(new[] { "changed clubs!", "changed club", "end club" }, _events);
    }

    [Fact]
    public void A_tap_elsewhere_ends_the_edit()
    {
        Focus();
        Type("hi");
        // The field begins at 120 pixels from the left, so a tap at 20 misses it.
        _host.Tap(new Vector2(20, 20));
        Assert.False(_field.isFocused);
        Assert.Equal("end hi", _events[^1]);
    }

    [Fact]
    public void A_field_that_cancels_on_a_tap_elsewhere_puts_its_text_back()
    {
        _field.text = "club";
        _field.tapElsewhereCancels = true;
        _events.Clear();
        Focus();
        Type("s!");
        _host.Tap(new Vector2(20, 20));
        Assert.False(_field.isFocused);
        Assert.Equal("club", _field.text);
        // With tapElsewhereCancels set, the outside tap gives the same events as Escape, where by
        // default it would keep the typed text.
        Assert.Equal(new[] { "changed clubs!", "changed club", "end club" }, _events);
    }

    [Fact]
    public void A_focused_field_has_the_keyboard_until_the_frame_it_lets_go()
    {
        var events = EventSystem.Get(_host.Runtime);
        Assert.False(events.KeyboardTaken);
        Focus();
        Assert.True(events.KeyboardTaken);
        // The frame Escape cancels the edit, the key is still the field's; the next frame it is nobody's.
        _host.Runtime.Input.QueueKeyDown(Key.Escape);
        _host.Step();
        Assert.False(_field.isFocused);
        Assert.True(events.KeyboardTaken);
        // Down and up are queued in separate frames, so KeyboardTaken can be read in between,
        // right after the frame that ended the edit.
        _host.Runtime.Input.QueueKeyUp(Key.Escape);
        _host.Step();
        Assert.False(events.KeyboardTaken);
    }

    [Fact]
    public void Set_by_code_notifies_only_when_asked_to()
    {
        _field.text = "abc";
        Assert.True(_field.SetTextWithoutNotify("def"));
        // Only the assignment through the property is recorded; the silent call still changes the
        // label.
        Assert.Equal(new[] { "changed abc" }, _events);
        Assert.Equal("def", _label.text);
    }

    [Fact]
    public void The_caret_follows_the_arrow_keys_and_blinks_only_while_focused()
    {
        _field.text = "abcd";
        Focus();
        Assert.Equal(4, _field.caretPosition);
        _host.PressKey(Key.Left);
        _host.PressKey(Key.Left);
        Type("X");
        // Two steps left from 4 put the caret at 2, so X lands between b and c and the caret moves
        // on to 3.
        Assert.Equal("abXcd", _field.text);

        var caret = _label.GetComponentInChildren<InputCaret>()!;
        _host.Step();
        Assert.True(caret.IsShown);
        // Other quads can be on the screen, so the one drawn last is taken as the caret.
        var quad = _host.LastDrawList.Items.ToArray().Last(c => c.Op == DrawOp.Quad);
        // The label's left edge is at 270 - 150 px; "abX" is 60 units = 30 px.
        Assert.Equal(120 + 30, quad.P0.X, 2);

        _host.PressKey(Key.Enter);
        _host.Step();
        Assert.False(caret.IsShown);
    }

    [Fact]
    public void Tapping_in_the_text_puts_the_caret_there()
    {
        _field.text = "abcdef";
        // Screen: label left edge at 120 px, 10 px per letter; tap between "c" and "d".
        _host.Tap(new Vector2(120 + 31, 480));
        Assert.True(_field.isFocused);
        // 31 pixels at 10 a letter is 3.1 letters, so the nearest gap is the one after the third.
        // The same tap both focuses the field and places the caret.
        Assert.Equal(3, _field.caretPosition);
    }

    [Fact]
    public void A_field_that_is_not_interactable_does_not_focus()
    {
        _field.interactable = false;
        Focus();
        Assert.False(_field.isFocused);
    }
}
