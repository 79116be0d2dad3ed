using System.Globalization;
using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Benchmarks;

/// <summary>
/// The game's own handling of the 1000 replies of a replayed queue, on the main thread, with no server in the way: a
/// connect sequence over a scripted socket has sent the queue, the replies (level wins, booster uses with the coins and
/// counts they leave, settings, golden pairs) arrive together and one frame handles them: routing, answers, the
/// modules, their log lines and the crash log's lines and keys (written to its file), the store writes of the run.
/// </summary>
[MedianColumn, MinColumn, MemoryDiagnoser]
public class ReplyHandlingBenchmark
{
    private const int QueueLength = 1000;
    private const float FrameSeconds = 1e-5f;

    private HeadlessHost _host = null!;
    private APIManager _api = null!;
    private ScriptedWebSocketClient _socket = null!;
    private string _folder = "";
    private string _queueText = "";
    private string[] _replies = [];

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pondmere-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "Data"));
        File.WriteAllText(Path.Combine(_folder, "Data", "player_info.lwpm"), "{}");
        _host = new HeadlessHost();
        var platform = PlatformServices.ForTests(_folder);
        platform.WebSockets = () =>
        {
            _socket = new ScriptedWebSocketClient
            {
                OnSend = (socket, text) =>
                {
                    if (JsonReply.Parse(text)["request"].AsText == APIManager.USER_AUTH) socket.Receive("{\"response\":\"user_auth\",\"request_id\":-1}");
                },
            };
            return _socket;
        };
        Platform.Install(platform);
        Debug.Sink = new QuietSink();
        var crash = new CrashReporter(new JsonLinesFile(Path.Combine(_folder, CrashReporter.DefaultFileName)));
        GameBoot.Configure(_host.Runtime, new GameBootSettings { DataFolder = _folder, CrashBackend = new PlatformCrashBackend(crash) });
        var hub = DataHubScene.Build();
        _api = APIManager.Instance!;
        WebSocketManager.ServerAddress = new Uri("ws://127.0.0.1:9/");
        Routines.Run(hub.LoadPlayerDataAsync());
        for (int i = 0; i < 200; i++) _host.Step(FrameSeconds);
        DataManager.Instance!.SavePlayerCredentials("1001", "bench-access-token");
        var time = new DateTime(2025, 1, 2, 3, 4, 5);
        _queueText = new QueueRequestsContainer(Enumerable.Range(1, QueueLength).Select(id => BenchRequests.Mixed(id, time).QueueRecord)).ToJsonString();
        _replies = Enumerable.Range(1, QueueLength).Select(Reply).ToArray();
    }

    /// <summary>The server's reply to request <paramref name="id"/> of the mix, as it sends them.</summary>
    private static string Reply(int id)
    {
        var n = id.ToString(CultureInfo.InvariantCulture);
        return (id % 4) switch
        {
            0 => "{\"response\":\"golden_match\",\"request_id\":" + n + "}",
            1 => "{\"response\":\"level_complete\",\"request_id\":" + n + "}",
            2 => "{\"response\":\"booster_use\",\"request_id\":" + n + ",\"coins\":" + (5000 - id).ToString(CultureInfo.InvariantCulture) +
                 ",\"inventory\":{\"booster_flashlight\":1,\"booster_hint\":0,\"booster_bomb\":2,\"booster_shuffle\":3,\"booster_thunder\":4}}",
            _ => "{\"response\":\"settings_update\",\"request_id\":" + n + "}",
        };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The queue back in place and loaded, and sent by a new connect sequence; nothing answered yet.</summary>
    [IterationSetup]
    public void QueueSent()
    {
        _api.CloseConnection();
        Directory.CreateDirectory(Path.Combine(_folder, "Requests"));
        File.WriteAllText(Path.Combine(_folder, "Requests", APIManager.QUEUE_FILE_NAME), _queueText);
        Routines.Run(_api.LoadQueue());
        _host.Step(FrameSeconds);
        Routines.Run(_api.InitializeAsync());
        _host.Step(FrameSeconds);
        _socket.Open();
        for (int i = 0; i < 20 && _socket.Sent.Count < QueueLength + 2; i++) _host.Step(FrameSeconds);
        if (_socket.Sent.Count != QueueLength + 2) throw new InvalidOperationException("the replay did not send the queue: " + _socket.Sent.Count);
    }

    [Benchmark]
    public int HandleTheRepliesOf1000Requests()
    {
        foreach (var reply in _replies) _socket.Receive(reply);
        _host.Step(FrameSeconds);
        int answered = _api.QueuedRequests.Count(r => r.is_processed);
        if (answered != QueueLength) throw new InvalidOperationException("answered " + answered);
        return answered;
    }
}
