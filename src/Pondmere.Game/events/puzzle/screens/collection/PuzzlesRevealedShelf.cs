/*
 * Hands a shelf's weeks to its spots by position and finds a spot again by its week number.
 * SetData fills without animation and keeps the week awaiting its reveal empty; RevealWeek later
 * fills that spot again, animated.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>A shelf of the puzzle collection: three weeks side by side.</summary>
public sealed class PuzzlesRevealedShelf : Component
{
    public List<PuzzleRevealedItem> puzzlesSpots = new();
    public PuzzleEventSO? puzzleEventSO;
    public PlayerProfileSO? playerProfileSO;

    public void SetData(int year, IReadOnlyList<PuzzleEventWeekRegistry> weeks)
    {
        // Spots beyond the weeks given stay inactive, and SpotOf skips them, so a week left from
        // an earlier fill is not found.
        foreach (var spot in puzzlesSpots) spot.gameObject.SetActive(false);
        for (int i = 0; i < weeks.Count && i < puzzlesSpots.Count; i++)
        {
            puzzlesSpots[i].gameObject.SetActive(true);
            puzzlesSpots[i].SetData(year, weeks[i], ForcedHidden(year, weeks[i].week), animate: false);
        }
    }

    /// <summary>The week the profile is about to reveal stays empty until its reveal plays.</summary>
    private bool ForcedHidden(int year, int week)
    {
        if (playerProfileSO is not { showPuzzleRevealedOnPlayerProfileAnimation: true } || puzzleEventSO is null) return false;
        var revealing = puzzleEventSO.AnimationPuzzleEvent;
        return revealing.currentYear == year && revealing.currentWeek == week;
    }

    /// <summary>
    /// Bypasses ForcedHidden and passes a new record marked revealed, so the picture is requested
    /// whatever the earlier record said. A week not on this shelf changes nothing.
    /// </summary>
    public void RevealWeek(int week)
    {
        if (SpotOf(week) is { } spot) spot.SetData(spot.Year, new PuzzleEventWeekRegistry(week, true), forcedHidden: false, animate: true);
    }

    public RectTransform? GetRectTransformOfWeek(int week) => SpotOf(week)?.animationTarget;

    public PuzzleRevealedItem? SpotOf(int week) => puzzlesSpots.FirstOrDefault(s => s.gameObject.activeSelf && s.Week?.week == week);
}
