using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The invited-friends server module (module 4): the friend code and waiting rewards of every user_reload, the
/// friend_joined of an opened invite link and one friend_reward_claim per claimed reward, both queued.
/// </summary>
public class InviteFriendsAPI : APIModule
{
    public const string FRIEND_JOINED = "friend_joined";
    public const string FRIEND_REWARD_CLAIM = "friend_reward_claim";

    public InviteFriendsSO? inviteFriendsSO;

    private InviteFriendsSO? Store => inviteFriendsSO ?? DataManager.Instance?.inviteFriendsSO;

    public override void Initialize(RequestSender p_requestSender, ForcedRequestSender p_forcedAPIRequestSender)
    {
        base.Initialize(p_requestSender, p_forcedAPIRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UpdateFriendsInfoOnUserReloadCallback);
        RegisterReceiver(FRIEND_JOINED, FriendJoinedCallback);
    }

    private void UpdateFriendsInfoOnUserReloadCallback(JsonReply p_reply) => Store?.UpdateInfoOnUserReload(p_reply);

    private void FriendJoinedCallback(JsonReply p_reply) =>
        Debug.Log("[InviteFriendsAPI][FriendJoinedCallback] " + ReplyLogText.MaskedText(p_reply.ToJson()));

    /// <summary>Tells the server that this player came through a friend's invite link (queued).</summary>
    public void FriendJoined(string p_friend_code)
    {
        Debug.Log("[InviteFriendsAPI][FriendJoined] " + p_friend_code);
        SendRequest(FRIEND_JOINED, new JsonRequest { { "friend_code", p_friend_code } });
    }

    /// <summary>Claims one invited friend's reward (queued); the server pays it once.</summary>
    public void FriendRewardClaim(string p_friend_id, E_FriendReward p_reward)
    {
        Debug.Log("[InviteFriendsAPI][FriendRewardClaim] " + p_friend_id + " " + p_reward);
        SendRequest(FRIEND_REWARD_CLAIM, new JsonRequest { { "friend_id", p_friend_id }, { "reward", p_reward.ToString() } });
    }

    /// <summary>The claim's reply is not needed: the coins were credited on the device and the server paid the same.</summary>
    public void FriendRewardClaimCallback(JsonReply p_reply) =>
        Debug.Log("[InviteFriendsAPI][FriendRewardClaimCallback] " + ReplyLogText.MaskedText(p_reply.ToJson()));
}
