namespace Pondmere.Game.Clubs;

/// <summary>
/// What clubs and their chat tell the rest of the game: the objectives (a club created or joined, help asked for,
/// help given) and the tournaments (the player joined or left a club). The data hub connects them; unconnected,
/// each report goes nowhere. Reports never wait and never fail toward the club code.
/// </summary>
public sealed class ClubReports
{
    /// <summary>Created or joined a club (a join request to a by-request club counts too).</summary>
    public Action createdOrJoinedClub = static () => { };

    /// <summary>The player asked the club for help.</summary>
    public Action requestedHelp = static () => { };

    /// <summary>The player helped another member.</summary>
    public Action providedHelp = static () => { };

    /// <summary>The player joined or left a club: a running club tournament drops the player.</summary>
    public Action joinedOrLeftClub = static () => { };
}
