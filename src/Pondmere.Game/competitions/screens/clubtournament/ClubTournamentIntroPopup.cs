using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

public enum E_ClubTournamentIntroPopupMode
{
    NotInAClub = 0,
    NotEnoughMembers = 1,
    CanParticipate = 2,
}

/// <summary>
/// What the dashboard's club tournament button opens for a player who does not take part yet: without a club, an
/// invitation to find one; in a club of fewer than ten members, that it needs more; otherwise that the next level
/// counts, with the time left and a button that starts it. In a club it first asks for the club's profile, so the
/// member count is fresh. It closes itself when the tournament ends or the app goes to the background.
/// </summary>
public class ClubTournamentIntroPopup : ScreenBase
{
    public const int MIN_CLUB_MEMBERS = 10;
    public const string LOAD_LEVEL_POINT = "ClubTournamentIntroPopup-ButtonAction";

    public ClubDataSO? clubDataSO;
    public TournamentsSO? tournamentsSO;
    public PlayerProgressSO? playerProgressSO;
    public GameObject? ribbonBack, ribbonFront;
    public Text? timeLeftText, descriptionText, buttonText;
    public GameObject? buttonAnimations;
    public GameObject? mainContainer;
    public LoaderController? loader;

    /// <summary>Starts the level being played once its file and the tileset are there; by default the dashboard's road into a level.</summary>
    public Action<int> startLevel = static level => SidebarsManager.Instance?.sidebarCenterGroupController?.StartLoadedLevel(level);

    private E_ClubTournamentIntroPopupMode _currentMode;

    public override E_ScreenName ScreenName => E_ScreenName.ClubTournamentIntroPopup;
    public E_ClubTournamentIntroPopupMode CurrentMode => _currentMode;

    private ClubDataSO? Club => clubDataSO ?? DataManager.Instance?.clubDataSO;
    private TournamentsSO? Tournaments => tournamentsSO ?? DataManager.Instance?.tournamentsSO;
    private PlayerProgressSO? Progress => playerProgressSO ?? DataManager.Instance?.playerProgressSO;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (!p_open)
        {
            buttonAnimations?.SetActive(false);
            StopListening();
            return;
        }
        ClubsAPI.onProfileResponseReceived -= SetNotEnoughMembersOrContinue;
        ClubsAPI.onProfileResponseReceived += SetNotEnoughMembersOrContinue;
        APIManager.OnClubNotFoundErrorReceived -= SetNotEnoughMembersOrContinue;
        APIManager.OnClubNotFoundErrorReceived += SetNotEnoughMembersOrContinue;
        SoftHardCloseManager.OnBeforeSoftClose -= CloseIfItsOpenOnSoftclose;
        SoftHardCloseManager.OnBeforeSoftClose += CloseIfItsOpenOnSoftclose;
        if (Club is not { IsPlayerInAClub: true } club)
        {
            InitScreen(E_ClubTournamentIntroPopupMode.NotInAClub);
            return;
        }
        club.lastClubProfileRequestedId = club.PlayersClubData.clubId;
        if (club.lastClubProfileRequestedId <= 0)
        {
            SetNotEnoughMembersOrContinue();
            return;
        }
        mainContainer?.SetActive(false);
        loader?.StartLoader(0f);
        APIManager.ClubsAPI?.GetClubProfile(p_showNoInternetPopUp: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopListening();
    }

    private void StopListening()
    {
        ClubsAPI.onProfileResponseReceived -= SetNotEnoughMembersOrContinue;
        APIManager.OnClubNotFoundErrorReceived -= SetNotEnoughMembersOrContinue;
        SoftHardCloseManager.OnBeforeSoftClose -= CloseIfItsOpenOnSoftclose;
        StopCountdown();
    }

    /// <summary>The club's profile came (or could not come): the member count held now decides.</summary>
    public void SetNotEnoughMembersOrContinue()
    {
        if (!isScreenOpen) return;
        mainContainer?.SetActive(true);
        loader?.StopLoader();
        int members = Club?.PlayersClubData.membersCount ?? 0;
        InitScreen(members < MIN_CLUB_MEMBERS ? E_ClubTournamentIntroPopupMode.NotEnoughMembers : E_ClubTournamentIntroPopupMode.CanParticipate);
    }

