/*
 * Runs the game's stores and network modules against a GameServer started inside the test, then
 * checks what each side holds. Each test starts the server, connects a ConnectionWorld, acts
 * through the client and pumps it until the answers are in. Results are read from the client's
 * stores and from the server's saved states, which are looked up by the client's user id. The
 * answer event of ZenEventAPI is static, so the helper that listens to it also has to unsubscribe.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;
using Pondmere.Server.Modules.Events;
using Pondmere.Server.Modules.Inventory;

namespace Pondmere.Game.Tests.Events.Zen;

/// <summary>A zen week against the real server with short events: the schedule, the tier table, won levels, claims and a tileset bought with zen silver.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ZenEventEndToEndTests
{
    private const float Patient = 10f;

    /// <summary>One minute into a short week, so the event runs for four more minutes.</summary>
    private static readonly DateTime OpenShortWeek = new(2026, 12, 29, 10, 1, 0, DateTimeKind.Utc);

    /// <summary>
    /// Port 0 lets the system choose a free port. The server's clock is set before a client
    /// connects, so the first schedule a client gets already belongs to the short week.
    /// </summary>
    private static async Task<GameServer> StartShortServerAsync()
    {
        var server = await GameServer.StartAsync(new ServerOptions { Port = 0, ShortEvents = true }, _ => { });
        server.Script.UtcNow = OpenShortWeek;
        return server;
    }

    /// <summary>
    /// Zen progress rises only for a participant with tiers left; otherwise the call just records
    /// the score. It fails if the chapter writes take longer than ten seconds.
    /// </summary>
    private static void WinCurrentLevel(ConnectionWorld w)
    {
        var hub = w.Store.Hub;
        hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;
        if (hub.zenEventSO is { PlayerIsParticipatingInZenEvent: true, PlayerCompletedAllTiers: false })
            hub.zenEventSO.IncreaseProgressAndCheckIfShouldClaimReward();
        hub.playerProgressSO.SetCurrentLevelScore(144, 3, 500, 60, 0, 0);
        Assert.True(hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
    }

    private static bool AskForTiers(ConnectionWorld w)
    {
        // Null means no answer yet, which keeps a timeout, failing at the pump, apart from an
        // answer of false, which is returned.
        bool? answered = null;
        void Answer(bool got) => answered = got;
        ZenEventAPI.OnZenEventResponseReceived += Answer;
        try
        {
            APIManager.ZenEventAPI!.ZenEvent();
            Assert.True(w.Pump(() => answered is not null, Patient));
            return answered!.Value;
        }
        finally { ZenEventAPI.OnZenEventResponseReceived -= Answer; }
    }

    [Fact]
    public async Task A_whole_zen_week_is_played_claimed_and_kept_by_the_server()
    {
        await using var server = await StartShortServerAsync();
        using var w = new ConnectionWorld(server);
        var zen = w.Store.Hub.zenEventSO;
        Assert.True(w.Connect(Patient).IsAuthed);

        var week = WeeklySchedule.ShortTimings.At(OpenShortWeek).EventWeek;
        Assert.Equal((week, true), (zen.CurrentWeekAndYear, zen.ZenEventIsGoingOn));
        // A five-minute event with one minute gone has 240 s left; the range allows ten seconds
        // for connecting.
        Assert.InRange(zen.CurrentEventEndDateTimeLeft, 230, 240);

        // The player joins (as the zen screen does) and the tier table comes.
        zen.PlayerIsParticipatingInZenEvent = true;
        zen.CompletedWeekAndYear = zen.CurrentWeekAndYear;
        Assert.True(AskForTiers(w));
        Assert.Equal((13, 0), (zen.TiersData.Count, zen.CurrentEventProgress));

        // Thirteen tiers have the indices 0 to 12, and these twelve wins are enough to complete
        // the table.
        for (int i = 0; i < 12; i++) WinCurrentLevel(w);
        Assert.True(zen.PlayerCompletedAllTiers);
        Assert.True(zen.HasPendingRewardsToClaim);

        int coins = w.Store.Inventory.Coins;
        foreach (int tier in new[] { 2, 12 })
        {
            // ClaimReward pays the local inventory at once, and ZenEventClaim reports the claim to
            // the server, so both calls are needed for the two sides to agree.
            zen.ClaimReward(tier, E_ZenEventRewardType.free);
            APIManager.ZenEventAPI!.ZenEventClaim(tier, nameof(E_ZenEventRewardType.free));
        }
        Assert.Equal(coins + 30 + 130, w.Store.Inventory.Coins);
        // The claims must be processed before the table is asked for again, or the reply could
        // still lack them.
        Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed), Patient));

        // The server counted the same levels, recorded both claims and granted them once.
        Assert.True(AskForTiers(w));
        // The reply overwrites the store's progress, so this 12 is the server's count and not the
        // client's own.
        Assert.Equal(12, zen.CurrentEventProgress);
        Assert.Equal([2, 12], zen.TiersData.Where(t => t.claimedFree).Select(t => t.tierIndex));
        var userId = long.Parse(w.Store.Hub.UserId);
        Assert.Equal(["2_free", "12_free"], server.States.Load<ZenEventState>(userId, ZenEventState.Module).Week(week).Claimed);
        Assert.Equal(w.Store.Inventory.Coins, server.States.Load<InventoryState>(userId, InventoryState.Module).Coins);
    }

    [Fact]
    public async Task A_tileset_the_server_refuses_costs_nothing_and_one_it_sells_is_owned()
    {
        await using var server = await StartShortServerAsync();
        using var w = new ConnectionWorld(server);
        Assert.True(w.Connect(Patient).IsAuthed);
        var tilesets = w.Store.Hub.tilesetsDataSO;
        var api = APIManager.ZenEventAPI!;

        // Repeats the state a purchase starts from: name and price chosen, input switched off. The
        // pump then runs until the module no longer reports a pending purchase, whether it was
        // sold or refused.
        void Buy()
        {
            tilesets.TilesetToPurchaseName = E_TilesetName.refined;
            tilesets.TilesetToPurchasePrice = 250;
            EventSystem.current.EnableCanvasInteraction(false);
            api.PurchaseTileset((int)E_TilesetName.refined);
            Assert.True(w.Pump(() => !api.TilesetPurchasePending, Patient));
        }

        // The game believes it has the silver; the server knows better.
        w.Store.Inventory.IncreaseZenSilver(250, false, true, 0f);
        Buy();
        Assert.True(EventSystem.current.IsInteractable);
        Assert.Equal(E_SimpleDialogType.tileset_purchase_refused, PopUpsManager.OpenDialog?.Type);
        Assert.False(tilesets.IsOwned(E_TilesetName.refined));
        Assert.Equal(250, w.Store.Inventory.ZenSilver);

        PopUpsManager.CloseSimpleDialog();
        var userId = long.Parse(w.Store.Hub.UserId);
        // Only the server's balance changes here; the client still holds the 250 it was given
        // above.
        server.States.Update<InventoryState>(userId, InventoryState.Module, s => s.ZenSilver = 300);
        Buy();
        Assert.True(EventSystem.current.IsInteractable);
        Assert.True(tilesets.IsOwned(E_TilesetName.refined));
        Assert.Equal(0, w.Store.Inventory.ZenSilver);
        // Each side subtracts the price from its own balance: the client goes from 250 to 0, the
        // server from 300 to 50.
        Assert.Equal(50, server.States.Load<InventoryState>(userId, InventoryState.Module).ZenSilver);
    }
}
