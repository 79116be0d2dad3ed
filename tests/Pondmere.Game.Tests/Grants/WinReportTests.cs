/*
 * Makes a win inside an open SaveUnit and checks that its level_complete is not sent until the
 * unit has been committed, and that it then reaches the server.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Grants;

/// <summary>A win's level_complete goes on the wire only once the win's save unit has landed.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class WinReportTests
{
    /// <summary>
    /// Looks at the client's own send lines, so it can tell at once whether the message went out,
    /// without waiting for the server.
    /// </summary>
    private static bool LevelCompleteSent(ConnectionWorld w) =>
        w.World.Crash.Lines.Any(l => l.StartsWith("[WebSocketManager][SEND]", StringComparison.Ordinal) && l.Contains("\"level_complete\""));

    [Fact]
    public async Task A_win_queued_inside_its_save_unit_is_sent_after_the_unit_lands()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        Assert.True(w.Connect(10f).IsAuthed);
        var hub = w.Store.Hub;
        hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;

        // The check stands between the win and the commit, the only moment when a report sent too
        // early can be told from one sent in time.
        using (var unit = SaveUnit.Begin())
        {
            hub.playerProgressSO.SetCurrentLevelScore(144, 3, 500, 60, 0, 0);
            Assert.False(LevelCompleteSent(w), "the win was reported before its files were on disk");
            unit.Commit();
        }
        // The message is awaited only after the unit's block has closed.
        Assert.True(w.Pump(() => server.Received.Any(r => r.Name == "level_complete")), "the win never reached the server");
        Assert.True(LevelCompleteSent(w));
    }
}
