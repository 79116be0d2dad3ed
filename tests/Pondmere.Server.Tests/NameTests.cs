/*
 * Runs a live server and a signed-in client to check how a username sent with settings_update is
 * stored and shown. One test reads the kept name back both ways, from the player's own user_reload
 * and from player_profile; the other sends an over-long name beside a valid setting. Each case
 * starts its own server and player, so no name carries over.
 */
namespace Pondmere.Server.Tests;

/// <summary>A name is shown to other players: it loses its control characters, and a name refused is answered as an error.</summary>
public class NameTests
{
    /// <summary>
    /// Only the control character goes, not the text after it: ESC is dropped while its printable
    /// tail "[31m" stays. The last row must come back unchanged, including the invisible joiner
    /// inside the emoji.
    /// </summary>
    [Theory]
    [InlineData("Mira\u0000 Lake", "Mira Lake")]
    [InlineData("\u001b[31mRed\u0007", "[31mRed")]
    [InlineData("\u202Eekal ariM\u202C", "ekal ariM")]
    [InlineData("\u2066Mira\u2069\u200F", "Mira")]
    [InlineData("Zoë 池塘 👩‍👧", "Zoë 池塘 👩‍👧")]
    public async Task A_name_loses_its_control_characters_before_anyone_sees_it(string given, string kept)
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, _) = await client.RegisterAndAuthenticateAsync();

        Assert.Equal("settings_update", (string?)(await client.RequestAsync("settings_update", ("username", given)))["response"]);

        Assert.Equal(kept, (string?)(await client.UserReloadAsync())["settings"]!["username"]);
        Assert.Equal(kept, (string?)(await client.RequestAsync("player_profile", ("user_id", userId.ToString())))["username"]);
    }

    [Fact]
    public async Task A_name_too_long_is_refused_as_an_error_naming_it_and_the_other_settings_are_kept()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        await client.RequestAsync("settings_update", ("username", "Mira"));

        // The valid music setting rides along to show that the request is applied in part: the old
        // name stays and music still becomes 0.
        var reply = await client.RequestAsync("settings_update", ("username", new string('x', 65)), ("music", "0"));

        Assert.Equal("error", (string?)reply["response"]);
        Assert.Equal("request_not_found", (string?)reply["error"]);
        Assert.Equal("settings_update", (string?)reply["request"]);
        Assert.Equal("username", (string?)reply["refused"]);
        var settings = (await client.UserReloadAsync())["settings"]!;
        Assert.Equal("Mira", (string?)settings["username"]);
        Assert.Equal(0, (int?)settings["music"]);
    }
}
