/*
 * Checks the e-mail mask directly, then through the game and engine log sinks chained together and
 * through `LogSecrets.Scrub`. Text around an address must survive unchanged.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Accounts;

/// <summary>E-mail addresses never reach a log line whole.</summary>
public class LogMaskTests
{
    [Theory]
    [InlineData("[SignInWithGoogleManager][Email] mira.lake@example.com", "[SignInWithGoogleManager][Email] m***@***.com")]
    [InlineData("to ADA+games@mail.example.co.uk!", "to A***@***.uk!")]
    [InlineData("two: a@b.io and z_z@x.org", "two: a***@***.io and z***@***.org")]
    [InlineData("{\"email\":\"o'neil@example.net\"}", "{\"email\":\"o***@***.net\"}")]
    [InlineData("no address @ all", "no address @ all")]
    [InlineData("user@localhost stays", "user@localhost stays")]
    [InlineData("", "")]
    public void Every_address_keeps_only_its_first_character_and_top_level_domain(string line, string logged) =>
        Assert.Equal(logged, EmailMask.Apply(line));

    [Fact]
    public void The_game_and_the_platform_sinks_both_mask_addresses()
    {
        var secrets = new SecretMask();
        var kept = new MemoryLogSink();
        // The game sink wraps the engine sink, so a line passes through both before `kept` stores
        // it.
        var sink = new Pondmere.Game.Core.MaskingLogSink(new Pondmere.Engine.MaskingLogSink(secrets, kept));
        sink.Write(LogLevel.Info, "[GoogleDataSO] mira@example.com", null);
        Assert.Equal("[GoogleDataSO] m***@***.com", kept.Entries.Single().Message);
        Assert.Equal("m***@***.com", LogSecrets.Scrub("mira@example.com"));
    }
}
