/*
 * Drives the keep-alive and the reachability poll with simulated seconds and counts the hellos
 * that result. HelloWorld replaces the hub's hello with a counter, so no server is needed, and
 * both components are added to the hub's own object. The keep-alive runs two countdowns, one to
 * the next hello and one for how long the player counts as active; a hello needs the first to have
 * run out and the second not.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>The keep-alive hello and the reachability watch, counted through the connection checks they make.</summary>
public class KeepAliveTests
{
    private sealed class HelloWorld : IDisposable
    {
        public readonly StoreWorld Store = new();
        public int Hellos;

        public HelloWorld()
        {
            // A null answer stands in for the reply; only the number of calls matters to the
            // tests.
            Store.Api.helloAnswer = () => { Hellos++; return null; };
            // The keep-alive counts on the app's one-second tick, started here as the app starts it.
            Pondmere.Game.Shell.GameManager.Create();
            Store.World.Host.Step(0f);
        }

        /// <summary>
        /// One frame per second, so the one-second tick and the countdowns advance in whole steps
        /// and can be compared exactly.
        /// </summary>
        public void Seconds(int seconds) => Store.World.Host.StepFrames(seconds, 1f);

        public void Dispose() => Store.Dispose();
    }

    [Fact]
    public void A_player_who_keeps_matching_while_nothing_is_sent_gets_a_hello_every_three_minutes()
    {
        using var w = new HelloWorld();
        var keepAlive = w.Store.Api.gameObject.AddComponent<PreventDiconnectionManager>();
        for (int minute = 0; minute < 6; minute++)
        {
            w.Seconds(60);
            // A match renews the activity countdown but not the hello's. If it renewed both, a
            // match each minute would hold the hello back forever; instead hellos fall due at 180
            // and 360 seconds.
            keepAlive.MahjongMatch(0, default, default);
        }
        Assert.Equal(2, w.Hellos);
    }

    [Fact]
    public void An_inactive_player_gets_no_hello_once_five_minutes_passed_until_the_next_match_which_sends_one_at_once()
    {
        using var w = new HelloWorld();
        var keepAlive = w.Store.Api.gameObject.AddComponent<PreventDiconnectionManager>();
        // The second hello would be due at 360 seconds, but activity ran out at 300. It stays due,
        // which is why the match below brings it within two seconds.
        w.Seconds(800);
        // One at three minutes, while the start still counted as activity; the hello itself does not.
        Assert.Equal(1, w.Hellos);
        keepAlive.MahjongMatch(0, default, default);
        w.Seconds(2);
        Assert.Equal(2, w.Hellos);
    }

    [Fact]
    public void The_hellos_own_send_does_not_count_as_activity_but_a_later_server_call_does()
    {
        using var w = new HelloWorld();
        var keepAlive = w.Store.Api.gameObject.AddComponent<PreventDiconnectionManager>();
        // Mimics the real send, which reports itself as a server call while the hello is under
        // way. That report must not renew activity: 300 - 181 leaves 119.
        w.Store.Api.helloAnswer = () => { w.Hellos++; keepAlive.ApiCallWasMade(); return null; };
        w.Seconds(181);
        Assert.Equal(1, w.Hellos);
        Assert.Equal(119f, keepAlive.PlayerActiveTimer);
        w.Seconds(1);
        keepAlive.ApiCallWasMade();
        Assert.Equal(PreventDiconnectionManager.PLAYER_ACTIVE_SECONDS, keepAlive.PlayerActiveTimer);
    }

    [Fact]
    public void A_server_call_puts_both_countdowns_back()
    {
        using var w = new HelloWorld();
        var keepAlive = w.Store.Api.gameObject.AddComponent<PreventDiconnectionManager>();
        w.Seconds(170);
        keepAlive.ApiCallWasMade();
        w.Seconds(170);
        Assert.Equal(0, w.Hellos);
        // 340 seconds passed in all, but the call at 170 restarted both: 180 - 170 = 10 and 300 -
        // 170 = 130.
        Assert.Equal((10f, 130f), (keepAlive.SendHelloTimer, keepAlive.PlayerActiveTimer));
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, NetworkReachability.ReachableViaCarrierDataNetwork, 0)]
    [InlineData(NetworkReachability.NotReachable, NetworkReachability.ReachableViaCarrierDataNetwork, 1)]
    [InlineData(NetworkReachability.NotReachable, NetworkReachability.ReachableViaLocalAreaNetwork, 1)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, NetworkReachability.NotReachable, 0)]
    [InlineData(NetworkReachability.NotReachable, NetworkReachability.NotReachable, 0)]
    public void Only_a_network_that_comes_back_runs_a_connection_check(NetworkReachability before, NetworkReachability after, int checks)
    {
        using var w = new HelloWorld();
        var network = new FixedReachability { Current = before };
        Platform.Current.Reachability = network;
        var checker = w.Store.Api.gameObject.AddComponent<PersistentInternetChecker>();
        checker.StartCheckingInternetReachability();
        // Time for the poll to see the first state; a return is recognised only against an earlier
        // poll that found no network. The wait after the change lets the next poll see it.
        w.Seconds(3);
        network.Current = after;
        w.Seconds(4);
        Assert.Equal(checks, w.Hellos);
    }

    [Fact]
    public void A_network_lost_and_back_within_one_poll_is_not_noticed_and_a_restart_stops_the_poll()
    {
        using var w = new HelloWorld();
        var network = new FixedReachability();
        Platform.Current.Reachability = network;
        var checker = w.Store.Api.gameObject.AddComponent<PersistentInternetChecker>();
        checker.StartCheckingInternetReachability();
        // The loss lasts from 2.5 to 3.5 seconds after the start and falls between two polls.
        w.Store.World.Host.StepSeconds(2.5f);
        network.Current = NetworkReachability.NotReachable;
        w.Store.World.Host.StepSeconds(1f);
        network.Current = NetworkReachability.ReachableViaLocalAreaNetwork;
        w.Seconds(4);
        Assert.Equal(0, w.Hellos);

        network.Current = NetworkReachability.NotReachable;
        // This time the loss lasts long enough to be polled, so the return would set off a check
        // if the poll had not been cancelled first.
        w.Seconds(3);
        checker.CancelChecking();
        network.Current = NetworkReachability.ReachableViaLocalAreaNetwork;
        w.Seconds(4);
        Assert.Equal(0, w.Hellos);
    }
}
