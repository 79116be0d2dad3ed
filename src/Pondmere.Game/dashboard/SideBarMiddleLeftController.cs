using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>The dashboard's middle-left side bar: the event buttons, their highlighters for the mini tutorials, and their order.</summary>
public class SideBarMiddleLeftController : SidebarController
{
    /// <summary>The left column has no routine: it lays itself out at once, while enabled.</summary>
    public override bool LaysOutAtOnce => true;

    // The tournament buttons come with the left column; until then these forwards only log.
    public void ShowTournamentIcons() => Debug.Log("[SidebarMiddleLeftController][ShowTournamentIcons]");
    public void ActivateSunrayOnTournamentIcons(bool p_goldenTileTournamentSunRay, bool p_clubTournamentSunRay) =>
        Debug.Log($"[SidebarMiddleLeftController][ActivateSunrayOnTournamentIcons] {p_goldenTileTournamentSunRay} {p_clubTournamentSunRay}");
    public void IncreaseGoldenTileTournamentIconAnimation(float p_animationDuration, bool p_playerReachedNewPosition, int p_playerNewPosition) =>
        Debug.Log($"[SidebarMiddleLeftController][IncreaseGoldenTileTournamentIconAnimation] {p_playerReachedNewPosition} {p_playerNewPosition}");
    public void BounceGoldenTileTournamentIcon() => Debug.Log("[SidebarMiddleLeftController][BounceGoldenTileTournamentIcon]");
    public void BounceClubTournamentIcon(bool p_playerReachedNewPosition, int p_playerNewPosition) =>
        Debug.Log($"[SidebarMiddleLeftController][BounceClubTournamentIcon] {p_playerReachedNewPosition} {p_playerNewPosition}");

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
