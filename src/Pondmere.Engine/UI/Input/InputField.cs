using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// A field the player types into: tap to focus, type (any script; code points from the window), paste with
/// Ctrl+V, move with the arrow keys, Home and End. Enter ends the edit (a line break when multi-line),
/// Escape puts back the text it had when focused, a tap elsewhere ends the edit. The text is shown by
/// <see cref="textComponent"/> with markup off, so typed tags show as typed; <see cref="placeholder"/>
/// shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public enum LineType { SingleLine, MultiLine }

    private readonly TextEditBuffer _buffer = new();
    private string _textAtFocus = "";
    private InputCaret? _caret;
    private int _focusFrame = -1;

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }

    public UIEvent<string> onValueChanged { get; private set; } = new();
    public UIEvent<string> onEndEdit { get; private set; } = new();
    public UIEvent<string> onSubmit { get; private set; } = new();

    public bool isFocused { get; private set; }
    /// <summary>A tap outside the field cancels the edit, as Escape does, instead of ending it with the text typed.</summary>
    public bool tapElsewhereCancels { get; set; }
    public int characterLimit { get => _buffer.CharacterLimit; set => _buffer.CharacterLimit = Math.Max(0, value); }
    public ContentType contentType { get => _buffer.ContentType; set => _buffer.ContentType = value; }
    public LineType lineType { get => _buffer.MultiLine ? LineType.MultiLine : LineType.SingleLine; set => _buffer.MultiLine = value == LineType.MultiLine; }
    public bool multiLine => _buffer.MultiLine;
    /// <summary>See <see cref="TextEditBuffer.Validator"/>.</summary>
    public Func<string, int, int, int>? onValidateInput { get => _buffer.Validator; set => _buffer.Validator = value; }
    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    public float caretWidth { get; set; } = 3f;
    public float caretBlinkRate { get; set; } = 1.0f;
    public int caretPosition { get => _buffer.Caret; set { _buffer.Caret = value; CaretMoved(); } }

    /// <summary>The text. Setting it (cut to the limit, not otherwise checked) raises <see cref="onValueChanged"/> when it changes.</summary>
    public string text
    {
        get => _buffer.Text;
        set
        {
            if (SetTextWithoutNotify(value)) onValueChanged.Invoke(_buffer.Text);
        }
    }

    /// <summary>Sets the text without raising events; true when it changed.</summary>
    public bool SetTextWithoutNotify(string? value)
    {
        var before = _buffer.Text;
        _buffer.SetText(value);
        Refresh();
        return before != _buffer.Text;
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || isFocused) return;
        isFocused = true;
        _focusFrame = GameRuntime.Current.Time.frameCount;
        _textAtFocus = _buffer.Text;
        EventSystem.current.TakeKeyboard(this);
        _buffer.Caret = _buffer.Text.Length;
        EnsureCaret();
        CaretMoved();
    }

    /// <summary>Ends the edit and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        EventSystem.current.ReleaseKeyboard(this);
        GameRuntime.Current.MarkDirty();
        onEndEdit.Invoke(_buffer.Text);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        ActivateInputField();
        PlaceCaretAt(e.position);
    }

    protected internal override void Awake()
    {
        base.Awake();
        textComponent ??= gameObject.GetComponentInChildren<Text>();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (isFocused) DeactivateInputField();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!isFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = GameRuntime.Current.Input;
        if (TappedElsewhere(input))
        {
            if (tapElsewhereCancels) CancelEdit();
            else DeactivateInputField();
            return;
        }

        var before = _buffer.Text;
        int caretBefore = _buffer.Caret;
        var outcome = _buffer.HandleInput(input);
        if ((outcome & EditOutcome.Canceled) != 0)
        {
            CancelEdit();
            return;
        }
        if (_buffer.Text != before)
        {
            Refresh();
            onValueChanged.Invoke(_buffer.Text);
        }
        if (_buffer.Caret != caretBefore || _buffer.Text != before) CaretMoved();
        if ((outcome & EditOutcome.Submitted) != 0)
        {
            onSubmit.Invoke(_buffer.Text);
            DeactivateInputField();
        }
        _caret?.Blink();
    }

    /// <summary>Puts back the text the field had when it was focused and ends the edit.</summary>
    private void CancelEdit()
    {
        var before = _buffer.Text;
        _buffer.SetText(_textAtFocus);
        Refresh();
        if (_buffer.Text != before) onValueChanged.Invoke(_buffer.Text);
        DeactivateInputField();
    }

    /// <summary>A press this frame that landed outside the field (the press that focused it does not count).</summary>
    private bool TappedElsewhere(InputState input)
    {
        if (GameRuntime.Current.Time.frameCount == _focusFrame) return false;
        foreach (var p in input.PointerEvents)
        {
            if (p.Phase != PointerPhase.Down) continue;
            var hit = EventSystem.current.HitTest(p.Position);
            if (hit is null || !(hit == gameObject || hit.transform.IsChildOf(transform))) return true;
        }
        return false;
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.richText = false;
            textComponent.text = _buffer.Text;
        }
        if (placeholder is not null) placeholder.enabled = _buffer.Text.Length == 0;
        GameRuntime.CurrentOrNull?.MarkDirty();
    }

    private void CaretMoved()
    {
        _caret?.Restart();
        GameRuntime.Current.MarkDirty();
    }

    private void EnsureCaret()
    {
        if (_caret is not null || textComponent is null) return;
        // A graphic of its own on a child, drawn over the text.
        _caret = textComponent.GetComponentInChildren<InputCaret>(includeInactive: true)
            ?? UIBuilder.CreateStretched("Caret", textComponent.transform).gameObject.AddComponent<InputCaret>();
        _caret.Field = this;
    }

    /// <summary>Puts the caret at the character edge nearest to a screen point.</summary>
    private void PlaceCaretAt(Vector2 screen)
    {
        if (textComponent?.canvas?.ScreenToWorld(screen) is not { } world) return;
        var p3 = Vector3.Transform(world, textComponent.transform.worldToLocalMatrix);
        var rect = textComponent.rectTransform.rect;
        var local = new Vector2(p3.X - rect.xMin, rect.yMax - p3.Y);
        var layout = textComponent.CurrentLayout;
        if (layout.Lines.Count == 0) return;
        // The nearest line, then the nearest character edge on it.
        int lineIndex = 0;
        float lineDistance = float.MaxValue;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var l = layout.Lines[i];
            float d = local.Y < l.Top ? l.Top - local.Y : local.Y > l.Top + l.Height ? local.Y - l.Top - l.Height : 0;
            if (d < lineDistance) { lineDistance = d; lineIndex = i; }
        }
        int best = _buffer.Text.Length;
        float bestDistance = float.MaxValue;
        foreach (var g in layout.Glyphs)
        {
            if (g.Source < 0 || g.Line != lineIndex) continue;
            float left = Math.Abs(local.X - g.X), right = Math.Abs(local.X - (g.X + g.Advance));
            if (left < bestDistance) { bestDistance = left; best = g.Source; }
            if (right < bestDistance) { bestDistance = right; best = g.Source + 1; }
        }
        caretPosition = best;
    }

    /// <summary>Where the caret is drawn, in the text's layout space (x from the left edge, y from the top).</summary>
    internal (Vector2 topLeft, float height) CaretPlace()
    {
        var layout = textComponent!.CurrentLayout;
        int caret = _buffer.Caret;
        var lines = layout.Lines;
        if (lines.Count == 0) return (Vector2.Zero, textComponent.fontSize);
        foreach (var g in layout.Glyphs)
            if (g.Source >= caret && g.Source >= 0)
                return (new Vector2(g.X, lines[g.Line].Top), lines[g.Line].Height);
        var last = lines[^1];
        var lastGlyph = layout.Glyphs.Count > 0 ? layout.Glyphs[^1] : default;
        bool afterBreak = _buffer.Text.EndsWith('\n');
        float x = layout.Glyphs.Count == 0 || afterBreak ? last.X : lastGlyph.X + lastGlyph.Advance;
        return (new Vector2(x, last.Top), last.Height);
    }
}

