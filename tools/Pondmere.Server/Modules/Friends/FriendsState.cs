namespace Pondmere.Server.Modules.Friends;

/// <summary>A player's invites: who invited them, whom they invited, and the friends whose reward they claimed.</summary>
public sealed class FriendsState
{
    public const string Module = "friends";

    public long InvitedBy { get; set; }
    public List<long> Invited { get; set; } = [];
    public HashSet<long> Claimed { get; set; } = [];
}
