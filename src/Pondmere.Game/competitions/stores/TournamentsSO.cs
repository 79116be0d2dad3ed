using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The two tournaments as the rest of the game sees them: whether they are unlocked and running, whether the level
/// being played counts for them (the gate), whether the dashboard may show their buttons, the positions of a
/// level_complete reply, their load, and their wipe on account loss or recovery.
/// </summary>
public class TournamentsSO
{
    public const int LEVEL_TO_UNLOCK_TOURNAMENTS = 60;
    /// <summary>The tournaments open once the last available level is above this.</summary>
    public const int UNLOCK_LEVEL = LEVEL_TO_UNLOCK_TOURNAMENTS;
    public const string TOURNAMENTS_HAVE_BEEN_UNLOCKED = "tournaments_have_been_unlocked";
    public const string PLAYER_HAS_SEEN_A_TOURNAMENT_INTRO_POPUP = "player_has_seen_a_tournament_intro_popup";
    public const string GOLDEN_TOURNAMENT = "golden_tournament";
    public const string CLUB_TOURNAMENT = "club_tournament";

    public readonly GoldenTileTournamentSO goldenTileTournament = new();
    public readonly ClubTournamentSO clubTournament = new();
    public GoldenTileTournamentSO GoldenTileTournament => goldenTileTournament;
    public ClubTournamentSO ClubTournament => clubTournament;

    public GameplaySO? gameplaySO;
    public PlayerProgressSO? playerProgressSO;
    public DailyChallengeSO? dailyChallengeSO;
    public ButterflyEventSO? butterflyEventSo;
    public ZenEventSO? zenEventSO;
    public PuzzleEventSO? puzzleEventSO;

    /// <summary>The server has answered the level_start of the level being loaded.</summary>
    public bool ServerRespondedLevelStart;
    /// <summary>The next level_complete reply may start the participation.</summary>
    public bool UpdatePlayersParticipationWhenServerResponds;
    /// <summary>An account was recovered; the next user_reload treats the tournaments as recovered and clears it.</summary>
    public bool AccountHasBeenRecovered;

    /// <summary>Whether a live event waits for its rewards; the tournament buttons then give it the place.</summary>
    public Func<bool>? liveEventRewardsWaiting;

    private bool? _forcedGate;

    private DataManager? Hub => DataManager.Instance;
    private GameplaySO? Gameplay => gameplaySO ?? Hub?.gameplaySO;
    private PlayerProgressSO? Progress => playerProgressSO ?? Hub?.playerProgressSO;
    private DailyChallengeSO? DailyChallenge => dailyChallengeSO ?? Hub?.dailyChallengeSO;

    public bool TournamentsHaveBeenUnlocked
    {
        get => PlayerPrefs.HasKey(TOURNAMENTS_HAVE_BEEN_UNLOCKED);
        set => SetFlag(TOURNAMENTS_HAVE_BEEN_UNLOCKED, value);
    }

    public bool PlayerHasSeenAnIntroPopup
    {
        get => PlayerPrefs.HasKey(PLAYER_HAS_SEEN_A_TOURNAMENT_INTRO_POPUP);
        set => SetFlag(PLAYER_HAS_SEEN_A_TOURNAMENT_INTRO_POPUP, value);
    }

    private static void SetFlag(string key, bool value)
    {
        if (value) PlayerPrefs.SetInt(key, 1);
        else PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
    }

    /// <summary>Between the current golden tile tournament's start and end, with the tournaments unlocked.</summary>
    public bool GoldenTileTournamentActive => TournamentDates.IsBetween(goldenTileTournament.Record.currentTournamentStartDate, goldenTileTournament.Record.currentTournamentEndDate)
        && TournamentsHaveBeenUnlocked;

    public bool ClubTournamentActive => clubTournament.TheresATournamentInProgress && TournamentsHaveBeenUnlocked;

    /// <summary>
    /// The gate: the level being played counts for both tournaments. One of them runs, the player has seen the
    /// tournaments, and the level is a regular level or a daily challenge that was not won before. Development
    /// scenes and benches may force it.
    /// </summary>
    public bool IsTournamentActiveAndCurrentLevelParticipates
    {
        get => _forcedGate ?? LevelParticipates();
        set => _forcedGate = value;
    }

    private bool LevelParticipates()
    {
        if (!ClubTournamentActive && !GoldenTileTournamentActive) return false;
        if (!PlayerHasSeenAnIntroPopup) return false;
        return (Gameplay?.selectedLevelType ?? E_LevelType.Regular) switch
        {
            E_LevelType.Regular => !(Progress?.DidReplayLevel ?? false),
            E_LevelType.DailyChallenge => !(DailyChallenge?.DidReplayLevel ?? false),
            _ => false,
        };
    }

