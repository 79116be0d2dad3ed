/*
 * Drives the shop through a real WebSocket against an in-process server. Each test starts its own
 * server and client, authenticates, sends shop_items or iap_purchase, and then reads user_reload
 * to see what the player's stored state became. Grants are therefore judged by a later reload as
 * well as by the purchase reply. Member turns one value of that reload into JSON text for
 * comparison, and the tests reach into the server object to replace the catalogue, set the country
 * or send a push.
 */
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Shop;

namespace Pondmere.Server.Tests.Shop;

/// <summary>The shop's catalogue, the purchase grant once per store transaction, and the featured-offer push.</summary>
public class ShopModuleTests
{
    /// <summary>
    /// Only the item and the transaction vary; provider, price and currency stay the same for every
    /// pack, so these tests do not show a price being checked against the item.
    /// </summary>
    private static (string, string?)[] Purchase(string item, string transaction) =>
        [("item", item), ("provider", "google"), ("user_price", "4.99"), ("user_currency", "EUR"), ("external_id", transaction)];

    /// <summary>
    /// Names are checked with Contains, so new packs can join the catalogue without breaking this
    /// test, while removing or renaming one of these four does.
    /// </summary>
    [Fact]
    public async Task The_catalogue_lists_holiday_dynamic_and_fixed_packs_in_the_shape_the_client_reads_and_a_test_can_replace_it()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        var items = (await client.RequestAsync("shop_items"))["items"]!.AsArray();
        var names = items.Select(i => (string)i!["name"]!).ToList();
        Assert.Contains("holiday_christmas_l_2026", names);
        Assert.Contains("dynamic_starter_pack", names);
        Assert.Contains("pack_tournament_thunder_xl", names);
        Assert.Contains("pack_coins_720", names);
        // Single also fails when the name is listed twice. The contents are compared as compact
        // JSON text, so member order matters as well as the values.
        var coins = items.Single(i => (string)i!["name"]! == "pack_coins_720")!;
        Assert.Equal("""[{"item":"coins","amount":720}]""", coins["contents"]!.ToJsonString());
        // The JsonObject indexer gives null both for a missing member and for a JSON null, so
        // either form passes for a pack that does not expire.
        Assert.Null(coins["expires"]);

