/*
 * Tests the static socket layer with scripted sockets in place of real ones, then the masking of
 * tokens in logged text and the parsing of server addresses. SocketWorld installs the socket
 * factory, records the callbacks as text in Events and keeps the sockets it handed out. Socket
 * events are queued and delivered on the next host step, so a test raises an event, steps the host
 * and then reads Events. Time passes only through StepSeconds, which makes the time-outs exact.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>The socket layer over the scripted WebSocket: the reply timer, client-side closes, masking, addresses.</summary>
public class WebSocketManagerTests
{
    /// <summary>
    /// Joins a test host with the scripted sockets. Message, error and close callbacks share one
    /// list, so a test can check their order as well as their number.
    /// </summary>
    private sealed class SocketWorld : IDisposable
    {
        public readonly List<ScriptedWebSocketClient> Sockets = new();
        public readonly List<string> Events = new();
        public readonly TestWorld World = new();

        public SocketWorld()
        {
            // Each Initialize that asks for a socket gets a new one, and the list keeps the
            // earlier ones reachable for late events.
            Platform.Current.WebSockets = () =>
            {
                var socket = new ScriptedWebSocketClient();
                Sockets.Add(socket);
                return socket;
            };
            WebSocketManager.ServerAddress = new Uri("ws://127.0.0.1:9/");
        }

        /// <summary>
        /// The newest socket. It changes with the next Initialize, so a test that needs the earlier
        /// one must hold on to it first.
        /// </summary>
        public ScriptedWebSocketClient Socket => Sockets[^1];

        public void Initialize(float tolerance = 0f) => WebSocketManager.Initialize(tolerance,
            text => Events.Add("message " + text), reason => Events.Add("error " + reason), (code, message) => Events.Add($"closed {code} {message}"));

        /// <summary>
        /// The open event takes effect only on a host step, so IsOpen would still be false without
        /// one.
        /// </summary>
        public void Open()
        {
            Initialize();
            Socket.Open();
            World.Host.Step();
            Assert.True(WebSocketManager.IsOpen);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// A tolerance of zero or below falls back to 3 seconds; a positive one is used as given.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(-1f, 3f)]
    [InlineData(1.5f, 1.5f)]
    public void After_a_send_without_any_message_in_the_tolerance_the_socket_is_closed_from_this_side(float tolerance, float wait)
    {
        using var w = new SocketWorld();
        w.Open();
        int timedOut = 0;
        WebSocketManager.Send("{}", tolerance, () => timedOut++);

        // Checks both sides of the limit: for 3 seconds the socket is still open at 2.9 and closed
        // at 3.1.
        w.World.Host.StepSeconds(wait - 0.1f);
        Assert.True(WebSocketManager.IsOpen);
        w.World.Host.StepSeconds(0.2f);
        Assert.False(WebSocketManager.IsOpen);
        // A close from this side ends in Unknown, while a close by the server ends in Closed.
        Assert.Equal(WebSocketStates.Unknown, WebSocketManager.Status);
        Assert.Equal(["closed 0 [Client closed socket]"], w.Events);
        Assert.Equal(1, timedOut);
        Assert.True(w.Socket.ClosedByClient);
    }

    [Fact]
    public void Any_message_stops_the_timer_and_clears_the_time_out_action()
    {
        using var w = new SocketWorld();
        w.Open();
        int timedOut = 0;
        WebSocketManager.Send("{}", 1f, () => timedOut++);
        // The message does not answer what was sent, yet it stops the timer: the timer watches for
        // any sign of life, not for one particular reply.
        w.Socket.Receive("{\"response\":\"club_activity\"}");
        // Twice the tolerance, so a timer still running would have closed the socket by now.
        w.World.Host.StepSeconds(2f);
        Assert.True(WebSocketManager.IsOpen);
        Assert.Equal(0, timedOut);
        Assert.Equal(["message {\"response\":\"club_activity\"}"], w.Events);
    }

    [Fact]
    public void An_open_that_does_not_finish_in_its_tolerance_ends_in_a_client_side_close()
    {
        using var w = new SocketWorld();
        // The scripted socket is never told to open, so only the one-second tolerance can end the
        // attempt.
        w.Initialize(1f);
        Assert.Equal(WebSocketStates.Connecting, WebSocketManager.Status);
        w.World.Host.StepSeconds(1.1f);
        Assert.Equal(["closed 0 [Client closed socket]"], w.Events);
        Assert.Equal(WebSocketStates.Unknown, WebSocketManager.Status);
    }

    [Fact]
    public void Reinitializing_an_open_socket_closes_it_once_and_events_of_the_old_socket_are_ignored()
    {
        using var w = new SocketWorld();
        w.Open();
        var old = w.Socket;
        w.Initialize();
        // Both events come from the replaced socket. If they were still heard, Events would gain a
        // message and a second close after the step.
        old.Receive("late");
        old.CloseFromServer();
        w.World.Host.Step();
        Assert.Equal(["closed 0 [Client closed socket]"], w.Events);
        Assert.Equal(2, w.Sockets.Count);
        Assert.Equal(WebSocketStates.Connecting, WebSocketManager.Status);
    }

    [Fact]
    public void Closing_from_this_side_without_a_socket_still_tells_the_closed_callback()
    {
        using var w = new SocketWorld();
        w.Initialize();
        // The first call closes the connecting socket and the second finds none, but both report,
        // so a caller waiting for the closed callback is not left hanging.
        WebSocketManager.CloseManuallySocketConnection();
        WebSocketManager.CloseManuallySocketConnection();
        Assert.Equal(["closed 0 [Client closed socket]", "closed 0 [Client closed socket]"], w.Events);
    }

    [Fact]
    public void A_server_close_and_an_error_reach_the_hub_on_the_main_thread_and_an_error_runs_the_time_out_action()
    {
        using var w = new SocketWorld();
        w.Open();
        int timedOut = 0;
        WebSocketManager.Send("{}", 1f, () => timedOut++);
        var socket = w.Socket;
        // Raised on another thread, as a real socket may do. Join makes sure both have happened,
        // so the empty list below shows that they are waiting for the main thread.
        var worker = new Thread(() => { socket.Fail("reset"); socket.CloseFromServer(1006, "gone"); });
        worker.Start();
        worker.Join();
        Assert.Empty(w.Events);
        w.World.Host.Step();
        Assert.Equal(["error reset", "closed 1006 gone"], w.Events);
        // The error runs the action and uses it up; the close that follows does not run it again.
        Assert.Equal(1, timedOut);
        Assert.Equal(WebSocketStates.Closed, WebSocketManager.Status);
    }

    [Fact]
    public void A_sent_text_reaches_the_crash_log_with_its_tokens_masked_and_raises_on_server_call_sent()
    {
        using var w = new SocketWorld();
        w.Open();
        int sent = 0;
        WebSocketManager.onServerCallSent += () => sent++;
        var auth = new WssRequest("user_auth", -1, new JsonRequest { { "user_id", "7" }, { "access_token", "secret-token-value" } });
        WebSocketManager.Send(auth.RequestMessage, 0f);
        // The socket gets the text unmasked, since the server needs the real token; only the
        // logged copy is masked.
        Assert.Equal(auth.RequestMessage, Assert.Single(w.Socket.Sent));
        Assert.Equal(1, sent);
        var logged = Assert.Single(w.World.Crash.Lines, l => l.StartsWith("[WebSocketManager][SEND] ", StringComparison.Ordinal));
        Assert.DoesNotContain("secret-token-value", logged);
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Contains("secret-token-value"));
    }

    /// <summary>
    /// The rows cover a top-level token, spaces around the colon, a nested object, and an array
    /// with several differently named tokens.
    /// </summary>
    [Theory]
    [InlineData("{\"access_token\":\"abcdefgh\"}")]
    [InlineData("{\"request\":\"x\",\"token\" :  \"abcdefgh\"}")]
    [InlineData("{\"recoverable_account\":{\"user_id\":\"1\",\"access_token\":\"abcdefgh\"}}")]
    [InlineData("{\"a\":[{\"b\":{\"firebase_token\":\"abcdefgh\"}}],\"token\":\"abcdefgh\",\"authorization_code\":\"abcdefgh\"}")]
    public void Tokens_are_masked_at_any_depth_of_a_logged_text(string text)
    {
        // Two separate routes are checked: masking raw text, and masking a reply that is already
        // parsed.
        Assert.DoesNotContain("abcdefgh", ReplyLogText.MaskedText(text));
        Assert.DoesNotContain("abcdefgh", ReplyLogText.Masked(JsonReply.Parse(text)));
    }

    /// <summary>A reply's member is masked by what it is named, however the name is written; a reply with no such member logs as it came.</summary>
    [Theory]
    [InlineData("{\"acc\\u0065ss_token\":\"abcdefgh\"}", false)]
    [InlineData("{\"Refresh_Token\":\"abcdefgh\"}", false)]
    [InlineData("{\"response\":\"booster_use\",\"request_id\":3,\"coins\":12}", true)]
    public void A_logged_reply_masks_every_member_named_as_a_token(string text, bool unchanged)
    {
        var logged = ReplyLogText.Masked(JsonReply.Parse(text));
        // Without a token the logged text must match the input character for character.
        if (unchanged) Assert.Equal(text, logged);
        else Assert.DoesNotContain("abcdefgh", logged);
    }

    [Theory]
    [InlineData("ws://127.0.0.1:8443", "ws://127.0.0.1:8443/")]
    [InlineData("http://localhost:8443", "ws://localhost:8443/")]
    [InlineData("https://game.example.org:8443", "wss://game.example.org:8443/")]
    [InlineData("wss://game.example.org", "wss://game.example.org/")]
    [InlineData("ws://[::1]:8443/", "ws://[::1]:8443/")]
    [InlineData("ws://game.example.org:8443", null)]
    [InlineData("http://10.0.0.2:8443", null)]
    [InlineData("ftp://127.0.0.1", null)]
    [InlineData("wss://user:pw@game.example.org", null)]
    [InlineData("game.example.org:8443", null)]
    [InlineData("", null)]
    public void Server_addresses_are_ws_or_wss_and_plain_only_to_this_machine(string text, string? expected)
    {
        Assert.Equal(expected is not null, WebSocketAddress.TryParse(text, out var address));
        // On a refusal the address must be null too, so a caller that ignores the returned flag
        // has no half-parsed value to use.
        Assert.Equal(expected, address?.ToString());
    }
}
