using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Competitions;

public delegate void PlayerClubTournamentActionEvent();

public enum E_ClubTournamentScreenTab
{
    Rankings = 0,
    Clubmates = 1,
}

/// <summary>
/// The club tournament: the current and next tournament's dates, the player's part, the club's place, the last lists
/// of ranked clubs and clubmates, and after a result the club's end position, its coins and the player's share. It
/// parses the club part of every user_reload and the club_tournament replies.
/// </summary>
public class ClubTournamentSO() : JsonFileStore<ClubTournamentData>(CLUB_TOURNAMENT_FILENAME), ITournamentClock
{
    public const string CLUB_TOURNAMENT_FILENAME = "club_tournament_data.lwpm";

    /// <summary>A closed tournament lets the next one begin; the countdown restarts on it.</summary>
    public static event PlayerClubTournamentActionEvent? OnPlayerCompletedTheirParticipation
    {
        add => OnPlayerCompletedTheirParticipationEvent.Add(value);
        remove => OnPlayerCompletedTheirParticipationEvent.Remove(value);
    }
    private static readonly RuntimeEvent<PlayerClubTournamentActionEvent> OnPlayerCompletedTheirParticipationEvent = new(nameof(OnPlayerCompletedTheirParticipation));

    public E_ClubTournamentScreenTab CurrentScreenTab;
    public PlayerProgressSO? playerProgressSO;
    public ClubDataSO? clubDataSO;
    public PlayerInventorySO? playerInventorySO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;

    public int PlayerPreviousPosition { get; set; }
    private bool _playerHasReachedNewPosition;
    /// <summary>When true the screen shows the score-does-not-count dialog once.</summary>
    public bool PlayersScoreWontCount;
    /// <summary>False after joining or leaving a club while a club tournament runs: the player's play does not count in it.</summary>
    public bool CanParticipate { get; set; } = true;
    public float ClubRankingsNormalizedPosition;
    private TournamentReward? _endOfTournamentplayersShare;
    private int _endOfTournametClubReward;
    public int EndOfTournamentPosition { get; set; }

    // ---- reading ----

    /// <summary>The club's place in the current tournament; 0 or less for none.</summary>
    public int CurrentPlayersClubPosition
    {
        get => Record.currentPosition;
        set => Record.currentPosition = value;
    }

    public bool PlayerIsParticipating => Record.playerIsParticipating;
    public bool PlayerHasCompletedTournament => Record.playerHasCompletedTournament;
    public bool TournamentHasFinished => Record.tournamentHasFinished;
    public DateTime StartOfTournamentDate => TournamentDates.Parse(Record.startDate);
    public DateTime EndOfTournamentDate => TournamentDates.Parse(Record.endDate);
    public DateTime StartOfNewTournamentDate => TournamentDates.Parse(Record.newTournamentStartDate);
    public DateTime EndOfNewTournamentDate => TournamentDates.Parse(Record.newTournamentEndDate);
    public long StartOfTournamentTimeLeft => TournamentDates.SecondsLeft(Record.startDate);
    public long EndOfTournamentTimeLeft => TournamentDates.SecondsLeft(Record.endDate);
    public bool TheresATournamentInProgress => TournamentDates.IsBetween(Record.startDate, Record.endDate);
    public List<ClubTournamentRankingsItem> RankingsList => Record.rankingsList;
    public List<ClubTournamentClubmateItem> ClubmatesList => Record.clubmatesList;

    public bool PlayerHasReachedNewPosition
    {
        get => _playerHasReachedNewPosition;
        set
        {
            _playerHasReachedNewPosition = value;
            if (!value) PlayerPreviousPosition = Record.currentPosition;
        }
    }

    /// <summary>The player's share of the last result; none when it had no reward.</summary>
    public TournamentReward? EndOfTournamentPlayersShare
    {
        get => _endOfTournamentplayersShare;
        set => _endOfTournamentplayersShare = value;
    }

