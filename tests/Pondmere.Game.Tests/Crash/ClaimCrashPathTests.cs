using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Crash;

/// <summary>An event claim lands whole: killed after any write, the reward is either not granted nor sent, or both.</summary>
public class ClaimCrashPathTests
{
    [Fact]
    public void A_kill_after_any_write_of_a_butterfly_claim_leaves_it_unclaimed_or_granted_and_queued() =>
        CrashConsistency.Check(new CrashPath("butterfly event reward claim", ReadyToClaim, world =>
        {
            var store = ((StoreWorld)world).Hub.butterflyEventSO;
            Assert.True(store.ClaimReward(2));
        }));

    /// <summary>A running event with enough butterflies for its third reward, all on disk.</summary>
    private static IDisposable ReadyToClaim(string folder)
    {
        var w = new StoreWorld(sharedFolder: folder);
        w.Run(w.Hub.LoadPlayerDataAsync());
        w.Run(w.Api.LoadQueue());
        w.Hub.playerProgressSO.LastAvailableLevel = 40;
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"butterfly_event\":{\"event_week\":\"2026.53\",\"event_starts\":0,\"event_ends\":100}}");
        for (int i = 0; i < 90; i++) w.Hub.butterflyEventSO.IncreaseButterfliesCount();
        w.Inventory.SavePlayerInventory();
        return w;
    }

    [Fact]
    public void A_kill_after_any_write_of_a_chat_help_collect_leaves_the_hint_unpaid_or_paid_and_queued() =>
        CrashConsistency.Check(new CrashPath("chat help collect", ReadyToCollect, world =>
        {
            var chat = ((StoreWorld)world).Hub.clubChatSO;
            chat.CollectHelpRequest("h1");
            Assert.Empty(chat.Chats);
        }));

    /// <summary>The player's own help request with its five helps, all on disk.</summary>
    private static IDisposable ReadyToCollect(string folder)
    {
        var w = new StoreWorld(sharedFolder: folder);
        w.Run(w.Hub.LoadPlayerDataAsync());
        w.Run(w.Api.LoadQueue());
        var chat = w.Hub.clubChatSO;
        chat.Chats.Add(new Pondmere.Game.Clubs.ChatMessage { chat_id = "h1", user_id = "1", username = "Mira", chat_type = "help", self = true, data = { received = 5 } });
        chat.SaveChatData();
        w.Inventory.SavePlayerInventory();
        return w;
    }
}
