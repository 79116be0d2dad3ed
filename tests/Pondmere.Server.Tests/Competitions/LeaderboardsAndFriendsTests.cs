/*
 * Checks the leaderboards, the monthly wisdom and the invited friend's reward against a server
 * whose clock the tests set. StartAsync gives each test a server in mid-December with one
 * authenticated player. Tests then act through requests, or change the server's modules directly
 * where playing would take too long, and read the outcome from leaderboards or user_reload. The
 * clock matters because both the month's name and its remaining time follow from it.
 */
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Friends;
using Pondmere.Server.Modules.Leaderboards;

namespace Pondmere.Server.Tests.Competitions;

/// <summary>The leaderboards among the rival field, the month's wisdom, and invited friends' rewards paid once.</summary>
public sealed class LeaderboardsAndFriendsTests
{
    private static readonly DateTime MidMonth = new(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The caller owns the server and the client and must dispose both. Each test does so through
    /// _s and _c, which are released in reverse order, the client before its server.
    /// </summary>
    private static async Task<(GameServer server, TestClient client, long user)> StartAsync()
    {
        var server = await ServerHarness.StartAsync();
        // Set before the player registers, so all that the player does falls in December 2026.
        server.Script.UtcNow = MidMonth;
        var client = await TestClient.ConnectAsync(server);
        var (user, _) = await client.RegisterAndAuthenticateAsync();
        return (server, client, user);
    }

    /// <summary>
    /// Sends the same stars, points and tiles each time, so two wins differ only in their level.
    /// </summary>
    private static Task<JsonObject> Win(TestClient client, int level) =>
        client.RequestAsync("level_complete", ("type", "normal"), ("level", level.ToString()), ("stars", "3"), ("points", "100"), ("tiles", "144"));

    [Fact]
    public async Task The_four_lists_rank_at_most_a_hundred_players_with_the_month_and_its_end()
    {
        var (server, client, user) = await StartAsync();
        await using var _s = server;
        await using var _c = client;

        var reply = await client.RequestAsync("leaderboards");

        Assert.Equal(("2026-12", server.Script.Country), ((string?)reply["month"], (string?)reply["country"]));
        // From noon on 10 December to midnight on 1 January is 21.5 days, or 1,857,600 seconds.
        Assert.Equal((int)(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc) - MidMonth).TotalSeconds, (int)reply["time_left"]!);
        foreach (var name in new[] { "month_world", "month_country", "alltime_world", "alltime_country" })
        {
            var rows = reply[name]!.AsArray();
            Assert.InRange(rows.Count, 30, LeaderboardsModule.RANKED_ROWS);
            var wisdom = rows.Select(r => (int)r!["wisdom"]!).ToList();
            // The sort is stable, so this holds for any list that never rises, including one with
            // equal neighbours.
            Assert.Equal(wisdom.OrderByDescending(w => w), wisdom);
            // Positions run 1, 2, 3 without gaps, so players with equal wisdom still get different
            // places.
            Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => (int)r!["position"]!));
            // Compares the JSON kind, so is_self must be a real true or false; a 1 or 0 would
            // fail.
            Assert.All(rows, r => Assert.Equal((string?)r!["user_id"] == user.ToString() ? System.Text.Json.JsonValueKind.True : System.Text.Json.JsonValueKind.False,
                r!["is_self"]!.GetValueKind()));
            Assert.All(rows, r => Assert.False(string.IsNullOrEmpty((string?)r!["user_id"])));
        }
        Assert.Equal(LeaderboardsModule.RANKED_ROWS, reply["alltime_world"]!.AsArray().Count);
        // A new player is below the hundred of the world, and last of the region's fewer players.
        Assert.DoesNotContain(reply["alltime_world"]!.AsArray(), r => (string?)r!["user_id"] == user.ToString());
        // The new player has no wins yet, so the last row of the country list is theirs.
        Assert.Equal(user.ToString(), (string?)reply["alltime_country"]!.AsArray()[^1]!["user_id"]);
        // The rivals are players: their profiles open.
        var rival = (string?)reply["alltime_world"]![0]!["user_id"];
        var profile = await client.RequestAsync("player_profile", ("user_id", rival));
        Assert.Equal((string?)reply["alltime_world"]![0]!["username"], (string?)profile["username"]);
    }

    [Fact]
    public async Task A_first_win_counts_for_the_month_it_came_in_and_the_next_month_starts_from_nothing()
    {
        var (server, client, user) = await StartAsync();
        await using var _s = server;
        await using var _c = client;
        await Win(client, 1);
        // Repeats level 1 on purpose. Only first wins count: levels 1 and 2 bring 37 each, which
        // makes 74 and not 111.
        await Win(client, 1);
        await Win(client, 2);

        var reply = await client.RequestAsync("leaderboards");
        Assert.Equal(2 * 37, (int)reply["month_wisdom"]!);

        // One second into January the month's name changes and its wisdom reads 0, with no request
        // needed to reset it.
        server.Script.UtcNow = new DateTime(2027, 1, 1, 0, 0, 1, DateTimeKind.Utc);
        reply = await client.RequestAsync("leaderboards");
        Assert.Equal(("2027-01", 0), ((string?)reply["month"], (int)reply["month_wisdom"]!));
    }

    [Fact]
    public async Task A_player_among_the_best_is_listed_as_self_and_ranked_by_the_wisdom()
    {
        var (server, client, user) = await StartAsync();
        await using var _s = server;
        await using var _c = client;
        var inventory = (Modules.Inventory.InventoryModule)server.Modules.Modules.First(m => m is Modules.Inventory.InventoryModule);
        // Writes the wisdom straight into the player's inventory, a value high enough to lead the
        // world list without playing.
        inventory.Update(user, s => s.Wisdom = 1_000_000);

        var reply = await client.RequestAsync("leaderboards");

        var first = reply["alltime_world"]![0]!;
        Assert.Equal((user.ToString(), true, 1_000_000), ((string?)first["user_id"], (bool)first["is_self"]!, (int)first["wisdom"]!));
        // The player must appear once, not a second time among the rivals.
        Assert.Single(reply["alltime_world"]!.AsArray(), r => (bool)r!["is_self"]!);
    }

    [Fact]
    public async Task An_invited_friend_past_level_11_pays_500_coins_once()
    {
        var (server, client, user) = await StartAsync();
        await using var _s = server;
        await using var _c = client;
        string code = (string)(await client.UserReloadAsync())["friend_code"]!;
        Assert.Matches("^[A-Z0-9]{8}$", code);

        await using var friendClient = await TestClient.ConnectAsync(server);
        var (friend, _) = await friendClient.RegisterAndAuthenticateAsync();
        Assert.Equal("ok", (string?)(await friendClient.RequestAsync("friend_joined", ("friend_code", code)))["status"]);
        // A friend can use a code once. The next line shows that players can't invite themselves
        // with their own code either.
        Assert.Equal("refused", (string?)(await friendClient.RequestAsync("friend_joined", ("friend_code", code)))["status"]);
        Assert.Equal("refused", (string?)(await client.RequestAsync("friend_joined", ("friend_code", code)))["status"]);
        // An invitation alone earns nothing: no reward is listed, and claiming it early is
        // answered with not_reached.
        Assert.Empty((await client.UserReloadAsync())["friend_rewards"]!.AsArray());
        Assert.Equal("not_reached", (string?)(await client.RequestAsync("friend_reward_claim", ("friend_id", friend.ToString()), ("reward", "reached_level_12")))["reason"]);

        // Records the win directly for the friend, which spares playing all the levels up to it.
        server.Progress.Levels.RecordWin(friend, FriendsModule.QUALIFYING_WON_LEVEL, 3, 100);
        var reload = await client.UserReloadAsync();
        var reward = Assert.Single(reload["friend_rewards"]!.AsArray())!;
        Assert.Equal((friend.ToString(), "reached_level_12"), ((string?)reward["friend_id"], (string?)reward["reward"]));
        // Read after the friend's win and before the claims, so the later difference comes from
        // the claims alone.
        int coins = (int)reload["coins"]!;

        // The elements are evaluated from first to last, each awaited before the next, so the
        // first claim pays and the second finds it claimed. The first gives its status, the others
        // their reason. The friend id "1" was never invited by this player.
        var claims = new[]
        {
            (await client.RequestAsync("friend_reward_claim", ("friend_id", friend.ToString()), ("reward", "reached_level_12")))["status"],
            (await client.RequestAsync("friend_reward_claim", ("friend_id", friend.ToString()), ("reward", "reached_level_12")))["reason"],
            (await client.RequestAsync("friend_reward_claim", ("friend_id", friend.ToString()), ("reward", "reached_level_13")))["reason"],
            (await client.RequestAsync("friend_reward_claim", ("friend_id", "1"), ("reward", "reached_level_12")))["reason"],
        };
        Assert.Equal(["ok", "already_claimed", "unknown_reward", "not_invited"], claims.Select(c => (string?)c));
        reload = await client.UserReloadAsync();
        // Four claims raise the coins by one reward only.
        Assert.Equal(coins + FriendsModule.REWARD_COINS, (int)reload["coins"]!);
        Assert.Empty(reload["friend_rewards"]!.AsArray());
    }
}
