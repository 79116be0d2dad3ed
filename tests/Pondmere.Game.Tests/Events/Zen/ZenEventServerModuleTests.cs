/*
 * Checks ZenEventAPI without a server by looking at what it sends and feeding it hand-written
 * replies. Live requests are caught by a RecordingModule, a second ZenEventAPI that shares the
 * world's zen store and has its senders replaced. Claims and purchases go through the world's own
 * module instead; queued ones are read back from the store's requests, and replies enter through
 * the general message handler. The purchase tests share one helper that starts a purchase and one
 * that checks nothing was bought.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Events.Zen;

/// <summary>The zen server module's side: which week the tier table and the claims go with, and how a zen-silver tileset purchase ends.</summary>
public class ZenEventServerModuleTests
{
    /// <summary>A zen module of its own whose senders record what it sends.</summary>
    private sealed class RecordingModule
    {
        /// <summary>
        /// The tolerance is kept with the request because the tests check it as well as the name
        /// and parameters.
        /// </summary>
        public readonly List<(string Request, Dictionary<string, string> Parameters, float Tolerance)> Live = new();
        public readonly ZenEventAPI Module;
        /// <summary>
        /// Holds the callback of the latest live request; calling it plays the case where no answer
        /// comes. It is null until something has been sent.
        /// </summary>
        public Action? NoInternet;

        public RecordingModule(ZenWorld w)
        {
            Module = new GameObject("Zen module under test").AddComponent<ZenEventAPI>();
            Module.zenEventSO = w.Zen;
            // The first sender, for queued requests, drops what it gets; only the live one
            // records. Parameters are copied into a dictionary, so their order is lost and a
            // repeated key would throw.
            Module.Initialize((_, _, _) => { }, (request, parameters, _, tolerance, noInternet, _) =>
            {
                Live.Add((request, parameters!.ToDictionary(p => p.Key, p => p.Value), tolerance));
                NoInternet = noInternet;
            });
        }

        /// <summary>
        /// Taking the receiver uses it up, so every reply needs a request sent before it, and a
        /// second reply to the same request fails the assertion.
        /// </summary>
        public void Answer(string request, string reply)
        {
            Assert.True(Module.TryTakeOneShotReceiver(request, out var receiver));
            receiver(JsonReply.Parse(reply));
        }
    }

    [Theory]
    // Rewards of an earlier week wait: that week is asked for, and shown as a past event.
    [InlineData(true, "2024.30", "2024.30", true)]
    // Rewards of this week wait: this week, shown as current.
    [InlineData(true, "2024.31", "2024.31", false)]
    // Nothing waits: the current week, whatever week was taken up before.
    [InlineData(false, "2024.30", "2024.31", false)]
    public void The_tier_table_is_asked_for_the_week_whose_rewards_wait_and_claims_go_with_it(bool pending, string completed, string asked, bool past)
    {
        using var w = new ZenWorld();
        var recording = new RecordingModule(w);
        w.Reload("2024.31", 0, 3600);
        w.Zen.CompletedWeekAndYear = completed;
        w.Zen.HasPendingRewardsToClaim = pending;

        recording.Module.ZenEvent();

        // Exactly one live request may go out; a second one would fail here before its contents
        // are compared.
        var (request, parameters, tolerance) = Assert.Single(recording.Live);
        Assert.Equal(("zen_event", asked, 2f), (request, parameters["zen_event_week"], tolerance));
        Assert.Equal(past, w.Zen.displayingAPastEvent);

        // This claim uses the world's module, not the recording one, so it shows up in the store's
        // queue and not in Live. With rewards of 2024.30 waiting it must carry 2024.30, although
        // 2024.31 is the current week.
        w.Api.ZenEventClaim(12, "free");
        var claim = Assert.Single(w.Store.Requests(), r => r.Name == "zen_event_claim");
        Assert.Equal([("zen_event_week", past ? completed : "2024.31"), ("tier", "12"), ("type", "free")], claim.Parameters.Select(p => (p.Key, p.Value)));
    }

    /// <summary>
    /// The first request is answered and the second runs into the no-internet callback, so the
    /// announcements are true and then false. The table is checked after both, which shows that the
    /// failure left the three tiers, the progress of 3 and the pass in place.
    /// </summary>
    [Fact]
    public void The_tier_table_reply_fills_the_store_and_is_announced_and_no_answer_is_announced_too()
    {
        using var w = new ZenWorld();
        var recording = new RecordingModule(w);
        var answers = new List<bool>();
        ZenEventAPI.OnZenEventResponseReceived += answers.Add;

        recording.Module.ZenEvent();
        recording.Answer("zen_event", ZenWorld.TierReply([0, 2, 2], progress: 3, pass: true, "1_pass"));
        recording.Module.ZenEvent();
        recording.NoInternet!();

        Assert.Equal([true, false], answers);
        Assert.Equal((3, 3, true), (w.Zen.TiersData.Count, w.Zen.CurrentEventProgress, w.Zen.PurchasedMahjongPass));
        Assert.True(w.Zen.GetTierData(1)!.claimedPass);
    }

    [Fact]
    public void A_user_reload_brings_the_schedule_the_tilesets_and_the_premium_avatars()
    {
        using var w = new ZenWorld();
        // A start of 0 means the event has already begun, so it reads as going on right after the
        // reload. Tileset 2 in the reply is the one named refined.
        w.Store.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"zen_event\":{\"event_week\":\"2024.31\",\"event_starts\":0,\"event_ends\":3600},\"tilesets\":[2],\"avatars\":[3,5]}");
        Assert.Equal(("2024.31", true), (w.Zen.CurrentWeekAndYear, w.Zen.ZenEventIsGoingOn));
        Assert.True(w.Store.Hub.tilesetsDataSO.IsOwned(E_TilesetName.refined));
        Assert.Equal([3, 5], w.Store.Hub.premiumAvatarsSO.Record.purchasedAvatars);

        // A reload without the zen object keeps the schedule.
        w.Store.Api.MessageReceivedHandler("{\"response\":\"user_reload\"}");
        Assert.Equal("2024.31", w.Zen.CurrentWeekAndYear);
    }

    [Fact]
    public void A_premium_avatar_is_reported_in_the_queue()
    {
        using var w = new ZenWorld();
        w.Api.PurchaseAvatar(4);
        var sent = Assert.Single(w.Store.Requests(), r => r.Name == "ingame_purchase");
        Assert.Equal([("type", "avatar"), ("item", "4"), ("currency", "zen_silver")], sent.Parameters.Select(p => (p.Key, p.Value)));
    }

    /// <summary>
    /// Grants exactly the price, 250, so a wrongly completed purchase would show as a balance of 0.
    /// Input is switched off first, because giving it back is part of what the tests check.
    /// </summary>
    private static void StartTilesetPurchase(ZenWorld w)
    {
        w.Store.Inventory.IncreaseZenSilver(250, false, false, 0f);
        w.Store.Hub.tilesetsDataSO.TilesetToPurchaseName = E_TilesetName.refined;
        w.Store.Hub.tilesetsDataSO.TilesetToPurchasePrice = 250;
        EventSystem.current.EnableCanvasInteraction(false);
        w.Api.PurchaseTileset((int)E_TilesetName.refined);
    }

    /// <summary>
    /// Covers every trace a purchase could leave: blocked input, the pending mark, ownership, the
    /// silver and the selected tileset.
    /// </summary>
    private static void AssertNothingBought(ZenWorld w)
    {
        Assert.True(EventSystem.current.IsInteractable);
        Assert.False(w.Api.TilesetPurchasePending);
        Assert.False(w.Store.Hub.tilesetsDataSO.IsOwned(E_TilesetName.refined));
        Assert.Equal(250, w.Store.Inventory.ZenSilver);
        Assert.Equal(E_TilesetName.original, w.Store.Settings.selectedTileset);
    }

    /// <summary>
    /// An open refusal, a reply without a status and a status that merely resembles an ok must all
    /// end alike, so a doubtful reply never spends silver.
    /// </summary>
    [Theory]
    [InlineData("{\"response\":\"ingame_purchase\",\"status\":\"refused\",\"reason\":\"not_enough_zen_silver\"}")]
    [InlineData("{\"response\":\"ingame_purchase\"}")]
    [InlineData("{\"response\":\"ingame_purchase\",\"status\":\"OK!\"}")]
    public void A_tileset_purchase_without_the_servers_ok_buys_and_spends_nothing_and_says_so(string reply)
    {
        using var w = new ZenWorld();
        int succeeded = 0;
        ZenEventAPI.OnInGamePurchaseSucceded += () => succeeded++;
        StartTilesetPurchase(w);

        w.Store.Api.MessageReceivedHandler(reply);

        AssertNothingBought(w);
        Assert.Equal(0, succeeded);
        Assert.Equal(E_SimpleDialogType.tileset_purchase_refused, PopUpsManager.OpenDialog?.Type);
    }

    [Fact]
    public void A_tileset_purchase_without_an_answer_gives_input_back_and_buys_nothing()
    {
        using var w = new ZenWorld();
        StartTilesetPurchase(w);
        // No reply is fed in. Within three frames the purchase must end by itself, with the
        // no-internet dialog and not the refusal one.
        w.Host.StepFrames(3);
        AssertNothingBought(w);
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
    }
}