        // Set replaces the whole catalogue: the next reply holds this pack alone. The 600 comes
        // back as expires, while the price 4.99 does not appear in the client's shape.
        server.Shop.Set([new ShopPack("dynamic_hints_l", [new PackLine("booster_hint", 9)], 4.99m, 600)]);
        var replaced = (await client.RequestAsync("shop_items"))["items"]!.ToJsonString();
        Assert.Equal("""[{"name":"dynamic_hints_l","contents":[{"item":"booster_hint","amount":9}],"expires":600}]""", replaced);
    }

    /// <summary>
    /// Each row holds a pack, the dotted path in the user_reload reply where its grant shows, and
    /// the value there as JSON text. A new player starts without these items, so 3 thunder boosters
    /// read as "3".
    /// </summary>
    public static TheoryData<string, string, string> Grants() => new()
    {
        { "pack_coins_720", "coins", "720" },
        { "pack_thunder_s", "inventory.booster_thunder", "3" },
        { "pack_tournament_thunder_l", "inventory.booster_thunder", "10" },
        { "holiday_christmas_l_2026", "inventory.booster_hint", "5" },
        { "pack_remove_ads", "ads_removed", "1" },
        { "dynamic_remove_ads", "ads_removed", "1" },
    };

    /// <summary>
    /// Rows reuse the same transaction id, which works because each row runs against a newly
    /// started server that has not recorded it yet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grants))]
    public async Task A_purchase_grants_what_the_pack_holds_once_and_the_next_user_reload_carries_it(string item, string path, string expected)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        var reply = await client.RequestAsync("iap_purchase", Purchase(item, "GPA.1111-2222"));
        Assert.Equal(("iap_purchase", item, "GPA.1111-2222"), ((string?)reply["response"], (string?)reply["item"], (string?)reply["external_id"]));
        // Only the presence of out_eur is checked, not its amount.
        Assert.NotNull(reply["out_eur"]);
        Assert.Equal(expected, Member(await client.UserReloadAsync(), path));

        // The same item and transaction are sent again. The reload must still show the first
        // grant: 720 coins, not 1440.
        var again = await client.RequestAsync("iap_purchase", Purchase(item, "GPA.1111-2222"));
        Assert.Equal(("error", "duplicate_transaction"), ((string?)again["response"], (string?)again["error"]));
        Assert.Equal(expected, Member(await client.UserReloadAsync(), path));
    }

    /// <summary>
    /// The second player buys a different pack with the used transaction, so the duplicate rule
    /// must depend on the transaction alone, not on the player or the item.
    /// </summary>
    [Fact]
    public async Task A_transaction_granted_to_one_player_is_a_duplicate_for_another_and_the_piggy_bank_pays_out()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var first = await TestClient.ConnectAsync(server);
        await first.RegisterAndAuthenticateAsync();
        await using var second = await TestClient.ConnectAsync(server);
        await second.RegisterAndAuthenticateAsync();

        // A first level won with 3 stars puts 75 in the piggy bank and leaves it out of the coins
        // until the bank is bought.
        await first.RequestAsync("level_complete", ("type", "normal"), ("level", "1"), ("stars", "3"), ("points", "1"));
        Assert.Equal("75", Member(await first.UserReloadAsync(), "piggy_bank"));
        await first.RequestAsync("iap_purchase", Purchase("dynamic_piggy_bank", "GPA.PIGGY"));
        var reload = await first.UserReloadAsync();
        // The payout moves the saved amount: the piggy bank goes from 75 to 0 and the coins from 0
        // to 75.
        Assert.Equal(("0", "75"), (Member(reload, "piggy_bank"), Member(reload, "coins")));

        var stolen = await second.RequestAsync("iap_purchase", Purchase("pack_coins_720", "GPA.PIGGY"));
        Assert.Equal("duplicate_transaction", (string?)stolen["error"]);
        Assert.Equal("0", Member(await second.UserReloadAsync(), "coins"));
    }

    /// <summary>
    /// Each row empties one of the two required texts and leaves the other valid, so each check is
    /// exercised by itself.
    /// </summary>
    [Theory]
    [InlineData("", "GPA.1")]
    [InlineData("pack_coins_720", "")]
    public async Task A_purchase_without_an_item_or_a_transaction_is_refused_and_grants_nothing(string item, string transaction)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        var reply = await client.RequestAsync("iap_purchase", Purchase(item, transaction));
        Assert.Equal("request_not_found", (string?)reply["error"]);
        Assert.Equal("0", Member(await client.UserReloadAsync(), "coins"));
    }

    [Fact]
    public async Task The_featured_offer_push_carries_one_pack_and_user_reload_the_country()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        // The country is set after authentication, so the reload must use the current value.
        // Member keeps the JSON quotes, hence the quoted BR.
        server.Script.Country = "BR";
        Assert.Equal("\"BR\"", Member(await client.UserReloadAsync(), "country"));

        // No request is outstanding here, so the next message the client reads is the push itself.
        await server.PushAsync(ShopModule.OfferPush(new ShopPack("dynamic_starter_pack", [new PackLine("coins", 2500)], 1.99m, 3600)));
        var push = await client.ReceiveJsonAsync();
        Assert.Equal("""{"response":"shop_item_available","name":"dynamic_starter_pack","contents":[{"item":"coins","amount":2500}],"expires":3600}""", push.ToJsonString());
    }

    /// <summary>
    /// Follows a dotted path through nested objects. Once a step is missing, the null carries
    /// through the remaining steps and the result is an empty text; a JSON null gives the same.
    /// Strings keep their quotes. A path that goes on below a plain value throws, because only
    /// objects can be indexed by name.
    /// </summary>
    private static string Member(JsonObject reply, string path)
    {
        JsonNode? node = reply;
        foreach (var part in path.Split('.')) node = node?[part];
        return node?.ToJsonString() ?? "";
    }
}
