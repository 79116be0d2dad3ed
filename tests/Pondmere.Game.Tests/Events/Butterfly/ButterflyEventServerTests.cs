using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;
using Pondmere.Server.Modules.Events;
using static Pondmere.Game.Events.E_ButterflyEventState;

namespace Pondmere.Game.Tests.Events.Butterfly;

/// <summary>The butterfly event against the real game server with its short weeks: the schedule arrives, claims reach it once.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ButterflyEventServerTests
{
    private const float Patient = 10f;

    [Fact]
    public async Task The_servers_week_becomes_the_event_and_a_claim_is_granted_there_once()
    {
        await using var server = await GameServer.StartAsync(new ServerOptions { Port = 0, ShortEvents = true }, _ => { });
        var folder = TestWorld.NewFolder();
        try
        {
            int coins;
            ButterflyEventReward reward;
            using (var w = new ConnectionWorld(server, folder))
            {
                var before = WeeklySchedule.ShortTimings.At(DateTime.UtcNow);
                Assert.True(w.Connect(Patient).IsAuthed);
                var after = WeeklySchedule.ShortTimings.At(DateTime.UtcNow);
                var store = w.Store.Hub.butterflyEventSO;
                // A connection made as a run opens or closes gets the window of the reply's moment.
                var window = WeeklyEventRules.ParseWeek(before.EventWeek) == (store.Record.currentYear, store.Record.currentWeek) ? before : after;
                var (year, week) = WeeklyEventRules.ParseWeek(window.EventWeek);
                Assert.Equal((year, week), (store.Record.currentYear, store.Record.currentWeek));
                Assert.Equal(window.StartsInSeconds > 0 ? WaitingToStart : EventActiveNotParticipating, store.CurrentEventState);
                // Before its start the end is the game's own event length after the start; once running, the server's.
                if (window.StartsInSeconds > 0) Assert.True(store.CurrentButterflyEventEndDateTimeLeft > window.StartsInSeconds);
                else Assert.InRange(store.CurrentButterflyEventEndDateTimeLeft, 1, 6 * 60 + 1);

                for (int i = 0; i < 10; i++) store.IncreaseButterfliesCount();
                reward = store.CurrentEventRewards[0];
                Assert.True(store.ClaimReward(0));
                Assert.False(store.ClaimReward(0));
                coins = w.Store.Inventory.Coins;
                Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed), Patient));
            }
            Assert.Equal(2, server.Received.Count(r => r.Name == ButterflyEventModule.BUTTERFLY_EVENT_REWARD));

            // A fresh start takes coins and boosters from the server: the claim is there, once.
            using var again = new ConnectionWorld(server, folder);
            Assert.True(again.Connect(Patient).IsAuthed);
            Assert.Equal(coins, again.Store.Inventory.Coins);
            Assert.True(again.Store.Hub.butterflyEventSO.CurrentEventRewards[0].claimed);
            Assert.Equal(reward.boosterAmount, again.Store.Inventory.GetBoosterAmount(E_BoosterName.hint));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
