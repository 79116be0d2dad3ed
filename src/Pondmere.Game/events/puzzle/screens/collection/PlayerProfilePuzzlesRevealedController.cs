/*
 * Shows one year of a player's puzzle weeks as shelves in a scroll list. SetDisplayedProfileData
 * stores the registry and its year limits and has to run first; Display, the year buttons or
 * C_DisplayYearAndFocusWeek then set the header, collect the weeks and let ReloadList fill the
 * shelves. ReloadList reads the year and weeks from fields, so those steps must come before it.
 * RevealWeek and GetWeekRectTransform work on the shelves that the last reload left active.
 */
using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>
/// The puzzle collection page of a player's profile: one year at a time, its weeks from the newest down, three to
/// a shelf, with the previous- and next-year buttons, and the reveal of a just-completed picture.
/// </summary>
public sealed class PlayerProfilePuzzlesRevealedController : Component
{
    /// <summary>
    /// Height of one shelf, used for both the row positions and the content height, which must
    /// agree.
    /// </summary>
    public const float CELL_SIZE = 533f;

    public Text? yearLabel;
    public GameObject? previousYearButton, nextYearButton;
    public ScrollRect? scroller;
    /// <summary>Makes one shelf under the scroll list's content.</summary>
    public Func<RectTransform, PuzzlesRevealedShelf>? shelfTemplate;
    public CanvasGroup? canvasGroup;
    /// <summary>Today, for the current year and week.</summary>
    public Func<DateTime> today = static () => GameRuntime.Current.Time.UtcNow;

    /// <summary>
    /// Handed to the shelves by ReloadList, so it must already match the weeks in _dataToDisplay.
    /// </summary>
    public int currentDisplayedYear;
    private PuzzleEventRegistryData? _currentPuzzleEventRegistry;
    private List<PuzzleEventWeekRegistry> _dataToDisplay = new();
    private int _lowerYearInRegistry, _higherYearInRegistry;
    /// <summary>
    /// Indexed by row. It only grows: shelves a shorter year does not need are switched off and
    /// reused later.
    /// </summary>
    private readonly List<PuzzlesRevealedShelf> _shelves = new();

    public IReadOnlyList<PuzzleEventWeekRegistry> DataToDisplay => _dataToDisplay;
    public IReadOnlyList<PuzzlesRevealedShelf> Shelves => _shelves;

    /// <summary>
    /// Counts shelves, not weeks.
    /// </summary>
    public int GetNumberOfCells() => PuzzleCollectionWeeks.Rows(_dataToDisplay.Count);
    public float GetCellViewSize(int row) => CELL_SIZE;

    /// <summary>
    /// Draws no shelves; the list keeps its old content until one of the display methods runs.
    /// </summary>
    public void SetDisplayedProfileData(PuzzleEventRegistryData? registry)
    {
        _currentPuzzleEventRegistry = registry;
        currentDisplayedYear = today().Year;
        (_lowerYearInRegistry, _higherYearInRegistry) = PuzzleCollectionWeeks.YearRange(registry, currentDisplayedYear);
        if (canvasGroup is not null) canvasGroup.alpha = 1f;
    }

    public void Display() => DisplayYear(today().Year);

    public void DisplayYear(int year)
    {
        if (canvasGroup is not null) canvasGroup.alpha = 1f;
        SetHeaderStatus(year);
        PopuplateDataToDisplay(year, 0);
        ReloadList(0f);
    }

    public void PreviousYearButtonClicked() => StepYear(-1);
    public void NextYearButtonClicked() => StepYear(1);

    /// <summary>
    /// Does not check the year limits itself; SetHeaderStatus keeps to them by hiding the button at
    /// either end.
    /// </summary>
    private void StepYear(int by)
    {
        currentDisplayedYear += by;
        Debug.Log($"<color=yellow>[PlayerProfileAwardsController] currentDisplayedYear updated {currentDisplayedYear}</color>");
        DisplayYear(currentDisplayedYear);
    }

