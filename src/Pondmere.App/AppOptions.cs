using Pondmere.Engine;

namespace Pondmere.App;

public enum AppEnvironment { Development, Production }

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Where the player's data is kept (saves, settings, logs).</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>The shipped content (fonts, languages, levels, art).</summary>
    public string ContentDir { get; init; } = DefaultContentDir();

    /// <summary>The local content host that packs are downloaded from; null for "content-host" beside the content.</summary>
    public string? ContentHostDir { get; init; }

    public AppEnvironment Environment { get; init; } = AppEnvironment.Production;

    /// <summary>The game server; none means the game plays offline and queues its requests.</summary>
    public Uri? ServerUrl { get; init; }

    /// <summary>Run this many frames, then exit.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A development scene to open instead of the game (see <see cref="DevScenes"/>); null opens the game.</summary>
    public string? Scene { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Draw every changed frame whole instead of only what changed (also PONDMERE_FULL_REDRAW=1).</summary>
    public bool FullRedraw { get; init; }

    /// <summary>Compare every shown frame with a full redraw of it; the run fails on a difference.</summary>
    public bool CheckRedraw { get; init; }

    /// <summary>Development only: the app plays the board itself by tapping free pairs.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Development only: open this level instead of the player's current one.</summary>
    public int? Level { get; init; }

    /// <summary>Development only: open the daily challenge of this day (yyyy-MM-dd) instead of the player's level.</summary>
    public DateTime? DailyChallenge { get; init; }

    /// <summary>Development only: speak this language (its two-letter code) instead of the player's.</summary>
    public string? Language { get; init; }

    /// <summary>Development only: how the ad stand-in's rewarded videos end in this run.</summary>
    public Pondmere.Game.Shop.E_StandInAdOutcome? AdOutcome { get; init; }

    /// <summary>Development only: the game is opened with this link (an invite link, as a phone hands one over).</summary>
    public string? OpenLink { get; init; }

    /// <summary>Development only: what the desktop's mail and message composers report ("Sent", "Cancelled").</summary>
    public string? ComposerStatus { get; init; }

    /// <summary>Development only: the dialog kind the "dialogs" scene opens at start.</summary>
    public string? Dialog { get; init; }

    /// <summary>Development only: the own profile opens on this tab (or its edit screen) once the dashboard shows.</summary>
    public string? Profile { get; init; }

    /// <summary>The user's data directory for the game.</summary>
    public static string DefaultDataDir() => DataFolderLocator.Default("Pondmere");

    /// <summary>The "content" folder beside the program, or the nearest one above it (a run from the source tree).</summary>
    public static string DefaultContentDir() => PlatformOptions.DefaultContentFolder();
}

/// <summary>Reads the command line into <see cref="AppOptions"/>; anything it does not understand is an error, not a guess.</summary>
public static class AppOptionsParser
{
    public const string Usage =
        """
        Usage: Pondmere [options]

          --data-dir PATH          where the player's data is kept (default: the user's app data folder/Pondmere)
          --content-dir PATH       the shipped content folder (default: the nearest "content" folder)
          --content-host PATH      the local content host of the packs (default: "content-host" beside the content)
          --environment NAME       development or production (default: production)
          --server URL             game server address (http, https, ws or wss); none plays offline
          --frames N               run N frames, then exit
          --screenshot PATH.png    save the last frame as a PNG
          --full-redraw            draw every changed frame whole, not only what changed
                                   (also the environment variable PONDMERE_FULL_REDRAW=1)
          --check-redraw           compare every shown frame with a full redraw of it; exit 1
                                   if one differs (slow)
          --scene NAME             open a development scene (with --environment development); the
                                   scenes are listed below
          --dialog NAME            (development) what the scene opens at start (a dialog kind, a view)
          --autoplay               (development) the app plays the level itself, tapping free pairs
          --level N                (development) open level N instead of the player's current level
          --daily-challenge DATE   (development) open the daily challenge of DATE (yyyy-MM-dd, or today)
          --language CODE          (development) speak this language (en, el, ja, zh, hi, ...)
          --ad-outcome NAME        (development) how rewarded videos end: earned, closed, failed or notready
          --open-link URL          (development) open the game with this link (an invite link is held until
                                   loading has finished, then sent)
          --composer-status NAME   (development) what the mail and message composers report: sent or cancelled
          --profile NAME           (development) open the own profile once the dashboard shows: stats,
                                   awards, collection or edit
          --help                   show this text
        """;

    /// <summary>The usage text with the development scenes of this build.</summary>
    public static string UsageWithScenes(IEnumerable<string> scenes) =>
        Usage + "\nDevelopment scenes: " + string.Join(", ", scenes) + "\n";

    /// <summary>The options, or an error message for the first bad argument.</summary>
    public static (AppOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, value = "";
            bool inline = false;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                inline = true;
            }

