/*
 * Runs the game client against a game server started inside the test and follows announcements
 * from the server to the popup, the inventory and back. A restart is played by disposing one
 * ConnectionWorld and opening another on the same folder and server, so the second one knows just
 * what was saved or what the server sends. The server's list of received requests spans both
 * worlds and shows whether something was sent twice.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;
using Pondmere.Server.Modules.Announcements;

namespace Pondmere.Game.Tests.Announcements;

/// <summary>Announcements from the game server: a gift paid there once and kept across a restart, and the forced offline mode.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public sealed class AnnouncementServerTests : IDisposable
{
    /// <summary>
    /// Upper limit in seconds for connecting and for waits that end early once their condition
    /// holds.
    /// </summary>
    private const float Patient = 10f;
    /// <summary>
    /// Shared by both worlds of a test, which is what lets saved data outlive the first one.
    /// </summary>
    private readonly string _folder = TestWorld.NewFolder();

    public void Dispose()
    {
        // A file that is still held must not fail a test that has already passed; other kinds of
        // exception still surface.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private ConnectionWorld Connected(GameServer server)
    {
        var w = ConnectionWorld.Connected(server, _folder, Patient);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        return w;
    }

    /// <summary>
    /// The screen name is tested first, so the popup is looked up only while it is on show; a
    /// missing popup counts as not open.
    /// </summary>
    private static bool PopupOpen => ScreensManager.currentScreenName == E_ScreenName.AnnouncementSystem
        && ScreensManager.Get<AnnouncementPopup>(E_ScreenName.AnnouncementSystem) is { IsLaidOut: true };

    [Fact]
    public async Task A_gift_from_the_server_pops_up_once_is_paid_there_once_and_is_kept_after_a_restart()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        server.Announcements.Add(new ServerAnnouncement("spring", "Spring gift", "Coins for the new season", "coins", 150));
        int coins;
        using (var w = Connected(server))
        {
            var hub = w.Store.Hub;
            AnnouncementPopupBuilder.Build(hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
            Assert.True(hub.announcementsSO.HasNotShownAnns);
            int before = hub.playerInventorySO.Coins;
            hub.announcementsSO.StartNotShownAnnsSequence();
            Assert.True(w.Pump(() => PopupOpen, Patient));
            // Gives the popup's entrance time to finish before the button is tapped.
            w.PumpFor(0.4f);
            w.World.Host.TapElement(AnnouncementPopupBuilder.CONFIRM_BUTTON);
            // Read straight after the tap with no pumping between, so the coins are granted
            // locally without waiting for the server's answer.
            Assert.Equal(before + 150, hub.playerInventorySO.Coins);
            w.Settle();
            Assert.True(w.Pump(() => !hub.announcementsSO.IsSequenceRunning, Patient));
            coins = hub.playerInventorySO.Coins;
            Assert.Single(server.Received, r => r.Name == AnnouncementsModule.ANNOUNCEMENT_COLLECT);
        }

        using var restarted = Connected(server);
        // Gives a repeated popup or collect time to show up before the checks below.
        restarted.PumpFor(1f);
        var store = restarted.Store.Hub.announcementsSO;
        Assert.Equal(coins, restarted.Store.Hub.playerInventorySO.Coins);
        Assert.False(store.HasNotShownAnns);
        Assert.True(store.Stored.Single().shown);
        Assert.Single(server.Received, r => r.Name == AnnouncementsModule.ANNOUNCEMENT_COLLECT);
    }

    [Fact]
    public async Task A_forced_offline_announcement_closes_the_connection_and_no_new_one_opens_until_the_next_start()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        server.Announcements.Add(new ServerAnnouncement("outage", "Maintenance", "Back soon", ForceOffline: true));
        using (var w = new ConnectionWorld(server, _folder))
        {
            // The user_reload that brings the order is applied, and the connection closes right after it.
            var status = w.Connect(Patient);
            Assert.False(status.IsOpen);
            Assert.Single(server.Received, r => r.Name == APIManager.USER_RELOAD);
            Assert.True(w.Store.Hub.announcementsSO.ForceOffline);
            Assert.False(w.Api.playerUpdated);
            Assert.False(w.Connect(Patient).IsOpen);
            // Remembered so that the check after the queued claim can tell whether another
            // connection got as far as a reload.
            int reloads = server.Received.Count(r => r.Name == APIManager.USER_RELOAD);

            // A claim meanwhile waits in the queue instead of opening a connection.
            w.Api.QueueRequestAndSend("booster_use", new JsonRequest { { "type", "hint" }, { "currency", "inventory" } });
            w.PumpFor(1f);
            Assert.False(WebSocketManager.IsOpen);
            Assert.Contains(w.Api.QueuedRequests, r => r.request == "booster_use" && !r.is_processed);
            Assert.Equal(reloads, server.Received.Count(r => r.Name == APIManager.USER_RELOAD));
            Assert.Equal(LocalizationManager.GetKeyValue(SimpleDialogFill.FORCE_OFFLINE_KEY),
                SimpleDialogFill.Fill(E_SimpleDialogType.no_internet_connection, null, null).Text);
        }

        // Has to go before the next world connects, or its first reload would bring the offline
        // order again.
        server.Announcements.Remove("outage");
        using var restarted = Connected(server);
        restarted.Settle();
        Assert.False(restarted.Store.Hub.announcementsSO.ForceOffline);
        Assert.True(WebSocketManager.IsOpen);
        // The claim was queued in the first world and arrives from the second, so the queue must
        // have been kept in the shared folder.
        Assert.Contains(server.Received, r => r.Name == "booster_use");
    }
}
