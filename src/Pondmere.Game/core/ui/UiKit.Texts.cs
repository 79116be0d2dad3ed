using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

public sealed partial class UiKit
{

    /// <summary>A label showing a text by key in the player's language, shrunk to fit when it runs long.</summary>
    public static Text Localized(Text label, string key) => Fitted(LocalizeString.On(label, key));

    /// <summary>A kit button whose caption shows a text by key.</summary>
    public static ThemedButton Localized(ThemedButton button, string key)
    {
        Localized(button.targetConfigs!.targetTextList[0], key);
        return button;
    }
}
