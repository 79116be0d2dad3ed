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
    public int currentFlowers;
    public int previousFlowers;
    public string endedSeason = "";
    public bool hasPurchasedSpecialBoltsOffer;
}

/// <summary>The club tournament's saved record: the current and next tournament and the player's part in it.</summary>
public class ClubTournamentData
{
    public string startDate = "";
    public string endDate = "";
    public string newTournamentStartDate = "";
    public string newTournamentEndDate = "";
    public int newPosition;
    public bool playerIsParticipating;
    public int currentPosition;
    public bool playerHasCompletedTournament;
    public bool tournamentHasFinished;
}
