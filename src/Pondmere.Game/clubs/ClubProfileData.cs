namespace Pondmere.Game.Clubs;

/// <summary>The profile of a club the player looks at; it grows with the club screens.</summary>
public class ClubProfileData
{
    public string clubName = "";
}
