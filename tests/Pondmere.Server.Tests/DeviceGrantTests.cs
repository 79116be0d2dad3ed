/*
 * Starts a fresh server and client for each case, sends grant requests and reads the balance back
 * through user_reload. The theory sends one signed text twice, covering a repeated message, while
 * the fact makes two separate requests, covering a reward that is itself paid once. Both judge by
 * the balance and not by the replies to the grants.
 */
namespace Pondmere.Server.Tests;

/// <summary>Grants the game makes on its own: each applied once, and a report beyond reason changes nothing.</summary>
public class DeviceGrantTests
{
    [Theory]
    [InlineData("add_coins", new[] { "coind", "50" }, "coins", 50)]
    [InlineData("add_coins", new[] { "coind", "-50" }, "coins", 0)]
    [InlineData("add_coins", new[] { "coind", "100001" }, "coins", 0)]
    [InlineData("add_boosters", new[] { "type", "bomb", "amount", "2" }, "inventory.booster_bomb", 2)]
    [InlineData("add_boosters", new[] { "type", "rocket", "amount", "2" }, "inventory.booster_bomb", 0)]
    [InlineData("add_boosters", new[] { "type", "hint", "amount", "0" }, "inventory.booster_hint", 0)]
    [InlineData("welcome_reward", new string[0], "coins", 720)]
    public async Task A_grant_is_kept_once_and_a_report_beyond_reason_changes_nothing(string request, string[] parameters, string path, int expected)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        // The array alternates name and value, so type, bomb, amount, 2 becomes two pairs and an
        // empty array becomes none.
        var pairs = Enumerable.Range(0, parameters.Length / 2).Select(i => (parameters[2 * i], (string?)parameters[2 * i + 1])).ToArray();
        var signed = client.Build(request, pairs);

        await client.SendAsync(signed);
        await client.ReceiveJsonAsync();
        await client.SendAsync(signed);
        await client.ReceiveJsonAsync();

        System.Text.Json.Nodes.JsonNode? value = await client.UserReloadAsync();
        // Walks one member per dotted part. A missing member leaves null, which is not equal to 0,
        // so rows expecting 0 also need the member to exist.
        foreach (var member in path.Split('.')) value = value?[member];
        Assert.Equal(expected, (int?)value);
    }

    [Fact]
    public async Task The_welcome_gift_is_paid_once_however_often_it_is_asked_for()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        await client.RequestAsync("welcome_reward");
        await client.RequestAsync("welcome_reward");

        Assert.Equal(720, (int?)(await client.UserReloadAsync())["coins"]);
    }
}
