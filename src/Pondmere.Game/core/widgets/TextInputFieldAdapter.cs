using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>The UI's text input as the text helpers see it: its text, its changes and its end of editing.</summary>
public sealed class TextInputFieldAdapter(InputField field) : ITextInputField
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
