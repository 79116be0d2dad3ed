/*
 * Opening the screen hides its groups, hooks the event's end and sends a request; the reply
 * reaches SetZenEventValues, which builds the view from the store and starts the track and bar
 * coroutines. PurchasedMahjongPassAction calls the same method again, so it has to cope with a
 * view that is already built. _lastTierProgress is static and carries the progress last shown from
 * one build to the next, which decides what gets animated. Timer ticks refresh the time label
 * until the screen closes, is disabled or the event ends.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen event's screen: the week, the time left, the bar towards the next tier, the track of tier rows with
/// their free and pass rewards, the zen pass and the level button. Every opening asks the server for the tier
/// table and builds the view from the store when the answer (or its absence) comes; a table without tiers shows
/// the screen without a track. Claims go to the store and the server; the pass's coins are the store's
/// (<see cref="ZenEventSO.ApplyPassPurchase"/>), the ticket here only animates them.
/// </summary>
public partial class ZenEventScreen : ScreenBase
{
    /// <summary>
    /// Distance between neighbouring rows; row positions, the track's height and the scroll all
    /// multiply it, so it has to match the real height of a row.
    /// </summary>
    public const float TIER_CELLVIEW_HEIGHT = 384.73709f;
    public const float FADE_SECONDS = 0.3f;

    public ZenEventSO? zenEventSO;
    public PlayerProgressSO? playerProgressSO;
    public GameplaySO? gameplaySO;
    public PlayerInventorySO? playerInventorySO;
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;
    public ZenEventAPI? zenEventAPI;

    public Text? weekNumberLabel, eventTimerLabel, levelButtonLabel;
    public Text? progressBarLabel, progressBarMedalLabel, progressBarLastTierMedalLabel;
    public RectTransform? progressBarBackground, progressBarFill;
    public GameObject? progressBarMedal, progressBarLastTierMedal;
    public GameObject? buyPassButton, passActivatedSign;
    public RectTransform? purchaseArrow, mahjongPassTicketPositionReference;
    public Image? flyingTicket;
    public GameObject? passParticles;
    public ParticleController? sparks;
    public GameObject? notFinishedGroup, finishedGroup;
    public CanvasGroup? trackGroup, barGroup, passGroup;
    public Image? blueBackground;
    public ZenEventUITier? tierZero;
    public ZenEventTierPool? tierPool;
    public RectTransform? tiersParent, scrollViewRectTransform, scrollContentRectTransform;
    /// <summary>Starts the level being played; the dashboard's road into a level fills it.</summary>
    public Action<int>? startLevel;

    /// <summary>
    /// Rows on loan from tierPool, kept so that RecycleRows can hand them back before the next
    /// build.
    /// </summary>
    public readonly List<ZenEventUITier> _currentDisplayerTiers = new();
    public float _initialScrollViewRectTransformSize;
    private Vector2 _initialArrowPosition;
    private Tween? _purchaseMahjongArrowAnim;
    /// <summary>
    /// Rewards open to claim in the current build. SetZenEventValues zeroes it and adds tier 0,
    /// C_VerticalBarsAnimation adds the other tiers, and ClaimReward counts down and clears the
    /// store's pending flag at 0.
    /// </summary>
    public int _numberOfRewardsLeftToClaim;

    /// <summary>The progress shown at the last showing in this run of the app; -1: none.</summary>
    public static int _lastTierProgress { get => LastTierProgress.Value; set => LastTierProgress.Value = value; }
    private static readonly RuntimeSlot<int> LastTierProgress = new(static () => -1);

    /// <summary>
    /// True while UpdateTournamentTimer is hooked to the timer, so that a second build does not
    /// hook it twice.
    /// </summary>
    private bool _listening;

    public override E_ScreenName ScreenName => E_ScreenName.ZenEvent;

    /// <summary>
    /// A store assigned to the field wins over the shared one. It is looked up on each read and can
    /// be null, so methods take it into a local first.
    /// </summary>
    private ZenEventSO? Store => zenEventSO ?? DataManager.Instance?.zenEventSO;
    private ZenEventAPI? Api => zenEventAPI ?? APIManager.ZenEventAPI;

    protected override void Start()
    {
        // Read before any row is added: the track run later changes this same height and needs the
        // starting value to return to.
        if (scrollViewRectTransform is not null) _initialScrollViewRectTransformSize = scrollViewRectTransform.sizeDelta.Y;
        if (purchaseArrow is not null) _initialArrowPosition = purchaseArrow.anchoredPosition;
    }

    protected override void OnEnable()
    {
        // Removing a handler that is not there does nothing, so removing first leaves exactly one
        // subscription however often this runs.
        ZenEventAPI.OnZenEventResponseReceived -= SetZenEventValues;
        ZenEventAPI.OnZenEventResponseReceived += SetZenEventValues;
    }

    protected override void OnDisable()
    {
        ZenEventAPI.OnZenEventResponseReceived -= SetZenEventValues;
        StopListeningToTimer();
    }

    protected override void OnDestroy() => StopListeningToTimer();

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open)
        {
            // The groups stay invisible until the reply arrives, and SetZenEventValues fades them
            // in.
            ShowFadingElements(false);
            FadeBackground(1f);
            ZenEventManager.OnZenEventEnded -= ZenEventHasFinishedCallback;
            ZenEventManager.OnZenEventEnded += ZenEventHasFinishedCallback;
            // The answer comes back through OnZenEventResponseReceived, not as a result here.
            // Without an API object no request is sent.
            Api?.ZenEvent();
        }
        else
        {
            // The arrow's tween loops without end, so it has to be stopped by hand.
            _purchaseMahjongArrowAnim?.Kill();
            StopListeningToTimer();
            FadeBackground(0f);
        }
    }

    /// <summary>
    /// These events are static and would keep calling a closed screen, and keep it in memory.
    /// Closing, disabling and destroying may all come here; a repeat changes nothing.
    /// </summary>
    private void StopListeningToTimer()
    {
        ZenEventManager.OnZenEventTimerUpdated -= UpdateTournamentTimer;
        ZenEventManager.OnZenEventEnded -= ZenEventHasFinishedCallback;
        _listening = false;
    }

    private void FadeBackground(float alpha)
    {
        if (blueBackground is not { } image) return;
        Tween.Alpha(() => image.color, c => image.color = c, alpha, FADE_SECONDS).SetLink(this);
    }

    /// <summary>Whether the shown event is the one running now.</summary>
    private bool EventIsCurrent(ZenEventSO store) => store.ZenEventIsGoingOn && !store.displayingAPastEvent;

    /// <summary>Builds the view from the store, after the zen_event reply (or its absence).</summary>
    public void SetZenEventValues(bool p_serverResponseSucceeded)
    {
        // The reply may arrive after the player has closed the screen.
        if (!isScreenOpen || Store is not { } store) return;
        // A failed request closes the screen only for a player who has not joined and has nothing
        // to claim; others get the view from the stored data.
        if (!p_serverResponseSucceeded && !store.PlayerIsParticipatingInZenEvent && !store.HasPendingRewardsToClaim)
        {
            ScreensManager.CloseAllScreens();
            GameManager.UndoQueuqueGameState();
            return;
        }
        // Opening the running event is what makes the player a participant. It has to come before
        // the check of _lastTierProgress below, which reads this flag.
        if (EventIsCurrent(store) && !store.PlayerIsParticipatingInZenEvent) store.PlayerIsParticipatingInZenEvent = true;
        if (EventIsCurrent(store) && ZenEventManager.Instance is { } manager)
        {
            manager.StartTimer();
            if (!_listening)
            {
                ZenEventManager.OnZenEventTimerUpdated += UpdateTournamentTimer;
                _listening = true;
            }
        }
        Debug.Log($"[SetZenEventValues] p_serverResponseSucceeded:{p_serverResponseSucceeded} zenEventSO.ZenEventIsGoingOn:{store.ZenEventIsGoingOn} zenEventSO.CurrentWeekAndYear:{store.CurrentWeekAndYear} zenEventSO.displayingAPastEvent: {store.displayingAPastEvent}");

        bool current = EventIsCurrent(store);
        ShowFinished(!current);
        ShowFadingElements(true);
        int progress = store.CurrentEventProgress;
        // The first showing, a past event and a player who takes no part start from the present
        // progress, so nothing is animated.
        if (_lastTierProgress == -1 || store.displayingAPastEvent || !store.PlayerIsParticipatingInZenEvent) _lastTierProgress = progress;
        StartArrow();
        if (weekNumberLabel is not null)
            weekNumberLabel.text = Localized("week_number").Replace("{num}", (store.displayingAPastEvent ? store.CompletedWeek : store.CurrentWeek).ToString(System.Globalization.CultureInfo.InvariantCulture));
        buyPassButton?.SetActive(!store.PurchasedMahjongPass);
        passActivatedSign?.SetActive(store.PurchasedMahjongPass);

        // Zeroed before tier 0 and the track run add to it; otherwise a second build would count
        // the same rewards twice.
        _numberOfRewardsLeftToClaim = 0;
        RecycleRows();
        // Without a tier 0 there is nothing to lay out: the track is hidden, the bar reads 0/0 and
        // neither coroutine starts.
        if (store.GetTierData(0) is not { } zero)
        {
            Debug.LogWarning("[ZenEventScreen] the tier table is empty: the screen shows no tiers");
            tierZero?.gameObject.SetActive(false);
            trackGroup?.gameObject.SetActive(false);
            SetBarTexts(0, 0, 0, false);
            _lastTierProgress = progress;
            return;
        }
        trackGroup?.gameObject.SetActive(true);
        tierZero?.gameObject.SetActive(true);
        Debug.Log($"[ZenEventScreen] Set Tier Zero {zero.freeItemName} {zero.passItemName} _tierZero.claimedFree: {zero.claimedFree} _tierZero.claimedPass: {zero.claimedPass}");
        // A table whose first tier needs levels keeps tier 0 locked until they are won.
        bool zeroLocked = store.GetMaxReachedTierWithCurrentProgress() < 0;
        tierZero?.SetTier(0, zero.freeItemName, zero.freeItemAmount, zero.passItemName, zero.passItemAmount, ClaimReward,
            zero.claimedFree, zero.claimedPass, zeroLocked, zeroLocked || !store.PurchasedMahjongPass, zeroLocked, false);
        // Tier 0 has its own fixed row and is counted here, because the track run begins at tier
        // 1.
        if (!zeroLocked && !zero.claimedFree) _numberOfRewardsLeftToClaim++;
        if (!zeroLocked && !zero.claimedPass && store.PurchasedMahjongPass) _numberOfRewardsLeftToClaim++;

        int last = _lastTierProgress;
        // One of the two animations plays. If tier 1 is reached at 10, going from 4 to 12 gives
        // the track 4, so it unlocks the row, and the bar 12, so it stands still. Going from 4 to
        // 7 gives the track 7 and the bar 4, which then climbs three steps.
        bool noNewTier = ZenTierTable.HighestReachedIndex(store.TiersData, last) == ZenTierTable.HighestReachedIndex(store.TiersData, progress);
        Routines.Run(C_VerticalBarsAnimation(noNewTier ? progress : last), this, TrackRoutineId);
        Routines.Run(C_ProgressBar(noNewTier ? last : progress), this, BarRoutineId);
        if (last > progress)
            FirebaseManager.CrashlyticsLog($"[ZenEventScreen][SetZenEventValues] Here, for some reason, _lastTierProgress ({last}) > than zenEventSo.CurrentEventProgress {progress}");
        // Both coroutines already hold their start values, so the progress can be stored for the
        // next showing.
        _lastTierProgress = progress;
    }

    /// <summary>
    /// The instance id keeps one screen from killing another's coroutines; the same tag has to be
    /// used for starting and killing.
    /// </summary>
    private string TrackRoutineId => "zen_track_" + gameObject.InstanceId;
    private string BarRoutineId => "zen_bar_" + gameObject.InstanceId;

    /// <summary>Every row shown before goes back to the pool.</summary>
    private void RecycleRows()
    {
        // Both runs stop before the list is emptied; a track run left alive would go on adding
        // rows to the new build.
        Routines.KillByTag(TrackRoutineId);
        Routines.KillByTag(BarRoutineId);
        foreach (var row in _currentDisplayerTiers) tierPool?.RecycleObject(row);
        _currentDisplayerTiers.Clear();
    }

    private void ShowFinished(bool finished)
    {
        notFinishedGroup?.SetActive(!finished);
        finishedGroup?.SetActive(finished);
        if (finished) SetTimerLabel(Localized("completed_uppercase"));
        else UpdateTimerLabel();
    }

    private void UpdateTimerLabel()
    {
        // The clamp comes before the cast, so a time already past shows as 0 and a very long one
        // cannot overflow the int.
        if (Store is { } store)
            SetTimerLabel(Localized("time_value_left").Replace("{time_value}", Notation.ShortDate((int)Math.Clamp(store.CurrentEventEndDateTimeLeft, 0, int.MaxValue))));
    }

    private void SetTimerLabel(string text)
    {
        if (eventTimerLabel is not null) eventTimerLabel.text = text;
    }

    /// <summary>The timer tick while the event runs and some tier is still ahead.</summary>
    public void UpdateTournamentTimer()
    {
        // A tick is ignored once all tiers are done, so it cannot replace the word for completed
        // with a time.
        if (isScreenOpen && Store is { ZenEventIsGoingOn: true, PlayerCompletedAllTiers: false }) UpdateTimerLabel();
    }

    /// <summary>
    /// Hiding takes effect at once, while showing fades over FADE_SECONDS.
    /// </summary>
    private void ShowFadingElements(bool show)
    {
        var store = Store;
        if (!show)
        {
            SetAlpha(trackGroup, 0f);
            SetAlpha(barGroup, 0f);
            SetAlpha(passGroup, 0f);
            // A group at alpha 0 can still take taps, so the pass is switched off as well as made
            // invisible.
            if (passGroup is not null) passGroup.interactable = passGroup.blocksRaycasts = false;
            return;
        }
        Fade(trackGroup, 1f, null);
        Fade(barGroup, 1f, null);
        // For an event that is over, a player without the pass does not get the pass group faded
        // in. When it is shown, it takes taps only after the fade has ended.
        bool passShown = store is not null && (EventIsCurrent(store) || store.PurchasedMahjongPass);
        if (passShown)
            Fade(passGroup, 1f, () => { if (passGroup is not null) passGroup.interactable = passGroup.blocksRaycasts = true; });
        if (levelButtonLabel is not null)
            levelButtonLabel.text = Localized("level_value_upper").Replace("{level_value}", Notation.SpacedNumber(Progress?.CurrentlyPlayingLevel ?? 1));
    }

    private PlayerProgressSO? Progress => playerProgressSO ?? DataManager.Instance?.playerProgressSO;

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is null) return;
        // A fade still running on the group would write over the alpha set below.
        Tweens.KillTarget(group);
        group.alpha = alpha;
    }

    private void Fade(CanvasGroup? group, float alpha, Action? done)
    {
        if (group is null) return;
        Tweens.KillTarget(group);
        // Naming the group as the target lets the next Fade or SetAlpha find this tween and stop
        // it.
        var fade = group.TweenFade(alpha, FADE_SECONDS).SetTarget(group).SetLink(this);
        if (done is not null) fade.OnComplete(done);
    }

    private void StartArrow()
    {
        if (purchaseArrow is not { } arrow) return;
        // The tween moves relative to where the arrow stands, so without this reset each build
        // would start from wherever the last swing stopped and the arrow would drift.
        arrow.anchoredPosition = _initialArrowPosition;
        _purchaseMahjongArrowAnim?.Kill();
        _purchaseMahjongArrowAnim = arrow.TweenAnchorPosY(20f, 0.8f).SetRelative().SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetLink(this);
    }

    private static string Localized(string key) => LocalizationManager.GetKeyValue(key);
}
