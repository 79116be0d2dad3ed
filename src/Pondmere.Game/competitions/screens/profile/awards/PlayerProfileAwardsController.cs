using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>One trophy slot of a shelf: a month of a year, whether it was completed and whether the slot shows at all.</summary>
public sealed record ShelfTrophyData(int month, int year, bool completed, bool visible);

/// <summary>
/// The month trophies of one year on four shelves, newest month first: the current year up to this month, the first
/// challenge year from its first month, any year between in full. The year buttons page through the years that have
/// challenges.
/// </summary>
public sealed class PlayerProfileAwardsController : Component
{
    public const int SHELVES = 4, SLOTS_PER_SHELF = 3;

    public DailyChallengeSO? dailyChallengeSO;
    public PlayerProfileSO? playerProfileSO;
    public Text? yearLabel;
    public GameObject? previousYearButton, nextYearButton;
    public PlayerProfileDailyChallengeCupsShelfCellView?[] shelfes = new PlayerProfileDailyChallengeCupsShelfCellView?[SHELVES];
    public ScrollRect? scrollRect;

    private DailyChallengeData _currentDailyChallengeData = new();
    public int currentDisplayedYear = Today.Year;

    private static DateTime Today => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;
    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private DateTime FirstChallenge => (dailyChallengeSO ?? DataManager.Instance?.dailyChallengeSO)?.FirstDailyChallengeDate ?? new DateTime(2022, 1, 1);

    public void SetDisplayedProfileData(DailyChallengeData p_data) => _currentDailyChallengeData = p_data ?? new DailyChallengeData();

    public void SetCurrentDisplayedYear(int p_year) => currentDisplayedYear = p_year;

    public void DisplayYear() => DisplayYear(currentDisplayedYear, Profile?.openingSelfPlayerProfile ?? true);

    public void DisplayYear(int p_year, bool p_isPlayerSelfYear)
    {
        int thisYear = Today.Year, first = FirstChallenge.Year;
        if (yearLabel is not null) yearLabel.text = p_year.ToString(System.Globalization.CultureInfo.InvariantCulture);
        nextYearButton?.SetActive(p_year < thisYear);
        previousYearButton?.SetActive(first < p_year);

        var shelves = ShelvesOf(p_year, thisYear, Today.Month, FirstChallenge);
        bool hideEmpty = p_year == thisYear || (p_year == first && first < thisYear);
        for (int k = 0; k < SHELVES; k++)
        {
            var shelf = shelfes[k];
            if (shelf is null) continue;
            var slots = shelves[k].Select(s => s.visible ? s with { completed = _currentDailyChallengeData.MonthIsCompleted(p_year, (E_Month)s.month) } : s).ToArray();
            bool shown = !hideEmpty || slots.Any(s => s.visible);
            shelf.gameObject.SetActive(shown);
            if (shown) shelf.SetData(slots[0], slots[1], slots[2], p_isPlayerSelfYear);
        }
        if (scrollRect is not null) scrollRect.verticalNormalizedPosition = 1f;
    }

    /// <summary>The months of a year's four shelves, top to bottom, each shelf newest first; nothing is completed yet.</summary>
    public static ShelfTrophyData[][] ShelvesOf(int year, int thisYear, int thisMonth, DateTime firstChallenge)
    {
        var shelves = new ShelfTrophyData[SHELVES][];
        for (int k = 0; k < SHELVES; k++)
        {
            shelves[k] = new ShelfTrophyData[SLOTS_PER_SHELF];
            for (int i = 0; i < SLOTS_PER_SHELF; i++)
            {
                int month = year == thisYear ? thisMonth - SLOTS_PER_SHELF * k - i : 12 - SLOTS_PER_SHELF * k - i;
                bool visible = year == thisYear ? month >= 1
                    : year != firstChallenge.Year || month >= firstChallenge.Month;
                shelves[k][i] = new ShelfTrophyData(visible ? month : -1, year, false, visible);
            }
        }
        return shelves;
    }

    public void PreviousYearButtonClicked()
    {
        currentDisplayedYear--;
        DisplayYear();
    }

    public void NextYearButtonClicked()
    {
        currentDisplayedYear++;
        DisplayYear();
    }

    /// <summary>The first slot, shelf by shelf, that shows the date's month.</summary>
    private (PlayerProfileDailyChallengeCupsShelfCellView shelf, int slot)? SlotOf(DateTime p_date)
    {
        foreach (var shelf in shelfes)
        {
            if (shelf is null || !shelf.gameObject.activeSelf) continue;
            int slot = shelf.SlotOfMonth(p_date.Month);
            if (slot >= 0) return (shelf, slot);
        }
        return null;
    }

    public RectTransform? GetTargetTrophyRectTransform(DateTime p_date) => SlotOf(p_date) is { } s ? s.shelf.Icon(s.slot)?.rectTransform : null;

    public RectTransform? GetTargetTrophyCenterTransform(DateTime p_date) => SlotOf(p_date) is { } s ? s.shelf.Centre(s.slot) : null;

    /// <summary>Shows the date's year with its month's trophy grey, the shelves scrolled to where that month sits.</summary>
    public void SetTargetTrophyToGrayscaleAndPositionScroller(DateTime p_date, bool p_isPlayerSelfYear)
    {
        currentDisplayedYear = p_date.Year;
        DisplayYear(p_date.Year, p_isPlayerSelfYear);
        if (scrollRect is not null) scrollRect.verticalNormalizedPosition = p_date.Month > 5 ? 1f : 0f;
        if (SlotOf(p_date) is { } s) s.shelf.SetCompletedLook(s.slot, false);
    }

    public void SetTargetTrophySpriteToColor(DateTime p_date)
    {
        if (SlotOf(p_date) is { } s) s.shelf.SetCompletedLook(s.slot, true);
    }
}
