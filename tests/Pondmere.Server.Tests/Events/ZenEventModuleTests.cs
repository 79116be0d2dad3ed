/*
 * Plays the zen event through a running server: level wins carry a week key, the zen_event table
 * shows progress for that key, and claims pay out tiers already reached. The helpers Win, Claim
 * and Table default to week 2026.53. Where the schedule matters, the test sets
 * server.Script.UtcNow before it connects. The pass is written straight into the state in one test
 * and bought through the store in the last one.
 */
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Events;
using Pondmere.Server.Modules.Inventory;

namespace Pondmere.Server.Tests.Events;

/// <summary>The zen event on the server: its schedule, tier table, levels counted per week and claims granted once.</summary>
public sealed class ZenEventModuleTests : IDisposable
{
    private static readonly DateTime Wednesday = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _folder = Directory.CreateTempSubdirectory("pondmere-zen-").FullName;

    /// <summary>
    /// Runs after each test. An IOException, such as one from a file still in use, leaves the
    /// folder behind and does not fail the test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The week travels in the request. Tests below that never set the server's clock still find
    /// their wins under 2026.53, so the progress follows this key and not the current time.
    /// </summary>
    private static Task<JsonObject> Win(TestClient client, int level, string week = "2026.53") =>
        client.RequestAsync("level_complete", ("type", "normal"), ("level", level.ToString()), ("stars", "3"), ("points", "100"), ("zen_event_week", week));

    private static Task<JsonObject> Claim(TestClient client, int tier, string type, string week = "2026.53") =>
        client.RequestAsync("zen_event_claim", ("zen_event_week", week), ("tier", tier.ToString()), ("type", type));

    private static Task<JsonObject> Table(TestClient client, string week = "2026.53") => client.RequestAsync("zen_event", ("zen_event_week", week));

    /// <summary>
    /// The short row gives no week name and takes it from the schedule. Its clock stands at 10:01,
    /// one minute into a five-minute run, which leaves 240 seconds.
    /// </summary>
    [Theory]
    [InlineData(false, "2026.53", 0L, 4 * 86400 + 10 * 3600L)]
    [InlineData(true, null, 0L, 4 * 60L)]
    public async Task Every_user_reload_tells_the_schedule_in_seconds_from_the_moment_of_the_reply(bool shortEvents, string? week, long starts, long ends)
    {
        await using var server = await ServerHarness.StartAsync(o => o.ShortEvents = shortEvents);
        server.Script.UtcNow = shortEvents ? new DateTime(2026, 12, 29, 10, 1, 0, DateTimeKind.Utc) : Wednesday;
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        var zen = (await client.UserReloadAsync())["zen_event"]!;

        var expected = WeeklySchedule.For(server.Options).At(server.Script.UtcNow);
        Assert.Equal(week ?? expected.EventWeek, (string?)zen["event_week"]);
        Assert.Equal((starts, ends), ((long)zen["event_starts"]!, (long)zen["event_ends"]!));
        // Only the clock moves, so the same client must now see 30 seconds less, for example 210
        // after 240.
        server.Script.UtcNow = server.Script.UtcNow.AddSeconds(30);
        Assert.Equal(ends - 30, (long)(await client.UserReloadAsync())["zen_event"]!["event_ends"]!);
    }

    [Theory]
    [InlineData(false, 15, 80)]
    [InlineData(true, 13, 12)]
    public async Task The_tier_table_starts_at_0_levels_and_has_a_free_and_a_pass_reward_per_tier(bool shortEvents, int count, int total)
    {
        await using var server = await ServerHarness.StartAsync(o => o.ShortEvents = shortEvents);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        var reply = await Table(client, "");
        var tiers = reply["event"]!.AsArray();

        Assert.Equal(count, tiers.Count);
        Assert.Equal(0, (int?)tiers[0]!["levels"]);
        // Levels are stored per tier as a step and not as a running total, so their sum is what
        // the whole track costs: 80 levels normally and 12 with short events.
        Assert.Equal(total, tiers.Sum(t => (int)t!["levels"]!));
        Assert.All(tiers, t => Assert.True((int)t!["free"]!["amount"]! > 0 && (int)t["pass"]!["amount"]! > 0));
        // A new player has no progress, no pass and an empty claimed list, and the table is still
        // sent although the request names an empty week.
        Assert.Equal((0, 0, "[]"), ((int?)reply["progress"], (int?)reply["pass"], reply["claimed"]!.ToJsonString()));
    }

    [Fact]
    public async Task Levels_count_for_the_week_they_were_won_in_once_each_and_only_with_a_week()
    {
        await using var server = await ServerHarness.StartAsync(o => o.ShortEvents = true);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        // Level 1 is won twice but counts once, level 2 names no week and counts nowhere, and
        // level 3 counts for 2026.52 only.
        await Win(client, 1);
        await Win(client, 1);
        await Win(client, 2, week: "");
        await Win(client, 3, week: "2026.52");
        for (int level = 4; level < 20; level++) await Win(client, level);

        // Week 2026.53 received level 1 and levels 4 to 19, which is 17 different levels, yet the
        // progress stops at 12, the sum of the short tier table.
        Assert.Equal(12, (int?)(await Table(client))["progress"]);
        Assert.Equal(1, (int?)(await Table(client, "2026.52"))["progress"]);
    }

