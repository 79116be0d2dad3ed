/*
 * Chooses, places, shows and hides a column of tournament and live-event buttons, and handles taps
 * on them. OnEnable subscribes to app-state, connection, club, tournament, event and screen
 * notices, many of which lead to CheckTournamentButtonStates. That method settles the tournament
 * buttons first; if neither claims the column, CheckEventButtonSlots picks up to two events and
 * their buttons are then shown or hidden. The last slot choice is kept between calls so that
 * buttons don't move without need. Connection changes go through one routine that swaps the
 * tournament buttons' look while they are hidden. After a level, the result sequence drives the
 * show, grow and bounce methods itself.
 */
using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's left column: the golden tile and club tournament buttons, and otherwise at most two live-event
/// buttons in its two slots, events with rewards waiting first. It lays itself out at once on every app state
/// while enabled (<see cref="LeftColumnBehaviour"/> carries its life), switches the tournament buttons between
/// their online and offline look, and opens the tournament and event screens.
/// </summary>
public class SidebarMiddleLeftController : SidebarController
{
    public override bool LaysOutAtOnce => true;

    /// <summary>
    /// Anchored Y of the main slot. Slot placing changes a button's height and leaves its X alone.
    /// </summary>
    public const float EVENT_MAIN_SLOT_POSITION = 161.5f;
    public const float EVENT_SECOND_SLOT_POSITION = -100f;
    /// <summary>The zen button sits this much lower in the second slot.</summary>
    public const float ZEN_SECOND_SLOT_DROP = 44f;
    public const float SLOT_MOVE_DURATION = 0.2f;
    /// <summary>
    /// Seconds after game_result_final begins before the buttons switched off in game_result take
    /// taps again.
    /// </summary>
    public const float CLICKABLE_AGAIN_DELAY = 0.35f;
    public const float ONLINE_SWITCH_WAIT = 0.5f;
    /// <summary>
    /// The wait handed to the connection check when a tournament button is tapped.
    /// </summary>
    public const float TOURNAMENT_CONNECTION_WAIT = 2f;

    // ---- golden tile tournament ----
    public TournamentButtonController? goldenTileTournamentButtonController;
    public UIElementAnimation? goldenTileTournamentUIElementAnimation;
    public UIElementHighlighter? goldenTileTournamentHighlighter;
    public RectTransform? goldenTileTournamentRectTransform;
    public MultiTargetButton? goldenTournamentButton;

    // ---- club tournament ----
    public TournamentButtonController? clubTournamentButtonController;
    public UIElementAnimation? tournamentClubUIElementAnimation;
    public UIElementHighlighter? clubsTournamentHighlighter;
    public RectTransform? clubTournamentRectTransform;
    public MultiTargetButton? clubTournamentButton;

    // ---- live events: each slot holds the event's own face ----
    public ZenEventButtonController? zenEventbuttoncontroller;
    public UIElementHighlighter? zenEventHighlighter;
    public RectTransform? zenEventRectTransform;
    public MultiTargetButton? zenEventButton;
    public UIElementAnimation? butterflyButtonEventUIAnimation;
    public ButterflyEventButtonController? butterflyEventButtoncontroller;
    public GameObject? butterflyEventButtonObject;
    public UIElementAnimation? puzzleButtonEventUIAnimation;
    /// <summary>
    /// Created together with the column, so it is used without the null checks the other button
    /// faces need.
    /// </summary>
    public PuzzleEventButtonController puzzleEventButtoncontroller = new();
    public MultiTargetButton? puzzleEventButton;

    // ---- stores (the data hub's unless given) ----
    public TournamentsSO? tournamentsSO;
    public TutorialSO? tutorialSO;
    public ClubDataSO? clubDataSO;
    public ZenEventSO? zenEventSO;
    public ButterflyEventSO? butterflyEventSO;
    public PuzzleEventSO? puzzleEventSO;
    public PlayerProgressSO? playerProgressSO;
    public PlayerSettingsSO? playerSettingsSO;

    /// <summary>
    /// The look last asked for. It starts as false, the same as offline, which is why Start has to
    /// force the first switch.
    /// </summary>
    private bool _currentOnlineStatus;
    private readonly float _eventMainSlotPosition = EVENT_MAIN_SLOT_POSITION;
    private readonly float _eventSecondSlotPosition = EVENT_SECOND_SLOT_POSITION;

