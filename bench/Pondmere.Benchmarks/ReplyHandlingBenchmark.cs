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
public class ReplyHandlingBenchmark : ReplayBenchGame
{
    private ScriptedWebSocketClient _socket = null!;
    private string[] _replies = [];

    [GlobalSetup]
    public void Setup()
    {
        var crash = new CrashReporter(new JsonLinesFile(Path.Combine(Path.GetTempPath(), "pondmere-bench-crash-" + Guid.NewGuid().ToString("N") + ".jsonl")));
        Boot(new Uri("ws://127.0.0.1:9/"), new PlatformCrashBackend(crash), platform => platform.WebSockets = () =>
        {
            _socket = new ScriptedWebSocketClient
            {
                OnSend = (socket, text) =>
                {
                    if (JsonReply.Parse(text)["request"].AsText == APIManager.USER_AUTH) socket.Receive("{\"response\":\"user_auth\",\"request_id\":-1}");
                },
            };
            return _socket;
        });
        DataManager.Instance!.SavePlayerCredentials("1001", "bench-access-token");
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
    public void Cleanup() => ShutDown();

    /// <summary>The queue back in place and loaded, and sent by a new connect sequence; nothing answered yet.</summary>
    [IterationSetup]
    public void QueueSent()
    {
        PutTheQueueBack();
        Routines.Run(Api.InitializeAsync());
        Host.Step(FrameSeconds);
        _socket.Open();
        for (int i = 0; i < 20 && _socket.Sent.Count < QueueLength + 2; i++) Host.Step(FrameSeconds);
        if (_socket.Sent.Count != QueueLength + 2) throw new InvalidOperationException("the replay did not send the queue: " + _socket.Sent.Count);
    }

    [Benchmark]
    public int HandleTheRepliesOf1000Requests()
    {
        foreach (var reply in _replies) _socket.Receive(reply);
        Host.Step(FrameSeconds);
        int answered = Api.QueuedRequests.Count(r => r.is_processed);
        if (answered != QueueLength) throw new InvalidOperationException("answered " + answered);
        return answered;
    }
}
