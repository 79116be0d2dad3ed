/*
 * Checks how command-line words become the app's options. Most tests hand AppOptionsParser.Parse
 * an argument array of their own and look at the pair it returns: good input gives options and a
 * null error, bad input gives null options and a message. Messages are matched by a fragment, so
 * the text around it may change while the fragment may not. Two tests go past the parser:
 * DevScenes.Problem judges options that were already parsed, and AppLanguage.LocalisationHostOf
 * derives a web address from the server's.
 */
using Pondmere.App;

namespace Pondmere.App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var (o, error) = AppOptionsParser.Parse(Array.Empty<string>());
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(AppEnvironment.Production, o!.Environment);
        Assert.Null(o.ServerUrl);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.ShowHelp);
        Assert.False(o.FullRedraw);
        Assert.False(o.CheckRedraw);
        // Only the end of the path is compared, so the test holds whatever base folder comes
        // before it.
        Assert.EndsWith("Pondmere", o.DataDir);
    }

    [Fact]
    public void The_drawing_switches_are_flags()
    {
        var (o, error) = AppOptionsParser.Parse(new[] { "--full-redraw", "--check-redraw" });
        Assert.Null(error);
        Assert.True(o!.FullRedraw);
        Assert.True(o.CheckRedraw);
        // A flag takes no value: with "=yes" attached it no longer matches and is reported as an
        // unknown option.
        Assert.Contains("unknown option", AppOptionsParser.Parse(new[] { "--full-redraw=yes" }).error);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The two spellings are mixed on purpose of coverage: a value may be the next array
        // element or follow an equals sign. "Development" with a capital, beside the lower-case
        // word used further down, shows that the environment's name is read in any case.
        var (o, error) = AppOptionsParser.Parse(new[]
        {
            "--data-dir", "saves", "--content-dir=pack", "--environment", "Development",
            "--server=https://example.org:8443/api", "--frames", "120", "--screenshot", "out/last.png",
            "--content-host", "host", "--language=el",
        });
        Assert.Null(error);
        // Relative paths come back resolved against the working directory, so the expected side
        // goes through GetFullPath too.
        Assert.Equal(Path.GetFullPath("saves"), o!.DataDir);
        Assert.Equal(Path.GetFullPath("pack"), o.ContentDir);
        Assert.Equal(Path.GetFullPath("host"), o.ContentHostDir);
        Assert.Equal(AppEnvironment.Development, o.Environment);
        Assert.Equal(new Uri("https://example.org:8443/api"), o.ServerUrl);
        Assert.Equal(120, o.Frames);
        Assert.Equal(Path.GetFullPath("out/last.png"), o.ScreenshotPath);
        Assert.Equal("el", o.Language);
    }

    /// <summary>
    /// The option has its own words, read in any case, and they are not the enum's names: "Closed"
    /// gives ClosedEarly, while "ClosedEarly" itself is refused among the bad arguments below.
    /// </summary>
    [Theory]
    [InlineData("earned", Pondmere.Game.Shop.E_StandInAdOutcome.Earned)]
    [InlineData("Closed", Pondmere.Game.Shop.E_StandInAdOutcome.ClosedEarly)]
    [InlineData("failed", Pondmere.Game.Shop.E_StandInAdOutcome.Failed)]
    [InlineData("NOTREADY", Pondmere.Game.Shop.E_StandInAdOutcome.NotReady)]
    public void An_ad_outcome_is_read_by_its_short_name(string value, Pondmere.Game.Shop.E_StandInAdOutcome expected)
    {
        var (o, error) = AppOptionsParser.Parse(new[] { "--ad-outcome", value });
        Assert.Null(error);
        Assert.Equal(expected, o!.AdOutcome);
        Assert.Null(AppOptionsParser.Parse(Array.Empty<string>()).options!.AdOutcome);
    }

    [Fact]
    public void A_dialog_kind_is_taken_as_written()
    {
        // No environment is given, yet the scene is accepted: the parser checks only how the names
        // are written, and whether a scene may open is decided later by DevScenes.Problem.
        var (o, _) = AppOptionsParser.Parse(new[] { "--scene", "dialogs", "--dialog", "exit_game" });
        Assert.Equal(("dialogs", "exit_game"), (o!.Scene, o.Dialog));
    }

    /// <summary>
    /// The expected dates are at midnight, so the parsed value must carry no time of day. The
    /// second row is a leap day, which exists in 2024.
    /// </summary>
    [Theory]
    [InlineData("2026-02-28", 2026, 2, 28)]
    [InlineData("2024-02-29", 2024, 2, 29)]
    public void A_daily_challenge_day_is_read_as_its_date(string value, int year, int month, int day) =>
        Assert.Equal(new DateTime(year, month, day), AppOptionsParser.Parse(new[] { "--daily-challenge", value }).options!.DailyChallenge);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string arg) => Assert.True(AppOptionsParser.Parse(new[] { arg }).options!.ShowHelp);

    /// <summary>
    /// In a row the first string is the expected message fragment and the rest are the arguments.
    /// "--data-dir" followed by "--frames" is missing its value; the next option is not swallowed
    /// as a folder name. Unencrypted http or ws is refused even for a local network address, since
    /// that is still another machine. "2021-12-31" is well formed but gets the same message as a
    /// wrong format, so the accepted range starts after it and no later than 2024-02-29.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--fullscreen")]
    [InlineData("unknown option", "stray")]
    [InlineData("needs a value", "--frames")]
    [InlineData("needs a value", "--data-dir", "--frames", "3")]
    [InlineData("needs a value", "--data-dir=")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("at least 1", "--frames", "-5")]
    [InlineData("at least 1", "--frames", "ten")]
    [InlineData("development or production", "--environment", "staging")]
    [InlineData("http, https, ws or wss", "--server", "example.org")]
    [InlineData("http, https, ws or wss", "--server", "file:///etc/passwd")]
    [InlineData("only to this machine", "--server", "ws://example.org:8443")]
    [InlineData("only to this machine", "--server", "http://192.168.1.4:8443")]
    [InlineData("ending in .png", "--screenshot", "shot.bmp")]
    [InlineData("a scene name", "--scene", "../levels")]
    [InlineData("one of the game's languages", "--language", "xx")]
    [InlineData("one of the game's languages", "--language", "English")]
    [InlineData("one of the game's languages", "--language", "../English")]
    [InlineData("earned, closed, failed or notready", "--ad-outcome", "ClosedEarly")]
    [InlineData("earned, closed, failed or notready", "--ad-outcome", "2")]
    [InlineData("a dialog kind's name", "--dialog", "exit game")]
    [InlineData("a dialog kind's name", "--dialog", "<b>exit</b>")]
    [InlineData("a date (yyyy-MM-dd) or today", "--daily-challenge", "29/12/2026")]
    [InlineData("a date (yyyy-MM-dd) or today", "--daily-challenge", "2021-12-31")]
    public void Bad_arguments_are_reported_not_guessed(string expected, params string[] args)
    {
        var (o, error) = AppOptionsParser.Parse(args);
        // No half-read options come back with an error, so a caller cannot carry on with the part
        // that was understood.
        Assert.Null(o);
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData("--server")]
    [InlineData("--frames")]
    [InlineData("--environment")]
    public void A_bad_value_is_echoed_short_and_without_raw_control_characters(string option)
    {
        // The value opens with an escape sequence, a line break and a NUL, which a terminal could
        // act on if they were echoed raw, and then runs on for 70,000 letters. The three options
        // refuse it for different reasons but must echo it alike.
        var value = "x\u001b[2J\r\n\0" + new string('a', 70_000);
        var (o, error) = AppOptionsParser.Parse(new[] { option, value });
        Assert.Null(o);
        Assert.True(error!.Length < 400, $"{error.Length} characters");
        Assert.DoesNotContain(error, c => char.IsControl(c));
        // Control characters appear as \x and two hex digits, so escape becomes \x1B and the line
        // break \x0D\x0A, while the printable "[2J" stays as typed.
        Assert.Contains("x\\x1B[2J\\x0D\\x0A\\x00aaa", error);
        Assert.Contains("more characters)", error);
    }

    [Theory]
    [InlineData(null, "--environment", "development")]
    [InlineData(null, "--environment", "development", "--scene", "Showcase")]
    [InlineData("add --environment development", "--scene", "showcase")]
    [InlineData("no development scene \"menu\"", "--environment", "development", "--scene", "menu")]
    public void Development_scenes_open_only_in_development(string? problem, params string[] args)
    {
        // Parsing succeeds in all four rows; the refusal comes from the second step. "--scene
        // showcase" alone runs in the default production environment, so the answer says which
        // option to add, while "Showcase" passes because case is ignored.
        var (o, error) = AppOptionsParser.Parse(args);
        Assert.Null(error);
        var found = DevScenes.Problem(o!);
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    /// <summary>
    /// Socket schemes turn into their web counterparts, wss to https and ws to http. Host and port
    /// are kept and the path is dropped, so ".../socket" on port 8443 becomes the root on port
    /// 8443. No server gives no host.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("wss://game.example.org:8443/socket", "https://game.example.org:8443/")]
    [InlineData("ws://127.0.0.1:5000", "http://127.0.0.1:5000/")]
    [InlineData("https://game.example.org", "https://game.example.org/")]
    public void The_localisation_host_is_the_game_servers_host(string? server, string? host) =>
        Assert.Equal(host, AppLanguage.LocalisationHostOf(server is null ? null : new Uri(server))?.ToString());
}
