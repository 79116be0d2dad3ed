/*
 * Sends player requests to a live server and checks that the next user_reload, or the reply
 * itself, shows what should have been kept. The rows of Cases drive one theory: its steps are sent
 * in order, then At picks one value from the reload to compare with the expected JSON. The other
 * tests cover what a table can't show: a replayed offline queue, a repeated signed text, purchases
 * and profiles. Each case has its own server and new player, so the expected numbers build on a
 * new player's state.
 */
using System.Text.Json.Nodes;

namespace Pondmere.Server.Tests;

/// <summary>What the client sends is kept, and the next user_reload gives it back.</summary>
public class PlayerStateTests
{
    /// <summary>
    /// A request by name with its parameters. ToString is replaced so that a case is readable in
    /// test output: Booster("hint", "inventory") becomes booster_use(type=hint,currency=inventory),
    /// where the generated text would show just the array's type.
    /// </summary>
    public sealed record Step(string Name, params (string, string?)[] Parameters)
    {
        public override string ToString() => Name + "(" + string.Join(",", Parameters.Select(p => p.Item1 + "=" + p.Item2)) + ")";
    }

    /// <summary>
    /// Stars and points are kept at their best independently: level 1 won with 2 stars and 500
    /// points, then with 3 stars and 400, is kept as 3 stars and 500. Only the first win of a level
    /// feeds the piggy bank, so winning levels 1, 1 and 2 gives 2 × 75 = 150.
    /// </summary>
    private static Step Win(int level, int stars, int points) => new("level_complete", ("type", "normal"), ("level", level.ToString()), ("stars", stars.ToString()), ("points", points.ToString()));
    /// <summary>
    /// The currency decides what is charged: "inventory" takes one from the stock and stops at 0,
    /// "coins" takes the price, and "ad" leaves the stock alone.
    /// </summary>
    private static Step Booster(string type, string currency) => new("booster_use", ("type", type), ("currency", currency));
    /// <summary>
    /// The gift is worth amount times multiplier: 100 × 3 gives 300 coins, and a shuffle bought
    /// from them leaves 50, so it costs 250. 100,000 × 100,000 is 10,000,000,000, beyond a 32-bit
    /// int, and adds nothing to the 300 already there.
    /// </summary>
    private static Step Gift(string item, int amount, int multiplier) => new("daily_gift", ("item", item), ("amount", amount.ToString()), ("multiplier", multiplier.ToString()));
    private static Step Setting(string name, string value) => new("settings_update", (name, value));

