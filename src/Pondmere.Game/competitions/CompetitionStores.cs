using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>The invited-friends state: the friend code and the rewards waiting for invited friends.</summary>
public class InviteFriendsSO
{
    /// <summary>The player's own friend code, from the server; invite links carry it.</summary>
    public string players_friend_code = "";
    public List<int> pendingInvitedFriendRewards = new();

    /// <summary>Coins one invited friend's reward is worth.</summary>
    public const int INVITED_FRIEND_REWARD = 500;

    /// <summary>The coins waiting for the player from invited friends.</summary>
    public int InvitedFriendTotalReward => pendingInvitedFriendRewards.Count * INVITED_FRIEND_REWARD;

    public bool HasInvitedFriendsRewardToClaim => pendingInvitedFriendRewards.Count > 0;

    public PlayerInventorySO? playerInventorySO;

    /// <summary>Shows the claim of the waiting rewards (500 coins each); its yes adds the coins and empties the list.</summary>
    public void DisplayClaimPopup()
    {
        // The yes claims the rewards the dialog counted; one arriving while it is open waits for the next claim.
        int count = pendingInvitedFriendRewards.Count;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.claim_coins_due_many_invited_friends, () =>
        {
            pendingInvitedFriendRewards.RemoveRange(0, Math.Min(count, pendingInvitedFriendRewards.Count));
            (playerInventorySO ?? DataManager.Instance?.playerInventorySO)?.IncreaseCoins(count * INVITED_FRIEND_REWARD, true, true);
        }, null);
    }

    /// <summary>Forgets the code and the pending rewards, in memory only.</summary>
    public void Clear()
    {
        players_friend_code = "";
        pendingInvitedFriendRewards.Clear();
    }
}

/// <summary>The leaderboards record; it grows with the leaderboard screens.</summary>
public class LeaderboardsData
{
    public int monthWisdom;
}

public class LeaderboardsSO() : JsonFileStore<LeaderboardsData>("leaderboards_data.lwpm")
{
    /// <summary>Where the leaderboards' list is scrolled to, 0 at its top; the bottom bar opens them at the top.</summary>
    public float NormalizedScrollerPosition;

    public IEnumerator LoadLocalLeaderboards()
    {
        LoadRecord(saveNewRecordWhenMissing: true);
        yield break;
    }

    /// <summary>Adds the wisdom just gained to this month's total and saves.</summary>
    public void IncreaseMonthWisdom(int gained)
    {
        Record.monthWisdom += gained;
        SaveRecord();
    }

    public void DeleteData()
    {
        PlayerPrefs.DeleteKey("active_time_frame");
        PlayerPrefs.DeleteKey("actinve_rankings_selection");
        WipeRecord();
    }
}

/// <summary>What the countdowns read and change of a tournament's store.</summary>
public interface ITournamentClock
{
    /// <summary>Whole seconds to the current tournament's end and start; -1 once passed.</summary>
    long EndTimeLeft { get; }
    long StartTimeLeft { get; }
    bool Participating { get; }
    void SetTournamentHasFinished();
    void UpdateCurrentAndNewTournamentDates();
    /// <summary>Writes the store, with the dates just rolled.</summary>
    void SaveDates();
}

public class PremiumAvatarsData
{
    public List<int> purchasedAvatars = new();
}

public class PremiumAvatarsSO() : JsonFileStore<PremiumAvatarsData>("premium_avatars_data.lwpm")
{
    /// <summary>The price of the premium avatar the player is about to buy.</summary>
    public int AvatarToPurchasePrice;

    public void LoadPremiumAvatarsData() => LoadRecord(saveNewRecordWhenMissing: true);

    /// <summary>The account is lost: the bought avatars go with the rest (the next user_reload "avatars" brings them back).</summary>
    public void DeleteAllData() => WipeRecord();

    /// <summary>The server's bought premium avatars (user_reload "avatars") replace the list, which is saved; anything but a list changes nothing.</summary>
    public void UpdateAvatarCollection(JsonReply p_avatars)
    {
        if (!p_avatars.IsArray)
        {
            Debug.LogWarning("[PremiumAvatarsSO] The server's avatars are not a list; the bought avatars stay as they are");
            return;
        }
        Record.purchasedAvatars = p_avatars.Items.Where(a => a.IsNumber).Select(a => a.AsInt).Distinct().ToList();
        SaveRecord();
    }

    public bool IsAvatarPurchased(int p_index) => Record.purchasedAvatars.Contains(p_index);

    /// <summary>A bought avatar joins the list, which is saved; one listed already changes nothing.</summary>
    public void AddAvatarToCollection(int p_index)
    {
        if (IsAvatarPurchased(p_index)) return;
        Record.purchasedAvatars.Add(p_index);
        SaveRecord();
    }
}
