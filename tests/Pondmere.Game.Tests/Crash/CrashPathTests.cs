using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.Board;
using Pondmere.Game.Tests.Board.Boosters;

namespace Pondmere.Game.Tests.Crash;

/// <summary>
/// Every write point of the actions that change what the player owns: killed after any of them, the
/// game comes back with the state from before the action or from after it. A new action that must land
/// whole (a purchase's grant, an event claim) is one more row.
/// </summary>
public class CrashPathTests
{
    internal const int Level = 50;

    private static readonly Dictionary<string, CrashPath> All = new CrashPath[]
    {
        new("first win of a level", f => ReadyToWin(f, Level, wonBefore: false), Win),
        new("first win of the last level of a chapter", f => ReadyToWin(f, 12, wonBefore: false), Win),
        new("first win of the last level of a subchapter, which pays its reward", f => ReadyToWin(f, 20, wonBefore: false), Win),
        new("replay win of a level won before", f => ReadyToWin(f, Level, wonBefore: true), Win),
        new("first win of a tournament level with golden tiles", f => WithGoldenTiles(ReadyToWin(f, Level, wonBefore: false)), Win),
        new("level start", f => Opened(f, Level), Start),
        new("hint booster from the stock", f => Playable(f, Level), UseHint),
        new("a golden tile tournament's result with its reward", WithFinishedTournament, TakeResult),
        new("first win of a day of the daily challenge", f => DayReadyToWin(f), Win),
        new("first win of a day of the daily challenge with golden tiles", f => WithGoldenTiles(DayReadyToWin(f)), Win),
        new("claim of an objective", ObjectiveReadyToClaim, ClaimObjective),
    }.ToDictionary(p => p.Name);

    public static readonly TheoryData<string> Paths = new(All.Keys);

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_kill_after_any_write_leaves_the_state_from_before_or_after_the_action(string path) =>
        CrashConsistency.Check(All[path]);

    // ---- the worlds before each action ----