    /// <summary>The event buttons placed in the slots now, main slot first.</summary>
    public List<E_Tournaments> tournamentButtonsOrder = new();
    /// <summary>
    /// The last choice that was really placed, or null before the first one. It is the same list
    /// instance as tournamentButtonsOrder, so neither may be edited in place: build a new list
    /// instead.
    /// </summary>
    public List<E_Tournaments>? previousTournamentButtonsOrder;

    /// <summary>
    /// The one handle for the online/offline switch, kept so that OnDestroy can stop a switch that
    /// is still waiting.
    /// </summary>
    private Routine? _onlineStatusRoutine;
    /// <summary>The object the column's routines end with.</summary>
    public EngineObject? owner;

    /// <summary>Whether the butterfly event gets a slot; the butterfly store's rule once it has one.</summary>
    public Func<ButterflyEventSO, bool> butterflyButtonShouldBeShown = static s => s.ButterflyButtonShouldBeShown;

    /// <summary>
    /// Null while there is no data hub. The store properties below then give null too, unless a
    /// store was set directly, and the checks on them read as false.
    /// </summary>
    private static DataManager? Hub => DataManager.Instance;
    /// <summary>
    /// Looked up again on each use, so a hub that appears after this object was created is still
    /// found.
    /// </summary>
    private TournamentsSO? Tournaments => tournamentsSO ?? Hub?.tournamentsSO;
    private TutorialSO? Tutorials => tutorialSO ?? Hub?.tutorialSO;
    private ClubDataSO? Club => clubDataSO ?? Hub?.clubDataSO;
    private ZenEventSO? Zen => zenEventSO ?? Hub?.zenEventSO;
    private ButterflyEventSO? Butterfly => butterflyEventSO ?? Hub?.butterflyEventSO;
    private PuzzleEventSO? Puzzle => puzzleEventSO ?? Hub?.puzzleEventSO;
    private PlayerSettingsSO? Settings => playerSettingsSO ?? Hub?.playerSettingsSO;

    /// <summary>
    /// Waiting zen rewards do two things: they move zen ahead in the slot choice and keep both
    /// tournament buttons hidden, even when showing them is forced.
    /// </summary>
    private bool ZenRewardsWaiting => Zen?.HasPendingRewardsToClaim ?? false;
    private bool ButterflyRewardsWaiting => Butterfly?.HasPendingRewardsToClaim ?? false;

    // ---- life ----

    public void OnEnable()
    {
        // These events are static and hold on to this object, so each subscription here needs its
        // matching removal in OnDisable. A missing one would leave a disabled column reacting, and
        // enabling again would run that handler twice.
        APIManager.OnGameGotConnected += InternetConnectionChangedToConnected;
        APIManager.OnGameGotDisconnected += InternetConnectionChangedToDisconnected;
        GameManager.OnGameStateChange += UpdateUiElements;
        ClubsAPI.onPlayerLeftClub += CheckTournamentButtonStates;
        TournamentsManager.OnGoldenTournamentHasFinished += CheckTournamentButtonStates;
        TournamentsManager.OnGoldenTournamentHasStarted += CheckTournamentButtonStates;
        TournamentsManager.OnClubTournamentHasFinished += CheckTournamentButtonStates;
        TournamentsManager.OnClubTournamentHasStarted += CheckTournamentButtonStates;
        ZenEventManager.OnZenEventStarted += CheckTournamentButtonStates;
        ButterflyEventManager.onEndTimerReachedZero += CheckTournamentButtonStates;
        ButterflyEventManager.onStartTimerReachedZero += CheckTournamentButtonStates;
        PuzzleEventManager.onEndTimerReachedZero += CheckTournamentButtonStates;
        PuzzleEventManager.onStartTimerReachedZero += CheckTournamentButtonStates;
        SoftHardCloseManager.OnAfterSoftClose += CheckTournamentButtonStates;
        ScreensManager.OnCurrentScreenClosed += OnScreenWasClosed;
    }

