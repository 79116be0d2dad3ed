using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

public sealed partial class UiKit
{
    /// <summary>
    /// A label that shrinks when its text, in a longer language, would not fit: down to half its size but
    /// never below <see cref="Theme.SmallestReadable"/>; past that it wraps at its word breaks.
    /// </summary>
    public static Text Fitted(Text label)
    {
        label.fontSizeMax = label.fontSize;
        label.fontSizeMin = Math.Min(label.fontSize, Math.Max(label.fontSize / 2, Theme.SmallestReadable));
        label.enableAutoSizing = true;
        return label;
    }
}
