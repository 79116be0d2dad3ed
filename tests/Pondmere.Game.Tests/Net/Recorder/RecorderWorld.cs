using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Recorder;

/// <summary>The data hub with the offline server hub, and a started <see cref="FirebaseManager"/> over local services.</summary>
public sealed class RecorderWorld : IDisposable
{
    public RecorderWorld(FirebaseServices? services = null)
    {
        Store = new StoreWorld();
        FirebaseManager.Services = services ?? new FirebaseServices();
        Manager = FirebaseManager.Create(Store.Hub);
        Store.World.Host.Step();
        Manager.StartFirebase();
        Assert.True(StepUntilAnswered(World.Host, () => Manager.IsInitialized), "the service did not start");
    }

    public StoreWorld Store { get; }
    public FirebaseManager Manager { get; }
    public TestWorld World => Store.World;

    /// <summary>Steps frames until worker-thread answers have been handed over and run (or, without a condition, for a while).</summary>
    public void Settle(Func<bool>? until = null)
    {
        if (until is null) StepUntilAnswered(World.Host, () => false, 0.2);
        else Assert.True(StepUntilAnswered(World.Host, until));
    }

    /// <summary>Frames over real time: the services answer from worker threads, which take real time to run.</summary>
    public static bool StepUntilAnswered(Pondmere.Engine.HeadlessHost host, Func<bool> condition, double realSeconds = 10)
    {
        var end = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public IReadOnlyList<SentRequest> Requests(string name) => Store.Requests().Where(r => r.Name == name).ToList();

    public void Dispose() => Store.Dispose();
}