    public void OnDisable()
    {
        // Removal works because a method group on the same object compares equal to the one added.
        // A lambda written in both places would not be removed.
        APIManager.OnGameGotConnected -= InternetConnectionChangedToConnected;
        APIManager.OnGameGotDisconnected -= InternetConnectionChangedToDisconnected;
        GameManager.OnGameStateChange -= UpdateUiElements;
        ClubsAPI.onPlayerLeftClub -= CheckTournamentButtonStates;
        TournamentsManager.OnGoldenTournamentHasFinished -= CheckTournamentButtonStates;
        TournamentsManager.OnGoldenTournamentHasStarted -= CheckTournamentButtonStates;
        TournamentsManager.OnClubTournamentHasFinished -= CheckTournamentButtonStates;
        TournamentsManager.OnClubTournamentHasStarted -= CheckTournamentButtonStates;
        ZenEventManager.OnZenEventStarted -= CheckTournamentButtonStates;
        ButterflyEventManager.onEndTimerReachedZero -= CheckTournamentButtonStates;
        ButterflyEventManager.onStartTimerReachedZero -= CheckTournamentButtonStates;
        PuzzleEventManager.onEndTimerReachedZero -= CheckTournamentButtonStates;
        PuzzleEventManager.onStartTimerReachedZero -= CheckTournamentButtonStates;
        SoftHardCloseManager.OnAfterSoftClose -= CheckTournamentButtonStates;
        ScreensManager.OnCurrentScreenClosed -= OnScreenWasClosed;
    }

    public void Start()
    {
        // Forced, because when the game starts offline the wanted status equals the field's
        // initial false and the switch would otherwise be skipped.
        SwitchBothTournamentButtonsOnlineStatus(APIManager.IsConnected, true);
        SetTournamentStates(false);
        CheckTournamentButtonStates();
    }

    public void OnDestroy()
    {
        // The routine could otherwise wake after its wait and touch buttons of a column that is
        // gone.
        Routines.Stop(ref _onlineStatusRoutine);
        // The puzzle face is no component: its label stops following the tick with the column.
        puzzleEventButtoncontroller.StopFollowingTheTimer();
    }

    /// <summary>
    /// Not forced, so a repeated notice with an unchanged status does not hide and show the buttons
    /// again.
    /// </summary>
    private void InternetConnectionChangedToConnected() => SwitchBothTournamentButtonsOnlineStatus(true, false);
    private void InternetConnectionChangedToDisconnected() => SwitchBothTournamentButtonsOnlineStatus(false, false);

    private void OnScreenWasClosed(E_ScreenName p_screen)
    {
        // Waiting butterfly rewards affect both the slot order and whether tournament buttons may
        // show, so the whole column is decided again after this screen closes.
        if (p_screen == E_ScreenName.ButterflyEventScreen) CheckTournamentButtonStates();
    }

    // ---- layout per app state ----

    public void UpdateUiElements(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        Debug.Log($"[SidebarMiddleLeftController][UpdateUiElements] {p_current}");
        switch (p_current)
        {
            case E_CurrentGameState.dashboard:
                // Turns off sun rays that the result screen may have lit for a new position.
                ActivateSunrayOnTournamentIcons(false, false);
                SwitchBothTournamentButtonsOnlineStatus(APIManager.IsConnected, false);
                CheckTournamentButtonStates();
                break;
            case E_CurrentGameState.game_result_final:
                CheckRankAndPrizesTutorial();
                // Undoes the click lock set in game_result. The delay is tied to the owner, like
                // the column's other routines.
                Routines.DelayedCall(CLICKABLE_AGAIN_DELAY, () => SetButtonsClickable(true), owner);
                SwitchBothTournamentButtonsOnlineStatus(APIManager.IsConnected, false);
                CheckTournamentButtonStates();
                break;
            case E_CurrentGameState.game_result:
                // Keeps taps from leaving the result screen while its tile and piece animations
                // play on these same buttons.
                SetButtonsClickable(false);
                break;
            // Any state without its own case clears the column, including the tournament and event
            // screens that these buttons open.
            default:
                HideElement(goldenTileTournamentUIElementAnimation);
                HideElement(tournamentClubUIElementAnimation);
                zenEventbuttoncontroller?.SetAndShowEventButton(false);
                HideElement(butterflyButtonEventUIAnimation);
                HideElement(puzzleButtonEventUIAnimation);
                break;
        }
        // Runs after the switch for every state, so the tournament stores' own rules have the last
        // word on those two buttons, even after the default case has hidden them.
        SetGoldenTournamentStateAndShowIfPossible(false);
        SetClubTournamentStateAndShowIfPossible(false);
    }

