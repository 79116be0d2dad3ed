using Pondmere.Server.Modules.Clubs;

namespace Pondmere.Server.Modules.Tournaments;

/// <summary>The club tournament's view of the clubs: the club each player is a member of, each club's look and its members.</summary>
public sealed class ClubsOfPlayers(ClubDirectory directory) : IClubsOfPlayers
{
    public TournamentClub? ClubOf(long userId) => directory.Of(userId) is { } club ? Of(club) : null;

    public TournamentClub? Club(long clubId) => clubId is > 0 and <= int.MaxValue && directory.Find((int)clubId) is { } club ? Of(club) : null;

    public IReadOnlyList<long> Members(long clubId) =>
        clubId is > 0 and <= int.MaxValue && directory.Find((int)clubId) is { } club ? club.Members.Select(m => m.UserId).ToList() : [];

    private static TournamentClub Of(ClubRecord club) => new(club.Id, club.Name, club.Color, club.Icon);
}
