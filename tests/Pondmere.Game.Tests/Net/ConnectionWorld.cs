using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Server;

namespace Pondmere.Game.Tests.ServerHub;

/// <summary>
/// A store world whose hub talks to a game server (the in-process one, or none). Each frame waits a
/// real frame's time first, so game time never runs ahead of the clock on the wall and the server's
/// replies, which come from its own threads, meet the game's tolerances as they would in the app.
/// </summary>
public sealed class ConnectionWorld : IDisposable
{
    public ConnectionWorld(GameServer? server, string? sharedFolder = null, Action<TestWorld>? beforeHub = null)
    {
        Store = new StoreWorld(sharedFolder: sharedFolder, beforeHub: beforeHub);
        WebSocketManager.ServerAddress = server?.WebSocketUri;
        Store.Run(Store.Hub.LoadPlayerDataAsync());
        Store.Run(Api.LoadQueue());
    }

    private const int FrameMilliseconds = 16;

    /// <summary>The tests against a real server run one after another: they pace frames by the wall clock, and spare the other tests' timings.</summary>
    public const string ServerCollection = "game server";

    public StoreWorld Store { get; }
    public TestWorld World => Store.World;
    public APIManager Api => Store.Api;

    public static Task<GameServer> StartServerAsync() => GameServer.StartAsync(new ServerOptions { Port = 0 }, _ => { });

    /// <summary>Steps frames until the condition holds; false when it did not within the game seconds given.</summary>
    public bool Pump(Func<bool> until, float maxSeconds = 10f)
    {
        double end = World.Host.Runtime.Time.unscaledTime + maxSeconds;
        while (!until())
        {
            if (World.Host.Runtime.Time.unscaledTime >= end) return false;
            Thread.Sleep(FrameMilliseconds);
            World.Host.Step();
        }
        return true;
    }

    /// <summary>Steps about that many game seconds.</summary>
    public void PumpFor(float seconds) => Pump(() => false, seconds);

    /// <summary>A world over that folder whose connect sequence has run and authenticated the player.</summary>
    public static ConnectionWorld Connected(GameServer server, string folder, float tolerance = 10f)
    {
        var w = new ConnectionWorld(server, folder);
        Assert.True(w.Connect(tolerance).IsAuthed);
        return w;
    }

    /// <summary>Steps until every queued request has its answer.</summary>
    public void Settle(float maxSeconds = 10f) =>
        Assert.True(Pump(() => Api.QueuedRequests.All(r => r.is_processed), maxSeconds), "the queue never emptied");

    /// <summary>Runs a connect sequence to its end and gives its outcome.</summary>
    public ConnectionStatus Connect(float tolerance = APIManager.CONNECT_TOLERANCE)
    {
        ConnectionStatus? status = null;
        Routines.Run(Api.InitializeAsync(s => status = s, tolerance));
        Assert.True(Pump(() => status is not null), "the connect sequence did not end");
        return status!.Value;
    }

    public void Dispose()
    {
        Store.Dispose();
    }
}