    private void SetButtonsClickable(bool p_clickable)
    {
        if (goldenTournamentButton is not null) goldenTournamentButton.interactable = p_clickable;
        if (clubTournamentButton is not null) clubTournamentButton.interactable = p_clickable;
        if (puzzleEventButton is not null) puzzleEventButton.interactable = p_clickable;
        if (zenEventButton is not null) zenEventButton.interactable = p_clickable;
    }

    private void CheckRankAndPrizesTutorial()
    {
        // Without either store there is nothing to check and the tutorial is left for a later
        // result.
        if (Tournaments is not { } t || Tutorials is not { } tutorials) return;
        // The player must already have been introduced to the golden tile tournament, and the
        // tutorial must not have been shown before.
        if (!t.goldenTileTournament.GoldenTileTournamentHasBeenIntroduced || tutorials.CheckYourRankinAndPrizesTutorialHasBeenShown) return;
        if (!t.GoldenTileTournamentActive || !t.goldenTileTournament.AlreadyParticipatingInCurrentTournament || !APIManager.IsConnected) return;
        // Set before anything opens, so the next final result stops at the check above and the
        // tutorial is not started a second time.
        tutorials.CheckYourRankinAndPrizesTutorialHasBeenShown = true;
        ScreensManager.ShowScreen(E_ScreenName.Tutorial);
        TutorialsManager.Instance?.ShowCheckYourRankTutorial();
    }

    // ---- the whole column ----

    /// <summary>The tournament buttons first; only when neither shows do the event buttons take the slots.</summary>
    public void CheckTournamentButtonStates()
    {
        // Both calls are made before the test, since each also refreshes its button's state and
        // position. Joining them with a short-circuiting or would skip the club button whenever
        // the golden one shows.
        bool golden = SetGoldenTournamentStateAndShowIfPossible(false);
        bool club = SetClubTournamentStateAndShowIfPossible(false);
        // Leaves before the event buttons are touched, so the slot choice and their visibility
        // stay as they were.
        if (golden || club) return;
        Debug.Log("[CheckTournamnetButtonStates] displaying rest of events");
        // Must come before the checks below, which read the list it sets.
        CheckEventButtonSlots();

        if (tournamentButtonsOrder.Contains(E_Tournaments.butterflyEvent))
        {
            // Refreshed before it is shown, so the button does not appear with an old state.
            butterflyEventButtoncontroller?.UpdatebuttonState();
            ShowElement(butterflyButtonEventUIAnimation);
        }
        else HideElement(butterflyButtonEventUIAnimation);

        if (tournamentButtonsOrder.Contains(E_Tournaments.puzzleEvent))
        {
            puzzleEventButtoncontroller.UpdatebuttonState(false);
            ShowElement(puzzleButtonEventUIAnimation);
        }
        else HideElement(puzzleButtonEventUIAnimation);

        // Zen is shown and hidden through its own controller instead of the shared element
        // helpers.
        if (!tournamentButtonsOrder.Contains(E_Tournaments.zenEvent))
        {
            zenEventbuttoncontroller?.SetAndShowEventButton(false);
            return;
        }
        Debug.Log("[SidebarMiddleLeft][ZenEventButton] Appear ");
        // The object is switched on first, then told to show.
        zenEventbuttoncontroller?.gameObject.SetActive(true);
        zenEventbuttoncontroller?.SetAndShowEventButton(true);
        // A missing tutorial store fails the pattern, so no introduction is asked for in that
        // case.
        if (Tutorials is { ZenEvenIntroHasBeenShown: false }) TutorialsManager.Instance?.ShowZenEventIntroduction();
    }

