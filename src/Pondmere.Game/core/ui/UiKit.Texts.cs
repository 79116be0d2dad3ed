using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

public sealed partial class UiKit
{
    /// <summary>A label that shrinks (down to half its size) when its text, in a longer language, would not fit.</summary>
    public static Text ShrinkToFit(Text label)
    {
        label.fontSizeMax = label.fontSize;
        label.fontSizeMin = label.fontSize / 2;
        label.enableAutoSizing = true;
        return label;
    }

    /// <summary>A label showing a text by key in the player's language, shrunk to fit when it runs long.</summary>
    public static Text Localized(Text label, string key) => ShrinkToFit(LocalizeString.On(label, key));

    /// <summary>A kit button whose caption shows a text by key.</summary>
    public static ThemedButton Localized(ThemedButton button, string key)
    {
        Localized(button.targetConfigs!.targetTextList[0], key);
        return button;
    }
}
