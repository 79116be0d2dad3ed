/*
 * Checks objective progress, listing and claims end to end: a signed-in client sends gameplay
 * requests, then the tests read the objectives reply, claim rewards and compare the balances in
 * user_reload. StartAsync gives each of these tests a new server and player with the clock pinned
 * to a known Wednesday; Find picks a row out of a reply and Claim sends the collect request. The
 * last test needs no client and reads ObjectivesWeek directly over the server's clock.
 */
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Objectives;

namespace Pondmere.Server.Tests.Objectives;

/// <summary>The objectives as the server keeps them: counted from the player's requests, listed, and claimed once.</summary>
public sealed class ObjectivesModuleTests
{
    /// <summary>
    /// Noon UTC in the middle of ISO week 10 of 2026, which is the week number the listing test
    /// expects.
    /// </summary>
    private static readonly DateTime Wednesday = new(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The clock is set before the player connects, so registration and all later requests happen
    /// at the pinned time. The caller owns both results: the tests bind them to _ and __ with await
    /// using, which closes the client before the server.
    /// </summary>
    private static async Task<(GameServer server, TestClient client)> StartAsync(bool shortEvents = false)
    {
        var server = await ServerHarness.StartAsync(o => o.ShortEvents = shortEvents);
        server.Script.UtcNow = Wednesday;
        var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        return (server, client);
    }

    /// <summary>
    /// A negative part matches any part, which suits the weekly rows that are looked up by
    /// objective alone. The result is null when no row matches, and the claim test relies on that
    /// to see that a paid part has left the list.
    /// </summary>
    private static JsonObject? Find(JsonObject reply, string list, string objective, int part = -1) =>
        reply[list]!.AsArray().Select(n => n!.AsObject())
            .FirstOrDefault(r => (string?)r["objective"] == objective && (part < 0 || (int?)r["part"] == part));

    /// <summary>
    /// The week parameter is sent only when given, so all-time claims go without it, while weekly
    /// claims name the week they are for.
    /// </summary>
    private static Task<JsonObject> Claim(TestClient client, string objective, int part, string type, int? week = null)
    {
        var parameters = new List<(string, string?)> { ("objective", objective), ("part", part.ToString()), ("type", type) };
        if (week is int w) parameters.Add(("week", w.ToString()));
        return client.RequestAsync(ObjectivesModule.OBJECTIVES_COLLECT, parameters.ToArray());
    }

    [Fact]
    public async Task A_new_player_gets_the_first_part_of_every_ladder_and_the_weeks_list()
    {
        var (server, client) = await StartAsync();
        await using var _ = server;
        await using var __ = client;

        var reply = await client.RequestAsync(ObjectivesModule.OBJECTIVES);

        Assert.Equal(150, ObjectiveLadder.PartCount);
        var alltime = reply["alltime"]!.AsArray();
        // One row for each of the 24 ladders, all at part 1: a new player isn't shown the later
        // parts.
        Assert.Equal(24, alltime.Count);
        Assert.All(alltime, r => Assert.Equal(1, (int?)r!["part"]));
        Assert.Equal(250, (int?)Find(reply, "alltime", "secure_account")!["reward"]!["coins"]);
        var weekly = reply["weekly"]!.AsArray();
        Assert.Equal(3, weekly.Count);
        Assert.All(weekly, r => Assert.Equal(10, (int?)r!["week"]));
        // The week ends on Monday at 00:00 UTC, so from Wednesday noon 4.5 days remain, or 388,800
        // seconds.
        Assert.Equal((long)(new DateTime(2026, 3, 9, 0, 0, 0, DateTimeKind.Utc) - Wednesday).TotalSeconds, (long?)reply["weekly_ends"]);
        Assert.NotNull((await client.UserReloadAsync())["objectives"]?["alltime"]);
    }

    [Fact]
    public async Task A_reached_part_is_paid_once_and_the_next_part_counts_on()
    {
        var (server, client) = await StartAsync();
        await using var _ = server;
        await using var __ = client;
        int coins = (int)(await client.UserReloadAsync())["coins"]!;

        await client.RequestAsync("booster_use", ("type", "hint"), ("currency", "inventory"));
        await client.RequestAsync("booster_use", ("type", "hint"), ("currency", "free"));
        var before = await client.RequestAsync(ObjectivesModule.OBJECTIVES);
        // Part 2 is listed as soon as part 1 is reached, before part 1 is claimed. Part 1 stands
        // at 1 of 1 while part 2 already shows 1 of the 3 it needs.
        Assert.Equal((1, 1), ((int)Find(before, "alltime", "use_hints", 1)!["progress"]!, (int)Find(before, "alltime", "use_hints", 1)!["target"]!));
        Assert.Equal(1, (int?)Find(before, "alltime", "use_hints", 2)!["progress"]);

        // Part 2 is tried first, at 1 of 3, to show that a listed part can't be claimed before its
        // target is reached.
        Assert.Equal("refused", (string?)(await Claim(client, "use_hints", 2, "alltime"))["status"]);
        Assert.Equal("ok", (string?)(await Claim(client, "use_hints", 1, "alltime"))["status"]);
        // This is a new request for a paid part, so it is refused with a reason; a resend of the
        // same signed text would get the first reply again.
        var again = await Claim(client, "use_hints", 1, "alltime");
        Assert.Equal(("refused", "already_claimed"), ((string?)again["status"], (string?)again["reason"]));

        // Three claims were sent but only one was paid, so the balance rises by a single reward of
        // 10.
        Assert.Equal(coins + 10, (int?)(await client.UserReloadAsync())["coins"]);
        var after = await client.RequestAsync(ObjectivesModule.OBJECTIVES);
        Assert.Null(Find(after, "alltime", "use_hints", 1));
        Assert.Equal(3, (int?)Find(after, "alltime", "use_hints", 2)!["target"]);
    }

    [Fact]
    public async Task The_same_signed_claim_sent_twice_pays_once()
    {
        var (server, client) = await StartAsync();
        await using var _ = server;
        await using var __ = client;
        await client.RequestAsync("booster_use", ("type", "bomb"), ("currency", "inventory"));
        int coins = (int)(await client.UserReloadAsync())["coins"]!;
        // The text is built once so that both sends carry the same request id and signature.
        var text = client.Build(ObjectivesModule.OBJECTIVES_COLLECT, ("objective", "use_bombs"), ("part", "1"), ("type", "alltime"));

        await client.SendAsync(text);
        var first = await client.ReceiveJsonAsync();
        await client.SendAsync(text);
        var second = await client.ReceiveJsonAsync();

        // The second answer is "ok" too, not "already_claimed", because a repeated text gets the
        // reply of its first run; only the coins show that it was paid once.
        Assert.Equal(("ok", "ok"), ((string?)first["status"], (string?)second["status"]));
        Assert.Equal(coins + 20, (int?)(await client.UserReloadAsync())["coins"]);
    }

    [Fact]
    public async Task A_weeks_objective_counts_in_its_week_only_and_is_claimed_with_its_week()
    {
        var (server, client) = await StartAsync(shortEvents: true);
        await using var _ = server;
        await using var __ = client;
        // Each gift is a separate request, so the weekly and the all-time daily_gift objectives
        // both reach 3.
        for (int i = 0; i < 3; i++) await client.RequestAsync("daily_gift", ("item", "coins"), ("amount", "10"), ("multiplier", "1"));
        var reply = await client.RequestAsync(ObjectivesModule.OBJECTIVES);
        var gift = Find(reply, "weekly", "daily_gift")!;
        int week = (int)gift["week"]!;
        Assert.Equal(3, (int?)gift["progress"]);
        // With short events a week lasts an hour at most, so moving the clock on by one hour is
        // enough to enter the next one.
        Assert.InRange((long)reply["weekly_ends"]!, 1, 3600);

        server.Script.UtcNow = Wednesday.AddHours(1);
        var nextWeek = await client.RequestAsync(ObjectivesModule.OBJECTIVES);
        // The new week starts from 0 under the next number, while the all-time count keeps its 3.
        Assert.Equal((week + 1, 0), ((int)Find(nextWeek, "weekly", "daily_gift")!["week"]!, (int)Find(nextWeek, "weekly", "daily_gift")!["progress"]!));
        Assert.Equal(3, (int?)Find(nextWeek, "alltime", "daily_gift", 1)!["progress"]);

        int thunder = (int)(await client.UserReloadAsync())["inventory"]!["booster_thunder"]!;
        // The new week has no progress and is refused. The week just ended can still be claimed by
        // its number, and pays 2 thunder boosters.
        Assert.Equal("refused", (string?)(await Claim(client, "daily_gift", 0, "weekly", week + 1))["status"]);
        Assert.Equal("ok", (string?)(await Claim(client, "daily_gift", 0, "weekly", week))["status"]);
        Assert.Equal(thunder + 2, (int?)(await client.UserReloadAsync())["inventory"]!["booster_thunder"]);
    }

    [Fact]
    public async Task A_days_first_win_counts_and_pays_its_boards_wisdom_a_replay_nothing()
    {
        var (server, client) = await StartAsync();
        await using var _ = server;
        await using var __ = client;

        await client.RequestAsync("level_complete", ("type", "daily_challenge"), ("date", "2026-03-04"));
        var afterFirst = await client.UserReloadAsync();
        // A request of its own for the same board, not a resent text, so the server has to
        // recognise the date as already won.
        await client.RequestAsync("level_complete", ("type", "daily_challenge"), ("date", "2026-03-04"));
        var afterReplay = await client.UserReloadAsync();

        Assert.True((int)afterFirst["wisdom"]! > 0);
        Assert.Equal((int?)afterFirst["wisdom"], (int?)afterReplay["wisdom"]);
        // The date is kept once although the board was won twice.
        Assert.Equal(["2026-03-04"], afterReplay["daily_challenges"]!.AsArray().Select(d => (string?)d));
        var objectives = await client.RequestAsync(ObjectivesModule.OBJECTIVES);
        Assert.Equal(1, (int?)Find(objectives, "alltime", "complete_challenges", 1)!["progress"]);
        Assert.True((int)Find(objectives, "alltime", "match_tiles", 1)!["progress"]! > 0);
    }

    [Fact]
    public async Task The_clock_offset_moves_the_objectives_week()
    {
        await using var server = await ServerHarness.StartAsync();
        // The clock is passed as a function, so this one instance sees the offset set afterwards.
        // Seven days lead into another week from any weekday, so the starting time doesn't matter.
        var week = new ObjectivesWeek(false, () => server.Script.UtcNow);
        int now = week.Current.Number;
        server.Script.ClockOffset = TimeSpan.FromDays(7);
        Assert.NotEqual(now, week.Current.Number);
    }
}
