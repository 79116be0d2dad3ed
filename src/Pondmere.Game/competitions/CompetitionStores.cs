using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>The invited-friends state: the friend code and the rewards waiting for invited friends.</summary>
public class InviteFriendsSO
{
    /// <summary>The player's own friend code, from the server; invite links carry it.</summary>
    public string players_friend_code = "";
    public List<int> pendingInvitedFriendRewards = new();

    /// <summary>Coins one invited friend's reward is worth.</summary>
    public const int INVITED_FRIEND_REWARD = 500;

    /// <summary>The coins waiting for the player from invited friends.</summary>
    public int InvitedFriendTotalReward => pendingInvitedFriendRewards.Count * INVITED_FRIEND_REWARD;

    public bool HasInvitedFriendsRewardToClaim => pendingInvitedFriendRewards.Count > 0;

    public PlayerInventorySO? playerInventorySO;

    /// <summary>Shows the claim of the waiting rewards (500 coins each); its yes adds the coins and empties the list.</summary>
    public void DisplayClaimPopup()
    {
        // The yes claims the rewards the dialog counted; one arriving while it is open waits for the next claim.
        int count = pendingInvitedFriendRewards.Count;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.claim_coins_due_many_invited_friends, () =>
        {
            pendingInvitedFriendRewards.RemoveRange(0, Math.Min(count, pendingInvitedFriendRewards.Count));
            (playerInventorySO ?? DataManager.Instance?.playerInventorySO)?.IncreaseCoins(count * INVITED_FRIEND_REWARD, true, true);
        }, null);
    }

    /// <summary>Forgets the code and the pending rewards, in memory only.</summary>
    public void Clear()
    {
        players_friend_code = "";
        pendingInvitedFriendRewards.Clear();
    }
}

/// <summary>The leaderboards record; it grows with the leaderboard screens.</summary>
public class LeaderboardsData
{
    public int monthWisdom;
}

public class LeaderboardsSO() : JsonFileStore<LeaderboardsData>("leaderboards_data.lwpm")
{
    /// <summary>Where the leaderboards' list is scrolled to, 0 at its top; the bottom bar opens them at the top.</summary>
    public float NormalizedScrollerPosition;

    public IEnumerator LoadLocalLeaderboards()
    {
        LoadRecord(saveNewRecordWhenMissing: true);
        yield break;
    }

    /// <summary>Adds the wisdom just gained to this month's total and saves.</summary>
    public void IncreaseMonthWisdom(int gained)
    {
        Record.monthWisdom += gained;
        SaveRecord();
    }

    public void DeleteData()
    {
        PlayerPrefs.DeleteKey("active_time_frame");
        PlayerPrefs.DeleteKey("actinve_rankings_selection");
        WipeRecord();
    }
}

/// <summary>What the countdowns read and change of a tournament's store.</summary>
public interface ITournamentClock
{
    /// <summary>Whole seconds to the current tournament's end and start; -1 once passed.</summary>
    long EndTimeLeft { get; }
    long StartTimeLeft { get; }
    bool Participating { get; }
    void SetTournamentHasFinished();
    void UpdateCurrentAndNewTournamentDates();
}

public class GoldenTileTournamentSO() : JsonFileStore<GoldenTileTournamentData>("golden_tile_tournament_data.lwpm"), ITournamentClock
{
    public const string GOLDEN_TILE_TOURNAMENTS_HAVE_BEEN_INTRODUCED = "goldentTiletournamentHasBeenIntroduced";

    /// <summary>Set by the start-up from its connection step on: a season end reported meanwhile is announced on the dashboard.</summary>
    public bool IsInLoadingScene;
    /// <summary>A season ended during the start-up; the dashboard's greeting shows the end-of-season popup and clears it.</summary>
    public bool TriggerEndOfSeasonOnDashboard;

    public GoldenTileTournamentData currentGTTData => Record;

    /// <summary>The season of the last result, by name, and the crown level it earned (0 for none).</summary>
    public string EndedSeason => Record.endedSeason;
    public int EndOfTournamentEarnedCrown;

    /// <summary>Season packs are fetched once the player's last available level is above 2.</summary>
    public bool CanStartDownloadingSeasonsAddressables => (DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0) > 2;