    private void SetHeaderStatus(int year)
    {
        currentDisplayedYear = year;
        if (yearLabel is not null) yearLabel.text = PuzzleCollectionWeeks.Number(year);
        // At the highest year the next button goes, at the lowest the previous one, and with a
        // single year both.
        nextYearButton?.SetActive(year < _higherYearInRegistry);
        previousYearButton?.SetActive(year > _lowerYearInRegistry);
    }

    private void PopuplateDataToDisplay(int year, int forcedWeek) =>
        _dataToDisplay = PuzzleCollectionWeeks.Populate(_currentPuzzleEventRegistry, year, forcedWeek, today());

    /// <summary>Shows the year with the week in it and scrolls the week's shelf into view; ends 0.4 s after it starts.</summary>
    public IEnumerator C_DisplayYearAndFocusWeek(int year, int week)
    {
        // Hidden at once, so the old list is not seen while the year changes.
        if (canvasGroup is not null) canvasGroup.alpha = 0f;
        SetHeaderStatus(year);
        PopuplateDataToDisplay(year, week);
        int rows = GetNumberOfCells();
        // Turns the row into a share of the scroll range: row 2 of 5 gives 2 / 4 = 0.5 and the
        // last row 1. A single row would divide by zero, hence the separate case; the cast
        // prevents whole-number division.
        float position = rows <= 1 ? 0f : PuzzleCollectionWeeks.RowOf(_dataToDisplay, week) / (float)(rows - 1);
        yield return new WaitForSeconds(0.2f);
        ReloadList(position);
        if (canvasGroup is not null) canvasGroup.TweenFade(1f, 0.2f).SetLink(canvasGroup);
        // As long as the fade, so a caller that waits for this routine continues when the page is
        // fully visible.
        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>Fills a shelf for every row, reusing the ones made before, and scrolls to a share of the list (0 = top).</summary>
    private void ReloadList(float position)
    {
        if (scroller?.content is not { } content || shelfTemplate is null) return;
        int rows = GetNumberOfCells();
        while (_shelves.Count < rows) _shelves.Add(shelfTemplate(content));
        // Runs over every shelf made so far, not just the rows needed: with 5 shelves and 3 rows,
        // shelves 3 and 4 are switched off.
        for (int row = 0; row < _shelves.Count; row++)
        {
            var shelf = _shelves[row];
            shelf.gameObject.SetActive(row < rows);
            if (row >= rows) continue;
            var rt = (RectTransform)shelf.transform;
            // Rows go downwards, so y is negative: row 2 sits at -1066.
            rt.anchoredPosition = rt.anchoredPosition with { Y = -row * CELL_SIZE };
            // Seven weeks give shelves of 3, 3 and 1; the last one may be partly filled.
            shelf.SetData(currentDisplayedYear, _dataToDisplay.Skip(row * PuzzleCollectionWeeks.WEEKS_PER_SHELF).Take(PuzzleCollectionWeeks.WEEKS_PER_SHELF).ToList());
        }
        // Set before the scroll position, which is relative to the content's height.
        content.sizeDelta = content.sizeDelta with { Y = rows * CELL_SIZE };
        // The scroll view counts 1 as the top and 0 as the bottom, the reverse of position.
        scroller.verticalNormalizedPosition = 1f - position;
    }

    /// <summary>
    /// Gives null when the week's row has no shelf or its shelf is switched off, for example before
    /// the first reload.
    /// </summary>
    private PuzzlesRevealedShelf? ShelfOf(int week)
    {
        int row = PuzzleCollectionWeeks.RowOf(_dataToDisplay, week);
        Debug.Log($"[PuzzleScroller][GetWeekRectTransform] _indexInScroller {row}");
        var shelf = row < _shelves.Count && _shelves[row].gameObject.activeSelf ? _shelves[row] : null;
        Debug.Log($"[PuzzleScroller][GetWeekRectTransform] is _cellviewOfTheWeek null? {shelf is null}");
        return shelf;
    }

    public RectTransform? GetWeekRectTransform(int week) => ShelfOf(week)?.GetRectTransformOfWeek(week);

    /// <summary>
    /// Does nothing when the week has no active shelf, so the year holding it must be displayed
    /// first.
    /// </summary>
    public void RevealWeek(int week) => ShelfOf(week)?.RevealWeek(week);
}
