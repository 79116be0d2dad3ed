/*
 * Follows one player through four worlds on two folders to show that progress made offline reaches
 * the server and can be restored from it. The first world registers the player, the second plays
 * offline on the same folder, the third replays the queue, and the fourth starts in an empty
 * folder holding only the copied credentials. The order matters, as each world depends on what the
 * one before left on disk or on the server.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>A player who plays offline, connects, and later starts on a wiped device with only their credentials.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ServerRoundTripTests
{
    private const string CredentialsFile = "Data/player_credentials.lwpm";

    /// <summary>This test is about what comes back, not about timing: a loaded machine gets more time to answer.</summary>
    private const float Patient = 10f;

    /// <summary>
    /// Completes the current level with all 144 tiles, runs frames so the result is processed, then
    /// waits for the chapter files. Without that last wait, a later world on the same folder could
    /// read unfinished progress.
    /// </summary>
    private static void WinCurrentLevel(ConnectionWorld w)
    {
        var hub = w.Store.Hub;
        hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;
        hub.playerProgressSO.SetCurrentLevelScore(144, 3, 500, 60, 0, 0);
        w.PumpFor(0.2f);
        Assert.True(hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task Levels_coins_and_boosters_won_offline_come_back_from_the_server_on_a_wiped_device()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var played = TestWorld.NewFolder();
        var wiped = TestWorld.NewFolder();
        try
        {
            // A first start against the server makes the player; then the game plays offline.
            using (var first = new ConnectionWorld(server, played)) Assert.True(first.Connect(Patient).IsAuthed);
            // Declared outside the block because they are compared with the restored world long
            // after the offline one is disposed.
            int coins, bombs, lastLevel;
            using (var offline = new ConnectionWorld(null, played))
            {
                // Level and bombs are read as baselines, so the test does not depend on what a new
                // player starts with.
                int firstLevel = offline.Store.Hub.playerProgressSO.LastAvailableLevel;
                int bombsBefore = offline.Store.Inventory.GetBoosterAmount(E_BoosterName.bomb);
                for (int i = 0; i < 3; i++) WinCurrentLevel(offline);
                // Daily gifts of two bombs and of coins, as the daily gift store grants and reports them, and one bomb used.
                offline.Store.Inventory.AddBoosterToInventory(E_BoosterName.bomb, 2, true);
                APIManager.InventoryAPI!.UpdateDailyReward(E_RewardType.bomb, 2, 1);
                offline.Store.Inventory.UseBooster(E_BoosterName.bomb, E_BoosterOrigin.inventory, 0);
                offline.Store.Inventory.IncreaseCoins(250, false, true);
                APIManager.InventoryAPI!.UpdateDailyReward(E_RewardType.coin, 250, 1);
                coins = offline.Store.Inventory.Coins;
                bombs = offline.Store.Inventory.GetBoosterAmount(E_BoosterName.bomb);
                lastLevel = offline.Store.Hub.playerProgressSO.LastAvailableLevel;
                Assert.Equal(3, offline.Api.QueuedRequests.Count(r => r.request == "level_complete"));
                Assert.Equal(firstLevel + 3, lastLevel);
                // Two bombs granted and one used leave one more than before.
                Assert.Equal(bombsBefore + 1, bombs);
                // Only a lower bound, which leaves room for coins from other sources; the exact
                // amount is compared after the restore.
                Assert.True(coins >= 250);
            }
            using (var online = new ConnectionWorld(server, played))
            {
                Assert.True(online.Connect(Patient).IsAuthed);
                // The whole queue must be answered before the restore, or the server would return
                // a state without some of the offline play.
                Assert.True(online.Pump(() => online.Api.QueuedRequests.All(r => r.is_processed)));
            }

            Directory.CreateDirectory(Path.Combine(wiped, "Data"));
            // Nothing but the credentials is copied, so matching levels, coins and bombs can only
            // have come from the server.
            File.Copy(Path.Combine(played, CredentialsFile), Path.Combine(wiped, CredentialsFile));
            using var restored = new ConnectionWorld(server, wiped);
            Assert.True(restored.Connect(Patient).IsAuthed);

            var progress = restored.Store.Hub.playerProgressSO;
            Assert.Equal(lastLevel, progress.LastAvailableLevel);
            Assert.Equal(coins, restored.Store.Inventory.Coins);
            Assert.Equal(bombs, restored.Store.Inventory.GetBoosterAmount(E_BoosterName.bomb));
        }
        finally
        {
            // Each folder has its own try, so a failed delete of the first does not skip the
            // second.
            foreach (var folder in new[] { played, wiped })
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