    public bool GoldenTileTournamentHasBeenIntroduced => PlayerPrefs.HasKey(GOLDEN_TILE_TOURNAMENTS_HAVE_BEEN_INTRODUCED);

    public E_SeasonName CurrentSeason => Record.currentSeason;

    /// <summary>Whether this tournament's special thunder offer was bought; setting it saves the tournament file.</summary>
    public bool HasPurchasedBoltsOffer
    {
        get => Record.hasPurchasedSpecialBoltsOffer;
        set
        {
            Record.hasPurchasedSpecialBoltsOffer = value;
            SaveRecord();
        }
    }

    /// <summary>The season after the current one: lilies after none, none after lotus.</summary>
    public E_SeasonName NextSeason => Record.currentSeason is E_SeasonName.lotus || !Enum.IsDefined(Record.currentSeason)
        ? E_SeasonName.none : Record.currentSeason + 1;

    /// <summary>The season before the current one: none before lilies and for none.</summary>
    public E_SeasonName PreviousSeason => Record.currentSeason is E_SeasonName.none or E_SeasonName.lilies || !Enum.IsDefined(Record.currentSeason)
        ? E_SeasonName.none : Record.currentSeason - 1;

    /// <summary>A tournament the player took part in has ended and its result waits.</summary>
    public bool TournamentHasFinished => Record.tournamentHasFinished;
    public bool AlreadyParticipatingInCurrentTournament => Record.playerIsParticipating;

    /// <summary>The player's place in the tournament, and whether the last level moved it up (cleared once the result has shown it).</summary>
    public int CurrentPlayerPosition { get; set; }
    public bool PlayerHasReachedNewPosition { get; set; }
    public long CurrentTournamentEndDateTimeLeft => TournamentDates.SecondsLeft(Record.currentTournamentEndDate);
    public long CurrentTournamentStartDateTimeLeft => TournamentDates.SecondsLeft(Record.currentTournamentStartDate);
    long ITournamentClock.EndTimeLeft => CurrentTournamentEndDateTimeLeft;
    public long StartTimeLeft => CurrentTournamentStartDateTimeLeft;
    bool ITournamentClock.Participating => AlreadyParticipatingInCurrentTournament;

    /// <summary>The tournament the player took part in has ended: its result waits, this tournament's thunder offer goes, and it is saved.</summary>
    public void SetTournamentHasFinished()
    {
        Record.tournamentHasFinished = true;
        Record.hasPurchasedSpecialBoltsOffer = false;
        SaveRecord();
    }

    /// <summary>The next tournament becomes the current one.</summary>
    public void UpdateCurrentAndNewTournamentDates()
    {
        (Record.currentTournamentStartDate, Record.currentTournamentEndDate) = (Record.newTournamentStartDate, Record.newTournamentEndDate);
        SaveRecord();
    }

    /// <summary>The place shown before the last level's move, while the new one is still to be shown.</summary>
    public int PlayerPreviousPosition { get; set; }

    public IEnumerator LoadTournament() { LoadRecord(saveNewRecordWhenMissing: false); yield break; }
    public void DeleteData() => WipeRecord();
}

public class ClubTournamentSO() : JsonFileStore<ClubTournamentData>("club_tournament_data.lwpm"), ITournamentClock
{
    public bool TournamentHasFinished => Record.tournamentHasFinished;
    public bool PlayerIsParticipating => Record.playerIsParticipating;

    /// <summary>The player's club's place, and whether the last level moved it up (cleared once the result has shown it).</summary>
    public int CurrentPlayersClubPosition { get; set; }
    public bool PlayerHasReachedNewPosition { get; set; }
    public long EndOfTournamentTimeLeft => TournamentDates.SecondsLeft(Record.endDate);
    public long StartOfTournamentTimeLeft => TournamentDates.SecondsLeft(Record.startDate);
    long ITournamentClock.EndTimeLeft => EndOfTournamentTimeLeft;
    public long StartTimeLeft => StartOfTournamentTimeLeft;
    bool ITournamentClock.Participating => PlayerIsParticipating;

    public void SetTournamentHasFinished()
    {
        Record.tournamentHasFinished = true;
        SaveRecord();
    }