    /// <summary>The coins of the own club's row in the last result.</summary>
    public int EndOfTournamentClubReward
    {
        get => _endOfTournametClubReward;
        set => _endOfTournametClubReward = value;
    }

    long ITournamentClock.EndTimeLeft => EndOfTournamentTimeLeft;
    public long StartTimeLeft => StartOfTournamentTimeLeft;
    bool ITournamentClock.Participating => PlayerIsParticipating;

    // ---- the server's replies ----

    /// <summary>The "club_tournament" object of a user_reload; see the golden tile twin for the finished case.</summary>
    public void UpdateTournamentInfo(JsonReply p_tournamentObject, bool p_account_recovered)
    {
        var o = p_tournamentObject;
        var r = Record;
        r.tournamentHasFinished = o["tournament_has_finished"].AsInt == 1;
        long starts = o["tournament_starts"].AsLong;
        long endOffset = TournamentDates.EndOffset(starts, o["tournament_ends"].AsLong);
        int position = o["position"].AsInt;
        if (p_account_recovered)
        {
            if (r.tournamentHasFinished) InstantCompleteClubTournament(false);
            SetDatesFromOffsets(starts, endOffset);
            r.currentPosition = position;
            if (position > 0)
            {
                r.playerIsParticipating = true;
                r.playerHasCompletedTournament = false;
            }
        }
        else if (r.tournamentHasFinished)
        {
            r.playerIsParticipating = true;
            r.playerHasCompletedTournament = false;
            r.newTournamentStartDate = TournamentDates.FromNow(starts);
            r.newTournamentEndDate = TournamentDates.FromNow(endOffset);
            r.newPosition = position;
        }
        else
        {
            SetDatesFromOffsets(starts, endOffset);
            r.playerIsParticipating = position > 0;
            if (!r.playerIsParticipating) r.playerHasCompletedTournament = false;
        }
        r.currentPosition = position;
        CanParticipate = !r.tournamentHasFinished && TheresATournamentInProgress ? o["can_participate"].AsInt == 1 : true;
        SaveClubTournameData();
    }

    private void SetDatesFromOffsets(long starts, long endOffset) =>
        TournamentDates.FromOffsets(starts, endOffset, out Record.startDate, out Record.endDate, out Record.newTournamentStartDate, out Record.newTournamentEndDate);

    /// <summary>The club_tournament reply: both lists rebuilt (an absent one is empty); saved.</summary>
    public void UpdateRankings(JsonReply p_rankingsObject)
    {
        Record.rankingsList = ClubRows(p_rankingsObject["rankings"]);
        Record.clubmatesList = ClubmateRows(p_rankingsObject["clubmates"]);
        SaveClubTournameData();
    }

    /// <summary>
    /// The club_tournament_result reply: the lists it holds replace the stored ones, the own club's row gives the end
    /// position and the club's coins (none without such a row), and the top-level reward is the player's share. The
    /// server paid the share as it answered, so its coins are credited here, saved as one step with the result kept
    /// for the end popup: a user_reload at any moment after it carries the same coins, and a kill leaves both or
    /// neither. An empty reply (the server has no result waiting) changes nothing and brings back a result still kept.
    /// </summary>
    public void TournamentResult(JsonReply p_responseObject)
    {
        var o = p_responseObject;
        if (!o["rankings"].IsArray && !o["clubmates"].IsArray)
        {
            RestorePendingEndReward();
            return;
        }
        // Each result names its own end: a result without the own club has no position, not the last one's.
        EndOfTournamentPosition = 0;
        _endOfTournametClubReward = 0;
        if (o["rankings"].IsArray)
        {
            Record.rankingsList = ClubRows(o["rankings"]);
            foreach (var row in Record.rankingsList.Where(r => r.isSelfClub))
            {
                EndOfTournamentPosition = row.position;
                _endOfTournametClubReward = row.coins;
            }
        }
        if (o["clubmates"].IsArray) Record.clubmatesList = ClubmateRows(o["clubmates"]);
        _endOfTournamentplayersShare = o["reward"].IsObject ? new TournamentReward(o["reward"]["coins"].AsInt, 0) : null;
        int share = Math.Max(0, _endOfTournamentplayersShare?.Coins ?? 0);
        using var unit = SaveUnit.Begin();
        if (share > 0)
        {
            Debug.Log("[PlayerInventorySO][Adding coins due CLUB TOURNAMENT PRIZE] " + share);
            FirebaseManager.CrashlyticsLog("[PlayerInventorySO][Adding coins due CLUB TOURNAMENT PRIZE] " + share);
            Inventory?.IncreaseCoins(share, false, true);
        }
        Record.pendingEndReward = new ClubTournamentEndReward
        {
            position = EndOfTournamentPosition,
            clubsAmount = Record.rankingsList.Count,
            clubCoins = _endOfTournametClubReward,
            coins = share,
        };
        SaveClubTournameData();
        unit.Commit();
    }

