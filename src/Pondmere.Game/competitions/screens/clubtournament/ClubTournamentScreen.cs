using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The running or finished club tournament of the player's club: the time left or "finished", and two tabs, the
/// ranking of clubs and the clubmates' contributions, each with the own row pinned at the bottom while it is out of
/// view. Every opening fetches fresh data (the stored lists show when none comes). A finished tournament is closed
/// here: its result fetched, the participation completed, the end popup opened once, and leaving the screen (the
/// continue button, the top bar or the back key alike) lets the next tournament begin.
/// </summary>
public class ClubTournamentScreen : ScreenBase
{
    public const float FULL_BOTTOM = 70;
    public const float BOTTOM_UP = 355;
    public const float END_POPUP_DELAY = 0.5f;
    public const float SCORE_DIALOG_DELAY = 0.3f;

    public Text? timeLeftText, headerMessageText;
    public ProfileTabButton? rankingsTab, clubmatesTab;
    public RectTransform? mainContainer;
    public ClubTournamentRankingsScroller? rankingsScroller;
    public ClubTournamentClubmatesScroller? clubmatesScroller;
    public GameObject? continueButton;
    public LoaderController? loaderController;
    public ClubTournamentSO? clubTournamentSO;

    private Routine? _endPopup;

    public override E_ScreenName ScreenName => E_ScreenName.ClubTournamentScreen;

    private ClubTournamentSO? Club => clubTournamentSO ?? DataManager.Instance?.tournamentsSO.clubTournament;

