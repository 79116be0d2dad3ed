/*
 * Runs the client's connection code against a game server started inside the test process, and
 * checks what the server received and what state the client kept. A typical test starts a server,
 * builds a ConnectionWorld on it, scripts a fault or queues requests, and then calls Connect or
 * pumps frames until a condition holds. The client advances only while frames are pumped, so a
 * wait has to go through the world rather than a plain delay. Server address and connection state
 * are static on the client, which is why a world is disposed before another one opens on the same
 * folder.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Server;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>The connect sequence, the replay and the queued and live-answer senders against the in-process game server.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ServerConnectionTests
{
    private const string CredentialsFile = "Data/player_credentials.lwpm";

    /// <summary>
    /// Keeps the order of arrival, so comparing the result with a list checks the sequence and also
    /// that nothing extra or repeated was sent.
    /// </summary>
    private static string[] NamesReceived(GameServer server) => server.Received.Select(r => r.Name).ToArray();

    [Fact]
    public async Task A_first_run_registers_authenticates_replays_an_empty_queue_as_one_user_reload_and_is_connected()
    {
        // The server is declared before the world, and disposal runs in reverse, so the client
        // goes away first and the server is not pulled from under it.
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        int connected = 0;
        // Subscribed before Connect, because the event is raised during the sequence and a later
        // handler would miss it.
        APIManager.OnGameGotConnected += () => connected++;

        var status = w.Connect();

        Assert.Equal(new ConnectionStatus(true, true, E_UpdateType.None, E_APIError.none), status);
        Assert.Equal(["user_register", "user_auth", "user_reload"], NamesReceived(server));
        // Registration and authentication carry -1 and use up no queue id, so the first queued
        // request, here the user_reload, still gets 1.
        Assert.Equal([-1, -1, 1], server.Received.Select(r => r.Id));
        Assert.True(w.Api.NewUserRegistered);
        Assert.True(w.Api.playerUpdated);
        Assert.Equal(1, connected);
        Assert.True(w.Store.Hub.IsPlayerRegistered);
        Assert.True(File.Exists(w.World.PathOf(CredentialsFile)));
        Assert.All(w.Api.QueuedRequests, r => Assert.True(r.is_processed));
        // The access token was handed out during this very run, so its absence shows that neither
        // the register reply nor the auth request was logged in the clear.
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Contains(w.Store.Hub.AccessToken, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_request_made_offline_survives_a_restart_and_is_resent_byte_for_byte_then_the_next_id_follows_it()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // Both worlds get this one folder, which is what turns the second world into a restart of
        // the first.
        var folder = TestWorld.NewFolder();
        try
        {
            // Declared outside the block so the record can still be compared after the first world
            // is gone.
            RequestQueueRecord offline;
            // A world without a server stays offline. The block ends its life before the restarted
            // world opens the same folder.
            using (var first = new ConnectionWorld(null, folder))
            {
                first.Api.QueueRequestAndSend("booster_use", new JsonRequest { { "type", "bomb" }, { "currency", "coins" } });
                offline = first.Api.QueuedRequests.Single();
                first.PumpFor(1f);
                Assert.Empty(server.Received);
            }
            using var restarted = new ConnectionWorld(server, folder);
            Assert.True(restarted.Connect().IsAuthed);

            Assert.Equal(["user_register", "user_auth", "booster_use", "user_reload"], NamesReceived(server));
            var resent = server.Received.Single(r => r.Name == "booster_use");
            Assert.Equal(offline.request_message, resent.Text);
            Assert.Equal(offline.request_id, resent.Id);
            // The last message is the user_reload. If the offline request had id 1, this must be
            // 2, which shows that the id counter also survives the restart.
            Assert.Equal(offline.request_id + 1, server.Received[^1].Id);
            Assert.True(restarted.Pump(() => restarted.Api.QueuedRequests.All(r => r.is_processed)));
            // The answers of the replay are in the file once the user_reload reply has been applied.
            var file = JsonReply.Parse(File.ReadAllText(restarted.World.PathOf("Requests/requests_queue.lwpm")));
            Assert.All(file["requests"].Items, r => Assert.True(r["is_processed"].AsBool));
        }
        finally
        {
            // An IOException during cleanup is swallowed so that it cannot replace the result of
            // the test itself.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task Requests_made_while_closed_start_one_connect_sequence_and_go_out_once_in_the_replay()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        // Nothing here calls Connect: queueing on a closed connection must start the sequence by
        // itself, and the second request must join it instead of starting another.
        w.Api.QueueRequestAndSend("claim_thunder", null);
        w.Api.QueueRequestAndSend("golden_match", null);
        Assert.True(w.Pump(() => w.Api.playerUpdated && w.Api.QueuedRequests.All(r => r.is_processed)));
        // Half a second more of frames gives a duplicate send time to arrive before the exact list
        // is compared.
        w.PumpFor(0.5f);

        Assert.Equal(["user_register", "user_auth", "claim_thunder", "golden_match", "user_reload"], NamesReceived(server));
        Assert.Equal(1, server.Received.Count(r => r.Name == "user_register"));

        // While connected a new request goes out at once.
        w.Api.QueueRequestAndSend("claim_thunder", null);
        // The replay already sent one claim_thunder, so the count has to reach 2, not 1.
        Assert.True(w.Pump(() => server.Received.Count(r => r.Name == "claim_thunder") == 2));
    }

    /// <summary>
    /// Two senders could handle the same record: the replay, and the routine started when the
    /// request was queued. The test withholds the reply to show that the second does not repeat
    /// what the first has sent.
    /// </summary>
    [Fact]
    public async Task A_replayed_record_without_its_reply_is_not_sent_again_by_its_own_routine()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // A silenced request is still recorded in Received; only its reply is withheld. That is
        // what lets the sends be counted below.
        server.Script.SilenceFor("claim_thunder");
        using var w = new ConnectionWorld(server);
        w.Api.QueueRequestAndSend("claim_thunder", null);
        // The user_reload after the silenced request is still answered, so one missing reply does
        // not hold up the end of the replay.
        Assert.True(w.Pump(() => w.Api.playerUpdated));
        w.PumpFor(1f);

        Assert.Equal(1, server.Received.Count(r => r.Name == "claim_thunder"));
        Assert.False(w.Api.QueuedRequests.Single(r => r.request == "claim_thunder").is_processed);
    }

    /// <summary>What a server does wrong with one request after the player is connected.</summary>
    public enum Fault { Closes, Stalls, SendsGarbage }

    /// <summary>
    /// Each fault must leave the record unprocessed and recoverable. They differ in the socket: a
    /// close or a stall ends the connection, while an unreadable reply leaves it open.
    /// </summary>
    [Theory]
    [InlineData(Fault.Closes)]
    [InlineData(Fault.Stalls)]
    [InlineData(Fault.SendsGarbage)]
    public async Task A_server_that_fails_a_request_leaves_it_queued_and_the_next_demand_reconnects_and_replays_it(Fault fault)
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        Assert.True(w.Connect().IsAuthed);
        // Set only after signing in, so the connect sequence runs undisturbed. The fault hits the
        // first claim_thunder alone; the replayed one is answered without any change to the
        // script.
        switch (fault)
        {
            case Fault.Closes: server.Script.CloseOn("claim_thunder"); break;
            case Fault.Stalls: server.Script.SilenceFor("claim_thunder"); break;
            // The text breaks off after the colon, so it cannot be parsed as JSON.
            case Fault.SendsGarbage: server.Script.RawTextFor("claim_thunder", "{\"response\":"); break;
        }
        w.Api.QueueRequestAndSend("claim_thunder", null);
        var claim = w.Api.QueuedRequests.Single(r => r.request == "claim_thunder");
        Assert.True(w.Pump(() => server.Received.Any(r => r.Name == "claim_thunder")));
        // Waits half a second beyond the reply tolerance, so the stalled case has certainly run
        // into its time-out before the state is checked.
        w.PumpFor(WebSocketManager.MESSAGE_RESPONSE_TOLERANCE_TIME + 0.5f);

        Assert.False(claim.is_processed);
        // For Closes and Stalls the left side is true, so IsConnected must be false. For
        // SendsGarbage it is false, so IsConnected must still be true.
        Assert.Equal(fault != Fault.SendsGarbage, !APIManager.IsConnected);
        if (fault == Fault.SendsGarbage)
        {
            Assert.Contains(w.World.Log.Lines, l => l.Contains("unreadable message", StringComparison.Ordinal));
            Assert.Contains(w.World.Crash.Exceptions, e => e.Message.Contains("unreadable message", StringComparison.Ordinal));
            // Brings the garbage case to the same closed state as the other two; otherwise the
            // next request would go out on the open socket without a replay.
            w.Api.CloseConnection();
        }

        // The game plays on offline; the next request reconnects, and the replay sends the first one again, unchanged.
        w.Api.QueueRequestAndSend("golden_match", null);
        Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed)), "the replay did not answer every record");
        var claims = server.Received.Where(r => r.Name == "claim_thunder").ToList();
        Assert.Equal(2, claims.Count);
        // The whole text is compared, request id included, so a replay that rebuilt the message
        // with a new id would fail here.
        Assert.Equal(claims[0].Text, claims[1].Text);
    }

    [Fact]
    public async Task A_registration_reply_without_credentials_ends_the_sequence_offline()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // The reply has the right name and id but no user_id or access_token, so the client has
        // nothing to authenticate with.
        server.Script.RawTextFor("user_register", "{\"response\":\"user_register\",\"request_id\":-1}");
        using var w = new ConnectionWorld(server);

        var status = w.Connect();

        Assert.False(status.IsOpen);
        Assert.False(status.IsAuthed);
        Assert.False(w.Store.Hub.IsPlayerRegistered);
        Assert.Contains(w.World.Crash.Exceptions, e => e.Message.Contains("no credentials", StringComparison.Ordinal));
    }

    /// <summary>
    /// The error answers user_auth, so the sequence must stop there: the update type reaches the
    /// returned status and no user_reload follows.
    /// </summary>
    [Fact]
    public async Task App_needs_update_ends_the_authentication_wait_with_a_forced_update()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        server.Script.ErrorFor("user_auth", "app_needs_update");
        using var w = new ConnectionWorld(server);

        var status = w.Connect();

        Assert.Equal(E_UpdateType.Forced, status.UpdateType);
        Assert.False(status.IsAuthed);
        Assert.DoesNotContain("user_reload", NamesReceived(server));
    }

    [Fact]
    public async Task Authentication_failure_wipes_the_data_and_the_old_queue_registers_anew_and_tells_the_player()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // The file is written before the hub is built, so the hub starts out registered and the
        // first message is user_auth instead of user_register.
        using var w = new ConnectionWorld(server, beforeHub: world =>
            world.Write(CredentialsFile, "{\"user_id\":\"999\",\"access_token\":\"a-token-the-server-never-gave\"}"));
        Assert.True(w.Store.Hub.IsPlayerRegistered);
        // The address is removed while the request is queued, so that it waits as a leftover of
        // the old account, and put back for the connect below.
        WebSocketManager.ServerAddress = null;
        w.Api.QueueRequestAndSend("booster_use", new JsonRequest { { "type", "bomb" }, { "currency", "coins" } });
        WebSocketManager.ServerAddress = server.WebSocketUri;
        int loggedOut = 0;
        APIManager.OnPlayerLoggedInSomewhereElse += () => loggedOut++;

        w.Connect();
        Assert.True(w.Pump(() => loggedOut == 1), "no new account was made");

        // The first user_auth is refused, the data is wiped, and a second round registers,
        // authenticates and reloads under the new account.
        Assert.Equal(["user_auth", "user_register", "user_auth", "user_reload"], NamesReceived(server));
        // The booster_use had already taken an id, so a user_reload with id 1 shows that the ids
        // started over with the wipe.
        Assert.Equal([-1, -1, -1, 1], server.Received.Select(r => r.Id));
        Assert.NotEqual("999", w.Store.Hub.UserId);
        Assert.True(w.Store.Hub.IsPlayerRegistered);
        Assert.Equal(E_SimpleDialogType.logged_in_somewhere_else, PopUpsManager.OpenDialog?.Type);
        // The request belonged to the old account and must not be replayed into the new one.
        Assert.DoesNotContain(w.Api.QueuedRequests, r => r.request == "booster_use");
        Assert.True(w.Api.playerUpdated);
    }

    [Fact]
    public async Task A_live_answer_request_fails_on_its_own_deadline_even_when_other_messages_arrive_meanwhile()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        Assert.True(w.Connect().IsAuthed);
        server.Script.SilenceFor("hello");
        int connected = 0, notConnected = 0;

        // The last argument is the deadline of this check, one second here, counted apart from the
        // socket's reply timer.
        w.Api.InternetChecker(_ => connected++, () => notConnected++, false, true, 1f);
        Assert.True(w.Pump(() => server.Received.Any(r => r.Name == "hello")));
        // A queued send right after replaces the socket's time-out action, and its reply stops the socket's timer.
        w.Api.QueueRequestAndSend("claim_thunder", null);
        // Half a second past the check's deadline, so a check that relied on the stopped socket
        // timer would still be pending and fail the next assertion.
        w.PumpFor(1.5f);

        Assert.Equal((0, 1), (connected, notConnected));
        Assert.True(MasterCanvasManager.CanvasInteractionEnabled);
        // Only the check fails; missing its deadline does not close the connection for the other
        // requests.
        Assert.True(APIManager.IsConnected);
        Assert.Equal(0, w.Api.PendingInternetRequiredRequests);
    }

    [Fact]
    public async Task A_connection_check_answers_once_and_a_closed_socket_fails_a_pending_one()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        int connected = 0, notConnected = 0;

        w.Api.InternetChecker(_ => connected++, () => notConnected++, false, true, 1f);
        Assert.True(w.Pump(() => connected == 1));
        Assert.True(MasterCanvasManager.CanvasInteractionEnabled);

        server.Script.CloseOn("hello");
        // The deadline is 4 seconds but the pump below allows only 2, so the failure has to come
        // from the closed socket and not from the deadline.
        w.Api.InternetChecker(_ => connected++, () => notConnected++, true, true, 4f);
        Assert.True(w.Pump(() => notConnected == 1, 2f));
        // Still 1 from the first check: it was not answered again, and the failed one did not also
        // report success.
        Assert.Equal(1, connected);
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
        Assert.True(MasterCanvasManager.CanvasInteractionEnabled);
    }

    [Fact]
    public async Task Without_a_reachable_server_the_sequence_ends_within_its_tolerance_and_requests_stay_queued()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // Far longer than the one-second tolerance given to Connect, so the socket is still
        // opening when the sequence has to give up.
        server.Script.OpenDelay = TimeSpan.FromSeconds(60);
        // Starts without an address so the request is only queued; the address set afterwards is
        // first used by the explicit Connect.
        using var w = new ConnectionWorld(null);
        w.Api.QueueRequestAndSend("claim_thunder", null);
        WebSocketManager.ServerAddress = server.WebSocketUri;

        var status = w.Connect(1f);

        Assert.False(status.IsOpen);
        Assert.False(w.Api.QueuedRequests.Single(r => r.request == "claim_thunder").is_processed);
    }

    [Fact]
    public void A_refused_connection_ends_the_sequence_offline_and_tells_the_disconnect()
    {
        using var w = new ConnectionWorld(null);
        int disconnected = 0;
        APIManager.OnGameGotDisconnected += () => disconnected++;
        // Port 1 on the loopback address is expected to have no listener, so the attempt is
        // refused at once instead of hanging.
        WebSocketManager.ServerAddress = new Uri("ws://127.0.0.1:1/");

        var status = w.Connect(5f);

        Assert.False(status.IsOpen);
        Assert.True(disconnected >= 1);
        // Connect was allowed 5 seconds; ending earlier on the game clock shows that the refusal
        // itself ended the sequence.
        Assert.True(w.World.Host.Runtime.Time.unscaledTime < 5f, "the refusal waited for the tolerance");
    }

    [Fact]
    public async Task A_game_that_quits_closes_its_socket()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // Disposing the world stands for quitting the game; no test code closes the connection
        // explicitly.
        using (var w = new ConnectionWorld(server)) Assert.True(w.Connect().IsAuthed);
        // No world is left to pump, and the server notices the close on its own tasks, so this
        // polls by real time for up to 5 seconds.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (server.ConnectionCount > 0 && waited.Elapsed < TimeSpan.FromSeconds(5)) await Task.Delay(20);
        Assert.Equal(0, server.ConnectionCount);
    }
}
