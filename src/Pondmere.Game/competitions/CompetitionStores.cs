using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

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
