using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>The golden tile tournament's saved record: the current and next tournament, the season and the player's part in it.</summary>
public class GoldenTileTournamentData
{
    public string currentTournamentStartDate = "";
    public string currentTournamentEndDate = "";
    public E_SeasonName currentSeason = E_SeasonName.none;
    public int currentPosition = 100;
    public bool playerIsParticipating;
    public bool playerHasCompletedTournament;
    public bool tournamentHasFinished;
    public string newTournamentStartDate = "";
    public string newTournamentEndDate = "";
    public List<GoldenTileTournamentRankingsItem> rankingsList = new();
    public int currentFlowers;
    public int previousFlowers;
    public string endedSeason = "";
    public bool hasPurchasedSpecialBoltsOffer;
    /// <summary>The last result's reward, kept until the end popup collects it; null when none waits.</summary>
    public GoldenTileTournamentEndReward? pendingEndReward;
}

/// <summary>What the last golden tile result gave the player and is still to be collected on the device.</summary>
public class GoldenTileTournamentEndReward
{
    public int position;
    public int coins;
    public int flowers;
    public int crown;
    public string season = "";
}

/// <summary>One ranked player of the golden tile tournament.</summary>
public class GoldenTileTournamentRankingsItem
{
    public string user_id = "";
    public string username = "";
    public int avatar;
    public int flowers;
    public string avatar_url = "";
    public int score;
    public int position;
    public int reward_coins;
    public int reward_flowers;
    public int crown_level;
    public bool is_self;
    public AvatarData avatarData = new();

    public GoldenTileTournamentRankingsItem() { }

    public GoldenTileTournamentRankingsItem(string p_user_id, string p_username, int p_avatar, int p_flowers, string p_avatar_url, int p_score,
        int p_position, int p_reward_coins, int p_reward_flowers, int p_crown_level, bool p_is_self, AvatarData p_avatarData)
    {
        user_id = p_user_id;
        username = p_username;
        avatar = p_avatar;
        flowers = p_flowers;
        avatar_url = p_avatar_url;
        score = p_score;
        position = p_position;
        reward_coins = p_reward_coins;
        reward_flowers = p_reward_flowers;
        crown_level = p_crown_level;
        is_self = p_is_self;
        avatarData = p_avatarData;
    }
}

/// <summary>The club tournament's saved record: the current and next tournament, the lists and the player's part in it.</summary>
public class ClubTournamentData
{
    public string startDate = "";
    public string endDate = "";
    public string newTournamentStartDate = "";
    public string newTournamentEndDate = "";
    public int newPosition;
    public List<ClubTournamentRankingsItem> rankingsList = new();
    public List<ClubTournamentClubmateItem> clubmatesList = new();
    public bool playerIsParticipating;
    public int currentPosition;
    public bool playerHasCompletedTournament;
    public bool tournamentHasFinished;
    /// <summary>The last result as the end popup shows it, kept until the popup is closed; null when none waits.</summary>
    public ClubTournamentEndReward? pendingEndReward;
}

/// <summary>What the last club tournament result gave: the club's place among how many, its coins, and the player's share (credited with the result).</summary>
public class ClubTournamentEndReward
{
    public int position;
    public int clubsAmount;
    public int clubCoins;
    public int coins;
}

/// <summary>One ranked club of the club tournament.</summary>
public class ClubTournamentRankingsItem
{
    public int position;
    public int club_id;
    public string club_name = "";
    public int club_color;
    public int club_icon;
    public int score;
    /// <summary>The coins this club wins; 0 for none.</summary>
    public int coins;
    public bool isSelfClub;

    public ClubTournamentRankingsItem() { }

    public ClubTournamentRankingsItem(string p_club_name, int p_club_color, int p_club_icon, int p_club_id, int p_score, int p_position, int p_coins, bool p_isSelfClub)
    {
        club_name = p_club_name;
        club_color = p_club_color;
        club_icon = p_club_icon;
        club_id = p_club_id;
        score = p_score;
        position = p_position;
        coins = p_coins;
        isSelfClub = p_isSelfClub;
    }
}

/// <summary>One member of the player's own club in the club tournament.</summary>
public class ClubTournamentClubmateItem
{
    public string userId = "";
    public string username = "";
    public int avatar;
    public string avatar_url = "";
    public int score;
    public int position;
    public int coins;
    public int crown_level;
    public bool isSelf;

    public ClubTournamentClubmateItem() { }

    public ClubTournamentClubmateItem(string p_userId, string p_username, int p_avatar, string p_avatar_url, int p_score, int p_position, int p_coins,
        int p_crown_level, bool p_isSelf)
    {
        userId = p_userId;
        username = p_username;
        avatar = p_avatar;
        avatar_url = p_avatar_url;
        score = p_score;
        position = p_position;
        coins = p_coins;
        crown_level = p_crown_level;
        isSelf = p_isSelf;
    }
}
