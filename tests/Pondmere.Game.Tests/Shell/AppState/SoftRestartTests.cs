/*
 * Checks RestartGame at three depths: the state and session count, the phase of the one-second
 * tick, and a complete game booted from files. The first two use AppWorld and call the restart
 * directly. The last boots a level, wipes the local data, restarts, and then steps until a second
 * board is playable. It holds on to the old hub and board so that it can show they were destroyed
 * and replaced.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Shell.E_CurrentGameState;

namespace Pondmere.Game.Tests.Shell.AppState;

/// <summary>The soft restart: a clean state, one more session, and the game opened again from the data on disk.</summary>
public class SoftRestartTests
{
    [Fact]
    public void A_restart_starts_the_state_at_none_without_breadcrumbs_and_counts_a_session()
    {
        using var app = new AppWorld();
        GameManager.MoveToGameState(dashboard);
        GameManager.EnqueueGameState(settings);
        int restarts = 0, changes = 0;
        GameManager.onGameWillRestart += () => restarts++;
        // Subscribed after the setup changes, so a count of zero means the restart resets the
        // state without announcing it.
        GameManager.OnGameStateChange += (_, _) => changes++;

        GameManager.RestartGame();

        Assert.Equal((none, none), (GameManager.CurrentGameState, GameManager.PreviousGameState));
        Assert.Null(GameManager._currentGamestatesQueuque);
        Assert.Equal((1, 0), (restarts, changes));
        // The start in AppWorld counted the first session and the restart counts the second.
        Assert.Equal(2, GameManager.CurrentGameSessions);
        Assert.Contains(app.World.Crash.Lines, l => l.StartsWith("[GameManager][RestartGame] at "));

        // An overlay opened after the restart starts from none, with no stale entry under it.
        GameManager.EnqueueGameState(shop);
        Assert.Equal(new[] { none, shop }, GameManager._currentGamestatesQueuque);
    }

    [Fact]
    public void The_tick_restarts_with_the_restart()
    {
        using var app = new AppWorld();
        int ticks = 0;
        GameManager.OnTimersUpdate += () => ticks++;
        app.Host.StepSeconds(0.6f);
        GameManager.RestartGame();
        // It is 1.2 s since the start but only 0.6 s since the restart, so no tick is due. The
        // next 0.5 s makes 1.1 s and brings one, which also shows that the listener survives the
        // restart.
        app.Host.StepSeconds(0.6f);
        Assert.Equal(0, ticks);
        app.Host.StepSeconds(0.5f);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void A_restart_after_a_wipe_stops_the_old_board_and_plays_again_from_the_wiped_data()
    {
        using var w = new TestWorld();
        PlayerPrefs.Store = Platform.Current.Prefs;
        // Both levels are written because the first boot plays level 7 and the game after the wipe
        // falls back to level 1.
        foreach (int level in new[] { 1, 7 })
            w.Write($"content/Assets/_ROOT/Levels/Level_{level}.json", LevelFiles.ToJson(Pondmere.Game.Tests.Board.PlayWorld.Turtle144()));
        var settings = new GameBootSettings { DataFolder = w.Folder, CrashBackend = w.Crash, Development = true };
        var oldHub = GameBoot.StartGame(w.Host.Runtime, settings, level: 7);
        Assert.True(w.Host.StepUntil(() => oldHub.gameplaySO.playerIsInGameplay, 30f), "the first board never became playable");
        var oldBoard = MahjongBoardManager.Instance!;
        Assert.Equal(7, oldHub.playerProgressSO.CurrentlyPlayingLevel);
        Assert.Equal(game, GameManager.CurrentGameState);
        int sessions = GameManager.CurrentGameSessions;

        // The wipe has to come before the restart, which loads its progress from the data it
        // finds.
        oldHub.DeleteAllLocalData();
        GameManager.RestartGame();
        w.Host.Step();

        Assert.True(oldBoard.IsDestroyed);
        Assert.True(oldHub.IsDestroyed);
        var newHub = DataManager.Instance!;
        Assert.NotSame(oldHub, newHub);
        // The IsDestroyed test keeps a board that is already torn down from counting as the new
        // one.
        Assert.True(w.Host.StepUntil(() => MahjongBoardManager.Instance is { IsDestroyed: false } && newHub.gameplaySO.playerIsInGameplay, 30f),
            "the game did not start again");
        Assert.NotSame(oldBoard, MahjongBoardManager.Instance);
        Assert.Equal(1, newHub.playerProgressSO.CurrentlyPlayingLevel);
        // The wipe deleted every key, the session count too: the restart counts the first session of a new player.
        Assert.Equal((1, 1), (sessions, GameManager.CurrentGameSessions));
        // The application object must point at the new hub's gameplay data; with the old one it
        // would follow a game that no longer exists.
        Assert.Same(newHub.gameplaySO, GameManager.Instance!.gameplaySO);
        // Searches the root objects of all scenes; Single fails both when the old hub is left
        // alive and when a restart creates two.
        Assert.Single(w.Host.Runtime.Scenes.AllScenes().SelectMany(s => s.RootObjects), o => o.Name == "DataManager" && !o.IsDestroyed);
    }
}
