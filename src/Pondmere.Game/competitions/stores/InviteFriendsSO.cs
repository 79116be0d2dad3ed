using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>Why an invited friend pays the inviting player; it travels by name.</summary>
public enum E_FriendReward
{
    reached_level_12 = 0,
}

/// <summary>One invited friend's reward the server lists as not yet claimed.</summary>
public readonly record struct InvitedFriendReward
{
    public string FriendId { get; }
    public E_FriendReward Reward { get; }

    /// <summary>False when the reward's text names no reward (such a reward is not kept).</summary>
    public bool IsKnown { get; }

    public InvitedFriendReward(string p_friend_id, string p_reward)
    {
        FriendId = p_friend_id ?? "";
        IsKnown = Enum.TryParse(p_reward, false, out E_FriendReward reward) && Enum.IsDefined(reward) && !int.TryParse(p_reward, out _);
        Reward = IsKnown ? reward : default;
    }
}

/// <summary>
/// The invited friends (memory only): the player's friend code and the rewards waiting, both from every user_reload,
/// and the claim dialog whose yes sends one friend_reward_claim per reward it counted and credits 500 coins each.
/// </summary>
public class InviteFriendsSO
{
    public const int COINS_REWARD_PER_FRIEND_REACHED_LEVEL_12 = 500;
    public const string GRANT_LOG = "[PlayerInventorySO][Adding coins due INVITE FRIENDS]";
    public const int FLYING_COINS = 6;
    public const float COINS_DELAY = 0.4f, COINS_ARRIVAL = 0.8f;

    public PlayerInventorySO? playerInventory;

    private string _players_friend_code = "";
    private readonly List<InvitedFriendReward> _invitedFriendsRewards = new();

    public string PlayersFriendCode => _players_friend_code;
    public IReadOnlyList<InvitedFriendReward> InvitedFriendsRewards => _invitedFriendsRewards;
    public bool HasInvitedFriendsRewardToClaim => _invitedFriendsRewards.Count > 0;

    /// <summary>The coins of the claim being shown: 500 for each reward it counted.</summary>
    public int InvitedFriendTotalReward { get; set; }

    /// <summary>The rewards the open claim dialog counted; its yes claims exactly these.</summary>
    private List<InvitedFriendReward> _claimShown = new();

    private PlayerInventorySO? Inventory => playerInventory ?? DataManager.Instance?.playerInventorySO;

    /// <summary>The code and the waiting rewards of a user_reload; the list is replaced, never merged.</summary>
    public void UpdateInfoOnUserReload(JsonReply p_response_object)
    {
        _players_friend_code = p_response_object["friend_code"].AsText;
        _invitedFriendsRewards.Clear();
        foreach (var item in p_response_object["friend_rewards"].Items)
        {
            var reward = new InvitedFriendReward(item["friend_id"].AsText, item["reward"].AsText);
            if (!reward.IsKnown || reward.FriendId.Length == 0)
            {
                Debug.LogWarning("[InviteFriendsSO] A friend reward without a friend or of an unknown kind " + LogText.Value(item["reward"].AsText) + " is skipped");
                continue;
            }
            _invitedFriendsRewards.Add(reward);
        }
    }

    /// <summary>Counts the waiting rewards and opens the claim dialog (it cannot be closed by its background).</summary>
    public void DisplayClaimPopup()
    {
        _claimShown = _invitedFriendsRewards.ToList();
        InvitedFriendTotalReward = COINS_REWARD_PER_FRIEND_REACHED_LEVEL_12 * _claimShown.Count;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.claim_coins_due_many_invited_friends, ClaimRewardCallback, null);
    }

    /// <summary>
    /// The claim's yes: each reward the dialog counted goes to the server (queued) and leaves the list; 0.4 s later six
    /// coins fly to the counter and 0.8 s after them the total is credited.
    /// </summary>
    public void ClaimRewardCallback()
    {
        var claimed = _claimShown;
        _claimShown = new List<InvitedFriendReward>();
        if (claimed.Count == 0) return;
        foreach (var reward in claimed) APIManager.FriendsAPI?.FriendRewardClaim(reward.FriendId, reward.Reward);
        _invitedFriendsRewards.RemoveAll(r => claimed.Contains(r));
        int total = COINS_REWARD_PER_FRIEND_REACHED_LEVEL_12 * claimed.Count;
        InvitedFriendTotalReward = total;
        // Owned by no screen: the credit comes even when the dashboard changes meanwhile.
        Routines.Run(C_FlyAndCredit(total));
    }

    private IEnumerator C_FlyAndCredit(int total)
    {
        yield return new WaitForSeconds(COINS_DELAY);
        // From the main canvas's own place to the coins counter.
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, FLYING_COINS, MasterCanvasManager.Parts?.transform.position ?? System.Numerics.Vector3.Zero, 0.01f);
        yield return new WaitForSeconds(COINS_ARRIVAL);
        Inventory?.IncreaseCoins(total, true, true);
        Debug.Log(GRANT_LOG + " " + total);
        FirebaseManager.CrashlyticsLog(GRANT_LOG + " " + total);
    }

    /// <summary>Forgets the code and the waiting rewards (the start of every local load).</summary>
    public void Clear()
    {
        _players_friend_code = "";
        _invitedFriendsRewards.Clear();
        _claimShown.Clear();
        InvitedFriendTotalReward = 0;
    }
}

/// <summary>Waiting rewards of made-up friends, as a user_reload would bring them (development scenes and tests).</summary>
public static class InviteFriendsSamples
{
    public static void Fill(InviteFriendsSO store, int friends, string code = "POND1234")
    {
        var rewards = string.Join(",", Enumerable.Range(1, friends).Select(i => $"{{\"friend_id\":\"{9000 + i}\",\"reward\":\"reached_level_12\"}}"));
        store.UpdateInfoOnUserReload(JsonReply.Parse($"{{\"friend_code\":\"{code}\",\"friend_rewards\":[{rewards}]}}"));
        store.InvitedFriendTotalReward = InviteFriendsSO.COINS_REWARD_PER_FRIEND_REACHED_LEVEL_12 * friends;
    }
}
