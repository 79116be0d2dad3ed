using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Competitions;

/// <summary>The invited-friends server module; for now the one request the invite links need.</summary>
public class InviteFriendsAPI : APIModule
{
    public const string FRIEND_JOINED = "friend_joined";

    /// <summary>Tells the server that this player came through a friend's invite link (queued).</summary>
    public void FriendJoined(string p_friendCode)
    {
        Debug.Log("[InviteFriendsAPI][FriendJoined] " + p_friendCode);
        SendRequest(FRIEND_JOINED, new JsonRequest { { "friend_code", p_friendCode } });
    }
}