    private static LevelStructure SmallBoard() => BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2));

    /// <summary>The level scene opened over saved progress up to <paramref name="level"/>, loaded as a start-up loads it, not yet stepped.</summary>
    private static PlayWorld Opened(string folder, int level, bool wonBefore = false)
    {
        SaveProgress(folder, level, wonBefore);
        return new PlayWorld(level, layout: SmallBoard(), dataFolder: folder, beforeScene: hub =>
        {
            Drain(hub.LoadPlayerDataAsync());
            Drain(APIManager.Instance!.LoadQueue());
            hub.playerProgressSO.CurrentlyPlayingLevel = level;
            hub.levelsLocalDataBaseSO.SetSubchapterRewards(2, [new SubchapterRewardData { rewardType = E_RewardType.bomb, amount = 2 }]);
            // The same deal every run, so the runs of one path end in the same state.
            GlobalRandom.InitState(level);
        });
    }

    private static PlayWorld Playable(string folder, int level, bool wonBefore = false)
    {
        var play = Opened(folder, level, wonBefore);
        play.StepUntilPlayable();
        Flush(play);
        return play;
    }

    /// <summary>Everything matched but the last pair.</summary>
    internal static PlayWorld ReadyToWin(string folder, int level, bool wonBefore)
    {
        var play = Playable(folder, level, wonBefore);
        while (play.ActiveTiles.Count() > 2) Assert.True(BoosterPlay.TapNextPair(play));
        Flush(play);
        return play;
    }

    /// <summary>A day of the daily challenge (its board 7, dealt and saved), everything matched but the last pair.</summary>
    private static PlayWorld DayReadyToWin(string folder)
    {
        SaveProgress(folder, Level, wonBefore: false);
        var play = new PlayWorld(Level, writeLevelFile: false, dataFolder: folder, beforeScene: hub =>
        {
            Drain(hub.LoadPlayerDataAsync());
            Drain(APIManager.Instance!.LoadQueue());
            hub.gameplaySO.selectedLevelType = E_LevelType.DailyChallenge;
            hub.dailyChallengeSO.CurrentDateDailyChallenge = new Daily.DailyChallengeDayInfo(2026, Daily.E_Month.March, 7, 7);
            GlobalRandom.InitState(7);
        });
        play.World.Write("content/Assets/_ROOT/ChallengeLevels/ChallengeLevel_7.json", LevelFiles.ToJson(SmallBoard()));
        play.StepUntilPlayable();
        while (play.ActiveTiles.Count() > 2) Assert.True(BoosterPlay.TapNextPair(play));
        play.Scene.Loader.SaveCurrentGameStatusBeforeSoftClose();
        Flush(play);
        return play;
    }

    /// <summary>A store world whose objectives hold a reached, unclaimed first part of use_hint, on disk.</summary>
    private static IDisposable ObjectiveReadyToClaim(string folder)
    {
        SaveProgress(folder, Level, wonBefore: false);
        var world = new ServerHub.StoreWorld(sharedFolder: folder);
        Drain(world.Hub.LoadPlayerDataAsync());
        Drain(world.Api.LoadQueue());
        world.Hub.weeklyObjectivesRegisterySO.IncreaseBoosterUsed(E_BoosterName.hint);
        Assert.True(world.Hub.weeklyObjectivesSO.MustShowAllTimeExclamationMark);
        return world;
    }

    private static void ClaimObjective(IDisposable world)
    {
        var objectives = ((ServerHub.StoreWorld)world).Hub.weeklyObjectivesSO;
        Assert.False(objectives.ObjectiveCollect(E_ObjectiveType.use_hint, 1, Daily.E_ObjectiveTemporality.alltime));
    }

    /// <summary>A tournament counts the level and golden tiles were collected: the win waits for a connection check.</summary>
    private static PlayWorld WithGoldenTiles(PlayWorld play)
    {
        play.Hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates = true;
        play.Gameplay.GoldenTilesCounter = 2;
        return play;
    }

    /// <summary>
    /// Levels before <paramref name="level"/> won (the level too, when <paramref name="wonBefore"/>), as the
    /// server's level list rebuilds them, with some coins and two hints, all on disk.
    /// </summary>
    private static void SaveProgress(string folder, int level, bool wonBefore)
    {
        var world = new TestWorld(folder);
        try
        {
            Platform.Install(PlatformServices.ForTests(folder));
            var hub = DataHubScene.Build();
            int won = wonBefore ? level : level - 1;
            var list = Enumerable.Range(1, won).Select(l => new LevelInfo { level = l, stars = 2, points = 100 * l }).ToList();
            var rebuild = Routines.Run(hub.playerProgressSO.C_UpdatePlayerProgress(list));
            for (int i = 0; i < 1000 && rebuild.IsRunning; i++)
            {
                Assert.True(hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
                world.Host.Step();
            }
            Assert.False(rebuild.IsRunning);
            hub.playerProfileSO.selfPlayerProfileData.levelsCompleted = won;
            hub.playerProfileSO.SavePlayerProfile();
            hub.playerInventorySO.IncreaseCoins(300, false, false);
            hub.playerInventorySO.AddBoosterToInventory(E_BoosterName.hint, 2, true);
        }
        finally
        {
            world.Host.Runtime.Quit();
            world.Dispose();
        }
    }

    /// <summary>Runs a loading routine to its end at once; the start-up loads need no frame between their steps.</summary>
    private static void Drain(IEnumerator routine)
    {
        var running = new Stack<IEnumerator>();
        running.Push(routine);
        while (running.Count > 0)
        {
            var top = running.Peek();
            if (!top.MoveNext()) running.Pop();
            else if (top.Current is IEnumerator nested) running.Push(nested);
        }
    }

    /// <summary>A golden tile tournament the player took part in has finished, over some coins of the player's.</summary>
    private static IDisposable WithFinishedTournament(string folder)
    {
        var world = new TestWorld(folder);
        Platform.Install(PlatformServices.ForTests(folder));
        var hub = DataHubScene.Build();
        Drain(hub.LoadPlayerDataAsync());
        hub.playerInventorySO.IncreaseCoins(300, false, true);
        hub.tournamentsSO.goldenTileTournament.HasStartedParticipating();
        hub.tournamentsSO.goldenTileTournament.SetTournamentHasFinished();
        return new HubWorld(world, hub);
    }

    private sealed record HubWorld(TestWorld World, DataManager Hub) : IDisposable
    {
        public void Dispose()
        {
            World.Host.Runtime.Quit();
            World.Dispose();
        }
    }

    // ---- the actions ----

    /// <summary>The result reply: its 750 coins are credited and the reward kept for the end popup.</summary>
    private static void TakeResult(IDisposable world)
    {
        var golden = ((HubWorld)world).Hub.tournamentsSO.goldenTileTournament;
        golden.SetTournamentResult(JsonReply.Parse("""{"season":"roses","rankings":[{"user_id":"1","is_self":1,"position":2}],"reward":{"coins":750,"flowers":25}}"""));
        Assert.True(golden.HasPendingEndReward);
    }

    internal static void Win(IDisposable world)
    {
        var play = (PlayWorld)world;
        Assert.True(BoosterPlay.TapNextPair(play));
        Assert.True(play.Gameplay.BoardFinished);
        Flush(play);
    }

    private static void Start(IDisposable world)
    {
        var play = (PlayWorld)world;
        play.StepUntilPlayable();
        Flush(play);
    }

    private static void UseHint(IDisposable world)
    {
        var play = (PlayWorld)world;
        BoosterPlay.Press(play, E_BoosterName.hint);
        Assert.Equal(1, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint));
        Flush(play);
    }

    /// <summary>Lets delayed steps run and waits for the chapter writes on worker tasks, without sleeping.</summary>
    private static void Flush(PlayWorld play)
    {
        Assert.True(play.Hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        play.Host.StepSeconds(2f);
        Assert.True(play.Hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));
        play.Host.Step();
    }
}
