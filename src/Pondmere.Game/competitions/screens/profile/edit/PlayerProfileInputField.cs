using System.Text.RegularExpressions;
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The name field of the edit screen: while typed, the name loses emoji and anything written like a markup tag, and
/// a text over 150 characters is cut to 150; at the end of editing the cleaned name goes to the edit screen.
/// </summary>
public sealed class PlayerProfileInputField : InputFieldHelper
{
    private static readonly Regex TagRegex = new("<.*?>", RegexOptions.CultureInvariant | RegexOptions.Singleline);

    public EditPlayerProfileScreenController? editPlayerProfileScreen;

    public PlayerProfileInputField() => InitInputField(() => editPlayerProfileScreen?.FinishedEditingInputString(cachedString));

    protected override string Clean(string text) => FormatString(text);

    /// <summary>The name as kept: no emoji, no tags, at most 150 characters.</summary>
    public static new string FormatString(string text) =>
        TruncateToMaxLength(DetectAndEraseHTMLTags(EraseEmojis(text ?? "")));

    /// <summary>The text with every shortest match of "&lt;…&gt;" removed.</summary>
    public static string DetectAndEraseHTMLTags(string text) => TagRegex.Replace(text ?? "", "");
}