    /// <summary>Decides which events take the two slots, events with rewards waiting first, and moves their buttons there.</summary>
    public void CheckEventButtonSlots()
    {
        Record("event slots");
        var order = new List<E_Tournaments>();
        // A missing store counts as an event that may not be shown.
        bool puzzleRule = Puzzle?.PuzzleEventButtonShouldBeShown ?? false;
        bool zenRule = Zen?.ZenEventButtonShouldBeShown ?? false;
        bool butterflyRule = Butterfly is { } b && butterflyButtonShouldBeShown(b);

        // First pass: only events that may be shown and have rewards waiting. Adding only while
        // the count is at most 1 caps the list at two.
        if ((Puzzle?.HasPendingRewardsToClaim ?? false) && puzzleRule) order.Add(E_Tournaments.puzzleEvent);
        if (ZenRewardsWaiting && order.Count <= 1 && zenRule) order.Add(E_Tournaments.zenEvent);
        if (ButterflyRewardsWaiting && order.Count <= 1 && butterflyRule) order.Add(E_Tournaments.butterflyEvent);
        // Second pass: free slots are filled in the fixed order puzzle, zen, butterfly. With all
        // three allowed and rewards waiting only for butterfly, the first pass gives butterfly,
        // this one adds puzzle in the second slot, and zen finds the list full.
        foreach (var (e, rule) in new[] { (E_Tournaments.puzzleEvent, puzzleRule), (E_Tournaments.zenEvent, zenRule), (E_Tournaments.butterflyEvent, butterflyRule) })
            if (rule && order.Count <= 1 && !order.Contains(e)) order.Add(e);

        // When the last placement already contains every chosen event, it is kept along with its
        // order and nothing moves: zen, puzzle after puzzle, zen leaves puzzle in the main slot.
        // An empty choice does not pass this test; it falls through and clears both lists, so the
        // next event is placed afresh.
        if (previousTournamentButtonsOrder is { } previous && order.Count is 1 or 2 && order.TrueForAll(previous.Contains))
        {
            tournamentButtonsOrder = previous;
            return;
        }
        // The list index is the slot number: 0 is the main slot, 1 the second.
        for (int i = 0; i < order.Count; i++) PutInSlot(order[i], i);
        tournamentButtonsOrder = order;
        previousTournamentButtonsOrder = order;
    }

    private void PutInSlot(E_Tournaments p_event, int p_slot)
    {
        var rect = SlotRect(p_event);
        // An event whose button is not set up is skipped here but still keeps its place in the
        // order.
        if (rect is null) return;
        // Only zen in the second slot gets the extra drop: -100 - 44 = -144. Puzzle or butterfly
        // there sits at -100, and the main slot is 161.5 for all three.
        float height = p_slot == 0 ? _eventMainSlotPosition : _eventSecondSlotPosition - (p_event == E_Tournaments.zenEvent ? ZEN_SECOND_SLOT_DROP : 0f);
        // A button that is active with a positive X glides to its new height. Any other one is set
        // there directly, as below.
        if (rect.gameObject.activeSelf && rect.anchoredPosition.X > 0)
        {
            rect.TweenAnchorPosY(height, SLOT_MOVE_DURATION).SetEase(Ease.InOutSine);
            return;
        }
        rect.anchoredPosition = new System.Numerics.Vector2(rect.anchoredPosition.X, height);
        // Only the depth is reset; the height just set is kept.
        rect.localPosition = rect.localPosition with { Z = 0 };
    }

    /// <summary>
    /// Puzzle's rectangle comes from its button and butterfly's from its object; null means there
    /// is nothing to move.
    /// </summary>
    private RectTransform? SlotRect(E_Tournaments p_event) => p_event switch
    {
        E_Tournaments.zenEvent => zenEventRectTransform,
        E_Tournaments.puzzleEvent => puzzleEventButton?.rectTransform,
        E_Tournaments.butterflyEvent => butterflyEventButtonObject?.transform as RectTransform,
        _ => null,
    };

    // ---- tournament buttons ----

    public bool SetGoldenTournamentStateAndShowIfPossible(bool p_forceShow)
    {
        // Without a store the button is left untouched and does not claim the column, so events
        // may use it.
        if (Tournaments is not { } t) return false;
        var golden = t.goldenTileTournament;
        // The button gets its state, position and tap action even if it ends up hidden below.
        // Position 0 goes with the states that have no running rank.
        if (!golden.AlreadyParticipatingInCurrentTournament) goldenTileTournamentButtonController?.SetTournamentButton(TournamentState.NotInTournament, 0, OpenGoldenTileTournament);
        else if (golden.TournamentHasFinished) goldenTileTournamentButtonController?.SetTournamentButton(TournamentState.Ended, 0, OpenGoldenTileTournament);
        else goldenTileTournamentButtonController?.SetTournamentButton(TournamentState.InTournament,
            golden.PlayerHasReachedNewPosition ? golden.PlayerPreviousPosition : golden.CurrentPlayerPosition, OpenGoldenTileTournament);

        // Forcing overrides only the store's rule. Waiting zen or butterfly rewards still hide the
        // button and leave the column to the events.
        if ((!t.GoldenTileTournametButtonShouldBeShown && !p_forceShow) || ZenRewardsWaiting || ButterflyRewardsWaiting)
        {
            HideElement(goldenTileTournamentUIElementAnimation);
            return false;
        }
        ShowElement(goldenTileTournamentUIElementAnimation);
        return true;
    }