    [Fact]
    public async Task A_reward_is_granted_once_for_a_reached_tier_and_the_pass_track_needs_the_pass()
    {
        await using var server = await ServerHarness.StartAsync(o => o.ShortEvents = true);
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, _) = await client.RegisterAndAuthenticateAsync();
        // Twelve different levels reach the last short tier, so a refusal further down cannot be
        // caused by missing progress.
        for (int level = 1; level <= 12; level++) await Win(client, level);

        var first = await Claim(client, 12, "free");
        var again = await Claim(client, 12, "free");
        var pass = await Claim(client, 2, "pass");
        // Sets the pass on the server's own state between two identical claims. The first was
        // refused with no_pass and must not have marked the tier as claimed, or this second
        // attempt would fail.
        server.States.Update<ZenEventState>(userId, ZenEventState.Module, s => s.Week("2026.53").Pass = true);
        var withPass = await Claim(client, 2, "pass");
        // The short table has 13 entries starting at tier 0, so 12 is the last tier and 13 does
        // not exist. The next claim has a valid tier but an unknown track.
        var unknown = await Claim(client, 13, "free");
        var gift = await Claim(client, 1, "gift");

        Assert.Equal("ok", (string?)first["status"]);
        Assert.Equal("already_claimed", (string?)again["status"]);
        Assert.Equal(("refused", "no_pass"), ((string?)pass["status"], (string?)pass["reason"]));
        Assert.Equal("ok", (string?)withPass["status"]);
        Assert.Equal(("refused", "refused"), ((string?)unknown["status"], (string?)gift["status"]));
        var wallet = server.States.Load<InventoryState>(userId, InventoryState.Module);
        // These are exact totals, so a repeated or refused claim that paid anything would show
        // here.
        Assert.Equal((130, 30), (wallet.Coins, wallet.ZenSilver));
        var table = await Table(client);
        // A claim is kept as tier and track joined by an underscore, so both tracks of one tier
        // can be claimed separately. The refused claims leave no entry.
        Assert.Equal("[\"12_free\",\"2_pass\"]", table["claimed"]!.ToJsonString());
        Assert.Equal(1, (int?)table["pass"]);
    }

    [Fact]
    public async Task A_tier_not_reached_is_refused_and_claims_outlive_a_restart()
    {
        var database = Path.Combine(_folder, "players.db");
        long userId;
        string token;
        // The client and then the server are disposed at the end of this block, which has to
        // happen before the restarted server opens the same database.
        await using (var server = await ServerHarness.StartAsync(o => { o.ShortEvents = true; o.DatabaseFile = database; }))
        await using (var client = await TestClient.ConnectAsync(server))
        {
            (userId, token) = await client.RegisterAndAuthenticateAsync();
            await Win(client, 1);
            // One win reaches tier 1 but not tier 2. The refusal comes first, so the claim after
            // it also shows that a refused tier does not block another.
            Assert.Equal(("refused", "tier_not_reached"), await Status(Claim(client, 2, "free")));
            Assert.Equal("ok", (await Status(Claim(client, 1, "free"))).Item1);
        }

        await using var restarted = await ServerHarness.StartAsync(o => { o.ShortEvents = true; o.DatabaseFile = database; });
        await using var again = await TestClient.ConnectAsync(restarted);
        await again.AuthenticateAsync(userId, token);
        Assert.Equal("already_claimed", (await Status(Claim(again, 1, "free"))).Item1);
        Assert.Equal("[\"1_free\"]", (await Table(again))["claimed"]!.ToJsonString());
        // The total still holds the 20 coins claimed before the restart and nothing from the
        // repeated claim.
        Assert.Equal(20, (int?)(await again.UserReloadAsync())["coins"]);
    }

    /// <summary>
    /// Awaits the reply and pulls out the two fields the assertions compare. The reason is null
    /// when the reply has none.
    /// </summary>
    private static async Task<(string?, string?)> Status(Task<JsonObject> reply)
    {
        var r = await reply;
        return ((string?)r["status"], (string?)r["reason"]);
    }
}

public class ZenPassPurchaseTests
{
    [Fact]
    public async Task A_zen_pass_bought_through_the_store_marks_the_running_week_and_brings_its_coins_once()
    {
        await using var server = await ServerHarness.StartAsync();
        // The purchase below names no week, so the server's clock decides which week gets the
        // pass. This moment lies in 2026.53, the week read afterwards.
        server.Script.UtcNow = new DateTime(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        int coins = (int)(await client.UserReloadAsync())["coins"]!;

        // The two transaction ids differ, so the second purchase is not a resend of the first. The
        // single payment of 500 coins must therefore depend on the week already having its pass.
        foreach (var transaction in new[] { "GPA.1", "GPA.2" })
            await client.RequestAsync("iap_purchase", ("item", "zen_event_pass"), ("provider", "google"), ("user_price", "4.99"), ("user_currency", "EUR"), ("external_id", transaction));

        var week = await client.RequestAsync("zen_event", ("zen_event_week", "2026.53"));
        Assert.Equal(1, (int?)week["pass"]);
        // A second pass in the same week is recorded by the store but brings nothing more.
        Assert.Equal(coins + 500, (int)(await client.UserReloadAsync())["coins"]!);
    }
}
