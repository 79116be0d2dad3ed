using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Benchmarks;

/// <summary>
/// The game of the replay benchmarks: a headless host over a data folder of its own, the data hub booted and the
/// player's data loaded, and the text of a queue of <see cref="QueueLength"/> requests to put back before each run.
/// </summary>
public abstract class ReplayBenchGame
{
    protected const int QueueLength = 1000;
    /// <summary>Frames are stepped with almost no game time, so the reply timer never runs out during a run.</summary>
    protected const float FrameSeconds = 1e-5f;

    protected HeadlessHost Host = null!;
    protected APIManager Api = null!;
    protected string Folder = "";
    private string _queueText = "";

    /// <summary>Boots the game on the platform given (the test set over the data folder), logging nowhere.</summary>
    protected void Boot(Uri server, ICrashReporterBackend crash, Action<PlatformServices>? platform = null)
    {
        Folder = BenchRequests.NewDataFolder();
        Host = new HeadlessHost();
        var services = PlatformServices.ForTests(Folder);
        platform?.Invoke(services);
        Platform.Install(services);
        Debug.Sink = new QuietSink();
        GameBoot.Configure(Host.Runtime, new GameBootSettings { DataFolder = Folder, CrashBackend = crash });
        var hub = DataHubScene.Build();
        Api = APIManager.Instance!;
        WebSocketManager.ServerAddress = server;
        Routines.Run(hub.LoadPlayerDataAsync());
        for (int i = 0; i < 200; i++) Host.Step(FrameSeconds);
        _queueText = BenchRequests.QueueText(QueueLength);
    }

    /// <summary>No socket, and the queue file back in place and loaded: every record waits again.</summary>
    protected void PutTheQueueBack()
    {
        Api.CloseConnection();
        BenchRequests.WriteQueue(Folder, _queueText);
        Routines.Run(Api.LoadQueue());
        Host.Step(FrameSeconds);
        Host.Step(FrameSeconds);
    }

    protected void ShutDown()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
