/*
 * Makes each grant in an offline world, then opens the same save folder in an online world and
 * once more after a restart, comparing the same balance every time. Each Grant carries the action,
 * the way to read the balance and the expected gain, so one theory serves them all. The worlds
 * must be opened one after another, because the folder is what carries the queued requests and
 * balances between them. A separate test compares the wisdom of a win made online with the balance
 * after a user_reload.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Grants;

/// <summary>
/// Every place the device adds to the player's coins, boosters or thunder, played offline by a new
/// player, then against the game server (registration, replay, user_reload) and again after a restart:
/// the grant is still there both times.
/// </summary>
[Collection(ConnectionWorld.ServerCollection)]
public class DeviceGrantServerTests
{
    private const float Patient = 10f;

    /// <summary>
    /// Make performs the grant, Read picks the balance it affects, and Gained is the change in what
    /// Read returns, not in what is stored: 3 thunder granted reads as a gain of 6.
    /// </summary>
    public sealed record Grant(string Name, Action<StoreWorld> Make, Func<PlayerInventorySO, int> Read, int Gained)
    {
        /// <summary>
        /// Test cases are shown by this text, so a failing grant is identified by its name instead
        /// of by its delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    private static int Coins(PlayerInventorySO i) => i.Coins;

    // Thunder reads doubled, as it is shown: one stored thunder is two.

    public static readonly TheoryData<Grant> Grants = new()
    {
        new("subchapter coins", w => w.Inventory.GrantCoins(50, PlayerInventorySO.SUBCHAPTER_REWARD), Coins, 50),
        new("subchapter boosters", w => w.Inventory.GrantBoosters(E_BoosterName.bomb, 2, PlayerInventorySO.SUBCHAPTER_REWARD),
            i => i.GetBoosterAmount(E_BoosterName.bomb), 2),
        new("subchapter thunder", w => w.Inventory.GrantBoosters(E_BoosterName.thunder, 3, PlayerInventorySO.SUBCHAPTER_REWARD),
            i => i.GetBoosterAmount(E_BoosterName.thunder), 6),
        new("welcome gift", w => w.Inventory.GrantWelcomeReward(720), Coins, 720),
        new("welcome gift twice (levels 13 and 33)", w =>
        {
            // The first gift is spent again before the second arrives: +720, -720, +720 leaves
            // 720. If the second gift were dropped as a repeat of the first, the result would be
            // 0.
            w.Inventory.GrantWelcomeReward(720);
            w.Inventory.IncreaseCoins(-720, false, true);
            w.Inventory.GrantWelcomeReward(720);
        }, Coins, 720),
        new("thunder for an ad", _ =>
        {
            // One stored thunder is added, which reads as 2.
            RewardedAdRewards.RecordThunderClaim();
            RewardedAdRewards.AddThunder();
        }, i => i.GetBoosterAmount(E_BoosterName.thunder), 2),
        new("golden pair", w =>
        {
            APIManager.GameplayAPI!.GoldenMatch();
            w.Inventory.IncreaseCoins(6, true, true);
        }, Coins, 6),
        new("shop coins for an ad", w =>
        {
            APIManager.AdsAPIModule!.AdFreeCoinsTrigger();
            w.Inventory.IncreaseCoins(RewardedAdRewards.SHOP_REWARD_COINS, false, true);
        }, Coins, RewardedAdRewards.SHOP_REWARD_COINS),
        new("wisdom of a first win on an onboarding board", w =>
        {
            // The tile total has to be in place before the score is set with the same 126 tiles.
            // The wait then lets the chapter writes finish before the balance is read and the
            // folder is handed on.
            w.Hub.gameplaySO.currentLevel.currentLevelTotalTiles = 126;
            w.Hub.playerProgressSO.SetCurrentLevelScore(126, 3, 500, 60, 0, 0);
            Assert.True(w.Hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        }, i => i.Wisdom, 33),
        new("daily gift coins", w =>
        {
            // The amount and the multiplier are passed separately here, while the local increase
            // uses their product: 100 x 2 = 200.
            APIManager.InventoryAPI!.UpdateDailyReward(E_RewardType.coin, 100, 2);
            w.Inventory.IncreaseCoins(200, false, true);
        }, Coins, 200),
        new("daily gift doubled from the gift's store", w => w.Hub.dailyRewardSO.ReceiveDailyReward(E_RewardType.bomb, 2, 2),
            i => i.GetBoosterAmount(E_BoosterName.bomb), 4),
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public async Task A_grant_made_offline_is_kept_by_the_server_and_after_a_restart(Grant grant)
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var folder = TestWorld.NewFolder();
        try
        {
            int expected;
            // This world is disposed at the end of its block, before the next one opens the same
            // folder.
            using (var offline = new ConnectionWorld(null, folder))
            {
                // The expected balance is worked out from the starting one, so the grants don't
                // depend on what a new player begins with.
                int before = grant.Read(offline.Store.Inventory);
                grant.Make(offline.Store);
                expected = before + grant.Gained;
                Assert.Equal(expected, grant.Read(offline.Store.Inventory));
            }
            using (var online = new ConnectionWorld(server, folder))
            {
                Assert.True(online.Connect(Patient).IsAuthed, "the game did not register");
                // Each queued request must be answered before the balance is read, otherwise the
                // check could see the local value before the server had its say.
                Assert.True(online.Pump(() => online.Api.QueuedRequests.All(r => r.is_processed)), "the queue was not answered");
                Assert.Equal(expected, grant.Read(online.Store.Inventory));
            }
            // Declared inside the try, this world is disposed before the finally block deletes its
            // folder.
            using var restarted = new ConnectionWorld(server, folder);
            Assert.True(restarted.Connect(Patient).IsAuthed);
            Assert.Equal(expected, grant.Read(restarted.Store.Inventory));
        }
        finally
        {
            // A file still held open must not turn a finished test into a failure, so an
            // IOException while deleting is ignored.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>An onboarding board of level 1 has other tiles than the level file; the server pays what the game paid.</summary>
    [Fact]
    public async Task The_wisdom_of_a_win_is_the_same_on_the_server_as_in_the_game()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        Assert.True(w.Connect(Patient).IsAuthed);
        var hub = w.Store.Hub;
        int before = w.Store.Inventory.Wisdom;
        hub.gameplaySO.currentLevel.currentLevelTotalTiles = 126;
        hub.playerProgressSO.SetCurrentLevelScore(126, 3, 500, 60, 0, 0);
        Assert.True(hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        // The balance is taken before the queue is pumped, so it holds what the game itself paid:
        // 33 more than before.
        int shown = w.Store.Inventory.Wisdom;
        Assert.Equal(before + 33, shown);

        // The win has to be answered before the reload is asked for, or the reload could bring
        // back a balance that does not yet include it.
        Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed)), "the win was not answered");
        w.Api.UserReload();
        Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed)));
        Assert.Equal(shown, w.Store.Inventory.Wisdom);
    }
}
