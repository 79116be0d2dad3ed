using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>The dashboard's bottom bar, as far as the tutorials reach it: the clubs button's highlighter.</summary>
public class SidebarBottomController
{
    public UIElementHighlighter? clubsButtonHighlighter;
}