    /// <summary>
    /// Each row holds a label, the steps, a dotted path into user_reload and the value expected
    /// there. That value is parsed as JSON, so a string needs its own quotes, as in "\"fr\"", while
    /// numbers and arrays stand as they are.
    /// </summary>
    public static TheoryData<string, Step[], string, string> Cases() => new()
    {
        { "won levels, best result kept", [Win(1, 2, 500), Win(2, 3, 900), Win(1, 3, 400)], "levels",
            """[{"level":1,"stars":3,"points":500},{"level":2,"stars":3,"points":900}]""" },
        { "a level outside the range is left out", [Win(0, 3, 1), Win(100001, 3, 1)], "levels", "[]" },
        { "first wins fill the piggy bank once each", [Win(1, 3, 1), Win(1, 3, 1), Win(2, 3, 1)], "piggy_bank", "150" },
        { "golden pairs pay 6 coins", [new("golden_match"), new("golden_match")], "coins", "12" },
        { "a flashlight from the stock", [Booster("flashlight", "inventory")], "inventory.booster_flashlight", "0" },
        { "a stock never goes below 0", [Booster("hint", "inventory")], "inventory.booster_hint", "0" },
        { "a booster bought with coins", [Gift("coins", 100, 3), Booster("shuffle", "coins")], "coins", "50" },
        { "a booster from an ad costs nothing", [Gift("booster_bomb", 2, 1), Booster("bomb", "ad")], "inventory.booster_bomb", "2" },
        { "daily gift of coins times its multiplier", [Gift("coins", 20, 2)], "coins", "40" },
        { "daily gift of a booster", [Gift("booster_thunder", 3, 1)], "inventory.booster_thunder", "3" },
        { "a daily gift with no item adds nothing", [Gift("", 5, 1)], "coins", "0" },
        { "a daily gift whose product would overflow adds nothing", [Gift("coins", 100, 3), Gift("coins", 100_000, 100_000)], "coins", "300" },
        { "a daily gift of a negative amount adds nothing", [Gift("booster_hint", 2, 1), Gift("booster_hint", -5, 1)], "inventory.booster_hint", "2" },
        { "a thunder claimed through an ad", [new("claim_thunder"), new("claim_thunder")], "inventory.booster_thunder", "2" },
        { "coins the client granted", [new("add_coins", ("coind", "720"))], "coins", "720" },
        { "a flag setting", [Setting("music", "0")], "settings.music", "0" },
        { "several settings in one request", [new("settings_update", ("avatar", "7"), ("username", "Mira Lake"))], "settings.username", "\"Mira Lake\"" },
        { "a setting of the wrong shape is left out", [Setting("vibrations", "yes")], "settings.vibrations", "1" },
        { "the tileset setting", [Setting("tileset", "4")], "settings.tileset", "4" },
        { "the language", [Setting("language", "fr")], "settings.language", "\"fr\"" },
        { "A/B groups", [new("ab_test", ("test", "2"), ("group", "B")), new("ab_test", ("test", "0"), ("group", "A"))], "ab_tests",
            """[{"test":0,"group":"A"},{"test":2,"group":"B"}]""" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_request_is_kept_and_the_next_user_reload_gives_it_back(string what, Step[] steps, string path, string expected)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        foreach (var step in steps)
        {
            var reply = await client.RequestAsync(step.Name, step.Parameters);
            // This holds for steps that change nothing too: a level out of range or a negative
            // gift is answered under its own name, not as an error.
            Assert.Equal(step.Name, (string?)reply["response"]);
        }
        var reload = await client.UserReloadAsync();

        // Compares the JSON by content, so spacing and the order of properties don't matter. The
        // label and the actual value go into the failure message.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), At(reload, path)), what + ": " + At(reload, path)?.ToJsonString());
    }

    [Fact]
    public async Task A_queue_made_offline_and_replayed_at_the_next_connection_loses_nothing()
    {
        await using var server = await ServerHarness.StartAsync();
        // Signs without a connection, as an offline client would, and lets the test choose the
        // request ids 1 to 6.
        var signer = new TestSigner();
        long userId;
        string token;
        // This connection only creates the player and is closed again before the queue is sent.
        await using (var first = await TestClient.ConnectAsync(server)) (userId, token) = await first.RegisterAndAuthenticateAsync();

        // The queue as the client keeps it: built and signed while offline, sent unchanged in id order.
        string[] queue =
        [
            signer.Build("level_start", 1, ("type", "normal"), ("level", "1")),
            signer.Build("golden_match", 2),
            signer.Build("level_complete", 3, ("type", "normal"), ("level", "1"), ("stars", "3"), ("points", "1200")),
            signer.Build("booster_use", 4, ("type", "flashlight"), ("currency", "inventory")),
            signer.Build("settings_update", 5, ("sound_fx", "0")),
            signer.Build("user_reload", 6),
        ];
        await using var client = await TestClient.ConnectAsync(server);
        await client.AuthenticateAsync(userId, token);
        // The whole queue goes out before any reply is read, so the server has to keep the order
        // by itself.
        foreach (var text in queue) await client.SendAsync(text);
        var replies = new List<JsonObject>();
        for (int i = 0; i < queue.Length; i++) replies.Add(await client.ReceiveJsonAsync());

        Assert.Equal([1, 2, 3, 4, 5, 6], replies.Select(r => (int?)r["request_id"]));
        // TakeLast skips the registration and sign-in texts that the server received earlier. The
        // queued texts must have arrived unchanged and be credited to the signed-in player.
        Assert.Equal(queue, server.Received.TakeLast(queue.Length).Select(r => r.Text));
        Assert.All(server.Received.TakeLast(queue.Length), r => Assert.Equal(userId, r.UserId));
        // The queue ends with user_reload, so its reply already shows the effect of the five
        // requests before it.
        var reload = replies[^1];
        Assert.Equal(3, (int?)reload["levels"]![0]!["stars"]);
        Assert.Equal(6, (int?)reload["coins"]);
        Assert.Equal(0, (int?)reload["inventory"]!["booster_flashlight"]);
        Assert.Equal(0, (int?)reload["settings"]!["sound_fx"]);
    }

    [Fact]
    public async Task The_same_signed_text_sent_twice_is_answered_twice_and_applied_once()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        var text = client.Build("golden_match");

        await client.SendAsync(text);
        var first = await client.ReceiveJsonAsync();
        await client.SendAsync(text);
        var second = await client.ReceiveJsonAsync();
        var reload = await client.UserReloadAsync();

        // The repeat gets the same reply in full, request id included, while the balance below
        // shows a single payment of 6 coins.
        Assert.True(JsonNode.DeepEquals(first, second));
        Assert.Equal(6, (int?)reload["coins"]);
    }

