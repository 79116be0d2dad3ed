/*
 * Checks how ServerOptions.Parse turns command-line arguments and an environment lookup into
 * options: the defaults, the values read, which signing key wins, and which input is refused.
 * Everything goes through the Parse helper, which replaces the real environment, so the results
 * don't depend on the machine, and no server is started.
 */
namespace Pondmere.Server.Tests;

public class OptionsTests
{
    /// <summary>
    /// Answers only for the signing key's variable and gives null for any other name, as if it were
    /// unset.
    /// </summary>
    private static ServerOptions Parse(string[] args, string? keyFromEnvironment = null) =>
        ServerOptions.Parse(args, name => name == ServerOptions.SIGNING_KEY_VARIABLE ? keyFromEnvironment : null);

    [Fact]
    public void The_defaults_listen_on_loopback_with_players_in_memory_and_the_client_key()
    {
        var options = Parse([]);

        Assert.Equal(ServerOptions.DEFAULT_PORT, options.Port);
        Assert.True(System.Net.IPAddress.IsLoopback(options.Host));
        Assert.Null(options.DatabaseFile);
        Assert.Equal(ServerOptions.DEFAULT_SIGNING_KEY, options.SigningKey);
    }

    [Fact]
    public void Options_are_read_and_the_command_line_key_wins_over_the_environment()
    {
        // Keys are given in both places here, and the command line wins; the last assertion drops
        // the argument, and the environment's key is used instead of the default.
        var options = Parse(["--port", "0", "--db", "p.db", "--content-host", "packs", "--signing-key", "ABCDEFGHIJKLMNOPQRSTUVWX"], "ZZZZZZZZZZZZZZZZZZZZZZZZ");

        Assert.Equal(0, options.Port);
        Assert.Equal("p.db", options.DatabaseFile);
        Assert.Equal("packs", options.ContentHost);
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWX", options.SigningKey);
        Assert.Equal("ZZZZZZZZZZZZZZZZZZZZZZZZ", Parse([], "ZZZZZZZZZZZZZZZZZZZZZZZZ").SigningKey);
    }

    [Fact]
    public void The_tournament_timings_and_the_clock_offset_are_options()
    {
        // The value starts with a dash and still has to be read as a value, not as another option.
        var options = Parse(["--development-tournaments", "--clock-offset", "-3600.5"]);
        Assert.True(options.DevelopmentTournaments);
        Assert.Equal(TimeSpan.FromSeconds(-3600.5), options.ClockOffset);
        Assert.Equal((false, TimeSpan.Zero), (Parse([]).DevelopmentTournaments, Parse([]).ClockOffset));
    }

    [Fact]
    public void The_field_of_rivals_has_a_size_and_a_seed()
    {
        var options = Parse(["--rivals", "40", "--rival-seed", "-12"]);
        Assert.Equal((40, -12L), (options.Rivals, options.RivalSeed));
        // An explicit 0 is kept and doesn't fall back to the default of 150.
        Assert.Equal(0, Parse(["--rivals", "0"]).Rivals);
        Assert.Equal((150, 20240101L), (Parse([]).Rivals, Parse([]).RivalSeed));
    }

    /// <summary>
    /// Rows with a lone option cover a missing value. The key with "ü" has the right length of 24
    /// and is refused for its characters, and "NaN" is refused although it would parse as a double.
    /// </summary>
    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--port")]
    [InlineData("--host", "localhost-ish")]
    [InlineData("--signing-key", "too short")]
    [InlineData("--signing-key", "twenty-four but ünicode!")]
    [InlineData("--verbose")]
    [InlineData("--clock-offset", "a week")]
    [InlineData("--clock-offset", "NaN")]
    [InlineData("--rivals", "-3")]
    [InlineData("--rivals", "5000")]
    [InlineData("--rival-seed", "seven")]
    [InlineData("--update", "maybe")]
    [InlineData("--update")]
    public void A_bad_option_is_refused_by_name(params string[] args)
    {
        // Assert.Throws accepts this exact type only, so a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => Parse(args));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }
}