    public bool SetClubTournamentStateAndShowIfPossible(bool p_forceShow)
    {
        if (Tournaments is not { } t) return false;
        var club = t.clubTournament;
        // Same choice of state as for the golden button; a new club position is revealed later by
        // BounceClubTournamentIcon.
        if (!club.PlayerIsParticipating) clubTournamentButtonController?.SetTournamentButton(TournamentState.NotInTournament, 0, OpenClubTournament);
        else if (club.TournamentHasFinished) clubTournamentButtonController?.SetTournamentButton(TournamentState.Ended, 0, OpenClubTournament);
        else clubTournamentButtonController?.SetTournamentButton(TournamentState.InTournament,
            club.PlayerHasReachedNewPosition ? club.PlayerPreviousPosition : club.CurrentPlayersClubPosition, OpenClubTournament);

        if ((!t.ClubTournamentShouldBeShown && !p_forceShow) || ZenRewardsWaiting || ButterflyRewardsWaiting)
        {
            HideElement(tournamentClubUIElementAnimation);
            return false;
        }
        // The clubs setting decides only whether the button is seen. The result is true either
        // way, so the tournament still claims the column when the setting is off.
        if (Settings?.ClubsOnOff ?? false) ShowElement(tournamentClubUIElementAnimation);
        else HideElement(tournamentClubUIElementAnimation);
        return true;
    }

    public void SetTournamentStates(bool p_forceShow)
    {
        SetGoldenTournamentStateAndShowIfPossible(p_forceShow);
        SetClubTournamentStateAndShowIfPossible(p_forceShow);
    }

    /// <summary>
    /// Forced, so the buttons can appear for the result animations even when the stores' rules
    /// would not show them.
    /// </summary>
    public void ShowTournamentIcons() => SetTournamentStates(true);

    /// <summary>The result screen's form: the tournament buttons shown, with sun rays where the player moved up.</summary>
    public void ShowTournamentIcons(bool p_goldenTileTournamentSunRay, bool p_clubTournamentSunRay)
    {
        Record($"show tournaments {p_goldenTileTournamentSunRay} {p_clubTournamentSunRay}");
        ShowTournamentIcons();
        // Calls Sunrays directly, because ActivateSunrayOnTournamentIcons would add a second entry
        // to ResultAnimations.
        Sunrays(p_goldenTileTournamentSunRay, p_clubTournamentSunRay);
    }

    /// <summary>What the result screen asked of the column's buttons, in order.</summary>
    public List<string> ResultAnimations { get; } = new();

    private void Record(string what)
    {
        ResultAnimations.Add(what);
        Debug.Log("[SidebarMiddleLeftController] " + what);
    }

    public void ActivateSunrayOnTournamentIcons(bool p_activateGoldenTileTournamentSunRay, bool p_activateClubtournamentSunRay)
    {
        Record($"sunrays {p_activateGoldenTileTournamentSunRay} {p_activateClubtournamentSunRay}");
        Sunrays(p_activateGoldenTileTournamentSunRay, p_activateClubtournamentSunRay);
    }

    private void Sunrays(bool p_activateGoldenTileTournamentSunRay, bool p_activateClubtournamentSunRay)
    {
        goldenTileTournamentButtonController?.SunrayAnimation(p_activateGoldenTileTournamentSunRay);
        clubTournamentButtonController?.SunrayAnimation(p_activateClubtournamentSunRay);
    }

    /// <summary>
    /// Hands the button the new position to show in place of the previous one it was given when the
    /// state was set.
    /// </summary>
    public void IncreaseGoldenTileTournamentIconAnimation(float p_animationDuration, bool p_playerReachedNewPosition, int p_playerNewPosition) =>
        goldenTileTournamentButtonController?.TriggerIncreaseAnimation(p_animationDuration, p_playerReachedNewPosition, p_playerNewPosition);

