using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>The dashboard's middle-left side bar: the event buttons, their highlighters for the mini tutorials, and their order.</summary>
public class SideBarMiddleLeftController
{
    public PuzzleEventButtonController puzzleEventButtoncontroller = new();

    public UIElementHighlighter? goldenTileTournamentHighlighter;
    public UIElementHighlighter? clubsTournamentHighlighter;
    public UIElementHighlighter? zenEventHighlighter;
    public RectTransform? goldenTileTournamentRectTransform;
    public RectTransform? clubTournamentRectTransform;
    public RectTransform? zenEventRectTransform;

    /// <summary>The event buttons shown, top first.</summary>
    public List<E_Tournaments> tournamentButtonsOrder = new();
}
