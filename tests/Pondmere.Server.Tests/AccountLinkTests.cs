/*
 * Checks linking, recovering and unlinking a social account by sending the requests a game client
 * sends and reading the JSON replies. Each test starts its own server and connects one or more
 * players to it; they share that server's links, so the order of requests within a test decides
 * who owns a social id. What a link paid is read back through a user reload. Recovery is followed
 * through to a new sign-in, because the token it hands out is what lets another device take over.
 */
using System.Text.Json.Nodes;

namespace Pondmere.Server.Tests;

/// <summary>Linking a game account to a social account, handing it over to another device, and unlinking.</summary>
public class AccountLinkTests
{
    /// <summary>
    /// Only the social id matters to most callers: two players who send the same id claim the same
    /// social account, while token, email and code stay the same for both.
    /// </summary>
    private static (string, string?)[] Google(string id, string token = "id-token") =>
        [("provider", "google"), ("id", id), ("token", token), ("email", "a@example.com"), ("authorization_code", "code")];

    /// <summary>
    /// Drops the user id and token that registration returns, so a test that signs in again later
    /// has to register by itself. The caller owns the connection and disposes it.
    /// </summary>
    private static async Task<TestClient> PlayerAsync(GameServer server)
    {
        var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        return client;
    }

    [Fact]
    public async Task The_first_link_is_connected_and_pays_200_coins_once()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var player = await PlayerAsync(server);
        Assert.Equal(0, (int)(await player.UserReloadAsync())["facebook_rewarded"]!);

        // A repeat of the same id and a move to a second id both answer "connected", so neither is
        // an error, and neither may pay again.
        Assert.Equal("connected", (string?)(await player.RequestAsync("account_connect", Google("g-1")))["status"]);
        Assert.Equal("connected", (string?)(await player.RequestAsync("account_connect", Google("g-1")))["status"]);
        Assert.Equal("connected", (string?)(await player.RequestAsync("account_connect", Google("g-2")))["status"]);

        var reload = await player.UserReloadAsync();
        Assert.Equal(1, (int)reload["facebook_rewarded"]!);
        // The balance after three successful links: paying per request would give 600, and paying
        // per new social id 400.
        Assert.Equal(200, (int)reload["coins"]!);
    }

    [Fact]
    public async Task A_social_account_of_another_player_is_a_duplicate_and_recovers_that_player_with_a_fresh_token()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var first = await TestClient.ConnectAsync(server);
        var (firstId, firstToken) = await first.RegisterAndAuthenticateAsync();
        // Gives the first player something of their own for the recovery reply to return. The test
        // number goes out as the text "3" and comes back as the number 3.
        await first.RequestAsync("ab_test", ("test", "3"), ("group", "B"));
        await first.RequestAsync("account_connect", Google("g-1"));
        await using var second = await PlayerAsync(server);

        // The refused link must leave g-1 with the first player, which the recovery in the next
        // step relies on.
        Assert.Equal("duplicate", (string?)(await second.RequestAsync("account_connect", Google("g-1")))["status"]);
        var recovered = await second.RequestAsync("account_recover", ("provider", "google"), ("id", "g-1"), ("token", "id-token"), ("email", ""));

        Assert.Equal(firstId.ToString(), (string?)recovered["user_id"]);
        var token = (string)recovered["access_token"]!;
        // Recovery replaces the token instead of repeating it. The two sign-ins below show both
        // halves: the new token is accepted and the one from registration no longer is.
        Assert.NotEqual(firstToken, token);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("""[{"test":3,"group":"B"}]"""), recovered["ab_tests"]));
        Assert.IsType<JsonArray>(recovered["daily_challenges"]);
        await using var third = await TestClient.ConnectAsync(server);
        Assert.Equal("user_auth", (string?)(await third.AuthenticateAsync(firstId, token))["response"]);
        await using var old = await TestClient.ConnectAsync(server);
        Assert.Equal("authentication_failure", (string?)(await old.AuthenticateAsync(firstId, firstToken))["error"]);
    }

    /// <summary>
    /// Each row spoils one member and leaves the rest usable, so a refusal can be put down to that
    /// member. The empty email is not the cause, as the successful recovery above sends one too.
    /// </summary>
    public static TheoryData<string, (string, string?)[]> RefusedProofs() => new()
    {
        { "unknown provider", [("provider", "mail"), ("id", "g-1"), ("token", "t"), ("email", "")] },
        { "no social id", [("provider", "google"), ("id", ""), ("token", "t"), ("email", "")] },
        { "no token", [("provider", "google"), ("id", "g-1"), ("token", ""), ("email", "")] },
        { "an id far too long", [("provider", "google"), ("id", new string('x', 500)), ("token", "t"), ("email", "")] },
    };

    [Theory]
    [MemberData(nameof(RefusedProofs))]
    public async Task A_request_that_does_not_prove_the_social_account_links_and_hands_over_nothing(string what, (string, string?)[] proof)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var owner = await PlayerAsync(server);
        // Without this link a recovery of g-1 would find nothing anyway, and the missing access
        // token would prove nothing about the check of the proof.
        await owner.RequestAsync("account_connect", Google("g-1"));
        await using var other = await PlayerAsync(server);

        // The proof rows hold the members recovery takes; a link request also carries an
        // authorization code, so it is added here.
        var link = await other.RequestAsync("account_connect", [.. proof, ("authorization_code", "")]);
        var recover = await other.RequestAsync("account_recover", proof);

        Assert.True((string?)link["status"] == "refused", what);
        Assert.False(recover.ContainsKey("access_token"), what);
        // A refused link must not use up the one-time reward either.
        Assert.Equal(0, (int)(await other.UserReloadAsync())["facebook_rewarded"]!);
    }

    [Fact]
    public async Task After_an_unlink_the_social_account_can_be_linked_by_another_player_and_recovers_nothing()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var first = await PlayerAsync(server);
        await first.RequestAsync("account_connect", Google("g-1"));
        Assert.Equal("account_disconnect", (string?)(await first.RequestAsync("account_disconnect", ("provider", "google")))["response"]);
        await using var second = await PlayerAsync(server);

        // Recovery is tried before the second player links g-1, since afterwards the id would lead
        // to an account again.
        Assert.False((await second.RequestAsync("account_recover", ("provider", "google"), ("id", "g-1"), ("token", "t"), ("email", ""))).ContainsKey("user_id"));
        Assert.Equal("connected", (string?)(await second.RequestAsync("account_connect", Google("g-1")))["status"]);
    }

    [Fact]
    public async Task Taking_a_found_account_is_acknowledged()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var player = await PlayerAsync(server);
        Assert.Equal("recoverable_account_used", (string?)(await player.RequestAsync("recoverable_account_used"))["response"]);
    }
}
