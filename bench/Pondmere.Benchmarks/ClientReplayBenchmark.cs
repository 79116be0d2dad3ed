using System.Globalization;
using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Server;

namespace Pondmere.Benchmarks;

/// <summary>
/// The game's own replay against the in-process game server: the hub loads a queue of 1000 requests
/// from its file, then one connect sequence authenticates, sends every record unchanged and a
/// user_reload through the game's WebSocket, and ends when the user_reload reply has been applied.
/// Frames are stepped with almost no game time, so the reply timer never runs out during a run.
/// </summary>
[MedianColumn, MinColumn]
public class ClientReplayBenchmark
{
    private const int QueueLength = 1000;
    private const float FrameSeconds = 1e-5f;

    private GameServer _server = null!;
    private HeadlessHost _host = null!;
    private APIManager _api = null!;
    private string _folder = "";
    private string _queueText = "";

    [GlobalSetup]
    public void Setup()
    {
        _server = GameServer.StartAsync(new ServerOptions { Port = 0 }, _ => { }).GetAwaiter().GetResult();
        _folder = Path.Combine(Path.GetTempPath(), "pondmere-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "Data"));
        File.WriteAllText(Path.Combine(_folder, "Data", "player_info.lwpm"), "{}");
        _host = new HeadlessHost();
        Platform.Install(PlatformServices.ForTests(_folder));
        Debug.Sink = new QuietSink();
        GameBoot.Configure(_host.Runtime, new GameBootSettings { DataFolder = _folder, CrashBackend = new MemoryCrashReporter() });
        var hub = DataHubScene.Build();
        _api = APIManager.Instance!;
        _api.logsEnabled = false;
        WebSocketManager.logsEnabled = false;
        WebSocketManager.ServerAddress = _server.WebSocketUri;
        Routines.Run(hub.LoadPlayerDataAsync());
        for (int i = 0; i < 200; i++) _host.Step(FrameSeconds);
        var time = new DateTime(2025, 1, 2, 3, 4, 5);
        var records = Enumerable.Range(1, QueueLength).Select(id => BenchRequests.Mixed(id, time).QueueRecord);
        _queueText = new QueueRequestsContainer(records).ToJsonString();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>A new player (so every request is applied), the queue file back in place and loaded, no socket.</summary>
    [IterationSetup]
    public void NewPlayerAndQueue()
    {
        _api.CloseConnection();
        DataManager.Instance!.DeleteAllLocalData();
        Directory.CreateDirectory(Path.Combine(_folder, "Requests"));
        File.WriteAllText(Path.Combine(_folder, "Requests", APIManager.QUEUE_FILE_NAME), _queueText);
        Routines.Run(_api.LoadQueue());
        _host.Step(FrameSeconds);
        _host.Step(FrameSeconds);
    }

    [Benchmark]
    public int ReplayAQueueOf1000ThroughTheGame()
    {
        ConnectionStatus? status = null;
        Routines.Run(_api.InitializeAsync(s => status = s));
        while (status is null) _host.Step(FrameSeconds);
        if (!status.Value.IsAuthed || !_api.playerUpdated) throw new InvalidOperationException("the replay did not finish: " + status);
        return _api.QueuedRequests.Count;
    }
}

/// <summary>A log that keeps nothing: a benchmark's thousands of lines would only cost memory.</summary>
internal sealed class QuietSink : ILogSink
{
    public void Write(LogLevel level, string message, Exception? exception) { }
}