            if (name is "--help" or "-h" or "-?")
            {
                o = o with { ShowHelp = true };
                continue;
            }
            if (name == "--full-redraw" && !inline)
            {
                o = o with { FullRedraw = true };
                continue;
            }
            if (name == "--check-redraw" && !inline)
            {
                o = o with { CheckRedraw = true };
                continue;
            }
            if (name == "--autoplay" && !inline)
            {
                o = o with { Autoplay = true };
                continue;
            }
            if (name is not ("--data-dir" or "--content-dir" or "--environment" or "--server" or "--frames" or "--screenshot" or "--level" or "--daily-challenge" or "--scene" or "--content-host" or "--language" or "--dialog" or "--ad-outcome" or "--open-link" or "--composer-status" or "--profile"))
                return (null, $"unknown option: {LogText.Value(arg)}");
            if (!inline)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return (null, $"{name} needs a value");
                value = args[++i];
            }
            if (string.IsNullOrWhiteSpace(value)) return (null, $"{name} needs a value");

            switch (name)
            {
                case "--data-dir":
                    o = o with { DataDir = Path.GetFullPath(value) };
                    break;
                case "--content-dir":
                    o = o with { ContentDir = Path.GetFullPath(value) };
                    break;
                case "--content-host":
                    o = o with { ContentHostDir = Path.GetFullPath(value) };
                    break;
                case "--environment":
                    if (value.Equals("development", StringComparison.OrdinalIgnoreCase)) o = o with { Environment = AppEnvironment.Development };
                    else if (value.Equals("production", StringComparison.OrdinalIgnoreCase)) o = o with { Environment = AppEnvironment.Production };
                    else return (null, $"--environment must be development or production, not {LogText.Value(value)}");
                    break;
                case "--server":
                    if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "ws" or "wss") || string.IsNullOrEmpty(uri.Host))
                        return (null, $"--server needs an http, https, ws or wss address, not {LogText.Value(value)}");
                    if (!WebSocketAddress.TryParse(value, out _))
                        return (null, $"--server takes plain http or ws only to this machine, and no user or password: {LogText.Value(value)}");
                    o = o with { ServerUrl = uri };
                    break;
                case "--frames":
                    if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return (null, $"--frames needs a whole number of at least 1, not {LogText.Value(value)}");
                    o = o with { Frames = frames };
                    break;
                case "--level":
                    if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level) || level < 1)
                        return (null, $"--level needs a whole number of at least 1, not {LogText.Value(value)}");
                    o = o with { Level = level };
                    break;
                case "--daily-challenge":
                    if (DayOf(value) is not { } day)
                        return (null, $"--daily-challenge needs a date (yyyy-MM-dd) or today, not {LogText.Value(value)}");
                    o = o with { DailyChallenge = day };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return (null, $"--screenshot needs a path ending in .png, not {LogText.Value(value)}");
                    o = o with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case "--language":
                    if (!Pondmere.Game.Core.GameLanguages.TryFromCode(value, out _))
                        return (null, $"--language needs the two-letter code of one of the game's languages, not {LogText.Value(value)}");
                    o = o with { Language = value };
                    break;
                case "--dialog":
                    if (!value.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                        return (null, $"--dialog needs a dialog kind's name (letters, digits and _), not {LogText.Value(value)}");
                    o = o with { Dialog = value };
                    break;
                case "--profile":
                    if (!Pondmere.Game.Competitions.PlayerProfileScreenController.DevelopmentOpenings.Contains(value))
                        return (null, $"--profile needs stats, awards, collection or edit, not {LogText.Value(value)}");
                    o = o with { Profile = value };
                    break;
                case "--ad-outcome":
                    if (AdOutcomeOf(value) is not { } outcome)
                        return (null, $"--ad-outcome must be earned, closed, failed or notready, not {LogText.Value(value)}");
                    o = o with { AdOutcome = outcome };
                    break;
                case "--open-link":
                    if (!Uri.TryCreate(value, UriKind.Absolute, out _))
                        return (null, $"--open-link needs an absolute link, not {LogText.Value(value)}");
                    o = o with { OpenLink = value };
                    break;
                case "--composer-status":
                    if (value.ToLowerInvariant() is not ("sent" or "cancelled"))
                        return (null, $"--composer-status must be sent or cancelled, not {LogText.Value(value)}");
                    o = o with { ComposerStatus = value.ToLowerInvariant() == "sent" ? "Sent" : "Cancelled" };
                    break;
                case "--scene":
                    if (!value.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
                        return (null, $"--scene needs a scene name (letters, digits, - and _), not {LogText.Value(value)}");
                    o = o with { Scene = value.ToLowerInvariant() };
                    break;
            }
        }
        return (o, null);
    }

    private static DateTime? DayOf(string p_value)
    {
        if (p_value.Equals("today", StringComparison.OrdinalIgnoreCase)) return DateTime.Today;
        return DateTime.TryParseExact(p_value, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out var day) && day >= new DateTime(2022, 1, 1) ? day : null;
    }

    private static Pondmere.Game.Shop.E_StandInAdOutcome? AdOutcomeOf(string p_value) => p_value.ToLowerInvariant() switch
    {
        "earned" => Pondmere.Game.Shop.E_StandInAdOutcome.Earned,
        "closed" => Pondmere.Game.Shop.E_StandInAdOutcome.ClosedEarly,
        "failed" => Pondmere.Game.Shop.E_StandInAdOutcome.Failed,
        "notready" => Pondmere.Game.Shop.E_StandInAdOutcome.NotReady,
        _ => null,
    };
}