/// <summary>The blinking caret of a focused input field, drawn over the field's text.</summary>
public sealed class InputCaret : Graphic
{
    private double _shownSince;
    private bool _visible = true;

    public InputCaret() => raycastTarget = false;

    internal InputField? Field { get; set; }

    internal void Restart()
    {
        _shownSince = GameRuntime.Current.Time.unscaledTime;
        _visible = true;
    }

    internal void Blink()
    {
        if (Field is null || Field.caretBlinkRate <= 0) return;
        double half = 0.5 / Field.caretBlinkRate;
        bool visible = ((GameRuntime.Current.Time.unscaledTime - _shownSince) % (2 * half)) < half;
        if (visible == _visible) return;
        _visible = visible;
        GameRuntime.Current.MarkDirty();
    }

    /// <summary>Whether the caret shows this frame.</summary>
    public bool IsShown => Field is { isFocused: true } && _visible;

    protected internal override void OnPopulate(UIDrawContext ctx)
    {
        if (!IsShown || Field?.textComponent is null) return;
        var (topLeft, height) = Field.CaretPlace();
        var rect = rectTransform.rect; // stretched over the label, so its edges are the label's
        var c = Field.caretColor.WithAlpha(Field.caretColor.a * ctx.Alpha);
        ctx.AddQuad(null, RectF.unit, new RectF(rect.xMin + topLeft.X, rect.yMax - topLeft.Y - height, Field.caretWidth, height), c, c);
    }
}
