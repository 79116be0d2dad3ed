using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The tutorial screen: besides the level table, it shows the dashboard introductions and the club chat's two
/// (asking for help, helping a member), a box with a text over a dark layer that points at one control the first
/// time it matters. Each shows once (its flag is in <see cref="TutorialSO"/>), may wait for a free screen, lifts
/// its control above the dark layer and closes on its own button, a tap on the dark layer or another screen opening. A control that is not on
/// the dashboard is logged and its introduction skipped; one its screen's gate keeps out is skipped unmarked,
/// so the introduction comes once that screen is built.
/// </summary>
public partial class TutorialsManager : ScreenBase, IDashboardIntroductions
{
    public static TutorialsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<TutorialsManager?> InstanceSlot = new();

    public const float BOX_GAP = 40f;

    public override E_ScreenName ScreenName => E_ScreenName.Tutorial;

    public TutorialSO? tutorialSO;
    public PlayerProgressSO? playerProgressSO;
    public ClubDataSO? clubDataSO;
    public GameObject? darkLayerObject;
    public UIElementAnimation? darkUnderlayUIanimation;
    public GameObject? boxObject;
    public UIElementAnimation? boxAnimation;
    public TutorialTextPanel? boxText;

    public bool _closedFromZenTutorial;

    /// <summary>The introduction on screen, or null.</summary>
    public DashboardIntroduction? Current { get; private set; }
    private RectTransform? _target;
    private Routine? _introRoutine;
    /// <summary>The help request whose help button the help-player tutorial lifts.</summary>
    private HelpRequestCellView? _cachedHelpRequestCellview;

    /// <summary>The introductions' routines live with the screen's canvas: the screen's own object is off while it is closed.</summary>
    private EngineObject RoutineOwner => transform.parent is { } parent ? parent : this;

    public bool showingLeaderBoardsTutorial => Current == DashboardIntroduction.Leaderboards;
    public bool _showingClubIntroTutorial => Current == DashboardIntroduction.Clubs;

    public override void SetUpScreen()
    {
        base.SetUpScreen();
        Instance = this;
        // The dashboard's greeting starts its introductions through this screen.
        DashboardIntroductions.Current = this;
    }

    protected override void OnEnable()
    {
        if (tutorialSO is not null && Current is null) tutorialSO.isTutorialInProgress = false;
        APIManager.OnPlayerLoggedInSomewhereElse += CloseOnAccountLost;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Reset();
        APIManager.OnPlayerLoggedInSomewhereElse -= CloseOnAccountLost;
    }

    protected override void OnDestroy()
    {
        StopListening();
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (ReferenceEquals(DashboardIntroductions.Current, this)) DashboardIntroductions.Current = null;
    }

    /// <summary>The box keeps by its control while that settles (a chat laid out under the lifted button moves it).</summary>
    protected override void Update()
    {
        if (Current is not null && _target is { IsDestroyed: false } target && boxObject is { activeSelf: true }) PlaceBox(target);
    }

    // ---- the introductions

    public void ShowLeaderboardsTutorial() => Show(DashboardIntroduction.Leaderboards);

    /// <summary>The rankings tab has laid out the player's own row: the box moves to it.</summary>
    public void SetLeaderboardsIntroElementsPosition()
    {
        Debug.Log("[TutorialScreenController] SetLeaderboardsIntroElementsPosition");
        Routines.DelayedCall(0.3f, () => { if (_target is not null) PlaceBox(_target); }, RoutineOwner);
    }

    public void ShowClubsIntroducitionTutorial() => Show(DashboardIntroduction.Clubs);
    public void CloseClubsIntrotutorial() => Close(DashboardIntroduction.Clubs, E_IntroductionFlagWrite.OnGotIt);

    public void ShowGoldenTileTournamentIntroduction()
    {
        Debug.Log("[TutotialScreenController] Show Golden Tile TOurnament intro");
        Show(DashboardIntroduction.GoldenTileTournament);
    }

    public void CloseGoldenTileTournamentTutorial() => Close(DashboardIntroduction.GoldenTileTournament, E_IntroductionFlagWrite.None);