    [Fact]
    public async Task A_booster_use_reply_carries_the_coins_and_booster_counts()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        // The two hints from the gift are the whole stock, so using one must show 1 in the reply,
        // with the coins still at 0.
        await client.RequestAsync("daily_gift", ("item", "booster_hint"), ("amount", "2"), ("multiplier", "1"));

        var reply = await client.RequestAsync("booster_use", ("type", "hint"), ("currency", "inventory"));

        Assert.Equal(0, (int?)reply["coins"]);
        Assert.Equal(1, (int?)reply["inventory"]!["booster_hint"]);
    }

    [Fact]
    public async Task A_tileset_is_bought_with_zen_silver_only_when_the_player_has_enough()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, _) = await client.RegisterAndAuthenticateAsync();
        (string, string?)[] refined = [("type", "tileset"), ("item", "2"), ("currency", "zen_silver")];

        var refused = await client.RequestAsync("ingame_purchase", refined);
        // Writes the silver straight into the stored state, without a request. The purchase then
        // takes 250 of the 300, which leaves the 50 checked below.
        server.States.Update<Modules.Inventory.InventoryState>(userId, Modules.Inventory.InventoryState.Module, s => s.ZenSilver = 300);
        // The same parameters as the refused attempt but a new request, so it is judged again
        // instead of getting the earlier refusal back.
        var bought = await client.RequestAsync("ingame_purchase", refined);
        var reload = await client.UserReloadAsync();

        Assert.Equal(("refused", "not_enough_zen_silver"), ((string?)refused["status"], (string?)refused["reason"]));
        Assert.Equal(("ingame_purchase", "ok"), ((string?)bought["response"], (string?)bought["status"]));
        Assert.Equal("[2]", reload["tilesets"]!.ToJsonString());
        Assert.Equal(50, (int?)reload["zen_silver"]);
    }

    [Fact]
    public async Task A_player_profile_is_made_from_what_the_player_did()
    {
        await using var server = await ServerHarness.StartAsync();
        // Set before the player registers, since playing_since is counted from that moment.
        server.Script.UtcNow = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
        await using var other = await TestClient.ConnectAsync(server);
        var (otherId, _) = await other.RegisterAndAuthenticateAsync();
        await other.RequestAsync("settings_update", ("username", "Reed"));
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        await client.RequestAsync("level_start", ("type", "normal"), ("level", "1"));
        await client.RequestAsync("level_complete", ("type", "normal"), ("level", "1"), ("stars", "2"), ("points", "10"));
        // Two days, one hour and 30 seconds after the start, which makes 176,430 seconds in the
        // profile.
        server.Script.UtcNow = new DateTime(2026, 3, 4, 13, 0, 30, DateTimeKind.Utc);

        // Without a user_id the profile is the sender's own; the next two requests ask for another
        // player and for an id that nobody has.
        var own = await client.RequestAsync("player_profile");
        var theirs = await client.RequestAsync("player_profile", ("user_id", otherId.ToString()));
        var nobody = await client.RequestAsync("player_profile", ("user_id", "999999"));

        Assert.Equal(1, (int?)own["stats"]!["levels_completed"]);
        Assert.Equal(1, (int?)own["stats"]!["games_played"]);
        Assert.Equal(2 * 86400 + 3600 + 30, (long?)own["stats"]!["playing_since"]);   // since the player registered
        Assert.Equal("Reed", (string?)theirs["username"]);
        Assert.Equal("request_not_found", (string?)nobody["error"]);
    }

    /// <summary>
    /// Follows a dotted path one property at a time, so "inventory.booster_hint" reads inventory
    /// and then booster_hint. A missing property gives null and the rest of the path stays null, so
    /// the comparison fails with the case's label instead of an exception.
    /// </summary>
    private static JsonNode? At(JsonNode node, string path)
    {
        JsonNode? at = node;
        foreach (var part in path.Split('.')) at = at?[part];
        return at;
    }
}