    protected override void OnEnable()
    {
        TournamentsAPI.OnClubTournamentDataReceived -= InitializeScreen;
        TournamentsAPI.OnClubTournamentDataReceived += InitializeScreen;
        TournamentsAPI.OnClubTournamentResultReceived -= InitializeScreenOrShowPopupIfEmptyResponse;
        TournamentsAPI.OnClubTournamentResultReceived += InitializeScreenOrShowPopupIfEmptyResponse;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TournamentsAPI.OnClubTournamentDataReceived -= InitializeScreen;
        TournamentsAPI.OnClubTournamentResultReceived -= InitializeScreenOrShowPopupIfEmptyResponse;
        StopCountdown();
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (!p_open)
        {
            StopCountdown();
            Routines.Stop(ref _endPopup);
            loaderController?.StopLoader();
            return;
        }
        loaderController?.StartLoader(0f);
        MasterCanvasManager.EnableCanvasInteraction(false);
        mainContainer?.gameObject.SetActive(false);
        if (timeLeftText is not null) timeLeftText.text = "";
        if (headerMessageText is not null) headerMessageText.text = "";
        continueButton?.SetActive(false);
        var club = Club;
        var api = APIManager.TournamentAPI;
        if (club is { TournamentHasFinished: true })
        {
            if (api is null) InitializeScreenOrShowPopupIfEmptyResponse(E_TournamentResultOutcome.Failed);
            else api.ClubTournamentResult(false);
        }
        else if (api is null) InitializeScreen();
        else api.ClubTournament();
        if (club is { CanParticipate: false })
            Routines.DelayedCall(SCORE_DIALOG_DELAY, () => PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.your_score_doesnt_count, null, null), this);
    }

    /// <summary>
    /// The result came back: with content (or a result kept from before) the screen fills; an empty one says the
    /// tournament is not available and leaves; no answer at all leaves the result waiting and the screen closes.
    /// </summary>
    public void InitializeScreenOrShowPopupIfEmptyResponse(E_TournamentResultOutcome p_outcome)
    {
        if (p_outcome == E_TournamentResultOutcome.Content || (Club?.HasPendingEndReward ?? false))
        {
            InitializeScreen();
            return;
        }
        if (!isScreenOpen) return;
        loaderController?.StopLoader();
        MasterCanvasManager.EnableCanvasInteraction(true);
        if (p_outcome == E_TournamentResultOutcome.Failed)
        {
            Debug.Log("[ClubTournamentScreen] The finished tournament's result did not come; it stays waiting");
            Leave();
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
            return;
        }
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.empty_tournament_response, Leave, null);
    }

    public void InitializeScreen()
    {
        if (!isScreenOpen || Club is not { } club) return;
        loaderController?.StopLoader();
        mainContainer?.gameObject.SetActive(true);
        var tab = club.CurrentScreenTab;
        rankingsTab?.SetOn(tab == E_ClubTournamentScreenTab.Rankings);
        clubmatesTab?.SetOn(tab == E_ClubTournamentScreenTab.Clubmates);
        if (headerMessageText is not null)
            headerMessageText.text = LocalizationManager.GetKeyValue("club_tournament_screen_message").Replace("{members_amount}", Notation.SpacedNumber(club.ClubmatesList.Count));

        if (club.TournamentHasFinished)
        {
            StopCountdown();
            SetBottom(BOTTOM_UP);
            if (timeLeftText is not null)
            {
                timeLeftText.gameObject.SetActive(true);
                timeLeftText.text = LocalizationManager.GetKeyValue("finished_upper");
            }
            // A result still kept (the app stopped before its popup was closed) is shown again.
            if (!club.PlayerHasCompletedTournament || club.HasPendingEndReward)
            {
                club.MarkPlayerHasCompleteTheirParticipation();
                Routines.RunSingle(ref _endPopup, C_ShowEndPopup(), owner: this);
            }
            else
            {
                continueButton?.SetActive(true);
                MasterCanvasManager.EnableCanvasInteraction(true);
            }
        }
        else
        {
            SetBottom(FULL_BOTTOM);
            continueButton?.SetActive(false);
            StartClubTournamentTimeLeftTimer();
            MasterCanvasManager.EnableCanvasInteraction(true);
        }

        bool clubmates = tab == E_ClubTournamentScreenTab.Clubmates;
        rankingsScroller?.gameObject.SetActive(!clubmates);
        clubmatesScroller?.gameObject.SetActive(clubmates);
        if (clubmates) clubmatesScroller?.Display();
        else rankingsScroller?.Display();

        if (club.PlayersScoreWontCount)
        {
            club.PlayersScoreWontCount = false;
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.your_score_doesnt_count, null, null);
        }
    }

    private System.Collections.IEnumerator C_ShowEndPopup()
    {
        yield return new WaitForSeconds(END_POPUP_DELAY);
        continueButton?.SetActive(true);
        MasterCanvasManager.EnableCanvasInteraction(true);
        ScreensManager.ShowScreen(E_ScreenName.ClubTournamentEndPopup);
    }

    private void SetBottom(float bottom)
    {
        if (mainContainer is not null) mainContainer.offsetMin = mainContainer.offsetMin with { Y = bottom };
    }

    // ---- countdown ----

    private ClubTournamentCountdown? _countdown;
    private ClubTournamentCountdown Countdown => _countdown ??= new(() => Club, () => isScreenOpen, () => timeLeftText, EndedWhileShown);

    /// <summary>The time left, written on every tick; the running tournament ending while shown closes the screen.</summary>
    public void StartClubTournamentTimeLeftTimer()
    {
        if (Countdown.Start()) timeLeftText?.gameObject.SetActive(true);
    }

    public void UpdateTimer() => Countdown.Tick();

    private void EndedWhileShown()
    {
        timeLeftText?.gameObject.SetActive(false);
        Leave();
    }

    private void StopCountdown() => _countdown?.Stop();

    // ---- buttons ----

    /// <summary>The tab buttons: 0 the clubs, 1 the clubmates; each change starts at the top.</summary>
    public void SelectClubTournamentTab(int p_tab)
    {
        if (Club is not { } club) return;
        club.CurrentScreenTab = (E_ClubTournamentScreenTab)Math.Clamp(p_tab, 0, 1);
        club.ClubRankingsNormalizedPosition = 0f;
        InitializeScreen();
    }

    /// <summary>Leaves the screen; a finished tournament is closed, so the next one begins.</summary>
    public void ContinueButton()
    {
        if (Club is { TournamentHasFinished: true } club) club.CheckIfTheresAnewTournamentToStart();
        Leave();
    }

    /// <summary>The back key leaves as the continue button does.</summary>
    public override void CloseScreen() => ContinueButton();

    private static void Leave()
    {
        GameManager.UndoQueuqueGameState();
        ScreensManager.CloseCurrentScreen();
    }
}
