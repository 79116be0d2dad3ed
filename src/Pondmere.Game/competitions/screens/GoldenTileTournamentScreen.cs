/*
 * Draws a tournament's season, crown strip, flower bar and rankings from the tournament store, and
 * steers the screen from opening to closing. Opening asks the server for the running data or the
 * result, and the answers return as TournamentsAPI events that lead to InitializeScreen, which
 * branches on TournamentHasFinished and starts C_Settle to fill the content. Start has to run
 * before a draw, since it computes the strip's offset and keeps the rankings' bottom. The bar is
 * first drawn at PreviousFlowersValue; TriggerFlowersEarnedAnimation later climbs to
 * CurrentFlowers and stores that as the new previous value. Opening also locks canvas input, which
 * the paths that follow must release.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// InitializeScreen picks the mode on each draw from the store's TournamentHasFinished; Active is
/// the default value, so it also reads as Active before the first draw.
/// </summary>
public enum E_GoldenTileTournamentScreenMode
{
    Active = 0,
    Finished = 1,
}

/// <summary>
/// The golden tile tournament and its season: the season's name and dates with the time left (or finished), the
/// strip of the season's 15 crowns over the bar of the season's flowers, and the rankings. While the tournament runs
/// it counts down and closes itself at the end. Opened after a tournament the player took part in has ended, it
/// fetches the result, shows the final rankings and the end popup, plays the flowers earned along the bar, and on
/// continue flies the crown reached to the avatar or opens the end-of-season popup.
/// </summary>
public class GoldenTileTournamentScreen : ScreenBase
{
    /// <summary>
    /// Set in both SetUpScreen and Awake, and kept in a RuntimeSlot instead of a plain static
    /// field; null once the current screen is destroyed.
    /// </summary>
    public static GoldenTileTournamentScreen? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<GoldenTileTournamentScreen?> InstanceSlot = new();

    public const int CROWNS = 15;
    /// <summary>
    /// Crowns stand 517 apart while the bar grows 517.8 per crown, so crown positions must use the
    /// first value and fill widths the second.
    /// </summary>
    public const float CROWN_SPACING = 517f, CROWN_SEGMENT = 517.8f, FULL_BAR_WIDTH = 7757.6f;
    public const float OPEN_SETTLE_DELAY = 0.2f, SECOND_SETTLE_DELAY = 0.1f, HEADER_FADE = 0.2f, END_POPUP_DELAY = 1f;
    /// <summary>
    /// The scroll and the flight delay add up to 0.4 + 0.5 = 0.9 s, just under the 1 s after which
    /// ContinueButtonPressed closes a screen still open. Lengthening either one without the close
    /// delay would close the screen before the crown takes off.
    /// </summary>
    public const float CROWN_WON_SCROLL = 0.4f, CROWN_WON_FLIGHT_DELAY = 0.5f, CONTINUE_CLOSE_DELAY = 1f;
    public const float FLOWERS_START_DELAY = 1.2f, CROWN_JUMP_WAIT = 0.8f, STRIP_STEP_WAIT = 0.3f, FLOWERS_END_WAIT = 0.5f;
    public const float CLUB_TUTORIAL_DELAY = 0.3f;

    public GoldenTileTournamentRankingsController? tournamentRankingsController;
    public Text? seasonNameLabel, seasonDateLabel, seasonTimeLeftLabel, progressFlowersLabel;
    public RectTransform? widthSizeAdjustablecontentRetTransform, crownsScrollerContent;
    public ScrollRect? crownsScoller;
    public CanvasGroup? topInfoCanvasGroup;
    public Image? seasonGradientBackkgroundImage;
    public List<GoldenTileTournamentCrown> goldenTileCrowns = new();
    public RectTransform? progressBarContainer, progressBarFillRectTransform;
    public RectTransform? viewPortContainer, centerPositionRectTransform, leftPositionRectTransform, rightPositionRectTransform, leftBoundRectTransform, rightBoundRectTransform;
    public RectTransform? scrollerContentRectTransform;
    public GameObject? continueButton;
    public LoaderController? loaderController;
    public GameObject? mainContainer;
    public RectTransform? _flowersIcon;
    public TournamentsSO? tournamentsSO;
    public TutorialSO? tutorialSO;
    public ClubDataSO? clubDataSO;
    public PlayerProfileSO? playerProfileSO;
    public PlayerSettingsSO? playerSettingsSO;
    /// <summary>The screen's width over its height; the window's when unset (tests set it).</summary>
    public Func<float>? aspectRatio;

    public float _progressBarFillDuration = 1.4f;
    /// <summary>
    /// The rankings' bottom offset as laid out, read once in Start; the finished mode restores it
    /// after the active mode has stretched the list to 0.
    /// </summary>
    private float _scrollerContentInitialBottomPosition;
    private int _currentFlowers;
    public E_GoldenTileTournamentScreenMode ScreenMode;
    /// <summary>
    /// While true, the next opening redraws from the store with no loader and no server request.
    /// Closing resets it, so it has to be set after the screen was closed to have an effect.
    /// </summary>
    public bool justGotBackFromPLayerProfile;
    /// <summary>
    /// Shared by the layout of the crowns and the scroll positions; both must use the same value or
    /// crowns land off the middle. Ranges from -69 to -267.
    /// </summary>
    private float _initialOffset;
    private Routine? _flowerEarnedAnimation;
    private bool _countdownListening;
    private Tween? _barTween, _countTween, _stripTween, _headerTween;

    public override E_ScreenName ScreenName => E_ScreenName.GoldenTileTournament;

    /// <summary>
    /// Null when no tournament data is attached; draws, timer ticks and button presses then do
    /// nothing, and Opening treats the tournament as not finished.
    /// </summary>
    private GoldenTileTournamentSO? Store => tournamentsSO?.goldenTileTournament;
    public float InitialOffset => _initialOffset;
    public int ShownFlowers => _currentFlowers;
    public bool FlowersAnimationRunning => Routines.IsRunning(_flowerEarnedAnimation);

    public override void SetUpScreen()
    {
        base.SetUpScreen();
        Instance = this;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this screen, so destroying an old screen can't
        // wipe out a newer one that has registered itself.
        if (ReferenceEquals(Instance, this)) Instance = null;
        Routines.Stop(ref _flowerEarnedAnimation);
    }

    protected override void Start()
    {
        if (scrollerContentRectTransform is not null) _scrollerContentInitialBottomPosition = scrollerContentRectTransform.offsetMin.Y;
        // The header starts invisible and C_Settle fades it in once the content has been placed.
        if (topInfoCanvasGroup is not null) topInfoCanvasGroup.alpha = 0f;
        AdjustWidth();
    }

    protected override void OnEnable()
    {
        // Removing before adding keeps a single subscription even if this runs twice without
        // OnDisable in between; removing a handler that isn't there does nothing.
        TournamentsAPI.OnGoldenTournamentDataReceived -= InitializeScreen;
        TournamentsAPI.OnGoldenTournamentDataReceived += InitializeScreen;
        TournamentsAPI.OnGoldenTournamentResultReceived -= InitializeScreenOrShowEmptyResponsePopup;
        TournamentsAPI.OnGoldenTournamentResultReceived += InitializeScreenOrShowEmptyResponsePopup;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TournamentsAPI.OnGoldenTournamentDataReceived -= InitializeScreen;
        TournamentsAPI.OnGoldenTournamentResultReceived -= InitializeScreenOrShowEmptyResponsePopup;
        StopCountdown();
        Routines.Stop(ref _flowerEarnedAnimation);
    }

    // ---- the strip's width ----

    /// <summary>The strip widens with the screen's shape, and its base offset with it.</summary>
    public void AdjustWidth()
    {
        float a = aspectRatio?.Invoke() ?? WindowAspect();
        // Maps the aspect ratio from 0.462053 to 0.75 onto 0 to 1 and holds it at the ends. For
        // 0.5625, t is about 0.349, which gives an offset of about -138 and a width of about 8540.
        float t = Math.Clamp((a - 0.462053f) / 0.287947f, 0f, 1f);
        _initialOffset = -69f - 198f * t;
        float width = 8400f + 400f * t;
        AdjustedWidth = width;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "AR: {0} new Width = {1}", a, width));
        // Reads _initialOffset, so the offset must be set before this call.
        LayOutStrip(width);
    }

    /// <summary>The strip's width for the screen's shape.</summary>
    public float AdjustedWidth { get; private set; }

    /// <summary>
    /// Places the crowns 517 apart so that <see cref="ScrollToCrown"/> brings each to the strip's middle, the bar under
    /// them with each crown over the end of its segment, and widens the strip when its last crown needs the room.
    /// </summary>
    private void LayOutStrip(float width)
    {
        // The viewport can still have no width, or no scroll rect may be attached; the reference
        // resolution's width stands in then.
        float view = crownsScoller?.viewRect.rect.width is > 0 and float w ? w : Theme.ReferenceResolution.X;
        // Chosen to cancel out StripPositionFor: crown i sits at first + 517 * i and the content
        // moves to _initialOffset - 517 * (i + 2), so their sum is view / 2 for every i. Changing
        // the 2 here means changing it there too.
        float first = view / 2f - _initialOffset + 2 * CROWN_SPACING;
        for (int i = 0; i < goldenTileCrowns.Count; i++)
            if (goldenTileCrowns[i].transform is RectTransform rt) rt.anchoredPosition = rt.anchoredPosition with { X = first + CROWN_SPACING * i };
        // Starting one segment before the first crown puts the end of the first segment at that
        // crown.
        if (progressBarContainer is { } bar) bar.anchoredPosition = bar.anchoredPosition with { X = first - CROWN_SEGMENT };
        // Half a viewport is added after the last crown so that it can reach the middle. With a
        // viewport of 1080 and an offset of -69, first is 1643 and last is 1643 + 7238 + 540 =
        // 9421, which outgrows the 8400 base width.
        float last = first + CROWN_SPACING * (CROWNS - 1) + view / 2f;
        if (widthSizeAdjustablecontentRetTransform is { } content) content.sizeDelta = content.sizeDelta with { X = Math.Max(width, last) };
    }

    private static float WindowAspect()
    {
        // Falls back to 9:16 while the window reports no height, which avoids a division by zero.
        return Screen.height > 0 ? Screen.width / (float)Screen.height : 0.5625f;
    }

    // ---- opening and closing ----

    public override void ShowScreen(bool p_open)
    {
        if (p_open) Opening();
        else Closing();
        base.ShowScreen(p_open);
    }

    private void Opening()
    {
        if (justGotBackFromPLayerProfile)
        {
            // Opening runs ahead of base.ShowScreen and InitializeScreen returns at once while
            // IsOpen is false, so the draw is queued with a zero delay instead of being called
            // here.
            Routines.DelayedCall(0f, InitializeScreen, this);
            return;
        }
        loaderController?.StartLoader(0f);
        // Input stays locked until a path releases it: the active draw, the delayed end popup or
        // the empty-response dialog.
        MasterCanvasManager.EnableCanvasInteraction(false);
        mainContainer?.SetActive(false);
        continueButton?.SetActive(false);
        // Shows crowns at once from the season the store knows; InitializeScreen sets them again,
        // since an ended tournament may belong to another season.
        SetCrowns(Store?.CurrentSeason ?? E_SeasonName.none);
        if (Store?.TournamentHasFinished ?? false) APIManager.TournamentAPI?.GoldenTournamentResult(false);
        else APIManager.TournamentAPI?.GoldenTournament();
        // No server module (no connection set up at all): the screen draws what the store holds.
        if (APIManager.TournamentAPI is null)
        {
            // Failed is passed because only Empty brings up the dialog; the stored result is drawn
            // instead.
            if (Store?.TournamentHasFinished ?? false) Routines.DelayedCall(0f, () => InitializeScreenOrShowEmptyResponsePopup(E_TournamentResultOutcome.Failed), this);
            else Routines.DelayedCall(0f, InitializeScreen, this);
        }
    }

    private void Closing()
    {
        // Stays off until C_Settle turns it on again, so the strip's instant placement on the next
        // opening doesn't set off vibration.
        foreach (var crown in goldenTileCrowns) crown.enableVibration = false;
        _headerTween?.Kill();
        if (topInfoCanvasGroup is { } header) _headerTween = header.TweenFade(0f, HEADER_FADE).SetLink(this);
        StopCountdown();
        // The condition is judged now but the game state only after the delay, so the tutorial
        // appears just when the player has landed on the dashboard or a result screen. The call
        // belongs to GameManager because this screen is going away.
        if (ClubTournamentTutorialDue())
            Routines.DelayedCall(CLUB_TUTORIAL_DELAY, () =>
            {
                if (GameManager.CurrentGameState is E_CurrentGameState.dashboard or E_CurrentGameState.game_result or E_CurrentGameState.game_result_final)
                    TutorialsManager.Instance?.ShowClubsTournamentTutorial();
            }, GameManager.Instance);
        justGotBackFromPLayerProfile = false;
    }

    private bool ClubTournamentTutorialDue()
    {
        if (tutorialSO is not { } tutorials || tournamentsSO is not { } t) return false;
        var club = t.clubTournament;
        // Due once: the rankings tutorial must have been seen, the clubs one not, and clubs must
        // be switched on, with missing settings counting as off. An ended club tournament still
        // counts while the player takes part and hasn't completed it.
        return !tutorials.ClubTournamentTutorialHasBeenShown && tutorials.CheckYourRankinAndPrizesTutorialHasBeenShown
            && (t.ClubTournamentActive || (club.PlayerIsParticipating && !club.PlayerHasCompletedTournament))
            && (playerSettingsSO?.ClubsOnOff ?? false);
    }

    // ---- the server's answers ----

    /// <summary>The result came: without rankings or season the empty-response dialog leads back; else the screen draws.</summary>
    public void InitializeScreenOrShowEmptyResponsePopup(E_TournamentResultOutcome p_outcome)
    {
        // A failed request also goes on to the draw and uses what the store already holds.
        if (p_outcome != E_TournamentResultOutcome.Empty)
        {
            InitializeScreen();
            return;
        }
        // An answer that arrives after the screen was closed is dropped, so no dialog appears over
        // another screen.
        if (!IsOpen) return;
        loaderController?.StopLoader();
        MasterCanvasManager.EnableCanvasInteraction(true);
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.empty_tournament_response, () =>
        {
            GameManager.UndoQueuqueGameState();
            ScreensManager.CloseCurrentScreen();
        }, null);
    }

    /// <summary>Draws the screen from the store: header, mode, background, crowns, then the rankings and the bar.</summary>
    public void InitializeScreen()
    {
        // Server answers and queued calls can arrive late, hence the check that the screen is
        // still open.
        if (!IsOpen || Store is not { } store) return;
        // Worked out before InitializeFinished marks the tournament as completed. An ended season
        // whose name can't be parsed becomes none, which keeps the current background.
        var season = store.TournamentHasFinished
            ? TournamentsDatabase.TryParseSeason(store.EndedSeason, out var ended) ? ended : E_SeasonName.none
            : store.CurrentSeason;
        loaderController?.StopLoader();
        foreach (var row in store.RankingList)
            if (row.is_self) store.SetPosition(row.position);
        if (seasonNameLabel is not null) seasonNameLabel.text = LocalizationManager.GetKeyValue(string.Format(CultureInfo.InvariantCulture, "{0}_season_upper", season));
        if (seasonDateLabel is not null) seasonDateLabel.text = LocalizationManager.GetKeyValue("tournament_duration_date_format")
            .Replace("{start_month}", LocalizationManager.GetShortMonthTranslation(store.SeasonStartDate.Month))
            .Replace("{end_month}", LocalizationManager.GetShortMonthTranslation(store.SeasonEndDate.Month))
            .Replace("{start_day}", store.SeasonStartDate.Day.ToString(CultureInfo.InvariantCulture))
            .Replace("{end_day}", store.SeasonEndDate.Day.ToString(CultureInfo.InvariantCulture));

        if (store.TournamentHasFinished) InitializeFinished(store, season);
        else InitializeActive(store);

        if (season != E_SeasonName.none && seasonGradientBackkgroundImage is not null)
            AddressablesManager.LoadChapterGradientAsync(TournamentsDatabase.GetGradientIndexBySeason(season), seasonGradientBackkgroundImage);
        SetCrowns(season);
        Routines.Run(C_Settle(store), this);
    }

    private void InitializeFinished(GoldenTileTournamentSO store, E_SeasonName season)
    {
        StopCountdown();
        if (seasonTimeLeftLabel is not null) seasonTimeLeftLabel.text = LocalizationManager.GetKeyValue("finished_upper");
        ScreenMode = E_GoldenTileTournamentScreenMode.Finished;
        if (playerProfileSO is { } profile)
        {
            // Records the crown as soon as the result is drawn and saves it, so it is kept even if
            // the player leaves without pressing continue.
            profile.LastClaimedCrownLevel = store.EndOfTournamentEarnedCrown;
            profile.LastClaimedCrownSeason = season;
            profile.SavePlayerProfile();
        }
        SetRankingsBottom(_scrollerContentInitialBottomPosition);
        store.MarkCurrentTournamentAsCompleted();
        // Input and the continue button come back together with the popup, one second later, and
        // the call is tied to this screen.
        Routines.DelayedCall(END_POPUP_DELAY, () =>
        {
            continueButton?.SetActive(true);
            MasterCanvasManager.EnableCanvasInteraction(true);
            ScreensManager.ShowScreen(E_ScreenName.GoldenTileTournamentEnd);
        }, this);
    }

    private void InitializeActive(GoldenTileTournamentSO store)
    {
        // StartCountdown writes no text when no time is left, so the label is set here first; a
        // negative rest is shown as 0.
        if (seasonTimeLeftLabel is not null) seasonTimeLeftLabel.text = Notation.ShortDate((int)Math.Max(0, store.CurrentTournamentEndDateTimeLeft));
        continueButton?.SetActive(false);
        ScreenMode = E_GoldenTileTournamentScreenMode.Active;
        SetRankingsBottom(0f);
        StartCountdown();
        MasterCanvasManager.EnableCanvasInteraction(true);
    }

    private IEnumerator C_Settle(GoldenTileTournamentSO store)
    {
        yield return new WaitForSeconds(OPEN_SETTLE_DELAY);
        // The container is made active before the list, bar and strip are filled.
        mainContainer?.SetActive(true);
        if (crownsScoller is not null) crownsScoller.inertia = true;
        tournamentRankingsController?.Display(store.RankingList);
        HandZones();
        // Uses the previous flowers, not the current ones, so that the earned flowers can still be
        // played along the bar afterwards. With no crown reached the index is -1 and the strip
        // rests one spacing before the first crown.
        SetProgressBarFowers(store.PreviousFlowersValue, true);
        ScrollToCrown(GoldenTileTournamentSO.GetNextCrownIndexAccordingToFlowersAmount(store.PreviousFlowersValue), true, 0f);
        _headerTween?.Kill();
        if (topInfoCanvasGroup is { } header) _headerTween = header.TweenFade(1f, HEADER_FADE).SetLink(this);
        yield return new WaitForSeconds(SECOND_SETTLE_DELAY);
        // Hands the zones over a second time, after the strip has been scrolled and had 0.1 s to
        // settle.
        HandZones();
        foreach (var crown in goldenTileCrowns) crown.enableVibration = true;
    }

    private void SetCrowns(E_SeasonName season)
    {
        // Crowns are counted from 1 here, while the list and the strip functions count from 0.
        for (int i = 0; i < goldenTileCrowns.Count; i++) goldenTileCrowns[i].SetCrown(season, i + 1);
    }

    private void HandZones()
    {
        if (leftPositionRectTransform is null || rightPositionRectTransform is null || leftBoundRectTransform is null || rightBoundRectTransform is null) return;
        foreach (var crown in goldenTileCrowns)
            crown.SetCrownPositions(leftPositionRectTransform, rightPositionRectTransform, leftBoundRectTransform, rightBoundRectTransform);
    }

    private void SetRankingsBottom(float bottom)
    {
        if (scrollerContentRectTransform is { } rt) rt.offsetMin = rt.offsetMin with { Y = bottom };
    }

    // ---- the countdown ----

    private void StartCountdown()
    {
        // Dropping an earlier subscription first means a redraw can't make the timer tick twice a
        // second.
        StopCountdown();
        if (Store is not { } store || store.CurrentTournamentEndDateTimeLeft <= 0 || !IsOpen) return;
        TournamentsManager.OnCountingActiveGoldenTournament += UpdateTournamentTimer;
        _countdownListening = true;
        if (seasonTimeLeftLabel is not null) seasonTimeLeftLabel.text = Notation.ShortDate((int)store.CurrentTournamentEndDateTimeLeft);
    }

    private void StopCountdown()
    {
        // The flag makes this harmless to call repeatedly, as the draw, Closing and OnDisable may
        // all do for one countdown.
        if (!_countdownListening) return;
        TournamentsManager.OnCountingActiveGoldenTournament -= UpdateTournamentTimer;
        _countdownListening = false;
    }

    /// <summary>Each second of the running tournament: the time left, and at its end the screen closes.</summary>
    public void UpdateTournamentTimer()
    {
        if (!IsOpen || Store is not { } store) return;
        long left = store.CurrentTournamentEndDateTimeLeft;
        if (seasonTimeLeftLabel is not null) seasonTimeLeftLabel.text = Notation.ShortDate((int)Math.Max(0, left));
        if (left > 0) return;
        // Unsubscribes before closing, so another tick can't close whatever screen comes next.
        StopCountdown();
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
    }

    // ---- the bar and the strip ----

    /// <summary>The bar's fill width for a number of flowers: each crown's segment fills in proportion.</summary>
    public static float BarWidth(int flowers)
    {
        if (flowers <= 0) return 0f;
        if (flowers >= GoldenTileTournamentSO.MAX_FLOWERS) return FULL_BAR_WIDTH;
        // k is the segment being filled, and the index is -1 before the first crown, which gives k
        // = 0 and a lower bound of 0. If crowns 1 and 2 needed 100 and 200 flowers, 150 would give
        // k = 2 and a width of 517.8 * 2.5 = 1294.5. The early returns keep k within the crowns
        // that have a threshold.
        int k = GoldenTileTournamentSO.GetNextCrownIndexAccordingToFlowersAmount(flowers) + 1;
        int low = k == 0 ? 0 : GoldenTileTournamentSO.GetNeededFlowersToUnlockCrownIndex(k - 1);
        int high = GoldenTileTournamentSO.GetNeededFlowersToUnlockCrownIndex(k);
        return CROWN_SEGMENT * (k + (flowers - low) / (float)(high - low));
    }

    public void SetProgressBarFowers(int p_flowers, bool p_instant)
    {
        if (progressFlowersLabel is not null) progressFlowersLabel.text = p_flowers.ToString(CultureInfo.InvariantCulture);
        float target = BarWidth(p_flowers);
        // Both running tweens are stopped first, or they would go on overwriting the new width and
        // number.
        _barTween?.Kill();
        _countTween?.Kill();
        if (p_instant || progressBarFillRectTransform is null)
        {
            SetFillWidth(target);
            _currentFlowers = p_flowers;
            return;
        }
        var fill = progressBarFillRectTransform;
        _barTween = Tween.To(() => fill.sizeDelta.X, SetFillWidth, target, _progressBarFillDuration).SetEase(Ease.InOutSine).SetLink(this);
        // The count starts from the last value that was completed, because _currentFlowers changes
        // only when a count ends or an instant call is made; the bar starts from its actual width.
        int from = _currentFlowers;
        _countTween = Tween.Float(from, p_flowers, _progressBarFillDuration, v =>
        {
            if (progressFlowersLabel is not null) progressFlowersLabel.text = ((int)v).ToString(CultureInfo.InvariantCulture);
        }).SetEase(Ease.InOutSine).SetLink(this).OnComplete(() =>
        {
            // The cast in the tween cuts off fractions and could stop one short, so the exact
            // number is written at the end.
            _currentFlowers = p_flowers;
            if (progressFlowersLabel is not null) progressFlowersLabel.text = p_flowers.ToString(CultureInfo.InvariantCulture);
        });
    }

    private void SetFillWidth(float width)
    {
        if (progressBarFillRectTransform is { } fill) fill.sizeDelta = fill.sizeDelta with { X = width };
    }

    public float FillWidth => progressBarFillRectTransform?.sizeDelta.X ?? 0f;

    /// <summary>Where the strip's content sits for a crown index in the middle.</summary>
    public float StripPositionFor(int p_crownIndex) => _initialOffset - CROWN_SPACING * (p_crownIndex + 2);

    public void ScrollToCrown(int p_crownIndex, bool p_instant, float p_duration)
    {
        if (crownsScrollerContent is not { } content) return;
        _stripTween?.Kill();
        // Ends any leftover swipe movement, which would otherwise pull against the new position.
        crownsScoller?.StopMovement();
        float x = StripPositionFor(p_crownIndex);
        if (p_instant) content.anchoredPosition = content.anchoredPosition with { X = x };
        else _stripTween = content.TweenAnchorPosX(x, p_duration).SetEase(Ease.InOutSine).SetLink(this);
    }

    /// <summary>The strip brings the crown won to the middle, then it flies to the avatar (which closes this screen).</summary>
    public void TriggerCrownWonAnimation(int p_crownLevel)
    {
        if (crownsScrollerContent is not { } content) return;
        _stripTween?.Kill();
        crownsScoller?.StopMovement();
        _stripTween = content.TweenAnchorPosX(_initialOffset - CROWN_SPACING * p_crownLevel, CROWN_WON_SCROLL).SetEase(Ease.OutSine).SetLink(this)
            .OnComplete(() =>
            {
                // Without inertia the strip stays put while the crown waits to take off; C_Settle
                // turns it on again at the next draw.
                if (crownsScoller is not null) crownsScoller.inertia = false;
                Routines.DelayedCall(CROWN_WON_FLIGHT_DELAY, () => FlyCrown(p_crownLevel), GameManager.Instance);
            });
    }

    private void FlyCrown(int p_crownLevel)
    {
        // Turns the 1-based level into a list index and keeps it in range; an empty list gives an
        // empty crown, so the closing steps still run.
        int index = Math.Clamp(p_crownLevel - 1, 0, Math.Max(0, goldenTileCrowns.Count - 1));
        var crown = goldenTileCrowns.Count > 0 ? goldenTileCrowns[index] : new GoldenTileTournamentCrown(null);
        if (SidebarsManager.Instance?.sidebarBottomGroupController is { } bar)
            bar.TriggerGoldenTileTournamentEarnedCrownAnimation(crown, crown.crownImage?.sprite, crown.crownRectTransform);
        else
        {
            // Without a sidebar there is no avatar to fly to, so the screen closes directly and
            // releases the input that ContinueButtonPressed locked.
            ScreensManager.CloseCurrentScreen();
            GameManager.UndoQueuqueGameState();
            MasterCanvasManager.EnableCanvasInteraction(true);
        }
    }

    // ---- the flowers earned ----

    /// <summary>From the end popup's collect: the bar climbs from the previous flowers to the current ones, crown by crown.</summary>
    public void TriggerFlowersEarnedAnimation()
    {
        // Nothing to play when no flowers were gained, including after a finished run, which sets
        // both values equal.
        if (Store is not { } store || store.PreviousFlowersValue >= store.CurrentFlowers) return;
        Routines.RunSingle(ref _flowerEarnedAnimation, C_FlowersEarnedAnimation(store), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_FlowersEarnedAnimation(GoldenTileTournamentSO store)
    {
        yield return new WaitForSeconds(FLOWERS_START_DELAY);
        int previous = GoldenTileTournamentSO.GetNextCrownIndexAccordingToFlowersAmount(store.PreviousFlowersValue);
        int current = GoldenTileTournamentSO.GetNextCrownIndexAccordingToFlowersAmount(store.CurrentFlowers);
        // One loop round per crown newly reached: from index 2 to index 4 the rounds fill up to
        // crowns 3 and 4. Each takes 1.4 + 0.8 + 0.3 = 2.5 s with the default fill duration. With
        // no new crown the loop is skipped and only the final fill runs.
        int toEarn = current - previous, step = 0;
        Debug.Log($"[GoldenTileTournamentScreen] [C_FlowersEarnedAnimation] _previousFocusedCrown {previous} _currentFocusedCrown {current}");
        while (toEarn > 0)
        {
            int index = previous + step + 1;
            SetProgressBarFowers(GoldenTileTournamentSO.GetNeededFlowersToUnlockCrownIndex(index), false);
            yield return new WaitForSeconds(_progressBarFillDuration);
            if (index >= 0 && index < goldenTileCrowns.Count) goldenTileCrowns[index].JumpAnimation();
            yield return new WaitForSeconds(CROWN_JUMP_WAIT);
            // The strip stops at index 13, so reaching the last crown, index 14, doesn't move it
            // further. The scroll outlasts the following wait and overlaps the next fill.
            ScrollToCrown(Math.Clamp(index, 0, 13), false, _progressBarFillDuration);
            toEarn--;
            step++;
            yield return new WaitForSeconds(STRIP_STEP_WAIT);
        }
        // Covers the rest beyond the last crown reached, a part of the next segment.
        SetProgressBarFowers(store.CurrentFlowers, false);
        // Until this point the store keeps the old value, so a run cut short by OnDisable can be
        // played again later.
        store.PreviousFlowersValue = store.CurrentFlowers;
        store.SaveGoldenTileTournamentData();
        yield return new WaitForSeconds(FLOWERS_END_WAIT);
        MasterCanvasManager.EnableCanvasInteraction(true);
    }

    // ---- continue ----

    public void ContinueButtonPressed()
    {
        // Presses are ignored during the climb, because closing then would stop the routine before
        // it has saved the flowers.
        if (FlowersAnimationRunning || Store is not { } store) return;
        if (store.SeasonFinished)
        {
            if (playerProfileSO is { } profile)
            {
                // With the season over there is no crown flight from here, and -1 replaces the
                // level recorded by InitializeFinished.
                profile.LastClaimedCrownLevel = -1;
                profile.SavePlayerProfile();
            }
            GameManager.UndoQueuqueGameState();
            ScreensManager.CloseCurrentScreen();
            ScreensManager.ShowScreen(E_ScreenName.EndOfSeasonPopup);
            return;
        }
        Debug.Log("[ContinueButtonPressed] animating to crown " + store.EndOfTournamentEarnedCrown);
        // A crown level of 0 or less skips the flight, and the screen just closes after the delay
        // below.
        if (store.EndOfTournamentEarnedCrown > 0)
        {
            MasterCanvasManager.EnableCanvasInteraction(false);
            TriggerCrownWonAnimation(store.EndOfTournamentEarnedCrown);
        }
        // The crown's flight closes the screen itself; the later close is for a screen still open, never another one.
        Routines.DelayedCall(CONTINUE_CLOSE_DELAY, () =>
        {
            if (!IsOpen) return;
            GameManager.UndoQueuqueGameState();
            ScreensManager.CloseCurrentScreen();
        }, GameManager.Instance);
    }
}
