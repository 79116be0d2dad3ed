using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Clubs;

/// <summary>A help request in the club chat, as far as the help-player tutorial reaches it: its help button's highlighter.</summary>
public sealed class HelpRequestCellView : Component
{
    public UIElementHighlighter? helpButtonHighlighter;

    /// <summary>The cell's help button: the help goes out and the help-player tutorial closes.</summary>
    public void HelpButton() => ClubOverviewScreenController.Instance?.CloseHelpPlayerTutorial();
}
