/*
 * Drives a harness server through its client protocol and checks both the replies and the stored
 * player state for golden and club tournaments. A test sets the scripted clock relative to a
 * TournamentCycle, registers a player, wins levels to collect tiles, then moves the clock past the
 * cycle's end to reach the result requests. The first class sets the rival count to 0 and assigns
 * clubs directly, so its expected numbers come from its own players. The second seeds scripted
 * clubs and joins one through the clubs module, so its scores also depend on how often those clubs
 * are stepped.
 */
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Clubs;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Tournaments;

namespace Pondmere.Server.Tests.Tournaments;

/// <summary>The tournaments on the server: the schedule in user_reload, golden tiles counted, positions, results paid once, seasons and clubs.</summary>
public sealed class TournamentsModuleTests
{
    private static readonly TournamentSchedule Weekly = TournamentSchedule.Production;

    /// <summary>A week's tournament in the middle of a month (not the last of its season), one day after its start.</summary>
    private static readonly TournamentCycle MidMonth = Weekly.Latest(new DateTime(2026, 12, 8, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// Returns the level_complete reply, which carries a tournament's part only when the win
    /// counted for it; several tests below assert that such a part is missing.
    /// </summary>
    private static Task<JsonObject> Win(TestClient client, int tiles) => TournamentPlay.Win(client, tiles);

    /// <summary>A server whose golden tile rankings hold the real players alone (the rivals have tests of their own).</summary>
    private static Task<(GameServer server, TestClient client, long user)> StartAsync(DateTime at, Action<ServerOptions>? configure = null) =>
        TournamentPlay.StartAsync(at, o =>
        {
            // Set before the caller's configure runs, so a test could still override it. With
            // rivals present, the exact positions and the single-row rankings asserted below would
            // not hold.
            o.Rivals = 0;
            configure?.Invoke(o);
        });

    /// <summary>
    /// The rows encode the two timings. In production a tournament ends 190801 seconds into a cycle
    /// of 604800, so an hour after the end the next one starts in 604800 - 190801 - 3600 = 410399
    /// seconds and ends in 601200. In development it ends after 540 seconds of a 3600 second cycle:
    /// at 60 seconds 480 remain, at 600 the next starts in 3000. A negative start means the
    /// tournament is already running.
    /// </summary>
    [Theory]
    [InlineData(false, 86400.0, -86400L, 190801L - 86400)]
    [InlineData(false, 190801.0 + 3600, 604800L - 190801 - 3600, 604800L - 3600)]
    [InlineData(true, 60.0, -60L, 480L)]
    [InlineData(true, 600.0, 3000L, 3540L)]
    public async Task Every_user_reload_tells_the_running_or_next_tournament_in_seconds_from_now(bool development, double intoCycle, long starts, long ends)
    {
        var schedule = development ? TournamentSchedule.DevelopmentTimings : Weekly;
        // Looks the cycle up again in the chosen schedule, because the development schedule has
        // cycles of another length and MidMonth's own number belongs to the production one.
        var at = schedule.Cycle(schedule.Latest(MidMonth.Start).Number).Start.AddSeconds(intoCycle);
        var (server, client, _) = await StartAsync(at, o => o.DevelopmentTournaments = development);
        // Declared before the client's disposal, so the client is disposed first and the server
        // last; using declarations unwind in reverse order.
        await using var _s = server;
        await using var _c = client;

        var reload = await client.UserReloadAsync();
        foreach (var name in new[] { "golden_tournament", "club_tournament" })
        {
            var tournament = reload[name]!;
            // The player has collected nothing, so position and finished flag are both 0, in the
            // golden and in the club tournament alike.
            Assert.Equal((starts, ends, 0, 0), ((long)tournament["tournament_starts"]!, (long)tournament["tournament_ends"]!,
                (int)tournament["position"]!, (int)tournament["tournament_has_finished"]!));
        }
        Assert.Equal(0, (int)reload["flowers"]!);
        Assert.Equal(schedule.CurrentOrNext(at).Season.Name, (string?)reload["golden_tournament"]!["season"]);
    }

    /// <summary>
    /// The offset is added on top of the scripted time: two hours forward leave 7200 seconds less
    /// until the same tournament's end. The offset has to stay shorter than the time left, or the
    /// reply would describe the next tournament.
    /// </summary>
    [Fact]
    public async Task The_clock_offset_moves_every_schedule_forward()
    {
        var (server, client, _) = await StartAsync(MidMonth.Start.AddDays(1));
        await using var _s = server;
        await using var _c = client;
        long before = (long)(await client.UserReloadAsync())["golden_tournament"]!["tournament_ends"]!;
        server.Script.ClockOffset = TimeSpan.FromHours(2);
        Assert.Equal(before - 7200, (long)(await client.UserReloadAsync())["golden_tournament"]!["tournament_ends"]!);
    }

    [Fact]
    public async Task Golden_tiles_of_a_running_tournament_rank_the_players_and_the_reply_carries_the_position()
    {
        var (server, first, _) = await StartAsync(MidMonth.Start.AddDays(1));
        await using var _s = server;
        await using var _f = first;
        await using var second = await TestClient.ConnectAsync(server);
        await second.RegisterAndAuthenticateAsync();

        // Positions are worked out at the moment of the win: 5 tiles lead while nobody else has
        // any, then 8 tiles take the lead in turn.
        Assert.Equal(1, (int)(await Win(first, 5))["golden_tournament"]!["position"]!);
        Assert.Equal(1, (int)(await Win(second, 8))["golden_tournament"]!["position"]!);
        // A win without golden tiles gets no golden part in its reply, so the drop to second place
        // shows only in the next user_reload.
        Assert.Null((await Win(first, 0))["golden_tournament"]);
        Assert.Equal(2, (int)(await first.UserReloadAsync())["golden_tournament"]!["position"]!);
        // This win brings the first player to 5 + 3 = 8 tiles, level with the second. The reply
        // has no club part because the player is in no club.
        Assert.Null((await Win(first, 3))["club_tournament"]);

        var rankings = (await first.RequestAsync("golden_tournament"))["rankings"]!.AsArray();
        // Equal scores still get positions 1 and 2 rather than sharing one. Which of the two
        // players leads is left open here.
        Assert.Equal([(8, 1), (8, 2)], rankings.Select(r => ((int)r!["score"]!, (int)r["position"]!)));
        Assert.Equal((1000, 30), ((int)rankings[0]!["reward"]!["coins"]!, (int)rankings[0]!["reward"]!["flowers"]!));
    }

    [Fact]
    public async Task Between_tournaments_golden_tiles_count_for_none()
    {
        var (server, client, _) = await StartAsync(MidMonth.End.AddHours(1));
        await using var _s = server;
        await using var _c = client;
        Assert.Null((await Win(client, 5))["golden_tournament"]);
        // Five days are longer than the gap of 604800 - 190801 = 413999 seconds between
        // tournaments, so the next one is running. Had the 5 tiles been credited to the finished
        // tournament, a result would be waiting and the flag would be 1.
        server.Script.UtcNow = MidMonth.End.AddDays(5);
        Assert.Equal(0, (int)(await client.UserReloadAsync())["golden_tournament"]!["tournament_has_finished"]!);
    }

    [Fact]
    public async Task A_finished_tournaments_result_waits_until_fetched_and_is_paid_exactly_once()
    {
        var (server, client, user) = await StartAsync(MidMonth.Start.AddDays(1));
        await using var _s = server;
        await using var _c = client;
        await Win(client, 6);
        // Read after the win, so that coins the level itself may bring are already in the baseline
        // and only the tournament's reward can make the difference.
        int coins = server.States.Load<InventoryState>(user, InventoryState.Module).Coins;
        // Asking while the tournament still runs must neither reveal a result nor use it up; the
        // same request succeeds after the end.
        var early = await client.RequestAsync("golden_tournament_result");
        Assert.False(early.ContainsKey("rankings") || early.ContainsKey("season"));

        server.Script.UtcNow = MidMonth.End.AddSeconds(30);
        var golden = (await client.UserReloadAsync())["golden_tournament"]!;
        // The tournament is over but its season is not, since MidMonth is not the last cycle of
        // its season.
        Assert.Equal((1, 0), ((int)golden["tournament_has_finished"]!, (int)golden["season_has_finished"]!));

        var result = await client.RequestAsync("golden_tournament_result");
        var own = Assert.Single(result["rankings"]!.AsArray())!;
        Assert.Equal((1, 1, user.ToString()), ((int)own["position"]!, (int)own["is_self"]!, (string?)own["user_id"]));
        Assert.Equal((1000, 30, 0), ((int)result["reward"]!["coins"]!, (int)result["reward"]!["flowers"]!, (int)result["season_finished"]!));
        Assert.Equal(MidMonth.Season.Name, (string?)result["season"]);
        // Checks the stored inventory as well as the reply, so a reward that is announced but not
        // credited would fail here.
        Assert.Equal(coins + 1000, server.States.Load<InventoryState>(user, InventoryState.Module).Coins);

        // The second fetch carries no reward and leaves the coins alone. Fetching also clears the
        // finished flag, while the 30 flowers won stay on the player's season count.
        var again = await client.RequestAsync("golden_tournament_result");
        Assert.False(again.ContainsKey("reward"));
        Assert.Equal(coins + 1000, server.States.Load<InventoryState>(user, InventoryState.Module).Coins);
        var reload = await client.UserReloadAsync();
        Assert.Equal((0, 30), ((int)reload["golden_tournament"]!["tournament_has_finished"]!, (int)reload["flowers"]!));
    }

    [Fact]
    public async Task The_last_tournament_of_a_season_ends_it_with_the_crown_its_flowers_reach()
    {
        var last = Weekly.Latest(new DateTime(2026, 12, 31, 0, 0, 0, DateTimeKind.Utc));
        // Guards the choice of date: if the schedule changed so that this cycle no longer closed
        // its season, the test would stop here instead of failing on the crown.
        Assert.True(Weekly.EndsItsSeason(last));
        var (server, client, user) = await StartAsync(last.Start.AddHours(1));
        await using var _s = server;
        await using var _c = client;
        // Puts 40 flowers under the key of the ending season. First place brings 30 more, as in
        // the test above, and the crown asserted below is number 4. There is no save call, so the
        // test relies on Load handing out the state that the server goes on using.
        server.Tournaments.Load(user).Flowers[last.Season.Key] = 40;
        await Win(client, 4);

        server.Script.UtcNow = last.End.AddMinutes(1);
        Assert.Equal(1, (int)(await client.UserReloadAsync())["golden_tournament"]!["season_has_finished"]!);
        var result = await client.RequestAsync("golden_tournament_result");

        Assert.Equal((1, 4, "lotus_4"), ((int)result["season_finished"]!, (int)result["reward"]!["crown"]!, (string?)result["season_crown"]));
        // The crown must be kept in the player's state and also appear in the public profile. The
        // flowers then read 0, because user_reload counts those of the season that follows.
        Assert.Equal(["lotus_4"], server.Tournaments.Load(user).Crowns);
        Assert.Equal(["lotus_4"], (await client.RequestAsync("player_profile"))["stats"]!["crowns"]!.AsArray().Select(c => (string?)c));
        Assert.Equal(0, (int)(await client.UserReloadAsync())["flowers"]!);
    }

    [Fact]
    public async Task Clubs_are_ranked_by_their_members_tiles_and_each_member_is_paid_a_share_once()
    {
        var (server, first, firstId) = await StartAsync(MidMonth.Start.AddDays(1));
        await using var _s = server;
        await using var _f = first;
        await using var second = await TestClient.ConnectAsync(server);
        var (secondId, _) = await second.RegisterAndAuthenticateAsync();
        // Both players get the same club directly, without the clubs module, so the club's score
        // is made of their tiles alone.
        var lake = new TournamentClub(7, "Lake", 2, 3);
        server.Tournaments.SetClub(firstId, lake);
        server.Tournaments.SetClub(secondId, lake);

        Assert.Equal(1, (int)(await Win(first, 3))["club_tournament"]!["position"]!);
        await Win(second, 1);
        var reload = (await first.UserReloadAsync())["club_tournament"]!;
        Assert.Equal((1, 1), ((int)reload["position"]!, (int)reload["can_participate"]!));
        var live = await first.RequestAsync("club_tournament");
        var club = Assert.Single(live["rankings"]!.AsArray())!;
        Assert.Equal(("Lake", 4, 1, 5000), ((string?)club["club_name"], (int)club["score"]!, (int)club["is_self"]!, (int)club["reward"]!["coins"]!));
        // The club's 5000 coins are split by tiles collected: 3 of 4 give 3750 and 1 of 4 gives
        // 1250, with the larger contributor listed first.
        Assert.Equal([3750, 1250], live["clubmates"]!.AsArray().Select(m => (int)m!["reward"]!["coins"]!));

        server.Script.UtcNow = MidMonth.End.AddMinutes(1);
        Assert.Equal(1, (int)(await first.UserReloadAsync())["club_tournament"]!["tournament_has_finished"]!);
        // Taken before the first fetch, so the final check proves that two fetches together added
        // 3750 coins, not 7500.
        int coins = server.States.Load<InventoryState>(firstId, InventoryState.Module).Coins;
        Assert.Equal(3750, (int)(await first.RequestAsync("club_tournament_result"))["reward"]!["coins"]!);
        Assert.False((await first.RequestAsync("club_tournament_result")).ContainsKey("reward"));
        Assert.Equal(coins + 3750, server.States.Load<InventoryState>(firstId, InventoryState.Module).Coins);
    }
}

/// <summary>The club tournament with the clubs of the clubs module and the scripted clubs that play in it.</summary>
public sealed class ClubTournamentWithClubsTests
{
    private static readonly TournamentCycle MidMonth = TournamentSchedule.Production.Latest(new DateTime(2026, 12, 8, 12, 0, 0, DateTimeKind.Utc));

    [Fact]
    public async Task A_player_who_joins_a_scripted_rival_plays_for_it_and_sees_every_member_with_what_each_collected()
    {
        await using var server = await ServerHarness.StartAsync();
        server.Script.UtcNow = MidMonth.Start.AddDays(1);
        // Seeded after the clock is set to a running tournament; the join below uses the first
        // seeded id, which the rankings later show to be Koi Corner.
        server.SeedTournamentClubs();
        await using var client = await TestClient.ConnectAsync(server);
        var (user, _) = await client.RegisterAndAuthenticateAsync();
        int koi = server.TournamentClubs.ClubIds[0];
        await client.RequestAsync("club_join", ("club_id", koi.ToString()));
        // The join goes through the clubs module, and the tournament side must then report the
        // same club for the player without any SetClub call.
        Assert.Equal(koi, server.Tournaments.ClubOf(user)!.Id);
        Assert.Equal(1, (int)(await client.UserReloadAsync())["club_tournament"]!["can_participate"]!);

        // Three turns of the scripted clubs: every club's members collect, the choir most.
        for (int i = 0; i < 3; i++) server.Clubs.Scripted.Step();
        var reply = await client.RequestAsync("level_complete", ("type", "normal"), ("level", "70"), ("stars", "3"), ("points", "100"), ("golden_tiles_collected", "2"));
        Assert.True((int)reply["club_tournament"]!["position"]! > 0);

        var live = await client.RequestAsync("club_tournament");
        var clubs = live["rankings"]!.AsArray();
        // The order is fixed by what the scripted clubs collect in three turns; another number of
        // turns or a larger win could change it.
        Assert.Equal(["Frog Choir", ScriptedClub.CLUB_NAME, "Koi Corner"], clubs.Select(c => (string?)c!["club_name"]));
        Assert.Equal([1, 2, 3], clubs.Select(c => (int)c!["position"]!));
        var own = Assert.Single(clubs, c => (int)c!["is_self"]! == 1)!;
        Assert.Equal(("Koi Corner", 3, 7), ((string?)own["club_name"], (int)own["club_color"]!, (int)own["club_icon"]!));

        // All ten members are listed, best first, the player among them with the 2 tiles; the rest with 0.
        var mates = live["clubmates"]!.AsArray();
        Assert.Equal(10, mates.Count);
        // The club's score equals the sum over its listed members, so a member missing from the
        // list or a tile counted twice would show here.
        Assert.Equal((int)own["score"]!, mates.Sum(m => (int)m!["score"]!));
        Assert.Equal(mates.Select(m => (int)m!["score"]!).OrderByDescending(s => s), mates.Select(m => (int)m!["score"]!));
        var me = Assert.Single(mates, m => (int)m!["is_self"]! == 1)!;
        Assert.Equal((user.ToString(), 2), ((string?)me["user_id"], (int)me["score"]!));
        Assert.Contains(mates, m => (int)m!["score"]! == 0);
    }

    /// <summary>
    /// The scripted clubs take their turns an hour after the end, then the clock goes back into
    /// that same tournament. Tiles wrongly credited to it would put the clubs in the rankings; an
    /// empty list also shows that clubs without tiles are not ranked.
    /// </summary>
    [Fact]
    public async Task Between_tournaments_the_scripted_clubs_collect_nothing()
    {
        await using var server = await ServerHarness.StartAsync();
        server.Script.UtcNow = MidMonth.End.AddHours(1);
        server.SeedTournamentClubs();
        for (int i = 0; i < 3; i++) server.Clubs.Scripted.Step();
        server.Script.UtcNow = MidMonth.Start.AddHours(1);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        Assert.Empty((await client.RequestAsync("club_tournament"))["rankings"]!.AsArray());
    }
}
