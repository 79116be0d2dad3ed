/*
 * Times how fast one connection gets a long queue answered by a server in the same process. The
 * server starts once for all runs; before each run NewPlayerAndQueue registers a player and builds
 * the request texts, so neither is part of the measured time. The benchmark then connects,
 * authenticates, sends everything and reads until the user_reload reply, which works as the end
 * mark because that request is sent last.
 */
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Pondmere.Game.Net;
using Pondmere.Server;

namespace Pondmere.Benchmarks;

/// <summary>
/// A connection's replay against the in-process game server: authenticate, send a queue of 1000
/// requests signed by the client's own code (level play, boosters, settings) and a user_reload, and
/// wait for the user_reload reply. Each run is a new player, so every request is applied.
/// </summary>
[MedianColumn, MinColumn]
public class ServerReplayBenchmark
{
    private const int QueueLength = 1000;

    private GameServer _server = null!;
    private (string UserId, string Token) _player;
    private List<string> _queue = [];

    /// <summary>
    /// Port 0 takes any free port; ConnectAsync asks the server for the address it got.
    /// </summary>
    [GlobalSetup]
    public void Setup() => _server = GameServer.StartAsync(new ServerOptions { Port = 0 }, _ => { }).GetAwaiter().GetResult();

    [GlobalCleanup]
    public void Cleanup() => _server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>
    /// With an iteration setup BenchmarkDotNet by default calls the benchmark once per iteration,
    /// so a queue is not replayed twice for the same player.
    /// </summary>
    [IterationSetup]
    public void NewPlayerAndQueue()
    {
        _player = RegisterAsync().GetAwaiter().GetResult();
        var time = new DateTime(2025, 1, 2, 3, 4, 5);
        _queue = [];
        // Ids run from 1 to 1000 and the user_reload takes 1001, so no id repeats within a
        // player's queue.
        for (int id = 1; id <= QueueLength; id++) _queue.Add(BenchRequests.Mixed(id, time).RequestMessage);
        _queue.Add(new WssRequest("user_reload", QueueLength + 1, null, time).RequestMessage);
    }

    [Benchmark]
    public async Task<int> ReplayAQueueOf1000()
    {
        using var socket = await ConnectAsync();
        await SendAsync(socket, Auth().RequestMessage);
        // The first message is taken as the answer to the authentication, and its content is not
        // looked at; it is not counted in the result either.
        await ReceiveAsync(socket);
        // The whole queue goes out before a reply to it is read, as in a replay, rather than in
        // request and answer pairs.
        foreach (var text in _queue) await SendAsync(socket, text);
        int replies = 0;
        while (true)
        {
            var reply = JsonNode.Parse(await ReceiveAsync(socket))!;
            // Counts every message, the user_reload reply included: one reply to each request and
            // nothing else would give 1001.
            replies++;
            if ((string?)reply["response"] == "user_reload") break;
        }
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        return replies;
    }

    /// <summary>
    /// Built within the measured run, since it carries the id and token of the player registered
    /// for that run.
    /// </summary>
    private WssRequest Auth() => new("user_auth", -1, Params(("user_id", _player.UserId), ("access_token", _player.Token), ("app_version", "1")), DateTime.Now);

    private async Task<(string, string)> RegisterAsync()
    {
        using var socket = await ConnectAsync();
        await SendAsync(socket, new WssRequest("user_register", -1,
            Params(("platform", "bench"), ("device_id", "bench"), ("language", "en"), ("app_version", "1")), DateTime.Now).RequestMessage);
        var reply = JsonNode.Parse(await ReceiveAsync(socket))!;
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        return ((string)reply["user_id"]!, (string)reply["access_token"]!);
    }

    private async Task<ClientWebSocket> ConnectAsync()
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(_server.WebSocketUri, CancellationToken.None);
        return socket;
    }

    private static Task SendAsync(ClientWebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    private static async Task<string> ReceiveAsync(ClientWebSocket socket)
    {
        var buffer = new byte[16 * 1024];
        using var message = new MemoryStream();
        WebSocketReceiveResult result;
        do
        {
            result = await socket.ReceiveAsync(buffer, CancellationToken.None);
            message.Write(buffer, 0, result.Count);
        } while (!result.EndOfMessage);
        // The pieces are joined before decoding, so a character split between two receives, or a
        // message longer than the 16 KB buffer, comes out whole.
        return Encoding.UTF8.GetString(message.ToArray());
    }

    private static KeyValuePair<string, string>[] Params(params (string Name, string Value)[] members) => BenchRequests.Params(members);
}
