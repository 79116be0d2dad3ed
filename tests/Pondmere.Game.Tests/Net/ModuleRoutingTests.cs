/*
 * Tests the hub's message routing with a probe module that records what reaches it. Replies are
 * fed straight into the hub's message handler as JSON text, so no server or socket takes part. The
 * probe has both ways of asking: a queued request, which waits for a connection, and a live one,
 * which fails at once when offline.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>How the hub hands replies to modules and fails live-answer requests while offline.</summary>
public class ModuleRoutingTests
{
    private sealed class ProbeModule : APIModule
    {
        public readonly List<string> Got = new();

        public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
        {
            base.Initialize(requestSender, forcedRequestSender);
            RegisterReceiver(APIManager.USER_RELOAD, r => Got.Add("reload " + r["coins"].AsInt));
            RegisterReceiver("probe", r => Got.Add("probe"));
        }

        public void AskLive(bool popup, Action noInternet) =>
            InternetRequiredRequest("player_profile", r => Got.Add("profile"), null, null, 2f, noInternet, true, popup);

        public void Queue() => SendRequest("probe", new JsonRequest { { "a", "1" } });
    }

    /// <summary>
    /// Adds the probe beside the store's own modules. The caller owns the world and must dispose
    /// it, which each test does through a separate using, as a deconstruction can't carry one.
    /// </summary>
    private static (StoreWorld, ProbeModule) WithProbe()
    {
        var w = new StoreWorld();
        var probe = w.Api.gameObject.AddComponent<ProbeModule>();
        w.Api.AddModule(20, probe);
        return (w, probe);
    }

    [Fact]
    public void Every_module_gets_each_user_reload_but_a_reply_goes_to_one_module()
    {
        var (w, probe) = WithProbe();
        using var _ = w;
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"coins\":3}");
        w.Api.MessageReceivedHandler("{\"response\":\"probe\"}");
        Assert.Equal(["reload 3", "probe"], probe.Got);
        // The inventory took the same reload as the probe, so the first receiver did not use it
        // up.
        Assert.Equal(3, w.Inventory.Coins);
    }

    [Fact]
    public void A_live_answer_request_never_takes_the_id_of_a_request_waiting_in_the_queue()
    {
        var (w, probe) = WithProbe();
        using var _ = w;
        probe.Queue();
        int waiting = w.Api.QueuedRequests.Single().request_id;
        WssRequest? sent = null;
        // Swaps in senders of the test's own. The forced one keeps the request instead of sending
        // it, so its id can be read.
        probe.Initialize((name, parameters, built) => w.Api.QueueRequestAndSend(name, parameters, built), (name, parameters, built, _, _, _) => sent = built ?? new WssRequest(name, APIManager.NextRequestId(), parameters));

        // As after the counter went round past the integer limit.
        RequestId.Reset(waiting);
        // Puts the counter back on the id still held by the queue. If that is 7, the live request
        // has to go out as 8, or one reply could match two requests.
        probe.AskLive(false, () => { });

        Assert.Equal(waiting + 1, sent?.RequestId);
    }

    [Fact]
    public void A_module_queues_through_the_hub()
    {
        var (w, probe) = WithProbe();
        using var _ = w;
        probe.Queue();
        Assert.Equal("probe(a=1)", w.Requests().Single().Flat);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_live_answer_request_fails_offline_with_its_action_and_the_dialog_only_when_asked(bool popup)
    {
        var (w, probe) = WithProbe();
        using var _ = w;
        int failed = 0;

        probe.AskLive(popup, () => failed++);
        w.World.Host.StepFrames(2);
        // A reply that arrives after the failure must find no waiting handler, so the probe
        // records nothing.
        w.Api.MessageReceivedHandler("{\"response\":\"player_profile\"}");

        Assert.Equal(1, failed);
        Assert.Empty(probe.Got);
        Assert.Empty(w.Requests());
        // With no dialog open the left side is null and the comparison false, so one line covers
        // both cases.
        Assert.Equal(popup, PopUpsManager.OpenDialog?.Type == E_SimpleDialogType.no_internet_connection);
        Assert.False(WebSocketManager.IsOpen);
        Assert.Equal(WebSocketStates.Unknown, WebSocketManager.Status);
    }

    /// <summary>
    /// Text that isn't JSON, JSON that isn't an object, and an object without a response name. The
    /// last carries coins, which must not reach the inventory.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("{\"coins\":1}")]
    public void Unreadable_messages_are_logged_and_dropped(string message)
    {
        var (w, probe) = WithProbe();
        using var _ = w;
        w.Api.MessageReceivedHandler(message);
        Assert.Empty(probe.Got);
        Assert.Equal(0, w.Inventory.Coins);
    }
}
