/*
 * Checks the registration limits against a clock the test moves by hand, and the options that set
 * them. The order of the registrations matters, since each accepted one uses up part of the
 * device's and the address's allowance for the calls after it.
 */
namespace Pondmere.Server.Tests;

/// <summary>Registrations are limited per device id and per address over a sliding window, as configured.</summary>
public class RegistrationLimitTests
{
    /// <summary>
    /// Success is judged by the presence of access_token, because a refusal also answers as
    /// user_register.
    /// </summary>
    private static async Task<bool> RegisterAsync(TestClient client, string device) =>
        (await client.RequestAsync("user_register", -1, ("platform", "Linux"), ("device_id", device), ("language", "en"), ("app_version", "1.0")))
        .ContainsKey("access_token");

    [Fact]
    public async Task A_device_and_an_address_register_only_so_often_in_a_window()
    {
        var now = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
        await using var server = await ServerHarness.StartAsync(o =>
        {
            o.RegistrationsPerDevice = 2;
            o.RegistrationsPerAddress = 3;
            o.RegistrationWindow = TimeSpan.FromMinutes(10);
        });
        // The lambda reads the variable at each call, so assigning now later moves the server's
        // clock without waiting.
        server.Script.ClockFrom(() => now);
        await using var client = await TestClient.ConnectAsync(server);

        Assert.True(await RegisterAsync(client, "phone-a"));
        Assert.True(await RegisterAsync(client, "phone-a"));
        var refused = await client.RequestAsync("user_register", -1, ("platform", "Linux"), ("device_id", "phone-a"), ("language", "en"), ("app_version", "1.0"));
        Assert.Equal("user_register", (string?)refused["response"]);
        Assert.Equal("too_many_registrations", (string?)refused["refused"]);
        Assert.False(refused.ContainsKey("user_id"));
        // This is the third accepted registration from the address. It passes only if the refused
        // attempt before it was not counted.
        Assert.True(await RegisterAsync(client, "phone-b"));
        Assert.False(await RegisterAsync(client, "phone-c"), "the address is over its limit");

        // Exactly ten minutes later, the full window, the earlier registrations must already have
        // dropped out.
        now = now.AddMinutes(10);
        Assert.True(await RegisterAsync(client, "phone-a"), "the window has moved on");
    }

    [Fact]
    public void The_limits_are_read_from_the_command_line()
    {
        var options = ServerOptions.Parse(["--registrations-per-device", "4", "--registrations-per-address", "40", "--registration-window", "15"], _ => null);
        Assert.Equal((4, 40, TimeSpan.FromMinutes(15)), (options.RegistrationsPerDevice, options.RegistrationsPerAddress, options.RegistrationWindow));
        // Zero is rejected while parsing rather than taken as a limit.
        Assert.Throws<ArgumentException>(() => ServerOptions.Parse(["--registrations-per-device", "0"], _ => null));
    }
}
