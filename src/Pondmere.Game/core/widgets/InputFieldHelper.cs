using System.Globalization;
using System.Text.RegularExpressions;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>
/// What the text helpers need of a text input field. The UI's own field is adapted to it: the
/// text, raised on every change the player makes, and raised when editing ends.
/// </summary>
public interface ITextInputField
{
    string text { get; set; }

    /// <summary>Raised with the new text after the text changed.</summary>
    event Action<string>? onValueChanged;

    /// <summary>Raised with the text when the player ends editing (Enter, focus lost).</summary>
    event Action<string>? onEndEdit;
}

/// <summary>The UI's input field as the text helpers see it.</summary>
public sealed class InputFieldAdapter(InputField field) : ITextInputField
{
    public InputField Field { get; } = field;

    public string text { get => Field.text; set => Field.text = value; }

    public event Action<string>? onValueChanged
    {
        add { if (value is not null) Field.onValueChanged.AddListener(value); }
        remove { if (value is not null) Field.onValueChanged.RemoveListener(value); }
    }

    public event Action<string>? onEndEdit
    {
        add { if (value is not null) Field.onEndEdit.AddListener(value); }
        remove { if (value is not null) Field.onEndEdit.RemoveListener(value); }
    }
}

/// <summary>
/// Sits beside a text input field (club name, description, search) and keeps its text clean while
/// the player types: emoji are removed and an over-long text is cut to the limit. While enabled it
/// listens to its field's changes and end of editing.
/// </summary>
public class InputFieldHelper : Component
{
    /// <summary>The longest text kept, in UTF-16 code units; longer texts are cut to it.</summary>
    public const int MAX_LENGTH = 150;

    private static readonly Regex EmojiRegex = new(RegexPatterns.EMOJI_REGEX_PATTERN, RegexOptions.CultureInvariant);

    private ITextInputField? _inputField;
    private bool _listening;
    private bool _writingUncleaned;
    private Action? _onEndEditAction;

    /// <summary>The last cleaned text; the club screens read it.</summary>
    public string cachedString = "";

    /// <summary>The field this helper cleans.</summary>
    public ITextInputField? inputField
    {
        get => _inputField;
        set
        {
            StopListening();
            _inputField = value;
            if (isActiveAndEnabled) StartListening();
        }
    }

    /// <summary>The action to run when editing ends.</summary>
    public void InitInputField(Action action) => _onEndEditAction = action;

    /// <summary>Puts a text into the field as it is, uncleaned; the next change of the field cleans it.</summary>
    public void InitCachedstring(string value)
    {
        cachedString = value ?? "";
        if (_inputField is null) return;
        _writingUncleaned = true;
        try { _inputField.text = cachedString; }
        finally { _writingUncleaned = false; }
    }

    /// <summary>Cleans the field's current text; the argument is not used.</summary>
    public void StartInputMessage(string writtenInput) => CleanField();

    public void InputFieldUpdate() => CleanField();

    public void OnEndEdit()
    {
        CleanField();
        _onEndEditAction?.Invoke();
    }

    protected override void OnEnable() => StartListening();

    protected override void OnDisable() => StopListening();

    private void StartListening()
    {
        if (_listening || _inputField is null) return;
        _inputField.onValueChanged += HandleValueChanged;
        _inputField.onEndEdit += HandleEndEdit;
        _listening = true;
    }

    private void StopListening()
    {
        if (!_listening || _inputField is null) return;
        _inputField.onValueChanged -= HandleValueChanged;
        _inputField.onEndEdit -= HandleEndEdit;
        _listening = false;
    }

    private void HandleValueChanged(string _)
    {
        if (!_writingUncleaned) InputFieldUpdate();
    }

    private void HandleEndEdit(string _) => OnEndEdit();

    private void CleanField()
    {
        if (_inputField is null) return;
        string current = _inputField.text ?? "";
        string clean = Clean(current);
        cachedString = clean;
        // Writing only a changed text keeps a field that reports its own writes from looping.
        if (!string.Equals(clean, current, StringComparison.Ordinal)) _inputField.text = clean;
    }

    /// <summary>The cleaning this field's text gets while typed; <see cref="FormatString"/> unless a field needs more.</summary>
    protected virtual string Clean(string text) => FormatString(text);

    /// <summary>The text without emoji, cut to <see cref="MAX_LENGTH"/>.</summary>
    internal static string FormatString(string text) => TruncateToMaxLength(EraseEmojis(text ?? ""));

    internal static string EraseEmojis(string text) => EmojiRegex.Replace(text, "");

    /// <summary>
    /// A text of at most <see cref="MAX_LENGTH"/> code units stays whole; a longer one keeps the most
    /// whole characters (text elements) that fit, so a surrogate pair or an accent is never split.
    /// </summary>
    internal static string TruncateToMaxLength(string text)
    {
        if (text.Length <= MAX_LENGTH) return text;

        int cut = 0;
        while (cut < text.Length)
        {
            int next = StringInfo.GetNextTextElementLength(text, cut);
            if (cut + next > MAX_LENGTH) break;
            cut += next;
        }

        if (cut == 0)
        {
            // One character longer than the limit (a letter under a pile of marks): cut between code points.
            cut = MAX_LENGTH;
            if (char.IsLowSurrogate(text[cut]) && char.IsHighSurrogate(text[cut - 1])) cut--;
        }
        return text[..cut];
    }
}