    public void ShowCheckYourRankTutorial()
    {
        Debug.Log("[TutotialScreenController] Show Check your rank tutorial");
        if (tutorialSO is not null) tutorialSO.isTutorialInProgress = true;
        Show(DashboardIntroduction.CheckYourRank);
    }

    /// <summary>Closes check-your-rank; a player in a club, online, goes on to the club tournament's introduction.</summary>
    public void CheckYourRankGotItButtonPressed()
    {
        if (!Close(DashboardIntroduction.CheckYourRank, E_IntroductionFlagWrite.OnGotIt, keepTutorialState: true)) return;
        if ((clubDataSO?.IsPlayerInAClub ?? false) && APIManager.IsConnected)
        {
            Routines.DelayedCall(0.25f, ShowClubsTournamentTutorial, RoutineOwner);
            return;
        }
        Debug.Log("[CheckYourRankGotItButtonPressed]");
        if (tutorialSO is not null) tutorialSO.isTutorialInProgress = false;
        PopScreen();
    }

    public void ShowClubsTournamentTutorial()
    {
        Debug.Log("[TutotialScreenController] SShow Clubs Tournament Tutorial");
        Show(DashboardIntroduction.ClubTournament);
    }

    public void ClubTournamentGotItButtonClicked()
    {
        if (Close(DashboardIntroduction.ClubTournament, E_IntroductionFlagWrite.OnGotIt)) PopScreen();
    }

    public void ShowZenEventIntroduction()
    {
        Debug.Log("[TutotialScreenController] Show Zen Event Tournament intro");
        Show(DashboardIntroduction.ZenEvent);
    }

    public void CloseZenEventTutorial() => Close(DashboardIntroduction.ZenEvent, E_IntroductionFlagWrite.OnGotIt);

    // ---- the club chat's two

    /// <summary>The own club's chat shows for the first time: its request-help button is lifted, the box above it.</summary>
    public void ShowClubsHelpRequestIntroTutorial()
    {
        Debug.Log("[ClubOverviewScreenController][DisplayChatHeaderData] clubs intro outise");
        Show(DashboardIntroduction.ClubHelpRequest);
    }

    /// <summary>Closes the request-help tutorial; its key is written even when it was not up, since the player has found the button.</summary>
    public void CloseClubHelpRequestTutorial()
    {
        Close(DashboardIntroduction.ClubHelpRequest, E_IntroductionFlagWrite.OnGotIt);
        if (tutorialSO is not null) tutorialSO.RequestHelpTutorialShown = true;
    }

    /// <summary>
    /// Another member's request came fully into view with the chat held still (the cell set the tutorial's flags):
    /// its help button is lifted and the box points at it.
    /// </summary>
    public void ShowHelpPlayerIntrotutorial(HelpRequestCellView p_cell)
    {
        _cachedHelpRequestCellview = p_cell;
        Show(DashboardIntroduction.HelpPlayer);
    }

    /// <summary>Closes the help-player tutorial (the player helped, or tapped past it): the chat scrolls and redraws again and the key is written.</summary>
    public void CloseHelpPlayerTutorial()
    {
        if (!Close(DashboardIntroduction.HelpPlayer, E_IntroductionFlagWrite.OnGotIt)) LetChatGo();
        if (tutorialSO is not null) tutorialSO.HelpPlayerTutorialShown = true;
    }

    /// <summary>The own-club screen is closing: a club tutorial on it goes too, unmarked, so it comes again next time.</summary>
    public void CloseClubTutorials()
    {
        if (Current == DashboardIntroduction.ClubHelpRequest || Current == DashboardIntroduction.HelpPlayer) Close(Current, E_IntroductionFlagWrite.None);
    }

    /// <summary>The help-player tutorial no longer holds the chat: it redraws and scrolls again.</summary>
    private void LetChatGo()
    {
        _cachedHelpRequestCellview = null;
        if (tutorialSO is not null) tutorialSO._helpPlayerTutorialIsActive = false;
        ClubOverviewScreenController.Instance?.EnableChatScrollRect(true);
    }