    /// <summary>The player is done with a finished club tournament: its flags are cleared and saved, so the next one may start.</summary>
    public void CheckIfTheresAnewTournamentToStart()
    {
        Record.playerHasCompletedTournament = false;
        Record.tournamentHasFinished = false;
        SaveRecord();
    }

    public void UpdateCurrentAndNewTournamentDates()
    {
        (Record.startDate, Record.endDate) = (Record.newTournamentStartDate, Record.newTournamentEndDate);
        SaveRecord();
    }

    /// <summary>The club's place shown before the last level's move, while the new one is still to be shown.</summary>
    public int PlayerPreviousPosition { get; set; }

    /// <summary>False after joining or leaving a club while a club tournament runs: the player's score does not count in it.</summary>
    public bool CanParticipate { get; set; } = true;

    public IEnumerator LoadTournament() { LoadRecord(saveNewRecordWhenMissing: false); yield break; }
    public void DeleteData() => WipeRecord();
}

/// <summary>The two tournaments as the board and the progress see them.</summary>
public class TournamentsSO
{
    public const string TOURNAMENTS_HAVE_BEEN_UNLOCKED = "tournaments_have_been_unlocked";
    public const string PLAYER_HAS_SEEN_A_TOURNAMENT_INTRO_POPUP = "player_has_seen_a_tournament_intro_popup";
    /// <summary>The tournaments open once the last available level is above this.</summary>
    public const int UNLOCK_LEVEL = 60;

    public readonly GoldenTileTournamentSO goldenTileTournament = new();
    public readonly ClubTournamentSO clubTournament = new();
    public GoldenTileTournamentSO GoldenTileTournament => goldenTileTournament;
    public ClubTournamentSO ClubTournament => clubTournament;
    public bool ServerRespondedLevelStart;

    /// <summary>The account was recovered in this run; the start-up reads it.</summary>
    public bool AccountHasBeenRecovered;

    /// <summary>Whether a live event waits for its rewards to be claimed; the events set it. The golden tile button then stays away.</summary>
    public Func<bool> liveEventRewardsWaiting = static () => false;

    public bool TournamentsHaveBeenUnlocked => PlayerPrefs.HasKey(TOURNAMENTS_HAVE_BEEN_UNLOCKED);

    /// <summary>Both tournaments open when the last available level is above 60, else they are locked (stored).</summary>
    public void CheckIfCanUnlockTournaments()
    {
        int level = DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0;
        if (level > UNLOCK_LEVEL) PlayerPrefs.SetInt(TOURNAMENTS_HAVE_BEEN_UNLOCKED, 1);
        else PlayerPrefs.DeleteKey(TOURNAMENTS_HAVE_BEEN_UNLOCKED);
        PlayerPrefs.Save();
    }

    /// <summary>Between the current golden tile tournament's start and end, with the tournaments unlocked.</summary>
    public bool GoldenTileTournamentActive => TournamentsHaveBeenUnlocked
        && TournamentDates.IsBetween(goldenTileTournament.Record.currentTournamentStartDate, goldenTileTournament.Record.currentTournamentEndDate);

    /// <summary>Between the current club tournament's start and end, with the tournaments unlocked.</summary>
    public bool ClubTournamentActive => TournamentsHaveBeenUnlocked
        && TournamentDates.IsBetween(clubTournament.Record.startDate, clubTournament.Record.endDate);