    private bool LiveEventRewardsWaiting() => liveEventRewardsWaiting?.Invoke()
        ?? ((butterflyEventSo ?? Hub?.butterflyEventSO)?.HasPendingRewardsToClaim == true
            || (zenEventSO ?? Hub?.zenEventSO)?.HasPendingRewardsToClaim == true
            || (puzzleEventSO ?? Hub?.puzzleEventSO)?.HasPendingRewardsToClaim == true);

    /// <summary>The dashboard or the final result may show the golden tile button: the tournament runs or its result waits, and no live event's rewards wait.</summary>
    public bool GoldenTileTournametButtonShouldBeShown
    {
        get
        {
            string? refusal = ButtonRefusal(GoldenTileTournamentActive || goldenTileTournament.TournamentHasFinished);
            if (refusal is null) return true;
            Debug.Log("[GoldenTileTournament][Button][DONTSHOW] " + refusal);
            return false;
        }
    }

    /// <summary>The club twin of <see cref="GoldenTileTournametButtonShouldBeShown"/>; it logs only a live event's refusal.</summary>
    public bool ClubTournamentShouldBeShown
    {
        get
        {
            string? refusal = ButtonRefusal(ClubTournamentActive || clubTournament.TournamentHasFinished);
            if (refusal is null) return true;
            if (refusal == LIVE_EVENT_REFUSAL) Debug.Log("[ClubTournament][Button][DONTSHOW] " + refusal);
            return false;
        }
    }

    private const string LIVE_EVENT_REFUSAL = "a live event waits for its rewards";

    private string? ButtonRefusal(bool runningOrFinished) =>
        GameManager.CurrentGameState is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final) ? "state " + GameManager.CurrentGameState
        : !runningOrFinished ? "no tournament running or finished"
        : !TournamentsHaveBeenUnlocked ? "tournaments locked"
        : LiveEventRewardsWaiting() ? LIVE_EVENT_REFUSAL
        : null;

    /// <summary>
    /// A level_complete reply: a win reported with golden tiles over a live connection starts the participation in
    /// the tournaments it names; then each named tournament takes its new position (not saved here).
    /// </summary>
    public void UpdateTournamentsPositionsOnLevelComplete(JsonReply reply)
    {
        if (!IsTournamentActiveAndCurrentLevelParticipates) return;
        var golden = reply[GOLDEN_TOURNAMENT];
        var club = reply[CLUB_TOURNAMENT];
        if (UpdatePlayersParticipationWhenServerResponds)
        {
            if (!goldenTileTournament.AlreadyParticipatingInCurrentTournament && golden.IsObject)
            {
                Debug.Log("[TournamentsSO] The golden tile tournament counts the player from now on");
                goldenTileTournament.HasStartedParticipating();
            }
            if (!clubTournament.PlayerIsParticipating && club.IsObject) clubTournament.HasStartedParticipating();
            UpdatePlayersParticipationWhenServerResponds = false;
        }
        if (golden.IsObject) goldenTileTournament.SetPosition(golden["position"].AsInt);
        if (club.IsObject) clubTournament.SetNewPosition(club["position"].AsInt);
    }

    public IEnumerator LoadTournaments()
    {
        yield return goldenTileTournament.LoadTournamentData();
        yield return clubTournament.LoadTournamentData();
    }

    /// <summary>Both tournaments open when the last available level is above 60, else they are locked (written either way).</summary>
    public void CheckIfCanUnlockTournaments() =>
        TournamentsHaveBeenUnlocked = (Progress?.LastAvailableLevel ?? 0) > LEVEL_TO_UNLOCK_TOURNAMENTS;

    /// <summary>An account was recovered: marked for the next user_reload, and both tournaments forgotten.</summary>
    public void AccountRecovered()
    {
        AccountHasBeenRecovered = true;
        DeleteAllData();
    }

    /// <summary>Both tournaments' files, records in memory, and the unlock and introduction keys go.</summary>
    public void DeleteAllData()
    {
        goldenTileTournament.DeleteAllData();
        clubTournament.DeleteAllData();
        PlayerPrefs.DeleteKey(TOURNAMENTS_HAVE_BEEN_UNLOCKED);
        PlayerPrefs.DeleteKey(PLAYER_HAS_SEEN_A_TOURNAMENT_INTRO_POPUP);
    }

    /// <summary>Joined or left a club: a running club tournament no longer counts the player.</summary>
    public void PlayerJoinOrLeftClub()
    {
        if (ClubTournamentActive) clubTournament.RemovePlayerParticipationAndCantParticipate();
    }
}