    public void IncreaseGoldenTileTournamentIcon(float p_animationDuration, bool p_playerReachedNewPosition, int p_playerNewPosition)
    {
        Record($"golden tile grows {p_playerReachedNewPosition} {p_playerNewPosition}");
        IncreaseGoldenTileTournamentIconAnimation(p_animationDuration, p_playerReachedNewPosition, p_playerNewPosition);
    }

    public void BounceGoldenTileTournamentIcon() => goldenTileTournamentUIElementAnimation?.Bounce(0.3f, 1.3f, 0f);

    public void BounceClubTournamentIcon(bool p_playerReachedNewPosition, int p_playerNewPosition)
    {
        Record($"club bounces {p_playerReachedNewPosition} {p_playerNewPosition}");
        // The bounce plays in any case; only the change of rank depends on a new position having
        // been reached.
        tournamentClubUIElementAnimation?.Bounce(0.3f, 1.3f, 0f);
        if (p_playerReachedNewPosition) clubTournamentButtonController?.NewPositionReached(p_playerNewPosition);
    }

    public void BouncePuzzleTileIcon()
    {
        Record("puzzle bounces");
        puzzleButtonEventUIAnimation?.Bounce(0.3f, 1.3f, 0f);
    }

    /// <summary>Shows the puzzle button where its slot is, for the result screen's pieces to land on.</summary>
    public void ShowPuzzleEventButton()
    {
        Record("show puzzle");
        // The landing place can be set apart from the button, so its object is switched on
        // separately from the animated element. The result sequence calls CheckEventButtonSlots
        // first to have the button placed.
        puzzleEventButtonRectTransform?.gameObject.SetActive(true);
        ShowElement(puzzleButtonEventUIAnimation);
    }

    /// <summary>The puzzle button's place, where the level's puzzle pieces land (the column's puzzle button unless set).</summary>
    public RectTransform? puzzleEventButtonRectTransform { get => _puzzlePlace ?? puzzleEventButton?.rectTransform; set => _puzzlePlace = value; }
    /// <summary>
    /// A landing place set from outside. Setting it to null goes back to the puzzle button's own
    /// rectangle.
    /// </summary>
    private RectTransform? _puzzlePlace;

    // ---- online look ----

    public void SwitchBothTournamentButtonsOnlineStatus(bool p_isOnline, bool p_forceUpdate)
    {
        if (p_isOnline == _currentOnlineStatus && !p_forceUpdate) return;
        // Stored before the routine runs, so further calls with the same status during its wait
        // are ignored.
        _currentOnlineStatus = p_isOnline;
        Routines.RunSingle(ref _onlineStatusRoutine, C_SwitchOnlineStatus(p_isOnline), owner: owner);
    }

    private IEnumerator C_SwitchOnlineStatus(bool p_isOnline)
    {
        // Remembered before hiding, because only a button that was on show needs the wait below.
        bool goldenShown = goldenTileTournamentUIElementAnimation?.IsShown ?? false;
        bool clubShown = tournamentClubUIElementAnimation?.IsShown ?? false;
        // The last argument is false here, unlike in HideElement, so the object is not switched
        // off for what is only a short absence.
        if (goldenShown) goldenTileTournamentUIElementAnimation!.Show(false, 0f, false);
        if (clubShown) tournamentClubUIElementAnimation!.Show(false, 0f, false);
        // Lets the buttons leave before their look changes, so the swap is not seen. With neither
        // on show, the change follows without a wait.
        if (goldenShown || clubShown) yield return new WaitForSeconds(ONLINE_SWITCH_WAIT);

        goldenTileTournamentButtonController?.SetOnlineStatus(p_isOnline);
        // Showing follows the store's rule at this moment, not what was on show before, so a
        // button can also appear or stay away after the switch.
        if (Tournaments?.GoldenTileTournametButtonShouldBeShown ?? false) ShowElement(goldenTileTournamentUIElementAnimation);
        clubTournamentButtonController?.SetOnlineStatus(p_isOnline);
        if ((Tournaments?.ClubTournamentShouldBeShown ?? false) && !ZenRewardsWaiting && (Settings?.ClubsOnOff ?? false))
            ShowElement(tournamentClubUIElementAnimation);
    }

