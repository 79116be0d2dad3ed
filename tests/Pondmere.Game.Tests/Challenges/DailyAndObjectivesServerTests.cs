/*
 * Runs a game client against an in-process game server to check that a reward lands once and
 * outlives the client. Each test plays in a first world, lets traffic settle, notes a balance and
 * disposes that world. It then connects a second world to the same server and data folder, which
 * stands for a restart. The balance is compared only after the second world has been pumped, so
 * that a reward applied again would show as a difference.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>A day's win and an objective claim against the game server: applied there once, and kept across a restart.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public sealed class DailyAndObjectivesServerTests : IDisposable
{
    private const float Patient = 10f;
    private readonly string _folder = TestWorld.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Both worlds of a test get the same folder, so the second starts from the files the first
    /// left there.
    /// </summary>
    private ConnectionWorld Connected(GameServer server) => ConnectionWorld.Connected(server, _folder, Patient);

    /// <summary>The shipped board of 7 March 2026 as the level just won.</summary>
    private static int WonBoardOf7March(DataManager hub)
    {
        // StartDailyChallenge has to run first: it sets CurrentDateDailyChallenge, whose Level
        // number names the board file to read.
        var daily = hub.dailyChallengeSO;
        daily.StartDailyChallenge(2026, 3, 7);
        var key = string.Format(LevelFiles.CHALLENGE_LEVEL_KEY_FORMAT, daily.CurrentDateDailyChallenge.Level);
        Assert.True(LevelFiles.TryParse(File.ReadAllText(Path.Combine(PlatformOptions.DefaultContentFolder(), key)), out var board));
        hub.gameplaySO.selectedLevelType = E_LevelType.DailyChallenge;
        hub.gameplaySO.currentLevel = board;
        // No scene deals this board, so the total is filled in by hand from its tile entries
        // before it is returned.
        board.currentLevelTotalTiles = board.TotalTileEntries;
        return board.currentLevelTotalTiles;
    }

    [Fact]
    public async Task A_days_first_win_and_its_replay_reach_the_server_which_pays_the_wisdom_once()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        int wisdom;
        using (var w = Connected(server))
        {
            var hub = w.Store.Hub;
            int tiles = WonBoardOf7March(hub);
            int before = hub.playerInventorySO.Wisdom;
            hub.dailyChallengeSO.SetCurrentDailyChallengeDateAsCompleted(tiles, 0, 0);
            // The second call on the same day is the replay: both calls send level_complete, but
            // the balance below moves by one payment. A 16-tile board, for instance, would pay
            // ceiling(4 + 1) = 5.
            hub.dailyChallengeSO.SetCurrentDailyChallengeDateAsCompleted(tiles, 0, 0);
            w.Settle();
            wisdom = hub.playerInventorySO.Wisdom;
            Assert.Equal(before + (int)Math.Ceiling(tiles * 0.25 + 1), wisdom);
            Assert.Equal(2, server.Received.Count(r => r.Name == "level_complete"));
        }

        using var restarted = Connected(server);
        // Waits for requests carried over from the first session, then pumps a little longer, so a
        // late reply has time to disturb the balance before it is compared.
        Assert.True(restarted.Pump(() => restarted.Api.QueuedRequests.All(r => r.is_processed), Patient));
        restarted.PumpFor(1f);
        Assert.Equal(wisdom, restarted.Store.Hub.playerInventorySO.Wisdom);
        Assert.True(restarted.Store.Hub.dailyChallengeSO.IsDayCompleted(2026, 3, 7));
    }

    [Fact]
    public async Task An_objective_counted_by_the_server_is_fetched_claimed_once_and_its_reward_kept()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        int coins;
        using (var w = Connected(server))
        {
            var objectives = w.Store.Hub.weeklyObjectivesSO;
            w.Api.QueueRequestAndSend("booster_use", new JsonRequest { { "type", "hint" }, { "currency", "inventory" } });
            w.Settle();
            bool received = false;
            void Received() => received = true;
            // A named local function lets the same handler be removed below; left subscribed, it
            // would outlive the test's use of it.
            ObjectivesAPI.OnObjectivesReceived += Received;
            APIManager.ObjectivesAPI!.GetObjectives();
            Assert.True(w.Pump(() => received, Patient));
            ObjectivesAPI.OnObjectivesReceived -= Received;
            var hint = objectives.AllTimeObjectives.Single(o => o.objectiveType == E_ObjectiveType.use_hint && o.part == 1);
            Assert.Equal((1, true), (hint.progress, hint.completed));
            Assert.True(objectives.MustShowAllTimeExclamationMark);

            // False comes back from the call that makes the claim and true from the repeat, and
            // the server sees a single collect request for the two.
            Assert.False(objectives.ObjectiveCollect(E_ObjectiveType.use_hint, 1, E_ObjectiveTemporality.alltime));
            Assert.True(objectives.ObjectiveCollect(E_ObjectiveType.use_hint, 1, E_ObjectiveTemporality.alltime));
            w.Settle();
            // This reading does not yet hold the reward: the restarted client is expected to show
            // 10 coins more.
            coins = w.Store.Hub.playerInventorySO.Coins;
            Assert.Single(server.Received, r => r.Name == ObjectivesAPI.OBJECTIVES_COLLECT);
        }

        using var restarted = Connected(server);
        restarted.PumpFor(1f);
        Assert.Equal(coins + 10, restarted.Store.Hub.playerInventorySO.Coins);
        Assert.True(restarted.Store.Hub.weeklyObjectivesSO.AllTimeObjectives.Single(o => o.objectiveType == E_ObjectiveType.use_hint && o.part == 1).claimed);
    }
}
