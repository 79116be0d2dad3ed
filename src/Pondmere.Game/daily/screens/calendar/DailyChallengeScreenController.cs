/*
 * Runs the calendar from opening to close, including the medal sequence after a win. ShowScreen
 * picks today's month and InitScreen starts C_InitScreen, which may switch to the won month or to
 * one asked for by the profile before DisplaySelectedMonth draws it. Taps and arrows only change
 * the displayed month and selected day, then redraw. After a win, C_MedalEarned flies the medal,
 * clears the flag in the shared DailyChallengeSO, redraws and may open the trophy popup, which
 * reports back through a static event. Input is off during the flight, so each way out of it must
 * turn input on again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Daily;

/// <summary>
/// The daily challenge's calendar: one month as a grid of days, Monday first. Won days carry a star, started days
/// a bar, future days are greyed and ignore taps. Play starts the picked day; the arrows move between January
/// 2022 and the current month. After a first win the earned medal flies onto the won day and, when that win
/// completed the month, the trophy popup opens and the header's trophy takes its colour.
/// </summary>
public class DailyChallengeScreenController : ScreenBase
{
    public const string SHINE_TWEEN_ID = "DailyChallengeCalendarShineRotation";
    public const float MEDAL_RISE = 15f;
    public static readonly Vector2 MedalSize = new(217, 229), MedalOnDaySize = new(138, 146);

    public Text? currentMonthLabel;
    public Image? currentMonthTrophyIcon;
    public RectTransform? currentMonthTrophyRectTransform;
    public GameObject? leftArrow, rightArrow;
    public GameObject? awardsButton;
    public GameObject? loader;
    public RectTransform? shineEffectRectTransform;
    public GameObject? earnedMedalObject;
    public RectTransform? earnedMedalRectTransform;
    public CanvasGroup? earnedMedalFade;
    public GameObject? earnedDayGlowObject;
    public RectTransform? earnedDayGlowRectTransform;

    public DailyChallengeSO? dailyChallengeSO;
    public DailyChallengeDatabase? dailyChallengeDB;
    public PlayerProfileSO? playerProfileSO;

    /// <summary>Makes a day cell under the grid; the builder sets it.</summary>
    public Func<DailyChallengeDayElement>? dayElementFactory;
    /// <summary>Opens the level of a day; by default the launcher.</summary>
    public Action<DateTime> loadDay = DailyChallengeManager.LoadDailyChallengeLevel;

    public DateTime currentDisplayingMonth;
    /// <summary>
    /// MinValue means no day is picked: no cell gets a ring and Play does nothing. Other values
    /// must be midnight, because cells are matched by equality.
    /// </summary>
    public DateTime currentSelectedDay = DateTime.MinValue;

    /// <summary>
    /// Hidden cells waiting for reuse. A cell is either here or in the active list, and
    /// DisplaySelectedMonth moves them across on each redraw.
    /// </summary>
    private readonly Stack<DailyChallengeDayElement> _pool = new();
    private readonly List<DailyChallengeDayElement> _activePoolElements = new();
    private Vector2 _earnedMedalStartingPos;
    private Routine? _initScreenHandle, _meadlEarnedAnimation;
    /// <summary>
    /// The won day's cell, set only by a redraw while the medal is pending; null otherwise.
    /// </summary>
    private RectTransform? _targetEarnedDayRectTransform;
    private bool _trophyGrey;

    public override E_ScreenName ScreenName => E_ScreenName.DailyChallengeCalendar;

    public IReadOnlyList<DailyChallengeDayElement> ActiveDays => _activePoolElements;
    public bool TrophyIsGrey => _trophyGrey;

    /// <summary>
    /// Follows the game's clock when a runtime exists, so that "today" and the future days agree
    /// with it, and the system clock otherwise.
    /// </summary>
    private static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;
    private DailyChallengeSO? Daily => dailyChallengeSO ??= DataManager.Instance?.dailyChallengeSO;

    /// <summary>
    /// The event is static and would keep a destroyed screen alive and call it; removing a handler
    /// that was never added does nothing.
    /// </summary>
    protected override void OnDestroy() => DailyChallengeTrophyWonScreen.OnTrophyAnimationEarned -= CurrentMonthTrophyEarnedAnimation;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (!p_open)
        {
            // The shine loops without end, so closing has to stop it.
            Tweens.Kill(SHINE_TWEEN_ID);
            loader?.SetActive(false);
            // Closed mid-flight (the back key): input comes back, and the medal flies again at the next opening.
            if (_meadlEarnedAnimation is { IsRunning: true } || _initScreenHandle is { IsRunning: true }) MasterCanvasManager.EnableCanvasInteraction(true);
            Routines.Stop(ref _meadlEarnedAnimation);
            Routines.Stop(ref _initScreenHandle);
            return;
        }
        // Read once, so that month and day cannot come from two sides of midnight.
        var now = Now;
        currentDisplayingMonth = now.Date;
        currentSelectedDay = new DateTime(now.Year, now.Month, Daily?.GetDefaultMonthSelection() ?? now.Day);
        // Must come before InitScreen, because the redraw that it leads to switches the loader
        // off.
        loader?.SetActive(true);
        InitScreen();
        if (shineEffectRectTransform is { } shine)
        {
            Tweens.Kill(SHINE_TWEEN_ID);
            shine.localEulerAngles = Vector3.Zero;
            // Each incremental loop goes on from the last angle, -70 degrees every 10 seconds, so
            // the shine turns at a steady 7 degrees a second and never jumps back.
            shine.TweenRotate(new Vector3(0, 0, -70), 10f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(SHINE_TWEEN_ID).SetLink(this);
        }
    }

    /// <summary>
    /// Runs at each opening and again when the medal has landed; the second time justEarnedMedal is
    /// already false, so the medal part is skipped and only the month is redrawn.
    /// </summary>
    public void InitScreen()
    {
        var history = (playerProfileSO ?? DataManager.Instance?.playerProfileSO)?.selfPlayerProfileData.dailyChallengeCompletedMonthsData;
        // One completed month in any year is enough; a missing profile or history hides the
        // button.
        awardsButton?.SetActive(history?.years?.Any(y => y.months.Any(m => m.monthCompleted)) ?? false);
        Routines.RunSingle(ref _initScreenHandle, C_InitScreen(), owner: this);
        bool medal = Daily?.justEarnedMedal ?? false;
        earnedMedalObject?.SetActive(medal);
        if (!medal || earnedMedalRectTransform is not { } rt) return;
        if (_earnedMedalStartingPos != Vector2.Zero)
        {
            rt.anchoredPosition = _earnedMedalStartingPos;
            rt.sizeDelta = MedalSize;
        }
        if (earnedMedalFade is { } fade)
        {
            fade.alpha = 0f;
            fade.TweenFade(1f, 0.5f).SetLink(this);
        }
    }

    private IEnumerator C_InitScreen()
    {
        while (!gameObject.activeInHierarchy) yield return null;
        var daily = Daily;
        if (daily is null) yield break;
        // A pending medal wins over a month asked for by the profile; that request is dropped with
        // it, since its flag is cleared below in both cases.
        if (daily.justEarnedMedal)
        {
            MasterCanvasManager.EnableCanvasInteraction(false);
            currentDisplayingMonth = daily.medalEarnedDate;
            // Leaves the month without a picked day during the flight; C_MedalEarned picks one at
            // the end.
            currentSelectedDay = DateTime.MinValue;
            if (_earnedMedalStartingPos == Vector2.Zero && earnedMedalRectTransform is { } rt) _earnedMedalStartingPos = rt.anchoredPosition;
        }
        else if (daily.openSelectedMonthFromProfile)
        {
            var month = daily.selectedMonthFromProfileDate;
            currentDisplayingMonth = month;
            currentSelectedDay = new DateTime(month.Year, month.Month, daily.GetSelectedDayWhenChangingMonths(month));
        }
        daily.openSelectedMonthFromProfile = false;
        DisplaySelectedMonth();
        if (!daily.justEarnedMedal) yield break;
        yield return null;
        // The trophy flag is passed by value, so clearing it later in the sequence does not cancel
        // the popup.
        Routines.RunSingle(ref _meadlEarnedAnimation, C_MedalEarned(daily.shouldTriggerMonthTrophyAwardPopup), owner: this);
    }

    /// <summary>Draws the displayed month: the header, the days from the pool, and the arrows.</summary>
    public void DisplaySelectedMonth()
    {
        var daily = Daily;
        // While the trophy popup is still to come, the trophy stays grey although the month may
        // already count as completed.
        SetMonthLabel(daily?.shouldTriggerMonthTrophyAwardPopup ?? false);
        foreach (var used in _activePoolElements)
        {
            used.gameObject.SetActive(false);
            _pool.Push(used);
        }
        _activePoolElements.Clear();
        _targetEarnedDayRectTransform = null;

        var now = Now;
        int days = DateTime.DaysInMonth(currentDisplayingMonth.Year, currentDisplayingMonth.Month);
        for (int d = 1; d <= days; d++)
        {
            var date = new DateTime(currentDisplayingMonth.Year, currentDisplayingMonth.Month, d);
            var cell = TakeCell();
            // Without a cell the days stop here, but the arrows and the loader below are still
            // brought up to date.
            if (cell is null) break;
            cell.name = "Day " + d.ToString(CultureInfo.InvariantCulture);
            cell.transform.localScale = Vector3.One;
            // March 2022 began on a Tuesday, so it has 1 blank: the 15th gets index 1 + 15 - 1 =
            // 15, which is column 1, row 2, at (-315, -511).
            if (cell.transform is RectTransform rt) rt.anchoredPosition = CalendarGrid.Position(CalendarGrid.IndexOf(date));
            // The date is midnight, so today is never in the future, whatever the hour.
            bool future = date > now;
            if (daily is { justEarnedMedal: true } && date == daily.medalEarnedDate.Date)
            {
                _targetEarnedDayRectTransform = cell.transform as RectTransform;
                // Drawn as a plain, untappable day, so its star does not show before the medal
                // arrives; the redraw after the flight brings it.
                cell.SetDayStatus(date, false, false, 0f, false, null);
            }
            else
            {
                var record = daily?.GetChallgendeDayData(date);
                // The share of stones already cleared: 40 in total with 10 left gives 0.75. No
                // record or a total of zero gives 0, which also avoids dividing by zero.
                float progress = record is { total_stones: > 0 } ? (record.total_stones - record.remaining_stones) / (float)record.total_stones : 0f;
                cell.SetDayStatus(date, date == currentSelectedDay, record?.completed ?? false, record is null ? 0f : progress, future, DayClicked);
            }
            _activePoolElements.Add(cell);
        }
        var first = daily?.FirstDailyChallengeDate ?? new DateTime(2022, 1, 1);
        // These two lines are what keeps the player inside the range, as MoveMonth checks no
        // bounds.
        rightArrow?.SetActive(MonthIndex(currentDisplayingMonth) < MonthIndex(now));
        leftArrow?.SetActive(MonthIndex(currentDisplayingMonth) > MonthIndex(first));
        loader?.SetActive(false);
    }

    /// <summary>
    /// Numbers months in one unbroken row, so that years compare correctly: December 2022 is 24275
    /// and January 2023 is 24276.
    /// </summary>
    private static int MonthIndex(DateTime date) => date.Year * 12 + date.Month - 1;

    private DailyChallengeDayElement? TakeCell()
    {
        var cell = _pool.Count > 0 ? _pool.Pop() : dayElementFactory?.Invoke();
        cell?.gameObject.SetActive(true);
        return cell;
    }

    public void SetMonthLabel(bool forceTrophyToGray)
    {
        int month = currentDisplayingMonth.Month;
        if (currentMonthLabel is not null)
            currentMonthLabel.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", LocalizationManager.GetMonthTranslation(month, false), currentDisplayingMonth.Year);
        // Without the daily store the month counts as not completed.
        _trophyGrey = forceTrophyToGray || !(Daily?.IsMonthCompleted(currentDisplayingMonth.Year, month) ?? false);
        PaintTrophy();
    }

    private void PaintTrophy()
    {
        if (currentMonthTrophyIcon is not { } icon) return;
        // Tints are indexed from zero, January 0 to December 11, so the table needs an entry for
        // each month.
        icon.color = _trophyGrey ? Theme.Grey : DailyChallengeDatabase.TrophyTints[currentDisplayingMonth.Month - 1];
    }

    public void DayClicked(DateTime date)
    {
        currentSelectedDay = date.Date;
        // Redraws the whole month, which moves the ring by handing the cells out again.
        DisplaySelectedMonth();
    }

    public void NextMonthButtonClicked() => MoveMonth(1);
    public void PreviousMonthbuttonClicked() => MoveMonth(-1);

    private void MoveMonth(int by)
    {
        // Counting from the 1st keeps the date valid in months of any length, and AddMonths
        // carries over the year: December 2022 plus 1 is January 2023.
        var month = new DateTime(currentDisplayingMonth.Year, currentDisplayingMonth.Month, 1).AddMonths(by);
        currentDisplayingMonth = month;
        currentSelectedDay = new DateTime(month.Year, month.Month, Daily?.GetSelectedDayWhenChangingMonths(month) ?? 1);
        DisplaySelectedMonth();
    }

    public void PlayButtonClicked()
    {
        if (currentSelectedDay == DateTime.MinValue) return;
        // Copied because the callback may run after a tileset download; it then opens the day that
        // was picked when Play was pressed.
        var day = currentSelectedDay;
        AddressablesManager.CheckSelectedTilesetExistsandDownloadIfNot(() =>
        {
            loadDay(day);
            ScreensManager.CloseAllScreens();
        });
    }

    public void AwardButtonClicked()
    {
        if ((playerProfileSO ?? DataManager.Instance?.playerProfileSO) is not { } profile) return;
        // Set before the profile opens, so that the values are in place when it shows.
        profile.openingSelfPlayerProfile = true;
        profile.SelectedTab = E_PlayerProfileTab.Awards;
        ScreensManager.ShowScreenInState(E_ScreenName.PlayerProfile, E_CurrentGameState.profile);
    }

    public void TriggerCompletedMonTrophy()
    {
        if (Daily is { } daily) daily.CompletedMonth = currentDisplayingMonth;
        // Subscribed before the popup is shown, so its event cannot be missed. If it does not
        // open, the handler is taken off again and the trophy is coloured at once.
        DailyChallengeTrophyWonScreen.OnTrophyAnimationEarned += CurrentMonthTrophyEarnedAnimation;
        if (!ScreensManager.ShowScreen(E_ScreenName.DailyChallengeTrophyWon))
        {
            DailyChallengeTrophyWonScreen.OnTrophyAnimationEarned -= CurrentMonthTrophyEarnedAnimation;
            SetMonthLabel(false);
        }
    }

    public void CurrentMonthTrophyEarnedAnimation()
    {
        // Serves one popup only; the next completed month subscribes anew.
        DailyChallengeTrophyWonScreen.OnTrophyAnimationEarned -= CurrentMonthTrophyEarnedAnimation;
        if (currentMonthTrophyRectTransform is not { } trophy) { SetMonthLabel(false); return; }
        // Shrinking ends at 0.3 + 0.3 = 0.6 s, just when the growing below begins, so the colour
        // changes while the trophy has no size.
        trophy.TweenScale(0f, 0.3f).SetDelay(0.3f).SetLink(this).OnComplete(() => SetMonthLabel(false));
        trophy.TweenScale(1f, 0.5f).SetDelay(0.6f).SetEase(Ease.OutBack).SetLink(this);
    }

    private IEnumerator C_MedalEarned(bool triggerTrophy)
    {
        // Cannot be null here: C_InitScreen starts this routine only after its own null check.
        var daily = Daily!;
        AudioManager.PlaySound(E_AudioClipType.sfx_daily_challenge_medal_won);
        // Taken now because every redraw clears the field. Without a target the medal rises and
        // shrinks but does not travel.
        var target = _targetEarnedDayRectTransform;
        if (earnedDayGlowRectTransform is { } glow)
        {
            glow.localScale = Vector3.Zero;
            earnedDayGlowObject?.SetActive(true);
            if (target is not null) glow.position = target.position;
        }
        yield return new WaitForSeconds(0.4f);
        if (earnedMedalRectTransform is { } medal)
        {
            medal.TweenAnchorPosY(MEDAL_RISE, 0.4f).SetRelative().SetEase(Ease.OutBack).SetLink(this);
            yield return new WaitForSeconds(0.4f);
            if (target is not null) medal.TweenMove(target.position, 0.7f).SetEase(Ease.InOutCubic).SetLink(this);
            Tween.To(() => medal.sizeDelta, v => medal.sizeDelta = v, MedalOnDaySize, 0.4f).SetLink(this);
            // Shorter than the 0.7 s flight, so the glow starts to swell 0.1 s before the medal
            // lands.
            yield return new WaitForSeconds(0.6f);
        }
        if (earnedDayGlowRectTransform is { } glowing)
        {
            // Two loops of 0.25 s, up to 2.5 and back to zero, fill the half second waited below.
            glowing.TweenScale(2.5f, 0.25f).SetLoops(2, LoopType.Yoyo).SetLink(this);
            glowing.TweenRotate(new Vector3(0, 0, 90), 0.5f).SetRelative().SetLink(this);
        }
        AudioManager.PlaySound(E_AudioClipType.sfx_medal_won_twinkle);
        yield return new WaitForSeconds(0.5f);

        earnedDayGlowObject?.SetActive(false);
        var won = daily.medalEarnedDate;
        var picked = new DateTime(won.Year, won.Month, daily.GetSelectedDayWhenChangingMonths(won));
        currentDisplayingMonth = picked;
        currentSelectedDay = picked;
        // Must be cleared before InitScreen, which would otherwise start the whole flight again.
        // Closing the screen earlier leaves it set.
        daily.justEarnedMedal = false;
        // Ends the input lock from C_InitScreen, about 0.4 + 0.4 + 0.6 + 0.5 = 1.9 s after the
        // sequence began.
        MasterCanvasManager.EnableCanvasInteraction(true);
        InitScreen();
        earnedMedalObject?.SetActive(false);
        daily.shouldTriggerMonthTrophyAwardPopup = false;
        if (!triggerTrophy) yield break;
        yield return new WaitForSeconds(0.3f);
        TriggerCompletedMonTrophy();
    }
}
