/*
 * Starts the whole game through GameBoot and checks what the server address in its settings leads
 * to: offline play without one, a connection with one, a popup when the server demands an update,
 * and a refusal of a plain address elsewhere. The server runs in the same process on its own
 * threads, so tests that use it step frames at real speed.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>The game's start with and without a game server.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class BootConnectionTests
{
    /// <summary>
    /// Steps frames until the condition holds or the game time is used up. It doesn't report a
    /// timeout, so the asserts after it have to catch one. The sleep gives the server's threads
    /// real time to answer.
    /// </summary>
    private static void Pump(TestWorld w, Func<bool> until, float seconds)
    {
        double end = w.Host.Runtime.Time.unscaledTime + seconds;
        while (!until() && w.Host.Runtime.Time.unscaledTime < end)
        {
            Thread.Sleep(16);
            w.Host.Step();
        }
    }

    [Fact]
    public void Without_a_server_the_game_starts_offline_and_opens_no_socket()
    {
        using var w = new TestWorld();
        int sockets = 0;
        // The counting factory goes in before the start, so a socket opened during boot would be
        // counted too.
        Platform.Current.WebSockets = () => { sockets++; return new ScriptedWebSocketClient(); };
        GameBoot.StartGame(w.Host.Runtime, new GameBootSettings { DataFolder = w.Folder, CrashBackend = w.Crash });
        w.Host.StepFrames(120);

        Assert.Null(WebSocketManager.ServerAddress);
        Assert.Equal(0, sockets);
        Assert.False(APIManager.IsConnected);
        Assert.Null(APIManager.Instance!.gameObject.GetComponent<PreventDiconnectionManager>());
    }

    [Fact]
    public async Task With_a_server_the_start_connects_after_the_stores_load_and_keeps_the_connection_alive()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new TestWorld();
        GameBoot.StartGame(w.Host.Runtime, new GameBootSettings { DataFolder = w.Folder, CrashBackend = w.Crash, ServerAddress = server.HttpUri });
        // Waits for both the player's data and the dashboard, since either may come first.
        Pump(w, () => APIManager.Instance is { playerUpdated: true } && GameSceneManager.Instance is { currentScene: E_GameScenes.GameDashboard }, 10f);

        Assert.Equal(new Uri("ws://" + server.HttpUri.Authority + "/"), WebSocketManager.ServerAddress);
        Assert.True(APIManager.IsConnected);
        Assert.Equal(["user_register", "user_auth", "user_reload"], server.Received.Take(3).Select(r => r.Name));
        Assert.NotNull(APIManager.Instance!.gameObject.GetComponent<PreventDiconnectionManager>());
        Assert.NotNull(PersistentInternetChecker.Instance);
    }

    [Fact]
    public async Task A_forced_update_at_the_start_shows_its_popup()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // Scripted before the game starts, because authentication is part of the start itself.
        server.Script.ErrorFor("user_auth", "app_needs_update");
        using var w = new TestWorld();
        GameBoot.StartGame(w.Host.Runtime, new GameBootSettings { DataFolder = w.Folder, CrashBackend = w.Crash, ServerAddress = server.WebSocketUri });
        Pump(w, () => LoadingSceneManager.Instance?.updateAvailablePopup is { Shown: E_UpdateType.Forced }, 10f);

        Assert.True(LoadingSceneManager.Instance!.updateAvailablePopup!.isScreenOpen);
    }

    [Fact]
    public void A_plain_server_address_of_another_machine_is_refused_and_the_game_plays_offline()
    {
        using var w = new TestWorld();
        // Configure alone is enough here: the address is judged there, before a scene or
        // connection exists.
        GameBoot.Configure(w.Host.Runtime, new GameBootSettings { DataFolder = w.Folder, CrashBackend = w.Crash, ServerAddress = new Uri("ws://game.example.org:8443") });
        Assert.Null(WebSocketManager.ServerAddress);
        Assert.Contains(w.Log.Lines, l => l.Contains("refused", StringComparison.Ordinal));
    }
}
