using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Daily;

/// <summary>A callback taking the date of a tapped day.</summary>
public delegate void CalendarDayEvent(DateTime date);

/// <summary>
/// One day of the calendar: its number, the star of a won day, the bar of a started board, and the ring of the
/// picked day. A future day is greyed and ignores taps.
/// </summary>
public class DailyChallengeDayElement : Component
{
    public static readonly Color FutureDayColor = new(0.3137255f, 0.1333333f, 0.682353f, 1f);

    public Text? dayNumberLabel;
    public GameObject? starObject;
    public GameObject? progressBarObject;
    public GameObject? fillObject;
    public Image? fillImage;
    public GameObject? currentDayRing;
    public GameObject? completedRing;

    public CalendarDayEvent? clickedAction;
    private bool _isSelectable;
    private DateTime _currentDate;

    public DateTime Date => _currentDate;
    public bool IsSelectable => _isSelectable;
    public bool IsWon => starObject?.activeSelf ?? false;

    public void SetDayStatus(DateTime p_date, bool p_isSelected, bool p_earned, float p_progress, bool p_isFuture, CalendarDayEvent? p_clickAction)
    {
        _currentDate = p_date;
        clickedAction = p_clickAction;
        _isSelectable = !p_isFuture;
        if (dayNumberLabel is { } label)
        {
            label.text = p_earned ? "" : p_date.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.color = p_isSelected ? Color.white : p_isFuture ? FutureDayColor : Color.black;
        }
        starObject?.SetActive(p_earned);
        currentDayRing?.SetActive(p_isSelected && !p_earned);
        completedRing?.SetActive(p_isSelected && p_earned);
        bool bar = p_progress > 0f && p_progress < 1f;
        progressBarObject?.SetActive(bar);
        fillObject?.SetActive(bar);
        if (fillImage is not null && bar) fillImage.fillAmount = p_progress;
    }

    public void DayClicked()
    {
        if (_isSelectable) clickedAction?.Invoke(_currentDate);
    }
}
