using System.Net.WebSockets;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Connection;
using Pondmere.Server.Content;
using Pondmere.Server.Modules;
using Pondmere.Server.Modules.ABTests;
using Pondmere.Server.Modules.Accounts;
using Pondmere.Server.Modules.Ads;
using Pondmere.Server.Modules.Announcements;
using Pondmere.Server.Modules.Clubs;
using Pondmere.Server.Modules.Connection;
using Pondmere.Server.Modules.Events;
using Pondmere.Server.Modules.Friends;
using Pondmere.Server.Modules.Gameplay;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Leaderboards;
using Pondmere.Server.Modules.Objectives;
using Pondmere.Server.Modules.Profile;
using Pondmere.Server.Modules.Progress;
using Pondmere.Server.Modules.Settings;
using Pondmere.Server.Modules.Shop;
using Pondmere.Server.Modules.Tournaments;
using Pondmere.Server.Protocol;
using Pondmere.Server.Scripting;
using Pondmere.Server.Storage;

namespace Pondmere.Server;

/// <summary>
/// The game server: the WebSocket of the game's protocol on "/", the content host's packs on
/// "/packs/NAME", players in SQLite. Start one with <see cref="StartAsync"/>; tests script it through
/// <see cref="Script"/> and look at what it got through <see cref="Received"/> and the stores.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Database _database;
    private readonly WriteGroups _writes;
    private readonly SessionRegistry _sessions = new();
    private readonly RequestDispatcher _dispatcher;
    private readonly CancellationTokenSource _stopping = new();

    private GameServer(WebApplication app, Database database, ServerOptions options, Action<ILoggingBuilder>? logging)
    {
        _app = app;
        _database = database;
        Options = options;
        Script = new ServerScript(options.Cdn, options.Update);
        Announcements = new AnnouncementBoard(options.Announcements);
        var loggers = app.Services.GetRequiredService<ILoggerFactory>();
        var log = loggers.CreateLogger("Pondmere.Server");
        Accounts = new PlayerAccounts(database, () => Script.UtcNow);
        States = new PlayerStates(database);

        var inventory = new InventoryModule(States, options.BoosterCoinPrices, log);
        var settings = new SettingsModule(States, log);
        Packs = options.ContentHost is { } folder && Directory.Exists(folder) ? new PackFiles(folder) : null;
        if (Packs is null) log.LogWarning("[Content] no content host folder; /packs/ serves nothing and wins add no wisdom");
        var tiles = Packs is null ? null : new LevelTiles(Packs.Root, log);
        var challengeTiles = ChallengeTiles.BesideContentHost(options.ContentHost) is { } content ? new ChallengeTiles(content, log) : null;
        var progress = Progress = new ProgressModule(States, new LevelResults(database), inventory, tiles, challengeTiles, log);
        var gameplay = new GameplayModule(States, inventory, log);
        var abTests = new ABTestsModule(States, log);
        var zenEvent = new ZenEventModule(inventory, States, WeeklySchedule.For(options), ZenTiers.For(options), () => Script.UtcNow, log);
        progress.FirstWin += zenEvent.CountWin;
        Transactions = new StoreTransactions(database);
        var shop = new ShopModule(Shop, Transactions, inventory, log);
        var puzzleEvent = new PuzzleEventModule(States, inventory, progress, options, log, () => Script.UtcNow);
        shop.Granted += zenEvent.PassPurchased;
        if (options.ClockOffset != TimeSpan.Zero) Script.ClockOffset = options.ClockOffset;
        var tournamentSchedule = TournamentSchedule.For(options);
        Tournaments = new TournamentsModule(States, new TournamentScores(database), inventory, settings, tournamentSchedule, () => Script.UtcNow, log,
            new RivalField(options.Rivals, options.RivalSeed, tournamentSchedule));
        progress.LevelCompleteReplying += Tournaments.LevelCompleted;
        var clubs = BuildClubs(database, settings, inventory, log);
        Tournaments.ReadClubsFrom(new ClubsOfPlayers(clubs.Directory));
        TournamentClubs = new ScriptedTournamentClubs(database, clubs.Directory, Accounts, settings, Tournaments, log);
        clubs.Scripted.TurnTaken += TournamentClubs.Play;
        if (options.ScriptedClub) SeedTournamentClubs();
        var objectives = new ObjectivesModule(States, inventory, progress, new ObjectivesWeek(options.ShortEvents, () => Script.UtcNow), log);
        progress.FirstWin += (userId, request) => objectives.LevelWon(userId, request.Int("level"));
        progress.DailyFirstWin += objectives.DayWon;
        Leaderboards = new LeaderboardsModule(database, States, settings, inventory, new LeaderboardRivals(database, Accounts, settings, inventory),
            Tournaments.CrownLevel, Script, () => Script.UtcNow, log);
        progress.WisdomGained += Leaderboards.WisdomGained;
        Friends = new FriendsModule(database, States, inventory, progress.Levels, log);
        ModuleTable? table = null;
        table = new ModuleTable(
        [
            new ConnectionModule(() => table!.Modules, Script),
            new AccountsModule(Accounts, settings, progress, abTests, Script,
                new RegistrationLimits(Options.RegistrationsPerDevice, Options.RegistrationsPerAddress, Options.RegistrationWindow, () => Script.UtcNow), log),
            new AccountLinksModule(Accounts, new SocialLinks(database), new DevelopmentTokenCheck(), States, inventory, progress, abTests, Script, log),
            inventory,
            settings,
            progress,
            gameplay,
            abTests,
            new ProfileModule(Accounts, settings, progress, inventory, gameplay, zenEvent, puzzleEvent, Script, Tournaments, clubs.Directory),
            zenEvent,
            new AdsModule(States, inventory, log),
            puzzleEvent,
            shop,
            new ButterflyEventModule(States, inventory, WeeklySchedule.For(options), log, () => Script.UtcNow),
            Tournaments,
            clubs.Membership,
            clubs.Chat,
            objectives,
            Leaderboards,
            Friends,
            new AnnouncementsModule(Announcements, States, inventory, log),
        ]);
        Modules = table;
        _writes = new WriteGroups(database);
        _dispatcher = new RequestDispatcher(table, new SignatureCheck(options.SigningKey), database, _writes, States, Script, log);
        MapEndpoints(log);
    }

    public ServerOptions Options { get; }

    /// <summary>The clubs, their chat, and the scripted club when the options ask for one.</summary>
    public ClubsSetup Clubs { get; private set; } = null!;

    private ClubsSetup BuildClubs(Database database, SettingsModule settings, InventoryModule inventory, ILogger log)
    {
        Clubs = ClubsSetup.Build(database, States, Accounts, settings, inventory, () => Script.UtcNow,
            (userId, push) => _ = _sessions.SendAsync(Replies.Text(push), userId), Options, log);
        return Clubs;
    }
    public ServerScript Script { get; }

    /// <summary>Where requests are applied and committed in groups; a test watches the groups.</summary>
    public WriteGroups Writes => _writes;
    public PlayerAccounts Accounts { get; }
    public PlayerStates States { get; }
    public ModuleTable Modules { get; }

    /// <summary>Won levels and days; a test gives a player a level through <see cref="ProgressModule.Levels"/>.</summary>
    public ProgressModule Progress { get; }

    /// <summary>The wisdom leaderboards with their rival field.</summary>
    public LeaderboardsModule Leaderboards { get; }

    /// <summary>Invited friends; a test makes friends through it (<see cref="FriendsModule.Befriend"/>).</summary>
    public FriendsModule Friends { get; }

    /// <summary>The golden tile and club tournaments; a test puts players in clubs through it.</summary>
    public TournamentsModule Tournaments { get; }

    /// <summary>The club tournament's scripted rival clubs; they play on the scripted club's turns.</summary>
    public ScriptedTournamentClubs TournamentClubs { get; }

    /// <summary>Seeds the rival clubs (and the scripted club) and lets the scripted club's members play too.</summary>
    public void SeedTournamentClubs()
    {
        if (Clubs.Scripted.ClubId == 0) Clubs.Scripted.Seed();
        TournamentClubs.Seed();
        TournamentClubs.AlsoPlayFor(Clubs.Scripted.ClubId, Clubs.Scripted.Members);
    }
    public PackFiles? Packs { get; }

    /// <summary>The announcements every user_reload carries; a test or the admin side changes them.</summary>
    public AnnouncementBoard Announcements { get; }

    /// <summary>What the shop sells; a test replaces the packs.</summary>
    public ShopCatalogue Shop { get; } = new();

    /// <summary>The store transactions granted so far.</summary>
    public StoreTransactions Transactions { get; }

    /// <summary>The port actually listened on (the free one picked for port 0).</summary>
    public int Port { get; private set; }

    /// <summary>The address a client connects its WebSocket to.</summary>
    public Uri WebSocketUri => new($"ws://{HostText}:{Port}/");

    /// <summary>The address of the HTTP side (packs are under /packs/).</summary>
    public Uri HttpUri => new($"http://{HostText}:{Port}/");

    private string HostText => Options.Host.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{Options.Host}]" : Options.Host.ToString();

    /// <summary>Every request that passed the signature check, in arrival order (the most recent ones).</summary>
    public IReadOnlyList<ReceivedRequest> Received => _dispatcher.Received;

    public int ConnectionCount => _sessions.Count;

    public static async Task<GameServer> StartAsync(ServerOptions options, Action<ILoggingBuilder>? logging = null)
    {
        if (!ServerOptions.IsValidSigningKey(options.SigningKey))
            throw new ArgumentException("The signing key must be 24 printable ASCII characters", nameof(options));
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(options.Host, options.Port));
        builder.Logging.ClearProviders();
        if (logging is null) builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        else logging(builder.Logging);
        var app = builder.Build();
        var database = new Database(options.DatabaseFile);
        GameServer server;
        try
        {
            server = new GameServer(app, database, options, logging);
            await app.StartAsync();
        }
        catch
        {
            database.Dispose();
            await app.DisposeAsync();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        return server;
    }

    /// <summary>Sends a push (a message the server sends unasked) to every open connection, or to one player's.</summary>
    public Task PushAsync(JsonObject push, long? userId = null) => _sessions.SendAsync(Replies.Text(push), userId);

    /// <summary>Sends any text as it is, malformed ones included.</summary>
    public Task PushTextAsync(string text, long? userId = null) => _sessions.SendAsync(text, userId);

    /// <summary>Closes every open connection (or one player's) from the server's side.</summary>
    public Task CloseConnectionsAsync(long? userId = null) => _sessions.CloseAsync(WebSocketCloseStatus.NormalClosure, "closed by the server", userId);

    public async Task StopAsync()
    {
        Clubs.Dispose();
        await CloseConnectionsAsync();
        _stopping.Cancel();
        await _app.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (!_stopping.IsCancellationRequested) await StopAsync();
        await _app.DisposeAsync();
        _writes.Dispose();
        _database.Dispose();
        _stopping.Dispose();
    }

    private void MapEndpoints(ILogger log)
    {
        _app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(30) });
        _app.Map("/", async (HttpContext context) =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                await context.Response.WriteAsync("The game server speaks WebSocket here; packs are under /packs/.");
                return;
            }
            if (Script.OpenDelay > TimeSpan.Zero) await Task.Delay(Script.OpenDelay, _stopping.Token);
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            var session = new GameSocketSession(socket, _dispatcher, Options.MaxMessageBytes, log, context.Connection.RemoteIpAddress?.ToString() ?? "");
            _sessions.Add(session);
            try
            {
                await session.RunAsync(_stopping.Token);
            }
            finally
            {
                _sessions.Remove(session);
            }
        });
        PackEndpoints.Map(_app, Packs, log);
        PuzzlePictureEndpoints.Map(_app, Packs, log);
        PictureOfTheDayEndpoints.Map(_app, Packs, Options, log);
        LanguageFileEndpoints.Map(_app, LanguageFileEndpoints.FolderBeside(Options.ContentHost), log);
        if (Options.Admin) AdminEndpoints.Map(_app, this, log);
    }
}
