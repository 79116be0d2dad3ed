using System.Globalization;
using System.Net;

namespace Pondmere.Server;

/// <summary>The server's settings, from the command line and the environment.</summary>
public sealed class ServerOptions
{
    public const int DEFAULT_PORT = 8443;
    public const string SIGNING_KEY_VARIABLE = "PONDMERE_SIGNING_KEY";

    /// <summary>The client's built-in signing key; a deployment sets its own through the option or the environment.</summary>
    public const string DEFAULT_SIGNING_KEY = "pondmere-offline-signing";

    public const int SIGNING_KEY_LENGTH = 24;

    /// <summary>The port to listen on; 0 picks a free one (read it back from <see cref="GameServer.Port"/>).</summary>
    public int Port { get; set; } = DEFAULT_PORT;

    /// <summary>The address to listen on; loopback unless told otherwise.</summary>
    public IPAddress Host { get; set; } = IPAddress.Loopback;

    /// <summary>The players' database file; null keeps players in memory for the server's life.</summary>
    public string? DatabaseFile { get; set; }

    public string SigningKey { get; set; } = DEFAULT_SIGNING_KEY;

    /// <summary>The folder whose packs are served under /packs/ (the nearest "content-host" above the program by default); null serves none.</summary>
    public string? ContentHost { get; set; } = FindContentHost(AppContext.BaseDirectory);

    /// <summary>The content host every user_reload names ("cdn"); empty names none, so the game keeps its own.</summary>
    public string Cdn { get; set; } = "";

    /// <summary>Serve the script over HTTP under /admin/ (to callers on this machine only).</summary>
    public bool Admin { get; set; }

    /// <summary>Run the weekly events on a schedule of minutes instead of weeks (for development).</summary>
    public bool ShortEvents { get; set; }

    /// <summary>Run the tournaments on the development timings: one every hour, nine minutes long (the game's development build).</summary>
    public bool DevelopmentTournaments { get; set; }

    /// <summary>How many rivals the golden tile tournament ranks the real players among (0: the real players alone).</summary>
    public int Rivals { get; set; } = Modules.Tournaments.RivalField.DEFAULT_SIZE;

    /// <summary>The seed the rivals' names, countries, avatars and play follow; one seed gives one field.</summary>
    public long RivalSeed { get; set; } = Modules.Tournaments.RivalField.DEFAULT_SEED;

    /// <summary>How far the server's clock runs ahead of the real one (negative: behind), for every schedule.</summary>
    public TimeSpan ClockOffset { get; set; }

    /// <summary>What every user_auth says about a newer game (option --update optional|forced); a test changes it through the script.</summary>
    public Scripting.UpdateOffer Update { get; set; }

    /// <summary>The stand-in picture-of-the-day service answers with an error (to see the game's fallback).</summary>
    public bool PictureOfTheDayFails { get; set; }

    /// <summary>Seed a club of scripted members who chat, help, accept and kick on a timer (for development).</summary>
    public bool ScriptedClub { get; set; }

    /// <summary>Seconds between two turns of the scripted club.</summary>
    public double ScriptedClubSeconds { get; set; } = 15;

    /// <summary>The announcements every player is sent from the start (option --announcements FILE, a JSON array).</summary>
    public List<Modules.Announcements.ServerAnnouncement> Announcements { get; set; } = [];

    /// <summary>The longest request text taken; a longer one closes the socket.</summary>
    public int MaxMessageBytes { get; set; } = 64 * 1024;

    /// <summary>Registrations one device id may make within <see cref="RegistrationWindow"/>.</summary>
    public int RegistrationsPerDevice { get; set; } = 30;

    /// <summary>Registrations one address may make within <see cref="RegistrationWindow"/>.</summary>
    public int RegistrationsPerAddress { get; set; } = 300;

