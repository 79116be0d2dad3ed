using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.Crash;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Replay;

/// <summary>A long queue left by an offline session, replayed against the in-process game server.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class LongReplayTests
{
    private const int Grants = 150;
    private const string Source = "long_replay_test";

    private static List<int> AnsweredOnDisk(string folder)
    {
        var path = Path.Combine(folder, APIManager.REQUESTS_FOLDER, APIManager.QUEUE_FILE_NAME);
        if (!File.Exists(path) || !JsonReply.TryParse(File.ReadAllText(path), out var queue)) return [];
        return queue["requests"].Items.Where(r => r["is_processed"].AsBool).Select(r => r["request_id"].AsInt).ToList();
    }

    /// <summary>
    /// A registered player whose coins the server knows, then <see cref="Grants"/> coin grants of one coin each made
    /// offline; the coins the server held before them.
    /// </summary>
    private static int PlayerWithGrantsWaiting(GameServer server, string folder)
    {
        int coins;
        using (var first = ConnectionWorld.Connected(server, folder)) coins = first.Store.Inventory.Coins;
        using var offline = new ConnectionWorld(null, folder);
        for (int i = 0; i < Grants; i++) offline.Store.Inventory.GrantCoins(1, Source);
        Assert.Equal(Grants, offline.Api.QueuedRequests.Count(r => r.request == PlayerInventoryAPI.ADD_COINS && !r.is_processed));
        return coins;
    }

    /// <summary>Runs the test with a new server and a data folder of its own, removed afterwards.</summary>
    private static async Task WithServerAndFolder(Action<GameServer, string> test)
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var folder = TestWorld.NewFolder();
        try { test(server, folder); }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public Task A_kill_in_the_middle_of_a_long_replay_loses_no_grant_and_applies_none_twice() => WithServerAndFolder((server, folder) =>
    {
        int before = PlayerWithGrantsWaiting(server, folder);
        // The answers trickle in, so the kill comes with some of them on disk and the rest only in memory.
        server.Script.DelayFor(PlayerInventoryAPI.ADD_COINS, TimeSpan.FromMilliseconds(12), times: Grants);
        var disk = new DiskThatStops();
        using (var killed = new ConnectionWorld(server, folder))
        using (StoreFileSystem.Use(folder, disk))
        {
            Routines.Run(killed.Api.InitializeAsync());
            Assert.True(killed.Pump(() => AnsweredOnDisk(folder).Count > 0), "no answer was written during the replay");
            int answered = killed.Api.QueuedRequests.Count(r => r.is_processed);
            Assert.InRange(answered, 1, Grants - 1);
            Assert.False(killed.Api.playerUpdated);
            disk.Stop();
        }
        int answeredOnDisk = AnsweredOnDisk(folder).Count;
        Assert.InRange(answeredOnDisk, 1, Grants - 1);

        server.Script.Reset();
        using var restarted = ConnectionWorld.Connected(server, folder);
        restarted.Settle();

        // Every grant was applied by the server exactly once, whether it was answered before the kill or sent again.
        Assert.Equal(before + Grants, restarted.Store.Inventory.Coins);
        var sent = server.Received.Where(r => r.Name == PlayerInventoryAPI.ADD_COINS).ToList();
        Assert.Equal(Grants, sent.Select(r => r.Id).Distinct().Count());
        Assert.Equal(Grants + (Grants - answeredOnDisk), sent.Count);
        Assert.DoesNotContain(restarted.Api.QueuedRequests, r => !r.is_processed);
    });

    [Fact]
    public Task A_long_replay_is_written_to_the_queue_file_answered_once_its_user_reload_is_applied() => WithServerAndFolder((server, folder) =>
    {
        int before = PlayerWithGrantsWaiting(server, folder);
        using var w = ConnectionWorld.Connected(server, folder);

        Assert.True(w.Api.playerUpdated);
        Assert.Equal(before + Grants, w.Store.Inventory.Coins);
        // The replay's own user_reload is in the file too, answered with the rest.
        var answered = AnsweredOnDisk(folder);
        Assert.Equal(Grants + 1, answered.Count);
        Assert.Equal(w.Api.QueuedRequests.Select(r => r.request_id), answered);
    });
}