    public void InitScreen(E_ClubTournamentIntroPopupMode p_mode)
    {
        _currentMode = p_mode;
        bool participates = p_mode == E_ClubTournamentIntroPopupMode.CanParticipate;
        ribbonBack?.SetActive(participates);
        ribbonFront?.SetActive(participates);
        timeLeftText?.gameObject.SetActive(participates);
        switch (p_mode)
        {
            case E_ClubTournamentIntroPopupMode.NotInAClub:
                StopCountdown();
                // Until the find-or-create screen is there, the button only closes the popup, and says so.
                Write("club_tournament_intro_popup_not_in_a_club",
                    LocalizationManager.GetKeyValue(ScreensManager.IsRegistered(E_ScreenName.ClubsFindCreate) ? "join_upper" : "got_it_upper"));
                break;
            case E_ClubTournamentIntroPopupMode.NotEnoughMembers:
                StopCountdown();
                Write("club_tournament_intro_popup_not_enough_members", LocalizationManager.GetKeyValue("got_it_upper"));
                break;
            default:
                StartEndTournamentTimer();
                Write("club_tournament_intro_popup_message",
                    LocalizationManager.GetKeyValue("level_value_upper").Replace("{level_value}", Notation.SpacedNumber(Progress?.CurrentlyPlayingLevel ?? 1)));
                // From now on counting levels count for the tournaments.
                if (Tournaments is { } t) t.PlayerHasSeenAnIntroPopup = true;
                break;
        }
        buttonAnimations?.SetActive(true);
    }

    private void Write(string descriptionKey, string button)
    {
        if (descriptionText is not null) descriptionText.text = LocalizationManager.GetKeyValue(descriptionKey);
        if (buttonText is not null) buttonText.text = button;
    }

    // ---- countdown ----

    private ClubTournamentCountdown? _countdown;
    private ClubTournamentCountdown Countdown => _countdown ??= new(() => Tournaments?.clubTournament, () => isScreenOpen, () => timeLeftText, ScreensManager.CloseAllScreens);

    /// <summary>The time left, written on every tick; at the end every screen closes.</summary>
    public void StartEndTournamentTimer() => Countdown.Start();

    public void UpdateTournamentTimer() => Countdown.Tick();

    private void StopCountdown() => _countdown?.Stop();

    // ---- the button ----

    public void ButtonAction()
    {
        switch (_currentMode)
        {
            case E_ClubTournamentIntroPopupMode.NotInAClub:
                ScreensManager.CloseAllScreens();
                if (ScreensManager.IsRegistered(E_ScreenName.ClubsFindCreate))
                    ScreensManager.ShowScreenInState(E_ScreenName.ClubsFindCreate, E_CurrentGameState.clubFindCreate);
                break;
            case E_ClubTournamentIntroPopupMode.NotEnoughMembers:
                ScreensManager.CloseAllScreens();
                break;
            default:
                StartCurrentLevel();
                break;
        }
    }

    /// <summary>The level being played: its chapter pack and file must be there, then the tileset; the popup stays open when one is missing.</summary>
    private void StartCurrentLevel()
    {
        if (Progress is not { } progress) return;
        int level = progress.CurrentlyPlayingLevel;
        if (!AddressablesManager.IsChapterDownloaded(progress.CurrentlyPlayingLevelChapter))
        {
            CrashLog($"[ClubTournamentIntroPopup][ButtonAction] the chapter of level {level} is not downloaded");
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.download_dlc_chapter,
                () => SidebarsManager.Instance?.sidebarCenterGroupController?.dashboardChapterDownloadGroup?.ShowChapterDownloadGroup(), null);
            return;
        }
        FirebaseManager.RegisterLoadLevelPoint(LOAD_LEVEL_POINT);
        Routines.Run(C_StartLevel(progress, level), this);
    }

    private IEnumerator C_StartLevel(PlayerProgressSO progress, int level)
    {
        bool loaded = false;
        yield return AddressablesManager.C_CheckIfLevelCanBeLoaded(level, () => loaded = true);
        if (!loaded) yield break;
        CrashLog($"[ClubTournamentIntroPopup][ButtonAction] level {level} of chapter {progress.RealChapterFromLevel(level)} confirmed");
        AddressablesManager.CheckSelectedTilesetExistsandDownloadIfNot(() =>
        {
            ScreensManager.CloseAllScreens();
            startLevel(level);
        });
    }

    private static void CrashLog(string line)
    {
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
    }

    /// <summary>Going to the background closes the popup.</summary>
    public void CloseIfItsOpenOnSoftclose()
    {
        if (isScreenOpen) ScreensManager.CloseAllScreens();
    }
}
