using System.Text.Json.Serialization;
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Daily;
using Pondmere.Game.Events;

namespace Pondmere.Game.Core;

/// <summary>Golden tile tournament seasons; server texts name them by these member names.</summary>
public enum E_SeasonName
{
    none = 0,
    lilies = 1,
    roses = 2,
    pansies = 3,
    hyacinths = 4,
    lavender = 5,
    sunflowers = 6,
    tulips = 7,
    orchids = 8,
    jasmin = 9,
    chamomile = 10,
    dahlia = 11,
    lotus = 12,
}

public enum E_PlayerProfileTab
{
    Stats = 0,
    Awards = 1,
    Collection = 2,
}

/// <summary>
/// One player's profile. The own one is saved in "playerProfile.json" with these members, in this order;
/// the members marked local never come from the server.
/// </summary>
public class PlayerProfileData
{
    public string playerName = "";
    /// <summary>Numeric user id; set only on the viewed player's record.</summary>
    public int playerId;
    /// <summary>1-28 free, 29-48 premium; 0 shows <see cref="avatarIndexFallback"/>; -1 none yet.</summary>
    public int _playerAvatarIndex = -1;
    public string playerCountryCode = "";
    public string playerCountryTranslatedName = "";
    /// <summary>Local: the last non-zero avatar number.</summary>
    public int avatarIndexFallback;
    /// <summary>Local: the player confirmed a name of their own.</summary>
    public bool playerNameHasBeenSetLocalyAlready;
    public int crownLevel;
    public string clubName = "";
    public int clubId;
    public int clubMembersHelped;
    public int clubColor;
    public int clubIcon;
    public int wisdom;
    public bool onlineStatus;
    public int levelsCompleted;
    public int gamesPlayed;
    public int totalTimePlayedInHours;
    public int totalTimePlayedInSeconds;
    public int dailyChallengesCompleted;
    public int trophiesWon;
    public List<GoldenTileTournamentCrownData> earnedGoldenTileTournamentCrowns = new();
    /// <summary>Local.</summary>
    public int lastClaimedCrownLevel = -1;
    /// <summary>Local.</summary>
    public E_SeasonName lastClaimedCrownSeason = E_SeasonName.none;
    public DailyChallengeData dailyChallengeCompletedMonthsData = new();
    public List<E_TilesetName> purchasedTilesets = new();
    public List<int> purchasedAvatars = new();
    public PuzzleEventRegistryData puzzleEventRegistry = new();

    public PlayerProfileData() { }

    /// <summary>A record from a player_profile reply; entries of the wrong shape are left out (see <see cref="PlayerProfileReplyReader"/>).</summary>
    public PlayerProfileData(JsonReply p_reply, Func<string, string>? p_localize = null) =>
        PlayerProfileReplyReader.Fill(this, p_reply, p_localize);

    [JsonIgnore]
    public int PlayerAvatarIndex
    {
        get => _playerAvatarIndex;
        set
        {
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[PlayerProfileSO][SetPlayerAvatarIndex] {0}", value));
            _playerAvatarIndex = value;
        }
    }

    /// <summary>Lists and nested records a file left out or set to null become empty ones.</summary>
    internal void RepairMissingParts()
    {
        playerName ??= "";
        playerCountryCode ??= "";
        playerCountryTranslatedName ??= "";
        clubName ??= "";
        earnedGoldenTileTournamentCrowns ??= new();
        earnedGoldenTileTournamentCrowns.RemoveAll(c => c is null);
        dailyChallengeCompletedMonthsData ??= new();
        dailyChallengeCompletedMonthsData.years ??= new();
        dailyChallengeCompletedMonthsData.years.RemoveAll(y => y is null);
        foreach (var y in dailyChallengeCompletedMonthsData.years)
        {
            y.months ??= new();
            y.months.RemoveAll(m => m is null);
            foreach (var m in y.months) { m.days ??= new(); m.days.RemoveAll(d => d is null); }
        }
        purchasedTilesets ??= new();
        purchasedAvatars ??= new();
        puzzleEventRegistry ??= new();
        puzzleEventRegistry.years ??= new();
        puzzleEventRegistry.years.RemoveAll(y => y is null);
        foreach (var y in puzzleEventRegistry.years) { y.weeks ??= new(); y.weeks.RemoveAll(w => w is null); }
    }
}
