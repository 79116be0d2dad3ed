/*
 * Shows three month trophies and opens the calendar from them. SetData stores each slot's month,
 * date and completed state and sets up its icon, label and button; the controller then finds a
 * slot with SlotOfMonth and can recolour it through SetCompletedLook. A tap goes through
 * OpenCalendar, which leaves the chosen month in the DailyChallengeSO before asking for the
 * calendar screen.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// One shelf of three month trophies: each shows its month's trophy, in its colour when the month was completed and
/// grey otherwise. On the own profile a trophy opens the daily challenge calendar on its month.
/// </summary>
public sealed class PlayerProfileDailyChallengeCupsShelfCellView : Component
{
    public static readonly Color GreyTrophy = new(0.42f, 0.45f, 0.45f, 0.55f);

    public GameObject?[] trophyObjects = new GameObject?[3];
    public Image?[] trophyIconImages = new Image?[3];
    public Text?[] trophyMonthLabels = new Text?[3];
    public RectTransform?[] trophyCenterReferenceTransforms = new RectTransform?[3];
    public Button?[] trophyButtons = new Button?[3];
    public DailyChallengeSO? dailyChallengeSO;

    /// <summary>
    /// -1 stands for a slot that shows nothing, so SlotOfMonth cannot match it to a real month and
    /// OpenCalendar refuses it.
    /// </summary>
    private readonly int[] _currentTrophyMonth = { -1, -1, -1 };
    private readonly DateTime[] _trophyDate = new DateTime[3];
    private readonly bool[] _completed = new bool[3];

    public int currentTrophy1Month => _currentTrophyMonth[0];
    public int currentTrophy2Month => _currentTrophyMonth[1];
    public int currentTrophy3Month => _currentTrophyMonth[2];

    public int MonthOf(int slot) => _currentTrophyMonth[slot];
    public bool IsCompleted(int slot) => _completed[slot];
    public Image? Icon(int slot) => trophyIconImages[slot];
    public RectTransform? Centre(int slot) => trophyCenterReferenceTransforms[slot];
    /// <summary>
    /// Gives -1 when the month is not on this shelf. The year is not compared, so the right year
    /// has to be on display first.
    /// </summary>
    public int SlotOfMonth(int month) => Array.IndexOf(_currentTrophyMonth, month);

    public void SetData(ShelfTrophyData p_trophy1, ShelfTrophyData p_trophy2, ShelfTrophyData p_trophy3, bool p_isPlayerSelfCalendar)
    {
        var trophies = new[] { p_trophy1, p_trophy2, p_trophy3 };
        for (int i = 0; i < trophies.Length; i++)
        {
            var t = trophies[i];
            _currentTrophyMonth[i] = t.visible ? t.month : -1;
            // Hidden slots carry month -1, for which the DateTime constructor would throw. Their
            // old date stays but is not used, since OpenCalendar checks the month first.
            if (t.year > 0 && t.month is >= 1 and <= 12) _trophyDate[i] = new DateTime(t.year, t.month, 1);
            _completed[i] = t.visible && t.completed;
            var icon = trophyIconImages[i];
            icon?.gameObject.SetActive(t.visible);
            if (trophyMonthLabels[i] is { } label) label.text = t.visible ? LocalizationManager.GetMonthTranslation(t.month, false) : "";
            // SetCompletedLook reads the slot's month from the field, so the month has to be
            // stored above before this call.
            if (t.visible) SetCompletedLook(i, t.completed);
            if (trophyButtons[i] is { } button) button.interactable = t.visible && p_isPlayerSelfCalendar;
        }
    }

    /// <summary>The month's trophy colour, or grey.</summary>
    public void SetCompletedLook(int slot, bool colour)
    {
        // Only the icon's colour changes here; IsCompleted goes on giving what SetData stored.
        // Months count from 1 and the tints from 0, so March takes index 2.
        int month = _currentTrophyMonth[slot];
        if (trophyIconImages[slot] is not { } icon || month is < 1 or > 12) return;
        icon.color = colour ? DailyChallengeDatabase.TrophyTints[month - 1] : GreyTrophy;
    }

    public void Trophy1Button() => OpenCalendar(0);
    public void Trophy2Button() => OpenCalendar(1);
    public void Trophy3Button() => OpenCalendar(2);

    private void OpenCalendar(int slot)
    {
        if (_currentTrophyMonth[slot] < 1 || (dailyChallengeSO ?? DataManager.Instance?.dailyChallengeSO) is not { } daily) return;
        // The request is set before the screen is opened so that it is there to be read. If the
        // screen cannot be shown the flag is taken back, or a later visit to the calendar would
        // still find it set.
        daily.openSelectedMonthFromProfile = true;
        daily.selectedMonthFromProfileDate = _trophyDate[slot];
        if (!ScreensManager.ShowScreenInState(E_ScreenName.DailyChallengeCalendar, E_CurrentGameState.daily_cahllenge_calendar))
        {
            daily.openSelectedMonthFromProfile = false;
            Debug.Log("[PlayerProfileDailyChallengeCupsShelfCellView] There is no calendar here to open");
        }
    }
}
