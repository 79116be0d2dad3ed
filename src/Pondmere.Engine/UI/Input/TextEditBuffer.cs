using System.Globalization;
using System.Text;

namespace Pondmere.Engine.UI;

/// <summary>Which characters a text entry accepts.</summary>
public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress }

/// <summary>What a frame of keyboard input did to a text entry.</summary>
[Flags]
public enum EditOutcome { None = 0, Changed = 1, Submitted = 2, Canceled = 4 }

/// <summary>
/// The text being typed and its caret, shared by input fields and the on-screen keyboard. The caret and
/// deletions move over whole text elements (an emoji with its modifiers, a letter with its accents), so
/// text is never split inside a character. The character limit counts UTF-16 units, as stored texts do;
/// a character that would pass it is refused whole.
/// </summary>
public sealed class TextEditBuffer
{
    private string _text = "";
    private int _caret;

    public string Text => _text;
    /// <summary>Caret position as a UTF-16 index into <see cref="Text"/>.</summary>
    public int Caret { get => _caret; set => _caret = Snap(Math.Clamp(value, 0, _text.Length)); }
    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }
    public ContentType ContentType { get; set; }
    public bool MultiLine { get; set; }
    /// <summary>
    /// Last say on each typed character: given the text, the caret and the character (a code point), returns
    /// the code point to insert or 0 to refuse it.
    /// </summary>
    public Func<string, int, int, int>? Validator { get; set; }

    /// <summary>Replaces the text as it is (only cut to the limit), caret at the end.</summary>
    public void SetText(string? text)
    {
        _text = CutToLimit(text ?? "");
        _caret = _text.Length;
    }

    /// <summary>Types one character at the caret after validation; false when refused.</summary>
    public bool Insert(int codepoint)
    {
        if (codepoint == '\r') codepoint = '\n';
        if (codepoint == '\n' && !MultiLine) return false;
        if (codepoint != '\n' && (codepoint < 32 || codepoint == 0x7F || (codepoint >= 0x80 && codepoint < 0xA0))) return false;
        if (codepoint is < 0 or > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return false;
        codepoint = Validate(codepoint);
        if (codepoint == 0) return false;
        string s = char.ConvertFromUtf32(codepoint);
        if (CharacterLimit > 0 && _text.Length + s.Length > CharacterLimit) return false;
        _text = _text.Insert(_caret, s);
        _caret += s.Length;
        return true;
    }

    /// <summary>Types a whole text (a paste) character by character; true when anything went in.</summary>
    public bool InsertText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        bool any = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n' && !MultiLine) continue;
            any |= Insert(rune.Value);
        }
        return any;
    }

    public bool Backspace()
    {
        if (_caret == 0) return false;
        int start = PreviousBoundary(_caret);
        _text = _text.Remove(start, _caret - start);
        _caret = start;
        return true;
    }

    public bool Delete()
    {
        if (_caret >= _text.Length) return false;
        int end = NextBoundary(_caret);
        _text = _text.Remove(_caret, end - _caret);
        return true;
    }

    public void MoveLeft() => _caret = PreviousBoundary(_caret);
    public void MoveRight() => _caret = NextBoundary(_caret);

    /// <summary>Applies this frame's keys, typed characters and paste. Enter submits (or breaks the line when multi-line); Escape cancels.</summary>
    public EditOutcome HandleInput(InputState input)
    {
        var outcome = EditOutcome.None;
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        foreach (var key in input.KeysDown)
        {
            switch (key)
            {
                case Key.Backspace: if (Backspace()) outcome |= EditOutcome.Changed; break;
                case Key.Delete: if (Delete()) outcome |= EditOutcome.Changed; break;
                case Key.Left: MoveLeft(); break;
                case Key.Right: MoveRight(); break;
                case Key.Home: _caret = 0; break;
                case Key.End: _caret = _text.Length; break;
                case Key.V when control: if (InsertText(input.ClipboardText)) outcome |= EditOutcome.Changed; break;
                case Key.Enter when MultiLine && !control: if (Insert('\n')) outcome |= EditOutcome.Changed; break;
                case Key.Enter: outcome |= EditOutcome.Submitted; break;
                case Key.Escape: outcome |= EditOutcome.Canceled; break;
            }
        }
        if (!control)
            foreach (var cp in input.TypedChars)
                if (cp != '\n' && cp != '\r' && Insert(cp)) outcome |= EditOutcome.Changed;
        return outcome;
    }

    private int Validate(int cp)
    {
        cp = ContentType switch
        {
            ContentType.IntegerNumber => IsDigit(cp) || (cp == '-' && _caret == 0 && !_text.StartsWith('-')) ? cp : 0,
            ContentType.DecimalNumber => ValidateDecimal(cp),
            ContentType.Alphanumeric => IsAsciiLetterOrDigit(cp) ? cp : 0,
            ContentType.Name => ValidateName(cp),
            ContentType.EmailAddress => ValidateEmail(cp),
            _ => cp,
        };
        if (cp != 0 && Validator is { } v) cp = v(_text, _caret, cp);
        return cp;
    }

    private int ValidateDecimal(int cp)
    {
        if (IsDigit(cp)) return cp;
        if (cp == '-') return _caret == 0 && !_text.StartsWith('-') ? cp : 0;
        if (cp is '.' or ',') return _text.Contains('.') || (_caret == 0 && _text.StartsWith('-')) ? 0 : '.';
        return 0;
    }

    private int ValidateName(int cp)
    {
        char prev = _caret > 0 ? _text[_caret - 1] : ' ';
        if (cp == ' ' || cp == '\'')
            return _caret == 0 || prev == ' ' || prev == '\'' ? 0 : cp;
        if (!Rune.IsLetter(new Rune(cp))) return 0;
        var rune = new Rune(cp);
        return (prev == ' ' ? Rune.ToUpperInvariant(rune) : Rune.ToLowerInvariant(rune)).Value;
    }

    private int ValidateEmail(int cp)
    {
        if (IsAsciiLetterOrDigit(cp) || "!#$%&'*+-/=?^_`{|}~".Contains((char)cp)) return cp;
        if (cp == '@') return _text.Contains('@') ? 0 : cp;
        if (cp == '.')
        {
            char prev = _caret > 0 ? _text[_caret - 1] : '.';
            char next = _caret < _text.Length ? _text[_caret] : ' ';
            return prev == '.' || next == '.' ? 0 : cp;
        }
        return 0;
    }

    private static bool IsDigit(int cp) => cp is >= '0' and <= '9';
    private static bool IsAsciiLetterOrDigit(int cp) => cp is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z';

    private string CutToLimit(string text)
    {
        if (CharacterLimit <= 0 || text.Length <= CharacterLimit) return text;
        int end = 0;
        while (end < text.Length)
        {
            int next = end + StringInfo.GetNextTextElementLength(text, end);
            if (next > CharacterLimit) break;
            end = next;
        }
        return text[..end];
    }

    private int NextBoundary(int at) => at >= _text.Length ? _text.Length : at + StringInfo.GetNextTextElementLength(_text, at);

    private int PreviousBoundary(int at)
    {
        int pos = 0, last = 0;
        while (pos < at)
        {
            last = pos;
            pos += StringInfo.GetNextTextElementLength(_text, pos);
        }
        return last;
    }

    private int Snap(int at)
    {
        int pos = 0;
        while (pos < at) pos += StringInfo.GetNextTextElementLength(_text, pos);
        return Math.Min(pos, _text.Length) == at ? at : PreviousBoundary(pos);
    }
}
