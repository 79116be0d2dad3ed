/*
 * Builds the club objects in order of dependency, so that the request modules and the scripted
 * club share one directory and one membership module. When the options ask for it, Build also
 * seeds the scripted club and starts its timer, which runs until Dispose.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Settings;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Clubs;

/// <summary>The clubs' parts put together: the directory, the two modules, and the scripted club with its timer.</summary>
public sealed class ClubsSetup : IDisposable
{
    /// <summary>
    /// Stays null when the scripted club is off; otherwise the reference keeps the timer from being
    /// garbage collected.
    /// </summary>
    private Timer? _timer;

    private ClubsSetup(ClubDirectory directory, ClubsModule membership, ClubChatModule chat, ScriptedClub scripted)
    {
        Directory = directory;
        Membership = membership;
        Chat = chat;
        Scripted = scripted;
    }

    public ClubDirectory Directory { get; }
    public ClubsModule Membership { get; }
    public ClubChatModule Chat { get; }
    public ScriptedClub Scripted { get; }

    public static ClubsSetup Build(Database database, PlayerStates states, PlayerAccounts accounts, SettingsModule settings, InventoryModule inventory,
        Func<DateTime> utcNow, Action<long, JsonObject> push, ServerOptions options, ILogger log)
    {
        var directory = new ClubDirectory(database);
        var players = new ClubPlayers(settings, inventory);
        var activity = new ClubActivity(players, push);
        var membership = new ClubsModule(directory, players, activity, states, utcNow, log);
        var chat = new ClubChatModule(directory, membership, activity, inventory, states, utcNow, log);
        var setup = new ClubsSetup(directory, membership, chat, new ScriptedClub(database, directory, membership, chat, accounts, players, log));
        if (options.ScriptedClub) setup.StartScriptedClub(options.ScriptedClubSeconds, log);
        return setup;
    }

    /// <summary>Seeds the scripted club and lets it take a turn every <paramref name="seconds"/>.</summary>
    private void StartScriptedClub(double seconds, ILogger log)
    {
        // Must come before the timer, as a turn does nothing until the club has members.
        Scripted.Seed();
        // At least one second: 0.2 becomes 1, while 5 stays 5. The first turn also waits one
        // period.
        var period = TimeSpan.FromSeconds(Math.Max(1, seconds));
        _timer = new Timer(_ =>
        {
            // Runs on a pool thread, where an uncaught exception would end the process; once
            // logged, the next turn still comes.
            try { Scripted.Step(); }
            catch (Exception e) { log.LogError(e, "[Clubs] a scripted club turn failed"); }
        }, null, period, period);
    }

    /// <summary>
    /// Stops further turns but does not wait for one already running.
    /// </summary>
    public void Dispose() => _timer?.Dispose();
}
