using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

public sealed partial class UiKit
{
    /// <summary>A label that shrinks (down to half its size) when its text, in a longer language, would not fit.</summary>
    public static Text Fitted(Text label)
    {
        label.fontSizeMax = label.fontSize;
        label.fontSizeMin = label.fontSize / 2;
        label.enableAutoSizing = true;
        return label;
    }
}