    public TimeSpan RegistrationWindow { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Coins taken for a booster paid with coins.</summary>
    public Dictionary<string, int> BoosterCoinPrices { get; set; } = new(StringComparer.Ordinal)
    {
        ["flashlight"] = 150,
        ["hint"] = 200,
        ["bomb"] = 300,
        ["shuffle"] = 250,
        ["thunder"] = 0,
    };

    public static bool IsValidSigningKey(string? key) =>
        key is { Length: SIGNING_KEY_LENGTH } && key.All(c => c >= 0x20 && c < 0x7F);

    public const string Usage = """
        Pondmere game server (WebSocket on /, content packs on /packs/NAME)

          --port N              port to listen on (default 8443; 0 picks a free one)
          --host ADDRESS        address to listen on (default 127.0.0.1)
          --db FILE             keep players in this SQLite file (default: in memory)
          --content-host DIR    serve the packs of this folder (default: the repo's content-host/)
          --signing-key KEY     the 24-character request signing key (or PONDMERE_SIGNING_KEY)
          --cdn URL             the content host the game is told to fetch packs from (default: none)
          --admin               script the server over HTTP: POST /admin/script, values, push, close, reset
          --short-events        weekly events last minutes instead of a week (development)
          --development-tournaments  tournaments every hour for nine minutes (the game's development timings)
          --clock-offset SECONDS  run the server's clock this far ahead (negative: behind)
          --rivals N            rivals the golden tile tournament ranks the players among (default 150; 0: none)
          --rival-seed N        the seed of the rivals' names and play (default 20240101)
          --update optional|forced  every sign-in is told a newer game is out: one it may skip, or one it must install
          --no-picture-of-the-day  the picture-of-the-day stand-in answers with an error
          --registrations-per-device N   registrations one device id may make per window (default 30)
          --registrations-per-address N  registrations one address may make per window (default 300)
          --registration-window MINUTES  the window of those limits (default 60)
          --scripted-club [SECONDS]  seed a club whose members chat, help, accept and kick every SECONDS (default 15)
          --announcements FILE  send every player the announcements of this JSON array
                                ([{"id", "title", "description", "gift_type", "gift_amount", "force_offline"}])
          --help                this text
        """;

    /// <summary>Reads the command line; an unknown or bad option is an <see cref="ArgumentException"/> naming it.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var options = new ServerOptions();
        if (environment(SIGNING_KEY_VARIABLE) is { Length: > 0 } fromEnvironment) options.SigningKey = fromEnvironment;
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--port":
                    var port = Value();
                    if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out var p) || p > 65535)
                        throw new ArgumentException("--port takes a number from 0 to 65535, not " + port);
                    options.Port = p;
                    break;
                case "--host":
                    var host = Value();
                    options.Host = IPAddress.TryParse(host, out var address) ? address : throw new ArgumentException("--host takes an IP address, not " + host);
                    break;
                case "--db": options.DatabaseFile = Value(); break;
                case "--content-host": options.ContentHost = Value(); break;
                case "--signing-key": options.SigningKey = Value(); break;
                case "--cdn": options.Cdn = Value(); break;
                case "--admin": options.Admin = true; break;
                case "--short-events": options.ShortEvents = true; break;
                case "--update":
                    string update = Value();
                    options.Update = update switch
                    {
                        "optional" => Scripting.UpdateOffer.Optional,
                        "forced" => Scripting.UpdateOffer.Forced,
                        _ => throw new ArgumentException("--update takes optional or forced, not " + update),
                    };
                    break;
                case "--no-picture-of-the-day": options.PictureOfTheDayFails = true; break;
                case "--registrations-per-device": options.RegistrationsPerDevice = Positive(args[i], Value()); break;
                case "--registrations-per-address": options.RegistrationsPerAddress = Positive(args[i], Value()); break;
                case "--registration-window": options.RegistrationWindow = TimeSpan.FromMinutes(Positive(args[i], Value())); break;
                case "--development-tournaments": options.DevelopmentTournaments = true; break;
                case "--rivals":
                    var rivals = Value();
                    options.Rivals = int.TryParse(rivals, NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r <= 1000
                        ? r
                        : throw new ArgumentException("--rivals takes a number from 0 to 1000, not " + rivals);
                    break;
                case "--rival-seed":
                    var seed = Value();
                    options.RivalSeed = long.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) ? s : throw new ArgumentException("--rival-seed takes a whole number, not " + seed);
                    break;
                case "--clock-offset":
                    var offset = Value();
                    if (!double.TryParse(offset, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds)
                        || Math.Abs(seconds) > TimeSpan.FromDays(36500).TotalSeconds)
                        throw new ArgumentException("--clock-offset takes seconds, not " + offset);
                    options.ClockOffset = TimeSpan.FromSeconds(seconds);
                    break;
                case "--scripted-club":
                    options.ScriptedClub = true;
                    if (i + 1 < args.Count && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var turnSeconds) && turnSeconds > 0)
                    {
                        options.ScriptedClubSeconds = turnSeconds;
                        i++;
                    }
                    break;
                case "--announcements": options.Announcements = ReadAnnouncements(Value()); break;
                default: throw new ArgumentException("Unknown option " + args[i]);
            }
        }
        if (!IsValidSigningKey(options.SigningKey))
            throw new ArgumentException("The signing key must be 24 printable ASCII characters");
        options.ContentHost ??= FindContentHost(Directory.GetCurrentDirectory());
        return options;
    }

    private static List<Modules.Announcements.ServerAnnouncement> ReadAnnouncements(string file)
    {
        try
        {
            return Modules.Announcements.ServerAnnouncement.ListFromJson(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or FormatException or InvalidOperationException)
        {
            throw new ArgumentException("--announcements " + file + ": " + e.Message);
        }
    }

    private static int Positive(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException(option + " takes a whole number above 0, not " + value);

    /// <summary>The nearest "content-host" folder at or above <paramref name="start"/>.</summary>
    public static string? FindContentHost(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content-host");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