    /// <summary>
    /// The dashboard or the final result shows the golden tile button: the tournament runs or has just finished,
    /// the tournaments are unlocked and no live event waits for its rewards.
    /// </summary>
    public bool GoldenTileTournametButtonShouldBeShown
    {
        get
        {
            string? refusal =
                GameManager.CurrentGameState is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final) ? "state " + GameManager.CurrentGameState
                : !TournamentsHaveBeenUnlocked ? "tournaments locked"
                : !(GoldenTileTournamentActive || goldenTileTournament.TournamentHasFinished) ? "no tournament running or finished"
                : liveEventRewardsWaiting() ? "a live event waits for its rewards"
                : null;
            if (refusal is null) return true;
            Debug.Log("[GoldenTileTournament][Button][DONTSHOW] " + refusal);
            return false;
        }
    }

    /// <summary>
    /// The dashboard or the final result shows the club tournament button: the tournament runs or has just finished,
    /// the tournaments are unlocked and no live event waits for its rewards.
    /// </summary>
    public bool ClubTournamentShouldBeShown
    {
        get
        {
            string? refusal =
                GameManager.CurrentGameState is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final) ? "state " + GameManager.CurrentGameState
                : !TournamentsHaveBeenUnlocked ? "tournaments locked"
                : !(ClubTournamentActive || clubTournament.TournamentHasFinished) ? "no tournament running or finished"
                : liveEventRewardsWaiting() ? "a live event waits for its rewards"
                : null;
            if (refusal is null) return true;
            Debug.Log("[ClubTournament][Button][DONTSHOW] " + refusal);
            return false;
        }
    }

    /// <summary>An account was recovered: marked, both tournament files and the unlock and introduction keys go.</summary>
    public void AccountRecovered()
    {
        AccountHasBeenRecovered = true;
        DeleteAllData();
    }
    public bool UpdatePlayersParticipationWhenServerResponds;

    /// <summary>No tournament runs until the tournaments feature drives this.</summary>
    public bool IsTournamentActiveAndCurrentLevelParticipates { get; set; }

    /// <summary>The tournaments the player takes part in, by the reply's name ("golden_tournament", "club_tournament").</summary>
    public HashSet<string> ParticipatingTournaments { get; } = new(StringComparer.Ordinal);

    /// <summary>The player's position in each named tournament, and the one before it.</summary>
    public Dictionary<string, (int current, int previous)> Positions { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// A level_complete reply: a win reported with golden tiles over a live connection starts the
    /// participation in the tournaments the reply names; then each named tournament's position is taken.
    /// </summary>
    public void UpdateTournamentsPositionsOnLevelComplete(JsonReply reply)
    {
        if (!IsTournamentActiveAndCurrentLevelParticipates) return;
        string[] names = { "golden_tournament", "club_tournament" };
        if (UpdatePlayersParticipationWhenServerResponds)
        {
            foreach (var name in names)
                if (reply[name].IsObject) ParticipatingTournaments.Add(name);
            UpdatePlayersParticipationWhenServerResponds = false;
        }
        foreach (var name in names)
        {
            var tournament = reply[name];
            if (!tournament.IsObject || !tournament.Has("position")) continue;
            int previous = Positions.TryGetValue(name, out var p) ? p.current : 0;
            Positions[name] = (tournament["position"].AsInt, previous);
        }
    }

    public IEnumerator LoadTournaments()
    {
        yield return goldenTileTournament.LoadTournament();
        yield return clubTournament.LoadTournament();
    }

    public void DeleteAllData()
    {
        goldenTileTournament.DeleteData();
        clubTournament.DeleteData();
        PlayerPrefs.DeleteKey(TOURNAMENTS_HAVE_BEEN_UNLOCKED);
        PlayerPrefs.DeleteKey(PLAYER_HAS_SEEN_A_TOURNAMENT_INTRO_POPUP);
    }
}

public class PremiumAvatarsData
{
    public List<int> purchasedAvatars = new();
}

public class PremiumAvatarsSO() : JsonFileStore<PremiumAvatarsData>("premium_avatars_data.lwpm")
{
    /// <summary>The price of the premium avatar the player is about to buy.</summary>
    public int AvatarToPurchasePrice;

    public void LoadPremiumAvatarsData() => LoadRecord(saveNewRecordWhenMissing: true);

    /// <summary>The account is lost: the bought avatars go with the rest (the next user_reload "avatars" brings them back).</summary>
    public void DeleteAllData() => WipeRecord();

    /// <summary>The server's bought premium avatars (user_reload "avatars") replace the list, which is saved; anything but a list changes nothing.</summary>
    public void UpdateAvatarCollection(JsonReply p_avatars)
    {
        if (!p_avatars.IsArray)
        {
            Debug.LogWarning("[PremiumAvatarsSO] The server's avatars are not a list; the bought avatars stay as they are");
            return;
        }
        Record.purchasedAvatars = p_avatars.Items.Where(a => a.IsNumber).Select(a => a.AsInt).Distinct().ToList();
        SaveRecord();
    }
}