    /// <summary>The box's own button closes whichever introduction is up.</summary>
    public void GotItButtonPressed()
    {
        if (Current == DashboardIntroduction.CheckYourRank) CheckYourRankGotItButtonPressed();
        else if (Current == DashboardIntroduction.ClubTournament) ClubTournamentGotItButtonClicked();
        else if (Current is { } current) Close(current, E_IntroductionFlagWrite.OnGotIt);
    }

    public void OnDarkLayerWasClicked()
    {
        Debug.Log("[TutorialsManager] [OnDarkLayerWasClicked]");
        if (Current == DashboardIntroduction.CheckYourRank) CheckYourRankGotItButtonPressed();
        else if (Current == DashboardIntroduction.ClubTournament) ClubTournamentGotItButtonClicked();
        else if (Current is { } current) Close(current, E_IntroductionFlagWrite.OnDarkLayer);
        if (Current is null && isScreenOpen && !ScreensManager.IsStacked(this)) base.ShowScreen(false);
    }

    // ---- the common road

    private void Show(DashboardIntroduction p_intro)
    {
        // Check your rank is marked by its caller before it asks; the others show only while unmarked.
        if (tutorialSO is not null && p_intro != DashboardIntroduction.CheckYourRank && p_intro.IsShown(tutorialSO))
        {
            Debug.Log($"[TutorialsManager] the {p_intro.TextKey} introduction was shown before");
            Skip(p_intro);
            return;
        }
        // A button held back by its screen's gate is not shown: its introduction waits, unmarked, for the screen.
        if (IsHeldBack(p_intro))
        {
            Debug.Log($"[TutorialsManager] {p_intro.TargetName} is kept out until its screen is built; the {p_intro.TextKey} introduction waits for it");
            Skip(p_intro);
            return;
        }
        if (tutorialSO is not null && p_intro.Writes(E_IntroductionFlagWrite.OnCall)) p_intro.MarkShown(tutorialSO);
        TurnOffTutorialsElements();
        Routines.RunSingle(ref _introRoutine, C_Show(p_intro), SingleRunPolicy.Replace, RoutineOwner);
    }

