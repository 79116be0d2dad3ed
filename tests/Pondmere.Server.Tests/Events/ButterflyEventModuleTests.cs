/*
 * Checks the butterfly event mostly through a running server: a client registers, claims reward
 * lines and reads coins and inventory back with user_reload. The last test instead builds the
 * module directly with a fixed clock, because it needs exact moments around the end of a run.
 * Expected weeks come from WeeklySchedule.ShortTimings, whose runs are open for five minutes and
 * start every six.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pondmere.Server.Modules.Events;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Tests.Events;

/// <summary>The butterfly event on the server: the week's schedule in user_reload and each reward line granted once per week.</summary>
public sealed class ButterflyEventModuleTests
{
    [Fact]
    public async Task User_reload_names_the_week_with_seconds_from_the_reply()
    {
        await using var server = await ServerHarness.StartAsync(o => o.ShortEvents = true);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        // The server runs on the real clock here, so the schedule is sampled on both sides of the
        // request. The reply must match one of the two samples.
        var before = WeeklySchedule.ShortTimings.At(DateTime.UtcNow);
        var e = (await client.UserReloadAsync())["butterfly_event"]!;
        var after = WeeklySchedule.ShortTimings.At(DateTime.UtcNow);

        // A reply made as a run opens or closes names the window of its own moment.
        var expected = (string?)e["event_week"] == before.EventWeek ? before : after;
        Assert.Equal(expected.EventWeek, (string?)e["event_week"]);
        // The sample and the reply are taken at slightly different moments, hence two seconds of
        // slack either way. Math.Max keeps the lower bound at 0 while a run is open and
        // StartsInSeconds is 0.
        Assert.InRange((long)e["event_starts"]!, Math.Max(0, expected.StartsInSeconds - 2), expected.StartsInSeconds + 2);
        Assert.InRange((long)e["event_ends"]!, expected.EndsInSeconds - 2, expected.EndsInSeconds + 2);
        // Between runs the difference is the full 300 seconds of the coming run. During a run the
        // start is 0, so the difference is the time left, which is at most 300.
        Assert.InRange((long)e["event_ends"]! - (long)e["event_starts"]!, 1, 300);
    }

    [Fact]
    public async Task A_reward_line_is_granted_once_per_week_and_a_second_claim_is_answered_without_a_grant()
    {
        var folder = Directory.CreateTempSubdirectory("pondmere-server-").FullName;
        var file = Path.Combine(folder, "players.db");
        long userId;
        string token;
        // Both objects are disposed at the end of this block, the client before the server, so the
        // first server has shut down before the second one opens the same database file.
        await using (var server = await ServerHarness.StartAsync(o => o.DatabaseFile = file))
        await using (var client = await TestClient.ConnectAsync(server))
        {
            (userId, token) = await client.RegisterAndAuthenticateAsync();
            var first = await client.RequestAsync("butterfly_event_reward", ("item", "coins"), ("amount", "150"));
            Assert.Equal(("butterfly_event_reward", "granted"), ((string?)first["response"], (string?)first["result"]));
            await client.RequestAsync("butterfly_event_reward", ("item", "booster_hint"), ("amount", "4"));
        }

        await using var restarted = await ServerHarness.StartAsync(o => o.DatabaseFile = file);
        await using var again = await TestClient.ConnectAsync(restarted);
        // Signing in with the first run's id and token makes this the same player, so the refusal
        // below has to come from what the file kept.
        await again.AuthenticateAsync(userId, token);
        var twice = await again.RequestAsync("butterfly_event_reward", 99, ("item", "coins"), ("amount", "150"));
        Assert.Equal("already_claimed", (string?)twice["result"]);

        var reload = await again.UserReloadAsync();
        // 150 and not 300: the second claim was answered but added nothing. The hint boosters show
        // that the other line survived the restart as well.
        Assert.Equal(150, (int?)reload["coins"]);
        Assert.Equal(4, (int?)reload["inventory"]!["booster_hint"]);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The rows cover an empty item, an item and amounts that are not accepted, a negative amount
    /// and one that is not a number. Each must be refused by the reply and also leave a log line.
    /// </summary>
    [Theory]
    [InlineData("", "12")]
    [InlineData("booster_shuffle", "3")]
    [InlineData("coins", "5000")]
    [InlineData("coins", "-300")]
    [InlineData("booster_thunder", "abc")]
    [InlineData("booster_bomb", "7")]
    public async Task A_line_that_is_no_butterfly_reward_grants_nothing(string item, string amount)
    {
        var log = new LogLines();
        await using var server = await ServerHarness.StartAsync(log: log);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        var reply = await client.RequestAsync("butterfly_event_reward", ("item", item), ("amount", amount));

        Assert.Equal(("butterfly_event_reward", "refused"), ((string?)reply["response"], (string?)reply["result"]));
        var reload = await client.UserReloadAsync();
        Assert.Equal(0, (int?)reload["coins"]);
        Assert.True(log.Any("is no butterfly reward"));
    }

    [Fact]
    public async Task A_week_grants_no_more_lines_of_an_item_than_its_rewards_hold()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        var results = new List<string?>();
        // The first two amounts are granted and add up to 15 + 30 = 45. The third is refused, so
        // the inventory must stay at 45 and not reach 80.
        foreach (var amount in new[] { "15", "30", "35" })
            results.Add((string?)(await client.RequestAsync("butterfly_event_reward", ("item", "booster_thunder"), ("amount", amount)))["result"]);
        Assert.Equal(["granted", "granted", "refused"], results);
        Assert.Equal(45, (int?)(await client.UserReloadAsync())["inventory"]!["booster_thunder"]);
    }

    [Theory]
    // Open: the week of now.
    [InlineData(1.0, 0)]
    // Between two runs: the run that just ended, not the coming one.
    [InlineData(5.5, 0)]
    [InlineData(7.0, 1)]
    public void A_claim_belongs_to_the_run_open_now_or_just_ended(double minutes, int runsAfterFirst)
    {
        var start = new DateTime(2026, 12, 29, 10, 0, 0, DateTimeKind.Utc);
        var now = start.AddMinutes(minutes);
        // ClaimWeek is called without a server. The second argument is null, so this works only as
        // long as neither the constructor nor ClaimWeek uses it.
        var module = new ButterflyEventModule(new PlayerStates(new Database(null)), null!, WeeklySchedule.ShortTimings, NullLogger.Instance, () => now);
        // Picks a moment one minute into the wanted run: minute 1 for run 0, minute 7 for run 1.
        // At minute 5.5 the schedule itself already names the coming run, so ClaimWeek must not
        // simply return the schedule's current answer.
        var expected = WeeklySchedule.ShortTimings.At(start.AddMinutes(1 + 6 * runsAfterFirst)).EventWeek;
        Assert.Equal(expected, module.ClaimWeek());
    }
}
