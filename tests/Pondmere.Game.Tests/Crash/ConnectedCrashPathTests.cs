using System.Text.Json.Nodes;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.Board;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Crash;

/// <summary>
/// The crash paths of a game connected to the game server: killed after any write, the game comes back
/// from before the action or after it, and when the server heard of the action the game has all of it.
/// </summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ConnectedCrashPathTests
{
    [Fact]
    public async Task A_win_with_the_server_connected_is_reported_only_once_it_has_landed()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // The server gives back the progress the path starts from, so connecting changes no level.
        server.Script.ExtraMembersFor("user_reload", ProgressBeforeTheWin(), times: null);
        CrashConsistency.Check(new CrashPath("first win of a level, connected",
            folder => Connected(CrashPathTests.ReadyToWin(folder, CrashPathTests.Level, wonBefore: false), server),
            CrashPathTests.Win)
        {
            Reported = world => ((PlayWorld)world).World.Crash.Lines.Any(l =>
                l.StartsWith("[WebSocketManager][SEND]", StringComparison.Ordinal) && l.Contains("\"level_complete\"")),
            // Answered marks of the queue may be lost to a kill: such a record is only sent again and applied once.
            Kept = state => state with { Queue = "" },
        });
    }

    private static JsonObject ProgressBeforeTheWin()
    {
        var levels = new JsonArray();
        for (int level = 1; level < CrashPathTests.Level; level++)
            levels.Add(new JsonObject { ["level"] = level, ["stars"] = 2, ["points"] = 100 * level });
        return new JsonObject
        {
            ["levels"] = levels,
            ["coins"] = 300,
            ["inventory"] = new JsonObject { ["booster_hint"] = 2 },
        };
    }

    /// <summary>Registers the game with the server and waits for the first user_reload to be applied.</summary>
    private static PlayWorld Connected(PlayWorld play, GameServer server)
    {
        WebSocketManager.ServerAddress = server.WebSocketUri;
        ConnectionStatus? status = null;
        Routines.Run(APIManager.Instance!.InitializeAsync(s => status = s, 10f));
        var until = DateTime.UtcNow.AddSeconds(20);
        while ((status is null || !APIManager.Instance!.playerUpdated) && DateTime.UtcNow < until)
        {
            Thread.Sleep(16);
            play.Host.Step();
        }
        Assert.True(status?.IsAuthed == true && APIManager.Instance!.playerUpdated, "the game did not connect");
        Assert.True(play.Hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        play.Host.Step();
        return play;
    }
}