    /// <summary>A result is kept for the end popup.</summary>
    public bool HasPendingEndReward => Record.pendingEndReward is not null;

    /// <summary>The number of clubs the result ranked (the kept result's, which the lists may no longer hold).</summary>
    public int EndOfTournamentClubsAmount => Record.pendingEndReward?.clubsAmount ?? Record.rankingsList.Count;

    private void RestorePendingEndReward()
    {
        if (Record.pendingEndReward is not { } pending) return;
        EndOfTournamentPosition = pending.position;
        _endOfTournametClubReward = pending.clubCoins;
        _endOfTournamentplayersShare = new TournamentReward(pending.coins, 0);
    }

    /// <summary>
    /// The end popup's button: the kept result is let go (saved) and the share's coins returned for the popup to fly
    /// to the counter; they were credited with the result. A second call returns nothing.
    /// </summary>
    public int CollectEndTournamentReward()
    {
        if (Record.pendingEndReward is not { } pending) return 0;
        Record.pendingEndReward = null;
        SaveClubTournameData();
        return pending.coins;
    }

    private static List<ClubTournamentRankingsItem> ClubRows(JsonReply rankings) =>
        rankings.Items.Where(e => e.IsObject).Select(e => new ClubTournamentRankingsItem(e["club_name"].AsText, e["club_color"].AsInt, e["club_icon"].AsInt,
            e["club_id"].AsInt, e["score"].AsInt, e["position"].AsInt, e["reward"]["coins"].AsInt, e["is_self"].AsInt == 1)).ToList();

    private static List<ClubTournamentClubmateItem> ClubmateRows(JsonReply clubmates) =>
        clubmates.Items.Where(e => e.IsObject).Select(e => new ClubTournamentClubmateItem(e["user_id"].AsText, e["username"].AsText, e["avatar"].AsInt,
            e["avatar_url"].AsText, e["score"].AsInt, e["position"].AsInt, e["reward"]["coins"].AsInt, e["crown_level"].AsInt, e["is_self"].AsInt == 1)).ToList();

    // ---- the cycle ----

    /// <summary>The next tournament becomes the current one and the one after it follows one gap later; nothing is saved.</summary>
    public void UpdateCurrentAndNewTournamentDates() =>
        TournamentDates.RollCycle(ref Record.startDate, ref Record.endDate, ref Record.newTournamentStartDate, ref Record.newTournamentEndDate);

    /// <summary>
    /// The finished tournament's result is shown: the dates roll once (not when a user_reload already moved them on)
    /// and a place in the next one carries over; saved.
    /// </summary>
    public void MarkPlayerHasCompleteTheirParticipation()
    {
        var r = Record;
        if (r.playerHasCompletedTournament) return;
        r.playerHasCompletedTournament = true;
        if (EndOfTournamentTimeLeft <= 0) UpdateCurrentAndNewTournamentDates();
        if (r.newPosition > 0)
        {
            r.currentPosition = r.newPosition;
            r.newPosition = 0;
            r.playerIsParticipating = true;
        }
        else r.playerIsParticipating = false;
        SaveClubTournameData();
    }

