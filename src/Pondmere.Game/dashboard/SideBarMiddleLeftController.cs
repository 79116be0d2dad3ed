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
    public void IncreaseGoldenTileTournamentIconAnimation(float p_animationDuration, bool p_playerReachedNewPosition, int p_playerNewPosition) =>
        Debug.Log($"[SidebarMiddleLeftController][IncreaseGoldenTileTournamentIconAnimation] {p_playerReachedNewPosition} {p_playerNewPosition}");
    public void BounceGoldenTileTournamentIcon() => Debug.Log("[SidebarMiddleLeftController][BounceGoldenTileTournamentIcon]");

    public PuzzleEventButtonController puzzleEventButtoncontroller = new();

    public UIElementHighlighter? goldenTileTournamentHighlighter;
    public UIElementHighlighter? clubsTournamentHighlighter;
    public UIElementHighlighter? zenEventHighlighter;
    public RectTransform? goldenTileTournamentRectTransform;
    public RectTransform? clubTournamentRectTransform;
    public RectTransform? zenEventRectTransform;

    /// <summary>The event buttons shown, top first.</summary>
    public List<E_Tournaments> tournamentButtonsOrder = new();

    /// <summary>The puzzle event button, where the level's puzzle pieces land.</summary>
    public RectTransform? puzzleEventButtonRectTransform;

    /// <summary>What the result screen asked of the column's buttons, in order; the buttons animate it when they are drawn.</summary>
    public List<string> ResultAnimations { get; } = new();

    public void ActivateSunrayOnTournamentIcons(bool p_goldenTile, bool p_club) => Record($"sunrays {p_goldenTile} {p_club}");

    public void ShowTournamentIcons(bool p_goldenTileNewPosition, bool p_clubNewPosition) =>
        Record($"show tournaments {p_goldenTileNewPosition} {p_clubNewPosition}");

    public void IncreaseGoldenTileTournamentIcon(float p_duration, bool p_newPosition, int p_position) =>
        Record($"golden tile grows {p_newPosition} {p_position}");

    public void BounceClubTournamentIcon(bool p_newPosition, int p_position) => Record($"club bounces {p_newPosition} {p_position}");

    /// <summary>Puts the event buttons in their slots again, so that a button to show has one.</summary>
    public void CheckEventButtonSlots() => Record("event slots");

    public void ShowPuzzleEventButton()
    {
        puzzleEventButtonRectTransform?.gameObject.SetActive(true);
        Record("show puzzle");
    }

    public void BouncePuzzleTileIcon() => Record("puzzle bounces");

    private void Record(string what)
    {
        ResultAnimations.Add(what);
        Pondmere.Engine.Debug.Log("[SideBarMiddleLeftController] " + what);
    }
}
