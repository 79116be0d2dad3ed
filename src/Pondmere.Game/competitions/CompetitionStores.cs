using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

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
        DeleteRecordFile();
    }
}

/// <summary>One tournament's record; it grows with the tournaments.</summary>
public class TournamentData;

public class GoldenTileTournamentSO() : JsonFileStore<TournamentData>("golden_tile_tournament_data.lwpm")
{
    /// <summary>Season packs are fetched once the player's last available level is above 2.</summary>
    public bool CanStartDownloadingSeasonsAddressables => (DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0) > 2;

    public IEnumerator LoadTournament() { LoadRecord(saveNewRecordWhenMissing: false); yield break; }
    public void DeleteData() => DeleteRecordFile();
}

public class ClubTournamentSO() : JsonFileStore<TournamentData>("club_tournament_data.lwpm")
{
    public IEnumerator LoadTournament() { LoadRecord(saveNewRecordWhenMissing: false); yield break; }
    public void DeleteData() => DeleteRecordFile();
}

/// <summary>The two tournaments as the board and the progress see them.</summary>
public class TournamentsSO
{
    public readonly GoldenTileTournamentSO goldenTileTournament = new();
    public readonly ClubTournamentSO clubTournament = new();
    public bool ServerRespondedLevelStart;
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
        PlayerPrefs.DeleteKey("tournaments_have_been_unlocked");
        PlayerPrefs.DeleteKey("player_has_seen_a_tournament_intro_popup");
    }

    /// <summary>Another account was taken over: the tournament data go, and the flag says so.</summary>
    public bool AccountHasBeenRecovered { get; set; }

    public void AccountRecovered()
    {
        AccountHasBeenRecovered = true;
        DeleteAllData();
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
}