    /// <summary>The player leaves the finished tournament: the flags clear, it is saved and the next countdown may start.</summary>
    public void CheckIfTheresAnewTournamentToStart()
    {
        Record.playerHasCompletedTournament = false;
        Record.tournamentHasFinished = false;
        SaveClubTournameData();
        OnPlayerCompletedTheirParticipationEvent.Listeners?.Invoke();
    }

    /// <summary>The end passed: a participant's result waits; one whose play did not count is simply let go and may take part again.</summary>
    public void SetTournamentHasFinished()
    {
        if (CanParticipate)
        {
            Record.tournamentHasFinished = true;
            SaveClubTournameData();
            return;
        }
        Record.playerIsParticipating = false;
        Record.playerHasCompletedTournament = false;
        Record.tournamentHasFinished = false;
        CanParticipate = true;
    }

    /// <summary>
    /// Closes a finished tournament without showing it: the instant result is asked for and the player's share is
    /// credited when it comes. The finished flag clears only once that reply has been applied, so without one the
    /// result is still owed and asked for again.
    /// </summary>
    public void InstantCompleteClubTournament(bool p_save)
    {
        Debug.Log("[ClubTournamentSO][InstantCompleteClubTournament] Asking for the finished tournament's result to pay it at once");
        APIManager.TournamentAPI?.ClubTournamentResult(true);
        if (p_save) SaveClubTournameData();
    }

    /// <summary>The instant result's share has been credited: the finished tournament no longer waits.</summary>
    public void InstantResultApplied()
    {
        Record.tournamentHasFinished = false;
        SaveClubTournameData();
    }

    public void HasStartedParticipating()
    {
        Record.playerIsParticipating = true;
        SaveClubTournameData();
    }

    /// <summary>A new place after a counting level; a smaller number is better. Not saved.</summary>
    public void SetNewPosition(int p_newPosition)
    {
        _playerHasReachedNewPosition = p_newPosition < Record.currentPosition;
        PlayerPreviousPosition = Record.currentPosition;
        Record.currentPosition = p_newPosition;
    }

    public void SetCurrentPosition(int p_newPosition) => Record.currentPosition = p_newPosition;

    /// <summary>Joined or left a club while a club tournament runs: the player stops taking part until the next one; saved.</summary>
    public void RemovePlayerParticipationAndCantParticipate()
    {
        Record.playerIsParticipating = false;
        CanParticipate = false;
        SaveClubTournameData();
    }

    // ---- file ----

    public void SaveClubTournameData() => SaveRecord();
    void ITournamentClock.SaveDates() => SaveClubTournameData();

    public IEnumerator LoadTournamentData()
    {
        var text = SaveLoadManager.LoadFile(CLUB_TOURNAMENT_FILENAME, DataManager.DATA_FOLDER);
        yield return null;
        if (text.Length == 0 || !StoreRecords.TryRead<ClubTournamentData>(text, nameof(ClubTournamentSO), CLUB_TOURNAMENT_FILENAME, out var record))
        {
            Record = new ClubTournamentData();
            SaveClubTournameData();
            yield break;
        }
        record.rankingsList ??= new();
        record.clubmatesList ??= new();
        record.rankingsList.RemoveAll(r => r is null);
        record.clubmatesList.RemoveAll(r => r is null);
        record.startDate ??= "";
        record.endDate ??= "";
        record.newTournamentStartDate ??= "";
        record.newTournamentEndDate ??= "";
        Record = record;
        RestorePendingEndReward();
        if (record.playerIsParticipating && TournamentDates.TryParse(record.endDate, out var end) && end < TournamentDates.Now)
            record.tournamentHasFinished = true;
    }

    /// <summary>Deletes the file and starts again from a fresh record in memory.</summary>
    public void DeleteAllData()
    {
        DeleteRecordFile();
        Record = new ClubTournamentData();
        _playerHasReachedNewPosition = false;
        PlayerPreviousPosition = 0;
        CanParticipate = true;
        _endOfTournamentplayersShare = null;
        _endOfTournametClubReward = 0;
        EndOfTournamentPosition = 0;
    }
}