    private IEnumerator C_Show(DashboardIntroduction p_intro)
    {
        if (p_intro.DelayBeforeWaiting > 0f) yield return new WaitForSeconds(p_intro.DelayBeforeWaiting);
        if (p_intro.WaitsForFreeScreen)
            while (!ScreensManager.AreAllScreensClosed || (tutorialSO?.isTutorialInProgress ?? false)) yield return null;
        if (p_intro == DashboardIntroduction.ZenEvent && GameManager.CurrentGameState is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final))
        {
            Debug.Log("[ShowZenEventIntroduction] not on the dashboard; the zen event introduction waits for next time");
            yield break;
        }
        var target = FindTarget(p_intro);
        if (target is null)
        {
            Skip(p_intro);
            yield break;
        }
        Current = p_intro;
        _target = target;
        base.ShowScreen(true);
        ListenToScreens();
        if (p_intro.HoldsTutorialInProgress && tutorialSO is not null) tutorialSO.isTutorialInProgress = true;
        if (p_intro == DashboardIntroduction.GoldenTileTournament || p_intro == DashboardIntroduction.ZenEvent)
        {
            APIManager.OnGameGotDisconnected -= OnGameGotDisconnected;
            APIManager.OnGameGotDisconnected += OnGameGotDisconnected;
        }
        darkLayerObject?.SetActive(true);
        yield return null;
        darkUnderlayUIanimation?.Show(true, 0f, false);
        if (p_intro == DashboardIntroduction.ClubHelpRequest && ClubOverviewScreenController.Instance is { } club) club.StartRequestHelpTutorial();
        else TutorialTargets.Lift(target, true);
        boxText?.SetText(p_intro.TextKey, true);
        yield return new WaitForSeconds(0.3f);
        if (Current != p_intro) yield break;
        PlaceBox(target);
        boxObject?.SetActive(true);
        boxAnimation?.SetToHiddenState();
        boxAnimation?.Show(true, 0f, false);
        if (tutorialSO is not null && p_intro.Writes(E_IntroductionFlagWrite.OnShow)) p_intro.MarkShown(tutorialSO);
    }

    /// <summary>An introduction that does not show gives back what its caller set up: the tutorial state and the stacked screen.</summary>
    private void Skip(DashboardIntroduction p_intro)
    {
        // The cell's start stays marked, so no other cell tries again in this run.
        if (p_intro == DashboardIntroduction.HelpPlayer) LetChatGo();
        if (p_intro != DashboardIntroduction.CheckYourRank && p_intro != DashboardIntroduction.ClubTournament) return;
        if (tutorialSO is not null) tutorialSO.isTutorialInProgress = false;
        PopScreen();
    }

    /// <summary>
    /// The control an introduction points at: the one handed over (the rankings' own row, the club chat's buttons),
    /// else by its object name; null (logged) when there is none.
    /// </summary>
    public RectTransform? FindTarget(DashboardIntroduction p_intro)
    {
        if (p_intro == DashboardIntroduction.Leaderboards && tutorialSO?.selfRankingCellviewHelperRectTransform is { IsDestroyed: false } row) return row;
        if (p_intro == DashboardIntroduction.ClubHelpRequest && ClubOverviewScreenController.Instance?.requestHelpButtonRectTransform is { IsDestroyed: false } ask && ask.gameObject.activeInHierarchy) return ask;
        if (p_intro == DashboardIntroduction.HelpPlayer)
        {
            if (_cachedHelpRequestCellview?.helpButtonHighlighter?.transform is RectTransform { IsDestroyed: false } help && help.gameObject.activeInHierarchy) return help;
            Debug.LogWarning("[TutorialsManager] the help request's help button is gone; the club_tutorial_help introduction is skipped");
            return null;
        }
        if (GameObject.Find(p_intro.TargetName) is { IsDestroyed: false } go && go.activeInHierarchy && !ScreenGate.Holds(go) && go.transform is RectTransform rt) return rt;
        Debug.LogWarning($"[TutorialsManager] no {p_intro.TargetName} on the dashboard; the {p_intro.TextKey} introduction is skipped");
        return null;
    }

    /// <summary>Whether the introduction's control is on the dashboard but kept out by the gate of a screen not built.</summary>
    private static bool IsHeldBack(DashboardIntroduction p_intro) =>
        GameObject.Find(p_intro.TargetName) is { IsDestroyed: false } go && ScreenGate.Holds(go);

    /// <summary>The box hangs below a control in the upper part of the screen (half, or the introduction's share) and stands above one lower down.</summary>
    private void PlaceBox(RectTransform p_target)
    {
        if (boxObject?.transform is not RectTransform box) return;
        var canvas = box.GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas is null) return;
        canvas.UpdateRootRect();
        // By the control's drawn rectangle, whatever its pivot.
        var control = UIScreen.ScreenRect(p_target);
        float boxHalf = box.rect.height * canvas.scaleFactor / 2f;
        float gap = BOX_GAP * canvas.scaleFactor;
        bool below = control.center.Y < Screen.height * (Current?.BoxBelowUntil ?? 0.5f);
        var centre = new Vector2(Screen.width / 2f, below ? control.yMax + gap + boxHalf : control.yMin - gap - boxHalf);
        if (canvas.ScreenToWorld(centre) is { } world) box.position = world;
    }

    /// <summary>Closes an introduction if it is the one up; false when it is not.</summary>
    private bool Close(DashboardIntroduction p_intro, E_IntroductionFlagWrite p_how, bool keepTutorialState = false)
    {
        if (Current != p_intro) return false;
        if (tutorialSO is not null && p_intro.Writes(p_how)) p_intro.MarkShown(tutorialSO);
        StopListening();
        TutorialTargets.Lift(_target, false);
        _target = null;
        Current = null;
        if (p_intro == DashboardIntroduction.HelpPlayer) LetChatGo();
        boxAnimation?.Show(false, 0f, false);
        boxObject?.SetActive(false);
        HideLayer();
        if (p_intro.HoldsTutorialInProgress && !keepTutorialState && tutorialSO is not null) tutorialSO.isTutorialInProgress = false;
        if (!ScreensManager.IsStacked(this)) base.ShowScreen(false);
        return true;
    }

    private void PopScreen()
    {
        if (ScreensManager.currentScreenName == E_ScreenName.Tutorial) ScreensManager.CloseCurrentScreen();
        else if (isScreenOpen) base.ShowScreen(false);
    }

    private void HideLayer()
    {
        darkUnderlayUIanimation?.Show(false, 0f, false);
        darkLayerObject?.SetActive(false);
    }

    private void ListenToScreens()
    {
        ScreensManager.OnScreenOpened -= OnScreenOpened;
        ScreensManager.OnScreenOpened += OnScreenOpened;
    }

    private void StopListening()
    {
        ScreensManager.OnScreenOpened -= OnScreenOpened;
        APIManager.OnGameGotDisconnected -= OnGameGotDisconnected;
    }

    public void OnScreenOpened(E_ScreenName p_screenName)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[[TutorialScreenController][ShowScreen]] {0}", p_screenName));
        if (p_screenName == E_ScreenName.Tutorial) return;
        if (p_screenName == E_ScreenName.ZenEvent) _closedFromZenTutorial = true;
        if (Current is { } current)
        {
            Close(current, E_IntroductionFlagWrite.OnOtherScreen);
            if (tutorialSO is not null && current.HoldsTutorialInProgress) tutorialSO.isTutorialInProgress = false;
        }
        _closedFromZenTutorial = false;
    }

    private void OnGameGotDisconnected()
    {
        Debug.Log("[TutorialScreen] OnGameGotDisconnected");
        if (Current is { } current) Close(current, E_IntroductionFlagWrite.None);
    }

    private void CloseOnAccountLost()
    {
        if (Current is { } current) Close(current, E_IntroductionFlagWrite.None);
        if (isScreenOpen) base.ShowScreen(false);
    }

    // ---- the screen

    /// <summary>
    /// Opening through the screen stack shows nothing by itself (the introductions open the screen with its own
    /// show) but starts the level's tutorial again while one is in progress. Closing is refused on level 16
    /// before its tutorial is done, unless an introduction is closing.
    /// </summary>
    public override void ShowScreen(bool p_open)
    {
        string line = string.Format(CultureInfo.InvariantCulture, "[TutorialScreenController][ShowScreen][{0}] Is tutorialSO null? {1} | playerProgressSO is null? {2} | tutorialStepObjectsList {3}",
            p_open, tutorialSO is null, playerProgressSO is null, boxObject is null ? 0 : 1);
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[Tutorial][ShowScreen] isTutorialInProgress: {0}", tutorialSO?.isTutorialInProgress ?? false));
        if (p_open)
        {
            if (tutorialSO?.isTutorialInProgress ?? false) InitScreen();
            return;
        }
        if (!isScreenOpen) return;
        int level = playerProgressSO?.CurrentlyPlayingLevel ?? 0;
        if (level != 16 || TutorialSO.IsLevelTutorialCompleted(16) || Current is not null || _closedFromZenTutorial)
        {
            FirebaseManager.CrashlyticsLog("[TotorialScreenController][ShowScreen] TutoStep " + (boxObject?.Name ?? ""));
            if (Current is { } current) Close(current, E_IntroductionFlagWrite.None);
            Routines.DelayedCall(0.3f, () => { base.ShowScreen(false); _closedFromZenTutorial = false; }, this);
        }
        else Debug.Log("[TutorialScreenController]");
    }

    /// <summary>Hides every introduction's box.</summary>
    public void TurnOffTutorialsElements() => boxObject?.SetActive(false);

    /// <summary>The dark layer off, in its hidden pose.</summary>
    public void Reset()
    {
        darkLayerObject?.SetActive(false);
        darkUnderlayUIanimation?.SetToHiddenState();
    }

    public void InitStep(int p_step)
    {
        Reset();
        TriggerTutorial(p_step);
    }

    public void InitScreen()
    {
        Reset();
        TriggerTutorial(playerProgressSO?.CurrentlyPlayingLevel ?? 0);
    }
}
