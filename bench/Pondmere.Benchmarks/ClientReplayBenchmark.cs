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
/// </summary>
[MedianColumn, MinColumn]
public class ClientReplayBenchmark : ReplayBenchGame
{
    private GameServer _server = null!;

    [GlobalSetup]
    public void Setup()
    {
        _server = GameServer.StartAsync(new ServerOptions { Port = 0 }, _ => { }).GetAwaiter().GetResult();
        Boot(_server.WebSocketUri, new MemoryCrashReporter());
        Api.logsEnabled = false;
        WebSocketManager.logsEnabled = false;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ShutDown();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>A new player (so every request is applied), the queue file back in place and loaded, no socket.</summary>
    [IterationSetup]
    public void NewPlayerAndQueue()
    {
        Api.CloseConnection();
        DataManager.Instance!.DeleteAllLocalData();
        PutTheQueueBack();
    }

    [Benchmark]
    public int ReplayAQueueOf1000ThroughTheGame()
    {
        ConnectionStatus? status = null;
        Routines.Run(Api.InitializeAsync(s => status = s));
        while (status is null) Host.Step(FrameSeconds);
        if (!status.Value.IsAuthed || !Api.playerUpdated) throw new InvalidOperationException("the replay did not finish: " + status);
        return Api.QueuedRequests.Count;
    }
}

/// <summary>A log that keeps nothing: a benchmark's thousands of lines would only cost memory.</summary>
internal sealed class QuietSink : ILogSink
{
    public void Write(LogLevel level, string message, Exception? exception) { }
}