    // ---- button actions ----

    public void OpenGoldenTileTournament() => APIManager.Instance?.InternetChecker(_ =>
    {
        // Marked as soon as the check calls back, even if the season's assets still have to be
        // fetched or the store is missing.
        if (Tutorials is { } tutorials) tutorials.GoldenTileTournamentTutorialShown = true;
        if (Tournaments is not { } t) return;
        // The tournament screen opens only once the current season's assets are on the device.
        if (AddressablesManager.addressablesData.IsSeasonDownloaded(t.goldenTileTournament.CurrentSeason))
        {
            OpenGoldenTileTournamentScreen();
            return;
        }
        // Stays up during the fetch. Success closes it before the screen opens; failure brings up
        // the failed-download dialog instead.
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.downloading_season_addressable, null, null);
        Routines.Run(AddressablesManager.C_CheckIfPlayerHasCurrentPreviousAndNextAddressableAssets(
            () => { PopUpsManager.CloseSimpleDialog(); OpenGoldenTileTournamentScreen(); },
            () => PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.download_season_addressable_failed, null, null)), owner);
    }, null, true, true, TOURNAMENT_CONNECTION_WAIT);

    private void OpenGoldenTileTournamentScreen()
    {
        // A player who has not joined, or a missing store, gets the intro popup without a change
        // of app state. A participant moves to the tournament's own state.
        if (!(Tournaments?.goldenTileTournament.AlreadyParticipatingInCurrentTournament ?? false))
        {
            ScreensManager.ShowScreen(E_ScreenName.GoldenTileIntroPopup);
            return;
        }
        ScreensManager.ShowScreenInState(E_ScreenName.GoldenTileTournament, E_CurrentGameState.golden_tile_tournament);
    }

    public void OpenClubTournament()
    {
        // Club membership and the right to take part are known locally, so they are answered
        // before any connection check.
        if (!(Club?.IsPlayerInAClub ?? false))
        {
            ScreensManager.ShowScreen(E_ScreenName.ClubTournamentIntroPopup);
            return;
        }
        // A missing store passes this test and ends at the intro popup further down.
        if (Tournaments is { } t && !t.clubTournament.CanParticipate)
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.your_score_doesnt_count, null, null);
            return;
        }
        APIManager.Instance?.InternetChecker(_ =>
        {
            // Read inside the callback, so it reflects participation when the check answers, not
            // when the button was tapped.
            if (!(Tournaments?.clubTournament.PlayerIsParticipating ?? false))
            {
                ScreensManager.ShowScreen(E_ScreenName.ClubTournamentIntroPopup);
                return;
            }
            ScreensManager.ShowScreenInState(E_ScreenName.ClubTournamentScreen, E_CurrentGameState.club_tournament);
        }, null, true, true, TOURNAMENT_CONNECTION_WAIT);
    }

    /// <summary>The zen screen, at once or once the connection answers (the zen face's own rule).</summary>
    public void ZenEventButtonClicked() => ZenEventButtonController.OpenZenEventScreen(Zen);

    public void ButterflyEventButtonClicked()
    {
        // The new app state has no case of its own in UpdateUiElements, so the event buttons hide;
        // OnScreenWasClosed decides the column again afterwards.
        ScreensManager.ShowScreenInState(E_ScreenName.ButterflyEventScreen, E_CurrentGameState.butterfly_event);
    }

    public void PuzzleEventButtonClicked()
    {
        ScreensManager.ShowScreenInState(E_ScreenName.PuzzleEventScreen, E_CurrentGameState.puzzle_event_screen);
    }

    // ---- shared ----

    /// <summary>Activates the element's object and shows it.</summary>
    internal static void ShowElement(UIElementAnimation? p_element)
    {
        if (p_element is null || p_element.IsDestroyed) return;
        // Needed before showing, since HideElement leaves the object switched off.
        p_element.gameObject.SetActive(true);
        p_element.Show(true, 0f, false);
    }

    /// <summary>Hides the element and switches its object off once hidden.</summary>
    internal static void HideElement(UIElementAnimation? p_element)
    {
        // An object that is already off counts as hidden, so repeated calls do not start a hide on
        // it.
        if (p_element is null || p_element.IsDestroyed || !p_element.gameObject.activeSelf) return;
        p_element.Show(false, 0f, true);
    }
}
