/*
 * Runs the client against a game server started inside the test. Each test connects a
 * ConnectionWorld, prepares the server's side directly where needed, sends a request and pumps
 * until the reply has changed the client's state. The rewards test opens two worlds one after the
 * other on the same folder and server, which plays the part of a restart. The server is declared
 * first, so it is disposed after the worlds that talk to it.
 */
using System.Globalization;
using Pondmere.Game.Competitions;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server.Modules.Friends;

namespace Pondmere.Game.Tests.Invites;

/// <summary>Against the game server: invited friends' rewards claimed once and kept after a restart, and the leaderboards fetched.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class CompetitionsServerTests
{
    private const float Patient = 10f;

    [Fact]
    public async Task Three_friends_rewards_claimed_are_paid_by_the_server_once_and_kept_after_a_restart()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // Both worlds use this folder, so the second starts from what the first one saved.
        var folder = TestWorld.NewFolder();
        try
        {
            int expected;
            using (var w = new ConnectionWorld(server, folder))
            {
                Assert.True(w.Connect(Patient).IsAuthed);
                long user = long.Parse(w.Store.Hub.UserId, CultureInfo.InvariantCulture);
                // Registration, friendship and the qualifying win are written straight into the
                // server, so the client knows nothing of them until its next reload.
                for (int i = 0; i < 3; i++)
                {
                    long friend = server.Accounts.Register("invited-friend-" + i, "test", "dev").UserId;
                    Assert.True(server.Friends.Befriend(user, friend));
                    server.Progress.Levels.RecordWin(friend, FriendsModule.QUALIFYING_WON_LEVEL, 3, 100);
                }
                w.Api.UserReload();
                var friends = w.Store.Hub.inviteFriendsSO;
                Assert.True(w.Pump(() => friends.InvitedFriendsRewards.Count == 3), "the rewards did not come");
                // Read before the claim, so the expected sum does not depend on what a new player
                // starts with.
                int coins = w.Store.Inventory.Coins;

                friends.DisplayClaimPopup();
                PopUpsManager.AnswerYes();
                // The coins are credited about 1.2 s after the yes, 0.4 s until the flight and 0.8
                // s for it, so 1.5 s is enough.
                w.PumpFor(1.5f);
                // Three friends at 500 coins each.
                expected = coins + 1500;
                Assert.Equal(expected, w.Store.Inventory.Coins);
                // The claims must be answered before this world closes, otherwise the restart
                // could meet unfinished ones and the count below would be early.
                Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed)), "the claims were not answered");
                Assert.Equal(3, server.Received.Count(r => r.Name == "friend_reward_claim"));
            }
            using var restarted = new ConnectionWorld(server, folder);
            Assert.True(restarted.Connect(Patient).IsAuthed);
            // The same balance shows that the coins were neither lost nor paid a second time.
            Assert.Equal(expected, restarted.Store.Inventory.Coins);
            Assert.False(restarted.Store.Hub.inviteFriendsSO.HasInvitedFriendsRewardToClaim);
            Assert.Equal(8, restarted.Store.Hub.inviteFriendsSO.PlayersFriendCode.Length);
        }
        finally
        {
            // Files still held open make the deletion fail; that is ignored so it cannot hide the
            // test's own result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task The_leaderboards_come_from_the_server_with_the_own_row_in_the_devices_figures()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // Halfway through the game's month every rival has some wisdom of the month, so the new player's empty row
        // comes last; in the first hours of a month the rivals tie with it at 0.
        server.Script.UtcNow = new DateTime(2026, 3, 16, 12, 0, 0, DateTimeKind.Utc);
        using var w = new ConnectionWorld(server);
        Assert.True(w.Connect(Patient).IsAuthed);
        var store = w.Store.Hub.leaderboardsSO;
        int received = 0;
        // Subscribed before the request, so the reply cannot arrive uncounted.
        LeaderboardsAPI.OnLeaderboardsDataReceived += () => received++;

        APIManager.LeaderboardsAPI!.GetLeaderboards();

        Assert.True(w.Pump(() => received > 0), "no leaderboards");
        Assert.Equal(100, store.AllTimeWorld.Count);
        Assert.Equal(server.Script.Country, store.CountryCode);
        Assert.True(store.ThisMonthTimeLeft > 0);
        store.ActiveRankingsSelection = E_RankingsSelection.World;
        var list = store.GetRankingListToDisplay();
        // The world list holds 100 rivals without the player, so the own row is appended as number
        // 101.
        Assert.Equal((101, true), (list[^1].position, list[^1].is_self));
    }
}
